using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Game.Shooting.Infinite;

/// <summary>Each time the object is shown it pops in from a third of its size with an overshoot.</summary>
public sealed class PopOnShow : Component
{
    public float Seconds = 0.35f;

    protected override void OnEnable()
    {
        Node.KillTweens();
        Node.LocalScale = new Vector2(0.3f, 0.3f);
        Node.ScaleTo(1f, Seconds).WithEase(Ease.OutBack);
    }

    protected override void OnDisable() => Node.KillTweens();
}

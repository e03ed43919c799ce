using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Game.Presentation.Motion;

/// <summary>A press makes the object pop: up to 1.2 times its scale and back in 0.1 s.</summary>
public sealed class DoScaleTween : Component, IPointerDownHandler
{
    public const float Step = 0.05f;

    public float scale = 1f;

    public void OnPointerDown(PointerEventData e)
    {
        Node.KillTweens();
        Node.Rotation = 0f;
        Node.ScaleTo(scale * 1.2f, Step).WithEase(Ease.InOutSine).OnComplete(SettleBack);
    }

    private void SettleBack()
    {
        if (IsDestroyed) return;
        Node.ScaleTo(scale, Step).WithEase(Ease.InOutSine);
    }
}

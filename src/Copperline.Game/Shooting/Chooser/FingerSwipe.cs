/*
 * Loops a sideways yoyo tween on its node from enable to disable, each run starting at the
 * position remembered on the first enable.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Game.Shooting.Chooser;

/// <summary>The swipe hint: while shown, the finger slides sideways and back, again and again.</summary>
public sealed class FingerSwipe : Component
{
    public float Distance = -220f;
    public float Seconds = 0.9f;

    private Vector2 _home;
    private bool _homeKnown;

    protected override void OnEnable()
    {
        if (!_homeKnown)
        {
            _home = Node.AnchoredPosition;
            _homeKnown = true;
        }
        Node.KillTweens();
        // Hiding can stop the finger mid-slide; without this reset the next slide would start
        // there and drift.
        Node.AnchoredPosition = _home;
        Node.MoveLocalX(Node.LocalPosition.X + Distance, Seconds).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Node.KillTweens();
}

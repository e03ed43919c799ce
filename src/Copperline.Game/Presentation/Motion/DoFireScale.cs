/*
 * Each pointer event replaces the node's running tweens with a new scale tween, and a release
 * chains a second one through SettleBack.
 */
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Game.Presentation.Motion;

/// <summary>Press feedback of a fire button: it shrinks while pressed and bounces back on release.</summary>
public sealed class DoFireScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float Step = 0.05f;

    public void OnPointerDown(PointerEventData e)
    {
        Node.KillTweens();
        Node.Rotation = 0f;
        Node.ScaleTo(0.9f, Step).WithEase(Ease.InOutSine);
    }

    public void OnPointerUp(PointerEventData e)
    {
        // A quick tap can release before the 0.05 s shrink ends; stopping it keeps two tweens from
        // driving the scale.
        Node.KillTweens();
        Node.Rotation = 0f;
        Node.ScaleTo(1.2f, Step).WithEase(Ease.InOutSine).OnComplete(SettleBack);
    }

    private void SettleBack()
    {
        if (IsDestroyed) return;
        Node.ScaleTo(1f, Step).WithEase(Ease.InOutSine);
    }
}

using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Motion;

/// <summary>A slow pulse: the image fades to half and back, forever.</summary>
public sealed class UITweenColor : Component
{
    public Image? image;

    protected override void Start()
    {
        var target = image ?? Node.GetComponent<Image>();
        if (target == null) return;
        target.FadeTo(0.5f, 1f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
    }
}

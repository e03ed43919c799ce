using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

/// <summary>An image-like component with a colour and a fill.</summary>
internal sealed class FakeImage : Component, IColorTweenTarget, IFillTweenTarget
{
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; } = 1f;
}

using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Input;

/// <summary>Something with a colour a control can tint.</summary>
internal sealed class TestGraphic : Component, IColorTweenTarget
{
    public Color Color { get; set; } = Color.White;
}

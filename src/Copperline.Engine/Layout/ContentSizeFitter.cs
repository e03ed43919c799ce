using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Layout;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>
/// Sizes its node to the minimum or preferred size of its own layout elements: a label's text, or the
/// children of a layout group on the same node. The width is fitted before the height, so wrapped text
/// grows downwards. Writes only when the size changed.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    public void ApplyLayout() => Fit();

    /// <summary>Fits now (layout groups call it before arranging or measuring the node).</summary>
    public void Fit()
    {
        if (HorizontalFit != FitMode.Unconstrained)
        {
            var w = HorizontalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(Node, 0) : LayoutUtility.GetPreferredSize(Node, 0);
            var s = Node.Size;
            if (MathF.Abs(s.X - w) > 0.001f) Node.Size = new System.Numerics.Vector2(w, s.Y);
        }
        if (VerticalFit != FitMode.Unconstrained)
        {
            var h = VerticalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(Node, 1) : LayoutUtility.GetPreferredSize(Node, 1);
            var s = Node.Size;
            if (MathF.Abs(s.Y - h) > 0.001f) Node.Size = new System.Numerics.Vector2(s.X, h);
        }
    }
}

using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Engine.Layout;

/// <summary>
/// Base of the layout groups: arranges the active children of its node inside the node's rectangle
/// less the padding, once a frame after the tweens. Children are anchored at the group's top-left
/// corner while they are laid out. Nothing is written when a child already sits where it belongs,
/// so an unchanged layout costs a little arithmetic and no rebuilds.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    private static readonly Vector2 TopLeft = new(0, 1);

    public RectOffset Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public void ApplyLayout()
    {
        // A fitter on the same node decides the size the children are arranged in.
        var fitter = Node.GetComponent<ContentSizeFitter>();
        if (fitter is { IsActiveAndEnabled: true }) fitter.Fit();
        Arrange();
    }

    /// <summary>Places every layout child.</summary>
    protected abstract void Arrange();

    public abstract float MinWidth { get; }
    public abstract float PreferredWidth { get; }
    public abstract float FlexibleWidth { get; }
    public abstract float MinHeight { get; }
    public abstract float PreferredHeight { get; }
    public abstract float FlexibleHeight { get; }
    public int LayoutPriority => 0;

    protected int LayoutChildCount
    {
        get
        {
            var n = 0;
            var children = Node.Children;
            for (var i = 0; i < children.Count; i++) if (LayoutUtility.IsLayoutChild(children[i])) n++;
            return n;
        }
    }

    protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>Alignment along an axis: 0 at the left or top, 1 at the right or bottom.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();

    /// <summary>Distance from the left or top edge where content of the given size starts, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var available = Axis(Node.Size, axis);
        var surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>
    /// Puts a child at pos (from the group's left or top edge) along an axis, and sizes it when size is
    /// given; otherwise the child keeps its size.
    /// </summary>
    protected static void SetChildAlongAxis(Node child, int axis, float pos, float? size)
    {
        if (child.AnchorMin != TopLeft || child.AnchorMax != TopLeft)
        {
            var keep = child.Size;
            child.AnchorMin = TopLeft;
            child.AnchorMax = TopLeft;
            child.SizeDelta = keep;
        }
        var sd = child.SizeDelta;
        if (size is { } s && MathF.Abs(Axis(sd, axis) - s) > 0.0001f)
        {
            sd = axis == 0 ? new Vector2(s, sd.Y) : new Vector2(sd.X, s);
            child.SizeDelta = sd;
        }
        var extent = Axis(sd, axis);
        var ap = child.AnchoredPosition;
        if (axis == 0)
        {
            var x = pos + extent * child.Pivot.X;
            if (MathF.Abs(ap.X - x) > 0.0001f) child.AnchoredPosition = new Vector2(x, ap.Y);
        }
        else
        {
            var y = -pos - extent * (1f - child.Pivot.Y);
            if (MathF.Abs(ap.Y - y) > 0.0001f) child.AnchoredPosition = new Vector2(ap.X, y);
        }
    }

    /// <summary>Lets a child's own size fitter run before its size is read (it would run later in the frame).</summary>
    protected static void FitChild(Node child)
    {
        var fitter = child.GetComponent<ContentSizeFitter>();
        if (fitter is { IsActiveAndEnabled: true }) fitter.Fit();
    }
}

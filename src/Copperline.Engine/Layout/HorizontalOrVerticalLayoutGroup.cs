/*
 * Measures and places children in a single row or column; a subclass only states the direction
 * through IsVertical. Axis 0 is width and axis 1 is height, and each is treated as the main axis
 * or the cross axis. GetChildSizes gives the sizes of one child, Calc sums them for the size
 * properties, and ArrangeAlong uses both to hand out the space. Arrange and the size properties
 * must agree on spacing and padding, which is why the main axis takes its totals from Calc.
 */
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Layout;

/// <summary>
/// Lays children out in one row or column with spacing. Along the main axis controlled children get
/// their preferred size (between minimum and preferred when space is short) and share spare room by
/// their flexible sizes; with force-expand every child counts as flexible. Across, controlled
/// children fill the inner size (preferred size when they are not flexible) and the rest are aligned.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Lays the children out from the last to the first.</summary>
    public bool ReverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// Nothing is cached: each of these six properties walks the children again, and for an axis
    /// the group does not control that includes calling FitChild on them.
    /// </summary>
    public override float MinWidth { get { Calc(0, out var min, out _, out _); return min; } }
    public override float PreferredWidth { get { Calc(0, out _, out var pref, out _); return pref; } }
    public override float FlexibleWidth { get { Calc(0, out _, out _, out var flex); return flex; } }
    public override float MinHeight { get { Calc(1, out var min, out _, out _); return min; } }
    public override float PreferredHeight { get { Calc(1, out _, out var pref, out _); return pref; } }
    public override float FlexibleHeight { get { Calc(1, out _, out _, out var flex); return flex; } }

    private bool ControlSize(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool ForceExpand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    /// <summary>
    /// True for axis 0 in a row and for axis 1 in a column.
    /// </summary>
    private bool IsMainAxis(int axis) => IsVertical == (axis == 1);

    private void GetChildSizes(Node child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!ControlSize(axis))
        {
            // Must come before the size is read, so that the fitted size is the one measured. An
            // uncontrolled child has equal minimum and preferred sizes and is therefore never
            // squeezed.
            FitChild(child);
            min = Axis(child.Size, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children as well: their slot grows, but ArrangeAlong only
        // positions them within it.
        if (ForceExpand(axis)) flexible = MathF.Max(flexible, 1);
    }

    /// <summary>Total minimum, preferred and flexible sizes of the content along an axis, padding included.</summary>
    private void Calc(int axis, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        totalMin = padding;
        totalPreferred = padding;
        totalFlexible = 0;
        var main = IsMainAxis(axis);
        var count = 0;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!LayoutUtility.IsLayoutChild(child)) continue;
            count++;
            GetChildSizes(child, axis, out var min, out var pref, out var flex);
            if (main)
            {
                // Each child adds a gap, and the surplus one is removed after the loop. With
                // padding 20, spacing 10 and children of 50 and 30, the total is 20 + 60 + 40 - 10
                // = 110.
                totalMin += min + Spacing;
                totalPreferred += pref + Spacing;
                totalFlexible += flex;
            }
            else
            {
                // Across the direction the children lie side by side, so the largest one decides
                // and nothing is summed.
                totalMin = MathF.Max(totalMin, min + padding);
                totalPreferred = MathF.Max(totalPreferred, pref + padding);
                totalFlexible = MathF.Max(totalFlexible, flex);
            }
        }
        if (main && count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        // Keeps the preferred total from falling below the minimum, so the ratio in ArrangeAlong
        // never has a negative divisor.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
    }

    protected override void Arrange()
    {
        // Width goes first, because a child's height may depend on the width it has just been
        // given, as with wrapped text.
        ArrangeAlong(0);
        ArrangeAlong(1);
    }

    private void ArrangeAlong(int axis)
    {
        var size = Axis(Node.Size, axis);
        var control = ControlSize(axis);
        var alignment = AlignmentOnAxis(axis);
        var children = Node.Children;
        var n = children.Count;

        if (!IsMainAxis(axis))
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var k = 0; k < n; k++)
            {
                var child = children[k];
                if (!LayoutUtility.IsLayoutChild(child)) continue;
                GetChildSizes(child, axis, out var min, out var pref, out var flex);
                // With an inner size of 80, minimum 20 and preferred 50, an inflexible child gets
                // 50 and a flexible one 80. With an inner size of 10 it still gets 20 and
                // overflows. The inner Max keeps the upper bound from dropping below min, which
                // would make Clamp throw.
                var required = Math.Clamp(inner, min, MathF.Max(min, flex > 0 ? size : pref));
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - Axis(child.Size, axis)) * alignment, null);
            }
            return;
        }

        Calc(axis, out var totalMin, out var totalPreferred, out var totalFlexible);
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // Without flexible children the spare room stays unused and the block is aligned as a
            // whole; padding is subtracted because the offset is asked for the content alone.
            // Otherwise 60 spare over a flexible total of 3 gives 20 per unit.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / totalFlexible;
        }
        var minToPreferred = 0f;
        // How far children grow from minimum to preferred. Size 100 with totals 60 and 140 gives
        // 0.5, so a child of 20 to 40 gets 30. Equal totals are skipped to avoid dividing by zero.
        if (totalMin != totalPreferred) minToPreferred = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);

        for (var k = 0; k < n; k++)
        {
            var child = children[ReverseArrangement ? n - 1 - k : k];
            if (!LayoutUtility.IsLayoutChild(child)) continue;
            GetChildSizes(child, axis, out var min, out var pref, out var flex);
            var childSize = min + (pref - min) * minToPreferred + flex * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - Axis(child.Size, axis)) * alignment, null);
            // Advances by the slot, not by the child's own size, so an uncontrolled child smaller
            // than its slot does not pull the next one closer.
            pos += childSize + Spacing;
        }
    }
}

using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Layout;

/// <summary>Reads the layout sizes of a node from its <see cref="ILayoutElement"/> components. Axis 0 is x, 1 is y.</summary>
public static class LayoutUtility
{
    private enum Property { Min, Preferred, Flexible }

    public static float GetMinSize(Node node, int axis) => Get(node, axis, Property.Min);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(Node node, int axis) =>
        MathF.Max(Get(node, axis, Property.Min), Get(node, axis, Property.Preferred));

    public static float GetFlexibleSize(Node node, int axis) => Get(node, axis, Property.Flexible);

    /// <summary>True when the node takes part in its parent's layout (active and not ignored).</summary>
    public static bool IsLayoutChild(Node node)
    {
        if (!node.ActiveSelf || node.IsGone) return false;
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer { IgnoreLayout: true } && comps[i].Enabled) return false;
        return true;
    }

    /// <summary>
    /// Runs every enabled layout controller of the subtree now, parents first, as the host does after the
    /// tweens: for code that reads sizes or positions right after it changed the content.
    /// </summary>
    public static void ForceRebuild(Node root)
    {
        if (!root.ActiveInHierarchy) return;
        var comps = root.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController lc && comps[i].IsActiveAndEnabled) lc.ApplyLayout();
        var children = root.Children;
        for (var i = 0; i < children.Count; i++) ForceRebuild(children[i]);
    }

    private static float Get(Node node, int axis, Property property)
    {
        var best = 0f;
        var bestPriority = int.MinValue;
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].Enabled || comps[i].IsDestroyed) continue;
            var v = (property, axis) switch
            {
                (Property.Min, 0) => e.MinWidth,
                (Property.Min, _) => e.MinHeight,
                (Property.Preferred, 0) => e.PreferredWidth,
                (Property.Preferred, _) => e.PreferredHeight,
                (Property.Flexible, 0) => e.FlexibleWidth,
                _ => e.FlexibleHeight,
            };
            if (v < 0) continue;
            var p = e.LayoutPriority;
            if (p > bestPriority) { bestPriority = p; best = v; }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }
}

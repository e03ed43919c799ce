using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Rendering;

/// <summary>
/// Walks a scene back to front and lets every drawable component fill the draw list. The walk hands each
/// node its parent's rectangle, so no node climbs to the root to find its own.
/// </summary>
public sealed class FrameDrawer
{
    public DrawList List { get; } = new();

    /// <summary>Builds the frame; offset moves the whole picture (a view shake) without moving any node.</summary>
    public void Build(Scene scene, Vector2 offset = default)
    {
        List.Clear();
        var roots = scene.Roots;
        var view = offset == Vector2.Zero ? Matrix3x2.Identity : Matrix3x2.CreateTranslation(offset);
        var canvas = Node.CanvasRect(scene);
        for (var i = 0; i < roots.Count; i++) DrawNode(roots[i], view, canvas, 1f);
    }

    private void DrawNode(Node node, Matrix3x2 parent, in Rect parentRect, float alpha)
    {
        if (!node.ActiveInHierarchy) return;
        var world = node.LocalMatrixIn(parentRect) * parent;
        var comps = node.Components;
        var clip = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is IAlphaGroup g) alpha *= g.GroupAlpha;
        }
        if (alpha <= 0.0005f) return;
        var rect = node.LocalRectIn(parentRect);
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is IDrawable d) d.Draw(new DrawContext(List, world, alpha, rect.Size));
            if (c is IClipper { ClipsChildren: true } && !clip)
            {
                clip = true;
                List.PushClip(WorldBounds(rect, world));
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], world, rect, alpha);
        if (clip) List.PopClip();
    }

    /// <summary>The axis-aligned world bounds of a node's rectangle.</summary>
    public static Rect WorldBounds(Node node, in Matrix3x2 world) => WorldBounds(node.LocalRect, world);

    private static Rect WorldBounds(in Rect r, in Matrix3x2 world)
    {
        var a = Vector2.Transform(r.Min, world);
        var b = Vector2.Transform(r.Max, world);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), world);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), world);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}

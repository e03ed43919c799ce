using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Game.Core;

/// <summary>
/// The texts a player reads on the front-most screen: every label drawn there (the screen and the panels
/// open over it), as drawn — translated, markup stripped — in reading order, top to bottom and left to
/// right. The automation shows them, so a screen's captions can be checked without a picture.
/// </summary>
public static class ScreenTexts
{
    /// <summary>Labels whose middles lie within this many units read as one line, left to right.</summary>
    private const float LineTolerance = 12f;

    public static List<string> Collect(Scene? scene)
    {
        var texts = new List<string>();
        if (scene == null) return texts;
        var found = new List<(Vector2 Place, int Order, string Text)>();
        Node? front = null;
        foreach (var root in scene.Roots) FindFront(root, ref front);
        if (front == null) return texts;
        var order = 0;
        // The screen itself, then panels drawn over it that are not inside it (they come later in the tree).
        var after = false;
        foreach (var root in scene.Roots) Walk(root, front, 1f, ref after, found, ref order);
        found.Sort((a, b) =>
        {
            if (MathF.Abs(a.Place.Y - b.Place.Y) > LineTolerance) return b.Place.Y.CompareTo(a.Place.Y);
            var byX = a.Place.X.CompareTo(b.Place.X);
            return byX != 0 ? byX : a.Order.CompareTo(b.Order);
        });
        foreach (var f in found) texts.Add(f.Text);
        return texts;
    }

    /// <summary>
    /// A screen is an object with a component named UI… (the screen manager aside), or the developers'
    /// SDK test screen; the last one drawn is in front.
    /// </summary>
    public static bool IsScreen(Node node)
    {
        foreach (var c in node.Components)
        {
            var name = c.GetType().Name;
            if (name.StartsWith("UI", StringComparison.Ordinal) && name != nameof(UIMgr) || c is Ads.TestCase) return true;
        }
        return false;
    }

    private static bool IsPanel(Node node)
    {
        foreach (var c in node.Components)
            if (c.GetType().Name.StartsWith("Panel", StringComparison.Ordinal)) return true;
        return false;
    }

    private static void FindFront(Node node, ref Node? front)
    {
        if (!node.ActiveInHierarchy) return;
        if (IsScreen(node))
        {
            front = node;
            return; // screens inside a screen belong to it
        }
        foreach (var child in node.Children) FindFront(child, ref front);
    }

    private static void Walk(Node node, Node front, float alpha, ref bool after, List<(Vector2, int, string)> found, ref int order)
    {
        if (!node.ActiveInHierarchy) return;
        foreach (var c in node.Components)
            if (c.IsActiveAndEnabled && c is IAlphaGroup g) alpha *= g.GroupAlpha;
        if (alpha <= 0.0005f) return;
        if (node == front)
        {
            Gather(node, alpha, found, ref order);
            after = true;
            return;
        }
        if (after && IsPanel(node))
        {
            Gather(node, alpha, found, ref order);
            return;
        }
        foreach (var child in node.Children) Walk(child, front, alpha, ref after, found, ref order);
    }

    private static void Gather(Node node, float alpha, List<(Vector2, int, string)> found, ref int order)
    {
        if (!node.ActiveInHierarchy) return;
        foreach (var c in node.Components)
            if (c.IsActiveAndEnabled && c is IAlphaGroup g) alpha *= g.GroupAlpha;
        if (alpha <= 0.0005f) return;
        foreach (var c in node.Components)
        {
            if (c is not Label label || !label.IsActiveAndEnabled || label.Color.A * alpha <= 0.01f) continue;
            var text = label.PlainText.Trim();
            if (text.Length == 0) continue;
            var box = FrameDrawer.WorldBounds(node, node.WorldMatrix);
            found.Add((new Vector2(box.X, box.Center.Y), order++, text));
        }
        foreach (var child in node.Children) Gather(child, alpha, found, ref order);
    }
}

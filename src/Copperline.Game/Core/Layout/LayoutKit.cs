using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;

namespace Copperline.Game.Core.Layout;

/// <summary>
/// What every layout builder places its pieces with: nodes anchored at their parent's middle (y up) or
/// filling it, layout coordinates of the 1080×1920 frame, pictures that take no touch, buttons over a
/// piece of art, the chunky display text, and the house colours. The screens' and panels' own kits
/// (<see cref="Panels.PanelFrame"/>, <see cref="Shooting.ShootLayoutKit"/>) build on these.
/// </summary>
public static class LayoutKit
{
    /// <summary>The dark brown of every outline.</summary>
    public static readonly Color Ink = Color.Hex("#2b1d14");
    public static readonly Color Cream = Color.Hex("#fff6e4");
    public static readonly Color Gold = Color.Hex("#ffd23f");
    public static readonly Color Brown = Color.Hex("#6e3c18");

    // ---- placing ------------------------------------------------------------------------------------

    /// <summary>A node anchored at its parent's middle, at an offset (y up).</summary>
    public static Node At(Node parent, string name, Vector2 pos, Vector2 size) =>
        parent.AddChild(new Node(name) { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, 0.5f), AnchoredPosition = pos, SizeDelta = size });

    /// <summary>Layout coordinates of the 1080×1920 frame (top-left origin, y down) as an offset from its middle.</summary>
    public static Vector2 L(float x, float y) => new(x - UiArt.ScreenWidth / 2, UiArt.ScreenHeight / 2 - y);

    /// <summary>Anchors a node to fill its parent.</summary>
    public static Node Stretch(Node n)
    {
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        n.SizeDelta = Vector2.Zero;
        return n;
    }

    // ---- pictures and buttons -----------------------------------------------------------------------

    /// <summary>A picture that takes no touch.</summary>
    public static Image Decor(Node n, SvgArt art)
    {
        var img = n.AddComponent<Image>();
        img.Sprite = GameArt.Sprite(art);
        img.RaycastTarget = false;
        return img;
    }

    public static Image Decor(Node parent, string name, Vector2 pos, Vector2 size, SvgArt art) => Decor(At(parent, name, pos, size), art);

    /// <summary>A 9-sliced picture that takes no touch (panels, plates, bars).</summary>
    public static Image Sliced(Node n, SvgArt art)
    {
        var img = Decor(n, art);
        img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>A picture keeping its proportions inside its box.</summary>
    public static Node Icon(Node parent, string name, Vector2 pos, Vector2 size, SvgArt art)
    {
        var n = At(parent, name, pos, size);
        Decor(n, art).PreserveAspect = true;
        return n;
    }

    /// <summary>The sunburst behind a prize, slowly turning and breathing, tinted when a tint is given.</summary>
    public static Node Sunburst(Node parent, string name, Vector2 pos, float size, Color? tint, float turnSpeed, float breath)
    {
        var rays = At(parent, name, pos, new Vector2(size, size));
        var img = Decor(rays, PanelArt.Sunburst());
        if (tint is { } t) img.Color = t;
        rays.AddComponent(new GlowPulse { turnSpeed = turnSpeed, breath = breath });
        return rays;
    }

    /// <summary>A bar's fill: a picture centred in its frame, filled from the left by amount (0..1).</summary>
    public static Image HorizontalFill(Node frame, string name, Vector2 size, SvgArt art, float amount = 1f)
    {
        var img = Decor(At(frame, name, Vector2.Zero, size), art);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = amount;
        return img;
    }

    /// <summary>A button over a piece of art, growing a little while pressed.</summary>
    public static Button MakeButton(Node n, SvgArt art, Action handler, bool sliced = false)
    {
        var img = n.AddComponent<Image>();
        img.Sprite = GameArt.Sprite(art);
        if (sliced) img.Type = ImageType.Sliced;
        var b = n.AddComponent<Button>();
        b.Transition = SelectableTransition.Scale;
        b.OnClick(handler);
        return b;
    }

    // ---- text ---------------------------------------------------------------------------------------

    /// <summary>Chunky display text: the display face, a dark outline and a drop shadow.</summary>
    public static Label Display(Label l, float size, Color color)
    {
        l.FontName = "Fonts/Display";
        l.FontSize = size;
        l.Color = color;
        l.OutlineColor = Ink;
        l.OutlineWidth = MathF.Max(3f, size * 0.09f);
        l.ShadowColor = new Color(0.1f, 0.06f, 0.03f, 0.55f);
        l.ShadowOffset = new Vector2(0, -MathF.Max(2f, size * 0.07f));
        l.Alignment = TextAnchor.MiddleCenter;
        l.HorizontalOverflow = HorizontalWrapMode.Overflow;
        l.RaycastTarget = false;
        return l;
    }
}

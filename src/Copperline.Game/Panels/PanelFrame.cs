using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using Copperline.Game.Core.Layout;
using Copperline.Game.Presentation.Localization;
using static Copperline.Game.Core.Layout.LayoutKit;

namespace Copperline.Game.Panels;

/// <summary>
/// The pieces every panel's layout builder puts together, so the panels share one look: a dimmed screen
/// holding a 1080×1920 content frame (scaled with the canvas, centred), the wooden window with its ribbon
/// title, the watch-video button, plain buttons, the round close button, the balance header, and labels
/// in the house display face, on the primitives of <see cref="LayoutKit"/>. Positions given to
/// <see cref="LayoutKit.L"/> are layout coordinates of the content frame (origin top-left, y down);
/// <see cref="LayoutKit.At"/> takes offsets from the parent's middle (y up).
/// </summary>
public static class PanelFrame
{
    /// <summary>The colour of a watch button's label and video icon while a video is ready.</summary>
    public static readonly Color AdTint = Color.Hex("#fff6c8");

    /// <summary>How dark the screen behind a panel goes.</summary>
    public const float DimAlpha = 0.72f;

    /// <summary>
    /// A panel's root under parent, filling the screen with a dim that takes every touch, and its content
    /// frame (1080×1920, scaled like the main screen, centred). The root starts hidden.
    /// </summary>
    public static (Node Root, Node Content) Screen(Node parent, string name, Vector2 reference, float dim = DimAlpha)
    {
        var root = LayoutKit.Stretch(parent.AddChild(new Node(name)));
        var shade = root.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.03f, 0.02f, dim);
        shade.RaycastTarget = true;
        var content = root.AddChild(new Node("Content") { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = CanvasLayout.Reference });
        var s = CanvasLayout.Scale(reference);
        content.LocalScale = new Vector2(s, s);
        root.SetActive(false);
        return (root, content);
    }

    /// <summary>A band along the top of the screen (1080 wide, scaled like the content) for a header.</summary>
    public static Node TopBand(Node root, Vector2 reference, float height = 200)
    {
        var band = root.AddChild(new Node("Top") { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(CanvasLayout.Reference.X, height) });
        var s = CanvasLayout.Scale(reference);
        band.LocalScale = new Vector2(s, s);
        return band;
    }

    /// <summary>The wooden window with its red ribbon and title; returns the window (what pops in).</summary>
    public static Node Window(Node content, string name, Vector2 pos, Vector2 size, string? title)
    {
        var window = At(content, name, pos, size);
        Sliced(window, UiArt.Panel());
        if (title != null)
        {
            var ribbon = At(window, "Ribbon", new Vector2(0, size.Y / 2 + 6), new Vector2(MathF.Min(size.X + 80, 960), 150));
            Sliced(ribbon, UiArt.PanelRibbon());
            Caption(ribbon, "Title", new Vector2(0, 12), new Vector2(MathF.Min(size.X, 820) - 100, 100), title, 62, Color.White);
        }
        return window;
    }

    /// <summary>
    /// A watch-video button: a glow turning behind it, the bright face (grey when no video is ready), the
    /// video icon at its left and a caption bound to its localization key. The button and its
    /// <see cref="WatchButton"/> sit on the holder node, so hiding that node hides the glow too; a touch
    /// on the face reaches the button. A caption the panel rewrites itself is left unbound (bind false).
    /// </summary>
    public static WatchButton Watch(Node parent, string name, Vector2 pos, Vector2 size, string caption, Action handler, ButtonColor color = ButtonColor.Green, float fontSize = 56, bool bind = true)
    {
        var n = At(parent, name, pos, size);
        var glow = At(n, "EffAd", Vector2.Zero, size + new Vector2(150, 120));
        var glowImg = Decor(glow, PanelArt.Sunburst());
        glowImg.Color = new Color(1f, 0.92f, 0.55f, 0.6f);
        glow.AddComponent(new GlowPulse { turnSpeed = 25f, breath = 0.05f });
        var faceNode = At(n, "Face", Vector2.Zero, size);
        var face = faceNode.AddComponent<Image>();
        face.Sprite = GameArt.Sprite(UiArt.Button(color));
        face.Type = ImageType.Sliced;
        var btn = n.AddComponent<Button>();
        btn.Transition = SelectableTransition.Scale;
        btn.OnClick(handler);
        var iconSize = MathF.Min(96, size.Y * 0.56f);
        var icon = At(n, "imgAd", new Vector2(-size.X / 2 + iconSize * 0.5f + 34, 6), new Vector2(iconSize, iconSize * 0.78f));
        var iconImg = Decor(icon, RangeArt.VideoIcon());
        iconImg.Color = AdTint;
        var labelPos = new Vector2(iconSize * 0.45f, 6);
        var labelSize = new Vector2(size.X - iconSize - 60, size.Y - 30);
        var label = bind ? Caption(n, "txtClaim", labelPos, labelSize, caption, fontSize, AdTint) : Text(n, "txtClaim", labelPos, labelSize, caption, fontSize, AdTint);
        var watch = n.AddComponent<WatchButton>();
        watch.Btn = btn;
        watch.Face = face;
        watch.BgHight = face.Sprite;
        watch.BgGray = GameArt.Sprite(UiArt.Button(ButtonColor.Grey));
        watch.imgAd = iconImg;
        watch.txtClaim = label;
        watch.EffAd = glow;
        return watch;
    }

    /// <summary>A plain button with a caption (bound to its key when it has one).</summary>
    public static Button Wide(Node parent, string name, Vector2 pos, Vector2 size, ButtonColor color, string caption, Action handler, float fontSize = 54)
    {
        var n = At(parent, name, pos, size);
        var btn = MakeButton(n, UiArt.Button(color), handler, sliced: true);
        Caption(n, "Text", new Vector2(0, 6), size - new Vector2(40, 24), caption, fontSize, Color.White);
        return btn;
    }

    /// <summary>The round red close button.</summary>
    public static Button Close(Node parent, string name, Vector2 pos, Action handler, float size = 110) =>
        MakeButton(At(parent, name, pos, new Vector2(size, size)), UiArt.CloseButton(), handler);

    /// <summary>
    /// The balance and lives header on a top band: money, diamonds, lives with the countdown group, the
    /// add-life button and the settings button, bound to the panel's handlers.
    /// </summary>
    public static BalanceHeader Header(Node band, Action addLife, Action settings)
    {
        var bar = At(band, "HeaderBar", BandL(band, 540, 78), new Vector2(1060, 126));
        Sliced(bar, PanelArt.HeaderBar());
        var header = band.AddComponent<BalanceHeader>();

        var money = Pill(band, "Money", BandL(band, 180, 78), 300);
        Decor(At(money, "Coin", new Vector2(-150 + 38, 2), new Vector2(80, 80)), UiArt.Coin());
        header.txtMoney = Text(money, "txtMoney", new Vector2(30, 2), new Vector2(210, 74), "0", 46, Color.White);

        var dia = Pill(band, "Diamond", BandL(band, 450, 78), 220);
        Decor(At(dia, "Diamond", new Vector2(-110 + 34, 2), new Vector2(74, 74)), UiArt.Diamond());
        header.txtDiamond = Text(dia, "txtDiamond", new Vector2(24, 2), new Vector2(140, 74), "0", 44, Color.White);

        var lives = Pill(band, "Lives", BandL(band, 712, 78), 260);
        var heart = At(lives, "Heart", new Vector2(-130 + 40, 4), new Vector2(88, 80));
        Decor(heart, UiArt.Heart());
        header.txtLevelLife = Text(heart, "txtLevelLife", new Vector2(0, 4), new Vector2(80, 60), "5", 38, Color.White);
        var full = Caption(lives, "Full", new Vector2(34, 2), new Vector2(160, 70), "FULL", 38, Gold);
        _ = full;
        // The countdown group (the label's grandparent) covers the "FULL" mark while lives are below the cap.
        var group = At(lives, "LifeCount", new Vector2(34, 0), new Vector2(168, 70));
        Sliced(group, UiArt.CounterPill());
        var holder = At(group, "Count", Vector2.Zero, new Vector2(168, 70));
        header.txtLifeCount = Text(holder, "txtLifeCount", new Vector2(0, 2), new Vector2(168, 66), "06 : 00", 34, Color.White);

        var add = At(band, "BtnAddLife", BandL(band, 878, 78), new Vector2(76, 76));
        header.BtnAddLife = MakeButton(add, UiArt.PlusButton(), addLife);
        var gear = At(band, "BtnSetting", BandL(band, 990, 78), new Vector2(108, 108));
        header.BtnSetting = MakeButton(gear, UiArt.Icon(EntryIcon.Settings), settings);
        return header;
    }

    private static Node Pill(Node band, string name, Vector2 pos, float width)
    {
        var n = At(band, name, pos, new Vector2(width, 84));
        Sliced(n, UiArt.CounterPill());
        return n;
    }

    // ---- labels and pictures ------------------------------------------------------------------------

    /// <summary>
    /// A label in the display face with the house outline and shadow, whose text the code writes (a figure,
    /// a name); key names the string entry the code localizes it through, when it does. It shrinks to fit
    /// unless told otherwise.
    /// </summary>
    public static Label Text(Node parent, string name, Vector2 pos, Vector2 size, string text, float fontSize, Color color, string? key = null, bool fit = true) =>
        Captions.Value(Display(parent, name, pos, size, fontSize, color), text, key, fit);

    /// <summary>A display label showing a caption, bound to the caption's localization key (it shrinks to fit).</summary>
    public static Label Caption(Node parent, string name, Vector2 pos, Vector2 size, string key, float fontSize, Color color) =>
        Captions.Bind(Display(parent, name, pos, size, fontSize, color), key);

    private static Label Display(Node parent, string name, Vector2 pos, Vector2 size, float fontSize, Color color) =>
        LayoutKit.Display(At(parent, name, pos, size).AddComponent<Label>(), fontSize, color);

    /// <summary>A body-face caption without an outline (hints on the cream sheet), bound to its key.</summary>
    public static Label Hint(Node parent, string name, Vector2 pos, Vector2 size, string key, float fontSize, Color color)
    {
        var n = At(parent, name, pos, size);
        var l = n.AddComponent<Label>();
        l.FontName = "Fonts/BodyBold";
        l.FontSize = fontSize;
        l.Color = color;
        l.Alignment = TextAnchor.MiddleCenter;
        l.HorizontalOverflow = HorizontalWrapMode.Wrap;
        l.RaycastTarget = false;
        return Captions.Bind(l, key);
    }

    /// <summary>Coordinates on a top band (top-left origin, y down) as an offset from its middle.</summary>
    public static Vector2 BandL(Node band, float x, float y) => new(x - band.SizeDelta.X / 2, band.SizeDelta.Y / 2 - y);
}

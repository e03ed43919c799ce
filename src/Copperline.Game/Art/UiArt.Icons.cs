/*
 * Draws the entry-button icons, the supply crate and the helicopter. The public methods open a
 * canvas through Make, and the helpers only add shapes to the SvgDoc they are given, so they can
 * be combined within one picture. Most helpers use fixed coordinates for the 128 by 128 canvas,
 * while GiftIcon and CrateAt take a position and a size. Many strokes are laid twice, a wide dark
 * one and then a narrower coloured one on the same points, which leaves an even outline.
 */
namespace Copperline.Game.Art;

public static partial class UiArt
{
    /// <summary>An entry-button icon, 128×128, drawn to sit on a button or stand alone.</summary>
    public static SvgArt Icon(EntryIcon icon) => Make("Icon" + icon, 128, 128, d =>
    {
        switch (icon)
        {
            case EntryIcon.RangeTarget: TargetIcon(d); break;
            case EntryIcon.LevelFlag: FlagIcon(d); break;
            case EntryIcon.ShopCart: CartIcon(d); break;
            case EntryIcon.Equip: EquipIcon(d); break;
            case EntryIcon.Settings: GearIcon(d); break;
            case EntryIcon.Gift: GiftIcon(d, 64, 70, 1); break;
            case EntryIcon.LuckyWheel: WheelIcon(d); break;
            case EntryIcon.SpeedRocket: RocketIcon(d); break;
            case EntryIcon.SpeedClock: ClockIcon(d); break;
            // Any value without a case of its own ends up here, so a new EntryIcon shows a crate,
            // with no error, until it gets a case.
            default: CrateAt(d, 64, 68, 92); break;
        }
    });

    /// <summary>A supply crate on its own (the box the helicopter drops).</summary>
    public static SvgArt SupplyCrate() => Make("SupplyCrate", 128, 128, d => CrateAt(d, 64, 66, 100));

    /// <summary>The supply helicopter carrying a crate on a line (its rotors are drawn over it as separate pieces).</summary>
    public static SvgArt Helicopter() => Make("Helicopter", 260, 220, d =>
    {
        // The line goes first so that both ends are hidden: the crate, whose top is at y 135,
        // covers the lower one and the hull the upper one.
        d.Line(130, 98, 130, 140, Ink.Outline, 4);
        CrateAt(d, 130, 174, 78);
        d.Path(PathBuilder.Poly(150, 56, 246, 48, 252, 34, 240, 30, 226, 44, 150, 44), d.Bevel("#3f8fe8"));
        d.Rect(236, 22, 12, 34, 5, d.Bevel("#2c6fc0"));
        d.Path(new PathBuilder().M(40, 70).Q(40, 30, 100, 30).L(160, 30).Q(182, 30, 182, 60).Q(182, 96, 140, 98).L(84, 98).Q(40, 98, 40, 70).Z().ToString(),
            d.Bevel("#4aa3ff", 0.35f, 0.3f));
        d.Path(new PathBuilder().M(52, 66).Q(54, 40, 92, 40).L(104, 40).L(104, 70).Z().ToString(), d.LinearV("heliglass", (0f, "#e6fbff"), (1f, "#7fd8ff")));
        d.Rect(120, 48, 44, 8, 4, "#ffd23f", "none");
        d.Rect(60, 100, 110, 8, 4, d.Bevel("#8a96a3"));
        d.Line(76, 98, 76, 104, Ink.Outline, 4);
        d.Line(152, 98, 152, 104, Ink.Outline, 4);
        d.Rect(106, 16, 24, 16, 5, d.Bevel("#2c6fc0"));
        // The rotors are pieces of their own (HelicopterRotor, HelicopterTailRotor) so they can spin.
        Sparkle(d, 70, 48, 6);
    });

    private static void TargetIcon(SvgDoc d)
    {
        // Rings are full discs painted from largest to smallest; each step down in radius, such as
        // 56 to 44, leaves a 12 unit band showing.
        d.Circle(64, 66, 56, d.Bevel("#fff4e0", 0.3f, 0.2f));
        d.Circle(64, 66, 44, d.Bevel("#ef4535", 0.3f, 0.25f));
        d.Circle(64, 66, 32, d.Bevel("#fff4e0", 0.3f, 0.2f));
        d.Circle(64, 66, 20, d.Bevel("#ef4535", 0.3f, 0.25f));
        d.Circle(64, 66, 9, d.Bevel("#ffd23f", 0.4f, 0.2f));
        d.Path(new PathBuilder().M(22, 40).A(46, 46, 0, false, true, 50, 16).ToString(), "none", "#ffffff", 6, 0.5f);
        // a dart in the bull
        d.Line(66, 64, 108, 22, Ink.Outline, 11);
        d.Line(66, 64, 108, 22, "#8a5a2c", 5);
        d.Path(PathBuilder.Poly(100, 30, 104, 6, 112, 14, 122, 24, 98, 26), "#3fae5c");
    }

    private static void FlagIcon(SvgDoc d)
    {
        d.Ellipse(40, 116, 30, 8, d.Bevel("#8a96a3"));
        d.Rect(34, 10, 12, 108, 6, d.Bevel("#c9d1d9"));
        d.Circle(40, 12, 9, d.Bevel("#ffd23f", 0.45f, 0.25f));
        // The cloth starts at x 46, the pole's right edge (34 + 12), so move the two together.
        d.Path(new PathBuilder().M(46, 22).Q(76, 12, 96, 26).Q(110, 34, 122, 28).L(116, 62).Q(104, 70, 90, 62).Q(70, 50, 46, 64).Z().ToString(), d.Bevel("#ef4535", 0.3f, 0.25f));
        d.Path(PathBuilder.Star(82, 42, 14, 6, 5, -8), "#ffd23f", null, 3);
    }

    private static void CartIcon(SvgDoc d)
    {
        // The coins come before the basket, whose top edge at y 44 then hides their lower parts
        // and makes them look loaded.
        CoinAt(d, 56, 40, 20);
        CoinAt(d, 84, 34, 18);
        d.Path(new PathBuilder().M(6, 22).L(24, 22).L(30, 36).Z().ToString(), "none", Ink.Outline, 12);
        d.Path(PathBuilder.Poly(24, 44, 118, 44, 106, 88, 36, 88), d.Bevel("#3aa0ff", 0.35f, 0.3f));
        d.Line(44, 56, 106, 56, Ink.Darken("#3aa0ff", 0.4f), 4, 0.7f);
        d.Line(48, 72, 104, 72, Ink.Darken("#3aa0ff", 0.4f), 4, 0.7f);
        d.Path(new PathBuilder().M(14, 22).L(26, 22).L(40, 98).L(108, 98).ToString(), "none", Ink.Outline, 12);
        d.Path(new PathBuilder().M(14, 22).L(26, 22).L(40, 98).L(108, 98).ToString(), "none", "#dfe5ea", 5);
        d.Circle(48, 112, 10, d.Bevel("#5a6570"));
        d.Circle(98, 112, 10, d.Bevel("#5a6570"));
    }

    private static void EquipIcon(SvgDoc d)
    {
        d.Circle(64, 64, 44, "none", Ink.Outline, 18);
        d.Circle(64, 64, 44, "none", "#ef4535", 8);
        // Each hair runs from 28 to 60 units from the centre, so it crosses the ring at radius 44
        // and leaves the middle open for the dot.
        foreach (var (x1, y1, x2, y2) in new[] { (64f, 4f, 64f, 36f), (64f, 92f, 64f, 124f), (4f, 64f, 36f, 64f), (92f, 64f, 124f, 64f) })
        {
            d.Line(x1, y1, x2, y2, Ink.Outline, 16);
            d.Line(x1, y1, x2, y2, "#ffffff", 7);
        }
        d.Circle(64, 64, 9, d.Bevel("#ffd23f", 0.4f, 0.3f));
        d.Path(new PathBuilder().M(32, 40).A(40, 40, 0, false, true, 56, 22).ToString(), "none", "#ffffff", 4, 0.6f);
    }

    private static void GearIcon(SvgDoc d)
    {
        var gear = new PathBuilder();
        const int teeth = 9;
        for (int i = 0; i < teeth * 4; i++)
        {
            // The 36 points stand 10 degrees apart, starting at the top. The float divisor
            // matters, as whole-number division would give 0 for each i.
            float a = (i / (teeth * 4f)) * MathF.PI * 2 - MathF.PI / 2;
            // Four points make one tooth: two at radius 58 for its flat top, then two at 44 for
            // the gap. So i = 0 gives (64, 6), and i = 2 drops to the inner radius.
            float r = (i % 4) is 0 or 1 ? 58 : 44;
            float x = 64 + MathF.Cos(a) * r, y = 64 + MathF.Sin(a) * r;
            if (i == 0) gear.M(x, y); else gear.L(x, y);
        }
        // The hole is made of two half circles because an SVG arc that ends where it starts draws
        // nothing.
        gear.Z().M(64 + 20, 64).A(20, 20, 0, true, false, 64 - 20, 64).A(20, 20, 0, true, false, 64 + 20, 64).Z();
        // The path inherits the even-odd rule from this group, which leaves the inner circle
        // unfilled. The closing tag below must stay paired with it.
        d.Raw("<g fill-rule=\"evenodd\">");
        d.Path(gear.ToString(), d.Bevel("#9fb0c2", 0.4f, 0.35f));
        d.Raw("</g>");
        d.Circle(64, 64, 30, "none", Ink.Darken("#9fb0c2", 0.4f), 4, 0.6f);
        d.Path(new PathBuilder().M(22, 54).A(44, 44, 0, false, true, 54, 20).ToString(), "none", "#ffffff", 5, 0.5f);
    }

    /// <summary>
    /// Draws the gift around (cx, cy) at scale s. The shapes are laid out around (64, 70), and X
    /// and Y move each point from there: with cx = 100 and s = 0.5, X(20) is 100 - 44 * 0.5 = 78.
    /// Widths, heights and radii are lengths, so they are only multiplied by s.
    /// </summary>
    internal static void GiftIcon(SvgDoc d, float cx, float cy, float s)
    {
        float X(float x) => cx + (x - 64) * s;
        float Y(float y) => cy + (y - 70) * s;
        d.Path(new PathBuilder().M(X(62), Y(40)).Q(X(30), Y(4), X(22), Y(26)).Q(X(20), Y(42), X(60), Y(42)).Z().ToString(), d.Bevel("#ffd23f"));
        d.Path(new PathBuilder().M(X(66), Y(40)).Q(X(98), Y(4), X(106), Y(26)).Q(X(108), Y(42), X(68), Y(42)).Z().ToString(), d.Bevel("#ffd23f"));
        d.Rect(X(20), Y(62), 88 * s, 56 * s, 8 * s, d.Bevel("#ef4535", 0.3f, 0.3f));
        d.Rect(X(12), Y(40), 104 * s, 26 * s, 8 * s, d.Bevel("#ff6a55", 0.35f, 0.3f));
        // The ribbon comes after box and lid so that it crosses both, from the lid's top at 40 to
        // the box's bottom at 118.
        d.Rect(X(54), Y(40), 20 * s, 78 * s, 3 * s, d.Bevel("#ffd23f", 0.4f, 0.25f));
        d.Rect(X(20), Y(44), 88 * s, 6 * s, 3 * s, "#ffffff", "none", 0, 0.35f);
    }

    private static void WheelIcon(SvgDoc d)
    {
        // One colour per slice, indexed by the loop below, so keep at least eight. No neighbours
        // match, including the last and the first.
        string[] colors = ["#ef4535", "#ffd23f", "#3aa0ff", "#5fcf3a", "#ef4535", "#ffd23f", "#3aa0ff", "#a65be8"];
        d.Circle(64, 68, 56, d.Bevel("#c27a3c", 0.3f, 0.3f));
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4 - MathF.PI / 2, a1 = a0 + MathF.PI / 4;
            d.Path(new PathBuilder().M(64, 68).L(64 + MathF.Cos(a0) * 46, 68 + MathF.Sin(a0) * 46)
                .A(46, 46, 0, false, true, 64 + MathF.Cos(a1) * 46, 68 + MathF.Sin(a1) * 46).Z().ToString(), colors[i], Ink.Outline, 2.5f);
        }
        for (int i = 0; i < 8; i++)
        {
            // These are the angles where slices meet, and radius 51 is midway between the slices'
            // edge at 46 and the rim at 56.
            float a = i * MathF.PI / 4 - MathF.PI / 2;
            d.Circle(64 + MathF.Cos(a) * 51, 68 + MathF.Sin(a) * 51, 3, "#fff6c8", "none");
        }
        d.Circle(64, 68, 12, d.Bevel("#ffd23f", 0.45f, 0.3f));
        d.Path(PathBuilder.Poly(52, 4, 76, 4, 64, 28), d.Bevel("#ef4535"));
    }

    private static void RocketIcon(SvgDoc d)
    {
        // The rocket is drawn upright and turned 45 degrees clockwise about the canvas centre, so
        // its nose points to the upper right. Close comes before the "x5", which therefore stays
        // level.
        d.Open(transform: "rotate(45 64 64)");
        d.Path(new PathBuilder().M(54, 104).Q(64, 128, 74, 104).Z().ToString(), d.LinearV("rflame", (0f, "#fff3a0"), (0.5f, "#ffb21f"), (1f, "#ff4a1f")));
        d.Path(PathBuilder.Poly(46, 70, 30, 98, 48, 94), d.Bevel("#ef4535"));
        d.Path(PathBuilder.Poly(82, 70, 98, 98, 80, 94), d.Bevel("#ef4535"));
        d.Path(new PathBuilder().M(64, 6).Q(90, 30, 84, 100).L(44, 100).Q(38, 30, 64, 6).Z().ToString(), d.Bevel("#e9eef3", 0.3f, 0.3f));
        d.Path(new PathBuilder().M(64, 6).Q(80, 20, 83, 36).L(45, 36).Q(48, 20, 64, 6).Z().ToString(), d.Bevel("#ef4535"));
        d.Circle(64, 56, 11, d.LinearV("rglass", (0f, "#e6fbff"), (1f, "#3aa0ff")));
        d.Close();
        // "x5"
        string x = new PathBuilder().M(70, 84).L(86, 104).M(86, 84).L(70, 104).ToString();
        string five = new PathBuilder().M(116, 80).L(98, 80).L(96, 92).Q(116, 88, 116, 100).Q(114, 112, 96, 108).ToString();
        // The characters are stroked paths, so no font is needed. Each is finished before the
        // next, so the five's outline lies over the x where they touch.
        foreach (string p in new[] { x, five })
        {
            d.Path(p, "none", Ink.Outline, 15);
            d.Path(p, "none", "#ffd23f", 6);
        }
    }

    private static void ClockIcon(SvgDoc d)
    {
        d.Rect(52, 4, 24, 14, 5, d.Bevel("#ef4535"));
        d.Circle(64, 70, 54, d.Bevel("#ef4535", 0.35f, 0.3f));
        d.Circle(64, 70, 42, d.Bevel("#fff8e6", 0.2f, 0.15f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            d.Line(64 + MathF.Cos(a) * 34, 70 + MathF.Sin(a) * 34, 64 + MathF.Cos(a) * 39, 70 + MathF.Sin(a) * 39, Ink.Outline, 3);
        }
        // The hands point straight up and just short of the four o'clock tick; the cap painted
        // after them hides where they meet.
        d.Line(64, 70, 64, 42, Ink.Outline, 6);
        d.Line(64, 70, 84, 80, Ink.Outline, 6);
        d.Circle(64, 70, 5, "#ffd23f", null, 3);
        d.Path(new PathBuilder().M(22, 56).A(46, 46, 0, false, true, 50, 24).ToString(), "none", "#ffffff", 5, 0.5f);
    }

    /// <summary>
    /// Draws a square crate centred on (cx, cy). Nearly all measures are fractions of size, so it
    /// keeps its proportions; the exception is the planks' fixed inset of 6 units at each end.
    /// </summary>
    internal static void CrateAt(SvgDoc d, float cx, float cy, float size)
    {
        float h = size / 2;
        string wood = "#d08a4a";
        d.Rect(cx - h, cy - h, size, size, size * 0.08f, d.Bevel(wood, 0.3f, 0.3f));
        for (int i = 1; i < 4; i++) d.Line(cx - h + 6, cy - h + size * i / 4, cx + h - 6, cy - h + size * i / 4, Ink.Darken(wood, 0.4f), size * 0.025f, 0.6f);
        d.Path(new PathBuilder().M(cx - h + size * 0.14f, cy - h + size * 0.14f).L(cx + h - size * 0.14f, cy + h - size * 0.14f).ToString(), "none", Ink.Outline, size * 0.16f);
        d.Path(new PathBuilder().M(cx - h + size * 0.14f, cy - h + size * 0.14f).L(cx + h - size * 0.14f, cy + h - size * 0.14f).ToString(), "none", Ink.Lighten(wood, 0.15f), size * 0.09f);
        d.Rect(cx - h, cy - h, size, size, size * 0.08f, "none", Ink.Outline, size * 0.05f);
        // An inset of 0.06 on both sides leaves the 0.88 used for width and height, so change
        // these numbers together.
        d.Rect(cx - h + size * 0.06f, cy - h + size * 0.06f, size * 0.88f, size * 0.88f, size * 0.05f, "none", "#8a96a3", size * 0.07f);
        // The pairs are signs that pick a corner. At size 100 each bolt sits 50 - 10 = 40 units
        // from the centre along both axes.
        foreach (var (x, y) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            d.Circle(cx + x * (h - size * 0.1f), cy + y * (h - size * 0.1f), size * 0.05f, d.Bevel("#e6e9ee"), null, size * 0.02f);
        d.Path(PathBuilder.Star(cx, cy, size * 0.17f, size * 0.07f, 5), "#ffd23f", null, size * 0.025f);
    }
}

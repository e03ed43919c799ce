/*
 * Draws the pictures of the numbered targets, plus the damaged drum and the gift's box as separate
 * pictures. Target looks up the size, picks a drawing method by type and runs it inside the
 * outlined, shadowed group that Make opens. The methods work in reference units with y growing
 * downwards, and what they draw later covers what came before, so the order of calls matters. A
 * shape that passes null as stroke inherits the house outline, while "none" switches it off.
 * Gradient and clip ids belong to a single document, where the first definition of an id is the
 * one that counts.
 */
using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

/// <summary>
/// The targets of the level and infinite modes, one picture per target type (1 to 26), each standing
/// on the belt: its bottom edge is the belt's top. Glass bottles and panes, a paper sheet, iron plates,
/// wooden crates and barrels, the oil drum, fruit, ice, and the four pickups (bomb, attack crate, gift,
/// clock). House style: thick dark outline, bevelled fills, soft highlights, a drop shadow.
/// Sizes are the targets' natural sizes in reference units.
/// </summary>
public static partial class TargetArt
{
    /// <summary>
    /// Types count from 1. Raising this also needs an arm in Size and a case in Target; without
    /// them the new type comes out as a 120 by 160 crate.
    /// </summary>
    public const int TypeCount = 26;

    /// <summary>Every target picture and break piece, for caching and previews.</summary>
    public static IReadOnlyList<SvgArt> All()
    {
        // The list holds 37 pictures: type t at index t - 1, then the damaged drum at 26, the gift
        // box at 27 and the nine break pieces.
        var list = new List<SvgArt>();
        for (var t = 1; t <= TypeCount; t++) list.Add(Target(t));
        list.Add(DrumDamaged());
        list.Add(GiftBox());
        list.AddRange(Pieces());
        return list;
    }

    /// <summary>The natural size of a target type's picture (width, height).</summary>
    public static (float W, float H) Size(int type) => type switch
    {
        1 => (96, 230),
        2 => (100, 212),
        3 => (124, 200),
        4 => (172, 196),
        5 => (130, 240),
        6 => (150, 214),
        7 => (170, 196),
        8 => (180, 204),
        9 => (168, 168),
        10 => (150, 190),
        11 => (150, 210),
        12 => (132, 212),
        13 => (130, 200),
        14 => (116, 190),
        15 => (184, 146),
        16 => (124, 126),
        17 => (122, 136),
        18 => (132, 204),
        19 => (124, 224),
        20 => (168, 168),
        21 => (132, 184),
        22 => (184, 150),
        23 => (144, 166),
        24 => (152, 156),
        25 => (152, 172),
        26 => (144, 166),
        _ => (120, 160),
    };

    /// <summary>The picture of a target type.</summary>
    public static SvgArt Target(int type)
    {
        // The size is read once and used for both the document and the drawing, so the shapes and
        // the viewBox agree. An unknown type does not throw: it gets 120 by 160 here and the
        // default case below.
        var (w, h) = Size(type);
        // Make calls SvgDoc.Outlined at once and hands the finished text to SvgArt, so the drawing
        // has already run when Target returns.
        return Make("Target" + type, w, h, d =>
        {
            switch (type)
            {
                // After the colour come neck width, the height where the neck ends and the height
                // where the full-width body starts, measured from the top: here 30, 70 and 114.
                case 1: Bottle(d, w, h, "#3fbf5a", 30, 70, 114, "#fff2c8", "#e8413a"); break;
                case 2: Bottle(d, w, h, "#a8642a", 36, 60, 96, "#ffd23f", "#2f6fd0"); break;
                case 3: Flask(d, w, h); break;
                case 4: Pane(d, w, h); break;
                case 5: Bottle(d, w, h, "#c0283a", 30, 84, 128, "#ffd23f", "#7a1020"); break;
                case 6: PaperSheet(d, w, h); break;
                case 7: Gong(d, w, h); break;
                case 8: SteelPlate(d, w, h); break;
                case 9: Crate(d, w, h); break;
                case 10: Barrel(d, w, h); break;
                // The same method draws the damaged drum when the flag is true; see DrumDamaged.
                case 11: Drum(d, w, h, false); break;
                case 12: Vase(d, w, h); break;
                case 13: Jar(d, w, h); break;
                case 14: Perfume(d, w, h); break;
                case 15: Watermelon(d, w, h); break;
                case 16: Orange(d, w, h); break;
                case 17: Apple(d, w, h); break;
                case 18: Goblet(d, w, h); break;
                case 19: Pineapple(d, w, h); break;
                case 20: IceBlock(d, w, h); break;
                case 21: Grapes(d, w, h); break;
                case 22: Planks(d, w, h); break;
                case 23: Bomb(d, w, h); break;
                case 24: AttackCrate(d, w, h); break;
                // Only the pedestal is drawn for type 25. The box comes from GiftBox as a second
                // picture of the same width, 152.
                case 25: GiftStand(d, w, h); break;
                case 26: AlarmClock(d, w, h); break;
                // Crate takes width and height separately, so it also fits the 120 by 160 fallback
                // size.
                default: Crate(d, w, h); break;
            }
        });
    }

    /// <summary>The oil drum after it has taken more than half its life: dented, scorched, leaking, with the hole-carrying body.</summary>
    public static SvgArt DrumDamaged()
    {
        // Borrowing the size of type 11 keeps both drum pictures equally large, so one can replace
        // the other without a jump.
        var (w, h) = Size(11);
        return Make("Target11Damaged", w, h, d => Drum(d, w, h, true));
    }

    /// <summary>The gift's box alone (the part that bobs and carries the holes); its stand is the target picture.</summary>
    public static SvgArt GiftBox() => Make("Target25Box", 152, 150, d => GiftAt(d, 76, 150));

    // ---- glass ----------------------------------------------------------------------------------

    /// <summary>A glass bottle: cap, neck, shoulders and a body with a label.</summary>
    private static void Bottle(SvgDoc d, float w, float h, string glass, float neckW, float shoulderY, float bodyY, string label, string labelMark)
    {
        // The 8 unit margin leaves room for the outline, half of which falls outside the path.
        // Type 1 (96 by 230) gets a body from x 8 to 88 and a bottom at 222.
        float cx = w / 2, left = 8, right = w - 8, bottom = h - 8, top = 12;
        // The neck is centred: with neckW 30 and cx 48 it runs from x 33 to 63.
        float nl = cx - neckW / 2, nr = cx + neckW / 2;
        // The outline goes down the left side, along the bottom and up the right side. The two
        // shoulder curves mirror each other, so their offsets of 20 and 24 must change together.
        var body = new PathBuilder()
            .M(nl, top + 16).L(nl, shoulderY)
            .C(nl, shoulderY + 20, left, bodyY - 24, left, bodyY)
            .L(left, bottom - 14).Q(left, bottom, left + 14, bottom)
            .L(right - 14, bottom).Q(right, bottom, right, bottom - 14)
            .L(right, bodyY)
            .C(right, bodyY - 24, nr, shoulderY + 20, nr, shoulderY)
            .L(nr, top + 16).Z().ToString();
        // The gradient runs from left to right, dark at both edges with a light stripe at 35
        // percent, which makes the flat shape look round. The id carries the colour without its
        // leading #, since the id is used inside url(#...).
        d.Path(body, d.Linear("glass" + glass[1..], 0, 0, 1, 0, (0f, Ink.Darken(glass, 0.25f)), (0.35f, Ink.Lighten(glass, 0.25f)), (0.7f, glass), (1f, Ink.Darken(glass, 0.35f))));
        // the liquid line and the bottom's thick glass
        d.Path(new PathBuilder().M(left + 3, bottom - 22).L(right - 3, bottom - 22).ToString(), "none", Ink.Darken(glass, 0.35f), 4, 0.6f);
        // label
        float ly = bodyY + (bottom - bodyY) * 0.22f, lh = (bottom - bodyY) * 0.42f;
        // The label is placed in proportion to the body. For type 1 the body is 108 tall, so the
        // label starts at about 137.8 and is about 45.4 high.
        d.Rect(left, ly, right - left, lh, 4, d.Bevel(label, 0.2f, 0.2f));
        // Centred on the label; the size follows the label's height, so the star shrinks with a
        // shorter body.
        d.Path(PathBuilder.Star(cx, ly + lh / 2, lh * 0.32f, lh * 0.14f, 5), labelMark, "none");
        // cap
        d.Rect(nl - 4, top, neckW + 8, 20, 5, d.Bevel("#d9dde2", 0.3f, 0.3f));
        d.Line(nl - 2, top + 10, nr + 2, top + 10, Ink.Outline, 2, 0.4f);
        // shine
        d.Path(new PathBuilder().M(left + 12, bodyY + 4).L(left + 12, bottom - 28).ToString(), "none", "#ffffff", 7, 0.5f);
        // A second, thinner shine for the neck, ending 4 above the point where the shoulder starts
        // to widen.
        d.Path(new PathBuilder().M(nl + 6, top + 26).L(nl + 6, shoulderY - 4).ToString(), "none", "#ffffff", 4, 0.45f);
    }

    /// <summary>A round-bottomed blue flask with a cork.</summary>
    private static void Flask(SvgDoc d, float w, float h)
    {
        // The values hang from the bottom edge: for height 200, cy is 138 and the neck meets the
        // body at cy - r + 14 = 100.
        float cx = w / 2, r = 52, cy = h - 10 - r;
        var p = new PathBuilder().M(cx - 16, 26).L(cx - 16, cy - r + 14)
            .A(r, r, 0, true, false, cx + 16, cy - r + 14).L(cx + 16, 26).Z().ToString();
        // The large flag without sweep takes the arc the long way round below the neck. Other
        // flags would give a small cap or bulge the wrong way.
        d.Path(p, d.Radial("flask", 0.38f, 0.6f, 0.7f, (0f, "#bfeaff"), (0.55f, "#3f9cf0"), (1f, "#1d5fb8")));
        // liquid
        var liquid = new PathBuilder().M(cx - r + 4, cy + 6).Q(cx, cy - 8, cx + r - 4, cy + 6)
            .A(r - 4, r - 4, 0, false, true, cx - r + 4, cy + 6).Z().ToString();
        // The liquid's ends are 96 apart, exactly twice the arc radius of 48, so its lower edge is
        // a half circle. With no stroke, the opacity goes on the fill alone and the glass shows
        // through.
        d.Path(liquid, d.Bevel("#7a4dff", 0.35f, 0.2f), "none", 0, 0.75f);
        d.Circle(cx + 14, cy + 18, 7, "#ffffff", "none", 0, 0.5f);
        d.Circle(cx - 8, cy + 28, 4, "#ffffff", "none", 0, 0.45f);
        // The cork is drawn after the glass so that it covers the open top of the neck at y 26.
        d.Rect(cx - 14, 8, 28, 26, 6, d.Bevel("#c98a4a", 0.3f, 0.3f));
        d.Path(new PathBuilder().M(cx - r + 16, cy - 18).A(r - 14, r - 14, 0, false, true, cx - 14, cy - r + 18).ToString(), "none", "#ffffff", 7, 0.55f);
    }

    /// <summary>A window pane in a wooden frame, on two feet.</summary>
    private static void Pane(SvgDoc d, float w, float h)
    {
        // The frame stops 30 above the picture's bottom edge, which leaves the space for the legs
        // and feet.
        float x = 10, y = 10, fw = w - 20, fh = h - 40;
        // Legs come before the frame: they start at h - 34, 4 above the frame's lower edge, and
        // the frame hides the joint.
        d.Rect(26, h - 34, 18, 28, 4, d.Bevel("#6e3c18"));
        d.Rect(w - 44, h - 34, 18, 28, 4, d.Bevel("#6e3c18"));
        d.Rect(14, h - 14, 44, 10, 4, d.Bevel("#5a3012"));
        d.Rect(w - 58, h - 14, 44, 10, 4, d.Bevel("#5a3012"));
        d.Rect(x, y, fw, fh, 10, d.Bevel("#b8753c", 0.3f, 0.35f));
        // Takes 14 of frame on both sides and a 10 wide bar off the space, then halves it. For 172
        // by 196 a pane is 57 by 59, and the second column ends at 148, the frame's inner edge.
        float gx = x + 14, gy = y + 14, gw = (fw - 28 - 10) / 2, gh = (fh - 28 - 10) / 2;
        for (var i = 0; i < 2; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                float px = gx + i * (gw + 10), py = gy + j * (gh + 10);
                // The four calls share one definition. It is in bounding-box units, so each pane
                // still shows the full gradient.
                d.Rect(px, py, gw, gh, 4, d.Linear("pane", 0, 0, 1, 1, (0f, "#e6fbff"), (0.5f, "#9fdcff"), (1f, "#5ab4ff")));
                d.Path(new PathBuilder().M(px + 10, py + gh - 14).L(px + gw - 18, py + 10).ToString(), "none", "#ffffff", 6, 0.65f);
                d.Path(new PathBuilder().M(px + 22, py + gh - 8).L(px + gw - 8, py + 22).ToString(), "none", "#ffffff", 3, 0.5f);
            }
        }
    }

    /// <summary>A blue vase with white swirls.</summary>
    private static void Vase(SvgDoc d, float w, float h)
    {
        // The picture is mirrored around cx, but many heights are fixed numbers. A change to this
        // type's height in Size moves the foot and leaves the swirls and the neck where they are.
        float cx = w / 2, b = h - 8;
        var p = new PathBuilder().M(cx - 22, 14).L(cx + 22, 14).Q(cx + 18, 40, cx + 30, 62)
            .C(cx + 66, 100, cx + 62, b - 40, cx + 30, b - 6).L(cx - 30, b - 6)
            .C(cx - 62, b - 40, cx - 66, 100, cx - 30, 62).Q(cx - 18, 40, cx - 22, 14).Z().ToString();
        // The belly's control points lie up to 66 from the middle, yet the curve itself reaches
        // only about 55.5, which keeps it inside the width of 132.
        d.Path(p, d.Linear("vase", 0, 0, 1, 0, (0f, "#1d5fb8"), (0.35f, "#6cc2ff"), (0.7f, "#2f8cff"), (1f, "#16488c")));
        // The gold foot and lip are drawn after the body to cover its flat ends.
        d.Rect(cx - 34, b - 12, 68, 10, 4, d.Bevel("#ffd23f"));
        d.Rect(cx - 26, 8, 52, 12, 5, d.Bevel("#ffd23f"));
        d.Path(new PathBuilder().M(cx - 38, 118).Q(cx - 14, 96, cx, 118).Q(cx + 14, 140, cx + 38, 118).ToString(), "none", "#ffffff", 6, 0.9f);
        d.Path(new PathBuilder().M(cx - 34, 148).Q(cx - 12, 128, cx, 148).Q(cx + 12, 168, cx + 34, 148).ToString(), "none", "#ffffff", 5, 0.8f);
        d.Circle(cx, 88, 6, "#ffffff", "none", 0, 0.85f);
        d.Path(new PathBuilder().M(cx - 34, 96).Q(cx - 44, 130, cx - 34, 166).ToString(), "none", "#ffffff", 6, 0.45f);
    }

    /// <summary>A green glass jar with a screw lid and a glow inside.</summary>
    private static void Jar(SvgDoc d, float w, float h)
    {
        // The glass starts at y 34 and ends 10 above the bottom edge; the space above is for the
        // lid.
        float x = 14, y = 34, jw = w - 28, jh = h - 44;
        d.Rect(x, y, jw, jh, 26, d.Linear("jar", 0, 0, 1, 0, (0f, "#2f8a3a"), (0.35f, "#9be07a"), (0.7f, "#4cbf5a"), (1f, "#23692c")));
        // The last stop has opacity 0, written after the @, so the glow fades out and shows no
        // edge.
        d.Circle(w / 2, y + jh * 0.58f, jw * 0.26f, d.Radial("jarglow", 0.5f, 0.5f, 0.5f, (0f, "#fff6c8@0.95"), (1f, "#ffd23f@0")), "none");
        // The lid reaches down to y 40, 6 below the top of the glass, so no gap shows between
        // them.
        d.Rect(x + 6, 16, jw - 12, 24, 6, d.Bevel("#d9dde2", 0.35f, 0.3f));
        // Three thread lines at y 22, 28 and 34, all within the lid.
        for (var i = 0; i < 3; i++) d.Line(x + 10, 22 + i * 6, x + jw - 10, 22 + i * 6, Ink.Outline, 2, 0.35f);
        d.Rect(x + 18, 8, jw - 36, 12, 5, d.Bevel("#b8c2cc"));
        d.Path(new PathBuilder().M(x + 16, y + 20).L(x + 16, y + jh - 26).ToString(), "none", "#ffffff", 7, 0.5f);
        UiArt.Sparkle(d, w / 2 + 16, y + jh * 0.45f, 9, "#fff6c8");
    }

    /// <summary>A faceted pink perfume bottle with a bulb atomizer.</summary>
    private static void Perfume(SvgDoc d, float w, float h)
    {
        float cx = w / 2, b = h - 8, top = 70;
        // The tube goes first, so the bulb and the collar cover its two ends.
        d.Path(new PathBuilder().M(cx + 10, 44).Q(cx + 34, 30, cx + 40, 52).ToString(), "none", Ink.Outline, 5);
        d.Circle(cx + 42, 58, 13, d.Bevel("#ff6aa8", 0.35f, 0.3f));
        d.Rect(cx - 12, 26, 24, 24, 5, d.Bevel("#ffd23f"));
        d.Rect(cx - 18, 48, 36, 22, 6, d.Bevel("#d9dde2"));
        // Eight corners: a 44 wide top, shoulders that widen to 96 over 36 units, straight sides
        // and 24 unit cuts at the bottom.
        var body = PathBuilder.Poly(cx - 22, top, cx + 22, top, cx + 48, top + 36, cx + 48, b - 24, cx + 24, b, cx - 24, b, cx - 48, b - 24, cx - 48, top + 36);
        d.Path(body, d.Linear("perfume", 0, 0, 1, 1, (0f, "#ffd0e6"), (0.5f, "#ff6aa8"), (1f, "#c2306e")));
        // This facet and the next are white overlays on the body's gradient. They share the
        // corners at cx - 14 and cx + 14, so the facets meet without a gap.
        d.Path(PathBuilder.Poly(cx - 22, top, cx + 22, top, cx + 14, top + 36, cx - 14, top + 36), "#ffffff", "none", 0, 0.35f);
        d.Path(PathBuilder.Poly(cx - 14, top + 36, cx + 14, top + 36, cx + 14, b - 24, cx - 14, b - 24), "#ffffff", "none", 0, 0.18f);
        // An open path along the left facet's edges; the next line mirrors it. Both pass "none" as
        // fill, since SVG would otherwise fill the area between the ends.
        d.Path(new PathBuilder().M(cx - 48, top + 36).L(cx - 14, top + 36).L(cx - 14, b - 24).L(cx - 48, b - 24).ToString(), "none", Ink.Outline, 2, 0.3f);
        d.Path(new PathBuilder().M(cx + 48, top + 36).L(cx + 14, top + 36).L(cx + 14, b - 24).L(cx + 48, b - 24).ToString(), "none", Ink.Outline, 2, 0.3f);
        UiArt.Sparkle(d, cx - 26, top + 56, 9);
    }

    /// <summary>A golden glass goblet.</summary>
    private static void Goblet(SvgDoc d, float w, float h)
    {
        float cx = w / 2, b = h - 8;
        // The goblet is built from the foot up, so each higher part covers the joint with the one
        // below: foot, stem, knob, cup, rim.
        d.Ellipse(cx, b - 8, 46, 10, d.Bevel("#e0a020"));
        d.Path(PathBuilder.Poly(cx - 8, 128, cx + 8, 128, cx + 12, b - 14, cx - 12, b - 14), d.Bevel("#ffc93c", 0.4f, 0.3f));
        d.Ellipse(cx, 128, 16, 8, d.Bevel("#e0a020"));
        var cup = new PathBuilder().M(cx - 56, 16).L(cx + 56, 16).C(cx + 58, 80, cx + 40, 124, cx, 126).C(cx - 40, 124, cx - 58, 80, cx - 56, 16).Z().ToString();
        d.Path(cup, d.Linear("goblet", 0, 0, 1, 0, (0f, "#c77a12"), (0.35f, "#ffe88a"), (0.7f, "#ffc93c"), (1f, "#a8600c")));
        // The rim's half width of 56 equals that of the cup's top edge at y 16, so the ellipse
        // ends exactly at the cup's corners.
        d.Ellipse(cx, 16, 56, 10, d.Linear("gobletTop", 0, 0, 0, 1, (0f, "#fff6c8"), (1f, "#ffd23f")));
        d.Path(new PathBuilder().M(cx - 52, 54).Q(cx, 72, cx + 52, 54).ToString(), "none", "#c0283a", 6);
        // The middle gem hangs 6 lower to follow the sag of the band. The exact float comparison
        // works because that array element is cx itself.
        foreach (var x in new[] { cx - 30, cx, cx + 30 }) d.Circle(x, 64 + (x == cx ? 6 : 0), 6, d.Bevel("#3fd0ff"));
        d.Path(new PathBuilder().M(cx - 40, 30).Q(cx - 42, 70, cx - 22, 100).ToString(), "none", "#ffffff", 7, 0.55f);
    }

    // ---- paper, iron, wood --------------------------------------------------------------------------

    /// <summary>A paper bullseye sheet clipped to a little easel.</summary>
    private static void PaperSheet(SvgDoc d, float w, float h)
    {
        float cx = w / 2, b = h - 6;
        // The legs are stroked twice along one path: 14 wide in the outline colour, then 7 in
        // brown, which leaves a 3.5 border on each side. Both paths must stay equal.
        d.Path(new PathBuilder().M(30, b).L(cx - 6, 40).M(w - 30, b).L(cx + 6, 40).ToString(), "none", Ink.Outline, 14);
        d.Path(new PathBuilder().M(30, b).L(cx - 6, 40).M(w - 30, b).L(cx + 6, 40).ToString(), "none", "#b8753c", 7);
        var sheet = new PathBuilder().M(14, 24).L(w - 14, 24).L(w - 14, b - 52).L(w - 40, b - 26).L(14, b - 26).Z().ToString();
        d.Path(sheet, d.Bevel("#fff6e4", 0.1f, 0.15f));
        // The sheet's lower right corner is cut diagonally, and this triangle lies against the cut
        // as the folded corner.
        d.Path(PathBuilder.Poly(w - 14, b - 52, w - 40, b - 52, w - 40, b - 26), d.Bevel("#e8d8b8"));
        // Centres the rings between the sheet's top at 24 and b - 50, not on the whole sheet. At
        // height 214 this is y 91, so the outer ring ends at 146, above the fold at 156.
        float ty = 24 + (b - 50 - 24) / 2;
        // The rings pass their own red stroke in place of the house outline. The radius runs to
        // the middle of the stroke, so 52 with width 6 reaches 55.
        d.Circle(cx, ty, 52, "#ffffff", "#e8413a", 6);
        d.Circle(cx, ty, 36, "#ffffff", "#e8413a", 6);
        d.Circle(cx, ty, 18, "#e8413a", "#e8413a", 2);
        d.Line(cx, ty - 58, cx, ty + 58, Ink.Outline, 2, 0.3f);
        d.Line(cx - 58, ty, cx + 58, ty, Ink.Outline, 2, 0.3f);
        // The clip comes last because it has to lie over the top edge of the sheet.
        d.Rect(cx - 26, 12, 52, 20, 6, d.Bevel("#d9dde2", 0.35f, 0.3f));
    }

    /// <summary>A round steel gong plate hanging on a post.</summary>
    private static void Gong(SvgDoc d, float w, float h)
    {
        float cx = w / 2, b = h - 6, r = 66, cy = 80;
        // The post starts at the disc's centre; the disc, drawn later, hides its upper part.
        d.Rect(cx - 9, cy, 18, b - cy - 12, 5, d.Bevel("#5a6570", 0.3f, 0.3f));
        d.Rect(cx - 44, b - 16, 88, 14, 6, d.Bevel("#3d454d"));
        // The hanger's ends lie at y 24, close to the disc's rim at that x, and the disc is
        // painted over the line from there.
        d.Path(new PathBuilder().M(cx - 36, cy - r + 10).L(cx, 8).L(cx + 36, cy - r + 10).ToString(), "none", Ink.Outline, 4);
        d.Circle(cx, cy, r, d.Radial("gong", 0.38f, 0.32f, 0.75f, (0f, "#f0f3f6"), (0.5f, "#a9b4bf"), (1f, "#5f6b77")));
        // Only a ring: with fill "none", the opacity is written for the stroke alone.
        d.Circle(cx, cy, r - 14, "none", Ink.Outline, 3, 0.35f);
        d.Circle(cx, cy, 20, d.Bevel("#e8413a", 0.35f, 0.3f));
        for (var i = 0; i < 6; i++)
        {
            // Six rivets 60 degrees apart on radius 58. The 0.5 radian offset keeps them off the
            // horizontal axis.
            float a = i * MathF.PI / 3 + 0.5f;
            d.Circle(cx + MathF.Cos(a) * (r - 8), cy + MathF.Sin(a) * (r - 8), 4, d.Bevel("#d9dde2"), null, 2);
        }
        d.Path(new PathBuilder().M(cx - r + 14, cy - 10).A(r - 14, r - 14, 0, false, true, cx - 10, cy - r + 14).ToString(), "none", "#ffffff", 7, 0.6f);
    }

    /// <summary>A riveted armour plate with a hazard band, on two feet.</summary>
    private static void SteelPlate(SvgDoc d, float w, float h)
    {
        float b = h - 6;
        // At height 204 the feet start at y 174, exactly where the plate below ends, so the two
        // outlines meet.
        d.Rect(22, b - 24, 40, 20, 5, d.Bevel("#3d454d"));
        d.Rect(w - 62, b - 24, 40, 20, 5, d.Bevel("#3d454d"));
        d.Rect(10, 10, w - 20, b - 34, 14, d.Linear("steel", 0, 0, 1, 1, (0f, "#d9dde2"), (0.5f, "#8a96a3"), (1f, "#4d5863")));
        // The clip repeats the plate's left, top, width and corner radius, so the band follows the
        // rounded upper corners. Both rectangles have to change together.
        d.Open(clip: d.Clip("steelband", "<rect x=\"10\" y=\"10\" width=\"" + Ink.F(w - 20) + "\" height=\"34\" rx=\"14\"/>"));
        d.Rect(10, 10, w - 20, 34, 0, "#ffc93c", "none");
        // Nine slanted stripes, 14 wide and 30 apart. They start left of the plate and run past
        // its right edge on purpose of covering the band from end to end; the clip cuts off the
        // rest.
        for (var i = -1; i < 8; i++) d.Path(PathBuilder.Poly(10 + i * 30, 44, 28 + i * 30, 10, 42 + i * 30, 10, 24 + i * 30, 44), "#2b1d14", "none");
        // Ends the clipped group. Without it, the rivets and the shield would be clipped to the
        // band as well.
        d.Close();
        // The line covers the clip's lower edge, where the stripes stop abruptly.
        d.Line(10, 44, w - 10, 44, Ink.Outline, 4);
        foreach (var (x, y) in new[] { (26f, 60f), (w - 26, 60f), (26f, b - 44), (w - 26, b - 44), (w / 2, b - 44) })
            d.Circle(x, y, 6, d.Bevel("#d9dde2"), null, 2.5f);
        d.Path(PathBuilder.Poly(w / 2 - 26, 76, w / 2 + 26, 76, w / 2 + 26, 112, w / 2, 130, w / 2 - 26, 112), d.Bevel("#6b7884", 0.25f, 0.3f), null, 3);
        d.Path(new PathBuilder().M(24, b - 56).L(w - 70, 56).ToString(), "none", "#ffffff", 8, 0.3f);
    }

    /// <summary>A wooden crate of planks with a cross brace.</summary>
    private static void Crate(SvgDoc d, float w, float h)
    {
        // Width and height are kept apart in s and t, as the default case of Target may pass a
        // size that is not square.
        float x = 8, y = 8, s = w - 16, t = h - 16;
        d.Rect(x, y, s, t, 8, d.Bevel("#c98a4a", 0.3f, 0.35f));
        // Seams at a quarter, half and three quarters of the height: 46, 84 and 122 for type 9.
        // Their ends, 16 in from the sides, disappear under the 20 wide beams.
        for (var i = 1; i < 4; i++) d.Line(x + 16, y + i * t / 4, x + s - 16, y + i * t / 4, "#6e3c18", 4, 0.5f);
        // The brace is a six-cornered band from lower left to upper right. Its clipped ends fit
        // into the inner corners of the frame, 20 from the edges.
        d.Path(PathBuilder.Poly(x + 20, y + t - 20, x + 36, y + t - 20, x + s - 20, y + 36, x + s - 20, y + 20, x + s - 36, y + 20, x + 20, y + t - 36), d.Bevel("#a8642a", 0.3f, 0.3f), null, 4);
        // The four beams come after the seams and the brace to hide their ends; the side beams lie
        // over the top and bottom ones.
        d.Rect(x, y, s, 20, 6, d.Bevel("#a8642a", 0.35f, 0.3f));
        d.Rect(x, y + t - 20, s, 20, 6, d.Bevel("#a8642a", 0.35f, 0.3f));
        d.Rect(x, y, 20, t, 6, d.Bevel("#a8642a", 0.35f, 0.3f));
        d.Rect(x + s - 20, y, 20, t, 6, d.Bevel("#a8642a", 0.35f, 0.3f));
        // The nails sit 10 in from both edges, the middle of the 20 by 20 corner joints.
        foreach (var (px, py) in new[] { (x + 10, y + 10), (x + s - 10, y + 10), (x + 10, y + t - 10), (x + s - 10, y + t - 10) })
            d.Circle(px, py, 4, d.Bevel("#d9dde2"), null, 2);
    }

    /// <summary>A wooden barrel with iron hoops.</summary>
    private static void Barrel(SvgDoc d, float w, float h)
    {
        float cx = w / 2, b = h - 8;
        // A quadratic curve gets only halfway to its control point: the sides bulge from 52 to 62
        // at mid height, though the control point is at 72.
        var body = new PathBuilder().M(cx - 52, 14).Q(cx - 72, h / 2, cx - 52, b).L(cx + 52, b).Q(cx + 72, h / 2, cx + 52, 14).Z().ToString();
        d.Path(body, d.Linear("barrel", 0, 0, 1, 0, (0f, "#6e3c18"), (0.35f, "#d99a5a"), (0.7f, "#b8753c"), (1f, "#5a3012")));
        for (var i = -2; i <= 2; i++)
        {
            // The middle seam is left out, so there are four. The others bow outwards with the
            // barrel, as their control points use 27 per step against 20 at the ends.
            if (i == 0) continue;
            d.Path(new PathBuilder().M(cx + i * 20, 16).Q(cx + i * 27, h / 2, cx + i * 20, b - 2).ToString(), "none", "#5a3012", 3, 0.6f);
        }
        foreach (var y in new[] { 34f, b - 24 })
            d.Path(new PathBuilder().M(cx - 60, y - 7).Q(cx, y + 4, cx + 60, y - 7).L(cx + 62, y + 7).Q(cx, y + 18, cx - 62, y + 7).Z().ToString(), d.Bevel("#8a96a3", 0.35f, 0.3f));
        // The lid has the same half width as the body's top edge, 52, and covers the upper ends of
        // the seams at y 16.
        d.Ellipse(cx, 14, 52, 9, d.Bevel("#b8753c"));
        d.Path(new PathBuilder().M(cx - 44, 60).Q(cx - 54, h / 2, cx - 44, b - 44).ToString(), "none", "#ffffff", 6, 0.35f);
    }

    /// <summary>The red oil drum; damaged, it is dented and scorched with a flame licking its lid.</summary>
    private static void Drum(SvgDoc d, float w, float h, bool damaged)
    {
        // The damaged lid sits 8 lower, at y 26, because the flame rises 26 above it and would
        // otherwise leave the picture at the top.
        float x = 14, top = damaged ? 26 : 18, b = h - 8, dw = w - 28;
        string red = damaged ? "#b8322a" : "#e8413a";
        var side = damaged
            ? new PathBuilder().M(x, top).L(x + dw, top + 6).L(x + dw - 6, top + 60).Q(x + dw - 22, top + 80, x + dw, top + 100).L(x + dw, b).L(x, b).L(x + 4, top + 70).Q(x + 16, top + 52, x, top + 36).Z().ToString()
            : new PathBuilder().M(x, top).L(x + dw, top).L(x + dw, b).L(x, b).Z().ToString();
        // Both states use the same stops and differ only in the base red, so the damaged body is
        // darker throughout with the same light stripe.
        d.Path(side, d.Linear("drum" + (damaged ? "d" : "n"), 0, 0, 1, 0, (0f, Ink.Darken(red, 0.35f)), (0.35f, Ink.Lighten(red, 0.3f)), (0.7f, red), (1f, Ink.Darken(red, 0.45f))));
        // Two ribs at about a third and two thirds of the body; on the undamaged drum they are
        // near y 79 and 139. They stick out 4 on each side.
        foreach (var y in new[] { top + (b - top) * 0.33f, top + (b - top) * 0.66f })
            d.Rect(x - 4, y - 6, dw + 8, 12, 5, d.Bevel(damaged ? "#5f3a30" : "#8a96a3", 0.3f, 0.3f));
        d.Ellipse(x + dw / 2, top, dw / 2, 9, d.Bevel(damaged ? "#7a3a2a" : "#c0322a"));
        d.Ellipse(x + dw * 0.7f, top, 10, 4, "#2b1d14", "none");
        // Middle of the body's height, which anchors the warning sign or, on the damaged drum, the
        // scorch mark and the oil.
        float my = top + (b - top) * 0.5f;
        if (!damaged)
        {
            d.Path(PathBuilder.Poly(w / 2, my - 22, w / 2 + 24, my + 18, w / 2 - 24, my + 18), "#ffd23f", null, 3);
            d.Path(new PathBuilder().M(w / 2, my - 6).Q(w / 2 + 9, my + 4, w / 2, my + 12).Q(w / 2 - 9, my + 4, w / 2, my - 6).Z().ToString(), "#e8413a", "none");
            d.Path(new PathBuilder().M(x + 14, top + 16).L(x + 14, b - 14).ToString(), "none", "#ffffff", 7, 0.35f);
            // The undamaged drum ends here; what follows is drawn only for the damaged one, which
            // in turn has no sign and no shine.
            return;
        }
        // scorch marks, a dent and oil leaking out
        d.Ellipse(w / 2 - 10, my + 6, 30, 20, "#2b1d14", "none", 0, 0.45f);
        d.Ellipse(w / 2 + 24, top + 40, 16, 11, "#2b1d14", "none", 0, 0.35f);
        // The oil trail runs from the scorch mark to 4 above the drum's bottom edge.
        d.Path(new PathBuilder().M(w / 2 + 6, my + 20).Q(w / 2 + 10, b - 20, w / 2 + 4, b - 4).ToString(), "none", "#1a100a", 7, 0.8f);
        d.Path(new PathBuilder().M(x + 20, top + 110).L(x + 34, top + 122).L(x + 26, top + 136).ToString(), "none", Ink.Outline, 3, 0.7f);
        var flame = new PathBuilder().M(x + 26, top - 2).Q(x + 22, top - 22, x + 40, top - 26).Q(x + 36, top - 12, x + 50, top - 18)
            .Q(x + 56, top - 30, x + 70, top - 24).Q(x + 64, top - 10, x + 84, top - 14).Q(x + 96, top - 6, x + 92, top + 2).Z().ToString();
        // Drawn last, so the flame's lower edge lies over the lid. It passes its own dark red
        // stroke instead of the house outline.
        d.Path(flame, d.LinearV("drumflame", (0f, "#ffe14a"), (1f, "#ff6a1f")), "#b8320a", 3);
    }

    /// <summary>A stack of three thick planks, nailed.</summary>
    private static void Planks(SvgDoc d, float w, float h)
    {
        // Divides the height between 14 and b into three equal rows; for height 150 a row is about
        // 42.7.
        float b = h - 8, ph = (b - 14) / 3;
        for (var i = 0; i < 3; i++)
        {
            // Different insets of 18, 6 and 10 make the stack uneven: at width 184 the planks are
            // 148, 172 and 164 wide.
            float y = 14 + i * ph, inset = i == 0 ? 18 : i == 1 ? 6 : 10;
            // Each plank is 4 shorter than its row, which leaves the gap to the next one.
            d.Rect(inset, y, w - inset * 2, ph - 4, 8, d.Bevel(i == 1 ? "#c98a4a" : "#b8753c", 0.3f, 0.35f));
            d.Path(new PathBuilder().M(inset + 16, y + ph * 0.35f).Q(w / 2, y + ph * 0.2f, w - inset - 30, y + ph * 0.4f).ToString(), "none", "#6e3c18", 3, 0.5f);
            // The knot moves 30 further right with each plank so that the grain does not line up.
            d.Ellipse(inset + 42 + i * 30, y + ph * 0.6f, 10, 6, "#6e3c18", "none", 0, 0.5f);
            // ph / 2 - 2 is half of the plank's own height ph - 4, so the nails sit on its middle
            // line.
            d.Circle(inset + 12, y + ph / 2 - 2, 4, d.Bevel("#d9dde2"), null, 2);
            d.Circle(w - inset - 12, y + ph / 2 - 2, 4, d.Bevel("#d9dde2"), null, 2);
        }
    }

    // ---- fruit and ice ------------------------------------------------------------------------------

    private static void Watermelon(SvgDoc d, float w, float h)
    {
        // The centre is 4 below the middle and the vertical radius 10 short of half the height,
        // which leaves room above for the stem.
        float cx = w / 2, cy = h / 2 + 4;
        d.Ellipse(cx, cy, w / 2 - 8, h / 2 - 10, d.Radial("melon", 0.4f, 0.35f, 0.7f, (0f, "#8be06a"), (0.6f, "#3fae3a"), (1f, "#1f6b1f")));
        for (var i = -2; i <= 2; i++)
            d.Path(new PathBuilder().M(cx + i * 26 - 10, cy - h / 2 + 14).Q(cx + i * 34, cy, cx + i * 26 - 10, cy + h / 2 - 16).ToString(), "none", "#1f5a1a", 8, 0.75f);
        // The highlight follows the stripes so that it lies over them.
        d.Ellipse(cx - 30, cy - 26, 30, 12, "#ffffff", "none", 0, 0.35f);
        d.Path(new PathBuilder().M(cx + 4, cy - h / 2 + 12).Q(cx + 10, cy - h / 2 - 2, cx + 20, cy - h / 2 + 2).ToString(), "none", "#6e3c18", 6);
    }

    private static void Orange(SvgDoc d, float w, float h)
    {
        // The radius comes from the width and the centre is counted up from the bottom: for 124 by
        // 126, r is 52 and cy 64. The 12 units left at the top are for the leaf.
        float cx = w / 2, r = w / 2 - 10, cy = h - 10 - r;
        d.Circle(cx, cy, r, d.Radial("orange", 0.38f, 0.35f, 0.7f, (0f, "#ffe08a"), (0.55f, "#ffa21f"), (1f, "#d9620a")));
        for (var i = 0; i < 9; i++)
        {
            // Steps of 0.7 radians put nine pores on one ring. The last is at 5.6, short of a full
            // turn of about 6.28, so none falls on the first.
            float a = i * 0.7f;
            d.Circle(cx + MathF.Cos(a) * r * 0.55f, cy + MathF.Sin(a) * r * 0.55f, 2.2f, "#d9620a", "none", 0, 0.5f);
        }
        d.Ellipse(cx - r * 0.35f, cy - r * 0.4f, r * 0.28f, r * 0.16f, "#ffffff", "none", 0, 0.5f);
        d.Path(new PathBuilder().M(cx, cy - r + 2).Q(cx + 20, cy - r - 18, cx + 34, cy - r - 6).Q(cx + 18, cy - r + 6, cx, cy - r + 2).Z().ToString(), d.Bevel("#4cbf3a"));
    }

    private static void Apple(SvgDoc d, float w, float h)
    {
        float cx = w / 2, b = h - 8;
        // Two mirrored halves that start and end in the dip at (cx, 38); the short curve at the
        // bottom makes the notch between them.
        var body = new PathBuilder().M(cx, 38).C(cx + 20, 24, cx + 56, 30, cx + 54, 72).C(cx + 52, 104, cx + 30, b, cx + 12, b - 2)
            .Q(cx, b - 8, cx - 12, b - 2).C(cx - 30, b, cx - 52, 104, cx - 54, 72).C(cx - 56, 30, cx - 20, 24, cx, 38).Z().ToString();
        d.Path(body, d.Radial("apple", 0.38f, 0.35f, 0.75f, (0f, "#d8ff9a"), (0.55f, "#7ed957"), (1f, "#3f9a2a")));
        // The stem starts at y 40, just inside the dip, and has to follow the body or its foot
        // would be covered.
        d.Path(new PathBuilder().M(cx, 40).Q(cx - 2, 24, cx + 6, 12).ToString(), "none", "#6e3c18", 7);
        d.Path(new PathBuilder().M(cx + 6, 22).Q(cx + 26, 4, cx + 42, 18).Q(cx + 24, 32, cx + 6, 22).Z().ToString(), d.Bevel("#3fae3a"));
        d.Ellipse(cx - 26, 62, 10, 16, "#ffffff", "none", 0, 0.5f);
    }

    private static void Pineapple(SvgDoc d, float w, float h)
    {
        float cx = w / 2, b = h - 8, top = 86;
        // Each entry holds the offset of the leaf's root, the lean of its tip and its length. The
        // order runs from the outer leaves to the middle one, which therefore lies in front; its
        // tip is at 86 - 84 = y 2.
        foreach (var (dx, lean, len) in new[] { (-22f, -26f, 64f), (22f, 26f, 64f), (-10f, -10f, 80f), (10f, 10f, 80f), (0f, 0f, 84f) })
        {
            var leaf = new PathBuilder().M(cx + dx - 10, top + 6).Q(cx + dx + lean * 0.4f - 10, top - len * 0.6f, cx + dx + lean, top - len)
                .Q(cx + dx + lean * 0.4f + 10, top - len * 0.6f, cx + dx + 10, top + 6).Z().ToString();
            d.Path(leaf, d.Bevel("#3fae3a", 0.35f, 0.3f));
        }
        // Drawn after the leaves, so the fruit overlaps their roots.
        d.Ellipse(cx, (top + b) / 2 + 4, w / 2 - 10, (b - top) / 2 + 2, d.Radial("pine", 0.4f, 0.35f, 0.7f, (0f, "#ffe88a"), (0.6f, "#ffc21f"), (1f, "#c77a12")));
        // The clip is the same ellipse as the body above, built from the same expressions. If only
        // one of them is changed, the pattern spills over the edge or stops short of it.
        d.Open(clip: d.Clip("pineclip", "<ellipse cx=\"" + Ink.F(cx) + "\" cy=\"" + Ink.F((top + b) / 2 + 4) + "\" rx=\"" + Ink.F(w / 2 - 10) + "\" ry=\"" + Ink.F((b - top) / 2 + 2) + "\"/>"));
        for (var i = -4; i <= 4; i++)
        {
            // This line and the next cross each other. Nine pairs at a spacing of 24 extend beyond
            // both sides of the fruit, and the clip trims them.
            d.Line(cx + i * 24 - 60, top, cx + i * 24 + 60, b, "#a8600c", 3, 0.7f);
            d.Line(cx + i * 24 + 60, top, cx + i * 24 - 60, b, "#a8600c", 3, 0.7f);
        }
        // Closes the clipped group before the highlight, which is no part of the pattern.
        d.Close();
        d.Ellipse(cx - 22, top + 36, 10, 18, "#ffffff", "none", 0, 0.4f);
    }

    private static void Grapes(SvgDoc d, float w, float h)
    {
        float cx = w / 2;
        d.Path(new PathBuilder().M(cx, 44).Q(cx + 2, 20, cx + 14, 10).ToString(), "none", "#6e3c18", 7);
        d.Path(new PathBuilder().M(cx + 4, 28).Q(cx + 34, 2, cx + 56, 26).Q(cx + 30, 44, cx + 4, 28).Z().ToString(), d.Bevel("#4cbf3a"));
        // Offset from the middle and height of each grape, radius 20. Later entries overlap
        // earlier ones, so the order decides which grape is in front. The outermost, at 40, reach
        // 60 from the middle, within the half width of 66.
        var rows = new[] { (-36f, 56f), (0f, 52f), (36f, 56f), (-18f, 88f), (18f, 88f), (-40f, 92f), (40f, 92f), (0f, 120f), (-22f, 124f), (22f, 124f), (0f, 154f) };
        foreach (var (dx, y) in rows)
        {
            // One gradient serves the whole bunch: in bounding-box units, every circle gets its
            // light spot at its own upper left.
            d.Circle(cx + dx, y, 20, d.Radial("grape", 0.35f, 0.3f, 0.7f, (0f, "#e8c8ff"), (0.5f, "#a45cff"), (1f, "#5a1fa8")));
            d.Circle(cx + dx - 7, y - 7, 4, "#ffffff", "none", 0, 0.6f);
        }
    }

    private static void IceBlock(SvgDoc d, float w, float h)
    {
        float x = 10, y = 10, s = w - 20;
        // With null as stroke inside the ink group, the opacity of 0.95 applies to the inherited
        // outline as well as to the fill.
        d.Rect(x, y, s, h - 20, 18, d.Linear("ice", 0, 0, 1, 1, (0f, "#f0fbff"), (0.45f, "#9fdcff"), (1f, "#4a9ee8")), null, 0, 0.95f);
        d.Path(PathBuilder.Poly(x + 18, y + 8, x + s - 18, y + 8, x + s - 40, y + 36, x + 40, y + 36), "#ffffff", "none", 0, 0.5f);
        // The second M returns to the crack's bend at (x + 70, y + 96) to draw a side branch from
        // the same point.
        d.Path(new PathBuilder().M(x + 40, y + 70).L(x + 70, y + 96).L(x + 60, y + 118).M(x + 70, y + 96).L(x + 100, y + 90).ToString(), "none", "#ffffff", 4, 0.75f);
        d.Path(new PathBuilder().M(x + s - 36, y + 50).L(x + s - 56, y + 80).ToString(), "none", "#ffffff", 3, 0.6f);
        d.Path(new PathBuilder().M(x + 18, h - 60).L(x + 18, y + 50).ToString(), "none", "#ffffff", 8, 0.55f);
        UiArt.Sparkle(d, x + s - 30, y + 26, 12);
        UiArt.Sparkle(d, x + 36, h - 40, 8);
    }

    // ---- pickups ----------------------------------------------------------------------------------

    private static void Bomb(SvgDoc d, float w, float h)
    {
        // The ball is 6 left of the middle because the fuse reaches far to the right, up to cx +
        // 66.
        float cx = w / 2 - 6, r = 56, cy = h - 8 - r;
        // The fuse is stroked twice on the same path, 12 wide in the outline colour and 6 in
        // brown, so it gets a border of 3.
        d.Path(new PathBuilder().M(cx + 26, cy - r + 12).Q(cx + 46, cy - r - 20, cx + 66, cy - r - 14).ToString(), "none", Ink.Outline, 12);
        d.Path(new PathBuilder().M(cx + 26, cy - r + 12).Q(cx + 46, cy - r - 20, cx + 66, cy - r - 14).ToString(), "none", "#c98a4a", 6);
        d.Circle(cx, cy, r, d.Radial("bomb", 0.35f, 0.3f, 0.75f, (0f, "#7a8490"), (0.45f, "#3a424a"), (1f, "#14181c")));
        // The collar comes after fuse and ball and hides the place where the fuse enters.
        d.Rect(cx + 10, cy - r - 4, 30, 22, 5, d.Bevel("#8a96a3"), null, 4, 1);
        d.Ellipse(cx - 22, cy - 24, 16, 10, "#ffffff", "none", 0, 0.45f);
        d.Circle(cx - 30, cy - 8, 4, "#ffffff", "none", 0, 0.4f);
        // Eight rays alternate between radius 18 and 7. The centre lies near the fuse's end, so
        // moving the fuse means moving the spark too.
        d.Path(PathBuilder.Star(cx + 70, cy - r - 16, 18, 7, 8), d.Radial("spark", 0.5f, 0.5f, 0.5f, (0f, "#ffffff"), (0.5f, "#ffe14a"), (1f, "#ff6a1f")), "#c0320a", 2.5f);
        // a skull-free danger mark
        d.Path(PathBuilder.Poly(cx - 6, cy - 6, cx + 16, cy + 4, cx + 2, cy + 8, cx + 14, cy + 28, cx - 10, cy + 12, cx + 2, cy + 8), "#ffd23f", "none", 0, 0.9f);
    }

    private static void AttackCrate(SvgDoc d, float w, float h)
    {
        float x = 8, y = 10, s = w - 16, t = h - 18;
        d.Rect(x, y, s, t, 16, d.Bevel("#e8413a", 0.35f, 0.35f));
        d.Rect(x + 10, y + 10, s - 20, t - 20, 10, d.Bevel("#b8221a", 0.2f, 0.3f), null, 3);
        // The bolt's two steps are at 58 and 40 percent of the crate's height, y 90 and 65 for
        // this type, so the zigzag stretches with the crate.
        var bolt = PathBuilder.Poly(w / 2 + 8, y + 18, w / 2 - 30, y + t * 0.58f, w / 2 - 2, y + t * 0.58f, w / 2 - 12, y + t - 14, w / 2 + 30, y + t * 0.4f, w / 2 + 2, y + t * 0.4f);
        d.Path(bolt, d.Bevel("#ffe14a", 0.45f, 0.2f), null, 4);
        // An arrow pointing up, in the upper right corner: three corners for the head and four for
        // the shaft.
        d.Path(PathBuilder.Poly(x + s - 30, y + 22, x + s - 16, y + 40, x + s - 24, y + 40, x + s - 24, y + 56, x + s - 36, y + 56, x + s - 36, y + 40, x + s - 44, y + 40), "#ffffff", null, 2.5f);
        // Only three rivets, as the upper right corner is left to the arrow.
        foreach (var (px, py) in new[] { (x + 12, y + 12), (x + s - 12, y + t - 12), (x + 12, y + t - 12) })
            d.Circle(px, py, 5, d.Bevel("#d9dde2"), null, 2);
        d.Path(new PathBuilder().M(x + 18, y + t - 30).L(x + 18, y + 30).ToString(), "none", "#ffffff", 6, 0.35f);
    }

    /// <summary>The gift target's own picture: only the pedestal; the box rides above it on its own.</summary>
    private static void GiftStand(SvgDoc d, float w, float h)
    {
        // The pedestal stays near the bottom edge and 14 from each side, which leaves the area
        // above free for the box.
        d.Ellipse(w / 2, h - 14, w / 2 - 14, 10, d.Bevel("#ffd23f", 0.4f, 0.3f));
        UiArt.Sparkle(d, 18, h - 40, 9, "#fff6c8");
        UiArt.Sparkle(d, w - 16, h - 54, 7, "#fff6c8");
    }

    internal static void GiftAt(SvgDoc d, float cx, float bottom)
    {
        // The box is placed from its lower edge: it ends 10 above bottom. GiftBox passes 150, so
        // the body runs from y 48 to 140 and the lid starts at 26.
        float bw = 124, bh = 92, x = cx - bw / 2, y = bottom - 10 - bh;
        d.Rect(x, y, bw, bh, 10, d.Bevel("#3fb8ff", 0.35f, 0.3f));
        d.Rect(x - 8, y - 22, bw + 16, 30, 8, d.Bevel("#5fc8ff", 0.4f, 0.3f));
        // The ribbon begins at the lid's top and is 22 taller than the body, so one rectangle
        // crosses both and must follow them.
        d.Rect(cx - 13, y - 22, 26, bh + 22, 4, d.Bevel("#ff4a8a", 0.35f, 0.3f));
        // Two mirrored loops that start and end at the knot. The control points go 48 above it,
        // but the curves rise only about 20, so the bow stays inside the picture.
        var bow = new PathBuilder().M(cx, y - 22).C(cx - 50, y - 70, cx - 60, y - 14, cx, y - 22)
            .M(cx, y - 22).C(cx + 50, y - 70, cx + 60, y - 14, cx, y - 22).ToString();
        d.Path(bow, d.Bevel("#ff4a8a", 0.35f, 0.3f));
        // The knot covers the point where the loops meet.
        d.Circle(cx, y - 22, 11, d.Bevel("#ff6aa8", 0.4f, 0.3f));
        d.Rect(x + 10, y + 10, 14, bh - 20, 6, "#ffffff", "none", 0, 0.3f);
    }

    private static void AlarmClock(SvgDoc d, float w, float h)
    {
        float cx = w / 2, r = 56, cy = h - 16 - r;
        // The legs start inside the case's circle and are drawn before it, so the case hides their
        // upper ends.
        d.Line(cx - 34, cy + r - 6, cx - 46, h - 6, Ink.Outline, 10);
        d.Line(cx + 34, cy + r - 6, cx + 46, h - 6, Ink.Outline, 10);
        // The bell's ends are 50 apart, less than the arc's diameter of 60, so the radius holds as
        // given. Z closes it with a straight edge towards the case, and the next line is the
        // mirror image.
        d.Path(new PathBuilder().M(cx - 62, cy - 34).A(30, 30, 0, false, true, cx - 22, cy - r - 8).Z().ToString(), d.Bevel("#ffd23f"));
        d.Path(new PathBuilder().M(cx + 22, cy - r - 8).A(30, 30, 0, false, true, cx + 62, cy - 34).Z().ToString(), d.Bevel("#ffd23f"));
        d.Rect(cx - 6, cy - r - 16, 12, 14, 4, d.Bevel("#8a96a3"));
        d.Circle(cx, cy, r, d.Bevel("#e8413a", 0.35f, 0.35f));
        d.Circle(cx, cy, r - 12, d.Bevel("#fff6e4", 0.1f, 0.15f));
        for (var i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // Twelve marks, 30 degrees apart, starting at three o'clock. Every third one, at 3, 6,
            // 9 and 12, is larger.
            d.Circle(cx + MathF.Cos(a) * (r - 22), cy + MathF.Sin(a) * (r - 22), i % 3 == 0 ? 3.5f : 2f, Ink.Outline, "none");
        }
        // The second M goes back to the centre, so both hands start there; the red hub drawn next
        // covers the joint.
        d.Path(new PathBuilder().M(cx, cy).L(cx, cy - 28).M(cx, cy).L(cx + 20, cy + 8).ToString(), "none", Ink.Outline, 6);
        d.Circle(cx, cy, 5, "#e8413a", null, 2);
        d.Path(new PathBuilder().M(cx - r + 16, cy - 12).A(r - 14, r - 14, 0, false, true, cx - 14, cy - r + 16).ToString(), "none", "#ffffff", 6, 0.6f);
        // "+" badge: this one gives time
        d.Circle(cx + r - 6, cy + r - 14, 17, d.Bevel("#5fcf3a", 0.4f, 0.3f));
        // The two strokes cross at (cx + r - 6, cy + r - 14), the centre of the badge, and reach
        // 10 each way, inside its radius of 17. Badge and plus have to be moved together.
        d.Path(new PathBuilder().M(cx + r - 6, cy + r - 24).L(cx + r - 6, cy + r - 4).M(cx + r - 16, cy + r - 14).L(cx + r + 4, cy + r - 14).ToString(), "none", "#ffffff", 5);
    }

    // ---- shared ---------------------------------------------------------------------------------

    private static SvgArt Make(string name, float w, float h, Action<SvgDoc> draw, Border? nineSlice = null, bool shadow = true, float stroke = UiArt.Stroke) =>
        new(name, SvgDoc.Outlined(w, h, draw, shadow, stroke), w, h, nineSlice);
}

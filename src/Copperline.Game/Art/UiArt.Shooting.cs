/*
 * Draws the shooting range's targets, crosshairs, fire controls and muzzle flash as SVG. Each
 * picture method passes Make a name, a natural size and a drawing callback, which runs only when
 * the SVG text is asked for. Shapes paint in call order, so backings and halos come first and
 * highlights last. Crosshair and MuzzleFlash clamp their index before it goes into the name, and
 * All loops over the two count constants to list each variant. Ring, Bar and Ticks supply the
 * outlined strokes that the crosshairs share.
 */
namespace Copperline.Game.Art;

public static partial class UiArt
{
    /// <summary>The number of crosshair looks (one per fire-class group).</summary>
    public const int CrosshairCount = 5;

    /// <summary>
    /// MuzzleFlash clamps its frame to 0 up to this count less one, and All lists that many frames,
    /// so the two stay in step when it changes.
    /// </summary>
    public const int MuzzleFlashFrames = 3;

    /// <summary>
    /// The ring target, 600×600 with its centre in the middle: the bull (radius 50) and five colour bands
    /// 50 wide out to radius 300, with a fine ring halfway through each band, so at scale 1 the picture
    /// matches the scoring distances.
    /// </summary>
    public static SvgArt RingTarget() => Make("RingTarget", 600, 600, d =>
    {
        (float R, string Color)[] bands = [(300, "#fff6e4"), (250, "#3c3340"), (200, "#3a8ee8"), (150, "#ef4535"), (100, "#ff9a2e"), (50, "#ffd23f")];
        // The stroke straddles the circle, so radius 296 with width 8 ends exactly at 300, the
        // picture's edge.
        d.Circle(300, 300, 296, "#b8703a", null, 8);
        // The bands run from largest to smallest because each disc covers the middle of the one
        // before. The 300 band is drawn at 286 so that the brown backing shows as a rim; the other
        // bands keep their scoring radii.
        foreach (var (r, color) in bands)
            d.Circle(300, 300, r - (r == 300 ? 14 : 0), d.Bevel(color, 0.18f, 0.14f), null, r == 300 ? 6 : 5);
        // Gives radii 75, 125, 175, 225 and 275. The ring at 225 lies in the dark 200 to 250 band,
        // so it is cream where the others use the outline colour.
        for (int r = 75; r < 300; r += 50)
            d.Circle(300, 300, r, "none", r is 225 ? "#fff6e4" : Ink.Outline, 2, 0.45f);
        d.Line(288, 300, 312, 300, Ink.Outline, 4, 0.7f);
        d.Line(300, 288, 300, 312, Ink.Outline, 4, 0.7f);
        d.Path(new PathBuilder().M(80, 200).A(240, 240, 0, false, true, 200, 80).ToString(), "none", "#ffffff", 14, 0.35f);
        // The four studs sit 286 from the centre, on the edge between the outer band and the rim.
        foreach (var (x, y) in new[] { (300f, 14f), (586f, 300f), (300f, 586f), (14f, 300f) }) d.Circle(x, y, 7, d.Bevel("#d9dde2"), null, 3);
    }, stroke: 8);

    /// <summary>The bonus diamond of the shooting range: a big gem on a glowing halo.</summary>
    public static SvgArt DiamondTarget() => Make("DiamondTarget", 240, 240, d =>
    {
        d.Circle(120, 120, 112, d.Radial("dthalo", 0.5f, 0.5f, 0.5f, (0f, "#bfe8ff@0.9"), (0.6f, "#7fd0ff@0.45"), (1f, "#7fd0ff@0")), "none");
        for (int i = 0; i < 8; i++)
        {
            // Eight rays, 45 degrees apart, each a triangle with its base at radius 60 and its tip
            // at 112, the halo's radius. For i = 0 the tip is at (232, 120).
            float a = i * MathF.PI / 4;
            d.Path(PathBuilder.Poly(120 + MathF.Cos(a - 0.12f) * 60, 120 + MathF.Sin(a - 0.12f) * 60, 120 + MathF.Cos(a) * 112, 120 + MathF.Sin(a) * 112,
                120 + MathF.Cos(a + 0.12f) * 60, 120 + MathF.Sin(a + 0.12f) * 60), "#ffffff", "none", 0, 0.45f);
        }
        // Drawn after the halo and rays so that the gem lies over them. Size 170 is about twice
        // the gem's own 84-unit grid.
        GemAt(d, 120, 122, 170);
        Sparkle(d, 188, 62, 12);
        Sparkle(d, 52, 176, 9);
    }, stroke: 6);

    /// <summary>A crosshair of group 0 to 4; the boost look is hot yellow with a glow and extra spikes.</summary>
    public static SvgArt Crosshair(int group, bool boost)
    {
        // Clamped before the name is built, so an out-of-range group shares both name and picture
        // with the nearest valid one: -1 gives 0 and 9 gives 4.
        group = Math.Clamp(group, 0, CrosshairCount - 1);
        return Make("Crosshair" + group + (boost ? "Boost" : ""), 160, 160, d =>
        {
            string col = boost ? "#ffd23f" : "#ff3b30";
            if (boost)
            {
                // The glow is clear at the centre, strongest at 70% of the radius (about 52) and
                // clear again at the rim, which keeps the aiming point visible.
                d.Circle(80, 80, 74, d.Radial("xhot", 0.5f, 0.5f, 0.5f, (0f, "#ffe14a@0"), (0.7f, "#ff9a1f@0.35"), (1f, "#ff4a1f@0")), "none");
                for (int i = 0; i < 8; i++)
                {
                    // The extra eighth of pi turns the spikes to 22.5 degrees, 67.5 degrees and so
                    // on, between the marks that lie on the axes and diagonals.
                    float a = i * MathF.PI / 4 + MathF.PI / 8;
                    d.Path(PathBuilder.Poly(80 + MathF.Cos(a - 0.08f) * 52, 80 + MathF.Sin(a - 0.08f) * 52, 80 + MathF.Cos(a) * 74, 80 + MathF.Sin(a) * 74,
                        80 + MathF.Cos(a + 0.08f) * 52, 80 + MathF.Sin(a + 0.08f) * 52), "#ff9a1f", null, 3);
                }
            }
            // The group is opened for both looks, with a null filter when there is no boost, so
            // that the single Close below always has a partner.
            d.Open(filter: boost ? d.Glow("#ffb21f", 4, 0.9f) : null);
            switch (group)
            {
                case 0:
                    Ring(d, 80, 80, 40, col);
                    foreach (var (x1, y1, x2, y2) in Ticks(80, 80, 26, 58)) Bar(d, x1, y1, x2, y2, col);
                    break;
                case 1:
                    foreach (var (x1, y1, x2, y2) in Ticks(80, 80, 14, 52)) Bar(d, x1, y1, x2, y2, col);
                    break;
                case 2:
                    Ring(d, 80, 80, 56, col);
                    for (int i = 0; i < 8; i++)
                    {
                        // Eight short marks run inward from the ring, from radius 56 to 44, at
                        // steps of 45 degrees.
                        float a = i * MathF.PI / 4;
                        Bar(d, 80 + MathF.Cos(a) * 44, 80 + MathF.Sin(a) * 44, 80 + MathF.Cos(a) * 56, 80 + MathF.Sin(a) * 56, col);
                    }
                    break;
                case 3:
                    Ring(d, 80, 80, 62, col);
                    foreach (var (x1, y1, x2, y2) in Ticks(80, 80, 10, 70)) Bar(d, x1, y1, x2, y2, col, 5);
                    // Dots at 14, 28 and 42 from the centre on each of the four arms.
                    for (int i = 1; i <= 3; i++)
                        foreach (var (px, py) in new[] { (80f + i * 14, 80f), (80f - i * 14, 80f), (80f, 80f + i * 14), (80f, 80f - i * 14) })
                            d.Circle(px, py, 3.2f, "#ffffff", null, 2.5f);
                    break;
                // After the clamp only group 4 lands here. Raising CrosshairCount without adding a
                // case would give the new group this same shape under another name.
                default:
                    foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
                    {
                        // One bent line per corner, with sx and sy choosing the side: (-1, -1)
                        // runs (24, 50), (24, 24), (50, 24). It is stroked twice, leaving 4.5 of
                        // outline on each side of the colour.
                        string corner = new PathBuilder().M(80 + sx * 56, 80 + sy * 30).L(80 + sx * 56, 80 + sy * 56).L(80 + sx * 30, 80 + sy * 56).ToString();
                        d.Path(corner, "none", Ink.Outline, 16);
                        d.Path(corner, "none", col, 7);
                    }
                    foreach (var (x1, y1, x2, y2) in Ticks(80, 80, 8, 24)) Bar(d, x1, y1, x2, y2, col, 5);
                    break;
            }
            // Group 3 has no centre dot, so the gap inside its arms, which start at radius 10,
            // stays open.
            if (group != 3) d.Circle(80, 80, 6, col, null, 3.5f);
            d.Close();
        }, shadow: false, stroke: 3.5f);
    }

    public static SvgArt FireButton() => Make("FireButton", 240, 240, d =>
    {
        // The dark disc sits 10 lower than the steel one, so a crescent of it shows below as the
        // button's lip.
        d.Circle(120, 128, 108, "#8a1a12");
        d.Circle(120, 118, 108, d.Bevel("#d9dde2", 0.4f, 0.35f));
        d.Circle(120, 118, 90, d.Bevel("#ff4a35", 0.35f, 0.3f));
        d.Ellipse(120, 80, 60, 26, "#ffffff", "none", 0, 0.35f);
        // The bullet is drawn upright around x = 120, and this group turns it 45 degrees clockwise
        // to point up and right. The Close after the rim ends the turn.
        d.Open(transform: "rotate(45 120 120)");
        d.Path(new PathBuilder().M(106, 92).Q(106, 60, 120, 54).Q(134, 60, 134, 92).Z().ToString(), d.Bevel("#ffb45a", 0.4f, 0.3f));
        d.Rect(104, 90, 32, 62, 4, d.Linear("brass2", 0, 0, 1, 0, (0f, "#b27a1c"), (0.35f, "#ffe28a"), (1f, "#a86a12")));
        d.Rect(100, 150, 40, 12, 4, d.Bevel("#c98a26"));
        d.Close();
    }, stroke: 6);

    public static SvgArt FireKnob() => Make("FireKnob", 150, 150, d =>
    {
        d.Circle(75, 80, 64, "#5a1a12");
        d.Circle(75, 74, 64, d.Bevel("#c9d1d9", 0.45f, 0.35f));
        d.Circle(75, 74, 48, d.Bevel("#ff4a35", 0.4f, 0.3f));
        // Three grip lines at y = 62, 74 and 86, centred on the knob's face at 74.
        for (int i = 0; i < 3; i++) d.Line(52, 62 + i * 12, 98, 62 + i * 12, Ink.Darken("#ff4a35", 0.45f), 5, 0.7f);
        d.Ellipse(75, 46, 30, 12, "#ffffff", "none", 0, 0.4f);
    }, stroke: 6);

    /// <summary>The slot the fire handle slides in.</summary>
    public static SvgArt FireHandleTrack() => Make("FireHandleTrack", 110, 360, d =>
    {
        d.Rect(10, 6, 90, 344, 45, d.Bevel("#7a4420", 0.3f, 0.3f));
        d.Rect(38, 36, 34, 288, 17, d.LinearV("htrack", (0f, "#1a100a"), (1f, "#3a2618")), "none");
        // Five notches, at y = 60 to 300 in steps of 60, on the wood to the left of the groove,
        // which begins at x = 38.
        for (int i = 0; i < 5; i++) d.Line(22, 60 + i * 60, 30, 60 + i * 60, "#ffd27a", 4, 0.8f);
    }, new Copperline.Engine.Rendering.Border(54, 60, 54, 60), stroke: 5);

    /// <summary>A muzzle flash pointing right from its left edge; frames 0 to 2 grow and open.</summary>
    public static SvgArt MuzzleFlash(int frame)
    {
        // Clamped before naming, so a frame past the last reuses the last frame's name and
        // picture.
        frame = Math.Clamp(frame, 0, MuzzleFlashFrames - 1);
        return Make("MuzzleFlash" + frame, 200, 120, d =>
        {
            // a burst from the muzzle at the left edge: long spikes along the shot, shorter ones fanning out
            float len = 120 + frame * 28;
            // Frames 0, 1 and 2 get 9, 11 and 13 spikes, with lengths 120, 148 and 176.
            int spikes = 9 + frame * 2;
            var burst = new PathBuilder();
            for (int i = 0; i <= spikes * 2; i++)
            {
                // The angle sweeps from -1.25 to 1.25 radians, about 72 degrees either side of the
                // shot.
                float a = -1.25f + 2.5f * i / (spikes * 2);
                // Even points are tips and odd ones the notches between them, at 42% of the
                // length. Reach also falls to 45% at the edges of the fan. In frame 0, point 8
                // reaches about 113 and point 9, dead ahead, about 50.
                float reach = (1 - 0.55f * MathF.Abs(a) / 1.25f) * (i % 2 == 0 ? len : len * 0.42f);
                // Shortens every second tip (i = 2, 6, 10 and so on) so that the burst looks
                // uneven.
                if (i % 4 == 2) reach *= 0.78f;
                // Height is squeezed to 80% and held within 8 to 112, which keeps the spikes
                // inside the 120-high picture.
                float x = 14 + MathF.Cos(a) * reach, y = Math.Clamp(60 + MathF.Sin(a) * reach * 0.8f, 8, 112);
                // The outline starts at the muzzle point (14, 60), and Z later closes it back
                // there.
                if (i == 0) burst.M(14, 60).L(x, y); else burst.L(x, y);
            }
            burst.Z();
            d.Open(filter: d.Glow("#ff9a1f", 6, 0.8f));
            d.Path(burst.ToString(), d.Linear("flash", 0, 0, 1, 0, (0f, "#ffffff"), (0.35f, "#fff3a0"), (0.75f, "#ffb21f"), (1f, "#ff4a1f")), "none");
            d.Ellipse(30 + frame * 6, 60, 30 + frame * 8, 14 + frame * 3, "#ffffff", "none", 0, 0.9f);
            d.Close();
        }, shadow: false, stroke: 0);
    }

    /// <summary>
    /// Strokes the same circle twice, 14 wide in the outline colour and then 6 wide in col, which
    /// leaves 4 of outline on each side.
    /// </summary>
    private static void Ring(SvgDoc d, float cx, float cy, float r, string col)
    {
        d.Circle(cx, cy, r, "none", Ink.Outline, 14);
        d.Circle(cx, cy, r, "none", col, 6);
    }

    /// <summary>
    /// The wider dark line goes first and leaves 3.5 of outline on each side at any w, equal to the
    /// crosshairs' own stroke.
    /// </summary>
    private static void Bar(SvgDoc d, float x1, float y1, float x2, float y2, string col, float w = 7)
    {
        d.Line(x1, y1, x2, y2, Ink.Outline, w + 7);
        d.Line(x1, y1, x2, y2, col, w);
    }

    /// <summary>
    /// Returns the top, bottom, left and right marks, each from r0 out to r1; r0 is the gap left at
    /// the centre. With (80, 80, 26, 58) the top one runs from (80, 54) to (80, 22).
    /// </summary>
    private static (float, float, float, float)[] Ticks(float cx, float cy, float r0, float r1) =>
    [
        (cx, cy - r0, cx, cy - r1), (cx, cy + r0, cx, cy + r1), (cx - r0, cy, cx - r1, cy), (cx + r0, cy, cx + r1, cy),
    ];
}

/*
 * Paints two full-screen SVG backdrops, a workshop wall with a workbench and a shooting range,
 * each as a callback handed to Make. Shapes go down back to front, so statement order is depth
 * order: wall, lamp light, lamps, top bar, then the bench or counter and a darkening vignette over
 * everything. The main scene hands its drawing document to two prop helpers for the wrenches and
 * the poster. Each Open needs its Close before the next unrelated shape, or that shape would
 * inherit the transform.
 */
namespace Copperline.Game.Art;

public static partial class UiArt
{
    /// <summary>
    /// The drawing code also writes 1080 and 1920 as plain literals, so a new canvas size has to be
    /// carried into the shapes as well.
    /// </summary>
    public const float ScreenWidth = 1080, ScreenHeight = 1920;

    /// <summary>Top of the board area on the main backdrop (reference units from the top).</summary>
    public const float MainBoardTop = 1080;

    /// <summary>Bottom of the top bar on both backdrops.</summary>
    public const float TopBarHeight = 180;

    // The hanging lamps of the two backdrops, by x.
    private static readonly float[] MainLamps = [270f, 810f];
    /// <summary>
    /// Centres of three equal 360-wide columns. The wall glow and the lamp fittings both loop over
    /// these values, so moving an entry moves a lamp together with its light.
    /// </summary>
    private static readonly float[] RangeLamps = [180f, 540f, 900f];

    /// <summary>
    /// The main screen: a warm workshop wall with a pegboard and hanging lamps, a wooden beam for the top bar
    /// and a workbench for the board from <see cref="MainBoardTop"/> down.
    /// </summary>
    public static SvgArt MainBackdrop() => Make("MainBackdrop", ScreenWidth, ScreenHeight, d =>
    {
        d.Rect(0, 0, 1080, 1920, 0, d.LinearV("wall", (0f, "#e9b173"), (0.5f, "#dc9d5c"), (1f, "#c98548")), "none");
        for (int i = 0; i < 14; i++)
        {
            // Fourteen rows of 66 run from 180 to 1104, a little past the board top at 1080; the
            // workbench painted later hides the excess.
            float y = TopBarHeight + i * 66;
            d.Rect(0, y, 1080, 66, 0, i % 2 == 0 ? "#f0bb7e" : "#e2a566", "none", 0, 0.55f);
            d.Line(0, y, 1080, y, "#8a4f22", 3, 0.35f);
            for (int k = 0; k < 3; k++)
            {
                // Scatters three joints per row without randomness, so the picture is the same on
                // every run: row 0 gives 0, 389 and 778, row 1 gives 317, 706 and 15 (1095 wrapped
                // at 1080).
                float x = (i * 317 + k * 389) % 1080;
                d.Line(x, y, x, y + 66, "#8a4f22", 3, 0.3f);
            }
        }
        // pegboard with tools
        d.Rect(80, 290, 920, 690, 34, "#7a4420", "none", 0, 0.35f);
        d.Rect(72, 276, 936, 690, 34, d.Bevel("#c98e55", 0.2f, 0.2f), null, 8);
        // An 18 by 13 grid with a pitch of 49: holes span x 124 to 957 and y 322 to 910, which
        // keeps them inside the board's 72 to 1008 and 276 to 966.
        for (int gy = 0; gy < 13; gy++)
            for (int gx = 0; gx < 18; gx++)
                d.Circle(124 + gx * 49, 322 + gy * 49, 5.5f, "#6e3c18", "none", 0, 0.55f);
        // The wrenches hang in the strips between the button columns and the gun, clear of the captions.
        Wrench(d, 262, 330, 0.45f, 0.72f);
        Wrench(d, 818, 340, -0.5f, 0.72f);
        // Tilts the hammer around (250, 820), a point on the centre line shared by its handle and
        // head, so both parts turn as one.
        d.Open(transform: "rotate(-18 250 820)");
        d.Rect(236, 700, 28, 210, 8, d.Bevel("#a8642e"));
        d.Rect(196, 676, 108, 46, 10, d.Bevel("#8a96a3"));
        d.Close();
        d.Open(transform: "rotate(14 840 820)");
        TargetPoster(d, 840, 800);
        d.Close();
        // warm lamp light over the wall
        foreach (float lx in MainLamps)
            d.Ellipse(lx, 470, 400, 440, d.Radial("lamp", 0.5f, 0.15f, 0.75f, (0f, "#fff4c8@0.55"), (0.5f, "#ffe1a0@0.2"), (1f, "#ffe1a0@0")), "none");
        // lamps hanging from the beam
        foreach (float lx in MainLamps)
        {
            d.Line(lx, TopBarHeight, lx, 236, Ink.Outline, 6);
            d.Path(new PathBuilder().M(lx - 70, 296).Q(lx - 60, 236, lx, 234).Q(lx + 60, 236, lx + 70, 296).Z().ToString(), d.Bevel("#3f8f5a", 0.35f, 0.3f), null, 6);
            d.Ellipse(lx, 298, 44, 12, "#fff6c8", null, 4);
        }
        // top beam
        d.Rect(0, 0, 1080, TopBarHeight, 0, d.Bevel("#8a4f22", 0.25f, 0.35f), "none");
        d.Rect(0, TopBarHeight - 22, 1080, 22, 0, d.Bevel("#6e3c18", 0.2f, 0.3f), null, 6);
        for (int i = 0; i < 9; i++) d.Circle(60 + i * 120, TopBarHeight - 11, 6, d.Bevel("#d9dde2"), null, 3);
        d.Line(0, 36, 1080, 36, "#ffffff", 6, 0.12f);
        // workbench
        float top = MainBoardTop;
        d.Rect(0, top, 1080, 1920 - top, 0, d.LinearV("bench", (0f, "#b8753c"), (1f, "#8a4f22")), "none");
        for (int i = 0; i < 7; i++)
        {
            float y = top + 60 + i * 124;
            d.Line(0, y, 1080, y, "#5a2e12", 4, 0.45f);
            // Each row starts its grain 90 further right to avoid a repeated pattern. The last row
            // starts at 580, still left of the 620 where the first curve ends; another row would
            // start at 670 and double back.
            d.Path(new PathBuilder().M(40 + i * 90, y + 40).Q(300 + i * 40, y + 20, 620, y + 50).Q(800, y + 70, 1040, y + 36).ToString(), "none", "#e0a064", 4, 0.35f);
            d.Circle(30, y + 20, 5, "#5a2e12", "none", 0, 0.6f);
            d.Circle(1050, y + 20, 5, "#5a2e12", "none", 0, 0.6f);
        }
        // Overhangs the canvas by 10 on both sides so the outlined ends stay out of view, and
        // covers the seam between wall and bench.
        d.Rect(-10, top - 40, 1100, 70, 12, d.Bevel("#a7b1bc", 0.45f, 0.35f), null, 7);
        d.Line(0, top - 26, 1080, top - 26, "#ffffff", 6, 0.5f);
        d.Rect(0, 0, 1080, 1920, 0, d.Radial("vignette", 0.5f, 0.45f, 0.75f, (0.6f, "#000000@0"), (1f, "#2b1d14@0.35")), "none");
    }, shadow: false, stroke: 5);

    /// <summary>
    /// The shooting range: a dark ceiling with warm lamps, a wooden backstop where the target slides, lanes
    /// running to the back and a shooting counter along the bottom.
    /// </summary>
    public static SvgArt RangeBackdrop() => Make("RangeBackdrop", ScreenWidth, ScreenHeight, d =>
    {
        const float horizon = 1180, counter = 1580;
        d.Rect(0, 0, 1080, 1920, 0, "#3a2a22", "none");
        // backstop wall of planks
        d.Rect(0, 300, 1080, horizon - 300, 0, d.LinearV("backstop", (0f, "#7a4a2c"), (0.5f, "#9a6038"), (1f, "#6e3c22")), "none");
        for (int i = 0; i < 12; i++)
        {
            float x = i * 90;
            d.Rect(x, 300, 90, horizon - 300, 0, i % 2 == 0 ? "#a8693c" : "#955a32", "none", 0, 0.6f);
            d.Line(x, 300, x, horizon, "#3a2012", 4, 0.5f);
            d.Circle(x + 45, 360, 6, "#3a2012", "none", 0, 0.5f);
            d.Circle(x + 45, horizon - 60, 6, "#3a2012", "none", 0, 0.5f);
        }
        d.Rect(0, 640, 1080, 14, 0, "#ffd27a", "none", 0, 0.25f);
        // lamp light on the wall
        foreach (float lx in RangeLamps)
            d.Ellipse(lx, 560, 300, 420, d.Radial("rlamp", 0.5f, 0.15f, 0.75f, (0f, "#fff0b8@0.7"), (0.45f, "#ffd27a@0.28"), (1f, "#ffd27a@0")), "none");
        // lane floor in perspective
        d.Path(PathBuilder.Poly(0, horizon, 1080, horizon, 1080, 1920, 0, 1920), d.LinearV("floor", (0f, "#6a5a50"), (1f, "#a8917e")), "none");
        for (int i = 0; i <= 6; i++)
        {
            // Lane lines sit about 113 apart at the horizon and 320 apart at the bottom edge,
            // which gives the perspective. The middle one (i = 3) is at 540 both times and so
            // stands vertical.
            float xTop = 200 + i * 680 / 6f, xBottom = -420 + i * 1920 / 6f;
            d.Line(xTop, horizon, xBottom, 1920, "#ffd23f", 8 + i % 2, 0.8f);
        }
        for (int i = 0; i < 6; i++)
        {
            // Squaring t bunches the cross lines near the horizon and spreads them towards the
            // viewer: 1180, about 1201, 1262, and so on. The last, near 1694, ends up under the
            // counter. The float divisor matters, since i / 6 in integers would always be 0.
            float t = i / 6f, y = horizon + (1920 - horizon) * t * t;
            d.Line(0, y, 1080, y, "#3a2a22", 3, 0.25f);
        }
        d.Rect(0, horizon - 16, 1080, 26, 0, d.Bevel("#5a3a22", 0.2f, 0.3f), null, 5);
        // ceiling baffles and lamps
        d.Rect(0, 0, 1080, 300, 0, d.LinearV("ceiling", (0f, "#1e1612"), (1f, "#3a2a22")), "none");
        // The top bar painted next covers the first baffle and all but 4 units of the second, so
        // mainly the two at 212 and 258 show.
        for (int i = 0; i < 4; i++) d.Rect(0, 120 + i * 46, 1080, 18, 0, "#5a4236", "none", 0, 0.7f - i * 0.1f);
        d.Rect(0, 0, 1080, TopBarHeight, 0, d.Bevel("#4a3226", 0.2f, 0.3f), "none");
        d.Rect(0, TopBarHeight - 18, 1080, 18, 0, "#2b1d14", "none");
        foreach (float lx in RangeLamps)
        {
            d.Line(lx, TopBarHeight, lx, 250, Ink.Outline, 6);
            d.Path(new PathBuilder().M(lx - 64, 306).Q(lx - 54, 250, lx, 248).Q(lx + 54, 250, lx + 64, 306).Z().ToString(), d.Bevel("#c9d1d9", 0.35f, 0.35f), null, 6);
            d.Ellipse(lx, 308, 40, 11, "#fff6c8", null, 4);
            // Cones widen from 80 to 460 while lamps stand 360 apart, so neighbouring beams
            // overlap by 100 at their faded lower end.
            d.Path(PathBuilder.Poly(lx - 40, 312, lx + 40, 312, lx + 230, 900, lx - 230, 900), d.LinearV("cone", (0f, "#fff3c0@0.28"), (1f, "#fff3c0@0")), "none");
        }
        // shooting counter
        d.Rect(0, counter, 1080, 1920 - counter, 0, d.LinearV("counter", (0f, "#b8753c"), (1f, "#7a4420")), "none");
        for (int i = 0; i < 3; i++) d.Line(0, counter + 110 + i * 90, 1080, counter + 110 + i * 90, "#5a2e12", 4, 0.45f);
        d.Rect(-10, counter - 30, 1100, 60, 12, d.Bevel("#a7b1bc", 0.45f, 0.35f), null, 7);
        d.Line(0, counter - 16, 1080, counter - 16, "#ffffff", 6, 0.5f);
        d.Rect(0, 0, 1080, 1920, 0, d.Radial("rvignette", 0.5f, 0.45f, 0.75f, (0.55f, "#000000@0"), (1f, "#000000@0.45")), "none");
    }, shadow: false, stroke: 5);

    /// <summary>
    /// Shapes are drawn around a local origin that the transform scales, then rotates, then moves
    /// to (x, y). The turn is in units of 20 degrees: 0.45 gives 9 degrees clockwise, -0.5 gives 10
    /// the other way.
    /// </summary>
    private static void Wrench(SvgDoc d, float x, float y, float turn, float scale = 1f)
    {
        d.Open(transform: "translate(" + Ink.F(x) + " " + Ink.F(y) + ") rotate(" + Ink.F(turn * 20) + ") scale(" + Ink.F(scale) + ")");
        d.Rect(-14, 20, 28, 200, 12, d.Bevel("#b8c2cc", 0.4f, 0.35f));
        d.Path(new PathBuilder().M(-34, 26).Q(-40, -20, 0, -24).Q(40, -20, 34, 26).L(14, 26).L(14, 0).L(-14, 0).L(-14, 26).Z().ToString(), d.Bevel("#b8c2cc", 0.4f, 0.35f));
        d.Circle(0, 220, 18, d.Bevel("#b8c2cc", 0.4f, 0.35f));
        d.Circle(0, 220, 8, "#6e3c18", null, 3);
        d.Close();
        // Drawn after Close, so the peg stays upright above the origin at full size whatever the
        // wrench's turn and scale.
        d.Circle(x, y - 34, 8, "#5a6570", null, 3);
    }

    /// <summary>
    /// Rings are painted from largest to smallest, since each disc covers the middle of the one
    /// before. Their shared centre is 10 above cy, and the pin belongs to the poster, so it tilts
    /// with the caller's rotation.
    /// </summary>
    private static void TargetPoster(SvgDoc d, float cx, float cy)
    {
        d.Rect(cx - 110, cy - 140, 220, 280, 10, d.Bevel("#fff6e4", 0.1f, 0.15f), null, 6);
        d.Circle(cx, cy - 10, 86, "#ef4535", null, 5);
        d.Circle(cx, cy - 10, 62, "#fff6e4", null, 5);
        d.Circle(cx, cy - 10, 38, "#ef4535", null, 5);
        d.Circle(cx, cy - 10, 14, "#ffd23f", null, 5);
        // Offset (20, -20) from the ring centre, about 28 away, so this mark lands in the inner
        // red ring; the next, 50 away, lands in the pale one.
        d.Circle(cx + 20, cy - 30, 6, "#2b1d14", "none");
        d.Circle(cx - 40, cy + 20, 6, "#2b1d14", "none");
        d.Circle(cx, cy - 130, 8, "#5a6570", null, 3);
    }
}

namespace Copperline.Game.Art;

public static partial class PanelArt
{
    public const float DialSize = 440;

    /// <summary>
    /// The x5 dial's face: a chrome bezel round a dark face with a 270° scale from the lower left, over
    /// the top, to the lower right, its last stretch red, and "x5" under the hub.
    /// </summary>
    public static SvgArt Dial() => Make("SpeedDial", DialSize, DialSize, d =>
    {
        const float c = DialSize / 2;
        d.Circle(c, c + 6, 206, "#1a0f08", "none", 0, 0.4f);
        d.Circle(c, c, 204, d.LinearV("bezel", (0f, "#f4f7fa"), (0.45f, "#aab6c2"), (1f, "#5a6570")), Ink.Outline, 7);
        d.Circle(c, c, 184, d.Radial("face", 0.5f, 0.4f, 0.65f, (0f, "#3a4a66"), (0.8f, "#1c2438"), (1f, "#121826")), Ink.Outline, 5);
        // the track the fill runs in
        d.Path(Arc(c, c, 164, 225, 495), "none", "#0b0f18", 30);
        for (int i = 0; i <= 10; i++)
        {
            float a = 225 + i * 27;
            var (x1, y1) = Polar(c, c, 136, a);
            var (x2, y2) = Polar(c, c, i % 5 == 0 ? 112 : 122, a);
            d.Line(x1, y1, x2, y2, i >= 9 ? "#ff5a45" : "#ffffff", i % 5 == 0 ? 7 : 4);
        }
        d.Path(Arc(c, c, 128, 468, 495), "none", "#ff5a45", 6);
        d.Path(new PathBuilder().M(c - 150, c - 40).A(160, 160, 0, false, true, c - 40, c - 150).ToString(), "none", "#ffffff", 8, 0.18f);
    }, stroke: 6);

    /// <summary>
    /// The dial's fill: a glowing band from green to red, drawn from the bottom clockwise over 270°, so a
    /// 360° fill from the bottom with a sweep of 0.75, turned 45° clockwise, runs along the face's scale.
    /// </summary>
    public static SvgArt DialFill() => Make("SpeedDialFill", DialSize, DialSize, d =>
    {
        const float c = DialSize / 2;
        const int steps = 27;
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)(steps - 1);
            string col = t < 0.5f ? Ink.Mix("#5fe04a", "#ffd23f", t * 2) : Ink.Mix("#ffd23f", "#ff4a3a", (t - 0.5f) * 2);
            float from = 180 + i * 10f, to = from + 10.6f;
            d.Path(Arc(c, c, 164, from, to), "none", col, 24);
        }
        d.Path(Arc(c, c, 170, 182, 448), "none", "#ffffff", 5, 0.35f);
    }, shadow: false, stroke: 0);

    /// <summary>The dial's needle, pointing straight up from the middle, with its hub.</summary>
    public static SvgArt DialNeedle() => Make("SpeedDialNeedle", DialSize, DialSize, d =>
    {
        const float c = DialSize / 2;
        d.Path(PathBuilder.Poly(c - 13, c + 10, c, c - 150, c + 13, c + 10), d.Bevel("#ff4a3a", 0.4f, 0.3f));
        d.Circle(c, c, 34, d.Bevel("#ffd84a", 0.5f, 0.3f));
        d.Circle(c, c, 13, d.Bevel("#c77a12", 0.3f, 0.3f));
    });

    /// <summary>The burst that flashes round the dial when time is added: rays and speed streaks.</summary>
    public static SvgArt BoostBurst() => Make("SpeedBoostBurst", 640, 640, d =>
    {
        const float c = 320;
        var ray = d.Radial("boostray", 0.5f, 0.5f, 0.5f, (0f, "#ffffff@0.9"), (0.5f, "#7fe8ff@0.6"), (1f, "#3aa0ff@0"));
        for (int i = 0; i < 12; i++) d.Path(Wedge(c, c, 320, i * 30 - 6, i * 30 + 6), ray, "none");
        for (int i = 0; i < 12; i++)
        {
            var (x1, y1) = Polar(c, c, 230, i * 30 + 15);
            var (x2, y2) = Polar(c, c, 300, i * 30 + 15);
            d.Line(x1, y1, x2, y2, "#fff6c8", 10, 0.85f);
        }
    }, shadow: false, stroke: 0);

    /// <summary>An arc of a circle between two angles (clockwise from up), as path data.</summary>
    private static string Arc(float cx, float cy, float r, float fromCw, float toCw)
    {
        var (x1, y1) = Polar(cx, cy, r, fromCw);
        var (x2, y2) = Polar(cx, cy, r, toCw);
        return new PathBuilder().M(x1, y1).A(r, r, 0, toCw - fromCw > 180, true, x2, y2).ToString();
    }
}

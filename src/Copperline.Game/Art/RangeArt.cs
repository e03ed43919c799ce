using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

/// <summary>
/// The shooting range's own pieces beside <see cref="UiArt"/>: the target's backing board, the HUD
/// icons, the combo digits, the hit and break effects and the overlays of the last seconds. Same house
/// style: thick dark outline, bevelled fills, a soft drop shadow.
/// </summary>
public static class RangeArt
{
    public const int DigitCount = 10;

    /// <summary>Every piece, for caching and previews.</summary>
    public static IReadOnlyList<SvgArt> All()
    {
        var list = new List<SvgArt>
        {
            TargetStand(), PauseButton(), PlusButton(), TickBox(), Tick(), ClockIcon(), VideoIcon(), HudBar(),
            HitFlash(), CoinBurst(), GemShards(), GemBurst(), RedVignette(), Stamp(),
        };
        for (int i = 0; i < DigitCount; i++) list.Add(Digit(i));
        return list;
    }

    /// <summary>The board the ring target hangs on: planks on two legs, 660×860 with the ring's middle 88 above its own.</summary>
    public static SvgArt TargetStand() => Make("TargetStand", 660, 860, d =>
    {
        d.Rect(150, 560, 44, 290, 10, d.Bevel("#6e3c18", 0.3f, 0.3f));
        d.Rect(466, 560, 44, 290, 10, d.Bevel("#6e3c18", 0.3f, 0.3f));
        d.Rect(110, 830, 124, 24, 8, d.Bevel("#5a3012"));
        d.Rect(426, 830, 124, 24, 8, d.Bevel("#5a3012"));
        d.Rect(10, 10, 640, 640, 40, d.Bevel("#b8753c", 0.25f, 0.35f));
        for (int i = 1; i < 5; i++) d.Line(10 + i * 128, 20, 10 + i * 128, 640, "#6e3c18", 4, 0.45f);
        d.Rect(26, 24, 608, 14, 7, "#ffffff", "none", 0, 0.25f);
        foreach (var (x, y) in new[] { (40f, 40f), (620f, 40f), (40f, 620f), (620f, 620f) }) d.Circle(x, y, 9, d.Bevel("#d9dde2"), null, 3);
    }, stroke: 6);

    public static SvgArt PauseButton() => Make("PauseButton", 110, 110, d =>
    {
        d.Circle(55, 59, 48, "#1d4f9a");
        d.Circle(55, 53, 48, d.Bevel("#3aa0ff", 0.4f, 0.3f));
        d.Ellipse(55, 30, 28, 11, "#ffffff", "none", 0, 0.35f);
        d.Rect(36, 32, 14, 42, 5, "#ffffff");
        d.Rect(60, 32, 14, 42, 5, "#ffffff");
    });

    public static SvgArt PlusButton() => Make("PlusButton", 70, 70, d =>
    {
        d.Circle(35, 35, 29, d.Bevel("#5fcf3a", 0.4f, 0.3f));
        d.Path(new PathBuilder().M(35, 20).L(35, 50).M(20, 35).L(50, 35).ToString(), "none", Ink.Outline, 15);
        d.Path(new PathBuilder().M(35, 20).L(35, 50).M(20, 35).L(50, 35).ToString(), "none", "#ffffff", 7);
    });

    /// <summary>The empty box of a tick.</summary>
    public static SvgArt TickBox() => Make("TickBox", 80, 80, d =>
    {
        d.Rect(8, 8, 64, 64, 16, d.Bevel("#fff6e4", 0.1f, 0.2f));
    });

    public static SvgArt Tick() => Make("Tick", 80, 80, d =>
    {
        string tick = new PathBuilder().M(16, 42).L(34, 60).L(66, 18).ToString();
        d.Path(tick, "none", Ink.Outline, 22);
        d.Path(tick, "none", "#5fcf3a", 12);
        d.Path(new PathBuilder().M(20, 40).L(33, 53).ToString(), "none", "#d8ffc0", 4, 0.8f);
    }, shadow: false);

    public static SvgArt ClockIcon() => Make("ClockIcon", 80, 80, d =>
    {
        d.Rect(32, 4, 16, 12, 4, d.Bevel("#d9dde2"));
        d.Circle(40, 44, 32, d.Bevel("#ffc93c", 0.45f, 0.3f));
        d.Circle(40, 44, 23, "#fff6e4", null, 3);
        d.Path(new PathBuilder().M(40, 44).L(40, 28).M(40, 44).L(51, 50).ToString(), "none", Ink.Outline, 5);
    });

    public static SvgArt VideoIcon() => Make("VideoIcon", 90, 70, d =>
    {
        d.Rect(6, 12, 58, 46, 10, d.Bevel("#ffffff", 0.1f, 0.25f));
        d.Path(PathBuilder.Poly(64, 30, 84, 18, 84, 52, 64, 40), d.Bevel("#ffffff", 0.1f, 0.25f));
        d.Path(PathBuilder.Poly(28, 24, 28, 46, 46, 35), "#ff4a35", "none");
    });

    /// <summary>A dark HUD plate with a gold rim, for stretching behind labels.</summary>
    public static SvgArt HudBar() => Make("HudBar", 300, 100, d =>
    {
        d.Rect(4, 8, 292, 88, 44, "#1a100a", "none", 0, 0.55f);
        d.Rect(4, 4, 292, 86, 43, "#2b1d14", "#ffd27a", 4, 0.88f);
        d.Rect(30, 12, 240, 10, 5, "#ffffff", "none", 0, 0.12f);
    }, new Border(48, 46, 48, 46), shadow: false);

    /// <summary>The flash of a scoring hit: a soft white-gold glow.</summary>
    public static SvgArt HitFlash() => Make("HitFlash", 600, 600, d =>
    {
        d.Circle(300, 300, 300, d.Radial("hitflash", 0.5f, 0.5f, 0.5f, (0f, "#ffffff@0.95"), (0.35f, "#fff3a0@0.6"), (1f, "#ffb21f@0")), "none");
    }, shadow: false, stroke: 0);

    /// <summary>Coins bursting out of the centre ring.</summary>
    public static SvgArt CoinBurst() => Make("CoinBurst", 320, 320, d =>
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + 0.2f;
            float r = i % 2 == 0 ? 118 : 92;
            UiArt.CoinAt(d, 160 + MathF.Cos(a) * r, 160 + MathF.Sin(a) * r, i % 2 == 0 ? 30 : 24);
        }
        UiArt.Sparkle(d, 160, 160, 34, "#fff6c8");
    });

    /// <summary>Blue shards of a diamond hit.</summary>
    public static SvgArt GemShards() => Make("GemShards", 300, 300, d =>
    {
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.PI * 2 / 7 + 0.3f;
            float cx = 150 + MathF.Cos(a) * 100, cy = 150 + MathF.Sin(a) * 100;
            d.Path(PathBuilder.Poly(cx, cy - 20, cx + 13, cy, cx, cy + 20, cx - 13, cy), d.Bevel(i % 2 == 0 ? "#5ab4ff" : "#9fdcff", 0.3f, 0.3f), null, 4);
        }
        UiArt.Sparkle(d, 150, 150, 40, "#d8f3ff");
    });

    /// <summary>The diamond breaking: a ring of light and gems flying out.</summary>
    public static SvgArt GemBurst() => Make("GemBurst", 520, 520, d =>
    {
        d.Circle(260, 260, 250, d.Radial("gemburst", 0.5f, 0.5f, 0.5f, (0f, "#ffffff@0.9"), (0.45f, "#9fdcff@0.55"), (1f, "#3a8ee8@0")), "none");
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5;
            UiArt.GemAt(d, 260 + MathF.Cos(a) * 180, 260 + MathF.Sin(a) * 180, i % 2 == 0 ? 54 : 40);
        }
        UiArt.Sparkle(d, 260, 260, 70);
    });

    /// <summary>The red edge of the last seconds.</summary>
    public static SvgArt RedVignette() => Make("RedVignette", 540, 960, d =>
    {
        d.Rect(0, 0, 540, 960, 0, d.Radial("redvig", 0.5f, 0.5f, 0.72f, (0.6f, "#ff2a1a@0"), (1f, "#ff2a1a@0.75")), "none");
    }, shadow: false, stroke: 0);

    /// <summary>A green rosette for a completed mission.</summary>
    public static SvgArt Stamp() => Make("Stamp", 140, 140, d =>
    {
        d.Path(PathBuilder.Star(70, 70, 64, 54, 16), d.Bevel("#5fcf3a", 0.35f, 0.3f));
        d.Circle(70, 70, 44, d.Bevel("#7be04a", 0.4f, 0.3f), "#2f7a1a", 4);
        string tick = new PathBuilder().M(48, 72).L(64, 88).L(94, 52).ToString();
        d.Path(tick, "none", Ink.Outline, 18);
        d.Path(tick, "none", "#ffffff", 9);
    });

    /// <summary>A chunky gold digit for the combo counter, 70×100.</summary>
    public static SvgArt Digit(int digit)
    {
        digit = Math.Clamp(digit, 0, 9);
        return Make("ComboDigit" + digit, 70, 100, d =>
        {
            var path = DigitPath(digit);
            d.Path(path, "none", Ink.Outline, 26);
            d.Path(path, "none", "#ff9a1f", 16);
            d.Path(path, "none", "#ffe14a", 8);
        }, shadow: true, stroke: 0);
    }

    // Seven strokes: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly (float X1, float Y1, float X2, float Y2)[] Segments =
    [
        (16, 14, 54, 14), (54, 14, 54, 50), (54, 50, 54, 86), (16, 86, 54, 86), (16, 50, 16, 86), (16, 14, 16, 50), (16, 50, 54, 50),
    ];

    private static readonly string[] DigitSegments =
    [
        "abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg",
    ];

    private static string DigitPath(int digit)
    {
        var p = new PathBuilder();
        foreach (char s in DigitSegments[digit])
        {
            var (x1, y1, x2, y2) = Segments[s - 'a'];
            if (digit == 1) { x1 += -4; x2 += -4; }
            p.M(x1, y1).L(x2, y2);
        }
        return p.ToString();
    }

    private static SvgArt Make(string name, float w, float h, Action<SvgDoc> draw, Border? nineSlice = null, bool shadow = true, float stroke = UiArt.Stroke) =>
        // The text is written when first asked for (never in a run that draws nothing).
        new(name, () => SvgDoc.Outlined(w, h, draw, shadow, stroke), w, h, nineSlice);
}

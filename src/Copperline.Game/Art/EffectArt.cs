using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

/// <summary>
/// The art of the screen effects as SVG: soft glows, sparkles, stars, light rays, rings, smoke, debris,
/// speed streaks, screen vignettes, the fire box and the health bar. Most pieces are drawn white so the
/// effects tint them; the pieces that stand on their own (stars, the fire box, debris) carry the house
/// outline. Sizes are natural sizes in reference units.
/// </summary>
public static partial class EffectArt
{
    /// <summary>Every piece, for caching and previews: each name appears once.</summary>
    public static IReadOnlyList<SvgArt> All() =>
    [
        Glow(), GlowCore(), Sparkle(), Star(), Rays(), Ring(), Smoke(), Streak(), Chevron(), Vignette(), EdgeGlow(),
        Shard(), Drop(), Splinter(), Bolt(), FireBox(), FireBoxLid(), BloodFrame(), BloodFill(),
    ];

    /// <summary>A round white glow that fades to nothing at its rim.</summary>
    public static SvgArt Glow() => Make("FxGlow", 128, 128, d =>
        d.Circle(64, 64, 64, d.Radial("glow", 0.5f, 0.5f, 0.5f, (0f, "#ffffff"), (0.25f, "#ffffff@0.85"), (0.6f, "#ffffff@0.3"), (1f, "#ffffff@0")), "none"));

    /// <summary>The part of <see cref="Glow"/> worth drawing: its inner <see cref="GlowCoreShare"/> of the
    /// radius, which holds all of its light but the faint rim, filling the square to its edge. Drawn at
    /// that share of a glow's size it looks the same and fills half the pixels.</summary>
    public static SvgArt GlowCore() => Make("FxGlowCore", 128, 128, d =>
        d.Circle(64, 64, 64, d.Radial("glowcore", 0.5f, 0.5f, 0.5f, (0f, "#ffffff"), (0.357f, "#ffffff@0.85"), (0.857f, "#ffffff@0.3"), (1f, "#ffffff@0")), "none"));

    /// <summary>How much of a glow's diameter its core art covers.</summary>
    public const float GlowCoreShare = 0.7f;

    /// <summary>A four-pointed twinkle with a bright core.</summary>
    public static SvgArt Sparkle() => Make("FxSparkle", 96, 96, d =>
    {
        d.Circle(48, 48, 30, d.Radial("spkglow", 0.5f, 0.5f, 0.5f, (0f, "#ffffff@0.8"), (1f, "#ffffff@0")), "none");
        UiArt.Sparkle(d, 48, 48, 46);
        d.Circle(48, 48, 7, "#ffffff", "none");
    });

    /// <summary>A chunky gold star with the house outline, for merge bursts.</summary>
    public static SvgArt Star() => Make("FxStar", 80, 80, d =>
    {
        d.Open(filter: d.Glow("#fff2a8", 3, 0.8f));
        d.Path(PathBuilder.Star(40, 42, 34, 15, 5), d.Bevel("#ffd23f", 0.5f, 0.25f), Ink.Outline, 4);
        d.Path(PathBuilder.Star(38, 38, 14, 6, 5), "#ffffff", "none", 0, 0.55f);
        d.Close();
    });

    /// <summary>A sunburst of twelve tapering rays, white, fading outwards.</summary>
    public static SvgArt Rays() => Make("FxRays", 512, 512, d =>
    {
        var rays = new PathBuilder();
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            float w = 0.11f;
            rays.M(256, 256)
                .L(256 + MathF.Cos(a - w) * 256, 256 + MathF.Sin(a - w) * 256)
                .L(256 + MathF.Cos(a + w) * 256, 256 + MathF.Sin(a + w) * 256).Z();
        }
        d.Path(rays.ToString(), d.Radial("rays", 0.5f, 0.5f, 0.5f, (0f, "#ffffff"), (0.35f, "#ffffff@0.7"), (1f, "#ffffff@0")), "none");
    });

    /// <summary>A thin bright ring with a soft inner halo, for shock waves.</summary>
    public static SvgArt Ring() => Make("FxRing", 256, 256, d =>
    {
        d.Circle(128, 128, 120, "none", "#ffffff", 10, 0.95f);
        d.Circle(128, 128, 112, "none", "#ffffff", 14, 0.35f);
        d.Circle(128, 128, 104, d.Radial("ringin", 0.5f, 0.5f, 0.5f, (0.6f, "#ffffff@0"), (1f, "#ffffff@0.35")), "none");
    });

    /// <summary>A soft grey puff made of overlapping blobs.</summary>
    public static SvgArt Smoke() => Make("FxSmoke", 128, 128, d =>
    {
        string fill = d.Radial("smoke", 0.5f, 0.45f, 0.5f, (0f, "#ffffff@0.95"), (0.7f, "#e6e2dc@0.7"), (1f, "#d0cac2@0"));
        d.Circle(52, 70, 38, fill, "none");
        d.Circle(80, 62, 34, fill, "none");
        d.Circle(64, 44, 30, fill, "none");
    });

    /// <summary>A long vertical streak, bright in the middle, fading at both ends (speed lines).</summary>
    public static SvgArt Streak() => Make("FxStreak", 16, 256, d =>
        d.Rect(2, 0, 12, 256, 6, d.LinearV("streak", (0f, "#ffffff@0"), (0.6f, "#ffffff@0.9"), (1f, "#ffffff@0")), "none"));

    /// <summary>A double upward chevron with the house outline (the speed boost's arrows).</summary>
    public static SvgArt Chevron() => Make("FxChevron", 96, 96, d =>
    {
        for (int i = 0; i < 2; i++)
        {
            float y = 20 + i * 30;
            string p = PathBuilder.Poly(10, y + 30, 48, y, 86, y + 30, 86, y + 46, 48, y + 16, 10, y + 46);
            d.Path(p, d.Bevel("#ffe14a", 0.45f, 0.3f), Ink.Outline, 4);
        }
    });

    /// <summary>A screen-sized vignette: clear in the middle, dark at the edges (tinted by the effect).</summary>
    public static SvgArt Vignette() => Make("FxVignette", 270, 480, d =>
        d.Rect(0, 0, 270, 480, 0, d.Radial("vig", 0.5f, 0.5f, 0.72f, (0f, "#ffffff@0"), (0.55f, "#ffffff@0"), (0.8f, "#ffffff@0.45"), (1f, "#ffffff@0.95")), "none"));

    /// <summary>A glowing frame for the screen edges, stretched by 9-slice.</summary>
    public static SvgArt EdgeGlow() => Make("FxEdgeGlow", 192, 192, d =>
    {
        for (int i = 0; i < 6; i++)
        {
            float inset = 3 + i * 7;
            d.Rect(inset, inset, 192 - 2 * inset, 192 - 2 * inset, 40 - i * 4, "none", "#ffffff", 8, 0.55f - i * 0.085f);
        }
        d.Rect(4, 4, 184, 184, 40, "none", "#ffffff", 4);
    }, new Border(64, 64, 64, 64));

    /// <summary>A sharp shard (glass, ice, paper scraps), white with a dark edge.</summary>
    public static SvgArt Shard() => Make("FxShard", 64, 64, d =>
    {
        d.Path(PathBuilder.Poly(10, 52, 30, 6, 56, 38, 34, 58), "#ffffff", Ink.Outline, 3, 0.95f);
        d.Path(PathBuilder.Poly(30, 6, 34, 58, 56, 38), "#d8d8d8", "none");
        d.Line(20, 40, 30, 16, "#ffffff", 3);
    });

    /// <summary>A round drop with a highlight (fruit juice).</summary>
    public static SvgArt Drop() => Make("FxDrop", 64, 64, d =>
    {
        d.Path(new PathBuilder().M(32, 4).Q(54, 32, 52, 42).A(20, 20, 0, false, true, 12, 42).Q(10, 32, 32, 4).Z().ToString(), "#ffffff", Ink.Outline, 3);
        d.Ellipse(24, 38, 5, 8, "#ffffff", "none", 0, 0.9f);
        d.Path(new PathBuilder().M(32, 4).Q(54, 32, 52, 42).A(20, 20, 0, false, true, 32, 62).Z().ToString(), "#000000", "none", 0, 0.18f);
    });

    /// <summary>A wood splinter in warm browns.</summary>
    public static SvgArt Splinter() => Make("FxSplinter", 64, 32, d =>
    {
        d.Path(PathBuilder.Poly(4, 18, 16, 8, 52, 6, 60, 14, 48, 24, 12, 26), d.Bevel("#c98a4a", 0.35f, 0.3f), Ink.Outline, 3);
        d.Line(16, 16, 50, 13, "#8a5424", 2.5f, 0.7f);
    });

    /// <summary>A lightning bolt for the merge flash.</summary>
    public static SvgArt Bolt() => Make("FxBolt", 96, 192, d =>
    {
        d.Open(filter: d.Glow("#9fe6ff", 5, 0.9f));
        d.Path(PathBuilder.Poly(58, 4, 14, 104, 44, 104, 30, 188, 84, 72, 52, 72, 72, 4), "#ffffff", "#6fd0ff", 4);
        d.Close();
    });

    /// <summary>The fire box: a red metal-banded crate with a flame emblem (the lid is its own piece).</summary>
    public static SvgArt FireBox() => Make("FxFireBox", 180, 150, d =>
    {
        d.Rect(10, 14, 160, 126, 14, d.Bevel("#e8452f", 0.35f, 0.35f), Ink.Outline, 5);
        d.Rect(10, 14, 160, 20, 8, d.Bevel("#9aa6b2", 0.4f, 0.3f), Ink.Outline, 4);
        d.Rect(30, 14, 18, 126, 4, d.Bevel("#9aa6b2", 0.4f, 0.3f), Ink.Outline, 4);
        d.Rect(132, 14, 18, 126, 4, d.Bevel("#9aa6b2", 0.4f, 0.3f), Ink.Outline, 4);
        Flame(d, 90, 88, 1f);
        foreach (var (x, y) in new[] { (39f, 52f), (39f, 122f), (141f, 52f), (141f, 122f) })
            d.Circle(x, y, 4.5f, d.Bevel("#e6e9ee"), Ink.Outline, 2);
        d.Rect(20, 40, 6, 90, 3, "#ffffff", "none", 0, 0.3f);
    });

    /// <summary>The fire box's lid, drawn to sit on top of <see cref="FireBox"/>.</summary>
    public static SvgArt FireBoxLid() => Make("FxFireBoxLid", 200, 56, d =>
    {
        d.Rect(6, 8, 188, 40, 14, d.Bevel("#f0583e", 0.4f, 0.3f), Ink.Outline, 5);
        d.Rect(6, 30, 188, 14, 6, d.Bevel("#9aa6b2", 0.4f, 0.3f), Ink.Outline, 4);
        d.Rect(84, 4, 32, 24, 6, d.Bevel("#ffd23f", 0.45f, 0.3f), Ink.Outline, 4);
        d.Rect(20, 14, 120, 6, 3, "#ffffff", "none", 0, 0.4f);
    });

    /// <summary>The health bar's dark rounded frame (9-slice).</summary>
    public static SvgArt BloodFrame() => Make("FxBloodFrame", 120, 32, d =>
    {
        d.Rect(2, 2, 116, 28, 12, "#2b1d14", "none");
        d.Rect(5, 5, 110, 22, 9, "#4a3426", "none");
    }, new Border(14, 14, 14, 14));

    /// <summary>The health bar's fill, white with a highlight so the bar's tint shows through (9-slice).</summary>
    public static SvgArt BloodFill() => Make("FxBloodFill", 112, 24, d =>
    {
        d.Rect(0, 0, 112, 24, 9, d.LinearV("bloodfill", (0f, "#ffffff"), (0.5f, "#f0f0f0"), (1f, "#b8b8b8")), "none");
        d.Rect(6, 4, 100, 5, 2.5f, "#ffffff", "none", 0, 0.7f);
    }, new Border(10, 10, 10, 10));

    // ---- helpers -----------------------------------------------------------------------------------

    internal static void Flame(SvgDoc d, float cx, float cy, float s)
    {
        float X(float x) => cx + x * s;
        float Y(float y) => cy + y * s;
        string outer = new PathBuilder().M(X(0), Y(-38)).C(X(22), Y(-14), X(30), Y(4), X(26), Y(16)).C(X(22), Y(32), X(-22), Y(32), X(-26), Y(16))
            .C(X(-30), Y(0), X(-16), Y(-10), X(-8), Y(-22)).C(X(-4), Y(-12), X(2), Y(-10), X(0), Y(-38)).Z().ToString();
        d.Path(outer, d.LinearV("flameo", (0f, "#ffe14a"), (1f, "#ff7a1f")), Ink.Outline, 4);
        string inner = new PathBuilder().M(X(2), Y(-12)).C(X(14), Y(2), X(14), Y(14), X(8), Y(20)).C(X(2), Y(26), X(-10), Y(24), X(-12), Y(14))
            .C(X(-12), Y(6), X(-4), Y(0), X(2), Y(-12)).Z().ToString();
        d.Path(inner, "#fff6c8", "none");
    }

    private static SvgArt Make(string name, float w, float h, Action<SvgDoc> draw, Border? nineSlice = null)
    {
        // The text is written when first asked for (never in a run that draws nothing).
        return new SvgArt(name, () =>
        {
            var d = new SvgDoc(w, h);
            draw(d);
            return d.ToString();
        }, w, h, nineSlice);
    }
}

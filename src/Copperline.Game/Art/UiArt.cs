/*
 * Builds interface pictures as SVG and lists them for caching. Each piece method calls Make with a
 * name, a size and a drawing callback; Make wraps the drawing in the shared ink and optional
 * shadow groups and puts off writing the text until it is asked for. CoinAt, GemAt, HeartAt and
 * Sparkle draw at a given place and scale, so a motif can serve both as its own icon and inside a
 * larger picture. Names identify pieces, so each variant needs its own.
 */
using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

/// <summary>
/// The interface art as SVG: currency, board pieces, buttons and frames (with 9-slice insets), entry icons,
/// backdrops, targets, crosshairs and shot effects. Sizes are natural sizes in reference units (the
/// 1080×1920 canvas); every piece carries the same dark outline and soft drop shadow.
/// </summary>
public static partial class UiArt
{
    /// <summary>Outline width of icons and buttons, in reference units.</summary>
    public const float Stroke = 5;

    /// <summary>Every piece, for caching and previews: each name appears once.</summary>
    public static IReadOnlyList<SvgArt> All()
    {
        // Filling the list is cheap, since each entry only holds a callback and no SVG text is
        // written here.
        var list = new List<SvgArt>
        {
            Coin(), Diamond(), Heart(), ItemBg(true), ItemBg(false), LevelBadge(), RecycleBin(false), RecycleBin(true),
            Pedestal(), BuyButton(), Panel(), PanelRibbon(), Toast(), CloseButton(), Lock(), ProgressFrame(), ProgressFill(),
            MainBackdrop(), RangeBackdrop(), RingTarget(), DiamondTarget(), FireButton(), FireKnob(), FireHandleTrack(),
            BulletIcon(), BulletHole(), ComboBadge(), SupplyCrate(), Helicopter(),
        };
        // The pressed close button and pressed buttons arrive with this group; adding them above
        // as well would repeat their names.
        list.AddRange(RatePieces());
        // Walking the enum values means that a new colour, or a new icon in the next loop, is
        // listed without an edit here.
        foreach (ButtonColor c in Enum.GetValues<ButtonColor>()) list.Add(Button(c));
        foreach (EntryIcon i in Enum.GetValues<EntryIcon>()) list.Add(Icon(i));
        // Each group is listed in its plain and boost looks, which makes ten entries for five
        // groups.
        for (int g = 0; g < CrosshairCount; g++)
        {
            list.Add(Crosshair(g, false));
            list.Add(Crosshair(g, true));
        }
        for (int f = 0; f < MuzzleFlashFrames; f++) list.Add(MuzzleFlash(f));
        return list;
    }

    // ---- currency and small pieces -----------------------------------------------------------------

    public static SvgArt Coin() => Make("Coin", 96, 96, d => CoinAt(d, 48, 46, 40));

    /// <summary>
    /// Size 84 makes the gem's scale exactly 1, so its grid is only shifted, by 6 across and 4
    /// down.
    /// </summary>
    public static SvgArt Diamond() => Make("Diamond", 96, 96, d => GemAt(d, 48, 48, 84));

    /// <summary>
    /// Centre (48, 44) at scale 1 leaves the heart's own coordinates unchanged.
    /// </summary>
    public static SvgArt Heart() => Make("Heart", 96, 88, d => HeartAt(d, 48, 44, 1));

    /// <summary>The level badge of a board slot: a gold ring around a blue field that holds the number.</summary>
    public static SvgArt LevelBadge() => Make("LevelBadge", 80, 80, d =>
    {
        // Twelve points with radii as close as 37 and 32 give a scalloped rim rather than a spiky
        // star.
        d.Path(PathBuilder.Star(40, 39, 37, 32, 12), d.Bevel("#ffc93c", 0.5f, 0.3f));
        d.Circle(40, 39, 26, d.Bevel("#3b74e0", 0.35f, 0.3f));
        d.Ellipse(40, 28, 17, 7, "#ffffff", "none", 0, 0.28f);
    });

    /// <summary>
    /// CloseButtonPressed repeats this layout with the face 4 lower and slightly smaller, so a
    /// change of size or centre here belongs there too.
    /// </summary>
    public static SvgArt CloseButton() => Make("CloseButton", 100, 100, d =>
    {
        d.Circle(50, 48, 42, d.Bevel("#ff5a4a", 0.4f, 0.35f));
        d.Ellipse(50, 30, 26, 12, "#ffffff", "none", 0, 0.3f);
        Cross(d, 50, 48, 17, 11);
    });

    public static SvgArt Lock() => Make("Lock", 80, 96, d =>
    {
        // The shackle is an open line, so its outline is a 16-wide dark stroke under the 7-wide
        // grey one, showing 4.5 on each side. Both lines must keep the same path.
        d.Path(new PathBuilder().M(20, 44).L(20, 30).A(20, 20, 0, false, true, 60, 30).L(60, 44).ToString(), "none", Ink.Outline, 16);
        d.Path(new PathBuilder().M(20, 44).L(20, 30).A(20, 20, 0, false, true, 60, 30).L(60, 44).ToString(), "none", "#b8c2cc", 7);
        // Drawn after the shackle so that the body, whose top is at 40, hides the shackle's ends
        // at 44.
        d.Rect(8, 40, 64, 48, 12, d.Bevel("#ffc23a", 0.45f, 0.3f));
        d.Rect(14, 45, 52, 7, 3.5f, "#ffffff", "none", 0, 0.35f);
        // The arc ends at 40.1 rather than 40 because SVG drops an arc whose ends coincide; with
        // the large-arc flag it makes a nearly full circle. The second subpath is the slot below
        // it.
        d.Path(new PathBuilder().M(40, 54).A(7, 7, 0, true, true, 40.1f, 54).Z().M(36, 64).L(44, 64).L(42, 78).L(38, 78).Z().ToString(), "#5a3410", "none");
    });

    public static SvgArt BulletIcon() => Make("BulletIcon", 40, 100, d =>
    {
        d.Path(new PathBuilder().M(9, 40).Q(9, 8, 20, 4).Q(31, 8, 31, 40).Z().ToString(), d.Bevel("#e8803a", 0.45f, 0.3f));
        // The case starts at y = 38, over the tip's flat base at 40, so no gap shows at the join.
        d.Rect(8, 38, 24, 50, 3, d.Linear("brass", 0, 0, 1, 0, (0f, "#b27a1c"), (0.35f, "#ffe28a"), (1f, "#a86a12")));
        d.Rect(6, 86, 28, 9, 3, d.Bevel("#c98a26"));
        d.Line(11, 46, 11, 80, "#ffffff", 2.5f, 0.45f);
    });

    public static SvgArt BulletHole() => Make("BulletHole", 60, 60, d =>
    {
        // Six cracks, 60 degrees apart, alternate between radius 27 and 21. They come first so
        // that the scorch and the hole cover their inner ends, which start at radius 10.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 + 0.4f;
            float r = i % 2 == 0 ? 27 : 21;
            d.Line(30 + MathF.Cos(a) * 10, 30 + MathF.Sin(a) * 10, 30 + MathF.Cos(a) * r, 30 + MathF.Sin(a) * r, "#2b1d14", 2, 0.8f);
        }
        d.Circle(30, 30, 15, d.Radial("burn", 0.5f, 0.5f, 0.5f, (0f, "#000000@0.6"), (0.7f, "#3a2a1a@0.45"), (1f, "#3a2a1a@0")), "none");
        d.Circle(30, 30, 9, d.Radial("hole", 0.45f, 0.4f, 0.6f, (0f, "#000000"), (0.8f, "#1a120c"), (1f, "#4a3422")), "#f2d3a0", 1.5f);
    }, shadow: false);

    // ---- helpers -----------------------------------------------------------------------------------

    private static SvgArt Make(string name, float w, float h, Action<SvgDoc> draw, Border? nineSlice = null, bool shadow = true, float stroke = Stroke)
    {
        // The text is written when first asked for (never in a run that draws nothing).
        return new SvgArt(name, () =>
        {
            // A new document is made for each call, and the callback must close each group it
            // opens, because the Close calls below count on finding only these wrappers.
            var d = new SvgDoc(w, h);
            // The shadow scales with the outline: stroke 5 gives 3.5 and 2.5, stroke 6 gives 4.2
            // and 3. It is the outer group, so it applies to the finished drawing as a whole.
            if (shadow) d.Open(filter: d.Shadow(0, stroke * 0.7f, stroke * 0.5f, 0.32f));
            d.OpenInk(stroke);
            draw(d);
            d.Close();
            // Matches the shadow group, which exists only when shadow is set.
            if (shadow) d.Close();
            return d.ToString();
        }, w, h, nineSlice);
    }

    /// <summary>
    /// Nearly all measures are fractions of r, so the coin keeps its proportions at any size; only
    /// the outline of the two outer discs comes from the surrounding ink group.
    /// </summary>
    internal static void CoinAt(SvgDoc d, float cx, float cy, float r)
    {
        // The darker disc sits a tenth of r lower and shows as the coin's edge: 4 units for r =
        // 40.
        d.Circle(cx, cy + r * 0.1f, r, "#c77a12");
        d.Circle(cx, cy, r, d.Bevel("#ffc93c", 0.5f, 0.25f));
        d.Circle(cx, cy, r * 0.74f, d.Bevel("#f5a623", 0.1f, 0.1f), "#c77a12", r * 0.06f);
        d.Path(PathBuilder.Star(cx, cy + r * 0.03f, r * 0.5f, r * 0.22f, 5), d.Bevel("#ffe27a", 0.5f, 0.15f), "#c77a12", r * 0.05f);
        d.Path(new PathBuilder().M(cx - r * 0.72f, cy - r * 0.1f).A(r * 0.75f, r * 0.75f, 0, false, true, cx - r * 0.1f, cy - r * 0.72f).ToString(),
            "none", "#ffffff", r * 0.1f, 0.6f);
    }

    internal static void GemAt(SvgDoc d, float cx, float cy, float size)
    {
        // The gem is plotted on a grid 84 wide with its centre at (42, 44); X and Y move and scale
        // grid points to the place asked for.
        float s = size / 84;
        float X(float x) => cx + (x - 42) * s;
        float Y(float y) => cy + (y - 44) * s;
        // The whole silhouette goes down first, and the six facets then cover it, meeting along
        // shared grid points. Moving a corner means changing each facet that uses it.
        d.Path(PathBuilder.Poly(X(2), Y(30), X(18), Y(10), X(66), Y(10), X(82), Y(30), X(42), Y(80)), d.Bevel("#2f8cff", 0.3f, 0.3f));
        d.Path(PathBuilder.Poly(X(18), Y(10), X(30), Y(30), X(2), Y(30)), "#9fdcff", "none");
        d.Path(PathBuilder.Poly(X(30), Y(30), X(42), Y(10), X(54), Y(30)), "#d8f3ff", "none");
        d.Path(PathBuilder.Poly(X(54), Y(30), X(66), Y(10), X(82), Y(30)), "#6cc2ff", "none");
        d.Path(PathBuilder.Poly(X(2), Y(30), X(30), Y(30), X(42), Y(80)), "#5ab4ff", "none");
        d.Path(PathBuilder.Poly(X(30), Y(30), X(54), Y(30), X(42), Y(80)), "#8fd2ff", "none");
        d.Path(PathBuilder.Poly(X(54), Y(30), X(82), Y(30), X(42), Y(80)), "#1d6fe0", "none");
        // Repeats the silhouette without a fill, since the facets have painted over the inner half
        // of its outline. Its points must match the first path.
        d.Path(PathBuilder.Poly(X(2), Y(30), X(18), Y(10), X(66), Y(10), X(82), Y(30), X(42), Y(80)), "none");
        d.Path(PathBuilder.Poly(X(42), Y(10), X(30), Y(30), X(42), Y(80), X(54), Y(30)), "none", Ink.Outline, 1.6f * s, 0.35f);
        Sparkle(d, X(24), Y(18), 7 * s);
    }

    /// <summary>
    /// Here s is a plain factor on a 96 by 88 grid centred at (48, 44), unlike GemAt, which takes a
    /// width in units.
    /// </summary>
    internal static void HeartAt(SvgDoc d, float cx, float cy, float s)
    {
        float X(float x) => cx + (x - 48) * s;
        float Y(float y) => cy + (y - 44) * s;
        // Four curves run from the bottom tip up the left lobe to the notch at (48, 24), then down
        // the right lobe and back. The sides mirror each other around x = 48 (12 with 84, 18 with
        // 78), so edit their points in pairs.
        string heart = new PathBuilder().M(X(48), Y(80)).C(X(12), Y(58), X(4), Y(34), X(18), Y(18)).C(X(30), Y(6), X(44), Y(12), X(48), Y(24))
            .C(X(52), Y(12), X(66), Y(6), X(78), Y(18)).C(X(92), Y(34), X(84), Y(58), X(48), Y(80)).Z().ToString();
        d.Path(heart, d.Bevel("#ff4a5a", 0.35f, 0.35f));
        d.Ellipse(X(30), Y(28), 10 * s, 7 * s, "#ffffff", "none", 0, 0.55f);
        d.Circle(X(42), Y(22), 3 * s, "#ffffff", "none", 0, 0.6f);
    }

    internal static void Sparkle(SvgDoc d, float x, float y, float r, string fill = "#ffffff")
    {
        // The control points lie a quarter of r from the centre on each axis, which bends the
        // sides inward into a four-pointed star. At half of r the sides would be straight and the
        // shape a diamond.
        float k = r * 0.25f;
        d.Path(new PathBuilder().M(x, y - r).Q(x + k, y - k, x + r, y).Q(x + k, y + k, x, y + r).Q(x - k, y + k, x - r, y).Q(x - k, y - k, x, y - r).Z().ToString(),
            fill, "none");
    }

    /// <summary>A chunky white X with the house outline.</summary>
    private static void Cross(SvgDoc d, float cx, float cy, float r, float w)
    {
        // Both strokes share one path, so the whole outline is laid before any white; drawn one by
        // one, the second bar's outline would cut across the first.
        string x = new PathBuilder().M(cx - r, cy - r).L(cx + r, cy + r).M(cx + r, cy - r).L(cx - r, cy + r).ToString();
        // Adds Stroke on each side: w = 11 gives a 21-wide dark line with 5 showing around the
        // white.
        d.Path(x, "none", Ink.Outline, w + 2 * Stroke);
        d.Path(x, "none", "#ffffff", w);
    }
}

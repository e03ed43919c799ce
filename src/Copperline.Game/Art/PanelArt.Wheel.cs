namespace Copperline.Game.Art;

public static partial class PanelArt
{
    /// <summary>Size of the wheel's disc; its sectors reach <see cref="WheelRadius"/> from the middle.</summary>
    public const float WheelSize = 880;

    public const float WheelRadius = 420;

    /// <summary>The sector colours, slot 0 to 5.</summary>
    private static readonly string[] SectorColours = ["#ff5a45", "#3aa0ff", "#ff9a1f", "#4cc23a", "#c061ff", "#ffc52e"];

    /// <summary>
    /// The lucky wheel's disc: six prize sectors of 60°, slot k centred 60·k degrees clockwise from the top,
    /// so that the wheel turned counter-clockwise by 60·k shows slot k under the pointer. Each sector carries
    /// its prize's picture: coins, diamonds, a burning fire box, a sack of coins, hearts, a pile of diamonds.
    /// </summary>
    public static SvgArt WheelDisc() => Make("WheelDisc", WheelSize, WheelSize, d =>
    {
        const float c = WheelSize / 2, r = WheelRadius;
        d.Circle(c, c, r + 4, "#2b1d14");
        for (int k = 0; k < 6; k++)
        {
            string col = SectorColours[k];
            var fill = d.Radial("sec" + k, 0.5f, 0.5f, 0.5f, (0f, Ink.Lighten(col, 0.55f)), (0.55f, Ink.Lighten(col, 0.15f)), (1f, Ink.Darken(col, 0.12f)));
            d.Path(Wedge(c, c, r, k * 60 - 30, k * 60 + 30), fill, Ink.Outline, 6);
            // a lighter band along the rim of each sector
            var (ax, ay) = Polar(c, c, r - 22, k * 60 - 26);
            var (bx, by) = Polar(c, c, r - 22, k * 60 + 26);
            d.Path(new PathBuilder().M(ax, ay).A(r - 22, r - 22, 0, false, true, bx, by).ToString(), "none", "#ffffff", 8, 0.28f);
        }
        for (int k = 0; k < 6; k++)
        {
            d.Open(transform: "rotate(" + Ink.F(k * 60) + " " + Ink.F(c) + " " + Ink.F(c) + ")");
            PrizeAt(d, k, c, c - r * 0.5f, 1.55f);
            d.Close();
        }
        // studs on the dividers
        for (int k = 0; k < 6; k++)
        {
            var (x, y) = Polar(c, c, r - 14, k * 60 + 30);
            d.Circle(x, y, 11, d.Bevel("#ffd84a", 0.5f, 0.3f), Ink.Outline, 4);
        }
        // the hub
        d.Circle(c, c, 78, d.Bevel("#c77a12", 0.3f, 0.3f), Ink.Outline, 6);
        d.Circle(c, c, 62, d.Bevel("#ffc93c", 0.5f, 0.25f), Ink.Outline, 4);
        d.Path(PathBuilder.Star(c, c + 2, 40, 18, 5), d.Bevel("#ffe27a", 0.5f, 0.15f), "#c77a12", 4);
        d.Ellipse(c - 18, c - 28, 22, 10, "#ffffff", "none", 0, 0.45f);
    }, shadow: false, stroke: 6);

    /// <summary>The prize picture of a slot, upright, centred at (x, y).</summary>
    private static void PrizeAt(SvgDoc d, int slot, float x, float y, float s)
    {
        switch (slot)
        {
            case 0: CoinsAt(d, x, y, s * 0.8f, 3); break;
            case 1: GemsAt(d, x, y, s * 0.8f, 2); break;
            case 2: FireCrateAt(d, x, y + 6 * s, s * 0.9f); break;
            case 3: SackAt(d, x, y, s); break;
            case 4: HeartsAt(d, x, y, s * 0.85f); break;
            default: GemsAt(d, x, y, s, 3); break;
        }
    }

    /// <summary>The wheel's rim: a gold ring with a wooden edge (the lights go on top of it).</summary>
    public static SvgArt WheelRim() => Make("WheelRim", WheelSize + 80, WheelSize + 80, d =>
    {
        float c = (WheelSize + 80) / 2, r = WheelRadius;
        var ring = new PathBuilder().M(c - r - 48, c).A(r + 48, r + 48, 0, true, true, c + r + 48, c).A(r + 48, r + 48, 0, true, true, c - r - 48, c).Z()
            .M(c - r + 2, c).A(r - 2, r - 2, 0, true, false, c + r - 2, c).A(r - 2, r - 2, 0, true, false, c - r + 2, c).Z().ToString();
        d.Raw("<g fill-rule=\"evenodd\">");
        d.Path(ring, d.LinearV("rimfill", (0f, "#ffe27a"), (0.3f, "#ffc93c"), (0.7f, "#e89a1c"), (1f, "#b8720e")), Ink.Outline, 7);
        d.Raw("</g>");
        d.Circle(c, c, r + 24, "none", "#8a4a10", 4, 0.55f);
        d.Path(new PathBuilder().M(c - r - 34, c - 40).A(r + 34, r + 34, 0, false, true, c - 40, c - r - 34).ToString(), "none", "#ffffff", 7, 0.5f);
    }, stroke: 7);

    /// <summary>
    /// The rim's twelve bulbs; the two looks light alternate bulbs, so swapping them makes the lights chase.
    /// </summary>
    public static SvgArt WheelLights(bool odd) => Make(odd ? "WheelLightsB" : "WheelLightsA", WheelSize + 80, WheelSize + 80, d =>
    {
        float c = (WheelSize + 80) / 2, r = WheelRadius + 24;
        for (int i = 0; i < 12; i++)
        {
            var (x, y) = Polar(c, c, r, i * 30 + 15);
            bool lit = (i % 2 == 1) == odd;
            if (lit)
            {
                d.Circle(x, y, 26, d.Radial("bulbglow", 0.5f, 0.5f, 0.5f, (0f, "#fff6c8@0.9"), (1f, "#ffd84a@0")), "none");
                d.Circle(x, y, 13, d.Radial("bulbon", 0.4f, 0.35f, 0.7f, (0f, "#ffffff"), (0.5f, "#fff2a8"), (1f, "#ffc93c")), Ink.Outline, 4);
            }
            else
            {
                d.Circle(x, y, 13, d.Radial("bulboff", 0.4f, 0.35f, 0.7f, (0f, "#fff0d0"), (1f, "#c9884a")), Ink.Outline, 4);
            }
        }
    }, shadow: false, stroke: 4);

    /// <summary>The pointer at the top of the wheel: a red pin pointing down, its tip at the bottom middle.</summary>
    public static SvgArt WheelPointer() => Make("WheelPointer", 140, 180, d =>
    {
        var pin = new PathBuilder().M(70, 172).C(40, 120, 14, 96, 14, 64).A(56, 56, 0, true, true, 126, 64).C(126, 96, 100, 120, 70, 172).Z().ToString();
        d.Path(pin, d.Bevel("#ff4a3a", 0.35f, 0.3f));
        d.Circle(70, 62, 30, d.Bevel("#ffd84a", 0.5f, 0.3f));
        d.Circle(70, 62, 12, d.Bevel("#c77a12", 0.3f, 0.3f));
        d.Ellipse(46, 40, 14, 8, "#ffffff", "none", 0, 0.5f);
    });

    /// <summary>The winning sector's glow: a bright wedge of 60° at the top of a wheel-sized square.</summary>
    public static SvgArt WheelHighlight() => Make("WheelHighlight", WheelSize, WheelSize, d =>
    {
        const float c = WheelSize / 2, r = WheelRadius;
        var glow = d.Radial("hlfill", 0.5f, 1f, 1f, (0f, "#ffffff@0"), (0.6f, "#fff6c8@0.22"), (1f, "#fff6c8@0.5"));
        d.Path(Wedge(c, c, r - 6, -30, 30), glow, "#ffd84a", 16, 0.9f);
        d.Path(Wedge(c, c, r - 6, -30, 30), "none", "#ffffff", 6);
    }, shadow: false, stroke: 0);

    /// <summary>The wheel's stand: a gold post on a wide base, drawn behind the disc.</summary>
    public static SvgArt WheelStand() => Make("WheelStand", 520, 300, d =>
    {
        d.Path(PathBuilder.Poly(220, 20, 300, 20, 340, 230, 180, 230), d.Bevel("#c27a3c", 0.35f, 0.3f));
        d.Rect(40, 220, 440, 64, 30, d.Bevel("#8a4a22", 0.3f, 0.3f));
        d.Rect(70, 228, 380, 12, 6, "#ffffff", "none", 0, 0.25f);
    });

    // ---- prize pictures ---------------------------------------------------------------------------

    /// <summary>A small pile of coins (the wheel's small money prize, the free-money offer).</summary>
    public static SvgArt CoinPile() => Make("CoinPile", 200, 170, d => CoinsAt(d, 100, 92, 1.6f, 3));

    /// <summary>A sack bursting with coins (the wheel's big money prize, the welcome-back earnings).</summary>
    public static SvgArt CoinSack() => Make("CoinSack", 200, 200, d => SackAt(d, 100, 104, 1.6f));

    /// <summary>A burning fire box (the wheel's fire-box prize and the banner's fire-box page).</summary>
    public static SvgArt FireCrate() => Make("FireCrate", 200, 200, d => FireCrateAt(d, 100, 116, 1.5f));

    public static SvgArt HeartTrio() => Make("HeartTrio", 200, 170, d => HeartsAt(d, 100, 90, 1.5f));

    public static SvgArt GemPile() => Make("GemPile", 200, 170, d => GemsAt(d, 100, 92, 1.5f, 3));

    private static void CoinsAt(SvgDoc d, float x, float y, float s, int count)
    {
        if (count >= 3) UiArt.CoinAt(d, x + 20 * s, y + 8 * s, 24 * s);
        UiArt.CoinAt(d, x - 22 * s, y + 10 * s, 24 * s);
        UiArt.CoinAt(d, x, y - 10 * s, 26 * s);
    }

    private static void GemsAt(SvgDoc d, float x, float y, float s, int count)
    {
        if (count >= 3)
        {
            UiArt.GemAt(d, x - 26 * s, y + 12 * s, 44 * s);
            UiArt.GemAt(d, x + 26 * s, y + 12 * s, 44 * s);
            UiArt.GemAt(d, x, y - 12 * s, 50 * s);
            UiArt.Sparkle(d, x + 34 * s, y - 28 * s, 9 * s);
        }
        else
        {
            UiArt.GemAt(d, x - 16 * s, y + 6 * s, 44 * s);
            UiArt.GemAt(d, x + 18 * s, y - 6 * s, 44 * s);
        }
    }

    private static void HeartsAt(SvgDoc d, float x, float y, float s)
    {
        UiArt.HeartAt(d, x - 26 * s, y + 8 * s, 0.5f * s);
        UiArt.HeartAt(d, x + 26 * s, y + 8 * s, 0.5f * s);
        UiArt.HeartAt(d, x, y - 10 * s, 0.58f * s);
    }

    private static void SackAt(SvgDoc d, float x, float y, float s)
    {
        float X(float v) => x + v * s;
        float Y(float v) => y + v * s;
        d.Path(new PathBuilder().M(X(-16), Y(-30)).Q(X(-46), Y(-10), X(-44), Y(22)).Q(X(-42), Y(48), X(0), Y(48)).Q(X(42), Y(48), X(44), Y(22))
            .Q(X(46), Y(-10), X(16), Y(-30)).Z().ToString(), d.Bevel("#c98a4a", 0.35f, 0.3f));
        d.Path(new PathBuilder().M(X(-18), Y(-30)).Q(X(0), Y(-22), X(18), Y(-30)).ToString(), "none", Ink.Outline, 6 * s);
        UiArt.CoinAt(d, X(-6), Y(-42), 14 * s);
        UiArt.CoinAt(d, X(12), Y(-38), 13 * s);
        d.Circle(X(0), Y(12), 14 * s, "#ffd23f", Ink.Darken("#c98a4a", 0.4f), 3 * s);
        d.Path(new PathBuilder().M(X(-4), Y(4)).L(X(4), Y(4)).M(X(0), Y(2)).L(X(0), Y(22)).ToString(), "none", "#8a5a1c", 3 * s);
        d.Ellipse(X(-22), Y(0), 7 * s, 12 * s, "#ffffff", "none", 0, 0.3f);
    }

    private static void FireCrateAt(SvgDoc d, float x, float y, float s)
    {
        EffectArt.Flame(d, x - 16 * s, y - 40 * s, 0.75f * s);
        EffectArt.Flame(d, x + 16 * s, y - 42 * s, 0.8f * s);
        EffectArt.Flame(d, x, y - 52 * s, 1.05f * s);
        UiArt.CrateAt(d, x, y, 66 * s);
    }
}

using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

/// <summary>
/// The reward panels' own pieces beside <see cref="UiArt"/> (whose wooden window, ribbon and buttons they
/// share): the lucky wheel, the x5 dial, the reveal cards and stat bars, the gift box, the banner's pages.
/// Same house style: thick dark outline, bevelled fills, a soft drop shadow.
/// </summary>
public static partial class PanelArt
{
    /// <summary>Every piece, for caching and previews.</summary>
    public static IReadOnlyList<SvgArt> All()
    {
        var list = new List<SvgArt>
        {
            HeaderBar(), Sunburst(), DoneStamp(),
            WheelDisc(), WheelRim(), WheelLights(false), WheelLights(true), WheelPointer(), WheelHighlight(), WheelStand(),
            CoinPile(), CoinSack(), FireCrate(), HeartTrio(), GemPile(),
            Dial(), DialFill(), DialNeedle(), BoostBurst(),
            UpgradeArrow(), GunTile(),
            RevealCard(false), RevealCard(true), NewBadge(), StatFrame(), StatFill(),
            GiftBox(false), GiftBox(true),
        };
        list.AddRange(SettingPieces());
        list.AddRange(ShopPieces());
        return list;
    }

    private static SvgArt Make(string name, float w, float h, Action<SvgDoc> draw, Border? nineSlice = null, bool shadow = true, float stroke = UiArt.Stroke) =>
        new(name, SvgDoc.Outlined(w, h, draw, shadow, stroke), w, h, nineSlice);

    /// <summary>A point at a distance from (cx, cy), at an angle in degrees clockwise from straight up.</summary>
    private static (float X, float Y) Polar(float cx, float cy, float r, float degreesCw)
    {
        var a = degreesCw * MathF.PI / 180f;
        return (cx + r * MathF.Sin(a), cy - r * MathF.Cos(a));
    }

    /// <summary>A pie wedge from the centre between two angles (clockwise from up).</summary>
    private static string Wedge(float cx, float cy, float r, float fromCw, float toCw)
    {
        var (x1, y1) = Polar(cx, cy, r, fromCw);
        var (x2, y2) = Polar(cx, cy, r, toCw);
        return new PathBuilder().M(cx, cy).L(x1, y1).A(r, r, 0, toCw - fromCw > 180, true, x2, y2).Z().ToString();
    }

    /// <summary>The top bar of a panel's balance header: a dark beam for the counters (stretch the middle).</summary>
    public static SvgArt HeaderBar() => Make("PanelHeaderBar", 540, 130, d =>
    {
        d.Rect(4, 10, 532, 112, 26, "#1a0f08", "none", 0, 0.45f);
        d.Rect(4, 4, 532, 112, 26, d.LinearV("hbar", (0f, "#6e3c18"), (0.55f, "#4a2810"), (1f, "#3a1e0c")), Ink.Outline, 5);
        d.Rect(22, 12, 496, 12, 6, "#ffffff", "none", 0, 0.18f);
        d.Line(18, 104, 522, 104, "#ffd27a", 3, 0.5f);
    }, new Border(40, 40, 40, 40), shadow: false);

    /// <summary>Soft golden rays behind a reward, turned slowly while it shows.</summary>
    public static SvgArt Sunburst() => Make("PanelSunburst", 600, 600, d =>
    {
        var fill = d.Radial("sunb", 0.5f, 0.5f, 0.5f, (0f, "#fff6c8@0.95"), (0.45f, "#ffd84a@0.55"), (1f, "#ffb020@0"));
        for (int i = 0; i < 16; i++) d.Path(Wedge(300, 300, 300, i * 22.5f - 5f, i * 22.5f + 5f), fill, "none");
        d.Circle(300, 300, 150, d.Radial("sunc", 0.5f, 0.5f, 0.5f, (0f, "#ffffff@0.8"), (1f, "#ffe27a@0")), "none");
    }, shadow: false, stroke: 0);

    /// <summary>The "done" stamp: a green round seal with a tick, for a gift already taken.</summary>
    public static SvgArt DoneStamp() => Make("PanelDoneStamp", 160, 160, d =>
    {
        d.Circle(80, 80, 70, d.Bevel("#5fcf3a", 0.35f, 0.3f));
        d.Circle(80, 80, 54, "none", "#ffffff", 5, 0.7f);
        var tick = new PathBuilder().M(50, 82).L(72, 104).L(114, 58).ToString();
        d.Path(tick, "none", Ink.Outline, 22);
        d.Path(tick, "none", "#ffffff", 12);
    });
}

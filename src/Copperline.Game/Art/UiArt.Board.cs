/*
 * Draws the board's art as SVG: slot trays, the recycle bin, the turntable and the buy button.
 * Each public method gives Make a name, a canvas size and a callback that paints on an SvgDoc, and
 * returns the SvgArt that Make yields. Shapes are painted in call order with y growing downwards,
 * so later calls cover earlier ones and their order matters.
 */
namespace Copperline.Game.Art;

public static partial class UiArt
{
    /// <summary>A board slot tray: warm wood rim around a cream bed; empty slots are sunk and dashed.</summary>
    public static SvgArt ItemBg(bool occupied) => Make(occupied ? "ItemBg" : "ItemBgEmpty", 220, 220, d =>
    {
        d.Rect(8, 10, 204, 202, 34, "#8a4f22");
        d.Rect(8, 6, 204, 200, 34, d.Bevel("#d08a4a", 0.35f, 0.25f));
        if (occupied)
        {
            d.Rect(22, 20, 176, 172, 24, d.Radial("slotbed", 0.5f, 0.42f, 0.7f, (0f, "#fff8e6"), (0.7f, "#ffe6b3"), (1f, "#f5cf8a")), Ink.Darken("#d08a4a", 0.35f), 3);
            d.Rect(30, 26, 160, 10, 5, "#ffffff", "none", 0, 0.55f);
        }
        else
        {
            d.Rect(22, 20, 176, 172, 24, d.LinearV("slotsunk", (0f, "#b77c45"), (0.25f, "#c99560"), (1f, "#d6a672")), Ink.Darken("#d08a4a", 0.4f), 3);
            // The dashed outline is raw SVG, so keep its numbers in step with the bed above by
            // hand: it sits 14 units inside it on all four sides.
            d.Raw("<rect x=\"36\" y=\"34\" width=\"148\" height=\"144\" rx=\"16\" fill=\"none\" stroke=\"#fff1d6\" stroke-width=\"4\" stroke-dasharray=\"14 10\" stroke-opacity=\"0.55\"/>");
        }
        d.Rect(20, 12, 180, 8, 4, "#ffffff", "none", 0, 0.3f);
    });

    /// <summary>The recycle bin; the open look (a drag in progress over it) lifts the lid over a glowing inside.</summary>
    public static SvgArt RecycleBin(bool open) => Make(open ? "RecycleBinOpen" : "RecycleBin", 160, 180, d =>
    {
        string body = open ? "#46c86a" : "#3fae5c";
        // Painted before the body, whose top edge at y 62 covers the rest, so only the glow's
        // upper part, from y 52, shows as the open mouth.
        if (open) d.Ellipse(80, 66, 56, 14, d.Radial("bininside", 0.5f, 0.5f, 0.5f, (0f, "#fff6a8"), (1f, "#f7c43a")), null);
        d.Path(PathBuilder.Poly(26, 62, 134, 62, 122, 168, 38, 168), d.Bevel(body, 0.35f, 0.3f));
        for (int i = 0; i < 3; i++)
        {
            float x = 56 + i * 24;
            d.Line(x - 2, 80, x + (i - 1) * 4 - 2, 156, Ink.Darken(body, 0.35f), 5, 0.5f);
        }
        RecycleArrows(d, 80, 116, 24);
        d.Rect(36, 70, 88, 8, 4, "#ffffff", "none", 0, 0.3f);
        // SVG applies this list from right to left: the lid is shifted, then turned 24 degrees
        // anticlockwise about (24, 52) near its left end, so the right end swings up.
        string lid = open ? "rotate(-24 24 52) translate(-6 -18)" : "translate(0 0)";
        d.Open(transform: lid);
        d.Rect(16, 44, 128, 22, 10, d.Bevel(Ink.Darken(body, 0.1f), 0.4f, 0.3f));
        d.Rect(60, 30, 40, 16, 7, d.Bevel(Ink.Darken(body, 0.25f), 0.3f, 0.3f));
        d.Rect(24, 48, 112, 5, 2.5f, "#ffffff", "none", 0, 0.35f);
        d.Close();
        if (open)
        {
            Sparkle(d, 120, 30, 10, "#fff6a8");
            Sparkle(d, 140, 60, 7, "#fff6a8");
        }
    });

    private static void RecycleArrows(SvgDoc d, float cx, float cy, float r)
    {
        for (int i = 0; i < 3; i++)
        {
            // The arcs start at -80, 40 and 160 degrees and span 90 each, leaving 30 degree gaps.
            // With y pointing down, growing angles run clockwise, hence the true sweep flag.
            float a0 = (i * 120 - 80) * MathF.PI / 180, a1 = (i * 120 + 10) * MathF.PI / 180;
            float x0 = cx + MathF.Cos(a0) * r, y0 = cy + MathF.Sin(a0) * r, x1 = cx + MathF.Cos(a1) * r, y1 = cy + MathF.Sin(a1) * r;
            string arc = new PathBuilder().M(x0, y0).A(r, r, 0, false, true, x1, y1).ToString();
            d.Path(arc, "none", Ink.Outline, 13);
            d.Path(arc, "none", "#ffffff", 6);
            // The tip lies 0.35 radians, about 20 degrees, past the arc's end, so the head stays
            // inside the 30 degree gap.
            float ah = a1 + 0.35f;
            float tx = cx + MathF.Cos(ah) * r, ty = cy + MathF.Sin(ah) * r;
            float nx = MathF.Cos(a1), ny = MathF.Sin(a1);
            d.Path(PathBuilder.Poly(tx, ty, x1 + nx * 9, y1 + ny * 9, x1 - nx * 9, y1 - ny * 9), "#ffffff", Ink.Outline, 3);
        }
    }

    /// <summary>The main position: a round workshop turntable the equipped gun floats over.</summary>
    public static SvgArt Pedestal() => Make("Pedestal", 640, 240, d =>
    {
        d.Ellipse(320, 200, 300, 34, "#000000", "none", 0, 0.18f);
        // The false sweep flag takes the arc through the bottom. Its radii, 290 and 64, match the
        // top ellipse below, which keeps rim and wall parallel.
        d.Path(new PathBuilder().M(30, 100).L(30, 150).A(290, 64, 0, false, false, 610, 150).L(610, 100).Z().ToString(),
            d.LinearV("pedside", (0f, "#9a5a2a"), (0.5f, "#b8703a"), (1f, "#7a4320")));
        for (int i = 0; i < 7; i++)
        {
            // Seven rivets have six gaps, hence the 6. The angle stops short of 0 and a half turn
            // to stay off the wall's ends; i = 3 lands at (320, 204).
            float a = MathF.PI * (0.12f + 0.76f * i / 6);
            float x = 320 - MathF.Cos(a) * 286, y = 146 + MathF.Sin(a) * 58;
            d.Circle(x, y, 7, d.Bevel("#d9dde2", 0.4f, 0.35f), null, 3);
        }
        d.Ellipse(320, 100, 290, 64, d.Bevel("#c7cdd4", 0.45f, 0.3f));
        d.Ellipse(320, 98, 240, 48, d.Radial("pedtop", 0.5f, 0.45f, 0.6f, (0f, "#fff7dd"), (0.6f, "#ffd98a"), (1f, "#f0a640")), Ink.Darken("#c7cdd4", 0.4f), 3);
        d.Ellipse(320, 98, 170, 32, "none", "#ffffff", 4, 0.5f);
        d.Ellipse(320, 98, 90, 16, "none", "#e08a2a", 4, 0.7f);
        d.Path(new PathBuilder().M(70, 86).A(260, 50, 0, false, true, 250, 50).ToString(), "none", "#ffffff", 8, 0.45f);
    }, stroke: 6);

    /// <summary>The buy button: chunky green, with a sunk pill along the bottom for the price (and a coin at its left).</summary>
    public static SvgArt BuyButton() => Make("BuyButton", 380, 180, d =>
    {
        d.Rect(6, 14, 368, 160, 44, "#2f7a1c");
        d.Rect(6, 6, 368, 154, 44, d.Bevel("#66d43a", 0.35f, 0.25f));
        d.Rect(26, 14, 328, 26, 13, "#ffffff", "none", 0, 0.35f);
        // The pill is centred on y 123 and the coin sits in its left end, leaving the rest free
        // for the price, which is not drawn here.
        d.Rect(40, 96, 300, 54, 27, d.LinearV("buypill", (0f, "#2d7a18"), (1f, "#3f9a22")), Ink.Darken("#66d43a", 0.5f), 3);
        CoinAt(d, 72, 122, 22);
    }, stroke: 6);
}

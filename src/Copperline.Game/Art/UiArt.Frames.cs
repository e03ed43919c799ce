/*
 * Draws the stretchable frames of the interface (buttons, panel, ribbon, toast, progress bar) and
 * the fixed combo badge. Where a Border is passed to Make, it sets the margins for 9-slice
 * stretching, with the first and third values for the two sides. Rounded ends and ornaments have
 * to fit inside those side margins, or they distort when the middle is widened.
 */
using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

public static partial class UiArt
{
    /// <summary>The face colour of a generic button (grey for the off look).</summary>
    private static string ButtonFace(ButtonColor color) => color switch
    {
        ButtonColor.Green => "#5fcf3a",
        ButtonColor.Yellow => "#ffc52e",
        ButtonColor.Blue => "#3aa0ff",
        ButtonColor.Red => "#ff5a45",
        _ => "#a3acb6",
    };

    /// <summary>A generic rounded button for 9-slice stretching: a thick lip below, a shine on top.</summary>
    public static SvgArt Button(ButtonColor color)
    {
        string face = ButtonFace(color);
        // The colour is part of the name, so Green gives "ButtonGreen". The corners end at x 43 (5
        // + 38), inside the side margin of 48.
        return Make("Button" + color, 240, 120, d =>
        {
            d.Rect(5, 14, 230, 100, 38, Ink.Darken(face, 0.42f));
            d.Rect(5, 5, 230, 98, 38, d.Bevel(face, 0.3f, 0.22f));
            d.Rect(24, 13, 192, 20, 10, "#ffffff", "none", 0, 0.38f);
        }, new Border(48, 52, 48, 46));
    }

    /// <summary>A rounded panel: a wood frame around a cream sheet, for 9-slice stretching.</summary>
    public static SvgArt Panel() => Make("Panel", 480, 480, d =>
    {
        d.Rect(6, 12, 468, 462, 52, "#6e3c18");
        d.Rect(6, 6, 468, 460, 52, d.Bevel("#c27a3c", 0.3f, 0.3f));
        d.Rect(20, 12, 440, 12, 6, "#ffffff", "none", 0, 0.3f);
        d.Rect(28, 30, 424, 414, 34, d.LinearV("panelsheet", (0f, "#fff1cf"), (0.12f, "#fff8e6"), (1f, "#ffe9bd")), Ink.Darken("#c27a3c", 0.45f), 4);
        d.Raw("<rect x=\"40\" y=\"42\" width=\"400\" height=\"390\" rx=\"26\" fill=\"none\" stroke=\"#e3b878\" stroke-width=\"3\" stroke-dasharray=\"10 8\"/>");
        // The rivets lie 17 units in from the sides, well inside the 100 unit margins, so they
        // keep their shape and corner at any panel size.
        foreach (var (x, y) in new[] { (17f, 17f), (463f, 17f), (17f, 455f), (463f, 455f) }) d.Circle(x, y, 6, d.Bevel("#e6e9ee", 0.4f, 0.35f), null, 3);
    }, new Border(100, 100, 100, 100), stroke: 6);

    /// <summary>The panel title ribbon: a red band with folded tails; stretch the middle.</summary>
    public static SvgArt PanelRibbon() => Make("PanelRibbon", 640, 150, d =>
    {
        string red = "#e8473a";
        // The fifth point, (38, 88), cuts the notch in the tail. The right tail mirrors this one,
        // with each x taken from 640.
        d.Path(PathBuilder.Poly(6, 50, 110, 50, 110, 126, 6, 126, 38, 88), d.Bevel(Ink.Darken(red, 0.2f)));
        d.Path(PathBuilder.Poly(634, 50, 530, 50, 530, 126, 634, 126, 602, 88), d.Bevel(Ink.Darken(red, 0.2f)));
        d.Path(PathBuilder.Poly(80, 112, 110, 126, 110, 112), Ink.Darken(red, 0.55f));
        d.Path(PathBuilder.Poly(560, 112, 530, 126, 530, 112), Ink.Darken(red, 0.55f));
        // Both long edges bow up by 8 units: the top runs from y 22 to (22 + 2 * 6 + 22) / 4 = 14
        // at mid-width, so the band stays 90 high.
        d.Path(new PathBuilder().M(80, 22).Q(320, 6, 560, 22).L(560, 112).Q(320, 96, 80, 112).Z().ToString(), d.Bevel(red, 0.35f, 0.25f));
        d.Path(new PathBuilder().M(96, 34).Q(320, 20, 544, 34).ToString(), "none", "#ffffff", 6, 0.4f);
        d.Path(new PathBuilder().M(96, 100).Q(320, 84, 544, 100).ToString(), "none", "#ffd27a", 3, 0.7f);
    }, new Border(170, 40, 170, 40), stroke: 6);

    /// <summary>The toast backdrop: a dark see-through pill.</summary>
    public static SvgArt Toast() => Make("Toast", 600, 110, d =>
    {
        d.Rect(4, 4, 592, 100, 50, "#2b1d14", "#ffd27a", 4, 0.86f);
        d.Rect(30, 12, 540, 12, 6, "#ffffff", "none", 0, 0.12f);
    }, new Border(56, 50, 56, 50));

    /// <summary>
    /// The bar's trough. Its track starts at (12, 12) and measures 476 by 36, exactly the canvas of
    /// ProgressFill, so change the two sizes together.
    /// </summary>
    public static SvgArt ProgressFrame() => Make("ProgressFrame", 500, 60, d =>
    {
        d.Rect(4, 4, 492, 52, 26, d.Bevel("#7a4420", 0.25f, 0.3f));
        d.Rect(12, 12, 476, 36, 18, d.LinearV("track", (0f, "#2a1a10"), (1f, "#4a3020")), "none");
    }, new Border(30, 28, 30, 28), stroke: 4);

    /// <summary>
    /// The bar's moving part. Its round ends take 18 units each, so both fit unsquashed only from a
    /// width of 36 upwards.
    /// </summary>
    public static SvgArt ProgressFill() => Make("ProgressFill", 476, 36, d =>
    {
        d.Rect(2, 2, 472, 32, 16, d.Bevel("#7be04a", 0.35f, 0.3f), Ink.Darken("#7be04a", 0.5f), 2.5f);
        d.Rect(14, 6, 448, 7, 3.5f, "#ffffff", "none", 0, 0.45f);
    }, new Border(18, 17, 18, 17), shadow: false, stroke: 2.5f);

    /// <summary>The combo badge: a flaming burst with room for "x{n}" in the middle.</summary>
    public static SvgArt ComboBadge() => Make("ComboBadge", 260, 140, d =>
    {
        d.Open(transform: "translate(130 72) scale(1 0.52)");
        // The group squashes the star to 0.52 of its height and thins its outline unevenly.
        // Dividing by 0.76, the mean of 1 and 0.52, brings the outline back to about 5 on average;
        // a new scale needs a new divisor.
        d.Path(PathBuilder.Star(0, 0, 126, 94, 16, 11), d.LinearV("flame", (0f, "#ffe14a"), (0.5f, "#ff9a1f"), (1f, "#ff4a1f")), null, 5 / 0.76f);
        d.Close();
        d.Rect(34, 50, 192, 70, 35, d.Bevel("#d6262f", 0.35f, 0.3f));
        d.Rect(50, 56, 160, 12, 6, "#ffffff", "none", 0, 0.35f);
    }, stroke: 5);
}

/*
 * Draws icons and heroes by joining SVG text, keeping no state between calls. Each drawing passes
 * its markup to Svg, which adds the root element and a viewBox of the same size. Rocket, Cupcake,
 * Lantern and Mole return complete documents; Icon takes such a document from a PromoGame, strips
 * its root, measures it with Size and sets it scaled on a tile. That markup lands beside the
 * icon's own definitions, so ids must not clash between the two.
 */
using System.Globalization;

namespace Copperline.Platform.Promotion;

/// <summary>
/// The vector art of the promoted games, as SVG text in the look of our own ads: a rounded app icon
/// with a sky gradient, a glossy rim and the game's hero, and a few more heroes.
/// </summary>
public static class PromoArt
{
    /// <summary>
    /// The shapes in Icon use fixed numbers made for this size, such as 128 and 236, so changing it
    /// alone would resize the canvas and leave the art as it is.
    /// </summary>
    public const int IconSize = 256;
    private const string Ink = "#1b1030";

    /// <summary>
    /// At most two decimals and always a point: 0.53125 becomes "0.53". A culture's decimal comma
    /// would spoil the coordinates.
    /// </summary>
    private static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The body goes in unescaped, so it must already be well-formed SVG.
    /// </summary>
    private static string Svg(float w, float h, string body) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(w)}\" height=\"{N(h)}\" viewBox=\"0 0 {N(w)} {N(h)}\">{body}</svg>";

    /// <summary>The game's app icon, 256×256: its hero on a sky-gradient tile with a thick outline.</summary>
    public static string Icon(PromoGame g)
    {
        var hero = g.HeroSvg;
        // The first '>' must end the opening svg tag, so the hero may not start with an XML
        // declaration; without a closing tag the slice below throws.
        var start = hero.IndexOf('>') + 1;
        var inner = hero[start..hero.LastIndexOf("</svg>", StringComparison.Ordinal)];
        var (w, h) = Size(hero);
        // The longer side becomes 170 units, with proportions kept. A 300 by 340 hero gets scale
        // 0.5 and measures 150 by 170, so ox is 128 - 75 = 53 and oy is 136 - 85 = 51.
        var scale = 170f / MathF.Max(w, h);
        var ox = 128 - w * scale / 2;
        // Centring on 136 puts the hero 8 units below the tile's middle. The offsets are in icon
        // units because translate stands before scale, and they assume the hero's coordinates
        // start at 0 0.
        var oy = 136 - h * scale / 2;
        // Painted back to front: sky, glow, ground shadow, hero, gloss, then two borders. The
        // borders stay outside the clipped group because the 12-wide outline straddles the tile's
        // edge, from 4 to 16, and the clip would cut off its outer half.
        return Svg(IconSize, IconSize,
            "<defs>" +
            $"<linearGradient id=\"isky\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{g.SkyTop}\"/><stop offset=\"1\" stop-color=\"{g.SkyBottom}\"/></linearGradient>" +
            "<radialGradient id=\"iglow\" cx=\"0.5\" cy=\"0.45\" r=\"0.5\"><stop offset=\"0\" stop-color=\"#ffffff\" stop-opacity=\"0.6\"/><stop offset=\"1\" stop-color=\"#ffffff\" stop-opacity=\"0\"/></radialGradient>" +
            "<clipPath id=\"iclip\"><rect x=\"10\" y=\"10\" width=\"236\" height=\"236\" rx=\"52\"/></clipPath>" +
            "</defs>" +
            "<g clip-path=\"url(#iclip)\">" +
            "<rect width=\"256\" height=\"256\" fill=\"url(#isky)\"/>" +
            "<rect width=\"256\" height=\"256\" fill=\"url(#iglow)\"/>" +
            $"<ellipse cx=\"128\" cy=\"250\" rx=\"150\" ry=\"46\" fill=\"{Ink}\" fill-opacity=\"0.25\"/>" +
            $"<g transform=\"translate({N(ox)} {N(oy)}) scale({N(scale)})\">{inner}</g>" +
            "<path d=\"M10 70 C 60 30 190 30 246 62 L 246 10 L 10 10 Z\" fill=\"#ffffff\" fill-opacity=\"0.22\"/>" +
            "</g>" +
            $"<rect x=\"10\" y=\"10\" width=\"236\" height=\"236\" rx=\"52\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"12\"/>" +
            "<rect x=\"24\" y=\"24\" width=\"208\" height=\"208\" rx=\"40\" fill=\"none\" stroke=\"#ffffff\" stroke-opacity=\"0.4\" stroke-width=\"5\"/>");
    }

    private static (float W, float H) Size(string svg)
    {
        static float Attr(string s, string name)
        {
            var at = s.IndexOf(name + "=\"", StringComparison.Ordinal);
            // A missing attribute counts as 300; with both missing, Icon scales by 170 / 300,
            // written "0.57".
            if (at < 0) return 300;
            // Skips the name, the equals sign and the quote, 7 characters for width. The value
            // must be a bare number: "300px" would make Parse throw.
            at += name.Length + 2;
            var end = s.IndexOf('"', at);
            return float.Parse(s.AsSpan(at, end - at), CultureInfo.InvariantCulture);
        }
        // Only the opening tag is searched, so the width of an inner rect or a stroke-width cannot
        // be taken for the drawing's size.
        var head = svg[..(svg.IndexOf('>') + 1)];
        return (Attr(head, "width"), Attr(head, "height"));
    }

    /// <summary>
    /// Flame and fins are painted first so that the hull covers their inner edges; window, glint
    /// and stripe then lie on top of it.
    /// </summary>
    public static string Rocket() => Svg(300, 340,
        "<defs><linearGradient id=\"r\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"0\"><stop offset=\"0\" stop-color=\"#ffffff\"/><stop offset=\"1\" stop-color=\"#c9d3e6\"/></linearGradient></defs>" +
        $"<path d=\"M150 300 C 120 330 110 335 150 340 C 190 335 180 330 150 300 Z\" fill=\"#ffb020\" stroke=\"{Ink}\" stroke-width=\"8\"/>" +
        $"<path d=\"M95 210 L 50 280 L 110 260 Z M205 210 L 250 280 L 190 260 Z\" fill=\"#e8262e\" stroke=\"{Ink}\" stroke-width=\"9\" stroke-linejoin=\"round\"/>" +
        $"<path d=\"M150 20 C 230 90 220 220 195 290 L 105 290 C 80 220 70 90 150 20 Z\" fill=\"url(#r)\" stroke=\"{Ink}\" stroke-width=\"10\" stroke-linejoin=\"round\"/>" +
        $"<circle cx=\"150\" cy=\"140\" r=\"34\" fill=\"#4fc3ff\" stroke=\"{Ink}\" stroke-width=\"9\"/>" +
        "<ellipse cx=\"140\" cy=\"130\" rx=\"12\" ry=\"8\" fill=\"#ffffff\" fill-opacity=\"0.8\"/>" +
        $"<path d=\"M115 60 C 135 40 165 40 185 60\" fill=\"none\" stroke=\"#e8262e\" stroke-width=\"16\" stroke-linecap=\"round\"/>");

    /// <summary>
    /// The frosting is painted after the case and reaches down to y 175, which hides the case's top
    /// edge at 170.
    /// </summary>
    public static string Cupcake() => Svg(300, 320,
        "<defs><linearGradient id=\"c\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#fff0f7\"/><stop offset=\"1\" stop-color=\"#ff9ac8\"/></linearGradient></defs>" +
        $"<path d=\"M60 170 L 240 170 L 215 300 L 85 300 Z\" fill=\"#ffb347\" stroke=\"{Ink}\" stroke-width=\"10\" stroke-linejoin=\"round\"/>" +
        $"<path d=\"M115 175 L 120 295 M 185 175 L 180 295\" stroke=\"{Ink}\" stroke-opacity=\"0.4\" stroke-width=\"8\"/>" +
        $"<path d=\"M40 175 C 20 120 80 90 100 100 C 110 50 190 50 200 100 C 220 90 280 120 260 175 Z\" fill=\"url(#c)\" stroke=\"{Ink}\" stroke-width=\"10\" stroke-linejoin=\"round\"/>" +
        $"<path d=\"M150 40 L 162 66 L 190 68 L 168 86 L 176 114 L 150 98 L 124 114 L 132 86 L 110 68 L 138 66 Z\" fill=\"#ffd23f\" stroke=\"{Ink}\" stroke-width=\"8\" stroke-linejoin=\"round\"/>" +
        "<circle cx=\"95\" cy=\"140\" r=\"8\" fill=\"#4fc3ff\"/><circle cx=\"210\" cy=\"135\" r=\"8\" fill=\"#6cf08a\"/><circle cx=\"160\" cy=\"150\" r=\"8\" fill=\"#ff5e3a\"/>");

    /// <summary>
    /// Later parts hide the joins: the cap starts at 45 and covers the cord's end at 50, and the
    /// foot starts at 282 and covers the body's bottom at 180 + 110 = 290.
    /// </summary>
    public static string Lantern() => Svg(300, 340,
        "<defs><radialGradient id=\"l\" cx=\"0.5\" cy=\"0.45\" r=\"0.6\"><stop offset=\"0\" stop-color=\"#fff7a0\"/><stop offset=\"0.5\" stop-color=\"#ffb020\"/><stop offset=\"1\" stop-color=\"#e8561e\"/></radialGradient></defs>" +
        $"<path d=\"M150 10 L 150 50\" stroke=\"{Ink}\" stroke-width=\"10\" stroke-linecap=\"round\"/>" +
        $"<rect x=\"105\" y=\"45\" width=\"90\" height=\"30\" rx=\"10\" fill=\"#c0392b\" stroke=\"{Ink}\" stroke-width=\"8\"/>" +
        $"<ellipse cx=\"150\" cy=\"180\" rx=\"120\" ry=\"110\" fill=\"url(#l)\" stroke=\"{Ink}\" stroke-width=\"10\"/>" +
        $"<path d=\"M150 70 C 100 120 100 240 150 290 M150 70 C 200 120 200 240 150 290\" fill=\"none\" stroke=\"{Ink}\" stroke-opacity=\"0.45\" stroke-width=\"7\"/>" +
        $"<rect x=\"110\" y=\"282\" width=\"80\" height=\"26\" rx=\"10\" fill=\"#c0392b\" stroke=\"{Ink}\" stroke-width=\"8\"/>" +
        $"<path d=\"M150 308 L 150 335\" stroke=\"#ffd23f\" stroke-width=\"10\" stroke-linecap=\"round\"/>" +
        "<ellipse cx=\"105\" cy=\"140\" rx=\"18\" ry=\"34\" fill=\"#ffffff\" fill-opacity=\"0.5\" transform=\"rotate(20 105 140)\"/>");

    /// <summary>
    /// The only one of the four wider than tall, so in Icon its width sets the scale: 170 / 320
    /// gives 170 by about 159. The mound comes first so the body stands in front of it, and both
    /// eye glints sit 4 units up and left of their pupils.
    /// </summary>
    public static string Mole() => Svg(320, 300,
        "<defs><linearGradient id=\"m\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#b58a6a\"/><stop offset=\"1\" stop-color=\"#7a4f33\"/></linearGradient></defs>" +
        $"<path d=\"M20 290 C 40 230 280 230 300 290 Z\" fill=\"#8a5a2c\" stroke=\"{Ink}\" stroke-width=\"10\" stroke-linejoin=\"round\"/>" +
        $"<path d=\"M70 260 C 60 120 100 40 160 40 C 220 40 260 120 250 260 Z\" fill=\"url(#m)\" stroke=\"{Ink}\" stroke-width=\"10\" stroke-linejoin=\"round\"/>" +
        $"<ellipse cx=\"160\" cy=\"170\" rx=\"60\" ry=\"46\" fill=\"#f2d2b6\" stroke=\"{Ink}\" stroke-width=\"8\"/>" +
        $"<ellipse cx=\"160\" cy=\"150\" rx=\"22\" ry=\"16\" fill=\"#ff7ab8\" stroke=\"{Ink}\" stroke-width=\"7\"/>" +
        $"<circle cx=\"125\" cy=\"110\" r=\"13\" fill=\"{Ink}\"/><circle cx=\"195\" cy=\"110\" r=\"13\" fill=\"{Ink}\"/>" +
        "<circle cx=\"121\" cy=\"106\" r=\"5\" fill=\"#ffffff\"/><circle cx=\"191\" cy=\"106\" r=\"5\" fill=\"#ffffff\"/>" +
        $"<path d=\"M125 20 L 135 46 L 110 40 Z\" fill=\"#ffd23f\" stroke=\"{Ink}\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
}

/*
 * Builds pictures as strings of SVG markup, with no drawing, files or stored state. Public methods
 * compose shapes in fixed coordinates and pass them to one private helper, which adds the root
 * element with matching size and view box. Some pictures take colours from an ad creative or a
 * parameter, while the three hero figures have theirs written in and are drawn when the list of
 * creatives is initialised. Shapes paint in the order they are written, so the order of the string
 * pieces decides what covers what.
 */
using System.Globalization;

namespace Copperline.Platform.AdNetwork;

/// <summary>The vector art of the simulated ads, as SVG text: bold outlines, gradients, bright colours.</summary>
public static class AdArt
{
    /// <summary>
    /// Sets the size of the SVG root in Card. The rectangles, ground paths and clip there repeat
    /// 960 and 1240, or values derived from them, as literals, so a change here must be carried
    /// into that markup too.
    /// </summary>
    public const float CardWidth = 960, CardHeight = 1240;
    /// <summary>
    /// Shared outline and shadow colour. One stroke in Fish spells the same value out as a literal,
    /// so changing this constant alone leaves that stroke behind.
    /// </summary>
    private const string Ink = "#1b1030";

    /// <summary>
    /// Invariant culture keeps the decimal point a point: a pill 37 high has a corner radius of (37
    /// - 6) / 2, written 15.5, while a culture with decimal commas would give 15,5, which SVG reads
    /// as two numbers. The format rounds to two decimals and drops trailing zeros.
    /// </summary>
    private static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The view box equals the pixel size, so one unit in the body is one pixel of the nominal
    /// size. The body goes in as it is, without escaping, and must already be well-formed SVG;
    /// gradient ids need to be unique just within one picture.
    /// </summary>
    private static string Svg(float w, float h, string body) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(w)}\" height=\"{N(h)}\" viewBox=\"0 0 {N(w)} {N(h)}\">{body}</svg>";

    /// <summary>The ad's picture frame: a sky gradient, sun rays, a glow and rolling ground.</summary>
    public static string Card(AdCreative c)
    {
        // Built before the main markup because the rays are spliced in between the sky and the
        // glow.
        var rays = "";
        // Twelve rays, one starting every 30 degrees and 14 degrees wide, make a full circle with
        // gaps of 16 degrees.
        for (var i = 0; i < 12; i++)
        {
            var a0 = i * 30.0 * Math.PI / 180.0;
            var a1 = a0 + 14.0 * Math.PI / 180.0;
            // The rays meet above the middle of the card. The farthest corners lie about 865 units
            // from that point, so a length of 1100 carries the rays past every edge and the clip
            // path trims them.
            const float cx = 480, cy = 520, r = 1100;
            // For i = 0 the triangle runs from 480,520 to 1580,520 and 1547.33,786.11. SVG's y
            // axis points down, so growing angles turn clockwise on screen.
            rays += $"<polygon points=\"{N(cx)},{N(cy)} {N(cx + r * (float)Math.Cos(a0))},{N(cy + r * (float)Math.Sin(a0))} {N(cx + r * (float)Math.Cos(a1))},{N(cy + r * (float)Math.Sin(a1))}\" fill=\"#ffffff\" fill-opacity=\"0.10\"/>";
        }
        // Paint order is sky, rays, glow, then the two ground shapes, all inside the rounded clip.
        // The outlines come after the clipped group: the 14 wide stroke reaches 7 units beyond the
        // clip's edge, and inside the group its outer half would be cut off.
        return Svg(CardWidth, CardHeight,
            "<defs>" +
            $"<linearGradient id=\"sky\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{c.SkyTop}\"/><stop offset=\"1\" stop-color=\"{c.SkyBottom}\"/></linearGradient>" +
            "<radialGradient id=\"glow\" cx=\"0.5\" cy=\"0.42\" r=\"0.55\"><stop offset=\"0\" stop-color=\"#ffffff\" stop-opacity=\"0.55\"/><stop offset=\"1\" stop-color=\"#ffffff\" stop-opacity=\"0\"/></radialGradient>" +
            "<clipPath id=\"clip\"><rect x=\"10\" y=\"10\" width=\"940\" height=\"1220\" rx=\"60\"/></clipPath>" +
            "</defs>" +
            "<g clip-path=\"url(#clip)\">" +
            "<rect x=\"0\" y=\"0\" width=\"960\" height=\"1240\" fill=\"url(#sky)\"/>" + rays +
            "<rect x=\"0\" y=\"0\" width=\"960\" height=\"1240\" fill=\"url(#glow)\"/>" +
            $"<path d=\"M0 1010 C 160 940 300 1060 480 1000 C 660 940 800 1050 960 990 L 960 1240 L 0 1240 Z\" fill=\"{c.Ground}\"/>" +
            $"<path d=\"M0 1090 C 200 1040 330 1130 520 1080 C 700 1030 820 1120 960 1080 L 960 1240 L 0 1240 Z\" fill=\"{Ink}\" fill-opacity=\"0.35\"/>" +
            "</g>" +
            $"<rect x=\"10\" y=\"10\" width=\"940\" height=\"1220\" rx=\"60\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"14\"/>" +
            "<rect x=\"30\" y=\"28\" width=\"900\" height=\"1184\" rx=\"46\" fill=\"none\" stroke=\"#ffffff\" stroke-opacity=\"0.35\" stroke-width=\"6\"/>");
    }

    /// <summary>A glossy round particle: bubble, jelly bean or cherry, tinted by the creative.</summary>
    public static string Particle(string fill) => Svg(120, 120,
        "<defs><radialGradient id=\"p\" cx=\"0.35\" cy=\"0.3\" r=\"0.75\">" +
        $"<stop offset=\"0\" stop-color=\"#ffffff\"/><stop offset=\"0.35\" stop-color=\"{fill}\"/><stop offset=\"1\" stop-color=\"{fill}\" stop-opacity=\"0.75\"/></radialGradient></defs>" +
        $"<circle cx=\"60\" cy=\"60\" r=\"50\" fill=\"url(#p)\" stroke=\"{Ink}\" stroke-width=\"6\"/>" +
        "<ellipse cx=\"42\" cy=\"38\" rx=\"14\" ry=\"9\" fill=\"#ffffff\" fill-opacity=\"0.85\"/>");

    /// <summary>The call-to-action button.</summary>
    public static string Button(AdCreative c) => Svg(620, 170,
        "<defs>" +
        $"<linearGradient id=\"b\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{c.ButtonTop}\"/><stop offset=\"1\" stop-color=\"{c.ButtonBottom}\"/></linearGradient>" +
        "</defs>" +
        $"<rect x=\"8\" y=\"20\" width=\"604\" height=\"142\" rx=\"60\" fill=\"{Ink}\"/>" +
        $"<rect x=\"8\" y=\"8\" width=\"604\" height=\"140\" rx=\"60\" fill=\"url(#b)\" stroke=\"{Ink}\" stroke-width=\"10\"/>" +
        "<rect x=\"40\" y=\"24\" width=\"540\" height=\"44\" rx=\"22\" fill=\"#ffffff\" fill-opacity=\"0.35\"/>");

    /// <summary>The opaque backdrop of the whole ad: deep violet to night blue, stretched over the screen.</summary>
    public static string Backdrop() => Svg(270, 480,
        "<defs><linearGradient id=\"bg\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#2a1450\"/><stop offset=\"1\" stop-color=\"#0b1030\"/></linearGradient></defs>" +
        "<rect width=\"270\" height=\"480\" fill=\"url(#bg)\"/>");

    /// <summary>The round close button with its cross.</summary>
    public static string Close() => Svg(120, 120,
        $"<circle cx=\"60\" cy=\"60\" r=\"52\" fill=\"#ffffff\" stroke=\"{Ink}\" stroke-width=\"8\"/>" +
        $"<path d=\"M40 40 L80 80 M80 40 L40 80\" stroke=\"{Ink}\" stroke-width=\"14\" stroke-linecap=\"round\"/>");

    /// <summary>A rounded strip (badges, the progress bar).</summary>
    public static string Pill(string fill, float w, float h) => Svg(w, h,
        $"<rect x=\"3\" y=\"3\" width=\"{N(w - 6)}\" height=\"{N(h - 6)}\" rx=\"{N((h - 6) / 2)}\" fill=\"{fill}\" stroke=\"{Ink}\" stroke-width=\"5\"/>");

    /// <summary>
    /// The fish faces left. Its tail is painted first, because it starts at x = 250 while the body
    /// reaches x = 285, so the body hides the joint. The pupil sits 7 units left of the eye's
    /// centre to look forward.
    /// </summary>
    public static string Fish() => Svg(360, 300,
        "<defs><linearGradient id=\"f\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#ffb347\"/><stop offset=\"1\" stop-color=\"#ff5e3a\"/></linearGradient></defs>" +
        $"<path d=\"M250 150 L345 70 L330 150 L345 230 Z\" fill=\"#ff7a3d\" stroke=\"{Ink}\" stroke-width=\"10\" stroke-linejoin=\"round\"/>" +
        $"<ellipse cx=\"150\" cy=\"150\" rx=\"135\" ry=\"105\" fill=\"url(#f)\" stroke=\"{Ink}\" stroke-width=\"10\"/>" +
        "<path d=\"M120 60 C 150 20 200 30 215 62\" fill=\"none\" stroke=\"#1b1030\" stroke-width=\"10\" stroke-linecap=\"round\"/>" +
        "<path d=\"M150 110 C 175 150 175 190 150 225\" fill=\"none\" stroke=\"#ffffff\" stroke-opacity=\"0.6\" stroke-width=\"12\" stroke-linecap=\"round\"/>" +
        $"<circle cx=\"85\" cy=\"125\" r=\"30\" fill=\"#ffffff\" stroke=\"{Ink}\" stroke-width=\"8\"/><circle cx=\"78\" cy=\"128\" r=\"14\" fill=\"{Ink}\"/>" +
        $"<path d=\"M40 180 C 60 200 85 200 100 186\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"9\" stroke-linecap=\"round\"/>");

    /// <summary>
    /// The face is laid out around x = 160: eyes 45 units and cheeks 80 units to either side. Both
    /// white glints are shifted by the same 6 left and 7 up from their eye, so the light seems to
    /// come from one side; move an eye and its glint together.
    /// </summary>
    public static string Jelly() => Svg(320, 320,
        "<defs><linearGradient id=\"j\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#9dfbff\"/><stop offset=\"1\" stop-color=\"#2bb7e8\"/></linearGradient></defs>" +
        $"<path d=\"M40 120 C 40 40 280 40 280 120 L 290 260 C 290 300 30 300 30 260 Z\" fill=\"url(#j)\" stroke=\"{Ink}\" stroke-width=\"10\" stroke-linejoin=\"round\"/>" +
        "<ellipse cx=\"110\" cy=\"95\" rx=\"40\" ry=\"18\" fill=\"#ffffff\" fill-opacity=\"0.7\"/>" +
        $"<circle cx=\"115\" cy=\"170\" r=\"20\" fill=\"{Ink}\"/><circle cx=\"205\" cy=\"170\" r=\"20\" fill=\"{Ink}\"/>" +
        "<circle cx=\"109\" cy=\"163\" r=\"7\" fill=\"#ffffff\"/><circle cx=\"199\" cy=\"163\" r=\"7\" fill=\"#ffffff\"/>" +
        $"<path d=\"M130 220 C 150 245 175 245 195 220\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"10\" stroke-linecap=\"round\"/>" +
        "<ellipse cx=\"80\" cy=\"215\" rx=\"20\" ry=\"12\" fill=\"#ff7ab8\" fill-opacity=\"0.8\"/><ellipse cx=\"240\" cy=\"215\" rx=\"20\" ry=\"12\" fill=\"#ff7ab8\" fill-opacity=\"0.8\"/>");

    /// <summary>
    /// The body outline starts and ends at the notch 160,95, which is also where the stem begins,
    /// so moving one means moving the other. Stem and leaf are painted after the body to lie over
    /// it, and the highlight is tilted 20 degrees about its own centre.
    /// </summary>
    public static string Apple() => Svg(320, 340,
        "<defs><radialGradient id=\"a\" cx=\"0.35\" cy=\"0.35\" r=\"0.8\"><stop offset=\"0\" stop-color=\"#ff8f8f\"/><stop offset=\"0.6\" stop-color=\"#e8262e\"/><stop offset=\"1\" stop-color=\"#a3121a\"/></radialGradient></defs>" +
        $"<path d=\"M160 95 C 100 50 20 80 25 180 C 30 270 100 330 160 300 C 220 330 290 270 295 180 C 300 80 220 50 160 95 Z\" fill=\"url(#a)\" stroke=\"{Ink}\" stroke-width=\"10\" stroke-linejoin=\"round\"/>" +
        $"<path d=\"M160 95 C 160 60 170 35 185 18\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"12\" stroke-linecap=\"round\"/>" +
        $"<path d=\"M178 50 C 210 15 260 20 270 35 C 245 70 205 75 178 50 Z\" fill=\"#5fd35a\" stroke=\"{Ink}\" stroke-width=\"8\" stroke-linejoin=\"round\"/>" +
        "<ellipse cx=\"95\" cy=\"150\" rx=\"26\" ry=\"40\" fill=\"#ffffff\" fill-opacity=\"0.45\" transform=\"rotate(20 95 150)\"/>");
}

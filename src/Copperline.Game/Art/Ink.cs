using System.Globalization;

namespace Copperline.Game.Art;

/// <summary>Colour and number helpers shared by the art builders. Colours are "#rrggbb" text.</summary>
internal static class Ink
{
    /// <summary>The dark brown outline every piece of art is drawn with.</summary>
    public const string Outline = "#2b1d14";

    public static string F(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    public static string Lighten(string hex, float t) => Mix(hex, "#ffffff", t);

    public static string Darken(string hex, float t) => Mix(hex, "#000000", t);

    public static string Mix(string a, string b, float t)
    {
        var (ar, ag, ab) = Parse(a);
        var (br, bg, bb) = Parse(b);
        return Hex(ar + (br - ar) * t, ag + (bg - ag) * t, ab + (bb - ab) * t);
    }

    private static (float R, float G, float B) Parse(string hex)
    {
        int v = int.Parse(hex.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return ((v >> 16) & 255, (v >> 8) & 255, v & 255);
    }

    private static string Hex(float r, float g, float b)
    {
        static int C(float x) => Math.Clamp((int)MathF.Round(x), 0, 255);
        return string.Create(CultureInfo.InvariantCulture, $"#{C(r):x2}{C(g):x2}{C(b):x2}");
    }
}

using System.Numerics;

namespace Copperline.Game.Art;

/// <summary>
/// The drawing surface of the gun painter: shapes in drawing units (x towards the muzzle, y down, the bore
/// line at y = 0) written into an <see cref="SvgDoc"/> while their extent is tracked, so the painter can run
/// once to measure and once to draw.
/// </summary>
internal sealed class GunCanvas
{
    public const string Glass = "#7fd8ff";

    private float _minX = float.MaxValue, _minY = float.MaxValue, _maxX = float.MinValue, _maxY = float.MinValue;

    public GunCanvas(SvgDoc doc, float strokeWidth)
    {
        Doc = doc;
        StrokeWidth = strokeWidth;
    }

    public SvgDoc Doc { get; }

    /// <summary>The outline width in drawing units (the group's stroke), for tube-like strokes.</summary>
    public float StrokeWidth { get; }

    public Vector2 Muzzle { get; set; }
    public Vector2 Pivot { get; set; }

    public Vector4 Bounds => new(_minX, _minY, _maxX - _minX, _maxY - _minY);

    public void Track(float x, float y)
    {
        _minX = MathF.Min(_minX, x);
        _minY = MathF.Min(_minY, y);
        _maxX = MathF.Max(_maxX, x);
        _maxY = MathF.Max(_maxY, y);
    }

    /// <summary>A rounded, top-lit part with the house outline and a shine strip along its top.</summary>
    public void Box(float x, float y, float w, float h, float r, string color, bool shine = true)
    {
        Track(x, y);
        Track(x + w, y + h);
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        Doc.Rect(x, y, w, h, r, Doc.Bevel(color));
        if (shine && h >= 6 && w >= 8)
        {
            float inset = MathF.Max(r * 0.7f, 1.5f);
            float sh = MathF.Max(1.2f, h * 0.16f);
            Doc.Rect(x + inset, y + MathF.Max(1.4f, h * 0.13f), w - 2 * inset, sh, sh / 2, "#ffffff", "none", 0, 0.38f);
        }
    }

    /// <summary>A flat part without gradient (paint, glass, dark openings).</summary>
    public void Flat(float x, float y, float w, float h, float r, string color, bool outlined = false, float opacity = 1)
    {
        Track(x, y);
        Track(x + w, y + h);
        Doc.Rect(x, y, w, h, MathF.Min(r, MathF.Min(w, h) / 2), color, outlined ? null : "none", 0, opacity);
    }

    /// <summary>A dark opening (vents, ports, slots) inside a part.</summary>
    public void Hole(float x, float y, float w, float h, float r = 1.5f) =>
        Doc.Rect(x, y, w, h, MathF.Min(r, MathF.Min(w, h) / 2), "#1a120c", "none", 0, 0.78f);

    /// <summary>A closed polygon with the bevel fill.</summary>
    public void Poly(string color, params float[] xy)
    {
        for (int i = 0; i + 1 < xy.Length; i += 2) Track(xy[i], xy[i + 1]);
        Doc.Path(PathBuilder.Poly(xy), Doc.Bevel(color));
    }

    /// <summary>A path with the bevel fill; <paramref name="extent"/> lists points that bound it.</summary>
    public void Shape(string d, string color, params float[] extent)
    {
        for (int i = 0; i + 1 < extent.Length; i += 2) Track(extent[i], extent[i + 1]);
        Doc.Path(d, Doc.Bevel(color));
    }

    public void Disc(float cx, float cy, float r, string color, bool outlined = true)
    {
        Track(cx - r, cy - r);
        Track(cx + r, cy + r);
        Doc.Circle(cx, cy, r, Doc.Bevel(color), outlined ? null : "none");
    }

    /// <summary>A thin engraved line (serrations, seams, ribs).</summary>
    public void Groove(float x1, float y1, float x2, float y2, float width = 1.3f, float opacity = 0.6f) =>
        Doc.Line(x1, y1, x2, y2, Ink.Outline, width, opacity);

    /// <summary>A round tube along a path: an outlined stroke (carry handles, trigger guards, wire stocks).</summary>
    public void Tube(string d, string color, float width, params float[] extent)
    {
        for (int i = 0; i + 1 < extent.Length; i += 2)
        {
            Track(extent[i] - width / 2, extent[i + 1] - width / 2);
            Track(extent[i] + width / 2, extent[i + 1] + width / 2);
        }
        Doc.Path(d, "none", Ink.Outline, width + 2 * StrokeWidth);
        Doc.Path(d, "none", color, width);
        Doc.Path(d, "none", "#ffffff", MathF.Max(0.8f, width * 0.25f), 0.3f);
    }

    /// <summary>A glowing energy part: light core, glow halo.</summary>
    public void GlowBox(float x, float y, float w, float h, float r, string glow)
    {
        Track(x, y);
        Track(x + w, y + h);
        Doc.Open(filter: Doc.Glow(glow, MathF.Max(1.6f, MathF.Min(w, h) * 0.55f), 1));
        Doc.Rect(x, y, w, h, MathF.Min(r, MathF.Min(w, h) / 2), Energy(glow), "none");
        Doc.Close();
    }

    private string Energy(string glow) =>
        Doc.LinearV("en" + glow[1..], (0f, Ink.Lighten(glow, 0.85f)), (0.45f, Ink.Lighten(glow, 0.3f)), (1f, glow));

    public void GlowPoly(string glow, params float[] xy)
    {
        for (int i = 0; i + 1 < xy.Length; i += 2) Track(xy[i], xy[i + 1]);
        Doc.Open(filter: Doc.Glow(glow, 3f, 1));
        Doc.Path(PathBuilder.Poly(xy), Energy(glow), Ink.Darken(glow, 0.45f), StrokeWidth * 0.6f);
        Doc.Close();
    }
}

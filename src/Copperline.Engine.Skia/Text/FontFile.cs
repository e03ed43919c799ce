using HarfBuzzSharp;
using SkiaSharp;

namespace Copperline.Engine.Skia.Text;

/// <summary>
/// One font file loaded for shaping (HarfBuzz) and drawing (Skia). Metrics are in ems. Kept for the life
/// of the process by <see cref="FontFileCache"/>, so its native objects are shared by every text system.
/// </summary>
public sealed class FontFile : IDisposable
{
    private static int _nextId;
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly Dictionary<int, bool> _coverage = new();
    private ushort[]? _digits;

    private FontFile(string path, Blob blob, Face face, HarfBuzzSharp.Font font, SKTypeface typeface)
    {
        Path = path;
        _blob = blob;
        _face = face;
        Shaper = font;
        Typeface = typeface;
        Id = Interlocked.Increment(ref _nextId);
        UnitsPerEm = face.UnitsPerEm > 0 ? face.UnitsPerEm : 1000;

        using var probe = new SKFont(typeface, 1f);
        probe.GetFontMetrics(out var m);
        Ascent = -m.Ascent;
        Descent = m.Descent;
        Leading = MathF.Max(0, m.Leading);
        if (Ascent + Descent <= 0.01f)
        {
            Ascent = 0.9f;
            Descent = 0.25f;
        }
    }

    public int Id { get; }
    public string Path { get; }
    public string FileName => System.IO.Path.GetFileNameWithoutExtension(Path);
    public int UnitsPerEm { get; }

    /// <summary>The shaping font, scaled to font units (results are divided by <see cref="UnitsPerEm"/>).</summary>
    internal HarfBuzzSharp.Font Shaper { get; }

    public SKTypeface Typeface { get; }

    /// <summary>Distance above the baseline, in ems (positive).</summary>
    public float Ascent { get; }

    /// <summary>Distance below the baseline, in ems (positive).</summary>
    public float Descent { get; }

    /// <summary>Extra gap between lines recommended by the font, in ems.</summary>
    public float Leading { get; }

    public static FontFile Load(string path)
    {
        var blob = Blob.FromFile(path);
        var face = new Face(blob, 0);
        if (face.GlyphCount <= 0)
        {
            face.Dispose();
            blob.Dispose();
            throw new InvalidDataException($"Not a font file: {path}");
        }
        var font = new HarfBuzzSharp.Font(face);
        font.SetFunctionsOpenType();
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        var typeface = SKTypeface.FromFile(path);
        if (typeface == null)
        {
            font.Dispose();
            face.Dispose();
            blob.Dispose();
            throw new InvalidDataException($"Skia cannot read the font: {path}");
        }
        return new FontFile(path, blob, face, font, typeface);
    }

    /// <summary>Whether the font maps the code point to a real glyph.</summary>
    public bool Covers(int codePoint)
    {
        lock (_coverage)
        {
            if (_coverage.TryGetValue(codePoint, out var has)) return has;
            has = Shaper.TryGetGlyph((uint)codePoint, out var glyph) && glyph != 0;
            _coverage[codePoint] = has;
            return has;
        }
    }

    /// <summary>The glyphs of the digits 0 to 9 in this font (0 where it has none).</summary>
    public ReadOnlySpan<ushort> DigitGlyphs => _digits ??= Typeface.GetGlyphs("0123456789");

    public void Dispose()
    {
        Typeface.Dispose();
        Shaper.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }

    public override string ToString() => FileName;
}

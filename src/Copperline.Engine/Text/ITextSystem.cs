using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.Text;

/// <summary>A font known to the text system, by its resource name ("Fonts/Display").</summary>
public sealed class FontFace
{
    public FontFace(string name) => Name = name;
    public string Name { get; }

    /// <summary>Owned by the text system (its typeface and fallback chain).</summary>
    public object? SystemData { get; set; }

    public override string ToString() => Name;
}

/// <summary>How one run of text is laid out.</summary>
public readonly record struct TextStyle(
    FontFace Font,
    float Size,
    float LineSpacing = 1f,
    bool Wrap = true,
    float MaxWidth = float.PositiveInfinity);

/// <summary>
/// One glyph placed by the text system. Layout space: x to the right, y down from the top of the first
/// line; <see cref="Origin"/> is the glyph's pen position on its baseline. <see cref="Cluster"/> is the
/// index of the first source character the glyph came from (rich-text colours are applied by it).
/// </summary>
public struct PlacedGlyph
{
    public int Cluster;
    public int Line;
    public Vector2 Origin;
    public float Advance;
    public uint GlyphId;
    /// <summary>Which face of the fallback chain shaped the glyph (0 = the font itself).</summary>
    public int FaceIndex;
}

/// <summary>One line of a layout: its glyph range, width and baseline (layout space).</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width, float Baseline, bool RightToLeft);

/// <summary>The result of laying a text out; reused by a label from frame to frame.</summary>
public sealed class TextLayout
{
    public List<PlacedGlyph> Glyphs { get; } = new();
    public List<TextLine> Lines { get; } = new();

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Height of one line (size × line spacing × the font's line gap).</summary>
    public float LineHeight { get; set; }

    public void Clear()
    {
        Glyphs.Clear();
        Lines.Clear();
        Size = Vector2.Zero;
        LineHeight = 0;
    }
}

/// <summary>
/// Where a glyph's picture is: a region of an atlas texture in pixels (top-left origin), and the
/// quad to draw relative to the pen position in layout units (x right, y down; Offset is the top-left).
/// </summary>
public readonly record struct GlyphImage(Texture Atlas, Rect Region, Vector2 Offset, Vector2 Size);

/// <summary>
/// Shapes, lays out and rasterises text. The desktop implements it with HarfBuzz and Skia (bidi runs,
/// font fallback, CJK line breaks, glyph atlases); tests use <see cref="SimpleTextSystem"/>.
/// </summary>
public interface ITextSystem
{
    /// <summary>The font of a resource name; unknown names give the default font.</summary>
    FontFace GetFont(string name);

    /// <summary>Lays text out into the layout (cleared first).</summary>
    void Layout(string text, in TextStyle style, TextLayout into);

    /// <summary>
    /// Lays out characters that are not a string (a label's reused buffer), the same as the string of
    /// them would be; a system that can do it without allocating does.
    /// </summary>
    void Layout(ReadOnlySpan<char> text, in TextStyle style, TextLayout into) => Layout(text.ToString(), style, into);

    /// <summary>
    /// The picture of a placed glyph at a size. With an outline width above zero the picture is the
    /// glyph's outline stroke of that width (in layout units), for outlined display text.
    /// </summary>
    bool TryGetGlyph(FontFace font, in PlacedGlyph glyph, float size, float outlineWidth, out GlyphImage image);

    /// <summary>Pixels per layout unit that glyphs are rasterised at (the window's scale).</summary>
    float RasterScale { get; set; }
}

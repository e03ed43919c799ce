namespace Copperline.Engine.Skia.Text;

/// <summary>One shaped glyph in logical order; lengths are in ems (multiply by the font size).</summary>
public struct ShapedGlyph
{
    public int Cluster;
    public int Face;
    public uint GlyphId;
    public float Advance;
    public float OffsetX;
    /// <summary>Offset from the pen position, y down.</summary>
    public float OffsetY;
}

/// <summary>A run shaped in one direction with one face: a glyph range in logical order and its bidi level.</summary>
public readonly record struct ShapedRun(int FirstGlyph, int GlyphCount, byte Level)
{
    public int EndGlyph => FirstGlyph + GlyphCount;
    public bool RightToLeft => (Level & 1) == 1;
}

/// <summary>A paragraph (text between hard line breaks): its runs and glyphs, and its base direction.</summary>
public readonly record struct ShapedParagraph(int FirstRun, int RunCount, int FirstGlyph, int GlyphCount, byte Level)
{
    public bool RightToLeft => (Level & 1) == 1;
}

/// <summary>
/// A text shaped with one font chain, independent of size and wrapping width: laying it out again at
/// any size only scales the advances and finds the line breaks, without touching HarfBuzz.
/// </summary>
public sealed class ShapedText
{
    public ShapedText(string text, ShapedGlyph[] glyphs, ShapedRun[] runs, ShapedParagraph[] paragraphs, bool[] breakBefore, bool[] space)
    {
        Text = text;
        Glyphs = glyphs;
        Runs = runs;
        Paragraphs = paragraphs;
        BreakBefore = breakBefore;
        Space = space;
    }

    public string Text { get; }
    public ShapedGlyph[] Glyphs { get; }
    public ShapedRun[] Runs { get; }
    public ShapedParagraph[] Paragraphs { get; }

    /// <summary>Per source character: a line may start at it.</summary>
    public bool[] BreakBefore { get; }

    /// <summary>Per source character: it is white space (hangs at the end of a wrapped line).</summary>
    public bool[] Space { get; }
}

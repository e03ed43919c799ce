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
/// any size only scales the advances and finds the line breaks, without touching HarfBuzz. The arrays
/// may be longer than what they hold (a reused scratch text): the counts say how much is in use.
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
        GlyphCount = glyphs.Length;
        RunCount = runs.Length;
        ParagraphCount = paragraphs.Length;
    }

    /// <summary>An empty scratch text, filled again and again by the shaper.</summary>
    internal ShapedText()
    {
        Text = "";
        Glyphs = [];
        Runs = [];
        Paragraphs = [];
        BreakBefore = [];
        Space = [];
    }

    /// <summary>The text shaped; "" for a scratch text (its characters are the caller's).</summary>
    public string Text { get; }
    public ShapedGlyph[] Glyphs { get; internal set; }
    public ShapedRun[] Runs { get; internal set; }
    public ShapedParagraph[] Paragraphs { get; internal set; }
    public int GlyphCount { get; internal set; }
    public int RunCount { get; internal set; }
    public int ParagraphCount { get; internal set; }

    /// <summary>Per source character: a line may start at it.</summary>
    public bool[] BreakBefore { get; internal set; }

    /// <summary>Per source character: it is white space (hangs at the end of a wrapped line).</summary>
    public bool[] Space { get; internal set; }
}

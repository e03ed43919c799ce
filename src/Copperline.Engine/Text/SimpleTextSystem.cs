/*
 * Lays text out by arithmetic on the characters alone, so results are predictable and no font
 * metrics are read. Layout walks the text once, adding glyphs with only their x known, and carries
 * the tail of an overflowing line down to the next. FinishLine closes a line by giving its glyphs
 * their baseline and recording its range and width. TryGetGlyph later turns such a glyph into a
 * plain box.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.Text;

/// <summary>
/// A fixed-advance text system for tests and headless runs: every character is one glyph of
/// <see cref="AdvanceFactor"/> × size (CJK characters twice that), lines of 1.2 × size × spacing, breaks
/// at spaces and between CJK characters. Glyph pictures are the plain white texture.
/// </summary>
public sealed class SimpleTextSystem : ITextSystem
{
    public const float AdvanceFactor = 0.5f;
    public const float LineFactor = 1.2f;

    private readonly Dictionary<string, FontFace> _fonts = new();

    public float RasterScale { get; set; } = 1f;

    public FontFace GetFont(string name)
    {
        // A name seen before gives the same instance; a new name gets a face of its own.
        if (!_fonts.TryGetValue(name, out var f)) _fonts[name] = f = new FontFace(name);
        return f;
    }

    public static bool IsWide(char c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF);

    public static float AdvanceOf(char c, float size) => (IsWide(c) ? 2f : 1f) * AdvanceFactor * size;

    public void Layout(string text, in TextStyle style, TextLayout into) => Layout(text.AsSpan(), style, into);

    public void Layout(ReadOnlySpan<char> text, in TextStyle style, TextLayout into)
    {
        into.Clear();
        var size = style.Size;
        var lineHeight = LineFactor * size * style.LineSpacing;
        into.LineHeight = lineHeight;
        var maxWidth = style.Wrap ? style.MaxWidth : float.PositiveInfinity;

        var line = 0;
        var lineStart = 0; // glyph index
        float x = 0;
        float widest = 0;
        var lastBreakGlyph = -1; // glyph index after which a break may go
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                FinishLine(into, lineStart, line, x, lineHeight, size, ref widest);
                line++;
                lineStart = into.Glyphs.Count;
                x = 0;
                lastBreakGlyph = -1;
                continue;
            }
            var adv = AdvanceOf(c, size);
            // A space does not wrap: it may hang past the limit and is trimmed if the line breaks
            // later. The line must already hold a glyph, so a character wider than the limit is
            // still placed.
            if (x + adv > maxWidth && into.Glyphs.Count > lineStart && c != ' ')
            {
                // Wrap at the last break opportunity, else before this character.
                var breakAt = lastBreakGlyph >= lineStart ? lastBreakGlyph + 1 : into.Glyphs.Count;
                var lineWidth = breakAt > lineStart ? LineWidth(into, lineStart, breakAt) : 0;
                // The tail must leave the list before FinishLine runs, as that takes all glyphs
                // from the line's start to the end of the list. With size 10 and a limit of 25,
                // "ab cde" overflows at e: c and d move down to x 0 and 5, and e lands at 10.
                var moved = into.Glyphs.GetRange(breakAt, into.Glyphs.Count - breakAt);
                into.Glyphs.RemoveRange(breakAt, into.Glyphs.Count - breakAt);
                // Drop a trailing space of the broken line.
                var end = into.Glyphs.Count;
                while (end > lineStart && text[into.Glyphs[end - 1].Cluster] == ' ') end--;
                into.Glyphs.RemoveRange(end, into.Glyphs.Count - end);
                // Measured after the trim, so a wrapped line's width leaves those spaces out;
                // lines ended otherwise keep theirs.
                lineWidth = end > lineStart ? LineWidth(into, lineStart, end) : 0;
                FinishLine(into, lineStart, line, lineWidth, lineHeight, size, ref widest);
                line++;
                lineStart = into.Glyphs.Count;
                x = 0;
                foreach (var g in moved)
                {
                    var gg = g;
                    gg.Line = line;
                    gg.Origin = new Vector2(x, 0);
                    x += gg.Advance;
                    into.Glyphs.Add(gg);
                }
                lastBreakGlyph = -1;
            }
            into.Glyphs.Add(new PlacedGlyph { Cluster = i, Line = line, Origin = new Vector2(x, 0), Advance = adv, GlyphId = c });
            x += adv;
            if (c == ' ' || IsWide(c)) lastBreakGlyph = into.Glyphs.Count - 1;
        }
        // Empty text still gets one line without glyphs, and a closing newline leaves an empty
        // last line.
        FinishLine(into, lineStart, line, x, lineHeight, size, ref widest);
        into.Size = new Vector2(widest, into.Lines.Count * lineHeight);
    }

    private static float LineWidth(TextLayout l, int from, int to)
    {
        float w = 0;
        for (var i = from; i < to; i++) w += l.Glyphs[i].Advance;
        return w;
    }

    private static void FinishLine(TextLayout into, int start, int line, float width, float lineHeight, float size, ref float widest)
    {
        // Centres a band of 0.8 × size in the line and puts the baseline at its bottom: size 10
        // with spacing 1 gives 10, then 22 for the second line.
        var baseline = line * lineHeight + (lineHeight + size * 0.8f) * 0.5f;
        for (var i = start; i < into.Glyphs.Count; i++)
        {
            var g = into.Glyphs[i];
            g.Origin = new Vector2(g.Origin.X, baseline);
            g.Line = line;
            into.Glyphs[i] = g;
        }
        into.Lines.Add(new TextLine(start, into.Glyphs.Count - start, width, baseline, false));
        widest = MathF.Max(widest, width);
    }

    public bool TryGetGlyph(FontFace font, in PlacedGlyph glyph, float size, float outlineWidth, out GlyphImage image)
    {
        var c = (char)glyph.GlyphId;
        if (c == ' ') { image = default; return false; }
        var w = glyph.Advance * 0.8f + outlineWidth * 2;
        var h = size * 0.8f + outlineWidth * 2;
        // The box stands on the baseline with a tenth of the advance free on each side, and the
        // outline grows it on all four sides. Advance 5 at size 10 without outline gives 4 × 8 at
        // (0.5, -8).
        image = new GlyphImage(Texture.White, new Rect(0, 0, 1, 1), new Vector2(glyph.Advance * 0.1f - outlineWidth, -size * 0.8f - outlineWidth), new Vector2(w, h));
        return true;
    }
}

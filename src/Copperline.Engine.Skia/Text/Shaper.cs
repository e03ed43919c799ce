/*
 * Shape and ShapeInto both call Run, which leaves its results in lists and arrays that the next
 * call overwrites, so each caller copies them out at once. Run decodes the text and splits it into
 * paragraphs. ShapeParagraph then finds levels, faces and line breaks for the characters and cuts
 * runs, and ShapeRun sends each run to HarfBuzz and appends its glyphs. The per-character arrays
 * are indexed by UTF-16 position in the whole text, and so are glyph clusters, which is how a
 * glyph is traced back to its character.
 */
using System.Globalization;
using HarfBuzzSharp;

namespace Copperline.Engine.Skia.Text;

/// <summary>
/// Turns a text into <see cref="ShapedText"/>: paragraphs at '\n', bidi levels, a face of the chain
/// for every character, runs of one level and one face, each shaped by HarfBuzz in its direction.
/// Owns one native HarfBuzz buffer; not thread-safe.
/// </summary>
public sealed class Shaper : IDisposable
{
    private readonly HarfBuzzSharp.Buffer _buffer = new();
    private readonly List<ShapedGlyph> _glyphs = new();
    private readonly List<ShapedRun> _runs = new();
    private readonly List<ShapedParagraph> _paragraphs = new();
    private BidiClass[] _types = new BidiClass[64];
    private byte[] _levels = new byte[64];
    private int[] _faces = new int[64];
    private int[] _codePoints = new int[64];

    private bool[] _breakBefore = new bool[64];
    private bool[] _space = new bool[64];
    private char[] _sanitised = new char[64];

    public ShapedText Shape(string text, FontChain chain)
    {
        Run(text, chain);
        var n = text.Length;
        // The flag arrays are usually longer than the text, so they are cut to its length here;
        // ShapeInto leaves its arrays long and relies on the counts instead.
        return new ShapedText(text, _glyphs.ToArray(), _runs.ToArray(), _paragraphs.ToArray(), _breakBefore.AsSpan(0, n).ToArray(), _space.AsSpan(0, n).ToArray());
    }

    /// <summary>
    /// Shapes into a reused text (its arrays grow to the largest text seen, then stay): a text that
    /// changes every few frames, such as a running balance, is shaped without allocating.
    /// </summary>
    public void ShapeInto(ReadOnlySpan<char> text, FontChain chain, ShapedText into)
    {
        Run(text, chain);
        into.Glyphs = Fill(into.Glyphs, _glyphs);
        into.Runs = Fill(into.Runs, _runs);
        into.Paragraphs = Fill(into.Paragraphs, _paragraphs);
        into.GlyphCount = _glyphs.Count;
        into.RunCount = _runs.Count;
        into.ParagraphCount = _paragraphs.Count;
        var n = text.Length;
        // BreakBefore and Space have the same length, so one test serves both. The old contents
        // are dropped because the copies below refill the first n entries.
        if (into.BreakBefore.Length < n)
        {
            into.BreakBefore = new bool[Math.Max(n, into.BreakBefore.Length * 2)];
            into.Space = new bool[into.BreakBefore.Length];
        }
        _breakBefore.AsSpan(0, n).CopyTo(into.BreakBefore);
        _space.AsSpan(0, n).CopyTo(into.Space);
    }

    /// <summary>
    /// Returns the same array when it is large enough. Entries past the list's count are left over
    /// from earlier texts, so readers must stop at the counts.
    /// </summary>
    private static T[] Fill<T>(T[] into, List<T> from)
    {
        if (into.Length < from.Count) into = new T[Math.Max(from.Count, into.Length * 2)];
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from).CopyTo(into);
        return into;
    }

    private void Run(ReadOnlySpan<char> text, FontChain chain)
    {
        _glyphs.Clear();
        _runs.Clear();
        _paragraphs.Clear();
        var n = text.Length;
        EnsureCapacity(n);
        // Some entries are not written below: line break characters belong to no paragraph, and
        // second halves of pairs get no break flag. Without clearing they would keep flags of an
        // earlier text.
        Array.Clear(_breakBefore, 0, n);
        Array.Clear(_space, 0, n);
        // Taken after EnsureCapacity, which may have replaced both arrays.
        var breakBefore = _breakBefore;
        var space = _space;
        // Only HarfBuzz reads this copy. Classes, faces and breaks come from the original
        // characters, so a tab is still judged as a tab there.
        var shapingText = Sanitise(text);

        // Code points at the index of their first UTF-16 unit; -1 marks the second half of a pair.
        for (var i = 0; i < n; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(text[i + 1]))
            {
                _codePoints[i] = char.ConvertToUtf32(c, text[i + 1]);
                _codePoints[i + 1] = -1;
                i++;
            }
            else
            {
                // A surrogate without its partner lands here and counts as a code point of its
                // own; ConvertToUtf32 would throw on it.
                _codePoints[i] = c;
            }
        }

        var start = 0;
        // The test includes n so that an empty text still yields one empty paragraph.
        while (start <= n)
        {
            var end = start;
            while (end < n && text[end] != '\n' && text[end] != '\r') end++;
            ShapeParagraph(shapingText, chain, start, end, breakBefore, space);
            if (end >= n) break;
            // "\r\n" is one break: in "a\r\nb" the first paragraph ends at 1 and the next starts
            // at 3.
            start = end + (text[end] == '\r' && end + 1 < n && text[end + 1] == '\n' ? 2 : 1);
            if (start == n)
            {
                // A text ending in a line break has an empty last line.
                ShapeParagraph(shapingText, chain, n, n, breakBefore, space);
                break;
            }
        }
    }

    private void ShapeParagraph(ReadOnlySpan<char> text, FontChain chain, int start, int end, bool[] breakBefore, bool[] space)
    {
        var len = end - start;
        var firstRun = _runs.Count;
        var firstGlyph = _glyphs.Count;
        if (len == 0)
        {
            // An empty paragraph has level 0, so it counts as left-to-right whatever the
            // paragraphs around it are.
            _paragraphs.Add(new ShapedParagraph(firstRun, 0, firstGlyph, 0, 0));
            return;
        }

        var types = _types.AsSpan(start, len);
        for (var i = start; i < end; i++)
        {
            var cp = _codePoints[i];
            _types[i] = cp < 0 ? BidiClass.BN : Bidi.Classify(cp);
            space[i] = cp >= 0 && LineBreaks.IsSpace(cp);
        }
        var level = Bidi.ParagraphLevel(types);
        Bidi.ResolveLevels(types, level, _levels.AsSpan(start, len));

        // Faces: letters and digits take the first face that has them; spaces, punctuation and marks
        // stay in the face of the text around them when it has them, so runs are not cut needlessly.
        var current = -1;
        for (var i = start; i < end; i++)
        {
            var cp = _codePoints[i];
            if (cp < 0)
            {
                _faces[i] = current < 0 ? 0 : current;
                continue;
            }
            int face;
            // After an Arabic word, a space stays in the Arabic face if that face has one, even
            // though an earlier face has it too; otherwise the space would cut the run.
            if (current >= 0 && KeepsFace(cp) && chain.Faces[current].Covers(cp)) face = current;
            else
            {
                face = chain.FirstCovering(cp);
                // A character that no face has stays in the current face, or in face 0 at the
                // start, because -1 would fail as an index in ShapeRun.
                if (face < 0) face = current >= 0 ? current : 0;
            }
            _faces[i] = face;
            current = face;
        }

        // Line break opportunities.
        var prev = -1;
        var beforePrev = -1;
        for (var i = start; i < end; i++)
        {
            var cp = _codePoints[i];
            // Second halves are skipped so that prev and beforePrev hold whole code points. The
            // first character of a paragraph gets no break flag, as a line starts there anyway.
            if (cp < 0) continue;
            breakBefore[i] = prev >= 0 && LineBreaks.CanBreakBetween(beforePrev, prev, cp);
            beforePrev = prev;
            prev = cp;
        }

        // Runs of one level and one face.
        var runStart = start;
        // Runs one step past the last character so that the final run is shaped too. A second half
        // does not end a run, so pairs stay whole. Three Latin letters followed by three Arabic
        // ones give a run at 0 when i is 3 and a run at 3 when i is 6.
        for (var i = start + 1; i <= end; i++)
        {
            if (i < end && (_codePoints[i] < 0 || (_levels[i] == _levels[runStart] && _faces[i] == _faces[runStart]))) continue;
            ShapeRun(text, chain, runStart, i - runStart, _levels[runStart], _faces[runStart]);
            runStart = i;
        }

        _paragraphs.Add(new ShapedParagraph(firstRun, _runs.Count - firstRun, firstGlyph, _glyphs.Count - firstGlyph, level));
    }

    /// <summary>
    /// Whether a character may stay in the face of the text before it. Letters, digits and the
    /// other categories not listed go back to chain order, so a Latin letter after Arabic returns
    /// to the first face that has it.
    /// </summary>
    private static bool KeepsFace(int cp)
    {
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        switch (cat)
        {
            case UnicodeCategory.SpaceSeparator:
            case UnicodeCategory.ConnectorPunctuation:
            case UnicodeCategory.DashPunctuation:
            case UnicodeCategory.OpenPunctuation:
            case UnicodeCategory.ClosePunctuation:
            case UnicodeCategory.InitialQuotePunctuation:
            case UnicodeCategory.FinalQuotePunctuation:
            case UnicodeCategory.OtherPunctuation:
            case UnicodeCategory.MathSymbol:
            case UnicodeCategory.NonSpacingMark:
            case UnicodeCategory.SpacingCombiningMark:
            case UnicodeCategory.EnclosingMark:
            case UnicodeCategory.Format:
            case UnicodeCategory.Control:
                return true;
            default:
                return cp >= 0xFE00 && cp <= 0xFE0F;
        }
    }

    private void ShapeRun(ReadOnlySpan<char> text, FontChain chain, int start, int length, byte level, int faceIndex)
    {
        var face = chain.Faces[faceIndex];
        var rtl = (level & 1) == 1;
        _buffer.ClearContents();
        // The whole text goes in with the run's range. HarfBuzz can then see the characters around
        // the run, which matters for joining letters, and it numbers clusters from the start of
        // the text rather than of the run.
        _buffer.AddUtf16(text, start, length);
        // Set before the guess, which fills in only what is still unset, here script and language.
        _buffer.Direction = rtl ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        face.Shaper.Shape(_buffer);

        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        // The shaping font is scaled to its units per em, so an advance of 550 in a face of 1000
        // units becomes 0.55 em.
        var scale = 1f / face.UnitsPerEm;
        var first = _glyphs.Count;
        var count = infos.Length;
        for (var k = 0; k < count; k++)
        {
            // HarfBuzz gives right-to-left runs in visual order; keep everything in logical order.
            var j = rtl ? count - 1 - k : k;
            var p = positions[j];
            // HarfBuzz measures y upwards and ShapedGlyph downwards, hence the changed sign of the
            // vertical offset.
            _glyphs.Add(new ShapedGlyph
            {
                Cluster = (int)infos[j].Cluster,
                Face = faceIndex,
                GlyphId = infos[j].Codepoint,
                Advance = p.XAdvance * scale,
                OffsetX = p.XOffset * scale,
                OffsetY = -p.YOffset * scale,
            });
        }
        _runs.Add(new ShapedRun(first, count, level));
    }

    /// <summary>Tabs and other controls shape as spaces (fonts have no glyph for them); same length, same indices.</summary>
    private ReadOnlySpan<char> Sanitise(ReadOnlySpan<char> text)
    {
        var needs = false;
        foreach (var c in text)
        {
            if (c < 0x20 && c != '\n' && c != '\r') { needs = true; break; }
        }
        // Without controls the caller's own characters are returned and nothing is copied;
        // otherwise the result is a view of _sanitised that the next call may overwrite.
        if (!needs) return text;
        if (_sanitised.Length < text.Length) _sanitised = new char[Math.Max(text.Length, _sanitised.Length * 2)];
        var span = _sanitised.AsSpan(0, text.Length);
        for (var i = 0; i < text.Length; i++) span[i] = text[i] < 0x20 && text[i] != '\n' && text[i] != '\r' ? ' ' : text[i];
        return span;
    }

    private void EnsureCapacity(int n)
    {
        // _types stands for all six arrays, which are created and grown together. Contents are not
        // carried over, so this must run before a text is decoded.
        if (_types.Length >= n) return;
        var size = Math.Max(n, _types.Length * 2);
        _types = new BidiClass[size];
        _levels = new byte[size];
        _faces = new int[size];
        _codePoints = new int[size];
        _breakBefore = new bool[size];
        _space = new bool[size];
    }

    /// <summary>
    /// Only the buffer is owned here; the fonts belong to FontFileCache.
    /// </summary>
    public void Dispose() => _buffer.Dispose();
}

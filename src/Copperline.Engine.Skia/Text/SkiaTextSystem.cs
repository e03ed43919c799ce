/*
 * Turns styled text into placed glyphs, and placed glyphs into pictures in an atlas. Layout gets a
 * ShapedText from Shape or ShapeChars, walks its glyphs to choose line ends and has EmitLine place
 * each line in visual order. TryGetGlyph then takes a placed glyph and finds its picture in the
 * cache or has Rasterise draw it. Both reach the font files through ChainOf, and a glyph's face
 * index has meaning only within the chain it was laid out with. The caches, the scratch text and
 * the segment arrays are reused between calls without locks.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Text;
using SkiaSharp;

namespace Copperline.Engine.Skia.Text;

/// <summary>
/// The desktop text system: fonts from the content folder with a fallback chain (the font, the body
/// Latin/Cyrillic face, Arabic, CJK), bidi runs shaped by HarfBuzz, line breaks at spaces and between CJK
/// characters, and glyph pictures rasterised by Skia into atlas pages. Shaping results are cached by
/// text and font, so laying the same text out again (another size, another width) is cheap.
/// Single-threaded, like the rest of the frame.
/// </summary>
public sealed class SkiaTextSystem : ITextSystem, IDisposable
{
    public const string DefaultFontName = "Fonts/Body";
    private const int ShapeCacheLimit = 4096;
    private const float Quantum = 8f; // glyph pictures are cached per 1/8 pixel of size and outline

    private readonly FontResolver _resolver;
    private readonly EngineLog? _log;
    private readonly Dictionary<string, FontFace> _fonts = new(StringComparer.Ordinal);
    /// <summary>
    /// One chain per font file. Shape keys compare chains by reference, so two names that lead to
    /// the same file also share their shaped texts.
    /// </summary>
    private readonly Dictionary<string, FontChain> _chainsByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<ShapeKey, ShapedText> _shaped = new(ShapeKeyComparer.Instance);
    private readonly Dictionary<ShapeKey, ShapedText>.AlternateLookup<ShapeSpanKey> _shapedBySpan;
    // The last text laid out from characters (not a string) and its shaping, reused while it stays the same.
    private readonly ShapedText _scratch = new();
    private char[] _scratchChars = new char[32];
    /// <summary>
    /// -1 equals no text length, so the first text given as characters is shaped.
    /// </summary>
    private int _scratchLength = -1;
    private FontChain? _scratchChain;
    /// <summary>
    /// A null value records a glyph that has no picture, such as a space, so it is not tried again.
    /// </summary>
    private readonly Dictionary<GlyphKey, GlyphImage?> _glyphImages = new();
    private readonly Shaper _shaper = new();
    private readonly FontFace _default;
    /// <summary>
    /// The pieces of runs on the line being placed. The four arrays are used in step and keep one
    /// common length.
    /// </summary>
    private int[] _segStart = new int[16];
    private int[] _segEnd = new int[16];
    private byte[] _segLevel = new byte[16];
    private int[] _order = new int[16];
    private bool _disposed;

    public SkiaTextSystem(string contentRoot, EngineLog? log = null, int atlasPageSize = 1024)
    {
        _resolver = new FontResolver(contentRoot);
        _log = log;
        // A second way into _shaped, not a second cache. It works only because the comparer also
        // implements the alternate interface for ShapeSpanKey; without that this call throws.
        _shapedBySpan = _shaped.GetAlternateLookup<ShapeSpanKey>();
        Atlas = new GlyphAtlas(atlasPageSize);
        // Other fonts fall back to this one, so the constructor fails when it is missing.
        var path = _resolver.Resolve(DefaultFontName)
            ?? throw new FileNotFoundException($"No body font ({DefaultFontName}) under {_resolver.ContentRoot}.");
        _default = new FontFace(DefaultFontName) { SystemData = ChainFor(path) };
        _fonts[DefaultFontName] = _default;
    }

    /// <summary>
    /// Atlas pixels per layout unit; TryGetGlyph takes zero or less as 1.
    /// </summary>
    public float RasterScale { get; set; } = 1f;

    public GlyphAtlas Atlas { get; }

    /// <summary>How many texts were shaped by HarfBuzz (the rest came from the cache).</summary>
    public int ShapeCount { get; private set; }

    /// <summary>How many glyph pictures were rasterised.</summary>
    public int RasterCount { get; private set; }

    public FontFace DefaultFont => _default;

    public FontFace GetFont(string name)
    {
        if (_fonts.TryGetValue(name, out var font)) return font;
        var path = _resolver.Resolve(name);
        if (path == null)
        {
            _log?.Warn($"Font '{name}' not found; using {DefaultFontName}.");
            font = _default;
        }
        else
        {
            // FontFile.Load throws InvalidDataException when HarfBuzz or Skia cannot use the file.
            // Exceptions outside the two types caught here go on to the caller.
            try
            {
                font = new FontFace(name) { SystemData = ChainFor(path) };
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                _log?.Warn($"Font '{name}' could not be read ({e.Message}); using {DefaultFontName}.");
                font = _default;
            }
        }
        // The fallback is stored under the requested name too, so a missing font is searched for
        // and warned about once. The face returned then carries the default font's name.
        _fonts[name] = font;
        return font;
    }

    /// <summary>The fallback chain of a font (the font itself is face 0).</summary>
    public FontChain ChainOf(FontFace font)
    {
        if (font.SystemData is FontChain chain) return chain;
        // A face made elsewhere has no chain yet. It is looked up by name once and the chain is
        // kept on the face; an unknown name gets the default font's chain.
        var known = GetFont(font.Name);
        chain = (FontChain)known.SystemData!;
        font.SystemData = chain;
        return chain;
    }

    private FontChain ChainFor(string primaryPath)
    {
        var full = Path.GetFullPath(primaryPath);
        if (_chainsByPath.TryGetValue(full, out var chain)) return chain;
        var primary = FontFileCache.Get(full);
        var bold = IsBold(primary.FileName);
        var faces = new List<FontFile> { primary };
        // The order matters, because FirstCovering takes the first face that has a character: one
        // missing from the primary font is sought in Body before Arabic and Cjk.
        AddShipped(faces, "Body", bold);
        AddShipped(faces, "Arabic", bold);
        AddShipped(faces, "Cjk", bold);
        chain = new FontChain(faces);
        _chainsByPath[full] = chain;
        return chain;
    }

    private void AddShipped(List<FontFile> faces, string family, bool bold)
    {
        var path = _resolver.Shipped(family, bold);
        // A family that is not there is left out and later faces move up: without an Arabic face,
        // Cjk may be face 2 instead of 3.
        if (path == null) return;
        var file = FontFileCache.Get(path);
        // FontFileCache gives one FontFile per path, so equal ids mean the same file. This keeps
        // the body font from following itself when it is the primary.
        foreach (var f in faces)
            if (f.Id == file.Id) return;
        faces.Add(file);
    }

    /// <summary>
    /// Goes by the file name alone and decides the weight asked for in the fallback faces:
    /// "Display-Bold" is followed by the bold ones where they exist.
    /// </summary>
    private static bool IsBold(string fileName) =>
        fileName.Contains("Bold", StringComparison.OrdinalIgnoreCase) || fileName.Contains("Black", StringComparison.OrdinalIgnoreCase)
        || fileName.Contains("Heavy", StringComparison.OrdinalIgnoreCase);

    /// <summary>The shaped form of a text in a font (cached).</summary>
    public ShapedText Shape(string text, FontFace font)
    {
        var chain = ChainOf(font);
        var key = new ShapeKey(chain, text);
        if (_shaped.TryGetValue(key, out var shaped)) return shaped;
        // A full cache is emptied at once instead of dropping single entries. Texts already handed
        // out stay usable, as they own their arrays.
        if (_shaped.Count >= ShapeCacheLimit) _shaped.Clear();
        shaped = _shaper.Shape(text, chain);
        ShapeCount++;
        _shaped[key] = shaped;
        return shaped;
    }

    /// <summary>
    /// The shaped form of characters that are not a string (a label's reused buffer): the cached shape
    /// when a string of the same text was shaped, else a scratch shaping that is not cached and is
    /// overwritten by the next text of this kind — nothing is allocated for it once the scratch has grown.
    /// </summary>
    private ShapedText ShapeChars(ReadOnlySpan<char> text, FontFace font)
    {
        var chain = ChainOf(font);
        if (_shapedBySpan.TryGetValue(new ShapeSpanKey(chain, text), out var shaped)) return shaped;
        // The length is compared before the slice is taken, which also keeps the initial -1 away
        // from AsSpan.
        if (_scratchChain == chain && _scratchLength == text.Length && text.SequenceEqual(_scratchChars.AsSpan(0, _scratchLength))) return _scratch;
        _shaper.ShapeInto(text, chain, _scratch);
        ShapeCount++;
        if (_scratchChars.Length < text.Length) _scratchChars = new char[Math.Max(text.Length, _scratchChars.Length * 2)];
        // Copied because the caller may reuse its buffer, and the next call has to compare against
        // what was really shaped.
        text.CopyTo(_scratchChars);
        _scratchLength = text.Length;
        _scratchChain = chain;
        return _scratch;
    }

    public void Layout(string text, in TextStyle style, TextLayout into) => Layout(text.AsSpan(), text, style, into);

    public void Layout(ReadOnlySpan<char> text, in TextStyle style, TextLayout into) => Layout(text, null, style, into);

    /// <summary>
    /// The text comes as characters in both cases; asString is the same text when the caller had a
    /// string, and selects the cached path without making a new one.
    /// </summary>
    private void Layout(ReadOnlySpan<char> text, string? asString, in TextStyle style, TextLayout into)
    {
        into.Clear();
        var chain = ChainOf(style.Font);
        var primary = chain.Primary;
        var size = style.Size;
        var spacing = style.LineSpacing <= 0 ? 1f : style.LineSpacing;
        // Only the primary face counts, so a fallback glyph does not change the line height.
        // Ascent 0.9, descent 0.25, no leading and size 20 give 23.
        var lineHeight = (primary.Ascent + primary.Descent + primary.Leading) * size * spacing;
        into.LineHeight = lineHeight;
        if (text.IsEmpty || size <= 0)
        {
            // An empty text still takes up one line, so it has a height; a size of zero or less
            // gets no line.
            if (size > 0) EmitEmptyLine(into, 0, lineHeight, BaselineOffset(primary, size, lineHeight), false);
            into.Size = new Vector2(0, into.Lines.Count * lineHeight);
            return;
        }

        var shaped = asString != null ? Shape(asString, style.Font) : ShapeChars(text, style.Font);
        // With an infinite width the overflow test below cannot succeed, which turns wrapping off.
        var maxWidth = style.Wrap && style.MaxWidth > 0 ? style.MaxWidth : float.PositiveInfinity;
        var baselineOffset = BaselineOffset(primary, size, lineHeight);
        var glyphs = shaped.Glyphs;
        var space = shaped.Space;
        var breakBefore = shaped.BreakBefore;
        var line = 0;
        float widest = 0;

        for (var p = 0; p < shaped.ParagraphCount; p++)
        {
            var para = shaped.Paragraphs[p];
            // A blank line: "a\n\nb" comes out as three lines.
            if (para.GlyphCount == 0)
            {
                EmitEmptyLine(into, line++, lineHeight, baselineOffset, para.RightToLeft);
                continue;
            }
            var start = para.FirstGlyph;
            var end = start + para.GlyphCount;
            var lineStart = start;
            // The latest glyph on this line at which a new line may start, or -1.
            var breakAt = -1;
            float x = 0;
            for (var g = start; g < end; g++)
            {
                var cluster = glyphs[g].Cluster;
                // Several glyphs can share a cluster, such as a letter and its mark. Lines are cut
                // only at the first of them, so they stay together.
                var clusterStart = g == start || glyphs[g - 1].Cluster != cluster;
                // Noted before the width test, so that a break right at the overflowing glyph can
                // be used. Requiring g to be past lineStart avoids empty lines.
                if (clusterStart && g > lineStart && breakBefore[cluster]) breakAt = g;
                var advance = glyphs[g].Advance * size;
                // Closing punctuation that cannot start a line hangs past the width rather than being cut off.
                if (clusterStart && g > lineStart && !space[cluster] && x + advance > maxWidth
                    && (breakAt > lineStart || !LineBreaks.IsClosing(text[cluster])))
                {
                    if (breakAt > lineStart)
                    {
                        // With glyphs 10 wide and a limit of 60, "aaa bbb" overflows at its last
                        // b: "aaa" is placed, lineStart becomes 4 and x restarts at 20 for the two
                        // letters carried over.
                        widest = MathF.Max(widest, EmitLine(into, shaped, para, lineStart, breakAt, line++, size, lineHeight, baselineOffset));
                        lineStart = breakAt;
                        x = Width(glyphs, lineStart, g, size);
                    }
                    else
                    {
                        // No break on this line, so the word is cut in front of this glyph: eight
                        // letters 10 wide with a limit of 60 split into six and two.
                        widest = MathF.Max(widest, EmitLine(into, shaped, para, lineStart, g, line++, size, lineHeight, baselineOffset));
                        lineStart = g;
                        x = 0;
                    }
                    // The old break now lies at or before the new line's start.
                    breakAt = -1;
                    // What is left of the word may still not fit with this character: cut it here.
                    if (g > lineStart && x + advance > maxWidth && !LineBreaks.IsClosing(text[cluster]))
                    {
                        widest = MathF.Max(widest, EmitLine(into, shaped, para, lineStart, g, line++, size, lineHeight, baselineOffset));
                        lineStart = g;
                        x = 0;
                    }
                }
                // Spaces count here too, so the text after them is measured from the right place,
                // although EmitLine leaves trailing ones out of the width.
                x += advance;
            }
            // lineStart is at most the last glyph, so something is left to place. Trailing spaces
            // are trimmed here as well: "ab " is as wide as "ab".
            widest = MathF.Max(widest, EmitLine(into, shaped, para, lineStart, end, line++, size, lineHeight, baselineOffset));
        }
        into.Size = new Vector2(widest, into.Lines.Count * lineHeight);
    }

    /// <summary>
    /// Shares the spare height equally above and below the text. Ascent 0.9 and descent 0.25 at
    /// size 20 in a line of 34.5 leave 11.5, so the baseline is at 5.75 + 18 = 23.75.
    /// </summary>
    private static float BaselineOffset(FontFile primary, float size, float lineHeight)
    {
        var ascent = primary.Ascent * size;
        var descent = primary.Descent * size;
        return (lineHeight - ascent - descent) * 0.5f + ascent;
    }

    private static float Width(ShapedGlyph[] glyphs, int from, int to, float size)
    {
        float w = 0;
        for (var i = from; i < to; i++) w += glyphs[i].Advance;
        return w * size;
    }

    /// <summary>
    /// Holds no glyphs but still records the current glyph count as its start, so the lines' ranges
    /// stay in order.
    /// </summary>
    private static void EmitEmptyLine(TextLayout into, int line, float lineHeight, float baselineOffset, bool rtl) =>
        into.Lines.Add(new TextLine(into.Glyphs.Count, 0, 0, line * lineHeight + baselineOffset, rtl));

    /// <summary>Places glyphs [from, to) of a paragraph as one line, in visual order; returns its width.</summary>
    private float EmitLine(TextLayout into, ShapedText shaped, in ShapedParagraph para, int from, int to, int line, float size, float lineHeight, float baselineOffset)
    {
        var glyphs = shaped.Glyphs;
        // Spaces where the line wraps hang outside it.
        while (to > from && shaped.Space[glyphs[to - 1].Cluster]) to--;

        // The runs on this line, then their visual order.
        var segments = 0;
        var runEnd = para.FirstRun + para.RunCount;
        for (var r = para.FirstRun; r < runEnd; r++)
        {
            var run = shaped.Runs[r];
            // Cuts the run down to the part on this line: a run over glyphs 0 to 10 on a line from
            // 6 to 14 gives 6 to 10.
            var a = Math.Max(run.FirstGlyph, from);
            var b = Math.Min(run.EndGlyph, to);
            if (a >= b) continue;
            if (segments == _segStart.Length) GrowSegments();
            _segStart[segments] = a;
            _segEnd[segments] = b;
            _segLevel[segments] = run.Level;
            segments++;
        }
        // Done per line and only after the line ends are known, because the visual order depends
        // on which runs share the line. Below, _order[k] is read as the segment that stands k-th
        // from the left.
        Bidi.ReorderRuns(_segLevel.AsSpan(0, segments), _order.AsSpan(0, segments));

        var baseline = line * lineHeight + baselineOffset;
        var first = into.Glyphs.Count;
        float x = 0;
        for (var k = 0; k < segments; k++)
        {
            var s = _order[k];
            var rtl = (_segLevel[s] & 1) == 1;
            var count = _segEnd[s] - _segStart[s];
            for (var i = 0; i < count; i++)
            {
                // Glyphs are stored in logical order, so a right-to-left segment is read from its
                // end: one from 4 up to 7 is placed as 6, 5, 4.
                var g = rtl ? _segEnd[s] - 1 - i : _segStart[s] + i;
                ref readonly var sg = ref glyphs[g];
                var advance = sg.Advance * size;
                into.Glyphs.Add(new PlacedGlyph
                {
                    Cluster = sg.Cluster,
                    Line = line,
                    Origin = new Vector2(x + sg.OffsetX * size, baseline + sg.OffsetY * size),
                    Advance = advance,
                    GlyphId = sg.GlyphId,
                    FaceIndex = sg.Face,
                });
                // Only the advance moves the pen; the offsets shift a single glyph, so a raised
                // mark does not push what follows.
                x += advance;
            }
        }
        into.Lines.Add(new TextLine(first, into.Glyphs.Count - first, x, baseline, para.RightToLeft));
        return x;
    }

    /// <summary>
    /// EmitLine tests only _segStart for room, so all four arrays must grow together.
    /// </summary>
    private void GrowSegments()
    {
        var n = _segStart.Length * 2;
        Array.Resize(ref _segStart, n);
        Array.Resize(ref _segEnd, n);
        Array.Resize(ref _segLevel, n);
        Array.Resize(ref _order, n);
    }

    public bool TryGetGlyph(FontFace font, in PlacedGlyph glyph, float size, float outlineWidth, out GlyphImage image)
    {
        image = default;
        var scale = RasterScale > 0 ? RasterScale : 1f;
        if (size <= 0) return false;
        var chain = ChainOf(font);
        // An index outside the chain falls back to the primary face.
        var faceIndex = glyph.FaceIndex >= 0 && glyph.FaceIndex < chain.Faces.Count ? glyph.FaceIndex : 0;
        var face = chain.Faces[faceIndex];
        // Sizes become whole eighths of a pixel, so near-equal sizes share a picture: 16.04 at
        // scale 1.5 is 24.06 pixels, stored as 192, which is 24. A negative outline counts as
        // none.
        var key = new GlyphKey(face.Id, glyph.GlyphId, (int)MathF.Round(size * scale * Quantum), (int)MathF.Round(MathF.Max(0, outlineWidth) * scale * Quantum));
        if (!_glyphImages.TryGetValue(key, out var cached))
        {
            cached = Rasterise(face, key, scale);
            _glyphImages[key] = cached;
            // A digit seldom comes alone: a counter shows the others as it runs. They are made with the
            // first one, so a running figure makes no new glyph picture (and uploads none) later on.
            var digits = face.DigitGlyphs;
            // The range test keeps the cast from turning a larger id into a digit's, and leaves
            // out 0, which DigitGlyphs uses for a digit the font lacks.
            if (key.Glyph is > 0 and <= ushort.MaxValue && digits.IndexOf((ushort)key.Glyph) >= 0)
            {
                foreach (var digit in digits)
                {
                    var other = key with { Glyph = digit };
                    if (digit != 0 && !_glyphImages.ContainsKey(other)) _glyphImages[other] = Rasterise(face, other, scale);
                }
            }
        }
        if (cached is not { } found) return false;
        image = found;
        return true;
    }

    private GlyphImage? Rasterise(FontFile face, GlyphKey key, float scale)
    {
        // Drawn from the rounded values in the key rather than the caller's size, so the picture
        // fits each request that rounds to this key.
        var pixelSize = key.PixelSize / Quantum;
        var outline = key.Outline / Quantum;
        if (pixelSize <= 0 || key.Glyph > ushort.MaxValue) return null;
        using var skFont = new SKFont(face.Typeface, pixelSize) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        using var path = skFont.GetGlyphPath((ushort)key.Glyph);
        // Glyphs without a shape, such as spaces, end here and are cached as null.
        if (path == null || path.IsEmpty) return null;
        var bounds = path.Bounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return null;
        if (outline > 0) bounds.Inflate(outline, outline);

        // Whole pixels plus one spare on each side for the soft edge: bounds from 0.4 to 9.2 give
        // left -1 and width 12.
        var left = (int)MathF.Floor(bounds.Left) - 1;
        var top = (int)MathF.Floor(bounds.Top) - 1;
        var width = (int)MathF.Ceiling(bounds.Right) + 1 - left;
        var height = (int)MathF.Ceiling(bounds.Bottom) + 1 - top;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint())
        {
            canvas.Clear(SKColors.Transparent);
            // The path is relative to the pen position, so it is moved to bring its top left
            // corner onto the bitmap's first pixel.
            canvas.Translate(-left, -top);
            paint.IsAntialias = true;
            paint.Color = SKColors.White;
            if (outline > 0)
            {
                // The outline picture is the glyph grown by the outline width: fill plus a round stroke.
                paint.Style = SKPaintStyle.StrokeAndFill;
                // A stroke is centred on the edge, so only half of it reaches outside the glyph.
                paint.StrokeWidth = outline * 2;
                paint.StrokeJoin = SKStrokeJoin.Round;
                paint.StrokeCap = SKStrokeCap.Round;
            }
            canvas.DrawPath(path, paint);
            canvas.Flush();
        }

        var coverage = bitmap.GetPixelSpan();
        var rowBytes = bitmap.RowBytes;
        (Rendering.Texture page, Nodes.Rect region) placed;
        // Add expects rows exactly width bytes apart. Where the bitmap pads its rows they are
        // packed first, or each row would come out shifted against the one above.
        if (rowBytes == width)
        {
            placed = Atlas.Add(coverage, width, height);
        }
        else
        {
            var packed = new byte[width * height];
            for (var row = 0; row < height; row++) coverage.Slice(row * rowBytes, width).CopyTo(packed.AsSpan(row * width));
            placed = Atlas.Add(packed, width, height);
        }
        RasterCount++;
        // The region stays in atlas pixels, while offset and size go back to layout units: at
        // scale 2 a left of -2 becomes -1.
        return new GlyphImage(placed.page, placed.region, new Vector2(left / scale, top / scale), new Vector2(width / scale, height / scale));
    }

    /// <summary>
    /// The font files are left alone, since FontFileCache shares them with other text systems.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _shaper.Dispose();
        _shaped.Clear();
        _glyphImages.Clear();
    }

    private readonly record struct ShapeKey(FontChain Chain, string Text);

    /// <summary>A shape key over characters that are not a string (looked up without making one).</summary>
    private readonly ref struct ShapeSpanKey(FontChain chain, ReadOnlySpan<char> text)
    {
        public readonly FontChain Chain = chain;
        public readonly ReadOnlySpan<char> Text = text;
    }

    /// <summary>
    /// Lets _shaped be searched by string or by characters. Both forms must hash alike and compare
    /// ordinally, or a text cached as a string would not be found from its characters.
    /// </summary>
    private sealed class ShapeKeyComparer : IEqualityComparer<ShapeKey>, IAlternateEqualityComparer<ShapeSpanKey, ShapeKey>
    {
        public static readonly ShapeKeyComparer Instance = new();

        public bool Equals(ShapeKey x, ShapeKey y) => ReferenceEquals(x.Chain, y.Chain) && string.Equals(x.Text, y.Text, StringComparison.Ordinal);

        public int GetHashCode(ShapeKey key) => Hash(key.Chain, key.Text);

        public bool Equals(ShapeSpanKey alternate, ShapeKey other) =>
            ReferenceEquals(alternate.Chain, other.Chain) && alternate.Text.SequenceEqual(other.Text);

        public int GetHashCode(ShapeSpanKey alternate) => Hash(alternate.Chain, alternate.Text);

        /// <summary>
        /// The interface needs this for adding entries through the character lookup; here that
        /// lookup only reads, so no string is made.
        /// </summary>
        public ShapeKey Create(ShapeSpanKey alternate) => new(alternate.Chain, alternate.Text.ToString());

        /// <summary>
        /// The chain is hashed by identity, in keeping with the ReferenceEquals tests above.
        /// </summary>
        private static int Hash(FontChain chain, ReadOnlySpan<char> text) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(chain), string.GetHashCode(text, StringComparison.Ordinal));
    }

    /// <summary>
    /// Face is the FontFile's id, not its place in a chain, so chains that share a fallback face
    /// also share its pictures. PixelSize and Outline are in eighths of a pixel.
    /// </summary>
    private readonly record struct GlyphKey(int Face, uint Glyph, int PixelSize, int Outline);
}

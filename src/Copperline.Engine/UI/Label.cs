using System.Numerics;
using System.Text;
using Copperline.Engine.Layout;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Text;

namespace Copperline.Engine.UI;

/// <summary>
/// A text label. Its text is laid out by the host's text system (only when the text, the font, the
/// size or the rectangle's width changes), aligned in its rectangle by one of nine anchors, and drawn
/// as one quad per visible glyph. That glyph-quad list is the mesh mesh effects rewrite. An outline
/// (the text system's stroked glyph pictures) and a drop shadow (a copy of the quads, offset) are drawn
/// beneath it. <c>&lt;color=#RRGGBB&gt;</c> spans colour their glyphs; their alpha is multiplied by the
/// label's own alpha so that fades reach them.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    // The text: a string, or characters in a reused buffer (SetText with a span) whose string is made
    // only when something asks for it (_text is then null until it does).
    private string? _text = "";
    private char[]? _chars;
    private int _charCount;
    private string? _fontName = "";
    private FontFace? _font;
    private float _fontSize = 40f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private float _lineSpacing = 1f;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private bool _bestFit;
    private float _minSize = 10f;
    private float _maxSize = 40f;
    private bool _richText = true;
    private Color _outlineColor = Color.Black;
    private float _outlineWidth;
    private Color _shadowColor = Color.Clear;
    private Vector2 _shadowOffset = new(3f, -3f);

    // Derived state, rebuilt when its inputs change.
    private string? _plain = "";
    private bool _plainIsChars;
    private bool _parseDirty = true;
    private List<ColorSpan> _spans = new();
    private StringBuilder _scratch = new();
    private TextLayout _layout = new();
    private bool _layoutDirty = true;
    private Vector2 _layoutRect;
    private float _usedSize = 40f;
    private TextLayout _measure = new();
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _preferredHeightWidth = float.NaN;
    private List<Vertex> _outline = new();
    private List<Texture> _outlineTextures = new();
    private Texture? _mainTexture;
    private float _builtRasterScale;
    private Dictionary<char, GlyphImage>? _charImages;
    private TextLayout? _charLayout;
    private float _charImagesSize;

    public string Text
    {
        get => _text ??= new string(_chars.AsSpan(0, _charCount));
        set
        {
            value ??= "";
            if (_text == null)
            {
                // Characters of a buffer: the same text keeps its layout, and now its string.
                if (value.AsSpan().SequenceEqual(_chars.AsSpan(0, _charCount))) { _text = value; return; }
            }
            else if (_text == value) return;
            _text = value;
            _parseDirty = true;
            TextChanged();
        }
    }

    /// <summary>
    /// Sets the text from characters (formatted on the stack, say) without making a string: they are
    /// copied into a buffer the label keeps, and laid out from there. The same text as before changes
    /// nothing. A counter that changes every few frames allocates nothing this way once its buffer has
    /// grown; <see cref="Text"/> still gives the text (its string is made when asked for).
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (_text != null ? text.SequenceEqual(_text) : text.SequenceEqual(_chars.AsSpan(0, _charCount))) return;
        if (_chars == null || _chars.Length < text.Length) _chars = new char[Math.Max(16, Math.Max(text.Length, (_chars?.Length ?? 0) * 2))];
        text.CopyTo(_chars);
        _charCount = text.Length;
        _text = null;
        _parseDirty = true;
        TextChanged();
    }

    /// <summary>
    /// Makes the label ready for texts of up to length characters on one line written with
    /// <see cref="SetText"/>: the buffer it copies into, and room for their glyphs, quads, outline and
    /// shadow. A counter whose label starts with its layout's text gets its buffer when the value first
    /// changes, and room for a digit more when it first grows (lives reaching 10), perhaps many minutes
    /// in: reserved when its screen is first refreshed, those frames allocate nothing either. The text
    /// shown does not change.
    /// </summary>
    public void ReserveText(int length)
    {
        if (_chars == null || _chars.Length < length)
        {
            var grown = new char[Math.Max(16, length)];
            _chars.AsSpan(0, _charCount).CopyTo(grown);
            _chars = grown;
        }
        _layout.Glyphs.EnsureCapacity(length);
        _layout.Lines.EnsureCapacity(1);
        _outline.EnsureCapacity(4 * length);
        _outlineTextures.EnsureCapacity(length);
        ReserveQuads(length);
        if (_shadowColor.A <= 0 && _outlineWidth <= 0) return;
        // The shadow and the outline beneath the text: two quads a glyph.
        (UnderlayVertices ??= new List<Vertex>()).EnsureCapacity(8 * length);
        (UnderlayTextures ??= new List<Texture>()).EnsureCapacity(2 * length);
    }

    /// <summary>The resource name of the font ("Fonts/Display"); "" is the text system's default, none means no font.</summary>
    public string? FontName
    {
        get => _fontName;
        set
        {
            if (_fontName == value && (_font == null || _font.Name == value)) return;
            _fontName = value;
            _font = null;
            FontChanged();
        }
    }

    /// <summary>The font, resolved from <see cref="FontName"/> through the host's text system once in a scene.</summary>
    public FontFace? Font
    {
        get
        {
            if (_font == null && _fontName != null && Node?.Scene != null) _font = Host.Text.GetFont(_fontName);
            return _font;
        }
        set
        {
            if (_font == value && value != null) return;
            _font = value;
            _fontName = value?.Name;
            FontChanged();
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set { if (_fontSize == value) return; _fontSize = value; FontChanged(); }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment == value) return; _alignment = value; SetVerticesDirty(); }
    }

    /// <summary>Line height factor (1 = the font's own line height).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing == value) return; _lineSpacing = value; TextChanged(); }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set { if (_horizontalOverflow == value) return; _horizontalOverflow = value; TextChanged(); }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set { if (_verticalOverflow == value) return; _verticalOverflow = value; SetVerticesDirty(); }
    }

    /// <summary>Picks the largest whole font size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set { if (_bestFit == value) return; _bestFit = value; FontChanged(); }
    }

    public float MinSize
    {
        get => _minSize;
        set { if (_minSize == value) return; _minSize = value; if (_bestFit) FontChanged(); }
    }

    public float MaxSize
    {
        get => _maxSize;
        set { if (_maxSize == value) return; _maxSize = value; if (_bestFit) FontChanged(); }
    }

    /// <summary>Reads colour tags (true) or shows the text as written.</summary>
    public bool RichText
    {
        get => _richText;
        set { if (_richText == value) return; _richText = value; _parseDirty = true; TextChanged(); }
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set { if (_outlineColor == value) return; _outlineColor = value; SetVerticesDirty(); }
    }

    /// <summary>Outline stroke width in layout units; 0 draws no outline.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set { if (_outlineWidth == value) return; _outlineWidth = value; SetVerticesDirty(); }
    }

    /// <summary>Colour of the drop shadow; fully transparent (the default) draws none.</summary>
    public Color ShadowColor
    {
        get => _shadowColor;
        set { if (_shadowColor == value) return; _shadowColor = value; SetVerticesDirty(); }
    }

    public Vector2 ShadowOffset
    {
        get => _shadowOffset;
        set { if (_shadowOffset == value) return; _shadowOffset = value; SetVerticesDirty(); }
    }

    /// <summary>The text without its markup.</summary>
    public string PlainText
    {
        get
        {
            Parse();
            return _plain ??= new string(_chars.AsSpan(0, _charCount));
        }
    }

    /// <summary>The plain text to lay out: the buffer's characters, or the string.</summary>
    private ReadOnlySpan<char> PlainChars => _plainIsChars ? _chars.AsSpan(0, _charCount) : _plain.AsSpan();

    private void LayoutPlain(in TextStyle style, TextLayout into)
    {
        if (_plainIsChars) Host.Text.Layout(PlainChars, style, into);
        else Host.Text.Layout(_plain!, style, into);
    }

    /// <summary>The font size in use (the best fit when it is on).</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return _bestFit ? _usedSize : _fontSize;
        }
    }

    /// <summary>The current layout of the text (glyphs in layout space, lines); do not change it.</summary>
    public TextLayout TextLayout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>Counts calls into the text system's layout (for checks that nothing is redone).</summary>
    public int TextLayoutCount { get; private set; }

    public override Texture MainTexture => _mainTexture ?? Texture.White;

    private void TextChanged()
    {
        _layoutDirty = true;
        _preferredWidth = -1;
        _preferredHeight = -1;
        SetVerticesDirty();
    }

    private void FontChanged()
    {
        _charImages?.Clear();
        TextChanged();
    }

    private void Parse()
    {
        if (!_parseDirty) return;
        _parseDirty = false;
        if (_text == null && (!_richText || _chars.AsSpan(0, _charCount).IndexOf('<') < 0))
        {
            // Characters without markup are laid out as they are, from the buffer.
            _plain = null;
            _plainIsChars = true;
            _spans.Clear();
            return;
        }
        _plainIsChars = false;
        var text = Text;
        _plain = _richText ? RichTextMarkup.Strip(text, _spans, _scratch) : text;
        if (!_richText) _spans.Clear();
    }

    private bool CanLayout => Node?.Scene != null && Font != null;

    // ---- layout -----------------------------------------------------------------------------------

    private TextStyle Style(float size, float maxWidth) =>
        new(Font!, size, _lineSpacing, _horizontalOverflow == HorizontalWrapMode.Wrap, maxWidth);

    private void RunLayout(float size, float width, TextLayout into)
    {
        LayoutPlain(Style(size, width), into);
        TextLayoutCount++;
    }

    private void EnsureLayout()
    {
        if (!CanLayout)
        {
            _layout.Clear();
            return;
        }
        Parse();
        var rect = Node.Size;
        var wraps = _horizontalOverflow == HorizontalWrapMode.Wrap;
        if (!_layoutDirty
            && (!(wraps || _bestFit) || rect.X == _layoutRect.X)
            && (!_bestFit || rect.Y == _layoutRect.Y)) return;
        _layoutDirty = false;
        _layoutRect = rect;
        if (!_bestFit)
        {
            _usedSize = _fontSize;
            RunLayout(_fontSize, rect.X, _layout);
            return;
        }
        // Largest whole size that fits, by halving the range.
        var lo = (int)MathF.Ceiling(MathF.Min(_minSize, _maxSize));
        var hi = (int)MathF.Floor(MathF.Max(_minSize, _maxSize));
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            RunLayout(mid, rect.X, _layout);
            if (_layout.Size.X <= rect.X + 0.01f && _layout.Size.Y <= rect.Y + 0.01f) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        _usedSize = best;
        RunLayout(best, rect.X, _layout);
    }

    /// <summary>Width of the text on one line per paragraph (no wrapping), at the font size.</summary>
    public float PreferredWidth
    {
        get
        {
            if (!CanLayout) return 0;
            if (_preferredWidth < 0)
            {
                Parse();
                LayoutPlain(new TextStyle(Font!, _fontSize, _lineSpacing, false), _measure);
                TextLayoutCount++;
                _preferredWidth = _measure.Size.X;
            }
            return _preferredWidth;
        }
    }

    /// <summary>Height of the text wrapped to the current width (when it wraps), at the font size.</summary>
    public float PreferredHeight
    {
        get
        {
            if (!CanLayout) return 0;
            var width = _horizontalOverflow == HorizontalWrapMode.Wrap ? Node.Size.X : float.PositiveInfinity;
            if (_preferredHeight < 0 || width != _preferredHeightWidth)
            {
                Parse();
                LayoutPlain(Style(_fontSize, width), _measure);
                TextLayoutCount++;
                _preferredHeight = _measure.Size.Y;
                _preferredHeightWidth = width;
            }
            return _preferredHeight;
        }
    }

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    // ---- mesh -------------------------------------------------------------------------------------

    protected override bool NeedsRebuild => Node?.Scene != null && Host.Text.RasterScale != _builtRasterScale;

    protected override void OnPopulateMesh(List<Vertex> vertices, List<Texture> quadTextures)
    {
        _outline.Clear();
        _outlineTextures.Clear();
        _mainTexture = null;
        if (Node.Scene != null) _builtRasterScale = Host.Text.RasterScale;
        if (!CanLayout) return;
        EnsureLayout();
        var text = Host.Text;
        var font = Font!;
        var layout = _layout;
        var lines = layout.Lines;
        if (lines.Count == 0) return;

        var rect = Node.LocalRect;
        var lineHeight = layout.LineHeight;
        var visible = lines.Count;
        if (_verticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0)
            visible = Math.Clamp((int)MathF.Floor((rect.Height + 0.01f) / lineHeight), 1, lines.Count);
        var blockHeight = visible == lines.Count ? layout.Size.Y : visible * lineHeight;
        var top = rect.YMax - (rect.Height - blockHeight) * _alignment.FromTop();
        var columns = _alignment.Horizontal();

        var size = _bestFit ? _usedSize : _fontSize;
        var baseColor = Color;
        var fill = baseColor.ToColor32();
        var outline = _outlineWidth > 0 && _outlineColor.A > 0;
        var outlineColor = _outlineColor.WithAlpha(_outlineColor.A * baseColor.A).ToColor32();
        var glyphs = layout.Glyphs;

        for (var li = 0; li < visible; li++)
        {
            var line = lines[li];
            var x = rect.X + (rect.Width - line.Width) * columns;
            var end = line.FirstGlyph + line.GlyphCount;
            for (var gi = line.FirstGlyph; gi < end; gi++)
            {
                var g = glyphs[gi];
                if (outline && text.TryGetGlyph(font, g, size, _outlineWidth, out var stroke))
                {
                    AddGlyph(_outline, stroke, g, x, top, outlineColor);
                    _outlineTextures.Add(stroke.Atlas);
                }
                if (!text.TryGetGlyph(font, g, size, 0f, out var picture)) continue;
                var color = fill;
                if (_spans.Count > 0 && RichTextMarkup.TryGetColor(_spans, g.Cluster, out var tagged))
                    color = tagged.WithAlpha(tagged.A * baseColor.A).ToColor32();
                AddGlyph(vertices, picture, g, x, top, color);
                quadTextures.Add(picture.Atlas);
                _mainTexture ??= picture.Atlas;
            }
        }
    }

    private static void AddGlyph(List<Vertex> into, in GlyphImage image, in PlacedGlyph g, float lineX, float top, Color32 color)
    {
        var atlas = image.Atlas;
        var tl = g.Origin + image.Offset;
        var br = tl + image.Size;
        var r = new Rect(lineX + tl.X, top - br.Y, image.Size.X, image.Size.Y);
        var reg = image.Region;
        AddRect(into, r, reg.X / atlas.Width, reg.Y / atlas.Height, reg.XMax / atlas.Width, reg.YMax / atlas.Height, color);
    }

    protected override void OnMeshModified(List<Vertex> vertices, List<Texture> quadTextures)
    {
        var shadow = _shadowColor.A > 0 && _shadowOffset != Vector2.Zero;
        if (!shadow && _outline.Count == 0)
        {
            UnderlayVertices = null;
            UnderlayTextures = null;
            return;
        }
        var under = UnderlayVertices ??= new List<Vertex>();
        var underTextures = UnderlayTextures ??= new List<Texture>();
        under.Clear();
        underTextures.Clear();
        if (shadow)
        {
            // The shadow follows the outline when there is one (the outline is the text's silhouette).
            List<Vertex> source;
            List<Texture> sourceTextures;
            if (_outline.Count > 0) { source = _outline; sourceTextures = _outlineTextures; }
            else { source = vertices; sourceTextures = quadTextures; }
            var sc = _shadowColor;
            for (var i = 0; i + 3 < source.Count; i += 4)
            {
                for (var k = 0; k < 4; k++)
                {
                    var v = source[i + k];
                    v.Position += _shadowOffset;
                    v.Color = sc.WithAlpha(sc.A * (v.Color.A / 255f)).ToColor32();
                    under.Add(v);
                }
                var quad = i >> 2;
                underTextures.Add(quad < sourceTextures.Count ? sourceTextures[quad] : MainTexture);
            }
        }
        under.AddRange(_outline);
        underTextures.AddRange(_outlineTextures);
    }

    // ---- pictures of characters for mesh effects ------------------------------------------------

    /// <summary>
    /// The picture of one character in the label's font at its size (an underline takes the centre of
    /// "*" for its texture coordinates). False without a font or for a character with no picture.
    /// </summary>
    public bool TryGetCharacterImage(char c, out GlyphImage image)
    {
        image = default;
        if (!CanLayout) return false;
        var size = ResolvedFontSize;
        _charImages ??= new Dictionary<char, GlyphImage>();
        if (_charImagesSize != size) { _charImages.Clear(); _charImagesSize = size; }
        if (_charImages.TryGetValue(c, out image)) return true;
        _charLayout ??= new TextLayout();
        Host.Text.Layout(c.ToString(), new TextStyle(Font!, size, 1f, false), _charLayout);
        if (_charLayout.Glyphs.Count == 0 || !Host.Text.TryGetGlyph(Font!, _charLayout.Glyphs[0], size, 0f, out image)) return false;
        _charImages[c] = image;
        return true;
    }

    /// <summary>The texture coordinates (0..1 from the top-left) of the centre of a glyph picture.</summary>
    public static Vector2 CenterUv(in GlyphImage image) =>
        new(image.Region.Center.X / image.Atlas.Width, image.Region.Center.Y / image.Atlas.Height);

    protected override void OnCloned()
    {
        base.OnCloned();
        // The clone's text is its own string (the buffer stays with the original).
        if (_text == null) _text = new string(_chars.AsSpan(0, _charCount));
        _chars = null;
        _charCount = 0;
        _plain = "";
        _plainIsChars = false;
        _spans = new List<ColorSpan>();
        _scratch = new StringBuilder();
        _layout = new TextLayout();
        _measure = new TextLayout();
        _outline = new List<Vertex>();
        _outlineTextures = new List<Texture>();
        _charImages = null;
        _charLayout = null;
        _parseDirty = true;
        _layoutDirty = true;
        _preferredWidth = -1;
        _preferredHeight = -1;
        _mainTexture = null;
        _builtRasterScale = 0;
    }
}

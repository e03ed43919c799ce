/*
 * Draws wrapped text centred in the node's rectangle, one atlas quad per glyph. Drawing and the
 * Layout property both go through EnsureLayout, which asks the host's text system for the font and
 * refills the one shared TextLayout when its inputs change. DrawGlyphs then reads that layout,
 * once for the optional outline and once for the fill, so EnsureLayout has to run first to set the
 * font.
 */
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Text;

namespace Copperline.Desktop.Tests.Demo;

/// <summary>
/// A line or two of text centred in its node, laid out by the host's text system and drawn glyph by
/// glyph from its atlases; an optional dark outline goes under the fill.
/// </summary>
public sealed class DemoText : Component, IDrawable
{
    private readonly TextLayout _layout = new();
    private string _text = "";
    private string _laidOutText = "";
    private float _laidOutSize = -1;
    private float _laidOutWidth = -1;
    private FontFace? _font;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public string FontName { get; set; } = "Fonts/Body";
    public float Size { get; set; } = 56;
    public Color Color { get; set; } = Color.White;
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0.12f, 0.08f, 0.06f);

    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    private void EnsureLayout()
    {
        var width = Node.LocalRect.Width;
        // The cached layout is reused while text, size and node width match those it was built
        // with. The starting values of -1 and the null font make the first call build it.
        if (_font != null && _laidOutText == _text && _laidOutSize == Size && _laidOutWidth == width) return;
        var system = Host.Text;
        _font = system.GetFont(FontName);
        system.Layout(_text, new TextStyle(_font, Size, 1f, Wrap: true, MaxWidth: width), _layout);
        _laidOutText = _text;
        _laidOutSize = Size;
        _laidOutWidth = width;
    }

    public void Draw(DrawContext context)
    {
        if (_text.Length == 0) return;
        EnsureLayout();
        // The outline pass goes first so that the fill is painted over it.
        if (OutlineWidth > 0) DrawGlyphs(context, OutlineWidth, OutlineColor);
        DrawGlyphs(context, 0, Color);
    }

    private void DrawGlyphs(in DrawContext context, float outline, Color color)
    {
        var system = Host.Text;
        var rect = Node.LocalRect;
        // Centres the block vertically: with the rectangle's centre at y 0 and a layout 100 high,
        // the first line starts at y 50.
        var top = rect.Center.Y + _layout.Size.Y * 0.5f;
        var tint = color.WithAlpha(color.A * context.Alpha).ToColor32();
        var glyphs = _layout.Glyphs;
        var lines = _layout.Lines;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!system.TryGetGlyph(_font!, g, Size, outline, out var image)) continue;
            // Each line is centred by its own width; a glyph whose line index is past the list
            // falls back to the width of the whole block.
            var lineWidth = g.Line < lines.Count ? lines[g.Line].Width : _layout.Size.X;
            var left = rect.X + (rect.Width - lineWidth) * 0.5f;
            // Layout space is y down from the first line's top; the node's is y up.
            var x = left + g.Origin.X + image.Offset.X;
            var yTop = top - (g.Origin.Y + image.Offset.Y);
            // The rectangle starts at its bottom edge, so the image height comes off the top: a
            // top of 40 and a height of 35 give y 5.
            var local = new Rect(x, yTop - image.Size.Y, image.Size.X, image.Size.Y);
            var atlas = image.Atlas;
            var r = image.Region;
            var uv = new Rect(r.X / atlas.Width, r.Y / atlas.Height, r.Width / atlas.Width, r.Height / atlas.Height);
            context.List.AddRect(atlas, context.World, local, uv, tint);
        }
    }
}

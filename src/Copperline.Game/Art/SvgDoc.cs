using System.Text;

namespace Copperline.Game.Art;

/// <summary>
/// A small SVG writer: a definitions block (gradients and filters, each written once by id) and a body.
/// Shapes that pass no stroke inherit the stroke of the group around them, so a piece opened with
/// <see cref="OpenInk"/> gets one outline weight everywhere.
/// </summary>
internal sealed class SvgDoc
{
    private readonly StringBuilder _defs = new();
    private readonly StringBuilder _body = new();
    private readonly HashSet<string> _ids = new(StringComparer.Ordinal);

    public SvgDoc(float width, float height)
    {
        Width = width;
        Height = height;
    }

    public float Width { get; }
    public float Height { get; }

    /// <summary>
    /// The text of a piece in the house look: drawn inside one outline weight, over a soft drop shadow
    /// whose offset and blur follow the stroke (never thinner than for a 3-unit outline).
    /// </summary>
    public static string Outlined(float w, float h, Action<SvgDoc> draw, bool shadow, float stroke)
    {
        var d = new SvgDoc(w, h);
        if (shadow) d.Open(filter: d.Shadow(0, Math.Max(stroke, 3) * 0.7f, Math.Max(stroke, 3) * 0.5f, 0.32f));
        d.OpenInk(stroke);
        draw(d);
        d.Close();
        if (shadow) d.Close();
        return d.ToString();
    }

    // ---- definitions -------------------------------------------------------------------------------

    /// <summary>The house bevel: a top-lit vertical gradient around a base colour.</summary>
    public string Bevel(string baseHex, float light = 0.42f, float dark = 0.3f)
    {
        string id = "bv" + baseHex[1..] + (int)(light * 100) + "_" + (int)(dark * 100);
        if (_ids.Add(id))
            WriteLinear(id, 0, 0, 0, 1, [(0f, Ink.Lighten(baseHex, light)), (0.45f, baseHex), (1f, Ink.Darken(baseHex, dark))]);
        return Url(id);
    }

    public string Linear(string id, float x1, float y1, float x2, float y2, params (float Offset, string Color)[] stops)
    {
        if (_ids.Add(id)) WriteLinear(id, x1, y1, x2, y2, stops);
        return Url(id);
    }

    public string LinearV(string id, params (float Offset, string Color)[] stops) => Linear(id, 0, 0, 0, 1, stops);

    /// <summary>A radial gradient in bounding-box units; stops may carry an opacity after a colour as "#rrggbb@0.5".</summary>
    public string Radial(string id, float cx, float cy, float r, params (float Offset, string Color)[] stops)
    {
        if (_ids.Add(id))
        {
            _defs.Append("<radialGradient id=\"").Append(id).Append("\" cx=\"").Append(Ink.F(cx)).Append("\" cy=\"")
                 .Append(Ink.F(cy)).Append("\" r=\"").Append(Ink.F(r)).Append("\">");
            WriteStops(stops);
            _defs.Append("</radialGradient>");
        }
        return Url(id);
    }

    /// <summary>A soft drop shadow under the whole group it is put on.</summary>
    public string Shadow(float dx, float dy, float blur, float opacity)
    {
        string id = "sh" + (int)(dx * 10) + "_" + (int)(dy * 10) + "_" + (int)(blur * 10) + "_" + (int)(opacity * 100);
        if (_ids.Add(id))
        {
            _defs.Append("<filter id=\"").Append(id).Append("\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"150%\">")
                 .Append("<feGaussianBlur in=\"SourceAlpha\" stdDeviation=\"").Append(Ink.F(blur)).Append("\"/>")
                 .Append("<feOffset dx=\"").Append(Ink.F(dx)).Append("\" dy=\"").Append(Ink.F(dy)).Append("\"/>")
                 .Append("<feComponentTransfer><feFuncA type=\"linear\" slope=\"").Append(Ink.F(opacity)).Append("\"/></feComponentTransfer>")
                 .Append("<feMerge><feMergeNode/><feMergeNode in=\"SourceGraphic\"/></feMerge></filter>");
        }
        return Url(id);
    }

    /// <summary>A coloured halo around the group (energy parts, boosted crosshairs).</summary>
    public string Glow(string colorHex, float blur, float opacity = 0.9f)
    {
        string id = "gl" + colorHex[1..] + "_" + (int)(blur * 10);
        if (_ids.Add(id))
        {
            _defs.Append("<filter id=\"").Append(id).Append("\" x=\"-50%\" y=\"-50%\" width=\"200%\" height=\"200%\">")
                 .Append("<feGaussianBlur in=\"SourceAlpha\" stdDeviation=\"").Append(Ink.F(blur)).Append("\" result=\"b\"/>")
                 .Append("<feFlood flood-color=\"").Append(colorHex).Append("\" flood-opacity=\"").Append(Ink.F(opacity)).Append("\"/>")
                 .Append("<feComposite in2=\"b\" operator=\"in\"/>")
                 .Append("<feMerge><feMergeNode/><feMergeNode/><feMergeNode in=\"SourceGraphic\"/></feMerge></filter>");
        }
        return Url(id);
    }

    /// <summary>A clip path made of raw shape elements; returns the url to use in clip-path.</summary>
    public string Clip(string id, string shapes)
    {
        if (_ids.Add(id)) _defs.Append("<clipPath id=\"").Append(id).Append("\">").Append(shapes).Append("</clipPath>");
        return Url(id);
    }

    // ---- body --------------------------------------------------------------------------------------

    public SvgDoc Raw(string s)
    {
        _body.Append(s);
        return this;
    }

    /// <summary>Opens an outlined group: every shape inside without its own stroke gets the house outline.</summary>
    public SvgDoc OpenInk(float strokeWidth, string? filter = null, string? transform = null)
    {
        _groups.Push(true);
        _inkGroups++;
        _body.Append("<g stroke=\"").Append(Ink.Outline).Append("\" stroke-width=\"").Append(Ink.F(strokeWidth))
             .Append("\" stroke-linejoin=\"round\" stroke-linecap=\"round\"");
        if (filter != null) _body.Append(" filter=\"").Append(filter).Append('"');
        if (transform != null) _body.Append(" transform=\"").Append(transform).Append('"');
        _body.Append('>');
        return this;
    }

    public SvgDoc Open(string? transform = null, string? filter = null, float opacity = 1, string? clip = null)
    {
        _groups.Push(false);
        _body.Append("<g");
        if (transform != null) _body.Append(" transform=\"").Append(transform).Append('"');
        if (filter != null) _body.Append(" filter=\"").Append(filter).Append('"');
        if (clip != null) _body.Append(" clip-path=\"").Append(clip).Append('"');
        if (opacity < 1) _body.Append(" opacity=\"").Append(Ink.F(opacity)).Append('"');
        _body.Append('>');
        return this;
    }

    public SvgDoc Close()
    {
        if (_groups.Count > 0 && _groups.Pop()) _inkGroups--;
        _body.Append("</g>");
        return this;
    }

    public SvgDoc Rect(float x, float y, float w, float h, float rx, string fill, string? stroke = null, float sw = 0, float opacity = 1)
    {
        _body.Append("<rect x=\"").Append(Ink.F(x)).Append("\" y=\"").Append(Ink.F(y)).Append("\" width=\"").Append(Ink.F(w))
             .Append("\" height=\"").Append(Ink.F(h)).Append('"');
        if (rx > 0) _body.Append(" rx=\"").Append(Ink.F(rx)).Append('"');
        Paint(fill, stroke, sw, opacity);
        return this;
    }

    public SvgDoc Circle(float cx, float cy, float r, string fill, string? stroke = null, float sw = 0, float opacity = 1)
    {
        _body.Append("<circle cx=\"").Append(Ink.F(cx)).Append("\" cy=\"").Append(Ink.F(cy)).Append("\" r=\"").Append(Ink.F(r)).Append('"');
        Paint(fill, stroke, sw, opacity);
        return this;
    }

    public SvgDoc Ellipse(float cx, float cy, float rx, float ry, string fill, string? stroke = null, float sw = 0, float opacity = 1)
    {
        _body.Append("<ellipse cx=\"").Append(Ink.F(cx)).Append("\" cy=\"").Append(Ink.F(cy)).Append("\" rx=\"").Append(Ink.F(rx))
             .Append("\" ry=\"").Append(Ink.F(ry)).Append('"');
        Paint(fill, stroke, sw, opacity);
        return this;
    }

    public SvgDoc Path(string d, string fill, string? stroke = null, float sw = 0, float opacity = 1)
    {
        _body.Append("<path d=\"").Append(d).Append('"');
        Paint(fill, stroke, sw, opacity);
        return this;
    }

    public SvgDoc Line(float x1, float y1, float x2, float y2, string stroke, float sw, float opacity = 1)
    {
        _body.Append("<line x1=\"").Append(Ink.F(x1)).Append("\" y1=\"").Append(Ink.F(y1)).Append("\" x2=\"").Append(Ink.F(x2))
             .Append("\" y2=\"").Append(Ink.F(y2)).Append('"');
        Paint("none", stroke, sw, opacity);
        return this;
    }

    public override string ToString()
    {
        var sb = new StringBuilder(_defs.Length + _body.Length + 200);
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"").Append(Ink.F(Width)).Append("\" height=\"").Append(Ink.F(Height))
          .Append("\" viewBox=\"0 0 ").Append(Ink.F(Width)).Append(' ').Append(Ink.F(Height)).Append("\">");
        if (_defs.Length > 0) sb.Append("<defs>").Append(_defs).Append("</defs>");
        sb.Append(_body).Append("</svg>");
        return sb.ToString();
    }

    // The groups open around the next shape, true for an outlined one: a shape without its own stroke
    // is outlined when any of them is.
    private readonly Stack<bool> _groups = new();
    private int _inkGroups;

    private void Paint(string fill, string? stroke, float sw, float opacity)
    {
        _body.Append(" fill=\"").Append(fill).Append('"');
        if (stroke != null) _body.Append(" stroke=\"").Append(stroke).Append('"');
        if (sw > 0) _body.Append(" stroke-width=\"").Append(Ink.F(sw)).Append('"');
        if (opacity < 1)
        {
            // The opacity goes on the paints, which the renderer applies as it paints. A shape's own
            // opacity needs a layer the size of the picture (large pictures rendered ten times slower)
            // and is lost altogether under a filter, as in every shadowed piece. For a shape painted once
            // it is the same picture; where a shape is filled and outlined, the outline's inner half
            // lies over the translucent fill instead of the two being blended as one.
            var fills = fill != "none";
            var strokes = stroke == null ? _inkGroups > 0 : stroke != "none";
            if (fills) _body.Append(" fill-opacity=\"").Append(Ink.F(opacity)).Append('"');
            if (strokes) _body.Append(" stroke-opacity=\"").Append(Ink.F(opacity)).Append('"');
        }
        _body.Append("/>");
    }

    private void WriteLinear(string id, float x1, float y1, float x2, float y2, (float Offset, string Color)[] stops)
    {
        _defs.Append("<linearGradient id=\"").Append(id).Append("\" x1=\"").Append(Ink.F(x1)).Append("\" y1=\"").Append(Ink.F(y1))
             .Append("\" x2=\"").Append(Ink.F(x2)).Append("\" y2=\"").Append(Ink.F(y2)).Append("\">");
        WriteStops(stops);
        _defs.Append("</linearGradient>");
    }

    private void WriteStops((float Offset, string Color)[] stops)
    {
        foreach (var (offset, color) in stops)
        {
            int at = color.IndexOf('@');
            _defs.Append("<stop offset=\"").Append(Ink.F(offset)).Append("\" stop-color=\"").Append(at < 0 ? color : color[..at]).Append('"');
            if (at >= 0) _defs.Append(" stop-opacity=\"").Append(color[(at + 1)..]).Append('"');
            _defs.Append("/>");
        }
    }

    private static string Url(string id) => "url(#" + id + ")";
}

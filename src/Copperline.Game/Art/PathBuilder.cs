/*
 * Gathers SVG path data as text, one command after another. The instance methods append to a
 * single StringBuilder and return the same builder, so calls chain and their order is the drawing
 * order. ToString copies the text out without clearing it. Poly and Star start a builder of their
 * own and return closed path text.
 */
using System.Text;

namespace Copperline.Game.Art;

/// <summary>Builds SVG path data with invariant numbers.</summary>
internal sealed class PathBuilder
{
    private readonly StringBuilder _d = new();

    public PathBuilder M(float x, float y) => Cmd('M', x, y);
    public PathBuilder L(float x, float y) => Cmd('L', x, y);

    public PathBuilder Q(float cx, float cy, float x, float y) => Cmd('Q', cx, cy, x, y);

    public PathBuilder C(float c1x, float c1y, float c2x, float c2y, float x, float y) => Cmd('C', c1x, c1y, c2x, c2y, x, y);

    public PathBuilder A(float rx, float ry, float rotation, bool large, bool sweep, float x, float y)
    {
        // Rotation is in degrees; the two flags must be written as 1 or 0, picking one of the four
        // arcs that can join the points.
        _d.Append('A').Append(Ink.F(rx)).Append(' ').Append(Ink.F(ry)).Append(' ').Append(Ink.F(rotation))
          .Append(large ? " 1 " : " 0 ").Append(sweep ? "1 " : "0 ").Append(Ink.F(x)).Append(' ').Append(Ink.F(y));
        return this;
    }

    public PathBuilder Z()
    {
        _d.Append('Z');
        return this;
    }

    /// <summary>A closed polygon through the given points (x0, y0, x1, y1, ...).</summary>
    public static string Poly(params float[] xy)
    {
        var p = new PathBuilder().M(xy[0], xy[1]);
        // An odd value left at the end is ignored; fewer than two values already throw above.
        for (int i = 2; i + 1 < xy.Length; i += 2) p.L(xy[i], xy[i + 1]);
        return p.Z().ToString();
    }

    /// <summary>A regular star or polygon around (cx, cy), first point straight up.</summary>
    public static string Star(float cx, float cy, float outer, float inner, int points, float turnDeg = 0)
    {
        var p = new PathBuilder();
        // Star(32, 32, 28, 21, 8) gives 16 corners, 22.5 degrees apart, alternating between radius
        // 28 and 21.
        int n = inner > 0 ? points * 2 : points;
        for (int i = 0; i < n; i++)
        {
            float r = inner > 0 && i % 2 == 1 ? inner : outer;
            float a = (turnDeg - 90 + 360f * i / n) * MathF.PI / 180f;
            float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
            if (i == 0) p.M(x, y); else p.L(x, y);
        }
        return p.Z().ToString();
    }

    public override string ToString() => _d.ToString();

    private PathBuilder Cmd(char c, params float[] v)
    {
        _d.Append(c);
        for (int i = 0; i < v.Length; i++)
        {
            if (i > 0) _d.Append(' ');
            _d.Append(Ink.F(v[i]));
        }
        return this;
    }
}

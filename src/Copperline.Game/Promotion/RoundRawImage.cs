using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Game.Promotion;

/// <summary>
/// A raw picture with rounded corners: the rectangle is drawn with its corners cut to arcs of
/// <see cref="Radius"/>, each of <see cref="TriangleNum"/> triangles (the bottom corners only when
/// <see cref="IsBottomRound"/> is set). Nothing is drawn until it has a texture.
/// </summary>
public sealed class RoundRawImage : RawImage
{
    public const int MaxTriangleNum = 20;
    public const int MinTriangleNum = 1;

    public float Radius = 20;
    public int TriangleNum = 8;
    public bool IsBottomRound = true;

    protected override void OnPopulateMesh(List<Vertex> vertices, List<Texture> quadTextures)
    {
        if (Texture == null) return;
        var r = Node.LocalRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        RoundedMesh.Fill(vertices, r, Radius, Math.Clamp(TriangleNum, MinTriangleNum, MaxTriangleNum), true, IsBottomRound, UvRect, Color.ToColor32());
    }
}

/// <summary>The mesh of a rounded rectangle as quads (a centre cross and corner fans of degenerate quads).</summary>
internal static class RoundedMesh
{
    public static void Fill(List<Vertex> v, Rect r, float radius, int triangles, bool roundTop, bool roundBottom, Rect uv, Color32 c)
    {
        var rad = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) / 2);
        Vector2 Uv(float x, float y) => new(uv.X + (x - r.X) / r.Width * uv.Width, uv.Y + (r.YMax - y) / r.Height * uv.Height);
        void Quad(Vector2 a, Vector2 b, Vector2 cc, Vector2 d)
        {
            v.Add(new Vertex(a, Uv(a.X, a.Y), c));
            v.Add(new Vertex(b, Uv(b.X, b.Y), c));
            v.Add(new Vertex(cc, Uv(cc.X, cc.Y), c));
            v.Add(new Vertex(d, Uv(d.X, d.Y), c));
        }
        var top = roundTop ? rad : 0;
        var bottom = roundBottom ? rad : 0;
        // the middle band, full width
        Quad(new(r.X, r.YMax - top), new(r.XMax, r.YMax - top), new(r.XMax, r.Y + bottom), new(r.X, r.Y + bottom));
        // the strips between the corners
        if (top > 0) Quad(new(r.X + top, r.YMax), new(r.XMax - top, r.YMax), new(r.XMax - top, r.YMax - top), new(r.X + top, r.YMax - top));
        if (bottom > 0) Quad(new(r.X + bottom, r.Y + bottom), new(r.XMax - bottom, r.Y + bottom), new(r.XMax - bottom, r.Y), new(r.X + bottom, r.Y));
        if (top > 0)
        {
            Fan(new(r.X + top, r.YMax - top), top, 90, 180);
            Fan(new(r.XMax - top, r.YMax - top), top, 0, 90);
        }
        if (bottom > 0)
        {
            Fan(new(r.X + bottom, r.Y + bottom), bottom, 180, 270);
            Fan(new(r.XMax - bottom, r.Y + bottom), bottom, 270, 360);
        }

        void Fan(Vector2 centre, float rr, float from, float to)
        {
            for (var i = 0; i < triangles; i++)
            {
                var a0 = (from + (to - from) * i / triangles) * MathF.PI / 180f;
                var a1 = (from + (to - from) * (i + 1) / triangles) * MathF.PI / 180f;
                var p0 = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * rr;
                var p1 = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * rr;
                Quad(centre, p0, p1, p1);
            }
        }
    }
}

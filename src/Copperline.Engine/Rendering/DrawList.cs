using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Rendering;

/// <summary>One vertex: a world position (reference units, y up), texture coordinates 0..1 from the top-left, a colour.</summary>
public struct Vertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;

    public Vertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>A run of quads that share a texture and a clip rectangle.</summary>
public readonly record struct DrawBatch(Texture Texture, int FirstVertex, int VertexCount, Rect? Clip);

/// <summary>
/// The frame's drawing, in back-to-front order: quads (4 vertices each, TL TR BR BL) batched by texture
/// and clip. Reused from frame to frame; adding allocates nothing once the buffers have grown.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[4096];
    private readonly List<DrawBatch> _batches = new(256);
    private readonly List<Rect> _clips = new();
    private int _count;

    public int VertexCount => _count;
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _count);
    public IReadOnlyList<DrawBatch> Batches => _batches;

    /// <summary>The clip in force (the intersection of every pushed clip), or none.</summary>
    public Rect? CurrentClip => _clips.Count == 0 ? null : _clips[^1];

    public void Clear()
    {
        _count = 0;
        _batches.Clear();
        _clips.Clear();
    }

    public void PushClip(Rect worldRect)
    {
        var r = _clips.Count == 0 ? worldRect : Rect.Intersect(_clips[^1], worldRect);
        _clips.Add(r);
    }

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
    }

    /// <summary>Adds a quad: a, b, c, d are top-left, top-right, bottom-right, bottom-left.</summary>
    public void AddQuad(Texture texture, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        if (_count + 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        var clip = CurrentClip;
        if (_batches.Count > 0)
        {
            var last = _batches[^1];
            if (last.Texture == texture && last.Clip == clip && last.FirstVertex + last.VertexCount == _count)
                _batches[^1] = last with { VertexCount = last.VertexCount + 4 };
            else
                _batches.Add(new DrawBatch(texture, _count, 4, clip));
        }
        else
        {
            _batches.Add(new DrawBatch(texture, _count, 4, clip));
        }
        _vertices[_count++] = a;
        _vertices[_count++] = b;
        _vertices[_count++] = c;
        _vertices[_count++] = d;
    }

    /// <summary>Adds an axis-aligned quad transformed by a matrix, with one colour.</summary>
    public void AddRect(Texture texture, in Matrix3x2 m, Rect local, Rect uv, Color32 color)
    {
        var tl = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var tr = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var br = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var bl = Vector2.Transform(new Vector2(local.X, local.Y), m);
        AddQuad(texture,
            new Vertex(tl, new Vector2(uv.X, uv.Y), color),
            new Vertex(tr, new Vector2(uv.XMax, uv.Y), color),
            new Vertex(br, new Vector2(uv.XMax, uv.YMax), color),
            new Vertex(bl, new Vector2(uv.X, uv.YMax), color));
    }
}

using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.Tests.UI;

/// <summary>A headless host with a running scene, and helpers to place nodes by world rectangles.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        Scene? made = null;
        Host.Scenes.Register("main", s => made = s);
        Host.Scenes.Load(0);
        Scene = made!;
    }

    public Host Host { get; }
    public Scene Scene { get; }

    /// <summary>A root node whose rectangle is the given world rectangle (pivot at its lower-left unless told).</summary>
    public Node Root(string name, float x, float y, float w, float h, Vector2? pivot = null)
    {
        var p = pivot ?? Vector2.Zero;
        var n = new Node(name) { Anchor = Vector2.Zero, Pivot = p, SizeDelta = new Vector2(w, h) };
        n.AnchoredPosition = new Vector2(x + p.X * w, y + p.Y * h);
        Scene.Add(n);
        return n;
    }

    /// <summary>A child anchored at the parent's lower-left corner with its rectangle at (x, y) in the parent's rectangle.</summary>
    public static Node Child(Node parent, string name, float x, float y, float w, float h)
    {
        var n = new Node(name) { Anchor = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(w, h) };
        n.AnchoredPosition = new Vector2(x, y);
        parent.AddChild(n);
        return n;
    }

    public void Frame(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => Host.Dispose();

    public DrawList Draws => Host.DrawList;

    /// <summary>The quads of the last frame, as arrays of four vertices.</summary>
    public List<Vertex[]> Quads()
    {
        var v = Draws.Vertices;
        var list = new List<Vertex[]>();
        for (var i = 0; i + 3 < v.Length; i += 4) list.Add(new[] { v[i], v[i + 1], v[i + 2], v[i + 3] });
        return list;
    }

    /// <summary>The texture each drawn quad uses.</summary>
    public List<Texture> QuadTextures()
    {
        var list = new List<Texture>();
        foreach (var b in Draws.Batches)
            for (var i = 0; i < b.VertexCount / 4; i++) list.Add(b.Texture);
        return list;
    }
}

internal static class QuadMath
{
    /// <summary>Shoelace area: negative for clockwise winding with y up (the order TL, TR, BR, BL).</summary>
    public static float SignedArea(IReadOnlyList<Vertex> q, int first = 0)
    {
        float a = 0;
        for (var i = 0; i < 4; i++)
        {
            var p = q[first + i].Position;
            var n = q[first + (i + 1) % 4].Position;
            a += p.X * n.Y - n.X * p.Y;
        }
        return a * 0.5f;
    }

    /// <summary>True when p lies inside the convex quad (edges included).</summary>
    public static bool Contains(IReadOnlyList<Vertex> q, int first, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = q[first + i].Position;
            var b = q[first + (i + 1) % 4].Position;
            var e = b - a;
            if (e.LengthSquared() < 1e-8f) continue;
            var cross = e.X * (p.Y - a.Y) - e.Y * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-4f) continue;
            var s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }
}

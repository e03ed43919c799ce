using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Physics;

/// <summary>
/// Point and circle queries over the colliders of the running scene. Colliders register while enabled
/// and active. "Front-most" is the last in tree order (drawn last), as for pointer hits; the lists the
/// queries fill are front-most first. Queries allocate nothing.
/// </summary>
public sealed class Physics2D
{
    private static readonly Comparison<Collider2D> FrontFirst = (a, b) => CompareTreeOrder(b, a);
    private readonly List<Collider2D> _colliders = new();

    public Physics2D(Host host) => _ = host;

    /// <summary>Colliders taking part in queries now.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Register(Collider2D c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Unregister(Collider2D c) => _colliders.Remove(c);

    /// <summary>The front-most collider under the world point, or none.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!IsLive(c) || !c.OverlapsPoint(world)) continue;
            if (best == null || CompareTreeOrder(c, best) > 0) best = c;
        }
        return best;
    }

    /// <summary>Every collider under the world point, front-most first. Returns how many.</summary>
    public int OverlapPointAll(Vector2 world, List<Collider2D> results)
    {
        results.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (IsLive(c) && c.OverlapsPoint(world)) results.Add(c);
        }
        if (results.Count > 1) results.Sort(FrontFirst);
        return results.Count;
    }

    /// <summary>The front-most collider touching the world circle, or none.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius)
    {
        Collider2D? best = null;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!IsLive(c) || !c.OverlapsCircle(center, radius)) continue;
            if (best == null || CompareTreeOrder(c, best) > 0) best = c;
        }
        return best;
    }

    /// <summary>Every collider touching the world circle, front-most first. Returns how many.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results)
    {
        results.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (IsLive(c) && c.OverlapsCircle(center, radius)) results.Add(c);
        }
        if (results.Count > 1) results.Sort(FrontFirst);
        return results.Count;
    }

    private static bool IsLive(Collider2D c) => c.IsActiveAndEnabled && !c.IsDestroyed && c.Node.ActiveInHierarchy;

    /// <summary>Negative when a comes before b in tree order (drawn earlier, so behind it).</summary>
    public static int CompareTreeOrder(Collider2D a, Collider2D b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a.Node == b.Node) return IndexOf(a.Node, a).CompareTo(IndexOf(b.Node, b));
        return CompareTreeOrder(a.Node, b.Node);
    }

    /// <summary>Negative when node a comes before node b in tree order (roots in order, parents before children).</summary>
    public static int CompareTreeOrder(Node a, Node b)
    {
        if (a == b) return 0;
        var da = Depth(a);
        var db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        // One is an ancestor of the other: the ancestor comes first.
        if (x == y) return Depth(a) < Depth(b) ? -1 : 1;
        while (x.Parent != y.Parent) { x = x.Parent!; y = y.Parent!; }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(Node n)
    {
        var d = 0;
        for (var p = n.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    private static int IndexOf(Node node, Component c)
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++) if (ReferenceEquals(comps[i], c)) return i;
        return -1;
    }
}

using System.Numerics;
using Copperline.Engine.Hosting;

namespace Copperline.Engine.Nodes;

/// <summary>A running tree of root nodes over a canvas of reference units.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();

    internal Scene(Host host, string name, int buildIndex, Vector2 canvasSize)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
        CanvasSize = canvasSize;
    }

    public Host Host { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsRunning { get; internal set; }

    /// <summary>Size of the canvas the roots are laid out over, in reference units.</summary>
    public Vector2 CanvasSize { get; internal set; }

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Changes whenever a node joins, leaves or moves in the tree (not when one moves on the canvas).</summary>
    public long ShapeVersion { get; private set; }

    /// <summary>More parents than this reshaped between two catch-ups of the tree order: it is made afresh.</summary>
    internal const int MaxReshaped = 32;

    // The parents whose children changed since the tree order last caught up; when the roots changed, or
    // too many parents did, the order is made afresh instead.
    private readonly List<Node> _reshaped = new();
    private bool _reshapedAll = true;

    internal IReadOnlyList<Node> Reshaped => _reshaped;
    internal bool ReshapedAll => _reshapedAll;

    /// <summary>The list of children of parent (none: the roots) changed.</summary>
    internal void ShapeChanged(Node? parent)
    {
        ShapeVersion++;
        if (_reshapedAll) return;
        if (parent == null || _reshaped.Count >= MaxReshaped)
        {
            _reshapedAll = true;
            _reshaped.Clear();
            return;
        }
        if (!_reshaped.Contains(parent)) _reshaped.Add(parent);
    }

    /// <summary>The tree order has caught up with the tree.</summary>
    internal void ReshapeSeen()
    {
        _reshaped.Clear();
        _reshapedAll = false;
    }

    /// <summary>Adds a root node (a new tree, or a detached one such as a template clone).</summary>
    public Node Add(Node root)
    {
        if (root.Parent != null) root.SetParent(null, keepWorldPosition: false);
        if (!_roots.Contains(root)) _roots.Add(root);
        ShapeChanged(null);
        root.AttachToScene(this);
        return root;
    }

    internal void AddRoot(Node n)
    {
        if (!_roots.Contains(n)) _roots.Add(n);
        ShapeChanged(null);
    }

    internal void RemoveRoot(Node n)
    {
        _roots.Remove(n);
        ShapeChanged(null);
    }

    internal int IndexOfRoot(Node n) => _roots.IndexOf(n);

    internal void SetRootIndex(Node n, int index)
    {
        if (_roots.Count > 0 && _roots.IndexOf(n) == Math.Clamp(index, 0, _roots.Count - 1)) return;
        _roots.Remove(n);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), n);
        ShapeChanged(null);
    }

    /// <summary>Finds a node by path from the roots ("Canvas/UIMain/BtnBuy").</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != first || r.IsGone) continue;
            if (slash < 0) return r;
            var hit = r.Find(path[(slash + 1)..]);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The first component of a type anywhere in the scene (active ones unless asked otherwise).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            if (r.IsGone) continue;
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Every node in tree order (roots in order, parents before children).</summary>
    public void CollectNodes(List<Node> into)
    {
        foreach (var r in _roots) Collect(r, into);
    }

    private static void Collect(Node n, List<Node> into)
    {
        into.Add(n);
        var children = n.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    internal void Unload()
    {
        IsRunning = false;
        foreach (var r in _roots.ToArray()) r.DestroyImmediate();
        _roots.Clear();
        ShapeChanged(null);
    }
}

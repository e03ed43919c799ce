using System.Numerics;

namespace Copperline.Engine.Nodes;

/// <summary>
/// One object of the scene tree. Every node carries a rect transform: anchors and pivot relative to
/// its parent's rectangle, a size, an anchored position, a local scale and a rotation in degrees.
/// World space is the layout's reference canvas in reference units, origin bottom-left, y up.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _scene;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _localScale = Vector2.One;
    private float _rotation;
    private int _layoutVersion;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Free-form tag the game may use to mark nodes (for example templates).</summary>
    public string? Tag { get; set; }

    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;

    /// <summary>The children's own list, for the engine's walks (no interface calls).</summary>
    internal List<Node> ChildList => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene whose tree holds this node, or none for detached trees such as templates.</summary>
    public Scene? Scene => _scene;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active here and in every ancestor, and part of a running scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Marked for destruction; removed from the tree at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Removed from the tree for good.</summary>
    public bool IsGone { get; internal set; }

    internal int TreeVersion => _layoutVersion;

    // ---- rect transform -------------------------------------------------------------------------

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Touch(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Touch(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Touch(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Touch(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Touch(); } }
    public Vector2 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise.</summary>
    public float Rotation { get => _rotation; set { _rotation = value; Touch(); } }

    /// <summary>Sets both anchors to one point.</summary>
    public Vector2 Anchor { set { _anchorMin = value; _anchorMax = value; Touch(); } }

    /// <summary>Width and height of this node's rectangle.</summary>
    public Vector2 Size
    {
        get
        {
            return SizeIn(ParentRect);
        }
        set
        {
            _sizeDelta = value - (_anchorMax - _anchorMin) * ParentRect.Size;
            Touch();
        }
    }

    /// <summary>The rectangle in local space (the pivot at the origin).</summary>
    public Rect LocalRect => LocalRectIn(ParentRect);

    // The rect transform's values within a given parent rectangle: a walk down the tree that has the
    // parent's rectangle at hand spares every node the climb to the root that finding it costs.

    /// <summary>The size this node has within a parent rectangle (see <see cref="Size"/>).</summary>
    internal Vector2 SizeIn(in Rect parentRect) => (_anchorMax - _anchorMin) * parentRect.Size + _sizeDelta;

    /// <summary>The local rectangle this node has within a parent rectangle (see <see cref="LocalRect"/>).</summary>
    internal Rect LocalRectIn(in Rect parentRect)
    {
        var s = SizeIn(parentRect);
        return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
    }

    /// <summary>The local position this node has within a parent rectangle (see <see cref="LocalPosition"/>).</summary>
    internal Vector2 LocalPositionIn(in Rect parentRect)
    {
        var pivotRef = parentRect.Min
            + new Vector2(Lerp(_anchorMin.X, _anchorMax.X, _pivot.X), Lerp(_anchorMin.Y, _anchorMax.Y, _pivot.Y)) * parentRect.Size;
        return pivotRef + _anchoredPosition;
    }

    /// <summary>The local matrix this node has within a parent rectangle (see <see cref="LocalMatrix"/>).</summary>
    internal Matrix3x2 LocalMatrixIn(in Rect parentRect)
    {
        var p = LocalPositionIn(parentRect);
        // Unturned (most nodes): the scale and the move alone, the matrix the product below makes when
        // the cosine is 1 and the sine 0, without working them out (adding 0 keeps its zeros positive, as the product's).
        if (_rotation == 0f) return new Matrix3x2(_localScale.X + 0f, 0f, 0f, _localScale.Y + 0f, p.X + 0f, p.Y + 0f);
        return Matrix3x2.CreateScale(_localScale)
            * Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(p);
    }

    /// <summary>The rectangle a root of this node's scene is anchored in (the canvas), or an empty one when detached.</summary>
    internal static Rect CanvasRect(Scene? scene) => scene != null ? new Rect(0, 0, scene.CanvasSize.X, scene.CanvasSize.Y) : default;

    /// <summary>Position of the pivot in the parent's local space (the parent's pivot at the origin).</summary>
    public Vector2 LocalPosition
    {
        get
        {
            return LocalPositionIn(ParentRect);
        }
        set
        {
            var current = LocalPosition;
            _anchoredPosition += value - current;
            Touch();
        }
    }

    /// <summary>The matrix from this node's local space to its parent's local space.</summary>
    public Matrix3x2 LocalMatrix => LocalMatrixIn(ParentRect);

    /// <summary>The matrix from this node's local space to world space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = _parent; p != null; p = p._parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>World position of the pivot.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(_parent.WorldMatrix, out var inv);
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>Product of the scales of this node and its ancestors.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>World-space rotation in degrees.</summary>
    public float WorldRotation
    {
        get
        {
            var r = _rotation;
            for (var p = _parent; p != null; p = p._parent) r += p._rotation;
            return r;
        }
    }

    public Vector2 WorldToLocal(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>True when the world point falls inside this node's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => LocalRect.Contains(WorldToLocal(world));

    /// <summary>
    /// The rectangle this node is anchored in: the parent's local rectangle, or for a scene root the
    /// scene's canvas (origin bottom-left). A detached root has an empty rectangle at the origin.
    /// </summary>
    private Rect ParentRect
    {
        get
        {
            if (_parent != null) return _parent.LocalRect;
            return CanvasRect(_scene);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private void Touch() => _layoutVersion++;

    // ---- tree -----------------------------------------------------------------------------------

    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? _scene?.IndexOfRoot(this) ?? 0;
        set
        {
            if (_parent == null) { _scene?.SetRootIndex(this, value); return; }
            var list = _parent._children;
            // Already in that place (a pooled effect brought to the front again): nothing moves.
            if (list.Count > 0 && list.IndexOf(this) == Math.Clamp(value, 0, list.Count - 1)) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            _scene?.ShapeChanged(_parent);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public Node GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a slash-separated path of child names ("Top/Money/Text").</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Node? next = null;
            foreach (var c in node._children)
            {
                if (c.Name == part && !c.IsGone) { next = c; break; }
            }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Depth-first search of the whole subtree for a node with the given name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name && !c.IsGone) return c;
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public bool IsChildOf(Node other)
    {
        for (var p = _parent; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    /// <summary>Adds a child at the end (or at index). The child keeps its local values.</summary>
    public Node AddChild(Node child, int index = -1)
    {
        child.SetParent(this, keepWorldPosition: false, index);
        return child;
    }

    /// <summary>
    /// Moves this node under a new parent (or to the top of its scene when parent is none). With
    /// keepWorldPosition the world position, rotation and scale stay where they were.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPosition = true, int index = -1)
    {
        if (parent == this || (parent != null && parent.IsChildOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under itself or a descendant.");

        Vector2 worldPos = default;
        float worldRot = 0;
        Vector2 worldScale = default;
        if (keepWorldPosition)
        {
            worldPos = Position;
            worldRot = WorldRotation;
            worldScale = LossyScale;
        }

        var oldScene = _scene;
        if (_parent != null)
        {
            _parent._children.Remove(this);
            oldScene?.ShapeChanged(_parent);
        }
        else oldScene?.RemoveRoot(this);
        _parent = parent;

        if (parent != null)
        {
            if (index < 0 || index > parent._children.Count) parent._children.Add(this);
            else parent._children.Insert(index, this);
            parent._scene?.ShapeChanged(parent);
        }
        else
        {
            oldScene?.AddRoot(this);
        }

        if (keepWorldPosition)
        {
            var ps = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
            _rotation = worldRot - (parent?.WorldRotation ?? 0f);
            Position = worldPos;
        }
        Touch();

        var newScene = parent != null ? parent._scene : oldScene;
        SetSceneRecursive(newScene);
        RefreshActive();
    }

    internal void AttachToScene(Scene scene)
    {
        SetSceneRecursive(scene);
        RefreshActive();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        _scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    // ---- activity -------------------------------------------------------------------------------

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    private void RefreshActive()
    {
        var should = _activeSelf && !IsGone && _scene is { IsRunning: true }
                     && (_parent == null || _parent._activeInHierarchy);
        if (should == _activeInHierarchy)
        {
            // Children may still need a refresh when the scene changed under an unchanged flag.
            if (should) RefreshChildren(stopWhenInactive: false);
            return;
        }
        _activeInHierarchy = should;
        // Components and children are walked over a snapshot (their lists may change under the calls);
        // the snapshots are reused per thread (never trimmed), so switching objects on and off allocates nothing once warm.
        if (should)
        {
            // Awake and enable this node's components first, then the children, as a tree walk.
            if (_components.Count > 0)
            {
                using var comps = Scratch<Component>.Of(_components);
                for (var i = 0; i < comps.Count; i++)
                {
                    if (!_activeInHierarchy) break;
                    comps[i].HandleActivated();
                }
            }
            RefreshChildren(stopWhenInactive: true);
        }
        else
        {
            if (_components.Count > 0)
            {
                using var comps = Scratch<Component>.Of(_components);
                for (var i = 0; i < comps.Count; i++) comps[i].HandleDeactivated();
            }
            RefreshChildren(stopWhenInactive: false);
        }
    }

    private void RefreshChildren(bool stopWhenInactive)
    {
        if (_children.Count == 0) return;
        using var kids = Scratch<Node>.Of(_children);
        for (var i = 0; i < kids.Count; i++)
        {
            if (stopWhenInactive && !_activeInHierarchy) break;
            kids[i].RefreshActive();
        }
    }

    internal void RefreshActiveFromScene() => RefreshActive();

    // ---- components -----------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null) throw new InvalidOperationException("Component already attached.");
        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy) component.HandleActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy || _scene == null)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var c in _children)
        {
            if (!includeInactive && !c._activeSelf) continue;
            var hit = c.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in _children) child.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    // ---- destruction ----------------------------------------------------------------------------

    /// <summary>Marks this node for destruction at the end of the frame (or after a delay).</summary>
    public void Destroy(float delay = 0f)
    {
        if (IsDestroyed || IsGone) return;
        if (_scene?.Host is { } host) host.Destroyer.Schedule(this, delay);
        else DestroyImmediate();
    }

    /// <summary>Removes the node now: components are disabled and destroyed, children first.</summary>
    public void DestroyImmediate()
    {
        if (IsGone) return;
        IsDestroyed = true;
        if (_children.Count > 0)
        {
            using var kids = Scratch<Node>.Of(_children);
            for (var i = 0; i < kids.Count; i++) kids[i].DestroyImmediate();
        }
        var wasActive = _activeInHierarchy;
        if (_components.Count > 0)
        {
            using var comps = Scratch<Component>.Of(_components);
            for (var i = 0; i < comps.Count; i++)
            {
                if (wasActive) comps[i].HandleDeactivated();
                comps[i].HandleDestroyed();
            }
        }
        _activeInHierarchy = false;
        IsGone = true;
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _scene?.ShapeChanged(_parent);
        }
        else _scene?.RemoveRoot(this);
        _parent = null;
        _scene = null;
    }

    // ---- clone ----------------------------------------------------------------------------------

    /// <summary>
    /// Deep copy of this subtree: rect values, activity, names and components (each component copies
    /// itself through <see cref="Component.FixUpClone"/> and may remap references to nodes inside the tree).
    /// </summary>
    public Node Clone(string? name = null)
    {
        var map = new Dictionary<Node, Node>();
        var copy = CloneTree(map);
        copy.Name = name ?? Name + "(Clone)";
        var compMap = new Dictionary<Component, Component>();
        CloneComponents(this, map, compMap);
        var ctx = new CloneContext(map, compMap);
        foreach (var (_, dst) in compMap) CloneReferences.Remap(dst, ctx);
        foreach (var (src, dst) in compMap) src.FixUpClone(dst, ctx);
        return copy;
    }

    private Node CloneTree(Dictionary<Node, Node> map)
    {
        var n = new Node(Name)
        {
            Tag = Tag,
            _activeSelf = _activeSelf,
            _anchorMin = _anchorMin,
            _anchorMax = _anchorMax,
            _pivot = _pivot,
            _sizeDelta = _sizeDelta,
            _anchoredPosition = _anchoredPosition,
            _localScale = _localScale,
            _rotation = _rotation,
        };
        map[this] = n;
        foreach (var c in _children)
        {
            if (c.IsGone) continue;
            var cc = c.CloneTree(map);
            cc._parent = n;
            n._children.Add(cc);
        }
        return n;
    }

    private static void CloneComponents(Node src, Dictionary<Node, Node> map, Dictionary<Component, Component> compMap)
    {
        var dst = map[src];
        foreach (var comp in src._components)
        {
            if (comp.IsDestroyed) continue;
            var copy = comp.CreateCloneInstance();
            copy.Attach(dst);
            copy.Enabled = comp.Enabled;
            dst._components.Add(copy);
            compMap[comp] = copy;
        }
        foreach (var c in src._children) if (!c.IsGone) CloneComponents(c, map, compMap);
    }

    public override string ToString() => Name;

    /// <summary>Slash-separated path from the root.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;
}

/// <summary>Maps nodes and components of a template to their copies while a clone is fixed up.</summary>
public readonly struct CloneContext
{
    private readonly Dictionary<Node, Node> _nodes;
    private readonly Dictionary<Component, Component> _components;

    internal CloneContext(Dictionary<Node, Node> nodes, Dictionary<Component, Component> components)
    {
        _nodes = nodes;
        _components = components;
    }

    /// <summary>The copy of a node inside the cloned tree; nodes outside the tree map to themselves.</summary>
    public Node? Map(Node? n) => n != null && _nodes.TryGetValue(n, out var m) ? m : n;

    /// <summary>The copy of a component inside the cloned tree; others map to themselves.</summary>
    public T? Map<T>(T? c) where T : Component => c != null && _components.TryGetValue(c, out var m) ? (T)m : c;
}

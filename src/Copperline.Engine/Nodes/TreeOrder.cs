namespace Copperline.Engine.Nodes;

/// <summary>
/// Every node of a scene in tree order (roots in order, parents before children), with where each
/// node's subtree ends, kept from frame to frame. When the tree changed shape only the parts under
/// the parents whose children changed are walked again (a pooled effect brought to the front, a shell
/// added under a gun); when the roots changed, or many parents, the whole order is made afresh. A
/// frame's pass walks the order as it was at the start of the pass, whatever the hooks it calls add,
/// move or remove.
/// <para>
/// While the tree keeps the shape the order was made from, a node that is inactive when the pass
/// reaches it has only inactive nodes below it, and nothing runs between it and the end of its
/// subtree (every node there is skipped too): <see cref="Next"/> jumps over the whole subtree at
/// once. Once the shape changed during the pass, it steps node by node, as a plain copy would be
/// walked. A screen that hides thousands of nodes (the panels and screens not shown) costs a pass
/// in proportion to what is shown.
/// </para>
/// </summary>
public sealed class TreeOrder
{
    private Node[] _nodes = new Node[256];
    private int[] _ends = new int[256];
    private int _count;
    private Scene? _scene;
    private long _shape;

    // A part walked again, and the places of the reshaped parents, reused from patch to patch.
    private Node[] _part = new Node[64];
    private int[] _partEnds = new int[64];
    private int _partCount;
    private readonly List<int> _places = new();

    /// <summary>How many nodes the order holds.</summary>
    public int Count => _count;

    /// <summary>The node at a place in the order.</summary>
    public Node this[int index] => _nodes[index];

    /// <summary>The place after the end of the subtree of the node at index.</summary>
    public int SubtreeEnd(int index) => _ends[index];

    /// <summary>How many times the whole order was made afresh (for checks that an unchanged tree is not walked again).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Brings the order up to the scene's tree when its shape changed since the order last caught up.</summary>
    public void Refresh(Scene scene)
    {
        if (_scene == scene && _shape == scene.ShapeVersion) return;
        if (_scene != scene || scene.ReshapedAll || !Patch(scene.Reshaped)) Rebuild(scene);
        _scene = scene;
        _shape = scene.ShapeVersion;
        scene.ReshapeSeen();
    }

    /// <summary>Forgets the scene (its nodes are no longer kept alive by the order).</summary>
    public void Clear()
    {
        Array.Clear(_nodes, 0, _count);
        _count = 0;
        _scene = null;
    }

    /// <summary>
    /// The place after <paramref name="index"/> to visit next: past the end of the node's subtree when
    /// the node is inactive and the tree still has the shape the order was made from, else the next place.
    /// </summary>
    public int Next(int index)
    {
        if (_scene != null && _shape == _scene.ShapeVersion && !_nodes[index].ActiveInHierarchy) return _ends[index];
        return index + 1;
    }

    private void Rebuild(Scene scene)
    {
        Array.Clear(_nodes, 0, _count);
        _count = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Add(ref _nodes, ref _ends, ref _count, roots[i]);
        Rebuilds++;
    }

    /// <summary>
    /// Walks again the subtrees of the reshaped parents that the order holds, outermost first, and puts
    /// them in place of what they were. Parents the order does not hold joined the tree under a
    /// reshaped parent (or are not in it), and parents inside another reshaped parent's subtree come
    /// along with it; every other part of the order is as it was, since no list of children in it changed.
    /// False when a reshaped parent is not where the order has it (it left the tree without its
    /// parent being reshaped): the order is then made afresh.
    /// </summary>
    private bool Patch(IReadOnlyList<Node> reshaped)
    {
        _places.Clear();
        for (var i = 0; i < reshaped.Count; i++)
        {
            var at = Array.IndexOf(_nodes, reshaped[i], 0, _count);
            if (at >= 0) _places.Add(at);
        }
        _places.Sort();
        // Keep the outermost: a place inside the subtree of one kept before comes along with it.
        var kept = 0;
        var end = -1;
        for (var i = 0; i < _places.Count; i++)
        {
            var at = _places[i];
            if (at < end) continue;
            _places[kept++] = at;
            end = _ends[at];
        }
        // From the back, so the places still to patch do not move.
        for (var k = kept - 1; k >= 0; k--)
            if (!Replace(_places[k])) return false;
        return true;
    }

    private bool Replace(int at)
    {
        var parent = _nodes[at];
        if (parent.IsGone || parent.Scene != _scene) return false;
        _partCount = 0;
        var children = parent.ChildList;
        for (var i = 0; i < children.Count; i++) Add(ref _part, ref _partEnds, ref _partCount, children[i]);

        var oldEnd = _ends[at];
        var newEnd = at + 1 + _partCount;
        var shift = newEnd - oldEnd;
        if (_count + shift > _nodes.Length)
        {
            var size = Math.Max(_nodes.Length * 2, _count + shift);
            Array.Resize(ref _nodes, size);
            Array.Resize(ref _ends, size);
        }
        if (shift != 0)
        {
            Array.Copy(_nodes, oldEnd, _nodes, newEnd, _count - oldEnd);
            Array.Copy(_ends, oldEnd, _ends, newEnd, _count - oldEnd);
            for (var i = newEnd; i < _count + shift; i++) _ends[i] += shift;
            // The parent and the nodes above it end later (or sooner); the others before it end before it.
            for (var i = 0; i <= at; i++) if (_ends[i] >= oldEnd) _ends[i] += shift;
            if (shift < 0) Array.Clear(_nodes, _count + shift, -shift);
            _count += shift;
        }
        Array.Copy(_part, 0, _nodes, at + 1, _partCount);
        for (var i = 0; i < _partCount; i++) _ends[at + 1 + i] = _partEnds[i] + at + 1;
        Array.Clear(_part, 0, _partCount);
        return true;
    }

    private static void Add(ref Node[] nodes, ref int[] ends, ref int count, Node node)
    {
        var at = count;
        if (at == nodes.Length)
        {
            Array.Resize(ref nodes, at * 2);
            Array.Resize(ref ends, at * 2);
        }
        nodes[at] = node;
        count = at + 1;
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Add(ref nodes, ref ends, ref count, children[i]);
        ends[at] = count;
    }
}

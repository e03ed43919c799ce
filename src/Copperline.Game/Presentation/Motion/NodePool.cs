using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Game.Presentation.Motion;

/// <summary>
/// Clones of one template under one parent, kept for reuse: a pop-up that rises and fades is taken
/// from the pool and goes back when its show ends, so a pop-up per income tick or per hit costs no
/// clone, no destroy and no new text mesh (a returning label keeps its vertex lists). A taken node is
/// active, drawn over its siblings and carries no tweens of an earlier show.
/// </summary>
public sealed class NodePool
{
    private readonly Node _template;
    private readonly Node _parent;
    private readonly Action<Node>? _returned;
    private readonly Stack<PooledNode> _free = new();

    /// <param name="template">The pop-up every node of the pool is a clone of.</param>
    /// <param name="parent">Where the clones live.</param>
    /// <param name="returned">Hears each node as it goes back (to drop it from a list of live pop-ups).</param>
    public NodePool(Node template, Node parent, Action<Node>? returned = null)
    {
        _template = template;
        _parent = parent;
        _returned = returned;
    }

    /// <summary>Nodes made so far (live and free).</summary>
    public int Made { get; private set; }

    public Node Take()
    {
        PooledNode item;
        while (true)
        {
            if (_free.Count == 0)
            {
                var node = _parent.AddChild(_template.Clone());
                item = node.AddComponent<PooledNode>();
                item.Pool = this;
                Made++;
                break;
            }
            item = _free.Pop();
            if (!item.IsDestroyed && !item.Node.IsDestroyed) break;
        }
        item.InPool = false;
        var n = item.Node;
        n.SetAsLastSibling();
        n.SetActive(true);
        return n;
    }

    /// <summary>Puts a node of this pool back: its tweens stop, it hides.</summary>
    public void Return(Node node)
    {
        var item = node.GetComponent<PooledNode>();
        if (item == null || item.Pool != this || item.InPool) return;
        Release(item);
    }

    internal void Release(PooledNode item)
    {
        if (item.InPool || item.IsDestroyed) return;
        item.InPool = true;
        var node = item.Node;
        node.KillTweens();
        var components = node.Components;
        for (var i = 0; i < components.Count; i++) components[i].KillTweens();
        node.SetActive(false);
        _free.Push(item);
        _returned?.Invoke(node);
    }
}

/// <summary>Marks a node of a <see cref="NodePool"/>; <see cref="Release"/> is the cached way back, for tween completions.</summary>
public sealed class PooledNode : Component
{
    public PooledNode() => Release = ReturnToPool;

    public NodePool? Pool;
    public bool InPool;

    /// <summary>Sends the node back to its pool (made once, so a completion callback allocates nothing).</summary>
    public Action Release { get; private set; }

    private void ReturnToPool() => Pool?.Release(this);

    protected override void OnCloned()
    {
        Pool = null;
        InPool = false;
        Release = ReturnToPool;
    }
}

using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// Copies of one template kept for reuse, so objects made and dropped many times a second (bullet holes,
/// miss markers, hit and break effects) cost nothing once warm. <see cref="Take"/> hands out a copy under
/// a parent, shown (which restarts its animations); <see cref="Release"/> parks it hidden under the pool's
/// own node; <see cref="ReleaseLater"/> parks it after a delay of game time, unless it was released or
/// handed out again meanwhile. A copy that went away with its parent is simply replaced by a new one.
/// </summary>
public sealed class NodePool
{
    private readonly Node _template;
    private readonly Node _park;
    private readonly PoolClock _clock;
    private readonly Stack<PooledNode> _free = new();

    /// <summary>A pool of copies of template, parked under park; clock runs the delayed releases.</summary>
    public NodePool(Node template, Node park, PoolClock clock)
    {
        _template = template;
        _park = park;
        _clock = clock;
    }

    /// <summary>Copies made so far (for tests: a warm pool stops making them).</summary>
    public int Made { get; private set; }

    /// <summary>Copies waiting to be handed out.</summary>
    public int Free => _free.Count;

    /// <summary>A copy under parent at its template's local placement, shown.</summary>
    public Node Take(Node parent)
    {
        PooledNode? item = null;
        while (_free.Count > 0)
        {
            var candidate = _free.Pop();
            if (!candidate.IsDestroyed && !candidate.Node.IsGone && !candidate.Node.IsDestroyed)
            {
                item = candidate;
                break;
            }
        }
        if (item == null)
        {
            var copy = _template.Clone();
            copy.SetActive(false);
            // The pool parks its copies itself: a copy's own safety lifetime would take it away from the pool.
            copy.GetComponent<FxLifetime>()?.DestroyComponent();
            item = copy.AddComponent(new PooledNode { Pool = this });
            Made++;
            parent.AddChild(copy);
        }
        else
        {
            var n = item.Node;
            n.SetParent(parent, keepWorldPosition: false);
            n.AnchoredPosition = _template.AnchoredPosition;
            n.LocalScale = _template.LocalScale;
            n.Rotation = _template.Rotation;
        }
        item.Generation++;
        item.InUse = true;
        item.Node.SetActive(true);
        return item.Node;
    }

    /// <summary>Parks a copy of this pool (any other node is destroyed).</summary>
    public void Release(Node node)
    {
        var item = node.GetComponent<PooledNode>();
        if (item == null || item.Pool != this)
        {
            node.Destroy();
            return;
        }
        if (!item.InUse || node.IsGone || node.IsDestroyed) return;
        item.InUse = false;
        item.Generation++;
        node.KillTweens();
        node.SetActive(false);
        node.SetParent(_park, keepWorldPosition: false);
        _free.Push(item);
    }

    /// <summary>Parks a copy after seconds of game time, if it is still out from this handing.</summary>
    public void ReleaseLater(Node node, float seconds)
    {
        var item = node.GetComponent<PooledNode>();
        if (item == null || item.Pool != this)
        {
            node.Destroy(seconds);
            return;
        }
        _clock.Schedule(item, item.Generation, seconds);
    }

    /// <summary>Releases a node to the pool it came from, or destroys it when it came from none.</summary>
    public static void ReleaseAny(Node node)
    {
        var item = node.GetComponent<PooledNode>();
        if (item?.Pool != null) item.Pool.Release(node);
        else node.Destroy();
    }
}

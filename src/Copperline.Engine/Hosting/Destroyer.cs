using Copperline.Engine.Nodes;

namespace Copperline.Engine.Hosting;

/// <summary>
/// Nodes waiting to be destroyed. A node marked this frame stays in the tree (and hit-testable) until
/// the end of the frame; a delayed destroy is marked when its time comes. The same point of the frame
/// runs the calls queued with <see cref="AtEndOfFrame"/>, for objects that are put away rather than
/// destroyed but must last the frame as a destroyed one would.
/// </summary>
public sealed class Destroyer
{
    private readonly Host _host;
    private readonly List<(Node Node, double At)> _delayed = new();
    private readonly List<Node> _marked = new();
    private readonly List<Action> _calls = new();

    /// <summary>
    /// Runs call once at the end of this frame, where the nodes destroyed this frame go: after the
    /// updates and the tweens, before layout and drawing, and before those nodes are destroyed. A call
    /// queued by such a call runs in the same pass. Pass a delegate kept by the caller: queuing one
    /// allocates nothing.
    /// </summary>
    public void AtEndOfFrame(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls.Add(call);
    }

    internal Destroyer(Host host) => _host = host;

    internal void Schedule(Node node, float delay)
    {
        if (delay <= 0f)
        {
            node.IsDestroyed = true;
            _marked.Add(node);
        }
        else
        {
            _delayed.Add((node, _host.Time.Time + delay));
        }
    }

    internal void EndOfFrame()
    {
        if (_calls.Count > 0)
        {
            try
            {
                // By index: a call may queue another.
                for (var i = 0; i < _calls.Count; i++) _calls[i]();
            }
            finally
            {
                _calls.Clear();
            }
        }
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            var (n, at) = _delayed[i];
            if (n.IsGone) { _delayed.RemoveAt(i); continue; }
            if (_host.Time.Time >= at - 1e-9)
            {
                _delayed.RemoveAt(i);
                _marked.Add(n);
            }
        }
        if (_marked.Count == 0) return;
        for (var i = 0; i < _marked.Count; i++) _marked[i].DestroyImmediate();
        _marked.Clear();
    }
}

using Copperline.Engine.Nodes;

namespace Copperline.Engine.Hosting;

/// <summary>
/// Nodes waiting to be destroyed. A node marked this frame stays in the tree (and hit-testable) until
/// the end of the frame; a delayed destroy is marked when its time comes.
/// </summary>
public sealed class Destroyer
{
    private readonly Host _host;
    private readonly List<(Node Node, double At)> _delayed = new();
    private readonly List<Node> _marked = new();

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

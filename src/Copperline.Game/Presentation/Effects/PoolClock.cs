using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Effects;

/// <summary>Runs the delayed releases of pools: each entry parks its copy when its time comes, if the copy is still out from the same handing.</summary>
public sealed class PoolClock : Component
{
    private readonly List<(double At, PooledNode Item, int Generation)> _due = new(64);

    public void Schedule(PooledNode item, int generation, float seconds) =>
        _due.Add((Time.Time + Math.Max(0f, seconds), item, generation));

    protected override void Update()
    {
        if (_due.Count == 0) return;
        var now = Time.Time + 1e-9;
        for (var i = 0; i < _due.Count; i++)
        {
            var (at, item, generation) = _due[i];
            if (at > now) continue;
            _due.RemoveAt(i);
            i--;
            if (item.Generation == generation && item.InUse && item.Pool != null && !item.IsDestroyed) item.Pool.Release(item.Node);
        }
    }

    /// <summary>Delayed releases waiting.</summary>
    public int Waiting => _due.Count;
}

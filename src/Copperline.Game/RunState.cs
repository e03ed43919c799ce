using Copperline.Engine.Nodes;

namespace Copperline.Game;

/// <summary>
/// Everything one run of the game keeps outside its scenes, owned by the host it runs on (its
/// <see cref="Engine.Hosting.Host.Session"/>): each class that keeps state for the run has one part
/// here (its nested <c>PerRun</c> object), and the managers' single instances are remembered here.
/// A new host, or the game installed again, starts a fresh one, so nothing of an earlier run leaks
/// into the next, and two games on two hosts never share a value.
/// </summary>
public sealed class RunState : IDisposable
{
    private readonly Dictionary<Type, object> _parts = new();
    private readonly Dictionary<Type, Component> _singles = new();

    /// <summary>The part of type T of this run, made on first use.</summary>
    public T Part<T>() where T : class, new()
    {
        if (_parts.TryGetValue(typeof(T), out var part)) return (T)part;
        var made = new T();
        _parts[typeof(T)] = made;
        return made;
    }

    internal bool TryGetSingle<T>(out T? single) where T : Component
    {
        var found = _singles.TryGetValue(typeof(T), out var c);
        single = found ? (T)c! : null;
        return found;
    }

    internal void SetSingle<T>(T? single) where T : Component
    {
        if (single == null) _singles.Remove(typeof(T));
        else _singles[typeof(T)] = single;
    }

    /// <summary>Disposes the parts that hold resources.</summary>
    public void Dispose()
    {
        foreach (var part in _parts.Values)
            if (part is IDisposable d) d.Dispose();
        _parts.Clear();
        _singles.Clear();
    }
}

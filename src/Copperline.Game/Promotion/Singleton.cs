using Copperline.Engine.Nodes;

namespace Copperline.Game.Promotion;

/// <summary>
/// A scene component of which one runs at a time: the first to wake is <see cref="Instance"/>; a later
/// one destroys its own object. The instance is kept for the run (never shared between runs) and
/// forgotten when it is destroyed.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? Instance
    {
        get
        {
            if (!GameHost.IsAttached) return null;
            var s = PromotionState.Current;
            return s.Singletons.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;
        }
    }

    /// <summary>False when this component was a duplicate and destroyed its object.</summary>
    protected bool RegisterSingleton()
    {
        var s = PromotionState.Current;
        if (s.Singletons.TryGetValue(typeof(T), out var c) && !c.IsDestroyed && c != this)
        {
            Node.Destroy();
            return false;
        }
        s.Singletons[typeof(T)] = this;
        return true;
    }

    protected override void OnDestroy()
    {
        if (!GameHost.IsAttached) return;
        var s = PromotionState.Current;
        if (s.Singletons.TryGetValue(typeof(T), out var c) && c == this) s.Singletons.Remove(typeof(T));
    }
}

using System.Numerics;
using Copperline.Engine.Timing;

namespace Copperline.Engine.Tweening;

/// <summary>
/// Runs the host's tweens once a frame, after the node updates. Tweens run in the order they were
/// made, so when two tweens drive the same property the later one writes last; a new tween never
/// replaces an old one by itself. A tween made during the tween step starts on the next frame.
/// Tweens whose target node is gone (or whose target component was destroyed) are killed silently.
/// Tween and sequence objects are pooled (a killed tween goes back to its pool at the next step);
/// the step allocates nothing once warm.
/// </summary>
public sealed class TweenRunner
{
    private static int s_nextSlot;

    /// <summary>One pool index per concrete tween class, shared by every runner.</summary>
    private static class Slot<T> where T : TweenCore
    {
        internal static readonly int Index = Interlocked.Increment(ref s_nextSlot) - 1;
    }

    private readonly GameTime _time;

    // Root tweens in the order they were made. Entries are set to null (never removed) while a
    // step or a kill may be walking the list; the step compacts at its end.
    private readonly List<TweenCore?> _active = new(256);
    private readonly List<TweenCore?> _pending = new(64);
    private readonly List<Stack<TweenCore>?> _pools = new();
    private bool _stepping;

    internal TweenRunner(GameTime time) => _time = time;

    /// <summary>Running root tweens and sequences (paused ones included).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++) if (_active[i] is { Alive: true, Parent: null }) n++;
            for (var i = 0; i < _pending.Count; i++) if (_pending[i] is { Alive: true, Parent: null }) n++;
            return n;
        }
    }

    // ---- making tweens ------------------------------------------------------------------------------

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        MakeDelegate<float, TweenMath.OfFloat>(getter, setter, endValue, duration);

    /// <summary>Tweens a double through a getter and a setter.</summary>
    public Tween To(Func<double> getter, Action<double> setter, double endValue, float duration) =>
        MakeDelegate<double, TweenMath.OfDouble>(getter, setter, endValue, duration);

    /// <summary>Tweens a vector through a getter and a setter.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        MakeDelegate<Vector2, TweenMath.OfVector2>(getter, setter, endValue, duration);

    /// <summary>Tweens a colour through a getter and a setter.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        MakeDelegate<Color, TweenMath.OfColor>(getter, setter, endValue, duration);

    /// <summary>An empty sequence; fill it before the next tween step.</summary>
    public Sequence NewSequence()
    {
        var s = Rent<SequenceCore>();
        Add(s);
        return new Sequence(s);
    }

    private Tween MakeDelegate<T, TMath>(Func<T> getter, Action<T> setter, T endValue, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Value<T, TMath, TargetProperties.Accessor<T>>(new TargetProperties.Accessor<T> { Getter = getter, Setter = setter }, null, endValue, duration);
    }

    internal Tween Value<T, TMath, TProperty>(TProperty property, object? target, T endValue, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
        where TProperty : struct, ITweenProperty<T>
    {
        var t = Rent<ValueTween<T, TMath, TProperty>>();
        t.Property = property;
        t.Given = endValue;
        t.Target = target;
        t.CycleDuration = Math.Max(0f, duration);
        Add(t);
        return new Tween(t);
    }

    internal Tween Punch<T, TMath, TProperty>(TProperty property, object target, T punch, float duration, int vibrato, float elasticity)
        where T : struct
        where TMath : struct, ITweenMath<T>
        where TProperty : struct, ITweenProperty<T>
    {
        var t = Rent<PunchTween<T, TMath, TProperty>>();
        t.Property = property;
        t.Target = target;
        t.CycleDuration = Math.Max(0f, duration);
        t.Setup(punch, t.CycleDuration, vibrato, elasticity);
        Add(t);
        return new Tween(t);
    }

    // ---- killing ------------------------------------------------------------------------------------

    /// <summary>
    /// Kills every tween whose target is the object, also tweens inside sequences (the sequence that
    /// holds one is stopped as a whole); returns how many root tweens and sequences it stopped.
    /// Silent unless <paramref name="complete"/>: then each jumps to its end and fires its completion.
    /// </summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, null, complete);
    }

    /// <summary>Kills every root tween and sequence given the id; returns how many.</summary>
    public int KillId(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillWhere(null, id, complete);
    }

    /// <summary>True when a running tween drives the object (also from inside a sequence).</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < _active.Count; i++) if (_active[i] is { Alive: true, Parent: null } t && t.Drives(target)) return true;
        for (var i = 0; i < _pending.Count; i++) if (_pending[i] is { Alive: true, Parent: null } t && t.Drives(target)) return true;
        return false;
    }

    private int KillWhere(object? target, object? id, bool complete)
    {
        var n = 0;
        n += KillIn(_active, target, id, complete);
        n += KillIn(_pending, target, id, complete);
        return n;
    }

    private static int KillIn(List<TweenCore?> list, object? target, object? id, bool complete)
    {
        // Only tweens that exist now: completions may start new ones, which stay.
        var n = 0;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (t == null || !t.Alive || t.Parent != null) continue;
            if (target != null && !t.Drives(target)) continue;
            if (id != null && !Equals(t.Id, id)) continue;
            n++;
            if (complete) t.CompleteNow();
            else t.Kill();
        }
        return n;
    }

    // ---- the frame step -----------------------------------------------------------------------------

    internal void Step()
    {
        var dt = _time.DeltaTime;
        var udt = _time.UnscaledDeltaTime;
        _stepping = true;
        try
        {
            for (var i = 0; i < _active.Count; i++)
            {
                var t = _active[i];
                if (t == null || !t.Alive || t.Parent != null) continue;
                if (t.HasGoneTarget())
                {
                    t.Kill();
                    continue;
                }
                if (t.Paused) continue;
                var step = t.Unscaled ? udt : dt;
                // Frozen time (time scale 0) leaves a running tween alone, so code may set its property meanwhile.
                if (step <= 0f && t.Started) continue;
                Advance(t, step);
            }
        }
        finally
        {
            _stepping = false;
            Compact();
        }
    }

    private static void Advance(TweenCore t, float dt)
    {
        bool arrived;
        t.Updating = true;
        try
        {
            arrived = t.GoTo(t.Time + dt);
        }
        catch
        {
            // A callback that throws ends its tween, so the error is reported once, not every frame.
            t.Updating = false;
            t.Kill();
            throw;
        }
        finally
        {
            t.Updating = false;
        }
        if (!t.Alive) return;
        if (t.RestartRequested)
        {
            t.RestartRequested = false;
            t.CompleteRequested = false;
            t.RestartNow();
            return;
        }
        if (t.CompleteRequested)
        {
            t.CompleteRequested = false;
            t.CompleteNow();
            return;
        }
        if (arrived) t.Finish();
    }

    private void Compact()
    {
        var w = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t == null) continue;
            if (t.Parent != null) continue;
            if (!t.Alive)
            {
                Release(t);
                continue;
            }
            _active[w++] = t;
        }
        _active.RemoveRange(w, _active.Count - w);
        for (var i = 0; i < _pending.Count; i++)
        {
            var t = _pending[i];
            if (t == null || t.Parent != null) continue;
            if (!t.Alive) Release(t);
            else _active.Add(t);
        }
        _pending.Clear();
    }

    // ---- pooling ------------------------------------------------------------------------------------

    private void Add(TweenCore t)
    {
        if (_stepping) _pending.Add(t);
        else _active.Add(t);
    }

    /// <summary>Takes a tween out of the runner's lists because a sequence now owns it.</summary>
    internal void Detach(TweenCore t)
    {
        if (Clear(_pending, t)) return;
        Clear(_active, t);
    }

    private static bool Clear(List<TweenCore?> list, TweenCore t)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] != t) continue;
            list[i] = null;
            return true;
        }
        return false;
    }

    private T Rent<T>() where T : TweenCore, new()
    {
        var slot = Slot<T>.Index;
        while (_pools.Count <= slot) _pools.Add(null);
        var pool = _pools[slot];
        var t = pool != null && pool.Count > 0 ? (T)pool.Pop() : new T();
        t.Reset();
        t.Runner = this;
        t.PoolSlot = slot;
        t.Generation++;
        t.Alive = true;
        return t;
    }

    internal void Release(TweenCore t)
    {
        if (t is SequenceCore s) s.ReleaseChildren(this);
        t.Reset();
        var pool = _pools[t.PoolSlot] ??= new Stack<TweenCore>();
        pool.Push(t);
    }
}

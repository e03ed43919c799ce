namespace Copperline.Engine.Tweening;

/// <summary>
/// A small handle to a running tween. It goes inert when the tween ends (completed or killed): every
/// setter then does nothing and <see cref="IsActive"/> is false, so a kept handle is always safe.
/// Setters return the handle for chaining. Defaults: ease <see cref="Tweening.Ease.OutQuad"/>
/// (punches <see cref="Tweening.Ease.Linear"/>), no delay, one loop, scaled game time.
/// On a tween that belongs to a sequence, Pause, Play, Restart, Kill and Complete act on the whole
/// sequence, and its timing (delay, loops) can no longer change.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenCore? Core;
    internal readonly int Generation;

    internal Tween(TweenCore core)
    {
        Core = core;
        Generation = core.Generation;
    }

    internal Tween(TweenCore core, int generation)
    {
        Core = core;
        Generation = generation;
    }

    /// <summary>The tween is still running (not completed, not killed).</summary>
    public bool IsActive => Core != null && Core.Generation == Generation && Core.Alive;

    /// <summary>Running and not paused.</summary>
    public bool IsPlaying => Live is { } c && !c.Root.Paused;

    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed => Live is { } c ? (float)c.Time : 0f;

    /// <summary>Seconds of one loop, the delay not included.</summary>
    public float Duration => Live?.CycleDuration ?? 0f;

    /// <summary>Seconds from the start to the end: delay plus every loop (infinity when looping for ever).</summary>
    public float TotalDuration => Live is { } c ? (float)c.TotalDuration : 0f;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => Live is { } c ? c.LoopsDoneAt(c.Time) : 0;

    public object? Target => Live?.Target;
    public object? Id => Live?.Id;

    private TweenCore? Live => IsActive ? Core : null;

    // ---- settings -------------------------------------------------------------------------------

    public Tween WithEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before starting (once, not before every loop).</summary>
    public Tween WithDelay(float seconds)
    {
        if (Live is { } c)
        {
            c.EnsureTimingEditable("delay");
            c.Delay = Math.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all; -1 loops for ever.</summary>
    public Tween WithLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.EnsureTimingEditable("loops");
            if (count == 0 || count < -1) count = 1;
            c.Loops = count;
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>The end value given is an offset from the start value.</summary>
    public Tween Relative()
    {
        Live?.SetRelative();
        return this;
    }

    /// <summary>Plays from the given value to the current one; the property jumps to the given value now.</summary>
    public Tween From()
    {
        Live?.SetFrom();
        return this;
    }

    /// <summary>Runs on unscaled time (it keeps moving while the time scale is 0). Inside a sequence the sequence's setting counts.</summary>
    public Tween Unscaled(bool unscaled = true)
    {
        if (Live is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>The object <see cref="TweenRunner.KillTarget"/> finds this tween by.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.Target = target;
        return this;
    }

    /// <summary>An id <see cref="TweenRunner.KillId"/> finds this tween by.</summary>
    public Tween SetId(object? id)
    {
        if (Live is { } c) c.Id = id;
        return this;
    }

    // ---- callbacks ------------------------------------------------------------------------------

    /// <summary>Called once when the tween reaches its end or is completed (not when killed silently).</summary>
    public Tween OnComplete(Action action)
    {
        if (Live is { } c) c.CompleteAction = action;
        return this;
    }

    /// <summary>Called after every step that wrote a value.</summary>
    public Tween OnUpdate(Action action)
    {
        if (Live is { } c) c.UpdateAction = action;
        return this;
    }

    /// <summary>Called once when the tween dies, however that happens (after OnComplete when it completed).</summary>
    public Tween OnKill(Action action)
    {
        if (Live is { } c) c.KillAction = action;
        return this;
    }

    /// <summary>Called each time a loop ends (the last one included).</summary>
    public Tween OnLoop(Action action)
    {
        if (Live is { } c) c.LoopAction = action;
        return this;
    }

    // ---- control --------------------------------------------------------------------------------

    public Tween Pause()
    {
        if (Live is { } c) c.Root.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } c) c.Root.Paused = false;
        return this;
    }

    /// <summary>Back to the start values and the beginning of the delay, playing.</summary>
    public Tween Restart()
    {
        Live?.Root.RestartNow();
        return this;
    }

    /// <summary>Stops the tween where it is (silently), or with <paramref name="complete"/> jumps to the end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c) return;
        if (complete) c.Root.CompleteNow();
        else c.Root.Kill();
    }

    /// <summary>Jumps to the end (the end of the current loop when looping for ever) and fires OnComplete.</summary>
    public void Complete() => Live?.Root.CompleteNow();

    public bool Equals(Tween other) => Core == other.Core && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(Core, Generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

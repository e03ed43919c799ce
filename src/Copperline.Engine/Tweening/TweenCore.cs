using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tweening;

/// <summary>
/// The pooled object behind a <see cref="Tween"/> or <see cref="Sequence"/> handle. Its timeline runs
/// from 0 to <see cref="TotalDuration"/>: the delay first, then the loops one after another.
/// A tween at the top of the runner is a root; a tween appended to a sequence is owned by it and is
/// moved only by that sequence.
/// </summary>
internal abstract class TweenCore
{
    internal TweenRunner Runner = null!;
    internal int PoolSlot;

    /// <summary>Bumped when the tween dies and when it is rented again: handles compare it.</summary>
    internal int Generation;
    internal bool Alive;

    internal SequenceCore? Parent;
    internal object? Target;
    internal object? Id;

    internal float Delay;
    internal float CycleDuration;

    /// <summary>Number of loops; -1 runs for ever.</summary>
    internal int Loops;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Unscaled;
    internal bool Paused;

    internal Action? CompleteAction;
    internal Action? UpdateAction;
    internal Action? KillAction;
    internal Action? LoopAction;

    /// <summary>Position on this tween's own timeline, delay included.</summary>
    internal double Time;

    /// <summary>The delay is over and the start values were read.</summary>
    internal bool Started;

    /// <summary>The timeline stands at its end (so the end is reported once per pass).</summary>
    internal bool EndReached;

    // Requests made from inside the tween's own callbacks, carried out once its step is over.
    internal bool Updating;
    internal bool CompleteRequested;
    internal bool RestartRequested;
    internal bool Completing;
    internal int Restarts;

    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)CycleDuration * Loops;

    internal TweenCore Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Default easing of this kind of tween.</summary>
    protected virtual Ease DefaultEase => Ease.OutQuad;

    /// <summary>Puts every field back to a fresh state; called when rented and when released.</summary>
    internal virtual void Reset()
    {
        Parent = null;
        Target = null;
        Id = null;
        Delay = 0f;
        CycleDuration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = DefaultEase;
        Unscaled = false;
        Paused = false;
        CompleteAction = null;
        UpdateAction = null;
        KillAction = null;
        LoopAction = null;
        Time = 0;
        Started = false;
        EndReached = false;
        Updating = false;
        CompleteRequested = false;
        RestartRequested = false;
        Completing = false;
    }

    /// <summary>
    /// Moves to a point of the own timeline and writes the values there, firing the update and loop
    /// callbacks (and, inside a sequence, its callbacks and its tweens' completions). Works in both
    /// directions. Returns true when this call arrived at the end moving forward.
    /// </summary>
    internal abstract bool GoTo(double to);

    /// <summary>Writes the start values again (without callbacks) and moves the timeline back to 0.</summary>
    internal abstract void Rewind();

    /// <summary>Forgets the position inside the pass so a restarting parent can play this tween again.</summary>
    internal virtual void ResetPass()
    {
        Time = 0;
        EndReached = false;
    }

    /// <summary>True when this tween (or a tween it owns) drives the object.</summary>
    internal virtual bool Drives(object target) => ReferenceEquals(Target, target);

    /// <summary>True when this tween's target (or one inside it) was destroyed.</summary>
    internal virtual bool HasGoneTarget() => IsGone(Target);

    internal static bool IsGone(object? target) => target switch
    {
        Node n => n.IsGone,
        Component c => c.IsDestroyed,
        _ => false,
    };

    internal virtual void SetRelative() =>
        throw new InvalidOperationException($"Relative end values are for value tweens, not {Describe()}.");

    internal virtual void SetFrom() =>
        throw new InvalidOperationException($"From is for value tweens, not {Describe()}.");

    protected virtual string Describe() => GetType().Name;

    /// <summary>Throws when the timing of a tween owned by a sequence is changed after it was placed.</summary>
    internal void EnsureTimingEditable(string what)
    {
        if (Parent != null)
            throw new InvalidOperationException($"Cannot change the {what} of a tween that belongs to a sequence; set it before adding it.");
    }

    /// <summary>Number of loops finished at a point of the timeline.</summary>
    internal int LoopsDoneAt(double t)
    {
        if (t < Delay) return 0;
        if (Loops >= 0 && t >= TotalDuration) return Loops;
        if (CycleDuration <= 0f) return Loops < 0 ? 0 : Loops;
        var done = (t - Delay) / CycleDuration;
        return done >= int.MaxValue ? int.MaxValue : (int)Math.Floor(done);
    }

    /// <summary>Which loop a point of the timeline falls in, and the raw (un-eased) time inside it.</summary>
    internal void Locate(double t, out int cycle, out double inCycle)
    {
        if (t <= Delay) { cycle = 0; inCycle = 0; return; }
        if (Loops >= 0 && t >= TotalDuration)
        {
            cycle = Math.Max(0, Loops - 1);
            inCycle = CycleDuration;
            return;
        }
        if (CycleDuration <= 0f) { cycle = 0; inCycle = 0; return; }
        var local = t - Delay;
        var c = Math.Floor(local / CycleDuration);
        if (c >= int.MaxValue) c = int.MaxValue - 1;
        cycle = (int)c;
        inCycle = local - c * CycleDuration;
        if (inCycle < 0) inCycle = 0;
        if (inCycle > CycleDuration) inCycle = CycleDuration;
    }

    /// <summary>True when loop number <paramref name="cycle"/> plays backwards.</summary>
    internal bool IsReversed(int cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1;

    /// <summary>Timeline point where the loop that holds <see cref="Time"/> ends.</summary>
    internal double EndOfCurrentLoop()
    {
        if (Loops >= 0) return TotalDuration;
        if (CycleDuration <= 0f) return Delay;
        if (Time < Delay) return Delay + CycleDuration;
        var c = Math.Floor((Time - Delay) / CycleDuration) + 1;
        return Delay + c * CycleDuration;
    }

    // ---- life and death -------------------------------------------------------------------------

    /// <summary>Kills silently: no completion; OnKill fires. The object goes back to the pool later.</summary>
    internal void Kill()
    {
        if (!Alive) return;
        MarkDead();
        FireKill();
    }

    private void MarkDead()
    {
        Alive = false;
        Generation++;
        if (this is SequenceCore s) s.MarkChildrenDead();
    }

    internal void MarkDeadFromParent() => MarkDead();

    internal void FireKill()
    {
        var a = KillAction;
        KillAction = null;
        a?.Invoke();
        if (this is SequenceCore s) s.FireChildrenKill();
    }

    /// <summary>Jumps to the end (the end of the current loop when looping for ever), fires OnComplete, dies.</summary>
    internal void CompleteNow()
    {
        if (!Alive || Completing) return;
        if (Updating)
        {
            CompleteRequested = true;
            return;
        }
        Completing = true;
        Paused = false;
        var end = EndOfCurrentLoop();
        Updating = true;
        try
        {
            if (Time < end || !EndReached) GoTo(end);
        }
        finally
        {
            Updating = false;
        }
        if (!Alive) return;
        Finish();
    }

    /// <summary>The end was reached: OnComplete, then death.</summary>
    internal void Finish()
    {
        if (!Alive) return;
        var restarts = Restarts;
        var a = CompleteAction;
        a?.Invoke();
        // A completion handler that restarted the tween keeps it playing.
        if (Restarts != restarts && Alive) return;
        CompleteAction = null;
        Kill();
    }

    /// <summary>Back to the beginning (delay included) and playing.</summary>
    internal void RestartNow()
    {
        if (!Alive) return;
        if (Updating)
        {
            RestartRequested = true;
            return;
        }
        Restarts++;
        Completing = false;
        CompleteRequested = false;
        Rewind();
        Paused = false;
    }
}

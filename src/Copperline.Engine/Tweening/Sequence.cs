namespace Copperline.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens and callbacks placed on one timeline that plays, loops, eases,
/// pauses and dies as one. The tweens added to it belong to it and no longer run on their own.
/// Build it in the frame it was made (before the next tween step); once it plays it cannot change.
/// A sequence's own ease defaults to <see cref="Tweening.Ease.Linear"/>. Killing a target of any
/// tween inside it stops the whole sequence. Callbacks fire once each time a pass crosses them.
/// Converts to <see cref="Tween"/> for the settings they share and to nest it in another sequence.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    internal readonly SequenceCore? Core;
    internal readonly int Generation;

    internal Sequence(SequenceCore core)
    {
        Core = core;
        Generation = core.Generation;
    }

    public static implicit operator Tween(Sequence s) => s.Core == null ? default : new Tween(s.Core, s.Generation);

    private Tween AsTween => this;

    private SequenceCore? Live => Core != null && Core.Generation == Generation && Core.Alive ? Core : null;

    public bool IsActive => AsTween.IsActive;
    public bool IsPlaying => AsTween.IsPlaying;
    public float Elapsed => AsTween.Elapsed;

    /// <summary>Seconds of one pass, the delay not included.</summary>
    public float Duration => AsTween.Duration;
    public float TotalDuration => AsTween.TotalDuration;
    public int CompletedLoops => AsTween.CompletedLoops;

    // ---- building -------------------------------------------------------------------------------

    /// <summary>Adds a tween (or sequence) at the end.</summary>
    public Sequence Append(Tween tween)
    {
        if (Live is { } s) s.AddTween(s.Length, Owned(tween));
        return this;
    }

    /// <summary>Adds a tween at the same start as the tween placed last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Live is { } s) s.AddTween(s.LastStart, Owned(tween));
        return this;
    }

    /// <summary>Adds a tween starting at a time of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Live is { } s) s.AddTween(time, Owned(tween));
        return this;
    }

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.AddInterval(seconds);
        return this;
    }

    /// <summary>Adds an empty stretch at the beginning, pushing everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Live?.Prepend(seconds);
        return this;
    }

    /// <summary>Adds a call at the end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Live is { } s) s.AddCallback(s.Length, callback);
        return this;
    }

    /// <summary>Adds a call at a time of the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        Live?.AddCallback(time, callback);
        return this;
    }

    private static TweenCore Owned(Tween tween)
    {
        if (!tween.IsActive)
            throw new ArgumentException("The tween has already ended (or the handle is empty).", nameof(tween));
        return tween.Core!;
    }

    // ---- settings shared with tweens ------------------------------------------------------------

    public Sequence WithEase(Ease ease) { AsTween.WithEase(ease); return this; }
    public Sequence WithDelay(float seconds) { AsTween.WithDelay(seconds); return this; }

    /// <summary>Loops the whole sequence; -1 for ever. Incremental loops play as Restart.</summary>
    public Sequence WithLoops(int count, LoopType type = LoopType.Restart) { AsTween.WithLoops(count, type); return this; }

    public Sequence Unscaled(bool unscaled = true) { AsTween.Unscaled(unscaled); return this; }
    public Sequence SetTarget(object? target) { AsTween.SetTarget(target); return this; }
    public Sequence SetId(object? id) { AsTween.SetId(id); return this; }
    public Sequence OnComplete(Action action) { AsTween.OnComplete(action); return this; }
    public Sequence OnUpdate(Action action) { AsTween.OnUpdate(action); return this; }
    public Sequence OnKill(Action action) { AsTween.OnKill(action); return this; }
    public Sequence OnLoop(Action action) { AsTween.OnLoop(action); return this; }
    public Sequence Pause() { AsTween.Pause(); return this; }
    public Sequence Play() { AsTween.Play(); return this; }
    public Sequence Restart() { AsTween.Restart(); return this; }
    public void Kill(bool complete = false) => AsTween.Kill(complete);
    public void Complete() => AsTween.Complete();

    public bool Equals(Sequence other) => Core == other.Core && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(Core, Generation);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}

namespace Copperline.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Items are kept sorted by their start time (ties in the order
/// they were added), and a step runs them in that order: forward passes front to back, backward
/// passes (yoyo loops) back to front. A callback fires when a pass crosses its time; a pass that
/// starts from the very beginning fires the callbacks at time 0 too.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    internal struct Item
    {
        public double At;
        public TweenCore? Tween;
        public Action? Callback;
    }

    private const double BeforeStart = -1;

    private readonly List<Item> _items = new();

    /// <summary>Length of one pass: the end of the last item or interval. Append goes here.</summary>
    private double _length;

    /// <summary>Start of the most recently placed tween: where Join goes.</summary>
    private double _lastStart;

    /// <summary>The loop being played and the sequence-local time reached in it.</summary>
    private int _cycle;
    private double _local;

    protected override Ease DefaultEase => Ease.Linear;

    internal IReadOnlyList<Item> Items => _items;

    internal override void Reset()
    {
        base.Reset();
        _items.Clear();
        _length = 0;
        _lastStart = 0;
        _cycle = 0;
        _local = BeforeStart;
    }

    protected override string Describe() => "a sequence";

    // ---- building ---------------------------------------------------------------------------------

    internal void EnsureBuildable()
    {
        if (Started || Time > 0)
            throw new InvalidOperationException("A sequence cannot be changed once it has started playing.");
    }

    internal double Length => _length;
    internal double LastStart => _lastStart;

    internal void AddTween(double at, TweenCore tween)
    {
        EnsureBuildable();
        if (tween == this || IsAncestor(tween))
            throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Parent != null)
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.Runner != Runner)
            throw new InvalidOperationException("The tween belongs to another host.");
        if (tween.Started || tween.Time > 0)
            throw new InvalidOperationException("Only a tween that has not started playing can be added to a sequence.");
        if (tween.Loops < 0)
            throw new InvalidOperationException("A tween that loops for ever cannot be added to a sequence.");
        at = Math.Max(0, at);
        tween.Runner.Detach(tween);
        tween.Parent = this;
        tween.Paused = false;
        Insert(new Item { At = at, Tween = tween });
        _lastStart = at;
        Extend(at + tween.TotalDuration);
    }

    internal void AddCallback(double at, Action callback)
    {
        EnsureBuildable();
        ArgumentNullException.ThrowIfNull(callback);
        at = Math.Max(0, at);
        Insert(new Item { At = at, Callback = callback });
        Extend(at);
    }

    internal void AddInterval(double seconds)
    {
        EnsureBuildable();
        Extend(_length + Math.Max(0, seconds));
    }

    internal void Prepend(double seconds)
    {
        EnsureBuildable();
        if (seconds <= 0) return;
        for (var i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            it.At += seconds;
            _items[i] = it;
        }
        _lastStart += seconds;
        _length += seconds;
        CycleDuration = (float)_length;
    }

    private bool IsAncestor(TweenCore t)
    {
        for (var p = Parent; p != null; p = p.Parent) if (p == t) return true;
        return false;
    }

    private void Insert(Item item)
    {
        var i = _items.Count;
        while (i > 0 && _items[i - 1].At > item.At) i--;
        _items.Insert(i, item);
    }

    private void Extend(double end)
    {
        if (end > _length) _length = end;
        CycleDuration = (float)_length;
    }

    // ---- playing ----------------------------------------------------------------------------------

    internal override bool GoTo(double to)
    {
        var total = TotalDuration;
        if (to < 0) to = 0;
        if (to > total) to = total;
        var from = Time;
        Time = to;

        if (to >= from)
        {
            if (to < Delay) return false;
            if (!Started)
            {
                Started = true;
                _cycle = 0;
                _local = BeforeStart;
            }
            Locate(to, out var toCycle, out var toRaw);
            while (true)
            {
                var raw = _cycle == toCycle ? toRaw : CycleDuration;
                var target = LocalTime(_cycle, raw);
                RunSpan(_local, target);
                if (!Alive) return false;
                _local = target;
                if (_cycle >= toCycle)
                {
                    if (raw >= CycleDuration && to >= total && !EndReached) LoopAction?.Invoke();
                    break;
                }
                LoopAction?.Invoke();
                if (!Alive) return false;
                BeginPass(_cycle + 1);
            }
            if (!Alive) return false;
            UpdateAction?.Invoke();
            if (!Alive) return false;
            var arrived = to >= total && !EndReached;
            EndReached = to >= total;
            return arrived;
        }

        EndReached = false;
        if (!Started) return false;
        {
            Locate(to, out var toCycle, out var toRaw);
            while (true)
            {
                var raw = _cycle == toCycle ? toRaw : 0;
                var target = LocalTime(_cycle, raw);
                RunSpan(_local, target);
                if (!Alive) return false;
                _local = target;
                if (_cycle <= toCycle) break;
                _cycle--;
                _local = LocalTime(_cycle, CycleDuration);
            }
            UpdateAction?.Invoke();
        }
        return false;
    }

    /// <summary>The sequence-local time of a raw time inside a loop: eased, and mirrored on backward loops.</summary>
    private double LocalTime(int cycle, double raw)
    {
        // The pass is measured in raw time against the float duration, but mapped onto the exact
        // length so the end of a pass is the end of its last item to the bit.
        var d = CycleDuration;
        var len = _length;
        if (d <= 0f || len <= 0) return 0;
        double local;
        if (raw <= 0) local = 0;
        else if (raw >= d) local = len;
        else
        {
            var e = Easing.Evaluate(Ease, (float)(raw / d));
            local = Math.Clamp(e * len, 0, len);
        }
        return IsReversed(cycle) ? len - local : local;
    }

    private void BeginPass(int cycle)
    {
        _cycle = cycle;
        if (LoopType == LoopType.Yoyo)
        {
            // The turning point was crossed by the pass that arrived there.
            _local = IsReversed(cycle) ? _length : 0;
            return;
        }
        // Restart: rewind the tweens back to front so the earliest start values are written last.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var t = _items[i].Tween;
            if (t == null) continue;
            t.Rewind();
            t.ResetPass();
        }
        _local = BeforeStart;
    }

    /// <summary>Runs the items between two sequence-local times, in the direction of travel.</summary>
    private void RunSpan(double a, double b)
    {
        if (b > a)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                if (it.Callback != null)
                {
                    if (it.At > a && it.At <= b)
                    {
                        it.Callback();
                        if (!Alive) return;
                    }
                    continue;
                }
                var t = it.Tween!;
                var lb = b - it.At;
                if (lb < 0) continue;
                var ct = Math.Min(lb, t.TotalDuration);
                if (t.Started && t.Time >= ct) continue;
                if (t.GoTo(ct))
                {
                    if (!Alive) return;
                    t.CompleteAction?.Invoke();
                }
                if (!Alive) return;
            }
        }
        else if (b < a)
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var it = _items[i];
                if (it.Callback != null)
                {
                    if (it.At >= b && it.At < a)
                    {
                        it.Callback();
                        if (!Alive) return;
                    }
                    continue;
                }
                var t = it.Tween!;
                if (!t.Started) continue;
                var ct = Math.Clamp(b - it.At, 0, t.TotalDuration);
                if (t.Time <= ct) continue;
                t.GoTo(ct);
                if (!Alive) return;
            }
        }
    }

    internal override void Rewind()
    {
        if (Started)
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var t = _items[i].Tween;
                if (t == null) continue;
                t.Rewind();
                t.ResetPass();
            }
        }
        Time = 0;
        EndReached = false;
        Started = false;
        _cycle = 0;
        _local = BeforeStart;
    }

    internal override void ResetPass()
    {
        base.ResetPass();
        _cycle = 0;
        _local = BeforeStart;
    }

    // ---- targets and death ------------------------------------------------------------------------

    internal override bool Drives(object target)
    {
        if (ReferenceEquals(Target, target)) return true;
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { } t && t.Drives(target)) return true;
        return false;
    }

    internal override bool HasGoneTarget()
    {
        if (IsGone(Target)) return true;
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { } t && t.HasGoneTarget()) return true;
        return false;
    }

    internal void MarkChildrenDead()
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { Alive: true } t) t.MarkDeadFromParent();
    }

    internal void FireChildrenKill()
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { } t) t.FireKill();
    }

    /// <summary>Hands the owned tweens back to the pool along with the sequence.</summary>
    internal void ReleaseChildren(TweenRunner runner)
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { } t) runner.Release(t);
        _items.Clear();
    }
}

namespace Copperline.Engine.Tweening;

/// <summary>
/// A tween of one property: reads its start when its delay is over, then writes an eased value every
/// step. Subclasses say how a progress turns into a value.
/// </summary>
internal abstract class PropertyTween : TweenCore
{
    /// <summary>Reads the start values (once; restarts and loops keep them).</summary>
    protected abstract void Capture();

    /// <summary>Writes the value at an eased progress of loop number <paramref name="cycle"/>.</summary>
    protected abstract void Apply(float eased, int cycle);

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
                Capture();
                if (!Alive) return false;
            }
            ApplyAt(to);
            UpdateAction?.Invoke();
            if (!Alive) return false;
            if (LoopAction != null)
            {
                for (var n = LoopsDoneAt(to) - LoopsDoneAt(from); n > 0; n--)
                {
                    LoopAction();
                    if (!Alive) return false;
                }
            }
            var arrived = to >= total && !EndReached;
            EndReached = to >= total;
            return arrived;
        }

        EndReached = false;
        if (!Started) return false;
        ApplyAt(to < Delay ? Delay : to);
        UpdateAction?.Invoke();
        return false;
    }

    private void ApplyAt(double t)
    {
        Locate(t, out var cycle, out var inCycle);
        float p;
        if (CycleDuration <= 0f) p = t >= Delay ? 1f : 0f;
        else p = inCycle >= CycleDuration ? 1f : (float)(inCycle / CycleDuration);
        if (IsReversed(cycle)) p = 1f - p;
        var eased = p <= 0f ? 0f : p >= 1f ? 1f : Easing.Evaluate(Ease, p);
        Apply(eased, cycle);
    }

    internal override void Rewind()
    {
        if (Started) Apply(0f, 0);
        Time = 0;
        EndReached = false;
    }
}

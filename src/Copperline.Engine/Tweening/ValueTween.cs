namespace Copperline.Engine.Tweening;

/// <summary>A tween from a start value to an end value of one property.</summary>
internal sealed class ValueTween<T, TMath, TProperty> : PropertyTween
    where T : struct
    where TMath : struct, ITweenMath<T>
    where TProperty : struct, ITweenProperty<T>
{
    internal TProperty Property;

    /// <summary>The value given when the tween was made: the end, an offset (relative) or the start (from).</summary>
    internal T Given;
    internal T Start;
    internal T End;
    private bool _captured;
    private bool _relative;
    private bool _from;

    internal override void Reset()
    {
        base.Reset();
        Property = default;
        Given = default;
        Start = default;
        End = default;
        _captured = false;
        _relative = false;
        _from = false;
    }

    protected override void Capture()
    {
        if (_captured) return;
        _captured = true;
        Start = Property.Get();
        End = _relative ? TMath.Add(Start, Given) : Given;
    }

    protected override void Apply(float eased, int cycle)
    {
        var start = Start;
        var end = End;
        if (LoopType == LoopType.Incremental && cycle > 0)
        {
            var change = TMath.Subtract(End, Start);
            start = TMath.Add(Start, TMath.Scale(change, cycle));
            end = TMath.Add(start, change);
        }
        Property.Set(eased == 0f ? start : eased == 1f ? end : TMath.Lerp(start, end, eased));
    }

    internal override void SetRelative()
    {
        if (_relative) return;
        _relative = true;
        if (_from)
        {
            Start = TMath.Add(End, Given);
            Property.Set(Start);
        }
    }

    // The given value becomes the start and the current value the end; the property jumps to the start now.
    internal override void SetFrom()
    {
        if (_from) return;
        _from = true;
        _captured = true;
        End = Property.Get();
        Start = _relative ? TMath.Add(End, Given) : Given;
        Property.Set(Start);
    }

    protected override string Describe() => "a value tween";
}

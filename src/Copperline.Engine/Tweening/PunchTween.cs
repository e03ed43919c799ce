namespace Copperline.Engine.Tweening;

/// <summary>
/// A shake around the start value: out by the punch, back past the start by the punch times the
/// elasticity, and so on, fading linearly to nothing. It ends exactly on the start value.
/// </summary>
internal sealed class PunchTween<T, TMath, TProperty> : PropertyTween
    where T : struct
    where TMath : struct, ITweenMath<T>
    where TProperty : struct, ITweenProperty<T>
{
    internal TProperty Property;
    internal T Punch;
    internal T Start;

    /// <summary>Number of half swings over the whole punch.</summary>
    internal int Swings;
    internal float Elasticity;

    protected override Ease DefaultEase => Ease.Linear;

    internal void Setup(T punch, float duration, int vibrato, float elasticity)
    {
        Punch = punch;
        Swings = Math.Max(2, (int)MathF.Round(vibrato * duration));
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    internal override void Reset()
    {
        base.Reset();
        Property = default;
        Punch = default;
        Start = default;
        Swings = 2;
        Elasticity = 1f;
    }

    protected override void Capture() => Start = Property.Get();

    protected override void Apply(float eased, int cycle)
    {
        if (eased <= 0f || eased >= 1f)
        {
            Property.Set(Start);
            return;
        }
        var wave = MathF.Sin(eased * Swings * MathF.PI);
        if (wave < 0f) wave *= Elasticity;
        Property.Set(TMath.Add(Start, TMath.Scale(Punch, wave * (1f - eased))));
    }

    protected override string Describe() => "a punch";
}

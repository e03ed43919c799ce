/*
 * Adapts target objects and delegate pairs to one Get/Set shape; TargetTweens wraps a component in
 * the matching struct and hands it to the runner's Value. The structs cache no value, so each Get
 * reads the target afresh.
 */
namespace Copperline.Engine.Tweening;

/// <summary>The colour, alpha and fill properties tweens drive, and getter/setter pairs.</summary>
internal static class TargetProperties
{
    internal struct Tint : ITweenProperty<Color>
    {
        public IColorTweenTarget Target;
        public readonly Color Get() => Target.Color;
        public readonly void Set(Color value) => Target.Color = value;
    }

    internal struct TintAlpha : ITweenProperty<float>
    {
        public IColorTweenTarget Target;
        public readonly float Get() => Target.Color.A;
        /// <summary>
        /// Reads the whole colour again on each write, so red, green and blue changes made between
        /// steps survive the fade.
        /// </summary>
        public readonly void Set(float value) => Target.Color = Target.Color.WithAlpha(value);
    }

    internal struct Alpha : ITweenProperty<float>
    {
        public IAlphaTweenTarget Target;
        public readonly float Get() => Target.Alpha;
        public readonly void Set(float value) => Target.Alpha = value;
    }

    internal struct Fill : ITweenProperty<float>
    {
        public IFillTweenTarget Target;
        public readonly float Get() => Target.FillAmount;
        public readonly void Set(float value) => Target.FillAmount = value;
    }

    /// <summary>
    /// Both delegates must be assigned before use, since neither call checks for null.
    /// </summary>
    internal struct Accessor<T> : ITweenProperty<T>
    {
        public Func<T> Getter;
        public Action<T> Setter;
        public readonly T Get() => Getter();
        public readonly void Set(T value) => Setter(value);
    }
}

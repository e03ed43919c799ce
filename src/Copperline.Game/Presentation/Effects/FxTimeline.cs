using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// Base of the effect animations: a clock that starts from zero each time the object is switched on,
/// advances with the game clock and hands the elapsed time to <see cref="Evaluate"/>. Restarting an
/// effect is switching it off and on again. Nothing is allocated per frame.
/// </summary>
public abstract class FxTimeline : Component
{
    /// <summary>Seconds since the object was last switched on.</summary>
    public float Elapsed { get; private set; }

    protected sealed override void OnEnable()
    {
        Elapsed = 0f;
        OnRestart();
        Evaluate(0f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Elapsed += dt;
        Evaluate(Elapsed);
    }

    /// <summary>Called each time the effect starts from the beginning, before the first evaluation.</summary>
    protected virtual void OnRestart() { }

    /// <summary>Puts the effect in its state at time t (seconds since it started).</summary>
    protected abstract void Evaluate(float t);

    // ---- shared curve helpers ----

    protected static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>0 before start, 1 after start + length, linear in between.</summary>
    protected static float Phase(float t, float start, float length) => length <= 0f ? (t >= start ? 1f : 0f) : Clamp01((t - start) / length);

    protected static float OutCubic(float x) { var u = 1f - x; return 1f - u * u * u; }
    protected static float InQuad(float x) => x * x;
    protected static float InOutSine(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    /// <summary>Overshoots a little before settling (a pop).</summary>
    protected static float OutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        var u = x - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    protected static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

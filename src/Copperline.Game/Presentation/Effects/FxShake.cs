using System.Numerics;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// A jolt that dies away: each time the object is switched on it swells by <see cref="Swell"/> and
/// rocks by up to <see cref="Degrees"/> either way, settling over <see cref="Seconds"/> s. A damaged
/// drum shudders like this at every hit.
/// </summary>
public sealed class FxShake : FxTimeline
{
    public float Seconds = 0.35f;
    public float Degrees = 6f;
    public float Swell = 0.08f;
    public float Wobbles = 3f;

    private bool _settled;

    protected override void OnRestart() => _settled = false;

    protected override void Evaluate(float t)
    {
        if (_settled) return;
        var x = Phase(t, 0f, Seconds);
        _settled = x >= 1f;
        var fade = 1f - x;
        var wave = MathF.Sin(x * Wobbles * MathF.Tau);
        Node.Rotation = Degrees * wave * fade;
        var s = 1f + Swell * fade * fade;
        Node.LocalScale = new Vector2(s, s);
    }
}

using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// A looping breath: alpha and scale follow a sine between their ends every <see cref="Period"/> s,
/// after fading in over <see cref="FadeIn"/> s. Used by overlays that stay on (boost frames, hints).
/// </summary>
public sealed class FxPulse : FxTimeline
{
    public float Period = 1f;
    public float AlphaMin = 0.6f;
    public float AlphaMax = 1f;
    public float ScaleMin = 1f;
    public float ScaleMax = 1f;
    public float FadeIn = 0.2f;

    /// <summary>Fraction of a period to start at (so several pulses do not beat together).</summary>
    public float Offset;

    private CanvasGroup? _group;

    protected override void OnCloned() => _group = null;

    protected override void OnRestart() =>
        _group ??= Node.GetComponent<CanvasGroup>() ?? Node.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });

    protected override void Evaluate(float t)
    {
        var wave = 0.5f - 0.5f * MathF.Cos((t / Period + Offset) * MathF.Tau);
        var fade = FadeIn <= 0f ? 1f : Clamp01(t / FadeIn);
        if (_group != null) _group.Alpha = Lerp(AlphaMin, AlphaMax, wave) * fade;
        if (ScaleMin != ScaleMax)
        {
            var s = Lerp(ScaleMin, ScaleMax, wave);
            Node.LocalScale = new System.Numerics.Vector2(s, s);
        }
    }
}

using System.Numerics;
using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// A piece that pops in, holds and fades out: after <see cref="StartDelay"/> it grows from
/// <see cref="ScaleFrom"/> to <see cref="ScalePeak"/> in <see cref="In"/> s (with a small overshoot),
/// holds, then fades out over <see cref="Out"/> s while moving to <see cref="ScaleEnd"/>. It may spin
/// and drift meanwhile. Alpha goes through a canvas group on the same object.
/// </summary>
public sealed class FxPop : FxTimeline
{
    public float StartDelay;
    public float In = 0.15f;
    public float Hold;
    public float Out = 0.3f;
    public float ScaleFrom;
    public float ScalePeak = 1f;
    public float ScaleEnd = 1f;
    public float Alpha = 1f;

    /// <summary>Degrees per second.</summary>
    public float Spin;

    /// <summary>Units per second, added to wherever the object has been placed.</summary>
    public Vector2 Drift;

    /// <summary>Start over when the fade has ended.</summary>
    public bool Loop;

    /// <summary>With an overshoot on the way in (off: a smooth ease-out).</summary>
    public bool Overshoot = true;

    private CanvasGroup? _group;
    private Vector2 _baseScale = Vector2.One;
    private float _baseRotation;
    private Vector2 _appliedDrift;
    private bool _captured;

    public float Length => StartDelay + In + Hold + Out;

    protected override void OnCloned()
    {
        _group = null;
        _captured = false;
        _appliedDrift = Vector2.Zero;
    }

    protected override void OnRestart()
    {
        if (!_captured)
        {
            _baseScale = Node.LocalScale;
            _baseRotation = Node.Rotation;
            _captured = true;
        }
        _group ??= Node.GetComponent<CanvasGroup>() ?? Node.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
    }

    protected override void Evaluate(float t)
    {
        var length = Length;
        if (Loop && length > 0f && t >= length) t %= length;
        float scale, alpha;
        if (t < StartDelay)
        {
            scale = ScaleFrom;
            alpha = 0f;
        }
        else if (t < StartDelay + In)
        {
            var x = Phase(t, StartDelay, In);
            scale = Lerp(ScaleFrom, ScalePeak, Overshoot ? OutBack(x) : OutCubic(x));
            alpha = Alpha * Clamp01(x * 3f);
        }
        else if (t < StartDelay + In + Hold)
        {
            scale = ScalePeak;
            alpha = Alpha;
        }
        else
        {
            var x = Phase(t, StartDelay + In + Hold, Out);
            scale = Lerp(ScalePeak, ScaleEnd, OutCubic(x));
            alpha = Alpha * (1f - x);
        }
        Node.LocalScale = _baseScale * scale;
        if (Spin != 0f) Node.Rotation = _baseRotation + Spin * t;
        if (Drift != Vector2.Zero)
        {
            var moving = t < StartDelay ? 0f : t - StartDelay;
            var offset = Drift * moving;
            Node.AnchoredPosition += offset - _appliedDrift;
            _appliedDrift = offset;
        }
        if (_group != null) _group.Alpha = alpha;
    }
}

using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// The fire box landing in a slot: the crate drops in and bounces, rattles, its lid bursts off and
/// spins away while light pours out, then the crate sinks away so the gun can appear (at 1 s).
/// </summary>
public sealed class FxFireBox : FxTimeline
{
    public Node? Crate;
    public Node? Lid;
    public Node? Light;
    public float DropHeight = 320f;
    public float OpenAt = 0.6f;

    private CanvasGroup? _crateGroup;
    private CanvasGroup? _lidGroup;
    private CanvasGroup? _lightGroup;

    protected override void OnCloned() => _crateGroup = _lidGroup = _lightGroup = null;

    protected override void OnRestart()
    {
        _crateGroup ??= Group(Crate);
        _lidGroup ??= Group(Lid);
        _lightGroup ??= Group(Light);
    }

    private static CanvasGroup? Group(Node? n) =>
        n == null ? null : n.GetComponent<CanvasGroup>() ?? n.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });

    protected override void Evaluate(float t)
    {
        // Drop with two bounces, then a rattle that builds up until the lid goes.
        var y = 0f;
        var drop = Phase(t, 0f, 0.32f);
        if (drop < 1f) y = DropHeight * (1f - Bounce(drop));
        var rattle = t > 0.32f && t < OpenAt ? MathF.Sin(t * 70f) * 5f * Phase(t, 0.32f, OpenAt - 0.32f) : 0f;
        var squash = t > 0.3f && t < 0.42f ? 1f - 0.12f * MathF.Sin(Phase(t, 0.3f, 0.12f) * MathF.PI) : 1f;
        var sink = Phase(t, 0.78f, 0.22f);

        if (Crate != null)
        {
            Crate.LocalPosition = new Vector2(0, y - 12f * sink);
            Crate.Rotation = rattle;
            var s = 1f - 0.55f * sink;
            Crate.LocalScale = new Vector2(s * (2f - squash), s * squash);
        }
        if (_crateGroup != null) _crateGroup.Alpha = Clamp01(t / 0.05f) * (1f - sink);

        if (Lid != null)
        {
            var fly = Phase(t, OpenAt, 0.4f);
            var lidY = 62f + y + fly * 260f - fly * fly * 180f;
            Lid.LocalPosition = new Vector2(fly * 120f, lidY);
            Lid.Rotation = rattle - fly * 200f;
        }
        if (_lidGroup != null) _lidGroup.Alpha = Clamp01(t / 0.05f) * (1f - Phase(t, OpenAt + 0.2f, 0.2f));

        if (Light != null)
        {
            var open = Phase(t, OpenAt, 0.15f);
            var s = OutBack(open) * (1f + 0.15f * Phase(t, OpenAt + 0.15f, 0.25f));
            Light.LocalScale = new Vector2(s, s);
            Light.Rotation = t * 90f;
        }
        if (_lightGroup != null) _lightGroup.Alpha = Phase(t, OpenAt, 0.08f) * (1f - Phase(t, 0.85f, 0.15f));
    }

    /// <summary>Bounce-out easing: lands and bounces twice.</summary>
    private static float Bounce(float x)
    {
        const float n = 7.5625f, d = 2.75f;
        if (x < 1f / d) return n * x * x;
        if (x < 2f / d) { x -= 1.5f / d; return n * x * x + 0.75f; }
        if (x < 2.5f / d) { x -= 2.25f / d; return n * x * x + 0.9375f; }
        x -= 2.625f / d;
        return n * x * x + 0.984375f;
    }
}

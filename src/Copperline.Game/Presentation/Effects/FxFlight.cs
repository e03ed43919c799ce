using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// The gain effect's flight: a big icon pops up in the middle of the screen, a ring of small icons
/// bursts out of it and then each one flies, one after the other, along a curve into its counter
/// (money, diamonds or lives), where a glow flashes as they land. The counter is looked up each
/// time the effect starts, so it follows the layout.
/// </summary>
public sealed class FxFlight : FxTimeline
{
    /// <summary>0 lives, 1 money, 2 diamonds: which counter the icons fly to.</summary>
    public int Kind;

    /// <summary>The big icon in the middle.</summary>
    public Node? Hero;

    /// <summary>The small icons that fly.</summary>
    public List<Node> Icons = new();

    /// <summary>The glow at the counter.</summary>
    public Node? Landing;

    public float BurstTime = 0.35f;
    public float FlyStart = 0.45f;
    public float Stagger = 0.05f;
    public float FlyTime = 0.5f;

    private Vector2 _target;
    private Vector2 _centre;

    protected override void OnRestart()
    {
        _centre = Vector2.Zero;
        _target = new Vector2(0, 820);
        if (EffectMgr.TryGetCounterPosition(Kind, out var world) && Node.Parent != null)
        {
            // The flight runs in this object's local space; its origin is the middle of the screen.
            _target = Node.WorldToLocal(world);
        }
        if (Landing != null) Landing.LocalPosition = _target;
    }

    /// <summary>Where the icons fly to, in this object's local space (for tests and the layout check).</summary>
    public Vector2 Target => _target;

    /// <summary>Time at which the last icon lands.</summary>
    public float LandTime => FlyStart + Math.Max(0, Icons.Count - 1) * Stagger + FlyTime;

    protected override void Evaluate(float t)
    {
        if (Hero != null)
        {
            var grow = OutBack(Phase(t, 0f, 0.3f));
            var shrink = Phase(t, LandTime - 0.35f, 0.35f);
            var s = grow * (1f - shrink) * (1f + 0.06f * MathF.Sin(t * 9f));
            Hero.LocalScale = new Vector2(s, s);
            Hero.Rotation = 8f * MathF.Sin(t * 5f) * (1f - shrink);
        }

        for (var i = 0; i < Icons.Count; i++)
        {
            var icon = Icons[i];
            // Scatter points on a golden-angle spiral around the centre.
            var angle = i * 2.39996f;
            var radius = 150f + 110f * ((i * 7 % 5) / 4f);
            var scatter = _centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var start = FlyStart + i * Stagger;
            float scale;
            Vector2 pos;
            if (t < start)
            {
                var b = OutCubic(Phase(t, 0.05f, BurstTime));
                pos = Vector2.Lerp(_centre, scatter, b);
                scale = OutBack(Phase(t, 0.05f, BurstTime)) * 0.9f;
            }
            else
            {
                var f = Phase(t, start, FlyTime);
                var e = InQuad(f);
                // A quadratic curve that swings out sideways before homing in.
                var control = (scatter + _target) * 0.5f + new Vector2(scatter.X >= 0 ? 260f : -260f, -120f);
                var u = 1f - e;
                pos = u * u * scatter + 2f * u * e * control + e * e * _target;
                scale = f >= 1f ? 0f : Lerp(0.9f, 0.55f, e);
            }
            icon.LocalPosition = pos;
            icon.LocalScale = new Vector2(scale, scale);
            icon.Rotation = MathF.Sin(t * 6f + i) * 15f;
        }

        if (Landing != null)
        {
            var first = FlyStart + FlyTime;
            var on = t >= first && t < LandTime + 0.3f;
            var k = on ? 1f - Phase(t, LandTime, 0.3f) : 0f;
            var beat = on ? 0.85f + 0.25f * MathF.Abs(MathF.Sin((t - first) * MathF.PI / Math.Max(Stagger, 0.01f) * 0.5f)) : 0f;
            var s = k * beat;
            Landing.LocalScale = new Vector2(s, s);
        }
    }
}

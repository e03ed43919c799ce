using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Core.Layout;

/// <summary>A glow that turns slowly and breathes while it is shown.</summary>
public sealed class GlowPulse : Component
{
    public float turnSpeed = 40f;
    public float breath = 0.08f;
    private float _t;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _t += dt;
        Node.Rotation = (Node.Rotation + turnSpeed * dt) % 360f;
        var s = 1f + breath * MathF.Sin(_t * 5f);
        Node.LocalScale = new Vector2(s, s);
    }
}

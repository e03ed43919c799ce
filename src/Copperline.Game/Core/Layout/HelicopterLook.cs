using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Core.Layout;

/// <summary>
/// Brings the supply helicopter to life while it is shown: the main rotor sweeps (its blade narrows and
/// widens as it turns edge-on), the tail rotor spins, the body bobs on the air, turns its nose the way
/// it flies and dips it while it speeds. The flight itself moves the helicopter's own node; this only
/// moves its body inside it, so the flight's positions stay the screen's.
/// </summary>
public sealed class HelicopterLook : Component
{
    public Node? Body;
    public Node? Rotor;
    public Node? TailRotor;

    /// <summary>Main rotor turns a second, tail rotor degrees a second, bob height and period.</summary>
    public const float RotorTurns = 7f, TailSpin = 1500f, BobHeight = 7f, BobSeconds = 0.9f;

    private float _t;
    private float _lastX;
    private bool _hasLast;
    private float _tilt;
    private bool _facesRight;

    protected override void OnEnable() => _hasLast = false;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        // Parked off the screen after a flight (it stays shown there until the supply button is used):
        // nothing to animate.
        var canvas = Host.CanvasSize;
        if (!Engine.Rendering.FrameDrawer.WorldBounds(Node, Node.WorldMatrix).Overlaps(new Rect(0, 0, canvas.X, canvas.Y)))
        {
            _hasLast = false;
            return;
        }
        _t += dt;
        if (Rotor != null)
        {
            var sweep = MathF.Abs(MathF.Cos(_t * RotorTurns * MathF.PI));
            Rotor.LocalScale = new Vector2(0.18f + 0.82f * sweep, 1f);
        }
        if (TailRotor != null) TailRotor.Rotation = (TailRotor.Rotation - TailSpin * dt) % 360f;
        if (Body == null) return;

        var x = Node.LocalPosition.X;
        var vx = _hasLast ? (x - _lastX) / dt : 0f;
        _lastX = x;
        _hasLast = true;
        if (vx > 20f) _facesRight = true;
        else if (vx < -20f) _facesRight = false;
        // The art looks left; turned round it looks right.
        Body.LocalScale = new Vector2(_facesRight ? -1f : 1f, 1f);
        var target = -Math.Clamp(vx * 0.02f, -9f, 9f);
        _tilt += (target - _tilt) * Math.Min(1f, dt * 8f);
        Body.Rotation = _tilt;
        Body.AnchoredPosition = new Vector2(0, BobHeight * MathF.Sin(_t * 2f * MathF.PI / BobSeconds));
    }
}

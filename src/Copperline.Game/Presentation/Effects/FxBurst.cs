using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Particles;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// Feeds the particle system of its object: <see cref="Count"/> particles at once at <see cref="At"/> s,
/// and <see cref="Rate"/> per second from then on for <see cref="RateFor"/> s (or for ever when negative).
/// Particles leave from within <see cref="Radius"/> of the centre, within <see cref="Spread"/> degrees of
/// <see cref="Direction"/>. The particles come from the effect's own seeded source.
/// </summary>
public sealed class FxBurst : FxTimeline
{
    public float At;
    public int Count = 12;
    public float Rate;
    public float RateFor;
    public Vector2 Speed = new(200, 400);
    public Vector2 Lifetime = new(0.4f, 0.7f);
    public Vector2 Size = new(20, 36);
    public Vector2 SpinSpeed = new(-180, 180);
    public Vector2 StartRotation = new(0, 360);
    public float Direction = 90f;
    public float Spread = 180f;
    public float Radius;

    /// <summary>Particles start between these colours.</summary>
    public Color ColorA = Color.White;
    public Color ColorB = Color.White;
    public uint Seed = 1;

    private ParticleSystem? _system;
    private Particle[] _buffer = [];
    private FxRandom _random;
    private uint _runs;
    private bool _burstDone;
    private double _debt;

    protected override void OnCloned()
    {
        _system = null;
        _buffer = [];
        _runs = 0;
    }

    protected override void OnRestart()
    {
        _system ??= Node.GetComponent<ParticleSystem>();
        if (_system != null && _buffer.Length != _system.MaxParticles)
        {
            _buffer = new Particle[_system.MaxParticles];
            // Let the system make its own buffer now, not at the first emission in the middle of the effect.
            _system.SetParticles(_buffer, 0);
        }
        _random = new FxRandom(Seed * 2654435761u + ++_runs * 40503u);
        _burstDone = false;
        _debt = 0;
    }

    protected override void Evaluate(float t)
    {
        if (_system == null || t < At) return;
        var add = 0;
        if (!_burstDone)
        {
            _burstDone = true;
            add += Count;
        }
        if (Rate > 0f && (RateFor < 0f || t - At <= RateFor) && t > At)
        {
            _debt += Rate * Time.DeltaTime;
            var n = (int)_debt;
            _debt -= n;
            add += n;
        }
        if (add > 0) Emit(add);
    }

    /// <summary>Adds particles to the system now.</summary>
    public void Emit(int count)
    {
        if (_system == null) return;
        var have = _system.GetParticles(_buffer);
        var room = Math.Min(count, _buffer.Length - have);
        for (var i = 0; i < room; i++)
        {
            ref var p = ref _buffer[have + i];
            var a = (Direction + _random.Range(-Spread, Spread)) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Position = Radius > 0f ? dir * (Radius * MathF.Sqrt(_random.Value)) : Vector2.Zero;
            p.Velocity = dir * _random.Range(Speed.X, Speed.Y);
            p.Size = _random.Range(Size.X, Size.Y);
            p.Color = Color.Lerp(ColorA, ColorB, _random.Value);
            p.Rotation = _random.Range(StartRotation.X, StartRotation.Y);
            p.AngularVelocity = _random.Range(SpinSpeed.X, SpinSpeed.Y);
            p.StartLifetime = p.RemainingLifetime = _random.Range(Lifetime.X, Lifetime.Y);
        }
        _system.SetParticles(_buffer, have + room);
    }
}

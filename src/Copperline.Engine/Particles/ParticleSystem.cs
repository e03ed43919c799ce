using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.Particles;

/// <summary>
/// Emits, moves and draws particles as camera-facing quads. Set it up before adding it to a node
/// (<see cref="PlayOnAwake"/> starts it when it is enabled). Randomness comes from the host's source, so
/// a seeded host gives the same effect every run. A fixed buffer of <see cref="MaxParticles"/> holds the
/// particles: nothing is allocated per frame.
/// </summary>
public sealed class ParticleSystem : Component, IDrawable
{
    private const double Epsilon = 1e-4;

    private Particle[] _particles = [];
    private int _count;
    private int _max = 1000;
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private double _time;
    private double _emitDebt;

    // ---- main ----

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Run on the unscaled clock (effects on pause menus).</summary>
    public bool UseUnscaledTime { get; set; }

    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 100f;

    /// <summary>Units (the quad's height).</summary>
    public FloatRange StartSize { get; set; } = 20f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Acceleration in world units per second squared (y up: falling is negative y).</summary>
    public Vector2 Gravity { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Particles alive at once; further emission waits for room.</summary>
    public int MaxParticles
    {
        get => _max;
        set
        {
            _max = Math.Max(0, value);
            if (_count > _max) _count = _max;
            if (_particles.Length != 0 && _particles.Length != _max) Array.Resize(ref _particles, _max);
        }
    }

    // ---- emission and shape ----

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts per cycle, by time into the cycle.</summary>
    public List<ParticleBurst> Bursts { get; private set; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Direction of the cone in degrees counter-clockwise from +x (90: up).</summary>
    public float ConeDirection { get; set; } = 90f;

    // ---- over lifetime ----

    /// <summary>Size multiplier at birth and at death (linear in between).</summary>
    public float SizeStartMultiplier { get; set; } = 1f;
    public float SizeEndMultiplier { get; set; } = 1f;

    /// <summary>Colour (alpha included) multiplied in at birth and at death (linear in between).</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Degrees per second, picked per particle.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    /// <summary>The particle's picture; none: a white square.</summary>
    public Sprite? Sprite { get; set; }

    // ---- state ----

    /// <summary>Playing and not paused (a finished one-shot stops once its last particle died).</summary>
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;

    /// <summary>Still emitting or with particles alive.</summary>
    public bool IsAlive => _count > 0 || (_playing && _emitting);

    public int ParticleCount => _count;

    /// <summary>Starts emitting from the beginning of a cycle, or resumes after a pause.</summary>
    public void Play()
    {
        if (_paused) { _paused = false; return; }
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _time = 0;
        _emitDebt = 0;
    }

    /// <summary>Stops emitting; the particles alive live out their time unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Freezes the particles and the emission until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) if (!EmitOne()) break;
    }

    /// <summary>Copies the live particles into the span; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        var n = Math.Min(into.Length, _count);
        _particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Replaces the live particles with the first count of the span (capped at the maximum).</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles, int count)
    {
        count = Math.Clamp(count, 0, Math.Min(particles.Length, _max));
        EnsureBuffer();
        particles[..count].CopyTo(_particles);
        _count = count;
    }

    protected override void OnEnable()
    {
        if (!PlayOnAwake) return;
        _playing = false;
        _paused = false;
        Play();
    }

    protected override void OnDisable() => Stop(clear: true);

    protected override void OnCloned()
    {
        _particles = [];
        _count = 0;
        _playing = _paused = _emitting = false;
        _time = 0;
        _emitDebt = 0;
        Bursts = new List<ParticleBurst>(Bursts);
    }

    protected internal override void Update()
    {
        if (_paused) return;
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (_playing && _emitting) RunEmission(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Simulate(float dt)
    {
        if (_count == 0) return;
        var g = Gravity;
        if (SimulationSpace == ParticleSimulationSpace.Local && g != Vector2.Zero)
        {
            g = Matrix3x2.Invert(Node.WorldMatrix, out var inv) ? Vector2.TransformNormal(g, inv) : Vector2.Zero;
        }
        var dv = g * dt;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 1e-5f)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity += dv;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    /// <summary>Runs the rate and the bursts over dt, wrapping into new cycles when looping.</summary>
    private void RunEmission(float dt)
    {
        var remaining = (double)dt;
        var duration = Math.Max(Duration, 1e-3);
        while (remaining > 0)
        {
            var step = Math.Min(remaining, duration - _time);
            var from = _time;
            var to = _time + step;

            for (var b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
            }

            _emitDebt += EmissionRate * step;
            var n = (int)Math.Floor(_emitDebt + Epsilon);
            if (n > 0)
            {
                _emitDebt -= n;
                Emit(n);
            }

            _time = to;
            remaining -= step;
            if (_time < duration - 1e-9) continue;
            if (!Looping)
            {
                _time = duration;
                _emitting = false;
                return;
            }
            _time = 0;
        }
    }

    private void EnsureBuffer()
    {
        if (_particles.Length != _max) Array.Resize(ref _particles, _max);
    }

    private bool EmitOne()
    {
        if (_count >= _max) return false;
        EnsureBuffer();
        var rng = Host.Random;

        Vector2 pos;
        Vector2 dir;
        switch (Shape)
        {
            case ParticleShape.Circle:
            {
                var a = rng.Range(0f, 360f) * Deg;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos = dir * (ShapeRadius * MathF.Sqrt(rng.Value));
                break;
            }
            case ParticleShape.Cone:
            {
                var baseDir = ConeDirection * Deg;
                var a = baseDir + (ConeAngle == 0f ? 0f : rng.Range(-ConeAngle, ConeAngle) * Deg);
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos = ShapeRadius > 0f
                    ? new Vector2(-MathF.Sin(baseDir), MathF.Cos(baseDir)) * rng.Range(-ShapeRadius, ShapeRadius)
                    : Vector2.Zero;
                break;
            }
            default:
            {
                var a = rng.Range(0f, 360f) * Deg;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos = Vector2.Zero;
                break;
            }
        }

        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var m = Node.WorldMatrix;
            pos = Vector2.Transform(pos, m);
            var d = Vector2.TransformNormal(dir, m);
            dir = d.LengthSquared() > 0f ? Vector2.Normalize(d) : dir;
        }

        var lifetime = Sample(rng, StartLifetime);
        ref var p = ref _particles[_count++];
        p.Position = pos;
        p.Velocity = dir * Sample(rng, StartSpeed);
        p.Size = Sample(rng, StartSize);
        p.Color = StartColor;
        p.Rotation = Sample(rng, StartRotation);
        p.AngularVelocity = Sample(rng, RotationSpeed);
        p.StartLifetime = lifetime;
        p.RemainingLifetime = lifetime;
        return true;
    }

    private static float Sample(Timing.IRandomSource rng, FloatRange r) => r.IsConstant ? r.Min : rng.Range(r.Min, r.Max);

    private const float Deg = MathF.PI / 180f;

    public void Draw(DrawContext context)
    {
        if (_count == 0) return;
        var texture = Sprite?.Texture ?? Texture.White;
        var uv = new Rect(0, 0, 1, 1);
        var aspect = 1f;
        if (Sprite is { } s)
        {
            var r = s.Region;
            uv = new Rect(r.X / texture.Width, r.Y / texture.Height, r.Width / texture.Width, r.Height / texture.Height);
            if (r.Height > 0) aspect = r.Width / r.Height;
        }

        var m = context.World;
        var scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var nodeRotation = local ? MathF.Atan2(m.M12, m.M11) : 0f;

        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age01;
            var size = p.Size * (SizeStartMultiplier + (SizeEndMultiplier - SizeStartMultiplier) * t) * scale;
            if (size <= 0f) continue;
            var c = p.Color * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t);
            c = c.WithAlpha(c.A * context.Alpha);
            if (c.A <= 0f) continue;
            var color = c.ToColor32();

            var center = local ? Vector2.Transform(p.Position, m) : p.Position;
            var rot = p.Rotation * Deg + nodeRotation;
            var cos = MathF.Cos(rot);
            var sin = MathF.Sin(rot);
            var hx = size * aspect * 0.5f;
            var hy = size * 0.5f;
            var ax = new Vector2(cos * hx, sin * hx);
            var ay = new Vector2(-sin * hy, cos * hy);

            context.List.AddQuad(texture,
                new Vertex(center - ax + ay, new Vector2(uv.X, uv.Y), color),
                new Vertex(center + ax + ay, new Vector2(uv.XMax, uv.Y), color),
                new Vertex(center + ax - ay, new Vector2(uv.XMax, uv.YMax), color),
                new Vertex(center - ax - ay, new Vector2(uv.X, uv.YMax), color));
        }
    }
}

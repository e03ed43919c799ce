/*
 * Runs particle systems inside a real host and checks how many particles live, how they age and
 * move, and what is drawn. A test makes a host and scene with NewScene, puts a system on a node
 * with Add, steps time with host.Advance or Tick, then reads the system or the host's draw list.
 * The seed given to the host fixes the random values, so checks on random lifetimes are
 * repeatable.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Particles;

namespace Copperline.Engine.Tests.Particles;

public class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// Hosts made by the running test. xUnit makes a new instance of the class for each test case
    /// and disposes it afterwards, so hosts are not shared between cases.
    /// </summary>
    private readonly List<IDisposable> _made = new();

    public void Dispose()
    {
        foreach (var made in _made) made.Dispose();
    }

    /// <summary>
    /// The scene is caught by the callback registered as "main", which has to run inside Load(0)
    /// because made is returned right after it. The host is listed for disposal before the load, so
    /// it is cleaned up even if loading throws.
    /// </summary>
    private (Host host, Scene scene) NewScene(int seed = 1)
    {
        var host = new Host(new HostOptions { Log = new EngineLog { Sink = null }, Seed = seed });
        _made.Add(host);
        Scene? made = null;
        host.Scenes.Register("main", s => made = s);
        host.Scenes.Load(0);
        return (host, made!);
    }

    /// <summary>
    /// Attaches the given system to a new root node at (500, 500) and hands it back. The position
    /// is set before the component is attached, so the system never sees the node elsewhere in the
    /// scene.
    /// </summary>
    private static ParticleSystem Add(Scene scene, ParticleSystem ps, string name = "fx")
    {
        var n = scene.Add(new Node(name));
        n.Position = new Vector2(500, 500);
        return n.AddComponent(ps);
    }

    /// <summary>
    /// Expected counts are rate times emitting time plus the bursts that came due. A one-shot stops
    /// emitting at its duration: 10 a second for 1 s gives 10 even after 2 s. A looping one goes
    /// on: 20 a second for 1.5 s gives 30. In the last case 4 a second over 2 s gives 8, and the
    /// burst of 10 makes 18.
    /// </summary>
    [Theory]
    [InlineData(10f, "", 1f, false, 2.0, 10)]
    [InlineData(30f, "", 1f, false, 0.5, 15)]
    [InlineData(20f, "", 1f, true, 1.5, 30)]
    [InlineData(0f, "0:5,0.5:3", 1f, false, 2.0, 8)]
    [InlineData(0f, "0:5,0.5:3", 1f, false, 0.25, 5)]
    [InlineData(0f, "0:5", 1f, true, 2.5, 15)] // a burst at the start of each of three cycles
    [InlineData(4f, "0.5:10", 2f, false, 3.0, 18)]
    public void Emission_counts_follow_the_rate_and_the_bursts(float rate, string bursts, float duration, bool looping, double seconds, int expected)
    {
        // bursts: "time:count" pairs, comma separated.
        var (host, scene) = NewScene();
        // A lifetime of 100 s outlasts the longest run, so the live count equals the number
        // emitted.
        var ps = new ParticleSystem { EmissionRate = rate, Duration = duration, Looping = looping, StartLifetime = 100f };
        foreach (var pair in bursts.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(':');
            // The invariant culture keeps "0.5" readable on machines whose decimal sign is a
            // comma.
            ps.Bursts.Add(new ParticleBurst(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
        }
        Add(scene, ps);

        host.Advance(seconds);

        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_one_shot_then_stops()
    {
        var (host, scene) = NewScene();
        // The burst comes at time 0 and lifetimes lie between 0.5 and 1 s. At 0.4 s all 20 live,
        // at 0.9 s some have died, and at 1.1 s even the longest lifetime is over.
        var ps = Add(scene, new ParticleSystem { EmissionRate = 0, Duration = 0.2f, Looping = false, StartLifetime = new FloatRange(0.5f, 1f) });
        ps.Bursts.Add(new ParticleBurst(0, 20));

        host.Advance(0.4);
        Assert.Equal(20, ps.ParticleCount);
        // Emission ended at 0.2 s, yet the system counts as playing until its last particle dies.
        Assert.True(ps.IsPlaying);

        host.Advance(0.5);
        Assert.InRange(ps.ParticleCount, 1, 19);

        host.Advance(0.2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void No_more_than_the_maximum_live_at_once_and_room_is_refilled()
    {
        var (host, scene) = NewScene();
        // At 100 a second the cap of 7 is reached in under a tenth of a second.
        var ps = Add(scene, new ParticleSystem { EmissionRate = 100, MaxParticles = 7, StartLifetime = 0.5f });

        host.Advance(0.3);
        Assert.Equal(7, ps.ParticleCount);
        // A direct Emit obeys the same cap and adds nothing when the system is full.
        ps.Emit(5);
        Assert.Equal(7, ps.ParticleCount);

        // All die after half a second and the rate fills up again.
        host.Advance(0.55);
        Assert.Equal(7, ps.ParticleCount);
    }

    [Fact]
    public void Stop_Pause_Play_and_Clear()
    {
        var (host, scene) = NewScene();
        var ps = Add(scene, new ParticleSystem { EmissionRate = 60, StartLifetime = 10f, StartSpeed = 100f });
        host.Advance(0.5);
        var count = ps.ParticleCount;

        ps.Pause();
        var frozen = new Particle[count];
        // The particles move at speed 100, so comparing whole copies before and after the pause
        // shows that movement stands still, not just the count.
        ps.GetParticles(frozen);
        host.Advance(0.5);
        var after = new Particle[count];
        Assert.Equal(count, ps.GetParticles(after));
        Assert.Equal(frozen, after);

        ps.Play();
        host.Advance(0.5);
        Assert.True(ps.ParticleCount > count);

        // A plain stop ends emission but leaves the living particles, here with lifetimes of 10 s,
        // to finish. That is why the system is no longer playing but still alive; only a stop with
        // clear removes them at once.
        ps.Stop();
        var stopped = ps.ParticleCount;
        host.Advance(0.5);
        Assert.Equal(stopped, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void GetParticles_and_SetParticles_round_trip()
    {
        var (host, scene) = NewScene();
        // Without PlayOnAwake only Emit adds particles, which keeps the counts exact. Zero gravity
        // lets a position written by hand survive a tick.
        var ps = Add(scene, new ParticleSystem { PlayOnAwake = false, MaxParticles = 4, StartLifetime = 10f, Gravity = Vector2.Zero });
        ps.Emit(3);
        var buffer = new Particle[8];
        Assert.Equal(3, ps.GetParticles(buffer));

        buffer[1].Position = new Vector2(12, 34);
        // With no velocity and no gravity this particle must still be at (12, 34) after the tick
        // below.
        buffer[1].Velocity = Vector2.Zero;
        buffer[1].Color = Color.Red;
        ps.SetParticles(buffer, 2);
        var back = new Particle[8];
        Assert.Equal(2, ps.GetParticles(back));
        Assert.Equal(buffer[0], back[0]);
        Assert.Equal(buffer[1], back[1]);

        // More than the maximum: only as many as fit are kept.
        ps.SetParticles(buffer, 8);
        Assert.Equal(4, ps.ParticleCount);

        host.Tick();
        ps.GetParticles(back);
        Assert.Equal(new Vector2(12, 34), back[1].Position);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run has its own host, so the seed is the only thing that differs between runs. The
        // many ranges spread the randomness over position, speed, size, rotation and lifetime.
        Particle[] Run(int seed)
        {
            var (host, scene) = NewScene(seed);
            var ps = Add(scene, new ParticleSystem
            {
                EmissionRate = 30, Shape = ParticleShape.Circle, ShapeRadius = 40, StartSpeed = new FloatRange(50, 150),
                StartSize = new FloatRange(5, 15), StartRotation = new FloatRange(0, 360), RotationSpeed = new FloatRange(-90, 90),
                Gravity = new Vector2(0, -200), StartLifetime = new FloatRange(1, 2),
            });
            host.Advance(1.0);
            var buffer = new Particle[ps.ParticleCount];
            ps.GetParticles(buffer);
            return buffer;
        }

        Assert.Equal(Run(42), Run(42));
        Assert.NotEqual(Run(42), Run(43));
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 600f)]
    [InlineData(ParticleSimulationSpace.World, 500f)]
    public void Local_particles_move_with_the_node_and_world_ones_stay(ParticleSimulationSpace space, float expectedX)
    {
        // The particle is emitted while the node is at x 500 and does not move by itself along x.
        // After the node moves to 600, a local particle is drawn at 600 and a world one stays at
        // 500.
        var (host, scene) = NewScene();
        var ps = Add(scene, new ParticleSystem { PlayOnAwake = false, SimulationSpace = space, StartSpeed = 0f, StartSize = 10f, StartLifetime = 10f });
        ps.Emit(1);
        ps.Node.Position = new Vector2(600, 500);
        host.Tick();

        // One particle is drawn as four corners. Corners 0 and 2 are opposite, so their middle is
        // the centre; corners 0 and 1 are neighbours, so their distance is the side length.
        var quad = host.DrawList.Vertices;
        Assert.Equal(4, quad.Length);
        var center = (quad[0].Position + quad[2].Position) / 2;
        Assert.Equal(expectedX, center.X, 2);
        Assert.Equal(10f, Vector2.Distance(quad[0].Position, quad[1].Position), 2);
    }

    [Fact]
    public void Size_and_colour_follow_their_lifetime_curves_when_drawn()
    {
        var (host, scene) = NewScene();
        var ps = Add(scene, new ParticleSystem
        {
            PlayOnAwake = false, StartSpeed = 0f, StartSize = 10f, StartLifetime = 1f,
            SizeStartMultiplier = 1f, SizeEndMultiplier = 3f,
            ColorOverLifetimeStart = Color.White, ColorOverLifetimeEnd = new Color(1, 1, 1, 0),
        });
        ps.Emit(1);
        host.Advance(0.5);

        // Halfway through a lifetime of 1 s the size multiplier is midway from 1 to 3, so 10
        // becomes 20, and alpha is near 127 of 255. The loose tolerances allow for time advancing
        // in whole frames.
        var quad = host.DrawList.Vertices;
        Assert.Equal(20f, Vector2.Distance(quad[0].Position, quad[1].Position), 0);
        Assert.InRange(quad[0].Color.A, 120, 135);
    }
}

/*
 * Checks the motion components (scrolling, turning, press scaling, delayed showing, fading,
 * particle loops and homing) and the ShowFPS meter on a headless Stage. A test adds the component,
 * usually runs one frame to start it, moves time on by seconds with Host.Advance or by frames with
 * Stage.Frame, and reads the node's state. The homing tests share a set-up whose stage is held in
 * a field and closed by Dispose. The meter tests share one too, which also empties the static list
 * of sent records.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Particles;
using Copperline.Engine.UI;
using Copperline.Game.Presentation.Motion;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Presentation;

public sealed class MotionTests : IDisposable
{
    /// <summary>
    /// Holds the stage made by Homing, whose callers don't dispose it themselves; it stays null in
    /// the other tests. xUnit creates a new instance of the class for each test case, so no stage
    /// carries over.
    /// </summary>
    private Stage? _homing;

    public void Dispose() => _homing?.Dispose();

    /// <summary>
    /// Direction 1 wraps at x &gt;= target by subtracting the target, and -1 wraps at x &lt;=
    /// -target by adding it. The overshoot is kept, 1080.5 becoming 0.5 and not 0, so the strip
    /// doesn't lose distance at the jump. Other directions leave x as it is.
    /// </summary>
    [Theory]
    // direction, x, target, wrapped x
    [InlineData(1, 1080.5f, 1080f, 0.5f)]
    [InlineData(1, 1080f, 1080f, 0f)]
    [InlineData(1, 1079.9f, 1080f, 1079.9f)]
    [InlineData(1, -2000f, 1080f, -2000f)]
    [InlineData(-1, -1080.5f, 1080f, -0.5f)]
    [InlineData(-1, -1080f, 1080f, 0f)]
    [InlineData(-1, 1500f, 1080f, 1500f)]
    [InlineData(0, 5000f, 1080f, 5000f)]
    [InlineData(2, 5000f, 1080f, 5000f)]
    public void The_scroller_jumps_back_by_its_target_once_it_has_gone_that_far(int direction, float x, float target, float expected)
    {
        Assert.Equal(expected, DoLocalMove.Wrap(x, direction, target), 3);
    }

    [Fact]
    public void The_scroller_moves_ten_units_a_second_and_wraps_at_1080()
    {
        using var stage = new Stage();
        var parent = stage.Root("row", 0, 0, 1080, 200);
        var strip = new Node("strip") { Anchor = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(2160, 200) };
        parent.AddChild(strip);
        var move = strip.AddComponent<DoLocalMove>();
        stage.Frame();
        var start = strip.LocalPosition.X;
        stage.Host.Advance(1.0);
        Assert.Equal(start + 10f, strip.LocalPosition.X, 2);

        // One frame at ten units a second adds about 0.17, which takes x to about 1080.12, and the
        // wrap brings it back to about 0.12.
        strip.LocalPosition = new Vector2(1079.95f, strip.LocalPosition.Y);
        stage.Frame();
        Assert.InRange(strip.LocalPosition.X, 0f, 0.2f);

        move.EnableMove(false);
        var held = strip.LocalPosition.X;
        stage.Frame(10);
        Assert.Equal(held, strip.LocalPosition.X);

        move.EnableMove(true);
        // The sign of the speed sets the way it moves, while dirction only picks the end at which
        // it wraps. With 1 there is no wrap on the negative side, so 60 frames at -60 end a full
        // 60 units lower.
        move.SetSpeed(-60f);
        move.dirction = 1;
        stage.Frame(60);
        Assert.Equal(held - 60f, strip.LocalPosition.X, 2);
    }

    [Fact]
    public void A_rotator_turns_at_its_speed()
    {
        using var stage = new Stage();
        var node = stage.Root("sun");
        node.AddComponent(new DoLocalRotate { mRotateSpeed = 90f });
        stage.Frame();
        var start = node.Rotation;
        stage.Host.Advance(1.0);
        Assert.Equal(start + 90f, node.Rotation, 2);
    }

    [Fact]
    public void A_release_right_after_a_press_overshoots_to_1_2_and_settles_at_1()
    {
        using var stage = new Stage();
        var node = stage.Root("fire");
        node.Rotation = 15f;
        var scale = node.AddComponent<DoFireScale>();
        stage.Frame();
        // The press straightens the node at once, before any frame runs. The handlers get null, so
        // they have to work without event data.
        scale.OnPointerDown(null!);
        Assert.Equal(0f, node.Rotation);
        stage.Frame();
        Assert.True(node.LocalScale.X < 1f);
        // The release comes one frame into the press, so it must take over from a shrink that is
        // still under way. The peak of 1.2 falls 0.05 s later, and the final comparison is exact,
        // so the scale has to land on 1 and not just near it.
        scale.OnPointerUp(null!);
        stage.Host.Advance(0.05);
        Assert.Equal(1.2f, node.LocalScale.X, 2);
        stage.Host.Advance(0.1);
        Assert.Equal(Vector2.One, node.LocalScale);
    }

    [Fact]
    public void A_press_pops_the_scale_and_returns_to_its_own()
    {
        using var stage = new Stage();
        var node = stage.Root("btn");
        node.LocalScale = new Vector2(0.8f, 0.8f);
        // The pop is relative to the scale field, which matches the node's own scale here: 0.8 *
        // 1.2 = 0.96 at the peak, then exactly 0.8 again.
        var pop = node.AddComponent(new DoScaleTween { scale = 0.8f });
        stage.Frame();
        pop.OnPointerDown(null!);
        stage.Host.Advance(0.05);
        Assert.Equal(0.96f, node.LocalScale.X, 2);
        stage.Host.Advance(0.1);
        Assert.Equal(new Vector2(0.8f, 0.8f), node.LocalScale);
    }

    [Fact]
    public void A_delayed_image_appears_after_its_delay_each_time_it_is_shown()
    {
        using var stage = new Stage();
        var node = stage.Root("badge");
        var image = node.AddComponent<Image>();
        // Adding the component hides the image at once, without a frame. The checks at 0.4 s and
        // 0.55 s place the delay between those two times.
        node.AddComponent<DoDelayShow>();
        Assert.False(image.Enabled);
        stage.Host.Advance(0.4);
        Assert.False(image.Enabled);
        stage.Host.Advance(0.15);
        Assert.True(image.Enabled);

        node.SetActive(false);
        node.SetActive(true);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void A_pulse_fades_the_image_to_half_and_back()
    {
        using var stage = new Stage();
        var node = stage.Root("glow");
        var image = node.AddComponent<Image>();
        node.AddComponent<UITweenColor>();
        // The first frame starts the fade, so the times below count from there. One full cycle
        // takes about 2 s, with the lowest alpha halfway; one decimal of precision absorbs a frame
        // more or less.
        stage.Frame();
        stage.Host.Advance(1.0);
        Assert.Equal(0.5f, image.Color.A, 1);
        stage.Host.Advance(1.0);
        Assert.Equal(1f, image.Color.A, 1);
    }

    private sealed class EnableCounter : Component
    {
        /// <summary>
        /// Goes up when the component is first enabled and again whenever its object is switched
        /// off and on, so the number of restarts is Count - 1.
        /// </summary>
        public int Count;
        protected override void OnEnable() => Count++;
    }

    [Fact]
    public void A_particle_loop_restarts_its_object_at_random_intervals_in_range()
    {
        using var stage = new Stage();
        var node = stage.Root("sparkle");
        var counter = node.AddComponent<EnableCounter>();
        var loop = node.AddComponent(new ParticleSystemLoop { looptimemin = 1f, looptimemax = 2f });
        stage.Frame();
        Assert.InRange(loop.timeloop, 1f, 2f);
        stage.Host.Advance(6.5);
        // Every restart is 1 to 2 s after the last: three to six of them in 6.5 s.
        Assert.InRange(counter.Count - 1, 3, 6);
        Assert.True(node.ActiveSelf);
    }

    /// <summary>
    /// Builds five particles that stand still by themselves (no start speed, no steady emission),
    /// so only ParticlesMove can carry them the roughly 894 units to the target. The lifetime
    /// decides whether they can arrive before they expire.
    /// </summary>
    private (Stage, Node, ParticleSystem, ParticlesMove) Homing(bool hide, float lifetime)
    {
        var stage = _homing = new Stage();
        var target = stage.Root("target", 500, 900, 10, 10);
        var node = stage.Root("coins", 100, 100, 10, 10);
        var ps = node.AddComponent(new ParticleSystem { EmissionRate = 0f, Looping = false, StartSpeed = 0f, StartLifetime = lifetime, MaxParticles = 8 });
        var move = node.AddComponent(new ParticlesMove { targetPos = target, _speed = 6f, _dis = 5f, isHide = hide, _timerValue = 0.2f });
        stage.Frame();
        // Homing runs after the object is shown again.
        node.SetActive(false);
        node.SetActive(true);
        // Has to follow the hide and show above, because hiding the object clears its particle
        // system.
        ps.Emit(5);
        return (stage, node, ps, move);
    }

    [Fact]
    public void Homing_particles_reach_the_target_shrink_and_hide_the_object()
    {
        var (stage, node, ps, move) = Homing(hide: true, lifetime: 30f);
        // Six frames are 0.1 s, too early for the object to hide. The 30 s lifetime outlasts the
        // whole test, so the later hiding comes from arrival and not from particles dying.
        stage.Frame(6);
        Assert.True(node.ActiveSelf);
        stage.Host.Advance(3.0);
        Assert.False(node.ActiveSelf);
        Assert.True(move._isPlay); // hiding re-arms it for the next showing
        Assert.Equal(0, ps.ParticleCount); // the system clears when its object hides
    }

    [Fact]
    public void Without_hiding_the_homing_ends_only_when_no_particle_is_left()
    {
        var (stage, node, _, _) = Homing(hide: false, lifetime: 1.5f);
        // The particles live for 1.5 s. The object is still active at 1.2 s and inactive at 1.8 s,
        // so its end follows the last particle's.
        stage.Host.Advance(1.2);
        Assert.True(node.ActiveSelf);
        stage.Host.Advance(0.6);
        Assert.False(node.ActiveSelf);
    }

    private static ShowFPS Meter(Stage stage)
    {
        // The list is static and outlives a test; a record left by an earlier one would make the
        // single-record check in SentFps fail.
        QuillmarMgr.SentRecords.Clear();
        var node = stage.Root("fps", 0, 0, 1080, 1920);
        var meter = node.AddComponent<ShowFPS>();
        stage.Frame();
        return meter;
    }

    private static long SentFps() => Assert.Single(QuillmarMgr.SentRecords, r => r.Name == QuillmarMgr._00002).Value;

    [Fact]
    public void Quitting_before_a_window_completed_sends_zero_not_nan()
    {
        using var stage = new Stage();
        var meter = Meter(stage);
        stage.Host.Advance(1.0);
        // allFrameCount counts completed windows, not frames. One second is less than the 2 s
        // window, so there is nothing to average and a plain division would be 0 / 0.
        Assert.Equal(0, meter.allFrameCount);
        stage.Host.Shutdown();
        Assert.Equal(0, SentFps());
    }

    [Fact]
    public void Quitting_sends_the_average_of_the_completed_windows_truncated()
    {
        using var stage = new Stage();
        var meter = Meter(stage);
        // Drops the frame already run by Meter, so that the window starts exactly with the frames
        // below.
        meter.m_FrameCount = 0;
        meter.timePassed = 0;
        // A window at about 58.3 frames a second, then one at about 60.3.
        stage.Host.RunFrames(117, 1f / 58.3f);
        Assert.Equal(1, meter.allFrameCount);
        Assert.Equal(58.3f, meter.m_FPS, 1);
        stage.Host.RunFrames(121, 1f / 60.3f);
        Assert.Equal(2, meter.allFrameCount);
        stage.Host.Shutdown();
        Assert.Equal(59, SentFps());
        Assert.Equal(60, stage.Host.Time.TargetFrameRate);
    }

    [Fact]
    public void A_slow_window_shows_its_real_rate_while_game_time_keeps_up_with_the_clock()
    {
        using var stage = new Stage();
        var meter = Meter(stage);
        meter.m_FrameCount = 0;
        meter.timePassed = 0;
        var gameStart = stage.Host.Time.UnscaledTime;
        // 3 s of a window that draws 35 frames a second: each frame runs the ticks its time holds.
        var owed = 0.0;
        for (var frame = 0; frame < 105; frame++)
        {
            stage.Host.NextFrameSeconds = 1.0 / 35;
            owed += 1.0 / 35;
            // Counts the whole 1/60 s ticks in the time owed, with a quarter tick of leeway, so
            // owed may drop slightly below zero. A frame of 1/35 s is worth 1.71 ticks, so frames
            // run one or two ticks and the remainder carries over.
            var steps = (int)((owed + 0.25 / 60) * 60);
            owed -= steps / 60.0;
            if (steps == 0) stage.Host.Redraw();
            // Only the last tick draws, so a frame with two ticks still counts as one drawn frame
            // for the meter.
            for (var i = 0; i < steps; i++) stage.Host.Tick(1f / 60f, draw: i == steps - 1);
        }
        Assert.Equal(1, meter.allFrameCount);
        // A window closes on a whole frame, and one frame more or less in 2 s shifts the rate by
        // about 0.5, which the tolerance of 0.6 covers.
        Assert.Equal(35f, meter.m_FPS, 0.6f);
        // 105 frames of 1/35 s are 3 s: the game ran 3 s too (within one tick), not 105/60 s.
        Assert.Equal(3.0, stage.Host.Time.UnscaledTime - gameStart, 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void The_meter_shows_the_last_window_and_can_be_hidden()
    {
        using var stage = new Stage();
        var meter = Meter(stage);
        // Long enough for one 2 s window to complete, so the label has a figure to show.
        stage.Host.Advance(2.2);
        var label = meter.Node.Find("FPS")!.GetComponent<Label>()!;
        Assert.StartsWith("FPS: ", label.Text);
        Assert.Equal(new Color(1f, 0.7f, 0f), label.Color);
        // The switch is read on the next frame and deactivates the label's node; the meter itself
        // stays.
        meter.showFPS = false;
        stage.Frame();
        Assert.False(label.Node.ActiveSelf);
    }
}

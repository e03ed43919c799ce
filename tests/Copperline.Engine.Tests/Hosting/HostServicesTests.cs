/*
 * Checks which services a Host takes from its HostOptions and what it reports to components when
 * the application's state changes. One test passes in simple doubles and expects the very same
 * instances back, one leaves the wall clock to the host and runs frames to see it advance, and one
 * puts listeners on nodes in different active states and compares their logs. Every test builds
 * and disposes its own host, so nothing carries over between them.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Net;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Timing;
using Copperline.Engine.Video;

namespace Copperline.Engine.Tests.Hosting;

/// <summary>
/// The host owns time, randomness and the outside world: it uses what it is given, its default wall
/// clock moves with the frames, and it tells the game when it loses focus, comes back and quits.
/// </summary>
public class HostServicesTests
{
    private sealed class FixedClock : IWallClock
    {
        public DateTime Now => new(2030, 5, 6, 7, 8, 9, DateTimeKind.Local);
    }

    private sealed class FixedRandom : IRandomSource
    {
        /// <summary>
        /// Returning the lower bound stays inside the asked range and makes each draw repeatable.
        /// </summary>
        public float Range(float min, float max) => min;
        public int Range(int min, int max) => min;
        public float Value => 0f;
    }

    [Fact]
    public void The_host_uses_the_services_it_is_given()
    {
        var clock = new FixedClock();
        var random = new FixedRandom();
        var renderer = new NullRenderer();
        var log = new EngineLog { Sink = null };
        var launcher = new RecordingUrlLauncher();
        var player = new NullVideoPlayer();
        // Video players come from a factory rather than an instance; this one hands out the same
        // player each time, so Assert.Same can recognise it.
        using var host = new Host(new HostOptions
        {
            WallClock = clock, Random = random, Renderer = renderer, Log = log, UrlLauncher = launcher, VideoFactory = () => player,
        });

        Assert.Same(clock, host.WallClock);
        Assert.Same(random, host.Random);
        Assert.Same(renderer, host.Renderer);
        Assert.Same(log, host.Log);
        Assert.True(host.Urls.Open("https://example.com/a"));
        Assert.Equal(new[] { "https://example.com/a" }, launcher.Launched);
        Assert.Same(player, host.CreateVideoPlayer());
        host.Tick();
        Assert.Equal(1, renderer.Frames);
    }

    [Fact]
    public void The_default_wall_clock_starts_where_it_is_told_and_moves_with_the_game_frames()
    {
        var start = new DateTime(2026, 3, 14, 23, 59, 59, DateTimeKind.Local);
        using var host = new Host(new HostOptions { WallClockStart = start, Log = new EngineLog { Sink = null } });
        Assert.Equal(start, host.WallClock.Now);

        host.RunFrames(60);
        // Sixty frames add up to one second, so a frame is 1/60 s; the tolerance of 1 ms absorbs
        // the rounding of the summed steps.
        Assert.Equal(start.AddSeconds(1), host.WallClock.Now, TimeSpan.FromMilliseconds(1));
        // A long frame counts as the longest frame the game sees.
        host.Tick(5f);
        // The 5 s tick adds just 0.1 s, so the clock stands at 1 + 0.1 = 1.1 s after the start.
        Assert.Equal(start.AddSeconds(1.1), host.WallClock.Now, TimeSpan.FromMilliseconds(1));
    }

    private sealed class Listener : Component, IApplicationFocusHandler, IApplicationPauseHandler, IApplicationQuitHandler
    {
        public readonly List<string> Log = new();
        public void OnApplicationFocus(bool focused) => Log.Add(focused ? "focus" : "blur");
        public void OnApplicationPause(bool paused) => Log.Add(paused ? "pause" : "resume");
        public void OnApplicationQuit() => Log.Add("quit");
    }

    [Fact]
    public void Focus_pause_and_quit_reach_every_awake_component_once_per_change()
    {
        using var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        // Filled by the callback registered below, which runs during Load, so it may be used only
        // after that call.
        Scene? made = null;
        host.Scenes.Register("main", s => made = s);
        host.Scenes.Load(0);
        var shown = made!.Add(new Node("shown")).AddComponent<Listener>();
        // Awake, then hidden: still told. Never shown: never awake, not told.
        var hiddenNode = made.Add(new Node("hidden"));
        var hidden = hiddenNode.AddComponent<Listener>();
        hiddenNode.SetActive(false);
        var neverNode = new Node("never");
        neverNode.SetActive(false);
        // The node is already inactive when it gets its component and joins the scene, so the
        // listener has no moment at which it could awake.
        var never = neverNode.AddComponent<Listener>();
        made.Add(neverNode);

        host.SetPaused(true);
        // Repeating a state that already holds must add nothing to the logs; the second Shutdown
        // checks the same for quitting.
        host.SetPaused(true);
        host.SetPaused(false);
        host.Shutdown();
        host.Shutdown();

        // One pause change writes two entries, with focus told before pause: SetPaused(true) gives
        // "blur", "pause" and SetPaused(false) gives "focus", "resume".
        var expected = new[] { "blur", "pause", "focus", "resume", "quit" };
        Assert.Equal(expected, shown.Log);
        Assert.Equal(expected, hidden.Log);
        Assert.Empty(never.Log);
    }
}

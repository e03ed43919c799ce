/*
 * Drives the demo game through ScriptRunner and checks what reaches it. Tests of pointer and key
 * commands add an InputProbe to the host and compare the input it recorded frame by frame; the
 * others look at the frame count, the clock, the focus, the printed state or the error. A fixture
 * belongs to one test, so frames and output start fresh. The probe must be added before the script
 * runs, and it stays with the host it was added to, which matters after a restart.
 */
using System.Numerics;
using System.Text.Json;
using Copperline.Desktop.Tests.Demo;
using Copperline.Desktop.Scripting;
using Copperline.Engine.Input;
using Copperline.Engine.Rendering;

namespace Copperline.Desktop.Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>
    /// Works out the centre from the node's world bounds, so the tests hold if the demo layout
    /// moves.
    /// </summary>
    private static Vector2 CentreOf(DemoSessionFixture f, string path)
    {
        var node = f.Host.Scene!.Find(path)!;
        return FrameDrawer.WorldBounds(node, node.WorldMatrix).Center;
    }

    [Fact]
    public void The_script_starts_on_the_first_frame_of_the_main_scene()
    {
        using var f = new DemoSessionFixture();
        // Starting the session already runs one frame, so a script finds a loaded scene.
        Assert.Equal(1, f.Host.Time.FrameCount);
        Assert.Equal(DemoScene.Name, f.Host.Scene!.Name);
    }

    [Fact]
    public void Press_puts_the_pointer_down_then_up_at_the_button_centre_for_one_frame_each()
    {
        using var f = new DemoSessionFixture();
        var probe = InputProbe.AddTo(f.Host);
        var centre = CentreOf(f, "Canvas/BtnHello");

        // The short wait adds the frames after the press; the first of them is the third snapshot,
        // where the pointer is gone.
        f.Run("press Demo.OnBtnHello\nwait 0.05");

        Assert.Collection(probe.Frames.Take(3),
            s => { Assert.Equal(centre, s.Pointer); Assert.True(s.Down); Assert.Equal(1, s.Touches); },
            s => { Assert.Equal(centre, s.Pointer); Assert.False(s.Down); Assert.Equal(0, s.Touches); },
            // The finger has left the screen.
            s => { Assert.Null(s.Pointer); Assert.False(s.Down); });
    }

    [Fact]
    public void Press_of_an_unknown_handler_names_it_and_lists_what_can_be_pressed()
    {
        using var f = new DemoSessionFixture();
        // The wait puts the failing line second, so the message has to carry the right number.
        // Naming the pressable handlers lets a script writer correct the line from the error
        // alone.
        var e = Assert.Throws<ScriptException>(() => f.Run("wait 0.1\npress UIMain.OnBtnBuyGun"));
        Assert.Equal(2, e.Line);
        Assert.Equal("script:2: press UIMain.OnBtnBuyGun — no pressable button has the handler 'UIMain.OnBtnBuyGun'; pressable now: Demo.OnBtnHello", e.Message);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_not_pressed()
    {
        using var f = new DemoSessionFixture();
        // This is the demo's one pressable button, so switching it off also empties the list in
        // the message.
        f.Host.Scene!.Find("Canvas/BtnHello")!.GetComponent<DemoButton>()!.Interactable = false;
        var e = Assert.Throws<ScriptException>(() => f.Run("press Demo.OnBtnHello"));
        Assert.Contains("hidden or not interactable", e.Reason);
        Assert.Contains("nothing is pressable now", e.Reason);
    }

    /// <summary>
    /// Script coordinates count down from the top and world coordinates up from the bottom, so
    /// worldY = 1920 - y: 1800 gives 120. The corner 1080, 1920 is still on the canvas.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1920)]
    [InlineData(540, 1800, 540, 120)]
    [InlineData(1080, 1920, 1080, 0)]
    [InlineData(100.5, 960, 100.5, 960)]
    public void Tap_takes_layout_coordinates_with_y_down(float x, float y, float worldX, float worldY)
    {
        using var f = new DemoSessionFixture();
        var probe = InputProbe.AddTo(f.Host);
        // Formatted without the current culture, or 100.5 could be written with a comma and
        // refused by the parser.
        f.Run($"tap {x.ToString(System.Globalization.CultureInfo.InvariantCulture)} {y.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        Assert.Equal(2, probe.Frames.Count);
        Assert.All(probe.Frames, s => Assert.Equal(new Vector2(worldX, worldY), s.Pointer));
        Assert.Equal([true, false], probe.Frames.Select(s => s.Down));
    }

    /// <summary>
    /// One step past an edge is enough to fail, as with 1081 or 1921. In the drag the start is
    /// valid and the end is not.
    /// </summary>
    [Theory]
    [InlineData("tap 1081 10")]
    [InlineData("tap 10 1921")]
    [InlineData("hold -5 10 1")]
    [InlineData("scroll 2000 10 1")]
    [InlineData("drag 10,10 2000,10")]
    public void Pointer_commands_off_the_canvas_fail(string line)
    {
        using var f = new DemoSessionFixture();
        var e = Assert.Throws<ScriptException>(() => f.Run(line));
        Assert.Contains("off the canvas (1080×1920)", e.Reason);
    }

    [Fact]
    public void Hold_keeps_the_pointer_down_for_its_seconds()
    {
        using var f = new DemoSessionFixture();
        var probe = InputProbe.AddTo(f.Host);
        f.Run("hold 200 300 0.5");
        // Half a second at 60 frames a second is 30 frames down; the release comes on a further
        // frame at the same point, where y is 1920 - 300 = 1620.
        Assert.Equal(30, probe.Frames.Count(s => s.Down));
        Assert.False(probe.Frames[^1].Down);
        Assert.All(probe.Frames, s => Assert.Equal(new Vector2(200, 1620), s.Pointer));
    }

    [Fact]
    public void Scroll_turns_the_wheel_once_over_its_point_without_pressing()
    {
        using var f = new DemoSessionFixture();
        var probe = InputProbe.AddTo(f.Host);
        f.Run("scroll 200 300 -2.5");
        // A scroll takes a single frame, with the pointer over the point but not down.
        var only = Assert.Single(probe.Frames);
        Assert.Equal(new Vector2(200, 1620), only.Pointer);
        Assert.False(only.Down);
        Assert.Equal(-2.5f, only.Scroll);
        // The same probe goes on recording, so the frames after the first show that the wheel does
        // not keep turning.
        f.Run("wait 0.05");
        Assert.All(probe.Frames.Skip(1), s => Assert.Equal(0f, s.Scroll));
    }

    [Fact]
    public void Drag_presses_moves_over_several_frames_and_releases_at_the_end()
    {
        using var f = new DemoSessionFixture();
        var probe = InputProbe.AddTo(f.Host);
        // In world coordinates this runs from (100, 100) to (600, 600), since y is turned over:
        // 1920 - 1820 = 100 and 1920 - 1320 = 600.
        f.Run("drag 100,1820 600,1320");

        var from = new Vector2(100, 100);
        var to = new Vector2(600, 600);
        // One frame to press, DragFrames to move and one to release.
        Assert.Equal(ScriptRunner.DragFrames + 2, probe.Frames.Count);
        Assert.Equal(from, probe.Frames[0].Pointer);
        Assert.All(probe.Frames.SkipLast(1), s => Assert.True(s.Down));
        var last = probe.Frames[^1];
        Assert.False(last.Down);
        Assert.Equal(to, last.Pointer);
        // Steady steps along the line.
        var xs = probe.Frames.Select(s => s.Pointer!.Value.X).ToArray();
        // The loop ends with the last move. The release frame is left out, as it only has to be at
        // the end point, which is checked above.
        for (var i = 1; i <= ScriptRunner.DragFrames; i++) Assert.True(xs[i] > xs[i - 1]);
    }

    [Fact]
    public void Drag_resolves_named_targets_through_the_game()
    {
        using var f = new DemoSessionFixture();
        var probe = InputProbe.AddTo(f.Host);
        f.Run("drag main bin");
        // The demo maps "main" to its Target node and "bin" to the hello button.
        Assert.Equal(CentreOf(f, "Canvas/Target"), probe.Frames[0].Pointer);
        Assert.Equal(CentreOf(f, "Canvas/BtnHello"), probe.Frames[^1].Pointer);

        // The name is valid script and parses; the failure comes from the game, which has no such
        // target.
        var e = Assert.Throws<ScriptException>(() => f.Run("drag slot:3 main"));
        Assert.Contains("no drag target 'slot:3'", e.Reason);
    }

    [Theory]
    [InlineData("key back", Key.Back)]
    [InlineData("key m", Key.M)]
    public void Key_reaches_the_game_on_one_frame(string line, Key key)
    {
        using var f = new DemoSessionFixture();
        var probe = InputProbe.AddTo(f.Host);
        f.Run(line + "\nwait 0.05");
        // The key must be there on the first frame and gone on the next, or one key line would act
        // several times.
        Assert.Equal([key], probe.Frames[0].Keys);
        Assert.All(probe.Frames.Skip(1), s => Assert.Empty(s.Keys));
    }

    [Fact]
    public void Wait_runs_frames_of_a_sixtieth_and_the_wall_clock_moves_with_them()
    {
        using var f = new DemoSessionFixture();
        var frames = f.Host.Time.FrameCount;
        var clock = f.Session.Clock.Now;
        f.Run("wait 2");
        // 2 seconds at 60 frames a second are 120 frames. The clock is compared to three decimals,
        // since it is moved in small steps that need not add up exactly.
        Assert.Equal(frames + 120, f.Host.Time.FrameCount);
        Assert.Equal(2.0, (f.Session.Clock.Now - clock).TotalSeconds, 3);
    }

    [Fact]
    public void Clock_moves_the_wall_clock_without_running_frames()
    {
        using var f = new DemoSessionFixture();
        var frames = f.Host.Time.FrameCount;
        var before = f.Host.WallClock.Now;
        f.Run("clock 7200");
        Assert.Equal(frames, f.Host.Time.FrameCount);
        // Exact equality is possible here, because no frame runs to add its own time to the 7200
        // seconds.
        Assert.Equal(before.AddHours(2), f.Host.WallClock.Now);
    }

    [Fact]
    public void Pause_and_resume_switch_the_application_focus()
    {
        using var f = new DemoSessionFixture();
        f.Run("pause");
        Assert.True(f.Host.IsPaused);
        f.Run("resume");
        Assert.False(f.Host.IsPaused);
    }

    [Fact]
    public void Restart_quits_the_game_and_starts_a_new_one_with_the_clock_running_on()
    {
        using var f = new DemoSessionFixture();
        // Kept from before the restart, because f.Host gives the new host afterwards and the probe
        // counts quits on the old one.
        var oldHost = f.Host;
        var probe = InputProbe.AddTo(oldHost);
        f.Run("clock 60\nrestart");
        Assert.Equal(1, probe.Quits);
        Assert.NotSame(oldHost, f.Host);
        Assert.Equal(DemoScene.Name, f.Host.Scene!.Name);
        Assert.Equal(1, f.Host.Time.FrameCount);
        // Compared with "at least", since frames also move the clock beyond the 60 seconds.
        Assert.True(f.Host.WallClock.Now >= DemoSessionFixture.ClockStart.AddSeconds(60));
    }

    [Fact]
    public void State_prints_one_json_line_with_the_contract_fields_in_order()
    {
        using var f = new DemoSessionFixture();
        f.Run("state\nwait 0.1\nstate");
        // Empty entries are dropped, as the last line ends in a line break.
        var lines = f.Output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        var root = doc.RootElement;
        // The order is compared as well as the names, so adding, removing or moving a field in the
        // state line fails here.
        Assert.Equal(
            ["screens", "money", "diamond", "prefs", "toasts", "records", "sounds", "helloPresses", "pointer"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["Demo"], root.GetProperty("screens").EnumerateArray().Select(e => e.GetString()));
        // Money and diamonds are written as strings, not as JSON numbers.
        Assert.Equal("0", root.GetProperty("money").GetString());
        Assert.Equal("0", root.GetProperty("diamond").GetString());
        Assert.Equal(JsonValueKind.Object, root.GetProperty("prefs").ValueKind);
        Assert.Equal(0, root.GetProperty("toasts").GetArrayLength());
    }

    [Fact]
    public void Screenshot_needs_the_window()
    {
        using var f = new DemoSessionFixture();
        // The fixture has a headless front end, so the command parses but is refused when it runs.
        var e = Assert.Throws<ScriptException>(() => f.Run("screenshot shot.png"));
        Assert.Contains("needs the window", e.Reason);
    }

    [Fact]
    public void Ads_modes_go_to_the_game_which_may_refuse_them()
    {
        using var f = new DemoSessionFixture();
        // The parser takes the mode as a plain word; whether it exists is decided by the game's
        // adapter.
        var e = Assert.Throws<ScriptException>(() => f.Run("ads fill"));
        Assert.Contains("no ads mode 'fill'", e.Reason);
    }

    [Fact]
    public void A_game_that_throws_fails_the_line_with_the_error()
    {
        using var f = new DemoSessionFixture();
        // Added to the running scene, the node throws from its Update during the wait. The runner
        // must turn that into a ScriptException with the type and message of the error.
        f.Host.Scene!.Add(new Copperline.Engine.Nodes.Node("Bomb")).AddComponent<ThrowsOnUpdate>();
        var e = Assert.Throws<ScriptException>(() => f.Run("wait 1"));
        Assert.Contains("the game failed: InvalidOperationException: boom", e.Reason);
    }

    private sealed class ThrowsOnUpdate : Copperline.Engine.Nodes.Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}

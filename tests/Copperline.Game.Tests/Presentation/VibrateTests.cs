/*
 * Checks that vibration calls made by the game arrive at the Android vibrator service with the
 * right lengths, and what replaces them when the activity has no vibrator. A started GameRun
 * exposes the activity, which keeps lists of the requested vibrations and patterns and a count of
 * service lookups; the tests call VibrateHD, _Vibrate or the shooting range and then read those
 * records. The clock is moved by ticking the host, mostly through Wait, so the gaps around the
 * tenth-of-a-second throttle are chosen by the test and not by the speed of the machine.
 */
using System.Numerics;
using Copperline.Engine.Android;
using Copperline.Game.Ads;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Motion;
using Copperline.Platform.AndroidOs;

namespace Copperline.Game.Tests.Presentation;

/// <summary>
/// Vibrations through the desktop platform as the program installs it: the engine's host activity,
/// its application and the vibrator service it hands out, which records what it was asked for.
/// </summary>
public class VibrateTests
{
    private static EngineActivity Activity(GameRun run) => run.Platform.Activity;

    /// <summary>
    /// Counts plain vibrations; patterns are recorded in a separate list and do not raise this
    /// number.
    /// </summary>
    private static int Buzzes(GameRun run) => Activity(run).Vibrations.Count;

    // Frames are capped at 0.1 s, so longer waits are run as two frames.
    private static void Wait(GameRun run, float seconds)
    {
        run.Host.Tick(seconds / 2f);
        run.Host.Tick(seconds / 2f);
    }

    /// <summary>
    /// The gap is measured from the last call that vibrated, not from the last call made. With 0.06
    /// s steps the calls fall at 0, 0.06, 0.12, 0.18, 0.24 and 0.30 s: the one at 0.06 is dropped,
    /// 0.12 passes, 0.18 is again just 0.06 after a vibration, and 0.24 passes. If dropped calls
    /// restarted the wait, nothing after index 0 would vibrate in that row.
    /// </summary>
    [Theory]
    // Seconds between calls, and which calls (by index) vibrate.
    [InlineData(new[] { 0.05f, 0.06f }, new[] { 0, 2 })]
    [InlineData(new[] { 0.06f, 0.06f, 0.06f, 0.06f, 0.06f }, new[] { 0, 2, 4 })]
    [InlineData(new[] { 0.12f, 0.12f }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0.03f, 0.03f, 0.03f, 0.03f, 0.03f }, new[] { 0, 4 })]
    public void Vibrations_closer_than_a_tenth_of_a_second_are_dropped(float[] gaps, int[] vibrating)
    {
        using var run = GameRun.Start();
        var passed = new List<int>();
        for (var i = 0; i <= gaps.Length; i++)
        {
            if (i > 0) Wait(run, gaps[i - 1]);
            // A dropped call returns no sign of it, so growth of the recorded list tells whether
            // this one passed.
            var before = Buzzes(run);
            VibrateHD.SmallVibrate();
            if (Buzzes(run) > before) passed.Add(i);
        }
        Assert.Equal(vibrating, passed);
        Assert.All(Activity(run).Vibrations, ms => Assert.Equal(50L, ms));
    }

    [Fact]
    public void The_throttle_runs_on_real_time_not_game_time()
    {
        using var run = GameRun.Start();
        VibrateHD.SmallVibrate();
        // Stops game time while frames go on. The 0.11 s that follow can open the throttle only if
        // it reads unscaled time; on game time the second call would come 0 s after the first and
        // be dropped.
        run.Host.Time.TimeScale = 0f;
        Wait(run, 0.11f);
        VibrateHD.SmallVibrate();
        Assert.Equal(2, Buzzes(run));
    }

    [Fact]
    public void The_first_tenth_of_a_second_after_start_never_vibrates()
    {
        // The platform is installed on a bare stage here, so the clock has not yet passed the
        // first tenth of a second, as it has after GameRun.Start. The call at 0.05 s is dropped,
        // and the one at 0.11 s passes although it comes 0.06 s after the dropped one.
        using var stage = new Stage();
        var platform = Platform.DesktopPlatform.Install(stage.Host, new Platform.PlatformSettings());
        stage.Host.Tick(0.05f);
        VibrateHD.SmallVibrate();
        Assert.Empty(platform.Activity.Vibrations);
        stage.Host.Tick(0.06f);
        VibrateHD.SmallVibrate();
        Assert.Equal([50L], platform.Activity.Vibrations);
    }

    [Theory]
    [InlineData("SmallVibrate", 50L)]
    [InlineData("MediumVibrate", 80L)]
    [InlineData("LargeVibrate", 100L)]
    [InlineData("SuperLargeVibrate", 150L)]
    public void Presets_ask_the_vibrator_service_for_their_length(string preset, long ms)
    {
        using var run = GameRun.Start();
        // The preset is found by its name, so renaming a method in VibrateHD compiles but makes
        // this row fail at run time. The first null stands for the missing instance of a static
        // method, the second for no arguments.
        typeof(VibrateHD).GetMethod(preset)!.Invoke(null, null);
        Assert.Equal([ms], Activity(run).Vibrations);
        Assert.Equal(1, Activity(run).VibratorLookups);
    }

    [Fact]
    public void The_vibrator_is_fetched_once_and_patterns_skip_the_throttle()
    {
        using var run = GameRun.Start();
        long[] pattern = [0, 40, 60, 40];
        VibrateHD.Vibrate(pattern, -1);
        VibrateHD.Vibrate(pattern, -1);
        // Longer than the throttle, so the plain vibration passes whether or not a pattern starts
        // the wait. The two patterns above had no time between them and are both expected in the
        // list.
        Wait(run, 0.2f);
        VibrateHD.SmallVibrate();
        Assert.Equal(2, Activity(run).Patterns.Count);
        Assert.Equal((pattern, -1), Activity(run).Patterns[0]);
        Assert.Equal([50L], Activity(run).Vibrations);
        Assert.Equal(1, Activity(run).VibratorLookups);
    }

    [Fact]
    public void A_shot_in_the_range_reaches_the_vibrator_of_the_desktop_platform()
    {
        using var r = Shooting.RangeRun.Open(1, g => g.bulletCapacity = 50);
        r.WaitForTargetInMiddle();
        r.FireAt(System.Numerics.Vector2.Zero);
        // Puts the two shots 0.2 s apart, outside the throttle; closer than 0.1 s the second 50 ms
        // entry would be missing.
        r.Seconds(0.2);
        r.FireAt(new System.Numerics.Vector2(0, 400));
        Assert.Equal([50L, 50L], r.Run.Platform.Activity.Vibrations);
    }

    /// <summary>
    /// The three calls follow each other with no frame between, and all are expected to arrive:
    /// these presets do not share the throttle of VibrateHD.
    /// </summary>
    [Fact]
    public void The_three_analytics_presets_reach_the_same_vibrator()
    {
        using var run = GameRun.Start();
        _Vibrate.vibrateSmall();
        _Vibrate.vibrateMedium();
        _Vibrate.vibrateLarge();
        Assert.Equal([20L, 45L, 85L], Activity(run).Vibrations);
        // Each preset fetches the service anew.
        Assert.Equal(3, Activity(run).VibratorLookups);
    }

    [Fact]
    public void Without_an_android_vibrator_the_view_shakes_and_one_line_is_logged()
    {
        using var run = GameRun.Start();
        // A host whose activity has no vibrator to hand out.
        run.Host.Android.Register(PlatformUtil.ActivityClass, new AndroidClass());
        var canvas = UIMgr.Instance!.Node;
        var rest = canvas.AnchoredPosition;
        // Stays zero through the test, so the loop below counts the frames in which the picture is
        // away from its rest position, not the changes from one frame to the next.
        var view = Vector2.Zero;
        for (var i = 0; i < 5; i++)
        {
            // The 0.12 s between calls keeps them clear of the throttle. Five calls therefore get
            // as far as looking for a vibrator, and the single log line proves that the message is
            // not repeated.
            VibrateHD.SmallVibrate();
            Wait(run, 0.12f);
        }
        Assert.Single(run.Log.Recent, l => l.Text.StartsWith("VibrateHD:", StringComparison.Ordinal));

        VibrateHD.SmallVibrate();
        var shaker = canvas.GetComponent<ScreenShake>()!;
        Assert.True(shaker.IsShaking);
        var moved = 0;
        for (var i = 0; i < 30; i++)
        {
            run.Host.Tick();
            if (run.Host.ViewOffset != view) moved++;
            // An offset of Amplitude on both axes has a length of about 1.41 times Amplitude, so
            // the factor 1.5 leaves room for a diagonal shake.
            Assert.InRange(run.Host.ViewOffset.Length(), 0f, shaker.Amplitude * 1.5f);
            // Only the picture moves: the layout stays put, so aim and hit tests are unaffected.
            Assert.Equal(rest, canvas.AnchoredPosition);
        }
        Assert.InRange(moved, 3, 20);
        Assert.False(shaker.IsShaking);
        Assert.Equal(Vector2.Zero, run.Host.ViewOffset);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_shot_vibrates_and_shakes_only_with_the_vibration_switch_on(bool on, int buzzes)
    {
        using var run = GameRun.Start();
        Global.Instance.IsVibrateOn = on;
        Wait(run, 0.2f);
        Global.Instance.OnVibrate();
        Assert.Equal(buzzes, Buzzes(run));
        // The shaker may not exist when nothing has shaken yet; a missing component counts as not
        // shaking, which is what the row with the switch off expects.
        Assert.Equal(on, UIMgr.Instance!.Node.GetComponent<ScreenShake>()?.IsShaking ?? false);
    }
}

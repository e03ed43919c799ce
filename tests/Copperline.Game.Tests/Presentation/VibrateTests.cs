using System.Numerics;
using Copperline.Engine.Android;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Motion;

namespace Copperline.Game.Tests.Presentation;

public class VibrateTests
{
    /// <summary>A host activity whose application hands out a vibrator; every call is recorded.</summary>
    private static RecordingAndroidClass FakeVibrator(GameRun run)
    {
        var rec = RecordingAndroidClass.On(run.Host.Android, VibrateHD.ActivityClass);
        var self = rec.Construct([]);
        rec.WithField(VibrateHD.ActivityField, self).Returns("getApplication", self).Returns("getSystemService", self);
        rec.Clear();
        return rec;
    }

    private static int Buzzes(RecordingAndroidClass rec) => rec.CallsTo("vibrate").Count;

    // Frames are capped at 0.1 s, so longer waits are run as two frames.
    private static void Wait(GameRun run, float seconds)
    {
        run.Host.Tick(seconds / 2f);
        run.Host.Tick(seconds / 2f);
    }

    [Theory]
    // Seconds between calls, and which calls (by index) vibrate.
    [InlineData(new[] { 0.05f, 0.06f }, new[] { 0, 2 })]
    [InlineData(new[] { 0.06f, 0.06f, 0.06f, 0.06f, 0.06f }, new[] { 0, 2, 4 })]
    [InlineData(new[] { 0.12f, 0.12f }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0.03f, 0.03f, 0.03f, 0.03f, 0.03f }, new[] { 0, 4 })]
    public void Vibrations_closer_than_a_tenth_of_a_second_are_dropped(float[] gaps, int[] vibrating)
    {
        using var run = GameRun.Start();
        var rec = FakeVibrator(run);
        var passed = new List<int>();
        for (var i = 0; i <= gaps.Length; i++)
        {
            if (i > 0) Wait(run, gaps[i - 1]);
            var before = Buzzes(rec);
            VibrateHD.SmallVibrate();
            if (Buzzes(rec) > before) passed.Add(i);
        }
        Assert.Equal(vibrating, passed);
        Assert.All(rec.CallsTo("vibrate"), c => Assert.Equal(new object?[] { 50L }, c.Args));
    }

    [Fact]
    public void The_throttle_runs_on_real_time_not_game_time()
    {
        using var run = GameRun.Start();
        var rec = FakeVibrator(run);
        VibrateHD.SmallVibrate();
        run.Host.Time.TimeScale = 0f;
        Wait(run, 0.11f);
        VibrateHD.SmallVibrate();
        Assert.Equal(2, Buzzes(rec));
    }

    [Fact]
    public void The_first_tenth_of_a_second_after_start_never_vibrates()
    {
        using var stage = new Stage();
        var rec = RecordingAndroidClass.On(stage.Host.Android, VibrateHD.ActivityClass);
        var self = rec.Construct([]);
        rec.WithField(VibrateHD.ActivityField, self).Returns("getApplication", self).Returns("getSystemService", self);
        stage.Host.Tick(0.05f);
        VibrateHD.SmallVibrate();
        Assert.Empty(rec.CallsTo("vibrate"));
        stage.Host.Tick(0.06f);
        VibrateHD.SmallVibrate();
        Assert.Single(rec.CallsTo("vibrate"));
    }

    [Theory]
    [InlineData("SmallVibrate", 50L)]
    [InlineData("MediumVibrate", 80L)]
    [InlineData("LargeVibrate", 100L)]
    [InlineData("SuperLargeVibrate", 150L)]
    public void Presets_ask_the_vibrator_service_for_their_length(string preset, long ms)
    {
        using var run = GameRun.Start();
        var rec = FakeVibrator(run);
        typeof(VibrateHD).GetMethod(preset)!.Invoke(null, null);
        Assert.Equal(new object?[] { ms }, rec.CallsTo("vibrate").Single().Args);
        Assert.Equal(new object?[] { "vibrator" }, rec.CallsTo("getSystemService").Single().Args);
    }

    [Fact]
    public void The_vibrator_is_fetched_once_and_patterns_skip_the_throttle()
    {
        using var run = GameRun.Start();
        var rec = FakeVibrator(run);
        long[] pattern = [0, 40, 60, 40];
        VibrateHD.Vibrate(pattern, -1);
        VibrateHD.Vibrate(pattern, -1);
        Wait(run, 0.2f);
        VibrateHD.SmallVibrate();
        Assert.Equal(3, Buzzes(rec));
        Assert.Equal(new object?[] { pattern, -1 }, rec.CallsTo("vibrate")[0].Args);
        Assert.Single(rec.CallsTo("getApplication"));
    }

    [Fact]
    public void Without_an_android_vibrator_the_view_shakes_and_one_line_is_logged()
    {
        using var run = GameRun.Start();
        var canvas = UIMgr.Instance!.Node;
        var rest = canvas.AnchoredPosition;
        var view = Vector2.Zero;
        for (var i = 0; i < 5; i++)
        {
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
        var rec = FakeVibrator(run);
        Global.Instance.IsVibrateOn = on;
        Wait(run, 0.2f);
        Global.Instance.OnVibrate();
        Assert.Equal(buzzes, Buzzes(rec));
        Assert.Equal(on, UIMgr.Instance!.Node.GetComponent<ScreenShake>()?.IsShaking ?? false);
    }
}

using Copperline.Engine.Hosting;
using Copperline.Engine.UI;
using Copperline.Game.Presentation.Motion;

namespace Copperline.Game.Tests.Presentation;

/// <summary>The main scene's frame-rate meter: its record when the game quits, its figure in developer runs.</summary>
public class FrameRateMeterTests
{
    private static IEnumerable<long> FpsRecords(GameRun run) =>
        run.Platform.Records.Pending.Where(r => r.Name == Game.Sdk.QuillmarMgr._00002)
            .Select(r => Convert.ToInt64(Assert.Single(r.Params, p => p.Key == "position_x_l").Value, System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void A_quit_after_one_second_sends_00002_FPS_with_0()
    {
        using var run = GameRun.Start();
        run.Host.Advance(1);
        Assert.Empty(FpsRecords(run));

        run.Host.Shutdown();

        Assert.Equal([0L], FpsRecords(run));
    }

    [Fact]
    public void A_quit_after_two_windows_at_sixty_frames_sends_60()
    {
        using var run = GameRun.Start();
        // Two 2 s windows of 1/60 s frames (each closes on the frame that passes 2 s: 121 frames in 121/60 s).
        run.Host.Advance(4.2);
        run.Host.Shutdown();
        Assert.Equal([60L], FpsRecords(run));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_meters_figure_shows_only_in_a_developer_run(bool debug)
    {
        using var run = GameRun.Start(debug: debug);
        run.Host.Advance(2.2);
        var meter = run.Host.Scene!.FindComponent<ShowFPS>()!;
        var label = meter.Node.GetComponentInChildren<Label>(includeInactive: true);
        Assert.Equal(debug, label?.Node.ActiveInHierarchy ?? false);
        if (debug) Assert.StartsWith("FPS: 6", label!.Text);
    }
}

using System.Globalization;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;
using Copperline.Engine.Timing;
using Copperline.Game.Core;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Board;

/// <summary>The supply button's stock, countdown and helicopter, driven through the real screen.</summary>
public sealed class SupplyTests
{
    /// <summary>en-US general date of a moment relative to the test's start clock, as an earlier save would hold it.</summary>
    private static string SavedAt(double secondsBeforeStart) =>
        GameRun.DefaultClock.AddSeconds(-secondsBeforeStart).ToString("G", CultureInfo.GetCultureInfo("en-US"));

    private static Action<PreferenceStore> Supply(int boxes, float? countdown = null, double savedSecondsAgo = 0, int gameCount = 1) => p =>
    {
        p.SetInt("UseSupply", 1);
        p.SetInt("FirstLevel", 1);
        p.SetInt("FirstBuyGun", 1);
        p.SetInt("SupplyBoxCount", boxes);
        p.SetInt("GameCount", gameCount);
        p.SetString("RecordTime", SavedAt(savedSecondsAgo));
        if (countdown != null) p.SetFloat("refreshSupplyBoxTimer", countdown.Value);
    };

    private static UIMain Main => UIMgr.Instance!.UIMainMgr!;

    private static bool HelicopterShown => Main.SupplyWarning!.ActiveInHierarchy;

    [Fact]
    public void Opening_the_last_box_starts_the_countdown_at_03_00_and_the_button_then_ignores_taps()
    {
        using var run = GameRun.Start(seed: Supply(boxes: 1));
        Assert.Equal("stock", Main.SupplyState);
        Assert.Equal("X1", Main.SupplyNum!.Text);

        run.Press("UIMain.OnBtnSupplyBox");

        // The press's second frame ran the state step once after the tap.
        Assert.Equal(0, run.Prefs.GetInt("SupplyBoxCount"));
        Assert.Equal(2, Main.GetGunCount());
        Assert.Equal("countdown", Main.SupplyState);
        Assert.Equal("03:00", Main.txtVipTime!.Text);
        Assert.True(Main.txtVipTime.Node.Parent!.ActiveInHierarchy);

        run.Press("UIMain.OnBtnSupplyBox");
        Assert.Equal(2, Main.GetGunCount());
        run.Host.Advance(60);
        Assert.Equal("02:00", Main.txtVipTime.Text);
        // The countdown is stored as it runs.
        Assert.InRange(run.Prefs.GetFloat("refreshSupplyBoxTimer"), 119.9f, 120.05f);
    }

    [Fact]
    public void The_helicopter_brings_a_free_delivery_of_five_or_six_boxes()
    {
        using var run = GameRun.Start(seed: Supply(boxes: 0, countdown: 3f));
        Assert.Equal("countdown", Main.SupplyState);

        run.Host.RunUntil(() => HelicopterShown, 5, "the helicopter");
        Assert.Equal("flight", Main.SupplyState);
        Assert.Contains("warning", run.Host.AudioLog.TakeStarted());
        // 3 s hovering, then the button's half-second drop: 3.5 s from the arrival to the landing.
        run.Host.Advance(3.45);
        Assert.Equal("flight", Main.SupplyState);
        run.Host.Advance(0.1);
        Assert.Equal("free", Main.SupplyState);
        Assert.Contains("helicopter", run.Host.AudioLog.TakeStarted());

        run.Press("UIMain.OnBtnSupplyBox");
        Assert.InRange(run.Prefs.GetInt("SupplyBoxCount"), 5, 6);
        Assert.Equal("stock", Main.SupplyState);
        Assert.False(HelicopterShown);
    }

    [Fact]
    public void A_countdown_spent_under_a_panel_waits_and_the_helicopter_comes_half_a_second_after_it_closes()
    {
        using var run = GameRun.Start(seed: Supply(boxes: 0, countdown: 4f));
        run.Press("UIMain.OnBtnTurntable");
        Assert.False(UIMain.MainUI);

        run.Host.Advance(8);
        Assert.True(UIMain.refreshSupplyBoxTimer <= 0);
        Assert.False(HelicopterShown);

        run.Press("PanelTurntable.OnBtnBack");
        Assert.True(UIMain.MainUI);
        run.Host.Advance(0.4);
        Assert.False(HelicopterShown);
        run.Host.Advance(0.15);
        Assert.True(HelicopterShown);
    }

    [Fact]
    public void Closed_ten_minutes_with_sixty_seconds_left_the_countdown_is_half_a_second_once_the_supply_starts()
    {
        // 600 s away opens the welcome-back panel; the supply logic waits for its claim.
        using var run = GameRun.Start(seed: Supply(boxes: 0, countdown: 60f, savedSecondsAgo: 600));
        long on = Main.canUpdateSupply ? run.Host.Time.FrameCount : -1, heli = -1;
        for (var frame = 0; frame < 600 && heli < 0; frame++)
        {
            // Until the supply starts, the stored countdown is not overwritten.
            if (on < 0) Assert.Equal(60f, run.Prefs.GetFloat("refreshSupplyBoxTimer"));
            // The welcome-back panel waits a second before the player claims.
            if (frame == 60 && run.FindButton("PanelOffine.OnBtnClaim") != null) run.Press("PanelOffine.OnBtnClaim");
            run.Host.Tick();
            if (on < 0 && Main.canUpdateSupply) on = run.Host.Time.FrameCount;
            if (heli < 0 && HelicopterShown) heli = run.Host.Time.FrameCount;
        }
        Assert.True(on >= 0 && heli >= 0, $"supply on at {on}, helicopter at {heli}");
        // Half a second is 30 frames, the frame that spends it starting the flight (29 after the frame
        // the supply started in; one fewer when it started in the start-up frame, before the first one seen).
        Assert.InRange(heli - on, 28, 30);
    }

    [Fact]
    public void A_first_start_with_no_stored_countdown_keeps_the_button_hidden_until_the_guided_delivery()
    {
        using var run = GameRun.Start();
        Assert.Equal("hidden", Main.SupplyState);
        run.Host.Advance(2);
        Assert.Equal("hidden", Main.SupplyState);
        Assert.False(HelicopterShown);
    }

    [Fact]
    public void The_guided_first_delivery_brings_five_boxes_and_marks_the_supply_step()
    {
        using var run = GameRun.Start(seed: p => p.SetInt("UnlockLevel", 5));
        run.Platform.Records.TakePending();

        Main.CheckFirstUseSupply();
        Assert.True(HelicopterShown);
        run.Host.Advance(3.6);

        Assert.Equal(5, run.Prefs.GetInt("SupplyBoxCount"));
        Assert.Equal(1, run.Prefs.GetInt("UseSupply"));
        Assert.Equal("stock", Main.SupplyState);
        Assert.Equal("X5", Main.SupplyNum!.Text);
        var record = run.Platform.Records.TakePending().Single(r => r.Name == QuillmarMgr._00041);
        Assert.Equal(5, record.Params.Single(p => p.Key == "position_x_l").Value);
        // Done once: a second guide does nothing (the helicopter stays where it left, no warning).
        run.Host.AudioLog.TakeStarted();
        var parked = Main.SupplyWarning!.LocalPosition;
        Main.CheckFirstUseSupply();
        run.Host.Tick();
        Assert.Equal(parked, Main.SupplyWarning.LocalPosition);
        Assert.DoesNotContain("warning", run.Host.AudioLog.TakeStarted());
    }

    [Fact]
    public void Nothing_is_stored_of_the_countdown_until_the_stored_one_has_been_read()
    {
        // The consent page holds the start-up for a while; the main screen already runs its frames.
        using var run = GameRun.Start(inEurope: true, seed: p =>
        {
            Supply(boxes: 0, countdown: 60f, savedSecondsAgo: 5)(p);
            p.SetInt("IsAcceptGDPR", 0);
        });
        run.Host.Advance(3);
        Assert.Equal(60f, run.Prefs.GetFloat("refreshSupplyBoxTimer"));

        run.Press("UIGDPR.OnBtnStart");

        // Away since the last save: the 5 s before the start, the start scene's second and the 3 s on
        // the page (the game did not run then): 60 - 9 left, less the frames of the press.
        Assert.InRange(UIMain.refreshSupplyBoxTimer, 50.85f, 51.0f);
    }

    /// <summary>
    /// The fewest bytes any of a few 20-frame windows allocated: the once-a-second autosave and the
    /// save's write allocate in some windows; a frame that allocates does so in every one.
    /// </summary>
    private static long LeastAllocatedIn20Frames(GameRun run)
    {
        var least = long.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.RunFrames(20);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    [Fact]
    public void A_running_countdown_a_flying_helicopter_and_a_shown_hint_allocate_nothing_per_frame()
    {
        using var run = GameRun.Start(seed: p =>
        {
            Supply(boxes: 0, countdown: 3f)(p);
            // No income: the board's ticks are not what is measured here.
            p.SetInt("GunInfo0", 0);
            p.SetInt("MainGunInfo", 0);
        });
        Game.Panels.UINoviceGuidance.Instance!.ShowGuide(4);
        run.Host.Advance(0.5);
        Assert.Equal(0, LeastAllocatedIn20Frames(run));

        run.Host.RunUntil(() => HelicopterShown, 5, "the helicopter");
        run.Host.Advance(0.1);
        Assert.Equal(0, LeastAllocatedIn20Frames(run));
    }

    [Fact]
    public void A_pause_is_caught_up_on_resume()
    {
        using var run = GameRun.Start(seed: Supply(boxes: 0, countdown: 100f));
        var left = UIMain.refreshSupplyBoxTimer;

        run.Host.SetPaused(true);
        ((FrameWallClock)run.Host.WallClock).Advance(60);
        run.Host.SetPaused(false);

        Assert.InRange(UIMain.refreshSupplyBoxTimer, left - 60.05f, left - 59.95f);

        run.Host.SetPaused(true);
        ((FrameWallClock)run.Host.WallClock).Advance(600);
        run.Host.SetPaused(false);
        Assert.Equal(0.5f, UIMain.refreshSupplyBoxTimer);
    }
}

/*
 * Plays the shooting range through RangeRun and checks what the game clock drives: its text, the
 * closing countdown, pausing, restarting, leaving, and the top bar on opening. Each test opens its
 * own run, changing the gun economy or saved values first where it needs to, then advances frames
 * or seconds and presses buttons by handler name. State is read from r.Shoot (time limit, score,
 * target, panels) and r.Fire (timer, handle, magazine).
 */
using System.Numerics;

namespace Copperline.Game.Tests.Shooting;

/// <summary>The game clock, its last-seconds countdown, and the end of the game.</summary>
public class ClockTests
{
    [Theory]
    [InlineData(20.5f, "00:20")]
    [InlineData(65.5f, "01:05")]
    [InlineData(5.5f, "00:05")]
    public void The_clock_shows_minutes_and_seconds_left(float seconds, string text)
    {
        // The range stays closed until TimeCount is set, because opening it takes the clock from
        // there. The fraction is dropped, not rounded: 20.5 shows 00:20.
        using var r = RangeRun.Open(open: false);
        r.Shoot.TimeCount = seconds;
        r.OpenRange();
        Assert.Equal(text, r.Fire.txtTime!.Text);
    }

    [Fact]
    public void The_countdown_ticks_once_a_second_from_five_never_above_and_hides_when_the_time_is_up()
    {
        using var r = RangeRun.Open();
        // Sounds() hands over what was played since the last call, so this discards the opening
        // sounds and each call in the loop covers one frame.
        r.Sounds();
        var digits = new List<string>();
        var countdown = r.Fire.txtCountDown!;
        while (r.Fire.CanStartGame)
        {
            r.Frames(1);
            // A tick plays the "time" sound and writes the digit.
            if (r.Sounds().Contains("time"))
            {
                Assert.True(countdown.Node.ActiveSelf);
                digits.Add(countdown.Text);
            }
            // Checked only above 7 s, which leaves a margin before the first digit, 5, appears.
            if (r.Fire.GameTimer > 7) Assert.False(countdown.Node.ActiveSelf);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, digits);
        // The digit 0 may still be showing when the game ends; the next frame has to hide it.
        r.Frames(1);
        Assert.False(countdown.Node.ActiveSelf);
        Assert.False(r.Fire.EndTimeEff!.ActiveSelf);
        Assert.Equal("00:00", r.Fire.txtTime!.Text);
    }

    [Fact]
    public void A_frame_that_ends_far_past_zero_shows_00_00_not_a_negative_clock()
    {
        using var r = RangeRun.Open();
        r.Fire.GameTimer = 0.4f;
        r.Host.Time.TimeScale = 150f; // one frame of 2.5 s
        r.Frames(1);
        r.Host.Time.TimeScale = 1f;
        // The timer goes to about 0.4 - 2.5 = -2.1 and stays negative; only the text stops at
        // zero.
        Assert.True(r.Fire.GameTimer < -1);
        Assert.False(r.Fire.CanStartGame);
        Assert.Equal("00:00", r.Fire.txtTime!.Text);
    }

    [Fact]
    public void Pause_stops_the_clock_and_the_target_and_continue_resumes_both()
    {
        using var r = RangeRun.Open();
        r.Seconds(1);
        r.Press("UIShoot.OnBtnPause");
        Assert.True(r.Shoot.PausePanel!.ActiveSelf);
        Assert.False(r.Fire.BtnShootDrag!.Enabled);
        var clock = r.Fire.GameTimer;
        var x = r.Shoot.ShootTarget!.AnchoredPosition.X;
        r.Seconds(3);
        // Exact equality is intended: not even one frame may count while paused.
        Assert.Equal(clock, r.Fire.GameTimer);
        Assert.Equal(x, r.Shoot.ShootTarget.AnchoredPosition.X);
        Assert.Contains("00023 UIStop", RangeRun.Records());

        r.Press("UIShoot.OnBtnPauseContinue");
        Assert.False(r.Shoot.PausePanel.ActiveSelf);
        r.Seconds(0.5);
        // Half a second of play should take about 0.5 off the clock; 0.4 leaves room for frame
        // rounding.
        Assert.True(r.Fire.GameTimer < clock - 0.4f);
        Assert.True(r.Shoot.ShootTarget.AnchoredPosition.X > x);
        Assert.True(r.Fire.BtnShootDrag.Enabled);
    }

    [Fact]
    public void Restart_from_the_pause_panel_starts_a_new_game_for_free()
    {
        using var r = RangeRun.Open(economy: e => e.score = 100);
        r.WaitForTargetInMiddle();
        r.FireAt(Vector2.Zero);
        Assert.Equal(100, r.Shoot.allScore);
        // Read after the hit, so the comparison covers the restart alone.
        var money = r.Gm.BigMoney;
        r.Press("UIShoot.OnBtnPause");
        r.Press("UIShoot.OnBtnPauseRestart");
        Assert.Equal(0, r.Shoot.allScore);
        // Compared to one decimal, as a few frames may already have run since the restart.
        Assert.Equal(r.Shoot.TimeCount, r.Fire.GameTimer, 1);
        Assert.True(r.Fire.CanStartGame);
        Assert.True(r.Shoot.ShootTarget!.AnchoredPosition.X < -950, "the target slides in again");
        Assert.Equal(r.Gun.bulletCapacity, r.Fire.CurBulletCount);
        Assert.Equal(money, r.Gm.BigMoney);
    }

    [Fact]
    public void Home_from_the_pause_panel_pays_nothing_and_shows_the_main_screen()
    {
        // Both a score and hit money are set, so a payout or a saved high score on leaving would
        // show up below.
        using var r = RangeRun.Open(economy: e => { e.score = 100; e.hitMoney = 50; });
        r.WaitForTargetInMiddle();
        r.FireAt(Vector2.Zero);
        var money = r.Gm.BigMoney;
        r.Press("UIShoot.OnBtnPause");
        r.Press("UIShoot.OnBtnBack");
        Assert.False(r.Shoot.Node.ActiveSelf);
        Assert.True(Game.Core.UIMgr.Instance!.UIMainMgr!.Node.ActiveSelf);
        Assert.True(Game.Core.UIMain.MainUI);
        Assert.Equal(money, r.Gm.BigMoney);
        Assert.Equal(0, Game.Core.Global.Instance.HistoryScore);
        Assert.Contains("00066 ShootingStopHome", RangeRun.Records());
    }

    [Fact]
    public void Losing_focus_lets_go_of_the_handle_and_coming_back_gives_it_back()
    {
        using var r = RangeRun.Open(3);
        r.PressHandle();
        Assert.True(r.Fire.canFire);
        // Pausing the host clears the press as well as disabling the handle; resuming is checked
        // only for enabling it.
        r.Host.SetPaused(true);
        Assert.False(r.Fire.BtnShootDrag!.Enabled);
        Assert.False(r.Fire.canFire);
        r.Host.SetPaused(false);
        Assert.True(r.Fire.BtnShootDrag.Enabled);
    }

    [Fact]
    public void The_top_bar_shows_the_balances_and_the_lives_as_the_range_opens()
    {
        using var r = RangeRun.Open(seed: p => { p.SetString("TotalMoney", "123456"); p.SetString("TotalDiamond", "42"); p.SetInt("LevelLife", 3); });
        // 123456 is cut to 123.4K; rounding would give 123.5K.
        Assert.Equal("123.4K", r.Shoot.txtTopMoney!.Text);
        Assert.Equal("42", r.Shoot.txtDiamond!.Text);
        Assert.Equal("3", r.Shoot.txtLevelLife!.Text);
        Assert.True(r.Shoot.txtLifeCount!.Node.ActiveInHierarchy);
        Assert.Matches(@"^\d\d : \d\d$", r.Shoot.txtLifeCount.Text);
    }
}

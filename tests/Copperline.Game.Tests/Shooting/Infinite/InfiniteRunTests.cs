/*
 * Plays infinite runs from the preview to their end and checks challenges, clocks, level rows,
 * pass money, the revive and the ways out. InfiniteRun.Open brings the game to the preview with a
 * chosen table; the tests then press real buttons and compare UIInfinite with the shared state in
 * Global.Instance. To reach a high level quickly they write Inf.InfiniteLevel directly, which by
 * itself loads no row: a restart, NextLevel or opening the preview has to follow before
 * infiniteData matches the level.
 */
using Copperline.Game.Core;
using Copperline.Game.Sdk;
using Copperline.Game.Tests.Shooting.Level;
using static Copperline.Game.Tests.Shooting.Infinite.InfiniteRun;

namespace Copperline.Game.Tests.Shooting.Infinite;

/// <summary>Runs of the infinite mode played through the preview's, the shooting face's and the panels' real buttons.</summary>
public sealed class InfiniteRunTests
{
    [Fact]
    public void Without_a_challenge_the_start_gives_way_to_a_video_that_brings_exactly_one()
    {
        using var r = Open(seed: p => p.SetInt("ChallengeCount", 0));
        Assert.False(Inf.BtnStart!.Node.ActiveSelf);
        Assert.True(Inf.WatchStart!.Node.ActiveSelf);
        Assert.Equal("(0 / 3)", Inf.TxtBtnStartCount!.Text);

        r.VideosReady();
        // The start buttons were set up before a video was available, so they are refreshed by
        // hand before the press.
        Inf.RefreshBtnStart();
        r.Press("UIInfinite.OnBtnStartAd");
        r.FinishVideo();
        Assert.Equal(1, Global.Instance.ChallengeCount);
        Assert.Equal("(1 / 3)", Inf.TxtBtnStartCount.Text);
        Assert.True(Inf.BtnStart.Node.ActiveSelf);
        Assert.False(Inf.WatchStart.Node.ActiveSelf);

        r.Press("UIInfinite.OnBtnStart");
        // The challenge won by the video is spent at the start of the run, from 1 back to 0, not
        // at its end.
        Assert.Equal(0, Global.Instance.ChallengeCount);
        Assert.True(Inf.ShootPanel!.ActiveSelf);
        Assert.Contains((QuillmarMgr._00053, 1L), QuillmarMgr.SentRecords);
    }

    [Fact]
    public void Clearing_a_level_adds_a_minute_of_hit_money_at_the_next_rows_factor_and_the_next_level_follows_the_banner()
    {
        var rows = new List<Game.Core.Config.InfiniteDatas.InfiniteData> { Row(time: 20, wait: 5), Row(time: 33, addspeed: 1.5f) };
        using var r = Open(table: rows);
        Global.Instance.GetGunData(1)!.hitMoney = 2;
        r.Press("UIInfinite.OnBtnStart");
        // Level 1's clock: its 20 s and 0.1 s (the press's frame has run).
        Assert.Equal(20.1f - LevelRun.Dt, r.Fire.GameTimer, 3);
        // The row sets off at once although the row says to wait 5 s.
        var x = r.Row.X;
        r.Frames(3);
        Assert.True(r.Row.X > x);

        r.Seconds(2);
        r.Shoot(r.Target(0));
        Assert.Equal(2.0, Inf.allHitMoney);
        // One hit clears this one-target row: it pays the gun's hit money of 2 and stops play
        // until the next level.
        Assert.False(Inf.CanStartGame);
        // The steps bracket the banner: absent 0.95 s after the clear, up at 1.05 s, gone at 2.05
        // s with the level still 1, and level 2 running at 2.55 s.
        r.Seconds(0.95);
        Assert.False(Inf.PassPanel!.ActiveSelf);
        r.Seconds(0.1);
        Assert.True(Inf.PassPanel.ActiveSelf);
        Assert.Contains("LevelPass", r.Sounds());
        r.Seconds(1);
        Assert.False(Inf.PassPanel.ActiveSelf);
        Assert.Equal(1, Inf.InfiniteLevel);
        r.Seconds(0.5);
        // 2.5 s after the clear: level 2, and 2 x 60 x 1.5 = 180 more pass bonus.
        Assert.Equal(2, Inf.InfiniteLevel);
        Assert.Equal(180.0, Inf.rewardMoney, 6);
        Assert.Equal(2.0, Inf.allHitMoney);
        Assert.True(Inf.CanStartGame);
        // Level 2 gets its row's 33 s and 0.2 s more; the 0.1 s of slack covers the frames already
        // played since it began.
        Assert.InRange(r.Fire.GameTimer, 33.2f - 0.1f, 33.2f);
        // RunMoney joins the two sums kept apart until now: 2 of hit money and 180 of pass bonus.
        Assert.Equal("182", Inf.RunMoney.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Past_the_tables_end_every_level_plays_the_last_row()
    {
        using var r = Open(table: Rows(2));
        var rows = Global.Instance.infiniteDatas!.levels!;
        r.Press("UIInfinite.OnBtnStart");
        Inf.InfiniteLevel = 2;
        // Setting the level loaded nothing, so a pause and restart makes the screen fetch the row
        // for level 2, the table's last.
        r.Press("UIInfinite.OnBtnPause");
        r.Press("UIInfinite.OnBtnPauseRestart");
        Assert.Same(rows[1], Global.Instance.infiniteData);
        for (var level = 3; level <= 5; level++)
        {
            // Called directly, this moves on without a target being hit or the banner shown.
            Inf.NextLevel(false);
            Assert.Equal(level, Inf.InfiniteLevel);
            Assert.Same(rows[1], Global.Instance.infiniteData);
        }
    }

    [Fact]
    public void A_run_has_one_revive_a_restart_does_not_bring_another_and_the_next_time_out_ends_it()
    {
        using var r = Open(table: [Row(time: 2)], seed: p => p.SetString("TotalDiamond", "25"));
        r.Press("UIInfinite.OnBtnStart");
        TimeOut(r);
        Assert.True(Inf.ResumePanel!.ActiveSelf);
        Assert.Equal(1, Inf.ShowResumeCount);
        // The window has popped in.
        r.Seconds(0.6);
        r.Press("UIInfinite.OnBtnResumeByDia");
        // The revive took 10 of the 25 seeded diamonds.
        Assert.Equal(15, (int)r.Gm.BigDiamond);
        Assert.Equal(15.5f - LevelRun.Dt, r.Fire.GameTimer, 3);
        Assert.True(Inf.TimeAdd!.ActiveSelf);

        r.Press("UIInfinite.OnBtnPause");
        r.Press("UIInfinite.OnBtnPauseRestart");
        // The same level again, 2 s and 0.2 s, the revive already used.
        Assert.Equal(2.2f - LevelRun.Dt, r.Fire.GameTimer, 3);
        // The count outlives the restart, so the second time-out goes straight to the run end, and
        // only there does it fall back to 0.
        Assert.Equal(1, Inf.ShowResumeCount);
        TimeOut(r);
        Assert.False(Inf.ResumePanel.ActiveSelf);
        Assert.True(Inf.NextPanel!.ActiveSelf);
        Assert.Equal(0, Inf.ShowResumeCount);
    }

    [Fact]
    public void Leaving_from_the_pause_panel_at_level_12_pays_nothing_keeps_the_best_and_starts_the_next_run_at_1()
    {
        using var r = Open(table: Rows(20), seed: p => p.SetInt("HighestLevel", 30));
        r.Press("UIInfinite.OnBtnStart");
        Inf.InfiniteLevel = 12;
        // Gives the run something to lose: unpaid money, and a level below the stored best of 30.
        Inf.rewardMoney = 5000;
        var money = r.Gm.BigMoney;
        r.Press("UIInfinite.OnBtnPause");
        Assert.False(Inf.CanStartGame);
        r.Press("UIInfinite.OnBtnPauseBack");
        // Leaves time for a late payment to arrive, so that the unchanged balance means something.
        r.Seconds(3);
        Assert.Equal(money, r.Gm.BigMoney);
        Assert.Equal(30, Global.Instance.HighestLevel);
        Assert.Equal(1, Inf.InfiniteLevel);
        // The challenge spent at the start is not given back: 3 became 2.
        Assert.Equal(2, Global.Instance.ChallengeCount);
        Assert.False(Inf.Node.ActiveInHierarchy);
        Assert.True(UIMgr.Instance!.UIMainMgr!.Node.ActiveInHierarchy);
        Assert.True(UIMain.MainUI);
        Assert.Contains(LevelRun.Records(), n => n == QuillmarMgr._00075);
    }

    [Fact]
    public void The_previews_return_leaves_the_player_on_the_main_screen_with_the_chooser_gone()
    {
        using var r = Open();
        r.Press("UIInfinite.OnBtnPrviewReturn");
        Assert.False(Inf.Node.ActiveInHierarchy);
        Assert.False(Chooser.Node.ActiveInHierarchy);
        Assert.False(r.Level.Node.ActiveInHierarchy);
        Assert.True(UIMgr.Instance!.UIMainMgr!.Node.ActiveInHierarchy);
        Assert.True(UIMain.MainUI);
        // The main screen being active is not enough; its button must also take a press again.
        Assert.True(r.CanPress("UIMain.OnBtnBuyGun"));
    }

    [Fact]
    public void The_first_preview_of_a_game_loads_the_table_before_it_counts_its_rows()
    {
        // Nothing loaded yet: the row count is 0 until the table is read.
        using var r = Open(open: false);
        Assert.Null(Global.Instance.infiniteDatas);
        r.Press("UIMain.OnBtnShootLevel");
        SwipeTo(r, 1);
        var rows = Global.Instance.infiniteDatas!.levels!;
        Assert.Equal(rows.Count, Global.Instance.InfiniteCount);
        Assert.Same(rows[0], Global.Instance.infiniteData);
    }

    [Theory]
    // A table of 70 rows or fewer has no range to draw from: its last row is played.
    [InlineData(40, 50)]
    [InlineData(70, 90)]
    // A longer one draws a row from level 70 up to the one before its last.
    [InlineData(100, 150)]
    public void A_run_level_past_the_table_plays_a_row_it_can_draw(int count, int level)
    {
        // Stops at the level page so that the run level can be set before the swipe opens the
        // preview, which picks the row from it.
        using var r = Open(table: Rows(count), infinite: false);
        Inf.InfiniteLevel = level;
        SwipeTo(r, 1);
        var rows = Global.Instance.infiniteDatas!.levels!;
        // Row i takes 20 + i seconds, so no two rows are alike and the index found is the row
        // played.
        var index = rows.IndexOf(Global.Instance.infiniteData!);
        // Indexes are one below levels: 40 rows give index 39, while 100 rows allow 69 to 98,
        // which are the rows of levels 70 to 99.
        if (count <= 70) Assert.Equal(count - 1, index);
        else Assert.InRange(index, 69, count - 2);
    }
}

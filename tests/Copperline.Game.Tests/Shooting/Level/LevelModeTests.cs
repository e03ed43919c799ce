/*
 * Plays the level mode through its buttons and checks the preview, lives, revive, waiting row,
 * table lookup and first-level hint, then the reach of buttons on two screen shapes. A test opens
 * a LevelRun with seeded preferences, swaps in its own row with UseRow where it needs known
 * targets and times, and calls Start. From there it moves the clock with Seconds or Frames and
 * presses handlers by name. UseRow has to come before Start, because the started level takes its
 * time and wait from that row. Times are checked just before and just after they fall due, so a
 * change of even a few frames in the game shows up here.
 */
using Copperline.Engine.Nodes;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Shooting.Level;

/// <summary>The level mode played from the main screen's LEVEL button, through its real buttons.</summary>
public sealed class LevelModeTests
{
    /// <summary>
    /// Gun 12 and stored level 7 are seeded as different numbers, so a mix-up between the gun's LV
    /// label and the level labels would show. Level 7 has to give 6, 7 and 8 in the three boxes.
    /// </summary>
    [Fact]
    public void The_level_button_opens_the_preview_over_the_main_screen_and_back_returns_to_it()
    {
        using var r = LevelRun.Open(12, seed: p => p.SetInt("CurLevel", 7));
        Assert.True(r.Level.Node.ActiveInHierarchy);
        Assert.True(r.Level.PrviewPanel!.ActiveSelf);
        Assert.False(r.Level.ShootPanel!.ActiveSelf);
        Assert.True(UIMgr.Instance!.UIMainMgr!.Node.ActiveInHierarchy);
        // The main screen's node stays active under the preview, so only this flag tells whether
        // the main screen is the one in use. It turns true again after the return button.
        Assert.False(UIMain.MainUI);
        Assert.Equal(("6", "7", "8"), (r.Level.txtPreLevel!.Text, r.Level.txtLevel!.Text, r.Level.txtDiamondLevel!.Text));
        Assert.Equal("LV.12", r.Level.txtLv!.Text);
        Assert.Equal(r.Gun.name, r.Level.txtName!.Text);
        Assert.Contains((QuillmarMgr._00014, 7L), QuillmarMgr.SentRecords);

        r.Press("UILevel.OnBtnPrviewReturn");
        Assert.False(r.Level.Node.ActiveInHierarchy);
        Assert.True(UIMain.MainUI);
        Assert.Contains(LevelRun.Records(), n => n == QuillmarMgr._00058);
    }

    /// <summary>
    /// Three lives are below the maximum of ten, so the countdown to the next life is running and
    /// both texts are on screen to be measured.
    /// </summary>
    [Fact]
    public void The_next_life_caption_and_its_countdown_never_share_room_on_the_preview()
    {
        using var r = LevelRun.Open(1, seed: p => p.SetInt("LevelLife", 3));
        var count = r.Level.txtLifeCount!.Node;
        var caption = count.Parent!.Parent!.Find("Caption")!;
        Assert.True(count.ActiveInHierarchy && caption.ActiveInHierarchy);
        // Both boxes are taken in world space, since the two nodes sit at different depths in the
        // tree and their local positions can't be compared.
        Rect Bounds(Engine.Nodes.Node n) => Engine.Rendering.FrameDrawer.WorldBounds(n, n.WorldMatrix);
        // A right-aligned caption (Arabic) ends at its box's edge: the figures' box must start after it.
        Assert.True(Bounds(caption).XMax < Bounds(count).X, $"caption ends at {Bounds(caption).XMax:0}, countdown starts at {Bounds(count).X:0}");
    }

    [Fact]
    public void The_gun_cards_stat_bars_count_up_to_the_exact_values()
    {
        // Gun 3 is held (fire class 2): its card shows a second of fire as its power.
        using var r = LevelRun.Open(3, g =>
        {
            // 12.5 power times a fire rate of 10 gives the 125 on the card, and the recoil of 21
            // is shown as a tenth of itself, 2.1.
            g.power = 12.5f;
            g.fireRate = 10;
            g.bulletCapacity = 40;
            g.recoil = 21f;
        });
        // Half a second in, the number must be on its way: above zero but short of 125. By 1.1
        // seconds it has to have landed on the exact values.
        r.Seconds(0.5);
        var power = float.Parse(r.Level.txtPowerValue!.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(power, 1, 124);
        r.Seconds(0.6);
        Assert.Equal(("125", "40", "2.1"), (r.Level.txtPowerValue.Text, r.Level.txtBulletCapacity!.Text, r.Level.txtRecoil!.Text));
        // Full bars at 500, 200 and 35.
        Assert.Equal(125f / 500, r.Level.ImgGunData[0].FillAmount, 3);
        Assert.Equal(40f / 200, r.Level.ImgGunData[1].FillAmount, 3);
        Assert.Equal(2.1f / 35, r.Level.ImgGunData[2].FillAmount, 3);
    }

    [Fact]
    public void Starting_spends_a_life_and_starts_the_countdown_from_full_lives_and_a_restart_spends_another()
    {
        using var r = LevelRun.Open(1, lives: 10);
        Assert.Equal(10, r.Gm.AddLifeMax);
        // 100 is a leftover value that differs from a full period, so the check after the start
        // proves that going from ten lives to nine sets the countdown anew.
        r.Gm.LifeCount = 100;
        r.Start();
        Assert.Equal(9, r.Gm.LevelLife);
        Assert.Equal(GameMgr.SecondsPerLife, r.Gm.LifeCount);
        Assert.True(r.Level.ShootPanel!.ActiveSelf);
        Assert.False(UIMgr.Instance!.UIMainMgr!.Node.ActiveSelf);

        r.Press("UILevel.OnBtnPause");
        r.Press("UILevel.OnBtnPauseRestart");
        Assert.Equal(8, r.Gm.LevelLife);
        Assert.False(r.Level.PausePanel!.ActiveSelf);
        Assert.True(r.Fire.CanStartGame);
        Assert.Contains(LevelRun.Records(), n => n == QuillmarMgr._00063);
    }

    /// <summary>
    /// The check for a life is made both at the start and at the restart. When it fails, the popup
    /// opens, the panel underneath stays as it was, and the life count stays at zero instead of
    /// going negative.
    /// </summary>
    [Fact]
    public void Without_a_life_the_start_and_the_restart_open_the_lives_popup()
    {
        using var r = LevelRun.Open(1, lives: 0);
        r.Start();
        var popup = UIMgr.Instance!.UILifeMgr!;
        Assert.True(popup.Node.ActiveSelf);
        Assert.True(r.Level.PrviewPanel!.ActiveSelf);
        Assert.Equal(0, r.Gm.LevelLife);
        // The popup is closed by hand so that finding it open at the end proves the restart opened
        // it again.
        popup.Node.SetActive(false);

        // The single life is spent by the start, which leaves none for the restart from the pause
        // panel.
        r.Gm.LevelLife = 1;
        r.Start();
        r.Press("UILevel.OnBtnPause");
        r.Press("UILevel.OnBtnPauseRestart");
        Assert.True(popup.Node.ActiveSelf);
        Assert.True(r.Level.PausePanel!.ActiveSelf);
        Assert.Equal(0, r.Gm.LevelLife);
    }

    /// <summary>
    /// The 20-second wait outlasts the 3-second level, so the row stands at its starting x of -600
    /// and the timer is the only thing that moves. The diamonds drop from 25 to 15, so a revive
    /// costs ten.
    /// </summary>
    [Fact]
    public void A_revive_gives_exactly_15_5_seconds_once_and_the_second_time_out_fails_the_level()
    {
        using var r = LevelRun.Open(1, seed: p => p.SetString("TotalDiamond", "25"));
        r.UseRow("9,9", "60", time: 3, wait: 20);
        r.Start();
        // The clock runs 3 s plus 0.1 s.
        r.Seconds(3.05);
        Assert.False(r.Level.ResumePanel!.ActiveSelf);
        r.Seconds(0.1);
        Assert.True(r.Level.ResumePanel.ActiveSelf);
        Assert.False(r.Fire.CanStartGame);
        Assert.True(r.Fire.GameTimer <= 0);
        Assert.Contains((QuillmarMgr._00034, 1L), QuillmarMgr.SentRecords);

        r.Press("UILevel.OnBtnResumeByDia");
        Assert.Equal(15, (int)r.Gm.BigDiamond);
        Assert.False(r.Level.ResumePanel.ActiveSelf);
        // The press's own frame has run.
        Assert.Equal(15.5f - LevelRun.Dt, r.Fire.GameTimer, 4);
        Assert.Equal(-600f, r.Row.X);

        // 15.5 s is 930 frames: still running after 929 (the press's and 928), out by the next one or two.
        r.Frames(928);
        Assert.True(r.Fire.CanStartGame);
        // Two frames are allowed because subtracting a sixtieth of a second 930 times in floating
        // point may end slightly above or below zero.
        r.Frames(2);
        Assert.False(r.Fire.CanStartGame);
        // The revive panel stays closed on the second time out, and the fail panel follows about
        // half a second later without a press.
        Assert.False(r.Level.ResumePanel.ActiveSelf);
        r.Seconds(0.55);
        Assert.True(r.Level.FailPanel!.ActiveSelf);
    }

    /// <summary>
    /// Nine diamonds are one short of the price of ten. The panel must stay open and the balance
    /// untouched, while the record of the press is still sent.
    /// </summary>
    [Fact]
    public void With_too_few_diamonds_the_diamond_revive_only_sends_its_record()
    {
        using var r = LevelRun.Open(1, seed: p => p.SetString("TotalDiamond", "9"));
        r.UseRow("9", "", time: 1, wait: 20);
        r.Start();
        r.Seconds(1.2);
        r.Press("UILevel.OnBtnResumeByDia");
        Assert.True(r.Level.ResumePanel!.ActiveSelf);
        Assert.Equal(9, (int)r.Gm.BigDiamond);
        Assert.Contains(LevelRun.Records(), n => n == QuillmarMgr._00036);
    }

    /// <summary>
    /// The wait is bracketed: at 1.9 seconds of 2 the row is held, at 2.1 it is free to move.
    /// </summary>
    [Fact]
    public void Every_level_waits_its_movetime_before_the_row_sets_off()
    {
        using var r = LevelRun.Open(1);
        r.UseRow("9", "", wait: 2, time: 30);
        r.Start();
        r.Seconds(1.9);
        Assert.False(r.Row.canMove);
        r.Seconds(0.2);
        Assert.True(r.Row.canMove);

        // The restarted level (the table's level 1, 1.58 s) waits again: the wait starts from zero at every level start.
        r.Press("UILevel.OnBtnPause");
        r.Press("UILevel.OnBtnPauseRestart");
        Assert.Equal(1.58f, r.Row.movetime, 3);
        Assert.False(r.Row.canMove);
        // The frame that handles the press already counts towards the new wait, so the timer reads
        // one frame rather than zero.
        Assert.Equal(LevelRun.Dt, r.Row.targetTransTimer, 4);
        // One frame plus 1.5 seconds is about 1.52, still short of 1.58, so the row must not have
        // left its start.
        r.Seconds(1.5);
        Assert.False(r.Row.canMove);
        Assert.Equal(-600f, r.Row.X);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Past_the_table_the_preview_plays_a_random_row_from_level_50_to_the_next_to_last_and_a_restart_replays_it(int seed)
    {
        // 72 rows; the table is loaded by the preview itself.
        using var r = LevelRun.Open(1, rngSeed: seed, seed: p => p.SetInt("CurLevel", 100));
        var g = Global.Instance;
        var rows = g.levelDatas!.levels!;
        var index = rows.IndexOf(g.levelData!);
        // The index counts from zero, so one is added to compare level numbers. With 72 rows the
        // pick has to fall in 50 to 71, which leaves out the last row.
        Assert.InRange(index + 1, 50, rows.Count - 1);
        Assert.Equal("100", r.Level.txtLevel!.Text);
        r.Start();
        var played = g.levelData;
        r.Press("UILevel.OnBtnPause");
        r.Press("UILevel.OnBtnPauseRestart");
        // Same compares the object itself: the restart must keep the row already picked and not
        // draw another one.
        Assert.Same(played, g.levelData);
    }

    /// <summary>
    /// The preview is left closed at first so that the 40-row table is in place before the level
    /// button looks up a row for level 60.
    /// </summary>
    [Fact]
    public void A_table_of_50_rows_or_fewer_replays_its_last_row_past_its_end()
    {
        using var r = LevelRun.Open(1, open: false, seed: p => p.SetInt("CurLevel", 60));
        var g = Global.Instance;
        var table = new LevelDatas { levels = new List<LevelDatas.LevelData>() };
        // Each row gets its own time, 30 to 69 seconds, so the timer shows which one is played.
        // The last gives 69 plus the extra 0.1, less the start's own frame.
        for (var i = 0; i < 40; i++) table.levels.Add(new LevelDatas.LevelData { goodstype = "1", leveltime = 30 + i });
        g.levelDatas = table;
        r.Press("UIMain.OnBtnShootLevel");
        Assert.Same(table.levels[^1], g.levelData);
        Assert.Equal(40, g.LevelCount);
        r.Start();
        Assert.Equal(69.1f - LevelRun.Dt, r.Fire.GameTimer, 3);
    }

    /// <summary>
    /// Money is read before the shot, so the equal balance afterwards proves that the hit money
    /// earned in play is dropped along with the level. The life stays at nine of ten and the level
    /// at 1.
    /// </summary>
    [Fact]
    public void Going_home_from_the_pause_panel_keeps_the_life_spent_and_pays_nothing()
    {
        using var r = LevelRun.Open(1);
        r.Start();
        var money = r.Gm.BigMoney;
        r.Shoot(r.Target(0));
        r.Press("UILevel.OnBtnPause");
        r.Press("UILevel.OnBtnPauseBack");
        Assert.False(r.Level.Node.ActiveInHierarchy);
        Assert.True(UIMgr.Instance!.UIMainMgr!.Node.ActiveInHierarchy);
        Assert.True(UIMain.MainUI);
        Assert.Equal(9, r.Gm.LevelLife);
        Assert.Equal(money, r.Gm.BigMoney);
        Assert.Equal(1, Global.Instance.CurLevel);
    }

    [Fact]
    public void The_back_key_on_the_preview_returns_to_a_shown_main_screen()
    {
        using var r = LevelRun.Open(1);
        r.Run.Input.PressKey(Engine.Input.Key.Back);
        r.Frames(1);
        Assert.False(r.Level.Node.ActiveInHierarchy);
        Assert.True(UIMgr.Instance!.UIMainMgr!.Node.ActiveInHierarchy);
        Assert.True(UIMain.MainUI);
    }

    /// <summary>
    /// The row asks for 20 seconds, yet the timer starts at a flat 60 without the 0.1 added
    /// elsewhere. The shots go at one target, so the power is set to 1 to let it outlast them. The
    /// first four must also fit within five seconds, or the hint would end by time and store the
    /// key early.
    /// </summary>
    [Fact]
    public void The_first_level_ever_lasts_60_seconds_without_pause_and_its_hint_ends_after_five_shots()
    {
        using var r = LevelRun.Open(1, g => g.power = 1, tutorialDone: false);
        r.UseRow("9", "", time: 20, wait: 20);
        r.Start();
        Assert.Equal(60f - LevelRun.Dt, r.Fire.GameTimer, 4);
        Assert.False(r.Level.BtnPauseTrans!.ActiveSelf);
        for (var i = 0; i < 4; i++) r.Shoot(r.Target(0));
        Assert.Equal(0, r.Prefs().GetInt("FirstLevelShoot", 0));
        r.Shoot(r.Target(0));
        Assert.Equal(1, r.Prefs().GetInt("FirstLevelShoot", 0));
    }

    [Fact]
    public void The_first_level_hint_ends_by_itself_five_seconds_after_the_start()
    {
        using var r = LevelRun.Open(1, tutorialDone: false);
        r.Start();
        r.Seconds(4.9);
        Assert.Equal(0, r.Prefs().GetInt("FirstLevelShoot", 0));
        r.Seconds(0.2);
        Assert.Equal(1, r.Prefs().GetInt("FirstLevelShoot", 0));
    }
}

public sealed class LevelLayoutTests
{
    /// <summary>
    /// The second value picks the shape: 1920 over 1080 is about 1.78 and takes the plain canvas,
    /// 2400 over 1080 is about 2.22 and takes the taller one.
    /// </summary>
    public static TheoryData<float, float, string> Screens() => new()
    {
        { 1080, 1920, "Canvas" },
        { 1080, 2400, "Canvas1440x2880" },
    };

    /// <summary>Every pressable button of the level screen lies on the canvas and a finger at its middle reaches it.</summary>
    private static void Reachable(LevelRun r, string face, Engine.Nodes.Node? within = null)
    {
        var canvas = r.Host.CanvasSize;
        var area = new Engine.Nodes.Rect(0, 0, canvas.X, canvas.Y);
        var pressable = 0;
        foreach (var btn in (within ?? r.Level.Node).GetComponentsInChildren<Engine.UI.Controls.Button>())
        {
            if (!btn.CanBePressed) continue;
            pressable++;
            var middle = LevelRun.Centre(btn.Node);
            Assert.True(area.Contains(middle), $"{face}: {btn.Node.Name} is off the canvas");
            var hit = r.Host.Input.Raycast(middle);
            // The finger may land on a picture or label inside the button, so a hit on a
            // descendant counts as well. A hit on something outside the button means that it is
            // covered.
            Assert.True(hit == btn.Node || hit!.IsChildOf(btn.Node), $"{face}: {btn.Node.Name} is covered by {hit}");
        }
        // Without this floor a panel that is hidden or has lost its buttons would pass, as the
        // loop would have nothing to check.
        Assert.True(pressable >= 2, face);
    }

    /// <summary>
    /// The panels are visited in one run, in the order a player meets them, and each is given time
    /// to open before its buttons are probed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void On_both_layouts_the_preview_the_play_and_the_panels_keep_their_buttons_in_reach(float width, float height, string layout)
    {
        using var r = LevelRun.Open(1, screen: new System.Numerics.Vector2(width, height), seed: p => p.SetString("TotalDiamond", "50"));
        Assert.Equal(layout, r.Gm.UIName);
        r.Seconds(1.2);
        Reachable(r, "preview", r.Level.PrviewPanel);
        r.Start();
        r.Seconds(0.5);
        Reachable(r, "play", r.Level.ShootPanel);
        // The row rides in the middle of the screen, the whole lane across it.
        var lane = LevelRun.Centre(r.Fire.ShootLayer!);
        Assert.InRange(lane.X, r.Host.CanvasSize.X * 0.45f, r.Host.CanvasSize.X * 0.55f);
        r.Press("UILevel.OnBtnPause");
        r.Seconds(0.6);
        Reachable(r, "pause", r.Level.PausePanel);
        r.Press("UILevel.OnBtnPauseContinue");
        // Cutting the timer to a hundredth of a second makes the level run out on its next frame,
        // without playing the rest of it.
        r.Fire.GameTimer = 0.01f;
        r.Seconds(1.6);
        Reachable(r, "revive", r.Level.ResumePanel);
        r.Press("UILevel.OnBtnResumeBack");
        r.Seconds(2.2);
        Reachable(r, "fail", r.Level.FailPanel);
    }
}

internal static class LevelRunPrefs
{
    public static Engine.Preferences.PreferenceStore Prefs(this LevelRun r) => r.Run.Prefs;
}

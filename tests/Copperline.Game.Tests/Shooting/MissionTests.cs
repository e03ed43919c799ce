/*
 * Plays whole games in the shooting range, from the shot to the paid-out reward, on a clock cut to
 * 3 s. ShortGame prepares the run before the range opens; a test then fires, lets RunOutTheClock
 * end the game and steps frames to the mission or result panel. Meeting the mission score leads
 * through the mission panel and the bonus diamond, which BreakDiamond plays, and falling short
 * leads straight to the result. Balances, the best score and the mission index live in Global, the
 * game manager and the preferences, so tests read a balance just before the step that should
 * change it.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Shooting;

/// <summary>The mission check, the bonus diamond and the result panel with its claims.</summary>
public class MissionTests
{
    /// <summary>A short game: the target stands in the middle after 2 s; the clock ends at 3 s.</summary>
    private static RangeRun ShortGame(long score = 100, double hitMoney = 10, float shootSpeed = 1f, int gun = 1,
        Action<Game.Core.Config.GunType>? stats = null, Action<Engine.Preferences.PreferenceStore>? seed = null, float diamondLife = 300,
        Uri? promotionServer = null, string? dataDir = null, Action<RangeRun>? beforeOpening = null)
    {
        // The range stays closed here, because the mission data and the clock below have to be in
        // place before the game starts. Normal and critical scores are equal, so a centre hit pays
        // the same wherever it falls in a streak.
        var r = RangeRun.Open(gun, stats, e => { e.score = score; e.critScore = score; e.hitMoney = hitMoney; e.shootSpeed = shootSpeed; }, seed, open: false,
            promotionServer: promotionServer, dataDir: dataDir);
        // Runs with the game started but the range still closed, for setup that needs live frames
        // first.
        beforeOpening?.Invoke(r);
        var g = Global.Instance;
        g.LoadTaskData(0);
        foreach (var t in g.taskDatas!.tasks!) t.diamondLife = diamondLife;
        var unlock = g.GetGunData(g.UnlockLevel);
        // The row of the unlock level gets the same factor as the equipped gun's row, so the
        // expected payout holds whichever of the two rows is read. A level without a row is
        // skipped.
        if (unlock != null) unlock.shootSpeed = shootSpeed;
        r.Shoot.TimeCount = 3;
        r.OpenRange();
        r.WaitForTargetInMiddle();
        return r;
    }

    /// <summary>
    /// CanStartGame turns false when the clock ends; the panels open about a second later, so
    /// callers still have to wait for them.
    /// </summary>
    private static void RunOutTheClock(RangeRun r) => r.Host.RunUntil(() => !r.Fire.CanStartGame, 10, "the clock to end");

    /// <summary>Plays through the mission panel and breaks the diamond.</summary>
    private static void BreakDiamond(RangeRun r)
    {
        r.Host.RunUntil(() => r.Shoot.TaskPanel!.ActiveSelf, 3, "the mission panel");
        r.Press("UIShoot.OnBtnTaskChallenge");
        // The condition itself shoots: each check fires at the diamond's present position while it
        // stands, then reports whether it is gone. The press above shows the diamond at once, so
        // the first check cannot mistake a diamond not yet shown for a broken one.
        r.Host.RunUntil(() =>
        {
            if (r.Shoot.ShootDiamond!.Node.ActiveSelf) r.FireAt(r.Shoot.ShootDiamond.Node.AnchoredPosition);
            return !r.Shoot.ShootDiamond.Node.ActiveSelf;
        }, 20, "the diamond to break");
    }

    [Fact]
    public void One_point_short_of_the_mission_ends_in_the_unfulfilled_result_a_second_after_the_clock()
    {
        // One centre hit pays 199 against a first mission of 200.
        using var r = ShortGame(score: 199);
        r.FireAt(Vector2.Zero);
        RunOutTheClock(r);
        Assert.False(r.Fire.BtnShootDrag!.Enabled);
        // 0.9 s is still too early and 0.9 + 0.15 = 1.05 s is late enough, which pins the delay to
        // about one second.
        r.Seconds(0.9);
        Assert.False(r.Shoot.ResultPanel!.ActiveSelf);
        r.Seconds(0.15);
        Assert.True(r.Shoot.ResultPanel.ActiveSelf);
        Assert.False(r.Shoot.TaskPanel!.ActiveSelf);
        Assert.True(r.Shoot.missionFail!.ActiveSelf);
        Assert.False(r.Shoot.txtMissionBonus!.Node.Parent!.ActiveSelf);
        // The mission was not met, so the next one is still the first and the index below stays at
        // 0.
        Assert.Equal("200", r.Shoot.txtNextMission!.Text);
        Assert.Equal("199", r.Shoot.txtResultScore!.Text);
        Assert.Equal(0, Global.Instance.TaskIndex);
        Assert.Contains("00013 UIShootingUnfulfilled", RangeRun.Records());
    }

    [Fact]
    public void Exactly_the_mission_score_opens_the_mission_panel_with_a_full_magazine()
    {
        using var r = ShortGame(score: 200);
        r.FireAt(Vector2.Zero);
        // A miss, 400 from the middle: it leaves the score at exactly 200 but spends a second
        // round, so the full magazine checked at the end has to come from a refill.
        r.FireAt(new Vector2(0, 400));
        RunOutTheClock(r);
        r.Seconds(1.05);
        Assert.True(r.Shoot.TaskPanel!.ActiveSelf);
        Assert.False(r.Shoot.ResultPanel!.ActiveSelf);
        Assert.False(r.Shoot.ShootTarget!.ActiveSelf);
        Assert.False(r.Shoot.BtnPause!.ActiveSelf);
        Assert.Equal("200", r.Shoot.txtTaskTarget!.Text);
        Assert.Equal("200", r.Shoot.txtTaskResultScore!.Text);
        Assert.Equal(r.Gun.bulletCapacity, r.Fire.CurBulletCount);
    }

    /// <summary>Runs frames until the condition holds, letting the loopback server and the clip decoder work in real time.</summary>
    private static void UntilLive(RangeRun r, Func<bool> condition, string what)
    {
        // The condition is checked before the first frame, so nothing runs if it already holds.
        for (var frame = 0; !condition(); frame++)
        {
            // Blocks in real time until pending answers are in, since game time alone would run
            // ahead of the server. The 10 s on top let a request reach its own timeout first.
            Assert.True(r.Host.Net.WaitForAnswers(TimeSpan.FromSeconds(r.Host.Net.DefaultTimeoutSeconds + 10)), "no answer waiting for " + what);
            // 3600 frames are one minute of game time at 60 frames a second.
            Assert.True(frame < 60 * 60, "Gave up waiting for " + what);
            r.Host.Tick();
            // Gives background work a moment of real time between frames; skipped once the
            // condition holds.
            if (!condition()) Thread.Sleep(1);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_mission_panel_the_promotion_clip_never_covers_the_diamond_picture(bool clip)
    {
        using var data = new TempFolder();
        var promotion = clip ? Platform.Servers.LoopbackServer.Start(Promotion.PromoRun.CreatePromotion(clips: true).Map) : null;
        try
        {
            // Has to be written before ShortGame starts the game on the same data folder.
            Promotion.PromoRun.WriteRemote(data.Path, new() { ["9p3Lag"] = clip ? "1" : "0" }, null);
            using var r = ShortGame(score: 200, promotionServer: promotion?.BaseAddress, dataDir: data.Path, beforeOpening: r =>
            {
                // Without a clip there is nothing to load or to spend.
                if (!clip) return;
                // The clips are in, and the one play skipped after a start is spent.
                UntilLive(r, () => Game.Promotion.VideoResourceManager.VideoDataMap.Keys.Count(k =>
                    !string.IsNullOrEmpty(Game.Promotion.VideoResourceManager.VideoDataMap[k].video_file_path)) >= 3, "the clips");
                var panel = Game.Promotion.PromotionPanel.Instance!;
                panel.ShowAD();
                panel.StopAD();
            });
            r.FireAt(Vector2.Zero);
            RunOutTheClock(r);
            r.Seconds(1.05);
            Assert.True(r.Shoot.TaskPanel!.ActiveSelf);
            var video = Game.Promotion.VideoPromotionController.Instance;
            // Only the clip case has something to wait for; the decoder needs real time, so plain
            // frame stepping would not do.
            if (clip) UntilLive(r, () => video!.IsShowing, "the clip to show");
            r.Frames(2);

            // World bounds put nodes with different parents into one coordinate space, so their
            // rectangles can be compared.
            Rect Bounds(Node n) => Engine.Rendering.FrameDrawer.WorldBounds(n, n.WorldMatrix);
            var hint = Bounds(r.Shoot.TaskHint!);
            // The panel has two places for the diamond picture; the inactive one is left out, and
            // Assert.Single then demands exactly one.
            var diamonds = new[] { r.Shoot.TaskDiamond!, r.Shoot.TaskDiamondBeside! }.Where(d => d.ActiveInHierarchy).Select(Bounds).ToArray();
            // One diamond picture shows, clear of the hint and of the clip; without a clip it is the big one in the middle.
            var diamond = Assert.Single(diamonds);
            Assert.False(diamond.Overlaps(hint));
            if (clip)
            {
                var screen = Bounds(video!.VideoContent!);
                Assert.False(screen.Overlaps(diamond));
                Assert.False(screen.Overlaps(hint));
            }
            else
            {
                // Without promotion the controller may not exist at all, which counts as not
                // showing.
                Assert.True(video == null || !video.IsShowing);
                Assert.True(r.Shoot.TaskDiamond!.ActiveInHierarchy);
            }

            // The challenge takes the panel and its clip away.
            r.Press("UIShoot.OnBtnTaskChallenge");
            r.Frames(2);
            Assert.False(r.Shoot.TaskPanel.ActiveSelf);
        }
        finally
        {
            // The game is declared inside the try and so is disposed before this runs: the server
            // outlives its client, and the data folder goes last.
            promotion?.Dispose();
        }
    }

    [Theory]
    [InlineData(1, 1, 4)]
    [InlineData(4, 5, 1)]
    public void The_diamond_breaks_after_its_life_of_hits_and_advances_the_mission(int type, int fireNum, int hits)
    {
        // At power 30 against a life of 100, single shots need four hits (3 x 30 = 90 leaves 10),
        // while five pellets at once take 5 x 30 = 150 and break it with one.
        using var r = ShortGame(score: 500, stats: g => { g.type = type; g.power = 30; g.fireNum = fireNum; }, diamondLife: 100);
        r.FireAt(Vector2.Zero);
        RunOutTheClock(r);
        r.Host.RunUntil(() => r.Shoot.TaskPanel!.ActiveSelf, 3, "the mission panel");
        r.Press("UIShoot.OnBtnTaskChallenge");
        Assert.True(r.Shoot.ShootDiamond!.Node.ActiveSelf);
        Assert.False(r.Fire.CanStartGame);
        for (var i = 1; i <= hits; i++)
        {
            Assert.True(r.Shoot.ShootDiamond.Node.ActiveSelf, $"the diamond stands before hit {i} (life {r.Shoot.diamondLife}, aim {r.Arrow}, at {r.Shoot.ShootDiamond.Node.AnchoredPosition}, bullets {r.Fire.CurBulletCount})");
            // The position is read anew for each shot, and the 40 frames between hits give the gun
            // time before the next one.
            r.FireAt(r.Shoot.ShootDiamond.Node.AnchoredPosition);
            if (i < hits) r.Frames(40);
        }
        // No frame runs after the last hit, so the break and the mission's advance happen within
        // the shot itself, and the new index is already in the preferences.
        Assert.False(r.Shoot.ShootDiamond.Node.ActiveSelf, $"life {r.Shoot.diamondLife}, aim {r.Arrow}, at {r.Shoot.ShootDiamond.Node.AnchoredPosition}, bullets {r.Fire.CurBulletCount}");
        Assert.Equal(1, Global.Instance.TaskIndex);
        Assert.Equal(1, r.Prefs().GetInt("TaskIndex", 0));

        // Taken after the break but before the result opens: the bonus has not reached the balance
        // yet.
        var diamonds = r.Gm.BigDiamond;
        // The result follows two seconds after the break: closed at 1.9 s, open at 2.1 s.
        r.Seconds(1.9);
        Assert.False(r.Shoot.ResultPanel!.ActiveSelf);
        r.Seconds(0.2);
        Assert.True(r.Shoot.ResultPanel.ActiveSelf);
        Assert.True(r.Shoot.hasDiamond);
        // The bonus is that of the mission just met, while the next target already comes from the
        // advanced index.
        Assert.Equal("5", r.Shoot.txtMissionBonus!.Text);
        Assert.Equal("220", r.Shoot.txtNextMission!.Text);
        // The diamonds are credited only once their gain effect has run.
        r.Seconds(2.6);
        Assert.Equal(diamonds + 5, r.Gm.BigDiamond);
        Assert.Contains("00012 UIShootingCompleted", RangeRun.Records());
    }

    [Fact]
    public void Result_panels_offer_x2_x4_x8_x10_and_round_again_across_restarts()
    {
        using var r = ShortGame();
        var offered = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            if (i > 0)
            {
                // The third game follows a restart, so X8 shows that the place in the cycle was
                // stored. Shoot looks up the current UI at each use, which is why the clock is set
                // after the restart.
                if (i == 2) r.Run.Restart();
                r.Shoot.TimeCount = 1;
                UIMgr.Instance!.ShowShootUI();
            }
            RunOutTheClock(r);
            r.Host.RunUntil(() => r.Shoot.ResultPanel!.ActiveSelf, 3, "the result panel");
            offered.Add(r.Shoot.txtNum!.Text);
            // The back button appears two seconds after the panel opens.
            r.Seconds(2.1);
            r.Press("UIShoot.OnBtnResultBack");
        }
        Assert.Equal(new[] { "X2", "X4", "X8", "X10", "X2" }, offered);
        // Five offers in a cycle of four leave the stored index at 5 - 4 = 1.
        Assert.Equal(1, r.Prefs().GetInt("ClaimResultIndex", 0));
    }

    [Fact]
    public void The_plain_claim_pays_the_money_times_the_reward_factor_and_stores_a_new_best()
    {
        using var r = ShortGame(score: 50, hitMoney: 120.5, shootSpeed: 2f, seed: p => p.SetString("HistoryScore", "30"));
        r.FireAt(Vector2.Zero);
        RunOutTheClock(r);
        r.Host.RunUntil(() => r.Shoot.ResultPanel!.ActiveSelf, 3, "the result panel");
        // 120.5 for the centre hit times the factor 2 gives 241.
        Assert.Equal("241", r.Shoot.txtResultMoney!.Text);
        Assert.Equal("HISTORY SCORE 30", r.Shoot.txtResultHistroyScore!.Text);
        // Showing the result does not replace the best score; the claim below does, raising it
        // from 30 to 50.
        Assert.Equal(30, Global.Instance.HistoryScore);
        Assert.False(r.Shoot.BtnResultClaim!.Node.ActiveSelf);
        r.Seconds(2.05);
        Assert.True(r.Shoot.BtnResultClaim.Node.ActiveSelf);

        var money = r.Gm.BigMoney;
        r.Press("UIShoot.OnBtnResultBack");
        Assert.Equal(money + 241, r.Gm.BigMoney);
        Assert.Equal(50, Global.Instance.HistoryScore);
        Assert.False(r.Shoot.Node.ActiveSelf);
        Assert.True(UIMgr.Instance!.UIMainMgr!.Node.ActiveSelf);
        Assert.Contains("00062 ShootingFailBack", RangeRun.Records());
    }

    [Fact]
    public void Without_a_ready_video_the_watch_ad_button_is_grey_and_a_game_without_money_offers_none()
    {
        using var r = ShortGame(hitMoney: 10);
        r.FireAt(Vector2.Zero);
        RunOutTheClock(r);
        r.Host.RunUntil(() => r.Shoot.ResultPanel!.ActiveSelf, 3, "the result panel");
        r.Frames(1);
        var dbl = r.Shoot.BtnResultDouble!;
        Assert.True(dbl.Node.ActiveSelf);
        Assert.False(dbl.Interactable);
        Assert.Equal(r.Shoot.BgGray, dbl.Node.GetComponent<Image>()!.Sprite);
        Assert.False(r.Shoot.goNum!.ActiveSelf);
        // Calls the handler directly, past the disabled button: without a video the panel has to
        // stay open and wait for another choice.
        r.Shoot.OnBtnResultDouble();
        Assert.True(r.Shoot.ResultPanel!.ActiveSelf);

        // The first game is not disposed yet, but Shoot reads the shared UIMgr.Instance, so the
        // rest uses this run alone. No shot is fired, so its money stays at zero.
        using var none = ShortGame(hitMoney: 0);
        RunOutTheClock(none);
        none.Host.RunUntil(() => none.Shoot.ResultPanel!.ActiveSelf, 3, "the result panel");
        Assert.False(none.Shoot.BtnResultDouble!.Node.ActiveSelf);
    }

    [Fact]
    public void A_watched_video_on_an_unfulfilled_result_pays_the_money_times_the_offer_at_once()
    {
        // Index 1 is the second offer of the cycle, X4.
        using var r = ShortGame(score: 50, hitMoney: 120.5, shootSpeed: 2f, seed: p => p.SetInt("ClaimResultIndex", 1));
        r.FireAt(Vector2.Zero);
        RunOutTheClock(r);
        r.Host.RunUntil(() => r.Shoot.ResultPanel!.ActiveSelf, 3, "the result panel");
        Assert.Equal("X4", r.Shoot.txtNum!.Text);
        var money = r.Gm.BigMoney;
        // A video that was not watched to its reward pays nothing and leaves the panel open, so
        // the offer can still be taken.
        r.Shoot.OnResultDoubleAd(false);
        Assert.True(r.Shoot.ResultPanel!.ActiveSelf);
        Assert.Equal(money, r.Gm.BigMoney);
        r.Shoot.OnResultDoubleAd(true);
        // 120.5 x 2 x 4 = 964, paid within the call: no frame runs in between.
        Assert.Equal(money + 964, r.Gm.BigMoney);
        Assert.False(r.Shoot.ResultPanel.ActiveSelf);
        Assert.Equal(50, Global.Instance.HistoryScore);
        Assert.DoesNotContain("00062 ShootingFailBack", RangeRun.Records());
    }

    [Fact]
    public void A_new_game_started_while_the_gain_effects_run_still_pays_the_claimed_money_and_the_missions_diamonds()
    {
        // A life of 1 lets the first hit break the diamond, and 300 points clear the 200 of the
        // mission.
        using var r = ShortGame(score: 300, hitMoney: 120.5, shootSpeed: 2f, seed: p => p.SetInt("ClaimResultIndex", 1), diamondLife: 1);
        r.FireAt(Vector2.Zero);
        RunOutTheClock(r);
        BreakDiamond(r);
        r.Host.RunUntil(() => r.Shoot.ResultPanel!.ActiveSelf, 3, "the result panel");
        var money = r.Gm.BigMoney;
        var diamonds = r.Gm.BigDiamond;

        r.Shoot.OnResultDoubleAd(true);
        // After a completed mission the claim waits for its gain effect, unlike on an unfulfilled
        // result, so the balance has not moved yet.
        Assert.Equal(money, r.Gm.BigMoney);
        // Straight back into the range: a new game with the next mission (6 diamonds) and no money yet.
        UIMgr.Instance!.ShowShootUI();
        r.Frames(1);
        Assert.Equal(0, r.Shoot.allMoney);
        Assert.Equal(6, r.Shoot.diamondNum);

        // The effects of the old game finish during the new one. They have to pay the amounts they
        // started with, 964 and 5, not the new game's 0 and 6.
        r.Seconds(3);
        Assert.Equal(money + 964, r.Gm.BigMoney);
        Assert.Equal(diamonds + 5, r.Gm.BigDiamond);
    }
}

/// <summary>
/// Lets tests read stored values through the run, looked up at each call instead of being held
/// across a restart.
/// </summary>
internal static class RangeRunPrefs
{
    public static Engine.Preferences.PreferenceStore Prefs(this RangeRun r) => r.Run.Prefs;
}

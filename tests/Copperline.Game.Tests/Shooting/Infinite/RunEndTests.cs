/*
 * Ends infinite runs by letting the clock run out and declining the revive, then checks what the
 * run-end panel stores, shows and pays. Started opens a run of one-second levels, EndAt sets the
 * level and finishes the run, and Claim goes through any gun reveals to the plain claim and back
 * to the preview, from which another run can start. The level a run ends at is not the number it
 * passed: ending at 25 stores 25 as a best but counts 24 levels passed. Money is paid some time
 * after a claim, so the tests wait before they read the balance.
 */
using Copperline.Engine.Nodes;
using Copperline.Engine.Hosting;
using System.Numerics;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Sdk;
using Copperline.Game.Tests.Shooting.Level;
using static Copperline.Game.Tests.Shooting.Infinite.InfiniteRun;

namespace Copperline.Game.Tests.Shooting.Infinite;

/// <summary>The end of a run: the best level, the count-up, the milestones and the two claims.</summary>
public sealed class RunEndTests
{
    /// <summary>A started run of one-second levels.</summary>
    private static LevelRun Started(Action<Engine.Preferences.PreferenceStore>? seed = null)
    {
        var r = Open(table: [Row(time: 1)], seed: seed);
        r.Press("UIInfinite.OnBtnStart");
        return r;
    }

    /// <summary>Confirms the reveals of the guns the run unlocked (they lie over the panel), then the plain claim.</summary>
    private static void Claim(LevelRun r)
    {
        // The claim button is hidden when the panel opens and the reveals come up about half a
        // second later, so both need this wait.
        r.Seconds(2.05);
        // Confirming one reveal shows the next in the same panel, so the loop ends only when the
        // last has closed it. With no gun unlocked it does not run at all.
        while (Inf.PanelRareGunMgr!.Node.ActiveSelf)
        {
            r.Press("PanelRareGun.OnBtnConfirm");
            r.Seconds(0.1);
        }
        r.Press("UIInfinite.OnBtnClaim");
        Assert.True(Inf.PrviewPanel!.ActiveSelf);
        CloseInterstitial(r);
    }

    /// <summary>The interstitial the claim may have asked for is watched and closed.</summary>
    private static void CloseInterstitial(LevelRun r)
    {
        r.Frames(2);
        var ad = r.Run.Platform.Ads.Showing;
        // No interstitial is an ordinary outcome, not a failure.
        if (ad == null) return;
        // The ad is played to its end before its close button is tapped; left open, it would still
        // be showing when the next step begins.
        r.Host.RunUntil(() => ad.Finished, 40, "the interstitial to end");
        r.Tap(ad.CloseButton!);
        r.Seconds(0.3);
    }

    [Fact]
    public void The_run_end_panel_stands_clear_of_the_promotion_bar_along_the_bottom()
    {
        using var r = Started();
        EndAt(r, 2);
        // The sheet is a grandchild of the panel, hence the two levels of children.
        var sheet = Inf.NextPanel!.Children.SelectMany(c => c.Children).First(c => c.Name == "Sheet");
        var bar = Game.Promotion.PromotionPanelManager.Instance!.Node;
        Rect Bounds(Node n) => Engine.Rendering.FrameDrawer.WorldBounds(n, n.WorldMatrix);
        var panel = Bounds(sheet);
        // World y grows upwards: the bar's plate and its ribbon, its highest part, end below the panel.
        var barTop = Math.Max(Bounds(bar.Find("AdBar")!).YMax, Bounds(bar.Find("AdBar/Ribbon")!).YMax);
        Assert.True(panel.Y > barTop, $"the panel comes down to {panel.Y:0}, the bar reaches up to {barTop:0}");
        Assert.True(panel.YMax < r.Host.CanvasSize.Y, $"the panel's top at {panel.YMax:0} is off the screen");
        Assert.True(Bounds(Inf.BtnClaim!.Node).Y > panel.Y, "the plain claim reaches past the panel");
    }

    [Fact]
    public void A_new_best_is_stored_and_marked_and_a_lower_run_shows_the_best_without_the_mark()
    {
        using var r = Started(p => p.SetInt("HighestLevel", 30));
        EndAt(r, 35);
        Assert.Equal(35, Global.Instance.HighestLevel);
        Assert.Equal(35, r.Run.Prefs.GetInt("HighestLevel", 0));
        Assert.Equal("35", Inf.txtNextPass!.Text);
        Assert.True(Inf.ImageNew!.ActiveSelf);
        Assert.Equal(1, Inf.InfiniteLevel);
        Assert.Contains((QuillmarMgr._00054, 35L), QuillmarMgr.SentRecords);
        // Leads back to the preview, where the start button of the second run is.
        Claim(r);

        r.Press("UIInfinite.OnBtnStart");
        EndAt(r, 20);
        Assert.Equal(35, Global.Instance.HighestLevel);
        Assert.Equal("35", Inf.txtNextPass.Text);
        Assert.False(Inf.ImageNew.ActiveSelf);
    }

    [Theory]
    // 45 passed: 20 steps of 2, the last adding 2 + 5.
    [InlineData(46, 2, 45)]
    // 7 passed: 7 steps of 1.
    [InlineData(8, 1, 7)]
    public void The_levels_passed_count_up_in_at_most_20_steps_within_0_4_seconds(int endLevel, int step, int passed)
    {
        using var r = Started();
        Inf.InfiniteLevel = endLevel;
        TimeOut(r);
        // Done in steps instead of through EndAt, because the count-up has to be watched from its
        // first frame. The handler is called directly since a real press runs a frame of its own.
        r.Seconds(1.05);
        Inf.OnBtnResumeBack();
        var seen = new List<int>();
        // 0.4 s is 24 frames.
        for (var f = 0; f < 24; f++)
        {
            r.Frames(1);
            var n = LevelsShown();
            // Keeps a number only when it differs from the last one, so the list holds the steps
            // and not the frames.
            if (seen.Count == 0 || seen[^1] != n) seen.Add(n);
        }
        Assert.Equal(passed, seen[^1]);
        var steps = Math.Min(20, passed);
        // For 45 passed this gives 2, 4 and so on to 38, then 45; for 7 passed it gives 1 to 6,
        // then 7.
        var expected = Enumerable.Range(1, steps - 1).Select(k => k * step).Append(passed).ToList();
        // Zero may be seen before the first step. Only unexpected numbers fail: a step that fell
        // between two sampled frames is allowed to be missing.
        Assert.Empty(seen.Except(expected.Prepend(0)));
        // Runs past the 0.4 s to show that the count stays on its final number.
        r.Frames(10);
        Assert.Equal(passed, LevelsShown());
    }

    [Fact]
    public void A_run_ending_at_25_unlocks_the_milestones_of_10_and_20_and_reveals_them_one_after_another()
    {
        using var r = Started();
        Global.Instance.InfinitetaskDatas = new InfiniteTaskDatas
        {
            tasks = [.. new[] { (10, 101), (20, 102), (30, 103), (40, 104), (50, 105), (60, 106) }.Select(t => new InfiniteTaskDatas.InfiniteTaskData { taskLevel = t.Item1, gunId = t.Item2 })],
        };
        // The screen read its milestone from the earlier table, so it must be loaded again after
        // the swap.
        Inf.LoadNextMilestone();
        Assert.Equal(10, Inf.InfiniteTaskLevel);
        EndAt(r, 25);
        Assert.Equal(2, Global.Instance.InfiniteTaskIndex);
        Assert.Equal(30, Inf.InfiniteTaskLevel);
        // The guns are stored as unlocked at the run end itself, before any reveal has been shown
        // or confirmed.
        Assert.Equal(1, r.Run.Prefs.GetInt("RewardGun_101", 0));
        Assert.Equal(1, r.Run.Prefs.GetInt("RewardGun_102", 0));
        Assert.False(r.Run.Prefs.HasKey("RewardGun_103"));
        var reveal = Inf.PanelRareGunMgr!;
        Assert.False(reveal.Node.ActiveSelf);

        r.Seconds(0.55);
        Assert.True(reveal.Node.ActiveSelf);
        Assert.Equal(101, reveal.composeId);
        Assert.Equal(101, r.Gm.CurGunType!.Id);
        r.Seconds(1);
        r.Press("PanelRareGun.OnBtnConfirm");
        // The panel stays open between the two guns; only composeId tells the second reveal from
        // the first.
        Assert.True(reveal.Node.ActiveSelf);
        Assert.Equal(102, reveal.composeId);
        r.Seconds(1);
        r.Press("PanelRareGun.OnBtnConfirm");
        Assert.False(reveal.Node.ActiveSelf);
        Assert.Empty(Inf.unlockEpicGuns);
        // 24 levels passed, and the next milestone the count-up shows is 30.
        Assert.Equal("PASS LEVEL <color=#EAA337>24</color><color=#EAA337>/30</color> UNLOCK", Inf.txtLevelDiamonds!.Text);
    }

    [Fact]
    public void After_six_reward_guns_one_diamond_milestone_is_paid_per_run_end()
    {
        using var r = Started(p =>
        {
            // With six milestones already taken, the next one comes from the diamond table instead
            // of the gun table.
            p.SetInt("InfiniteTaskIndex", 6);
            p.SetString("TotalDiamond", "5");
        });
        var gains = Global.Instance;
        // Loads the table here so that the expected levels and amounts are read from it, not
        // written into the test.
        gains.LoadInfiniteGainData(0);
        var first = gains.InfiniteGainDatas!.tasks![0];
        var second = gains.InfiniteGainDatas.tasks[1];
        Inf.LoadNextMilestone();
        Assert.Equal(first.taskLevel, Inf.InfiniteTaskLevel);
        // A run far past both milestones pays only the first.
        EndAt(r, (int)second.taskLevel + 10);
        Assert.Equal(5 + first.diamondNum, (long)r.Gm.BigDiamond);
        Assert.Equal(1, Global.Instance.InfiniteGainIndex);
        // The run had passed the second milestone too, yet it is still the next one to reach and
        // remains unpaid.
        Assert.Equal(second.taskLevel, Inf.InfiniteTaskLevel);
        Assert.Equal("+" + first.diamondNum, Inf.txtMilestoneDiamonds!.Text);
        Assert.False(Inf.PanelRareGunMgr!.Node.ActiveSelf);
    }

    [Fact]
    public void The_plain_claim_pays_the_whole_part_of_the_runs_money()
    {
        using var r = Started();
        Inf.rewardMoney = 1000.7;
        // The fractions are chosen to show where rounding happens: cutting each part first would
        // pay 1000 + 200 = 1200, while cutting the sum pays 1201.
        Inf.allHitMoney = 200.5;
        var before = r.Gm.BigMoney;
        EndAt(r, 3);
        Assert.False(Inf.BtnClaim!.Node.ActiveSelf);
        Assert.Equal("1.0K", Inf.txtPassBonus!.Text);
        Assert.Equal("200", Inf.txtHitBonus!.Text);
        Claim(r);
        r.Seconds(3);
        // The whole part of 1201.2.
        Assert.Equal(before + 1201, r.Gm.BigMoney);
        Assert.Contains(LevelRun.Records(), n => n == QuillmarMgr._00074);
    }

    [Fact]
    public void The_claim_by_video_pays_the_multiplied_amount_fixed_when_the_video_ends_though_a_new_run_starts_meanwhile()
    {
        using var r = Started();
        Inf.rewardMoney = 1000.7;
        Inf.allHitMoney = 200.5;
        EndAt(r, 3);
        Assert.Contains(Inf.ClaimAdNum, Game.Shooting.Infinite.UIInfinite.ClaimMultipliers);
        Assert.Equal("X" + Inf.ClaimAdNum, Inf.txtNextAdNum!.Text);
        // The multiplier offered is one of several, so it is set to a known value before the claim
        // to make the payment predictable.
        Inf.ClaimAdNum = 6;
        var before = r.Gm.BigMoney;
        r.VideosReady();
        r.Seconds(1.2);
        r.Press("UIInfinite.OnBtnClaimAd");
        r.FinishVideo();
        Assert.True(Inf.PrviewPanel!.ActiveSelf);
        Assert.False(Inf.NextPanel!.ActiveSelf);
        Assert.True(Game.Shooting.Infinite.UIInfinite.isPlayAd);
        // A new run within the 2 s gain effect sets the run's money back to 0.
        r.Press("UIInfinite.OnBtnStart");
        Assert.Equal(0, Inf.rewardMoney + Inf.allHitMoney);
        r.Seconds(5);
        // The whole part of 1201.2, times 6; the plain claim is not paid as well.
        Assert.Equal(before + new BigInteger(7206), r.Gm.BigMoney);
    }

    [Fact]
    public void A_run_that_earned_nothing_offers_no_video_claim()
    {
        using var r = Started();
        EndAt(r, 1);
        Assert.False(Inf.WatchClaim!.Node.ActiveSelf);
        Assert.Equal(0, LevelsShown());
        // The plain claim still has to work with nothing to pay, as it is the way back to the
        // preview.
        Claim(r);
    }
}

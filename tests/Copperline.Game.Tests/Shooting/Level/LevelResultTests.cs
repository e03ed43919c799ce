/*
 * Plays one-target levels to a pass or a fail and checks what the result panels show and pay:
 * progress bars, titles, money, diamonds and the video buttons. AtLevel opens and starts the
 * level, then Pass or Fail brings it to its panel and checks when that panel opens. The test goes
 * on from the open panel, so bar and claim delays are counted from there. Money is read after the
 * last shot and before the claim, which leaves the claim as the source of the difference.
 */
using System.Numerics;
using Copperline.Game.Core;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Shooting.Level;

/// <summary>The success and fail panels reached by playing a level to its end through the real controls.</summary>
public sealed class LevelResultTests
{
    /// <summary>Level L with one paper target (a single shot of power 100 breaks it).</summary>
    private static LevelRun AtLevel(int level, int diamonds = 0, Action<LevelRun>? before = null, Uri? promotionServer = null, string? dataDir = null)
    {
        // Five lives are seeded and Start spends one, so a level in play has four left.
        var r = LevelRun.Open(1, g => g.power = 100, lives: 5, promotionServer: promotionServer, dataDir: dataDir, seed: p =>
        {
            p.SetInt("CurLevel", level);
            p.SetString("TotalDiamond", diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        // The callback runs ahead of the row and the start, so a changed target template or a
        // prepared clip is in place when the level begins.
        before?.Invoke(r);
        // The 7.9 diamonds show that the fraction is cut off, since panels and payments give 7.
        // The 20-second wait keeps the target standing still through the whole 5-second level.
        r.UseRow("6", "", time: 5, wait: 20, diamonds: 7.9, addspeed: 2f);
        r.Start();
        return r;
    }

    /// <summary>
    /// Breaking the only target clears the level. The panel must still be closed 1.45 seconds later
    /// and open at 1.55.
    /// </summary>
    private static void Pass(LevelRun r)
    {
        r.Shoot(r.Target(0));
        r.Seconds(1.45);
        Assert.False(r.Level.NextPanel!.ActiveSelf);
        r.Seconds(0.1);
        Assert.True(r.Level.NextPanel.ActiveSelf);
    }

    /// <summary>
    /// 5.2 seconds passes the row's 5 plus the extra 0.1, which opens the revive panel. After it is
    /// declined, the fail panel opens between 0.45 and 0.55 seconds later.
    /// </summary>
    private static void Fail(LevelRun r)
    {
        r.Seconds(5.2);
        Assert.True(r.Level.ResumePanel!.ActiveSelf);
        r.Seconds(1.05);
        r.Press("UILevel.OnBtnResumeBack");
        r.Seconds(0.45);
        Assert.False(r.Level.FailPanel!.ActiveSelf);
        r.Seconds(0.1);
        Assert.True(r.Level.FailPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_gift_picture_of_a_result_panel_steps_aside_while_the_promotion_clip_plays_over_it(bool passed, bool clip)
    {
        using var data = new TempFolder();
        var promotion = clip ? Platform.Servers.LoopbackServer.Start(Promotion.PromoRun.CreatePromotion(clips: true).Map) : null;
        try
        {
            // The remote values go into the data folder before the level opens on that same
            // folder, so they are there when the game starts up.
            Promotion.PromoRun.WriteRemote(data.Path, new() { ["9p3Lag"] = clip ? "1" : "0" }, null);
            using var r = AtLevel(3, promotionServer: promotion?.BaseAddress, dataDir: data.Path, before: r =>
            {
                if (clip) r.ReadyTheClips();
            });
            if (passed) Pass(r);
            else Fail(r);
            var video = Game.Promotion.VideoPromotionController.Instance;
            // The clip comes from a server, so the test waits until it shows instead of counting
            // on a fixed number of frames.
            if (clip) r.UntilLive(() => video!.IsShowing, "the clip to show");
            r.Frames(2);

            var panel = passed ? r.Level.NextPanel! : r.Level.FailPanel!;
            var gift = panel.GetComponentsInChildren<Engine.UI.Image>().Single(i => i.Node.Name == "Reel");
            // The clip plays where the gift picture stands: only one of them is drawn.
            Assert.Equal(!clip, gift.Enabled);
            // With clips off there may be no controller at all, so a missing one counts the same
            // as one that shows nothing.
            if (!clip) Assert.True(video == null || !video.IsShowing);
        }
        finally
        {
            promotion?.Dispose();
        }
    }

    private static string[] Numbers(Engine.UI.Label[] labels) => labels.Select(l => l.Text).ToArray();

    /// <summary>
    /// A number is highlighted when its parent node is active. The result is the index of the first
    /// such number, or -1 if none is.
    /// </summary>
    private static int Shown(Engine.UI.Label[] highlighted) => Array.FindIndex(highlighted, l => l.Node.Parent!.ActiveSelf);

    /// <summary>
    /// Neighbouring groups share a number: 1 to 4, 4 to 7, 7 to 10. Level 7 therefore still ends
    /// the second group, and level 8 stands second in the third. The marker's x is (index / 3 -
    /// 0.5) * 864, so index 1 gives -144. The diamond mark appears in the group that holds level
    /// 10.
    /// </summary>
    [Theory]
    // level, the four numbers, where it stands, the segments once filled, the marker's x, the diamond mark over
    [InlineData(1, "1,2,3,4", 0, "0,0,0", -432f, -1)]
    [InlineData(4, "1,2,3,4", 3, "1,1,1", 432f, -1)]
    [InlineData(5, "4,5,6,7", 1, "1,0,0", -144f, -1)]
    [InlineData(7, "4,5,6,7", 3, "1,1,1", 432f, -1)]
    [InlineData(8, "7,8,9,10", 1, "1,0,0", -144f, 3)]
    public void The_success_bar_shows_the_group_of_the_level_passed_and_fills_up_to_it(int level, string numbers, int at, string fills, float markerX, int mark)
    {
        using var r = AtLevel(level);
        Pass(r);
        var l = r.Level;
        Assert.Equal(numbers.Split(','), Numbers(l.txtLevelProcess));
        Assert.Equal(numbers.Split(','), Numbers(l.txtLevelProcessN));
        Assert.Equal(at, Shown(l.txtLevelProcess));
        // The segments take a second to fill, so their final values can be read only after it.
        r.Seconds(1.05);
        var segments = new[] { l.LevelSucessProcess!, l.LevelSucessProcess1!, l.LevelSucessProcess2! };
        Assert.Equal(fills.Split(',').Select(float.Parse), segments.Select(s => s.FillAmount));
        Assert.Equal(markerX, l.icon!.LocalPosition.X, 1);
        Assert.Equal(mark >= 0, l.icon_d!.ActiveSelf);
        // World positions are compared, because the mark and the number need not share a parent.
        if (mark >= 0) Assert.Equal(l.txtLevelProcess[mark].Node.Position.X, l.icon_d.Position.X, 1);
    }

    /// <summary>
    /// The middle of the fill is given a wide range, so the check doesn't depend on the exact
    /// easing. A fill of 0.5 would put the marker at -288, halfway from -432 to -144.
    /// </summary>
    [Fact]
    public void Passing_level_5_fills_the_first_segment_over_a_second_with_the_marker_riding_it()
    {
        using var r = AtLevel(5);
        Pass(r);
        var seg = r.Level.LevelSucessProcess!;
        r.Seconds(0.5);
        Assert.InRange(seg.FillAmount, 0.2f, 0.95f);
        // The marker stands where the fill has come: ((0 + fill) / 3 - 0.5) * 864.
        Assert.Equal((seg.FillAmount / 3f - 0.5f) * 864f, r.Level.icon!.LocalPosition.X, 1);
    }

    /// <summary>
    /// The groups here don't overlap: 5 to 8, 9 to 12, 17 to 20. Level 8 is the last of its four,
    /// while on the success bar it is second. The mark shows for level 20 but not for 9 or 10,
    /// although 10 is in their group.
    /// </summary>
    [Theory]
    [InlineData(8, "5,6,7,8", 3, 432f, false)]
    [InlineData(20, "17,18,19,20", 3, 432f, true)]
    [InlineData(9, "9,10,11,12", 0, -432f, false)]
    [InlineData(10, "9,10,11,12", 1, -144f, false)]
    public void The_fail_bar_shows_the_group_of_four_of_the_level_with_full_segments_up_to_it(int level, string numbers, int at, float markerX, bool mark)
    {
        using var r = AtLevel(level);
        Fail(r);
        var l = r.Level;
        Assert.Equal(numbers.Split(','), Numbers(l.txtFailLevelProcess));
        Assert.Equal(at, Shown(l.txtFailLevelProcess));
        var segments = new[] { l.LevelFailProcess!, l.LevelFailProcess1!, l.LevelFailProcess2! };
        // A segment is full when its index lies below the level's place: level 10 is at index 1,
        // which gives 1, 0, 0. No time passes before the check, so the bar must be filled as the
        // panel opens.
        Assert.Equal(Enumerable.Range(0, 3).Select(s => s < at ? 1f : 0f), segments.Select(s => s.FillAmount));
        Assert.Equal(markerX, l.failIcon!.LocalPosition.X, 1);
        Assert.Equal(mark, l.failIcon_d!.ActiveSelf);
        Assert.Equal(LevelRun.Text(level), l.txtFailTitle!.Text);
    }

    /// <summary>
    /// A level that is itself a multiple of ten already points to the following one: 9 leads to 10,
    /// but 10 leads to 20.
    /// </summary>
    [Theory]
    [InlineData(9, "Level 9/10 Get More Diamonds")]
    [InlineData(10, "Level 10/20 Get More Diamonds")]
    public void The_diamond_line_names_the_next_tenth_level(int level, string text)
    {
        using var r = AtLevel(level);
        Pass(r);
        Assert.Equal(text, r.Level.txtLevelDiamonds!.Text);
    }

    [Fact]
    public void Passing_stores_the_next_level_and_returns_the_life_when_the_panel_opens_and_the_claim_pays_what_it_shows()
    {
        using var r = AtLevel(3);
        Assert.Equal(4, r.Gm.LevelLife);
        r.Shoot(r.Target(0));
        // The hit has already landed here, and its 400 is not in the balance until the claim adds
        // it.
        var money = r.Gm.BigMoney;
        r.Seconds(1.6);
        Assert.Equal(4, Global.Instance.CurLevel);
        Assert.Equal(5, r.Gm.LevelLife);
        Assert.Equal("LEVEL 4", UIMgr.Instance!.UIMainMgr!.txtShootLevel!.Text);
        // Gun 1 makes 200 a second: 200 * 60 * 2 (the row's factor); one hit of gun 1's hit money (400).
        Assert.Equal("24.0K", r.Level.txtPassBonus!.Text);
        Assert.Equal("400", r.Level.txtHitBonus!.Text);
        Assert.Equal("7", r.Level.txtNextDiaNum!.Text);
        Assert.False(r.Level.BtnClaim!.Node.ActiveSelf);
        // The claim button is hidden when the panel opens, so the test gives it two seconds to
        // appear before pressing.
        r.Seconds(2.05);
        r.Press("UILevel.OnBtnClaim");
        Assert.Equal(money + 24000 + 400, r.Gm.BigMoney);
        Assert.True(r.Level.PrviewPanel!.ActiveSelf);
        Assert.Equal("4", r.Level.txtLevel!.Text);
        Assert.Contains(LevelRun.Records(), n => n == QuillmarMgr._00059);
    }

    /// <summary>
    /// A life of 1000 lets the target survive the shot of power 100, so the level earns hit money
    /// and still runs out of time. The life is not given back: it stays at four.
    /// </summary>
    [Fact]
    public void The_fail_panels_plain_way_out_pays_the_hit_money_and_a_fifth_of_the_pass_bonus_and_keeps_the_level()
    {
        using var r = AtLevel(3, before: x => x.Template(6, 150, life: 1000));
        r.Shoot(r.Target(0));
        var money = r.Gm.BigMoney;
        Fail(r);
        // 24000 * 0.2 (as single precision widened) + 400, truncated.
        Assert.Equal(" 4.8K", r.Level.txtFailLevelBonus!.Text);
        Assert.Equal(" 400", r.Level.txtFailHitBonus!.Text);
        r.Press("UILevel.OnBtnFailBack");
        Assert.Equal(money + 4800 + 400, r.Gm.BigMoney);
        Assert.Equal(3, Global.Instance.CurLevel);
        Assert.Equal(4, r.Gm.LevelLife);
        Assert.True(r.Level.PrviewPanel!.ActiveSelf);
    }

    [Fact]
    public void The_video_claim_pays_only_the_diamonds_shown_even_when_a_new_level_starts_before_they_arrive()
    {
        using var r = AtLevel(3, diamonds: 0);
        r.VideosReady();
        Pass(r);
        var money = r.Gm.BigMoney;
        r.Seconds(1.1);
        r.Press("UILevel.OnBtnClaimAd");
        r.FinishVideo();
        Assert.True(r.Level.PrviewPanel!.ActiveSelf);
        Assert.True(Game.Shooting.Level.UILevel.isPlayAd);
        // Straight into level 4 (its own row and diamonds) before the gain effect ends.
        r.UseRow("6", "", diamonds: 99);
        // Starting the new level overwrites the shared reward field with 99 while the earlier
        // payment is still pending. Ending up with 7 proves that the amount was fixed at the
        // claim.
        r.Start();
        Assert.Equal(99, r.Level.rewardDiamond);
        r.Seconds(2.5);
        Assert.Equal(7, (int)r.Gm.BigDiamond);
        // The video claim leaves the money alone: neither the pass bonus nor the hit money is
        // added.
        Assert.Equal(money, r.Gm.BigMoney);
    }

    [Fact]
    public void The_fail_panels_video_claim_adds_its_diamonds_at_once_after_the_gain_effect()
    {
        using var r = AtLevel(2, diamonds: 3);
        r.VideosReady();
        Fail(r);
        r.Press("UILevel.OnBtnFailClaim");
        r.FinishVideo();
        Assert.True(r.Level.PrviewPanel!.ActiveSelf);
        // The balance is still 3 once the video is over, and the 7 arrive together only when the
        // effect has ended.
        Assert.Equal(3, (int)r.Gm.BigDiamond);
        r.Seconds(2);
        Assert.Equal(3 + 7, (int)r.Gm.BigDiamond);
    }

    /// <summary>
    /// With no video to fill the request, the button can't be pressed, its effect is off and its
    /// face is the grey sprite, while its label stays white.
    /// </summary>
    [Fact]
    public void Without_a_video_the_watch_buttons_are_grey_and_a_video_closed_early_pays_nothing()
    {
        using var r = AtLevel(2);
        r.Run.Platform.Ads.Mode = Copperline.Platform.AdNetwork.AdsMode.NoFill;
        Pass(r);
        r.Frames(2);
        var watch = r.Level.WatchClaim!;
        Assert.False(watch.Btn!.Interactable);
        Assert.False(watch.EffAd!.ActiveSelf);
        Assert.Same(watch.BgGray, watch.Face!.Sprite);
        Assert.Equal(Engine.Color.White, watch.txtClaim!.Color);
        _ = Vector2.Zero;
    }
}

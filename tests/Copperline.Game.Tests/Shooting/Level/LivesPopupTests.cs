/*
 * Opens the free-lives popup by its two routes and checks what each way out of it changes.
 * FromMainScreen seeds the save, waits for the free-life button and presses it; the last two tests
 * go through the level preview instead. Each test then presses the popup's own buttons and reads
 * the life count, the diamonds, the sent records and the static UIMain.MainUI flag, which is true
 * only while the main screen has the stage. The popup is fetched anew from UIMgr.Instance, so a
 * LevelRun must be open before Popup is read.
 */
using Copperline.Engine.Hosting;
using Copperline.Game.Core;
using Copperline.Game.Sdk;
using Copperline.Game.Shooting.Lives;

namespace Copperline.Game.Tests.Shooting.Level;

/// <summary>The free-lives popup opened from the main screen's free-life button and from the level preview.</summary>
public sealed class LivesPopupTests
{
    private static UILife Popup => UIMgr.Instance!.UILifeMgr!;

    /// <summary>A game with 3 lives (of 10) and the given diamonds, the popup opened from the main screen.</summary>
    private static LevelRun FromMainScreen(int diamonds, bool videos = false)
    {
        var r = LevelRun.Open(1, open: false, lives: 3, seed: p => p.SetString("TotalDiamond", diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        if (videos) r.VideosReady();
        // The free-life button shows below full lives once a video is ready.
        r.Run.Platform.Ads.Mode = Copperline.Platform.AdNetwork.AdsMode.Instant;
        r.Host.RunUntil(() => r.CanPress("UIMain.OnBtnAddLife"), 20, "the free-life button");
        r.Press("UIMain.OnBtnAddLife");
        Assert.True(Popup.Node.ActiveSelf);
        Assert.False(UIMain.MainUI);
        // The window pops in over half a second.
        r.Seconds(0.6);
        return r;
    }

    /// <summary>
    /// 100 is both the price and the lowest balance that buys: 100 leaves 0 diamonds and a fourth
    /// life, while 99 changes nothing and keeps the popup open.
    /// </summary>
    [Theory]
    [InlineData(99, false, 99, 3)]
    [InlineData(100, true, 0, 4)]
    [InlineData(250, true, 150, 4)]
    public void A_life_costs_100_diamonds_and_with_fewer_only_the_record_goes_out(int diamonds, bool sold, int left, int lives)
    {
        using var r = FromMainScreen(diamonds);
        r.Press("UILife.OnBtnGetLifeByDia");
        Assert.Equal(left, (int)r.Gm.BigDiamond);
        Assert.Equal(lives, r.Gm.LevelLife);
        Assert.Equal(!sold, Popup.Node.ActiveSelf);
        if (!sold) Assert.Contains(LevelRun.Records(), n => n == QuillmarMgr._00036);
    }

    [Fact]
    public void No_thanks_comes_a_second_late_and_gives_the_main_screen_back()
    {
        using var r = FromMainScreen(0);
        // The helper has already run 0.6 s since the press, so this check falls inside the delay.
        Assert.False(r.CanPress("UILife.OnBtnNoThanks"));
        r.Seconds(1.05);
        r.Press("UILife.OnBtnNoThanks");
        Assert.False(Popup.Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
        Assert.Contains(LevelRun.Records(), n => n == QuillmarMgr._00070);
        Assert.Contains(LevelRun.Records(), n => n == QuillmarMgr._00022);
    }

    [Fact]
    public void A_watched_video_gives_a_life_at_once_and_closes_the_popup()
    {
        using var r = FromMainScreen(0, videos: true);
        r.Frames(1);
        Assert.True(Popup.Watch!.Btn!.Interactable);
        r.Press("UILife.OnBtnGetLife");
        r.FinishVideo();
        Assert.Equal(4, r.Gm.LevelLife);
        Assert.False(Popup.Node.ActiveSelf);
        Assert.True(UILife.isPlayAd);
    }

    [Fact]
    public void Closing_the_popup_over_the_level_preview_leaves_the_main_screen_covered()
    {
        using var r = LevelRun.Open(1, lives: 0);
        // With no lives left the start button brings up the popup instead of starting the level,
        // so the preview is still there afterwards.
        r.Start();
        Assert.True(Popup.Node.ActiveSelf);
        r.Seconds(1.05);
        r.Press("UILife.OnBtnNoThanks");
        Assert.False(Popup.Node.ActiveSelf);
        Assert.True(r.Level.PrviewPanel!.ActiveSelf);
        Assert.False(UIMain.MainUI);
    }

    [Fact]
    public void The_level_screen_closes_the_popup_once_the_lives_are_full()
    {
        // Nine lives is one short of full, so a single gained life reaches 10 and must close the
        // popup without a press.
        using var r = LevelRun.Open(1, lives: 9);
        r.VideosReady();
        r.Gm.LifeCount = 2;
        r.Press("UILevel.OnBtnAddLife");
        Assert.True(Popup.Node.ActiveSelf);
        r.Seconds(1.1);
        Assert.Equal(10, r.Gm.LevelLife);
        Assert.False(Popup.Node.ActiveSelf);
    }
}

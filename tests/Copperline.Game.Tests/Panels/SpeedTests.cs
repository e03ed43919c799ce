using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Panels;

public class SpeedTests
{
    private static Board.Board Start(long diamonds = 1000, Action<Engine.Preferences.PreferenceStore>? seed = null)
    {
        var b = Board.Board.Start(slots: new[] { 6, 8 }, mainGun: 8, seed: p =>
        {
            p.SetString("TotalDiamond", diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            seed?.Invoke(p);
        });
        Videos.StopIncome(b);
        return b;
    }

    private static PanelSpeed Speed(Board.Board b) => b.Main.PanelSpeedMgr!;

    private static void Open(Board.Board b)
    {
        b.Press("UIMain.OnBtnSpeed");
        Assert.True(Speed(b).Node.ActiveSelf);
        Assert.False(UIMain.MainUI);
    }

    /// <summary>A boost of the given seconds running, as bought earlier in the session.</summary>
    private static void Boosting(Board.Board b, int seconds)
    {
        var main = b.Main;
        main.addSpeedCount = seconds;
        main.IsAddSpeed = true;
        main.addSpeedTimer = 0;
        b.Gm.AddSpeedFive = 5.0;
    }

    [Theory]
    // The boost's next second leaves 750 s (one more purchase, to 900) or 751 s (MAX).
    [InlineData(751, 750, true)]
    [InlineData(752, 751, false)]
    public void At_750_seconds_left_one_more_purchase_is_offered_and_at_751_the_panel_says_MAX(int before, int left, bool offered)
    {
        using var b = Start();
        Videos.WaitUntilReady(b);
        Open(b);
        Boosting(b, before);
        b.Advance(1.01);
        var speed = Speed(b);
        Assert.Equal(left, b.Main.addSpeedCount);
        Assert.Equal(offered, speed.canAddSpeed);
        Assert.Equal(offered, speed.txtDiaNum!.Node.Parent!.ActiveSelf);
        Assert.Equal(offered, speed.IconAd!.ActiveSelf);
        Assert.Equal(offered ? PanelSpeed.AddKey : PanelSpeed.MaxKey, speed.txtClaim!.Text);
        Assert.Equal(offered, speed.Watch!.Btn!.Interactable);
        if (!offered)
        {
            // A video is ready, and still the watch button stays grey; the diamond button is gone.
            b.Advance(0.5);
            Assert.True(QuillmarMgr.IsRewardAdReady());
            Assert.False(speed.Watch.Btn.Interactable);
            Assert.Throws<InvalidOperationException>(() => b.Press("PanelSpeed.OnBtnAddSpeedByDia"));
            return;
        }
        b.Press("PanelSpeed.OnBtnAddSpeedByDia");
        Assert.Equal(900, b.Main.addSpeedCount);
        Assert.Equal(900, Global.Instance.AddSpeedCount);
        Assert.False(speed.canAddSpeed);
        Assert.Equal(PanelSpeed.MaxKey, speed.txtClaim.Text);
        Assert.Equal("15:00", speed.txtTime!.Text);
    }

    [Theory]
    [InlineData(49, 0, 49)]
    [InlineData(50, 150, 0)]
    public void The_diamond_button_buys_150_seconds_for_50_diamonds(long diamonds, int seconds, long left)
    {
        using var b = Start(diamonds: diamonds);
        Open(b);
        b.Records.Clear();
        b.Press("PanelSpeed.OnBtnAddSpeedByDia");
        Assert.Equal(seconds, b.Main.addSpeedCount);
        Assert.Equal(left, (long)b.Gm.BigDiamond);
        Assert.Equal(seconds == 0, b.Records.Contains((QuillmarMgr._00036, 0L)));
        Assert.Equal(seconds == 0 ? 1.0 : 5.0, b.Gm.AddSpeedFive);
        Assert.Equal(seconds, Global.Instance.AddSpeedCount);
    }

    [Fact]
    public void A_first_boost_sweeps_the_dial_and_the_boost_then_counts_down_to_the_end()
    {
        using var b = Start();
        var speed = Speed(b);
        Open(b);
        var dps = b.Main.GetDPS();
        b.Press("PanelSpeed.OnBtnAddSpeedByDia");
        Assert.True(speed.IconEff!.ActiveSelf);
        Assert.True(b.Main.AddSpeedObj!.ActiveSelf);
        Assert.Equal(dps * 5, b.Main.GetDPS());
        // The pointer follows the fill, from 135° to -135° in 2 s (sine in: slow first).
        b.Advance(1.0);
        var fill = speed.IconProcess!.FillAmount;
        Assert.InRange(fill, 0.2f, 0.4f);
        Assert.Equal((fill - 0.5f) * -270f, speed.IconPoint!.Rotation, 2);
        b.Advance(1.1);
        Assert.Equal(1f, speed.IconProcess.FillAmount);
        Assert.Equal(-135f, speed.IconPoint.Rotation, 2);
        Assert.False(speed.IconEff.ActiveSelf);
        // A second purchase while the boost runs does not replay the dial, but shows the burst again.
        b.Press("PanelSpeed.OnBtnAddSpeedByDia");
        Assert.Equal(1f, speed.IconProcess.FillAmount);
        Assert.True(speed.IconEff.ActiveSelf);
        Assert.InRange(b.Main.addSpeedCount, 297, 300);
        // The bar and the clock follow the countdown; at the end the income is back to normal.
        b.Advance(2);
        Assert.Matches(@"^04:5[5-7]$", speed.txtTime!.Text);
        Assert.InRange(speed.imgProcess!.FillAmount, 295f / 900, 298f / 900);
        // (each counted second drops what its frames overshoot, so 300 of them take a little longer)
        b.Advance(306);
        Assert.Equal(0, b.Main.addSpeedCount);
        Assert.Equal(1.0, b.Gm.AddSpeedFive);
        Assert.False(b.Main.AddSpeedObj.ActiveSelf);
        Assert.Equal(dps, b.Main.GetDPS());
    }

    [Fact]
    public void A_paid_video_adds_time_and_leaving_shows_the_x5_banner_before_the_main_screen_is_uncovered()
    {
        using var b = Start(seed: p => p.SetInt("UnlockLevel", 8));
        var speed = Speed(b);
        Videos.WaitUntilReady(b);
        Open(b);
        b.Advance(0.1);
        b.Run.Host.AudioLog.TakeStarted();
        b.Press("PanelSpeed.OnBtnAddSpeed");
        Videos.WatchToTheEnd(b);
        Assert.InRange(b.Main.addSpeedCount, 148, 150);
        Assert.True(PanelSpeed.isPlayAd);
        Assert.Contains("Speed", b.Run.Host.AudioLog.TakeStarted());

        Videos.OpenTheInterstitialGate();
        b.Press("PanelSpeed.OnBtnBack");
        Assert.True(b.Run.Log.Contains("Can Intersitial Ad = True"));
        Assert.Contains((QuillmarMgr._00067, 0L), b.Records);
        var banner = UIMgr.Instance!.UISplashMgr!;
        Assert.True(banner.Node.ActiveSelf);
        Assert.Equal(UISplash.SpeedPage, banner.Page);
        Assert.False(UIMain.MainUI);
        b.Advance(1.75);
        Assert.False(banner.Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
    }

    [Fact]
    public void Leaving_without_buying_shows_no_banner()
    {
        using var b = Start();
        Open(b);
        b.Press("PanelSpeed.OnBtnBack");
        Assert.False(UIMgr.Instance!.UISplashMgr!.Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
        Assert.False(PanelSpeed.isPlayAd);
    }

    [Fact]
    public void A_video_closed_early_adds_no_time_and_changes_nothing_stored()
    {
        using var b = Start();
        Videos.WaitUntilReady(b);
        Open(b);
        b.Advance(0.1);
        b.Press("PanelSpeed.OnBtnAddSpeed");
        var stored = WheelTests.Snapshot(b);
        Videos.CloseEarly(b);
        b.Advance(2);
        Assert.Equal(0, b.Main.addSpeedCount);
        Assert.Equal(1.0, b.Gm.AddSpeedFive);
        Assert.False(PanelSpeed.isPlayAd);
        Assert.True(Speed(b).Node.ActiveSelf);
        Assert.Equal(stored, WheelTests.Snapshot(b));
    }

    [Fact]
    public void Two_fingers_on_the_screen_stop_its_buttons()
    {
        using var b = Start();
        Open(b);
        b.Run.Input.ExtraTouches = 1;
        b.Press("PanelSpeed.OnBtnAddSpeedByDia");
        b.Press("PanelSpeed.OnBtnBack");
        b.Run.Input.ExtraTouches = 0;
        Assert.Equal(0, b.Main.addSpeedCount);
        Assert.True(Speed(b).Node.ActiveSelf);
    }

    [Fact]
    public void The_watch_label_speaks_the_device_s_language_from_the_first_opening()
    {
        using var run = GameRun.Start(language: "ru-RU");
        var main = UIMgr.Instance!.UIMainMgr!;
        main.OnBtnSpeed();
        run.Host.Tick();
        Assert.Equal("+150 сек", main.PanelSpeedMgr!.txtClaim!.Text);
    }
}

/*
 * Exercises the two offers that end in a rewarded video: free money when a gun is too dear, and a
 * lift of two levels after a merge. A test opens a panel through Init or through play, advances
 * simulated time past its animations, presses its buttons and then checks money, slots, records
 * and the main screen flag. Both rewards arrive some time after the video, behind an effect or a
 * banner, so the steps of time matter: checks come before and after each delay.
 */
using Copperline.Engine.Tweening;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Sdk;
using Copperline.Platform.AdNetwork;

namespace Copperline.Game.Tests.Panels;

public class OffersTests
{
    /// <summary>
    /// Income is stopped once the board is up, so exact comparisons of BigMoney see the offer's
    /// payment alone.
    /// </summary>
    private static Board.Board Start(long money = 120000, int[]? slots = null, int unlockLevel = 0)
    {
        var b = Board.Board.Start(slots: slots ?? new[] { 6, 8 }, mainGun: 8, money: money, unlockLevel: unlockLevel);
        Videos.StopIncome(b);
        return b;
    }

    private static PanelBuyGun BuyGun(Board.Board b) => b.Main.PanelBuyGunMgr!;
    private static PanelUpgrade Upgrade(Board.Board b) => b.Main.PanelUpgradeMgr!;

    // ---- the free-money offer ------------------------------------------------------------------

    [Theory]
    // 10 a second for 180 s is 1800: enough for a gun of 1000, so the offer is 1800.
    [InlineData(10, 1000, 1800, "+1.8K")]
    // 1800 would not buy a gun of 5000: the offer is 1800 + 5000.
    [InlineData(10, 5000, 6800, "+6.8K")]
    // No income: the offer is the price.
    [InlineData(0, 5000, 5000, "+5.0K")]
    public void The_free_money_offer_is_three_minutes_of_income_or_that_plus_the_price(int dps, int price, int offer, string label)
    {
        using var b = Start();
        BuyGun(b).Init(dps, price);
        Assert.Equal(offer, (int)BuyGun(b).allPrice);
        Assert.Equal(label, BuyGun(b).txtNum!.Text);
    }

    [Fact]
    public void Too_little_money_at_the_buy_button_opens_the_offer_for_the_gun_on_offer()
    {
        using var b = Start(money: 10);
        // Income and price are read before the press, as they are the inputs from which the
        // expected offer is worked out below.
        var dps = b.Main.GetDPS();
        var price = b.Main.price;
        b.Records.Clear();
        b.Press("UIMain.OnBtnBuyGun");
        var offer = BuyGun(b);
        Assert.True(offer.Node.ActiveSelf);
        Assert.False(UIMain.MainUI);
        Assert.Equal("You need more money!", b.Toasts[^1]);
        var threeMinutes = dps * 180;
        // The same rule as in the table above, for whatever gun the board offers: with 10 a second
        // and a price of 5000, 1800 falls short, so 6800 is expected.
        Assert.Equal(threeMinutes < price ? threeMinutes + price : threeMinutes, offer.allPrice);
        Assert.Contains((QuillmarMgr._00035, 8L), b.Records);
    }

    [Fact]
    public void The_offer_pops_in_and_its_back_button_shows_only_after_a_second()
    {
        using var b = Start();
        var offer = BuyGun(b);
        offer.Init(10, 1000);
        b.Run.Host.Tick();
        // One frame in, the window is still near the start of its growth.
        Assert.True(offer.WinUI!.LocalScale.X < 0.2f);
        Assert.Throws<InvalidOperationException>(() => b.Press("PanelBuyGun.OnBtnClose"));
        b.Advance(0.85);
        // About 0.85 s have passed, so the window has its full size while the button still waits;
        // the next 0.2 s carry the time past one second.
        Assert.False(offer.BtnBackTrans!.ActiveSelf);
        Assert.Equal(1f, offer.WinUI.LocalScale.X, 2);
        b.Advance(0.2);
        Videos.OpenTheInterstitialGate();
        b.Press("PanelBuyGun.OnBtnClose");
        Assert.False(offer.Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
        Assert.Contains((QuillmarMgr._00072, 0L), b.Records);
    }

    [Fact]
    public void A_paid_video_pays_the_offer_after_the_gain_effect_and_a_new_offer_meanwhile_does_not_change_it()
    {
        using var b = Start();
        var offer = BuyGun(b);
        b.Run.Platform.Ads.Mode = AdsMode.Instant;
        Videos.WaitUntilReady(b);
        offer.Init(10, 1000);
        var money = b.Gm.BigMoney;
        b.Advance(0.1);
        b.Press("PanelBuyGun.OnBtnGet");
        var ad = Videos.Showing(b);
        b.Tap(ad.CloseButton!);
        b.Advance(0.3);
        Assert.False(offer.Node.ActiveSelf);
        // The flag outlives the closed panel: it marks a payment that is still on its way.
        Assert.True(PanelBuyGun.isPlayAd);
        Assert.True(UIMain.MainUI);
        // Within the 2 s of the gain effect the offer opens again, for another gun.
        offer.Init(10, 5000);
        // The first offer's delayed call comes 0.6 s into this one: the back button keeps to its own second.
        b.Advance(0.75);
        // The first opening is 0.4 s old when the second begins, so its one-second call falls at
        // 0.6 s here. At 0.75 s a stale call would already have shown the button.
        Assert.False(offer.BtnBackTrans!.ActiveSelf);
        b.Advance(0.3);
        Assert.True(offer.BtnBackTrans.ActiveSelf);
        // About 1.05 s after the second opening the payment is still pending.
        Assert.Equal(money, b.Gm.BigMoney);
        b.Advance(2);
        // The sum is the 1800 fixed by the first offer; the second one, for a gun of 5000, stood
        // at 6800.
        Assert.Equal(money + 1800, b.Gm.BigMoney);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_offer_open_and_pays_nothing()
    {
        using var b = Start();
        var offer = BuyGun(b);
        Videos.WaitUntilReady(b);
        offer.Init(10, 1000);
        var money = b.Gm.BigMoney;
        b.Advance(0.1);
        b.Press("PanelBuyGun.OnBtnGet");
        // Captured while the video runs, so any write made by closing it early would show up.
        var stored = WheelTests.Snapshot(b);
        Videos.CloseEarly(b);
        // Longer than the 2 s of the gain effect, so a payment wrongly queued would have arrived
        // by now.
        b.Advance(3);
        Assert.True(offer.Node.ActiveSelf);
        Assert.Equal(money, b.Gm.BigMoney);
        Assert.False(PanelBuyGun.isPlayAd);
        Assert.Equal(stored, WheelTests.Snapshot(b));
    }

    [Fact]
    public void Opening_the_offer_again_keeps_one_pulse_on_its_icon()
    {
        using var b = Start();
        var offer = BuyGun(b);
        offer.Init(10, 1000);
        // Waits out the second for which the back button is hidden, as Press needs a button that
        // can be pressed.
        b.Advance(1.2);
        b.Press("PanelBuyGun.OnBtnClose");
        offer.Init(10, 1000);
        b.Advance(0.5);
        var icon = offer.IconTrans!;
        // KillTweens returns how many tweens it ended. A second opening that left the first pulse
        // running would give 2.
        Assert.Equal(1, icon.KillTweens());
    }

    [Fact]
    public void A_developer_build_pays_the_offer_without_a_video()
    {
        using var b = Start();
        b.Run.Platform.Ads.Mode = AdsMode.NoFill;
        // With no video to be had, the debug flag alone can make the watch button usable.
        b.Run.Host.IsDebugBuild = true;
        var offer = BuyGun(b);
        offer.Init(10, 1000);
        var money = b.Gm.BigMoney;
        b.Advance(0.2);
        Assert.True(offer.Watch!.Btn!.Interactable);
        b.Press("PanelBuyGun.OnBtnGet");
        Assert.Null(b.Run.Platform.Ads.Showing);
        b.Advance(3);
        Assert.Equal(money + 1800, b.Gm.BigMoney);
    }

    // ---- the upgrade offer ---------------------------------------------------------------------

    [Theory]
    // A merge into 48 offers gun 50; there is no gun 51 for a merge into 49.
    [InlineData(48, true)]
    [InlineData(49, false)]
    public void The_upgrade_offer_opens_only_when_the_gun_two_levels_higher_exists(int composeLevel, bool opens)
    {
        using var b = Start();
        Upgrade(b).Init(composeLevel, () => { });
        Assert.Equal(opens, Upgrade(b).Node.ActiveSelf);
        // The main screen counts as covered only when the panel really opened; a refused Init must
        // leave it usable.
        Assert.Equal(!opens, UIMain.MainUI);
        if (opens) Assert.Equal("LV.50", Upgrade(b).txtLevelHight!.Text);
    }

    [Fact]
    public void A_forced_offer_after_merges_upgrades_the_new_gun_two_levels_after_the_banner()
    {
        // With the highest level 20 every third merge of a low gun is offered while a video is ready.
        using var b = Start(slots: new[] { 3, 3, 3, 3, 3, 3 }, unlockLevel: 20);
        var offer = Upgrade(b);
        Videos.WaitUntilReady(b);
        // Merges slots 0 and 1, then 2 and 3, then 4 and 5, and stops as soon as the offer
        // appears, since an open panel covers the slots.
        for (var pair = 0; pair < 3 && !offer.Node.ActiveSelf; pair++)
        {
            b.DragSlot(pair * 2, pair * 2 + 1);
            b.Advance(0.5);
        }
        Assert.True(offer.Node.ActiveSelf);
        // Two guns of level 3 make one of level 4, and the offer shows the gun two above it, level
        // 6.
        Assert.Equal(4, offer.ComposeLevel);
        Assert.StartsWith("LV.4 ", offer.txtLevelLow!.Text);
        Assert.Equal("LV.6", offer.txtLevelHight!.Text);
        var slot = Array.IndexOf(b.Slots(), 4);
        b.Advance(0.2);
        b.Press("PanelUpgrade.OnBtnUpgrade");
        Videos.WatchToTheEnd(b);
        Assert.False(offer.Node.ActiveSelf);
        var banner = UIMgr.Instance!.UISplashMgr!;
        Assert.Equal(UISplash.UpgradePage, banner.Page);
        Assert.Same(offer.upSprite, banner.imgIcon!.Sprite);
        // The upgrade is held back behind the banner: the slot still has level 4 here, the main
        // screen returns within 1.7 s, and the gun is level 6 by 3.2 s.
        Assert.Equal(4, b.Slots()[slot]);
        Assert.False(UIMain.MainUI);
        b.Advance(1.7);
        Assert.True(UIMain.MainUI);
        b.Advance(1.5);
        Assert.Equal(6, b.Slots()[slot]);
    }

    [Fact]
    public void Declining_the_upgrade_upgrades_nothing_and_shows_no_banner()
    {
        using var b = Start();
        var upgraded = false;
        Upgrade(b).Init(4, () => upgraded = true);
        b.Records.Clear();
        // The back button has to finish its rise before it can be pressed.
        b.Advance(2.2);
        b.Press("PanelUpgrade.OnBtnBack");
        b.Advance(2);
        Assert.False(upgraded);
        // Declining also drops the callback, so nothing is left that a later step could run.
        Assert.Null(Upgrade(b).UpgradeCallback);
        Assert.False(UIMgr.Instance!.UISplashMgr!.Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
        Assert.Empty(b.Records);
        Assert.Null(b.Run.Platform.Ads.Showing);
    }

    [Fact]
    public void Opening_the_upgrade_again_keeps_one_pulse_and_the_back_button_rises_to_the_same_place()
    {
        using var b = Start();
        var offer = Upgrade(b);
        // Read before the first Init, which moves the button 100 units down to start its rise.
        var rest = offer.BtnBack!.LocalPosition;
        offer.Init(4, () => { });
        Assert.Equal(rest.Y - 100, offer.BtnBack.LocalPosition.Y, 1);
        b.Advance(1.7);
        // Called directly, so the panel closes without waiting for the button to become pressable.
        offer.OnBtnBack();
        offer.Init(4, () => { });
        b.Advance(2.2);
        // If Init measured the 100 units from wherever the button stood, instead of from its
        // resting place, repeated openings would let it drift.
        Assert.Equal(rest.Y, offer.BtnBack.LocalPosition.Y, 1);
        // The higher gun grew again and pulses once.
        Assert.Equal(1, offer.imgLevelHight!.Node.KillTweens());
    }
}

/*
 * Runs the welcome-back panel inside a whole simulated game and checks what a player returning
 * after an absence sees and is paid. Returning seeds a save with a past record time, starts the
 * board and stops its income, so a change in money comes from the panel; Panel then fetches the
 * panel under test. Tests read figures first, press a button by name and advance simulated time
 * before comparing balances, because the pay arrives after an effect. Fire boxes and the
 * main-screen flag are static state, read next to the balances.
 */
using System.Numerics;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Platform.AdNetwork;

namespace Copperline.Game.Tests.Panels;

public class WelcomeBackTests
{
    /// <summary>A player who has played before and comes back after the given seconds away.</summary>
    private static Board.Board Returning(double away = 7200, Action<Engine.Preferences.PreferenceStore>? seed = null, int[]? slots = null)
    {
        var b = Board.Board.Start(slots: slots ?? new[] { 6, 8 }, mainGun: 8, seed: p =>
        {
            // The absence is made by dating RecordTime back from the run's default clock: 7200
            // puts it two hours earlier. The text is written with the invariant culture so the
            // machine's locale can't change it. The caller's seed runs last and can override both
            // keys.
            p.SetInt("GameCount", 5);
            p.SetString("RecordTime", GameRun.DefaultClock.AddSeconds(-away).ToString("G", System.Globalization.CultureInfo.InvariantCulture));
            seed?.Invoke(p);
        });
        Videos.StopIncome(b);
        return b;
    }

    private static PanelOffine Panel(Board.Board b) => b.Main.PanelOffineMgr!;

    [Fact]
    public void The_multiplier_cycles_2_4_8_10_from_one_opening_to_the_next_across_restarts()
    {
        using var b = Returning();
        var seen = new List<int>();
        for (var opening = 0; opening < 5; opening++)
        {
            Assert.True(Panel(b).Node.ActiveSelf);
            seen.Add(Panel(b).claimNum);
            Assert.Equal("X" + Panel(b).claimNum, Panel(b).txtNum!.Text);
            b.Press("PanelOffine.OnBtnClaim");
            Assert.False(Panel(b).Node.ActiveSelf);
            b.Advance(1);
            // Each restart comes back after an hour, which opens the panel for the next pass.
            b.Run.Restart(3600);
        }
        Assert.Equal(new[] { 2, 4, 8, 10, 2 }, seen);
        // The fifth pass also ends in a restart, so a sixth opening has already happened: it took
        // position 1 (X4) and stored 2 as the next one.
        Assert.Equal(2, b.Prefs.GetInt("ClaimNumIndex", -1));
    }

    [Theory]
    // Past the end of the list (7) or below its start (a damaged save, -3): the cycle starts again at X2.
    [InlineData(7)]
    [InlineData(-3)]
    [InlineData(4)]
    public void A_stored_position_outside_the_list_starts_the_cycle_again_at_x2(int stored)
    {
        using var b = Returning(seed: p => p.SetInt("ClaimNumIndex", stored));
        Assert.Equal(2, Panel(b).claimNum);
        // The position moves on when the panel opens, before any claim: position 0 is used for X2
        // and 1 is stored.
        Assert.Equal(1, b.Prefs.GetInt("ClaimNumIndex", -1));
    }

    [Fact]
    public void The_plain_claim_pays_the_earnings_after_the_gain_effect_and_starts_what_waited_for_it()
    {
        using var b = Returning(seed: p => p.SetInt("FireBoxCount", 2));
        var panel = Panel(b);
        var earned = b.Gm.OffineMoney;
        Assert.True(earned > 0);
        Assert.Equal(" " + UIMgr.GetStrValue(earned), panel.txtMoney!.Text);
        // It lies over the main screen without covering it.
        Assert.True(UIMain.MainUI);
        // Nothing that waits for the claim has run yet.
        b.Advance(3);
        // Three seconds is longer than the boxes need after a claim, so a count still at 2 shows
        // that the open panel holds them back.
        Assert.Equal(2, Global.Instance.FireBoxCount);
        var money = b.Gm.BigMoney;
        var diamonds = b.Gm.BigDiamond;

        b.Press("PanelOffine.OnBtnClaim");
        Assert.False(panel.Node.ActiveSelf);
        b.Advance(1.5);
        // The fire boxes drop at once; money and the daily diamonds come after their effects.
        Assert.Equal(0, Global.Instance.FireBoxCount);
        Assert.Equal(money, b.Gm.BigMoney);
        // Empties the log of started sounds, so the "offline" sound found below must have started
        // in the second 1.5 s, together with the payment.
        b.Run.Host.AudioLog.TakeStarted();
        b.Advance(1.5);
        Assert.Equal(money + earned, b.Gm.BigMoney);
        Assert.Equal(diamonds + b.Gm.AddDiamond, b.Gm.BigDiamond);
        Assert.Contains("offline", b.Run.Host.AudioLog.TakeStarted());
        Assert.True(UIMain.MainUI);
    }

    [Fact]
    public void A_paid_video_pays_the_earnings_times_the_multiplier_fixed_when_the_video_paid()
    {
        // Position 2 is the third entry of 2, 4, 8, 10, hence the X8 checked below.
        using var b = Returning(seed: p => p.SetInt("ClaimNumIndex", 2));
        var panel = Panel(b);
        Assert.Equal(8, panel.claimNum);
        var earned = panel.bigmoney;
        Videos.WaitUntilReady(b);
        b.Run.Host.Tick();
        Assert.True(panel.goNum!.ActiveSelf);
        var money = b.Gm.BigMoney;
        b.Press("PanelOffine.OnBtnClaimDouble");
        Videos.WatchToTheEnd(b);
        Assert.False(panel.Node.ActiveSelf);
        // A second long absence right after opens the panel again with other figures; the first claim stays.
        b.Gm.OffineMoney = 5;
        // The first payment is still pending here. Reopening changes the panel's earnings to 5 and
        // its multiplier to 10, so the sum below is right only if the claim kept its own figures.
        panel.Init();
        b.Advance(3);
        Assert.Equal(money + earned * 8, b.Gm.BigMoney);
        Assert.Equal(10, panel.claimNum);
    }

    [Fact]
    public void A_video_that_does_not_pay_leaves_the_panel_open_and_the_plain_claim_still_works()
    {
        using var b = Returning();
        var panel = Panel(b);
        Videos.WaitUntilReady(b);
        b.Run.Host.Tick();
        var money = b.Gm.BigMoney;
        b.Press("PanelOffine.OnBtnClaimDouble");
        Videos.CloseEarly(b);
        b.Advance(3);
        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal(money, b.Gm.BigMoney);
        b.Press("PanelOffine.OnBtnClaim");
        b.Advance(3);
        // The refused video leaves no multiplier behind: the plain claim adds the earnings once.
        Assert.Equal(money + panel.bigmoney, b.Gm.BigMoney);
    }

    [Fact]
    public void Without_a_video_the_multiplier_badge_hides_with_the_grey_watch_button()
    {
        using var b = Returning();
        b.Run.Platform.Ads.Mode = AdsMode.NoFill;
        b.Advance(6);
        var panel = Panel(b);
        Assert.False(panel.Watch!.Btn!.Interactable);
        Assert.False(panel.goNum!.ActiveSelf);
    }

    [Fact]
    public void Earnings_of_zero_still_open_the_panel_and_the_claim_still_starts_the_rest()
    {
        // An empty board and no equipped gun earn nothing while away.
        using var b = Returning(slots: new int[12], seed: p => { p.SetInt("MainGunInfo", 0); p.SetInt("FireBoxCount", 1); });
        var panel = Panel(b);
        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal(BigInteger.Zero, panel.bigmoney);
        var money = b.Gm.BigMoney;
        b.Press("PanelOffine.OnBtnClaim");
        b.Advance(3);
        Assert.Equal(money, b.Gm.BigMoney);
        Assert.Equal(0, Global.Instance.FireBoxCount);
    }

    [Fact]
    public void A_second_absence_before_the_claim_adds_its_earnings_to_the_waiting_panel()
    {
        using var b = Returning(seed: p => p.SetInt("ClaimNumIndex", 1));
        var panel = Panel(b);
        var first = panel.bigmoney;
        Assert.Equal(4, panel.claimNum);
        // Away again for an hour with the panel still unclaimed: the resume opens it again.
        b.Run.Host.SetPaused(true);
        ((Engine.Timing.FrameWallClock)b.Run.Host.WallClock).Advance(3600);
        b.Run.Host.SetPaused(false);
        var second = b.Gm.OffineMoney;
        Assert.True(second > 0);
        // OffineMoney holds the latest absence alone, while the unclaimed panel keeps the sum of
        // both.
        Assert.Equal(first + second, panel.bigmoney);
        Assert.Equal(4, panel.claimNum);
        // The first opening used position 1 and stored 2. Had the second one stepped the cycle
        // again, the panel would show X8 and 3 would be stored.
        Assert.Equal(2, b.Prefs.GetInt("ClaimNumIndex", -1));
        var money = b.Gm.BigMoney;
        b.Press("PanelOffine.OnBtnClaim");
        b.Advance(3);
        Assert.Equal(money + first + second, b.Gm.BigMoney);
    }

    [Fact]
    public void A_short_absence_opens_no_panel()
    {
        // 200 seconds is too short to count, whereas the hour and the two hours used by the other
        // tests open the panel.
        using var b = Returning(away: 200);
        Assert.False(Panel(b).Node.ActiveSelf);
    }
}

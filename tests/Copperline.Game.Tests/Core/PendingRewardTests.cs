using System.Globalization;
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;

namespace Copperline.Game.Tests.Core;

/// <summary>
/// A reward the player has seen granted is paid even when the game closes (or goes to the background for
/// good) while its gain effect or count-up still runs: every pending gain goes in before the save.
/// </summary>
public class PendingRewardTests
{
    private static BigInteger StoredDiamonds(GameRun run) => BigInteger.Parse(run.Prefs.GetString("TotalDiamond", "0"), CultureInfo.InvariantCulture);

    [Fact]
    public void The_daily_diamonds_survive_a_quit_half_a_second_into_their_gain_effect()
    {
        // A second start-up of the day without the gift yet: it is granted with the 2 s effect.
        using var run = GameRun.Start(seed: p => p.SetInt("GameCount", 1));
        Assert.True(Global.Instance.IsGetVipDia);
        Assert.Equal(10, run.Gm.BigDiamond);

        run.Host.Advance(0.5);
        run.Restart();

        Assert.Equal(10 + 50, run.Gm.BigDiamond);
        run.Host.Advance(3);
        Assert.Equal(10 + 50, run.Gm.BigDiamond); // and not a second time
    }

    /// <summary>Taps the visible button bound to handler, as a player's finger would.</summary>
    internal static void Press(GameRun run, string handler)
    {
        var button = run.Host.Scene!.FindComponents<Engine.UI.Controls.Button>(includeInactive: false)
            .Last(b => b.CanBePressed && b.HandlerNames.Contains(handler));
        run.Input.Pointer = Engine.Rendering.FrameDrawer.WorldBounds(button.Node, button.Node.WorldMatrix).Center;
        run.Input.PointerDown = true;
        run.Host.Tick();
        run.Input.PointerDown = false;
        run.Host.Tick();
        run.Input.Pointer = null;
    }

    /// <summary>Waits for the welcome-back panel to have popped in and taps its plain claim.</summary>
    internal static void ClaimWelcomeBack(GameRun run)
    {
        Assert.True(UIMgr.Instance!.UIMainMgr!.PanelOffineMgr!.Node.ActiveSelf, "the welcome-back panel is open");
        run.Host.Advance(RewardPanel.PopInSeconds + 0.1);
        Press(run, "PanelOffine.OnBtnClaim");
        Assert.False(UIMgr.Instance.UIMainMgr.PanelOffineMgr.Node.ActiveSelf, "the claim closed the panel");
    }

    [Theory]
    [InlineData(0.5)]   // during the gain effect
    [InlineData(2.1)]   // during the count-up that follows it
    public void The_welcome_back_earnings_survive_a_quit_after_the_claim(double after)
    {
        var today = GameRun.DefaultClock.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        using var run = GameRun.Start(seed: p =>
        {
            p.SetInt("GameCount", 1);
            p.SetInt("IsGetVipDia", 1);
            p.SetString(GameMgr.VipDiaDayKey, today);
        });
        run.Restart(awaySeconds: 2 * 3600);
        var before = run.Gm.BigMoney;
        var earned = run.Gm.OffineMoney;
        Assert.True(earned > 20, $"earned {earned}");

        ClaimWelcomeBack(run);
        run.Host.Advance(after);
        Assert.True(run.Gm.BigMoney < before + earned, "the claim is still on its way");
        run.Restart();

        Assert.Equal(before + earned, run.Gm.BigMoney);
    }

    [Fact]
    public void A_panels_reward_is_stored_when_the_game_goes_to_the_background_during_the_effect_and_paid_once()
    {
        using var run = GameRun.Start();
        var diamonds = run.Gm.BigDiamond;
        RewardGrant.Diamonds(25);
        run.Host.Advance(0.5);

        run.Host.SetPaused(true);
        Assert.Equal(diamonds + 25, StoredDiamonds(run));
        Assert.Equal(0, EffectMgr.Instance!.PendingGainCount);

        run.Host.SetPaused(false);
        run.Host.Advance(2.5);
        Assert.Equal(diamonds + 25, run.Gm.BigDiamond);
    }

    [Fact]
    public void Gains_waiting_in_a_row_are_paid_in_the_order_they_were_due()
    {
        using var run = GameRun.Start();
        var fx = EffectMgr.Instance!;
        var paid = new List<string>();
        fx.ShowGainEffect(1, () => paid.Add("first"));
        run.Host.Advance(0.3);
        fx.ShowGainEffect(2, () =>
        {
            paid.Add("second");
            // A payment that grants again is paid in the same save.
            fx.ShowGainEffect(0, () => paid.Add("third"));
        });

        run.Gm.PayPendingRewards();

        Assert.Equal(["first", "second", "third"], paid);
        Assert.Equal(0, fx.PendingGainCount);
    }
}

/*
 * Plays the buy button of the main screen on a real board and checks which gun is offered, at what
 * price, and what a tap does. Board.Start seeds the slots, money, highest level and purchase
 * counts. Tests that then change money or gun prices must call RefreshGun before reading gunId and
 * price, because the offer is worked out there. The later tests pin down the range of candidates
 * and the choice among them.
 */
using System.Numerics;
using Copperline.Game.Core;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Board;

public class BuyTests
{
    private const string BuyButton = "UIMain.OnBtnBuyGun";

    [Fact]
    public void Buying_fills_the_free_slots_in_order_then_a_full_board_refuses_and_keeps_the_money()
    {
        // One slot is seeded and the other eleven are empty, so eleven purchases fill the twelve
        // slots exactly. The money far exceeds their total cost, so the refusal below comes from
        // the full board.
        using var b = Board.Start(slots: new[] { 1 }, money: 10_000_000);
        for (var i = 0; i < 11; i++) b.Press(BuyButton);
        Assert.All(b.Slots(), id => Assert.Equal(1, id));
        Assert.All(Enumerable.Range(0, 12), i => Assert.Equal(1, b.StoredSlot(i)));
        // The seeded gun is not a purchase, so the count is 11 although the board holds 12.
        Assert.Equal(11, b.Prefs.GetInt("GunCount1", 0));
        Assert.Equal(11, Global.Instance.BuyGunCount);

        var before = b.Gm.BigMoney;
        var offer = b.Main.price;
        // Drops the records of the eleven purchases, so the checks below see only the refused tap.
        b.Records.Clear();
        b.Press(BuyButton);
        Assert.Equal(before, b.Gm.BigMoney);
        Assert.Equal(offer, b.Main.price);
        Assert.Equal("No more position!", b.Toasts[^1]);
        // The tap is reported even though nothing was bought.
        Assert.Contains((QuillmarMgr._00007, 1L), b.Records);
        Assert.DoesNotContain(b.Records, r => r.Name == QuillmarMgr._00006);
    }

    [Fact]
    public void A_purchase_takes_the_offered_price_and_offers_the_next_one()
    {
        using var b = Board.Start(slots: new[] { 1 }, money: 100_000);
        b.Press(BuyButton);
        // The first gun costs 10,000, leaving 90,000 of 100,000; the next offer is 10,000 × 1.1 =
        // 11,000.
        Assert.Equal(new BigInteger(90_000), b.Gm.BigMoney);
        Assert.Equal(new BigInteger(11_000), b.Main.price);
        Assert.Equal("11.0K", b.Main.txtBuyMoney!.Text);
        Assert.Equal("Lv. 1", b.Main.txtBuyLv!.Text);
        Assert.Equal(1, b.Slots()[1]);
        // Checks order as well as content: the tap is recorded before the purchase, and each
        // appears once.
        Assert.Equal(new[] { (QuillmarMgr._00007, 1L), (QuillmarMgr._00006, 1L) },
            b.Records.Where(r => r.Name is QuillmarMgr._00007 or QuillmarMgr._00006));
    }

    [Fact]
    public void Without_enough_money_the_toast_shows_and_nothing_is_bought()
    {
        // One short of the first price of 10,000.
        using var b = Board.Start(slots: new[] { 1 }, money: 9_999);
        b.Press(BuyButton);
        Assert.Equal(new BigInteger(9_999), b.Gm.BigMoney);
        Assert.Equal("You need more money!", b.Toasts[^1]);
        Assert.Equal(1, b.Main.GetGunCount());
        Assert.Contains((QuillmarMgr._00007, 1L), b.Records);
        // The free-money offer opens over the screen instead.
        Assert.True(b.Main.PanelBuyGunMgr!.Node.ActiveSelf);
        Assert.False(UIMain.MainUI);
    }

    /// <summary>
    /// With no money the highest candidate is shown, four below the highest level but at least 1:
    /// level 11 gives gun 7 and level 8 gives gun 4. The first case grows 10,000 by 1.1 three
    /// times, to about 13,310.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 1.1f)]
    [InlineData(7, 2, 11, 1.18f)]
    [InlineData(4, 0, 8, 1.18f)]
    public void An_unaffordable_offer_is_the_highest_candidate_at_its_grown_price(int id, int bought, int unlockLevel, float factor)
    {
        using var b = Board.Start(slots: new[] { 1 }, money: 0, unlockLevel: unlockLevel,
            seed: p => p.SetInt("GunCount" + id, bought));
        var basePrice = Global.Instance.GetGunData(id)!.moneyPrice;
        // The power is taken in single precision and the result truncated, and the comparison is
        // exact, so the game's calculation has to round the same way.
        var expected = new BigInteger(Math.Truncate(basePrice * MathF.Pow(factor, bought)));
        Assert.Equal(id, b.Main.gunId);
        Assert.Equal(expected, b.Main.price);
        Assert.Equal(UIMgr.GetStrValue(expected), b.Main.txtBuyMoney!.Text);
        Assert.Equal("Lv. " + id, b.Main.txtBuyLv!.Text);
    }

    /// <summary>
    /// In the last case gun 4 has grown by 1.18 to the seventh power, about 3.19, from 303,200 to
    /// about 965,800. That is more than the 939,599 available and nothing else is affordable, so
    /// the highest candidate, 8, is offered.
    /// </summary>
    [Theory]
    [InlineData(1_000_000_000_000, 0, 4)]   // every candidate (4 to 8) affordable: the cheapest
    [InlineData(303_200, 0, 4)]             // exactly the price of 4
    [InlineData(303_199, 0, 8)]             // nothing affordable: the highest candidate
    [InlineData(1_000_000_000_000, 7, 5)]   // 4 bought seven times costs more than 5
    [InlineData(939_599, 7, 8)]
    public void With_twelve_levels_made_the_offer_is_the_cheapest_affordable_of_guns_4_to_8(long money, int bought4, int offered)
    {
        using var b = Board.Start(slots: new[] { 1 }, money: money, unlockLevel: 12, seed: p => p.SetInt("GunCount4", bought4));
        // Sets the money again after start-up and recalculates, so the cases that hinge on a
        // single coin are judged on exactly this amount.
        b.Gm.BigMoney = money;
        b.Main.RefreshGun();
        Assert.Equal(offered, b.Main.gunId);
    }

    [Fact]
    public void Two_candidates_at_the_same_price_offer_the_higher_gun()
    {
        using var b = Board.Start(slots: new[] { 1 }, money: 1_000_000, unlockLevel: 12);
        // Level 12 makes guns 4 to 8 the candidates; at 1,000 each, 5 and 6 undercut gun 4 at
        // 303,200 and tie for the cheapest.
        Global.Instance.GetGunData(5)!.moneyPrice = 1000;
        Global.Instance.GetGunData(6)!.moneyPrice = 1000;
        b.Main.RefreshGun();
        Assert.Equal(6, b.Main.gunId);
        Assert.Equal(new BigInteger(1000), b.Main.price);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(5, 1, 1)]
    [InlineData(9, 5, 2)]
    [InlineData(12, 8, 4)]
    public void The_candidates_run_from_four_below_the_highest_level_down(int unlockLevel, int high, int low)
    {
        using var b = Board.Start(slots: new[] { 1 }, money: 0, unlockLevel: unlockLevel);
        // With no money nothing is affordable, so the offer shows the top of the range.
        Assert.Equal(high, b.Main.gunId);
        // Make every gun but the lowest candidate unaffordable: it must be offered.
        var lowPrice = Global.Instance.GetGunData(low)!.moneyPrice;
        // Exactly the lowest candidate's price, which must count as affordable.
        b.Gm.BigMoney = new BigInteger(lowPrice);
        for (var id = low + 1; id <= high; id++) Global.Instance.GetGunData(id)!.moneyPrice = lowPrice * 10;
        // The gun just below the range now costs 1 and would win as the cheapest if it were a
        // candidate, so offering low proves where the range ends. Gun 1 has nothing below it.
        if (low > 1) Global.Instance.GetGunData(low - 1)!.moneyPrice = 1;
        b.Main.RefreshGun();
        Assert.Equal(low, b.Main.gunId);
    }
}

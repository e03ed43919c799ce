using System.Numerics;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Board;

public class IncomeTests
{
    [Theory]
    [InlineData(1.0)]
    [InlineData(5.0)]
    public void Every_three_seconds_each_gun_and_the_main_position_pay_their_share(double speedFive)
    {
        var slots = new[] { 1, 3, 0, 7 };
        using var b = Board.Start(slots: slots, mainGun: 2, money: 0, unlockLevel: 9);
        var gm = b.Gm;
        gm.AddSpeedFive = speedFive;
        b.AlignTickers();
        var start = gm.BigMoney;
        var expected = BigInteger.Zero;
        foreach (var id in slots.Where(id => id > 0))
            expected += GameMgr.Share(Global.Instance.GetGunData(id)!.produce * gm.AddDpsTimes * 3.0 * speedFive);
        // The main position pays the production of the highest level made, not its own gun's.
        expected += GameMgr.Share(Global.Instance.GetGunData(9)!.produce * gm.AddDpsTimes * 3.0 * speedFive);

        b.Advance(2.9);
        Assert.Equal(start, gm.BigMoney);
        b.Advance(0.2);
        Assert.Equal(start + expected, gm.BigMoney);
        b.Advance(3);
        Assert.Equal(start + 2 * expected, gm.BigMoney);
    }

    [Fact]
    public void The_income_label_shows_the_rate_per_second_after_a_board_change()
    {
        using var b = Board.Start(slots: new[] { 2, 2 }, mainGun: 1, money: 0, unlockLevel: 2);
        b.Run.Host.Tick();
        var label = b.Main.txtDps!;
        Assert.Equal(UIMgr.GetStrValue(b.Main.GetDPS()) + "/s", label.Text);
        b.DragSlot(0, 1);
        b.Run.Host.Tick();
        var rate = GameMgr.Share(Global.Instance.GetGunData(3)!.produce * b.Gm.AddDpsTimes * 2);
        Assert.Equal(rate, b.Main.GetDPS());
        Assert.Equal(UIMgr.GetStrValue(rate) + "/s", label.Text);
    }

    [Fact]
    public void An_empty_slot_earns_nothing_and_its_ticker_waits_for_a_gun()
    {
        using var b = Board.Start(slots: new[] { 0, 0 }, mainGun: 0, money: 0);
        var ticker = b.Gm.Node.GetComponentsInChildren<ItemGunLogic>().First(t => t.itemGun == b.Slot(0));
        var t0 = ticker.timer;
        b.Advance(5);
        Assert.Equal(BigInteger.Zero, b.Gm.BigMoney);
        Assert.Equal(t0, ticker.timer);
    }

    [Fact]
    public void A_payment_floats_a_plus_tip_over_the_slot_that_rises_goes_and_comes_back_for_the_next()
    {
        using var b = Board.Start(slots: new[] { 1 }, mainGun: 0, money: 0);
        b.AlignTickers();
        var itemBg = b.Main.ItemBg!;
        var before = itemBg.ChildCount;
        b.Advance(3.02);
        var tip = itemBg.Children[^1];
        Assert.Equal(before + 1, itemBg.ChildCount);
        var share = GameMgr.Share(Global.Instance.GetGunData(1)!.produce * b.Gm.AddDpsTimes * 3.0);
        Assert.Equal("+" + UIMgr.GetStrValue(share), tip.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Equal(b.SlotPoint(0).X, tip.Position.X, 1);
        var y0 = tip.LocalPosition.Y;
        b.Advance(0.5);
        Assert.True(tip.LocalPosition.Y > y0 + 100, "the tip rises");
        b.Advance(0.4);
        Assert.False(tip.ActiveInHierarchy);
        // The next payment takes the same tip again: no clone per payment.
        b.Advance(2.2); // the next payment comes 3 s after the first
        Assert.True(tip.ActiveInHierarchy);
        Assert.Equal(before + 1, itemBg.ChildCount);
        Assert.Equal(b.SlotPoint(0).X, tip.Position.X, 1);
        // The slots themselves are still the first twelve children in slot order.
        for (var i = 0; i < 12; i++) Assert.Same(b.Slot(i).Node, itemBg.Children[i]);
    }
}

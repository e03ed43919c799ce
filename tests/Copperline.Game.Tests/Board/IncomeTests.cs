using System.Globalization;
using System.Numerics;
using Copperline.Game.Core;
using Copperline.Game.Tests.Data;

namespace Copperline.Game.Tests.Board;

public class IncomeTests
{
    /// <summary>Income factor of every gun once the game has started.</summary>
    private const double IncomeFactor = 1.5;

    /// <summary>A gun's production per second, as the shipped gun table has it.</summary>
    private static double Produce(int id) => ConfigTables.Number(ConfigTables.Guns().First(r => ConfigTables.Int(r, "id") == id), "produce");

    /// <summary>One 3 s payment of a gun: production times the income factor times the boost, the fraction dropped.</summary>
    private static long Pay(int id, double speedFive = 1) => (long)Math.Floor(Produce(id) * IncomeFactor * 3 * speedFive);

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
        // The main position pays the production of the highest level made (9), not its own gun's (2).
        var expected = new BigInteger(Pay(1, speedFive) + Pay(3, speedFive) + Pay(7, speedFive) + Pay(9, speedFive));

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
        // Per second: the main position at the production of the highest level made, plus every gun on
        // the board, times the income factor; shown with one decimal of thousands, truncated.
        static string Thousands(double perSecond)
        {
            var whole = (long)perSecond;
            Assert.InRange(whole, 1000, 999_999);
            return string.Create(CultureInfo.InvariantCulture, $"{whole / 1000}.{whole / 100 % 10}K/s");
        }

        using var b = Board.Start(slots: new[] { 2, 2 }, mainGun: 1, money: 0, unlockLevel: 2);
        b.Run.Host.Tick();
        var label = b.Main.txtDps!;
        var before = (Produce(2) + Produce(2) + Produce(2)) * IncomeFactor;
        Assert.Equal(Thousands(before), label.Text);
        b.DragSlot(0, 1);
        b.Run.Host.Tick();
        // Two guns of level 2 made one of level 3: the board holds it, and level 3 is now the highest made.
        var after = (Produce(3) + Produce(3)) * IncomeFactor;
        Assert.Equal(new BigInteger(after), b.Main.GetDPS());
        Assert.Equal(Thousands(after), label.Text);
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
        Assert.InRange(Pay(1), 1, 999);
        Assert.Equal("+" + Pay(1).ToString(CultureInfo.InvariantCulture), tip.GetComponent<Engine.UI.Label>()!.Text);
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

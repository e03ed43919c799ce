/*
 * Drags guns onto the recycling bin of a running board and checks what a sale changes: the
 * balance, the stored id, the icon, the level label and the tip. A sale is allowed only with at
 * least six guns in the slots, whether a slot gun or the main gun is dragged; otherwise a toast
 * appears and the gun stays. Tapping the bin and hovering over it are checked too.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Game.Core;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Board;

public class RecycleTests
{
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    public void A_gun_sells_only_while_at_least_six_are_on_the_board(int guns, bool sold)
    {
        var slots = Enumerable.Repeat(3, guns).ToArray();
        // The seed marks gun 3 as bought nine times, so proceeds worked out from a price grown by
        // purchases would miss the expected sum.
        using var b = Board.Start(slots: slots, money: 1000, seed: p => p.SetInt("GunCount3", 9));
        var gun = b.Slot(0).IconInfo!;
        b.Drag(b.SlotPoint(0), b.BinPoint);
        b.Advance(0.2);
        if (sold)
        {
            // Half the base price, however often the gun was bought.
            var proceeds = (long)(Global.Instance.GetGunData(3)!.moneyPrice * 0.5);
            Assert.Equal(new BigInteger(1000 + proceeds), b.Gm.BigMoney);
            Assert.True(gun.IsGone);
            Assert.Equal(0, b.StoredSlot(0));
            Assert.Null(b.Slot(0).IconInfo);
            Assert.False(b.Slot(0).txtLevel!.Node.Parent!.ActiveSelf);
            Assert.Contains((QuillmarMgr._00029, 3L), b.Records);
            Assert.Equal(UIMgr.GetStrValue(new BigInteger(proceeds)), b.Main.BtnResolveMgr!.txtTipDelete!.Text);
        }
        else
        {
            Assert.Equal("No fewer than five guns.", b.Toasts[^1]);
            Assert.Equal(new BigInteger(1000), b.Gm.BigMoney);
            Assert.Same(gun, b.Slot(0).IconInfo);
            Assert.Equal(3, b.StoredSlot(0));
        }
    }

    /// <summary>
    /// The main gun is not counted: five slot guns and the main gun make six in all, yet the sale
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_main_gun_sells_by_the_same_count_of_board_guns(int guns, bool sold)
    {
        using var b = Board.Start(slots: Enumerable.Repeat(2, guns).ToArray(), mainGun: 4, money: 0);
        b.Drag(b.MainPoint, b.BinPoint);
        b.Advance(0.2);
        if (sold)
        {
            Assert.Equal(new BigInteger((long)(Global.Instance.GetGunData(4)!.moneyPrice * 0.5)), b.Gm.BigMoney);
            Assert.Null(b.Main.MainGun!.IconInfo);
            // The default of -1 tells a stored 0 from a missing key.
            Assert.Equal(0, b.Prefs.GetInt("MainGunInfo", -1));
            Assert.False(b.Main.MainGun.txtLevel!.Node.Parent!.ActiveSelf);
        }
        else
        {
            Assert.Equal("No fewer than five guns.", b.Toasts[^1]);
            Assert.Equal(4, b.MainId);
            Assert.Equal(4, b.Prefs.GetInt("MainGunInfo", -1));
        }
        Assert.Equal(Enumerable.Repeat(2, guns), b.Slots().Take(guns));
    }

    [Fact]
    public void A_tap_on_the_bin_explains_it()
    {
        using var b = Board.Start(slots: new[] { 1 });
        b.Press("BtnResolve.OnBtnResolve");
        Assert.Equal("Drag it here for recycling!", b.Toasts[^1]);
    }

    [Fact]
    public void The_bin_glows_yellow_under_the_pointer()
    {
        using var b = Board.Start(slots: new[] { 1 });
        var plate = b.Main.BtnResolveMgr!.mImg!;
        b.Run.Input.Pointer = b.BinPoint;
        // The tint is updated as a frame runs, so a tick has to come between moving the pointer
        // and reading the colour.
        b.Run.Host.Tick();
        Assert.Equal(BtnResolve.HoverTint, plate.Color);
        b.Run.Input.Pointer = b.SlotPoint(5);
        b.Run.Host.Tick();
        Assert.Equal(Color.White, plate.Color);
    }

    [Fact]
    public void A_second_sale_replays_the_same_tip()
    {
        // Eight guns leave seven for the second sale, still enough to be allowed.
        using var b = Board.Start(slots: Enumerable.Repeat(1, 8).ToArray(), money: 0);
        b.Drag(b.SlotPoint(0), b.BinPoint);
        var tip = b.Main.BtnResolveMgr!.TipDelete!;
        b.Advance(1.5);
        b.Drag(b.SlotPoint(1), b.BinPoint);
        Assert.Same(tip, b.Main.BtnResolveMgr.TipDelete);
        Assert.True(tip.ActiveSelf);
        Assert.Equal(new BigInteger(2 * 5000), b.Gm.BigMoney);
    }
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;
using Copperline.Engine.Rendering;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Sdk;
using Copperline.Platform.AdNetwork;

namespace Copperline.Game.Tests.Panels;

public class ShopTests
{
    private static UIShop Shop => UIMgr.Instance!.UIShopMgr!;

    /// <summary>A game at the given highest level whose board holds the given guns; the board earns nothing.</summary>
    private static Board.Board Start(int unlock, int[]? slots = null, long money = 1_000_000_000_000, long diamonds = 1000, Action<PreferenceStore>? seed = null)
    {
        var b = Board.Board.Start(slots: slots ?? new[] { 1 }, mainGun: 1, money: money, unlockLevel: unlock, seed: p =>
        {
            p.SetString("TotalDiamond", diamonds.ToString(CultureInfo.InvariantCulture));
            seed?.Invoke(p);
        });
        Videos.StopIncome(b);
        return b;
    }

    /// <summary>Opens the shop from the main screen's button and lets the opening scroll end.</summary>
    private static void Open(Board.Board b)
    {
        b.Press("UIMain.OnBtnShop");
        Assert.True(Shop.Node.ActiveInHierarchy);
        b.Advance(1.1);
    }

    private static ItemShop Row(int gun) => Shop.ItemShopList[gun - 1];

    private static Engine.Nodes.Rect ViewRect => FrameDrawer.WorldBounds(Shop.Scroll!.Viewport, Shop.Scroll.Viewport.WorldMatrix);

    /// <summary>Turns the wheel over the list until the row lies wholly in the view (as a player scrolls to it).</summary>
    private static void ScrollTo(Board.Board b, ItemShop row)
    {
        var centre = ViewRect.Center;
        for (var turn = 0; turn < 200; turn++)
        {
            var r = FrameDrawer.WorldBounds(row.Node, row.Node.WorldMatrix);
            var view = ViewRect;
            if (row.Node.ActiveInHierarchy && r.Y >= view.Y && r.YMax <= view.YMax) return;
            var below = !row.Node.ActiveInHierarchy ? row.Node.AnchoredPosition.Y < -Shop.ScrollOffset : r.Y < view.Y;
            b.Run.Input.Pointer = centre;
            b.Run.Input.Scroll = below ? -1 : 1;
            b.Run.Host.Tick();
            b.Run.Host.RunUntil(() => Shop.Scroll!.Velocity == Vector2.Zero, 5, "the list to settle");
            b.Advance(0.3);
        }
        throw new InvalidOperationException($"Row {row.id} never came into view.");
    }

    private static void TapButton(Board.Board b, Engine.UI.Controls.Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.CanBePressed, $"{button.Node.Path} cannot be pressed");
        b.Tap(button.Node);
    }

    // ---- what each row sells ----------------------------------------------------------------------

    public static TheoryData<int, int[], int[], int[]> RowStates() => new()
    {
        // highest level, money guns, diamond guns, closed guns; every gun above the highest is locked.
        { 3, [1], [], [2, 3] },
        { 8, [1, 2, 3, 4], [5, 6], [7, 8] },
        { 9, [1, 2, 3, 4, 5], [6, 7], [8, 9] },
        { 49, Enumerable.Range(1, 45).ToArray(), [46], [47, 48, 49] },
        { 50, Enumerable.Range(1, 46).ToArray(), [], [47, 48, 49, 50] },
    };

    [Theory]
    [MemberData(nameof(RowStates))]
    public void Every_row_shows_how_its_gun_is_sold_at_the_highest_level_reached(int unlock, int[] money, int[] diamonds, int[] closed)
    {
        using var b = Start(unlock);
        Open(b);
        Assert.Equal(50, Shop.ItemShopList.Count);
        Assert.Equal(Enumerable.Range(1, 50), Shop.ItemShopList.Select(r => r.id));
        foreach (var row in Shop.ItemShopList)
        {
            var expected = money.Contains(row.id) ? ShopRowMode.Money : diamonds.Contains(row.id) ? ShopRowMode.Diamonds : closed.Contains(row.id) ? ShopRowMode.Closed : ShopRowMode.Locked;
            Assert.True(expected == row.Mode, $"gun {row.id} at level {unlock}: {row.Mode}, not {expected}");
            Assert.Equal(expected == ShopRowMode.Money, row.BtnBuy_m!.Node.ActiveSelf);
            Assert.Equal(expected == ShopRowMode.Diamonds, row.BtnBuy_d!.Node.ActiveSelf);
            Assert.Equal(expected is ShopRowMode.Closed or ShopRowMode.Locked, row.LockState!.ActiveSelf);
            Assert.Equal(expected != ShopRowMode.Locked, row.Icon!.Node.ActiveSelf);
            Assert.Equal(expected == ShopRowMode.Locked, row.IconLock!.Node.ActiveSelf);
            Assert.Equal(expected == ShopRowMode.Locked ? "????" : row.gunname, row.txtName!.Text);
            // Only a row that is reached but not sold refuses the money button; the others keep it allowed.
            Assert.Equal(expected != ShopRowMode.Closed, row.canBuy);
        }
        Assert.Equal("LV.7", Row(7).txtLevel!.Text);
    }

    /// <summary>The offers of the free gun reported to the maker's SDK since the last call.</summary>
    private static int FreeOffersReported(Board.Board b) =>
        b.Run.Platform.Records.TakePending().Count(r => r.Name == "logAdvReady" && r.Params.Any(p => p.Key == "trigger" && (string?)p.Value == QuillmarMgr._60001));

    [Fact]
    public void Below_level_9_no_row_is_free_and_from_9_on_the_free_row_alternates_between_the_two_candidates()
    {
        using var b = Start(8);
        FreeOffersReported(b);
        Open(b);
        Assert.Null(Shop.FreeRow);
        // With no free row the shop offers no video.
        Assert.Equal(0, FreeOffersReported(b));
        Shop.CloseShop();

        Global.Instance.UnlockLevel = 9;
        var free = new List<int>();
        for (var visit = 0; visit < 4; visit++)
        {
            Open(b);
            var row = Shop.FreeRow;
            Assert.NotNull(row);
            // Six and five levels below the highest: guns 3 and 4, both sold for money.
            Assert.Contains(row!.id, new[] { 3, 4 });
            Assert.Equal(ShopRowMode.Money, row.Mode);
            Assert.Single(Shop.ItemShopList, r => r.showAd);
            Assert.Equal(1, FreeOffersReported(b));
            free.Add(row.id);
            b.Press("UIShop.CloseShop");
        }
        Assert.NotEqual(free[0], free[1]);
        Assert.Equal(free[0], free[2]);
        Assert.Equal(free[1], free[3]);
    }

    [Theory]
    [InlineData(3, 0f)]
    [InlineData(7, 0f)]
    [InlineData(12, 5 * 320f)]
    [InlineData(50, 43 * 320f)]
    public void The_list_opens_gliding_down_so_the_newest_rows_come_into_view(int unlock, float offset)
    {
        using var b = Start(unlock);
        b.Press("UIMain.OnBtnShop");
        b.Advance(0.5);
        if (offset > 0) Assert.InRange(Shop.ScrollOffset, 1f, offset - 1f);
        b.Advance(0.6);
        Assert.Equal(offset, Shop.ScrollOffset, 1);
        // The row at the top of the view is the one that many rows down.
        var topRow = Shop.ItemShopList.First(r => r.Node.ActiveInHierarchy && FrameDrawer.WorldBounds(r.Node, r.Node.WorldMatrix).YMax <= ViewRect.YMax + 1);
        Assert.Equal((int)(offset / 320) + 1, topRow.id);
    }

    // ---- buying -----------------------------------------------------------------------------------

    [Theory]
    [InlineData(1, 1.1f)]
    [InlineData(7, 1.18f)]
    public void Each_purchase_raises_the_money_price_by_its_factor_in_single_precision(int gun, float factor)
    {
        using var b = Start(12);
        Open(b);
        var row = Row(gun);
        var basePrice = Global.Instance.GetGunData(gun)!.moneyPrice;
        ScrollTo(b, row);
        var paid = BigInteger.Zero;
        for (var n = 0; n < 10; n++)
        {
            // The power in single precision, the product in double, the fraction dropped.
            var price = new BigInteger(Math.Truncate(basePrice * (double)MathF.Pow(factor, n)));
            Assert.Equal(price, row.money);
            var before = b.Gm.BigMoney;
            TapButton(b, row.BtnBuy_m);
            Assert.Equal(before - price, b.Gm.BigMoney);
            paid += price;
        }
        Assert.Equal(10, b.Prefs.GetInt("GunCount" + gun, 0));
        Assert.Equal(10, b.Slots().Count(id => id == gun) - (gun == 1 ? 1 : 0));
        // After ten purchases: 1.1^10 ≈ 2.5937 and 1.18^10 ≈ 5.2338 times the base.
        var ten = new BigInteger(Math.Truncate(basePrice * (double)MathF.Pow(factor, 10)));
        Assert.Equal(ten, row.money);
        Assert.InRange((double)ten / basePrice, gun == 1 ? 2.593 : 5.233, gun == 1 ? 2.594 : 5.234);
        Assert.Equal(UIMgr.GetStrValue(ten), row.txtBuy_m!.Text);
        Assert.Contains((QuillmarMgr._00017, (long)gun), b.Records);
    }

    [Fact]
    public void A_price_whose_power_would_overflow_stays_a_finite_price_that_is_simply_unaffordable()
    {
        // 1.18 to the power 1000 is far beyond the largest single-precision number.
        using var b = Start(12, seed: p => p.SetInt("GunCount3", 1000));
        Open(b);
        var row = Row(3);
        Assert.True(row.money > BigInteger.Pow(10, 40), $"price {row.money}");
        Assert.Equal(UIMgr.GetStrValue(row.money), row.txtBuy_m!.Text);
        ScrollTo(b, row);
        var money = b.Gm.BigMoney;
        TapButton(b, row.BtnBuy_m);
        Assert.Equal(money, b.Gm.BigMoney);
        Assert.Equal("You need more money!", b.Toasts[^1]);
    }

    [Fact]
    public void With_a_full_board_no_purchase_charges_or_counts_anything()
    {
        using var b = Start(12, slots: Enumerable.Repeat(2, 12).ToArray());
        Open(b);
        var money = b.Gm.BigMoney;
        var diamonds = b.Gm.BigDiamond;
        ScrollTo(b, Row(6));
        TapButton(b, Row(6).BtnBuy_m);
        ScrollTo(b, Row(9));
        TapButton(b, Row(9).BtnBuy_d);
        Assert.Equal(money, b.Gm.BigMoney);
        Assert.Equal(diamonds, b.Gm.BigDiamond);
        Assert.False(b.Prefs.HasKey("GunCount6"));
        Assert.False(b.Prefs.HasKey("GunCount9"));
        Assert.Equal(new[] { "No more position!", "No more position!" }, b.Toasts);
        Assert.DoesNotContain(b.Records, r => r.Name is QuillmarMgr._00017 or QuillmarMgr._00018);
        Assert.Equal(Enumerable.Repeat(2, 12), b.Slots());
    }

    [Fact]
    public void Diamonds_buy_the_newer_guns_and_count_towards_their_later_money_price()
    {
        using var b = Start(9, diamonds: 25);
        Open(b);
        var row = Row(6);
        Assert.Equal(ShopRowMode.Diamonds, row.Mode);
        var price = Global.Instance.GetGunData(6)!.diamondPrice;
        ScrollTo(b, row);
        var money = b.Gm.BigMoney;
        TapButton(b, row.BtnBuy_d);
        Assert.Equal(25 - price, (long)b.Gm.BigDiamond);
        Assert.Equal(money, b.Gm.BigMoney);
        Assert.Equal(6, b.Slots()[1]);
        Assert.Contains((QuillmarMgr._00018, 6L), b.Records);

        // Too few diamonds for the next one: only the diamond bar is reported.
        b.Records.Clear();
        TapButton(b, row.BtnBuy_d);
        Assert.Equal(new[] { QuillmarMgr._00036 }, b.Records.Select(r => r.Name));
        Assert.Equal(1, b.Prefs.GetInt("GunCount6", 0));

        // Once gun 6 sells for money, its price counts the diamond purchase: 1.18 once.
        b.Press("UIShop.CloseShop");
        Global.Instance.UnlockLevel = 10;
        Open(b);
        Assert.Equal(ShopRowMode.Money, Row(6).Mode);
        Assert.Equal(new BigInteger(Math.Truncate(Global.Instance.GetGunData(6)!.moneyPrice * (double)1.18f)), Row(6).money);
    }

    [Fact]
    public void Without_enough_money_the_shop_says_so_and_takes_nothing()
    {
        using var b = Start(12, money: 50_000);
        Open(b);
        var row = Row(8);
        ScrollTo(b, row);
        b.Run.Host.AudioLog.TakeStarted();
        TapButton(b, row.BtnBuy_m);
        Assert.Equal(50_000, (long)b.Gm.BigMoney);
        Assert.Equal("You need more money!", b.Toasts[^1]);
        Assert.Contains("poor", b.Run.Host.AudioLog.TakeStarted());
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, b.Slots());
    }

    [Fact]
    public void After_the_shop_sells_the_gun_the_buy_button_offers_the_button_charges_the_new_price()
    {
        // Below level 6 the buy button only ever offers gun 1.
        using var b = Start(5);
        Assert.Equal(1, b.Main.gunId);
        Assert.Equal(10000, (long)b.Main.price);
        Open(b);
        TapButton(b, Row(1).BtnBuy_m);
        b.Press("UIShop.CloseShop");
        // One purchase: 10000 × 1.1.
        Assert.Equal(11000, (long)b.Main.price);
        Assert.Equal("11.0K", b.Main.txtBuyMoney!.Text);
        var before = b.Gm.BigMoney;
        b.Press("UIMain.OnBtnBuyGun");
        Assert.Equal(before - 11000, b.Gm.BigMoney);
        Assert.Equal(12100, (long)b.Main.price);
    }

    [Fact]
    public void The_free_row_gives_its_gun_for_a_paid_video_and_leaving_hands_the_paid_flag_to_the_interstitial()
    {
        using var b = Start(9);
        Videos.WaitUntilReady(b);
        Open(b);
        var row = Shop.FreeRow!;
        Assert.True(row.BtnBuy_AD!.Node.ActiveInHierarchy);
        Assert.False(row.ObjBuy!.ActiveSelf);
        Assert.False(UIShop.isPlayAd);
        ScrollTo(b, row);
        var money = b.Gm.BigMoney;
        TapButton(b, row.BtnBuy_AD);
        Videos.WatchToTheEnd(b);
        Assert.True(UIShop.isPlayAd);
        Assert.Equal(row.id, b.Slots()[1]);
        Assert.Equal(money, b.Gm.BigMoney);
        Assert.False(b.Prefs.HasKey("GunCount" + row.id));
        // The mark stays for the visit: the button is back with the next video.
        Assert.True(row.showAd);

        Videos.OpenTheInterstitialGate();
        b.Press("UIShop.CloseShop");
        Assert.True(b.Run.Log.Contains("Can Intersitial Ad = True"));
        Assert.Contains((QuillmarMgr._00056, 0L), b.Records);
        Assert.Equal(AdKind.Interstitial, Videos.Showing(b).Kind);
        Assert.True(b.Main.Node.ActiveInHierarchy);
        Assert.False(Shop.Node.ActiveInHierarchy);
        Assert.True(UIMain.MainUI);
    }

    [Fact]
    public void A_video_closed_early_gives_nothing_and_a_full_board_offers_no_video()
    {
        using var b = Start(10);
        Videos.WaitUntilReady(b);
        Open(b);
        var row = Shop.FreeRow!;
        ScrollTo(b, row);
        TapButton(b, row.BtnBuy_AD);
        Videos.CloseEarly(b);
        Assert.False(UIShop.isPlayAd);
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, b.Slots());

        for (var i = 1; i < 12; i++) Global.Instance.SetGunInfoIdByIndex(i, 1);
        b.Press("UIShop.CloseShop");
        b.Run.Restart();
        Videos.StopIncome(b);
        Videos.WaitUntilReady(b);
        Open(b);
        row = Shop.FreeRow!;
        ScrollTo(b, row);
        TapButton(b, row.BtnBuy_AD);
        Assert.Null(b.Run.Platform.Ads.Showing);
        Assert.Equal("No more position!", b.Toasts[^1]);
    }

    // ---- scrolling --------------------------------------------------------------------------------

    [Fact]
    public void A_fling_glides_on_after_the_finger_lifts_and_a_drag_over_a_button_buys_nothing()
    {
        using var b = Start(30);
        Open(b);
        var start = Shop.ScrollOffset;
        var money = b.Gm.BigMoney;
        var view = ViewRect;
        // A quick upward flick that starts on a buy button in the view.
        var from = Shop.ItemShopList.Where(r => r.BtnBuy_m!.Node.ActiveInHierarchy).Select(r => Board.Board.CentreOf(r.BtnBuy_m!.Node)).First(view.Contains);
        var input = b.Run.Input;
        input.Pointer = from;
        input.PointerDown = true;
        b.Run.Host.Tick();
        for (var i = 1; i <= 6; i++)
        {
            input.Pointer = from + new Vector2(0, 60 * i);
            b.Run.Host.Tick();
        }
        input.PointerDown = false;
        b.Run.Host.Tick();
        input.Pointer = null;
        var released = Shop.ScrollOffset;
        Assert.True(released > start + 300, $"the list followed the finger only to {released}");
        Assert.True(Shop.Scroll!.Velocity.Y > 0);
        b.Advance(0.5);
        Assert.True(Shop.ScrollOffset > released + 100, $"no glide: {Shop.ScrollOffset}");
        b.Run.Host.RunUntil(() => Shop.Scroll.Velocity == Vector2.Zero, 10, "the glide to end");
        var rest = Shop.ScrollOffset;
        b.Advance(0.5);
        Assert.Equal(rest, Shop.ScrollOffset);
        Assert.Equal(money, b.Gm.BigMoney);
        Assert.DoesNotContain(b.Records, r => r.Name == QuillmarMgr._00017);
    }

    [Fact]
    public void The_shop_closes_back_to_the_main_screen_and_reopens_with_its_rows_refreshed()
    {
        using var b = Start(8);
        Open(b);
        Assert.False(b.Main.Node.ActiveInHierarchy);
        Assert.False(UIMain.MainUI);
        Assert.Contains(b.Records, r => r.Name == QuillmarMgr._00016);
        var rows = Shop.ItemShopList.ToList();
        b.Press("UIShop.CloseShop");
        Assert.True(UIMain.MainUI);
        Assert.Contains((QuillmarMgr._00056, 0L), b.Records);

        Global.Instance.UnlockLevel = 9;
        Open(b);
        Assert.Equal(rows, Shop.ItemShopList);
        Assert.Equal(ShopRowMode.Money, Row(5).Mode);
        Assert.Equal(ShopRowMode.Locked, Row(10).Mode);
    }

    [Fact]
    public void On_the_tall_layout_the_list_fills_the_taller_screen_and_every_control_is_reachable()
    {
        using var b = Board.Board.Start(slots: new[] { 1 }, unlockLevel: 20, money: 1_000_000_000_000, screen: new Vector2(1080, 2400));
        Assert.Equal("Canvas1440x2880", b.Gm.UIName);
        Open(b);
        var canvas = b.Run.Host.CanvasSize;
        var view = ViewRect;
        // The list runs from under the title to near the bottom of the 2880-tall canvas.
        Assert.True(view.Y < 100 && view.YMax < canvas.Y - 400, $"view {view}");
        Assert.True(view.Height > canvas.Y * 0.7f, $"view {view}");
        foreach (var handler in new[] { "UIShop.CloseShop", "UIShop.OnBtnSetting" })
        {
            var button = b.Button(handler);
            var hit = b.Run.Host.Input.Raycast(Board.Board.CentreOf(button.Node));
            Assert.True(hit == button.Node || hit!.IsChildOf(button.Node), $"{handler} is covered by {hit}");
        }
        var row = Shop.ItemShopList.First(r => r.Node.ActiveInHierarchy && r.BtnBuy_m!.Node.ActiveInHierarchy && view.Contains(Board.Board.CentreOf(r.BtnBuy_m.Node)));
        var before = b.Gm.BigMoney;
        var price = row.money;
        TapButton(b, row.BtnBuy_m);
        Assert.Equal(before - price, b.Gm.BigMoney);
        Assert.Equal(row.id, b.Slots()[1]);
    }
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>How a shop row can be bought, by the highest level reached.</summary>
public enum ShopRowMode
{
    /// <summary>For money, at a price that rises with every purchase of the gun.</summary>
    Money,

    /// <summary>For diamonds, at the gun's fixed diamond price.</summary>
    Diamonds,

    /// <summary>Reached but too new to be sold: "????" and a lock.</summary>
    Closed,

    /// <summary>Not reached yet: a black silhouette named "????".</summary>
    Locked,
}

/// <summary>
/// One row of the gun shop: the gun's level, name and picture, and the way it can be bought now (money,
/// diamonds, not yet, or locked). The row marked free for this visit shows its video button instead of
/// its price while a rewarded video is ready.
/// </summary>
public sealed class ItemShop : Component
{
    /// <summary>Guns above this level are never sold, whatever level has been reached.</summary>
    public const int HighestSoldGun = 46;

    public int id;
    public BigInteger money;
    public BigInteger diamond;
    public bool canBuy = true;
    public string gunname = "";
    public bool showAd;

    public Label? txtLevel;
    public Label? txtName;
    public Image? Icon;
    public Image? IconLock;
    public Button? BtnBuy_m;
    public Label? txtBuy_m;
    public Button? BtnBuy_d;
    public Label? txtBuy_d;
    public Button? BtnBuy_AD;
    public Node? LockState;
    public Node? ObjBuy;

    /// <summary>The shop the row belongs to (its free video goes through it).</summary>
    public UIShop? shop;

    /// <summary>How the row can be bought since its last refresh.</summary>
    public ShopRowMode Mode { get; private set; } = ShopRowMode.Locked;

    // ---- set-up ---------------------------------------------------------------------------------

    /// <summary>Takes its gun from the gun's template, then works out its prices and state.</summary>
    public void Init(Node gun)
    {
        var type = gun.GetComponent<GunInfo>()?.gunType;
        id = type?.Id ?? 0;
        if (txtLevel != null && !LocalizationHelper.StringLocalize("LEVEL {0}-1", txtLevel, id))
            txtLevel.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", id);
        gunname = type?.name ?? "";
        var sprite = gun.GetComponent<Image>()?.Sprite;
        if (sprite != null)
        {
            if (Icon != null) Icon.Sprite = sprite;
            if (IconLock != null) IconLock.Sprite = sprite;
        }
        Refresh();
    }

    /// <summary>The money price, the diamond price and the state, as at every opening of the shop.</summary>
    public void Refresh()
    {
        UpdateMoney();
        UpdateDiamond();
        UpdateState();
    }

    /// <summary>
    /// The money price: the table's price times 1.1 (gun 1) or 1.18 to the power of the times it was
    /// bought, the power in single precision, kept finite, the fraction dropped.
    /// </summary>
    public void UpdateMoney()
    {
        var g = Global.Instance;
        var row = g.GetGunData(id);
        money = row == null ? BigInteger.Zero : GunPrice.Whole(GunPrice.Price(row.moneyPrice, id, g.GetBuyCountById(id)));
        if (txtBuy_m != null) txtBuy_m.Text = UIMgr.GetStrValue(money);
    }

    public void UpdateDiamond()
    {
        var row = Global.Instance.GetGunData(id);
        diamond = row?.diamondPrice ?? 0;
        if (txtBuy_d != null) txtBuy_d.Text = UIMgr.GetStrValue(diamond);
    }

    /// <summary>The row's look for the highest level reached (the free mark of a visit is cleared).</summary>
    public void UpdateState()
    {
        var unlock = Math.Clamp(Global.Instance.UnlockLevel, 1, 50);
        showAd = false;
        ObjBuy?.SetActive(true);
        if (txtName != null) txtName.Text = gunname;
        BtnBuy_AD?.Node.SetActive(false);
        if (id > unlock)
        {
            Mode = ShopRowMode.Locked;
            Icon?.Node.SetActive(false);
            IconLock?.Node.SetActive(true);
            if (txtName != null) txtName.Text = "????";
            LockState?.SetActive(true);
            return;
        }
        Icon?.Node.SetActive(true);
        IconLock?.Node.SetActive(false);
        LockState?.SetActive(false);
        // A gun without its economy row cannot be priced: it is not sold.
        Mode = Global.Instance.GetGunData(id) == null ? ShopRowMode.Closed : ModeFor(id, unlock);
        switch (Mode)
        {
            case ShopRowMode.Money:
                BtnBuy_m?.Node.SetActive(true);
                BtnBuy_d?.Node.SetActive(false);
                canBuy = true;
                break;
            case ShopRowMode.Diamonds:
                BtnBuy_m?.Node.SetActive(false);
                BtnBuy_d?.Node.SetActive(true);
                break;
            default:
                if (txtBuy_m != null) txtBuy_m.Text = "????";
                BtnBuy_m?.Node.SetActive(false);
                BtnBuy_d?.Node.SetActive(false);
                LockState?.SetActive(true);
                canBuy = false;
                break;
        }
    }

    /// <summary>
    /// How a reached gun is sold: below level 5 only gun 1, for money; from 5 on the guns up to four
    /// levels below the highest for money and the next two for diamonds, the two newest not at all; guns
    /// above 46 are never sold.
    /// </summary>
    public static ShopRowMode ModeFor(int gunId, int unlockLevel)
    {
        if (gunId > unlockLevel) return ShopRowMode.Locked;
        if (unlockLevel <= 4) return gunId == 1 ? ShopRowMode.Money : ShopRowMode.Closed;
        if (gunId <= Math.Min(unlockLevel - 4, HighestSoldGun)) return ShopRowMode.Money;
        if (gunId <= Math.Min(unlockLevel - 2, HighestSoldGun)) return ShopRowMode.Diamonds;
        return ShopRowMode.Closed;
    }

    // ---- the free offer -------------------------------------------------------------------------

    /// <summary>Marks the row as this visit's free gun and reports the offer.</summary>
    public void ShowAd()
    {
        showAd = true;
        var ready = QuillmarMgr.IsRewardAdReady();
        QuillmarSDK.OnRewardRequest(QuillmarMgr._60001, ready);
        ShowFreeOffer(ready);
    }

    /// <summary>Every frame: the free row shows its video button while a video is ready, its price otherwise.</summary>
    public void ShowFreeOffer(bool ready)
    {
        if (!showAd)
        {
            ObjBuy?.SetActive(true);
            return;
        }
        ObjBuy?.SetActive(!ready);
        BtnBuy_AD?.Node.SetActive(ready);
    }

    // ---- buying ---------------------------------------------------------------------------------

    /// <summary>For money: the gun goes on the board and only then is the price taken.</summary>
    public void OnBtnBuy_m()
    {
        if (!canBuy) return;
        var gm = GameMgr.Instance;
        if (gm == null) return;
        var audio = AudioMgr.Instance;
        if (gm.BigMoney >= money)
        {
            audio?.PlayBuyGun();
            gm.BuyGun(id, OnBoughtForMoney);
        }
        else
        {
            audio?.PlayPoor(false);
            UIMgr.Instance?.ShowLog("You need more money!");
        }
    }

    private void OnBoughtForMoney()
    {
        var gm = GameMgr.Instance;
        if (gm != null) gm.BigMoney -= money;
        CountPurchase();
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00017, id);
    }

    /// <summary>For diamonds; with too few the diamond bar is reported and nothing else happens.</summary>
    public void OnBtnBuy_d()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        if (gm.BigDiamond >= diamond)
        {
            AudioMgr.Instance?.PlayBuyGun();
            gm.BuyGun(id, OnBoughtForDiamonds);
        }
        else
        {
            QuillmarMgr.Click(QuillmarMgr._00036);
        }
    }

    private void OnBoughtForDiamonds()
    {
        var gm = GameMgr.Instance;
        if (gm != null) gm.BigDiamond -= diamond;
        CountPurchase();
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00018, id);
    }

    /// <summary>
    /// One more purchase of the gun: its money price rises, and the main buy button is offered afresh (its
    /// gun and price), so it never charges a price that this purchase made stale.
    /// </summary>
    private void CountPurchase()
    {
        var g = Global.Instance;
        g.SetBuyCountById(id, g.GetBuyCountById(id) + 1);
        UpdateMoney();
        UIMgr.Instance?.RefreshGun();
    }

    /// <summary>The free gun for a rewarded video; with a full board the no-position toast instead.</summary>
    public void OnBtnBuy_AD()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        if (!gm.HasGunItem())
        {
            AudioMgr.Instance?.PlayPoor(true);
            UIMgr.Instance?.ShowLog("No more position!");
            return;
        }
        shop?.WatchForFreeGun(this);
    }

    /// <summary>The video paid: the gun goes on the board without a price or a count; the button hides.</summary>
    public void GiveFreeGun()
    {
        GameMgr.Instance?.BuyGun(id, OnFreeGunPlaced);
        BtnBuy_AD?.Node.SetActive(false);
    }

    private static void OnFreeGunPlaced() => UIMgr.Instance?.RefreshGun();
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Panels;

namespace Copperline.Game.Core;

/// <summary>The main screen: the board, the main position, the balances and the buy button.</summary>
public sealed class UIMain : Component
{
    public DropMainGun? MainGun;
    public PanelOffine? PanelOffineMgr;
    public PanelSpeed? PanelSpeedMgr;
    public PanelUpgrade? PanelUpgradeMgr;
    public PanelNewGun? PanelNewGunMgr;
    public BtnResolve? BtnResolveMgr;
    public Label? txtMoney;
    public Label? txtDiamond;
    public Label? txtAddSpeed;
    public Node? AddSpeedObj;
    public Node? ItemBg;
    public List<Node> ItemGunTrans = new();

    /// <summary>The main screen is shown and no panel covers it.</summary>
    public static bool MainUI = true;

    public int gunId;
    public BigInteger price = 100;
    public bool IsAddSpeed;
    public float addSpeedTimer;
    public int addSpeedCount;
    public bool canUpdateSupply;

    protected override void OnCloned() => ItemGunTrans = new();

    public void Init()
    {
        ItemBg ??= Node.Find("ItemBg");
        ItemGunTrans.Clear();
        var gm = GameMgr.Instance;
        if (ItemBg != null)
        {
            foreach (var child in ItemBg.Children)
            {
                ItemGunTrans.Add(child);
                var slot = child.GetComponent<ItemGun>();
                if (slot != null) gm?.itemGuns.Add(slot);
            }
        }
        if (gm != null) gm.UpdateDps = true;
    }

    public static void SetMainUI() => MainUI = true;

    /// <summary>A panel that does not return through <see cref="SetMainUI"/> closed.</summary>
    public static void OnPanelClosed() => MainUI = true;

    public void StopMainAnim()
    {
        MainGun?.StopAnimAndAudio();
        MainUI = false;
    }

    public void UpdateMoney(string content)
    {
        if (txtMoney != null) txtMoney.Text = content;
    }

    public void UpdateDiamond(string content)
    {
        if (txtDiamond != null) txtDiamond.Text = content;
    }

    public void SetAddSpeedText(string text)
    {
        if (txtAddSpeed != null) txtAddSpeed.Text = text;
    }

    public BigInteger GetDPS()
    {
        double sum = MainGun?.GetDps(true) ?? 0;
        var gm = GameMgr.Instance;
        if (gm != null) foreach (var slot in gm.itemGuns) sum += slot.GetDps(true);
        return GameMgr.Share(sum);
    }

    public int GetGunCount()
    {
        var n = 0;
        var gm = GameMgr.Instance;
        if (gm != null) foreach (var slot in gm.itemGuns) if (slot.IconInfo != null) n++;
        return n;
    }

    /// <summary>Chooses the offered gun: the cheapest affordable candidate, else the highest.</summary>
    public void RefreshGun()
    {
        var g = Global.Instance;
        var gm = GameMgr.Instance;
        var u = g.UnlockLevel;
        var high = Math.Max(u - 4, 1);
        var low = u <= 9 ? Math.Max(u - 7, 1) : Math.Max(u - 8, 1);
        var money = gm?.BigMoney ?? BigInteger.Zero;
        var bestId = -1;
        var bestPrice = double.MaxValue;
        double highPrice = 0;
        for (var id = high; id >= low; id--)
        {
            var row = g.GetGunData(id);
            if (row == null) continue;
            var p = GunPrice.Price(row.moneyPrice, id, g.GetBuyCountById(id));
            if (id == high) highPrice = p;
            if (money >= GunPrice.Whole(p) && p < bestPrice)
            {
                bestPrice = p;
                bestId = id;
            }
        }
        if (bestId < 0)
        {
            bestId = high;
            bestPrice = highPrice;
        }
        gunId = bestId;
        price = GunPrice.Whole(bestPrice);
    }

    public void CreatMainGun() { }
    public void UpdateFireBox() { }
    public void UpdateShootLevel() { }
    public void ShowTipMoney(string content, Vector2 pos) { _ = content; _ = pos; }
    public void ShowTipPutGun(bool show) { _ = show; }
    public void CanUpdateSupply(bool can) => canUpdateSupply = can;
    public void RefreshSupplyBoxCount() { }

    public string PriceText => price.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Motion;
using Copperline.Game.Sdk;

namespace Copperline.Game.Core;

/// <summary>
/// The main screen: the merge board, the main position, the balances and income, the lives, the buy
/// button that offers one gun at a time, the ways into the shooting modes and the buttons of the
/// main-screen panels. <see cref="MainUI"/> says the screen is shown and no panel covers it.
/// </summary>
public sealed partial class UIMain : Component, IApplicationPauseHandler
{
    public const string EquipGunPanelPath = "UI/EquipGunPanel";
    public const int MaxCountedPurchases = 130;
    public const int RangeUnlockLevel = 10;

    public DropMainGun? MainGun;
    public PanelOffine? PanelOffineMgr;
    public PanelSpeed? PanelSpeedMgr;
    public PanelUpgrade? PanelUpgradeMgr;
    public PanelTurntable? PanelTurntableMgr;
    public PanelNewGun? PanelNewGunMgr;
    public PanelGift? panelGift;
    public PanelBuyGun? PanelBuyGunMgr;
    public BtnResolve? BtnResolveMgr;
    public PanelEquipGun? PanelEquipGunMgr;
    public Node? BtnShootTargetLock;
    public Node? BtnShootLevelLock;
    public Node? ShootLevelFinger;
    public Label? txtMoney;
    public Label? txtDiamond;
    public Label? txtBuyLv;
    public Label? txtBuyMoney;
    public Image? imgIconGun;
    public Node? IconAD;
    public Label? txtTipMoney;
    public Label? txtLevelLife;
    public Label? txtLifeCount;

    /// <summary>The countdown shown only below the maximum of lives (the parent of <see cref="txtLifeCount"/>).</summary>
    public Node? LifeCountdown;
    public Label? txtDps;
    public Label? txtShootLevel;
    public Button? BtnAddLife;
    public Node? TurntableAd;
    public Label? txtFireBox;
    public Node? TipPutGun;
    public List<Node> ItemGunTrans = new();
    public Node? ItemBg;

    /// <summary>The screen's flags that outlive a scene, for one run of the game.</summary>
    private sealed class PerRun
    {
        public bool MainUI = true;
        public float refreshSupplyBoxTimer = 180f;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    /// <summary>The main screen is shown and no panel covers it.</summary>
    public static bool MainUI
    {
        get => Run.MainUI;
        set => Run.MainUI = value;
    }

    public float turntableTimer;
    public int gunId;
    public BigInteger price = 100;
    public Node? Finger;
    public Node? FingerTarget;

    // The supply helicopter and the x5 boost (their upkeep: UIMain.Supply.cs).
    public Button? BtnSpeed;
    public Node? AddSpeedObj;
    public Label? txtAddSpeed;
    public Button? BtnSupplyBox;
    public Node? SupplyFree;
    public Label? SupplyNum;
    public Label? txtVipTime;
    public Node? SupplyWarning;
    public float btnSpeedTimer = 2f;
    public Node? BtnSpeedIcon;
    public bool canUpdateSupply;
    public static float refreshSupplyBoxTimer
    {
        get => Run.refreshSupplyBoxTimer;
        set => Run.refreshSupplyBoxTimer = value;
    }
    public bool canBtnSupply = true;
    public bool IsAddSpeed;
    public float addSpeedTimer;
    public int addSpeedCount;

    // Panels that close on their own without returning through SetMainUI: watched so the screen is
    // uncovered again when they go.
    private List<Node> _closeWatch = new();
    private LivesRow _livesRow;

    protected override void OnCloned()
    {
        ItemGunTrans = new();
        _closeWatch = new();
        _tips = null;
        _tipTexts = new();
        _livesRow.Forget();
    }

    // ---- life cycle ---------------------------------------------------------------------------------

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
        BtnShootLevelLock?.SetActive(false);
        BtnShootTargetLock?.SetActive(Global.Instance.UnlockLevel < RangeUnlockLevel);
        CheckAddSpeed();
        UpdateShootLevel();
        if (gm != null) gm.UpdateDps = true;
        if (PanelEquipGunMgr == null && Host.Resources.TryLoad<Node>(EquipGunPanelPath, out var template))
        {
            var picker = Node.AddChild(template.Clone(template.Name));
            PanelEquipGunMgr = picker.GetComponent<PanelEquipGun>();
            picker.SetActive(false);
            if (gm?.UIName == Layout.CanvasLayout.TallName) PanelEquipGunMgr?.SetPos(74);
        }
    }

    protected override void Start()
    {
        AudioMgr.Instance?.PlayMainMusic();
    }

    protected override void Update()
    {
        UpdateLevelLife();
        UpdateShowDps();
        UpdateTurntable();
        UpdateSupplyBox();
        UpdateRecordSupplyBoxTimer();
        UpdateBtnSpeed();
        WatchClosedPanels();
    }

    // ---- the flag -----------------------------------------------------------------------------------

    public static void SetMainUI()
    {
        MainUI = true;
        if (refreshSupplyBoxTimer <= 0) refreshSupplyBoxTimer = 0.5f;
    }

    /// <summary>
    /// A panel that does not return through <see cref="SetMainUI"/> closed (the lives popup, the
    /// settings): the screen is uncovered again unless something else still covers it.
    /// </summary>
    public static void OnPanelClosed()
    {
        var main = UIMgr.Instance?.UIMainMgr;
        if (main != null && main.IsCovered()) return;
        SetMainUI();
    }

    /// <summary>True when the screen is hidden or a panel or screen lies over it (the daily gift does not count).</summary>
    public bool IsCovered()
    {
        if (!Node.ActiveInHierarchy) return true;
        if (Shown(PanelOffineMgr) || Shown(PanelSpeedMgr) || Shown(PanelUpgradeMgr) || Shown(PanelTurntableMgr)
            || Shown(PanelNewGunMgr) || Shown(PanelBuyGunMgr) || Shown(PanelEquipGunMgr)) return true;
        var ui = UIMgr.Instance;
        if (ui == null) return false;
        return Shown(ui.UILifeMgr) || Shown(ui.UISettingMgr) || Shown(ui.UIShopMgr) || Shown(ui.UIShootMgr)
            || Shown(ui.UILevelMgr) || Shown(ui.UIInfiniteMgr) || Shown(ui.UILevelModeMgr);
    }

    private static bool Shown(Component? c) => c != null && !c.IsDestroyed && c.Node.ActiveInHierarchy;

    public void StopMainAnim()
    {
        MainGun?.StopAnimAndAudio();
        MainUI = false;
    }

    private void Watch(Node panel)
    {
        if (!_closeWatch.Contains(panel)) _closeWatch.Add(panel);
    }

    private void WatchClosedPanels()
    {
        for (var i = _closeWatch.Count - 1; i >= 0; i--)
        {
            var n = _closeWatch[i];
            if (!n.IsGone && n.ActiveInHierarchy) continue;
            _closeWatch.RemoveAt(i);
            OnPanelClosed();
        }
    }

    // ---- labels and figures -------------------------------------------------------------------------

    public void UpdateMoney(ReadOnlySpan<char> content)
    {
        txtMoney?.SetText(content);
        PanelTurntableMgr?.UpdateMoney(content);
        PanelEquipGunMgr?.txtMoney?.SetText(content);
    }

    public void UpdateDiamond(string content)
    {
        if (txtDiamond != null) txtDiamond.Text = content;
        PanelTurntableMgr?.UpdateDiamond(content);
        if (PanelEquipGunMgr?.txtDiamond != null) PanelEquipGunMgr.txtDiamond.Text = content;
    }

    public void SetAddSpeedText(string text)
    {
        if (txtAddSpeed != null) txtAddSpeed.Text = text;
    }

    public string GetDiamond() => txtDiamond?.Text ?? "";

    /// <summary>Income per second: the main position's rate plus every slot's, summed and truncated.</summary>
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

    public void UpdateShootLevel()
    {
        if (txtShootLevel == null) return;
        var level = Global.Instance.CurLevel;
        if (LocalizationHelper.active) LocalizationHelper.StringLocalize("LEVEL {0}-1", txtShootLevel, level);
        else txtShootLevel.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level);
    }

    public void UpdateFireBox()
    {
        if (txtFireBox == null) return;
        var badge = txtFireBox.Node.Parent ?? txtFireBox.Node;
        var count = Global.Instance.FireBoxCount;
        badge.SetActive(count > 0);
        if (count > 0) txtFireBox.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", count);
    }

    /// <summary>Lives and the countdown to the next one; at the cap the countdown, the free-life button and the popup go.</summary>
    public void UpdateLevelLife()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        // The free-life button waits for a rewarded video.
        _livesRow.Refresh(gm, txtLevelLife, txtLifeCount, LifeCountdown, BtnAddLife?.Node, addLifeNeedsVideo: true);
    }

    public void UpdateShowDps()
    {
        var gm = GameMgr.Instance;
        if (gm == null || !gm.UpdateDps) return;
        if (txtDps != null) txtDps.Text = string.Format(CultureInfo.InvariantCulture, "{0}/s", UIMgr.GetStrValue(GetDPS()));
        gm.UpdateDps = false;
    }

    public void UpdateTurntable()
    {
        if (TurntableAd == null) return;
        if (!QuillmarMgr.IsRewardAdReady())
        {
            if (TurntableAd.ActiveSelf)
            {
                TurntableAd.KillTweens();
                TurntableAd.SetActive(false);
            }
            return;
        }
        if (!TurntableAd.ActiveSelf) TurntableAd.SetActive(true);
        turntableTimer += Time.DeltaTime;
        if (turntableTimer <= 1.5f) return;
        turntableTimer = 0;
        TurntableAd.KillTweens();
        TurntableAd.Rotation = 0;
        TurntableAd.PunchRotation(15f, 1f, 10, 1f);
    }

    /// <summary>The floating "+" income tip over a slot: it rises and fades (tips come from a pool, one per tick).</summary>
    public void ShowTipMoney(string content, Vector2 pos)
    {
        if (txtTipMoney == null || ItemBg == null) return;
        _tips ??= new NodePool(txtTipMoney.Node, ItemBg);
        var tip = _tips.Take();
        tip.Position = pos;
        var label = tip.GetComponent<Label>();
        if (label != null)
        {
            label.Text = _tipTexts.Plus(content);
            label.Color = txtTipMoney.Color;
            label.FadeTo(0.2f, 0.4f).WithDelay(0.4f);
        }
        tip.MoveLocalY(tip.LocalPosition.Y + 200f, 0.8f).OnComplete(tip.GetComponent<PooledNode>()!.Release);
    }

    private NodePool? _tips;
    private RecentTexts _tipTexts = new();

    // ---- the equipped gun ---------------------------------------------------------------------------

    /// <summary>At start-up: the stored equipped gun goes on the main position (badge and float, no show).</summary>
    public void CreatMainGun()
    {
        var gm = GameMgr.Instance;
        if (gm?.CurGunType == null || MainGun == null) return;
        MainGun.CreatMainGun(gm.CurGunType.Id, false, false, true);
    }

    // ---- forwarders ---------------------------------------------------------------------------------

    public void InitOffine() => PanelOffineMgr?.Init();
    public void ShowUpgrade(int composeLevel, Action call) => PanelUpgradeMgr?.Init(composeLevel, call);


    // ---- the buy button -----------------------------------------------------------------------------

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
        UpdateBuyGun(gunId, PriceText);
        BtnShootLevelLock?.SetActive(false);
        BtnShootTargetLock?.SetActive(g.UnlockLevel < RangeUnlockLevel);
    }

    public void UpdateBuyGun(int level, string money)
    {
        if (txtBuyLv != null) LocalizationHelper.LocalizeOrEnglish("Lv. {0}", txtBuyLv, level);
        if (txtBuyMoney != null) txtBuyMoney.Text = UIMgr.GetStrValue(money);
        var gm = GameMgr.Instance;
        if (imgIconGun != null && gm != null && gm.GunInfoDic.TryGetValue(level, out var template))
        {
            var sprite = template.GetComponent<Image>()?.Sprite;
            if (sprite != null) imgIconGun.Sprite = sprite;
        }
    }

    /// <summary>The gun shop sold gun id for money: the button follows when that gun is the one on offer.</summary>
    public void UpdateMainGun(int id, string price)
    {
        if (id == gunId) UpdateBuyGun(id, price);
    }

    /// <summary>The buy road: pay the offered price and place the gun in the first free slot.</summary>
    public void OnBtnBuyGun()
    {
        if (Host.Input.IsMultiTouch) return;
        var gm = GameMgr.Instance;
        if (gm == null) return;
        var audio = AudioMgr.Instance;
        if (IconAD != null && IconAD.ActiveInHierarchy)
        {
            if (gm.HasGunItem())
            {
                audio?.PlayBuyGun();
                QuillmarMgr.PlayAd(OnFreeGunAdResult, NothingClicked, QuillmarMgr._60002);
            }
            else
            {
                audio?.PlayPoor(true);
                UIMgr.Instance?.ShowLog("No more position!");
            }
        }
        else
        {
            QuillmarMgr.ClickRecordInt(QuillmarMgr._00007, gunId);
            if (gm.BigMoney >= price)
            {
                audio?.PlayBuyGun();
                gm.BuyGun(gunId, OnBoughtForMoney);
            }
            else
            {
                audio?.PlayPoor(false);
                UIMgr.Instance?.ShowLog("You need more money!");
                if (PanelBuyGunMgr != null)
                {
                    PanelBuyGunMgr.Node.SetActive(true);
                    PanelBuyGunMgr.Init(GetDPS(), price);
                    StopMainAnim();
                }
            }
        }
        if (GetGunCount() >= 2)
        {
            var guide = UINoviceGuidance.Instance;
            guide?.CheckFirstBuyGun(true);
            guide?.CheckFirstComposeGun(false);
        }
    }

    private static void NothingClicked() { }

    private void OnFreeGunAdResult(bool ok)
    {
        if (!ok) return;
        GameMgr.Instance?.BuyGun(gunId, OnBoughtForAd);
    }

    private void OnBoughtForAd()
    {
        var g = Global.Instance;
        g.SetBuyCountById(gunId, g.GetBuyCountById(gunId) + 1);
        RefreshGun();
        IconAD?.SetActive(false);
        txtBuyMoney?.Node.Parent?.SetActive(true);
    }

    private void OnBoughtForMoney()
    {
        var g = Global.Instance;
        var gm = GameMgr.Instance;
        g.SetBuyCountById(gunId, g.GetBuyCountById(gunId) + 1);
        if (gm != null) gm.BigMoney -= price;
        RefreshGun();
        if (g.BuyGunCount <= MaxCountedPurchases) g.BuyGunCount += 1;
    }

    /// <summary>Debug builds only: a free gun of the equipped id.</summary>
    public void BuyHightestLevelGun()
    {
        if (!GameHost.IsDebugBuild) return;
        var id = Global.Instance.GetMainGunInfoId();
        var slot = this;
        GameMgr.Instance?.BuyGun(id, () =>
        {
            var g = Global.Instance;
            g.SetBuyCountById(id, g.GetBuyCountById(id) + 1);
            slot.RefreshGun();
            if (g.BuyGunCount <= MaxCountedPurchases) g.BuyGunCount += 1;
        });
    }

    /// <summary>
    /// An offer rule kept for balancing: two to six levels below the highest, the first affordable, else
    /// the lowest tried.
    /// </summary>
    public void RefreshGunAd()
    {
        var g = Global.Instance;
        var money = GameMgr.Instance?.BigMoney ?? BigInteger.Zero;
        var u = g.UnlockLevel;
        var from = Math.Max(u - 2, 1);
        var to = Math.Max(u - 6, 1);
        var id = to;
        var p = 0d;
        for (var level = from; level >= to; level--)
        {
            var row = g.GetGunData(level);
            if (row == null) continue;
            p = GunPrice.Price(row.moneyPrice, level, g.GetBuyCountById(level));
            id = level;
            if (money >= GunPrice.Whole(p)) break;
        }
        UpdateBuyGun(id, GunPrice.Whole(p).ToString(CultureInfo.InvariantCulture));
    }

    public string PriceText => price.ToString(CultureInfo.InvariantCulture);

    // ---- entry buttons ------------------------------------------------------------------------------

    /// <summary>The shooting range: locked below a level-10 gun, and needs an equipped gun.</summary>
    public void OnBtnShootTarget()
    {
        if (Host.Input.IsMultiTouch) return;
        var audio = AudioMgr.Instance;
        if (BtnShootTargetLock != null && BtnShootTargetLock.ActiveSelf)
        {
            UIMgr.Instance?.ShowLog("You need unlock LV.10 Gun!");
            audio?.PlayInvalid();
            return;
        }
        UINoviceGuidance.Instance?.CheckFirstUse(true);
        audio?.PlayBtnClick();
        if (MainGun?.IconInfo == null)
        {
            ShowTipPutGun(true);
            return;
        }
        ShowTipPutGun(false);
        var ui = UIMgr.Instance;
        if (ui?.UIShootMgr == null) return;
        ui.ShowShootUI();
        StopMainAnim();
        var entries = GameHost.Prefs.GetInt(ShootTargetCountKey, 0);
        if (entries <= 4)
        {
            entries++;
            GameHost.Prefs.SetInt(ShootTargetCountKey, entries);
            QuillmarMgr.ClickRecordInt(QuillmarMgr._00004, entries);
        }
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00008, GameMgr.Instance?.CurGunType?.Id ?? 0);
        QuillmarMgr.ClickRangeCountByFirstDay();
        Ads.IronSourceCutil.updateConversionValue_TradeUtils(30);
    }

    public const string ShootTargetCountKey = "ShootTargetCount";
    public const string UnlockChallengeKey = "UnlockChallenge";

    /// <summary>The level mode (through the mode chooser when the layout has one); needs an equipped gun.</summary>
    public void OnBtnShootLevel()
    {
        if (Host.Input.IsMultiTouch) return;
        var guide = UINoviceGuidance.Instance;
        guide?.CheckFirstLevel(true);
        CheckShootChallenge(false);
        AudioMgr.Instance?.PlayBtnClick();
        if (MainGun?.IconInfo == null)
        {
            ShowTipPutGun(true);
            return;
        }
        ShowTipPutGun(false);
        var ui = UIMgr.Instance;
        if (ui == null) return;
        if (ui.UILevelModeMgr == null)
        {
            if (ui.UILevelMgr == null) return;
            ui.ShowLevelUI();
        }
        else
        {
            ui.ShowLevelModeUI();
        }
        StopMainAnim();
        guide?.CheckFirstLevelPreview(false);
    }

    public void OnBtnShop()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        var ui = UIMgr.Instance;
        if (ui?.UIShopMgr == null) return;
        ui.ShowShopUI();
        StopMainAnim();
    }

    public void OnBtnEquip()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayChangeGun();
        QuillmarMgr.Click(QuillmarMgr._00045);
        if (PanelEquipGunMgr == null) return;
        PanelEquipGunMgr.Node.SetActive(true);
        PanelEquipGunMgr.Init(false);
        StopMainAnim();
    }

    public void OnBtnSetting()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        var setting = UIMgr.Instance?.UISettingMgr;
        if (setting == null) return;
        setting.ShowSetting();
        StopMainAnim();
        Watch(setting.Node);
    }

    public void OnBtnTurntable()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        if (PanelTurntableMgr == null) return;
        PanelTurntableMgr.Node.SetActive(true);
        StopMainAnim();
    }

    public void OnBtnSpeed()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        if (PanelSpeedMgr == null) return;
        PanelSpeedMgr.Node.SetActive(true);
        StopMainAnim();
    }

    /// <summary>The daily gift lies over the screen without marking it covered.</summary>
    public void OnBtnGift()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        panelGift?.Node.SetActive(true);
    }

    public void OnBtnAddLife()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        var ui = UIMgr.Instance;
        if (ui?.UILifeMgr == null) return;
        ui.ShowLifeUI(true);
        StopMainAnim();
        Watch(ui.UILifeMgr.Node);
    }

    // ---- hints --------------------------------------------------------------------------------------

    /// <summary>The put-a-gun hint: a finger sliding from the best gun on the board to the main position.</summary>
    public void ShowTipPutGun(bool show)
    {
        if (TipPutGun == null) return;
        TipPutGun.SetActive(show);
        if (!show) return;
        Finger ??= TipPutGun.Find("Finger");
        FingerTarget ??= TipPutGun.Find("FingerTarget");
        var gm = GameMgr.Instance;
        if (gm == null || Finger == null || FingerTarget == null) return;
        var g = Global.Instance;
        var best = -1;
        var bestId = 0;
        for (var i = 0; i < gm.itemGuns.Count; i++)
        {
            var id = g.GetGunInfoIdByIndex(i);
            if (id > bestId)
            {
                bestId = id;
                best = i;
            }
        }
        if (best < 0) return;
        Finger.KillTweens();
        Finger.Position = gm.itemGuns[best].Node.Position;
        // The finger rests on the gun a moment before each slide, so the eye sees where the drag starts
        // (the slide itself leaves the slot fast and spends most of its second near the position).
        Finger.Tweens().NewSequence()
            .AppendInterval(TipPutGunRest)
            .Append(Finger.MoveLocal(FingerTarget.LocalPosition, 1f))
            .WithLoops(-1, LoopType.Restart);
    }

    /// <summary>Seconds the put-a-gun finger rests on the best gun before each slide.</summary>
    public const float TipPutGunRest = 0.4f;

    /// <summary>The finger at the level-mode button, shown once after the first big reveal.</summary>
    public void CheckShootChallenge(bool check)
    {
        if (ShootLevelFinger == null) return;
        var prefs = GameHost.Prefs;
        if (check)
        {
            if (prefs.GetInt(UnlockChallengeKey, 0) == 0)
            {
                ShootLevelFinger.SetActive(true);
                var middle = Node.Find("Middle");
                if (middle != null) ShootLevelFinger.SetParent(middle);
            }
            else
            {
                ShootLevelFinger.SetActive(false);
            }
            return;
        }
        if (!ShootLevelFinger.ActiveSelf) return;
        prefs.SetInt(UnlockChallengeKey, 1);
        ShootLevelFinger.SetActive(false);
    }
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Shooting.Level;

/// <summary>
/// The level preview: the level numbers, the equipped gun's card with its counting stat bars, the
/// lives row, and the ways in (start), out (return) and aside (gun picker, settings).
/// </summary>
public sealed partial class UILevel
{
    public const string ReturnFingerPath = "BtnReturn/Finger";

    /// <summary>The stats' full bars: power, magazine, recoil / 10.</summary>
    public static readonly float[] StatScales = { 500f, 200f, 35f };

    /// <summary>Shows the preview face over the main screen; with showMode the mode chooser too, on its level page.</summary>
    public void ShowPrviewPanel(bool showMode)
    {
        if (Fire != null) Fire.CanStartGame = false;
        if (Row != null) Row.canMove = false;
        PrviewPanel?.SetActive(true);
        ShootPanel?.SetActive(false);
        PrviewPanel?.Find(ReturnFingerPath)?.SetActive(false);
        UIMgr.Instance?.UIMainMgr?.Node.SetActive(true);
        if (showMode) UIMgr.Instance?.ShowLevelUIByMode();
    }

    /// <summary>The preview of the level to play: its row chosen, its numbers, the gun card and the lives.</summary>
    public void InitPrview()
    {
        Row?.Clear();
        var gm = GameMgr.Instance;
        var gun = gm?.CurGunType;
        if (gm == null || gun == null || !gm.GunInfoDic.TryGetValue(gun.Id, out var template)) return;

        var g = Global.Instance;
        if (g.CurLevel < 1)
        {
            GameHost.Log.Error($"Level mode: stored level {g.CurLevel} is below 1; level 1 is used.");
            g.CurLevel = 1;
        }
        g.LoadLevelData(ChooseLevel());

        var stored = g.CurLevel;
        if (txtPreLevel != null)
        {
            txtPreLevel.Node.Parent?.SetActive(stored > 1);
            txtPreLevel.Text = NumberText.Whole(stored - 1);
        }
        if (txtLevel != null) txtLevel.Text = stored.ToString(CultureInfo.InvariantCulture);
        if (txtDiamondLevel != null) txtDiamondLevel.Text = (stored + 1).ToString(CultureInfo.InvariantCulture);

        ShowGunCard(gun, template);
        UpdateLevelLife();
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00014, stored);
        Row?.RemoveAtk();
    }

    /// <summary>
    /// The level whose row is played: the layout's override, else the stored level while the table has
    /// it, else a random row from level 50 up to the one before the table's last. The table is loaded
    /// first, so its count is known; a table of 50 rows or fewer replays its last row.
    /// </summary>
    public int ChooseLevel()
    {
        var g = Global.Instance;
        var count = g.LoadLevelTable();
        if (CurLevel != 0) return CurLevel;
        if (g.CurLevel <= count) return g.CurLevel;
        return count > ReplayFrom ? GameHost.Random.Range(ReplayFrom, count) : count;
    }

    private void ShowGunCard(GunType gun, Node template)
    {
        if (txtName != null) txtName.Text = gun.name;
        if (txtLv != null)
        {
            if (gun.Id > 100) txtLv.Text = LocalizationHelper.StringLocalize("EPIC");
            else if (!LocalizationHelper.active || !LocalizationHelper.StringLocalize("LEVEL {0}-1", txtLv, gun.Id))
                txtLv.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", gun.Id);
        }
        if (imgIcon != null)
        {
            imgIcon.Sprite = template.GetComponent<Image>()?.Sprite;
            var n = imgIcon.Node;
            n.KillTweens();
            n.LocalScale = new Vector2(0.2f, 0.2f);
            n.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack).OnComplete(PulseIcon);
        }
        var values = StatValues(gun);
        Label?[] labels = { txtPowerValue, txtBulletCapacity, txtRecoil };
        for (var i = 0; i < StatScales.Length; i++) CountStat(i < ImgGunData.Length ? ImgGunData[i] : null, labels[i], values[i], StatScales[i]);
    }

    private void PulseIcon()
    {
        if (imgIcon == null || IsDestroyed) return;
        imgIcon.Node.ScaleTo(1.05f, 1f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The card's three stats: damage of a shot (a shotgun's pellets, or a held gun's second, together), magazine, recoil / 10.</summary>
    public static float[] StatValues(GunType gun)
    {
        var power = gun.power;
        if (gun.type == 4) power *= gun.fireNum;
        else if (gun.type is 2 or 3 or 6) power *= gun.fireRate;
        return [power, gun.bulletCapacity, gun.recoil / 10f];
    }

    /// <summary>A stat bar fills from 0 over 1 s while its label counts; at the end the exact value stands.</summary>
    private static void CountStat(Image? bar, Label? label, float value, float scale)
    {
        var exact = value.ToString("0.##", CultureInfo.InvariantCulture);
        if (bar == null)
        {
            if (label != null) label.Text = exact;
            return;
        }
        bar.KillTweens();
        bar.FillAmount = 0f;
        var full = scale <= 0 ? 1f : Math.Clamp(value / scale, 0f, 1f);
        if (label != null) label.Text = "0";
        bar.FillTo(full, 1f)
            .OnUpdate(() =>
            {
                if (label != null) label.Text = (bar.FillAmount * scale).ToString("0", CultureInfo.InvariantCulture);
            })
            .OnComplete(() =>
            {
                if (label != null) label.Text = exact;
            });
    }

    // ---- leaving and popups ---------------------------------------------------------------------

    /// <summary>Back to the main screen from the preview, with its interstitial.</summary>
    public void OnBtnPrviewReturn()
    {
        if (Host.Input.TouchCount > 1) return;
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayIntersitialAdByIndex(2, isPlayAd, QuillmarMgr._50003);
        PrviewPanel?.SetActive(false);
        Node.SetActive(false);
        var guide = UINoviceGuidance.Instance;
        guide?.HideGuide(9);
        GameMgr.Instance?.CheckVipGetDia();
        isPlayAd = false;
        if (guide != null && !guide.GetFirstBuyGun()) guide.CheckFirstBuyGun(false);
        UIMain.SetMainUI();
        UIMgr.Instance?.HideLevelModeUI();
        QuillmarMgr.Click(QuillmarMgr._00058);
    }

    /// <summary>
    /// The back key: the screen goes and the main screen comes back with its music. The main screen is
    /// shown and uncovered here, so leaving from any face never ends on an empty screen.
    /// </summary>
    public void OnBtnBack()
    {
        AudioMgr.Instance?.PlayBtnClick();
        ShootPanel?.SetActive(false);
        Node.SetActive(false);
        UIMgr.Instance?.HideLevelModeUI();
        var ui = UIMgr.Instance;
        if (ui != null) ui.ShowMainUI();
        else UIMain.SetMainUI();
    }

    public void OnBtnAddLife()
    {
        AudioMgr.Instance?.PlayBtnClick();
        UIMgr.Instance?.ShowLifeUI(true);
    }

    public void OnBtnSetting()
    {
        if (Host.Input.TouchCount > 1) return;
        AudioMgr.Instance?.PlayBtnClick();
        UIMgr.Instance?.UISettingMgr?.ShowSetting();
    }

    // ---- gun picker -----------------------------------------------------------------------------

    /// <summary>Makes the screen's own gun picker once, hidden (moved down on the tall layout).</summary>
    public void InitEquipUI()
    {
        if (LevelEquipGunMgr != null) return;
        if (!Host.Resources.TryLoad<Node>(UIMain.EquipGunPanelPath, out var template)) return;
        var picker = Node.AddChild(template.Clone(template.Name));
        LevelEquipGunMgr = picker.GetComponent<PanelEquipGun>();
        picker.SetActive(false);
        if (GameMgr.Instance?.UIName == "Canvas1440x2880") LevelEquipGunMgr?.SetPos(74);
    }

    public void OnBtnEquip()
    {
        if (Host.Input.TouchCount > 1) return;
        AudioMgr.Instance?.PlayChangeGun();
        QuillmarMgr.Click(QuillmarMgr._00051);
        if (LevelEquipGunMgr == null) return;
        LevelEquipGunMgr.Node.SetActive(true);
        LevelEquipGunMgr.Init(true);
        PrviewPanel?.SetActive(false);
        UIMgr.Instance?.UIMainMgr?.Node.SetActive(false);
        UIMgr.Instance?.HideLevelModeUI();
    }

    /// <summary>The picker equipped a gun: the preview comes back for it (the chooser left as it is).</summary>
    public void UpdateEquip()
    {
        UIMgr.Instance?.UIMainMgr?.Node.SetActive(true);
        ShowPrviewPanel(false);
        InitPrview();
    }

    /// <summary>The picker closed: the preview comes back with the chooser on its level page.</summary>
    public void CloseEquip()
    {
        UIMgr.Instance?.UIMainMgr?.Node.SetActive(true);
        PrviewPanel?.SetActive(true);
        UIMgr.Instance?.ShowLevelUIByMode();
    }

    // ---- hint fingers ---------------------------------------------------------------------------

    /// <summary>The finger at the preview's return button, the first time a result panel leads back.</summary>
    public void CheckCheckFirstLevelBack() => Hint(PrviewPanel, ReturnFingerPath, FirstLevelBackKey);

    /// <summary>The finger at the fail panel's back button, the first time it opens.</summary>
    public void CheckFirstLevel1() => Hint(FailPanel, "BtnBack/Finger", FirstLevel1Key);

    /// <summary>The finger at the success panel's claim button, the first time it opens.</summary>
    public void CheckCheckFirstLevel2() => Hint(NextPanel, "BtnClaim/Finger", FirstLevel2Key);

    private static void Hint(Node? panel, string path, string key)
    {
        var finger = panel?.FindDeepPath(path);
        var prefs = GameHost.Prefs;
        if (prefs.GetInt(key, 0) == 0)
        {
            finger?.SetActive(true);
            prefs.SetInt(key, 1);
        }
        else
        {
            finger?.SetActive(false);
        }
    }
}

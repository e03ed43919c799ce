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

namespace Copperline.Game.Shooting.Conveyor;

/// <summary>
/// The preview both screens open on: the equipped gun's card with its counting stat bars, the lives,
/// the settings, and the screen's own gun picker.
/// </summary>
public abstract partial class ConveyorScreen
{
    /// <summary>The stats' full bars: power, magazine, recoil / 10.</summary>
    public static readonly float[] StatScales = { 500f, 200f, 35f };

    /// <summary>Shows the preview face over the main screen; with showMode the mode chooser too, on the screen's page.</summary>
    public abstract void ShowPrviewPanel(bool showMode);

    /// <summary>Builds the preview: the level to play, its numbers, the gun card and the lives.</summary>
    public abstract void InitPrview();

    /// <summary>The mode chooser, turned to this screen's page.</summary>
    protected abstract void ShowChooserPage();

    // ---- preview buttons (bound by the layout) --------------------------------------------------

    public abstract void OnBtnStart();
    public abstract void OnBtnPrviewReturn();
    public abstract void OnBtnBack();
    public abstract void OnBtnEquip();
    public abstract void OnBtnAddLife();
    public abstract void OnBtnSetting();

    /// <summary>The preview face shown and the shooting face hidden over the main screen, play stopped.</summary>
    protected void ShowPreviewFace()
    {
        if (Fire != null) Fire.CanStartGame = false;
        if (Row != null) Row.canMove = false;
        PrviewPanel?.SetActive(true);
        ShootPanel?.SetActive(false);
        UIMgr.Instance?.UIMainMgr?.Node.SetActive(true);
    }

    /// <summary>The gun card: name, level (EPIC for reward guns), the picture growing in and pulsing, the three stats counting up.</summary>
    protected void ShowGunCard(GunType gun, Node template)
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

    /// <summary>Off the screen to the main screen with its music: the click, the shooting face, the screen and the chooser go.</summary>
    protected void LeaveScreen()
    {
        AudioMgr.Instance?.PlayBtnClick();
        ShootPanel?.SetActive(false);
        Node.SetActive(false);
        UIMgr.Instance?.HideLevelModeUI();
        UIMgr.BackToMain();
    }

    // ---- popups ---------------------------------------------------------------------------------

    /// <summary>The click and the lives popup.</summary>
    protected static void OpenLives()
    {
        AudioMgr.Instance?.PlayBtnClick();
        UIMgr.Instance?.ShowLifeUI(true);
    }

    /// <summary>The click and the settings panel.</summary>
    protected static void OpenSettings()
    {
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

    /// <summary>The change-gun sound, its record, and the picker opened for this screen over a hidden preview.</summary>
    protected void OpenEquip()
    {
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

    /// <summary>The picker closed: the preview comes back with the chooser on this screen's page.</summary>
    public void CloseEquip()
    {
        UIMgr.Instance?.UIMainMgr?.Node.SetActive(true);
        PrviewPanel?.SetActive(true);
        ShowChooserPage();
    }
}

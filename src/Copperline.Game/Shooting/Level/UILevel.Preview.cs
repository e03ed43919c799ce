using System.Globalization;
using Copperline.Engine.Nodes;
using Copperline.Game.Core;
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

    /// <summary>Shows the preview face over the main screen; with showMode the mode chooser too, on its level page.</summary>
    public override void ShowPrviewPanel(bool showMode)
    {
        ShowPreviewFace();
        PrviewPanel?.Find(ReturnFingerPath)?.SetActive(false);
        if (showMode) ShowChooserPage();
    }

    protected override void ShowChooserPage() => UIMgr.Instance?.ShowLevelUIByMode();

    /// <summary>The preview of the level to play: its row chosen, its numbers, the gun card and the lives.</summary>
    public override void InitPrview()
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

    // ---- leaving and popups ---------------------------------------------------------------------

    /// <summary>Back to the main screen from the preview, with its interstitial.</summary>
    public override void OnBtnPrviewReturn()
    {
        if (Host.Input.IsMultiTouch) return;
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
    public override void OnBtnBack() => LeaveScreen();

    public override void OnBtnAddLife() => OpenLives();

    public override void OnBtnSetting()
    {
        if (Host.Input.IsMultiTouch) return;
        OpenSettings();
    }

    // ---- gun picker -----------------------------------------------------------------------------

    public override void OnBtnEquip()
    {
        if (Host.Input.IsMultiTouch) return;
        OpenEquip();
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

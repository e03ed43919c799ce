using System.Globalization;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Shooting.Infinite;

/// <summary>
/// The infinite preview: the best level, the challenges left with the start or the start by video,
/// the next milestone passed to the chooser, the gun card, the lives, and the ways out and aside.
/// </summary>
public sealed partial class UIInfinite
{
    public const string StartCountFormat = "({0} / 3)";

    private Action<bool>? _onStartVideo;

    /// <summary>The preview face over the main screen, the chooser on the infinite page with showMode, the start-by-video offer reported.</summary>
    public override void ShowPrviewPanel(bool showMode)
    {
        ShowPreviewFace();
        if (showMode) ShowChooserPage();
        QuillmarSDK.OnRewardRequest(QuillmarMgr._60016, QuillmarMgr.IsRewardAdReady());
    }

    protected override void ShowChooserPage() => UIMgr.Instance?.ShowInfiniteUIByMode();

    /// <summary>The preview of a run: its first row chosen, the start buttons, the best level, the next milestone, the gun card and the lives.</summary>
    public override void InitPrview()
    {
        Row?.Clear();
        var gm = GameMgr.Instance;
        var gun = gm?.CurGunType;
        if (gm == null || gun == null || !gm.GunInfoDic.TryGetValue(gun.Id, out var template)) return;

        var g = Global.Instance;
        g.LoadInfiniteData(ChooseLevel());
        RefreshBtnStart();
        if (txtLevel != null) txtLevel.Text = g.HighestLevel.ToString(CultureInfo.InvariantCulture);
        LoadNextMilestone();
        UIMgr.Instance?.SetLevelProcess(g.HighestLevel, InfiniteTaskLevel);
        ShowGunCard(gun, template);
        UpdateLevelLife();
        Row?.RemoveAtk();
    }

    /// <summary>
    /// The level whose row the run starts on: the layout's override, else the run's level while the
    /// table has it, else a random row from level 70 up to the one before the table's last. The table
    /// is loaded first, so its row count is known (it is 0 before the first load); a table of 70 rows
    /// or fewer replays its last row.
    /// </summary>
    public int ChooseLevel()
    {
        var g = Global.Instance;
        g.LoadInfiniteData(InfiniteLevel);
        var count = g.InfiniteCount;
        if (CurLevel != 0) return CurLevel;
        if (InfiniteLevel <= count) return InfiniteLevel;
        return count > ReplayFrom ? GameHost.Random.Range(ReplayFrom, count) : count;
    }

    /// <summary>"(n / 3)"; with no challenge left the start by video instead of the start; no start below gun level 15.</summary>
    public void RefreshBtnStart()
    {
        var g = Global.Instance;
        var count = g.ChallengeCount;
        if (TxtBtnStartCount != null) TxtBtnStartCount.Text = string.Format(CultureInfo.InvariantCulture, StartCountFormat, count);
        var locked = g.UnlockLevel < lockGunLevel;
        if (count <= 0)
        {
            BtnStart?.Node.SetActive(false);
            WatchStart?.Node.SetActive(true);
            // A developer run gives the challenge without a video, so the button stays live there.
            if (!Host.IsDebugBuild) WatchStart?.EnableAd(QuillmarMgr.IsRewardAdReady());
            enableAd2 = WatchStart?.enableAd ?? true;
        }
        else
        {
            WatchStart?.Node.SetActive(false);
            BtnStart?.Node.SetActive(!locked);
        }
        LockNote?.SetActive(locked && count > 0);
    }

    // ---- starting -------------------------------------------------------------------------------

    /// <summary>A run starts for a challenge; nothing below gun level 15 or without a challenge.</summary>
    public override void OnBtnStart()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        var g = Global.Instance;
        if (g.UnlockLevel < lockGunLevel || g.ChallengeCount <= 0) return;
        g.ChallengeCount -= 1;
        var ui = UIMgr.Instance;
        ui?.UIMainMgr?.Node.SetActive(false);
        PausePanel?.SetActive(false);
        ShowShootPanel();
        rewardMoney = 0;
        allHitMoney = 0;
        InitShoot(FirstLevelBonus);
        BtnPauseTrans = ShootPanel?.FindDeep("BtnPause") ?? BtnPauseTrans;
        BtnPauseTrans?.SetActive(true);
        TimeAdd?.SetActive(false);
        ui?.HideLevelModeUI();
        preHighestLevel = g.HighestLevel;
        Row?.InitEvent();
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00053, GameMgr.Instance?.CurGunType?.Id ?? 0, InfiniteLevel);
        ShowResumeCount = 0;
    }

    /// <summary>One challenge more for a rewarded video (at once in a developer run).</summary>
    public void OnBtnStartAd()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        if (Host.IsDebugBuild)
        {
            AddChallenge();
            return;
        }
        _onStartVideo ??= OnStartVideo;
        QuillmarMgr.PlayAd(_onStartVideo, Nothing, QuillmarMgr._60016);
    }

    private void OnStartVideo(bool ok)
    {
        if (ok) AddChallenge();
    }

    private void AddChallenge()
    {
        Global.Instance.ChallengeCount += 1;
        RefreshBtnStart();
    }

    // ---- leaving and popups ---------------------------------------------------------------------

    /// <summary>The back key on the preview: the main screen with its music, the chooser gone, the interstitial.</summary>
    public override void OnBtnBack()
    {
        LeaveScreen();
        QuillmarMgr.PlayIntersitialAdByIndex(19, isPlayAd, QuillmarMgr._50020);
        QuillmarMgr.Click(QuillmarMgr._00073);
    }

    /// <summary>
    /// The preview's return button: back to the main screen. The chooser goes too and the main screen is
    /// shown, so the player never stays on a chooser over no screen.
    /// </summary>
    public override void OnBtnPrviewReturn()
    {
        AudioMgr.Instance?.PlayBtnClick();
        PrviewPanel?.SetActive(false);
        Node.SetActive(false);
        GameMgr.Instance?.CheckVipGetDia();
        isPlayAd = false;
        UIMgr.Instance?.HideLevelModeUI();
        UIMgr.BackToMain();
    }

    public override void OnBtnAddLife() => OpenLives();

    public override void OnBtnSetting()
    {
        if (Host.Input.IsMultiTouch) return;
        OpenSettings();
    }

    public override void OnBtnEquip()
    {
        if (Host.Input.IsMultiTouch) return;
        OpenEquip();
    }
}

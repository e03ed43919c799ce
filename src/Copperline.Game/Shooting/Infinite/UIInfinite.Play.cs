using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Shooting.Infinite;

/// <summary>
/// Playing a run: each level set up from its row of the infinite table, the pass bonus growing with
/// every level cleared, one revive per run, and the pause panel, whose restart plays the level again
/// with the run's money kept and whose home drops the run.
/// </summary>
public sealed partial class UIInfinite
{
    /// <summary>
    /// Sets up the level of <see cref="InfiniteLevel"/> from the selected row: the clock (the row's time,
    /// the game's extra time and bonus), the gun's hit money, the row, the armed gun and the title. The
    /// row sets off at once: the levels of a run follow each other, and a row that waited its pass delay
    /// at every level start would spend the clock off screen.
    /// </summary>
    public void InitShoot(float bonus)
    {
        isPlayAd = false;
        var g = Global.Instance;
        var row = g.infiniteData;
        var gm = GameMgr.Instance;
        var gun = gm?.CurGunType;
        var time = (row?.leveltime ?? 30f) + (gm?.AddLevelTime ?? 0f) + bonus;
        hitMoney = gun != null ? g.GetGunData(gun.Id)?.hitMoney ?? 0 : 0;
        SetUpRow(row?.goodstype ?? "", row?.goodsinterval ?? "", row?.movespeed ?? 0f, row?.movetime ?? 0f, time);
        if (Row != null) Row.canMove = true;
        WriteTitle(InfiniteLevel);
    }

    /// <summary>
    /// The next level of the run, or with isRestart the same one again: the row cleared, the level's row
    /// loaded (past the table the last row stays), the pass bonus grown by a minute of hit money at the
    /// new row's factor (not on a restart), and the level set up with its 0.2 s bonus.
    /// </summary>
    public void NextLevel(bool isRestart)
    {
        BtnPauseTrans?.SetActive(true);
        if (!isRestart) InfiniteLevel += 1;
        isPlayAd = false;
        Fire?.ShootEffect?.SetActive(false);
        Row?.Clear();
        var g = Global.Instance;
        g.LoadInfiniteData(InfiniteLevel);
        if (!isRestart) rewardMoney += hitMoney * 60 * (g.infiniteData?.addspeed ?? 0f);
        InitShoot(NextLevelBonus);
        Row?.RemoveAtk();
    }

    /// <summary>The clock ran out: the first time a revive is offered, after that the run ends.</summary>
    protected override void OnTimeUp()
    {
        if (ShowResumeCount == 0)
        {
            ShowResumePanel();
            return;
        }
        ShowResumeCount = 0;
        ShowSuccessPanel();
    }

    // ---- revive ---------------------------------------------------------------------------------

    protected override string ReviveTrigger => QuillmarMgr._60017;

    /// <summary>The run's one revive offer; the mystery-gift icon shows while a reward gun is still locked.</summary>
    public void ShowResumePanel()
    {
        OpenRevive();
        ShowGiftIcon(ResumeWin);
    }

    /// <summary>"Icon" while some reward gun is locked, "IconPass" once all are unlocked.</summary>
    private static void ShowGiftIcon(Engine.Nodes.Node? window)
    {
        if (window == null) return;
        var locked = GunInfo.HasRewardGunLock();
        window.FindDeep("Icon")?.SetActive(locked);
        window.FindDeep("IconPass")?.SetActive(!locked);
    }

    public override void OnBtnResume()
    {
        if (Host.Input.IsMultiTouch) return;
        ReviveByVideo();
    }

    public override void OnBtnResumeByDia()
    {
        if (Host.Input.IsMultiTouch) return;
        ReviveByDiamonds();
    }

    /// <summary>The "+15s" shows its pop again.</summary>
    protected override void OnRevived()
    {
        if (TimeAdd == null) return;
        TimeAdd.SetActive(false);
        TimeAdd.SetActive(true);
    }

    /// <summary>The revive is declined: the run ends.</summary>
    public override void OnBtnResumeBack()
    {
        if (Host.Input.IsMultiTouch) return;
        ResumePanel?.SetActive(false);
        ShowResumeCount = 0;
        ShowSuccessPanel();
    }

    // ---- pause ----------------------------------------------------------------------------------

    public override void OnBtnPause()
    {
        if (Host.Input.IsMultiTouch) return;
        OpenPause();
    }

    public override void OnBtnPauseContinue()
    {
        if (Host.Input.IsMultiTouch) return;
        ContinueFromPause();
    }

    /// <summary>The same level from its start: the run's money, level and revive count are kept.</summary>
    public override void OnBtnPauseRestart()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        CanStartGame = true;
        PausePanel?.SetActive(false);
        NextLevel(true);
        Row?.RemoveAtk();
    }

    /// <summary>Home from the pause panel: the run is dropped, nothing is paid, the next run starts at level 1.</summary>
    public override void OnBtnPauseBack()
    {
        if (Host.Input.IsMultiTouch) return;
        GameHost.Log.Info("Back");
        AudioMgr.Instance?.PlayBtnClick();
        DropPlayForMain();
        Row?.RemoveAtk();
        InfiniteLevel = 1;
        QuillmarMgr.PlayIntersitialAdByIndex(20, isPlayAd, QuillmarMgr._50021);
        QuillmarMgr.Click(QuillmarMgr._00075);
    }

    // ---- watch-video buttons --------------------------------------------------------------------

    /// <summary>The claim and the revive follow the videos every frame; the start by video only when the start buttons are refreshed.</summary>
    public override void UpdateAd()
    {
        var ready = QuillmarMgr.IsRewardAdReady();
        WatchClaim?.Follow(ready);
        WatchResume?.Follow(ready);
        enableAd1 = WatchClaim?.enableAd ?? ready;
        enableResumeAd = WatchResume?.enableAd ?? ready;
    }
}

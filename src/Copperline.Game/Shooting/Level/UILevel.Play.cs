using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Shooting.Level;

/// <summary>
/// Playing a level: the start that costs a life, the set-up of the level's row, clock and gun, the
/// first level's tutorial rules, the revive offer when the clock runs out, and the pause panel.
/// </summary>
public sealed partial class UILevel
{
    private Action? _finishFirstShoot;
    private Action? _freeze;
    private Action? _resumeFromGuide;

    // ---- start ----------------------------------------------------------------------------------

    /// <summary>The start button: a life is spent and the level begins; with no life left the lives popup opens instead.</summary>
    public override void OnBtnStart()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        var gm = GameMgr.Instance;
        if (gm == null) return;
        if (!TakeLife(gm)) return;
        UIMgr.Instance?.UIMainMgr?.Node.SetActive(false);
        PausePanel?.SetActive(false);
        ShowShootPanel();
        InitShoot();

        var guide = UINoviceGuidance.Instance;
        guide?.CheckFirstLevelPreview(true);
        BtnPauseTrans = ShootPanel?.Find("BtnPause") ?? BtnPauseTrans;
        BtnPauseTrans?.SetActive(true);
        var gun = gm.CurGunType;
        if (guide != null && !guide.GetFirstLevelShoot())
        {
            // The first level of the mode: a minute to learn, no pause, the hint for five seconds or five shots.
            BtnPauseTrans?.SetActive(false);
            if (Fire != null) Fire.GameTimer = FirstLevelSeconds;
            CheckFirstLevelShoot(false);
            _finishFirstShoot ??= FinishFirstLevelShoot;
            UIMgr.Instance?.StartExec(FirstLevelShootSeconds, _finishFirstShoot);
        }
        else if (guide != null && gun != null && gun.type is not (1 or 4 or 5) && !guide.GetFirstNewShoot())
        {
            _freeze ??= FreezeForGuide;
            _resumeFromGuide ??= ResumeFromGuide;
            guide.CheckFirstNewShoot(false, _freeze);
            guide.StartShootEvent = _resumeFromGuide;
        }

        UIMgr.Instance?.HideLevelModeUI();
        Row?.InitEvent();
        QuillmarSDK.LogQuestBegin(Global.Instance.CurLevel);
        QuillmarMgr.ClickLevelCountByFirstDay();
    }

    /// <summary>
    /// One life goes (from full lives the regeneration countdown starts now); with none left the lives
    /// popup opens instead. True when a life was spent.
    /// </summary>
    private static bool TakeLife(GameMgr gm)
    {
        if (gm.LevelLife <= 0)
        {
            UIMgr.Instance?.ShowLifeUI(true);
            return false;
        }
        if (gm.LevelLife >= gm.AddLifeMax) gm.LifeCount = GameMgr.SecondsPerLife;
        gm.LevelLife -= 1;
        return true;
    }

    /// <summary>Sets up the selected level: its clock and rewards, its row, the armed gun and the title.</summary>
    public void InitShoot()
    {
        isPlayAd = false;
        ShowResumeCount = 0;
        var g = Global.Instance;
        var row = g.levelData;
        var gm = GameMgr.Instance;
        var gun = gm?.CurGunType;
        var time = (row?.leveltime ?? 30f) + (gm?.AddLevelTime ?? 0f) + 0.1f;
        rewardMoney = row?.rewardMoney ?? 0;
        rewardDiamond = row?.rewardDiamond ?? 0;
        hitMoney = gun != null ? g.GetGunData(gun.Id)?.hitMoney ?? 0 : 0;
        allHitMoney = 0;

        SetUpRow(row?.goodstype ?? "", row?.goodsinterval ?? "", row?.movespeed ?? 0f, row?.movetime ?? 0f, time);
        var level = g.CurLevel;
        WriteTitle(level);
        BtnPauseTrans?.SetActive(true);
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00010, gun?.Id ?? 0, level);
    }

    /// <summary>The stored level set up again (the pause panel's restart, the success panel's next).</summary>
    public void NextLevel()
    {
        Fire?.ShootEffect?.SetActive(false);
        Row?.Clear();
        Global.Instance.LoadLevelData(Global.Instance.CurLevel);
        InitShoot();
    }

    // ---- the first level's tutorial -------------------------------------------------------------

    private void FinishFirstLevelShoot() => UINoviceGuidance.Instance?.CheckFirstLevelShoot(true);

    /// <summary>A new kind of held gun: play holds still under its hint until the player is ready.</summary>
    private void FreezeForGuide()
    {
        if (Fire == null) return;
        Fire.ShowClock();
        Fire.CanStartGame = false;
        Fire.Arrow?.SetActive(false);
        Fire.BtnShootDrag?.Node.Parent?.SetActive(false);
    }

    private void ResumeFromGuide()
    {
        if (Fire == null) return;
        Fire.CanStartGame = true;
        Fire.Arrow?.SetActive(true);
        Fire.BtnShootDrag?.Node.Parent?.SetActive(true);
        UINoviceGuidance.Instance?.CheckFirstNewShoot(true, null);
    }

    // ---- revive ---------------------------------------------------------------------------------

    protected override string ReviveTrigger => QuillmarMgr._60013;

    /// <summary>The clock ran out the first time: one revive is offered (a video or 10 diamonds).</summary>
    public void ShowResumePanel()
    {
        var gun = GameMgr.Instance?.CurGunType;
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00034, Global.Instance.CurLevel, gun?.level ?? 0);
        OpenRevive();
    }

    /// <summary>Revive for a rewarded video.</summary>
    public override void OnBtnResume()
    {
        if (Host.Input.IsMultiTouch) return;
        ReviveByVideo();
    }

    /// <summary>Revive for 10 diamonds; with fewer only the record goes out and the offer stays.</summary>
    public override void OnBtnResumeByDia()
    {
        if (Host.Input.IsMultiTouch) return;
        ReviveByDiamonds();
    }

    /// <summary>The revive is declined: the fail panel follows.</summary>
    public override void OnBtnResumeBack()
    {
        if (Host.Input.IsMultiTouch) return;
        ResumePanel?.SetActive(false);
        ShowFailPanel();
    }

    // ---- pause ----------------------------------------------------------------------------------

    public override void OnBtnPause()
    {
        if (Host.Input.IsMultiTouch) return;
        UINoviceGuidance.Instance?.HideGuide(10);
        OpenPause();
        QuillmarMgr.Click(QuillmarMgr._00023);
    }

    public override void OnBtnPauseContinue()
    {
        if (Host.Input.IsMultiTouch) return;
        ContinueFromPause();
    }

    /// <summary>The same level again for a new life; with none left the lives popup opens over the pause panel.</summary>
    public override void OnBtnPauseRestart()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        var gm = GameMgr.Instance;
        if (gm == null) return;
        if (TakeLife(gm))
        {
            if (Fire != null) Fire.CanStartGame = true;
            QuillmarMgr.PlayIntersitialAdByIndex(7, false, QuillmarMgr._50008);
            PausePanel?.SetActive(false);
            NextLevel();
        }
        QuillmarMgr.Click(QuillmarMgr._00063);
        Row?.RemoveAtk();
    }

    /// <summary>Home from the pause panel: the level is dropped, the life stays spent, nothing is paid.</summary>
    public override void OnBtnPauseBack()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayIntersitialAdByIndex(8, false, QuillmarMgr._50009);
        DropPlayForMain();
        UINoviceGuidance.Instance?.CheckFirstLevelShoot(true);
        QuillmarMgr.Click(QuillmarMgr._00064);
        Row?.RemoveAtk();
    }

    // ---- watch-video buttons --------------------------------------------------------------------

    /// <summary>The three watch-video buttons follow the readiness of a video, restyled only when it changes.</summary>
    public override void UpdateAd()
    {
        var ready = QuillmarMgr.IsRewardAdReady();
        WatchClaim?.Follow(ready);
        WatchFailClaim?.Follow(ready);
        WatchResume?.Follow(ready);
        enableAd1 = WatchClaim?.enableAd ?? ready;
        enableAd2 = WatchFailClaim?.enableAd ?? ready;
        enableResumeAd = WatchResume?.enableAd ?? ready;
    }
}

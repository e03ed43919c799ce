using System.Globalization;
using Copperline.Engine.Tweening;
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
    public const float ReviveBackDelay = 1f;

    private Action? _finishFirstShoot;
    private Action? _freeze;
    private Action? _resumeFromGuide;
    private Action? _showReviveBack;
    private Action<bool>? _onReviveVideo;

    // ---- start ----------------------------------------------------------------------------------

    /// <summary>The start button: a life is spent and the level begins; with no life left the lives popup opens instead.</summary>
    public void OnBtnStart()
    {
        if (Host.Input.TouchCount > 1) return;
        AudioMgr.Instance?.PlayBtnClick();
        var gm = GameMgr.Instance;
        if (gm == null) return;
        if (gm.LevelLife <= 0)
        {
            UIMgr.Instance?.ShowLifeUI(true);
            return;
        }
        SpendLife(gm);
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

    /// <summary>One life goes; from full lives the regeneration countdown starts now.</summary>
    private static void SpendLife(GameMgr gm)
    {
        if (gm.LevelLife >= gm.AddLifeMax) gm.LifeCount = GameMgr.SecondsPerLife;
        gm.LevelLife -= 1;
    }

    /// <summary>The shooting face over an empty screen, with the fight music.</summary>
    public void ShowShootPanel()
    {
        PrviewPanel?.SetActive(false);
        ShootPanel?.SetActive(true);
        var audio = AudioMgr.Instance;
        audio?.StopMainBgm();
        audio?.StopSpeedx5();
        audio?.PlayFight();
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

        Row?.Build(row?.goodstype ?? "", row?.goodsinterval ?? "", row?.movespeed ?? 0f, row?.movetime ?? 0f);
        if (Fire != null)
        {
            // A fresh level starts with a full magazine and no reload running.
            Fire.CanUpdateBullet = false;
            Fire.UpdateBulletTimer = 0;
            Fire.imgResetProcess?.Node.Parent?.SetActive(false);
            Fire.EnableHandle(true);
            Fire.ArmGun();
            Fire.StartClock(time);
        }
        var level = g.CurLevel;
        if (txtTopLevel != null)
        {
            if (!LocalizationHelper.active) txtTopLevel.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level);
            else if (!LocalizationHelper.StringLocalize("LV.{0}-4", txtTopLevel, level)) txtTopLevel.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level);
        }
        Fire?.ShootEffect?.SetActive(false);
        Row?.conveyorBeltCrl?.SetSpeed(Row.movespeed);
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

    /// <summary>Counts a shot toward the first level's hint; the fifth finishes it.</summary>
    public void CheckFirstLevelShoot()
    {
        var guide = UINoviceGuidance.Instance;
        if (guide == null || guide.GetFirstLevelShoot()) return;
        shootCount += 1;
        if (shootCount >= FirstLevelShootShots) guide.CheckFirstLevelShoot(true);
    }

    /// <summary>Shows the first level's hint (the overlay's own step).</summary>
    public void CheckFirstLevelShoot(bool isCheck) => UINoviceGuidance.Instance?.CheckFirstLevelShoot(isCheck);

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

    /// <summary>The clock ran out the first time: one revive is offered (a video or 10 diamonds).</summary>
    public void ShowResumePanel()
    {
        ShowResumeCount += 1;
        AudioMgr.Instance?.PlayShowPanel();
        ResumePanel?.SetActive(true);
        Fire?.EndTimeEff?.SetActive(false);
        var gun = GameMgr.Instance?.CurGunType;
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00034, Global.Instance.CurLevel, gun?.level ?? 0);
        if (ResumeWin != null)
        {
            ResumeWin.KillTweens();
            ResumeWin.LocalScale = System.Numerics.Vector2.Zero;
            ResumeWin.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack);
        }
        if (Fire != null) Fire.CanStartGame = false;
        QuillmarSDK.OnRewardRequest(QuillmarMgr._60013, QuillmarMgr.IsRewardAdReady());
        BtnBackTrans ??= ResumeWin?.Find("BtnBack");
        BtnBackTrans?.SetActive(false);
        _showReviveBack ??= ShowReviveBack;
        UIMgr.Instance?.StartExec(ReviveBackDelay, _showReviveBack);
        Row?.PauseAtk(true);
    }

    private void ShowReviveBack() => BtnBackTrans?.SetActive(true);

    /// <summary>Revive for a rewarded video.</summary>
    public void OnBtnResume()
    {
        if (Host.Input.TouchCount > 1) return;
        _onReviveVideo ??= OnReviveVideo;
        QuillmarMgr.PlayAd(_onReviveVideo, Nothing, QuillmarMgr._60013);
    }

    private void OnReviveVideo(bool ok)
    {
        if (ok) GrantRevive();
    }

    /// <summary>Revive for 10 diamonds; with fewer only the record goes out and the offer stays.</summary>
    public void OnBtnResumeByDia()
    {
        if (Host.Input.TouchCount > 1) return;
        var gm = GameMgr.Instance;
        if (gm == null) return;
        if (gm.BigDiamond < ReviveDiamonds)
        {
            QuillmarMgr.Click(QuillmarMgr._00036);
            return;
        }
        gm.BigDiamond -= ReviveDiamonds;
        GrantRevive();
    }

    /// <summary>
    /// Play goes on with exactly 15.5 s, the row back at the start with the standing targets. Only while
    /// the offer is up: a late video result after the offer was declined grants nothing.
    /// </summary>
    private void GrantRevive()
    {
        if (ResumePanel is not { ActiveInHierarchy: true }) return;
        ResumePanel.SetActive(false);
        AudioMgr.Instance?.PlayBtnClick();
        if (Fire != null)
        {
            Fire.CanStartGame = true;
            Fire.GameTimer = ReviveSeconds;
            Fire.countTimer = 0;
            Fire.ShowClock();
        }
        Row?.BackToStart();
        Row?.conveyorBeltCrl?.EnableMove(true);
        Row?.PauseAtk(false);
        BtnPauseTrans?.SetActive(true);
    }

    /// <summary>The revive is declined: the fail panel follows.</summary>
    public void OnBtnResumeBack()
    {
        if (Host.Input.TouchCount > 1) return;
        ResumePanel?.SetActive(false);
        ShowFailPanel();
    }

    private static void Nothing() { }

    // ---- pause ----------------------------------------------------------------------------------

    public void OnBtnPause()
    {
        if (Host.Input.TouchCount > 1) return;
        AudioMgr.Instance?.PlayBtnClick();
        UINoviceGuidance.Instance?.HideGuide(10);
        Fire?.EndTimeEff?.SetActive(false);
        PausePanel?.SetActive(true);
        UIMgr.Instance?.HideLog();
        if (Fire != null) Fire.CanStartGame = false;
        QuillmarMgr.Click(QuillmarMgr._00023);
        Row?.PauseAtk(true);
    }

    public void OnBtnPauseContinue()
    {
        if (Host.Input.TouchCount > 1) return;
        if (Fire != null) Fire.CanStartGame = true;
        PausePanel?.SetActive(false);
        AudioMgr.Instance?.PlayBtnClick();
        Row?.PauseAtk(false);
    }

    /// <summary>The same level again for a new life; with none left the lives popup opens over the pause panel.</summary>
    public void OnBtnPauseRestart()
    {
        if (Host.Input.TouchCount > 1) return;
        AudioMgr.Instance?.PlayBtnClick();
        var gm = GameMgr.Instance;
        if (gm == null) return;
        if (gm.LevelLife <= 0)
        {
            UIMgr.Instance?.ShowLifeUI(true);
        }
        else
        {
            SpendLife(gm);
            if (Fire != null) Fire.CanStartGame = true;
            QuillmarMgr.PlayIntersitialAdByIndex(7, false, QuillmarMgr._50008);
            PausePanel?.SetActive(false);
            NextLevel();
        }
        QuillmarMgr.Click(QuillmarMgr._00063);
        Row?.RemoveAtk();
    }

    /// <summary>Home from the pause panel: the level is dropped, the life stays spent, nothing is paid.</summary>
    public void OnBtnPauseBack()
    {
        if (Host.Input.TouchCount > 1) return;
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayIntersitialAdByIndex(8, false, QuillmarMgr._50009);
        PausePanel?.SetActive(false);
        ShootPanel?.SetActive(false);
        Node.SetActive(false);
        GameMgr.Instance?.CheckVipGetDia();
        var ui = UIMgr.Instance;
        if (ui != null) ui.ShowMainUI();
        else UIMain.SetMainUI();
        UINoviceGuidance.Instance?.CheckFirstLevelShoot(true);
        QuillmarMgr.Click(QuillmarMgr._00064);
        Row?.RemoveAtk();
    }

    // ---- watch-video buttons --------------------------------------------------------------------

    /// <summary>The three watch-video buttons follow the readiness of a video, restyled only when it changes.</summary>
    public void UpdateAd()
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

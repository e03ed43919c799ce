using System.Globalization;
using Copperline.Engine.Tweening;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Shooting.Conveyor;

/// <summary>
/// Playing on either screen: the shooting face with the fight music, a level's row, gun and clock set
/// up, the title, the first level's shot count, the revive offer and the pause panel.
/// </summary>
public abstract partial class ConveyorScreen
{
    public const float ReviveBackDelay = 1f;

    private Action? _showReviveBack;
    private Action<bool>? _onReviveVideo;

    // ---- revive and pause buttons (bound by the layout) -----------------------------------------

    public abstract void OnBtnResume();
    public abstract void OnBtnResumeByDia();
    public abstract void OnBtnResumeBack();
    public abstract void OnBtnPause();
    public abstract void OnBtnPauseContinue();
    public abstract void OnBtnPauseRestart();
    public abstract void OnBtnPauseBack();

    /// <summary>The trigger of the revive's rewarded video.</summary>
    protected abstract string ReviveTrigger { get; }

    // ---- the shooting face ----------------------------------------------------------------------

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

    /// <summary>
    /// A level's row built and its gun armed: the row from the level row's targets and gaps, the
    /// handle taking input, no reload left running, a full magazine, and the clock started at time.
    /// </summary>
    protected void SetUpRow(string goodstype, string goodsinterval, float movespeed, float movetime, float time)
    {
        Row?.Build(goodstype, goodsinterval, movespeed, movetime);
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
        Fire?.ShootEffect?.SetActive(false);
        Row?.conveyorBeltCrl?.SetSpeed(Row.movespeed);
    }

    /// <summary>The title: "LV.{0}-4" localized while the localization is active, else "LEVEL {0}".</summary>
    protected void WriteTitle(int level)
    {
        if (txtTopLevel == null) return;
        if (!LocalizationHelper.active) txtTopLevel.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level);
        else if (!LocalizationHelper.StringLocalize("LV.{0}-4", txtTopLevel, level)) txtTopLevel.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level);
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

    // ---- revive ---------------------------------------------------------------------------------

    /// <summary>
    /// The revive offer opens: counted, the panel sound, the window popping in, play stopped, the offer
    /// reported, the decline button held back for a second and the attack boost paused. The screen sends
    /// its own record before.
    /// </summary>
    protected void OpenRevive()
    {
        ShowResumeCount += 1;
        AudioMgr.Instance?.PlayShowPanel();
        ResumePanel?.SetActive(true);
        Fire?.EndTimeEff?.SetActive(false);
        if (ResumeWin != null)
        {
            ResumeWin.KillTweens();
            ResumeWin.LocalScale = System.Numerics.Vector2.Zero;
            ResumeWin.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack);
        }
        if (Fire != null) Fire.CanStartGame = false;
        QuillmarSDK.OnRewardRequest(ReviveTrigger, QuillmarMgr.IsRewardAdReady());
        BtnBackTrans ??= ResumeWin?.Find("BtnBack");
        BtnBackTrans?.SetActive(false);
        _showReviveBack ??= ShowReviveBack;
        UIMgr.Instance?.StartExec(ReviveBackDelay, _showReviveBack);
        Row?.PauseAtk(true);
    }

    private void ShowReviveBack() => BtnBackTrans?.SetActive(true);

    /// <summary>Revive for a rewarded video of the screen's trigger.</summary>
    protected void ReviveByVideo()
    {
        _onReviveVideo ??= OnReviveVideo;
        QuillmarMgr.PlayAd(_onReviveVideo, Nothing, ReviveTrigger);
    }

    private void OnReviveVideo(bool ok)
    {
        if (ok) GrantRevive();
    }

    /// <summary>Revive for 10 diamonds; with fewer only the record goes out and the offer stays.</summary>
    protected void ReviveByDiamonds()
    {
        if (GameMgr.Instance?.SpendDiamonds(ReviveDiamonds) == true) GrantRevive();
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
        OnRevived();
    }

    /// <summary>What the screen adds when play goes on after a revive.</summary>
    protected virtual void OnRevived() { }

    protected static void Nothing() { }

    // ---- pause ----------------------------------------------------------------------------------

    /// <summary>The pause panel: the click, no last-seconds effect, no toast, play stopped and the boost paused.</summary>
    protected void OpenPause()
    {
        AudioMgr.Instance?.PlayBtnClick();
        Fire?.EndTimeEff?.SetActive(false);
        PausePanel?.SetActive(true);
        UIMgr.Instance?.HideLog();
        if (Fire != null) Fire.CanStartGame = false;
        Row?.PauseAtk(true);
    }

    /// <summary>Home from the pause panel: the panels and the screen go, the VIP diamonds are looked at, the main screen comes back.</summary>
    protected void DropPlayForMain()
    {
        PausePanel?.SetActive(false);
        ShootPanel?.SetActive(false);
        Node.SetActive(false);
        GameMgr.Instance?.CheckVipGetDia();
        UIMgr.BackToMain();
    }

    /// <summary>Play goes on where it stopped.</summary>
    protected void ContinueFromPause()
    {
        if (Fire != null) Fire.CanStartGame = true;
        PausePanel?.SetActive(false);
        AudioMgr.Instance?.PlayBtnClick();
        Row?.PauseAtk(false);
    }
}

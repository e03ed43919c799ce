using System.Globalization;
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Promotion;
using Copperline.Game.Sdk;
using Copperline.Game.Shooting.Range;

namespace Copperline.Game.Shooting;

/// <summary>
/// The range's end of a game: the mission check, the bonus diamond shot without a clock, and the
/// result panel with its plain claim and its claim multiplied for a rewarded video.
/// </summary>
public sealed partial class UIShoot
{
    // ---- layout ---------------------------------------------------------------------------------

    public Node? TaskPanel;
    public Label? txtMissionTarget;
    public Label? txtTaskTarget;
    public Label? txtTaskResultScore;
    public Toggle? toggleMissionTarget;

    /// <summary>The mission panel's diamond picture, the small one beside the hint, and the hint.</summary>
    public Node? TaskDiamond;
    public Node? TaskDiamondBeside;
    public Node? TaskHint;
    public ShootDiamond? ShootDiamond;
    public Image? ShootDiamondLife;
    public Node? adVideos;
    public Node? ResultPanel;
    public Label? txtResultHistroyScore;
    public Label? txtResultTarget;
    public Label? txtResultScore;
    public Label? txtResultCombo;
    public Label? txtResultMoney;
    public Label? txtNextMission;
    public Node? missionFail;

    /// <summary>The next-mission line (the parent of <see cref="txtNextMission"/>).</summary>
    public Node? NextMissionBar;

    /// <summary>The completed mission's line: its row, its "MISSION BONUS" caption and its stamp.</summary>
    public Node? MissionBonusRow;
    public Node? MissionBonusCaption;
    public Node? MissionCompletedStamp;

    /// <summary>The failed mission's "TIME UP" text and the "MISSION FAILED" caption over it.</summary>
    public Label? MissionFailText;
    public Node? MissionFailedCaption;
    public Label? txtNum;
    public Button? BtnResultClaim;
    public Button? BtnResultDouble;
    public Node? EffAd;
    public Node? goNum;
    public Image? imgAd;
    public Label? txtClaim;
    public Sprite? BgHight;
    public Sprite? BgGray;
    public Color colorAd = Color.White;
    public Color colorTxt = Color.White;

    /// <summary>The hit and the break effects of the diamond, used when no effect resource is shipped.</summary>
    public Node? EffDiamondHit;
    public Node? EffDiamondBreak;

    // ---- state ----------------------------------------------------------------------------------

    /// <summary>The multiplier cycle of the watch-ad claim.</summary>
    public int[] nums = { 2, 4, 8, 10 };
    public int resultNum = 2;
    public bool hasDiamond;
    public bool enableAd = true;

    // ---- mission check --------------------------------------------------------------------------

    /// <summary>The clock is out: one second later the result, or the mission panel when the score is reached.</summary>
    public void CheckTaskResult()
    {
        Fire?.EnableHandle(false);
        var ui = UIMgr.Instance;
        if (ui != null) ui.StartExec(1f, AfterTaskCheck);
        else DelayExec(1f, AfterTaskCheck);
    }

    private void AfterTaskCheck()
    {
        if (!GameHost.IsLive(this) || !Node.ActiveInHierarchy) return;
        if (allScore < taskScore) ShowResultPanel(false);
        else ShowTaskPanel();
    }

    private void ShowTaskPanel()
    {
        ShootTarget?.SetActive(false);
        Fire?.EndTimeEff?.SetActive(false);
        TaskPanel?.SetActive(true);
        var promo = PromotionPanel.Instance;
        if (promo != null)
        {
            promo.ShowAD();
            if (adVideos != null)
            {
                var p = adVideos.Position;
                promo.SetPosition(p.X, p.Y, 0);
                promo.SetScale(adVideos.LocalScale.X, adVideos.LocalScale.Y, 1);
            }
        }
        BtnPause?.SetActive(false);
        AudioMgr.Instance?.PlayShowPanel();
        if (toggleMission != null)
        {
            toggleMission.SetIsOnWithoutNotify(true);
            toggleMission.Node.SetActive(true);
        }
        ClockBar?.SetActive(false);
        TaskBar?.SetActive(false);
        ComboGroup?.SetActive(false);
        var target = taskScore.ToString(CultureInfo.InvariantCulture);
        if (txtMissionTarget != null) txtMissionTarget.Text = target;
        if (txtTaskTarget != null) txtTaskTarget.Text = target;
        if (txtTaskResultScore != null) txtTaskResultScore.Text = allScore.ToString(CultureInfo.InvariantCulture);
        toggleMissionTarget?.SetIsOnWithoutNotify(true);
        var gun = GameMgr.Instance?.CurGunType;
        if (Fire != null && gun != null)
        {
            Fire.CurBulletCount = gun.bulletCapacity;
            Fire.RefreshBulletCount();
        }
    }

    /// <summary>The mission panel's button: the bonus diamond appears; shoot it until it breaks.</summary>
    public void OnBtnTaskChallenge()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        TaskPanel?.SetActive(false);
        PromotionPanel.Instance?.StopAD();
        Fire?.EnableHandle(true);
        ShootDiamond?.Node.SetActive(true);
        ShootTarget?.SetActive(false);
        if (ShootDiamondLife != null)
        {
            ShootDiamondLife.KillTweens();
            ShootDiamondLife.FillAmount = 1f;
        }
    }

    private bool _taskDiamondBeside;

    /// <summary>
    /// The promotion clip plays over the mission panel's middle, where the diamond picture stands:
    /// while it shows, the picture gives way to a small diamond beside the hint, and comes back when
    /// the clip stops (or never starts: the first plays after a start are skipped).
    /// </summary>
    private void PlaceTaskDiamond()
    {
        if (TaskPanel is not { ActiveSelf: true } || TaskDiamond == null) return;
        var beside = VideoPromotionController.Instance is { IsShowing: true };
        if (beside == _taskDiamondBeside && TaskDiamond.ActiveSelf != beside) return;
        _taskDiamondBeside = beside;
        TaskDiamond.SetActive(!beside);
        TaskDiamondBeside?.SetActive(beside);
        if (TaskHint != null)
        {
            TaskHint.AnchoredPosition = beside ? UIShootLayout.TaskHintBeside : UIShootLayout.TaskHintCentred;
            TaskHint.SizeDelta = new Vector2(beside ? UIShootLayout.TaskHintBesideWidth : UIShootLayout.TaskHintWidth, TaskHint.SizeDelta.Y);
        }
    }

    // ---- the diamond ----------------------------------------------------------------------------

    public void CheckDiamondLife(ShootDiamond shootDiamond)
    {
        if (diamondLife <= 0) return;
        AudioMgr.Instance?.PlayDiamondHit();
        var gun = GameMgr.Instance?.CurGunType;
        if (gun != null) diamondLife -= gun.FireClass.FiresPellets ? gun.power * gun.fireNum : gun.power;
        Burst("Effect/EffDiamond_2", EffDiamondHit, shootDiamond.Node);
        shootDiamond.DoShootState();
        if (ShootDiamondLife != null)
        {
            var full = Global.Instance.taskData?.diamondLife ?? 0;
            ShootDiamondLife.KillTweens();
            ShootDiamondLife.FillTo(full > 0 ? Math.Max(diamondLife / full, 0f) : 0f, 0.1f);
        }
        if (diamondLife > 0) return;

        Global.Instance.TaskIndex += 1;
        AudioMgr.Instance?.PlayDiamondBoom();
        if (ShootPanel != null && EffectMgr.Instance?.CreateEffect(0, ShootPanel) is { } boom)
        {
            boom.AnchoredPosition = Vector2.Zero;
            boom.Destroy(1f);
        }
        shootDiamond.Node.SetActive(false);
        Burst("Effect/EffDiamond_1", EffDiamondBreak, shootDiamond.Node);
        AudioMgr.Instance?.PlayGemboom();
        var ui = UIMgr.Instance;
        if (ui != null) ui.StartExec(2f, ShowCompletedResult);
        else DelayExec(2f, ShowCompletedResult);
    }

    private void ShowCompletedResult()
    {
        if (!GameHost.IsLive(this) || !Node.ActiveInHierarchy) return;
        ShowResultPanel(true);
    }

    /// <summary>A one-second effect under the shooting panel, at the diamond.</summary>
    private void Burst(string resource, Node? fallback, Node at)
    {
        if (ShootPanel == null) return;
        var template = Host.Resources.TryLoad<Node>(resource, out var shipped) ? shipped : fallback;
        if (template == null) return;
        var fx = ShootPanel.AddChild(template.Clone());
        fx.SetActive(true);
        fx.Position = at.Position;
        fx.Destroy(1f);
    }

    // ---- result ---------------------------------------------------------------------------------

    public void ShowResultPanel(bool isDiamond)
    {
        Fire?.EnableHandle(false);
        sequence.Kill();
        AudioMgr.Instance?.PlayShowPanel();
        Fire?.EndTimeEff?.SetActive(false);
        ResultPanel?.SetActive(true);

        var g = Global.Instance;
        var best = g.HistoryScore;
        if (txtResultHistroyScore != null)
            LocalizationHelper.LocalizeOrEnglish("HISTORY SCORE {0}", txtResultHistroyScore, best);
        if (txtHistoryScore != null) WriteLocalized(txtHistoryScore, "HISTROY SCORE {0}", best);

        if (txtResultTarget != null) txtResultTarget.Text = taskScore.ToString(CultureInfo.InvariantCulture);
        if (txtResultScore != null) txtResultScore.Text = allScore.ToString(CultureInfo.InvariantCulture);
        if (txtResultCombo != null) txtResultCombo.Text = allCombo.ToString(CultureInfo.InvariantCulture);

        allMoney *= g.GetGunData(g.UnlockLevel)?.shootSpeed ?? 1f;
        var money = GameMgr.Share(allMoney);
        if (txtResultMoney != null) txtResultMoney.Text = UIMgr.GetStrValue(money);

        g.LoadTaskData(g.TaskIndex);
        if (txtNextMission != null)
        {
            NextMissionBar?.SetActive(true);
            txtNextMission.Text = (g.taskData?.taskScore ?? 0).ToString(CultureInfo.InvariantCulture);
            SlideIn(NextMissionBar, _nextMissionX);
        }

        hasDiamond = isDiamond;
        var bonusRow = MissionBonusRow;
        if (isDiamond)
        {
            // The diamonds of this mission, counted now: a new game in the next two seconds changes diamondNum.
            var paid = diamondNum;
            var fx = EffectMgr.Instance;
            if (fx != null) fx.ShowGainEffect(2, () => GameMgr.Instance?.UpdateBigDiamond(paid));
            else GameMgr.Instance?.UpdateBigDiamond(paid);
            missionFail?.SetActive(false);
            bonusRow?.SetActive(true);
            if (txtMissionBonus != null) txtMissionBonus.Text = diamondNum.ToString(CultureInfo.InvariantCulture);
            QuillmarMgr.ClickRecordInt(QuillmarMgr._00012, g.taskIndex);
        }
        else
        {
            missionFail?.SetActive(true);
            bonusRow?.SetActive(false);
            QuillmarMgr.ClickRecordInt(QuillmarMgr._00013, g.taskIndex);
        }

        var index = g.ClaimResultIndex;
        if (index >= nums.Length || index < 0) index = 0;
        resultNum = nums[index];
        g.ClaimResultIndex = index + 1;
        if (txtNum != null)
        {
            txtNum.Node.Parent?.SetActive(true);
            txtNum.Text = "X" + resultNum.ToString(CultureInfo.InvariantCulture);
        }

        BtnResultClaim?.Node.SetActive(false);
        DelayExec(2f, ShowClaimButton);
        BtnResultDouble?.Node.SetActive(!money.IsZero);

        MissionCompletedStamp?.SetActive(true);
        MissionFailedCaption?.SetActive(true);
        if (MissionFailText != null)
        {
            MissionFailText.Enabled = false;
            MissionFailText.Color = Color.FromBytes(215, 236, 235);
        }

        UINoviceGuidance.Instance?.CheckFirstShootResult(false, OnFirstShootResultGuide);
        QuillmarSDK.OnRewardRequest(isDiamond ? QuillmarMgr._60008 : QuillmarMgr._60009, QuillmarMgr.IsRewardAdReady());
    }

    private void ShowClaimButton() => BtnResultClaim?.Node.SetActive(true);

    /// <summary>The result hint of the tutorial took over: no next mission, no video offer.</summary>
    private void OnFirstShootResultGuide()
    {
        NextMissionBar?.SetActive(false);
        BtnResultDouble?.Node.SetActive(false);
        if (allScore != 0) return;
        MissionFailedCaption?.SetActive(false);
        if (MissionFailText != null)
        {
            MissionFailText.Enabled = true;
            LocalizationHelper.LocalizeOrEnglish("TIME UP", MissionFailText);
        }
    }

    /// <summary>The plain claim: the game's money at once, a new best score, back to the main screen.</summary>
    public void OnBtnResultBack()
    {
        if (Host.Input.IsMultiTouch) return;
        ResultPanel?.SetActive(false);
        BackToMain();
        AudioMgr.Instance?.PlayBtnClick();
        if (hasDiamond)
        {
            QuillmarMgr.PlayIntersitialAdByIndex(5, false, QuillmarMgr._50006);
            QuillmarMgr.Click(QuillmarMgr._00061);
        }
        else
        {
            QuillmarMgr.PlayIntersitialAdByIndex(6, false, QuillmarMgr._50007);
            QuillmarMgr.Click(QuillmarMgr._00062);
        }
        var gm = GameMgr.Instance;
        if (gm != null) gm.BigMoney += GameMgr.Share(allMoney);
        StoreBest();
        UINoviceGuidance.Instance?.CheckFirstShootResult(true);
    }

    /// <summary>The claim multiplied for a rewarded video.</summary>
    public void OnBtnResultDouble()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayAd(OnResultDoubleAd, OnResultAdClick, hasDiamond ? QuillmarMgr._60008 : QuillmarMgr._60009);
    }

    /// <summary>
    /// The video's result. Only a watched video pays, and what it pays is counted here: a new game
    /// started while the gain effect runs resets the game's money.
    /// </summary>
    public void OnResultDoubleAd(bool succeeded)
    {
        if (!succeeded) return;
        var money = GameMgr.Share(allMoney * resultNum);
        var completed = hasDiamond;
        ResultPanel?.SetActive(false);
        BackToMain();
        var gm = GameMgr.Instance;
        if (completed)
        {
            var fx = EffectMgr.Instance;
            if (fx != null) fx.ShowGainEffect(1, () => GameMgr.Instance?.UpdateBigMoney(money));
            else gm?.UpdateBigMoney(money);
        }
        else if (gm != null)
        {
            gm.BigMoney += money;
        }
        StoreBest();
    }

    private void OnResultAdClick() { }

    private void BackToMain()
    {
        var ui = UIMgr.Instance;
        if (ui != null) ui.ShowMainUI();
        else Node.SetActive(false);
    }

    private void StoreBest()
    {
        var g = Global.Instance;
        if (allScore > g.HistoryScore) g.HistoryScore = allScore;
    }

    // ---- watch-ad button ------------------------------------------------------------------------

    public void UpdateAd()
    {
        var ready = QuillmarMgr.IsRewardAdReady();
        if (ready && !enableAd) EnableAd(true);
        else if (!ready && enableAd) EnableAd(false);
    }

    public void EnableAd(bool enable)
    {
        enableAd = enable;
        if (BtnResultDouble != null)
        {
            BtnResultDouble.Interactable = enable;
            var bg = BtnResultDouble.Node.GetComponent<Image>();
            if (bg != null) bg.Sprite = enable ? BgHight : BgGray;
        }
        EffAd?.SetActive(enable);
        goNum?.SetActive(enable);
        if (imgAd != null) imgAd.Color = enable ? colorAd : Color.White;
        if (txtClaim != null) txtClaim.Color = enable ? colorTxt : Color.White;
    }
}

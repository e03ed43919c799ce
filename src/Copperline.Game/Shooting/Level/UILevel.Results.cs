using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Shooting.Level;

/// <summary>
/// The level's two result panels: success 1.5 s after the last target fell, fail 0.5 s after the revive
/// was declined or the clock ran out a second time. Each shows what the level earned, a four-step bar
/// of level numbers and the promotion video, and offers a plain claim of money or the level's
/// diamonds for a video; both lead back to the preview. Passing stores the next level and gives the
/// life back at once.
/// </summary>
public sealed partial class UILevel
{
    public const float FailBonusShare = 0.2f;

    // ---- success panel --------------------------------------------------------------------------

    public Label? txtNextDiaNum;
    public Label[] txtLevelProcess = [];
    public Label[] txtLevelProcessN = [];
    public Image? LevelSucessProcess;
    public Image? LevelSucessProcess1;
    public Image? LevelSucessProcess2;
    public Node? icon;
    public Node? icon_d;
    public Node? successVideos;

    // ---- fail panel -----------------------------------------------------------------------------

    public Node? failVideos;
    public Label? txtFailTitle;
    public Label? txtFailLevelBonus;
    public Label? txtFailHitBonus;
    public Label[] txtFailLevelProcess = [];
    public Label[] txtFailLevelProcessN = [];
    public Image? LevelFailProcess;
    public Image? LevelFailProcess1;
    public Image? LevelFailProcess2;
    public Node? failIcon;
    public Node? failIcon_d;
    public Label? txtFailDiamond;
    /// <summary>The fail panel's claim by video.</summary>
    public WatchButton? WatchFailClaim;

    public Button? BtnFailClaimAd => WatchFailClaim?.Btn;

    /// <summary>The level whose result is on screen, and the amounts the panel shows (so its claims pay what it showed).</summary>
    public int resultLevel;
    public BigInteger passBonus;
    public BigInteger hitBonus;
    public long resultDiamonds;

    private Image?[] SuccessSegments => [LevelSucessProcess, LevelSucessProcess1, LevelSucessProcess2];
    private Image?[] FailSegments => [LevelFailProcess, LevelFailProcess1, LevelFailProcess2];

    /// <summary>The pass bonus: a minute of the equipped gun's production times the level's factor.</summary>
    public double PassBonusExact()
    {
        var gun = GameMgr.Instance?.CurGunType;
        var produce = gun != null ? Global.Instance.GetGunData(gun.Id)?.produce ?? 0 : 0;
        return produce * 60.0 * (Global.Instance.levelData?.addspeed ?? 0f);
    }

    // ---- success --------------------------------------------------------------------------------

    /// <summary>The level is passed: the panel, its amounts and bar, the next level stored and the life returned.</summary>
    public void ShowSuccessPanel()
    {
        var level = Global.Instance.CurLevel;
        resultLevel = level;
        Row?.RemoveAtk();
        OpenResult(NextPanel);
        AudioMgr.Instance?.PlayLevelPass();
        if (txtNextPass != null) txtNextPass.Text = level.ToString(CultureInfo.InvariantCulture);
        ShowVideo(successVideos);

        passBonus = GameMgr.Share(PassBonusExact());
        hitBonus = GameMgr.Share(allHitMoney);
        resultDiamonds = (long)Math.Truncate(rewardDiamond);
        if (txtNextDiaNum != null) txtNextDiaNum.Text = resultDiamonds.ToString(CultureInfo.InvariantCulture);
        ShowBonuses(passBonus, hitBonus);
        PopInClaim(1.3f);
        HoldPlainClaim();

        SuccessBar(level);
        QuillmarSDK.LogQuestCompleted(level);
        WriteDiamondLine(level);

        var g = Global.Instance;
        g.CurLevel = level + 1;
        UIMgr.Instance?.UpdateShootLevel();
        var gm = GameMgr.Instance;
        if (gm != null)
        {
            gm.LevelLife += 1;
            if (gm.LevelLife >= gm.AddLifeMax) gm.LifeCount = GameMgr.SecondsPerLife;
        }
        QuillmarSDK.OnRewardRequest(QuillmarMgr._60006, QuillmarMgr.IsRewardAdReady());
        QuillmarMgr.ClickLevelByFirstDay(level + 1);
        CheckCheckFirstLevel2();
    }

    /// <summary>"Level L/T Get More Diamonds": T the next multiple of ten; a translation when the table has one.</summary>
    private void WriteDiamondLine(int level)
    {
        if (txtLevelDiamonds == null) return;
        const string key = "Level {0}/{1} Get More Diamonds";
        var next = level / 10 * 10 + 10;
        if (LocalizationHelper.active)
        {
            var data = LocalizationHelper.GetLocalizationStrData(key);
            if (data != null) LocalizationHelper.StringLocalize(key, txtLevelDiamonds, level, next);
            return;
        }
        txtLevelDiamonds.Text = string.Format(CultureInfo.InvariantCulture, key, level, next);
    }

    /// <summary>The success bar: the group of L, the diamond mark, and the segment before L filling with the marker.</summary>
    private void SuccessBar(int level)
    {
        var first = LevelProgress.SuccessFirst(level);
        WriteNumbers(txtLevelProcess, txtLevelProcessN, first);
        if (icon_d != null)
        {
            var mark = -1;
            if (level > 4) for (var i = 0; i < 4; i++) if ((first + i) % 10 == 0) { mark = i; break; }
            icon_d.SetActive(mark >= 0);
            if (mark >= 0 && mark < txtLevelProcess.Length)
            {
                var x = txtLevelProcess[mark].Node.Position.X;
                icon_d.Position = new Vector2(x, icon_d.Position.Y);
            }
        }
        var k = Math.Clamp(level - first, 0, 3);
        Highlight(txtLevelProcess, k);
        var segments = SuccessSegments;
        if (icon != null) icon.LocalPosition = new Vector2(LevelProgress.MarkerX(0, 0), icon.LocalPosition.Y);
        for (var s = 0; s < segments.Length; s++)
        {
            var seg = segments[s];
            if (seg == null) continue;
            seg.KillTweens();
            seg.FillAmount = s < k - 1 ? 1f : 0f;
        }
        if (k == 0) return;
        var filling = segments[k - 1];
        var segment = k - 1;
        if (icon != null) icon.LocalPosition = new Vector2(LevelProgress.MarkerX(segment, 0), icon.LocalPosition.Y);
        if (filling == null) return;
        var marker = icon;
        filling.FillTo(1f, 1f).OnUpdate(() =>
        {
            if (marker != null && !marker.IsGone) marker.LocalPosition = new Vector2(LevelProgress.MarkerX(segment, filling.FillAmount), marker.LocalPosition.Y);
        });
    }

    private static void WriteNumbers(Label[] highlighted, Label[] plain, int first)
    {
        for (var i = 0; i < 4; i++)
        {
            var text = (first + i).ToString(CultureInfo.InvariantCulture);
            if (i < highlighted.Length) highlighted[i].Text = text;
            if (i < plain.Length) plain[i].Text = text;
        }
    }

    /// <summary>Only the highlight of position k is shown.</summary>
    private static void Highlight(Label[] highlighted, int k)
    {
        for (var i = 0; i < highlighted.Length; i++) highlighted[i].Node.Parent?.SetActive(false);
        if (k >= 0 && k < highlighted.Length) highlighted[k].Node.Parent?.SetActive(true);
    }

    /// <summary>The plain claim: the pass bonus and the hit money at once.</summary>
    public void OnBtnClaim()
    {
        if (NextPanel is not { ActiveInHierarchy: true }) return;
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayIntersitialAdByIndex(3, false, QuillmarMgr._50004);
        var gm = GameMgr.Instance;
        if (gm != null) gm.BigMoney += passBonus + hitBonus;
        BackToPreview(NextPanel);
        QuillmarMgr.Click(QuillmarMgr._00059);
        CheckCheckFirstLevelBack();
    }

    /// <summary>The claim by video: only the level's diamonds, counted up after the gain effect.</summary>
    public void OnBtnClaimAd()
    {
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayAd(OnClaimAdResult, Nothing, QuillmarMgr._60006);
    }

    private void OnClaimAdResult(bool ok)
    {
        if (!ok || NextPanel is not { ActiveInHierarchy: true }) return;
        // The amount is taken now: a new level's preview may change the level's figures before the effect ends.
        var diamonds = new BigInteger(resultDiamonds);
        BackToPreview(NextPanel);
        RewardGrant.Diamonds(diamonds);
        CheckCheckFirstLevelBack();
        isPlayAd = true;
    }

    /// <summary>For layouts that carry it: the new stored level at once, without a life spent or a claim paid.</summary>
    public void OnBtnNext()
    {
        CloseResult();
        NextLevel();
    }

    /// <summary>For layouts that carry it: back to the preview without a claim.</summary>
    public void OnBtnNextBack() => SkipToPreview();

    // ---- fail -----------------------------------------------------------------------------------

    /// <summary>The level is lost: the boost ends and 0.5 s later the fail panel opens.</summary>
    public void ShowFailPanel()
    {
        Row?.RemoveAtk();
        ShowResumeCount = 0;
        _openFail ??= OpenFailPanel;
        DelayExec(FailDelay, _openFail);
    }

    private void OpenFailPanel()
    {
        var level = Global.Instance.CurLevel;
        resultLevel = level;
        OpenResult(FailPanel);
        AudioMgr.Instance?.PlayLevelFail();
        ShowVideo(failVideos);
        if (txtFailTitle != null) txtFailTitle.Text = level.ToString(CultureInfo.InvariantCulture);
        rewardMoney = PassBonusExact();
        hitBonus = GameMgr.Share(allHitMoney);
        passBonus = GameMgr.Share(rewardMoney * FailBonusShare);
        if (txtFailLevelBonus != null) txtFailLevelBonus.Text = " " + UIMgr.GetStrValue(passBonus);
        if (txtFailHitBonus != null) txtFailHitBonus.Text = " " + UIMgr.GetStrValue(hitBonus);
        FailBar(level);
        resultDiamonds = (long)Math.Truncate(rewardDiamond);
        if (txtFailDiamond != null) txtFailDiamond.Text = resultDiamonds.ToString(CultureInfo.InvariantCulture);
        QuillmarSDK.LogQuestFailed(level);
        QuillmarSDK.OnRewardRequest(QuillmarMgr._60007, QuillmarMgr.IsRewardAdReady());
        CheckFirstLevel1();
    }

    /// <summary>The fail bar, still: the group of L, the diamond mark when the group ends on a ten, full segments up to L.</summary>
    private void FailBar(int level)
    {
        var last = LevelProgress.FailLast(level);
        var first = last - 3;
        WriteNumbers(txtFailLevelProcess, txtFailLevelProcessN, first);
        failIcon_d?.SetActive(last % 10 == 0);
        var k = Math.Clamp(level - first, 0, 3);
        Highlight(txtFailLevelProcess, k);
        var segments = FailSegments;
        for (var s = 0; s < segments.Length; s++)
        {
            var seg = segments[s];
            if (seg == null) continue;
            seg.KillTweens();
            seg.FillAmount = s < k ? 1f : 0f;
        }
        if (failIcon != null)
        {
            var x = k == 0 ? LevelProgress.MarkerX(0, 0) : LevelProgress.MarkerX(k - 1, 1);
            failIcon.LocalPosition = new Vector2(x, failIcon.LocalPosition.Y);
        }
    }

    /// <summary>The plain way out of the fail panel: the hit money and a fifth of the pass bonus, at once.</summary>
    public void OnBtnFailBack()
    {
        if (FailPanel is not { ActiveInHierarchy: true }) return;
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayIntersitialAdByIndex(4, false, QuillmarMgr._50005);
        var gm = GameMgr.Instance;
        if (gm != null) gm.BigMoney += GameMgr.Share(allHitMoney + rewardMoney * FailBonusShare);
        BackToPreview(FailPanel);
        QuillmarMgr.Click(QuillmarMgr._00060);
        CheckCheckFirstLevelBack();
    }

    /// <summary>The claim by video of the fail panel: the level's diamonds, added at once when the gain effect ends.</summary>
    public void OnBtnFailClaim()
    {
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayAd(OnFailClaimResult, Nothing, QuillmarMgr._60007);
    }

    private void OnFailClaimResult(bool ok)
    {
        if (!ok || FailPanel is not { ActiveInHierarchy: true }) return;
        var diamonds = new BigInteger(resultDiamonds);
        EffectMgr.Instance?.ShowGainEffect(2, () =>
        {
            var gm = GameMgr.Instance;
            if (gm != null) gm.BigDiamond += diamonds;
        });
        BackToPreview(FailPanel);
        CheckCheckFirstLevelBack();
        isPlayAd = true;
    }
}

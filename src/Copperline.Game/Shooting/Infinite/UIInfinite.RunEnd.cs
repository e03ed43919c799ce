using System.Collections;
using System.Globalization;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Promotion;
using Copperline.Game.Sdk;

namespace Copperline.Game.Shooting.Infinite;

/// <summary>
/// The end of a run: the best level (with its "new" badge), the levels passed counting up towards the
/// next milestone, the run's pass bonus and hit money, a plain claim and a claim by video at a random
/// multiplier, and the milestones: the first six each unlock an epic reward gun, revealed one after
/// another; later ones pay diamonds, one per run end.
/// </summary>
public sealed partial class UIInfinite
{
    /// <summary>Reward-gun milestones come first; from this many on, the diamond milestones.</summary>
    public const int RewardGunMilestones = 6;

    public static readonly int[] ClaimMultipliers = { 2, 4, 6, 8 };
    public const float CountStepSeconds = 0.02f;
    public const int CountSteps = 20;
    public const float RevealDelay = 0.5f;
    public const string ValueColor = "#EAA337";

    // ---- layout ---------------------------------------------------------------------------------

    public Node? ImageNew;
    public Label? txtNextAdNum;
    public Node? endVideos;

    /// <summary>The diamonds a milestone paid at this run end ("+N"), hidden when none.</summary>
    public Label? txtMilestoneDiamonds;

    /// <summary>The epic-gun reveal that shows the unlocked reward guns one after another.</summary>
    public PanelRareGun? PanelRareGunMgr;

    // ---- state ----------------------------------------------------------------------------------

    /// <summary>The level of the next milestone.</summary>
    public long InfiniteTaskLevel;

    /// <summary>The best level when the run started.</summary>
    public int preHighestLevel;

    /// <summary>The run-end multiplier of the claim by video.</summary>
    public int ClaimAdNum = 2;

    /// <summary>The reward guns this run end unlocked, still to be revealed.</summary>
    public List<int> unlockEpicGuns = new();

    /// <summary>The diamonds the last run end's milestone paid (0 for none).</summary>
    public long milestoneDiamonds;

    private Action? _revealFirst;
    private Action<bool>? _onClaimVideo;

    // ---- the run end ----------------------------------------------------------------------------

    /// <summary>The run is over: the panel with the best level, the count-up, the bonuses and claims, the milestones; the next run starts at level 1.</summary>
    public void ShowSuccessPanel()
    {
        OpenResult(NextPanel);
        AudioMgr.Instance?.PlayLevelPass();
        ShowVideo(endVideos);

        var g = Global.Instance;
        if (InfiniteLevel >= g.HighestLevel) g.HighestLevel = InfiniteLevel;
        var best = g.HighestLevel;
        if (txtNextPass != null) txtNextPass.Text = best.ToString(CultureInfo.InvariantCulture);
        ImageNew ??= txtNextPass?.Node.Parent?.Find("ImageNew");
        ImageNew?.SetActive(preHighestLevel < best);
        ShowGiftIcon(NextPanel);

        var passed = InfiniteLevel - 1;
        // The line shows the levels passed; a run that ended on its first level passed none.
        WriteLevelLine(Math.Max(passed, 0), InfiniteTaskLevel);
        DoLevelLoop(passed);

        var pass = GameMgr.Share(rewardMoney);
        var hit = GameMgr.Share(allHitMoney);
        ShowBonuses(pass, hit);

        if (WatchClaim != null)
        {
            // Nothing earned: nothing to multiply, so no claim by video.
            var earned = pass + hit > 0;
            WatchClaim.Node.SetActive(earned);
            if (earned)
            {
                PopInClaim(1f);
                QuillmarSDK.OnRewardRequest(QuillmarMgr._60015, QuillmarMgr.IsRewardAdReady());
            }
        }
        HoldPlainClaim();

        QuillmarMgr.ClickRecordInt(QuillmarMgr._00054, InfiniteLevel);
        ClaimAdNum = ClaimMultipliers[GameHost.Random.Range(0, ClaimMultipliers.Length)];
        if (txtNextAdNum != null) txtNextAdNum.Text = "X" + ClaimAdNum.ToString(CultureInfo.InvariantCulture);

        CheckMilestones();
        Row?.RemoveAtk();
        InfiniteLevel = 1;
    }

    /// <summary>"PASS LEVEL {0} UNLOCK" with the coloured "levels/milestone", translated when the table has it.</summary>
    private void WriteLevelLine(int levels, long milestone)
    {
        if (txtLevelDiamonds == null) return;
        var value = string.Format(CultureInfo.InvariantCulture, "<color={2}>{0}</color><color={2}>/{1}</color>", levels, milestone, ValueColor);
        if (!LocalizationHelper.StringLocalize("PASS LEVEL {0} UNLOCK", txtLevelDiamonds, value))
            txtLevelDiamonds.Text = string.Format(CultureInfo.InvariantCulture, "PASS LEVEL {0} UNLOCK", value);
    }

    // ---- the count-up ---------------------------------------------------------------------------

    /// <summary>
    /// Counts the levels passed up on the line: at most 20 steps, each 0.02 s after the one before, of
    /// targetlevel / steps each, the remainder on the last; nothing for no level passed.
    /// </summary>
    public void DoLevelLoop(int targetlevel)
    {
        if (targetlevel <= 0) return;
        StartRoutine(CountUp(targetlevel));
    }

    private IEnumerator CountUp(int targetlevel)
    {
        var steps = Math.Min(CountSteps, targetlevel);
        var increment = targetlevel / steps;
        var remainder = targetlevel % steps;
        var shown = 0;
        var done = 0;
        var elapsed = 0f;
        while (done < steps)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            // A frame can be longer than a step: the steps due by now are all taken, so the count
            // reaches the levels passed 0.4 s after the run end at most.
            while (done < steps && elapsed + 1e-4f >= CountStepSeconds * (done + 1))
            {
                done++;
                shown += increment + (done == steps ? remainder : 0);
                WriteLevelLine(shown, InfiniteTaskLevel);
            }
        }
    }

    // ---- milestones -----------------------------------------------------------------------------

    /// <summary>The next milestone: a reward-gun row while fewer than six are done, else the current diamond row.</summary>
    public void LoadNextMilestone()
    {
        var g = Global.Instance;
        if (g.InfiniteTaskIndex < RewardGunMilestones)
        {
            g.LoadInfiniteTaskData(g.InfiniteTaskIndex);
            InfiniteTaskLevel = g.InfinitetaskData?.taskLevel ?? InfiniteTaskLevel;
        }
        else
        {
            g.LoadInfiniteGainData(g.InfiniteGainIndex);
            InfiniteTaskLevel = g.InfiniteGainData?.taskLevel ?? InfiniteTaskLevel;
        }
    }

    /// <summary>
    /// Milestones passed by this run: while reward guns are left, every one passed is unlocked and
    /// queued for the reveal; after the sixth, one diamond milestone is paid and the next one loaded
    /// (the last one stays and pays again on later runs that pass it).
    /// </summary>
    private void CheckMilestones()
    {
        milestoneDiamonds = 0;
        txtMilestoneDiamonds?.Node.Parent?.SetActive(false);
        if (InfiniteTaskLevel >= InfiniteLevel) return;
        var g = Global.Instance;
        if (g.InfiniteTaskIndex < RewardGunMilestones)
        {
            unlockEpicGuns.Clear();
            while (InfiniteTaskLevel < InfiniteLevel && g.InfiniteTaskIndex < RewardGunMilestones)
            {
                var gunId = g.InfinitetaskData?.gunId ?? 0;
                unlockEpicGuns.Add(gunId);
                GunInfo.SetRewardGunUnLock(gunId);
                g.InfiniteTaskIndex += 1;
                LoadNextMilestone();
            }
            _revealFirst ??= CheckNextTarget;
            if (PanelRareGunMgr != null) PanelRareGunMgr.CheckNextEpicGun = _revealFirst;
            UIMgr.Instance?.StartExec(RevealDelay, _revealFirst);
            return;
        }
        var row = g.InfiniteGainData;
        if (row == null) return;
        var gm = GameMgr.Instance;
        if (gm != null) gm.BigDiamond += row.diamondNum;
        milestoneDiamonds = row.diamondNum;
        if (txtMilestoneDiamonds != null)
        {
            txtMilestoneDiamonds.Text = "+" + row.diamondNum.ToString(CultureInfo.InvariantCulture);
            txtMilestoneDiamonds.Node.Parent?.SetActive(true);
        }
        var rows = g.InfiniteGainDatas?.tasks?.Count ?? 0;
        if (g.InfiniteGainIndex + 1 < rows)
        {
            g.InfiniteGainIndex += 1;
            LoadNextMilestone();
        }
    }

    /// <summary>The next queued reward gun is revealed (and equipped); nothing when the queue is empty.</summary>
    public void CheckNextTarget()
    {
        var bar = PromotionPanelManager.Instance;
        if (unlockEpicGuns.Count == 0)
        {
            // The promotion bar lies over every screen: it gives way to the reveals and comes back after them.
            if (NextPanel is { ActiveInHierarchy: true }) bar?.ShowAdBar();
            return;
        }
        bar?.HindAdBar();
        var gunId = unlockEpicGuns[0];
        unlockEpicGuns.RemoveAt(0);
        _revealFirst ??= CheckNextTarget;
        PanelRareGunMgr?.Reveal(gunId, _revealFirst);
    }

    // ---- claims ---------------------------------------------------------------------------------

    /// <summary>The plain claim: the whole part of the run's money, then the preview of the next run.</summary>
    public void OnBtnClaim()
    {
        if (NextPanel is not { ActiveInHierarchy: true }) return;
        AudioMgr.Instance?.PlayBtnClick();
        var gm = GameMgr.Instance;
        if (gm != null) gm.BigMoney += RunMoney;
        BackToPreview(NextPanel);
        QuillmarMgr.PlayIntersitialAdByIndex(18, isPlayAd, QuillmarMgr._50019);
        QuillmarMgr.Click(QuillmarMgr._00074);
    }

    /// <summary>The claim by video: the run's money times the multiplier, after the money gain effect.</summary>
    public void OnBtnClaimAd()
    {
        AudioMgr.Instance?.PlayBtnClick();
        _onClaimVideo ??= OnClaimVideo;
        QuillmarMgr.PlayAd(_onClaimVideo, Nothing, QuillmarMgr._60015);
    }

    private void OnClaimVideo(bool ok)
    {
        if (!ok || NextPanel is not { ActiveInHierarchy: true }) return;
        // The amount is fixed now: a run started during the 2 s gain effect sets the run's money back to 0.
        var amount = RunMoney * ClaimAdNum;
        BackToPreview(NextPanel);
        RewardGrant.Money(amount);
        isPlayAd = true;
    }

    /// <summary>For layouts that carry it: the next level at once, without a claim.</summary>
    public void OnBtnNext()
    {
        CloseResult();
        NextLevel(false);
    }

    /// <summary>For layouts that carry it: back to the preview without a claim.</summary>
    public void OnBtnNextBack() => SkipToPreview();
}

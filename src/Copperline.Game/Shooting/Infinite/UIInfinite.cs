using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Shooting.Conveyor;
using Copperline.Game.Shooting.FireControl;

namespace Copperline.Game.Shooting.Infinite;

/// <summary>
/// The infinite mode: an endless chain of levels of the infinite table played with the equipped gun.
/// A run costs one of three daily challenges; each cleared level leads straight into the next, the
/// run's money keeps growing, and the run ends when the clock runs out a second time (one revive per
/// run). The run end pays the run's money, keeps the best level and pays the milestones. The preview,
/// the shooting face, the revive and the pause are the level screen's (<see cref="ConveyorScreen"/>);
/// the rules of a run are here.
/// </summary>
public sealed partial class UIInfinite : ConveyorScreen
{
    /// <summary>The best gun level needed to start a run.</summary>
    public const int LockGunLevel = 15;

    public const int Challenges = 3;
    public const float FirstLevelBonus = 0.1f;
    public const float NextLevelBonus = 0.2f;
    public const float PassBannerAt = 1f, PassBannerGone = 2f, NextLevelAt = 2.5f;

    /// <summary>Levels past the table replay random rows from this level on (when the table is longer).</summary>
    public const int ReplayFrom = 70;

    // ---- layout ---------------------------------------------------------------------------------

    public int lockGunLevel = LockGunLevel;

    /// <summary>The preview's balance and lives header.</summary>
    public BalanceHeader? Header;
    public Label? TxtBtnStartCount;
    public Button? BtnStart;

    /// <summary>The start by video when no challenge is left.</summary>
    public WatchButton? WatchStart;
    public Node? LockNote;

    /// <summary>The shooting face's "+15s" that pops when a revive is granted, and the level-clear banner.</summary>
    public Node? TimeAdd;
    public Node? PassPanel;

    /// <summary>The run's money so far, on the shooting face.</summary>
    public Label? txtRunMoney;

    public Button? BtnStartAd => WatchStart?.Btn;

    // ---- state ----------------------------------------------------------------------------------

    /// <summary>The level of the run in progress (the row of the infinite table), 1 between runs.</summary>
    public int InfiniteLevel = 1;

    public bool enableAd1 = true;
    public bool enableAd2 = true;

    /// <summary>A run-end payout was paid by a rewarded video; handed to the mode's interstitial requests.</summary>
    public static bool isPlayAd
    {
        get => PlayedAd<UIInfinite>.Value;
        set => PlayedAd<UIInfinite>.Value = value;
    }

    protected override FirePolicy Policy => FirePolicy.Infinite;

    /// <summary>Play is running: the clock, the row and the crosshair's wobble move only then.</summary>
    public bool CanStartGame
    {
        get => Fire?.CanStartGame ?? false;
        set
        {
            if (Fire != null) Fire.CanStartGame = value;
        }
    }

    /// <summary>Seconds left in the level.</summary>
    public float GameTimer => Fire?.GameTimer ?? 0f;

    private Action? _showPass;
    private Action? _hidePass;
    private Action? _nextLevel;
    private string? _runMoneyShown;

    protected override void OnCloned()
    {
        base.OnCloned();
        unlockEpicGuns = new();
        _showPass = _hidePass = _nextLevel = null;
        _revealFirst = null;
        _runMoneyShown = null;
    }

    // ---- life cycle -----------------------------------------------------------------------------

    /// <summary>Shown: the preview of a run, the chooser on the infinite page, the gun picker made on the first visit.</summary>
    protected override void OnEnable()
    {
        ShowBalances();
        TimeAdd?.SetActive(false);
        ShowPrviewPanel(true);
        InitPrview();
        Global.Instance.LoadInfiniteData(InfiniteLevel);
        InitEquipUI();
    }

    protected override void Update()
    {
        base.Update();
        ShowRunMoney();
    }

    /// <summary>The run's money on the shooting face, rewritten when its whole part changes.</summary>
    private void ShowRunMoney()
    {
        if (txtRunMoney == null || ShootPanel is not { ActiveSelf: true }) return;
        var text = UIMgr.GetStrValue(RunMoney);
        if (text == _runMoneyShown) return;
        _runMoneyShown = text;
        txtRunMoney.Text = text;
    }

    /// <summary>What the run has earned: the whole part of the pass bonus and the hit money together.</summary>
    public System.Numerics.BigInteger RunMoney => GameMgr.Share(rewardMoney + allHitMoney);

    public override void UpdateMoney(ReadOnlySpan<char> content)
    {
        base.UpdateMoney(content);
        Header?.UpdateMoney(content);
    }

    public override void UpdateDiamond(string content)
    {
        base.UpdateDiamond(content);
        Header?.UpdateDiamond(content);
    }

    /// <summary>The header's lives, countdown and free-life button (which waits for a video).</summary>
    public override void UpdateLevelLife()
    {
        if (Header != null) Header.Refresh();
        else base.UpdateLevelLife();
    }

    // ---- fire handlers --------------------------------------------------------------------------

    /// <summary>The fire button: one tapped shot (the first level's hint counts only held shots here).</summary>
    public override void OnBtnShoot() => TapShot();

    public override void OnBtnUpdateBullet() => Fire?.OnBtnUpdateBullet();

    /// <summary>
    /// Arming the gun leaves the row as the level start set it: a level of a run sets off at once
    /// (see <see cref="InitShoot"/>), so the crosshair's showing does not hold it back.
    /// </summary>
    protected override void OnArrowShown() { }

    // ---- the row's end --------------------------------------------------------------------------

    public override string LogPrefix => "Infinite";

    /// <summary>The last target fell: play stops, the banner shows after 1 s and goes after 2 s, the next level starts after 2.5 s.</summary>
    public override void OnRowCleared()
    {
        GameHost.Log.Info("GameSuccess !");
        StopOnClear();
        _showPass ??= ShowPassBanner;
        _hidePass ??= HidePassBanner;
        _nextLevel ??= StartNextLevel;
        DelayExec(PassBannerAt, _showPass);
        DelayExec(PassBannerGone, _hidePass);
        DelayExec(NextLevelAt, _nextLevel);
    }

    private void ShowPassBanner()
    {
        PassPanel ??= ShootPanel?.FindDeep("PassPanel");
        PassPanel?.SetActive(true);
        Presentation.AudioMgr.Instance?.PlayInfiniteLevelPass();
    }

    private void HidePassBanner() => PassPanel?.SetActive(false);

    private void StartNextLevel() => NextLevel(false);
}

using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Shooting.Conveyor;
using Copperline.Game.Shooting.FireControl;

namespace Copperline.Game.Shooting.Level;

/// <summary>
/// The level mode: a chain of numbered levels, each a row of targets riding the belt against the
/// clock. The preview shows the level, the equipped gun's card and the lives; starting costs a life,
/// clearing the row gives it back and moves on to the next level. When the clock runs out the player
/// is offered one revive (a video or 10 diamonds); otherwise the level is failed. The preview, the
/// shooting face, the revive and the pause are shared with the infinite screen
/// (<see cref="ConveyorScreen"/>); the handlers here are the screen's buttons.
/// </summary>
public sealed partial class UILevel : ConveyorScreen
{
    public const string FirstLevelBackKey = "FirstLevelBack";
    public const string FirstLevel1Key = "FirstLevel1";
    public const string FirstLevel2Key = "FirstLevel2";
    public const float SuccessDelay = 1.5f;
    public const float FailDelay = 0.5f;
    public const float FirstLevelSeconds = 60f;
    public const float FirstLevelShootSeconds = 5f;

    /// <summary>Levels past the table replay random rows from this level on.</summary>
    public const int ReplayFrom = 50;

    // ---- layout ---------------------------------------------------------------------------------

    public Node? FailPanel;

    // preview
    public Label? txtPreLevel;
    public Label? txtDiamondLevel;

    // ---- state ----------------------------------------------------------------------------------

    public double rewardDiamond;
    public bool enableAd1 = true;
    public bool enableAd2 = true;

    /// <summary>A rewarded video was watched on this screen's result panels since the last level start.</summary>
    public static bool isPlayAd
    {
        get => PlayedAd<UILevel>.Value;
        set => PlayedAd<UILevel>.Value = value;
    }

    private Action? _showSuccess;
    private Action? _openFail;

    protected override FirePolicy Policy => FirePolicy.Level;

    protected override void OnCloned()
    {
        base.OnCloned();
        _showSuccess = null;
        _openFail = null;
    }

    // ---- life cycle -----------------------------------------------------------------------------

    /// <summary>Shown: the preview of the level to play, with the gun picker made on the first visit.</summary>
    protected override void OnEnable()
    {
        ShowBalances();
        ShowPrviewPanel(true);
        InitPrview();
        Global.Instance.LoadLevelData(Global.Instance.CurLevel);
        InitEquipUI();
    }

    // ---- fire handlers --------------------------------------------------------------------------

    /// <summary>The fire button: one tapped shot, counted toward the first level's tutorial step.</summary>
    public override void OnBtnShoot()
    {
        if (TapShot()) CheckFirstLevelShoot();
    }

    public override void OnBtnUpdateBullet() => Fire?.OnBtnUpdateBullet();

    // ---- hits -----------------------------------------------------------------------------------

    /// <summary>Showing a crosshair lets the row wait its start delay.</summary>
    protected override void OnArrowShown()
    {
        if (Row != null) Row.canMove = false;
    }

    protected override void OnTimeUp()
    {
        if (ShowResumeCount != 0) ShowFailPanel();
        else ShowResumePanel();
    }

    // ---- the row's end --------------------------------------------------------------------------

    public override string LogPrefix => "Level";

    /// <summary>The last target fell: the handle stops, play and the belt stop, and the success panel follows 1.5 s later.</summary>
    public override void OnRowCleared()
    {
        // No pause once the level is won: a continue would restart the clock under the coming panel.
        StopOnClear();
        _showSuccess ??= ShowSuccessPanel;
        DelayExec(SuccessDelay, _showSuccess);
    }
}

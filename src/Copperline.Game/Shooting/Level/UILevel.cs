using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Shooting.FireControl;
using Copperline.Game.Shooting.Targets;

namespace Copperline.Game.Shooting.Level;

/// <summary>
/// The level mode: a chain of numbered levels, each a row of targets riding the belt against the
/// clock. The preview shows the level, the equipped gun's card and the lives; starting costs a life,
/// clearing the row gives it back and moves on to the next level. When the clock runs out the player
/// is offered one revive (a video or 10 diamonds); otherwise the level is failed. Aiming and firing
/// are the shared <see cref="FireController"/>, the row is the shared <see cref="TargetRow"/>; the
/// handlers here are the screen's buttons.
/// </summary>
public sealed partial class UILevel : Component, IFireMode, ITargetRowOwner, IApplicationPauseHandler, IEquipScreen
{
    public const string FirstLevelBackKey = "FirstLevelBack";
    public const string FirstLevel1Key = "FirstLevel1";
    public const string FirstLevel2Key = "FirstLevel2";
    public const float SuccessDelay = 1.5f;
    public const float FailDelay = 0.5f;
    public const float ReviveSeconds = 15.5f;
    public const int ReviveDiamonds = 10;
    public const float FirstLevelSeconds = 60f;
    public const float FirstLevelShootSeconds = 5f;
    public const int FirstLevelShootShots = 5;

    /// <summary>Levels past the table replay random rows from this level on.</summary>
    public const int ReplayFrom = 50;

    // ---- layout ---------------------------------------------------------------------------------

    public FireController? Fire;
    public TargetRow? Row;

    public Node? PrviewPanel;
    public Node? ShootPanel;
    public Node? ResumePanel;
    public Node? PausePanel;
    public Node? ResumeWin;
    public Node? BtnBackTrans;
    public Node? NextPanel;
    public Node? FailPanel;
    public Node? BtnPauseTrans;

    /// <summary>The revive panel's watch-video button (its glow, icon, label and two faces).</summary>
    public WatchButton? WatchResume;
    public Label? txtResumeDia;

    public Button? BtnResumeAd => WatchResume?.Btn;

    // preview
    public Label? txtPreLevel;
    public Label? txtLevel;
    public Label? txtDiamondLevel;
    public Label? txtName;
    public Label? txtLv;
    public Image? imgIcon;
    public Image[] ImgGunData = [];
    public Label? txtPowerValue;
    public Label? txtBulletCapacity;
    public Label? txtRecoil;
    public Label? txtLevelLife;
    public Label? txtLifeCount;
    public Node? BtnAddLife;

    // shooting face
    public Label? txtTopLevel;
    public Label? txtMoney;
    public Label? txtDiamond;

    /// <summary>Layout value: when not 0 the preview plays this level instead of the stored one.</summary>
    public int CurLevel;

    public PanelEquipGun? LevelEquipGunMgr;

    // ---- state ----------------------------------------------------------------------------------

    public double rewardMoney;
    public double rewardDiamond;
    public double hitMoney;
    public double allHitMoney;
    public int ShowResumeCount;
    public bool enableAd1 = true;
    public bool enableAd2 = true;
    public bool enableResumeAd = true;
    public int shootCount;

    /// <summary>The level mode's video flag of one run of the game (a result panel's video was watched).</summary>
    private sealed class PerRun
    {
        public bool isPlayAd;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    /// <summary>A rewarded video was watched on this screen's result panels since the last level start.</summary>
    public static bool isPlayAd
    {
        get => Run.isPlayAd;
        set => Run.isPlayAd = value;
    }

    private LivesRow _livesRow;
    private Action? _showSuccess;
    private Action? _openFail;

    protected override void OnCloned()
    {
        ImgGunData = (Image[])ImgGunData.Clone();
        _livesRow = default;
        _showSuccess = null;
        _openFail = null;
    }

    // ---- life cycle -----------------------------------------------------------------------------

    protected override void Awake()
    {
        if (Fire != null)
        {
            Fire.Mode = this;
            Fire.Policy = FirePolicy.Level;
        }
        if (Row != null)
        {
            Row.Owner = this;
            Row.Fire = Fire;
            // Holes and markers come and go many times a second: the screen keeps their copies.
            if (Fire?.HoleTemplate != null) Fire.HolePool = Row.Pool(Fire.HoleTemplate);
            if (Fire?.MissTemplate != null) Fire.MissPool = Row.Pool(Fire.MissTemplate);
        }
        BtnBackTrans ??= ResumeWin?.Find("BtnBack");
    }

    /// <summary>Shown: the preview of the level to play, with the gun picker made on the first visit.</summary>
    protected override void OnEnable()
    {
        ShowBalances();
        ShowPrviewPanel(true);
        InitPrview();
        Global.Instance.LoadLevelData(Global.Instance.CurLevel);
        InitEquipUI();
    }

    /// <summary>Hidden: no revive offer stays up, play stops and the row goes.</summary>
    protected override void OnDisable()
    {
        if (Node.Scene == null) return;
        ResumePanel?.SetActive(false);
        if (Fire != null) Fire.CanStartGame = false;
        Row?.Clear();
    }

    public void OnApplicationPause(bool paused) => Fire?.EnableHandle(!paused);

    protected override void Update()
    {
        var f = Fire;
        if (f != null)
        {
            f.Wobble();
            f.UpdateDragShoot();
            f.UpdateGameTimer();
            f.UpdateBullet();
        }
        UpdateLevelLife();
        Row?.UpdateTargetTrans();
        f?.UpdateShoot();
        UpdateAd();
        if (Host.Input.GetKeyDown(Key.Back) && PrviewPanel is { ActiveInHierarchy: true } && !PanelOver()) OnBtnBack();
    }

    /// <summary>True when a popup lies over the preview (the lives popup, the settings, the gun picker).</summary>
    private bool PanelOver()
    {
        var ui = UIMgr.Instance;
        return ui?.UILifeMgr is { Node.ActiveInHierarchy: true } || ui?.UISettingMgr is { Node.ActiveInHierarchy: true }
            || LevelEquipGunMgr is { Node.ActiveInHierarchy: true };
    }

    // ---- fire handlers --------------------------------------------------------------------------

    /// <summary>The fire button: one tapped shot, counted toward the first level's tutorial step.</summary>
    public void OnBtnShoot()
    {
        if (Fire == null) return;
        var before = Fire.CurBulletCount;
        Fire.OnBtnShoot();
        if (Fire.CurBulletCount < before) CheckFirstLevelShoot();
    }

    public void OnBtnUpdateBullet() => Fire?.OnBtnUpdateBullet();

    public void PointDownEvent() => Fire?.PointDownEvent();

    public void PointUpEvent() => Fire?.PointUpEvent();

    public void PointClickEvent() => Fire?.PointClickEvent();

    // ---- hits -----------------------------------------------------------------------------------

    void IFireMode.OnArrowShown()
    {
        if (Row != null) Row.canMove = false;
    }

    void IFireMode.OnHit(Collider2D hit, Vector2 aim, Vector2 aimWorld, ShotKind kind, Node? hole)
    {
        var target = hit.Node.GetComponent<ShootTarget>() ?? hit.Node.GetComponentInParent<ShootTarget>();
        var gun = GameMgr.Instance?.CurGunType;
        if (target == null || Row == null || gun == null)
        {
            if (hole != null) Presentation.Effects.NodePool.ReleaseAny(hole);
            return;
        }
        allHitMoney += hitMoney;
        var damage = Row.IsAddAtk ? gun.power * 2f : gun.power;
        // Held shots and pistol taps may shorten the row; shotgun pellets and other taps do not.
        var trim = kind == ShotKind.Held || (kind == ShotKind.Tap && gun.type == 1);
        Row.Hit(target, damage, hole, trim);
    }

    void IFireMode.OnMiss(Vector2 aim) { }

    void IFireMode.OnTimeUp()
    {
        Row?.conveyorBeltCrl?.EnableMove(false);
        BtnPauseTrans?.SetActive(false);
        Presentation.AudioMgr.Instance?.PlayShowPanel();
        if (ShowResumeCount != 0) ShowFailPanel();
        else ShowResumePanel();
    }

    void IFireMode.OnHeldShot() => CheckFirstLevelShoot();

    bool IFireMode.IsAttackBoosted => Row is { IsAddAtk: true };

    // ---- the row's end --------------------------------------------------------------------------

    string ITargetRowOwner.LogPrefix => "Level";

    /// <summary>The last target fell: the handle stops, play and the belt stop, and the success panel follows 1.5 s later.</summary>
    void ITargetRowOwner.OnRowCleared()
    {
        Fire?.EnableHandle(false);
        if (Fire != null) Fire.CanStartGame = false;
        Row?.conveyorBeltCrl?.EnableMove(false);
        // No pause once the level is won: a continue would restart the clock under the coming panel.
        BtnPauseTrans?.SetActive(false);
        _showSuccess ??= ShowSuccessPanel;
        DelayExec(SuccessDelay, _showSuccess);
    }

    // ---- delayed calls --------------------------------------------------------------------------

    /// <summary>Runs call after time seconds on this screen (it stops when the screen is hidden).</summary>
    public void DelayExec(float time, Action? call)
    {
        if (!Node.ActiveInHierarchy || call == null) return;
        Delay(time, call);
    }

    // ---- balances -------------------------------------------------------------------------------

    private void ShowBalances()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        UpdateMoney(UIMgr.GetStrValue(gm.BigMoney));
        UpdateDiamond(gm.BigDiamond.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void UpdateMoney(string content)
    {
        if (txtMoney != null) txtMoney.Text = content;
        if (LevelEquipGunMgr?.txtMoney != null) LevelEquipGunMgr.txtMoney.Text = content;
    }

    public void UpdateDiamond(string content)
    {
        if (txtDiamond != null) txtDiamond.Text = content;
        if (LevelEquipGunMgr?.txtDiamond != null) LevelEquipGunMgr.txtDiamond.Text = content;
    }

    /// <summary>Lives and the countdown to the next one; at the cap the countdown, the free-life button and the popup go.</summary>
    public void UpdateLevelLife()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        _livesRow.Refresh(gm, txtLevelLife, txtLifeCount, txtLifeCount?.Node.Parent?.Parent, BtnAddLife, addLifeNeedsVideo: true);
    }

    /// <summary>Where a node's middle is on the screen (world units).</summary>
    internal static Vector2 Middle(Node n) => FrameDrawer.WorldBounds(n, n.WorldMatrix).Center;
}

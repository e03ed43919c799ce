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

namespace Copperline.Game.Shooting.Conveyor;

/// <summary>
/// What the level screen and the infinite screen share: a preview face with the equipped gun's card,
/// the lives and the gun picker, and a shooting face where a row of targets rides the belt against the
/// clock, with the shared <see cref="FireController"/> and <see cref="TargetRow"/>, one revive offer
/// when the clock runs out and a pause panel. Each screen keeps its own rules (what a start costs, the
/// level it plays, what the end of the clock and a cleared row lead to) and declares its own button
/// handlers, which the layout binds by name: the handlers are abstract here so each screen has them
/// under its own class name.
/// </summary>
public abstract partial class ConveyorScreen : Component, IFireMode, ITargetRowOwner, IApplicationPauseHandler, IEquipScreen
{
    public const float ReviveSeconds = 15.5f;
    public const int ReviveDiamonds = 10;
    public const int FirstLevelShootShots = 5;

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
    public Node? BtnPauseTrans;

    /// <summary>The revive panel's watch-video button (its glow, icon, label and two faces).</summary>
    public WatchButton? WatchResume;
    public Label? txtResumeDia;

    public Button? BtnResumeAd => WatchResume?.Btn;

    // preview: the gun card and the lives
    public Label? txtLevel;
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

    /// <summary>Layout value: when not 0 the preview plays this level instead of the one the mode would.</summary>
    public int CurLevel;

    public PanelEquipGun? LevelEquipGunMgr;

    // ---- state ----------------------------------------------------------------------------------

    public double rewardMoney;
    public double hitMoney;
    public double allHitMoney;
    public int ShowResumeCount;
    public bool enableResumeAd = true;
    public int shootCount;

    private LivesRow _livesRow;

    protected override void OnCloned()
    {
        ImgGunData = (Image[])ImgGunData.Clone();
        _livesRow.Forget();
        // The cached delegates were bound to the original.
        _showReviveBack = null;
        _onReviveVideo = null;
        _showPlainClaim = null;
    }

    /// <summary>How the screen's fire control differs from the range's.</summary>
    protected abstract FirePolicy Policy { get; }

    // ---- life cycle -----------------------------------------------------------------------------

    protected override void Awake()
    {
        if (Fire != null)
        {
            Fire.Mode = this;
            Fire.Policy = Policy;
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

    /// <summary>Hidden: no revive offer stays up, play stops and the row goes.</summary>
    protected override void OnDisable()
    {
        if (Node.Scene == null) return;
        ResumePanel?.SetActive(false);
        if (Fire != null) Fire.CanStartGame = false;
        Row?.Clear();
    }

    public void OnApplicationPause(bool paused) => Fire?.EnableHandle(!paused);

    /// <summary>The frame: wobble, hold fire, clock, reload, lives, the row, tap fire, the watch buttons.</summary>
    protected override void Update()
    {
        var f = Fire;
        f?.StepControls();
        UpdateLevelLife();
        Row?.UpdateTargetTrans();
        f?.UpdateShoot();
        UpdateAd();
        if (Host.Input.GetKeyDown(Key.Back) && PrviewPanel is { ActiveInHierarchy: true } && !PanelOver()) OnBtnBack();
    }

    /// <summary>True when a popup lies over the preview (the lives popup, the settings, the gun picker).</summary>
    protected bool PanelOver()
    {
        var ui = UIMgr.Instance;
        return ui?.UILifeMgr is { Node.ActiveInHierarchy: true } || ui?.UISettingMgr is { Node.ActiveInHierarchy: true }
            || LevelEquipGunMgr is { Node.ActiveInHierarchy: true };
    }

    /// <summary>The watch-video buttons follow the readiness of a video.</summary>
    public abstract void UpdateAd();

    // ---- fire handlers --------------------------------------------------------------------------

    /// <summary>The fire button.</summary>
    public abstract void OnBtnShoot();

    /// <summary>The magazine: a reload unless it is full.</summary>
    public abstract void OnBtnUpdateBullet();

    public void PointDownEvent() => Fire?.PointDownEvent();

    public void PointUpEvent() => Fire?.PointUpEvent();

    public void PointClickEvent() => Fire?.PointClickEvent();

    /// <summary>One tapped shot; returns true when a bullet went.</summary>
    protected bool TapShot()
    {
        if (Fire == null) return false;
        var before = Fire.CurBulletCount;
        Fire.OnBtnShoot();
        return Fire.CurBulletCount < before;
    }

    // ---- hits -----------------------------------------------------------------------------------

    /// <summary>A crosshair was shown as the gun was armed.</summary>
    protected abstract void OnArrowShown();

    void IFireMode.OnArrowShown() => OnArrowShown();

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

    /// <summary>The clock ran out: the belt stops, no pause under the coming panel, the panel sound.</summary>
    void IFireMode.OnTimeUp()
    {
        Row?.conveyorBeltCrl?.EnableMove(false);
        BtnPauseTrans?.SetActive(false);
        Presentation.AudioMgr.Instance?.PlayShowPanel();
        OnTimeUp();
    }

    /// <summary>What the end of the clock leads to (after the belt stopped and the panel sound).</summary>
    protected abstract void OnTimeUp();

    void IFireMode.OnHeldShot() => CheckFirstLevelShoot();

    bool IFireMode.IsAttackBoosted => Row is { IsAddAtk: true };

    // ---- the row's end --------------------------------------------------------------------------

    public abstract string LogPrefix { get; }

    /// <summary>The last target fell.</summary>
    public abstract void OnRowCleared();

    /// <summary>The row is won: the handle stops, play and the belt stop, and no pause can restart the clock.</summary>
    protected void StopOnClear()
    {
        Fire?.EnableHandle(false);
        if (Fire != null) Fire.CanStartGame = false;
        Row?.conveyorBeltCrl?.EnableMove(false);
        BtnPauseTrans?.SetActive(false);
    }

    // ---- delayed calls --------------------------------------------------------------------------

    /// <summary>Runs call after time seconds on this screen (it stops when the screen is hidden).</summary>
    public void DelayExec(float time, Action? call)
    {
        if (!Node.ActiveInHierarchy || call == null) return;
        Delay(time, call);
    }

    // ---- balances -------------------------------------------------------------------------------

    protected void ShowBalances()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        UpdateMoney(UIMgr.GetStrValue(gm.BigMoney));
        UpdateDiamond(gm.BigDiamond.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public virtual void UpdateMoney(ReadOnlySpan<char> content)
    {
        txtMoney?.SetText(content);
        LevelEquipGunMgr?.txtMoney?.SetText(content);
    }

    public virtual void UpdateDiamond(string content)
    {
        if (txtDiamond != null) txtDiamond.Text = content;
        if (LevelEquipGunMgr?.txtDiamond != null) LevelEquipGunMgr.txtDiamond.Text = content;
    }

    /// <summary>Lives and the countdown to the next one; at the cap the countdown, the free-life button and the popup go.</summary>
    public virtual void UpdateLevelLife()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        // The free-life button waits for a rewarded video here.
        _livesRow.Refresh(gm, txtLevelLife, txtLifeCount, txtLifeCount?.Node.Parent?.Parent, BtnAddLife, addLifeNeedsVideo: true);
    }

    /// <summary>Where a node's middle is on the screen (world units).</summary>
    internal static Vector2 Middle(Node n) => FrameDrawer.WorldBounds(n, n.WorldMatrix).Center;
}

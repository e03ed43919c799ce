using System.Collections;
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.Routines;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Effects;
using Copperline.Game.Sdk;

namespace Copperline.Game.Shooting.FireControl;

/// <summary>
/// The fire control every shooting screen carries: the crosshair the gun's recoil kicks up and that
/// then falls back and wobbles, the fire button of tapped guns and the handle of held guns, the
/// magazine and its reload, the hit test at the crosshair with holes and miss markers, and the game
/// clock with its last-seconds countdown. The screen runs the per-frame steps in its own order and
/// keeps its named handlers as thin calls into this; what differs between the screens is the
/// <see cref="Policy"/>, what a hit does is the screen's <see cref="Mode"/>.
/// All gun values are read from the equipped gun at each use; the crosshair's moves are per frame,
/// tuned for 60 frames a second.
/// </summary>
public sealed class FireController : Component
{
    public const float KickCeiling = 280f, ClickResetAbove = 300f, WobbleRadius = 45f, FallKnee = 30f;
    public const float HeldKickDone = 1f, TapKickDone = 2.5f, SinkSpeed = 200f, PelletRadius = 60;
    public const float LastBulletReloadDelay = 0.3f;

    public static readonly Color BulletWhite = Color.White;
    public static readonly Color BulletYellow = Color.Yellow;
    public static readonly Color BulletRed = Color.Red;

    public FirePolicy Policy = FirePolicy.Range;
    public IFireMode? Mode;

    // ---- layout ---------------------------------------------------------------------------------

    /// <summary>The five crosshairs; <see cref="Arrow"/> is the one in use.</summary>
    public Node[] ArrowTypes = [];
    public Node? Arrow;
    public Button? BtnShoot;
    public BtnDrag? BtnShootDrag;
    public Label? txtCurBullet;
    public Label? txtBullet;
    public Image? imgResetProcess;
    public Label? txtTime;
    public Label? txtCountDown;
    public Node? EndTimeEff;
    public Node? ShootEffect;
    public Node? HoleTemplate;
    public Node? MissTemplate;

    /// <summary>Where holes and markers are first created (the range's ShootPanel, the level's ShootLevel).</summary>
    public Node? ShootLayer;
    public Image? imgGun;

    /// <summary>The muzzle flash beside the gun picture, restarted on every shot.</summary>
    public Node? MuzzleFlash;

    /// <summary>
    /// Where holes and miss markers come from when the screen keeps them for reuse (the level modes fire
    /// many a second); without them each is a new copy of its template, destroyed when it is done.
    /// </summary>
    public NodePool? HolePool;
    public NodePool? MissPool;

    // ---- state ----------------------------------------------------------------------------------

    public bool IsDrag;
    public bool CanStartGame;
    public int CurBulletCount;
    public bool CanUpdateBullet;
    public float UpdateBulletTimer;
    public bool canFire;
    public float fireTimer;
    public float fireInterval;
    public bool IsDragShoot;
    public Vector2 target;
    public float dragTargetx;
    public Vector2 v;
    public bool IsBtnShoot;
    public Vector2 target2;
    public float targetx;
    public float v_y;
    public bool isRecover = true;
    public float timer = 1f;
    public Vector2 recoverTarget;
    public float GameTimer;
    public float countTimer;

    /// <summary>Holes kept until the mode clears them.</summary>
    public List<Node> holeEffList = new();

    private int _shownClock = int.MinValue;

    protected override void OnCloned()
    {
        ArrowTypes = (Node[])ArrowTypes.Clone();
        holeEffList = new();
        _shownClock = int.MinValue;
        _endClickKick = null;
    }

    protected override void Awake()
    {
        if (BtnShootDrag == null) return;
        BtnShootDrag.EventPointDown.Add(PointDownEvent);
        BtnShootDrag.EventPointUp.Add(PointUpEvent);
        BtnShootDrag.EventPointClick.Add(PointClickEvent);
    }

    protected override void OnDestroy()
    {
        if (BtnShootDrag == null) return;
        BtnShootDrag.EventPointDown.Remove(PointDownEvent);
        BtnShootDrag.EventPointUp.Remove(PointUpEvent);
        BtnShootDrag.EventPointClick.Remove(PointClickEvent);
    }

    private static GunType? Gun => GameMgr.Instance?.CurGunType;
    private static GunInfo? Sound => GameMgr.Instance?.CurGunInfo;
    private float Dt => Time.DeltaTime;

    /// <summary>The crosshair's position from the middle of its parent (layout units, y up).</summary>
    public Vector2 ArrowPos
    {
        get => Arrow?.AnchoredPosition ?? Vector2.Zero;
        set { if (Arrow != null) Arrow.AnchoredPosition = value; }
    }

    // ---- arming ---------------------------------------------------------------------------------

    /// <summary>Sets up the equipped gun: tap or hold control, its crosshair, a full magazine, its picture.</summary>
    public void ArmGun()
    {
        IsDrag = false;
        var gun = Gun;
        if (gun == null) return;
        var fireClass = gun.FireClass;
        var index = fireClass.CrosshairIndex;
        if (index >= 0)
        {
            ShowArrow(index);
            BtnShoot?.Node.SetActive(fireClass.IsTapped);
            BtnShootDrag?.Node.Parent?.SetActive(fireClass.IsHeld);
            IsDrag = fireClass.IsHeld;
        }
        CurBulletCount = gun.bulletCapacity;
        RefreshBulletCount();
        if (imgGun != null && GameMgr.Instance!.GunInfoDic.TryGetValue(gun.Id, out var template))
        {
            imgGun.Sprite = template.GetComponent<Image>()?.Sprite;
            PlaceMuzzleFlash(template);
        }
    }

    /// <summary>Puts the muzzle flash at the muzzle of the gun picture (the template's first child).</summary>
    private void PlaceMuzzleFlash(Node template)
    {
        if (MuzzleFlash == null || imgGun == null || template.ChildCount == 0) return;
        var box = template.Size;
        if (box.X <= 0 || box.Y <= 0) return;
        var shown = imgGun.Node.Size;
        var scale = MathF.Min(shown.X / box.X, shown.Y / box.Y);
        MuzzleFlash.AnchoredPosition = template.GetChild(0).AnchoredPosition * scale;
        var flash = MuzzleFlash.GetComponent<FlashEffect>();
        if (flash != null) flash.BaseScale = scale * 0.6f;
    }

    /// <summary>
    /// The effect manager's muzzle blast, at the muzzle of this screen's gun and along its barrel: the
    /// blasts are shared by every shooting screen, so each shot puts them where its own gun fires.
    /// </summary>
    private void ShowMuzzleBlast()
    {
        var effects = EffectMgr.Instance;
        if (effects == null) return;
        if (MuzzleFlash != null) effects.PlaceShootEffects(MuzzleFlash.Position, MuzzleFlash.WorldRotation);
        effects.ShowShootEffect();
    }

    public void ShowArrow(int index)
    {
        for (var i = 0; i < ArrowTypes.Length; i++) ArrowTypes[i].SetActive(false);
        if (index < 0 || index >= ArrowTypes.Length) return;
        Arrow = ArrowTypes[index];
        Arrow.SetActive(true);
        if (Policy.CentreArrowOnShow)
        {
            Arrow.KillTweens();
            ArrowPos = Vector2.Zero;
        }
        Mode?.OnArrowShown();
    }

    /// <summary>Shows the normal or the boosted look of every crosshair.</summary>
    public void ShowArrowNormal(bool normal)
    {
        for (var i = 0; i < ArrowTypes.Length; i++) ArrowTypes[i].GetComponent<ArrowCtrl>()?.ShowNormal(normal);
    }

    // ---- handle events --------------------------------------------------------------------------

    public void PointDownEvent()
    {
        canFire = true;
        isRecover = false;
        var gun = Gun;
        if (gun != null && gun.fireRate != 0) fireInterval = 1f / gun.fireRate;
        fireTimer = fireInterval;
    }

    public void PointUpEvent()
    {
        canFire = false;
        isRecover = true;
    }

    public void PointClickEvent()
    {
        if (Arrow == null || GameMgr.Instance == null) return;
        var gun = Gun;
        if (gun == null) return;
        canFire = false;
        isRecover = false;
        var p = ArrowPos;
        v_y = gun.DownSpeedCrossHair + p.Y * Dt;
        if (!gun.FireClass.IsHeld)
        {
            IsDragShoot = false;
            return;
        }
        var y = p.Y + (BtnShootDrag is { IsDown: true } ? gun.recoil * 0.4f : gun.recoil);
        if (p.Y > ClickResetAbove) y = 0;
        Arrow.MoveAnchoredY(y, 0.2f).OnComplete(_endClickKick ??= EndClickKick);
    }

    // Made once: the handle's click comes at each let-go, and a reload lets go of it.
    private Action? _endClickKick;

    private void EndClickKick() => IsDragShoot = false;

    // ---- per-frame steps ------------------------------------------------------------------------

    /// <summary>
    /// The steps every shooting screen runs first in its frame, in this order: the drift, the held fire,
    /// the clock and the reload. The screen runs the tap fire itself, where its frame needs it.
    /// </summary>
    public void StepControls()
    {
        Wobble();
        UpdateDragShoot();
        UpdateGameTimer();
        UpdateBullet();
    }

    /// <summary>The drift around the middle; first of the frame's steps.</summary>
    public void Wobble()
    {
        if (!isRecover || Arrow == null) return;
        if (Policy.WobbleNeedsClock && !CanStartGame) return;
        timer += Dt;
        if (timer > 1f)
        {
            timer = 0;
            var a = GameHost.Random.Range(0, 360) * (MathF.PI / 180f);
            recoverTarget = new Vector2(WobbleRadius * MathF.Cos(a), WobbleRadius * MathF.Sin(a));
        }
        ArrowPos = Vector2.Lerp(ArrowPos, recoverTarget, Dt);
    }

    /// <summary>Hold fire: firing, sinking and jitter while pulled down, the kick, the fall.</summary>
    public void UpdateDragShoot()
    {
        if (!IsDrag || Arrow == null) return;
        if (!canFire || CanUpdateBullet)
        {
            if (CurBulletCount <= 0) IsDragShoot = false;
            else if (IsDragShoot) return;
            if (isRecover) return;
            Fall(dragTargetx);
            return;
        }
        if (CurBulletCount <= 0) return;
        var gun = Gun;
        if (gun == null) return;
        fireTimer += Dt;
        if (fireTimer > fireInterval)
        {
            fireTimer = 0;
            DragShoot();
            var r = gun.CrossHairResetRadius;
            v = new Vector2(GameHost.Random.Range(-r, r), GameHost.Random.Range(-r, r));
        }
        if (Arrow == null) return;
        var p = ArrowPos;
        if (BtnShootDrag is { IsDrag: true })
        {
            if (p.Y > Policy.SinkFloor)
            {
                ArrowPos = new Vector2(p.X, p.Y - SinkSpeed * Dt);
                return;
            }
            ArrowPos = Vector2.Lerp(p, v, 0.1f);
        }
        else if (IsDragShoot)
        {
            p = Vector2.Lerp(p, target, 0.25f);
            ArrowPos = p;
            if (Vector2.Distance(p, target) < HeldKickDone)
            {
                IsDragShoot = false;
                v_y = gun.DownSpeedCrossHair + p.Y * Dt;
            }
        }
    }

    /// <summary>Tap fire: the kick, the fall and the pistol's sideways drift.</summary>
    public void UpdateShoot()
    {
        if (IsDrag || Arrow == null) return;
        var gun = Gun;
        if (gun == null) return;
        if (IsBtnShoot)
        {
            Arrow.KillTweens();
            var p = Vector2.Lerp(ArrowPos, target2, 0.25f);
            ArrowPos = p;
            if (Vector2.Distance(p, target2) < TapKickDone)
            {
                IsBtnShoot = false;
                v_y = gun.DownSpeedCrossHair + p.Y * Dt;
            }
            return;
        }
        if (CanUpdateBullet && CurBulletCount <= 0)
        {
            Arrow.KillTweens();
            IsBtnShoot = false;
        }
        if (isRecover) return;
        Fall(targetx);
        if (gun.FireClass.IsPistol)
        {
            var p = ArrowPos;
            ArrowPos = new Vector2(p.X + (targetx - p.X) * Math.Clamp(5f * Dt, 0f, 1f), p.Y);
        }
    }

    /// <summary>The fall after a kick: faster above y 30, a slow settle below; wobble once at or below the threshold.</summary>
    private void Fall(float threshold)
    {
        var gun = Gun;
        if (gun == null) return;
        var p = ArrowPos;
        if (p.Y > FallKnee) v_y += gun.AccCrossHair * Dt;
        else
        {
            v_y -= 15f * Dt;
            if (v_y < 0) v_y = 1.5f;
        }
        p.Y -= v_y;
        ArrowPos = p;
        if (p.Y <= threshold)
        {
            timer = 1f;
            isRecover = true;
        }
    }

    // ---- shots ----------------------------------------------------------------------------------

    /// <summary>One held shot.</summary>
    public void DragShoot()
    {
        if (Policy.ShotsNeedClock && !CanStartGame) return;
        var gun = Gun;
        if (gun == null || Arrow == null) return;
        if (CurBulletCount <= 0)
        {
            CanUpdateBullet = true;
            DisableHandle();
            return;
        }
        CurBulletCount--;
        var reloadStarted = false;
        if (CurBulletCount <= 0)
        {
            if (Policy.StopSoundOnLastHeldBullet) Sound?.StopAudio();
            CanUpdateBullet = true;
            DisableHandle();
            reloadStarted = true;
        }
        RefreshBulletCount();

        var aim = ArrowPos;
        var aimWorld = Arrow.Position;
        Arrow.KillTweens();
        IsDragShoot = true;
        var y = aim.Y;
        if (aim.Y <= KickCeiling)
        {
            var gentle = gun.FireClass.KicksGentlyWhileHeld && BtnShootDrag is { IsDown: true };
            y = aim.Y + (gentle ? gun.recoil * 0.4f : gun.recoil);
        }
        target = new Vector2(aim.X, y);
        var r = gun.CrossHairResetRadius;
        dragTargetx = GameHost.Random.Range(-r, r);
        isRecover = false;

        Global.Instance.OnVibrate();
        ShowMuzzleBlast();
        FlashEffect.Restart(MuzzleFlash);
        if (!reloadStarted) Sound?.PlayShootAudio(true);
        if (Policy.FlashEveryShot) ShowShootEffect();
        Resolve(gun, aim, aimWorld, ShotKind.Held);
        Mode?.OnHeldShot();
    }

    /// <summary>One tapped shot (the fire button).</summary>
    public void OnBtnShoot()
    {
        if (Policy.ShotsNeedClock && !CanStartGame) return;
        var gun = Gun;
        if (gun == null || Arrow == null) return;
        if (CurBulletCount <= 0 || CanUpdateBullet)
        {
            CanUpdateBullet = true;
            isRecover = true;
            DisableHandle();
            IsBtnShoot = false;
            return;
        }
        CurBulletCount--;
        if (CurBulletCount <= 0) StartRoutine(LastBulletReload());
        RefreshBulletCount();

        var aim = ArrowPos;
        var aimWorld = Arrow.Position;
        Arrow.KillTweens();
        IsBtnShoot = true;
        target2 = aim.Y <= KickCeiling ? new Vector2(aim.X, aim.Y + gun.recoil) : aim;
        var r = gun.CrossHairResetRadius;
        targetx = GameHost.Random.Range(-r, r);
        isRecover = false;

        Global.Instance.OnVibrate();
        ShowMuzzleBlast();
        FlashEffect.Restart(MuzzleFlash);
        Sound?.PlayShootAudio(false);
        if (Policy.FlashEveryShot) ShowShootEffect();
        Resolve(gun, aim, aimWorld, ShotKind.Tap);
    }

    private IEnumerator LastBulletReload()
    {
        yield return new WaitSeconds(LastBulletReloadDelay);
        Sound?.StopAudio();
        CanUpdateBullet = true;
        DisableHandle();
        IsBtnShoot = false;
    }

    private void DisableHandle()
    {
        if (BtnShootDrag != null) BtnShootDrag.Enabled = false;
    }

    /// <summary>Lets the handle work again (after a reload, a pause, the mission panel).</summary>
    public void EnableHandle(bool enable)
    {
        if (BtnShootDrag != null) BtnShootDrag.Enabled = enable;
    }

    // ---- hits and misses ------------------------------------------------------------------------

    private void Resolve(GunType gun, Vector2 aim, Vector2 aimWorld, ShotKind kind)
    {
        if (kind == ShotKind.Tap && gun.FireClass.FiresPellets && Policy.TestEveryPellet)
        {
            FirePellets(gun, aim, aimWorld);
            return;
        }
        var hit = Host.Physics.OverlapPoint(aimWorld);
        if (hit == null)
        {
            MissShoot(aim);
            return;
        }
        if (Policy.TestEveryPellet)
        {
            // The level modes hand the hole to the target that was hit.
            var hole = MakeHole(aimWorld, hit.Node, Boost(1f));
            Mode?.OnHit(hit, aim, aimWorld, kind, hole);
            return;
        }
        Mode?.OnHit(hit, aim, aimWorld, kind, null);
        if (hit.IsDestroyed || hit.Node.IsDestroyed) return;
        if (kind == ShotKind.Held || gun.FireClass.IsPistol)
        {
            Keep(MakeHole(aimWorld, hit.Node, 1f));
        }
        else if (gun.FireClass.FiresPellets)
        {
            for (var i = 0; i < gun.fireNum; i++) Keep(MakeHole(aimWorld + PelletOffset(), hit.Node, 0.6f));
        }
        else
        {
            MakeHole(aimWorld, hit.Node, 1f)?.Destroy(1f);
        }
    }

    private void FirePellets(GunType gun, Vector2 aim, Vector2 aimWorld)
    {
        var anyHit = false;
        for (var i = 0; i < gun.fireNum; i++)
        {
            var point = aimWorld + PelletOffset();
            var hit = Host.Physics.OverlapPoint(point);
            if (hit == null)
            {
                if (!anyHit) MissShoot(aim);
                continue;
            }
            anyHit = true;
            var hole = MakeHole(point, hit.Node, Boost(0.6f));
            Mode?.OnHit(hit, aim, point, ShotKind.Pellet, hole);
        }
    }

    private float Boost(float scale) => Mode is { IsAttackBoosted: true } ? scale * 1.5f : scale;

    private static Vector2 PelletOffset()
    {
        var a = GameHost.Random.Range(0, 360) * (MathF.PI / 180f);
        var r = (float)GameHost.Random.Range(0, (int)PelletRadius);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    /// <summary>A hole at a world point: made in the shooting layer, then carried by what was hit.</summary>
    private Node? MakeHole(Vector2 world, Node carrier, float scale)
    {
        if (HoleTemplate == null || ShootLayer == null) return null;
        var hole = HolePool?.Take(ShootLayer) ?? ShootLayer.AddChild(HoleTemplate.Clone());
        hole.SetActive(true);
        hole.Position = world;
        hole.LocalScale = new Vector2(scale, scale);
        hole.SetParent(carrier, keepWorldPosition: true);
        return hole;
    }

    private void Keep(Node? hole)
    {
        if (hole != null) holeEffList.Add(hole);
    }

    /// <summary>Destroys every kept hole.</summary>
    public void ClearHoleEff()
    {
        for (var i = 0; i < holeEffList.Count; i++)
            if (!holeEffList[i].IsDestroyed) holeEffList[i].Destroy();
        holeEffList.Clear();
    }

    /// <summary>A miss: the mode hears of it, then a marker rises and fades.</summary>
    public void MissShoot(Vector2 aim)
    {
        Mode?.OnMiss(aim);
        if (MissTemplate == null) return;
        if (Policy.MissAtAim)
        {
            if (ShootLayer == null) return;
            var m = MissPool?.Take(ShootLayer) ?? ShootLayer.AddChild(MissTemplate.Clone());
            m.SetActive(true);
            m.AnchoredPosition = aim;
            m.MoveAnchoredY(aim.Y + 200f, 0.5f);
            var text = m.GetComponent<Label>();
            if (text != null)
            {
                var c = text.Color;
                text.Color = new Color(c.R, c.G, c.B, 1f);
                text.FadeTo(0.1f, 0.5f);
            }
            if (MissPool != null) MissPool.ReleaseLater(m, 0.5f);
            else m.Destroy(0.5f);
        }
        else
        {
            var parent = MissTemplate.Parent;
            if (parent == null) return;
            var m = parent.AddChild(MissTemplate.Clone());
            m.SetActive(true);
            var p = new Vector2(GameHost.Random.Range(-120f, 120f), GameHost.Random.Range(-120f, 120f));
            m.AnchoredPosition = p;
            m.MoveAnchoredY(p.Y + 100f, 0.5f);
            var label = m.GetComponent<Label>();
            var grow = m.ScaleTo(1.5f, 0.3f);
            if (label != null) m.Tweens().NewSequence().Append(grow).Append(label.FadeTo(0f, 0.2f));
            m.Destroy(0.5f);
        }
    }

    /// <summary>Restarts the screen's shot flash.</summary>
    public void ShowShootEffect() => FlashEffect.Restart(ShootEffect);

    // ---- magazine -------------------------------------------------------------------------------

    /// <summary>Reload progress, every frame.</summary>
    public void UpdateBullet()
    {
        if (!CanUpdateBullet) return;
        var gun = Gun;
        if (gun == null) return;
        UpdateBulletTimer += Dt;
        imgResetProcess?.Node.Parent?.SetActive(true);
        if (imgResetProcess != null)
            imgResetProcess.FillAmount = gun.updateBulletTime <= 0 ? 1f : Math.Min(UpdateBulletTimer / gun.updateBulletTime, 1f);
        if (UpdateBulletTimer < gun.updateBulletTime) return;
        CanUpdateBullet = false;
        UpdateBulletTimer = 0;
        CurBulletCount = gun.bulletCapacity;
        RefreshBulletCount();
        imgResetProcess?.Node.Parent?.SetActive(false);
        AudioMgr.Instance?.StopReload();
        EnableHandle(true);
    }

    /// <summary>The reload button: a reload unless the magazine is full.</summary>
    public void OnBtnUpdateBullet()
    {
        if (Host.Input.IsMultiTouch) return;
        QuillmarMgr.Click(QuillmarMgr._00015);
        var gun = Gun;
        if (gun == null) return;
        if (CurBulletCount >= gun.bulletCapacity)
        {
            AudioMgr.Instance?.PlayFullBullet();
            UIMgr.Instance?.ShowLog("Your ammunition is sufficient.");
            return;
        }
        AudioMgr.Instance?.PlayBtnClick();
        CanUpdateBullet = true;
    }

    /// <summary>Bullets left and the magazine size; the count turns yellow below 80 % and red below 20 %.</summary>
    public void RefreshBulletCount()
    {
        var gun = Gun;
        if (gun == null) return;
        if (txtCurBullet != null)
        {
            txtCurBullet.Text = NumberText.Whole(CurBulletCount);
            var r = gun.bulletCapacity <= 0 ? 0f : CurBulletCount / (float)gun.bulletCapacity;
            if (r >= 0.8f) txtCurBullet.Color = BulletWhite;
            else if (r >= 0.2f) txtCurBullet.Color = BulletYellow;
            else if (r >= 0f) txtCurBullet.Color = BulletRed;
        }
        if (txtBullet != null) txtBullet.Text = NumberText.Over(gun.bulletCapacity);
    }

    // ---- clock ----------------------------------------------------------------------------------

    /// <summary>Starts the clock at the given seconds.</summary>
    public void StartClock(float seconds)
    {
        GameTimer = seconds;
        countTimer = 0;
        CanStartGame = true;
        ShowClock();
    }

    /// <summary>The game clock, the last-seconds countdown and the end of the game.</summary>
    public void UpdateGameTimer()
    {
        if (!CanStartGame) return;
        GameTimer -= Dt;
        if (GameTimer <= 0)
        {
            CanStartGame = false;
            Mode?.OnTimeUp();
        }
        var s = ShowClock();
        if (s <= 6)
        {
            countTimer += Dt;
            if (countTimer > 1f)
            {
                countTimer = 0;
                if (s <= 5) CountdownTick(s);
            }
            if (GameTimer > 0) return;
        }
        txtCountDown?.Node.SetActive(false);
        EndTimeEff?.SetActive(false);
    }

    /// <summary>Writes the clock; returns the whole seconds left (never below 0).</summary>
    public int ShowClock()
    {
        var s = Math.Max((int)GameTimer, 0);
        if (txtTime != null && s != _shownClock)
        {
            _shownClock = s;
            txtTime.Text = NumberText.Clock(s);
        }
        return s;
    }

    private void CountdownTick(int s)
    {
        EndTimeEff?.SetActive(true);
        if (txtCountDown != null)
        {
            var n = txtCountDown.Node;
            n.KillTweens();
            txtCountDown.KillTweens();
            n.SetActive(true);
            txtCountDown.Text = NumberText.Whole(Math.Clamp(s, 0, 5));
            n.LocalScale = Vector2.One;
            n.AnchoredPosition = Vector2.Zero;
            var c = txtCountDown.Color;
            txtCountDown.Color = new Color(c.R, c.G, c.B, 1f);
            n.Tweens().NewSequence()
                .Append(n.ScaleTo(1.2f, 0.4f))
                .Append(n.ScaleTo(1f, 0.4f))
                .Join(txtCountDown.FadeTo(0f, 0.4f));
        }
        AudioMgr.Instance?.PlayCountDownTime();
    }

}

using System.Globalization;
using System.Numerics;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Core;

/// <summary>
/// The main position: shows one gun large with a level badge and an idle-firing show (the gun jerks
/// back around its grip with each shot, the muzzle flashes, then it floats gently). Dropping a board
/// gun here equips a copy of it; the board keeps its gun.
/// </summary>
public sealed class DropMainGun : Component, IDropHandler
{
    /// <summary>Size of a gun's rectangle on the position, before its show scale.</summary>
    public static readonly Vector2 GunSize = new(280, 140);
    private const float LeadIn = -0.4f;
    private const float FloatHeight = 40f;

    public Image? mImg;
    public Node? IconInfo;
    public Label? txtLevel;
    public Node? arrow;
    public bool isFloating;
    public Node? fireTrans;
    public bool StartShootAnim;
    public float shootAnimTimer = LeadIn;
    public Vector3 animArrow;
    public float animRate;
    public float animRange;
    public float animTime;
    public float animSpeedTime = 0.08f;
    public float animRateTimer;

    /// <summary>Guns this position makes itself can be dragged back to the board (the main screen's position).</summary>
    public bool dragGuns;

    /// <summary>A muzzle flash of our own, shown when the effects manager has no shot effect.</summary>
    public Node? flash;

    private Action? _hideFlash;
    private Action? _afterRecoil;
    private Action? _startShow;

    /// <summary>Seconds a shot's effect stays before it goes.</summary>
    public const float ShotEffectSeconds = 1f;

    /// <summary>
    /// The shot effects made under this position, kept once they have played out and switched on again
    /// for a later shot (switching an effect on restarts it), so a firing show makes no copies once warm.
    /// </summary>
    private List<ShotEffect> _shotEffects = new();

    private sealed class ShotEffect(Node node, int kind)
    {
        public readonly Node Node = node;
        public readonly int Kind = kind;
        public double Until;
    }

    protected override void OnCloned()
    {
        _hideFlash = null;
        _afterRecoil = null;
        _startShow = null;
        _shotEffects = new();
    }

    protected override void Start()
    {
        mImg = Node.GetComponent<Image>();
    }

    // ---- badge and sizing ---------------------------------------------------------------------------

    /// <summary>The badge ("EPIC" for reward guns, "LV.n" otherwise, hidden for 0), then the show or the float.</summary>
    public void SetLevel(int level, bool isFireAnim)
    {
        if (txtLevel != null)
        {
            var badge = txtLevel.Node.Parent ?? txtLevel.Node;
            if (level == 0)
            {
                badge.SetActive(false);
            }
            else
            {
                badge.SetActive(true);
                if (level > 100) LocalizationHelper.StringLocalize("EPIC", txtLevel);
                else if (LocalizationHelper.active) LocalizationHelper.StringLocalize("LV.{0}-2", txtLevel, level);
                else txtLevel.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", level);
            }
        }
        if (IconInfo == null) return;
        var info = IconInfo.GetComponent<GunInfo>();
        var gm = GameMgr.Instance;
        if (gm != null && info != null) gm.CurGunInfo = info;
        IconInfo.SizeDelta = GunSize;
        var show = info?.showScale ?? 1f;
        if (isFireAnim)
        {
            IconInfo.Rotation = 0;
            IconInfo.KillTweens();
            IconInfo.ScaleTo(show, 0.2f).OnComplete(_startShow ??= StartShowFromPivot);
        }
        else
        {
            IconInfo.LocalScale = new Vector2(show, show);
            IconInfo.KillTweens();
            Float();
        }
    }

    private void StartShowFromPivot() => StartAnim(true, true);

    /// <summary>The gun drifts up 40 units and back, without end.</summary>
    private void Float()
    {
        if (IconInfo == null) return;
        IconInfo.MoveLocalY(IconInfo.LocalPosition.Y + FloatHeight, 2f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The pop of a freshly equipped gun; the show starts when it ends.</summary>
    public void DoScaleTween()
    {
        if (IconInfo == null) return;
        IconInfo.KillTweens();
        IconInfo.SizeDelta = GunSize;
        var v = IconInfo.GetComponent<GunInfo>()?.showScale ?? 1f;
        IconInfo.LocalScale = new Vector2(v, v);
        IconInfo.LocalScale = new Vector2(v * 1.2f, v * 1.2f);
        var seq = IconInfo.Tweens().NewSequence();
        seq.Append(IconInfo.ScaleTo(v * 0.9f, 0.2f).WithEase(Ease.InOutSine));
        seq.Append(IconInfo.ScaleTo(v * 1.05f, 0.1f).WithEase(Ease.InOutSine));
        seq.Append(IconInfo.ScaleTo(v, 0.1f).WithEase(Ease.InOutSine));
        seq.OnComplete(_startShow ??= StartShowFromPivot);
    }

    // ---- putting guns on the position ---------------------------------------------------------------

    /// <summary>Puts a new gun of curInfoId on the position; with saveID it becomes the equipped gun.</summary>
    public Node? CreatMainGun(int curInfoId, bool isUpgrade, bool showEff, bool saveID)
    {
        if (IconInfo != null)
        {
            IconInfo.Destroy();
            IconInfo = null;
        }
        StopAnim();
        var gun = Spawn(curInfoId);
        if (gun == null) return null;
        if (saveID)
        {
            SetLevel(curInfoId, false);
            var gm = GameMgr.Instance;
            var info = gun.GetComponent<GunInfo>();
            if (gm != null && info != null) gm.CurGunType = info.gunType;
            Global.Instance.SaveMainGunInfoId();
        }
        if (isUpgrade) EffectMgr.Instance?.ShowComposeGunEffect();
        else if (showEff) ShowChangeGunEffect();
        return gun;
    }

    private Node? Spawn(int id)
    {
        var gm = GameMgr.Instance;
        if (gm == null || !gm.GunInfoDic.TryGetValue(id, out var template)) return null;
        var gun = Node.AddChild(template.Clone());
        gun.LocalPosition = Vector2.Zero;
        if (dragGuns) gun.AddComponent<DragMe>();
        IconInfo = gun;
        return gun;
    }

    /// <summary>Equips a copy of the dropped board gun; the board keeps its own.</summary>
    public void OnDrop(PointerEventData e)
    {
        if (Host.Input.IsMultiTouch) return;
        var d = e.PointerDrag;
        if (d == null || d.GetComponent<DragMe>() == null) return;
        var id = ItemGun.GunId(d);
        if (IconInfo != null)
        {
            IconInfo.Destroy();
            IconInfo = null;
        }
        StopAnim();
        var gun = Spawn(id);
        if (gun == null) return;
        var gm = GameMgr.Instance;
        var info = gun.GetComponent<GunInfo>();
        if (gm != null && info != null) gm.CurGunType = info.gunType;
        Global.Instance.SaveMainGunInfoId();
        SetLevel(id, true);
        DoScaleTween();
        ShowChangeGunEffect();
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00047, id);
    }

    public void ShowChangeGunEffect() => EffectMgr.Instance?.ShowChangeGunEffect();

    /// <summary>The main position that holds this gun: its parent, or during the show the parent of the recoil pivot.</summary>
    public static DropMainGun? HolderOf(Node gun)
    {
        var p = gun.Parent;
        if (p == null) return null;
        var m = p.GetComponent<DropMainGun>();
        if (m != null) return m.IconInfo == gun ? m : null;
        m = p.Parent?.GetComponent<DropMainGun>();
        return m != null && m.arrow == p && m.IconInfo == gun ? m : null;
    }

    /// <summary>The gun left for the board: the position is empty, the stored equipped id 0, the badge hidden.</summary>
    public void Release()
    {
        IconInfo = null;
        Global.Instance.SetMainGunInfoId(0);
        SetLevel(0, true);
    }

    /// <summary>A board gun swapped in becomes the equipped gun and starts its show.</summary>
    public void Equip(Node gun)
    {
        gun.KillTweens();
        gun.SetParent(Node, keepWorldPosition: false);
        gun.LocalPosition = Vector2.Zero;
        IconInfo = gun;
        var id = ItemGun.GunId(gun);
        Global.Instance.SetMainGunInfoId(id);
        var gm = GameMgr.Instance;
        var info = gun.GetComponent<GunInfo>();
        if (gm != null && info != null) gm.CurGunType = info.gunType;
        SetLevel(id, true);
    }

    // ---- idle-firing show ---------------------------------------------------------------------------

    /// <summary>Starts the show: the gun hangs from the recoil pivot at its grip and fires for a while.</summary>
    public void StartAnim(bool toArrowPos, bool isMoveY)
    {
        if (IconInfo == null) return;
        var info = IconInfo.GetComponent<GunInfo>();
        if (info == null) return;
        fireTrans = info.fireTrans;
        animArrow = info.arrow * info.showScale;
        animRate = 1f / Math.Max(1, info.fireCount);
        animRange = info.fireRange;
        animTime = info.fireTime;
        animSpeedTime = info.fireSpeedTime;
        isFloating = isMoveY;
        var pivot = arrow ?? Node;
        if (toArrowPos && arrow != null) arrow.LocalPosition = new Vector2(animArrow.X, animArrow.Y);
        if (IconInfo.Parent != pivot) IconInfo.SetParent(pivot, keepWorldPosition: true);
        shootAnimTimer = LeadIn;
        animRateTimer = animRate;
        StartShootAnim = true;
    }

    /// <summary>Stops the show and the gun sound; the pivot returns to its rest.</summary>
    public void StopAnim()
    {
        StopCurrentAudio();
        StartShootAnim = false;
        if (arrow == null) return;
        arrow.KillTweens();
        arrow.LocalPosition = Vector2.Zero;
        arrow.Rotation = 0;
    }

    /// <summary>The same, but the pivot keeps its place (a panel covers the screen).</summary>
    public void StopAnimAndAudio()
    {
        StopCurrentAudio();
        StartShootAnim = false;
        if (arrow == null) return;
        arrow.KillTweens();
        arrow.Rotation = 0;
    }

    private static void StopCurrentAudio() => GameMgr.Instance?.CurGunInfo?.StopAudio();

    protected override void Update()
    {
        EndShotEffects();
        if (IconInfo == null || !StartShootAnim) return;
        var dt = Time.DeltaTime;
        shootAnimTimer += dt;
        if (shootAnimTimer >= animTime)
        {
            StopCurrentAudio();
            StartShootAnim = false;
            IconInfo.KillTweens();
            if (isFloating) Float();
        }
        if (shootAnimTimer <= 0)
        {
            StopCurrentAudio();
            return;
        }
        animRateTimer += dt;
        if (animRateTimer < animRate) return;
        animRateTimer = 0;
        Shot();
    }

    /// <summary>Shots fired by the show since the position was made (for tests and the automation).</summary>
    public int ShotCount { get; private set; }

    private void Shot()
    {
        ShotCount++;
        if (fireTrans != null && !fireTrans.IsGone)
        {
            var eff = ShotEffectOf(6);
            if (eff != null)
            {
                eff.Position = fireTrans.Position;
                eff.SetAsFirstSibling();
            }
            else
            {
                ShowOwnFlash();
            }
        }
        ShotEffectOf(15)?.SetAsFirstSibling();
        IconInfo?.GetComponent<GunInfo>()?.PlayShootAudio(false);
        if (arrow == null) return;
        var seq = arrow.Tweens().NewSequence();
        seq.Append(arrow.RotateTo(animRange, animSpeedTime).WithEase(Ease.OutSine));
        seq.Append(arrow.RotateTo(0, 0.8f * animSpeedTime).WithEase(Ease.InSine));
        seq.OnComplete(_afterRecoil ??= AfterRecoil);
    }

    private void AfterRecoil()
    {
        if (shootAnimTimer > 0 && StartShootAnim) return;
        StopCurrentAudio();
        if (IconInfo == null) return;
        IconInfo.KillTweens();
        if (isFloating) Float();
    }

    /// <summary>
    /// An effect of the given kind under the position for one shot, shown for a second: one that has
    /// played out is started again, else a new one is made.
    /// </summary>
    private Node? ShotEffectOf(int kind)
    {
        var now = Time.Time;
        for (var i = _shotEffects.Count - 1; i >= 0; i--)
        {
            var e = _shotEffects[i];
            if (e.Node.IsGone)
            {
                _shotEffects.RemoveAt(i);
                continue;
            }
            if (e.Kind != kind || e.Node.ActiveSelf) continue;
            e.Node.SetActive(true);
            e.Until = now + ShotEffectSeconds;
            return e.Node;
        }
        var made = EffectMgr.Instance?.CreateEffect(kind, Node);
        if (made == null) return null;
        // The position keeps its copies (they go with it): the copy's own safety lifetime is not wanted.
        var lifetime = made.GetComponent<Presentation.Effects.FxLifetime>();
        if (lifetime != null) lifetime.Enabled = false;
        _shotEffects.Add(new ShotEffect(made, kind) { Until = now + ShotEffectSeconds });
        return made;
    }

    /// <summary>Shot effects whose second has passed go (they wait, switched off, for a later shot).</summary>
    private void EndShotEffects()
    {
        if (_shotEffects.Count == 0) return;
        var now = Time.Time;
        for (var i = 0; i < _shotEffects.Count; i++)
        {
            var e = _shotEffects[i];
            if (e.Node.ActiveSelf && now >= e.Until) e.Node.SetActive(false);
        }
    }

    /// <summary>A position switched off (a picker row's preview) drops its shot effects at once.</summary>
    protected override void OnDisable()
    {
        for (var i = 0; i < _shotEffects.Count; i++)
            if (!_shotEffects[i].Node.IsGone) _shotEffects[i].Node.SetActive(false);
    }

    /// <summary>Our own short flash at the muzzle, turned with the gun.</summary>
    private void ShowOwnFlash()
    {
        if (flash == null || flash.IsGone || fireTrans == null) return;
        flash.Position = fireTrans.Position;
        flash.Rotation = fireTrans.WorldRotation - Node.WorldRotation;
        flash.SetAsLastSibling();
        flash.SetActive(true);
        Delay(0.06f, _hideFlash ??= HideFlash);
    }

    private void HideFlash() => flash?.SetActive(false);

    // ---- income -------------------------------------------------------------------------------------

    /// <summary>Income per second of the position: the production of the highest level ever made.</summary>
    public double GetDps(bool isDoubleType)
    {
        _ = isDoubleType;
        var gm = GameMgr.Instance;
        if (gm == null) return 0;
        return GameMgr.ProduceOf(Global.Instance.UnlockLevel) * gm.AddDpsTimes * gm.AddSpeedFive;
    }

    public BigInteger GetDps() => GameMgr.Share(GetDps(true));
}

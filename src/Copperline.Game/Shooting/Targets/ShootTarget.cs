using System.Numerics;
using Copperline.Engine.Audio;
using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Effects;

namespace Copperline.Game.Shooting.Targets;

/// <summary>
/// A destructible target of the conveyor row: it keeps its own life and health bar, plays its
/// material's sounds when hit and when broken, shows a hit effect at its newest bullet hole, leaves
/// a breaking effect riding the row when it breaks, and the four pickups (bomb, attack boost, gift,
/// extra time) act as they break. It never removes itself: the row's kill step does.
/// </summary>
public sealed class ShootTarget : Component
{
    public const string BoomsFolder = "ShootBooms/";
    public const string DrumVariantPath = "youtong/Image (1)";
    public const string DrumAnimation = "youtong";
    public const string GiftArmaturePath = "Image/Effect_UI_DaoJu_LiWu_A_01/ZHU";
    public const float EffectSeconds = 1f;
    public const float GiftLabelSeconds = 2f;
    public const int GiftSecondsOfIncome = 60;

    // ---- set in the template --------------------------------------------------------------------

    public int TargetType;
    public float life = 100f;
    public float bloodWidth = 100f;
    public float bloodHeightPos = 300f;
    public float artureHeightPos;

    // ---- instance -------------------------------------------------------------------------------

    public Node? rectTrans;
    public float width;
    public int index;
    public UIBlood? mBlood;
    public float blood;
    public Node? EffObj;
    public Node? mArmatureTrans;
    public List<Node> holeList = new();
    public Node? EffYanChen;
    public Node? EffObj1;
    public AudioSource? _audioSource;

    /// <summary>The row's kill step has taken this target (it is counted once, whatever hits it later).</summary>
    public bool Booked;

    /// <summary>The row this target stands in: its screen keeps the copies of holes and effects for reuse.</summary>
    public TargetRow? Row;

    private int _hitEffectHanding;

    private bool _created;

    /// <summary>Room for the holes a tough target collects, made with the target rather than at its hits.</summary>
    public const int HoleRoom = 16;

    protected override void OnCloned()
    {
        holeList = new(HoleRoom);
        rectTrans = null;
        mBlood = null;
        EffObj = null;
        EffObj1 = null;
        EffYanChen = null;
        mArmatureTrans = null;
        _audioSource = null;
        Booked = false;
        Row = null;
        _hitEffectHanding = 0;
        _created = false;
        _breakPath = null;
        _damagedPath = null;
    }

    protected override void Awake() => Create();

    /// <summary>The width of the target's rectangle, measured again at each read.</summary>
    public float Width
    {
        get
        {
            width = (rectTrans ?? Node).Size.X;
            return width;
        }
        set => width = value;
    }

    public int Index
    {
        get => index;
        set => index = value;
    }

    /// <summary>The template's name: the instance's name without the copy suffix.</summary>
    public string TemplateName
    {
        get
        {
            var name = Node.Name;
            return name.EndsWith("(Clone)", StringComparison.Ordinal) ? name[..^"(Clone)".Length] : name;
        }
    }

    // The paths of the breaking effect and of the drum's damaged picture, made once: a kept target
    // breaks again in each row it stands in. The oil drum's breaking effect is its "_2".
    private string? _breakPath;
    private string? _damagedPath;

    private string BreakPath => _breakPath ??= BoomsFolder + TemplateName + (TargetType == 11 ? "_2" : "");
    private string DamagedPath => _damagedPath ??= BoomsFolder + TemplateName + "_1";

    /// <summary>First set-up of an instance: its width, its starting life and its hidden health bar.</summary>
    public void Create()
    {
        if (_created) return;
        _created = true;
        rectTrans ??= Node;
        _ = Width;
        blood = life;
        if (mBlood != null) return;
        var bar = EffectMgr.Instance?.CreateBlood(Node);
        if (bar == null) return;
        mBlood = bar.GetComponent<UIBlood>();
        bar.SizeDelta = new Vector2(bloodWidth, bar.SizeDelta.Y);
        bar.LocalPosition = new Vector2(bar.LocalPosition.X, bloodHeightPos);
        // Its pictures are built now, with the target, not at the first hit in the middle of play.
        foreach (var g in bar.GetComponentsInChildren<Engine.UI.Graphic>(includeInactive: true)) g.EnsureMesh();
        bar.SetActive(false);
    }

    /// <summary>
    /// A kept copy made whole for a new row, as a fresh copy of original would stand: the template's
    /// type, life and bar placement, nothing booked, no holes, hit or breaking effect or damaged
    /// picture of its earlier life, the template's pictures shown and its collider as the template
    /// has it, no burn, and the health bar full and hidden (on a fresh copy nothing changes).
    /// </summary>
    public void Renew(ShootTarget original)
    {
        TargetType = original.TargetType;
        life = original.life;
        bloodWidth = original.bloodWidth;
        bloodHeightPos = original.bloodHeightPos;
        artureHeightPos = original.artureHeightPos;
        ReleaseParts();
        EffObj = null;
        mArmatureTrans = null;
        Booked = false;
        _hitEffectHanding = 0;
        _audioSource?.Stop();
        _audioSource = null;
        blood = life;

        // The drum hides its intact picture when it turns damaged; the template's own children show as the template has them.
        var from = original.Node;
        var shared = Math.Min(from.ChildCount, Node.ChildCount);
        for (var i = 0; i < shared; i++)
        {
            var mine = Node.GetChild(i);
            var theirs = from.GetChild(i);
            if (mine.Name == theirs.Name && mine.ActiveSelf != theirs.ActiveSelf) mine.SetActive(theirs.ActiveSelf);
        }
        // The bomb switches its own collider off as it goes off.
        var collider = Node.GetComponent<Collider2D>();
        var templateCollider = from.GetComponent<Collider2D>();
        if (collider != null && templateCollider != null) collider.Enabled = templateCollider.Enabled;

        if (mBlood == null) return;
        mBlood.Refill();
        var bar = mBlood.Node;
        bar.SizeDelta = new Vector2(bloodWidth, bar.SizeDelta.Y);
        bar.LocalPosition = new Vector2(bar.LocalPosition.X, bloodHeightPos);
        bar.SetActive(false);
    }

    /// <summary>The middle of the target's rectangle in world space (where its blast is centred).</summary>
    public Vector2 Middle => Node.LocalToWorld(Node.LocalRect.Center);

    /// <summary>True while the target stands.</summary>
    public bool IsAlive => life > 0f;

    // ---- hits -----------------------------------------------------------------------------------

    /// <summary>A hit of damage: the bar, the drum's and the gift's parts, the hit sound or the break.</summary>
    public void DamageTarget(float damage)
    {
        if (life <= 0f) return;
        Create();
        mBlood?.Node.SetActive(true);
        life -= damage;
        mBlood?.SetValue(blood > 0f ? life / blood : 0f);

        if (TargetType == 11 && blood > 0f && life / blood < 0.5f) DamageDrum();
        if (TargetType == 25)
        {
            mArmatureTrans = Node.Find(GiftArmaturePath) ?? mArmatureTrans;
            MoveHolesUnderArmature();
        }

        if (life > 0f)
        {
            PlayHit();
            return;
        }
        Break();
    }

    /// <summary>Below half its life the drum burns; the first time it also turns into its damaged picture.</summary>
    private void DamageDrum()
    {
        PlayDurmBurn(false);
        if (EffObj1 == null)
        {
            if (Node.ChildCount > 0) Node.GetChild(0).SetActive(false);
            var variant = Make(DamagedPath, Node);
            if (variant != null)
            {
                variant.SiblingIndex = 0;
                EffObj1 = variant;
                mArmatureTrans = EffObj1.Find(DrumVariantPath);
                MoveHolesUnderArmature();
            }
            return;
        }
        var anim = EffObj1.Find(DrumAnimation);
        if (anim == null) return;
        anim.SetActive(false);
        anim.SetActive(true);
    }

    private void MoveHolesUnderArmature()
    {
        if (mArmatureTrans == null) return;
        for (var i = 0; i < holeList.Count; i++)
        {
            var hole = holeList[i];
            if (!hole.IsGone && hole.Parent != mArmatureTrans) hole.SetParent(mArmatureTrans, keepWorldPosition: true);
        }
    }

    /// <summary>The break: its sound, its breaking effect riding the row, then what the pickup does.</summary>
    private void Break()
    {
        PlayBoom();
        if (TargetType == 11)
        {
            StopDurmBurn();
            if (EffObj1 != null)
            {
                ReleaseHoles();
                NodePool.ReleaseAny(EffObj1);
                EffObj1 = null;
                mArmatureTrans = null;
            }
            if (EffObj == null) EffObj = MakeBreakEffect(BreakPath);
        }
        else if (EffObj == null)
        {
            EffObj = MakeBreakEffect(BreakPath);
        }

        switch (TargetType)
        {
            case 23:
                var own = Node.GetComponent<Collider2D>();
                if (own != null) own.Enabled = false;
                UIMgr.Instance?.OnBombEvent(Middle);
                break;
            case 24:
                UIMgr.Instance?.OnAddAtkEvent();
                AudioMgr.Instance?.PlayHeartBeat(true);
                break;
            case 25:
                PayGift();
                break;
            case 26:
                UIMgr.Instance?.OnAddTimeEvent();
                AudioMgr.Instance?.PlayTimeOut();
                break;
        }

        if (EffObj != null) Drop(EffObj, EffectSeconds);
    }

    /// <summary>The breaking effect, made at the target and then carried by the row container.</summary>
    private Node? MakeBreakEffect(string path)
    {
        var effect = Make(path, Node);
        if (effect == null) return null;
        effect.LocalPosition = Vector2.Zero;
        if (Node.Parent != null) effect.SetParent(Node.Parent, keepWorldPosition: true);
        return effect;
    }

    /// <summary>A copy of a template by path under parent: from the row's kept copies when there is a row.</summary>
    private Node? Make(string path, Node parent)
    {
        if (Row != null) return Row.Pool(path)?.Take(parent);
        return Host.Resources.TryLoad<Node>(path, out var template) ? parent.AddChild(template.Clone()) : null;
    }

    /// <summary>A copy goes after seconds: back to its pool, or destroyed when it came from none.</summary>
    private static void Drop(Node copy, float seconds)
    {
        var pooled = copy.GetComponent<PooledNode>();
        if (pooled?.Pool != null) pooled.Pool.ReleaseLater(copy, seconds);
        else copy.Destroy(seconds);
    }

    /// <summary>The gift pays a minute of income at once and shows it in a floating label.</summary>
    private void PayGift()
    {
        var gm = GameMgr.Instance;
        var main = UIMgr.Instance?.UIMainMgr;
        var paid = main != null ? main.GetDPS() * GiftSecondsOfIncome : System.Numerics.BigInteger.Zero;
        if (gm != null) gm.BigMoney += paid;
        var label = Make(EffectResources.GiftLabel, Node);
        if (label == null) return;
        label.LocalPosition = new Vector2(0, Node.Size.Y * 0.5f);
        var up = Node.Parent?.Parent;
        if (up != null) label.SetParent(up, keepWorldPosition: true);
        var text = label.ChildCount > 0 ? label.GetChild(0).GetComponent<Engine.UI.Label>() : null;
        if (text != null) text.Text = UIMgr.GetStrValue(paid);
        Drop(label, GiftLabelSeconds);
    }

    // ---- holes and hit effects ------------------------------------------------------------------

    /// <summary>A hole the fire control placed on this target: it follows the target's moving part, and the hit effect moves to it.</summary>
    public void AddHole(Node hole)
    {
        if (mArmatureTrans != null && !mArmatureTrans.IsGone) hole.SetParent(mArmatureTrans, keepWorldPosition: true);
        holeList.Add(hole);
        if (!HitEffectAlive)
        {
            EffYanChen = MakeHitEffect(hole);
            if (EffYanChen == null) return;
            _hitEffectHanding = EffYanChen.GetComponent<PooledNode>()?.Generation ?? 0;
            Drop(EffYanChen, EffectSeconds);
            return;
        }
        var effect = EffYanChen!;
        effect.SetParent(hole, keepWorldPosition: false);
        effect.LocalPosition = Vector2.Zero;
        effect.SetActive(false);
        effect.SetActive(true);
    }

    /// <summary>The hit effect is still this target's: not gone, and (when kept for reuse) not handed back or out again.</summary>
    private bool HitEffectAlive
    {
        get
        {
            var e = EffYanChen;
            if (e == null || e.IsGone || e.IsDestroyed) return false;
            var pooled = e.GetComponent<PooledNode>();
            return pooled == null || pooled.InUse && pooled.Generation == _hitEffectHanding;
        }
    }

    private Node? MakeHitEffect(Node hole)
    {
        var kind = TargetKinds.Of(TargetType);
        if (kind == null) return null;
        if (kind.HitEffectIndex >= 0)
        {
            var fx = EffectMgr.Instance;
            if (fx == null) return null;
            if (Row == null) return fx.CreateEffect(kind.HitEffectIndex, hole);
            var template = fx.EffectTemplate(kind.HitEffectIndex);
            return template != null ? Row.Pool(template).Take(hole) : null;
        }
        return kind.HitEffectPath != null ? Make(kind.HitEffectPath, hole) : null;
    }

    /// <summary>
    /// The parts that go back to the row's kept copies before the target is destroyed: its hit effect,
    /// its holes and the damaged drum's picture.
    /// </summary>
    public void ReleaseParts()
    {
        if (HitEffectAlive) NodePool.ReleaseAny(EffYanChen!);
        EffYanChen = null;
        ReleaseHoles();
        if (EffObj1 != null && !EffObj1.IsGone)
        {
            NodePool.ReleaseAny(EffObj1);
            EffObj1 = null;
            mArmatureTrans = null;
        }
    }

    private void ReleaseHoles()
    {
        if (HitEffectAlive) NodePool.ReleaseAny(EffYanChen!);
        for (var i = 0; i < holeList.Count; i++)
        {
            var hole = holeList[i];
            if (!hole.IsGone && !hole.IsDestroyed) NodePool.ReleaseAny(hole);
        }
        holeList.Clear();
    }

    // ---- sounds ---------------------------------------------------------------------------------

    public void PlayHit()
    {
        var audio = AudioMgr.Instance;
        if (audio == null) return;
        switch (TargetKinds.Of(TargetType)?.Material)
        {
            case TargetMaterial.Glass: audio.PlayGlassHit(); break;
            case TargetMaterial.Paper: audio.PlayPaperHit(); break;
            case TargetMaterial.Iron: audio.PlayIronHit(); break;
            case TargetMaterial.Wood: audio.PlayWoodHit(); break;
            case TargetMaterial.Drum: audio.PlayDurmHit(); break;
            case TargetMaterial.Fruit: audio.PlayFruitHit(); break;
            case TargetMaterial.Ice: audio.PlayIceHit(); break;
            case TargetMaterial.Bomb: audio.PlayBombHit(); break;
            case TargetMaterial.Gift: audio.PlayGiftHit(); break;
            case TargetMaterial.Time: audio.PlayTimeHit(); break;
        }
    }

    public void PlayBoom()
    {
        var audio = AudioMgr.Instance;
        if (audio == null) return;
        switch (TargetKinds.Of(TargetType)?.Material)
        {
            case TargetMaterial.Glass: audio.PlayGlassBoom(); break;
            case TargetMaterial.Paper: audio.PlayPaperBoom(); break;
            case TargetMaterial.Iron: audio.PlayIronBoom(); break;
            case TargetMaterial.Wood: audio.PlayWoodBoom(); break;
            case TargetMaterial.Drum: audio.PlayDurmBoom(); break;
            case TargetMaterial.Fruit: audio.PlayFruitBoom(); break;
            case TargetMaterial.Ice: audio.PlayIceBoom(); break;
            case TargetMaterial.Bomb: audio.PlayBombBoom(); break;
            case TargetMaterial.Gift: audio.PlayGiftBoom(); break;
            case TargetMaterial.Time: audio.PlayTimeBoom(); break;
        }
    }

    /// <summary>The drum's own looping burn: made on first use; stopPre restarts it, otherwise a playing one carries on.</summary>
    public void PlayDurmBurn(bool stopPre)
    {
        if (_audioSource == null)
        {
            // The drum's template may carry its source ready; otherwise it is made now.
            _audioSource = Node.GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();
            if (_audioSource.Clip == null && Host.Resources.TryLoad<AudioClip>("Sound/durmburn", out var clip)) _audioSource.Clip = clip;
            _audioSource.Loop = true;
            _audioSource.Play();
            return;
        }
        if (stopPre)
        {
            _audioSource.Stop();
            _audioSource.Play();
        }
        else if (!_audioSource.IsPlaying)
        {
            _audioSource.Play();
        }
    }

    public void StopDurmBurn()
    {
        if (_audioSource != null && _audioSource.IsPlaying) _audioSource.Stop();
    }
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Effects;
using Copperline.Game.Shooting.FireControl;

namespace Copperline.Game.Shooting.Targets;

/// <summary>
/// The row of targets a level is played against, shared by the level and the infinite mode: built
/// from a level row's target types and gaps, it waits off screen at the left, rides the belt across
/// and off at the right, and comes back, until every target is down or the clock runs out.
/// Broken targets are booked once by the kill step and leave the row's lists at the next wrap. The
/// targets themselves are kept copies of their templates: a broken one lasts its frame (still hit by the
/// rest of a shotgun's pellets, as a destroyed one would be), then goes back to its pool, and the next
/// level's row is made of them, whole again.
/// The three pickups (bomb, attack boost, extra time) are handled here; what happens when the last
/// target falls is the owner's.
/// Positions are the container's local x (layout units from the middle of the play area, where the
/// view runs from -540 to 540); the row extends to the left of the container's origin.
/// </summary>
public sealed class TargetRow : Component
{
    /// <summary>Where the container waits: the first target just off the left edge.</summary>
    public const float StartX = -600f;

    /// <summary>The wrap comes once the whole row is this far past the container's origin beyond its length.</summary>
    public const float WrapMargin = 600f;

    public const float BombRadius = 300f;
    public const float ExtraTime = 10.5f;

    // ---- layout ---------------------------------------------------------------------------------

    /// <summary>The row container: the targets are its children; its local x moves.</summary>
    public Node? ShootTarget;
    public ConveyorBeltCrl? conveyorBeltCrl;
    public Label? txtGobal;
    public Label? txtGobalAll;
    public FireController? Fire;
    public ITargetRowOwner? Owner;

    // ---- state ----------------------------------------------------------------------------------

    public List<int> typeIds = new();
    public List<float> goodsIntervals = new();
    public List<ShootTarget> goodsList = new();
    public List<int> removeList = new();
    public float listWidth;
    public float movespeed;
    public float movetime;
    public float targetTransTimer;
    public bool canMove;
    public int TargetCount;
    public int AllTargetCount;
    public bool IsAddAtk;

    private readonly Dictionary<Node, NodePool> _pools = new();
    private readonly Dictionary<string, Node?> _resources = new(StringComparer.Ordinal);
    private Node? _park;
    private PoolClock? _clock;

    // The targets broken this frame, each with its handing, waiting for the end of the frame to be put away.
    private List<(ShootTarget Target, int Generation)> _fallen = new();
    private Action? _parkFallen;

    private Action<Vector2>? _onBomb;
    private Action? _onAddAtk;
    private Action? _onAddTime;

    // One query list per blast depth: a bomb in a blast sets off its own blast inside the loop.
    private readonly List<List<Collider2D>> _blastLists = new();
    private int _blastDepth;
    private readonly List<int> _scratchTypes = new();
    private readonly List<float> _scratchGaps = new();
    private string[] _totals = [];

    protected override void OnCloned()
    {
        typeIds = new();
        goodsIntervals = new();
        goodsList = new();
        removeList = new();
        _onBomb = null;
        _onAddAtk = null;
        _onAddTime = null;
        _park = null;
        _clock = null;
        _fallen = new();
        _parkFallen = null;
    }

    /// <summary>Play is running: the row moves only then.</summary>
    public bool CanStartGame
    {
        get => Fire?.CanStartGame ?? false;
        set
        {
            if (Fire != null) Fire.CanStartGame = value;
        }
    }

    private string Prefix => Owner?.LogPrefix ?? "Level";

    // The pickups' log lines, made once ("LevelBomb", "LevelAtk", "LevelTime").
    private string? _bombLine, _atkLine, _timeLine;

    private string BombLine => _bombLine ??= Prefix + "Bomb";
    private string AtkLine => _atkLine ??= Prefix + "Atk";
    private string TimeLine => _timeLine ??= Prefix + "Time";

    // ---- building -------------------------------------------------------------------------------

    /// <summary>
    /// Builds the row of a level: the targets of goodstype with the gaps of goodsinterval (spaces are
    /// allowed; entry 0 has no gap), laid out from the container's origin to the left, the belt running
    /// at the row's speed, play on, and the wait before the first pass armed from zero.
    /// </summary>
    public void Build(string goodstype, string goodsinterval, float speed, float waitTime)
    {
        Clear();
        movespeed = speed;
        movetime = waitTime;
        ParseRow(goodstype, goodsinterval);

        goodsList.Clear();
        removeList.Clear();
        typeIds.Clear();
        goodsIntervals.Clear();
        listWidth = 0;
        var gm = GameMgr.Instance;
        for (var j = 0; j < _scratchTypes.Count; j++)
        {
            var type = _scratchTypes[j];
            if (gm == null || ShootTarget == null || !gm.ShootTargetsDic.TryGetValue(type, out var template))
            {
                GameHost.Log.Error($"Target row: no target of type {type}; the entry is left out.");
                continue;
            }
            // A kept copy of the template when an earlier level left one, made whole again.
            var node = Pool(template).Take(ShootTarget);
            var target = node.GetComponent<ShootTarget>();
            if (target == null)
            {
                node.Destroy();
                continue;
            }
            var original = template.GetComponent<ShootTarget>();
            if (original != null) target.Renew(original);
            target.Row = this;
            target.Create();
            typeIds.Add(type);
            // The first entry of the row has no gap before it.
            goodsIntervals.Add(goodsList.Count == 0 ? 0f : _scratchGaps[j]);
            goodsList.Add(target);
        }
        if (goodsList.Count == 0) GameHost.Log.Error("Target row: the level row has no targets.");
        LayOut();

        TargetCount = AllTargetCount = goodsList.Count;
        CanStartGame = true;
        conveyorBeltCrl?.EnableMove(true);
        conveyorBeltCrl?.SetSpeed(movespeed);
        SetX(StartX);
        // Every level waits its movetime before the first pass.
        canMove = false;
        targetTransTimer = 0;
        UpdateGobal();
    }

    /// <summary>Splits the two lists of a level row; a piece that is no number is logged and left out (a gap as 0).</summary>
    private void ParseRow(string goodstype, string goodsinterval)
    {
        _scratchTypes.Clear();
        _scratchGaps.Clear();
        var types = Pieces(goodstype);
        var gaps = Pieces(goodsinterval);
        for (var i = 0; i < types.Length; i++)
        {
            if (!int.TryParse(types[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
            {
                GameHost.Log.Error($"Target row: \"{types[i]}\" in goodstype \"{goodstype}\" is no target type; it is left out.");
                continue;
            }
            // Entry i (from 1) takes the i-th gap; further gaps are not read.
            var gap = 0f;
            if (i > 0)
            {
                if (i - 1 >= gaps.Length)
                    GameHost.Log.Error($"Target row: goodsinterval \"{goodsinterval}\" has no gap for entry {i}; 0 is used.");
                else if (!float.TryParse(gaps[i - 1], NumberStyles.Float, CultureInfo.InvariantCulture, out gap) || !float.IsFinite(gap))
                {
                    GameHost.Log.Error($"Target row: gap \"{gaps[i - 1]}\" in goodsinterval \"{goodsinterval}\" is no number; 0 is used.");
                    gap = 0;
                }
            }
            _scratchTypes.Add(type);
            _scratchGaps.Add(gap);
        }
    }

    private static string[] Pieces(string? list)
    {
        if (string.IsNullOrWhiteSpace(list)) return [];
        return list.Replace(" ", "", StringComparison.Ordinal).Split(',');
    }

    /// <summary>Lays the entries out from the container's origin to the left and sums the row's length.</summary>
    private void LayOut()
    {
        listWidth = 0;
        var x = 0f;
        var prevHalf = 0f;
        for (var j = 0; j < goodsList.Count; j++)
        {
            var target = goodsList[j];
            var w = target.Width;
            var gap = goodsIntervals[j];
            target.Index = j;
            x = j == 0 ? -gap - w / 2 : x - prevHalf - gap - w / 2;
            prevHalf = w / 2;
            if (!target.Node.IsGone) target.Node.LocalPosition = new Vector2(x, 0);
            listWidth += w + gap;
        }
    }

    // ---- every frame ----------------------------------------------------------------------------

    /// <summary>The row's frame: the wait, the ride, and the wrap back to the left with the fallen left out.</summary>
    public void UpdateTargetTrans()
    {
        if (!CanStartGame || ShootTarget == null) return;
        var dt = Time.DeltaTime;
        if (!canMove)
        {
            targetTransTimer += dt;
            if (targetTransTimer > movetime) canMove = true;
        }
        else
        {
            SetX(X + movespeed * dt);
        }
        if (X > listWidth + WrapMargin)
        {
            targetTransTimer = 0;
            canMove = false;
            SetX(StartX);
            ClearRemove();
            LayOut();
        }
    }

    /// <summary>The entries of the targets destroyed since the last wrap leave the three lists together.</summary>
    public void ClearRemove()
    {
        if (removeList.Count == 0) return;
        for (var i = goodsList.Count - 1; i >= 0; i--)
        {
            if (!removeList.Contains(i)) continue;
            goodsList.RemoveAt(i);
            typeIds.RemoveAt(i);
            goodsIntervals.RemoveAt(i);
        }
        removeList.Clear();
    }

    /// <summary>The container's local x.</summary>
    public float X => ShootTarget?.LocalPosition.X ?? 0f;

    private void SetX(float x)
    {
        if (ShootTarget == null) return;
        var p = ShootTarget.LocalPosition;
        ShootTarget.LocalPosition = new Vector2(x, p.Y);
    }

    // ---- hits and kills -------------------------------------------------------------------------

    /// <summary>
    /// One hit of the fire control on a target: the damage, the hole, and the kill step when this hit
    /// took the target from standing to broken. trim: the hit may shorten the row (held shots, pistol
    /// taps). Returns true when this hit broke the target.
    /// </summary>
    public bool Hit(ShootTarget target, float damage, Node? hole, bool trim)
    {
        var wasAlive = target.IsAlive;
        target.DamageTarget(damage);
        if (hole != null && !hole.IsGone) target.AddHole(hole);
        if (!wasAlive || target.IsAlive) return false;
        return Kill(target, trim);
    }

    /// <summary>
    /// The kill step: the target's index is booked, its object goes at the end of the frame (its entry
    /// stays until the next wrap), a kill in the last place may shorten the row, and the count goes
    /// down. A target is taken once; later calls for it change nothing.
    /// </summary>
    public bool Kill(ShootTarget target, bool trim)
    {
        if (target.Booked) return false;
        target.Booked = true;
        var index = target.Index;
        removeList.Add(index);
        var w = target.width;
        target.ReleaseParts();
        PutAwayAtEndOfFrame(target);
        if (trim && index == goodsList.Count - 1 && index >= 0 && index < goodsIntervals.Count)
            listWidth -= w + goodsIntervals[index];
        CheckTargetCount();
        return true;
    }

    /// <summary>
    /// A broken target stays in the row to the end of its frame, as a destroyed object would (the
    /// frame's other shots still find it), then goes back to its pool; one from no pool is destroyed.
    /// </summary>
    private void PutAwayAtEndOfFrame(ShootTarget target)
    {
        var kept = target.Node.GetComponent<PooledNode>();
        if (kept?.Pool == null)
        {
            target.Node.Destroy();
            return;
        }
        if (_fallen.Count == 0) Host.Destroyer.AtEndOfFrame(_parkFallen ??= ParkFallen);
        _fallen.Add((target, kept.Generation));
    }

    /// <summary>The end of the frame: each target broken in it goes back to its pool, with what the frame's later shots left on it.</summary>
    private void ParkFallen()
    {
        for (var i = 0; i < _fallen.Count; i++)
        {
            var (target, generation) = _fallen[i];
            var kept = target.Node.GetComponent<PooledNode>();
            // Not when the row was cleared meanwhile (it is parked already, or out again for a new row).
            if (kept == null || !kept.InUse || kept.Generation != generation || target.Node.IsGone || target.Node.IsDestroyed) continue;
            target.ReleaseParts();
            NodePool.ReleaseAny(target.Node);
        }
        _fallen.Clear();
    }

    /// <summary>One target down; at none left, play stops and the owner takes over.</summary>
    public void CheckTargetCount()
    {
        TargetCount -= 1;
        UpdateGobal();
        if (TargetCount > 0) return;
        Owner?.OnRowCleared();
    }

    /// <summary>The counter: targets left, pulsing, over the total.</summary>
    public void UpdateGobal()
    {
        if (txtGobal != null)
        {
            txtGobal.Text = NumberText.Whole(Math.Max(TargetCount, 0));
            var n = txtGobal.Node;
            n.KillTweens();
            n.LocalScale = Vector2.One;
            n.Tweens().NewSequence()
                .Append(n.ScaleTo(1.5f, 0.3f).WithEase(Ease.InOutSine))
                .Append(n.ScaleTo(1f, 0.2f).WithEase(Ease.InOutSine));
        }
        if (txtGobalAll != null) txtGobalAll.Text = Total(AllTargetCount);
    }

    private string Total(int n)
    {
        if (n < 0) n = 0;
        if (n >= _totals.Length) Array.Resize(ref _totals, Math.Max(n + 1, 32));
        return _totals[n] ??= "/" + n.ToString(CultureInfo.InvariantCulture);
    }

    // ---- pickups --------------------------------------------------------------------------------

    /// <summary>This row's screen takes the pickups of the screen manager (the mode set up last).</summary>
    public void InitEvent()
    {
        var ui = UIMgr.Instance;
        if (ui == null) return;
        _onBomb ??= OnBombFunc;
        _onAddAtk ??= OnAddAtkFunc;
        _onAddTime ??= OnAddTimeFunc;
        ui.BombEvent = _onBomb;
        ui.AddAtkEvent = _onAddAtk;
        ui.AddTimeEvent = _onAddTime;
    }

    /// <summary>
    /// The bomb's blast: every standing target within 300 layout units breaks (its own sound, effect
    /// and pickup, so a bomb in reach goes off in turn) and passes the kill step once.
    /// </summary>
    public void OnBombFunc(Vector2 bombPos)
    {
        GameHost.Log.Info(BombLine);
        // 300 layout units: the row's own scale carries them into world units (the tall layout draws larger).
        var scale = ShootTarget?.LossyScale.X ?? 1f;
        var radius = BombRadius * scale;
        if (_blastDepth == _blastLists.Count) _blastLists.Add(new List<Collider2D>());
        var found = _blastLists[_blastDepth];
        _blastDepth++;
        try
        {
            Host.Physics.OverlapCircleAll(bombPos, radius, found);
            for (var i = 0; i < found.Count; i++)
            {
                var target = found[i].Node.GetComponent<ShootTarget>();
                if (target == null || !target.IsAlive || target.Booked) continue;
                target.DamageTarget(float.MaxValue);
                Kill(target, trim: true);
            }
        }
        finally
        {
            found.Clear();
            _blastDepth--;
        }
    }

    /// <summary>The attack boost: double damage and bigger holes until it is removed; the crosshair glows.</summary>
    public void OnAddAtkFunc()
    {
        GameHost.Log.Info(AtkLine);
        IsAddAtk = true;
        EffectMgr.Instance?.ShowATKEff(true);
        Fire?.ShowArrowNormal(false);
    }

    public void RemoveAtk()
    {
        IsAddAtk = false;
        EffectMgr.Instance?.ShowATKEff(false);
        AudioMgr.Instance?.PlayHeartBeat(false);
        Fire?.ShowArrowNormal(true);
    }

    /// <summary>A pause hides the boost's overlay and silences its heartbeat without ending it.</summary>
    public void PauseAtk(bool pause)
    {
        if (!IsAddAtk) return;
        EffectMgr.Instance?.ShowATKEff(!pause);
        AudioMgr.Instance?.PlayHeartBeat(!pause);
    }

    /// <summary>The extra time: 10.5 s more on the clock.</summary>
    public void OnAddTimeFunc()
    {
        GameHost.Log.Info(TimeLine);
        EffectMgr.Instance?.ShowTimeEff(true);
        if (Fire != null) Fire.GameTimer += ExtraTime;
    }

    /// <summary>Every drum still in the row stops burning (a result panel opens).</summary>
    public void CloseTargetAudio()
    {
        for (var i = 0; i < goodsList.Count; i++)
        {
            var t = goodsList[i];
            if (!t.IsDestroyed) t.StopDurmBurn();
        }
    }

    // ---- kept copies ----------------------------------------------------------------------------

    /// <summary>
    /// The pool of copies of a template this row's screen keeps for reuse (holes, markers, hit and break
    /// effects): made on first use, parked under a hidden node of the screen.
    /// </summary>
    public NodePool Pool(Node template)
    {
        if (_pools.TryGetValue(template, out var pool)) return pool;
        if (_park == null || _park.IsGone)
        {
            _park = Node.AddChild(new Node("Pool"));
            _park.SetActive(false);
        }
        _clock ??= Node.GetComponent<PoolClock>() ?? Node.AddComponent<PoolClock>();
        pool = new NodePool(template, _park, _clock);
        _pools[template] = pool;
        return pool;
    }

    /// <summary>The pool of a template loaded by path, or none when there is no such resource.</summary>
    public NodePool? Pool(string path)
    {
        if (!_resources.TryGetValue(path, out var template))
        {
            template = Host.Resources.TryLoad<Node>(path, out var found) ? found : null;
            _resources[path] = template;
        }
        return template != null ? Pool(template) : null;
    }

    // ---- leaving --------------------------------------------------------------------------------

    /// <summary>The container back at the start with every target in it gone: back to its pool, or destroyed when it came from none.</summary>
    public void Clear()
    {
        SetX(StartX);
        if (ShootTarget == null) return;
        for (var i = ShootTarget.ChildCount - 1; i >= 0; i--)
        {
            var child = ShootTarget.GetChild(i);
            var target = child.GetComponent<ShootTarget>();
            if (target != null) target.ReleaseParts();
            NodePool.ReleaseAny(child);
        }
    }

    /// <summary>The container back at the start with the standing targets (a granted revive); the pass state is kept.</summary>
    public void BackToStart() => SetX(StartX);
}

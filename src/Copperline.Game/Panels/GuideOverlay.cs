using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;

namespace Copperline.Game.Panels;

/// <summary>
/// One tutorial hint, laid over whatever screen its target is on: a dimmed backdrop with a clear spot
/// round the target, a pulsing ring, an animated finger (tapping, or dragging from one place to
/// another) and a speech bubble with the hint. The target is found every time it is needed: the node a
/// screen handed over, else the visible button bound to one of its handlers (or the fire handle, or a
/// pair of guns on the board). While the target is not on screen, or something covers it, nothing is
/// drawn, so a hint for a screen that is not open yet simply waits. The hint never takes a touch (only
/// its own button, where it has one): the player can always reach the game beneath.
/// </summary>
public sealed class GuideOverlay : Component, ILayoutController
{
    /// <summary>What the hint points at.</summary>
    public enum Pointing
    {
        /// <summary>A button, found by its handler names (first found wins); the finger taps it.</summary>
        Button,

        /// <summary>A button, else the fire handle of the screen shown; the finger taps it.</summary>
        ButtonOrHandle,

        /// <summary>Two guns of the same level on the board; the finger drags one onto the other.</summary>
        MergePair,

        /// <summary>A board slot (<see cref="DragFromSlot"/>) to the main position; the finger drags.</summary>
        SlotToMain,

        /// <summary>
        /// The hint's own button (<see cref="OwnButton"/>): the bubble stands in the middle of the screen
        /// and the finger taps its button; the screen under it waits for that press.
        /// </summary>
        OwnButton,
    }

    public int Index;
    public Pointing Kind;
    public string[] Handlers = [];

    /// <summary>How dark the backdrop is, as a share of the house dim (0: no dim at all).</summary>
    public float DimShare = 1f;

    /// <summary>The layout's scale (1 on the 1080×1920 canvas): the finger and the bubble grow with it.</summary>
    public float Scale = 1f;

    public Node? Visual;
    public Image? Spot;
    public Image? DimLeft, DimRight, DimTop, DimBottom;
    public Node? Ring;
    public Node? FingerNode;
    public Node? Bubble;
    public Node? Tail;

    /// <summary>The target a screen handed over (<see cref="UINoviceGuidance.PointAt"/>); it wins over the lookup.</summary>
    public Node? HandedTarget;

    /// <summary>The slot the finger starts from, for <see cref="Pointing.SlotToMain"/>.</summary>
    public int DragFromSlot;

    /// <summary>The button inside the bubble, for <see cref="Pointing.OwnButton"/>.</summary>
    public Node? OwnButton;

    /// <summary>Seconds before the first lookup of a target that is not there is repeated; it doubles up to the longest.</summary>
    public const float LookupInterval = 0.25f, LongestLookupInterval = 2f;

    private Node? _target;
    private Node? _from;
    private float _nextLookup;
    private float _lookupWait = LookupInterval;
    private float _t;
    private List<Node> _hits = new();

    // The buttons bound to the handlers and the fire handles, shown or not, found once and kept while
    // they live: the frames of a shown hint only check them (and allocate nothing).
    private List<Button> _buttons = new();
    private List<Shooting.FireControl.BtnDrag> _handles = new();

    /// <summary>The hint is drawn now (its target is on screen and nothing covers it).</summary>
    public bool IsVisible => Visual != null && Visual.ActiveSelf && Node.ActiveInHierarchy;

    /// <summary>The node pointed at, while there is one.</summary>
    public Node? Target => _target;

    /// <summary>The hint text as shown (the active page of the bubble: its label named "Text").</summary>
    public string Text
    {
        get
        {
            if (Bubble == null) return "";
            foreach (var l in Bubble.GetComponentsInChildren<Label>())
                if (l.Node.Name == "Text" && l.Node.ActiveInHierarchy) return l.Text;
            return "";
        }
    }

    protected override void OnEnable()
    {
        _target = null;
        _from = null;
        _checkedTarget = _checkedFrom = null;
        _nextLookup = 0;
        _lookupWait = LookupInterval;
        if (Visual != null) Visual.SetActive(false);
    }

    protected override void Update() => _t += Time.UnscaledDeltaTime;

    /// <summary>After the frame's moves and tweens: find the target, decide whether it shows, place every part.</summary>
    public void ApplyLayout()
    {
        if (Visual == null) return;
        if (Kind == Pointing.OwnButton)
        {
            PlaceOwnButton();
            return;
        }
        var visible = Resolve() && StillReachable();
        if (Visual.ActiveSelf != visible) Visual.SetActive(visible);
        if (!visible) return;

        var area = FrameDrawer.WorldBounds(Node, Node.WorldMatrix);
        var to = FrameDrawer.WorldBounds(_target!, _target!.WorldMatrix);
        var from = _from == null ? to : FrameDrawer.WorldBounds(_from, _from.WorldMatrix);
        PlaceSpot(area, Union(to, from));
        if (_from == null) PlaceTapFinger(to);
        else PlaceDragFinger(from.Center, to.Center);
        PlaceBubble(area, Union(to, from));
    }

    /// <summary>The bubble in the middle of the screen, its button lit and tapped by the finger.</summary>
    private void PlaceOwnButton()
    {
        if (Visual == null || Bubble == null || OwnButton == null) return;
        if (!Visual.ActiveSelf) Visual.SetActive(true);
        _target = OwnButton;
        _from = null;
        var area = FrameDrawer.WorldBounds(Node, Node.WorldMatrix);
        Bubble.LocalScale = new Vector2(Scale, Scale);
        Bubble.Position = area.Center;
        Tail?.SetActive(false);
        var button = FrameDrawer.WorldBounds(OwnButton, OwnButton.WorldMatrix);
        PlaceSpot(area, button);
        // The ring would lie behind the bubble: the button itself is the lit spot.
        Ring?.SetActive(false);
        PlaceTapFinger(button);
    }

    private static Rect Union(Rect a, Rect b)
    {
        var minX = MathF.Min(a.X, b.X);
        var minY = MathF.Min(a.Y, b.Y);
        return new Rect(minX, minY, MathF.Max(a.XMax, b.XMax) - minX, MathF.Max(a.YMax, b.YMax) - minY);
    }

    // ---- the target ---------------------------------------------------------------------------------

    private static bool Live(Node? n) => n != null && !n.IsGone && n.ActiveInHierarchy;

    private bool Resolve()
    {
        if (Live(HandedTarget))
        {
            _target = HandedTarget;
            _from = null;
            return true;
        }
        switch (Kind)
        {
            case Pointing.MergePair:
                return FindMergePair();
            case Pointing.SlotToMain:
                return FindSlotToMain();
        }
        if (FindTarget()) return true;
        if (_t < _nextLookup || !NeedsLookup()) return false;
        FindCandidates();
        _nextLookup = _t + _lookupWait;
        _lookupWait = MathF.Min(_lookupWait * 2f, LongestLookupInterval);
        return FindTarget();
    }

    private bool FindTarget()
    {
        _target = PressableButton();
        if (_target == null && Kind == Pointing.ButtonOrHandle) _target = ActiveHandle();
        return _target != null;
    }

    private Node? PressableButton()
    {
        // Later in tree order is drawn in front: the last pressable one is the one a finger reaches.
        Node? found = null;
        for (var i = 0; i < _buttons.Count; i++)
            if (_buttons[i].CanBePressed) found = _buttons[i].Node;
        return found;
    }

    private Node? ActiveHandle()
    {
        for (var i = 0; i < _handles.Count; i++)
            if (_handles[i].IsActiveAndEnabled && !_handles[i].IsDestroyed) return _handles[i].Node;
        return null;
    }

    /// <summary>A lookup is needed while something it looks for was not found or has gone.</summary>
    private bool NeedsLookup()
    {
        for (var i = _buttons.Count - 1; i >= 0; i--)
            if (_buttons[i].IsDestroyed || _buttons[i].Node.IsGone) _buttons.RemoveAt(i);
        for (var i = _handles.Count - 1; i >= 0; i--)
            if (_handles[i].IsDestroyed || _handles[i].Node.IsGone) _handles.RemoveAt(i);
        return (Handlers.Length > 0 && _buttons.Count == 0) || (Kind == Pointing.ButtonOrHandle && _handles.Count == 0);
    }

    private void FindCandidates()
    {
        var scene = Node.Scene;
        if (scene == null) return;
        if (Handlers.Length > 0 && _buttons.Count == 0)
            foreach (var b in scene.FindComponents<Button>(includeInactive: true))
                foreach (var h in b.HandlerNames)
                    if (Array.IndexOf(Handlers, h) >= 0)
                    {
                        _buttons.Add(b);
                        break;
                    }
        if (Kind == Pointing.ButtonOrHandle && _handles.Count == 0)
            _handles.AddRange(scene.FindComponents<Shooting.FireControl.BtnDrag>(includeInactive: true));
    }

    /// <summary>The lowest level that two slots of the board hold: the later gun goes onto the earlier one.</summary>
    private bool FindMergePair()
    {
        _target = _from = null;
        var gm = GameMgr.Instance;
        if (gm == null) return false;
        var bestId = int.MaxValue;
        for (var i = 0; i < gm.itemGuns.Count; i++)
        {
            var id = ItemGun.GunId(gm.itemGuns[i].IconInfo);
            if (id <= 0 || id >= bestId) continue;
            for (var j = i + 1; j < gm.itemGuns.Count; j++)
            {
                if (ItemGun.GunId(gm.itemGuns[j].IconInfo) != id) continue;
                bestId = id;
                _target = gm.itemGuns[i].Node;
                _from = gm.itemGuns[j].Node;
                break;
            }
        }
        return _target != null;
    }

    private bool FindSlotToMain()
    {
        _target = _from = null;
        var gm = GameMgr.Instance;
        var main = UIMgr.Instance?.UIMainMgr?.MainGun;
        if (gm == null || main == null || DragFromSlot < 0 || DragFromSlot >= gm.itemGuns.Count) return false;
        _from = gm.itemGuns[DragFromSlot].Node;
        _target = main.Node;
        return Live(_from) && Live(_target);
    }

    /// <summary>Seconds a finding that nothing covers the target holds before it is looked at again.</summary>
    public const float ReachCheckInterval = 0.1f;

    private Node? _checkedTarget, _checkedFrom;
    private bool _reachable;
    private float _nextReachCheck;

    /// <summary>
    /// Whether nothing covers the target (and the place the finger drags from): a walk of the whole
    /// screen, so it is done again only every tenth of a second, or at once for a new target.
    /// </summary>
    private bool StillReachable()
    {
        if (_target != _checkedTarget || _from != _checkedFrom || _t >= _nextReachCheck)
        {
            _checkedTarget = _target;
            _checkedFrom = _from;
            _nextReachCheck = _t + ReachCheckInterval;
            _reachable = Reachable(_target!) && (_from == null || Reachable(_from));
        }
        return _reachable && Live(_target) && (_from == null || Live(_from));
    }

    /// <summary>A finger at the node's centre would touch it (or something of it): nothing lies over it.</summary>
    private bool Reachable(Node target)
    {
        if (!Live(target)) return false;
        var centre = FrameDrawer.WorldBounds(target, target.WorldMatrix).Center;
        Host.Input.RaycastAll(centre, _hits);
        for (var i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            if (hit == Node || hit.IsChildOf(Node)) continue;
            return hit == target || hit.IsChildOf(target);
        }
        return false;
    }

    // ---- the parts ----------------------------------------------------------------------------------

    private void PlaceSpot(Rect area, Rect target)
    {
        var c = target.Center;
        // The clear ellipse (74 % of the spot's half size) takes in the whole target with a margin: an
        // ellipse through the corners of a rectangle has its half sizes times the square root of two.
        var clear = new Vector2(target.Width, target.Height) * (0.5f * MathF.Sqrt(2f)) + new Vector2(14f * Scale);
        var half = clear / 0.74f;
        var dim = new Color(13 / 255f, 8 / 255f, 5 / 255f, Art.UiArt.GuideDim * DimShare);
        if (Spot != null)
        {
            Spot.Node.SetActive(DimShare > 0);
            Spot.Color = new Color(1, 1, 1, DimShare);
            Place(Spot.Node, c - half, 2 * half);
        }
        Quad(DimLeft, dim, area.X, area.Y, c.X - half.X - area.X, area.Height);
        Quad(DimRight, dim, c.X + half.X, area.Y, area.XMax - (c.X + half.X), area.Height);
        Quad(DimBottom, dim, c.X - half.X, area.Y, 2 * half.X, c.Y - half.Y - area.Y);
        Quad(DimTop, dim, c.X - half.X, c.Y + half.Y, 2 * half.X, area.YMax - (c.Y + half.Y));
        if (Ring != null)
        {
            // The ring's circle is 88 % of its picture.
            var size = 2 * clear / 0.88f;
            Place(Ring, c - size / 2, size);
            var pulse = 1f + 0.06f * MathF.Sin(_t * 2f * MathF.PI / 1.1f);
            Ring.LocalScale = new Vector2(pulse, pulse);
        }
    }

    private void Quad(Image? quad, Color dim, float x, float y, float w, float h)
    {
        if (quad == null) return;
        var show = DimShare > 0 && w > 0 && h > 0;
        if (quad.Node.ActiveSelf != show) quad.Node.SetActive(show);
        if (!show) return;
        quad.Color = dim;
        Place(quad.Node, new Vector2(x, y), new Vector2(w, h));
    }

    /// <summary>Puts a node (pivot at its centre) over a world rectangle given by its lower-left corner and size.</summary>
    private static void Place(Node n, Vector2 min, Vector2 size)
    {
        n.SizeDelta = size;
        n.Position = min + size * n.Pivot;
    }

    /// <summary>The finger taps the target: its tip presses in towards the centre and lifts, over and over.</summary>
    private void PlaceTapFinger(Rect target)
    {
        if (FingerNode == null) return;
        var k = 0.5f + 0.5f * MathF.Cos(_t * 2f * MathF.PI / 1.1f);
        // The tip rests a little right of the centre and above it, so the hand stays on the screen
        // even under a button at its bottom edge.
        var tip = target.Center + new Vector2(target.Width * 0.12f, target.Height * 0.1f) + new Vector2(26f, -26f) * Scale * k;
        FingerNode.Position = tip;
        var s = Scale * (0.9f + 0.1f * k);
        FingerNode.LocalScale = new Vector2(s, s);
        FingerNode.Rotation = -8f;
    }

    /// <summary>The finger slides from one place to the other, rests, and starts again.</summary>
    private void PlaceDragFinger(Vector2 from, Vector2 to)
    {
        if (FingerNode == null) return;
        const float period = 1.8f;
        var u = _t % period / period;
        var m = Math.Clamp((u - 0.15f) / 0.6f, 0f, 1f);
        m = m * m * (3 - 2 * m);
        FingerNode.Position = Vector2.Lerp(from, to, m);
        var pressed = u > 0.1f && u < 0.8f;
        var s = Scale * (pressed ? 0.92f : 1f);
        FingerNode.LocalScale = new Vector2(s, s);
        FingerNode.Rotation = -8f;
    }

    /// <summary>The bubble goes on the roomier side of the target, inside the screen, its tail towards the target.</summary>
    private void PlaceBubble(Rect area, Rect target)
    {
        if (Bubble == null) return;
        var size = Bubble.SizeDelta * Scale;
        var c = target.Center;
        // Clear of the spot's ellipse (see PlaceSpot), with room for the tail.
        var gap = target.Height * (0.5f * MathF.Sqrt(2f)) + 14f * Scale + 46f * Scale;
        var above = c.Y < area.Center.Y;
        var y = above ? c.Y + gap + size.Y / 2 : c.Y - gap - size.Y / 2;
        var margin = 24f * Scale;
        y = Math.Clamp(y, area.Y + size.Y / 2 + margin, area.YMax - size.Y / 2 - margin);
        var x = Math.Clamp(c.X, area.X + size.X / 2 + margin, area.XMax - size.X / 2 - margin);
        Bubble.LocalScale = new Vector2(Scale, Scale);
        Bubble.Position = new Vector2(x, y);
        if (Tail == null) return;
        var tailX = Math.Clamp(c.X, x - size.X / 2 + 70f * Scale, x + size.X / 2 - 70f * Scale);
        Tail.LocalScale = new Vector2(Scale, Scale);
        Tail.Rotation = above ? 0f : 180f;
        Tail.Position = new Vector2(tailX, above ? y - size.Y / 2 - 18f * Scale : y + size.Y / 2 + 18f * Scale);
    }
}

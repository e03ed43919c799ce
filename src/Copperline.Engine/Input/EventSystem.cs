using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.Input;

/// <summary>
/// Polls the input source once a frame and dispatches pointer and key events.
/// <para>
/// Hits go to the front-most hit-testable target: the scene is walked in reverse draw order, skipping
/// subtrees under a group that does not block hits and children outside a clipping viewport. Events bubble:
/// each goes to the first node from the hit up its parents that has an enabled handler for it (every such
/// component on that node gets it).
/// </para>
/// <para>
/// A press runs: down (to the down handler, else the click handler, which becomes the press target),
/// initialize-potential-drag on the drag handler, begin-drag once the pointer moved past
/// <see cref="DragThreshold"/>, drag on every frame it moves, and on release: up to the press target,
/// drop to the drop handler under the pointer, end-drag to the drag target, then click when the press did
/// not turn into a drag and was released over the same press target. A drag that begins on another node
/// than the press target releases the press target (up, no click), as a scroll view does to its buttons.
/// A turn of the mouse wheel goes to the scroll handler under the pointer.
/// </para>
/// </summary>
public sealed class EventSystem
{
    /// <summary>Default distance, in reference units, the pointer must travel before a drag begins.</summary>
    public const float DefaultDragThreshold = 16f;

    private readonly Host _host;
    private readonly PointerEventData _data = new();
    private readonly List<Node> _hoverChain = new(16);
    private readonly List<Node> _newChain = new(16);
    private readonly List<IKeyHandler> _keyHandlers = new(32);
    private readonly List<Node> _walk = new(256);
    private bool _wasDown;
    private bool _pressActive;
    private Vector2 _lastPosition;

    internal EventSystem(Host host) => _host = host;

    public InputFrame Frame { get; } = new();

    /// <summary>Fingers on the screen this frame.</summary>
    public int TouchCount => Frame.TouchCount;

    /// <summary>
    /// More than one finger takes part in the press: a finger other than the one that drives the
    /// pointer touches the screen (two while the pointer is held, any at all once it has been lifted,
    /// as when a click is reported). Handlers that ignore multi-touch presses ask this.
    /// </summary>
    public bool IsMultiTouch => Frame.TouchCount - (Frame.PointerDown ? 1 : 0) >= 1;

    /// <summary>Distance in reference units the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>When false no pointer events are sent (keys still are); a press in progress is dropped.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The node under the pointer this frame (front-most hit), or none.</summary>
    public Node? Hovered => _data.Hovered;

    /// <summary>The pointer data of the press in progress (or of the last one).</summary>
    public PointerEventData Pointer => _data;

    /// <summary>The text field being edited, or none (one at a time: focusing another ends its edit).</summary>
    public UI.Controls.InputField? FocusedField { get; internal set; }

    /// <summary>Fires for every key pressed this frame, after the key handlers.</summary>
    public event Action<Key>? KeyPressed;

    /// <summary>True when the key was pressed this frame.</summary>
    public bool GetKeyDown(Key key) => Frame.KeysPressed.Contains(key);

    internal void Process(Scene? scene)
    {
        Frame.BeginFrame();
        _host.InputSource.Poll(Frame);

        if (Enabled) ProcessPointer(scene);
        else CancelPointer();

        ProcessKeys(scene);
    }

    // ---- pointer --------------------------------------------------------------------------------

    private void ProcessPointer(Scene? scene)
    {
        var pointer = Frame.Pointer;
        var down = Frame.PointerDown && pointer != null;
        var position = pointer ?? _lastPosition;

        _data.TouchCount = Frame.TouchCount;
        _data.Delta = position - _lastPosition;
        _data.Position = position;
        _lastPosition = position;

        var hit = pointer != null && scene != null ? Raycast(scene, position) : null;
        _data.Hovered = hit;
        UpdateHover(hit);

        var pressedNow = down && !_wasDown;
        var releasedNow = !down && _wasDown;
        _wasDown = down;

        if (pressedNow) Press(hit, position);
        if (_pressActive && down) Move();
        if (releasedNow && _pressActive) Release(hit);
        if (Frame.Scroll != 0 && hit != null) Scroll(hit, Frame.Scroll);
    }

    private void Scroll(Node hit, float notches)
    {
        var target = Bubble(hit, PointerEventKind.Scroll);
        if (target == null) return;
        _data.ScrollDelta = new Vector2(0, notches);
        Send(target, PointerEventKind.Scroll);
        _data.ScrollDelta = Vector2.Zero;
    }

    private void Press(Node? hit, Vector2 position)
    {
        _pressActive = true;
        _data.Delta = Vector2.Zero;
        _data.PressPosition = position;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.UseDragThreshold = true;
        _data.Used = false;
        _data.RawPointerPress = hit;

        var press = Bubble(hit, PointerEventKind.Down);
        if (press != null) Send(press, PointerEventKind.Down);
        else press = Bubble(hit, PointerEventKind.Click);
        _data.PointerPress = press;

        var drag = Bubble(hit, PointerEventKind.Drag);
        _data.PointerDrag = drag;
        if (drag != null) Send(drag, PointerEventKind.InitializePotentialDrag);
    }

    private void Move()
    {
        var drag = _data.PointerDrag;
        if (drag == null) return;
        var moving = _data.Delta.LengthSquared() > 0f;

        if (!_data.Dragging)
        {
            var travelled = (_data.Position - _data.PressPosition).LengthSquared();
            var threshold = _data.UseDragThreshold ? DragThreshold * DragThreshold : 0f;
            if (!moving || travelled < threshold) return;
            _data.Dragging = true;
            _data.EligibleForClick = false;
            Send(drag, PointerEventKind.BeginDrag);

            if (_data.PointerPress != null && _data.PointerPress != drag)
            {
                // Another node takes the gesture over: the pressed control lets go without a click.
                Send(_data.PointerPress, PointerEventKind.Up);
                _data.PointerPress = null;
                _data.RawPointerPress = null;
            }
        }

        if (moving && _data.PointerDrag != null) Send(_data.PointerDrag, PointerEventKind.Drag);
    }

    private void Release(Node? hit)
    {
        var press = _data.PointerPress;
        if (press != null) Send(press, PointerEventKind.Up);

        var clickTarget = Bubble(hit, PointerEventKind.Click);
        if (_data.Dragging && _data.PointerDrag != null)
        {
            var drop = Bubble(hit, PointerEventKind.Drop);
            if (drop != null) Send(drop, PointerEventKind.Drop);
            Send(_data.PointerDrag, PointerEventKind.EndDrag);
        }
        else if (press != null && press == clickTarget && _data.EligibleForClick)
        {
            Send(press, PointerEventKind.Click);
        }

        _pressActive = false;
        _data.Dragging = false;
        _data.EligibleForClick = false;
        _data.PointerPress = null;
        _data.RawPointerPress = null;
        _data.PointerDrag = null;
    }

    private void CancelPointer()
    {
        _pressActive = false;
        _wasDown = false;
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.RawPointerPress = null;
        _data.PointerDrag = null;
        _data.Hovered = null;
        _hoverChain.Clear();
    }

    /// <summary>Sends exit to the nodes the pointer left and enter to those it came onto (the hit and its parents).</summary>
    private void UpdateHover(Node? hit)
    {
        _newChain.Clear();
        for (var n = hit; n != null; n = n.Parent) _newChain.Add(n);

        for (var i = 0; i < _hoverChain.Count; i++)
        {
            var old = _hoverChain[i];
            if (!_newChain.Contains(old)) Send(old, PointerEventKind.Exit);
        }
        for (var i = 0; i < _newChain.Count; i++)
        {
            var n = _newChain[i];
            if (!_hoverChain.Contains(n)) Send(n, PointerEventKind.Enter);
        }

        _hoverChain.Clear();
        _hoverChain.AddRange(_newChain);
    }

    // ---- keys -----------------------------------------------------------------------------------

    private void ProcessKeys(Scene? scene)
    {
        var keys = Frame.KeysPressed;
        if (keys.Count == 0) return;

        _keyHandlers.Clear();
        if (scene != null)
        {
            _walk.Clear();
            scene.CollectNodes(_walk);
            for (var i = 0; i < _walk.Count; i++)
            {
                var node = _walk[i];
                if (!node.ActiveInHierarchy) continue;
                var comps = node.Components;
                for (var j = 0; j < comps.Count; j++)
                    if (comps[j] is IKeyHandler h && comps[j].IsActiveAndEnabled) _keyHandlers.Add(h);
            }
            _walk.Clear();
        }

        for (var k = 0; k < keys.Count; k++)
        {
            var key = keys[k];
            for (var i = 0; i < _keyHandlers.Count; i++)
            {
                // A handler may have switched another one off.
                if (_keyHandlers[i] is Component { IsActiveAndEnabled: false }) continue;
                _keyHandlers[i].OnKey(key);
            }
            KeyPressed?.Invoke(key);
        }
        _keyHandlers.Clear();
    }

    // ---- hit testing ----------------------------------------------------------------------------

    /// <summary>The front-most hit-testable node of the running scene at a world point, or none.</summary>
    public Node? Raycast(Vector2 world)
    {
        var scene = _host.Scenes.Active;
        return scene == null ? null : Raycast(scene, world);
    }

    /// <summary>Every node hit at a world point, front-most first. Returns how many.</summary>
    public int RaycastAll(Vector2 world, List<Node> results)
    {
        results.Clear();
        var scene = _host.Scenes.Active;
        if (scene == null) return 0;
        var roots = scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--) Walk(roots[i], world, results);
        return results.Count;
    }

    private static Node? Raycast(Scene scene, Vector2 world)
    {
        var roots = scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var hit = Walk(roots[i], world, null);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Walks a subtree front to back. With a result list every hit is collected and none returned;
    /// without one the first hit is returned.
    /// </summary>
    private static Node? Walk(Node node, Vector2 world, List<Node>? all)
    {
        if (!node.ActiveInHierarchy || node.IsGone) return null;
        var comps = node.Components;
        var clipped = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is IRaycastFilterGroup { BlocksRaycasts: false }) return null;
            if (c is IClipper { ClipsChildren: true } && !clipped)
                clipped = !FrameDrawer.WorldBounds(node, node.WorldMatrix).Contains(world);
        }

        if (!clipped)
        {
            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = Walk(children[i], world, all);
                if (hit != null) return hit;
            }
        }

        for (var i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || c is not IRaycastTarget { RaycastTarget: true } t) continue;
            if (!t.HitTest(world)) continue;
            if (all == null) return node;
            all.Add(node);
            break;
        }
        return null;
    }

    // ---- groups ---------------------------------------------------------------------------------

    /// <summary>False when a group on the node or above it makes its controls non-interactable.</summary>
    public static bool GroupsAllowInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IRaycastFilterGroup { Interactable: false } && comps[i].IsActiveAndEnabled) return false;
        }
        return true;
    }

    /// <summary>False when a group on the node or above it lets hits fall through.</summary>
    public static bool GroupsAllowHits(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IRaycastFilterGroup { BlocksRaycasts: false } && comps[i].IsActiveAndEnabled) return false;
        }
        return true;
    }

    /// <summary>Product of the alphas of the groups on the node and above it.</summary>
    public static float GroupAlpha(Node node)
    {
        var alpha = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IAlphaGroup g && comps[i].IsActiveAndEnabled) alpha *= g.GroupAlpha;
        }
        return alpha;
    }

    // ---- dispatch -------------------------------------------------------------------------------

    /// <summary>The first node from <paramref name="from"/> up its parents with a live handler for the event.</summary>
    private static Node? Bubble(Node? from, PointerEventKind kind)
    {
        for (var n = from; n != null; n = n.Parent)
            if (HasHandler(n, kind)) return n;
        return null;
    }

    private static bool HasHandler(Node node, PointerEventKind kind)
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].IsActiveAndEnabled && Handles(comps[i], kind)) return true;
        return false;
    }

    private static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Enter => c is IPointerEnterHandler,
        PointerEventKind.Exit => c is IPointerExitHandler,
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        PointerEventKind.Drop => c is IDropHandler,
        PointerEventKind.Scroll => c is IScrollHandler,
        _ => false,
    };

    /// <summary>Sends the event to every live handler component on the node.</summary>
    private void Send(Node node, PointerEventKind kind)
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case PointerEventKind.Enter when c is IPointerEnterHandler h: h.OnPointerEnter(_data); break;
                case PointerEventKind.Exit when c is IPointerExitHandler h: h.OnPointerExit(_data); break;
                case PointerEventKind.Down when c is IPointerDownHandler h: h.OnPointerDown(_data); break;
                case PointerEventKind.Up when c is IPointerUpHandler h: h.OnPointerUp(_data); break;
                case PointerEventKind.Click when c is IPointerClickHandler h: h.OnPointerClick(_data); break;
                case PointerEventKind.InitializePotentialDrag when c is IInitializePotentialDragHandler h: h.OnInitializePotentialDrag(_data); break;
                case PointerEventKind.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(_data); break;
                case PointerEventKind.Drag when c is IDragHandler h: h.OnDrag(_data); break;
                case PointerEventKind.EndDrag when c is IEndDragHandler h: h.OnEndDrag(_data); break;
                case PointerEventKind.Drop when c is IDropHandler h: h.OnDrop(_data); break;
                case PointerEventKind.Scroll when c is IScrollHandler h: h.OnScroll(_data); break;
            }
        }
    }

    private enum PointerEventKind
    {
        Enter, Exit, Down, Up, Click, InitializePotentialDrag, BeginDrag, Drag, EndDrag, Drop, Scroll,
    }
}

using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.UI.Controls;

/// <summary>
/// A push button. Handlers are bound as method groups (<c>btn.OnClick(uiMain.OnBtnBuyGun)</c>) so scripts
/// can find the button by handler name ("UIMain.OnBtnBuyGun"); a click reaches them only while the button
/// is active, enabled and interactable (its own flag and every group above).
/// </summary>
public class Button : Selectable, IPointerClickHandler, INamedClickTarget
{
    private List<Action> _handlers = new();
    private Action[] _invoking = [];
    private int _invokingCount;
    private bool _dirty;

    /// <summary>Binds a click handler; handlers run in the order they were bound.</summary>
    public void OnClick(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _dirty = true;
    }

    /// <summary>"DeclaringType.Method" of every bound handler (a lambda shows its compiler-made name).</summary>
    public IEnumerable<string> HandlerNames
    {
        get
        {
            foreach (var h in _handlers)
                foreach (var d in h.GetInvocationList())
                    yield return HandlerName(d);
        }
    }

    /// <summary>
    /// True when a pointer press could reach the handlers: live, interactable, hit-testable, not faded out,
    /// and its middle not clipped away by a clipping area above it (a row scrolled out of a list's view).
    /// </summary>
    public bool CanBePressed =>
        IsActiveAndEnabled && !Node.IsDestroyed && IsInteractable
        && EventSystem.GroupsAllowHits(Node) && EventSystem.GroupAlpha(Node) > 0.001f && !IsClippedAway();

    private bool IsClippedAway()
    {
        var centre = Rendering.FrameDrawer.WorldBounds(Node, Node.WorldMatrix).Center;
        for (var n = Node.Parent; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Rendering.IClipper { ClipsChildren: true } || !comps[i].IsActiveAndEnabled) continue;
                if (!Rendering.FrameDrawer.WorldBounds(n, n.WorldMatrix).Contains(centre)) return true;
            }
        }
        return false;
    }

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Runs the handlers as a click would; does nothing (and returns false) when the button could not be clicked.</summary>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable) return false;
        // Handlers may rebind the button while they run: call the set bound when the click came.
        if (_dirty)
        {
            if (_invoking.Length < _handlers.Count) _invoking = new Action[_handlers.Count];
            _handlers.CopyTo(_invoking);
            _invokingCount = _handlers.Count;
            _dirty = false;
        }
        var count = _invokingCount;
        var list = _invoking;
        for (var i = 0; i < count; i++) list[i]();
        return true;
    }

    public static string HandlerName(Delegate d) => (d.Method.DeclaringType?.Name ?? "?") + "." + d.Method.Name;

    protected override void OnCloned()
    {
        base.OnCloned();
        // A clone keeps the template's handlers, in a list of its own.
        _handlers = new List<Action>(_handlers);
        _invoking = [];
        _invokingCount = 0;
        _dirty = true;
    }
}

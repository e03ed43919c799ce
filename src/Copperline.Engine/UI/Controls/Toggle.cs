using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.UI.Controls;

/// <summary>An on/off control. A click flips it; in a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private List<Action<bool>> _handlers = new();
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on (a check mark), hidden while off.</summary>
    public Node? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled) _group?.Register(this);
            if (_isOn && _group != null && IsActiveAndEnabled) _group.NotifyOn(this);
        }
    }

    /// <summary>Binds a handler told the new state after every change.</summary>
    public void OnValueChanged(Action<bool> handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Sets the state without telling the handlers (for restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable) return;
        // In a group that must keep one on, clicking the one that is on changes nothing.
        if (_isOn && _group is { IsActiveAndEnabled: true, AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        if (_isOn) _group?.NotifyOn(this);
        ShowCheckmark();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _handlers = new List<Action<bool>>(_handlers);
    }

    protected internal override void FixUpClone(Component copy, CloneContext ctx)
    {
        base.FixUpClone(copy, ctx);
        var t = (Toggle)copy;
        t.Checkmark = ctx.Map(Checkmark);
        t._group = ctx.Map(_group);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (value && _group != null && IsActiveAndEnabled) _group.NotifyOn(this);
        ShowCheckmark();
        if (!notify) return;
        for (var i = 0; i < _handlers.Count; i++) _handlers[i](value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null && Checkmark.ActiveSelf != _isOn) Checkmark.SetActive(_isOn);
    }
}

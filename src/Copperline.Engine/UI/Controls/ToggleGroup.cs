using Copperline.Engine.Nodes;

namespace Copperline.Engine.UI.Controls;

/// <summary>Keeps at most one of its toggles on (tabs, radio choices).</summary>
public class ToggleGroup : Component
{
    private List<Toggle> _toggles = new();

    /// <summary>False: clicking the toggle that is on does not turn it off.</summary>
    public bool AllowSwitchOff { get; set; }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on) _toggles[i].IsOn = false;
    }

    protected override void OnCloned() => _toggles = new List<Toggle>();
}

using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation;

/// <summary>The scene's screen effects: gains, muzzle flashes, merge and pickup effects.</summary>
public sealed class EffectMgr : Component
{
    private static EffectMgr? _instance;

    public static EffectMgr? Instance
    {
        get
        {
            if (GameHost.IsLive(_instance)) return _instance;
            _instance = GameHost.IsAttached ? GameHost.Current.Scene?.FindComponent<EffectMgr>(includeInactive: true) : null;
            return _instance;
        }
    }

    protected override void Awake() => _instance = this;

    /// <summary>The gain effect (0 life, 1 money, 2 diamonds); calls back after 2 s.</summary>
    public void ShowGainEffect(int index, Action? callback)
    {
        _ = index;
        if (callback != null) Delay(2f, callback);
    }

    public void ShowSpeedEff(bool show) { _ = show; }
    public void EffFireBoxMask() { }
    public void ShowEffFireBoxMask(bool show) { _ = show; }
    public Node? CreateEffFireBox(Node parent) { _ = parent; return null; }

    public void ShowShootEffect() { }
    public Node? CreateEffect(int effIndex, Node parent) { _ = effIndex; _ = parent; return null; }
}

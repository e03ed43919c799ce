using Copperline.Engine.Nodes;

namespace Copperline.Game.Promotion;

/// <summary>
/// Binds the promotion bar to a panel: the bar is shown (counted) when the panel opens and hidden when
/// it closes. Result panels add it to their root: <c>panel.AddComponent&lt;AdBarEvents&gt;()</c>.
/// </summary>
public sealed class AdBarEvents : Component
{
    protected override void OnEnable() => PromotionPanelManager.Instance?.ShowAdBar();

    protected override void OnDisable() => PromotionPanelManager.Instance?.HindAdBar();
}

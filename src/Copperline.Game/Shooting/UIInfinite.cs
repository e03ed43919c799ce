/*
 * Accepts already formatted money and diamond texts but discards both, keeping no state.
 */
using Copperline.Engine.Nodes;

namespace Copperline.Game.Shooting;

/// <summary>The infinite-mode screen.</summary>
public sealed class UIInfinite : Component
{
    public void UpdateMoney(string text) { _ = text; }
    public void UpdateDiamond(string text) { _ = text; }
}

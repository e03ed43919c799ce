using Copperline.Engine.Nodes;

namespace Copperline.Game.Panels;

/// <summary>The gun shop.</summary>
public sealed class UIShop : Component
{
    public void Init() { }
    public void UpdateMoney(string text) { _ = text; }
    public void UpdateDiamond(string text) { _ = text; }
}

/// <summary>The settings panel.</summary>
public sealed class UISetting : Component
{

    public void ShowSetting() => Node.SetActive(true);
}

/// <summary>The gun picker.</summary>
public sealed class PanelEquipGun : Component
{
    public Engine.UI.Label? txtMoney;
    public Engine.UI.Label? txtDiamond;
    public void Init(bool islevel) { _ = islevel; }
    public void SetPos(float deltaDown) { _ = deltaDown; }
}

namespace Copperline.Game.Panels;

/// <summary>
/// A screen that keeps a gun picker of its own (the level screen, the infinite screen). It makes its
/// picker from the template <c>UI/EquipGunPanel</c> under itself, shows it and calls
/// <see cref="PanelEquipGun.Init"/> with true; the picker then tells it when any picker equipped a gun
/// (<see cref="UpdateEquip"/>: rebuild the preview) and when its own picker closes
/// (<see cref="CloseEquip"/>: show the preview again). A picker belongs to the screen it lies under.
/// </summary>
public interface IEquipScreen
{
    /// <summary>A picker equipped a gun: the screen's preview shows the new one.</summary>
    void UpdateEquip();

    /// <summary>The screen's own picker closed.</summary>
    void CloseEquip();
}

namespace Copperline.Engine.UI.Controls;

/// <summary>
/// A graphic with a tint of its own, multiplied over its colour when drawn. Controls set this instead of
/// the colour, so their state tint never fights a colour tween or colours set by the game.
/// </summary>
public interface ITintTarget
{
    Color Tint { get; set; }
}

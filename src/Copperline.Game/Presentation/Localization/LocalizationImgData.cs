using Copperline.Engine.Rendering;

namespace Copperline.Game.Presentation.Localization;

/// <summary>A picture of the layout that has its own version in a language: its key, its name and the sprite.</summary>
public sealed class LocalizationImgData
{
    public string sign = "";
    public string imageName = "";

    /// <summary>The sprite of the language folder's "Image/" + <see cref="imageName"/>, or none when it does not exist.</summary>
    public Sprite? img;
}

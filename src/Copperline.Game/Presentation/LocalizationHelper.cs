using Copperline.Engine.UI;

namespace Copperline.Game.Presentation;

/// <summary>Localization by device language; the English text is the key.</summary>
public static class LocalizationHelper
{
    public static bool active => false;

    /// <summary>Writes the translation into the label and returns true; otherwise writes the key and returns false.</summary>
    public static bool StringLocalize(string key, Label text, params object[] args)
    {
        _ = args;
        text.Text = key;
        return false;
    }

    public static string StringLocalize(string key) => key;
}

using Copperline.Engine.Resources;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// Where the font of a style comes from. A style names a font file; the language folder's own
/// <c>Font/</c> folder is looked in first, and when the folder has no such file the game's shipped fonts
/// in <c>Fonts/</c> serve (so "Cjk" in the Chinese folder is <c>Fonts/Cjk-Regular.ttf</c>, and no folder
/// carries a copy of a big font). The result is the name a label's FontName takes: a path relative to the
/// content root that the text system resolves ("Localization/CN/Font/Hei", "Fonts/Cjk").
/// </summary>
public static class LocalizationFonts
{
    public const string ShippedFolder = "Fonts/";

    private static readonly string[] Extensions = [".ttf", ".otf", ".ttc"];

    /// <summary>The font name for a style's font in a language folder, or none when neither place has it.</summary>
    public static string? Resolve(ResourceStore store, string folder, string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        try
        {
            var own = folder + "/Font/" + name;
            if (HasFontFile(store, own)) return own;
            var shipped = ShippedFolder + name;
            if (HasFontFile(store, shipped) || HasShippedFace(store, name)) return shipped;
        }
        catch (ArgumentException)
        {
            // A name with a root, ".." or a drive: never a font of ours.
        }
        return null;
    }

    private static bool HasFontFile(ResourceStore store, string path)
    {
        foreach (var ext in Extensions)
        {
            if (path.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return store.FindFile(path) != null;
        }
        foreach (var ext in Extensions)
        {
            if (store.FindFile(path + ext) != null) return true;
        }
        return false;
    }

    /// <summary>
    /// A shipped face by family, the way the text system names them: "Display" is Display-Bold.ttf,
    /// "Cjk" is Cjk-Regular.ttf, "BodyBold" is Body-Bold.ttf.
    /// </summary>
    private static bool HasShippedFace(ResourceStore store, string name)
    {
        if (HasFontFile(store, ShippedFolder + name + "-Regular") || HasFontFile(store, ShippedFolder + name + "-Bold")) return true;
        for (var i = name.Length - 1; i > 0; i--)
        {
            if (!char.IsUpper(name[i])) continue;
            return HasFontFile(store, ShippedFolder + name[..i] + "-" + name[i..]);
        }
        return false;
    }
}

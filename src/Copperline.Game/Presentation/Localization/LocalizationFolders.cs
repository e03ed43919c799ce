using Copperline.Engine.Device;

namespace Copperline.Game.Presentation.Localization;

/// <summary>Which language folder serves a device language.</summary>
public static class LocalizationFolders
{
    public const string Root = "Localization/";

    /// <summary>The ten folders the game ships, by their folder names.</summary>
    public static readonly IReadOnlyList<string> Names = ["AR", "CN", "DE", "ES", "FR", "IT", "PT", "PTBR", "RU", "TC"];

    /// <summary>
    /// The folder ("Localization/FR") of a language, or none for a language the game is not translated
    /// into. Portuguese goes by region: Brazil reads the Brazilian folder, every other region the European one.
    /// </summary>
    public static string? FolderOf(SystemLanguage language, string? region) => language switch
    {
        SystemLanguage.Arabic => Root + "AR",
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => Root + "CN",
        SystemLanguage.French => Root + "FR",
        SystemLanguage.German => Root + "DE",
        SystemLanguage.Italian => Root + "IT",
        SystemLanguage.Portuguese => string.Equals(region, "BR", StringComparison.OrdinalIgnoreCase) ? Root + "PTBR" : Root + "PT",
        SystemLanguage.Russian => Root + "RU",
        SystemLanguage.Spanish => Root + "ES",
        SystemLanguage.ChineseTraditional => Root + "TC",
        _ => null,
    };
}

using System.Globalization;

namespace Copperline.Engine.Device;

/// <summary>
/// Facts about the device: its culture and language, region, model and the application's identity.
/// The culture comes from the culture name given (the command line's <c>--lang</c>), else the process's
/// UI culture; a name that is not a known culture gives the invariant culture (read as English).
/// Model and maker have desktop defaults; the application's id and versions are the game's, which sets
/// them when it is installed (empty until then).
/// </summary>
public sealed class DeviceInfo
{
    public DeviceInfo(string? language)
    {
        Culture = PickCulture(language);
        SystemLanguage = LanguageOf(Culture);
        CountryCode = RegionOf(Culture);
    }

    /// <summary>The device's culture: date and number formats, language and region.</summary>
    public CultureInfo Culture { get; }

    public SystemLanguage SystemLanguage { get; }

    /// <summary>Two-letter language code ("en", "zh", "pt"); "en" for the invariant culture.</summary>
    public string LanguageCode => Culture.Name.Length == 0 ? "en" : Culture.TwoLetterISOLanguageName;

    /// <summary>Two-letter region code in upper case ("BR", "TW"), or "" when the culture names no region.</summary>
    public string CountryCode { get; }

    /// <summary>The same as <see cref="CountryCode"/>.</summary>
    public string Region => CountryCode;

    /// <summary>Language and region joined by "_", lower case ("en_us", "pt_br"; "en_" without a region).</summary>
    public string LocaleText => (LanguageCode + "_" + CountryCode).ToLowerInvariant();

    public string Model { get; set; } = "Desktop";
    public string Manufacturer { get; set; } = "Copperline";
    public string OperatingSystem { get; set; } = "Desktop";

    /// <summary>The application's package identifier.</summary>
    public string AppId { get; set; } = "";

    /// <summary>The application's version text.</summary>
    public string AppVersion { get; set; } = "";

    /// <summary>The application's build number.</summary>
    public int VersionCode { get; set; }

    /// <summary>The on-screen keyboard is showing (desktop: only when a test or script says so).</summary>
    public bool KeyboardVisible { get; set; }

    /// <summary>Height of the on-screen keyboard's area in screen pixels, 0 when hidden.</summary>
    public float KeyboardHeight { get; set; }

    private static CultureInfo PickCulture(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return CultureInfo.CurrentUICulture;
        try
        {
            return CultureInfo.GetCultureInfo(name.Trim().Replace('_', '-'), predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>The game's language for a culture; Chinese by script, then by region.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        if (culture.Name.Length == 0) return SystemLanguage.English; // invariant
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "zh" => IsTraditionalChinese(culture) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "fr" => SystemLanguage.French,
            "it" => SystemLanguage.Italian,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "ar" => SystemLanguage.Arabic,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "nl" => SystemLanguage.Dutch,
            "pl" => SystemLanguage.Polish,
            "tr" => SystemLanguage.Turkish,
            "th" => SystemLanguage.Thai,
            "vi" => SystemLanguage.Vietnamese,
            "id" => SystemLanguage.Indonesian,
            "sv" => SystemLanguage.Swedish,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "da" => SystemLanguage.Danish,
            "fi" => SystemLanguage.Finnish,
            "el" => SystemLanguage.Greek,
            "he" => SystemLanguage.Hebrew,
            "cs" => SystemLanguage.Czech,
            "hu" => SystemLanguage.Hungarian,
            "ro" => SystemLanguage.Romanian,
            "uk" => SystemLanguage.Ukrainian,
            "hi" => SystemLanguage.Hindi,
            _ => SystemLanguage.Unknown,
        };
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        // zh-Hant, zh-Hant-TW, zh-TW, zh-HK, zh-MO (and the old zh-CHT) use the traditional script.
        for (var c = culture; c.Name.Length > 0; c = c.Parent)
        {
            var n = c.Name;
            if (n.Contains("Hant", StringComparison.OrdinalIgnoreCase) || n.Equals("zh-CHT", StringComparison.OrdinalIgnoreCase)) return true;
            if (n.Contains("Hans", StringComparison.OrdinalIgnoreCase) || n.Equals("zh-CHS", StringComparison.OrdinalIgnoreCase)) return false;
        }
        var region = RegionOf(culture);
        return region is "TW" or "HK" or "MO";
    }

    private static string RegionOf(CultureInfo culture)
    {
        if (culture.Name.Length == 0 || culture.IsNeutralCulture) return "";
        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName.ToUpperInvariant();
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}

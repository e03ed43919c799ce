using Copperline.Game.Sdk;

namespace Copperline.Game.Ads;

/// <summary>System facts for the ads and analytics code.</summary>
public static class _SystemUtil
{
    /// <summary>Countries of the consent rules; nothing reads the list, the maker SDK decides the region.</summary>
    public static readonly string[] gdprlst =
    [
        "no", "ua", "at", "be", "bg", "cy", "cz", "dk", "ee", "fi", "fr", "de", "gr", "hu", "ie", "it", "lv", "lt", "lu",
        "mt", "nl", "pl", "pt", "ro", "si", "sk", "es", "se", "gb", "uk",
    ];

    /// <summary>Whether consent must be asked, as the maker SDK says.</summary>
    public static bool gdprMember() => QuillmarSDK.IsEurope();

    public static string _country() => "cn";
    public static string _language() => "zh";
}

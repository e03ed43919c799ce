namespace Copperline.Game.Ads;

/// <summary>Reads the information text about the ad on screen from the platform's ad-information class.</summary>
public static class IronSourceHacking
{
    public const string JAVA_CLASS = "rur.adidi.deravirovuzurudir.AvizoDidiv";
    public const string JAVA_METHOD = "getCurrentAdInfo";

    /// <summary>The text about the ad on screen; null when there is none.</summary>
    public static string? GetCurrentAdInfo() => GameHost.Current.Android.CallStatic<string?>(JAVA_CLASS, JAVA_METHOD);
}

using Copperline.Engine.Android;

namespace Copperline.Game.Ads;

/// <summary>
/// The ad-mediation SDK's engine plugin as the game sees it: static calls of its Android class over the
/// bridge. Its events come back through <see cref="IronSourceEvents"/>, the listener the back end hands
/// over with <see cref="SetListener"/>. What the SDK does inside is its own business.
/// </summary>
public static class MediationSdk
{
    /// <summary>The SDK's Android class.</summary>
    public const string JavaClass = "com.copperline.mediation.MediationSdk";

    /// <summary>The Android interface of its event listener.</summary>
    public const string ListenerInterface = "com.copperline.mediation.MediationListener";

    private static AndroidBridge Bridge => GameHost.Current.Android;

    /// <summary>Personalised-ads consent for the networks.</summary>
    public static void SetConsent(bool consent) => Bridge.CallStatic(JavaClass, "setConsent", consent);

    /// <summary>Where the SDK sends its events.</summary>
    public static void SetListener(IronSourceEvents listener) => Bridge.CallStatic(JavaClass, "setListener", listener);

    /// <summary>Starts the SDK with the application key.</summary>
    public static void Init(string appKey) => Bridge.CallStatic(JavaClass, "init", appKey);

    public static void OnApplicationPause(bool paused) => Bridge.CallStatic(JavaClass, "onApplicationPause", paused);

    public static bool IsRewardedVideoAvailable() => Bridge.CallStatic<bool>(JavaClass, "isRewardedVideoAvailable");

    public static void ShowRewardedVideo() => Bridge.CallStatic(JavaClass, "showRewardedVideo");

    public static void LoadInterstitial() => Bridge.CallStatic(JavaClass, "loadInterstitial");

    public static bool IsInterstitialReady() => Bridge.CallStatic<bool>(JavaClass, "isInterstitialReady");

    public static void ShowInterstitial() => Bridge.CallStatic(JavaClass, "showInterstitial");

    public static void ValidateIntegration() => Bridge.CallStatic(JavaClass, "validateIntegration");

    public static void SetAdaptersDebug(bool enabled) => Bridge.CallStatic(JavaClass, "setAdaptersDebug", enabled);

    /// <summary>Loads a banner of a named size ("BANNER", "LARGE", "RECTANGLE", "SMART") at "top" or "bottom".</summary>
    public static void LoadBanner(string size, string position) => Bridge.CallStatic(JavaClass, "loadBanner", size, position);

    public static void DisplayBanner() => Bridge.CallStatic(JavaClass, "displayBanner");

    public static void HideBanner() => Bridge.CallStatic(JavaClass, "hideBanner");
}

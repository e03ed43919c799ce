using Copperline.Engine.Android;
using Copperline.Game.Ads;

namespace Copperline.Game.Promotion;

/// <summary>
/// Opens store links: a link to the store's web page of an app becomes "market://details?id=" + id and
/// goes first to the store app, then to any app that takes it. Only http, https and market links are
/// opened at all; anything else is refused with a log line.
/// </summary>
public static class PlayHarborAndroidUtil
{
    public const string StoreWebPrefix = "https://play.google.com/store/apps/details?id=";
    public const string MarketPrefix = "market://details?id=";
    public const string StorePackage = "com.android.vending";

    /// <summary>1 opened in the store app, 0 opened by another app, -1 not opened.</summary>
    public static int OpenUrl(string? url)
    {
        if (!IsOpenable(url))
        {
            GameHost.Log.Warn($"Promotion: refused to open \"{url}\": only http, https and market links are opened.");
            return -1;
        }
        var link = url!.Trim();
        if (link.StartsWith(StoreWebPrefix, StringComparison.OrdinalIgnoreCase)) link = MarketPrefix + link[StoreWebPrefix.Length..];
        try
        {
            var bridge = GameHost.Current.Android;
            var activity = PlatformUtil.currentActivity();
            var intent = bridge.New("android.content.Intent", "android.intent.action.VIEW");
            intent.Call("setData", bridge.CallStatic<AndroidObject>("android.net.Uri", "parse", link));
            intent.Call("setPackage", StorePackage);
            var packages = activity.Call<AndroidObject>("getPackageManager");
            if (packages.Call<AndroidObject?>("resolveActivity", intent, 0) != null)
            {
                activity.Call("startActivity", intent);
                return 1;
            }
            intent.Call("setPackage", (object?)null);
            if (packages.Call<AndroidObject?>("resolveActivity", intent, 0) != null)
            {
                activity.Call("startActivity", intent);
                return 0;
            }
            return -1;
        }
        catch (AndroidBridgeException e)
        {
            GameHost.Log.Warn("Promotion: the link could not be opened: " + e.Message);
            return -1;
        }
    }

    /// <summary>http and https links with a host, and market links.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return !string.IsNullOrEmpty(uri.Host);
        return uri.Scheme == "market";
    }
}

/// <summary>The other platform's store: nothing to open on this one.</summary>
public static class PlayHarborIOSUtil
{
    public static void OpenAppFromAppStore(string appid) => GameHost.Log.Info("OpenAppFromAppStore appid = " + appid);
}

using System.Globalization;

namespace Copperline.Game.Ads;

/// <summary>The ad information text and the two attribution hooks, which only log on this platform.</summary>
public static class IronSourceCutil
{
    /// <summary>The information text about the ad on screen (may be null).</summary>
    public static string? GetInfo() => IronSourceHacking.GetCurrentAdInfo();

    public static string? getCurrentAdInfo_TradeUtils() => IronSourceHacking.GetCurrentAdInfo();

    public static void registerAppForAdNetworkAttribution_TradeUtils() => GameHost.Log.Info("registerAppForAdNetworkAttribution");

    /// <summary>The conversion-value hook: on this platform it only logs.</summary>
    public static void updateConversionValue_TradeUtils(int conversionValue) =>
        GameHost.Log.Info("updateConversionValue_TradeUtils:" + conversionValue.ToString(CultureInfo.InvariantCulture));
}

namespace Copperline.Game.Ads;

/// <summary>Small ad-network utilities.</summary>
public static class IronSourceCutil
{
    /// <summary>The conversion-value hook: on the desktop it only logs.</summary>
    public static void updateConversionValue_TradeUtils(int value) =>
        GameHost.Log.Info("updateConversionValue_TradeUtils " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

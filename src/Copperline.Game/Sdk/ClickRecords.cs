namespace Copperline.Game.Sdk;

/// <summary>Names of the click records screens and buttons send.</summary>
public static class ClickRecords
{
    public const string FlashScreen = "00003 Flash screen";
    public const string Copperline = "00005 Copperline";
    public const string BuyGunSum = "00006 BuyGunSum";
    public const string FlashBuyGun = "00007 FlashBuyGun";
}

/// <summary>Rewarded-video and interstitial trigger names.</summary>
public static class Triggers
{
    public const string UpgradeGunPanel = "60011 UpgradeGunPanel";
}

namespace Copperline.Game.Sdk;

/// <summary>Names of the click records screens and buttons send.</summary>
public static class ClickRecords
{
    public const string FlashScreen = "00003 Flash screen";
    public const string Copperline = "00005 Copperline";
    public const string BuyGunSum = "00006 BuyGunSum";
    public const string FlashBuyGun = "00007 FlashBuyGun";

    public const string StartGame = "00004 Start Game";
    public const string ShootingModeIn = "00008 ShootingModeIn";
    public const string DelGun = "00029 DelGun";
    public const string PutupGun = "00033 PutupGun";
    public const string BtnChange = "00045 BtnChange";
    public const string DragGun = "00047 DragGun";
}

/// <summary>Rewarded-video and interstitial trigger names.</summary>
public static class Triggers
{
    public const string UpgradeGunPanel = "60011 UpgradeGunPanel";

    public const string FlastFreeGunBtn = "60002 FlastFreeGunBtn";
}

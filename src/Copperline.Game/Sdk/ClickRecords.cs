/*
 * Gives readable names to the string codes declared in QuillmarMgr, in three groups: click
 * records, rewarded-video triggers and interstitial triggers. The names hold no state; each is a
 * compile-time alias, so a changed code reaches them at the next build. The interstitial group
 * also has IndexOf, which turns a trigger into the row number that
 * QuillmarMgr.PlayIntersitialAdByIndex looks up in the gating table. That lookup goes by position,
 * so the interstitial codes and the order of the table rows have to change together.
 */
namespace Copperline.Game.Sdk;

/// <summary>Names of the click records screens and buttons send (the same strings as <see cref="QuillmarMgr"/>'s codes).</summary>
public static class ClickRecords
{
    /// <summary>
    /// A const can only be set from another constant, so the QuillmarMgr codes have to stay const
    /// as well. The value is copied into each assembly that uses the name, and stays there until
    /// that assembly is rebuilt.
    /// </summary>
    public const string GPUNAME = QuillmarMgr._00001;
    public const string FPS = QuillmarMgr._00002;
    public const string FlashScreen = QuillmarMgr._00003;
    public const string StartGame = QuillmarMgr._00004;
    public const string Copperline = QuillmarMgr._00005;
    public const string BuyGunSum = QuillmarMgr._00006;
    public const string FlashBuyGun = QuillmarMgr._00007;
    public const string ShootingModeIn = QuillmarMgr._00008;
    public const string ShootingUseGun = QuillmarMgr._00009;
    public const string LevelUseGun = QuillmarMgr._00010;
    public const string UIUpgradeGun = QuillmarMgr._00011;
    public const string UIShootingCompleted = QuillmarMgr._00012;
    public const string UIShootingUnfulfilled = QuillmarMgr._00013;
    public const string UILevelReady = QuillmarMgr._00014;
    public const string ChangeBullets = QuillmarMgr._00015;
    public const string UIGunShop = QuillmarMgr._00016;
    public const string BtnMoneyBuyGun = QuillmarMgr._00017;
    public const string BtnDiamondBuyGun = QuillmarMgr._00018;
    public const string UITurntable = QuillmarMgr._00019;
    public const string TurntableClaim = QuillmarMgr._00020;
    public const string UIOffline = QuillmarMgr._00021;
    public const string UILives = QuillmarMgr._00022;
    public const string UIStop = QuillmarMgr._00023;
    public const string UI5xSpeed = QuillmarMgr._00024;
    public const string UINewGuide1 = QuillmarMgr._00025;
    public const string UINewGuide2 = QuillmarMgr._00026;
    public const string UINewGuide3 = QuillmarMgr._00027;
    public const string UIGetNewGun = QuillmarMgr._00028;
    public const string DelGun = QuillmarMgr._00029;
    public const string UISetting = QuillmarMgr._00030;
    public const string Sound = QuillmarMgr._00031;
    public const string Vibration = QuillmarMgr._00032;
    public const string PutupGun = QuillmarMgr._00033;
    public const string LevelReborn = QuillmarMgr._00034;
    public const string EasyBuyGun = QuillmarMgr._00035;
    public const string DiamondBar = QuillmarMgr._00036;
    /// <summary>
    /// The codes jump from 00036 to 00041 here and skip 00042 after it; the alias, not the position
    /// in this list, decides which code is sent.
    /// </summary>
    public const string FirstSuppyboxGuide = QuillmarMgr._00041;
    public const string RarePanel = QuillmarMgr._00043;
    public const string BtnLike = QuillmarMgr._00044;
    public const string BtnChange = QuillmarMgr._00045;
    public const string ChangeGun = QuillmarMgr._00046;
    public const string DragGun = QuillmarMgr._00047;
    public const string ReadyChangeBtn = QuillmarMgr._00051;
    public const string ClickGunChangePanel = QuillmarMgr._00052;
    public const string EnterInfiniteTimes = QuillmarMgr._00053;
    public const string InfiniteCompletePanel = QuillmarMgr._00054;
    public const string ChangeMode = QuillmarMgr._00055;
    public const string BuyGunStoreBack = QuillmarMgr._00056;
    public const string TurntablePanelBack = QuillmarMgr._00057;
    public const string LevelReadyBack = QuillmarMgr._00058;
    public const string LevelPassBack = QuillmarMgr._00059;
    public const string LevelFailBack = QuillmarMgr._00060;
    public const string ShootingPassBack = QuillmarMgr._00061;
    public const string ShootingFailBack = QuillmarMgr._00062;
    /// <summary>
    /// IntersitialTriggers has a LevelStopRestart and a LevelStopHome too, with codes 50008 and
    /// 50009; the class name in front decides whether a click record or an ad trigger is meant.
    /// </summary>
    public const string LevelStopRestart = QuillmarMgr._00063;
    public const string LevelStopHome = QuillmarMgr._00064;
    public const string ShootingStopRestart = QuillmarMgr._00065;
    public const string ShootingStopHome = QuillmarMgr._00066;
    public const string SpeedX5Back = QuillmarMgr._00067;
    public const string LivesBack = QuillmarMgr._00070;
    public const string FlashBuyGunBack = QuillmarMgr._00072;
    public const string InfiniteReadyBack = QuillmarMgr._00073;
    public const string InfiniteCompleteBack = QuillmarMgr._00074;
    public const string InfiniteStopHome = QuillmarMgr._00075;
}

/// <summary>Rewarded-video trigger names.</summary>
public static class Triggers
{
    /// <summary>
    /// QuillmarMgr.PlayAd takes such a trigger and passes it on to the SDK events and click records
    /// of the video. The gating table does not apply to these: 60001 minus 50001 would be row
    /// 10000.
    /// </summary>
    public const string ShopFreeGunPanel = QuillmarMgr._60001;
    public const string FlastFreeGunBtn = QuillmarMgr._60002;
    public const string OfflineBonusPanel = QuillmarMgr._60003;
    public const string Speed5XPanel = QuillmarMgr._60004;
    public const string FreeLivesPanel = QuillmarMgr._60005;
    public const string LevelPassPanel = QuillmarMgr._60006;
    public const string LevelFailPanel = QuillmarMgr._60007;
    public const string MissionCompletedPanel = QuillmarMgr._60008;
    public const string MissionUnfulfilledPanel = QuillmarMgr._60009;
    public const string TurntablePanel = QuillmarMgr._60010;
    public const string UpgradeGunPanel = QuillmarMgr._60011;
    /// <summary>
    /// 60012 has no name here, so a code cannot be found by counting down the list.
    /// </summary>
    public const string LevelRebornPanel = QuillmarMgr._60013;
    public const string DailyGiftPanel = QuillmarMgr._60014;
    public const string InfiniteCompletePanel = QuillmarMgr._60015;
    public const string InfiniteReadyPanel = QuillmarMgr._60016;
    public const string InfiniteRevive = QuillmarMgr._60017;
}

/// <summary>Interstitial trigger names; <see cref="IndexOf"/> gives the row of the gating table.</summary>
public static class IntersitialTriggers
{
    /// <summary>
    /// Row 0 of the gating table: IndexOf reads the first five characters as a number, and 50001
    /// minus 50001 is 0. A string that is shorter, or whose first five characters are not a number,
    /// throws instead of giving a row.
    /// </summary>
    public const string GunStorePanel = QuillmarMgr._50001;
    public const string TurntablePanel = QuillmarMgr._50002;
    public const string LevelReadyPanel = QuillmarMgr._50003;
    public const string LevelSuccessPanel = QuillmarMgr._50004;
    public const string LevelFailPanel = QuillmarMgr._50005;
    public const string ShootSuccessPanel = QuillmarMgr._50006;
    public const string ShootFailPanel = QuillmarMgr._50007;
    public const string LevelStopRestart = QuillmarMgr._50008;
    public const string LevelStopHome = QuillmarMgr._50009;
    public const string ShootStopRestart = QuillmarMgr._50010;
    public const string ShootlStopHome = QuillmarMgr._50011;
    public const string Speedx5Panel = QuillmarMgr._50012;
    public const string NewGunPanel = QuillmarMgr._50013;
    /// <summary>
    /// Row 15. Codes 50014 and 50015 have no name here, yet the table must keep rows 13 and 14, or
    /// this trigger and those after it would be checked against the wrong row.
    /// </summary>
    public const string LivesPanel = QuillmarMgr._50016;
    public const string FlashBuyGun = QuillmarMgr._50018;
    public const string InfiniteCompletePanel = QuillmarMgr._50019;
    public const string InfiniteReady = QuillmarMgr._50020;
    /// <summary>
    /// Row 20, the highest named here, so the table needs at least 21 rows to cover it. With fewer,
    /// PlayIntersitialAdByIndex returns before it logs or requests anything.
    /// </summary>
    public const string InfiniteStopHome = QuillmarMgr._50021;

    /// <summary>The gating-table row of a trigger: its code minus 50001.</summary>
    public static int IndexOf(string trigger) => int.Parse(trigger.AsSpan(0, 5), System.Globalization.CultureInfo.InvariantCulture) - 50001;
}

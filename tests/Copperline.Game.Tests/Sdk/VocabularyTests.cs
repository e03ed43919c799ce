/*
 * Pins the names sent to the maker SDK and the milestone token table against lists written out
 * here. Constants() reads the underscore constants of QuillmarMgr by reflection, and Expected()
 * joins the named lines with the bare milestone codes. The first test looks each expected entry up
 * and then compares the totals, so a missing, misspelled or additional constant fails. The second
 * reuses the milestone codes to check the token table.
 */
using System.Reflection;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Sdk;

public sealed class VocabularyTests
{
    /// <summary>Every record and trigger name, as it must reach the SDK.</summary>
    private const string Names = """
00001 GPUNAME
00002 FPS
00003 Flash screen
00004 Start Game
00005 Copperline
00006 BuyGunSum
00007 FlashBuyGun
00008 ShootingModeIn
00009 ShootingUseGun
00010 LevelUseGun
00011 UIUpgradeGun
00012 UIShootingCompleted
00013 UIShootingUnfulfilled
00014 UILevelReady
00015 ChangeBullets
00016 UIGunShop
00017 BtnMoneyBuyGun
00018 BtnDiamondBuyGun
00019 UITurntable
00020 TurntableClaim
00021 UIOffline
00022 UILives
00023 UIStop
00024 UI5xSpeed
00025 UINewGuide(1)
00026 UINewGuide(2)
00027 UINewGuide(3)
00028 UIGetNewGun
00029 DelGun
00030 UISetting
00031 Sound
00032 Vibration
00033 PutupGun
00034 LevelReborn
00035 EasyBuyGun
00036 DiamondBar
00041 FirstSuppyboxGuide
00043 RarePanel
00044 BtnLike
00045 BtnChange
00046 ChangeGun
00047 DragGun
00051 ReadyChangeBtn
00052 ClickGunChangePanel
00053 EnterInfiniteTimes
00054 InfiniteCompletePanel
00055 ChangeMode
00056 BuyGunStoreBack
00057 TurntablePanelBack
00058 LevelReadyBack
00059 LevelPassBack
00060 LevelFailBack
00061 ShootingPassBack
00062 ShootingFailBack
00063 LevelStopRestart
00064 LevelStopHome
00065 ShootingStopRestart
00066 ShootingStopHome
00067 SpeedX5Back
00070 LivesBack
00072 FlashBuyGunBack
00073 InfiniteReadyBack
00074 InfiniteCompleteBack
00075 InfiniteStopHome
50001 GunStorePanel
50002 TurntablePanel
50003 LevelReadyPanel
50004 LevelSuccessPanel
50005 LevelFailPanel
50006 ShootSuccessPanel
50007 ShootFailPanel
50008 LevelStopRestart
50009 LevelStopHome
50010 ShootStopRestart
50011 ShootlStopHome
50012 Speedx5Panel
50013 NewGunPanel
50016 LivesPanel
50018 FlashBuyGun
50019 InfiniteCompletePanel
50020 InfiniteReady
50021 InfiniteStopHome
60001 ShopFreeGunPanel
60002 FlastFreeGunBtn
60003 OfflineBonusPanel
60004 Speed5XPanel
60005 FreeLivesPanel
60006 LevelPassPanel
60007 LevelFailPanel
60008 MissionCompletedPanel
60009 MissionUnfulfilledPanel
60010 TurntablePanel
60011 UpgradeGunPanel
60013 LevelRebornPanel
60014 DailyGiftPanel
60015 InfiniteCompletePanel
60016 InfiniteReadyPanel
60017 InfiniteRevive
""";

    /// <summary>
    /// A milestone's constant holds just its code, with no name after it. The order counts too,
    /// because the token table's keys are compared with this list in sequence.
    /// </summary>
    private const string MilestoneCodes = "14001 14002 14003 14004 14005 14006 14007 14008 14009 14010 14011 14012 14101 14102 14103 14104 14105 14106 14107 14201 14202 14203 14204 14205 14206 14207 14301 14302 14303 14304 14305 14306 14401 14402 14403 14404 14501 14502 14503 14504 14505 14506 14601 14602 14603 14604";

    /// <summary>
    /// IsLiteral keeps const fields and leaves out static readonly ones. The cast throws if an
    /// underscore constant is not a string.
    /// </summary>
    private static Dictionary<string, string> Constants() =>
        typeof(QuillmarMgr).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith('_'))
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// The names split on '\n' alone and are not trimmed, so a '\r' or trailing space in the list
    /// would become part of the expected name.
    /// </summary>
    private static IEnumerable<string> Expected() =>
        Names.Split('\n', StringSplitOptions.RemoveEmptyEntries).Concat(MilestoneCodes.Split(' '));

    [Fact]
    public void Every_name_is_a_constant_named_by_its_code_spelled_byte_for_byte()
    {
        var constants = Constants();
        foreach (var name in Expected())
        {
            // "00025 UINewGuide(1)" is looked up as _00025 and "14001" as _14001.
            var field = "_" + name[..5];
            Assert.True(constants.TryGetValue(field, out var value), $"no constant {field}");
            Assert.Equal(name, value);
        }
        // The loop cannot notice a constant missing from the list; the equal count does.
        Assert.Equal(Expected().Count(), constants.Count);
    }

    [Fact]
    public void Every_milestone_has_its_adjust_token()
    {
        Assert.Equal(MilestoneCodes.Split(' '), Milestones.AdjustTokens.Keys);
        Assert.All(Milestones.AdjustTokens.Values, t => Assert.Matches("^[a-z0-9]{6}$", t));
        // The pattern above checks only the shape of a token. Pinning the first and last entries
        // by value also exposes tokens shifted along the table.
        Assert.Equal("wq7fzr", Milestones.AdjustTokens[QuillmarMgr._14001]);
        Assert.Equal("hm6bdz", Milestones.AdjustTokens[QuillmarMgr._14604]);
    }
}

/*
 * Checks the gun stats table: ids and levels, fire classes, positive stats, sounds, and the
 * template vectors and names. The field type is the fire class, from 1 to 7, and several tests
 * choose or group their rows by it. Ids up to 100 are treated as the merge line and higher ones as
 * reward guns. Most tests go through the rows one by one and name the gun in the failure message.
 */
namespace Copperline.Game.Tests.Data;

/// <summary>Gun stats and template values: what the fire control divides by, fire classes and sounds.</summary>
public class GunTypeTableTests
{
    /// <summary>
    /// Fire classes whose guns need a fireRate of at least 5 in the loop sound test below.
    /// </summary>
    private static readonly HashSet<int> LoopedClasses = [2, 3, 6];

    [Fact]
    public void Merge_guns_sit_at_their_own_level_and_reward_guns_are_marked()
    {
        foreach (var (id, row) in ConfigTables.GunTypesById())
        {
            if (id <= 100)
            {
                // Ids 51 to 100 belong to neither group, so a gun 60 fails here rather than
                // passing as a merge gun.
                Assert.InRange(id, 1, ConfigTables.MergeGuns);
                Assert.Equal(id, ConfigTables.Int(row, "level"));
            }
            else
            {
                Assert.Equal(1, ConfigTables.Int(row, "unLockByReward"));
            }
        }
    }

    [Fact]
    public void Every_gun_has_a_fire_class_from_one_to_seven_and_every_class_is_used_on_the_merge_line()
    {
        var byId = ConfigTables.GunTypesById();
        Assert.All(byId.Values, row => Assert.InRange(ConfigTables.Int(row, "type"), 1, 7));
        // Reward guns are left out, so a class that only a reward gun uses is missing from this
        // set and fails the comparison below.
        var mergeClasses = byId.Where(kv => kv.Key <= 100).Select(kv => ConfigTables.Int(kv.Value, "type")).ToHashSet();
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], mergeClasses.Order());
    }

    [Fact]
    public void The_first_gun_is_a_tap_pistol_for_the_tutorial()
    {
        // The lookup goes by id, so the first gun may stand anywhere in the table.
        Assert.Equal(1, ConfigTables.Int(ConfigTables.GunTypesById()[1], "type"));
    }

    [Theory]
    [InlineData("power")]
    [InlineData("fireRate")]
    [InlineData("fireNum")]
    [InlineData("bulletCapacity")]
    [InlineData("updateBulletTime")]
    [InlineData("recoil")]
    [InlineData("AccCrossHair")]
    [InlineData("DownSpeedCrossHair")]
    [InlineData("CrossHairResetRadius")]
    [InlineData("fireCount")]
    [InlineData("fireTime")]
    [InlineData("fireSpeedTime")]
    [InlineData("showScale")]
    public void Stats_the_game_divides_or_multiplies_by_are_positive(string key)
    {
        foreach (var row in ConfigTables.GunTypes())
        {
            // Zero fails as well as a negative value: as a divisor it would give no usable result,
            // and as a factor it would wipe out the product.
            Assert.True(ConfigTables.Number(row, key) > 0, $"gun {ConfigTables.Int(row, "Id")}: {key} must be above 0");
        }
    }

    [Fact]
    public void Shotguns_fire_several_pellets()
    {
        foreach (var row in ConfigTables.GunTypes().Where(r => ConfigTables.Int(r, "type") == 4))
        {
            Assert.True(ConfigTables.Int(row, "fireNum") >= 2, $"shotgun {ConfigTables.Int(row, "Id")}");
        }
    }

    [Fact]
    public void Damage_grows_within_each_fire_class_along_the_merge_line()
    {
        // Classes are compared separately, so a gun may be weaker than the one before it on the
        // merge line if their classes differ.
        var merge = ConfigTables.GunTypes().Where(r => ConfigTables.Int(r, "Id") <= 100);
        foreach (var byClass in merge.GroupBy(r => ConfigTables.Int(r, "type")))
        {
            // Sorting by Id puts the guns in merge order whatever their order in the file. Powers
            // of 10, 12 and 12 fail, because each step has to rise.
            var powers = byClass.OrderBy(r => ConfigTables.Int(r, "Id")).Select(r => ConfigTables.Number(r, "power")).ToList();
            for (var i = 1; i < powers.Count; i++)
            {
                Assert.True(powers[i] > powers[i - 1], $"class {byClass.Key}: power falls from {powers[i - 1]} to {powers[i]}");
            }
        }
    }

    [Fact]
    public void Sounds_follow_the_fire_class()
    {
        foreach (var row in ConfigTables.GunTypes())
        {
            var fireClass = ConfigTables.Int(row, "type");
            var shots = ConfigTables.Field(row, "audioClips").EnumerateArray().Select(e => e.GetString()).ToList();
            var reloads = ConfigTables.Field(row, "audioReClips").EnumerateArray().Select(e => e.GetString()).ToList();
            // The whole list is compared: a class 4 gun must have exactly one shot clip, shot_4,
            // and one reload clip, reload_4. A change of type therefore needs both clip names
            // changed too.
            Assert.Equal([$"shot_{fireClass}"], shots);
            Assert.Equal([$"reload_{fireClass}"], reloads);
        }
    }

    [Fact]
    public void Hold_classes_that_loop_their_shot_sound_fire_fast_enough_to_need_it()
    {
        foreach (var row in ConfigTables.GunTypes().Where(r => LoopedClasses.Contains(ConfigTables.Int(r, "type"))))
        {
            // Int also demands a whole number, so a fireRate of 5.5 fails although it is above the
            // limit.
            Assert.True(ConfigTables.Int(row, "fireRate") >= 5, $"gun {ConfigTables.Int(row, "Id")}");
        }
    }

    [Theory]
    [InlineData("arrow", 3)]
    [InlineData("itemPos", 2)]
    [InlineData("itemScale", 2)]
    public void Template_vectors_have_their_dimension(string key, int length)
    {
        foreach (var row in ConfigTables.GunTypes())
        {
            // Only the number of elements is checked here, not that they are numbers.
            Assert.Equal(length, ConfigTables.Field(row, key).GetArrayLength());
        }
    }

    [Fact]
    public void A_gun_on_a_board_slot_fits_the_slot()
    {
        foreach (var row in ConfigTables.GunTypes())
        {
            var scale = ConfigTables.Field(row, "itemScale").EnumerateArray().Select(e => e.GetDouble()).ToArray();
            // Each axis is checked alone, so uneven scales such as 0.5 by 1.2 are accepted.
            Assert.All(scale, s => Assert.InRange(s, 0.3, 1.3));
        }
    }

    [Fact]
    public void Names_are_set_and_unique()
    {
        var names = ConfigTables.GunTypes().Select(r => ConfigTables.Text(r, "name")).ToList();
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // Ordinal comparison treats names that differ only in case as different.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }
}

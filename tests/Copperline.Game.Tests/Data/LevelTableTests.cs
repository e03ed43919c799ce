/*
 * Checks the two level tables as raw JSON, read through ConfigTables instead of the game's record
 * classes. Rows fetches the "levels" array of a file; the theories run once for each table in
 * LevelTables, while the facts look at one table only. Target and gap lists are comma-separated
 * strings inside a row, so the tests split them with CommaList before parsing the pieces. Row
 * numbers in failure messages count from zero.
 */
using System.Text.Json;

namespace Copperline.Game.Tests.Data;

/// <summary>Level-mode and infinite-mode rows: counts, timing values and the target lists the conveyor parses.</summary>
public class LevelTableTests
{
    public static TheoryData<string> LevelTables => new() { ConfigTables.Level, ConfigTables.InfiniteLevel };

    private static List<JsonElement> Rows(string file) => ConfigTables.Rows(file, "levels");

    [Fact]
    public void The_level_mode_has_rows_beyond_fifty_for_its_replay_draw()
    {
        // Past the last row the preview draws a level from 50 up to the row count minus one.
        Assert.True(Rows(ConfigTables.Level).Count >= 60);
    }

    [Fact]
    public void The_infinite_mode_has_rows_beyond_seventy_for_its_replay_draw()
    {
        // Past the last row a run's preview draws a level from 70 up to the row count minus one.
        Assert.True(Rows(ConfigTables.InfiniteLevel).Count > 70);
    }

    [Theory]
    [MemberData(nameof(LevelTables))]
    public void Time_speed_and_reward_factor_are_positive(string file)
    {
        foreach (var (row, i) in Rows(file).Select((r, i) => (r, i)))
        {
            Assert.True(ConfigTables.Number(row, "leveltime") > 0, $"{file} row {i}: leveltime");
            Assert.True(ConfigTables.Number(row, "movespeed") > 0, $"{file} row {i}: movespeed");
            // Zero is allowed for movetime, while the other values here must be above zero.
            // rewardDiamond has the stricter floor of 1, so 0.5 would fail.
            Assert.True(ConfigTables.Number(row, "movetime") >= 0, $"{file} row {i}: movetime");
            Assert.True(ConfigTables.Number(row, "addspeed") > 0, $"{file} row {i}: addspeed");
            Assert.True(ConfigTables.Number(row, "rewardMoney") > 0, $"{file} row {i}: rewardMoney");
            Assert.True(ConfigTables.Number(row, "rewardDiamond") >= 1, $"{file} row {i}: rewardDiamond");
        }
    }

    [Theory]
    [MemberData(nameof(LevelTables))]
    public void Every_target_list_parses_to_known_target_types(string file)
    {
        foreach (var (row, i) in Rows(file).Select((r, i) => (r, i)))
        {
            var pieces = ConfigTables.CommaList(ConfigTables.Text(row, "goodstype"));
            // Without this, an empty list would skip the loop below and the row would pass
            // unchecked.
            Assert.NotEmpty(pieces);
            foreach (var piece in pieces)
            {
                Assert.True(int.TryParse(piece, out var type), $"{file} row {i}: \"{piece}\" is not a target type");
                // Both ends are inclusive: 1 and 26 pass, 0 and 27 fail.
                Assert.InRange(type, 1, 26);
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelTables))]
    public void Every_target_after_the_first_has_its_gap(string file)
    {
        foreach (var (row, i) in Rows(file).Select((r, i) => (r, i)))
        {
            var targets = ConfigTables.CommaList(ConfigTables.Text(row, "goodstype")).Length;
            var gaps = ConfigTables.CommaList(ConfigTables.Text(row, "goodsinterval"));
            // A gap lies between two consecutive targets, so four targets need exactly three gaps
            // and a single target needs none.
            Assert.Equal(targets - 1, gaps.Length);
            foreach (var piece in gaps)
            {
                Assert.True(ConfigTables.TryParseFloat(piece, out var gap), $"{file} row {i}: \"{piece}\" is not a gap");
                Assert.InRange(gap, 0f, 400f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelTables))]
    public void Every_target_type_appears_somewhere_in_the_mode(string file)
    {
        // Pools the targets of the whole table into one set, so a type has to occur in just one
        // row and repeats do not matter.
        var seen = Rows(file)
            .SelectMany(r => ConfigTables.CommaList(ConfigTables.Text(r, "goodstype")))
            .Select(int.Parse)
            .ToHashSet();
        // Comparing the sorted set with the full run from 1 to 26 catches a missing type as well
        // as one outside the range.
        Assert.Equal(Enumerable.Range(1, 26), seen.Order());
    }

    [Theory]
    [MemberData(nameof(LevelTables))]
    public void Rows_open_with_a_plain_target_and_carry_at_most_three_pickups(string file)
    {
        foreach (var (row, i) in Rows(file).Select((r, i) => (r, i)))
        {
            // int.Parse throws on a malformed piece, so a bad list also fails here, though without
            // the row number.
            var types = ConfigTables.CommaList(ConfigTables.Text(row, "goodstype")).Select(int.Parse).ToList();
            Assert.True(types[0] < 23, $"{file} row {i} opens with a pickup");
            // Types from 23 up count as pickups and lower ones as real targets, with repeats
            // counted separately. The list 4,7,23 passes: it opens with 4, has one pickup and two
            // real targets.
            Assert.True(types.Count(t => t >= 23) <= 3, $"{file} row {i} has too many pickups");
            Assert.True(types.Count(t => t < 23) >= 2, $"{file} row {i} has too few real targets");
        }
    }

    [Theory]
    [MemberData(nameof(LevelTables))]
    public void Difficulty_never_eases_off(string file)
    {
        var rows = Rows(file);
        // Starts at 1 because each row is compared with the one before it. Equal values pass, so
        // difficulty may stay level.
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.True(ConfigTables.Number(rows[i], "movespeed") >= ConfigTables.Number(rows[i - 1], "movespeed"), $"{file} row {i}: slower belt");
            Assert.True(ConfigTables.Number(rows[i], "addspeed") >= ConfigTables.Number(rows[i - 1], "addspeed"), $"{file} row {i}: smaller reward factor");
            var targets = ConfigTables.CommaList(ConfigTables.Text(rows[i], "goodstype")).Length;
            var before = ConfigTables.CommaList(ConfigTables.Text(rows[i - 1], "goodstype")).Length;
            Assert.True(targets >= before, $"{file} row {i}: fewer targets");
        }
    }

    [Fact]
    public void Every_tenth_level_pays_more_diamonds_than_its_neighbours()
    {
        var rows = Rows(ConfigTables.Level);
        // Levels count from 1 but rows from 0, so level 10 is rows[9] and its neighbours are
        // rows[8] and rows[10]. The strict bound keeps rows[level] in range: with 60 rows the last
        // level checked is 50, since level 60 has no row after it.
        for (var level = 10; level < rows.Count; level += 10)
        {
            var tenth = ConfigTables.Number(rows[level - 1], "rewardDiamond");
            Assert.True(tenth > ConfigTables.Number(rows[level - 2], "rewardDiamond"), $"level {level}");
            Assert.True(tenth > ConfigTables.Number(rows[level], "rewardDiamond"), $"level {level}");
        }
    }
}

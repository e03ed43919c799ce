/*
 * Checks the gun economy table for the order and ids the game looks guns up by, and for a sound
 * progression along the merge line. The progression tests compare each merge row with the one
 * before it, so they mean something only while the rows stand in id order, which the first test
 * checks. Payback throughout is moneyPrice divided by produce, in seconds.
 */
using System.Text.Json;

namespace Copperline.Game.Tests.Data;

/// <summary>The gun economy table: row order, the reward guns and the shape of the idle curve.</summary>
public class GunTableTests
{
    /// <summary>
    /// The price test for the first gun measures against this amount; three purchases fit only up
    /// to a price of 40000.
    /// </summary>
    private const double StartingMoney = 120000;

    /// <summary>
    /// Takes rows by position, not by id, so a reward gun moved among the first 50 would be counted
    /// as a merge gun.
    /// </summary>
    private static List<JsonElement> MergeRows() => ConfigTables.Guns().Take(ConfigTables.MergeGuns).ToList();

    [Fact]
    public void The_merge_line_stands_in_id_order_from_one_because_it_is_looked_up_by_position()
    {
        var guns = ConfigTables.Guns();
        Assert.True(guns.Count >= ConfigTables.MergeGuns);
        for (var i = 0; i < ConfigTables.MergeGuns; i++)
        {
            // Index 0 must hold gun 1 and index 49 gun 50; a gap or a swap fails at the first row
            // out of place.
            Assert.Equal(i + 1, ConfigTables.Int(guns[i], "id"));
        }
    }

    [Fact]
    public void Rows_after_the_merge_line_are_reward_guns_with_distinct_ids()
    {
        var rewardIds = ConfigTables.Guns().Skip(ConfigTables.MergeGuns).Select(r => ConfigTables.Int(r, "id")).ToList();
        Assert.NotEmpty(rewardIds);
        // Ids above 100 keep reward guns apart from the merge ids 1 to 50.
        Assert.All(rewardIds, id => Assert.True(id > 100, $"gun {id} after the merge line is not a reward id"));
        Assert.Equal(rewardIds.Count, rewardIds.Distinct().Count());
    }

    [Fact]
    public void Every_gun_has_stats_and_every_stats_row_has_an_economy_row()
    {
        var economyIds = ConfigTables.Guns().Select(r => ConfigTables.Int(r, "id")).Order().ToArray();
        var statIds = ConfigTables.GunTypesById().Keys.Order().ToArray();
        // Comparing both sorted id lists works in both directions: an id missing on either side
        // fails, and so does one repeated in the economy table.
        Assert.Equal(economyIds, statIds);
    }

    [Theory]
    [InlineData("moneyPrice")]
    [InlineData("diamondPrice")]
    [InlineData("produce")]
    [InlineData("score")]
    [InlineData("critScore")]
    [InlineData("hitMoney")]
    [InlineData("shootSpeed")]
    public void Economy_values_the_game_multiplies_by_are_positive(string key)
    {
        foreach (var row in ConfigTables.Guns())
        {
            Assert.True(ConfigTables.Number(row, key) > 0, $"gun {ConfigTables.Int(row, "id")}: {key} must be above 0");
        }
    }

    [Fact]
    public void A_merge_always_out_earns_the_two_guns_it_consumes()
    {
        var rows = MergeRows();
        for (var i = 1; i < rows.Count; i++)
        {
            var before = ConfigTables.Number(rows[i - 1], "produce");
            var after = ConfigTables.Number(rows[i], "produce");
            // The comparison is strict: after a gun earning 10, the next must earn more than 20,
            // because merging takes two guns off the board.
            Assert.True(after > 2 * before, $"level {i + 1} earns {after}, not more than twice level {i} ({before})");
        }
    }

    [Fact]
    public void Prices_outrun_income_so_each_level_pays_back_slower_than_the_last()
    {
        var rows = MergeRows();
        for (var i = 1; i < rows.Count; i++)
        {
            // A price of 100 at 2 per second pays back in 50 s; a next level at 300 and 5 takes 60
            // s and passes, while 240 and 5 takes 48 s and fails.
            var paybackBefore = ConfigTables.Number(rows[i - 1], "moneyPrice") / ConfigTables.Number(rows[i - 1], "produce");
            var paybackAfter = ConfigTables.Number(rows[i], "moneyPrice") / ConfigTables.Number(rows[i], "produce");
            Assert.True(paybackAfter > paybackBefore, $"level {i + 1} pays back in {paybackAfter:0} s, level {i} in {paybackBefore:0} s");
        }
    }

    [Fact]
    public void Buying_and_merging_pays_back_within_a_play_span_at_every_level()
    {
        // Even the top gun returns its base price within about a week of board income.
        foreach (var row in MergeRows())
        {
            var payback = ConfigTables.Number(row, "moneyPrice") / ConfigTables.Number(row, "produce");
            // The upper limit is seven days in seconds, 604800.
            Assert.InRange(payback, 1, 7 * 24 * 3600);
        }
    }

    [Fact]
    public void A_fresh_player_can_afford_the_first_gun_several_times()
    {
        var price = ConfigTables.Number(ConfigTables.Guns()[0], "moneyPrice");
        Assert.True(price * 3 <= StartingMoney, $"gun 1 costs {price}");
    }

    [Fact]
    public void The_range_reward_factor_never_falls_as_the_player_climbs()
    {
        var factors = MergeRows().Select(r => ConfigTables.Number(r, "shootSpeed")).ToList();
        for (var i = 1; i < factors.Count; i++)
        {
            // Equal neighbours are allowed; only a drop fails.
            Assert.True(factors[i] >= factors[i - 1], $"shootSpeed drops at level {i + 1}");
        }
    }

    [Fact]
    public void A_combo_record_is_worth_more_than_a_plain_hit()
    {
        foreach (var row in ConfigTables.Guns())
        {
            // This covers reward guns as well as the merge line, and equal scores fail.
            Assert.True(ConfigTables.Number(row, "critScore") > ConfigTables.Number(row, "score"), $"gun {ConfigTables.Int(row, "id")}");
        }
    }
}

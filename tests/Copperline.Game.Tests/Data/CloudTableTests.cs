/*
 * Checks the rows and the root value of the interstitial gate table, read through ConfigTables.
 * The rows are addressed by position, so the test of row order underpins the one that picks rows
 * by index.
 */
namespace Copperline.Game.Tests.Data;

/// <summary>The shipped interstitial gate: one row per trigger 50001 to 50021.</summary>
public class CloudTableTests
{
    // Trigger rows that some screen requests (index = code - 50001); 13, 14 and 16 have no caller.
    public static TheoryData<int> UsedTriggerRows => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 15, 17, 18, 19, 20 };

    [Fact]
    public void There_is_exactly_one_row_per_trigger_in_trigger_order()
    {
        var rows = ConfigTables.Rows(ConfigTables.Cloud, "clouds");
        Assert.Equal(21, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            // Ids count from 0, so trigger 50001 is id 0 and trigger 50021 is id 20.
            Assert.Equal(i, ConfigTables.Int(rows[i], "id"));
        }
    }

    [Theory]
    [MemberData(nameof(UsedTriggerRows))]
    public void Every_requested_trigger_is_switched_on_with_a_pause_of_at_least_a_minute(int index)
    {
        var row = ConfigTables.Rows(ConfigTables.Cloud, "clouds")[index];
        Assert.Equal(1, ConfigTables.Int(row, "trigger_on_off"));
        // The pause is in seconds: one to five minutes, both ends allowed.
        Assert.InRange(ConfigTables.Number(row, "timeInterval"), 60, 300);
    }

    [Fact]
    public void Switches_are_zero_or_one_and_pauses_are_whole_seconds()
    {
        foreach (var row in ConfigTables.Rows(ConfigTables.Cloud, "clouds"))
        {
            Assert.Contains(ConfigTables.Int(row, "trigger_on_off"), new[] { 0, 1 });
            var pause = ConfigTables.Number(row, "timeInterval");
            // A fraction fails here: 90.5 is floored to 90, which is not equal to it.
            Assert.Equal(Math.Floor(pause), pause);
        }
    }

    [Fact]
    public void No_interstitial_interrupts_the_first_minutes_of_play()
    {
        // new_level stands beside the rows at the root of the table, so it is read from there.
        var newLevel = ConfigTables.Int(ConfigTables.RootOf(ConfigTables.Cloud), "new_level");
        Assert.InRange(newLevel, 5, ConfigTables.MergeGuns);
    }
}

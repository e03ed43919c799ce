/*
 * Checks that missions and infinite-mode milestones rise in order and agree with the gun tables.
 * The gun milestones are matched by gun id against both the economy rows and the gun stats, where
 * an id above 100 marks a reward gun. The diamond milestones are then tied to the gun milestones
 * through RewardMilestonesPaid, which sets the row they must follow.
 */
namespace Copperline.Game.Tests.Data;

/// <summary>Range missions and the infinite mode's reward-gun and diamond milestones.</summary>
public class MilestoneTableTests
{
    // The run end pays reward guns from the first six rows, then moves on to the diamond rows.
    private const int RewardMilestonesPaid = 6;

    [Fact]
    public void Missions_are_many_and_each_asks_at_least_as_much_as_the_last()
    {
        var tasks = ConfigTables.Rows(ConfigTables.Task, "tasks");
        Assert.True(tasks.Count >= 30);
        for (var i = 0; i < tasks.Count; i++)
        {
            Assert.True(ConfigTables.Number(tasks[i], "taskScore") > 0, $"mission {i}: taskScore");
            Assert.True(ConfigTables.Number(tasks[i], "diamondLife") > 0, $"mission {i}: diamondLife (the life bar divides by it)");
            Assert.True(ConfigTables.Int(tasks[i], "diamondNum") > 0, $"mission {i}: diamondNum");
            // The first mission has nothing to be compared with. After it the score must strictly
            // rise, while the life may repeat.
            if (i > 0)
            {
                Assert.True(ConfigTables.Number(tasks[i], "taskScore") > ConfigTables.Number(tasks[i - 1], "taskScore"), $"mission {i}: score");
                Assert.True(ConfigTables.Number(tasks[i], "diamondLife") >= ConfigTables.Number(tasks[i - 1], "diamondLife"), $"mission {i}: life");
            }
        }
    }

    [Fact]
    public void Each_reward_gun_milestone_unlocks_a_reward_gun_that_belongs_to_its_level()
    {
        var types = ConfigTables.GunTypesById();
        var economyIds = ConfigTables.Guns().Select(r => ConfigTables.Int(r, "id")).ToHashSet();
        foreach (var row in ConfigTables.Rows(ConfigTables.InfiniteTask, "tasks"))
        {
            var gunId = ConfigTables.Int(row, "gunId");
            Assert.True(gunId > 100, $"milestone gun {gunId} is not a reward gun");
            Assert.Contains(gunId, economyIds);
            Assert.True(types.TryGetValue(gunId, out var stats), $"milestone gun {gunId} has no stats");
            // The gun's level is read as an integer, so a fractional taskLevel can never match.
            Assert.Equal(ConfigTables.Number(row, "taskLevel"), ConfigTables.Int(stats, "level"));
        }
    }

    [Fact]
    public void Every_reward_gun_has_its_own_milestone_level()
    {
        var rewardLevels = ConfigTables.GunTypesById().Where(kv => kv.Key > 100).Select(kv => ConfigTables.Int(kv.Value, "level")).ToList();
        // Equal counts before and after Distinct mean that no two reward guns share a level.
        Assert.Equal(rewardLevels.Count, rewardLevels.Distinct().Count());

        var milestoneGuns = ConfigTables.Rows(ConfigTables.InfiniteTask, "tasks").Select(r => ConfigTables.Int(r, "gunId")).ToList();
        var rewardIds = ConfigTables.GunTypesById().Keys.Where(id => id > 100);
        // Sorting both sides makes row order irrelevant. The ids on the left are dictionary keys
        // and so unique, which means a gun that is missing, unknown or listed twice breaks the
        // equality.
        Assert.Equal(rewardIds.Order(), milestoneGuns.Order());
        Assert.Equal(milestoneGuns.Count, milestoneGuns.Distinct().Count());
    }

    [Fact]
    public void Reward_gun_milestones_climb_and_the_paid_ones_come_first()
    {
        var levels = ConfigTables.Rows(ConfigTables.InfiniteTask, "tasks").Select(r => ConfigTables.Number(r, "taskLevel")).ToList();
        Assert.True(levels.Count >= RewardMilestonesPaid);
        Assert.True(levels[0] >= 1);
        for (var i = 1; i < levels.Count; i++)
        {
            // Strictly greater, so two milestones on the same level fail.
            Assert.True(levels[i] > levels[i - 1], $"milestone {i} does not climb");
        }
    }

    [Fact]
    public void Diamond_milestones_follow_the_last_paid_reward_gun_and_keep_climbing()
    {
        // With six paid rows this is index 5. A shorter table throws here instead of failing an
        // assertion.
        var lastRewardLevel = ConfigTables.Number(ConfigTables.Rows(ConfigTables.InfiniteTask, "tasks")[RewardMilestonesPaid - 1], "taskLevel");
        var gains = ConfigTables.Rows(ConfigTables.InfiniteGain, "tasks");
        Assert.True(gains.Count >= 10);
        // Strictly later: if the last paid gun came at level 30, a diamond row at level 30 would
        // fail and one at 31 would pass.
        Assert.True(ConfigTables.Number(gains[0], "taskLevel") > lastRewardLevel);
        for (var i = 0; i < gains.Count; i++)
        {
            Assert.True(ConfigTables.Number(gains[i], "diamondNum") > 0, $"diamond milestone {i}");
            if (i > 0)
            {
                // Levels must strictly climb, but neighbouring rows may pay the same number of
                // diamonds.
                Assert.True(ConfigTables.Number(gains[i], "taskLevel") > ConfigTables.Number(gains[i - 1], "taskLevel"), $"diamond milestone {i}");
                Assert.True(ConfigTables.Number(gains[i], "diamondNum") >= ConfigTables.Number(gains[i - 1], "diamondNum"), $"diamond milestone {i}");
            }
        }
    }
}

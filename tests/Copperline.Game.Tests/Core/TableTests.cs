/*
 * Checks how Global finds rows in the loaded tables, how GunInfo searches the reward gun
 * catalogue, and what a GunType holds when its JSON leaves values out. The table tests start a
 * GameRun first, load one table through Global.Instance and compare the answer with the row list
 * itself. Past the end the lookups differ: some give null, some keep the old selection, and one
 * falls back to the last row.
 */
using Copperline.Game.Core;
using Copperline.Game.Core.Config;

namespace Copperline.Game.Tests.Core;

public class TableTests
{
    [Fact]
    public void Merge_guns_are_found_by_position_and_reward_guns_by_id()
    {
        using var run = GameRun.Start();
        var g = Global.Instance;
        g.LoadGunData();
        var rows = g.gunDatas!.guns!;
        // Gun 3 is the row at index 2, so this lookup depends on row order; gun 101 below is
        // matched by its id.
        Assert.Same(rows[2], g.GetGunData(3));
        var reward = rows.First(r => r.id == 101);
        Assert.Same(reward, g.GetGunData(101));
        Assert.Null(g.GetGunData(999));
    }

    [Fact]
    public void A_row_past_the_end_keeps_the_selection_and_the_count_follows_the_table()
    {
        using var run = GameRun.Start();
        var g = Global.Instance;
        g.LoadLevelData(2);
        var second = g.levelData;
        g.LoadLevelData(g.LevelCount + 1);
        // Same compares references: the request past the end must leave the very row object that
        // LoadLevelData(2) selected.
        Assert.Same(second, g.levelData);
        Assert.Equal(g.levelDatas!.levels!.Count, g.LevelCount);
    }

    [Fact]
    public void With_nothing_selected_a_row_past_the_end_selects_the_last_one()
    {
        using var run = GameRun.Start();
        var g = Global.Instance;
        g.LoadTaskData(100000);
        var tasks = g.taskDatas!.tasks!;
        Assert.Same(tasks[^1], g.taskData);
        // taskIndex counts from 0, so the fallback is Count - 1 and not the 100000 asked for.
        Assert.Equal(tasks.Count - 1, g.taskIndex);
    }

    [Fact]
    public void The_gating_table_has_no_row_at_its_count()
    {
        using var run = GameRun.Start();
        var g = Global.Instance;
        g.LoadCloudData();
        var count = g.cloudDatas!.clouds!.Count;
        // Indexes start at 0: with 21 rows, index 20 is the last row and 21 gives null.
        Assert.NotNull(g.GetCloudData(count - 1));
        Assert.Null(g.GetCloudData(count));
    }

    [Fact]
    public void Reward_gun_lookups_walk_the_catalogue_by_unlock_level()
    {
        using var run = GameRun.Start();
        var gm = run.Gm;
        // The catalogue is replaced by three guns added out of level order. From level 15 the next
        // one is 202 at level 20, although 203 at level 30 was added before it.
        gm.RewardGunDic.Clear();
        gm.RewardGunDic[10] = new GunType { Id = 201, level = 10 };
        gm.RewardGunDic[30] = new GunType { Id = 203, level = 30 };
        gm.RewardGunDic[20] = new GunType { Id = 202, level = 20 };
        Assert.Equal(202, GunInfo.GetNextInfiRewardGun(15));
        // The next gun must lie strictly above the level, so 30 gives -1, while the current gun
        // may lie exactly on it.
        Assert.Equal(-1, GunInfo.GetNextInfiRewardGun(30));
        Assert.Equal(203, GunInfo.GetNowInfiRewardGun(30));
        Assert.True(GunInfo.HasRewardGunLock());
        GunInfo.SetRewardGunUnLock(201);
        GunInfo.SetRewardGunUnLock(202);
        GunInfo.SetRewardGunUnLock(203);
        Assert.False(GunInfo.HasRewardGunLock());
    }

    [Fact]
    public void Every_gun_has_a_template_and_the_catalogues_follow_it()
    {
        using var run = GameRun.Start();
        var gm = run.Gm;
        for (var id = 1; id <= 50; id++) Assert.True(gm.GunInfoDic.ContainsKey(id), $"gun {id}");
        Assert.NotEmpty(gm.RewardGunDic);
        foreach (var (level, type) in gm.RewardGunDic) Assert.Equal(level, type.level);
        var template = gm.GunInfoDic[7];
        var info = template.GetComponent<GunInfo>()!;
        Assert.Equal(7, info.gunType.Id);
        Assert.Equal("FireTrans", template.GetChild(0).Name);
    }

    [Fact]
    public void Unset_crosshair_values_take_their_defaults()
    {
        // The JSON leaves out the four crosshair values, so they can only come from GunType or its
        // mapping.
        var t = Copperline.Engine.Json.JsonMapper.ToObject<GunType>("{\"Id\":3,\"type\":1}");
        Assert.Equal(0.8f, t.CrossHairResetTime);
        Assert.Equal(15f, t.AccCrossHair);
        Assert.Equal(3.5f, t.DownSpeedCrossHair);
        Assert.Equal(10f, t.CrossHairResetRadius);
    }
}

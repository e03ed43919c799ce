using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;
using Copperline.Game.Core;
using Copperline.Game.Shooting.Targets;

namespace Copperline.Game.Tests.Data;

/// <summary>The 26 target templates the rows are built from, their parts, and how their lives play against the shipped guns.</summary>
public class TargetTemplateTests
{
    public static TheoryData<int> Types()
    {
        var data = new TheoryData<int>();
        for (var t = 1; t <= 26; t++) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_type_has_its_template_picture_collider_and_breaking_effect(int type)
    {
        using var run = GameRun.Start();
        var template = GameMgr.Instance!.ShootTargetsDic[type];
        var target = template.GetComponent<ShootTarget>()!;
        Assert.Equal(type, target.TargetType);
        Assert.Equal("ShootTarget" + type, template.Name);
        Assert.True(target.life > 0);
        Assert.Equal("Image", template.GetChild(0).Name);
        Assert.NotNull(template.GetComponent<Collider2D>());
        // A target stands on the belt: its pivot is the middle of its bottom edge.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), template.Pivot);
        var boom = ShootTarget.BoomsFolder + template.Name + (type == 11 ? "_2" : "");
        Assert.True(run.Host.Resources.TryLoad<Node>(boom, out _), boom);
        var kind = TargetKinds.Of(type)!;
        if (kind.HitEffectPath != null) Assert.True(run.Host.Resources.TryLoad<Node>(kind.HitEffectPath, out _), kind.HitEffectPath);
        else if (kind.HitEffectIndex < 0) Assert.InRange(type, 1, 5);
    }

    [Fact]
    public void The_drum_and_the_gift_carry_the_parts_their_holes_move_under()
    {
        using var run = GameRun.Start();
        Assert.True(run.Host.Resources.TryLoad<Node>("ShootBooms/ShootTarget11_1", out var drum));
        Assert.NotNull(drum.Find("youtong/Image (1)"));
        Assert.NotNull(GameMgr.Instance!.ShootTargetsDic[25].Find("Image/Effect_UI_DaoJu_LiWu_A_01/ZHU"));
    }

    [Theory]
    [InlineData(ConfigTables.Level)]
    [InlineData(ConfigTables.InfiniteLevel)]
    public void A_player_who_hits_one_shot_in_three_clears_every_row_within_its_time_with_the_gun_of_that_stage(string file)
    {
        var lives = TargetKinds.All.ToDictionary(k => k.Type, k => k.Life);
        var guns = ConfigTables.Rows(ConfigTables.GunType, "types").ToDictionary(g => (int)ConfigTables.Number(g, "Id"));
        var rows = ConfigTables.Rows(file, "levels");
        var infinite = file == ConfigTables.InfiniteLevel;
        for (var i = 0; i < rows.Count; i++)
        {
            var level = i + 1;
            // The merge level a player has reached by then, as the balance tables are drawn up.
            var gunId = Math.Min(50, infinite ? 15 + (int)(level * 0.3) : 3 + (int)(level * 0.6));
            var gun = guns[gunId];
            var power = ConfigTables.Number(gun, "power");
            var fireClass = (int)ConfigTables.Number(gun, "type");
            // Shots a second a player sustains: a held gun's rate, two taps a second otherwise, with the reload.
            var rate = fireClass is 2 or 3 or 6 or 7 ? ConfigTables.Number(gun, "fireRate") : 2.0;
            // A shotgun's pellets land within 60 of the aim: on a target at least 100 wide most of them hit.
            if (fireClass == 4) power *= ConfigTables.Number(gun, "fireNum") * 0.7;
            var magazine = ConfigTables.Number(gun, "bulletCapacity");
            var sustained = magazine / (magazine / rate + ConfigTables.Number(gun, "updateBulletTime"));
            var damagePerSecond = power * sustained / 3;
            var total = ConfigTables.CommaList(ConfigTables.Text(rows[i], "goodstype")).Sum(t => lives[int.Parse(t, System.Globalization.CultureInfo.InvariantCulture)]);
            var time = ConfigTables.Number(rows[i], "leveltime");
            Assert.True(total / damagePerSecond < time, $"{file} level {level}: {total} of life takes {total / damagePerSecond:0.0} s with gun {gunId}, the level lasts {time} s");
        }
    }
}

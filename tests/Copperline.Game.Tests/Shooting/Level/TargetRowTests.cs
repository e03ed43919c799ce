using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Tweening;
using Copperline.Game.Shooting.Targets;

namespace Copperline.Game.Tests.Shooting.Level;

/// <summary>The conveyor row on the real level screen: its layout, its ride and wrap, and how kills are booked.</summary>
public sealed class TargetRowTests
{
    /// <summary>Three targets of widths 100, 200 and 100 (types 1, 2, 3) with gaps 50 and 80.</summary>
    private static LevelRun ThreeInARow(string types = "1,2,3", string gaps = "50,80", float speed = 120, int gun = 1, Action<Game.Core.Config.GunType>? stats = null)
    {
        var r = LevelRun.Open(gun, stats);
        r.Template(1, 100, life: 40);
        r.Template(2, 200, life: 40);
        r.Template(3, 100, life: 40);
        r.UseRow(types, gaps, speed: speed, wait: 0.5f);
        r.Start();
        return r;
    }

    [Theory]
    [InlineData("1,2,3", "50,80")]
    [InlineData(" 1 , 2,3 ", "50 , 80 ")]
    [InlineData("1,2,3", "50,80,999,12")]
    public void The_row_lays_out_leftward_from_the_container_and_sums_its_length(string types, string gaps)
    {
        using var r = ThreeInARow(types, gaps);
        Assert.Equal([1, 2, 3], r.Row.typeIds);
        // first: its right edge at the origin (-100/2); second: -50 - 50 - 50 gap - 200/2; third: -250 - 100 - 80 gap - 50.
        Assert.Equal([-50f, -250f, -480f], r.Row.goodsList.Select(t => t.Node.LocalPosition.X));
        Assert.Equal(100 + 250 + 180, r.Row.listWidth);
        Assert.Equal(TargetRow.StartX, r.Row.X);
        Assert.Equal((3, 3), (r.Row.TargetCount, r.Row.AllTargetCount));
        Assert.Equal("3", r.Row.txtGobal!.Text);
        Assert.Equal("/3", r.Row.txtGobalAll!.Text);
    }

    [Fact]
    public void The_row_waits_its_movetime_rides_at_its_speed_and_wraps_once_past_its_length_plus_600()
    {
        using var r = ThreeInARow(speed: 600);
        // 0.5 s of waiting: the container stays where it started.
        r.Seconds(0.45);
        Assert.Equal(TargetRow.StartX, r.Row.X);
        r.WaitForMove();
        var before = r.Row.X;
        r.Frames(10);
        Assert.Equal(before + 10 * 600f / 60f, r.Row.X, 2);

        // The wrap comes on the first frame past 530 + 600 = 1130.
        var highest = float.MinValue;
        r.Host.RunUntil(() =>
        {
            if (r.Row.X < highest) return true;
            highest = r.Row.X;
            return false;
        }, 10, "the wrap");
        Assert.InRange(highest, 1130f - 10f, 1130f);
        Assert.Equal(TargetRow.StartX, r.Row.X);
        Assert.False(r.Row.canMove);
    }

    [Fact]
    public void A_killed_middle_target_leaves_at_the_wrap_and_the_last_keeps_its_own_gap()
    {
        using var r = ThreeInARow(speed: 900, stats: g => g.power = 100);
        var middle = r.Target(1);
        r.Shoot(middle);
        // Its object has left the lane: hidden, out of the row's container (kept for a later row).
        Assert.False(middle.Node.ActiveInHierarchy);
        Assert.NotSame(r.Row.ShootTarget, middle.Node.Parent);
        Assert.Equal(2, r.Row.TargetCount);
        // Its entry stays until the wrap.
        Assert.Equal(3, r.Row.goodsList.Count);
        Assert.Equal([1], r.Row.removeList);

        r.Host.RunUntil(() => r.Row.goodsList.Count == 2, 10, "the wrap");
        Assert.Equal([1, 3], r.Row.typeIds);
        Assert.Equal([0f, 80f], r.Row.goodsIntervals);
        // -50 - 50 - 80 - 50
        Assert.Equal([-50f, -230f], r.Row.goodsList.Select(t => t.Node.LocalPosition.X));
        Assert.Equal([0, 1], r.Row.goodsList.Select(t => t.Index));
        Assert.Equal(100 + 180, r.Row.listWidth);
        Assert.Empty(r.Row.removeList);
    }

    [Theory]
    [InlineData(1, true)]   // a pistol tap shortens the row
    [InlineData(3, true)]   // a held shot does too
    [InlineData(8, false)]  // shotgun pellets do not
    public void Breaking_the_last_target_shortens_the_row_only_for_held_shots_and_pistol_taps(int gun, bool shortens)
    {
        using var r = ThreeInARow(gun: gun, stats: g =>
        {
            g.power = 100;
            g.fireNum = 1;
        });
        var last = r.Target(2);
        if (r.Fire.IsDrag)
        {
            // The first held shot leaves in the frame of the press, at the crosshair.
            r.Fire.Arrow!.KillTweens();
            r.Fire.ArrowPos = r.AimAt(last);
            r.PressHandle();
            r.Up();
        }
        else
        {
            r.Shoot(last);
        }
        Assert.Equal(2, r.Row.TargetCount);
        Assert.Equal(shortens ? 530 - 180 : 530, r.Row.listWidth);
    }

    [Fact]
    public void A_shotgun_blast_whose_pellets_all_find_one_target_counts_it_once()
    {
        using var r = ThreeInARow(gun: 8, stats: g =>
        {
            g.fireNum = 6;
            g.power = 50;
        });
        var wide = r.Target(1);
        Assert.True(r.Level.hitMoney > 0);
        // Pellets land within 60 of the aim: all on the 200-wide target; the first breaks it.
        r.Shoot(wide);
        Assert.Equal(2, r.Row.TargetCount);
        Assert.Equal([1], r.Row.removeList);
        Assert.Equal("2", r.Row.txtGobal!.Text);
        // The broken target lasts the frame of its shot: the five later pellets still hit it and pay.
        Assert.Equal(6 * r.Level.hitMoney, r.Level.allHitMoney, 6);
        Assert.False(wide.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_bomb_sets_off_the_bomb_next_to_it_and_every_target_reached_is_counted_once()
    {
        using var r = LevelRun.Open(1, g => g.power = 100);
        r.Template(1, 100, life: 500);
        r.Template(23, 100, life: 10);
        // bomb, bomb, bottle close together, then a bottle far off.
        r.UseRow("23,23,1,1", "20,20,900", wait: 5);
        r.Start();
        var far = r.Target(3);
        r.Shoot(r.Target(0));
        // The first blast reaches the second bomb, whose blast (and the first) reach the near bottle.
        Assert.Equal(1, r.Row.TargetCount);
        Assert.True(far.IsAlive);
        Assert.Equal([0, 1, 2], r.Row.removeList.OrderBy(i => i));
        Assert.Equal(2, r.Run.Log.Recent.Count(l => l.Text == "LevelBomb"));
    }

    [Fact]
    public void A_malformed_row_keeps_its_good_entries_and_logs_the_rest()
    {
        using var r = LevelRun.Open(1);
        r.UseRow("1,x,2,99", "40,50", wait: 5);
        r.Start();
        Assert.Equal([1, 2], r.Row.typeIds);
        Assert.Equal(2, r.Row.TargetCount);
        Assert.Contains(r.Run.Log.Recent, l => l.Text.Contains("\"x\"", StringComparison.Ordinal));
        Assert.Contains(r.Run.Log.Recent, l => l.Text.Contains("type 99", StringComparison.Ordinal));
    }

    [Fact]
    public void The_belt_runs_at_the_rows_speed_and_stops_with_the_clock()
    {
        using var r = ThreeInARow(speed: 300);
        var belt = r.Row.conveyorBeltCrl!;
        Assert.True(belt.IsMoving);
        Assert.Equal(300f, belt.doLocalMove1!.mSpeed);
        var x = belt.doLocalMove1.Node.LocalPosition.X;
        r.Frames(6);
        Assert.Equal(x + 30f, belt.doLocalMove1.Node.LocalPosition.X, 2);
        r.Fire.GameTimer = 0.01f;
        r.Frames(2);
        Assert.False(belt.IsMoving);
        _ = Vector2.Zero;
    }
}

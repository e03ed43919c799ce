
namespace Copperline.Game.Tests.Shooting.Level;

[Collection(AllocationMeasurement.Name)]
public sealed class LevelAllocationTests
{
    [Fact]
    public void A_level_under_fire_reuses_its_holes_and_markers()
    {
        using var r = LevelRun.Open(1, g =>
        {
            g.power = 30;
            g.bulletCapacity = 100;
        });
        r.Template(1, 100, life: 60);
        // Six bottles that break on their second hit, then a plate that never does.
        r.UseRow("1,1,1,1,1,1,1", "30,30,30,30,30,30", wait: 60, time: 60);
        r.Start();
        var holes = r.Fire.HolePool!;
        for (var i = 0; i < 6; i++)
        {
            r.Shoot(r.Target(i));
            r.Shoot(r.Target(i));
        }
        // Twelve holes were shown, but each broken bottle gave its two back for the next one.
        Assert.Equal(2, holes.Made);
        Assert.Equal(2, holes.Free);

        // Four quick misses need four markers; spaced ones, each gone after half a second, reuse them.
        var misses = r.Fire.MissPool!;
        for (var i = 0; i < 4; i++) r.FireAtWorld(new System.Numerics.Vector2(-5000, -5000));
        Assert.Equal(4, misses.Made);
        for (var i = 0; i < 6; i++)
        {
            r.Seconds(0.6);
            r.FireAtWorld(new System.Numerics.Vector2(-5000, -5000));
        }
        Assert.Equal(4, misses.Made);
    }

    [Fact]
    public void A_running_level_allocates_nothing_in_frames_without_shots_or_label_changes()
    {
        using var r = LevelRun.Open(1, lives: 10);
        r.UseRow("1,2,3", "40,40", speed: 100, wait: 0.2f, time: 60);
        r.Start();
        // Past the start's first frames, inside one second of the clock and of the autosave.
        r.Seconds(1.55);
        var before = GC.GetAllocatedBytesForCurrentThread();
        r.Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

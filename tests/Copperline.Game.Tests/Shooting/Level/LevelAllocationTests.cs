using Copperline.Engine.Tweening;
using Copperline.Game.Shooting.Targets;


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
    public void Shots_that_break_targets_and_the_next_level_on_the_kept_targets_allocate_nothing_in_their_frames()
    {
        using var r = LevelRun.Open(1, g =>
        {
            g.power = 100;
            g.bulletCapacity = 100;
        }, lives: 10);
        // Four targets that break at a shot (hit sounds, holes, hit and breaking effects, the counter),
        // and a gong that takes one hole and keeps the row from being cleared.
        LevelRun.KeepForRestarts(r.UseRow("1,2,3,6,7", "40,40,40,40", wait: 20, time: 60));
        // Past the promotions' own set-up, 3 s after the game starts.
        r.Seconds(3.5);
        r.Start();
        var input = r.Run.Input;
        long bytes = 0;

        // Only the frames are counted, not the finger's own work between them.
        void Tick()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            r.Host.Tick();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        void Shoot(ShootTarget target)
        {
            input.Pointer = ShootingRun.Centre(r.Fire.BtnShoot!.Node);
            input.PointerDown = true;
            Tick();
            r.Fire.Arrow!.KillTweens();
            r.Fire.ArrowPos = r.AimAt(target);
            input.PointerDown = false;
            Tick();
            input.Pointer = null;
        }
        void Play()
        {
            for (var i = 0; i < 5; i++) Shoot(r.Target(i));
            // 2 s: every effect has gone back (after 1 s), and so has the answer to an ad load the game asked for meanwhile (1.5 s).
            for (var i = 0; i < 120; i++) Tick();
        }
        void Restart()
        {
            r.Press("UILevel.OnBtnPause");
            r.Press("UILevel.OnBtnPauseRestart");
        }

        // Two levels warm the kept copies; the third, from its first frame on, is counted.
        Play();
        Restart();
        Play();
        Restart();
        var targets = r.Row.goodsList.Select(t => t.Node).ToList();
        bytes = 0;
        Play();
        Assert.Equal(4, r.Row.removeList.Count);
        Assert.Equal(0, bytes);
        // The next row is the same five objects again.
        Restart();
        Assert.Equal(targets.OrderBy(n => n.Name), r.Row.goodsList.Select(t => t.Node).OrderBy(n => n.Name));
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

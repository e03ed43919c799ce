/*
 * Runs the range's fire control under FirePolicy.Level and checks hits, misses, hole sizes, the
 * crosshair and how a stopped clock holds back firing. LevelRules opens a RangeRun, swaps in the
 * level policy and a Recorder as the mode, then waits for a target in the middle; the tests aim
 * relative to that target and read what the recorder collected. The run is also kept in _run,
 * which Dispose releases after the test. The sprite test opens the range on its own and needs
 * neither policy nor recorder.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;
using Copperline.Game.Shooting.FireControl;

namespace Copperline.Game.Tests.Shooting;

/// <summary>
/// The same fire control with the level modes' rules: the range's screen carries it here with its mode
/// swapped for a recorder, so what the level and infinite screens will get is checked on real controls.
/// </summary>
public sealed class FirePolicyTests : IDisposable
{
    private RangeRun? _run;

    /// <summary>
    /// Covers a failure inside LevelRules, before the test's own using takes over. After a normal
    /// test the run is already disposed by then, so RangeRun.Dispose gets called twice on it.
    /// </summary>
    public void Dispose() => _run?.Dispose();

    private sealed class Recorder : IFireMode
    {
        public readonly List<(string Name, ShotKind Kind, Node? Hole)> Hits = new();
        public int Misses;
        public int HeldShots;
        public bool Boosted;

        public void OnArrowShown() { }
        public void OnHit(Collider2D hit, Vector2 aim, Vector2 aimWorld, ShotKind kind, Node? hole) => Hits.Add((hit.Node.Name, kind, hole));
        public void OnMiss(Vector2 aim) => Misses++;
        public void OnTimeUp() { }
        public void OnHeldShot() => HeldShots++;
        public bool IsAttackBoosted => Boosted;
    }

    private (RangeRun R, Recorder Mode) LevelRules(int gun, Action<Game.Core.Config.GunType>? stats = null)
    {
        var r = _run = RangeRun.Open(gun, stats);
        var mode = new Recorder();
        r.Fire.Policy = FirePolicy.Level;
        r.Fire.Mode = mode;
        // With a target in the middle, a shot at Vector2.Zero is a hit, which the tests below
        // count on.
        r.WaitForTargetInMiddle();
        return (r, mode);
    }

    private static int Markers(RangeRun r) =>
        r.Fire.ShootLayer!.Children.Count(c => c.Name.StartsWith("MissTemplate(Clone)", StringComparison.Ordinal) && !c.IsDestroyed);

    [Fact]
    public void Level_rules_ignore_shots_while_the_clock_is_stopped_and_the_range_fires_anyway()
    {
        var (r, mode) = LevelRules(1);
        using (r)
        {
            r.Fire.CanStartGame = false;
            var bullets = r.Fire.CurBulletCount;
            r.FireAt(Vector2.Zero);
            Assert.Equal(bullets, r.Fire.CurBulletCount);
            Assert.Empty(mode.Hits);

            // Only the policy changes: the clock is still stopped, so the spent bullet and the
            // single recorded hit come from the range's rules alone.
            r.Fire.Policy = FirePolicy.Range;
            r.FireAt(Vector2.Zero);
            Assert.Equal(bullets - 1, r.Fire.CurBulletCount);
            Assert.Single(mode.Hits);
        }
    }

    [Fact]
    public void A_level_shotgun_tap_tests_every_pellet_and_hands_each_its_hole()
    {
        var (r, mode) = LevelRules(8, g => g.fireNum = 6);
        using (r)
        {
            r.FireAt(Vector2.Zero);
            Assert.Equal(6, mode.Hits.Count);
            Assert.All(mode.Hits, h => Assert.Equal(ShotKind.Pellet, h.Kind));
            Assert.All(mode.Hits, h => Assert.Equal(0.6f, h.Hole!.LocalScale.X, 3));
            Assert.Equal(0, Markers(r));
            Assert.True(r.Fire.ShootEffect!.ActiveSelf, "level rules flash on every shot");
        }
    }

    [Fact]
    public void A_level_shotgun_tap_that_misses_with_every_pellet_shows_a_marker_for_each_at_the_aim()
    {
        var (r, mode) = LevelRules(8, g => g.fireNum = 6);
        using (r)
        {
            r.FireAt(new Vector2(0, 420));
            Assert.Empty(mode.Hits);
            Assert.Equal(6, mode.Misses);
            Assert.Equal(6, Markers(r));
            var marker = r.Fire.ShootLayer!.Children.First(c => c.Name.StartsWith("MissTemplate(Clone)", StringComparison.Ordinal));
            // Placed at the aim, then rising 200 in half a second.
            Assert.Equal(0, marker.AnchoredPosition.X, 3);
            // At an even pace the rise is 400 a second, so the 20 allowed here are 0.05 s, or
            // three frames at 60 a second.
            Assert.InRange(marker.AnchoredPosition.Y, 420f, 440f);
        }
    }

    [Fact]
    public void Boosted_level_holes_are_half_as_big_again_and_held_shots_are_counted()
    {
        var (r, mode) = LevelRules(3);
        using (r)
        {
            mode.Boosted = true;
            r.PlaceArrow(Vector2.Zero);
            r.PressHandle();
            r.Up();
            Assert.Equal(ShotKind.Held, mode.Hits[0].Kind);
            Assert.Equal(1.5f, mode.Hits[0].Hole!.LocalScale.X, 3);
            Assert.Equal(1, mode.HeldShots);
        }
    }

    [Fact]
    public void Level_rules_sink_the_crosshair_to_minus_50_and_wobble_only_with_the_clock()
    {
        var (r, _) = LevelRules(3, g => g.bulletCapacity = 500);
        using (r)
        {
            r.PlaceArrow(new Vector2(0, 100));
            r.PressHandle();
            r.PullHandle(80);
            r.Host.RunUntil(() => r.Arrow.Y <= FirePolicy.Level.SinkFloor, 2, "the sink");
            // The wait proves only that the arrow reached SinkFloor, whatever its value; this
            // fixed bound of -35 also catches a floor raised well above it.
            Assert.True(r.Arrow.Y < 5 - 40);
            r.Up();

            r.Fire.CanStartGame = false;
            var at = r.Arrow;
            // Asks for the recovery by hand while the clock stands still; exact equality after 30
            // frames means not even a small wobble got through.
            r.Fire.isRecover = true;
            r.Frames(30);
            Assert.Equal(at, r.Arrow);
        }
    }

    [Fact]
    public void The_boost_look_swaps_every_crosshair_to_its_hot_sprite_and_back()
    {
        using var r = RangeRun.Open(1);
        var ctrl = r.Fire.Arrow!.GetComponent<ArrowCtrl>()!;
        r.Fire.ShowArrowNormal(false);
        Assert.Same(ctrl.effect_m, ctrl.images_m[0].Sprite);
        // Without this check both Same assertions could pass on one shared sprite and prove no
        // swap.
        Assert.NotSame(ctrl.normal_m, ctrl.effect_m);
        r.Fire.ShowArrowNormal(true);
        Assert.Same(ctrl.normal_m, ctrl.images_m[0].Sprite);
    }
}

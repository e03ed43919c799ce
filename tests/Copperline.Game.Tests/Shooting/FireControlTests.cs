/*
 * Drives the real fire control frame by frame through RangeRun and checks where the crosshair
 * goes. A shot sets a kick target, the crosshair closes in on it, then falls to a threshold and
 * wobbles; a handle pulled down makes it sink instead. Tests override gun values before the range
 * opens, place the crosshair, press or release, and read r.Arrow beside the controller's targets
 * and flags. Low fire rates and large magazines keep a second shot or an empty gun from disturbing
 * the movement under test.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Game.Shooting.FireControl;

namespace Copperline.Game.Tests.Shooting;

/// <summary>The crosshair's kick, fall, sink and wobble, driven through the fire button and the handle.</summary>
public class FireControlTests
{
    // Guns of the shipped table: 1 pistol (tap), 3 submachine gun (hold).
    private const int Pistol = 1, Smg = 3;

    [Fact]
    public void A_tapped_shot_kicks_the_crosshair_up_by_the_recoil_then_it_falls_back_and_wobbles()
    {
        using var r = RangeRun.Open(Pistol, g => { g.recoil = 40; g.CrossHairResetRadius = 10; });
        r.FireAt(new Vector2(0, 0));
        var top = 0f;
        // IsBtnShoot stays true while the kick runs, and the condition records the highest y on
        // the way.
        r.Host.RunUntil(() => { top = MathF.Max(top, r.Arrow.Y); return !r.Fire.IsBtnShoot; }, 2, "the kick to end");
        // The kick ends once it is within TapKickDone of its target, so the peak may fall short of
        // 40 but not pass it.
        Assert.InRange(top, 40 - FireController.TapKickDone, 40);
        Assert.False(r.Fire.isRecover);

        // The fall moves a whole number of units a frame (it is not scaled by the frame time).
        var before = r.Arrow.Y;
        r.Frames(1);
        Assert.True(before - r.Arrow.Y >= r.Gun.DownSpeedCrossHair, $"fell only {before - r.Arrow.Y} in a frame");
        r.Host.RunUntil(() => r.Fire.isRecover, 1, "the crosshair to settle");
        // The fall ends at a threshold within CrossHairResetRadius of zero, so 10 is the highest y
        // it can settle at.
        Assert.True(r.Arrow.Y <= 10, $"settled at y {r.Arrow.Y}");
        Assert.Equal(1f, r.Fire.timer);
    }

    [Theory]
    // Tap classes 1, 4, 5 show the fire button; hold classes 2, 3, 6, 7 the handle. Crosshairs: 1 -> 0,
    // 2 -> 1, 3 and 6 -> 2, 4 -> 3, 5 and 7 -> 4. An unknown class changes neither.
    [InlineData(1, false, 0)]
    [InlineData(2, true, 1)]
    [InlineData(3, true, 2)]
    [InlineData(4, false, 3)]
    [InlineData(5, false, 4)]
    [InlineData(6, true, 2)]
    [InlineData(7, true, 4)]
    [InlineData(9, false, -1)]
    public void Arming_picks_the_control_and_the_crosshair_of_the_fire_class(int type, bool held, int crosshair)
    {
        // The class is set while the range is still closed, so opening it has to arm the gun.
        using var r = RangeRun.Open(Pistol, g => g.type = type, open: false);
        r.OpenRange();
        var shown = Array.FindAll(r.Fire.ArrowTypes, a => a.ActiveSelf);
        Assert.Equal(held, r.Fire.IsDrag);
        // -1 marks the unknown class, for which only the held flag is checked.
        if (crosshair < 0) return;
        Assert.Same(r.Fire.ArrowTypes[crosshair], Assert.Single(shown));
        Assert.Equal(!held, r.Fire.BtnShoot!.Node.ActiveSelf);
        Assert.Equal(held, r.Knob.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_crosshair_above_280_is_not_kicked()
    {
        using var r = RangeRun.Open(Pistol, g => g.recoil = 40);
        r.FireAt(new Vector2(0, 290));
        // The kick target is the shot's own position, so the kick is already complete and ends on
        // the next frame.
        Assert.Equal(new Vector2(0, 290), r.Fire.target2);
        r.Frames(1);
        Assert.False(r.Fire.IsBtnShoot);
        Assert.True(r.Arrow.Y < 290, "the crosshair falls at once");
    }

    [Fact]
    public void The_wobble_drifts_towards_a_point_45_from_the_middle_drawn_anew_every_second()
    {
        using var r = RangeRun.Open(Pistol);
        r.Seconds(0.5);
        var first = r.Fire.recoverTarget;
        Assert.Equal(FireController.WobbleRadius, first.Length(), 3);
        // 1.1 s is longer than the one-second interval, so at least one new point has been drawn.
        r.Seconds(1.1);
        Assert.NotEqual(first, r.Fire.recoverTarget);
        Assert.Equal(FireController.WobbleRadius, r.Fire.recoverTarget.Length(), 3);
        // Starting in the middle and moving only towards points on the circle, the crosshair
        // cannot leave it; the extra 1 is tolerance.
        Assert.True(r.Arrow.Length() < FireController.WobbleRadius + 1);
    }

    [Fact]
    public void A_pistol_drifts_sideways_towards_its_threshold_while_it_falls()
    {
        // The large recoil makes the fall long enough to last through the five frames measured.
        // The threshold for x lies within 10 of zero, so a crosshair starting at -100 must move
        // right.
        using var r = RangeRun.Open(Pistol, g => { g.recoil = 200; g.CrossHairResetRadius = 10; });
        r.FireAt(new Vector2(-100, 0));
        r.Host.RunUntil(() => !r.Fire.IsBtnShoot, 2, "the kick to end");
        var x0 = r.Arrow.X;
        r.Frames(5);
        Assert.True(r.Arrow.X > x0, "x moves toward targetx");
        Assert.InRange(r.Fire.targetx, -10f, 10f);
    }

    [Fact]
    public void Pressing_the_handle_fires_at_once_and_then_every_interval()
    {
        using var r = RangeRun.Open(Smg, g => { g.fireRate = 10; g.bulletCapacity = 100; });
        Assert.True(r.Fire.IsDrag);
        Assert.False(r.Fire.BtnShoot!.Node.ActiveSelf);
        Assert.True(r.Knob.Parent!.ActiveSelf);
        r.PressHandle();
        Assert.Equal(99, r.Fire.CurBulletCount);
        r.Frames(59);
        // 1 s held at 10 shots a second: the first shot and about ten more (a shot needs more than 0.1 s).
        Assert.InRange(100 - r.Fire.CurBulletCount, 9, 11);
        r.Up();
        var left = r.Fire.CurBulletCount;
        // Half a second would be about five more shots if the release had not stopped the fire.
        r.Seconds(0.5);
        Assert.Equal(left, r.Fire.CurBulletCount);
    }

    [Theory]
    // A recoil of 50 from the middle: types 2 and 3 with the handle down kick by 0.4 x 50 = 20, types 6 and 7 by 50.
    [InlineData(2, 20f)]
    [InlineData(3, 20f)]
    [InlineData(6, 50f)]
    [InlineData(7, 50f)]
    public void A_held_shot_kicks_by_the_recoil_or_by_four_tenths_of_it_for_automatics(int type, float kick)
    {
        // One shot a second leaves the 30 frames below with the first kick alone.
        using var r = RangeRun.Open(Smg, g => { g.type = type; g.fireRate = 1; g.recoil = 50; });
        r.PlaceArrow(Vector2.Zero);
        r.PressHandle();
        Assert.Equal(new Vector2(0, kick), r.Fire.target);
        r.Frames(30);
        Assert.InRange(r.Arrow.Y, kick - FireController.HeldKickDone, kick + 0.01f);
        Assert.False(r.Fire.IsDragShoot);
    }

    [Fact]
    public void Holding_without_pulling_climbs_one_kick_per_shot_until_above_280()
    {
        using var r = RangeRun.Open(Smg, g => { g.type = 6; g.fireRate = 2; g.recoil = 100; g.bulletCapacity = 100; });
        r.PlaceArrow(Vector2.Zero);
        r.PressHandle();
        var tops = new List<float>();
        r.Frames(15);
        for (var i = 0; i < 5; i++)
        {
            // Half-way between two shots: the kick target of the last one.
            tops.Add(MathF.Round(r.Fire.target.Y / 10) * 10);
            r.Frames(30);
        }
        // The targets go 100, 200, 300, and then the crosshair is above 280 and further shots
        // leave it there. Each kick stops slightly short and the next starts from that point,
        // hence the rounding to tens.
        Assert.Equal(new[] { 100f, 200f, 300f, 300f, 300f }, tops);
    }

    [Fact]
    public void Pulling_the_handle_down_sinks_the_crosshair_200_a_second_to_the_floor_then_it_jitters_around_the_middle()
    {
        // An emptied magazine would let go of the handle, so 500 bullets keep it held throughout.
        using var r = RangeRun.Open(Smg, g => { g.bulletCapacity = 500; g.CrossHairResetRadius = 12; });
        r.PlaceArrow(new Vector2(20, 150));
        r.PressHandle();
        r.PullHandle(80);
        Assert.True(r.Fire.BtnShootDrag!.IsDrag);
        Assert.Equal(-30, r.Knob.AnchoredPosition.Y, 3);
        var y = r.Arrow.Y;
        r.Frames(6);
        // At 200 a second, six frames lower it by 6 x 200 / 60 = 20, while x stays put.
        Assert.Equal(y - 6 * FireController.SinkSpeed / 60f, r.Arrow.Y, 2);
        Assert.Equal(20, r.Arrow.X, 3);
        r.Seconds(3);
        // From about 150 the floor is reached in under a second, so after 3 s only the jitter is
        // left. The jitter point stays within 12 on each axis, and 13 allows the crosshair a
        // little slack.
        Assert.InRange(r.Arrow.Y, -13f, 13f);
        Assert.InRange(r.Arrow.X, -13f, 13f);
        Assert.InRange(r.Fire.v.X, -12f, 12f);
        Assert.InRange(r.Fire.v.Y, -12f, 12f);
    }

    [Fact]
    public void The_released_handle_glides_back_to_its_rest()
    {
        using var r = RangeRun.Open(Smg);
        r.PressHandle();
        // A pull of 200 goes beyond the handle's travel, so the knob stops at MinY.
        r.PullHandle(200);
        Assert.Equal(BtnDrag.MinY, r.Knob.AnchoredPosition.Y, 3);
        r.Up();
        Assert.False(r.Fire.canFire);
        // Letting go after a drag starts the wobble directly; a click would move the crosshair
        // first.
        Assert.True(r.Fire.isRecover);
        r.Seconds(0.45);
        Assert.Equal(BtnDrag.RestY, r.Knob.AnchoredPosition.Y, 2);
        Assert.False(r.Fire.BtnShootDrag!.IsDrag);
    }

    [Fact]
    public void A_click_on_the_handle_with_the_crosshair_above_300_sends_it_to_the_middle()
    {
        using var r = RangeRun.Open(Smg, g => g.recoil = 40);
        // 320 is above both limits: over 280 the press does not kick it, and over 300 the click
        // sends it to the middle.
        r.PlaceArrow(new Vector2(0, 320));
        r.PressHandle();
        r.Up();
        r.Frames(11);
        Assert.InRange(r.Arrow.Y, -0.5f, 0.5f);
    }

    [Fact]
    public void A_click_on_the_handle_below_300_kicks_the_crosshair_by_the_full_recoil()
    {
        using var r = RangeRun.Open(Smg, g => g.recoil = 40);
        r.PlaceArrow(new Vector2(0, 100));
        r.PressHandle();
        // Read after the press, whose shot starts its own kick of 0.4 x 40 = 16. The click's full
        // 40 counts from wherever the crosshair is at that moment.
        var atClick = r.Arrow.Y;
        r.Up();
        r.Frames(11);
        Assert.Equal(atClick + 40, r.Arrow.Y, 1);
    }
}

using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.UI;
using Copperline.Game.Presentation;
using Copperline.Game.Shooting.FireControl;

namespace Copperline.Game.Tests.Shooting;

/// <summary>
/// Rules of the fire control that a mutation pass found unpinned: arming by fire class, the fall
/// after a kick and the wobble, the handle letting go, what every shot does besides hitting, holes
/// on a moving target, miss markers and the last-seconds countdown. Each test runs its own game.
/// </summary>
public sealed class FireControlRuleTests
{
    private const int Pistol = 1, Smg = 3;
    private const float Dt = 1f / 60f;

    [Theory]
    // fire class -> held (handle) or tapped (button), and the crosshair it shows
    [InlineData(1, false, 0)]
    [InlineData(2, true, 1)]
    [InlineData(3, true, 2)]
    [InlineData(4, false, 3)]
    [InlineData(5, false, 4)]
    [InlineData(6, true, 2)]
    [InlineData(7, true, 4)]
    public void Arming_picks_the_control_and_the_one_crosshair_of_the_fire_class(int type, bool held, int crosshair)
    {
        // Armed first as a class-7 gun (handle, crosshair 4), then re-armed as the class under test.
        using var r = RangeRun.Open(Pistol, g => g.type = 7);
        r.PlaceArrow(new Vector2(40, -60));
        r.Gun.type = type;
        r.Fire.ArmGun();

        Assert.Equal(held, r.Fire.IsDrag);
        Assert.Equal(!held, r.Fire.BtnShoot!.Node.ActiveSelf);
        Assert.Equal(held, r.Knob.Parent!.ActiveSelf);
        var shown = Enumerable.Range(0, r.Fire.ArrowTypes.Length).Where(i => r.Fire.ArrowTypes[i].ActiveSelf).ToList();
        Assert.Equal(new[] { crosshair }, shown);
        Assert.Same(r.Fire.ArrowTypes[crosshair], r.Fire.Arrow);
        // The range puts the crosshair it shows in the middle.
        Assert.Equal(Vector2.Zero, r.Arrow);
    }

    [Fact]
    public void Arming_an_unknown_fire_class_keeps_the_control_and_crosshair_but_is_not_held()
    {
        using var r = RangeRun.Open(Smg, g => g.bulletCapacity = 30);
        var crosshair = r.Fire.Arrow;
        r.FireAt(Vector2.Zero);
        r.Gun.type = 9;
        r.Fire.ArmGun();

        Assert.False(r.Fire.IsDrag);
        Assert.Same(crosshair, r.Fire.Arrow);
        Assert.False(r.Fire.BtnShoot!.Node.ActiveSelf);
        Assert.True(r.Knob.Parent!.ActiveSelf);
        Assert.Equal(30, r.Fire.CurBulletCount);
    }

    [Theory]
    // Fall acceleration above y 30 and the starting fall speed. The second gun falls so slowly that
    // below 30 its speed runs out and is put back to 1.5 a frame.
    [InlineData(30f, 0.5f)]
    [InlineData(0f, 0.5f)]
    public void After_a_tapped_kick_the_crosshair_falls_faster_above_30_and_settles_slowly_below(float acc, float down)
    {
        // A class-5 gun (no sideways drift) kicking by 100 from the middle, with a recovery threshold of 0.
        using var r = RangeRun.Open(Pistol, g =>
        {
            g.type = 5; g.recoil = 100; g.AccCrossHair = acc; g.DownSpeedCrossHair = down; g.CrossHairResetRadius = 0;
        });

        // The rules, frame by frame: the kick moves a quarter of the way to y 100 until within 2.5,
        // then the fall speed starts at the start speed plus y per second (y x frame time); above
        // y 30 it grows by the acceleration per second, below it shrinks by 15 per second and a
        // negative speed becomes 1.5; the crosshair drops by the speed each frame (not scaled by
        // the frame time) and wobbles again once at or below the threshold.
        float y = 0, v = 0;
        var kicking = true;
        var floorHits = 0;
        bool Step()
        {
            if (kicking)
            {
                y += (100f - y) * 0.25f;
                if (MathF.Abs(100f - y) < 2.5f) { kicking = false; v = down + y * Dt; }
                return false;
            }
            if (y > 30f) v += acc * Dt;
            else
            {
                v -= 15f * Dt;
                if (v < 0f) { v = 1.5f; floorHits++; }
            }
            y -= v;
            return y <= 0f;
        }

        r.FireAt(Vector2.Zero);
        var landed = Step();
        for (var frame = 1; !landed; frame++)
        {
            Assert.True(frame < 400, "the crosshair never came down");
            Assert.Equal(y, r.Arrow.Y, 2);
            Assert.False(r.Fire.isRecover);
            r.Frames(1);
            landed = Step();
        }
        Assert.Equal(y, r.Arrow.Y, 2);
        Assert.True(r.Fire.isRecover);
        Assert.Equal(1f, r.Fire.timer);
        Assert.Equal(acc == 0f, floorHits > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_it_wobbles_the_crosshair_only_drifts_a_frame_time_of_the_way_to_its_wobble_point(bool held)
    {
        using var r = held
            ? RangeRun.Open(Smg, g => { g.fireRate = 1; g.bulletCapacity = 50; })
            : RangeRun.Open(Pistol);
        if (held)
        {
            // Held without pulling it below 15, the kick plays out; let go after a drag (no click):
            // the crosshair wobbles where it is.
            r.PressHandle();
            r.PullHandle(20);
            r.Seconds(0.6);
            Assert.False(r.Fire.IsDragShoot);
            r.Up();
        }
        r.Seconds(0.3);
        Assert.True(r.Fire.isRecover);

        // 20 frames: the wobble point is drawn anew at most once (once a second).
        var newPoints = 0;
        for (var i = 0; i < 20; i++)
        {
            var from = r.Arrow;
            var point = r.Fire.recoverTarget;
            r.Frames(1);
            if (r.Fire.recoverTarget != point) { newPoints++; continue; }
            var expected = Vector2.Lerp(from, point, Dt);
            Assert.True(Vector2.Distance(expected, r.Arrow) < 1e-3f, $"frame {i}: expected {expected}, was {r.Arrow}");
        }
        Assert.InRange(newPoints, 0, 1);
    }

    [Theory]
    // Kicked up to 280 inclusive; above it the crosshair stays where it was shot from.
    [InlineData(280f, 330f)]
    [InlineData(281f, 281f)]
    public void A_shot_kicks_the_crosshair_only_from_280_or_lower(float from, float kickedTo)
    {
        using (var tap = RangeRun.Open(Pistol, g => g.recoil = 50))
        {
            tap.FireAt(new Vector2(0, from));
            Assert.Equal(kickedTo, tap.Fire.target2.Y, 3);
        }
        // A class-6 held gun kicks by its full recoil.
        using var held = RangeRun.Open(Smg, g => { g.type = 6; g.recoil = 50; g.fireRate = 1; });
        held.PlaceArrow(new Vector2(0, from));
        held.PressHandle();
        Assert.Equal(kickedTo, held.Fire.target.Y, 3);
    }

    [Fact]
    public void A_click_on_the_handle_lets_the_crosshair_fall_to_its_threshold_instead_of_wobbling()
    {
        using var r = RangeRun.Open(Smg, g => { g.recoil = 40; g.CrossHairResetRadius = 10; g.fireRate = 1; g.bulletCapacity = 50; });
        r.PlaceArrow(new Vector2(0, 100));
        r.PressHandle();
        r.Up();
        Assert.False(r.Fire.isRecover);
        var top = 0f;
        r.Host.RunUntil(() => { top = MathF.Max(top, r.Arrow.Y); return r.Fire.isRecover; }, 3, "the crosshair to come back down");
        Assert.True(top > 130, $"the click kicked the crosshair only to {top}");
        Assert.True(r.Arrow.Y <= r.Fire.dragTargetx + 0.01f, $"recovered at y {r.Arrow.Y} above the threshold {r.Fire.dragTargetx}");
        Assert.InRange(r.Fire.dragTargetx, -10f, 10f);
    }

    [Fact]
    public void The_last_held_bullet_lets_go_of_the_handle_it_glides_home_the_gun_falls_silent_and_the_crosshair_falls()
    {
        using var r = RangeRun.Open(Smg, g => { g.bulletCapacity = 2; g.fireRate = 10; g.updateBulletTime = 5f; g.CrossHairResetRadius = 10; });
        var handle = r.Fire.BtnShootDrag!;
        r.PlaceArrow(new Vector2(0, 100));
        r.PressHandle();
        r.PullHandle(80);
        Assert.True(handle.IsDrag);
        Assert.NotNull(GunClip());

        r.Host.RunUntil(() => r.Fire.CurBulletCount == 0, 1, "the magazine to empty");

        Assert.False(handle.Enabled);
        Assert.False(handle.IsDown);
        Assert.False(handle.IsDrag);
        Assert.False(r.Fire.canFire);
        Assert.Null(GunClip());
        // The crosshair falls back to its threshold rather than wobbling where it was.
        Assert.False(r.Fire.isRecover);
        var knobAtLetGo = r.Knob.AnchoredPosition.Y;
        r.Host.RunUntil(() => r.Fire.isRecover, 3, "the crosshair to come back down");
        Assert.True(r.Arrow.Y <= r.Fire.dragTargetx + 0.01f, $"recovered at y {r.Arrow.Y} above the threshold {r.Fire.dragTargetx}");
        r.Seconds(0.45);
        Assert.True(knobAtLetGo < 0, $"the handle was let go at y {knobAtLetGo}");
        Assert.Equal(BtnDrag.RestY, r.Knob.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_shot_buzzes_flashes_the_muzzle_and_sounds_and_the_last_one_falls_silent_three_tenths_later()
    {
        using var r = RangeRun.Open(Pistol, g => g.bulletCapacity = 2);
        // The vibration throttle lets one buzz through every tenth of a second.
        r.Frames(7);
        var buzzes = Buzzes(r);
        var clip = Game.Core.GameMgr.Instance!.CurGunInfo!.audioClips[0].Name;
        var flash = r.Fire.MuzzleFlash!.GetComponent<FlashEffect>()!;
        r.Sounds();

        r.FireAt(Vector2.Zero);
        Assert.Equal(buzzes + 1, Buzzes(r));
        Assert.True(r.Fire.MuzzleFlash!.ActiveSelf);
        Assert.Contains(clip, r.Sounds());

        // The second shot comes while the first flash (0.1 s) is still fading: the flash starts again.
        r.Frames(1);
        r.FireAt(Vector2.Zero);
        Assert.True(flash.image!.Color.A > 0.7f * flash.StartAlpha, $"flash alpha {flash.image.Color.A}");
        Assert.Contains(clip, r.Sounds());

        // That was the last bullet: 0.3 s later the gun sound stops and the reload starts.
        r.Frames(15);
        Assert.NotNull(GunClip());
        Assert.False(r.Fire.CanUpdateBullet);
        r.Frames(4);
        Assert.Null(GunClip());
        Assert.True(r.Fire.CanUpdateBullet);
    }

    [Fact]
    public void A_held_shot_buzzes_flashes_and_sounds_but_the_one_that_empties_the_magazine_starts_the_reload_silently()
    {
        using var r = RangeRun.Open(Smg, g => { g.bulletCapacity = 2; g.fireRate = 10; });
        var clip = Game.Core.GameMgr.Instance!.CurGunInfo!.audioClips[0].Name;
        r.Frames(7);
        var buzzes = Buzzes(r);
        // Under the level rules every held shot also flashes the screen.
        r.Fire.Policy = FirePolicy.Level;
        r.Sounds();
        r.PressHandle();
        Assert.Equal(1, r.Fire.CurBulletCount);
        Assert.Contains(clip, r.Sounds());
        Assert.Equal(buzzes + 1, Buzzes(r));
        Assert.True(r.Fire.MuzzleFlash!.ActiveSelf);
        Assert.True(r.Fire.ShootEffect!.ActiveSelf);
        r.Host.RunUntil(() => r.Fire.CurBulletCount == 0, 1, "the last bullet");
        Assert.DoesNotContain(clip, r.Sounds());
        Assert.True(r.Fire.CanUpdateBullet);
    }

    [Fact]
    public void The_level_rules_flash_the_screen_on_every_shot_and_the_range_only_on_its_own_hits()
    {
        using var r = RangeRun.Open(Pistol);
        var screenFlash = r.Fire.ShootEffect!;
        // A miss (the target has not slid in yet) under the range's rules: no screen flash.
        r.FireAt(new Vector2(0, 300));
        Assert.False(screenFlash.ActiveSelf);

        r.Fire.Policy = FirePolicy.Level;
        r.FireAt(new Vector2(0, 300));
        Assert.True(screenFlash.ActiveSelf);
    }

    [Fact]
    public void Tapping_while_a_reload_runs_fires_nothing_even_with_bullets_left()
    {
        using var r = RangeRun.Open(Pistol, g => { g.bulletCapacity = 10; g.updateBulletTime = 3f; });
        for (var i = 0; i < 4; i++) r.FireAt(Vector2.Zero);
        r.Press("UIShoot.OnBtnUpdateBullet");
        Assert.True(r.Fire.CanUpdateBullet);
        r.PlaceArrow(new Vector2(0, 150));
        r.Fire.isRecover = false;

        r.FireAt(new Vector2(0, 150));

        Assert.Equal(6, r.Fire.CurBulletCount);
        Assert.False(r.Fire.IsBtnShoot);
        Assert.True(r.Fire.isRecover);
        Assert.False(r.Fire.BtnShootDrag!.Enabled);
    }

    [Fact]
    public void A_hole_is_made_where_the_shot_landed_and_rides_on_the_target_as_it_slides()
    {
        using var r = RangeRun.Open(Pistol);
        var target = r.Shoot.ShootTarget!;
        var ring = target.Find("ShootTarget")!;
        r.Host.RunUntil(() => target.AnchoredPosition.X > -400, 5, "the target to slide in");
        Assert.True(target.AnchoredPosition.X < -50, "the target should still be moving");

        // Aim 40 right of and 30 above the ring's centre, in the frame the finger lifts.
        r.Down(RangeRun.Centre(r.Fire.BtnShoot!.Node));
        var aimWorld = ring.Position + new Vector2(40, 30);
        r.PlaceArrow(r.Fire.Arrow!.Parent!.WorldToLocal(aimWorld));
        var offset = aimWorld - ring.Position;
        r.Up();

        var hole = Assert.Single(ring.Children, c => c.Name.StartsWith("HoleTemplate", StringComparison.Ordinal));
        Assert.True(hole.ActiveInHierarchy);
        AssertNear(offset, hole.Position - ring.Position);
        var ringThen = ring.Position;
        r.Frames(20);
        Assert.True(Vector2.Distance(ringThen, ring.Position) > 5, "the target should have slid on");
        AssertNear(offset, hole.Position - ring.Position);
    }

    [Fact]
    public void Miss_markers_rise_and_fade_at_the_aim_under_the_level_rules_and_near_the_middle_in_the_range()
    {
        using var r = RangeRun.Open(Pistol, g => g.bulletCapacity = 10);
        var aim = new Vector2(-200, 300);

        // Range: somewhere within 120 of the middle; it rises 100 and grows to 1.5 in 0.3 s, then fades out.
        r.FireAt(aim);
        var rangeMarker = Assert.Single(r.Fire.MissTemplate!.Parent!.Children, c => c.Name.StartsWith("MissTemplate(Clone)", StringComparison.Ordinal));
        var start = rangeMarker.AnchoredPosition;
        Assert.True(rangeMarker.ActiveInHierarchy);
        Assert.InRange(start.X, -120f, 120f);
        Assert.InRange(start.Y, -120f, 120f);
        var label = rangeMarker.GetComponent<Label>()!;
        r.Frames(17);
        Assert.Equal(1.5f, rangeMarker.LocalScale.X, 2);
        Assert.Equal(1f, label.Color.A, 2);
        r.Frames(10);
        Assert.True(label.Color.A < 0.3f, $"alpha {label.Color.A}");
        Assert.True(rangeMarker.AnchoredPosition.Y > start.Y + 90);
        r.Frames(4);
        Assert.True(rangeMarker.IsGone);

        // Level: at the aim, in the shooting layer; it rises 200 while its text fades to a tenth.
        r.Fire.Policy = FirePolicy.Level;
        r.FireAt(aim);
        var levelMarker = Assert.Single(r.Fire.ShootLayer!.Children, c => c.Name.StartsWith("MissTemplate(Clone)", StringComparison.Ordinal) && !c.IsGone);
        Assert.True(levelMarker.ActiveInHierarchy);
        var levelLabel = levelMarker.GetComponent<Label>()!;
        r.Frames(28);
        Assert.Equal(aim.X, levelMarker.AnchoredPosition.X, 2);
        Assert.True(levelMarker.AnchoredPosition.Y > aim.Y + 195, $"y {levelMarker.AnchoredPosition.Y}");
        Assert.InRange(levelLabel.Color.A, 0.1f, 0.13f);
        r.Frames(3);
        Assert.True(levelMarker.IsGone);
    }

    [Fact]
    public void The_last_seconds_show_their_effect_and_each_digit_pops_to_1_2_and_fades_as_it_shrinks_back()
    {
        using var r = RangeRun.Open(open: false);
        r.Shoot.TimeCount = 6.5f;
        r.OpenRange();
        var digit = r.Fire.txtCountDown!;
        r.Sounds();
        r.Host.RunUntil(() => r.Sounds().Contains("time"), 3, "the first countdown tick");

        Assert.True(r.Fire.EndTimeEff!.ActiveSelf);
        Assert.Equal("5", digit.Text);
        r.Frames(23);
        Assert.Equal(1.2f, digit.Node.LocalScale.X, 2);
        Assert.Equal(1f, digit.Color.A, 2);
        r.Frames(24);
        Assert.Equal(1f, digit.Node.LocalScale.X, 2);
        Assert.True(digit.Color.A < 0.05f, $"alpha {digit.Color.A}");
    }

    /// <summary>The clip of the gun's sound source (none once stopped).</summary>
    private static Engine.Audio.AudioClip? GunClip() => AudioMgr.Instance?.mAudioSource?.Clip;

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, was {actual}");
    }

    /// <summary>Vibrations the desktop platform's vibrator was asked for so far.</summary>
    private static int Buzzes(RangeRun r) => r.Run.Platform.Activity.Vibrations.Count;
}

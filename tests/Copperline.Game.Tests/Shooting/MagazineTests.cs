/*
 * Fires guns on the shooting range and follows the magazine from the first bullet to the refill,
 * along with the holes and miss markers that shots leave. RangeRun.Open starts a game with the
 * given gun, whose stats each test overrides to keep magazines small and reloads short. An emptied
 * magazine leads to CanUpdateBullet being set, a timer and progress image running, and the count
 * returning in one go. Tapped and held guns share this reload, but a held gun also loses its
 * handle meanwhile. Waits are set just short of or just past each delay, so changing a timing in
 * the game can fail them.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Game.Core;
using Copperline.Game.Shooting.FireControl;

namespace Copperline.Game.Tests.Shooting;

/// <summary>Bullets, their labels, the reload and the holes shots leave.</summary>
public class MagazineTests
{
    /// <summary>
    /// Gun ids: 1 fires on a tap, 3 while its handle is held, and 8 fires pellets.
    /// </summary>
    private const int Pistol = 1, Smg = 3, Shotgun = 8;

    /// <summary>
    /// Shots fired from a magazine of 10, then the count and colour expected. Both limits are
    /// strict: 8 of 10 is exactly eight tenths and still white, and 2 of 10 is exactly two tenths
    /// and still yellow.
    /// </summary>
    public static TheoryData<int, string, string> Labels => new()
    {
        { 0, "10", "white" },
        { 2, "8", "white" },
        { 3, "7", "yellow" },
        { 8, "2", "yellow" },
        { 9, "1", "red" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void The_bullet_count_turns_yellow_below_eight_tenths_and_red_below_two_tenths(int shots, string count, string colour)
    {
        using var r = RangeRun.Open(Pistol, g => g.bulletCapacity = 10);
        for (var i = 0; i < shots; i++) r.FireAt(Vector2.Zero);
        Assert.Equal(count, r.Fire.txtCurBullet!.Text);
        Assert.Equal("/10", r.Fire.txtBullet!.Text);
        var expected = colour switch { "white" => FireController.BulletWhite, "yellow" => FireController.BulletYellow, _ => FireController.BulletRed };
        Assert.Equal(expected, r.Fire.txtCurBullet.Color);
    }

    [Fact]
    public void The_last_tapped_bullet_starts_the_reload_three_tenths_later_and_the_reload_refills_the_magazine()
    {
        using var r = RangeRun.Open(Pistol, g => { g.bulletCapacity = 2; g.updateBulletTime = 1.2f; });
        r.FireAt(Vector2.Zero);
        r.Sounds();
        r.FireAt(Vector2.Zero);
        Assert.Equal("0", r.Fire.txtCurBullet!.Text);
        Assert.Equal(FireController.BulletRed, r.Fire.txtCurBullet.Color);
        // At 60 frames a second 15 frames are 0.25 s, short of the 0.3 s delay; the four below
        // bring it to about 0.32 s, just past it.
        r.Frames(15);
        Assert.False(r.Fire.CanUpdateBullet);
        r.Frames(4);
        Assert.True(r.Fire.CanUpdateBullet);
        r.Frames(1);
        var indicator = r.Fire.imgResetProcess!.Node.Parent!;
        Assert.True(indicator.ActiveSelf);
        Assert.Contains("reload", r.Sounds());

        // Half of the 1.2 s reload fills the image about halfway, yet the count stays at 0:
        // bullets come back all together at the end, not one by one.
        r.Seconds(0.6);
        Assert.InRange(r.Fire.imgResetProcess.FillAmount, 0.45f, 0.6f);
        Assert.Equal(0, r.Fire.CurBulletCount);
        r.Seconds(0.62);
        Assert.False(r.Fire.CanUpdateBullet);
        Assert.Equal(2, r.Fire.CurBulletCount);
        Assert.Equal(FireController.BulletWhite, r.Fire.txtCurBullet.Color);
        Assert.False(indicator.ActiveSelf);
    }

    [Fact]
    public void Tapping_with_an_empty_magazine_fires_nothing_and_keeps_the_reload_going()
    {
        using var r = RangeRun.Open(Pistol, g => { g.bulletCapacity = 1; g.updateBulletTime = 2f; });
        r.FireAt(Vector2.Zero);
        r.Seconds(0.5);
        // Kept to prove that the tap below neither restarts nor stops the reload: the timer must
        // have gone on growing.
        var timer = r.Fire.UpdateBulletTimer;
        r.FireAt(new Vector2(0, 100));
        Assert.Equal(0, r.Fire.CurBulletCount);
        Assert.True(r.Fire.CanUpdateBullet);
        Assert.True(r.Fire.UpdateBulletTimer > timer);
        Assert.False(r.Fire.IsBtnShoot);
        // The first shot may have left one hole, so one is allowed; a second would mean the empty
        // magazine had fired.
        Assert.Empty(r.Fire.holeEffList.Where(h => !h.IsDestroyed).Skip(1));
    }

    [Fact]
    public void The_reload_button_with_a_full_magazine_says_so_and_does_not_reload()
    {
        using var r = RangeRun.Open(Pistol);
        r.Sounds();
        // The toast list is static and may hold entries from earlier tests, which would break the
        // exact comparison below.
        UIMgr.ShownToasts.Clear();
        r.Press("UIShoot.OnBtnUpdateBullet");
        Assert.False(r.Fire.CanUpdateBullet);
        Assert.Contains("fullbullets", r.Sounds());
        Assert.Equal(new[] { "Your ammunition is sufficient." }, UIMgr.ShownToasts);
        Assert.Contains("00015 ChangeBullets", RangeRun.Records());

        // One spent bullet is enough for the button to start a reload.
        r.FireAt(Vector2.Zero);
        r.Press("UIShoot.OnBtnUpdateBullet");
        Assert.True(r.Fire.CanUpdateBullet);
        r.Seconds(r.Gun.updateBulletTime + 0.05);
        Assert.Equal(r.Gun.bulletCapacity, r.Fire.CurBulletCount);
    }

    [Fact]
    public void The_last_held_bullet_lets_go_of_the_handle_until_the_reload_ends()
    {
        using var r = RangeRun.Open(Smg, g => { g.bulletCapacity = 3; g.fireRate = 10; g.updateBulletTime = 1f; });
        r.PressHandle();
        // Half a second of holding is enough to spend all three bullets, after which the handle is
        // switched off although the finger has not lifted.
        r.Seconds(0.5);
        Assert.Equal(0, r.Fire.CurBulletCount);
        Assert.True(r.Fire.CanUpdateBullet);
        Assert.False(r.Fire.BtnShootDrag!.Enabled);
        Assert.False(r.Fire.canFire);
        r.Seconds(1.1);
        Assert.Equal(3, r.Fire.CurBulletCount);
        Assert.True(r.Fire.BtnShootDrag.Enabled);
    }

    /// <summary>
    /// Six pellets are set for all three cases, but only type 4 leaves a hole for each. The hole of
    /// type 5 is not entered in holeEffList and disappears by itself within 1.1 s.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(4, 6, true)]
    [InlineData(5, 1, false)]
    public void A_hit_leaves_holes_on_the_target(int type, int holes, bool kept)
    {
        // Only the type changes from case to case; the gun stays the shotgun, so its tap handling
        // is the same in all of them.
        using var r = RangeRun.Open(Shotgun, g => { g.type = type; g.fireNum = 6; });
        r.WaitForTargetInMiddle();
        r.FireAt(new Vector2(0, 0));
        var ring = r.Shoot.ShootTarget!.Find("ShootTarget")!;
        var made = ring.Children.Where(c => c.Name.StartsWith("HoleTemplate", StringComparison.Ordinal) && !c.IsDestroyed).ToList();
        Assert.Equal(holes, made.Count);
        Assert.Equal(kept ? holes : 0, r.Fire.holeEffList.Count);
        var aim = r.Fire.Arrow!.Parent!.LocalToWorld(Vector2.Zero);
        // Holes may land anywhere within the pellet radius, so their distance from the aim is
        // checked with one unit to spare, not their exact places.
        foreach (var h in made)
        {
            Assert.True(Vector2.Distance(h.Position, aim) < FireController.PelletRadius + 1, "a hole lies within 60 of the aim");
            Assert.Equal(type == 4 ? 0.6f : 1f, h.LocalScale.X, 3);
        }
        r.Seconds(1.1);
        Assert.Equal(kept ? holes : 0, ring.Children.Count(c => c.Name.StartsWith("HoleTemplate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Kept_holes_go_when_the_target_has_slid_out()
    {
        using var r = RangeRun.Open(Pistol);
        r.WaitForTargetInMiddle();
        r.FireAt(Vector2.Zero);
        Assert.Single(r.Fire.holeEffList);
        // Past -900 the target is out of view, and the kept holes are dropped there so that it
        // comes round again unmarked.
        r.Host.RunUntil(() => r.Shoot.ShootTarget!.AnchoredPosition.X < -900, 10, "the target to come round again");
        Assert.Empty(r.Fire.holeEffList);
        // The list is already empty here; the hole nodes themselves are checked one frame later.
        r.Frames(1);
        Assert.Empty(r.Shoot.ShootTarget!.Find("ShootTarget")!.Children);
    }

    [Fact]
    public void A_miss_shows_a_marker_near_the_middle_that_rises_and_goes()
    {
        // Unlike the tests that need a hit, this one does not wait for the target to reach the
        // middle, so the shot there misses.
        using var r = RangeRun.Open(Pistol);
        r.FireAt(Vector2.Zero);
        var panel = r.Fire.MissTemplate!.Parent!;
        var marker = panel.Children.Single(c => c.Name.StartsWith("MissTemplate(Clone)", StringComparison.Ordinal));
        var start = marker.AnchoredPosition;
        // The marker's place varies within 120 of the middle on each axis, so the test checks a
        // range, and later compares the height with this starting point.
        Assert.InRange(start.X, -120f, 120f);
        Assert.InRange(start.Y, -120f, 120f);
        r.Seconds(0.25);
        Assert.True(marker.AnchoredPosition.Y > start.Y);
        r.Seconds(0.3);
        Assert.True(marker.IsDestroyed || marker.IsGone);
    }
}

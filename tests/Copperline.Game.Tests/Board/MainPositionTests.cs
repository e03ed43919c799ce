/*
 * Drags guns on and off the main position of a running board and checks what equipping, swapping,
 * merging and emptying leave behind. A test starts its own Board with chosen slot guns and main
 * gun, and those that drag release at SlotPoint, MainPoint or BinPoint. The outcome is then read
 * as live icon nodes, as the stored "MainGunInfo" value and as recorded events, which have to
 * agree. Pops, floats, the shooting show and removals take simulated time, so Advance or the
 * host's Run calls must come between the drop and the checks that depend on them.
 */
using Copperline.Engine.Nodes;
using Copperline.Engine.Hosting;
using System.Numerics;
using Copperline.Game.Core;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Board;

public class MainPositionTests
{
    [Fact]
    public void A_board_gun_dropped_on_the_main_position_equips_a_copy_and_stays_on_the_board()
    {
        using var b = Board.Start(slots: new[] { 6, 2 }, mainGun: 2);
        var boardGun = b.Slot(0).IconInfo!;
        b.Drag(b.SlotPoint(0), b.MainPoint);
        // Node identity separates copying from moving: the slot keeps the very node it had, and
        // the position must hold a different node of the same level.
        Assert.Same(boardGun, b.Slot(0).IconInfo);
        Assert.Equal(new[] { 6, 2 }, b.Slots().Take(2));
        Assert.Equal(6, b.MainId);
        Assert.NotSame(boardGun, b.Main.MainGun!.IconInfo);
        Assert.Equal(6, b.Prefs.GetInt("MainGunInfo", 0));
        Assert.Equal(6, b.Gm.CurGunType!.Id);
        Assert.Equal("LV.6", b.Main.MainGun.txtLevel!.Text);
        Assert.Contains((QuillmarMgr._00047, 6L), b.Records);
    }

    [Fact]
    public void The_main_gun_dropped_on_itself_is_replaced_by_a_fresh_copy()
    {
        using var b = Board.Start(slots: new[] { 1 }, mainGun: 5);
        var before = b.Main.MainGun!.IconInfo!;
        // The offset makes this a real drag, yet the release point still lies on the position, so
        // the gun is dropped onto itself.
        b.Drag(b.MainPoint, b.MainPoint + new Vector2(40, 60));
        // The old node is removed shortly after the drop, hence the short wait before IsGone is
        // read.
        b.Advance(0.1);
        Assert.True(before.IsGone);
        Assert.Equal(5, b.MainId);
        Assert.NotSame(before, b.Main.MainGun.IconInfo);
        Assert.Contains((QuillmarMgr._00047, 5L), b.Records);
    }

    [Fact]
    public void The_main_gun_moved_to_an_empty_slot_sits_at_board_size_and_stops_floating()
    {
        using var b = Board.Start(slots: new[] { 1 }, mainGun: 9);
        // Let the position's pop, show and float run first.
        b.Advance(3);
        var gun = b.Main.MainGun!.IconInfo!;
        // The gun must be at another scale beforehand, otherwise the check for scale one after the
        // move would prove nothing.
        Assert.NotEqual(1f, gun.LocalScale.X);
        b.Drag(b.MainPoint, b.SlotPoint(5));
        Assert.Same(gun, b.Slot(5).IconInfo);
        Assert.Equal(Vector2.One, gun.LocalScale);
        // The place is noted right after the drop and compared 1.5 s later: a float or scale
        // animation still running from the position would have changed it by then.
        var placed = gun.AnchoredPosition;
        b.Advance(1.5);
        Assert.Equal(Vector2.One, gun.LocalScale);
        Assert.Equal(placed, gun.AnchoredPosition);
        Assert.Equal(gun.GetComponent<GunInfo>()!.itemPos, gun.AnchoredPosition);

        Assert.Null(b.Main.MainGun.IconInfo);
        // The default of -1 tells a stored 0, meaning no gun, from a key that was never written.
        Assert.Equal(0, b.Prefs.GetInt("MainGunInfo", -1));
        Assert.Equal(9, b.StoredSlot(5));
        Assert.False(b.Main.MainGun.txtLevel!.Node.Parent!.ActiveSelf);
        Assert.Contains((QuillmarMgr._00033, 0L), b.Records);
        // Nothing covers the screen afterwards.
        Assert.True(UIMain.MainUI);
    }

    [Fact]
    public void The_main_gun_dropped_on_a_different_gun_swaps_and_equips_the_slot_gun()
    {
        // Levels 8 and 3 differ, so the drop swaps the two; equal levels would merge instead.
        using var b = Board.Start(slots: new[] { 3 }, mainGun: 8);
        b.Advance(1);
        var mainGun = b.Main.MainGun!.IconInfo!;
        var slotGun = b.Slot(0).IconInfo!;
        b.Drag(b.MainPoint, b.SlotPoint(0));
        Assert.Same(mainGun, b.Slot(0).IconInfo);
        Assert.Equal(Vector2.One, mainGun.LocalScale);
        Assert.Equal(8, b.StoredSlot(0));
        Assert.Same(slotGun, b.Main.MainGun.IconInfo);
        Assert.Equal(3, b.Prefs.GetInt("MainGunInfo", 0));
        Assert.Equal(3, b.Gm.CurGunType!.Id);
        Assert.Equal("LV.3", b.Main.MainGun.txtLevel!.Text);
        // The swapped-in gun is shown at the position's scale and can be dragged back.
        b.Advance(1);
        Assert.Equal(slotGun.GetComponent<GunInfo>()!.showScale, slotGun.LocalScale.X, 2);
        Assert.NotNull(slotGun.GetComponent<DragMe>());
    }

    [Fact]
    public void The_main_gun_merges_with_its_twin_on_the_board_and_leaves_the_position_empty()
    {
        // Level 5 comes out of the merge and stays below the highest level of 9, so no new record
        // level is involved.
        using var b = Board.Start(slots: new[] { 4 }, mainGun: 4, unlockLevel: 9);
        b.Drag(b.MainPoint, b.SlotPoint(0));
        b.Advance(0.2);
        Assert.Equal(5, b.Slots()[0]);
        Assert.Equal(5, b.StoredSlot(0));
        Assert.Null(b.Main.MainGun!.IconInfo);
        Assert.Equal(0, b.Prefs.GetInt("MainGunInfo", -1));
        Assert.Contains((QuillmarMgr._00005, 5L), b.Records);
    }

    [Fact]
    public void The_idle_show_fires_ten_shots_a_second_after_its_lead_in()
    {
        // Gun 3 fires ten times a second on the position.
        using var b = Board.Start(slots: new[] { 3 }, mainGun: 1);
        var pos = b.Main.MainGun!;
        b.Drag(b.SlotPoint(0), b.MainPoint);
        var info = pos.IconInfo!.GetComponent<GunInfo>()!;
        Assert.Equal(10, info.fireCount);
        b.Run.Host.RunUntil(() => pos.StartShootAnim, 2, "the show to start");
        // Later counts are taken relative to this one, so shots made before the show do not
        // matter.
        var start = pos.ShotCount;
        // The lead-in: 0.4 s without a shot, then one in the first frame after it.
        b.Run.Host.RunFrames(23);
        // The frame counts fit 60 frames a second: 23 frames are about 0.38 s and 25 are about
        // 0.42 s, so the end of the 0.4 s lead-in falls between the two checks.
        Assert.Equal(start, pos.ShotCount);
        b.Run.Host.RunFrames(2);
        Assert.Equal(start + 1, pos.ShotCount);
        b.Run.Host.RunFrames(30);
        // Thirty more frames are half a second, or five shots at ten a second; with the first one
        // that makes six, and the range allows for one still due.
        Assert.InRange(pos.ShotCount - start, 5, 6);
        // The pivot swings back with every shot.
        Assert.NotNull(pos.arrow);
        b.Run.Host.RunUntil(() => !pos.StartShootAnim, 3, "the show to end");
        b.Advance(0.5);
        Assert.Equal(0f, pos.arrow!.Rotation, 3);
    }

    [Fact]
    public void Each_shot_shows_its_effects_for_a_second_and_a_second_show_makes_no_new_copies()
    {
        // Gun 3 fires ten times a second: ten shots' effects of each kind are showing at most at once.
        using var b = Board.Start(slots: new[] { 3 }, mainGun: 1);
        var pos = b.Main.MainGun!;
        // Looks the children up afresh at each call and includes hidden ones, so callers filter by
        // ActiveSelf or IsGone themselves.
        List<Node> Effects() => pos.Node.Children.Where(c => c.Name.StartsWith("Effect", StringComparison.Ordinal)).ToList();
        b.Drag(b.SlotPoint(0), b.MainPoint);
        b.Run.Host.RunUntil(() => pos.StartShootAnim, 2, "the show to start");
        b.Run.Host.RunUntil(() => pos.ShotCount >= 15, 5, "fifteen shots");
        var shown = Effects().Count(e => e.ActiveSelf);
        // At fifteen shots the first five have outlived their second, leaving about ten; two
        // effects per shot give 20, and one shot either way gives 18 to 22.
        Assert.InRange(shown, 2 * 9, 2 * 11);
        b.Run.Host.RunUntil(() => !pos.StartShootAnim, 5, "the show to end");
        b.Advance(1.1);
        // A second after the last shot nothing of the show is left on screen.
        Assert.DoesNotContain(Effects(), e => e.ActiveSelf);
        // Counts hidden copies too, because they are the stock the second show has to draw from.
        var made = Effects().Count;

        // Equipping again runs the show again on the copies already made.
        b.Drag(b.SlotPoint(0), b.MainPoint);
        b.Run.Host.RunUntil(() => pos.StartShootAnim, 2, "the second show");
        b.Run.Host.RunUntil(() => !pos.StartShootAnim, 5, "the second show to end");
        Assert.Equal(made, Effects().Count);
        b.Advance(4);
        // Waiting well past the effects' lifetime shows that the copies are kept hidden, not
        // removed.
        Assert.Equal(made, Effects().Count(e => !e.IsGone));
    }

    [Fact]
    public void At_start_up_the_stored_gun_floats_on_the_position_without_its_show()
    {
        using var b = Board.Start(slots: new[] { 1 }, mainGun: 7);
        var pos = b.Main.MainGun!;
        Assert.Equal(7, b.MainId);
        Assert.Equal("LV.7", pos.txtLevel!.Text);
        Assert.Equal(7, b.Gm.CurGunInfo!.gunType.Id);
        var y0 = pos.IconInfo!.LocalPosition.Y;
        b.Advance(1);
        // Unlike a drop on the position, loading the stored gun starts no show, so no shot is
        // counted while the gun already floats.
        Assert.Equal(0, pos.ShotCount);
        Assert.False(pos.StartShootAnim);
        Assert.True(pos.IconInfo.LocalPosition.Y > y0 + 10);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(12, "LV.12")]
    [InlineData(104, "EPIC")]
    public void The_badge_reads_the_level_or_epic_for_reward_guns(int level, string? text)
    {
        // A null text stands for a hidden badge, which is level 0; its wording is then not
        // compared. Level 104 reads "EPIC" instead of "LV.104".
        using var b = Board.Start(slots: new[] { 1 }, mainGun: 2);
        var pos = b.Main.MainGun!;
        pos.SetLevel(level, false);
        var badge = pos.txtLevel!.Node.Parent!;
        Assert.Equal(text != null, badge.ActiveSelf);
        if (text != null) Assert.Equal(text, pos.txtLevel.Text);
    }

    [Fact]
    public void The_position_earns_the_production_of_the_highest_level_whether_or_not_it_holds_a_gun()
    {
        // The slots hold level 1, the position level 2 and the highest level made is 6, so the
        // expected figure can come from neither gun present.
        using var b = Board.Start(slots: Enumerable.Repeat(1, 6).ToArray(), mainGun: 2, unlockLevel: 6);
        var pos = b.Main.MainGun!;
        var expected = Global.Instance.GetGunData(6)!.produce * b.Gm.AddDpsTimes;
        Assert.Equal(expected, pos.GetDps(true), 6);
        b.Drag(b.MainPoint, b.BinPoint);
        Assert.Null(pos.IconInfo);
        Assert.Equal(expected, pos.GetDps(true), 6);
    }
}

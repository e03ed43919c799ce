/*
 * Plays drags between board slots and checks when guns merge, swap, move or stay, and how a drag
 * is shown and cancelled. Board.DragSlot and Board.Drag perform the whole gesture, while the
 * midway and beforeRelease callbacks look at the game with the finger still down. A slot's state
 * is seen in its icon node, in the stored level and in the badge; the first two change at the
 * drop, but the badge of a swap follows only after the slide. Tests therefore advance time before
 * checking badges, scales and removed nodes.
 */
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Core.Layout;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Board;

public class MergeTests
{
    [Fact]
    public void A_chain_of_merges_makes_a_new_highest_level_and_refreshes_the_offer()
    {
        // No money: the offer is always the highest candidate, so it shows when the highest level moves.
        using var b = Board.Start(slots: new[] { 5, 5, 6, 7 }, money: 0, unlockLevel: 7);
        // The offer is 3 at a highest level of 7 and becomes 4 once level 8 is made.
        Assert.Equal(3, b.Main.gunId);
        b.DragSlot(0, 1);
        b.DragSlot(1, 2);
        // The merges so far made 6 and 7, neither above the 7 already reached, so the highest
        // level and the offer have to stay put.
        Assert.Equal(7, Global.Instance.UnlockLevel);
        Assert.Equal(3, b.Main.gunId);
        b.DragSlot(2, 3);
        b.Advance(0.2);

        Assert.Equal(new[] { 0, 0, 0, 8 }, b.Slots().Take(4));
        Assert.Equal(new[] { 0, 0, 0, 8 }, Enumerable.Range(0, 4).Select(b.StoredSlot));
        Assert.Equal(8, Global.Instance.UnlockLevel);
        Assert.Equal(4, b.Main.gunId);
        // Every merge records the level it made, in order: 5+5 gives 6, 6+6 gives 7 and 7+7 gives
        // 8.
        Assert.Equal(new long[] { 6, 7, 8 }, b.Records.Where(r => r.Name == QuillmarMgr._00005).Select(r => r.Value));
        Assert.Equal("8", b.Slot(3).txtLevel!.Text);
        Assert.False(b.Slot(0).txtLevel!.Node.Parent!.ActiveSelf);
        // The merged gun can be dragged on.
        Assert.NotNull(b.Slot(3).IconInfo!.GetComponent<DragMe>());
    }

    [Fact]
    public void The_dragged_gun_of_a_merge_is_gone_a_moment_after_the_drop()
    {
        using var b = Board.Start(slots: new[] { 2, 2 });
        var dragged = b.Slot(0).IconInfo!;
        var target = b.Slot(1).IconInfo!;
        b.DragSlot(0, 1);
        b.Advance(0.2);
        Assert.True(dragged.IsGone);
        // The target goes as well: a merge does not raise the gun in the slot but puts a new node
        // there.
        Assert.True(target.IsGone);
        Assert.Equal(3, ItemGun.GunId(b.Slot(1).IconInfo));
    }

    [Fact]
    public void The_upgrade_reward_turns_a_fresh_merge_into_a_gun_two_levels_higher()
    {
        using var b = Board.Start(slots: new[] { 9, 9 }, unlockLevel: 10);
        b.DragSlot(0, 1);
        Assert.Equal(10, b.Slots()[1]);
        // What the upgrade offer runs when the player takes it.
        b.Slot(1).Upgrade(9);
        // The upgrade is given 9, the level of the merged guns, and ends at 12, two above the 10
        // in the slot. It is delayed: nothing has changed at 0.3 s, and the new gun is there by
        // 0.8 s.
        b.Advance(0.3);
        Assert.Equal(10, b.Slots()[1]);
        b.Advance(0.5);
        Assert.Equal(12, b.Slots()[1]);
        Assert.Equal(12, b.StoredSlot(1));
        Assert.Equal("12", b.Slot(1).txtLevel!.Text);
        // The new gun appears with a scale animation, which needs this time to settle at one.
        b.Advance(0.6);
        Assert.Equal(12, Global.Instance.UnlockLevel);
        Assert.Equal(1f, b.Slot(1).IconInfo!.LocalScale.X, 2);
    }

    [Fact]
    public void Different_guns_swap_and_their_badges_follow_when_the_slide_ends()
    {
        using var b = Board.Start(slots: new[] { 3, 5 });
        var three = b.Slot(0).IconInfo!;
        var five = b.Slot(1).IconInfo!;
        b.DragSlot(0, 1);
        // The nodes themselves trade places, and slots and storage already agree before any time
        // is advanced.
        Assert.Same(three, b.Slot(1).IconInfo);
        Assert.Same(five, b.Slot(0).IconInfo);
        Assert.Equal(5, b.StoredSlot(0));
        Assert.Equal(3, b.StoredSlot(1));
        // Mid-slide the badges still read the old levels.
        Assert.Equal(3, b.Slot(0).gunLevel);
        // A slot's gunLevel lags behind its IconInfo during the slide, so code that needs the
        // current gun must not rely on it then.
        Assert.Equal(5, b.Slot(1).gunLevel);
        b.Advance(0.3);
        Assert.Equal(5, b.Slot(0).gunLevel);
        Assert.Equal(3, b.Slot(1).gunLevel);
        Assert.Equal("3", b.Slot(1).txtLevel!.Text);
        Assert.DoesNotContain(b.Records, r => r.Name == QuillmarMgr._00005);
    }

    [Fact]
    public void Two_level_50_guns_swap_and_never_merge()
    {
        using var b = Board.Start(slots: new[] { 50, 50 });
        var first = b.Slot(0).IconInfo!;
        b.DragSlot(0, 1);
        b.Advance(0.3);
        Assert.Equal(new[] { 50, 50 }, b.Slots().Take(2));
        // Both levels read 50 before and after, so only the node's identity shows that the guns
        // changed places.
        Assert.Same(first, b.Slot(1).IconInfo);
        Assert.DoesNotContain(b.Records, r => r.Name == QuillmarMgr._00005);
        Assert.Equal(50, Global.Instance.UnlockLevel);
    }

    [Fact]
    public void A_gun_moves_into_an_empty_slot()
    {
        using var b = Board.Start(slots: new[] { 4 });
        b.DragSlot(0, 6);
        Assert.Equal(4, b.Slots()[6]);
        Assert.Equal(0, b.Slots()[0]);
        Assert.Equal(4, b.StoredSlot(6));
        Assert.Equal(0, b.StoredSlot(0));
        Assert.Equal("4", b.Slot(6).txtLevel!.Text);
    }

    [Fact]
    public void Dropping_a_gun_back_on_its_own_slot_changes_nothing()
    {
        // The neighbour is a twin on purpose: a drop taken for slot 1 would merge the two into
        // level 5 and be noticed.
        using var b = Board.Start(slots: new[] { 4, 4 });
        var gun = b.Slot(0).IconInfo!;
        var p = b.SlotPoint(0);
        b.Drag(p, p + new System.Numerics.Vector2(60, 40));
        Assert.Same(gun, b.Slot(0).IconInfo);
        Assert.Equal(new[] { 4, 4 }, b.Slots().Take(2));
        Assert.DoesNotContain(b.Records, r => r.Name == QuillmarMgr._00005);
    }

    [Fact]
    public void While_a_gun_is_dragged_its_twins_pulse_with_the_hint_and_the_others_rest()
    {
        using var b = Board.Start(slots: new[] { 2, 2, 3, 2 });
        // Each flag starts at the opposite of what is expected, so the checks also fail if the
        // callback never runs.
        bool twinHint = false, otherHint = true, twinGrew = false;
        b.Drag(b.SlotPoint(0), b.SlotPoint(5), beforeRelease: () =>
        {
            b.Advance(0.3);
            // The pattern is false for a missing EffIcon as well as for an inactive one.
            twinHint = b.Slot(1).EffIcon is { ActiveSelf: true } && b.Slot(3).EffIcon is { ActiveSelf: true };
            otherHint = b.Slot(2).EffIcon is { ActiveSelf: true };
            twinGrew = b.Slot(1).Node.LocalScale.X > 1.02f;
        });
        Assert.True(twinHint);
        Assert.False(otherHint);
        Assert.True(twinGrew);
        // After the drag the hints go and the slots settle back to their size.
        b.Advance(2);
        Assert.False(b.Slot(1).EffIcon!.ActiveSelf);
        Assert.Equal(1f, b.Slot(1).Node.LocalScale.X, 2);
    }

    [Fact]
    public void A_drag_floats_a_copy_over_the_canvas_that_lets_the_drop_through_and_greys_the_gun()
    {
        using var b = Board.Start(slots: new[] { 2, 2 });
        var gun = b.Slot(0).IconInfo!;
        var canvas = b.Main.Node.Parent!;
        Engine.Nodes.Node? copy = null;
        b.Drag(b.SlotPoint(0), b.SlotPoint(1), midway: () =>
        {
            // The copy is the canvas's last child, after the other panels, and so lies over them.
            copy = canvas.Children[^1];
            Assert.Equal("icon", copy.Name);
            // If the copy caught rays, the drop would hit it instead of the slot under the finger.
            Assert.False(copy.GetComponent<CanvasGroup>()!.BlocksRaycasts);
            Assert.NotEqual(Engine.Color.White, gun.GetComponent<Image>()!.Color);
            Assert.True(b.Gm.IsStartDrag);
            Assert.True(b.Main.BtnResolveMgr!.IconTran!.LocalScale.X > 1f);
        });
        Assert.NotNull(copy);
        Assert.True(copy!.IsDestroyed || copy.IsGone);
        Assert.False(b.Gm.IsStartDrag);
        Assert.Equal(3, b.Slots()[1]);
        Assert.NotNull(canvas.GetComponent<CanvasRoot>());
    }

    [Fact]
    public void Pausing_in_the_middle_of_a_drag_drops_the_copy_and_ends_the_drag()
    {
        using var b = Board.Start(slots: new[] { 2 });
        var gun = b.Slot(0).IconInfo!;
        var drag = gun.GetComponent<DragMe>()!;
        b.Drag(b.SlotPoint(0), b.SlotPoint(4), beforeRelease: () =>
        {
            Assert.NotNull(drag.DraggingIcon);
            // The pause comes while the finger is still down, so the drag has to be cleaned up
            // without a release. The game resumes before the gesture ends, letting Drag finish
            // normally.
            b.Run.Host.SetPaused(true);
            Assert.Null(drag.DraggingIcon);
            Assert.False(b.Gm.IsStartDrag);
            Assert.Equal(Engine.Color.White, gun.GetComponent<Image>()!.Color);
            b.Run.Host.SetPaused(false);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_finger_cancels_the_drag(bool fromTheStart)
    {
        using var b = Board.Start(slots: new[] { 2, 2 });
        var gun = b.Slot(0).IconInfo!;
        var canvas = b.Main.Node.Parent!;
        var children = canvas.ChildCount;
        if (fromTheStart) b.Run.Input.ExtraTouches = 1;
        // The -1 would reveal a midway callback that never ran. An extra touch from the start
        // prevents the copy altogether, giving 0; one added just before release finds 1 copy to
        // take away.
        var copies = -1;
        b.Drag(b.SlotPoint(0), b.SlotPoint(1), midway: () => copies = canvas.ChildCount - children,
            beforeRelease: () => b.Run.Input.ExtraTouches = 1);
        b.Run.Input.ExtraTouches = 0;
        b.Advance(0.3);
        Assert.Equal(fromTheStart ? 0 : 1, copies);
        Assert.Equal(new[] { 2, 2 }, b.Slots().Take(2));
        Assert.Same(gun, b.Slot(0).IconInfo);
        Assert.False(b.Gm.IsStartDrag);
        // Destroyed children are left out, as they may still be listed; the rest must match the
        // count before the drag.
        Assert.Equal(children, canvas.Children.Count(c => !c.IsDestroyed));
    }
}

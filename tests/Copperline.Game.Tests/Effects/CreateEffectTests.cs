/*
 * Checks the short-lived copies that CreateEffect puts under a board slot: where they land, when
 * they go, and what they must leave untouched. Each test starts its own game through
 * EffectRun.Start, asks the manager of that game (EffectRun.Fx) for copies, and moves the game
 * clock itself with Advance or RunFrames. Touches, the board's layout, the template list and the
 * random source are read before and after a copy is made, and the two readings must agree.
 */
using Copperline.Engine.Hosting;
using Copperline.Game.Presentation.Effects;

namespace Copperline.Game.Tests.Effects;

public class CreateEffectTests
{
    /// <summary>The indices the board, the main position and the shooting screens create.</summary>
    public static TheoryData<int> UsedIndices => new() { 0, 6, 8, 9, 11, 12, 13, 14, 15 };

    [Theory]
    [MemberData(nameof(UsedIndices))]
    public void A_copy_lands_under_its_parent_and_goes_when_its_caller_destroys_it_after_a_second(int index)
    {
        using var run = EffectRun.Start();
        var parent = EffectRun.Slot(2);
        var copy = EffectRun.Fx.CreateEffect(index, parent)!;

        Assert.Same(parent, copy.Parent);
        Assert.Equal("Effect" + index + "(Clone)", copy.Name);
        Assert.True(copy.ActiveInHierarchy);
        copy.Destroy(1f);

        // 0.95 s is just short of the one second given to Destroy and 1.05 s just past it, so the
        // rounding of a single frame cannot decide the result.
        run.Host.Advance(0.95);
        Assert.False(copy.IsGone);
        run.Host.Advance(0.1);
        Assert.True(copy.IsGone);
    }

    [Theory]
    [MemberData(nameof(UsedIndices))]
    public void A_copy_nobody_destroys_still_goes_away(int index)
    {
        using var run = EffectRun.Start();
        var copy = EffectRun.Fx.CreateEffect(index, EffectRun.Slot(5))!;
        // Nobody calls Destroy here, so only the copy's own lifetime can end it; the extra 0.1 s
        // carries the clock past that limit.
        run.Host.Advance(EffectTemplates.SafetyLifetime + 0.1);
        Assert.True(copy.IsGone);
    }

    [Theory]
    [MemberData(nameof(UsedIndices))]
    public void A_copy_over_a_slot_does_not_take_its_touches(int index)
    {
        using var run = EffectRun.Start();
        var slot = EffectRun.Slot(6);
        // The hit found before the copy exists is the reference, so the test does not depend on
        // which node at the slot's centre takes the touch.
        var before = run.Host.Input.Raycast(EffectRun.Centre(slot));
        EffectRun.Fx.CreateEffect(index, slot);
        run.Host.RunFrames(3);
        Assert.Same(before, run.Host.Input.Raycast(EffectRun.Centre(slot)));
    }

    [Fact]
    public void A_copy_moved_under_the_board_is_left_out_of_its_grid()
    {
        using var run = EffectRun.Start();
        var slot = EffectRun.Slot(0);
        var board = slot.Parent!;
        // ToList reads the positions now; a lazy query would read them after the copy had joined
        // the board and would compare the layout with itself.
        var slotPositions = board.Children.Select(c => c.LocalPosition).ToList();
        var copy = EffectRun.Fx.CreateEffect(14, slot)!;
        copy.SetParent(board);
        run.Host.RunFrames(2);
        Assert.Equal(slotPositions, board.Children.Where(c => c != copy).Select(c => c.LocalPosition).ToList());
        Assert.Equal(EffectRun.Centre(slot), copy.Position);
    }

    /// <summary>
    /// The two indices lie just outside the valid range 0 to Count - 1, one at each end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(EffectTemplates.Count)]
    public void An_unknown_index_makes_nothing(int index)
    {
        using var run = EffectRun.Start();
        var parent = EffectRun.Slot(1);
        var children = parent.ChildCount;
        Assert.Null(EffectRun.Fx.CreateEffect(index, parent));
        Assert.Equal(children, parent.ChildCount);
    }

    [Fact]
    public void Templates_are_made_once_and_kept_out_of_the_scene()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        fx.CreateEffect(14, EffectRun.Slot(1));
        // A snapshot is needed because fx.effects is read again below, and comparing a list with
        // itself would hide a rebuilt template.
        var first = fx.effects.ToList();
        fx.CreateEffect(12, EffectRun.Slot(1));
        Assert.Equal(first, fx.effects);
        Assert.All(fx.effects, t => Assert.Null(t.Scene));
    }

    [Fact]
    public void Effects_do_not_use_the_games_random_source()
    {
        using var a = EffectRun.Start();
        // The first number drawn from a fresh game is the reference. It can be compared only
        // because two fresh games start their random source alike.
        var plain = a.Host.Random.Range(0, 1_000_000);
        a.Dispose();

        using var b = EffectRun.Start();
        // The remainder keeps the slot index within 0 to 11, while i goes through every template.
        for (var i = 0; i < EffectTemplates.Count; i++) EffectRun.Fx.CreateEffect(i, EffectRun.Slot(i % 12));
        b.Host.RunFrames(30);
        Assert.Equal(plain, b.Host.Random.Range(0, 1_000_000));
    }
}

/*
 * Checks the fire boxes that drop into gun slots and the mask that blocks the board while they
 * open. The mask tests drive it directly through EffFireBoxMask and ShowEffFireBoxMask, while the
 * drop test goes through the game's own CheckFireBox and follows boxes and mask until both are
 * gone.
 */
using Copperline.Engine.Hosting;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Effects;

public class FireBoxEffectTests
{
    [Fact]
    public void The_mask_is_a_switch_one_hide_undoes_any_number_of_shows()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        // Three calls switch the mask on and a single hide must end them all, so the mask cannot
        // be a counter.
        fx.EffFireBoxMask();
        fx.ShowEffFireBoxMask(true);
        fx.ShowEffFireBoxMask(true);
        Assert.True(fx.effFireBoxMask!.ActiveSelf);

        fx.ShowEffFireBoxMask(false);
        Assert.False(fx.effFireBoxMask.ActiveSelf);

        // A hide too many must leave no debt behind; the next show has to work at once.
        fx.ShowEffFireBoxMask(false);
        fx.EffFireBoxMask();
        Assert.True(fx.effFireBoxMask.ActiveSelf);
    }

    [Fact]
    public void The_mask_takes_touches_meant_for_the_board_only_while_it_is_on()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        var slot = EffectRun.Slot(3);
        var at = EffectRun.Centre(slot);
        var before = run.Host.Input.Raycast(at);

        fx.ShowEffFireBoxMask(true);
        // A frame runs after each switch and before the raycast, so the touch is tested against an
        // updated scene.
        run.Host.Tick();
        Assert.Same(fx.effFireBoxMask, run.Host.Input.Raycast(at));

        fx.ShowEffFireBoxMask(false);
        run.Host.Tick();
        Assert.Same(before, run.Host.Input.Raycast(at));
    }

    [Fact]
    public void Dropped_boxes_land_in_their_slots_open_and_are_gone_with_the_mask_once_the_guns_show()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        Global.Instance.FireBoxCount = 3;
        run.Gm.CheckFireBox();
        // Twelve frames are 0.2 s: by then the boxes have reached their slots, at local position
        // zero, but have not yet gone.
        run.Host.RunFrames(12);

        var boxes = run.Gm.itemGuns.Select(s => s.Node.Find("EffFireBox(Clone)")).Where(n => n != null).ToList();
        Assert.Equal(3, boxes.Count);
        Assert.True(fx.effFireBoxMask!.ActiveSelf);
        Assert.All(boxes, b => Assert.Equal(System.Numerics.Vector2.Zero, b!.LocalPosition));

        // The nodes found earlier are kept in the list, so their end can be checked although the
        // slots no longer hold them.
        run.Host.Advance(1.2);
        Assert.All(boxes, b => Assert.True(b!.IsGone));
        Assert.False(fx.effFireBoxMask.ActiveSelf);
    }

    [Fact]
    public void A_fire_box_nobody_destroys_goes_away_by_itself()
    {
        using var run = EffectRun.Start();
        var box = EffectRun.Fx.CreateEffFireBox(EffectRun.Slot(4))!;
        Assert.Same(EffectRun.Slot(4), box.Parent);
        // Only the box's own lifetime can remove it here, since neither the test nor the drop
        // sequence destroys it.
        run.Host.Advance(Copperline.Game.Presentation.Effects.EffectTemplates.SafetyLifetime + 0.1);
        Assert.True(box.IsGone);
    }
}

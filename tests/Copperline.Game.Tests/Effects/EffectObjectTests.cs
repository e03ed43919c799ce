/*
 * Checks the effect objects that EffectMgr makes once and then switches on and off: shot flashes,
 * gain, merge, speed, time and attack overlays, the equipped gun effects and the health bar
 * template. The tests call the Show methods on a fresh game and read the manager's fields to see
 * which object is active, whether it is the same one as before, and whether its clock restarted.
 * Drawing order is checked through SiblingIndex, where a higher index draws later and so on top.
 * One frame is 1/60 s of game time.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.UI;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Effects;

namespace Copperline.Game.Tests.Effects;

public class EffectObjectTests
{
    [Fact]
    public void Muzzle_flashes_are_made_off_and_restart_in_turn()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        Assert.Empty(fx.shootEffects);
        // Index -1 names no flash, so the call builds the three flashes but switches none of them
        // on.
        fx.ShowShootEffect(-1);
        Assert.All(fx.shootEffects, s => Assert.False(s.ActiveSelf));
        Assert.Equal(3, fx.shootEffects.Count);

        var order = new List<int>();
        // Four shots over three flashes show the wrap-around. A flash that is off counts as
        // float.MaxValue, so it can never be taken for the youngest, and the five extra frames
        // after each shot age the earlier flashes clearly.
        for (var shot = 0; shot < 4; shot++)
        {
            fx.ShowShootEffect();
            run.Host.RunFrames(1);
            // The flash just restarted is the one whose clock is youngest.
            var youngest = fx.shootEffects.Select((s, i) => (i, t: s.ActiveSelf ? Clock(s) : float.MaxValue)).MinBy(p => p.t).i;
            order.Add(youngest);
            run.Host.RunFrames(5);
        }
        Assert.Equal([0, 1, 2, 0], order);
        // shootIndex holds the flash to use next: after 0, 1, 2 and 0 again it stands at 1.
        Assert.Equal(1, fx.shootIndex);
    }

    [Fact]
    public void The_kept_effects_are_made_while_the_main_screen_idles_so_the_first_reward_builds_nothing()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        // No Show method is called before the checks, so whatever exists after these ten frames
        // was made by the idle main screen.
        run.Host.RunFrames(10);
        Assert.Equal(3, fx.gainEffects.Count);
        Assert.Equal(3, fx.shootEffects.Count);
        Assert.NotNull(fx.speedEffFrame);
        Assert.All(fx.gainEffects.Concat(fx.shootEffects), e => Assert.False(e.ActiveSelf));

        // An unchanged node count after the first reward and shot proves that both only switched
        // existing objects on.
        var nodes = EffectRun.NodeCount(run.Host);
        fx.ShowGainEffect(2, null);
        fx.ShowShootEffect();
        Assert.Equal(nodes, EffectRun.NodeCount(run.Host));
        Assert.True(fx.gainEffects[2].ActiveSelf);
    }

    [Fact]
    public void A_reward_made_before_any_shot_still_draws_over_the_shot_flashes()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        // The gain is asked for before the shot on purpose: if groups were simply appended as they
        // were needed, the shot would end up on top.
        fx.ShowGainEffect(1, null);
        fx.ShowShootEffect(0);
        fx.ShowComposeEff(null, null);
        // The parent of an effect is its level, and the levels are siblings, so their indices can
        // be compared directly.
        var shot = fx.shootEffects[0].Parent!;
        var gain = fx.gainEffects[1].Parent!;
        var compose = fx.composeAnim!.Parent!;
        Assert.Same(shot.Parent, gain.Parent);
        Assert.True(shot.SiblingIndex < gain.SiblingIndex && gain.SiblingIndex < compose.SiblingIndex,
            $"levels drawn in the order shot {shot.SiblingIndex}, gain {gain.SiblingIndex}, merge {compose.SiblingIndex}");
    }

    /// <summary>
    /// Reads the age of a flash from the FxPop on its "Glow" child; a small value means that the
    /// flash has just restarted.
    /// </summary>
    private static float Clock(Engine.Nodes.Node n) => n.Find("Glow")!.GetComponent<FxPop>()!.Elapsed;

    [Fact]
    public void Showing_one_flash_by_index_leaves_the_turn_alone()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        fx.ShowShootEffect(2);
        Assert.True(fx.shootEffects[2].ActiveSelf);
        Assert.Equal(0, fx.shootIndex);
        // Index 9 is beyond the three flashes. The call must neither throw nor move the turn.
        fx.ShowShootEffect(9);
        Assert.Equal(0, fx.shootIndex);
    }

    [Fact]
    public void The_speed_frame_is_switched_only_when_its_state_changes()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        fx.ShowSpeedEff(true);
        run.Host.RunFrames(30);
        var lines = fx.speedEffFrame!.GetComponentInChildren<FxSpeedLines>()!;
        var running = lines.Elapsed;

        // No frame runs between the two readings, so an equal Elapsed means that the repeated call
        // did not restart the lines.
        fx.ShowSpeedEff(true);
        Assert.Equal(running, lines.Elapsed);
        Assert.True(fx.speedEffFrame.ActiveInHierarchy);

        fx.ShowSpeedEff(false);
        Assert.False(fx.speedEffFrame.ActiveSelf);
        fx.ShowSpeedEff(false);
        Assert.False(fx.speedEffFrame.ActiveSelf);
    }

    [Fact]
    public void The_speed_frame_sits_on_the_main_screen_just_above_the_board()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        fx.ShowSpeedEff(true);
        var main = Game.Core.UIMgr.Instance!.UIMainMgr!;
        var board = main.ItemBg!;
        Assert.Same(board.Parent, fx.speedEffFrame!.Parent);
        Assert.True(board.IsChildOf(main.Node));
        // The index directly after the board draws the frame over the board but under the siblings
        // that follow it.
        Assert.Equal(board.SiblingIndex + 1, fx.speedEffFrame.SiblingIndex);
    }

    [Fact]
    public void The_extra_time_overlay_restarts_when_shown_again_and_is_made_once()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        fx.ShowTimeEff(true);
        var overlay = fx.TimeEff!;
        run.Host.RunFrames(30);
        var pop = overlay.GetComponentInChildren<FxPop>()!;
        // 30 frames are 0.5 s, so the clock is well past 0.4 s and the return to zero below cannot
        // be mistaken for a clock that never ran.
        Assert.True(pop.Elapsed > 0.4f);

        fx.ShowTimeEff(true);
        Assert.Same(overlay, fx.TimeEff);
        // The restart takes effect inside ShowTimeEff, before another frame runs.
        Assert.Equal(0f, pop.Elapsed);

        fx.ShowTimeEff(false);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void The_attack_overlay_is_made_once_and_switched()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        fx.ShowATKEff(true);
        var overlay = fx.ATKEff!;
        Assert.True(overlay.ActiveInHierarchy);
        fx.ShowATKEff(false);
        fx.ShowATKEff(true);
        Assert.Same(overlay, fx.ATKEff);
        Assert.True(overlay.ActiveSelf);
        fx.ShowATKEff(false);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void Health_bars_come_from_one_template_with_two_full_fills()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        var parent = EffectRun.Slot(1);
        var bar = fx.CreateBlood(parent)!;
        // The template is read after the first bar and compared after the second, which shows that
        // the second bar did not build a new one.
        var template = fx.BloodTemplate;
        var second = fx.CreateBlood(parent)!;

        Assert.Same(template, fx.BloodTemplate);
        Assert.Same(parent, bar.Parent);
        Assert.NotSame(bar, second);
        foreach (var name in new[] { "imgBlood1", "imgBlood2" })
        {
            var fill = bar.Find(name)!.GetComponent<Image>()!;
            Assert.Equal(ImageType.Filled, fill.Type);
            Assert.Equal(1f, fill.FillAmount);
        }
        // The front fill draws over the trailing one.
        Assert.True(bar.Find("imgBlood1")!.SiblingIndex > bar.Find("imgBlood2")!.SiblingIndex);
    }

    [Fact]
    public void The_equipped_gun_effects_play_over_the_main_position()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        var main = Game.Core.UIMgr.Instance!.UIMainMgr!.MainGun!.Node;
        fx.ShowChangeGunEffect();
        fx.ShowComposeGunEffect();
        Assert.True(fx.ChangeGunEffect!.ActiveInHierarchy);
        Assert.True(fx.ComposeGunEffect!.ActiveInHierarchy);
        // Position is compared instead of LocalPosition, so the check holds whatever parents the
        // effect and the gun have.
        Assert.Equal(main.Position, fx.ChangeGunEffect.Position);
        Assert.Equal(main.Position, fx.ComposeGunEffect.Position);
    }

    [Fact]
    public void The_effects_layer_stays_on_top_of_the_canvas()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        var canvas = Game.Core.UIMgr.Instance!.Node;
        fx.ShowGainEffect(1, null);
        var layer = canvas.Find(EffectMgr.LayerName)!;
        // The backdrop sits in a group and the group sits in the layer, hence the two steps up.
        Assert.Same(layer, fx.gainBg!.Parent!.Parent);
        Assert.Equal(canvas.ChildCount - 1, layer.SiblingIndex);

        // A panel added later becomes the last child and would cover the effects, so the next Show
        // call has to move the layer back to the end.
        canvas.AddChild(new Engine.Nodes.Node("LatePanel"));
        fx.ShowGainEffect(2, null);
        Assert.Equal(canvas.ChildCount - 1, layer.SiblingIndex);
    }

    [Fact]
    public void Groups_made_in_any_order_draw_in_a_fixed_order()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        // The groups are asked for in exactly the reverse of the expected drawing order, so an
        // order that followed the calls would fail every comparison below.
        fx.ShowComposeEff(null, null);
        fx.ShowGainEffect(1, null);
        fx.ShowEffFireBoxMask(true);
        fx.ShowShootEffect();
        fx.ShowATKEff(true);
        var layer = fx.gainBg!.Parent!.Parent!;
        int Level(Engine.Nodes.Node n) => n.Parent!.SiblingIndex;
        Assert.Same(layer, fx.composeAnim!.Parent!.Parent);
        Assert.True(Level(fx.ATKEff!) < Level(fx.shootEffects[0]));
        Assert.True(Level(fx.shootEffects[0]) < Level(fx.effFireBoxMask!));
        Assert.True(Level(fx.effFireBoxMask!) < Level(fx.gainBg));
        Assert.True(Level(fx.gainBg) < Level(fx.composeAnim));
    }

    [Fact]
    public void Delayed_calls_run_once_after_their_time()
    {
        using var run = EffectRun.Start();
        var calls = 0;
        EffectRun.Fx.StartExec(0.5f, () => calls++);
        // 0.5 s is 30 frames: after 29 the call is still waiting, and the next frame runs it.
        run.Host.RunFrames(29);
        Assert.Equal(0, calls);
        run.Host.RunFrames(1);
        Assert.Equal(1, calls);
        run.Host.RunFrames(60);
        Assert.Equal(1, calls);
    }
}

/*
 * Steps the gun-merging animation frame by frame and checks what is visible and how often the
 * callback runs. Each test starts its own EffectRun, calls ShowComposeEff and advances the host by
 * exact frame counts, so the assertions depend on 60 frames making a second.
 */
using Copperline.Engine.Hosting;

namespace Copperline.Game.Tests.Effects;

public class ComposeEffectTests
{
    [Fact]
    public void Shows_the_two_guns_then_the_flash_and_calls_back_once_at_the_end()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        var sprite = GameArt.Gun(3, 1);
        var calls = 0;
        fx.ShowComposeEff(sprite, () => calls++);

        Assert.True(fx.composeAnim!.ActiveSelf);
        Assert.All(fx.effComposeImgs, img =>
        {
            Assert.Same(sprite, img.Sprite);
            Assert.True(img.Node.ActiveInHierarchy);
        });
        Assert.False(fx.composeEff!.ActiveSelf);

        run.Host.RunFrames(48); // 0.8 s
        Assert.All(fx.effComposeImgs, img => Assert.False(img.Node.ActiveSelf));
        Assert.True(fx.composeEff.ActiveSelf);
        Assert.Equal(0, calls);

        // Frame 137 in all, one short of the end.
        run.Host.RunFrames(89);
        Assert.Equal(0, calls);
        run.Host.RunFrames(1); // 2.3 s
        Assert.Equal(1, calls);
        Assert.False(fx.composeAnim.ActiveSelf);
        Assert.False(fx.composeEff.ActiveSelf);

        run.Host.RunFrames(200);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_pictures_meet_in_the_middle_when_the_flash_starts()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        fx.ShowComposeEff(GameArt.Gun(5, 1), null);
        var left = fx.effComposeImgs[0].Node;
        var right = fx.effComposeImgs[1].Node;
        var apart = System.Numerics.Vector2.Distance(left.Position, right.Position);

        // Stops one frame before the flash, while the pictures are still on show.
        run.Host.RunFrames(47);
        var close = System.Numerics.Vector2.Distance(left.Position, right.Position);
        Assert.True(apart > 500f, $"the guns start {apart} apart");
        Assert.True(close < 40f, $"the guns are {close} apart just before they meet");
    }

    [Fact]
    public void Switching_the_manager_off_mid_animation_still_calls_back_once()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        var calls = 0;
        fx.ShowComposeEff(null, () => calls++);
        run.Host.RunFrames(20);
        fx.Node.SetActive(false);
        // No frame has run since the switch-off, so the callback must come from within SetActive
        // itself.
        Assert.Equal(1, calls);
        Assert.False(fx.composeAnim!.ActiveSelf);
        Assert.False(fx.composeEff!.ActiveSelf);
        fx.Node.SetActive(true);
        // Runs well past the normal end to show that switching back on does not resume the
        // animation or repeat the callback.
        run.Host.RunFrames(200);
        Assert.Equal(1, calls);
    }
}

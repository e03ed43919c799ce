/*
 * Runs 300 frames of overlapping effects and checks that scene nodes, routines and waiting calls
 * return to their starting level. Everything that is made once and kept is built first, so the
 * baseline already contains it and any growth comes from the repeated calls.
 */
using Copperline.Engine.Hosting;

namespace Copperline.Game.Tests.Effects;

public class EffectLeakTests
{
    [Fact]
    public void Many_effects_leave_nothing_behind()
    {
        using var run = EffectRun.Start();
        var fx = EffectRun.Fx;
        // Make every kept object and template once.
        fx.EnsureObjects();
        fx.ShowGainEffect(1, null);
        fx.ShowComposeEff(null, null);
        fx.CreateEffect(14, EffectRun.Slot(0))!.Destroy(1f);
        fx.CreateEffFireBox(EffectRun.Slot(1))!.Destroy(1f);
        fx.CreateBlood(EffectRun.Slot(2))!.Destroy();
        fx.ShowATKEff(true);
        fx.ShowTimeEff(true);
        // Four seconds let the warm-up copies and timers run out; otherwise they would be counted
        // in the baseline.
        run.Host.Advance(4);
        var nodes = EffectRun.NodeCount(run.Host);
        var routines = run.Host.Routines.Count;

        var calls = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            var slot = EffectRun.Slot(frame % 12);
            fx.CreateEffect(frame % 16, slot)!.Destroy(1f);
            // These copies are never destroyed by the caller, so the final wait must also outlast
            // their own lifetime.
            if (frame % 3 == 0) fx.CreateEffect(6, slot);
            fx.ShowShootEffect();
            if (frame % 10 == 0) fx.ShowGainEffect(frame % 3, () => calls++);
            if (frame % 40 == 0) fx.ShowComposeEff(null, () => calls++);
            if (frame % 25 == 0) fx.CreateEffFireBox(slot)!.Destroy(1f);
            if (frame % 7 == 0) fx.ShowTimeEff(true);
            fx.ShowSpeedEff(frame % 50 < 25);
            run.Host.Tick();
        }
        fx.ShowSpeedEff(false);
        run.Host.Advance(4);

        // Frames 0, 10, ... 290 start 30 gains and frames 0, 40, ... 280 start 8 merges, and each
        // must call back exactly once.
        Assert.Equal(30 + 8, calls);
        Assert.Equal(0, fx.PendingCount);
        Assert.Equal(nodes, EffectRun.NodeCount(run.Host));
        Assert.Equal(routines, run.Host.Routines.Count);
    }
}

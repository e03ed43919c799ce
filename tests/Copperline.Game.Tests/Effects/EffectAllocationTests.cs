/*
 * Measures that running effects allocate no managed memory per frame once they have been played
 * through. It builds a bare host with one scene, starts the effects in three rounds so that
 * buffers reach their largest size, and then reads the thread's allocation counter around each of
 * 40 ticks.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Game.Presentation;

namespace Copperline.Game.Tests.Effects;

[Collection(AllocationMeasurement.Name)]
public class EffectAllocationTests
{
    [Fact]
    public void Running_effects_allocate_nothing_per_frame_once_warm()
    {
        // A bare scene with only the effect manager, so nothing else allocates.
        var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        try
        {
            GameHost.Attach(host);
            Copperline.Game.Presentation.Effects.EffectResources.Register(host);
            host.Scenes.Register("effects", s =>
            {
                var managers = new Node("Managers");
                managers.AddComponent<EffectMgr>();
                s.Add(managers);
            });
            // The manager is created by the scene's builder, so EffectMgr.Instance is read only
            // after the scene is loaded and has run.
            host.Scenes.Load(0);
            host.RunFrames(2);
            var fx = EffectMgr.Instance!;
            var holder = host.Scene!.Roots[0];

            fx.ShowSpeedEff(true);
            fx.ShowATKEff(true);
            fx.ShowTimeEff(true);
            Assert.NotNull(fx.ATKEff);
            fx.EffFireBoxMask();
            for (var i = 0; i < Copperline.Game.Presentation.Effects.EffectTemplates.Count; i++) fx.CreateEffect(i, holder);
            host.Scene.Add(host.Resources.Instantiate(Copperline.Game.Presentation.Effects.EffectResources.MergeHint));
            // Play everything through twice (the draw list grows to its largest frame), then once more
            // to measure.
            for (var round = 0; round < 3; round++)
            {
                // Round 0 gives the switched overlays and template copies 150 frames to play
                // first; later rounds need only two.
                host.RunFrames(round == 0 ? 150 : 2);
                fx.ShowGainEffect(1, null);
                fx.ShowComposeEff(null, null);
                fx.ShowShootEffect();
                fx.CreateEffFireBox(holder)!.Destroy(1f);
                fx.CreateEffect(14, holder)!.Destroy(1f);
                // The last round leaves out this wait, so the effects it started are still playing
                // while the frames are measured.
                if (round < 2) host.RunFrames(150);
            }
            host.RunFrames(2);

            var log = new System.Text.StringBuilder();
            for (var f = 0; f < 40; f++)
            {
                // The counter covers only the current thread, so work on other threads does not
                // show up in the difference.
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Tick();
                var d = GC.GetAllocatedBytesForCurrentThread() - before;
                // Writing the log allocates too, but it happens after the second reading and
                // before the next first one, so it is not counted.
                if (d > 0) log.Append(System.Globalization.CultureInfo.InvariantCulture, $"frame {f}: {d} bytes; ");
            }
            // Comparing text instead of a flag makes a failure list the frames and their byte
            // counts.
            Assert.Equal("", log.ToString());
        }
        finally
        {
            host.Shutdown();
            host.Dispose();
        }
    }
}

/*
 * Measures how many frames a second a real window holds while many effects overlap. Measure opens
 * the window, builds a host on its renderer, and fills a fixed number of slots with cloned effect
 * templates. After a warm-up it ticks against the wall clock, respawning slots as their ages run
 * out and adding up FilledPixels for each frame's draw list. The window has to outlive the
 * renderer and host, so it is closed in the outer finally, after both are disposed.
 */
using System.Diagnostics;
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Raylib;
using Copperline.Engine.Skia.Text;
using Copperline.Engine.Skia.Vector;
using Copperline.Game;
using Copperline.Game.Presentation.Effects;

namespace Copperline.Bench;

/// <summary>
/// Pixel fill of the effects in the real window: <c>effects [count]</c> keeps that many hit and
/// diamond effects playing on top of each other in the middle of a 540×960 window (each restarted as
/// it ends, staggered) and reports the frames a second the window holds. Needs a display (Xvfb).
/// </summary>
public static class EffectFill
{
    /// <summary>Screen pixels the frame's quads cover (what software rendering pays for), counted with their overlaps.</summary>
    public static double FilledPixels(Copperline.Engine.Rendering.DrawList list, double pixelsPerUnit)
    {
        var v = list.Vertices;
        double area = 0;
        // Vertices are read four to a quad, in order round its edge. The shoelace sum gives twice
        // the area, and Abs makes the winding irrelevant. A 100 by 50 quad sums to 10,000, so
        // 5,000 square units; at 0.5 pixels a unit that is 1,250 pixels.
        for (var i = 0; i + 3 < list.VertexCount; i += 4)
        {
            var (a, b, c, d) = (v[i].Position, v[i + 1].Position, v[i + 2].Position, v[i + 3].Position);
            area += Math.Abs((a.X * b.Y - b.X * a.Y) + (b.X * c.Y - c.X * b.Y) + (c.X * d.Y - d.X * c.Y) + (d.X * a.Y - a.X * d.Y)) / 2;
        }
        return area * pixelsPerUnit * pixelsPerUnit;
    }

    /// <summary>
    /// Seconds must be positive, as the averages divide by the number of frames run. Throws when
    /// the window can't be opened.
    /// </summary>
    public static (double Fps, double MeanMs, double FillPixels) Measure(int count, double seconds = 4)
    {
        var window = new RaylibWindow();
        if (!window.Open(540, 960, "Copperline Range effects")) throw new InvalidOperationException("no display for the window");
        var cache = Path.Combine(Path.GetTempPath(), "copperline-bench-fx-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var renderer = new RaylibRenderer();
            var log = new EngineLog { Sink = null };
            using var host = new Host(new HostOptions
            {
                ContentRoot = BenchGame.Content,
                Log = log,
                Renderer = renderer,
                Text = new SkiaTextSystem(BenchGame.Content, log),
                VectorArt = new SkiaVectorArt(new SvgRasterizer(cache), 0.5f),
                ScreenSize = window.Size,
            });
            GameHost.Attach(host);
            EffectResources.Register(host);
            Scene? scene = null;
            host.Scenes.Register("fx", s => scene = s);
            host.Scenes.Load(0);
            var paths = EffectResources.TargetHits.Select(t => EffectResources.TargetHitPrefix + t.Type)
                .Append(EffectResources.DiamondHit).Append(EffectResources.DiamondBreak).Append(EffectResources.AttackHit).Append(EffectResources.GiftHit).ToList();
            var live = new Node?[count];
            var age = new float[count];
            // Serves both the first fill and the restarts: it destroys the slot's old node, if it
            // has one, and puts a fresh clone in its place. Templates are taken in turn by slot
            // number.
            void Spawn(int i)
            {
                live[i]?.Destroy();
                var template = host.Resources.Load<Node>(paths[i % paths.Count]);
                var n = template.Clone();
                // Offsets run from -60 to 60 in a 5 by 5 grid. Slot 7 lands at (0, -30), and slot
                // 25 is back on slot 0's place.
                n.AnchoredPosition = new Vector2((i % 5 - 2) * 30, (i / 5 % 5 - 2) * 30); // around the middle
                scene!.Add(n);
                live[i] = n;
                // A negative age lengthens the slot's stay: slot 9 starts at -0.54 and is replaced
                // after about 1.14 s, slot 0 after about 0.6 s, so the respawns do not fall
                // together.
                age[i] = -(i % 10) * 0.06f; // staggered starts
            }
            for (var i = 0; i < count; i++) Spawn(i);
            for (var i = 0; i < 60; i++) host.Tick(); // warm: art uploaded, code compiled

            var frames = 0;
            double fill = 0;
            var pixelsPerUnit = window.Size.X / 1080.0;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                for (var i = 0; i < count; i++)
                {
                    // Age counts frames as sixtieths of a second, whatever time they really took.
                    age[i] += 1f / 60f;
                    if (age[i] > 0.6f) Spawn(i);
                }
                host.Tick();
                fill += FilledPixels(host.DrawList, pixelsPerUnit);
                frames++;
            }
            // Read before the optional screenshot, so saving it does not lower the result.
            var elapsed = clock.Elapsed.TotalSeconds;
            if (Environment.GetEnvironmentVariable("COPPERLINE_FX_SHOT") is { Length: > 0 } shot)
                renderer.SaveScreenshot(host.DrawList, host.CanvasSize, shot);
            return (frames / elapsed, elapsed * 1000 / frames, fill / frames);
        }
        finally
        {
            window.Close();
            // A missing folder also raises an IOException, so a run that wrote no cache ends
            // quietly too.
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
    }
}

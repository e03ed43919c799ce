using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Copperline.Engine.Rendering;
using Copperline.Engine.Skia.Vector;
using Copperline.Game;

namespace Copperline.Bench;

/// <summary>
/// <c>art [scale]</c>: how long the window's art catalogue takes to make. Each piece rendered alone on
/// one thread (after one untimed pass, so the times are the rendering, not the first calls' compiling),
/// the slowest listed; then the whole catalogue prepared as the start scene does it, on worker threads
/// into an empty cache folder, to the moment the scene may go on, and to the last cache file written.
/// </summary>
public static class ArtTiming
{
    public static int Run(string[] args)
    {
        var scale = args.Length > 0 && float.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 0.5f;
        using var game = BenchGame.Start(_ => { });
        game.Host.MakeCurrent();
        var catalogue = GameArt.Catalogue();

        var alone = new SvgRasterizer(null);
        foreach (var a in catalogue) alone.RasterizeSprite(a.Name + "#warm", a.WriteSvg() + "<!-- warm -->", scale, default, new Vector2(a.Width, a.Height));
        var times = new List<(string Name, double Ms, int Pixels)>();
        foreach (var a in catalogue)
        {
            var svg = a.WriteSvg();
            var t0 = Stopwatch.GetTimestamp();
            var sprite = new SvgRasterizer(null).RasterizeSprite(a.Name, svg, scale, default, new Vector2(a.Width, a.Height));
            times.Add((a.Name, Stopwatch.GetElapsedTime(t0).TotalMilliseconds, sprite.Texture.Width * sprite.Texture.Height));
        }
        var total = times.Sum(t => t.Ms);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{catalogue.Count} pieces at scale {scale}: {total:0} ms rendering on one thread; the slowest:"));
        foreach (var t in times.OrderByDescending(t => t.Ms).Take(12))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {t.Ms,7:0.0} ms  {t.Pixels / 1000.0,7:0} kpx  {t.Name}"));

        var cache = Path.Combine(Path.GetTempPath(), "copperline-bench-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            var art = new SkiaVectorArt(new SvgRasterizer(cache), scale);
            var pieces = catalogue.Select(a => new VectorArtPiece(a.Name + "#prepared", () => a.WriteSvg() + "<!-- prepared -->", new Vector2(a.Width, a.Height), a.NineSlice ?? default)).ToList();
            var p0 = Stopwatch.GetTimestamp();
            art.Prepare(pieces);
            while (!art.IsPrepared) Thread.Sleep(1);
            var prepared = Stopwatch.GetElapsedTime(p0).TotalMilliseconds;
            art.WaitPrepared();
            var written = Stopwatch.GetElapsedTime(p0).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"prepared on {Math.Max(1, Environment.ProcessorCount - 2)} workers: {prepared:0} ms to ready, {written:0} ms to the last cache file"));
        }
        finally
        {
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
        return 0;
    }
}

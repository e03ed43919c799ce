/*
 * Checks that vector art prepared in the background is rendered once, reused by name and found
 * again on disk by a later run. The main test prepares forty pieces, waits for them, and repeats
 * the work with a new rasterizer over the same cache folder. The others cover a piece whose text
 * cannot be produced and the placeholder used without graphics. Prepare only starts the work, so
 * WaitPrepared must come before any count is read.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Rendering;
using Copperline.Engine.Skia.Vector;

namespace Copperline.Engine.Tests.Skia;

/// <summary>Art made on worker threads while the start scene plays, and found again in the disk cache.</summary>
public class PreparedArtTests : IDisposable
{
    private readonly TempFolder _cache = new();

    public void Dispose() => _cache.Dispose();

    /// <summary>
    /// Each index below 40 gives a different fill, so no two pieces share a cache entry even where
    /// the radius repeats (1 and 21 both get 11). The radius stays within 10 to 29, so with half
    /// the stroke it reaches at most 31 and fits the 64 box.
    /// </summary>
    private static string Circle(int i) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
          <circle cx="32" cy="32" r="{10 + i % 20}" fill="#{i * 40503 % 0xffffff:x6}" stroke="#1a1a1a" stroke-width="4"/>
        </svg>
        """;

    [Fact]
    public void Prepared_pieces_are_made_in_parallel_once_and_a_second_run_decodes_them_from_the_cache()
    {
        const int count = 40;
        var written = new int[count];
        // The text functions run on worker threads, hence the interlocked count, with one slot per
        // piece to show which was written twice.
        VectorArtPiece Piece(int i) => new($"Piece{i}", () => { Interlocked.Increment(ref written[i]); return Circle(i); }, new Vector2(64, 64));
        var pieces = Enumerable.Range(0, count).Select(Piece).ToList();

        var first = new SkiaVectorArt(new SvgRasterizer(_cache.Path), 1f);
        first.Prepare(pieces);
        first.WaitPrepared();
        Assert.True(first.IsPrepared);
        Assert.Equal(count, first.PreparedCount);
        Assert.Equal(count, first.Rasterizer.RenderCount);

        // Asking for a prepared piece by name writes no SVG text again and renders nothing.
        var sprite = first.Rasterize("Piece7", (Func<string>)(() => throw new InvalidOperationException("written again")), new Vector2(64, 64));
        Assert.Equal((64, 64), (sprite.Texture.Width, sprite.Texture.Height));
        // This is checked before the second run, which uses the same pieces and may ask for their
        // text again.
        Assert.All(written, n => Assert.Equal(1, n));

        // A new run (a fresh data folder, the same cache) decodes every picture instead of rendering.
        var second = new SkiaVectorArt(new SvgRasterizer(_cache.Path), 1f);
        second.Prepare(pieces);
        second.WaitPrepared();
        Assert.Equal(0, second.Rasterizer.RenderCount);
        Assert.Equal(count, second.Rasterizer.DiskHits);
        // Equal pixels show that storing a picture and decoding it loses nothing.
        Assert.Equal(first.Rasterize("Piece3", Circle(3), new Vector2(64, 64)).Texture.Pixels,
            second.Rasterize("Piece3", Circle(3), new Vector2(64, 64)).Texture.Pixels);
    }

    [Fact]
    public void A_piece_that_fails_is_logged_and_made_when_it_is_needed()
    {
        var log = new EngineLog { Sink = null };
        var art = new SkiaVectorArt(new SvgRasterizer(null, log), 1f, log);
        // The exception is thrown on the worker's side; it must end up in the log and not come out
        // of WaitPrepared.
        art.Prepare([new VectorArtPiece("Broken", () => throw new InvalidDataException("no text"), new Vector2(10, 10))]);
        art.WaitPrepared();
        Assert.True(log.Contains("Art 'Broken' could not be prepared"));
        // The earlier failure is not remembered: the same name with good text gives a picture.
        Assert.Equal(10, art.Rasterize("Broken", Circle(1), new Vector2(10, 10)).Texture.Width);
    }

    [Fact]
    public void The_placeholder_of_headless_runs_never_asks_for_the_svg_text()
    {
        var art = new PlaceholderRasterizer();
        var sprite = ((IVectorRasterizer)art).Rasterize("x", (Func<string>)(() => throw new InvalidOperationException("written")), new Vector2(10, 10));
        Assert.Same(Texture.White, sprite.Texture);
    }
}

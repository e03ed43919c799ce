using System.Collections.Concurrent;
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.Skia.Vector;

/// <summary>
/// The window's vector art: rasterised by Skia at one scale, cached on disk. <see cref="Prepare"/>
/// makes a list of pieces on worker threads (the pieces are independent: each writes its SVG text,
/// decodes its cached picture or renders it, and background writers put the new ones in the cache), so
/// the start scene keeps drawing while the art of the main scene is made. A piece asked for by name after
/// it was prepared costs a dictionary look-up; one that was not prepared (or failed) is made there and then.
/// </summary>
public sealed class SkiaVectorArt : IVectorRasterizer
{
    private readonly SvgRasterizer _rasterizer;
    private readonly EngineLog? _log;
    private readonly ConcurrentDictionary<string, Sprite> _prepared = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _failures = new();
    private Task? _preparing;

    public SkiaVectorArt(SvgRasterizer rasterizer, float scale, EngineLog? log = null)
    {
        _rasterizer = rasterizer;
        _rasterizer.WriteCacheInBackground = true;
        _log = log;
        Scale = scale;
    }

    public float Scale { get; }

    public SvgRasterizer Rasterizer => _rasterizer;

    /// <summary>Pieces made by <see cref="Prepare"/> so far.</summary>
    public int PreparedCount => _prepared.Count;

    public Sprite Rasterize(string name, string svg, Vector2 size, Border border = default) =>
        TakePrepared(name, size) ?? _rasterizer.RasterizeSprite(name, svg, Scale, border, size);

    public Sprite Rasterize(string name, Func<string> svg, Vector2 size, Border border = default) =>
        TakePrepared(name, size) ?? _rasterizer.RasterizeSprite(name, svg(), Scale, border, size);

    public void Prepare(IReadOnlyList<VectorArtPiece> pieces)
    {
        if (pieces.Count == 0) return;
        // The largest pieces first, each worker taking the next piece when it is free: a full-screen
        // backdrop started last would keep the load waiting on its own after the rest were done.
        var work = pieces.OrderByDescending(p => p.Size.X * p.Size.Y).ToArray();
        var workers = Math.Max(1, Environment.ProcessorCount - 2); // the game thread keeps a core for the start scene
        _preparing = Task.Run(() => Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = workers }, PrepareOne));
    }

    public bool IsPrepared
    {
        get
        {
            if (_preparing is { IsCompleted: false }) return false;
            WriteNotes();
            return true;
        }
    }

    /// <summary>Waits for the preparation and the cache files it wrote (tests, and a shutdown that must not leave workers behind).</summary>
    public void WaitPrepared()
    {
        try { _preparing?.Wait(); } catch (AggregateException) { }
        _rasterizer.WaitForCacheWrites(TimeSpan.FromSeconds(30));
        WriteNotes();
    }

    private void PrepareOne(VectorArtPiece piece)
    {
        try
        {
            _prepared[piece.Name] = _rasterizer.RasterizeSprite(piece.Name, piece.Svg(), Scale, piece.Border, piece.Size);
        }
        catch (Exception e)
        {
            _failures.Enqueue($"Art '{piece.Name}' could not be prepared ({e.Message}); it is made when it is needed.");
        }
    }

    private Sprite? TakePrepared(string name, Vector2 size)
    {
        if (!_prepared.TryGetValue(name, out var sprite)) return null;
        // The same name at another size is another picture.
        var expected = new Vector2(MathF.Ceiling(size.X * Scale - 0.001f), MathF.Ceiling(size.Y * Scale - 0.001f));
        return sprite.Texture.Width == (int)Math.Max(1, expected.X) && sprite.Texture.Height == (int)Math.Max(1, expected.Y) ? sprite : null;
    }

    private void WriteNotes()
    {
        while (_failures.TryDequeue(out var f)) _log?.Warn(f);
        foreach (var n in _rasterizer.TakeNotes()) _log?.Warn(n);
    }
}

using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Copperline.Engine.Hosting;
using Copperline.Engine.Rendering;
using Copperline.Engine.Skia.Images;
using SkiaSharp;
using Svg.Skia;

namespace Copperline.Engine.Skia.Vector;

/// <summary>
/// Rasterises SVG documents (art written as SVG text by code, or SVG files) into textures and sprites at
/// a scale of pixels per reference unit. Results are kept in memory and, when a cache folder is given,
/// on disk as PNG named by the SHA-256 of the SVG text, scale and size — a warm start decodes the PNG
/// instead of rendering. A cache file that cannot be read is rendered again (with a log line) and replaced.
/// Safe to use from several threads at once (the window's loaders rasterise in parallel); log lines
/// from other threads wait in <see cref="TakeNotes"/>.
/// </summary>
public sealed class SvgRasterizer
{
    private readonly string? _cacheFolder;
    private readonly EngineLog? _log;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Texture> _memory = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _notes = new();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private int _renderCount;
    private int _diskHits;
    private static int _tempSerial;

    public SvgRasterizer(string? cacheFolder, EngineLog? log = null)
    {
        _cacheFolder = string.IsNullOrEmpty(cacheFolder) ? null : Path.GetFullPath(cacheFolder);
        _log = log;
    }

    public string? CacheFolder => _cacheFolder;

    /// <summary>How many documents were rendered by Skia (not taken from a cache).</summary>
    public int RenderCount => _renderCount;

    /// <summary>How many results were decoded from the disk cache.</summary>
    public int DiskHits => _diskHits;

    /// <summary>
    /// When set, cache files are encoded and written by background writers, so neither the frame that
    /// needed a piece nor the workers preparing the art wait for PNG encoding and the disk.
    /// </summary>
    public bool WriteCacheInBackground { get; set; }

    /// <summary>Background writers at most: the encoding is slower than the rendering, but the renderers come first.</summary>
    private const int MaxWriters = 3;

    private readonly System.Collections.Concurrent.ConcurrentQueue<(string File, Texture Texture)> _writes = new();
    private int _writers;
    private int _pendingWrites;

    /// <summary>Waits until every cache file handed to the background is written (or the time is up); true when none is left.</summary>
    public bool WaitForCacheWrites(TimeSpan timeout)
    {
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (Volatile.Read(ref _pendingWrites) > 0)
        {
            if (Environment.TickCount64 > until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    private void QueueWrite(string file, Texture texture)
    {
        Interlocked.Increment(ref _pendingWrites);
        _writes.Enqueue((file, texture));
        StartWriter();
    }

    private void StartWriter()
    {
        while (true)
        {
            var running = Volatile.Read(ref _writers);
            if (running >= MaxWriters || _writes.IsEmpty) return;
            if (Interlocked.CompareExchange(ref _writers, running + 1, running) == running) break;
        }
        Task.Run(() =>
        {
            while (_writes.TryDequeue(out var w))
            {
                WriteCache(w.File, w.Texture);
                Interlocked.Decrement(ref _pendingWrites);
            }
            Interlocked.Decrement(ref _writers);
            // A write queued as this writer was leaving would wait for the next one: start it.
            StartWriter();
        });
    }

    /// <summary>Log lines noted on other threads since the last call (the caller writes them).</summary>
    public List<string> TakeNotes()
    {
        var list = new List<string>();
        while (_notes.TryDequeue(out var n)) list.Add(n);
        return list;
    }

    /// <summary>
    /// The sprite of an SVG document at a scale: its texture is (size × scale) pixels, its pixels per
    /// unit is the scale so it keeps its reference size, and the 9-slice border (reference units) is
    /// scaled to pixels. <paramref name="size"/> is the reference size to draw the document at;
    /// by default the document's own width and height.
    /// </summary>
    public Sprite RasterizeSprite(string name, string svg, float scale, Border border = default, Vector2? size = null)
    {
        var texture = Rasterize(name, svg, scale, size);
        var pixelBorder = new Border(border.Left * scale, border.Bottom * scale, border.Right * scale, border.Top * scale);
        return new Sprite(name, texture, null, pixelBorder, scale);
    }

    /// <summary>The sprite of an SVG file (see <see cref="RasterizeSprite"/>).</summary>
    public Sprite RasterizeFile(string path, float scale, Border border = default, Vector2? size = null) =>
        RasterizeSprite(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path), scale, border, size);

    /// <summary>The texture of an SVG document at a scale (see <see cref="RasterizeSprite"/>).</summary>
    public Texture Rasterize(string name, string svg, float scale, Vector2? size = null)
    {
        if (scale <= 0 || !float.IsFinite(scale)) throw new ArgumentOutOfRangeException(nameof(scale), "Scale must be positive.");
        var key = CacheKey(svg, scale, size);
        if (_memory.TryGetValue(key, out var texture)) return texture;

        var file = _cacheFolder == null ? null : Path.Combine(_cacheFolder, key + ".png");
        texture = file == null ? null : ReadCache(name, file);
        if (texture == null)
        {
            texture = Render(name, svg, scale, size);
            Interlocked.Increment(ref _renderCount);
            if (file != null)
            {
                if (WriteCacheInBackground) QueueWrite(file, texture);
                else WriteCache(file, texture);
            }
        }
        return _memory.GetOrAdd(key, texture);
    }

    /// <summary>The cache name of a rendering: SHA-256 (hex) of the SVG text, the scale and the size.</summary>
    public static string CacheKey(string svg, float scale, Vector2? size)
    {
        var tail = string.Create(CultureInfo.InvariantCulture,
            $"\n#scale={scale:R};size={(size is { } s ? $"{s.X:R}x{s.Y:R}" : "natural")}");
        var bytes = Encoding.UTF8.GetBytes(svg + tail);
        return Convert.ToHexStringLower(SHA256.HashData(bytes));
    }

    private Texture? ReadCache(string name, string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            var bytes = File.ReadAllBytes(file);
            if (ImageDecoder.TryDecode(name, bytes, out var texture))
            {
                Interlocked.Increment(ref _diskHits);
                return texture;
            }
        }
        catch (IOException e)
        {
            Note($"SVG cache {Path.GetFileName(file)} for '{name}' could not be read ({e.Message}); rendering again.");
            return null;
        }
        Note($"SVG cache {Path.GetFileName(file)} for '{name}' is corrupt; rendering again.");
        return null;
    }

    private void WriteCache(string file, Texture texture)
    {
        var temp = file + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" +
                   Interlocked.Increment(ref _tempSerial).ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(temp, ImageDecoder.EncodePng(texture));
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note($"SVG cache {Path.GetFileName(file)} could not be written ({e.Message}).");
            try { File.Delete(temp); } catch (IOException) { }
        }
    }

    private void Note(string line)
    {
        if (Environment.CurrentManagedThreadId == _mainThread && _log != null) _log.Warn(line);
        else _notes.Enqueue(line);
    }

    private static Texture Render(string name, string svgText, float scale, Vector2? size)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"SVG '{name}' could not be read: {e.Message}", e);
        }
        if (picture == null) throw new InvalidDataException($"SVG '{name}' could not be read.");
        var cull = picture.CullRect;
        var reference = size ?? new Vector2(cull.Width, cull.Height);
        if (reference.X <= 0 || reference.Y <= 0 || cull.Width <= 0 || cull.Height <= 0)
            throw new InvalidDataException($"SVG '{name}' has no size (give it width and height or a size).");

        var width = Math.Max(1, (int)MathF.Ceiling(reference.X * scale - 0.001f));
        var height = Math.Max(1, (int)MathF.Ceiling(reference.Y * scale - 0.001f));
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(reference.X * scale / cull.Width, reference.Y * scale / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        var pixels = new byte[width * height * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            if (!pixmap.ReadPixels(straight, handle.AddrOfPinnedObject(), width * 4))
                throw new InvalidOperationException($"SVG '{name}' could not be read back.");
        }
        finally
        {
            handle.Free();
        }
        return new Texture(name, width, height, pixels);
    }
}

/*
 * Feeds one texture from an external decoder through overridden hooks: TryOpen fixes the picture
 * size, OnPlaying starts a Decoder at the current time, OnAdvanced copies the due frame, and
 * halting, reaching the end or disposing tears the Decoder down. A Decoder only runs forward from
 * its start time, so resuming and looping each need a new one. Its reader thread fills buffers and
 * queues them, while the stepping side dequeues, copies and recycles them. A semaphore holds the
 * reader back when it is far enough ahead.
 */
using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Copperline.Engine.Hosting;
using Copperline.Engine.Rendering;

namespace Copperline.Engine.Video;

/// <summary>
/// Plays local MP4 clips with pictures: an <c>ffmpeg</c> process (started with an argument list, never
/// through a shell) decodes the clip into raw RGBA frames at <see cref="FramesPerSecond"/>, a worker
/// thread reads them ahead (a few frames at most), and every <see cref="ClockedVideoPlayer.Step"/> puts the frame that is
/// due into <see cref="Texture"/>. The clock is the host's: the player's time moves by the frame time
/// exactly like <see cref="NullVideoPlayer"/>, and a decoder that falls behind only shows an older
/// frame, so events come at the same moments with or without pictures. Preparing reads the clip's
/// length and size from its header on the next frame.
/// </summary>
public sealed class FfmpegVideoPlayer : ClockedVideoPlayer
{
    public const int DefaultMaxSize = 480;

    private readonly EngineLog _log;
    private int _width;
    private int _height;
    private Texture? _texture;
    private bool _hasFrame;
    private Decoder? _decoder;

    public FfmpegVideoPlayer(EngineLog log, string program = "ffmpeg")
    {
        _log = log;
        Program = program;
    }

    /// <summary>The decoder program.</summary>
    public string Program { get; }

    /// <summary>Frames decoded per second of clip.</summary>
    public int FramesPerSecond { get; init; } = 15;

    /// <summary>Largest side of the decoded picture in pixels (clips are scaled down to it).</summary>
    public int MaxSize { get; init; } = DefaultMaxSize;

    /// <summary>The frame on show; none until the first one is decoded.</summary>
    public override Texture? Texture => _hasFrame ? _texture : null;

    /// <summary>Frames put on show since the player was made.</summary>
    public int FramesShown { get; private set; }

    protected override bool TryOpen(out double length)
    {
        length = 0;
        var path = LocalPath(Url);
        // Testing the width is enough, because Mp4Header sets width and height together and only
        // when both are positive.
        if (path == null || !File.Exists(path) || !Mp4Header.TryRead(path, out var header) || header.Width <= 0 || header.DurationSeconds <= 0)
            return false;
        length = header.DurationSeconds;
        var scale = Math.Min(1.0, MaxSize / (double)Math.Max(header.Width, header.Height));
        // Both sides become even numbers of at least 2, and the scale never exceeds 1. With
        // MaxSize 480, a 1920x1080 clip gets scale 0.25 and becomes 480x270.
        var w = Math.Max(2, (int)Math.Round(header.Width * scale / 2) * 2);
        var h = Math.Max(2, (int)Math.Round(header.Height * scale / 2) * 2);
        if (_texture == null || w != _width || h != _height)
        {
            _width = w;
            _height = h;
            _texture = new Texture("video:" + Path.GetFileName(path), w, h);
        }
        // A reused texture still holds the previous clip's pixels; this hides them until a new
        // frame arrives.
        _hasFrame = false;
        return true;
    }

    protected override void OnPlaying() => _decoder ??= StartDecoder(Time);

    /// <summary>
    /// The decoder goes whether or not stopped is set, and OnPlaying later starts another at Time.
    /// Only a stop hides the picture; otherwise the last frame stays on show.
    /// </summary>
    protected override void OnHalted(bool stopped)
    {
        if (stopped) _hasFrame = false;
        StopDecoder();
    }

    protected override void OnEndReached()
    {
        StopDecoder();
        if (IsLooping) _decoder = StartDecoder(Time);
    }

    protected override void OnAdvanced() => ShowDueFrame();

    protected override void OnDisposed() => StopDecoder();

    private void ShowDueFrame()
    {
        var d = _decoder;
        if (d == null || _texture == null) return;
        byte[]? latest = null;
        // Takes the frames already due and keeps the newest, so a slow host skips pictures. At 15
        // frames per second from 0, a first step at 0.14 can take the frames for 0, 0.067 and
        // 0.133; it shows the third, and FramesShown grows by one.
        while (d.TryTakeDue(Time, out var frame))
        {
            if (latest != null) d.Recycle(latest);
            latest = frame;
        }
        if (latest == null)
        {
            // Dropping the decoder with the warning keeps it from being logged again on the next
            // step.
            if (d.Failure is { } why)
            {
                _log.Warn($"Video: {why}");
                StopDecoder();
            }
            return;
        }
        Buffer.BlockCopy(latest, 0, _texture.Pixels, 0, Math.Min(latest.Length, _texture.Pixels.Length));
        // Recycling must follow the copy, because the reader thread may refill the buffer at once.
        d.Recycle(latest);
        _texture.MarkChanged();
        _hasFrame = true;
        FramesShown++;
    }

    /// <summary>
    /// Gives null after a warning when the program cannot start; the callers store that null and
    /// ShowDueFrame then does nothing. _width stays 0 until TryOpen has succeeded once.
    /// </summary>
    private Decoder? StartDecoder(double from)
    {
        var path = LocalPath(Url);
        if (path == null || _width <= 0) return null;
        var d = new Decoder(Program, path, from, _width, _height, FramesPerSecond);
        if (d.Start(out var error)) return d;
        _log.Warn($"Video: {error}");
        return null;
    }

    private void StopDecoder()
    {
        _decoder?.Dispose();
        _decoder = null;
    }

    /// <summary>True when the decoder program answers; the answer is for the caller to keep.</summary>
    public static bool IsAvailable(string program = "ffmpeg")
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add("-hide_banner");
        info.ArgumentList.Add("-version");
        try
        {
            using var p = Process.Start(info);
            if (p == null) return false;
            // Output is drained before the wait, because a child process that fills its pipe
            // blocks on writing and would not exit.
            p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(10_000))
            {
                try { p.Kill(true); } catch (InvalidOperationException) { }
                return false;
            }
            return p.ExitCode == 0;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    /// <summary>One ffmpeg process and the thread that reads its frames ahead.</summary>
    private sealed class Decoder : IDisposable
    {
        private const int Ahead = 3;

        private readonly string _program;
        private readonly string _path;
        private readonly double _from;
        private readonly int _width;
        private readonly int _height;
        private readonly int _fps;
        private readonly int _frameBytes;
        private readonly ConcurrentQueue<byte[]> _ready = new();
        private readonly ConcurrentBag<byte[]> _spare = new();
        /// <summary>
        /// Free places in the read-ahead: Read takes one before filling a buffer, and TryTakeDue
        /// gives it back when a frame leaves the queue.
        /// </summary>
        private readonly SemaphoreSlim _room = new(Ahead, Ahead);
        private readonly CancellationTokenSource _cancel = new();
        private Process? _process;
        private int _taken;
        private volatile string? _failure;
        private volatile string? _lastError;

        public Decoder(string program, string path, double from, int width, int height, int fps)
        {
            _program = program;
            _path = path;
            _from = from;
            _width = width;
            _height = height;
            _fps = Math.Max(1, fps);
            // Four bytes per RGBA pixel: 480x270 gives 518,400.
            _frameBytes = width * height * 4;
        }

        public string? Failure => _failure;

        public bool Start(out string error)
        {
            var info = new ProcessStartInfo(_program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = false,
                CreateNoWindow = true,
            };
            foreach (var a in new[] { "-nostdin", "-hide_banner", "-loglevel", "error" }) info.ArgumentList.Add(a);
            // Placed before -i, -ss seeks in the input, so the first frame out belongs to _from,
            // as TryTakeDue assumes. The invariant culture keeps the decimal point in 12.5 on
            // every system.
            if (_from > 0)
            {
                info.ArgumentList.Add("-ss");
                info.ArgumentList.Add(_from.ToString("0.###", CultureInfo.InvariantCulture));
            }
            info.ArgumentList.Add("-i");
            info.ArgumentList.Add(_path);
            // Raw video has no marks between frames, so the size given here must match
            // _frameBytes, or Read would cut the stream in the wrong places.
            foreach (var a in new[] { "-an", "-sn", "-vf", $"scale={_width}:{_height},fps={_fps}", "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1" })
                info.ArgumentList.Add(a);
            try
            {
                _process = Process.Start(info);
            }
            catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
            {
                error = $"cannot start {_program}: {e.Message}";
                return false;
            }
            if (_process == null)
            {
                error = $"cannot start {_program}";
                return false;
            }
            _process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) _lastError = e.Data; };
            // Reading stderr all along keeps a full pipe from blocking the process; its last
            // non-blank line goes into the failure text.
            _process.BeginErrorReadLine();
            var thread = new Thread(Read) { IsBackground = true, Name = "video decode" };
            thread.Start();
            error = "";
            return true;
        }

        private void Read()
        {
            var ct = _cancel.Token;
            try
            {
                var stream = _process!.StandardOutput.BaseStream;
                while (!ct.IsCancellationRequested)
                {
                    // Blocks while the read-ahead is full; cancellation in Dispose breaks the wait
                    // with an exception that is caught below.
                    _room.Wait(ct);
                    if (!_spare.TryTake(out var frame)) frame = new byte[_frameBytes];
                    var got = 0;
                    // A pipe may return fewer bytes than asked, so reading repeats until the frame
                    // is whole.
                    while (got < _frameBytes)
                    {
                        var n = stream.Read(frame, got, _frameBytes - got);
                        if (n <= 0) break;
                        got += n;
                    }
                    // The stream has ended, and a partial frame is dropped. It counts as a failure
                    // only when no frame came at all and nothing was cancelled; otherwise the
                    // thread ends silently.
                    if (got < _frameBytes)
                    {
                        _room.Release();
                        if (_ready.IsEmpty && _taken == 0 && !ct.IsCancellationRequested)
                            _failure = $"{Path.GetFileName(_path)} gave no picture{(_lastError != null ? ": " + _lastError : "")}.";
                        return;
                    }
                    _ready.Enqueue(frame);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
            {
                // stopped, or the process went away
            }
        }

        /// <summary>The next decoded frame when its time has come.</summary>
        public bool TryTakeDue(double time, out byte[] frame)
        {
            frame = null!;
            // With _from 2, 15 frames per second and 3 taken, the next frame is due at 2.2 s. The
            // small tolerance below absorbs rounding.
            var due = _from + _taken / (double)_fps;
            if (due > time + 1e-6) return false;
            // Due but not decoded yet: _taken stays as it is, so the frame keeps its place in
            // time.
            if (!_ready.TryDequeue(out var f)) return false;
            _taken++;
            _room.Release();
            frame = f;
            return true;
        }

        public void Recycle(byte[] frame) => _spare.Add(frame);

        public void Dispose()
        {
            // Cancelling comes before the kill, so that the stream's sudden end is not reported as
            // a failure.
            try { _cancel.Cancel(); } catch (ObjectDisposedException) { }
            var p = _process;
            _process = null;
            if (p == null) return;
            try
            {
                if (!p.HasExited) p.Kill(true);
            }
            catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
            {
                // already gone
            }
            p.Dispose();
        }
    }
}

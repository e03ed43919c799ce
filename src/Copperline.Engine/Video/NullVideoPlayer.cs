using Copperline.Engine.Rendering;

namespace Copperline.Engine.Video;

/// <summary>
/// A player without pictures for tests and headless runs. Preparing succeeds on the next frame when the
/// source is an existing file (or an http(s) address), and raises <see cref="ErrorReceived"/> otherwise.
/// It "plays" for the clip's own length when the file is an MP4 whose header says it (so a run without
/// pictures keeps the timing of a run with them), else for <see cref="ClipLength"/> seconds of unscaled
/// game time, then reaches its loop point (starting over when looping, stopping otherwise). It never has
/// a frame texture.
/// </summary>
public sealed class NullVideoPlayer : IVideoPlayer
{
    private bool _preparing;
    private bool _playWhenPrepared;

    private double _length;

    /// <summary>How long a clip lasts whose header gives no length, in seconds.</summary>
    public double ClipLength { get; set; } = 10;

    /// <summary>Read the length of MP4 files from their header (on by default).</summary>
    public bool ReadClipHeader { get; set; } = true;

    public string? Url { get; set; }
    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsLooping { get; set; }
    public double Time { get; set; }
    public double Length => IsPrepared ? _length : 0;
    public Texture? Texture => null;
    public bool IsDisposed { get; private set; }

    public event Action<IVideoPlayer>? Prepared;
    public event Action<IVideoPlayer>? LoopPointReached;
    public event Action<IVideoPlayer, string>? ErrorReceived;

    public void Prepare()
    {
        if (IsPrepared || IsDisposed) return;
        _preparing = true;
    }

    public void Play()
    {
        if (IsDisposed) return;
        if (IsPrepared) { IsPlaying = true; return; }
        _playWhenPrepared = true;
        Prepare();
    }

    public void Pause()
    {
        IsPlaying = false;
        _playWhenPrepared = false;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPrepared = false;
        _preparing = false;
        _playWhenPrepared = false;
        Time = 0;
    }

    public void Step(double unscaledDeltaTime)
    {
        if (IsDisposed) return;
        if (_preparing)
        {
            _preparing = false;
            if (SourceExists(Url))
            {
                _length = ClipLength;
                if (ReadClipHeader && LocalPath(Url) is { } local && Mp4Header.TryRead(local, out var header) && header.DurationSeconds > 0)
                    _length = header.DurationSeconds;
                IsPrepared = true;
                Prepared?.Invoke(this);
                if (_playWhenPrepared) IsPlaying = true;
                _playWhenPrepared = false;
            }
            else
            {
                _playWhenPrepared = false;
                ErrorReceived?.Invoke(this, $"Cannot open the video \"{Url}\".");
            }
            return; // playback starts counting on the next frame
        }
        if (!IsPlaying) return;
        Time += unscaledDeltaTime;
        if (Time < _length) return;
        if (IsLooping) Time = _length > 0 ? Time % _length : 0;
        else
        {
            Time = _length;
            IsPlaying = false;
        }
        LoopPointReached?.Invoke(this);
    }

    private static string? LocalPath(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return uri.IsFile ? uri.LocalPath : null;
        return url;
    }

    private static bool SourceExists(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return true;
            if (uri.IsFile) return File.Exists(uri.LocalPath);
        }
        return File.Exists(url);
    }

    public void Dispose()
    {
        IsDisposed = true;
        IsPlaying = false;
        Prepared = null;
        LoopPointReached = null;
        ErrorReceived = null;
    }
}

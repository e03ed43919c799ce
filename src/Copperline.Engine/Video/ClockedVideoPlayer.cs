using Copperline.Engine.Rendering;

namespace Copperline.Engine.Video;

/// <summary>
/// The play clock every player with a clip shares: preparing opens the clip on the next frame, time moves
/// by the unscaled frame time while playing, and the end of the clip raises the loop point (starting over
/// when looping, stopping otherwise). A player with pictures hangs its decoder on the hooks; one without
/// leaves them empty, so both raise their events at the same moments.
/// </summary>
public abstract class ClockedVideoPlayer : IVideoPlayer
{
    private bool _preparing;
    private bool _playWhenPrepared;
    private double _length;

    public string? Url { get; set; }
    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsLooping { get; set; }
    public double Time { get; set; }
    public double Length => IsPrepared ? _length : 0;
    public abstract Texture? Texture { get; }
    public bool IsDisposed { get; private set; }

    public event Action<IVideoPlayer>? Prepared;
    public event Action<IVideoPlayer>? LoopPointReached;
    public event Action<IVideoPlayer, string>? ErrorReceived;

    /// <summary>Opens the clip at <see cref="Url"/>: its length in seconds, or false when it cannot be played.</summary>
    protected abstract bool TryOpen(out double length);

    /// <summary>Playback starts (or goes on) at <see cref="Time"/>.</summary>
    protected virtual void OnPlaying() { }

    /// <summary>Playback halts; <paramref name="stopped"/> when the clip is let go as well.</summary>
    protected virtual void OnHalted(bool stopped) { }

    /// <summary>Playback went past the end; <see cref="Time"/> is where it goes on when looping.</summary>
    protected virtual void OnEndReached() { }

    /// <summary>Time moved on inside the clip.</summary>
    protected virtual void OnAdvanced() { }

    protected virtual void OnDisposed() { }

    public void Prepare()
    {
        if (IsPrepared || IsDisposed) return;
        _preparing = true;
    }

    public void Play()
    {
        if (IsDisposed) return;
        if (IsPrepared)
        {
            IsPlaying = true;
            OnPlaying();
            return;
        }
        _playWhenPrepared = true;
        Prepare();
    }

    public void Pause()
    {
        IsPlaying = false;
        _playWhenPrepared = false;
        OnHalted(stopped: false);
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPrepared = false;
        _preparing = false;
        _playWhenPrepared = false;
        OnHalted(stopped: true);
        Time = 0;
    }

    public void Step(double unscaledDeltaTime)
    {
        if (IsDisposed) return;
        if (_preparing)
        {
            _preparing = false;
            FinishPreparing();
            return; // playback starts counting on the next frame
        }
        if (!IsPlaying) return;
        Time += unscaledDeltaTime;
        if (Time < _length)
        {
            OnAdvanced();
            return;
        }
        if (IsLooping) Time = _length > 0 ? Time % _length : 0;
        else
        {
            Time = _length;
            IsPlaying = false;
        }
        OnEndReached();
        LoopPointReached?.Invoke(this);
    }

    private void FinishPreparing()
    {
        if (!TryOpen(out var length))
        {
            _playWhenPrepared = false;
            ErrorReceived?.Invoke(this, $"Cannot open the video \"{Url}\".");
            return;
        }
        _length = length;
        IsPrepared = true;
        Prepared?.Invoke(this);
        if (!_playWhenPrepared) return;
        _playWhenPrepared = false;
        IsPlaying = true;
        OnPlaying();
    }

    /// <summary>The file behind a clip address (a plain path or a file: URI); null for anything else.</summary>
    protected static string? LocalPath(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri)) return uri.IsFile ? uri.LocalPath : null;
        return url;
    }

    public void Dispose()
    {
        IsDisposed = true;
        IsPlaying = false;
        OnDisposed();
        Prepared = null;
        LoopPointReached = null;
        ErrorReceived = null;
        GC.SuppressFinalize(this);
    }
}

using Copperline.Engine.Rendering;

namespace Copperline.Engine.Video;

/// <summary>
/// The player of a window without a video decoder: every clip fails to open (on the next frame, as a
/// real player would report it), so the game shows no video and carries on.
/// </summary>
public sealed class NoDecoderVideoPlayer : IVideoPlayer
{
    private bool _preparing;

    public string? Url { get; set; }
    public bool IsPrepared => false;
    public bool IsPlaying => false;
    public bool IsLooping { get; set; }
    public double Time { get; set; }
    public double Length => 0;
    public Texture? Texture => null;
    public bool IsDisposed { get; private set; }

    // Nothing ever prepares, so nothing ever reaches its end.
    public event Action<IVideoPlayer>? Prepared { add { } remove { } }
    public event Action<IVideoPlayer>? LoopPointReached { add { } remove { } }
    public event Action<IVideoPlayer, string>? ErrorReceived;

    public void Prepare()
    {
        if (!IsDisposed) _preparing = true;
    }

    public void Play() => Prepare();
    public void Pause() { }
    public void Stop() => _preparing = false;

    public void Step(double unscaledDeltaTime)
    {
        if (!_preparing || IsDisposed) return;
        _preparing = false;
        ErrorReceived?.Invoke(this, "No video decoder on this machine.");
    }

    public void Dispose()
    {
        IsDisposed = true;
        ErrorReceived = null;
    }
}

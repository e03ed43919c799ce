using Copperline.Engine.Rendering;

namespace Copperline.Engine.Video;

/// <summary>
/// The player of a window without a video decoder: no clip ever becomes ready (the program said so
/// once at start), so the game shows no video, logs nothing more and carries on.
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
    public event Action<IVideoPlayer, string>? ErrorReceived { add { } remove { } }

    public void Prepare()
    {
        if (!IsDisposed) _preparing = true;
    }

    public void Play() => Prepare();
    public void Pause() { }
    public void Stop() => _preparing = false;

    /// <summary>Asked to prepare since the last stop (it never gets there).</summary>
    public bool Waiting => _preparing;

    public void Step(double unscaledDeltaTime) { }

    public void Dispose()
    {
        IsDisposed = true;
    }
}

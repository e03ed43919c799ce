using Copperline.Engine.Rendering;

namespace Copperline.Engine.Video;

/// <summary>
/// A video player made by <c>Host.CreateVideoPlayer()</c> and stepped by the host every frame. Set
/// <see cref="Url"/> (a local file path, a file:// URL or an http(s) address), then <see cref="Prepare"/>
/// or straight <see cref="Play"/> (which prepares first). <see cref="Prepared"/> fires once the clip can
/// play; <see cref="LoopPointReached"/> at each end of the clip; <see cref="ErrorReceived"/> when it cannot
/// be opened.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    string? Url { get; set; }

    bool IsPrepared { get; }
    bool IsPlaying { get; }
    bool IsLooping { get; set; }

    /// <summary>Position in seconds.</summary>
    double Time { get; set; }

    /// <summary>Length of the clip in seconds, 0 until prepared.</summary>
    double Length { get; }

    /// <summary>The current frame, or none (a player without frames, or before the first one).</summary>
    Texture? Texture { get; }

    bool IsDisposed { get; }

    event Action<IVideoPlayer>? Prepared;
    event Action<IVideoPlayer>? LoopPointReached;
    event Action<IVideoPlayer, string>? ErrorReceived;

    void Prepare();
    void Play();
    void Pause();

    /// <summary>Stops and rewinds; the clip must be prepared again.</summary>
    void Stop();

    /// <summary>Called by the host once a frame with the unscaled frame time.</summary>
    void Step(double unscaledDeltaTime);
}

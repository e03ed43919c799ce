using Copperline.Engine.Hosting;
using Copperline.Engine.Video;

namespace Copperline.Desktop;

/// <summary>Chooses the video players of a run.</summary>
public static class VideoPlayers
{
    /// <summary>
    /// In the window: clips decoded by ffmpeg into frames; without ffmpeg on the machine, one log line
    /// and no video at all. Headless runs decode nothing but keep every clip's timing (none: the host's
    /// default player without pictures).
    /// </summary>
    public static Func<IVideoPlayer>? Create(bool windowed, EngineLog log)
    {
        if (!windowed) return null;
        if (FfmpegVideoPlayer.IsAvailable())
            return () => new FfmpegVideoPlayer(log);
        log.Warn("Video: ffmpeg is not installed; promotion videos are not shown (apt-get install ffmpeg).");
        return () => new NoDecoderVideoPlayer();
    }
}

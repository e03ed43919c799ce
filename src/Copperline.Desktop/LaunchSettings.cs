using Copperline.Platform.AdNetwork;

namespace Copperline.Desktop;

/// <summary>What a game adapter is told about this run of the program.</summary>
public sealed record LaunchSettings(Region Region, bool Debug, string? Language, string? ContentRoot, string DataFolder)
{
    /// <summary>How the simulated ad network behaves at start (the script's <c>ads MODE</c> changes it later).</summary>
    public AdsMode AdsMode { get; init; } = AdsMode.Fill;

    /// <summary>Where written feedback goes and its key, for every host of the run; none keeps the shipped settings.</summary>
    public Game.Feedback.FeedbackSettings? Feedback { get; init; }

    /// <summary>The promotion server's base address ("http://127.0.0.1:PORT/"), or none for a run without one.</summary>
    public string? PromotionServer { get; init; }

    /// <summary>The temporary-cache folder (promotion clips); none: "cache" in the data folder.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>Makes the run's video players; none gives players without pictures.</summary>
    public Func<Engine.Video.IVideoPlayer>? VideoFactory { get; init; }
}

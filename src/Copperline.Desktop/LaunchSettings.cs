using Copperline.Platform.AdNetwork;

namespace Copperline.Desktop;

/// <summary>What a game adapter is told about this run of the program.</summary>
public sealed record LaunchSettings(Region Region, bool Debug, string? Language, string? ContentRoot, string DataFolder)
{
    /// <summary>How the simulated ad network behaves at start (the script's <c>ads MODE</c> changes it later).</summary>
    public AdsMode AdsMode { get; init; } = AdsMode.Fill;

    /// <summary>Where written feedback goes and its key, for every host of the run; none keeps the shipped settings.</summary>
    public Game.Feedback.FeedbackSettings? Feedback { get; init; }
}

using Copperline.Platform.AdNetwork;

namespace Copperline.Platform;

/// <summary>What the desktop stand-ins are told about this run.</summary>
public sealed record PlatformSettings
{
    /// <summary>The player's data folder (analytics.jsonl, the client id, remote/); none keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The shipped content (its remote/ folder holds the default remote settings and files).</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The player is in the GDPR region.</summary>
    public bool InEurope { get; init; }

    /// <summary>The maker's promotion server (its remote files are fetched at start); none: no server.</summary>
    public Uri? PromotionServer { get; init; }

    /// <summary>How the ad network behaves at start.</summary>
    public AdsMode AdsMode { get; init; } = AdsMode.Fill;
}

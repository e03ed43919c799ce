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

    /// <summary>
    /// Longest wait for the promotion server's remote files at start, in seconds. A player's start does not
    /// wait long for a slow server (the shipped files are used instead); test runs wait for the answer.
    /// </summary>
    public double RemoteFetchSeconds { get; init; } = MakerSdk.RemoteSettings.ServerFetchSeconds;

    /// <summary>How the ad network behaves at start.</summary>
    public AdsMode AdsMode { get; init; } = AdsMode.Fill;
}

using Copperline.Platform.AdNetwork;

namespace Copperline.Desktop;

/// <summary>The player's region as far as consent rules go.</summary>
public enum Region { Other, Eu }

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public bool Headless { get; init; }
    public string? ScriptFile { get; init; }
    public string? DataDir { get; init; }

    /// <summary>The wall clock at the start of the process; none: the real local time.</summary>
    public DateTime? Clock { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Culture name standing for the device language; none: the process culture.</summary>
    public string? Language { get; init; }

    public Region Region { get; init; } = Region.Other;
    public bool Debug { get; init; }

    /// <summary>How the simulated ad network behaves (--ads).</summary>
    public AdsMode AdsMode { get; init; } = AdsMode.Fill;

    /// <summary>
    /// Where written feedback goes (--feedback-server): none for the local feedback service the program
    /// starts, an http or https address for another service.
    /// </summary>
    public string? FeedbackServer { get; init; }

    /// <summary>--feedback-server off: no feedback service at all (a send fails as having no connection).</summary>
    public bool FeedbackOff { get; init; }

    /// <summary>
    /// --promo-server: the promotion server's address, "off" for none, or none to start the in-process
    /// stand-in (the default).
    /// </summary>
    public string? PromoServer { get; init; }

    /// <summary>Set by --check-image: only check that a PNG exists and is not one flat colour.</summary>
    public string? CheckImage { get; init; }

    public bool ShowHelp { get; init; }
}

namespace Copperline.Platform.AdNetwork;

/// <summary>How the simulated ad network behaves.</summary>
public enum AdsMode
{
    /// <summary>Ads load after a short delay and play their video.</summary>
    Fill,

    /// <summary>Nothing ever loads.</summary>
    NoFill,

    /// <summary>Ads load, but every show fails.</summary>
    Error,

    /// <summary>Ads load and their video ends at once (for scripts).</summary>
    Instant,
}

/// <summary>The mode names of the command line and the script.</summary>
public static class AdsModes
{
    public const string Names = "fill, nofill, error, instant";

    public static bool TryParse(string? text, out AdsMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "fill": mode = AdsMode.Fill; return true;
            case "nofill": mode = AdsMode.NoFill; return true;
            case "error": mode = AdsMode.Error; return true;
            case "instant": mode = AdsMode.Instant; return true;
            default: mode = AdsMode.Fill; return false;
        }
    }

    public static string Name(AdsMode mode) => mode switch
    {
        AdsMode.NoFill => "nofill",
        AdsMode.Error => "error",
        AdsMode.Instant => "instant",
        _ => "fill",
    };
}

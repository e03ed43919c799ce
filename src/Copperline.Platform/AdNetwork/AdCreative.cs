namespace Copperline.Platform.AdNetwork;

/// <summary>How the little things in an ad's picture move.</summary>
public enum AdMotion { Rise, Bounce, Fall }

/// <summary>One made-up game the simulated network promotes: its name, pitch, colours and hero art.</summary>
public sealed record AdCreative(
    string Id,
    string Title,
    string Tagline,
    string Studio,
    string SkyTop,
    string SkyBottom,
    string Ground,
    string Particle,
    string ButtonTop,
    string ButtonBottom,
    AdMotion Motion,
    string HeroSvg)
{
    /// <summary>The games the network rotates through, one per show.</summary>
    public static readonly IReadOnlyList<AdCreative> All =
    [
        new("bubble_reef", "BUBBLE REEF", "Pop the bubbles, free the fish!", "Tidepool Games",
            "#37d6f2", "#1a3fa8", "#0f2a78", "#bff6ff", "#ffd23f", "#ff8a1f", AdMotion.Rise, AdArt.Fish()),
        new("jelly_jump", "JELLY JUMP", "Bounce higher than the clouds!", "Wobble Works",
            "#ff9ad5", "#7b3fe0", "#4b1fa0", "#fff07a", "#6cf08a", "#19a84a", AdMotion.Bounce, AdArt.Jelly()),
        new("orchard_tycoon", "ORCHARD TYCOON", "Grow a fruit empire, tap by tap!", "Sunpatch Studio",
            "#fff3a6", "#57c84d", "#2d7d2a", "#ff4d4d", "#4fc3ff", "#1f6fe0", AdMotion.Fall, AdArt.Apple()),
    ];
}

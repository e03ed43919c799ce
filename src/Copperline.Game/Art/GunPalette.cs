namespace Copperline.Game.Art;

/// <summary>
/// The colours of one gun: the receiver body, the accent (stripes and trims), the barrel metal, the grip and
/// stock, a dark detail colour, and an energy glow for neon and reward guns (null for plain guns).
/// </summary>
public sealed record GunPalette(string Name, string Body, string Accent, string Metal, string Grip, string Detail, string? Glow)
{
    /// <summary>Merge-line palettes, one per tier of five levels.</summary>
    public static readonly IReadOnlyList<GunPalette> Tiers =
    [
        new("Gunmetal", "#6b7b8c", "#f39c32", "#414b57", "#4d3a2c", "#2f3640", null),
        new("Olive", "#77873f", "#e8d27c", "#3f4536", "#6a4f2c", "#34391f", null),
        new("Desert", "#d2ab6b", "#8e4f26", "#51463b", "#9b5e2c", "#5e4a33", null),
        new("Navy", "#3560a8", "#ffd34d", "#2c3446", "#243552", "#1c2740", null),
        new("Crimson", "#cf3b2e", "#fff1d6", "#3d3132", "#2f2626", "#5c1a14", null),
        new("Chrome", "#cdd6df", "#2f9dff", "#8693a1", "#2f3742", "#55606c", null),
        new("Gold", "#f5b92e", "#a3241f", "#8a6420", "#5a2e12", "#7a4e10", null),
        new("Obsidian", "#4a4760", "#19e6ff", "#3a3948", "#2f2e3a", "#232230", "#19e6ff"),
        new("Toxic", "#56653a", "#a6ff2e", "#3b4330", "#33392a", "#23281b", "#a6ff2e"),
        new("Royal plasma", "#6a2db0", "#ffcf40", "#3f2a5e", "#2e1a48", "#24123a", "#ff4fd8"),
    ];

    /// <summary>Reward-gun palettes, in reward id order (101, 102, ...).</summary>
    public static readonly IReadOnlyList<GunPalette> Rewards =
    [
        new("Solar", "#ffc83d", "#ff6a00", "#9a5b12", "#7a2e0c", "#8a4a0a", "#fff27a"),
        new("Void", "#7a35e8", "#ffd34d", "#3b2470", "#2a1a52", "#1e1240", "#d68cff"),
        new("Frost", "#bfe9ff", "#1e6fd9", "#5d86b0", "#2b4a73", "#2f5c8c", "#7ff3ff"),
        new("Inferno", "#d62828", "#ffb703", "#4a1a14", "#2e1410", "#5a120c", "#ff8c1a"),
        new("Emerald", "#1bb86a", "#ffd34d", "#24573e", "#17402c", "#12331f", "#7dffb0"),
        new("Galaxy", "#3a35a0", "#ff4fd8", "#2a2866", "#211f52", "#17153d", "#5ef2ff"),
        new("Dragon", "#b01818", "#ffcf40", "#4a1a16", "#3a1210", "#2a0a08", "#ff7a3a"),
        new("Celestial", "#f4f0ff", "#f2b630", "#9d8fc9", "#6a5aa8", "#7d6fb8", "#ffd84d"),
    ];
}

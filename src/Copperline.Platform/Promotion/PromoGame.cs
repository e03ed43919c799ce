using Copperline.Platform.AdNetwork;

namespace Copperline.Platform.Promotion;

/// <summary>
/// One made-up game of ours that the stand-in promotion server advertises: its store id, title, blurb,
/// star rating, icon colours and hero art, and the clip of it when there is one (a file of
/// content/Promotion/Clips).
/// </summary>
public sealed record PromoGame(
    string Id,
    string Package,
    string Title,
    string Blurb,
    string Rating,
    string SkyTop,
    string SkyBottom,
    string HeroSvg,
    string? Clip)
{
    /// <summary>The seven games of the catalogue, in the order the server lists them.</summary>
    public static readonly IReadOnlyList<PromoGame> All =
    [
        new("bubble_reef", "com.quillmar.bubblereef", "Bubble Reef", "Pop the bubbles, free the fish!", "4.6",
            "#37d6f2", "#1a3fa8", AdArt.Fish(), "bubble_reef.mp4"),
        new("jelly_jump", "com.quillmar.jellyjump", "Jelly Jump", "Bounce higher than the clouds!", "4.4",
            "#ff9ad5", "#7b3fe0", AdArt.Jelly(), "jelly_jump.mp4"),
        new("orchard_tycoon", "com.quillmar.orchardtycoon", "Orchard Tycoon", "Grow a fruit empire, tap by tap!", "4.8",
            "#fff3a6", "#57c84d", AdArt.Apple(), "orchard_tycoon.mp4"),
        new("rocket_pantry", "com.quillmar.rocketpantry", "Rocket Pantry", "Fuel the rocket with snacks!", "4.3",
            "#ffd08a", "#ff5e3a", PromoArt.Rocket(), null),
        new("star_bakery", "com.quillmar.starbakery", "Star Bakery", "Bake, stack and frost!", "4.7",
            "#ffe3f1", "#ff6fa8", PromoArt.Cupcake(), null),
        new("lantern_lane", "com.quillmar.lanternlane", "Lantern Lane", "Light up the night market.", "4.5",
            "#5a3fd0", "#1b1060", PromoArt.Lantern(), null),
        new("moon_mole", "com.quillmar.moonmole", "Moon Mole", "Dig to the stars!", "4.2",
            "#9fe8ff", "#3a6fd8", PromoArt.Mole(), null),
    ];
}

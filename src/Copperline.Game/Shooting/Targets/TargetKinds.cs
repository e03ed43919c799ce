using Copperline.Game.Art;
using Copperline.Game.Presentation.Effects;

namespace Copperline.Game.Shooting.Targets;

/// <summary>What a target is made of: it chooses its hit and break sounds.</summary>
public enum TargetMaterial
{
    None,
    Glass,
    Paper,
    Iron,
    Wood,
    Drum,
    Fruit,
    Ice,
    Bomb,
    Gift,
    Time,
}

/// <summary>
/// One target type: its material, its life, the hit effect shown at its newest hole (a numbered
/// effect, a named resource or none) and the colours and pieces it breaks into.
/// </summary>
public sealed record TargetKind(
    int Type,
    string Name,
    TargetMaterial Material,
    float Life,
    int HitEffectIndex,
    string? HitEffectPath,
    TargetArt.Piece[] Pieces,
    string TintA,
    string TintB,
    string Flash);

/// <summary>
/// The 26 target types. Lives are set against the shipped gun table: a level-1 pistol (24 a shot)
/// breaks a green bottle in three shots and the four targets of level 1 with one magazine; iron,
/// ice and planks need the stronger guns a player holds by the time they appear (from level 13 on),
/// and pickups break in one to four ordinary shots so they are worth aiming at.
/// </summary>
public static class TargetKinds
{
    public const int Count = 26;

    private static readonly TargetArt.Piece[] GlassPieces = [TargetArt.Piece.Shard, TargetArt.Piece.Shard];
    private static readonly TargetArt.Piece[] PaperPieces = [TargetArt.Piece.Scrap, TargetArt.Piece.Scrap];
    private static readonly TargetArt.Piece[] IronPieces = [TargetArt.Piece.Nut, TargetArt.Piece.Chunk];
    private static readonly TargetArt.Piece[] WoodPieces = [TargetArt.Piece.Plank, TargetArt.Piece.Chunk];
    private static readonly TargetArt.Piece[] FruitPieces = [TargetArt.Piece.Wedge, TargetArt.Piece.Chunk];
    private static readonly TargetArt.Piece[] IcePieces = [TargetArt.Piece.Cube, TargetArt.Piece.Shard];
    private static readonly TargetArt.Piece[] ClockPieces = [TargetArt.Piece.Gear, TargetArt.Piece.Nut];
    private static readonly TargetArt.Piece[] GiftPieces = [TargetArt.Piece.Ribbon, TargetArt.Piece.Scrap];

    private static readonly TargetKind[] Kinds =
    [
        new(1, "Green bottle", TargetMaterial.Glass, 60, -1, null, GlassPieces, "#5fdc74", "#c8ffd0", "#e6fff0"),
        new(2, "Brown bottle", TargetMaterial.Glass, 70, -1, null, GlassPieces, "#c07a3a", "#ffd8a8", "#fff0dc"),
        new(3, "Blue flask", TargetMaterial.Glass, 80, -1, null, GlassPieces, "#5ab4ff", "#c9a0ff", "#e6f6ff"),
        new(4, "Window pane", TargetMaterial.Glass, 90, -1, null, GlassPieces, "#9fdcff", "#ffffff", "#ffffff"),
        new(5, "Wine bottle", TargetMaterial.Glass, 100, -1, null, GlassPieces, "#e04050", "#ffd23f", "#ffe6ea"),
        new(6, "Paper sheet", TargetMaterial.Paper, 50, 9, null, PaperPieces, "#fff6e4", "#ff8a7a", "#ffffff"),
        new(7, "Gong plate", TargetMaterial.Iron, 260, 8, null, IronPieces, "#b8c2cc", "#e8413a", "#fff6c8"),
        new(8, "Armour plate", TargetMaterial.Iron, 320, 8, null, IronPieces, "#8a96a3", "#ffc93c", "#fff6c8"),
        new(9, "Crate", TargetMaterial.Wood, 160, 9, null, WoodPieces, "#c98a4a", "#e8b070", "#fff0d0"),
        new(10, "Barrel", TargetMaterial.Wood, 200, 9, null, WoodPieces, "#b8753c", "#8a96a3", "#fff0d0"),
        new(11, "Oil drum", TargetMaterial.Drum, 300, 8, null, IronPieces, "#e8413a", "#3a424a", "#ffb21f"),
        new(12, "Blue vase", TargetMaterial.Glass, 130, -1, EffectResources.TargetHitPrefix + 12, GlassPieces, "#3f9cf0", "#ffffff", "#e6f6ff"),
        new(13, "Green jar", TargetMaterial.Glass, 150, -1, EffectResources.TargetHitPrefix + 13, GlassPieces, "#6ad05a", "#fff6c8", "#f0ffe0"),
        new(14, "Perfume", TargetMaterial.Glass, 170, -1, EffectResources.TargetHitPrefix + 14, GlassPieces, "#ff6aa8", "#ffd0e6", "#fff0f8"),
        new(15, "Watermelon", TargetMaterial.Fruit, 90, -1, EffectResources.TargetHitPrefix + 15, FruitPieces, "#ff4a3a", "#3fae3a", "#ffe0dc"),
        new(16, "Orange", TargetMaterial.Fruit, 110, -1, EffectResources.TargetHitPrefix + 16, FruitPieces, "#ffa21f", "#ffe08a", "#fff2d0"),
        new(17, "Apple", TargetMaterial.Fruit, 130, -1, EffectResources.TargetHitPrefix + 17, FruitPieces, "#7ed957", "#f6ffd8", "#f6ffe6"),
        new(18, "Goblet", TargetMaterial.Glass, 180, -1, EffectResources.TargetHitPrefix + 18, GlassPieces, "#ffc93c", "#3fd0ff", "#fff6c8"),
        new(19, "Pineapple", TargetMaterial.Fruit, 140, -1, EffectResources.TargetHitPrefix + 19, FruitPieces, "#ffd23f", "#4cbf3a", "#fff8d0"),
        new(20, "Ice block", TargetMaterial.Ice, 220, -1, EffectResources.TargetHitPrefix + 20, IcePieces, "#bfeaff", "#ffffff", "#f0fbff"),
        new(21, "Grapes", TargetMaterial.Fruit, 160, -1, EffectResources.TargetHitPrefix + 21, FruitPieces, "#a45cff", "#e8c8ff", "#f4e8ff"),
        new(22, "Planks", TargetMaterial.Wood, 260, -1, EffectResources.TargetHitPrefix + 22, WoodPieces, "#c98a4a", "#a8642a", "#fff0d0"),
        new(23, "Bomb", TargetMaterial.Bomb, 60, 8, null, IronPieces, "#3a424a", "#ffb21f", "#fff6c8"),
        new(24, "Attack crate", TargetMaterial.Glass, 80, -1, EffectResources.AttackHit, IronPieces, "#e8413a", "#ffe14a", "#ffd0a0"),
        new(25, "Gift", TargetMaterial.Gift, 100, -1, EffectResources.GiftHit, GiftPieces, "#ff4a8a", "#3fb8ff", "#fff6c8"),
        new(26, "Clock", TargetMaterial.Time, 70, 8, null, ClockPieces, "#ffd23f", "#e8413a", "#e6fbff"),
    ];

    /// <summary>The kind of a target type, or none outside 1 to 26.</summary>
    public static TargetKind? Of(int type) => type >= 1 && type <= Count ? Kinds[type - 1] : null;

    public static IReadOnlyList<TargetKind> All => Kinds;

    /// <summary>The template name of a target type in "ShootTargets".</summary>
    public static string TemplateName(int type) => "ShootTarget" + type;
}

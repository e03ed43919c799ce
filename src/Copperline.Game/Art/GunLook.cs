using System.Numerics;

namespace Copperline.Game.Art;

/// <summary>
/// Everything a gun picture is drawn from. <see cref="Growth"/> runs from 0 (the first merge gun) to 1 (the
/// last one and every reward gun) and drives bulk and size; <see cref="Step"/> (0 to 4, the place inside a
/// tier of five) adds one feature after another so that neighbours differ. Lengths are in drawing units;
/// the picture is fitted into the 280×140 slot box afterwards, so only proportions matter.
/// </summary>
public sealed record GunLook(
    int Id,
    int FireClass,
    GunFrame Frame,
    GunPalette Palette,
    float Growth,
    int Step,
    float ReceiverLength,
    float ReceiverHeight,
    float BarrelLength,
    float BarrelThickness,
    StockKind Stock,
    MagazineKind Magazine,
    float MagazineLength,
    ScopeKind Scope,
    MuzzleKind MuzzleDevice,
    bool Rail,
    int CoolingFins,
    int Stripes,
    bool Foregrip,
    bool Bipod,
    int Barrels,
    bool Energy,
    bool Epic,
    float TargetWidth)
{
    /// <summary>The muzzle point in the 280×140 box (x right, y down): where the template's first child goes.</summary>
    public Vector2 Muzzle => GunArt.Fit(this).Muzzle;

    /// <summary>Suggested tilt on a board slot, in degrees.</summary>
    public float Angle => GunArt.Fit(this).Angle;

    /// <summary>Suggested position on a board slot (reference units, y up).</summary>
    public Vector2 ItemPos => GunArt.Fit(this).ItemPos;

    /// <summary>Suggested size factors on a board slot (applied to 280 by 140).</summary>
    public Vector2 ItemScale => GunArt.Fit(this).ItemScale;

    /// <summary>Suggested scale at the main position.</summary>
    public float ShowScale => GunArt.Fit(this).ShowScale;
}

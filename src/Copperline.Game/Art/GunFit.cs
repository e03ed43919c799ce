using System.Numerics;

namespace Copperline.Game.Art;

/// <summary>
/// Where a gun drawing lands in the 280×140 box and the placement values that follow from it.
/// Box coordinates have x to the right and y down; <see cref="GunArt.LocalOffset"/> turns them into a child
/// position relative to the centre of the gun's rectangle (y up).
/// </summary>
/// <param name="Scale">drawing units to box units</param>
/// <param name="Bounds">the drawn gun in box units (x, y, width, height)</param>
/// <param name="Muzzle">the end of the barrel</param>
/// <param name="Pivot">the top of the grip: a natural recoil pivot for the idle-firing show</param>
/// <param name="Angle">tilt on a board slot in degrees</param>
/// <param name="ItemPos">offset on a board slot that centres the tilted gun (reference units, y up)</param>
/// <param name="ItemScale">size factors on a board slot so the tilted gun fits a slot of <see cref="GunArt.SlotFit"/></param>
/// <param name="ShowScale">scale at the main position</param>
public sealed record GunFit(
    float Scale,
    Vector4 Bounds,
    Vector2 Muzzle,
    Vector2 Pivot,
    float Angle,
    Vector2 ItemPos,
    Vector2 ItemScale,
    float ShowScale);

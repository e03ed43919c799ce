/*
 * Names a gun's frame and its optional parts as plain enums, without drawing logic.
 */
namespace Copperline.Game.Art;

/// <summary>The silhouette family a gun is drawn from.</summary>
public enum GunFrame { Pistol, Revolver, Smg, Rifle, Shotgun, Sniper, MachineGun, Minigun, Launcher }

/// <summary>
/// None is zero here and in the enums below, so a default value means no part.
/// </summary>
public enum StockKind { None, Wire, Solid, Skeleton, Thumbhole, Wood }

public enum MagazineKind { None, Box, Curved, Drum, Belt, Tube }

public enum ScopeKind { None, RedDot, Holo, Short, Long }

public enum MuzzleKind { None, Brake, Suppressor, FlashHider, Wide, Heavy, Crystal }

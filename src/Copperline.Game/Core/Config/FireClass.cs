namespace Copperline.Game.Core.Config;

/// <summary>
/// A gun's fire class: the gun table's <c>type</c>, 1 to 7 (1 pistol, 2 submachine gun, 3 assault
/// rifle, 4 shotgun, 5 sniper, 6 machine gun, 7 heavy). It says how the gun is fired and which of the
/// fire control's special rules apply; every rule about classes is asked here, so no list of class
/// numbers lives anywhere else. Any other value is a class no rule knows: neither control applies.
/// </summary>
public readonly record struct FireClass(int Value)
{
    /// <summary>Fired by holding the fire handle (classes 2, 3, 6 and 7).</summary>
    public bool IsHeld => Value is 2 or 3 or 6 or 7;

    /// <summary>Fired by tapping the fire button (classes 1, 4 and 5).</summary>
    public bool IsTapped => Value is 1 or 4 or 5;

    /// <summary>A tap fires a spread of pellets (class 4, the shotgun).</summary>
    public bool FiresPellets => Value == 4;

    /// <summary>
    /// The pistol's rules (class 1): its crosshair drifts sideways while it falls, and the hole of a
    /// tapped shot stays like a held shot's instead of fading after a second.
    /// </summary>
    public bool IsPistol => Value == 1;

    /// <summary>While the handle is down a shot kicks by four tenths of the recoil (classes 2 and 3).</summary>
    public bool KicksGentlyWhileHeld => Value is 2 or 3;

    /// <summary>The shot sound loops while fire is held (classes 2, 3 and 6).</summary>
    public bool LoopsShotSound => Value is 2 or 3 or 6;

    /// <summary>The fire control's crosshair object for the class, 0 to 4; -1 for a class no rule knows.</summary>
    public int CrosshairIndex => Value switch
    {
        1 => 0,
        2 => 1,
        3 or 6 => 2,
        4 => 3,
        5 or 7 => 4,
        _ => -1,
    };

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

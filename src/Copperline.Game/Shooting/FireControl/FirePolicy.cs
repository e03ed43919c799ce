namespace Copperline.Game.Shooting.FireControl;

/// <summary>
/// What a shooting screen does differently with the shared fire control. The range lets shots through
/// with its clock stopped (the diamond phase has no clock), flashes only on scoring hits and makes one
/// hit test per shot; the level and infinite screens stop shooting with their clock, flash on every
/// shot and test every shotgun pellet on its own.
/// </summary>
public sealed class FirePolicy
{
    /// <summary>How low the crosshair sinks while the handle is pulled down.</summary>
    public float SinkFloor { get; init; }

    /// <summary>The crosshair wobbles only while the game clock runs.</summary>
    public bool WobbleNeedsClock { get; init; }

    /// <summary>Shots are ignored while the game clock is stopped.</summary>
    public bool ShotsNeedClock { get; init; }

    /// <summary>The screen flash on every shot (otherwise the mode flashes it itself).</summary>
    public bool FlashEveryShot { get; init; }

    /// <summary>Showing a crosshair also puts it in the middle.</summary>
    public bool CentreArrowOnShow { get; init; }

    /// <summary>Every shotgun pellet makes its own hit test (otherwise one test at the aim).</summary>
    public bool TestEveryPellet { get; init; }

    /// <summary>Miss markers appear at the aim (otherwise somewhere near the middle).</summary>
    public bool MissAtAim { get; init; }

    /// <summary>The last held bullet stops the gun sound before the reload starts.</summary>
    public bool StopSoundOnLastHeldBullet { get; init; }

    public static readonly FirePolicy Range = new()
    {
        SinkFloor = 5,
        CentreArrowOnShow = true,
    };

    public static readonly FirePolicy Level = new()
    {
        SinkFloor = -50,
        WobbleNeedsClock = true,
        ShotsNeedClock = true,
        FlashEveryShot = true,
        TestEveryPellet = true,
        MissAtAim = true,
        StopSoundOnLastHeldBullet = true,
    };

    /// <summary>The infinite screen shoots exactly like the level screen.</summary>
    public static readonly FirePolicy Infinite = Level;
}

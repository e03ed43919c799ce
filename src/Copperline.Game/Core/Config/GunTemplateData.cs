using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>
/// The board and show values of one gun template, read from the same rows of "Config/GunData/GunType" as
/// its <see cref="GunType"/> (a row holds both sets of keys; each record takes its own and ignores the rest).
/// Defaults are those of a template that leaves a value unset.
/// </summary>
public sealed class GunTemplateData : ICheckedRecord
{
    /// <summary>Shots per second of the idle-firing show at most.</summary>
    public const int MaxShowShots = 60;

    /// <summary>The gun id, matching <see cref="GunType.Id"/>.</summary>
    public int Id;

    /// <summary>Idle-firing pivot at the main position (x, y, z), multiplied by <see cref="showScale"/>.</summary>
    public float[] arrow = [0f, 0f, 0f];

    /// <summary>Shots per second of the idle-firing show.</summary>
    public int fireCount;

    /// <summary>Tilt in degrees of one shot of the show.</summary>
    public float fireRange;

    /// <summary>Seconds the show lasts.</summary>
    public float fireTime;

    /// <summary>Seconds of one shot's movement in the show.</summary>
    public float fireSpeedTime = 0.08f;

    /// <summary>Tilt in degrees of the gun on a board slot.</summary>
    public float angle = 35f;

    /// <summary>Position of the gun on a board slot (x, y).</summary>
    public float[] itemPos = [0f, 0f];

    /// <summary>Size factors of the gun on a board slot (x, y), applied to 280 by 140.</summary>
    public float[] itemScale = [1f, 1f];

    /// <summary>Scale of the gun at the main position.</summary>
    public float showScale = 3f;

    /// <summary>Shot sound clip names under "Sound/".</summary>
    public List<string> audioClips = [];

    /// <summary>Reload sound clip names under "Sound/".</summary>
    public List<string> audioReClips = [];

    /// <summary>The show values the template takes and the sound names it loads.</summary>
    public void Check(RecordCheck check)
    {
        check.Range(nameof(fireCount), fireCount, 0, MaxShowShots);
        check.Range(nameof(fireRange), fireRange, -360, 360);
        check.Range(nameof(fireTime), fireTime, 0);
        check.Range(nameof(fireSpeedTime), fireSpeedTime, 0);
        check.NoNulls(nameof(audioClips), audioClips, "a sound name");
        check.NoNulls(nameof(audioReClips), audioReClips, "a sound name");
    }
}

using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>
/// A gun's stats, carried by its template. Ids 1 to 50 are the merge line (level equals id); reward guns
/// have ids above 100. Shipped as the rows of "Config/GunData/GunType" (see <see cref="GunTypeDatas"/>).
/// </summary>
public sealed class GunType : ICheckedRecord
{
    /// <summary>Pellets of one shotgun tap at most: each is a hit test and a hole.</summary>
    public const int MaxPellets = 64;

    /// <summary>Shots per second at most: more than one a frame cannot be shown.</summary>
    public const int MaxFireRate = 60;

    /// <summary>Magazine size at most.</summary>
    public const int MaxBullets = 10000;

    public int Id;

    /// <summary>Display name.</summary>
    public string name = "";

    /// <summary>Fire class 1 to 7 as the table stores it; read it through <see cref="FireClass"/>.</summary>
    public int type;

    /// <summary>The fire class, with its rules.</summary>
    public FireClass FireClass => new(type);

    /// <summary>Merge guns: their level. Reward guns: the infinite-mode level that unlocks them.</summary>
    public int level;

    /// <summary>1 for reward guns; kept for the data, the game does not read it.</summary>
    public int unLockByReward;

    /// <summary>Damage per hit (per pellet for shotguns).</summary>
    public float power;

    /// <summary>Shots per second while fire is held.</summary>
    public int fireRate;

    /// <summary>Pellets per shotgun tap.</summary>
    public int fireNum;

    /// <summary>Magazine size.</summary>
    public int bulletCapacity;

    /// <summary>Reload time in seconds.</summary>
    public float updateBulletTime;

    /// <summary>Upward kick of the crosshair per shot, in layout units.</summary>
    public float recoil;

    /// <summary>Kept for the data, the game does not read it.</summary>
    public float CrossHairResetTime = 0.8f;

    /// <summary>Fall acceleration of the crosshair.</summary>
    public float AccCrossHair = 15f;

    /// <summary>Starting fall speed of the crosshair after a kick.</summary>
    public float DownSpeedCrossHair = 3.5f;

    /// <summary>Spread of the crosshair's recovery thresholds and of the hold-fire jitter.</summary>
    public float CrossHairResetRadius = 10f;

    /// <summary>A copy for a cloned template, so changing one gun's stats never touches another's.</summary>
    public GunType Copy() => (GunType)MemberwiseClone();

    /// <summary>The values the fire control divides by, loops over or shows.</summary>
    public void Check(RecordCheck check)
    {
        check.Require(Id is >= 1 and <= ItemGun.MaxLevel || Id > 100, nameof(Id), $"{Id} is neither a merge gun (1 to {ItemGun.MaxLevel}) nor a reward gun (above 100)");
        check.Present(nameof(name), name, "a name");
        check.Range(nameof(type), type, 1, 7);
        check.Range(nameof(level), level, 0);
        check.Range(nameof(power), power, 0);
        check.Range(nameof(fireRate), fireRate, 1, MaxFireRate);
        check.Range(nameof(fireNum), fireNum, 0, MaxPellets);
        check.Range(nameof(bulletCapacity), bulletCapacity, 1, MaxBullets);
        check.Range(nameof(updateBulletTime), updateBulletTime, 0);
        check.Range(nameof(recoil), recoil, 0);
        check.Range(nameof(AccCrossHair), AccCrossHair, 0);
        check.Range(nameof(DownSpeedCrossHair), DownSpeedCrossHair, 0);
        check.Range(nameof(CrossHairResetRadius), CrossHairResetRadius, 0);
    }
}

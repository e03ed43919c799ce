namespace Copperline.Game.Core.Config;

/// <summary>
/// The gun economy table "Config/GunData/Gun". Rows 0 to 49 are the merge line in id order (row i holds
/// gun i + 1, looked up by position); the reward guns (ids above 100) follow and are found by id.
/// Field names are the JSON keys.
/// </summary>
public sealed class GunDatas
{
    public List<GunData>? guns;

    /// <summary>One gun's economy.</summary>
    public sealed class GunData
    {
        /// <summary>The gun id, as <see cref="GunType.Id"/>.</summary>
        public int id;

        /// <summary>Base money price; a purchase costs it times 1.1 (gun 1) or 1.18 (others) per earlier purchase.</summary>
        public double moneyPrice;

        /// <summary>Price in diamonds in the gun shop.</summary>
        public long diamondPrice;

        /// <summary>Money per second the gun earns on the board.</summary>
        public double produce;

        /// <summary>Points of a plain hit in the shooting range.</summary>
        public long score;

        /// <summary>Points of a new best combo in the shooting range.</summary>
        public long critScore;

        /// <summary>Money of one hit in the shooting modes.</summary>
        public double hitMoney;

        /// <summary>Factor of the shooting range's money result, read from the row of the highest level made.</summary>
        public float shootSpeed;
    }
}

using System.Globalization;
using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>
/// The gun economy table "Config/GunData/Gun". Rows 0 to 49 are the merge line in id order (row i holds
/// gun i + 1, looked up by position); the reward guns (ids above 100) follow and are found by id.
/// Field names are the JSON keys.
/// </summary>
public sealed class GunDatas : ICheckedRecord
{
    public List<GunData>? guns;

    /// <summary>
    /// The merge line first, every level of it, in id order from 1 (it is looked up by position); after
    /// it only reward guns, each id once (they are looked up by id).
    /// </summary>
    public void Check(RecordCheck check)
    {
        check.Rows(nameof(guns), guns, atLeast: ItemGun.MaxLevel);
        var rewards = new HashSet<int>();
        for (var i = 0; i < guns!.Count; i++)
        {
            var id = guns[i]!.id;
            var place = $"{nameof(guns)}[{i.ToString(CultureInfo.InvariantCulture)}].{nameof(GunData.id)}";
            if (i < ItemGun.MaxLevel)
                check.Require(id == i + 1, place, $"row {i} holds gun {id}; the merge line stands in id order from 1 (gun {i + 1} belongs here)");
            else
                check.Require(id > 100 && rewards.Add(id), place, $"gun {id} after the merge line is not a reward gun (an id above 100) of its own");
        }
    }

    /// <summary>One gun's economy.</summary>
    public sealed class GunData : ICheckedRecord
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

        public void Check(RecordCheck check)
        {
            check.Range(nameof(moneyPrice), moneyPrice, 0);
            check.Range(nameof(diamondPrice), diamondPrice, 0);
            check.Range(nameof(produce), produce, 0);
            check.Range(nameof(score), score, 0);
            check.Range(nameof(critScore), critScore, 0);
            check.Range(nameof(hitMoney), hitMoney, 0);
            check.Range(nameof(shootSpeed), shootSpeed, 0);
        }
    }
}

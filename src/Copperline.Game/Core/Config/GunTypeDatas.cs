using System.Globalization;
using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>The gun stats table "Config/GunData/GunType": one row per gun template, merge guns first.</summary>
public sealed class GunTypeDatas : ICheckedRecord
{
    public List<GunType>? types;

    /// <summary>Every gun of the merge line has its stats, and no gun has two rows.</summary>
    public void Check(RecordCheck check)
    {
        check.Rows(nameof(types), types);
        var seen = new HashSet<int>();
        for (var i = 0; i < (types?.Count ?? 0); i++)
        {
            var id = types![i]!.Id;
            check.Require(seen.Add(id), $"{nameof(types)}[{i.ToString(CultureInfo.InvariantCulture)}].{nameof(GunType.Id)}", $"gun {id} has a row already");
        }
        for (var id = 1; id <= ItemGun.MaxLevel; id++)
            check.Require(seen.Contains(id), nameof(types), $"gun {id} of the merge line has no row");
    }
}

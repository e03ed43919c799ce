using System.Globalization;
using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>The rules of a level row, the same in the level mode and the infinite mode.</summary>
internal static class LevelRowCheck
{
    /// <summary>Target types run from 1 to 26 (23 and up are the pickups).</summary>
    public const int MaxTargetType = 26;

    /// <summary>More targets than a belt could ever show is a broken row (and a long loop).</summary>
    public const int MaxTargets = 200;

    public static void Check(RecordCheck check, float leveltime, float movespeed, float movetime, string? goodstype,
        string? goodsinterval, double rewardMoney, double rewardDiamond, float addspeed)
    {
        check.Range(nameof(leveltime), leveltime, 0);
        check.Range(nameof(movespeed), movespeed, 0);
        check.Range(nameof(movetime), movetime, 0);
        check.Range(nameof(rewardMoney), rewardMoney, 0);
        check.Range(nameof(rewardDiamond), rewardDiamond, 0);
        check.Range(nameof(addspeed), addspeed, 0);

        check.Present(nameof(goodstype), goodstype, "a comma list of target types");
        check.Present(nameof(goodsinterval), goodsinterval, "a comma list of gaps");
        var types = Pieces(goodstype!);
        check.Require(types.Length is > 0 and <= MaxTargets, nameof(goodstype), $"has {types.Length} targets; 1 to {MaxTargets} are allowed");
        foreach (var piece in types)
        {
            var ok = int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type) && type is >= 1 and <= MaxTargetType;
            check.Require(ok, nameof(goodstype), $"\"{Short(piece)}\" is not a target type from 1 to {MaxTargetType}");
        }
        // One gap before each target after the first.
        var gaps = Pieces(goodsinterval!);
        check.Require(gaps.Length == types.Length - 1, nameof(goodsinterval),
            $"has {gaps.Length} gaps for {types.Length} targets; one fewer than the targets is needed");
        foreach (var piece in gaps)
        {
            var ok = float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var gap) && float.IsFinite(gap) && gap >= 0;
            check.Require(ok, nameof(goodsinterval), $"\"{Short(piece)}\" is not a gap of 0 or more");
        }
    }

    /// <summary>A comma list as the belt reads it: spaces dropped, split at each comma; the empty text is no entries.</summary>
    private static string[] Pieces(string text)
    {
        var compact = text.Replace(" ", "", StringComparison.Ordinal);
        return compact.Length == 0 ? [] : compact.Split(',');
    }

    private static string Short(string s) => s.Length <= 20 ? s : s[..20] + "…";
}

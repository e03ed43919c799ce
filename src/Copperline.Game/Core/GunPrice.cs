using System.Numerics;

namespace Copperline.Game.Core;

/// <summary>
/// What a gun costs after it has been bought a number of times: the table's base price times
/// 1.1 (gun 1) or 1.18 (every other gun) to the power of the buy count, the power in single
/// precision. A very long buying history would overflow the power; the price then stays at the
/// largest finite value instead of breaking the shop.
/// </summary>
public static class GunPrice
{
    public static float Factor(int id) => id == 1 ? 1.1f : 1.18f;

    public static double Price(double moneyPrice, int id, int buyCount)
    {
        var p = MathF.Pow(Factor(id), buyCount);
        if (float.IsInfinity(p) || float.IsNaN(p)) p = float.MaxValue;
        var price = moneyPrice * p;
        if (double.IsInfinity(price) || double.IsNaN(price)) price = double.MaxValue;
        return price;
    }

    /// <summary>The price as whole money (fraction dropped).</summary>
    public static BigInteger Whole(double price) => new(Math.Truncate(Math.Min(price, double.MaxValue)));
}

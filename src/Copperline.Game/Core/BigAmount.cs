using System.Globalization;
using System.Numerics;

namespace Copperline.Game.Core;

/// <summary>
/// A whole amount of money or diamonds, of any size: a 128-bit integer while it fits (sums, differences
/// and decimal text without allocating), a <see cref="BigInteger"/> beyond. The balances change several
/// times a second from the income ticks; kept as a BigInteger, every change past 2^31 would allocate.
/// </summary>
public readonly struct BigAmount : IEquatable<BigAmount>, IComparable<BigAmount>
{
    // Amounts beyond ±2^126 go big, so a sum or difference of two small ones never overflows Int128.
    private static readonly Int128 SmallLimit = Int128.One << 126;

    private readonly Int128 _small;
    private readonly BigInteger _big;
    private readonly bool _isBig;

    private BigAmount(Int128 small)
    {
        _small = small;
        _big = default;
        _isBig = false;
    }

    private BigAmount(BigInteger big)
    {
        _small = default;
        _big = big;
        _isBig = true;
    }

    public static BigAmount Zero => default;

    public static BigAmount From(BigInteger value) =>
        value > -(BigInteger)SmallLimit && value < (BigInteger)SmallLimit ? new((Int128)value) : new(value);

    public static BigAmount From(long value) => new(value);

    private static BigAmount Make(Int128 value) => value > -SmallLimit && value < SmallLimit ? new(value) : new((BigInteger)value);

    /// <summary>
    /// A share computed in floating point as whole money: the fraction dropped, nothing for NaN or a
    /// share of zero or less, the largest double for an infinite one.
    /// </summary>
    public static BigAmount FromShare(double amount)
    {
        if (double.IsNaN(amount) || amount <= 0) return Zero;
        if (double.IsInfinity(amount) || amount > double.MaxValue) amount = double.MaxValue;
        amount = Math.Truncate(amount);
        // 2^126 as a double: below it the conversion to Int128 is exact (the double holds an integer).
        return amount < 8.507059173023462e37 ? new((Int128)amount) : new(new BigInteger(amount));
    }

    public BigInteger ToBigInteger() => _isBig ? _big : (BigInteger)_small;

    public int Sign => _isBig ? _big.Sign : Int128.Sign(_small);

    public static BigAmount operator +(BigAmount a, BigAmount b) =>
        !a._isBig && !b._isBig ? Make(a._small + b._small) : From(a.ToBigInteger() + b.ToBigInteger());

    public static BigAmount operator -(BigAmount a, BigAmount b) =>
        !a._isBig && !b._isBig ? Make(a._small - b._small) : From(a.ToBigInteger() - b.ToBigInteger());

    public int CompareTo(BigAmount other) =>
        !_isBig && !other._isBig ? _small.CompareTo(other._small) : ToBigInteger().CompareTo(other.ToBigInteger());

    public bool Equals(BigAmount other) => CompareTo(other) == 0;

    public override bool Equals(object? obj) => obj is BigAmount other && Equals(other);

    public override int GetHashCode() => _isBig ? _big.GetHashCode() : _small.GetHashCode();

    public static bool operator ==(BigAmount a, BigAmount b) => a.Equals(b);
    public static bool operator !=(BigAmount a, BigAmount b) => !a.Equals(b);
    public static bool operator <(BigAmount a, BigAmount b) => a.CompareTo(b) < 0;
    public static bool operator >(BigAmount a, BigAmount b) => a.CompareTo(b) > 0;
    public static bool operator <=(BigAmount a, BigAmount b) => a.CompareTo(b) <= 0;
    public static bool operator >=(BigAmount a, BigAmount b) => a.CompareTo(b) >= 0;

    /// <summary>Room for the decimal text (sign included).</summary>
    public int MaxDigits => _isBig ? (int)(_big.GetBitLength() * 0.30103) + 3 : 41;

    /// <summary>The decimal text, invariant culture, into a buffer of at least <see cref="MaxDigits"/> characters.</summary>
    public bool TryFormat(Span<char> into, out int written) =>
        _isBig ? _big.TryFormat(into, out written, default, CultureInfo.InvariantCulture)
               : _small.TryFormat(into, out written, default, CultureInfo.InvariantCulture);

    public override string ToString() => _isBig ? _big.ToString(CultureInfo.InvariantCulture) : _small.ToString(CultureInfo.InvariantCulture);
}

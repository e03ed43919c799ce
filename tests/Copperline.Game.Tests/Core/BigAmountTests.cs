/*
 * Checks BigAmount against BigInteger, which serves as the exact reference. Amounts change form at
 * 2^126, so the sums start below, at and far beyond that size, with both signs, and results are
 * compared as numbers and as text. FromShare is checked for truncation and odd doubles, and
 * repeated addition for allocating nothing.
 */
using System.Globalization;
using System.Numerics;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Core;

public class BigAmountTests
{
    private static BigInteger N(string text) => BigInteger.Parse(text, CultureInfo.InvariantCulture);

    // 2^126 = 85070591730234615865843651857942052864, where amounts leave the 128-bit form.
    [Theory]
    [InlineData("2147483647", "1", "2147483648")]
    [InlineData("18446744073709551615", "18446744073709551615", "36893488147419103230")]
    [InlineData("85070591730234615865843651857942052863", "1", "85070591730234615865843651857942052864")]
    [InlineData("85070591730234615865843651857942052864", "-1", "85070591730234615865843651857942052863")]
    [InlineData("170141183460469231731687303715884105727", "170141183460469231731687303715884105727", "340282366920938463463374607431768211454")]
    [InlineData("-85070591730234615865843651857942052863", "-2", "-85070591730234615865843651857942052865")]
    [InlineData("1000000000000000000000000000000000000000000000000", "-1", "999999999999999999999999999999999999999999999999")]
    [InlineData("0", "0", "0")]
    public void Sums_and_differences_are_exact_on_both_sides_of_the_128_bit_range(string a, string b, string sum)
    {
        var x = BigAmount.From(N(a));
        var y = BigAmount.From(N(b));
        Assert.Equal(sum, (x + y).ToString());
        Assert.Equal(N(sum), (x + y).ToBigInteger());
        // Taking b away again leads back over the boundary where the sum crossed it, so a result
        // that has grown must also return to the exact smaller value.
        Assert.Equal(a, (x + y - y).ToString());
        Assert.Equal(N(a).CompareTo(N(sum)), x.CompareTo(x + y));
        Assert.True((x + y - y) == x);

        // MaxDigits has to be an upper bound on the text's length, sign included; n gives the
        // characters really written.
        Span<char> text = stackalloc char[(x + y).MaxDigits];
        Assert.True((x + y).TryFormat(text, out var n));
        Assert.Equal(sum, text[..n].ToString());
    }

    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(-5.0, "0")]
    [InlineData(double.NaN, "0")]
    [InlineData(12.99, "12")]
    [InlineData(4294967296.5, "4294967296")]
    [InlineData(1e30, "1000000000000000019884624838656")]
    [InlineData(1e40, "10000000000000000303786028427003666890752")]
    public void A_share_drops_the_fraction_and_nothing_comes_of_nothing(double share, string expected)
    {
        Assert.Equal(expected, BigAmount.FromShare(share).ToString());
    }

    [Fact]
    public void An_infinite_share_is_the_largest_double()
    {
        Assert.Equal(new BigInteger(double.MaxValue), BigAmount.FromShare(double.PositiveInfinity).ToBigInteger());
    }

    [Fact]
    public void Adding_small_amounts_allocates_nothing()
    {
        var total = BigAmount.From(N("9000000000000000000000"));
        var step = BigAmount.FromShare(1234.5);
        // One addition runs before the measurement, so costs of the first call are not counted.
        total += step;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) total += step;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The share 1234.5 becomes 1234, added 1001 times with the one before the loop: 1,235,234.
        Assert.Equal("9000000000000001235234", total.ToString());
    }
}

/*
 * Checks how UIMgr.GetStrValue shortens a decimal string: each suffix stands for three more
 * digits, and one decimal is cut off, not rounded.
 */
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Core;

public class BigNumberTextTests
{
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("1000", "1.0K")]
    [InlineData("1999", "1.9K")]
    [InlineData("12345", "12.3K")]
    [InlineData("123456", "123.4K")]
    [InlineData("1234567", "1.2M")]
    [InlineData("1999999", "1.9M")]
    [InlineData("999999999", "999.9M")]
    [InlineData("1000000000", "1.0a")]
    [InlineData("1000000000000", "1.0b")]
    public void Shows_leading_digits_with_one_truncated_decimal_and_a_suffix(string value, string expected)
    {
        Assert.Equal(expected, UIMgr.GetStrValue(value));
    }

    [Fact]
    public void Suffix_table_runs_K_M_a_to_z_without_k_and_m_then_aa_to_an()
    {
        Assert.Equal(40, UIMgr.z.Length);
        Assert.DoesNotContain("k", UIMgr.z);
        Assert.DoesNotContain("m", UIMgr.z);
        // With 40 suffixes the last one covers 121 to 123 digits; this number has 123 and the next
        // one 121, the two ends of "an".
        Assert.Equal("an", UIMgr.GetStrValue("1" + new string('0', 122)).Substring(UIMgr.GetStrValue("1" + new string('0', 122)).Length - 2));
        Assert.EndsWith("an", UIMgr.GetStrValue(new string('9', 121)));
        Assert.EndsWith("a", UIMgr.GetStrValue(new string('9', 10)));
    }

    [Fact]
    public void Numbers_past_the_last_suffix_keep_it_and_stay_true()
    {
        // Forty suffixes take 120 digits away, so six of the 126 remain before the decimal point.
        var text = UIMgr.GetStrValue("123" + new string('0', 123)); // 126 digits
        Assert.Equal("123000.0an", text);
    }
}

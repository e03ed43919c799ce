/*
 * Checks FormEncoding.Escape against fixed results: hex digits are lower case, the flag turns a
 * space into + or %20, and a character beyond ASCII is escaped byte by byte as UTF-8, so é gives
 * %c3%a9.
 */
using Copperline.Engine.Net;

namespace Copperline.Engine.Tests.Net;

public class FormEncodingTests
{
    [Theory]
    [InlineData(" ", true, "+")]
    [InlineData(" ", false, "%20")]
    [InlineData("@", true, "%40")]
    [InlineData("+", true, "%2b")]
    [InlineData("a+b/c=", true, "a%2bb%2fc%3d")]
    [InlineData("@&;:<>=?\"'/\\!#%+$,{}|^[]`", true, "%40%26%3b%3a%3c%3e%3d%3f%22%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("AZaz09-_.~*()", true, "AZaz09-_.~*()")]
    [InlineData("\n\t\u007f", true, "%0a%09%7f")]
    [InlineData("é", true, "%c3%a9")]
    public void Escape_follows_our_table(string text, bool spaceAsPlus, string expected) =>
        Assert.Equal(expected, FormEncoding.Escape(text, spaceAsPlus));
}

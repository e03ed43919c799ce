/*
 * Checks the two halves of bidirectional ordering without any font: characters are classified and
 * resolved to embedding levels, then runs are reordered by those levels. Even levels read left to
 * right and odd ones right to left.
 */
using Copperline.Engine.Skia.Text;

namespace Copperline.Engine.Tests.Skia;

public class BidiTests
{
    [Theory]
    [InlineData("abc def", "0000000")]
    [InlineData("مرحبا", "11111")]
    [InlineData("مر 12", "11122")]
    [InlineData("ab مر cd", "00011000")]
    [InlineData("مر ab مر", "11122111")]
    [InlineData("مر 1.5 مر", "111222111")]
    [InlineData("مر (ab) مر", "1111221111")]
    [InlineData("12 مر", "22111")]
    [InlineData("? abc", "00000")]
    [InlineData("שלום 7", "111112")]
    [InlineData("Level مر 5", "0000001112")]
    public void Levels_follow_the_first_strong_character_and_keep_numbers_left_to_right(string text, string expected)
    {
        // In "12 مر" the digits are not strong, so the Arabic sets the paragraph level to 1 and
        // the digits rise to 2, giving 22111.
        var types = text.Select(c => Bidi.Classify(c)).ToArray();
        var levels = new byte[text.Length];
        Bidi.ResolveLevels(types, Bidi.ParagraphLevel(text.Select(c => Bidi.Classify(c)).ToArray()), levels);
        Assert.Equal(expected, string.Concat(levels.Select(l => (char)('0' + l))));
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 1, 0 }, new[] { 0, 2, 1, 3 })]
    [InlineData(new byte[] { 1, 2, 1 }, new[] { 2, 1, 0 })]
    [InlineData(new byte[] { 1, 2, 2, 1 }, new[] { 3, 1, 2, 0 })]
    [InlineData(new byte[] { 0, 0 }, new[] { 0, 1 })]
    public void Runs_are_reordered_by_level(byte[] levels, int[] expected)
    {
        var order = new int[levels.Length];
        // For levels 1, 2, 2, 1 the level 2 stretch is reversed first, giving 0, 2, 1, 3, then
        // everything from level 1 up, giving 3, 1, 2, 0.
        Bidi.ReorderRuns(levels, order);
        Assert.Equal(expected, order);
    }
}

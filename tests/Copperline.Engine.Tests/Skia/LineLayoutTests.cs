/*
 * Checks line breaking, line metrics and shape caching of the text system through the layouts it
 * returns. Each test lays a string out with the shared fixture and inspects glyphs, lines and
 * size; LineText turns a line's glyphs back into characters so that breaks can be compared with
 * the source. Exact widths depend on the fonts, so most checks use ranges, ratios or sums.
 */
using Copperline.Engine.Text;

namespace Copperline.Engine.Tests.Skia;

[Collection(SkiaTextCollection.Name)]
public class LineLayoutTests(TextSystemFixture fx)
{
    /// <summary>
    /// A line is a run in the layout's glyph list. Sorting by cluster, the index into the source
    /// string, restores reading order whatever the visual order, and Distinct keeps a character
    /// from repeating when several glyphs share its cluster.
    /// </summary>
    private static string LineText(string text, TextLayout layout, TextLine line) =>
        string.Concat(layout.Glyphs.GetRange(line.FirstGlyph, line.GlyphCount).OrderBy(g => g.Cluster).Select(g => g.Cluster).Distinct().Select(c => text[c]));

    [Theory]
    [InlineData("合并枪械射击目标")]
    [InlineData("合併槍械射擊目標")]
    public void Ideographs_are_about_one_em_wide(string text)
    {
        var layout = fx.Lay(text, size: 40);
        Assert.Equal(text.Length, layout.Glyphs.Count);
        Assert.All(layout.Glyphs, g => Assert.InRange(g.Advance, 36f, 44f));
    }

    [Fact]
    public void A_long_chinese_line_wraps_between_characters_within_the_width()
    {
        const string text = "合并相同的枪械来获得更强大的武器并射击所有目标";
        var layout = fx.Lay(text, size: 40, maxWidth: 210);

        // At about 40 a character, 210 holds five, so the 23 characters need about five lines;
        // asking for four leaves room for font differences.
        Assert.True(layout.Lines.Count >= 4);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 210f, $"line is {l.Width} wide"));
        // Joining the lines must give the source back, which proves that no character was lost or
        // doubled at a break.
        Assert.Equal(text, string.Concat(layout.Lines.Select(l => LineText(text, layout, l))));
        Assert.True(layout.Lines[0].GlyphCount >= 4); // filled, not one character a line
    }

    [Fact]
    public void Chinese_punctuation_never_starts_a_line()
    {
        const string text = "你好，世界。我们开始吧！准备好了吗？";
        // Each width moves the breaks to other characters, so the sweep brings the punctuation
        // marks to the edge in turn.
        for (var width = 60f; width <= 400f; width += 20f)
        {
            var layout = fx.Lay(text, size: 40, maxWidth: width);
            foreach (var line in layout.Lines)
                Assert.DoesNotContain(LineText(text, layout, line)[0], "，。！？");
        }
    }

    [Fact]
    public void Latin_wraps_at_spaces_within_the_width()
    {
        const string text = "Merge two guns of the same level to build a stronger one";
        var layout = fx.Lay(text, size: 40, maxWidth: 380);

        Assert.True(layout.Lines.Count > 1);
        var words = new List<string>();
        foreach (var line in layout.Lines)
        {
            Assert.True(line.Width <= 380f);
            var s = LineText(text, layout, line);
            // The space at a break belongs to neither line, so it must not show up in the glyphs
            // on either side.
            Assert.False(s.StartsWith(' ') || s.EndsWith(' '));
            words.AddRange(s.Split(' '));
        }
        // A word cut in two would add an extra entry to the list and make it differ from the split
        // source.
        Assert.Equal(text.Split(' '), words); // no word was cut
        Assert.Equal(layout.Lines.Max(l => l.Width), layout.Size.X);
    }

    [Fact]
    public void A_word_wider_than_the_line_is_cut_between_letters()
    {
        const string text = "Unbelievablyextraordinarily long";
        var layout = fx.Lay(text, size: 40, maxWidth: 200);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 200f));
        // Spaces are removed from both sides because a space at a break may have no glyph in any
        // line.
        Assert.Equal(text.Replace(" ", ""), string.Concat(layout.Lines.Select(l => LineText(text, layout, l))).Replace(" ", ""));
    }

    [Fact]
    public void Without_wrapping_a_line_may_be_wider_than_the_width()
    {
        var layout = fx.Lay("Merge two guns of the same level", size: 40, maxWidth: 100, wrap: false);
        Assert.Single(layout.Lines);
        Assert.True(layout.Size.X > 100);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Line_breaks_make_lines_one_line_height_apart(float spacing)
    {
        var single = fx.Lay("Ag", size: 40);
        var layout = fx.Lay("One\nTwo\n\nFour", size: 40, lineSpacing: spacing);

        // The empty third line has no glyphs but still counts, and takes a full line height below.
        Assert.Equal(4, layout.Lines.Count);
        Assert.Equal(0, layout.Lines[2].GlyphCount);
        // The layout's LineHeight already includes the spacing: at 1.5 it is one and a half times
        // the plain height, and baselines and total height follow from it.
        Assert.Equal(single.LineHeight * spacing, layout.LineHeight, 3);
        for (var i = 1; i < 4; i++) Assert.Equal(layout.LineHeight, layout.Lines[i].Baseline - layout.Lines[i - 1].Baseline, 3);
        Assert.Equal(4 * layout.LineHeight, layout.Size.Y, 3);
        Assert.All(layout.Glyphs, g => Assert.Equal(layout.Lines[g.Line].Baseline, g.Origin.Y, 3));
    }

    [Fact]
    public void Line_height_comes_from_the_font_and_the_baseline_sits_inside_the_first_line()
    {
        var layout = fx.Lay("Coins", size: 50);
        // The bounds are loose because the font sets the metrics: 1 to 1.8 times the size for the
        // height, and at least half the size for the baseline.
        Assert.InRange(layout.LineHeight, 50f, 90f);
        Assert.InRange(layout.Lines[0].Baseline, 25f, layout.LineHeight);
    }

    [Fact]
    public void Laying_the_same_text_out_again_does_not_shape_it_again()
    {
        const string text = "Daily reward: 1,250 coins";
        var first = fx.Lay(text, size: 20);
        // The fixture is shared, so the count may already hold other tests' work; only its change
        // from here on matters.
        var shaped = fx.Text.ShapeCount;

        var bigger = fx.Lay(text, size: 40, maxWidth: 1000);
        var narrow = fx.Lay(text, size: 20, maxWidth: 120);

        Assert.Equal(shaped, fx.Text.ShapeCount);
        // Twice the size gives twice the width, which holds only because 1000 is wide enough to
        // keep the larger text on one line.
        Assert.Equal(first.Size.X * 2, bigger.Size.X, 2);
        Assert.True(narrow.Lines.Count > 1);
    }

    [Fact]
    public void Empty_text_has_one_empty_line()
    {
        var layout = fx.Lay("", size: 40);
        Assert.Empty(layout.Glyphs);
        Assert.Single(layout.Lines);
        Assert.Equal(0, layout.Size.X);
    }
}

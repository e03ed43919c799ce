/*
 * Checks that Arabic text comes out joined, reordered and mirrored when the shared text system
 * lays it out. Each test hands a string to the fixture's Lay and reads back the glyphs, where
 * Cluster is the index of the character a glyph came from and Origin.X is its place on the line.
 * Setting one against the other compares reading order with visual order. Glyphs are listed from
 * left to right within a line, so right-to-left text shows as falling clusters.
 */
using SkiaSharp;

namespace Copperline.Engine.Tests.Skia;

[Collection(SkiaTextCollection.Name)]
public class ArabicShapingTests(TextSystemFixture fx)
{
    private const string Word = "سلام"; // seen, lam, alef, meem: lam-alef joins into one ligature

    [Theory]
    [InlineData("Fonts/Body")]
    [InlineData("Fonts/Display")]
    public void A_word_comes_out_joined_not_as_isolated_letters(string font)
    {
        var joined = fx.Lay(Word, font);

        // The ids of the letters laid out alone, in the same font as the word because a glyph id
        // only has meaning within one face.
        var isolated = new HashSet<uint>();
        foreach (var letter in Word) isolated.Add(fx.Lay(letter.ToString(), font).Glyphs[0].GlyphId);

        Assert.True(joined.Glyphs.Count < Word.Length, "lam and alef should form one ligature");
        var contextual = joined.Glyphs.Count(g => !isolated.Contains(g.GlyphId));
        // Two is as many as this word can give: seen takes its initial form and lam-alef its final
        // ligature, while meem stays isolated because alef does not join to the letter after it.
        Assert.True(contextual >= 2, $"only {contextual} glyphs take a joining form");
    }

    [Fact]
    public void A_word_reads_right_to_left()
    {
        var layout = fx.Lay("مرحبا");

        Assert.True(layout.Lines[0].RightToLeft);
        var byX = layout.Glyphs.OrderBy(g => g.Origin.X).Select(g => g.Cluster).ToList();
        Assert.Equal(byX.OrderByDescending(c => c), byX); // the first letter is rightmost
        // The list runs left to right, so the word's first character is the last entry.
        Assert.Equal(0, layout.Glyphs[^1].Cluster);
    }

    [Theory]
    [InlineData("لديك 123 عملة", "123")]
    [InlineData("السعر 1,250.5 ذهب", "1,250.5")]
    [InlineData("العب Copperline الآن", "Copperline")]
    [InlineData("المستوى 42: رائع", "42")]
    public void Numbers_and_latin_inside_arabic_keep_reading_left_to_right(string text, string inner)
    {
        var layout = fx.Lay(text);
        var at = text.IndexOf(inner, StringComparison.Ordinal);

        var innerGlyphs = layout.Glyphs.Where(g => g.Cluster >= at && g.Cluster < at + inner.Length).ToList();
        // With "123" starting at index 5 the clusters must be 5, 6, 7 in list order, which also
        // demands one glyph for each character.
        Assert.Equal(Enumerable.Range(at, inner.Length), innerGlyphs.Select(g => g.Cluster));
        for (var i = 1; i < innerGlyphs.Count; i++) Assert.True(innerGlyphs[i].Origin.X > innerGlyphs[i - 1].Origin.X);

        // The Arabic before it (in reading order) stands to its right, the Arabic after it to its left.
        var before = layout.Glyphs.Where(g => g.Cluster < at && text[g.Cluster] != ' ').ToList();
        // Taking letters alone leaves out the colon after 42 as well as the spaces.
        var after = layout.Glyphs.Where(g => g.Cluster >= at + inner.Length && char.IsLetter(text[g.Cluster])).ToList();
        // A glyph's right edge is its origin plus its advance; the 0.01 absorbs float rounding
        // where two edges meet.
        Assert.True(before.Min(g => g.Origin.X) >= innerGlyphs.Max(g => g.Origin.X + g.Advance) - 0.01f);
        Assert.True(after.Max(g => g.Origin.X + g.Advance) <= innerGlyphs.Min(g => g.Origin.X) + 0.01f);
        Assert.True(layout.Lines[0].RightToLeft);
    }

    [Fact]
    public void An_arabic_word_inside_a_latin_line_reads_right_to_left_in_its_place()
    {
        const string text = "Level مرحبا now";
        var layout = fx.Lay(text);

        Assert.False(layout.Lines[0].RightToLeft);
        // "Level" fills indexes 0 to 4, the Arabic word 6 to 10 and "now" 12 to 14; the spaces at
        // 5 and 11 belong to no group.
        var level = layout.Glyphs.Where(g => g.Cluster < 5).ToList();
        var arabic = layout.Glyphs.Where(g => g.Cluster is >= 6 and < 11).ToList();
        var now = layout.Glyphs.Where(g => g.Cluster >= 12).ToList();
        Assert.True(level.Max(g => g.Origin.X) < arabic.Min(g => g.Origin.X));
        Assert.True(arabic.Max(g => g.Origin.X) < now.Min(g => g.Origin.X));
        Assert.Equal(arabic.Select(g => g.Cluster).OrderByDescending(c => c), arabic.Select(g => g.Cluster));
    }

    [Fact]
    public void Wrapped_arabic_starts_each_line_at_the_right()
    {
        const string text = "مرحبا بك في ميدان الرماية اليوم";
        var layout = fx.Lay(text, size: 40, maxWidth: 260);

        Assert.True(layout.Lines.Count > 1);
        foreach (var line in layout.Lines)
        {
            Assert.True(line.RightToLeft);
            Assert.True(line.Width <= 260);
            // The logically first glyph of each line is its rightmost.
            var glyphs = layout.Glyphs.GetRange(line.FirstGlyph, line.GlyphCount);
            var first = glyphs.MinBy(g => g.Cluster);
            Assert.Equal(glyphs.Max(g => g.Origin.X), first.Origin.X);
        }
        // Reading the lines in order gives the words in order.
        var clusters = layout.Lines.Select(l => layout.Glyphs.GetRange(l.FirstGlyph, l.GlyphCount).Min(g => g.Cluster)).ToList();
        // Lines must be cut in reading order before their glyphs are reordered. Cutting the
        // reordered text would put the end of the sentence on the first line, and these starts
        // would fall instead of rise.
        Assert.Equal(clusters.Order(), clusters);
    }

    [Fact]
    public void Brackets_in_right_to_left_text_are_mirrored()
    {
        const string text = "مرحبا (أهلا)";
        var layout = fx.Lay(text);
        var chain = fx.Text.ChainOf(fx.Text.GetFont("Fonts/Body"));
        var open = layout.Glyphs.Single(g => g.Cluster == text.IndexOf('('));
        var close = layout.Glyphs.Single(g => g.Cluster == text.IndexOf(')'));

        // The expected ids are looked up in the face that drew the opening bracket, so the check
        // of the closing one relies on both brackets sharing that face.
        using var font = new SKFont(chain.Faces[open.FaceIndex].Typeface);
        Assert.Equal(font.GetGlyph(')'), (ushort)open.GlyphId);
        Assert.Equal(font.GetGlyph('('), (ushort)close.GlyphId);
        Assert.True(open.Origin.X > close.Origin.X); // the opening bracket stands on the right
    }
}

/*
 * Checks that text which is laid out and drawn every frame costs no managed memory once the caches
 * are warm, and that laying out characters gives the same result as laying out a string. The
 * allocation tests run some frames first, then compare the thread's allocated bytes before and
 * after further frames. They reuse one TextLayout, as a new one per frame would itself allocate.
 */
using Copperline.Engine.Text;

namespace Copperline.Engine.Tests.Skia;

[Collection(SkiaTextCollection.Name)]
public class TextAllocationTests(TextSystemFixture fx)
{
    [Theory]
    [InlineData("Fonts/Display", "Daily reward: 1,250 coins")]
    [InlineData("Fonts/Body", "مرحبا بك لديك 123 عملة")]
    [InlineData("Fonts/Body", "合并相同的枪械来获得更强大的武器")]
    public void Laying_out_and_drawing_a_known_text_allocates_nothing(string fontName, string text)
    {
        var font = fx.Text.GetFont(fontName);
        var layout = new TextLayout();
        var style = new TextStyle(font, 36, 1f, true, 300);

        void Frame()
        {
            fx.Text.Layout(text, style, layout);
            foreach (var g in layout.Glyphs)
            {
                fx.Text.TryGetGlyph(font, g, 36, 0, out _);
                fx.Text.TryGetGlyph(font, g, 36, 3, out _);
            }
        }

        // The warm-up shapes the text, makes the glyph pictures with and without outline, and lets
        // the layout's lists grow to their final size.
        Frame();
        Frame();
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
    [Theory]
    [InlineData("Fonts/Display", "9,876,543 coins", float.PositiveInfinity)]
    [InlineData("Fonts/Body", "لديك 4821 عملة ذهبية", float.PositiveInfinity)]
    [InlineData("Fonts/Body", "合并相同的枪械来获得更强大的武器\n第二行", 200f)]
    [InlineData("Fonts/Body", "tab\there", float.PositiveInfinity)]
    public void Characters_lay_out_exactly_as_their_string_does(string fontName, string text, float maxWidth)
    {
        var style = new TextStyle(fx.Text.GetFont(fontName), 36, 1f, true, maxWidth);
        // Characters first, so they are shaped on their own rather than found in the strings' cache.
        var fromChars = new TextLayout();
        fx.Text.Layout(text.ToCharArray().AsSpan(), style, fromChars);
        var fromString = new TextLayout();
        fx.Text.Layout(text, style, fromString);
        // Glyphs, lines and size are all compared, so a difference in shaping, wrapping or
        // measuring shows up.
        Assert.Equal(fromString.Glyphs, fromChars.Glyphs);
        Assert.Equal(fromString.Lines, fromChars.Lines);
        Assert.Equal(fromString.Size, fromChars.Size);
    }

    [Fact]
    public void A_counter_laid_out_from_characters_allocates_nothing_as_it_changes()
    {
        var font = fx.Text.GetFont("Fonts/Display");
        var style = new TextStyle(font, 40, 1f, false);
        var layout = new TextLayout();
        // Sixteen characters hold any int, whose longest form has eleven, and writing into this
        // buffer avoids a string per value.
        var text = new char[16];

        void Frame(int value)
        {
            value.TryFormat(text, out var n, default, System.Globalization.CultureInfo.InvariantCulture);
            fx.Text.Layout(text.AsSpan(0, n), style, layout);
            foreach (var g in layout.Glyphs) fx.Text.TryGetGlyph(font, g, 40, 0, out _);
        }

        // Ten warm-up values end in each digit from 0 to 9, so all digit glyphs exist. The
        // measured values then go from seven digits to eight, so growing by a digit must be free
        // as well.
        for (var v = 9_999_990; v < 10_000_000; v++) Frame(v);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var v = 10_000_000; v < 10_000_300; v++) Frame(v);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(8, layout.Glyphs.Count);
    }
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void The_first_digit_at_a_size_makes_the_other_digits_so_a_running_counter_makes_no_new_glyph(float outline)
    {
        // A size no other test uses, so the glyph pictures start from nothing.
        const float size = 47.25f;
        var font = fx.Text.GetFont("Fonts/Display");
        var style = new TextStyle(font, size, 1f, false);
        var first = new TextLayout();
        fx.Text.Layout("7", style, first);
        // Asking for the 7 alone is expected to make the pictures of all ten digits at this size
        // and outline.
        Assert.True(fx.Text.TryGetGlyph(font, first.Glyphs[0], size, outline, out _));

        var rest = new TextLayout();
        fx.Text.Layout("0123456789", style, rest);
        long bytes = 0;
        foreach (var g in rest.Glyphs)
        {
            // Only the glyph lookup lies between the two readings; the layout above and the
            // assertion below may allocate without being counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var found = fx.Text.TryGetGlyph(font, g, size, outline, out _);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(found);
        }
        Assert.Equal(0, bytes);
    }
}

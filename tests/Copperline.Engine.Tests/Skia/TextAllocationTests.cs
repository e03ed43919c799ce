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

        Frame();
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

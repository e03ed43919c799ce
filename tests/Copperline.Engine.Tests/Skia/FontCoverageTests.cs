/*
 * Checks that the font chains can draw the scripts in the samples and that each character is drawn
 * from the expected face. Text goes through the fixture's Lay, and each glyph's FaceIndex is
 * looked up in the chain of the font that was asked for. The text system is shared through the
 * test collection.
 */
namespace Copperline.Engine.Tests.Skia;

[Collection(SkiaTextCollection.Name)]
public class FontCoverageTests(TextSystemFixture fx)
{
    public static TheoryData<string, string> Texts()
    {
        var samples = new[]
        {
            "ÀÉÎÕÜ ñ ç ß àéîõü ÂÊÔ ã œ æ ¡Hola! ¿Qué? «Ça va» 1.250,50 € – “quote”",
            "Größer Übung Äpfel · Città perché però · Ação coração não",
            "Объединяйте оружие и стреляйте! ЁЖЩЪЫЭЮЯ ёжщъыэюя",
            "مرحبا بك في ميدان الرماية، اجمع ١٢٣ عملة؟",
            "合并枪械，射击目标！获得钻石和金币。简体中文",
            "合併槍械，射擊目標！獲得鑽石和金幣。繁體中文",
            "Level 12 • 99% • x2 • +500 • 3:45 • #1 • (OK) [ok] {ok} @ & * / \\ | ~ ^ _ = < >",
        };
        // Pairs each of the three fonts with each of the seven samples, 21 cases, so a gap is
        // reported for one font and one text.
        var data = new TheoryData<string, string>();
        foreach (var font in new[] { "Fonts/Display", "Fonts/Body", "Fonts/BodyBold" })
        foreach (var s in samples)
            data.Add(font, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_script_of_the_game_has_real_glyphs(string font, string text)
    {
        var layout = fx.Lay(text, font);
        // Glyph 0 is a font's "missing character" glyph; the cluster leads back to the character,
        // so the failure message can name it.
        var missing = layout.Glyphs.Where(g => g.GlyphId == 0).Select(g => text[g.Cluster]).ToList();
        Assert.True(missing.Count == 0, $"no glyph for: {string.Concat(missing)}");
    }

    [Theory]
    [InlineData("Fonts/Display", "Привет", "Display-Bold")]
    [InlineData("Fonts/Display", "ÀÉÎÕÜ", "Display-Bold")]
    [InlineData("Fonts/Display", "مرحبا", "Arabic-Bold")]
    [InlineData("Fonts/Display", "中文", "Cjk-Regular")]
    [InlineData("Fonts/Body", "مرحبا", "Arabic-Regular")]
    [InlineData("Fonts/BodyBold", "Привет", "Body-Bold")]
    [InlineData("Fonts/BodyBold", "مرحبا", "Arabic-Bold")]
    [InlineData("Fonts/Body", "繁體", "Cjk-Regular")]
    public void Characters_take_the_first_face_of_the_chain_that_has_them(string font, string text, string face)
    {
        // FaceIndex is a position in this font's own chain, so the chain must come from the same
        // font name as the layout.
        var f = fx.Text.GetFont(font);
        var chain = fx.Text.ChainOf(f);
        var layout = fx.Lay(text, font);
        Assert.All(layout.Glyphs, g => Assert.Equal(face, chain.Faces[g.FaceIndex].FileName));
    }

    [Fact]
    public void Spaces_and_punctuation_stay_in_the_face_of_their_words()
    {
        const string text = "合并枪械，射击目标";
        var layout = fx.Lay(text, "Fonts/Body");
        // The fullwidth comma is the only character here that is not an ideograph; taken from
        // another face it would add a second index.
        Assert.Single(layout.Glyphs.Select(g => g.FaceIndex).Distinct());
    }
}

/*
 * Covers faults that are handled without breaking the game: translations that do not match their
 * arguments, duplicate keys and styles, and files that are missing or not a JSON array. Each test
 * writes the files for one language, starts the device in that language, and checks what was kept
 * in the tables, what the label shows and what was logged. A bad translation costs only its own
 * text, a duplicate ends the reading at that point, and an unreadable file leaves no strings at
 * all.
 */
using Copperline.Engine.Hosting;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Tests.Localization;

/// <summary>Broken translation files and translations never break the game: the English stands.</summary>
public class FaultyFileTests
{
    /// <summary>
    /// All rows format with the single argument 5. In the last, the key's "-3" is dropped before
    /// filling, so the English reads "Score 5".
    /// </summary>
    [Theory]
    [InlineData("Score {0}", "Points {1}", "Score 5")]       // a placeholder the arguments do not have
    [InlineData("Score {0}", "Points", "Score 5")]           // the number left out
    [InlineData("Score {0}", "Points {0", "Score 5")]        // an unclosed placeholder
    [InlineData("Score {0}-3", "Points }{0}", "Score 5")]    // a stray brace; the English drops the suffix
    public void A_translation_that_does_not_fit_its_arguments_shows_the_English(string key, string translation, string shown)
    {
        // With two dollar signs only double braces interpolate, so the JSON's own braces stay
        // literal, as does the {0} inside the inserted key.
        using var content = new FixtureContent()
            .Write("Localization/DE/TranslationConfig.json", $$"""[{"type": 3, "sign": "{{key}}", "text": "{{translation}}"}]""")
            .Write("Localization/DE/FontConfig.json", "[]");
        using var device = LocaleHost.Start("de-DE", content.Root);
        var label = device.AddLabel();

        Assert.False(LocalizationHelper.StringLocalize(key, label, 5));
        Assert.Equal(shown, label.Text);
        // The same fallback must hold when a caller formats the entry itself instead of passing a
        // label.
        Assert.Equal(shown, LocalizationHelper.GetLocalizationStrData(key)!.Format(5));
        // Yields an empty string if the call claims a translation, so this one comparison checks
        // both the false result and the text.
        Assert.Equal(shown, LocalizationHelper.LocalizeOrEnglish(key, label, 5) ? "" : label.Text);
        Assert.Contains(device.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("does not fit"));
    }

    [Fact]
    public void A_key_twice_in_a_table_stops_the_loading_there()
    {
        // The second "A" is type 1 and goes to another table, so it is no duplicate. The fourth
        // element is, and ends the loading: "B" before it stays, "C" after it is lost.
        using var content = new FixtureContent()
            .Write("Localization/IT/TranslationConfig.json", """
                [
                  {"type": 3, "sign": "A", "text": "a"},
                  {"type": 1, "sign": "A", "text": "a (label)"},
                  {"type": 3, "sign": "B", "text": "b"},
                  {"type": 3, "sign": "A", "text": "again"},
                  {"type": 3, "sign": "C", "text": "c"}
                ]
                """)
            .Write("Localization/IT/FontConfig.json", "[]");
        using var device = LocaleHost.Start("it-IT", content.Root);

        Assert.Equal("a", LocalizationHelper.StringLocalize("A"));
        Assert.Equal("a (label)", LocalizationData.textDic["A"].text);
        Assert.Equal("b", LocalizationHelper.StringLocalize("B"));
        // The key itself comes back in upper case; the entry's "c" would mean that loading had
        // gone on.
        Assert.Equal("C", LocalizationHelper.StringLocalize("C"));
        Assert.Contains(device.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("\"A\" occurs twice"));
    }

    [Fact]
    public void A_style_twice_keeps_the_styles_before_it()
    {
        using var content = new FixtureContent()
            .Write("Localization/ES/TranslationConfig.json", "[]")
            .Write("Localization/ES/FontConfig.json", """[{"font": "Cjk"}, {"font": "Body"}, {"font": "Cjk"}, {"font": "Display"}]""");
        using var device = LocaleHost.Start("es-ES", content.Root);

        Assert.NotNull(FontStyleConfig.GetFontConfig("Body"));
        // "Display" stands after the second "Cjk" and is therefore not read, while "Body" before
        // it is kept.
        Assert.Null(FontStyleConfig.GetFontConfig("Display"));
    }

    /// <summary>
    /// Null means that the file is not written at all, which differs from an empty array. The third
    /// row is cut off in the middle of an element; the fourth is valid JSON with an object at its
    /// root.
    /// </summary>
    [Theory]
    [InlineData(null, "[]", "Localization/RU/TranslationConfig not exits!")]
    [InlineData("[]", null, "Localization/RU/FontConfig not exits!")]
    [InlineData("[{\"type\": 3, \"sign\": \"A\", ", "[]", "is not valid JSON")]
    [InlineData("{\"type\": 3}", "[]", "is not a JSON array")]
    public void A_missing_or_unreadable_file_leaves_the_tables_empty(string? translations, string? styles, string logged)
    {
        using var content = new FixtureContent();
        if (translations != null) content.Write("Localization/RU/TranslationConfig.json", translations);
        if (styles != null) content.Write("Localization/RU/FontConfig.json", styles);
        using var device = LocaleHost.Start("ru-RU", content.Root);
        var label = device.AddLabel();

        Assert.True(device.Log.Contains(logged));
        // Holds for the missing style file as well, although the translation file beside it is
        // fine.
        Assert.Empty(LocalizationData.strDic);
        Assert.False(LocalizationHelper.StringLocalize("No more position!", label));
        Assert.Equal("No more position!", label.Text);
    }
}

/*
 * Starts a localized device over damaged translation or font-style files and checks that it either
 * loads the language or drops to English with one log line naming the file. Each test writes its
 * files into a temporary content folder, starts the host on that folder's root, then reads the
 * outcome from the device log and the static LocalizationHelper and LocalizationData. That state
 * is shared by the whole process, so assertions have to run before another device is started. The
 * later tests do the same through the real game and through seeded mutations of a shipped file.
 */
using Copperline.Engine.Device;
using Copperline.Engine.Hosting;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Localization;
using Copperline.Game.Tests.Fuzz;

namespace Copperline.Game.Tests.Localization;

/// <summary>
/// A broken translation or font-style file is one language's packaging error: that language falls
/// back to English with one line naming the file, the element and what is wrong; the game starts.
/// </summary>
public class BrokenLanguageFileTests
{
    /// <summary>
    /// Relative to the content root. The expected lines in Cases spell these two paths out again,
    /// so both must change together.
    /// </summary>
    private const string Translations = "Localization/DE/TranslationConfig.json";
    private const string Styles = "Localization/DE/FontConfig.json";

    /// <summary>
    /// Each row holds the translation file, the style file and the exact line to be logged. Indexes
    /// in the reported path count from zero: in the first row the second element has the string "3"
    /// as its type, hence $[1].type. The last three rows pair a good translation file with bad
    /// styles, since either file alone is enough to lose the language.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { """[{"type": 3, "sign": "A", "text": "a"}, {"type": "3", "sign": "B", "text": "b"}]""", "[]",
            "Localization: Localization/DE/TranslationConfig.json is broken: $[1].type: expected a whole number, found the string \"3\"; German falls back to English." },
        { """[{"type": 3, "sign": "A", "text": "a"}, null]""", "[]",
            "Localization: Localization/DE/TranslationConfig.json is broken: $[1]: expected an object, found null; German falls back to English." },
        { """[{"type": 1, "sign": "A", "text": 5}]""", "[]",
            "Localization: Localization/DE/TranslationConfig.json is broken: $[0].text: expected text, found the number 5; German falls back to English." },
        { """[{"type": 3, "sign": "A", "text": "a", "offset": [1]}]""", "[]",
            "Localization: Localization/DE/TranslationConfig.json is broken: $[0].offset: expected [x, y], found an array of 1; German falls back to English." },
        { """[{"type": 3, "sign": "A", "text": "a"}]""", """[{"font": "Body"}, null]""",
            "Localization: Localization/DE/FontConfig.json is broken: $[1]: expected an object, found null; German falls back to English." },
        { """[{"type": 3, "sign": "A", "text": "a"}]""", """[{"font": "Body"}, "Cjk"]""",
            "Localization: Localization/DE/FontConfig.json is broken: $[1]: expected an object, found the string \"Cjk\"; German falls back to English." },
        { """[{"type": 3, "sign": "A", "text": "a"}]""", """[{"offset": [0, 0]}]""",
            "Localization: Localization/DE/FontConfig.json is broken: $[0]: has no \"font\"; German falls back to English." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_language_falls_back_to_English_with_one_line(string translations, string styles, string line)
    {
        // Locals declared with using are disposed in reverse order, so the device goes before the
        // folder it was started on.
        using var content = new FixtureContent()
            .Write(Translations, translations)
            .Write(Styles, styles);
        using var device = LocaleHost.Start("de-DE", content.Root);
        var label = device.AddLabel();

        // Assert.Single fails on no match as well as on two and returns the one it finds, so this
        // checks the count and the wording together.
        Assert.Equal(line, Assert.Single(device.Log.Recent, l => l.Level == LogLevel.Error).Text);
        Assert.Equal(SystemLanguage.English, LocalizationHelper.language);
        Assert.False(LocalizationHelper.active);
        // Several rows have a valid "A" before the bad element; the table must still be empty, so
        // a partly read language is not kept.
        Assert.Empty(LocalizationData.strDic);
        Assert.False(LocalizationHelper.StringLocalize("A", label));
    }

    [Fact]
    public void A_file_that_does_not_parse_falls_back_on_one_short_line()
    {
        // After a bad literal the parser quotes the rest of the document, newlines and all.
        var rest = string.Concat(Enumerable.Repeat("\n{\"type\": 3, \"sign\": \"B\", \"text\": \"b\"},", 40));
        using var content = new FixtureContent()
            .Write(Translations, "[{\"type\": 3, \"sign\": \"A\", \"text\": \"a\"}, nul" + rest + "]")
            .Write(Styles, "[]");
        using var device = LocaleHost.Start("de-DE", content.Root);

        var line = Assert.Single(device.Log.Recent, l => l.Level == LogLevel.Error).Text;
        Assert.StartsWith("Localization: Localization/DE/TranslationConfig.json is not valid JSON (line 1, byte ", line);
        // The ellipsis marks where the quoted text was cut; the sentence about the fallback must
        // survive the cut.
        Assert.EndsWith("…); German falls back to English.", line);
        Assert.DoesNotContain(line, char.IsControl);
        // The repeated part alone is about 1,500 characters, so the limit of 300 holds only if the
        // quote is shortened. The line is passed as the message to show it on failure.
        Assert.True(line.Length < 300, line);
    }

    [Fact]
    public void Another_type_number_is_still_skipped_and_the_rest_loads()
    {
        // 4 and 2.5 are numbers, unlike the string "3" that breaks a file, so these elements are
        // passed over without an error. The second has no sign either, which does not matter once
        // its type is skipped.
        using var content = new FixtureContent()
            .Write(Translations, """[{"type": 4, "sign": "A"}, {"type": 2.5}, {"type": 3, "sign": "B", "text": "b"}]""")
            .Write(Styles, "[]");
        using var device = LocaleHost.Start("de-DE", content.Root);

        Assert.Equal("b", LocalizationHelper.StringLocalize("B"));
        Assert.DoesNotContain(device.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_real_game_starts_in_English_over_a_broken_German_file()
    {
        using var content = new ContentOverlay().Write(Translations, """[{"type": "3", "sign": "No more position!", "text": "Kein Platz mehr!"}]""");
        using var temp = new TempFolder();
        var toasts = new List<string>();
        // The toast is collected in the callback and compared after the run: had the callback not
        // run, the list would be empty and the last assertion would fail.
        var fault = FuzzGame.Play(content.Root, FuzzGame.NewDataFolder(temp.Path), language: "de-DE", after: host =>
        {
            UIMgr.Instance!.ShowLog("No more position!");
            toasts.Add(UIMgr.Instance.LogTip!.Text);
            Assert.Contains(host.Log.Recent, l => l.Text.StartsWith("Localization: Localization/DE/TranslationConfig.json is broken: $[0].type", StringComparison.Ordinal));
        });

        Assert.Null(fault);
        Assert.Equal(["No more position!"], toasts);
    }

    /// <summary>
    /// Generated broken copies (seeded) of the shipped Chinese translation and font-style files: each
    /// loads, or falls back to English with its one line naming the file; nothing throws.
    /// </summary>
    [Theory]
    [InlineData("Localization/CN/TranslationConfig.json")]
    [InlineData("Localization/CN/FontConfig.json")]
    public void Generated_broken_files_load_or_fall_back_to_English(string file)
    {
        using var content = new ContentOverlay();
        var mutator = new JsonMutator(ContentOverlay.Shipped(file));
        int fellBack = 0, loaded = 0;
        for (var i = 0; i < 300; i++)
        {
            // The first argument stays at 19 and the index varies; the description of the mutation
            // goes into the failure messages.
            var (text, what) = mutator.Case(19, i);
            content.Write(file, text);
            // Scoped to the loop body, so each device is disposed, also on continue, before the
            // next round overwrites the file.
            using var device = LocaleHost.Start("zh-CN", content.Root);
            var fault = device.Log.Recent.Where(l => l.Text.Contains("falls back to English", StringComparison.Ordinal)).Select(l => l.Text).FirstOrDefault();
            if (fault == null)
            {
                loaded++;
                // No fallback line must mean that the language really loaded; being switched off
                // silently is a failure.
                Assert.True(LocalizationHelper.active, $"case {i} ({what}): off without a line");
                continue;
            }
            fellBack++;
            Assert.True(fault.StartsWith("Localization: " + file + " is ", StringComparison.Ordinal), $"case {i} ({what}): {fault}");
            Assert.DoesNotContain('\n', fault);
            Assert.False(LocalizationHelper.active);
            Assert.Empty(LocalizationData.strDic);
        }
        // Each outcome must occur at least 31 times in the 300 cases, otherwise the mutations were
        // too mild or too harsh to exercise both branches.
        Assert.True(fellBack > 30 && loaded > 30, $"{file}: {fellBack} fell back, {loaded} loaded");
    }
}

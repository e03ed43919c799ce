/*
 * Checks the translation folders under the content root at three depths. The private readers parse
 * each folder's two JSON files strictly and assert their shape, so a malformed file fails
 * whichever test reads it. The data tests then compare the entries with the key lists, the
 * placeholder rules, the resource store and the glyph coverage of the fonts. The last test starts
 * a whole host in the folder's language and looks at the log and at the static tables that the
 * loading filled.
 */
using System.Text;
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Resources;
using Copperline.Engine.Skia.Text;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Tests.Localization;

/// <summary>The shipped translation folders: complete, well-formed, and drawable.</summary>
public class TranslationDataTests
{
    /// <summary>The faces labels of our layouts use; an entry without a font shows in one of them.</summary>
    private static readonly string[] LayoutFonts = ["Fonts/Display", "Fonts/Body", "Fonts/BodyBold"];

    /// <summary>
    /// The culture that makes a host pick each folder. A folder added to the language table needs
    /// an entry here too, or the lookup in the loading test throws.
    /// </summary>
    private static readonly Dictionary<string, string> CultureOf = new()
    {
        ["AR"] = "ar", ["CN"] = "zh-CN", ["DE"] = "de-DE", ["ES"] = "es-ES", ["FR"] = "fr-FR",
        ["IT"] = "it-IT", ["PT"] = "pt-PT", ["PTBR"] = "pt-BR", ["RU"] = "ru-RU", ["TC"] = "zh-TW",
    };

    public static TheoryData<string> Folders() => new(LocalizationFolders.Names);

    private sealed record Entry(int Type, string Sign, string? Text, string? Font);

    private static string FolderPath(string folder) => Path.Combine(GameRun.ContentRoot, "Localization", folder);

    /// <summary>
    /// An entry must be an object with a whole-number type from 1 to 3; a missing type throws in
    /// GetProperty.
    /// </summary>
    private static List<Entry> ReadEntries(string folder)
    {
        // Strict JSON: no comments, no trailing commas.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(FolderPath(folder), "TranslationConfig.json"), Encoding.UTF8));
        Assert.Equal(JsonValueKind.Array, doc.RootElement.ValueKind);
        var entries = new List<Entry>();
        foreach (var e in doc.RootElement.EnumerateArray())
        {
            Assert.Equal(JsonValueKind.Object, e.ValueKind);
            var type = e.GetProperty("type").GetInt32();
            Assert.InRange(type, 1, 3);
            // An absent property and a JSON null both give null; a value of another kind, such as
            // a number, throws in GetString.
            string? Str(string name) => e.TryGetProperty(name, out var v) ? v.GetString() : null;
            entries.Add(new Entry(type, Str("sign")!, Str("text"), Str("font")));
        }
        return entries;
    }

    private static List<string> ReadStyles(string folder)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(FolderPath(folder), "FontConfig.json"), Encoding.UTF8));
        Assert.Equal(JsonValueKind.Array, doc.RootElement.ValueKind);
        return doc.RootElement.EnumerateArray().Select(e => e.GetProperty("font").GetString()!).ToList();
    }

    [Fact]
    public void Every_shipped_folder_is_a_folder_of_the_language_table()
    {
        // Both sides are sorted because the file system promises no order of directories.
        var shipped = Directory.GetDirectories(Path.Combine(GameRun.ContentRoot, "Localization")).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(LocalizationFolders.Names.Order().ToArray(), shipped);
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_folder_translates_every_key_once(string folder)
    {
        var entries = ReadEntries(folder);
        // Signs are gathered per type, so one key may stand once among the texts and once among
        // the strings without counting as a duplicate.
        foreach (var type in new[] { LocalizationData.TextType, LocalizationData.StringType })
        {
            var signs = entries.Where(e => e.Type == type).Select(e => e.Sign).ToList();
            var twice = signs.GroupBy(s => s).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(twice.Count == 0, $"{folder}: twice in type {type}: {string.Join(", ", twice)}");
            var expected = type == LocalizationData.TextType ? LocalizationKeys.Texts : LocalizationKeys.Strings;
            // Sorted lists are compared instead of sets, so a missing key and a surplus one both
            // fail; ordinal order keeps the result independent of the machine's culture.
            Assert.Equal(expected.Order(StringComparer.Ordinal), signs.Order(StringComparer.Ordinal));
        }
        foreach (var e in entries)
            Assert.False(string.IsNullOrWhiteSpace(e.Text), $"{folder}: \"{e.Sign}\" has no translation");
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_translation_keeps_the_placeholders_of_its_English(string folder)
    {
        foreach (var e in ReadEntries(folder))
        {
            var english = LocalizationFormat.PlaceholderMask(LocalizationFormat.EnglishOf(e.Sign));
            var translated = LocalizationFormat.PlaceholderMask(e.Text!);
            // A negative mask marks an invalid format. Without this check a bad key and an equally
            // bad translation could have equal masks and pass.
            Assert.True(english >= 0, $"the key \"{e.Sign}\" is not a valid format");
            Assert.True(english == translated, $"{folder}: \"{e.Text}\" does not keep the placeholders of \"{e.Sign}\"");
            // Equal masks compare only the placeholders, so string entries are also formatted for
            // real, with two sample arguments.
            if (e.Type == LocalizationData.StringType)
                Assert.True(LocalizationFormat.TryFormat(e.Text!, [7, 9], out _), $"{folder}: \"{e.Text}\" does not format");
        }
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_font_named_exists_for_the_game_and_the_text_system(string folder)
    {
        var store = new ResourceStore(GameRun.ContentRoot, new EngineLog { Sink = null });
        var resolver = new FontResolver(GameRun.ContentRoot);
        // Gathers the fonts of the style list and of single entries; OfType drops the entries that
        // name no font.
        var names = ReadStyles(folder).Concat(ReadEntries(folder).Select(e => e.Font).OfType<string>()).Distinct();
        foreach (var name in names)
        {
            // The lookup has two stages: the game's resolver turns the configured name into a
            // resource name, and that result, not the configured name, must then be known to the
            // text system.
            var font = LocalizationFonts.Resolve(store, "Localization/" + folder, name);
            Assert.True(font != null, $"{folder}: no font \"{name}\"");
            Assert.True(resolver.Resolve(font!) != null, $"{folder}: the text system does not find \"{font}\"");
        }
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_character_of_every_translation_has_a_glyph(string folder)
    {
        using var text = new SkiaTextSystem(GameRun.ContentRoot);
        var store = new ResourceStore(GameRun.ContentRoot, new EngineLog { Sink = null });
        var missing = new List<string>();
        foreach (var e in ReadEntries(folder))
        {
            // An entry with its own font is tested in that one alone. Without one it may land on a
            // label of any layout face, so all three have to cover it.
            var fonts = e.Font != null ? [LocalizationFonts.Resolve(store, "Localization/" + folder, e.Font)!] : LayoutFonts;
            foreach (var fontName in fonts)
            {
                // A glyph may come from a fallback face: FirstCovering searches the whole chain
                // and is negative only when no face in it has the character.
                var chain = text.ChainOf(text.GetFont(fontName));
                // Runes are walked instead of chars, so a character outside the basic plane is
                // looked up once as a whole and not as two surrogates.
                foreach (var rune in e.Text!.EnumerateRunes())
                {
                    if (rune.Value is ' ' or '\n') continue;
                    if (chain.FirstCovering(rune.Value) < 0) missing.Add($"U+{rune.Value:X4} of \"{e.Text}\" in {fontName}");
                }
            }
        }
        // Gaps are collected over the whole folder first, so one failure lists them all.
        Assert.True(missing.Count == 0, $"{folder}: " + string.Join("; ", missing.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_folder_loads_without_a_complaint(string folder)
    {
        using var device = LocaleHost.Start(CultureOf[folder]);

        Assert.Equal("Localization/" + folder, LocalizationHelper.configPath);
        // Anything logged above or below Info counts as a complaint, whatever part of the start-up
        // wrote it.
        var complaints = device.Log.Recent.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToList();
        Assert.True(complaints.Count == 0, string.Join("\n", complaints));
        Assert.Equal(LocalizationKeys.Strings.Count, LocalizationData.strDic.Count);
        Assert.Equal(LocalizationKeys.Texts.Count, LocalizationData.textDic.Count);
    }
}

using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Json;
using Copperline.Engine.Resources;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// One font style of a language folder's font-style file: its name (which is also the font's file name),
/// an offset for labels that use it, and the font resolved for it (none when it does not exist).
/// </summary>
public sealed class FontStyleConfig
{
    public const string FileName = "/FontConfig";

    /// <summary>Logged with the font file that is not there in place of the placeholder.</summary>
    public const string MissingFontError = "不存在字体：{0}";

    public string fontName = "";
    public Vector2 offset;

    /// <summary>Line spacing of the style; the font-style file does not set it.</summary>
    public int linePadding = LocalizationEntry.KeepLinePadding;

    /// <summary>The font as a label's FontName, or none.</summary>
    public string? font;

    /// <summary>The styles of one run of the game.</summary>
    private sealed class PerRun
    {
        public Dictionary<string, FontStyleConfig>? fontConfig;
    }

    /// <summary>Style name to style, loaded from the language folder on first use.</summary>
    public static Dictionary<string, FontStyleConfig>? fontConfig
    {
        get => GameHost.PerRun<PerRun>().fontConfig;
        set => GameHost.PerRun<PerRun>().fontConfig = value;
    }

    /// <summary>The style of that name in the current language folder, or none.</summary>
    public static FontStyleConfig? GetFontConfig(string fontName)
    {
        if (fontConfig == null)
        {
            var host = GameHost.Current;
            var fault = Load(host.Resources, LocalizationHelper.configPath, host.Log);
            if (fault != null) host.Log.Error("Localization: " + fault + "; its font styles are not used.");
        }
        return fontConfig!.TryGetValue(fontName, out var style) ? style : null;
    }

    /// <summary>
    /// Reads the font-style file of a folder into <see cref="fontConfig"/>. A missing or empty file
    /// leaves the table empty. A broken file is refused whole (the table stays empty) and the answer is
    /// the line naming the file, the element and what is wrong; none when it loaded.
    /// </summary>
    public static string? Load(ResourceStore store, string folder, EngineLog log)
    {
        var table = new Dictionary<string, FontStyleConfig>(StringComparer.Ordinal);
        fontConfig = table;
        var path = folder + FileName;
        if (!store.TryLoadText(path, out var json))
        {
            log.Warn(path + " not exits!");
            return null;
        }
        if (string.IsNullOrWhiteSpace(json)) return null;
        var file = store.DescribeFile(path);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, LocalizationData.JsonOptions);
        }
        catch (JsonException e)
        {
            return $"{file} is not valid JSON ({JsonErrorText.Of(e)})";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return $"{file} is not a JSON array";
            var index = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                var problem = TranslationFileCheck.StyleProblem(element, index++);
                if (problem != null) return $"{file} is broken: {problem}";
            }
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                var name = LocalizationData.ReadString(element, "font")!;
                if (table.ContainsKey(name))
                {
                    log.Error($"Localization: the style \"{name}\" occurs twice in {path}; loading stops there.");
                    break;
                }
                var style = new FontStyleConfig
                {
                    fontName = name,
                    font = LocalizationFonts.Resolve(store, folder, name),
                    offset = LocalizationData.ReadOffset(element) ?? Vector2.Zero,
                };
                if (style.font == null) log.Error(string.Format(CultureInfo.InvariantCulture, MissingFontError, folder + "/Font/" + name));
                table[name] = style;
            }
        }
        return null;
    }

    /// <summary>Forgets the loaded styles (a new run of the game, or another language in a test).</summary>
    public static void Reset() => fontConfig = null;
}

using System.Numerics;
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Resources;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// One font style of a language folder's font-style file: its name (which is also the font's file name),
/// an offset for labels that use it, and the font resolved for it (none when it does not exist).
/// </summary>
public sealed class FontStyleConfig
{
    public const string FileName = "/FontConfig";

    /// <summary>Logged as the game has always logged it: the placeholder stays unfilled.</summary>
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
            Load(host.Resources, LocalizationHelper.configPath, host.Log);
        }
        return fontConfig!.TryGetValue(fontName, out var style) ? style : null;
    }

    /// <summary>Reads the font-style file of a folder into <see cref="fontConfig"/>.</summary>
    public static void Load(ResourceStore store, string folder, EngineLog log)
    {
        var table = new Dictionary<string, FontStyleConfig>(StringComparer.Ordinal);
        fontConfig = table;
        var path = folder + FileName;
        if (!store.TryLoadText(path, out var json))
        {
            log.Warn(string.Format("{0} not exits!", path));
            return;
        }
        if (string.IsNullOrWhiteSpace(json)) return;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, LocalizationData.JsonOptions);
        }
        catch (JsonException e)
        {
            log.Error($"Localization: {path} is not valid JSON ({e.Message}).");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                log.Error($"Localization: {path} is not a JSON array.");
                return;
            }
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                var name = LocalizationData.ReadString(element, "font");
                if (name == null)
                {
                    log.Warn($"Localization: a style of {path} names no font; skipped.");
                    continue;
                }
                if (table.ContainsKey(name))
                {
                    log.Error($"Localization: the style \"{name}\" occurs twice in {path}; loading stops there.");
                    return;
                }
                var style = new FontStyleConfig
                {
                    fontName = name,
                    font = LocalizationFonts.Resolve(store, folder, name),
                    offset = LocalizationData.ReadOffset(element) ?? Vector2.Zero,
                };
                if (style.font == null) log.Error(MissingFontError);
                table[name] = style;
            }
        }
    }

    /// <summary>Forgets the loaded styles (a new run of the game, or another language in a test).</summary>
    public static void Reset() => fontConfig = null;
}

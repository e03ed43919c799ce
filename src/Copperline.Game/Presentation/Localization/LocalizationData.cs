using System.Numerics;
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Json;
using Copperline.Engine.Rendering;
using Copperline.Engine.Resources;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// The translation tables of the chosen language, read once from the folder's translation file: text
/// entries (type 1) for the layout's label binders, image entries (type 2) for its picture binders and
/// string entries (type 3) for texts the code writes.
/// </summary>
public static class LocalizationData
{
    public const string FileName = "/TranslationConfig";
    public const string DefaultStyle = "default";

    public const int TextType = 1;
    public const int ImageType = 2;
    public const int StringType = 3;

    internal static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The tables of one run of the game.</summary>
    private sealed class PerRun
    {
        public Dictionary<string, LocalizationTextData> textDic = new(StringComparer.Ordinal);
        public Dictionary<string, LocalizationImgData> imgDic = new(StringComparer.Ordinal);
        public Dictionary<string, LocalizationStrData> strDic = new(StringComparer.Ordinal);
        public bool hasInit;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    public static Dictionary<string, LocalizationTextData> textDic
    {
        get => Run.textDic;
        set => Run.textDic = value;
    }

    public static Dictionary<string, LocalizationImgData> imgDic
    {
        get => Run.imgDic;
        set => Run.imgDic = value;
    }

    public static Dictionary<string, LocalizationStrData> strDic
    {
        get => Run.strDic;
        set => Run.strDic = value;
    }

    public static bool hasInit
    {
        get => Run.hasInit;
        set => Run.hasInit = value;
    }

    /// <summary>
    /// Loads the tables of a language folder, unless they are loaded already. A missing file leaves
    /// them empty with a warning. A broken translation or font-style file is refused whole: the tables
    /// stay empty and the answer is the line that names the file, the element and what is wrong, for
    /// the caller to log as it falls back to English. None when the folder loaded.
    /// </summary>
    public static string? Load(ResourceStore store, string folder, EngineLog log)
    {
        var run = Run;
        if (run.hasInit) return null;
        Reset();
        run.hasInit = true;
        if (FontStyleConfig.fontConfig == null)
        {
            var styleFault = FontStyleConfig.Load(store, folder, log);
            if (styleFault != null) return styleFault;
        }

        var path = folder + FileName;
        if (!store.TryLoadText(path, out var json))
        {
            log.Warn(path + " not exits!");
            return null;
        }
        var file = store.DescribeFile(path);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, JsonOptions);
        }
        catch (JsonException e)
        {
            return $"{file} is not valid JSON ({JsonErrorText.Of(e)})";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return $"{file} is not a JSON array";
            // Every element is checked before any is entered, so a broken file leaves nothing half read.
            var index = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                var problem = TranslationFileCheck.TranslationProblem(element, index++);
                if (problem != null) return $"{file} is broken: {problem}";
            }
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                if (!ReadEntry(store, folder, path, element, log)) break;
            }
        }
        return null;
    }

    /// <summary>Enters one element; false stops the loading (a key that is already in its table).</summary>
    private static bool ReadEntry(ResourceStore store, string folder, string path, JsonElement element, EngineLog log)
    {
        // The element has passed its check: an object whose "type" is a number and whose texts are texts.
        if (!element.GetProperty("type").TryGetInt32(out var type) || type is not (TextType or ImageType or StringType)) return true;
        var sign = ReadString(element, "sign")!;
        var taken = type switch
        {
            TextType => textDic.ContainsKey(sign),
            ImageType => imgDic.ContainsKey(sign),
            _ => strDic.ContainsKey(sign),
        };
        if (taken)
        {
            log.Error($"Localization: the key \"{sign}\" occurs twice in {path}; loading stops there.");
            return false;
        }
        switch (type)
        {
            case TextType:
                textDic[sign] = Fill(new LocalizationTextData(), element, sign, store, folder, styleOffset: false);
                break;
            case StringType:
                strDic[sign] = Fill(new LocalizationStrData(), element, sign, store, folder, styleOffset: true);
                break;
            default:
                var imageName = ReadString(element, "image") ?? "";
                imgDic[sign] = new LocalizationImgData { sign = sign, imageName = imageName, img = LoadSprite(store, folder + "/Image/" + imageName) };
                break;
        }
        return true;
    }

    private static T Fill<T>(T entry, JsonElement element, string sign, ResourceStore store, string folder, bool styleOffset)
        where T : LocalizationEntry
    {
        entry.sign = sign;
        entry.text = ReadString(element, "text") ?? "";
        var styleName = ReadString(element, "font") ?? DefaultStyle;
        var style = FontStyleConfig.fontConfig!.GetValueOrDefault(styleName);
        entry.font = style != null ? style.font : LocalizationFonts.Resolve(store, folder, styleName);
        entry.offset = ReadOffset(element) ?? (styleOffset && style != null ? style.offset : Vector2.Zero);
        entry.linePadding = ReadInt(element, "linePadding") ?? LocalizationEntry.KeepLinePadding;
        entry.size = ReadInt(element, "size") ?? LocalizationEntry.KeepSize;
        return entry;
    }

    private static Sprite? LoadSprite(ResourceStore store, string path)
    {
        try
        {
            return store.TryLoad<Sprite>(path, out var sprite) ? sprite : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Forgets the tables (a new run of the game, or another language in a test).</summary>
    public static void Reset()
    {
        var run = Run;
        run.textDic = new Dictionary<string, LocalizationTextData>(StringComparer.Ordinal);
        run.imgDic = new Dictionary<string, LocalizationImgData>(StringComparer.Ordinal);
        run.strDic = new Dictionary<string, LocalizationStrData>(StringComparer.Ordinal);
        run.hasInit = false;
    }

    // ---- reading elements ---------------------------------------------------------------------------

    internal static string? ReadString(JsonElement element, string name) =>
        element.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    internal static int? ReadInt(JsonElement element, string name) =>
        element.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;

    internal static Vector2? ReadOffset(JsonElement element)
    {
        if (!element.TryGetProperty("offset", out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < 2) return null;
        var x = v[0];
        var y = v[1];
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number) return null;
        return new Vector2(x.GetSingle(), y.GetSingle());
    }
}

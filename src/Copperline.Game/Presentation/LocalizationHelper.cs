using Copperline.Engine.Device;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Presentation;

/// <summary>
/// Localization by device language. The code's texts are English and the English text is the key: code
/// asks here for the translation of a text, and labels and pictures of the layout carry binders that
/// localize themselves by key. Whenever no translation applies (an English or unsupported device, a
/// missing key, a faulty translation) the caller's English stands, so nothing depends on a translation.
/// </summary>
public static class LocalizationHelper
{
    private const string Tag = "【LocalizationHelper】";

    /// <summary>The facade's state in one run of the game.</summary>
    private sealed class PerRun
    {
        public bool hasInit;
        public string configPath = "";
        public bool active;
        public bool translated = true;
        public SystemLanguage language = SystemLanguage.English;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    /// <summary>The facade has been initialised (once per run of the game).</summary>
    public static bool hasInit
    {
        get => Run.hasInit;
        set => Run.hasInit = value;
    }

    /// <summary>The language folder in use ("Localization/FR"), "" without one.</summary>
    public static string configPath
    {
        get => Run.configPath;
        set => Run.configPath = value;
    }

    /// <summary>
    /// Localization is in effect. The scene's settings switch it on before initialising; a device in the
    /// code's own language or in a language without a folder leaves it off, and switching it on later
    /// does not change that.
    /// </summary>
    public static bool active
    {
        get => Run.active;
        set
        {
            var run = Run;
            run.active = value && (!run.hasInit || run.translated);
        }
    }

    /// <summary>The chosen language (the code's own language when the device's has no translation).</summary>
    public static SystemLanguage language => Run.language;

    /// <summary>Chooses the language and folder and loads the tables, once.</summary>
    public static void Init()
    {
        var host = GameHost.Current;
        var log = host.Log;
        var run = Run;
        if (run.hasInit)
        {
            log.Info(Tag + "本地化组件已初始化");
            return;
        }
        var config = LocalizationConfig.Instance;
        var fallback = config?.defaultLanaguage ?? SystemLanguage.English;
        var device = host.Device.SystemLanguage;
        // The settings' test language stands in for the device in developer builds.
        var chosen = config is { isTest: true } && host.IsDebugBuild ? config.testLanguage : device;
        run.language = chosen;
        run.translated = chosen != fallback;
        log.Info(Tag + "language : " + chosen + "/" + device);

        var folder = run.translated ? LocalizationFolders.FolderOf(chosen, host.Device.CountryCode) : null;
        if (folder == null)
        {
            run.language = fallback;
            run.translated = false;
            run.configPath = "";
        }
        else
        {
            run.configPath = folder;
        }
        if (!run.translated) run.active = false;
        if (run.active)
        {
            var fault = LocalizationData.Load(host.Resources, run.configPath, log);
            if (fault != null)
            {
                // A broken translation or font file is one language's packaging error: English stands in.
                log.Error($"Localization: {fault}; {chosen} falls back to English.");
                run.language = fallback;
                run.translated = false;
                run.active = false;
                run.configPath = "";
                LocalizationData.Reset();
                LocalizationData.hasInit = true;
                FontStyleConfig.fontConfig = new Dictionary<string, FontStyleConfig>(StringComparer.Ordinal);
            }
        }
        run.hasInit = true;
        log.Info(Tag + "本地化组件初始化");
    }

    /// <summary>Forgets the language and the tables (another language on the same host, in a test).</summary>
    public static void Reset()
    {
        var run = Run;
        run.hasInit = false;
        run.configPath = "";
        run.active = false;
        run.translated = true;
        run.language = SystemLanguage.English;
        LocalizationData.Reset();
        FontStyleConfig.Reset();
    }

    // ---- string entries -------------------------------------------------------------------------------

    /// <summary>
    /// Writes the string entry of key, formatted with the arguments, into the label with the entry's font,
    /// size and line spacing, and returns true. Otherwise writes key itself and returns false, and the
    /// caller writes its English text. A translation whose placeholders do not fit the arguments writes
    /// the English text instead (logged) and returns false.
    /// </summary>
    public static bool StringLocalize(string key, Label text, params object?[] args)
    {
        var data = GetLocalizationStrData(key);
        if (data == null)
        {
            text.Text = key;
            return false;
        }
        if (!LocalizationFormat.TryFormatTranslation(data.text, key, args, out var formatted))
        {
            text.Text = formatted;
            return false;
        }
        Apply(data, text, formatted);
        return true;
    }

    /// <summary>The same as the formatting form, with the entry's text as written.</summary>
    public static bool StringLocalize(string key, Label text)
    {
        var data = GetLocalizationStrData(key);
        if (data == null)
        {
            text.Text = key;
            return false;
        }
        Apply(data, text, data.text);
        return true;
    }

    /// <summary>The entry's text, or key when no translation applies.</summary>
    public static string StringLocalize(string key) => GetLocalizationStrData(key)?.text ?? key;

    /// <summary>The string entry of key while localization is in effect, or none.</summary>
    public static LocalizationStrData? GetLocalizationStrData(string key) =>
        Run.active && LocalizationData.strDic.TryGetValue(key, out var data) ? data : null;

    /// <summary>
    /// The whole pattern of a caller: the translation of key formatted with the arguments (with its font
    /// and sizes) when one applies, else the English text — the key without its "-N" suffix — formatted.
    /// True when the translation was written.
    /// </summary>
    public static bool LocalizeOrEnglish(string key, Label text, params object?[] args)
    {
        if (StringLocalize(key, text, args)) return true;
        var english = LocalizationFormat.EnglishOf(key);
        text.Text = args.Length == 0 ? english : LocalizationFormat.TryFormat(english, args, out var done) ? done : english;
        return false;
    }

    // ---- binders --------------------------------------------------------------------------------------

    /// <summary>Applies the text entry of sign to the label (text, font, size, line spacing, offset).</summary>
    public static bool TextLocalize(Label text, string sign)
    {
        if (!Run.active || !LocalizationData.textDic.TryGetValue(sign, out var data)) return false;
        Apply(data, text, data.text);
        return true;
    }

    /// <summary>Shows the image entry's sprite in the picture.</summary>
    public static bool ImageLocalize(Image image, string sign)
    {
        if (!Run.active || !LocalizationData.imgDic.TryGetValue(sign, out var data)) return false;
        if (data.img != null) image.Sprite = data.img;
        return true;
    }

    /// <summary>Localizes every binder below the canvas (the scene's first canvas when none), inactive ones included.</summary>
    public static void LocalizateAll(Node? canvas, bool doText, bool doImage)
    {
        if (!hasInit)
        {
            GameHost.Log.Warn(Tag + "本地化前先初始化");
            return;
        }
        canvas ??= FirstCanvas();
        if (canvas == null) return;
        if (doText)
        {
            foreach (var binder in canvas.GetComponentsInChildren<LocalizationTextComp>(includeInactive: true)) binder.Localize();
        }
        if (doImage)
        {
            foreach (var binder in canvas.GetComponentsInChildren<LocalizationImageComp>(includeInactive: true)) binder.Localize();
        }
    }

    /// <summary>
    /// Writes an entry into a label: the text, then the font when it has one, the size when above 0 (the
    /// largest size too for a best-fit label), the line spacing when set, and the offset.
    /// </summary>
    public static void Apply(LocalizationEntry entry, Label label, string text)
    {
        label.Text = text;
        if (entry.font != null) label.FontName = entry.font;
        if (entry.size > 0)
        {
            label.FontSize = entry.size;
            if (label.BestFit) label.MaxSize = entry.size;
        }
        if (entry.linePadding >= LocalizationEntry.LinePaddingFloor) label.LineSpacing = entry.linePadding;
        LocalizationOffset.Apply(label.Node, entry.offset);
    }

    private static Node? FirstCanvas()
    {
        var scene = GameHost.Current.Scene;
        if (scene == null) return null;
        foreach (var root in scene.Roots)
        {
            var found = FindCanvas(root);
            if (found != null) return found;
        }
        return null;
    }

    private static Node? FindCanvas(Node node)
    {
        if (node.Name.StartsWith("Canvas", StringComparison.Ordinal)) return node;
        foreach (var child in node.Children)
        {
            var found = FindCanvas(child);
            if (found != null) return found;
        }
        return null;
    }
}

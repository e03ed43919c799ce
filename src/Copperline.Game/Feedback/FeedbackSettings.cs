using System.Runtime.CompilerServices;
using System.Text.Json;
using Copperline.Engine.Hosting;

namespace Copperline.Game.Feedback;

/// <summary>
/// Where written feedback goes and the key its parameter block is encrypted with: the release and debug
/// base addresses of the feedback service (scheme and host; the upload path is added) and the 8-character
/// key the service shares. Shipped in "Config/Feedback/Feedback"; the desktop program may replace them
/// for a run (its own feedback service, another address, a key from the environment). The key is never
/// written to a log, a record or the automation state, and <see cref="ToString"/> leaves it out.
/// </summary>
public sealed class FeedbackSettings
{
    public const string ConfigPath = "Config/Feedback/Feedback";

    /// <summary>The environment variable that replaces the shipped key on the desktop.</summary>
    public const string KeyVariable = "COPPERLINE_FEEDBACK_KEY";

    /// <summary>The path of the upload after the base address.</summary>
    public const string UploadPath = "/help_upload/v1";

    private static readonly ConditionalWeakTable<Host, FeedbackSettings> PerHost = new();

    public FeedbackSettings(string? releaseAddress, string? debugAddress, string key)
    {
        ReleaseAddress = Clean(releaseAddress);
        DebugAddress = Clean(debugAddress);
        Key = key ?? "";
    }

    /// <summary>Base address of release builds; none: feedback is not sent.</summary>
    public string? ReleaseAddress { get; }

    /// <summary>Base address of debug builds; none: feedback is not sent.</summary>
    public string? DebugAddress { get; }

    /// <summary>The DES key text (8 printable ASCII characters when well made).</summary>
    public string Key { get; }

    /// <summary>True when the key is 8 printable ASCII characters.</summary>
    public bool KeyIsWellFormed => Key.Length == 8 && Key.All(c => c >= 0x21 && c <= 0x7E);

    /// <summary>The upload address of a build: its base address and the upload path, or "" when there is none.</summary>
    public string UploadUrl(bool debugBuild)
    {
        var baseAddress = debugBuild ? DebugAddress : ReleaseAddress;
        return baseAddress == null ? "" : baseAddress + UploadPath;
    }

    public FeedbackSettings WithAddresses(string? release, string? debug) => new(release, debug, Key);

    public FeedbackSettings WithKey(string key) => new(ReleaseAddress, DebugAddress, key);

    public override string ToString() =>
        $"feedback: release {ReleaseAddress ?? "(none)"}, debug {DebugAddress ?? "(none)"}, key {(KeyIsWellFormed ? "set" : "not usable")}";

    /// <summary>The settings of a host's run: those given to <see cref="Use"/>, else the shipped ones (read once).</summary>
    public static FeedbackSettings For(Host host) => PerHost.GetValue(host, h => Load(h.Resources.TryLoadText(ConfigPath, out var t) ? t : null, h.Log));

    /// <summary>Replaces the settings for one host's run (before the rate panel opens).</summary>
    public static void Use(Host host, FeedbackSettings settings) => PerHost.AddOrUpdate(host, settings);

    /// <summary>
    /// Reads the shipped settings. A missing or broken file leaves feedback without an address (nothing is
    /// sent) and says so in the log; the game runs on.
    /// </summary>
    public static FeedbackSettings Load(string? json, EngineLog log)
    {
        if (json == null)
        {
            log.Warn($"Feedback: \"{ConfigPath}\" is missing; feedback cannot be sent.");
            return new FeedbackSettings(null, null, "");
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            var settings = new FeedbackSettings(Text(root, "releaseAddress"), Text(root, "debugAddress"), Text(root, "key") ?? "");
            if (!settings.KeyIsWellFormed) log.Warn("Feedback: the configured key is not 8 printable ASCII characters; feedback cannot be sent.");
            return settings;
        }
        catch (JsonException e)
        {
            // The parser's message quotes no text of the file, so the key cannot leak through it.
            log.Error($"Feedback: \"{ConfigPath}\" is not valid JSON ({e.GetType().Name} at line {e.LineNumber + 1}); feedback cannot be sent.");
            return new FeedbackSettings(null, null, "");
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string? Clean(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        return address.Trim().TrimEnd('/');
    }
}

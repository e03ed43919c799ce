using System.Text.Json;

namespace Copperline.Game.Ads;

/// <summary>
/// The SDK configuration resource "sdkconfig": one JSON object, read on first use and kept for the run.
/// Values are looked up under the asked name followed by the platform suffix "_android". The values are
/// keys of outside services: nothing here writes them to the log.
/// </summary>
public static class CConfig
{
    public const string ResourcePath = "sdkconfig";

    /// <summary>The configuration as read in one run of the game.</summary>
    private sealed class PerRun
    {
        public JsonElement? json;
    }

    /// <summary>The platform suffix of every name.</summary>
    public static string platform => "_android";

    /// <summary>The root object; a missing or unreadable resource raises an error.</summary>
    public static JsonElement json
    {
        get
        {
            var run = GameHost.PerRun<PerRun>();
            if (run.json is { } j) return j;
            var text = GameHost.Current.Resources.LoadText(ResourcePath);
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("sdkconfig is not a JSON object.");
            var root = doc.RootElement.Clone();
            run.json = root;
            return root;
        }
    }

    /// <summary>The text member arg + "_android"; null when there is none.</summary>
    public static string? Get(string arg)
    {
        if (!json.TryGetProperty(arg + platform, out var v)) return null;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Null or JsonValueKind.Undefined => null,
            _ => v.GetRawText(),
        };
    }

    /// <summary>The elements of the array member arg + "_android" as texts (empty when there is none).</summary>
    public static List<string> GetArray(string arg)
    {
        var list = new List<string>();
        if (!json.TryGetProperty(arg + platform, out var v) || v.ValueKind != JsonValueKind.Array) return list;
        foreach (var e in v.EnumerateArray())
            list.Add(e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : e.GetRawText());
        return list;
    }
}

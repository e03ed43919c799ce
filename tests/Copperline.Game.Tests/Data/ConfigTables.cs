/*
 * Finds the content/Config folder above the test binaries and gives the table tests typed access
 * to its JSON. RootOf parses a table on first use and keeps the document; Rows takes an array from
 * it, and Field, Number, Int and Text read single values from a row. The readers assert instead of
 * returning defaults, so a missing key or a wrong type fails the calling test with the row in the
 * message.
 */
using System.Globalization;
using System.Text.Json;

namespace Copperline.Game.Tests.Data;

/// <summary>Reads the shipped tables under content/Config straight from the repository.</summary>
internal static class ConfigTables
{
    public const string Gun = "GunData/Gun.json";
    public const string GunType = "GunData/GunType.json";
    public const string Level = "LevelData/Level.json";
    public const string Task = "TaskData/Task.json";
    public const string InfiniteLevel = "InfiniteData/InfiniteLevel.json";
    public const string InfiniteTask = "InfiniteData/InfiniteTask.json";
    public const string InfiniteGain = "InfiniteData/InfiniteGain.json";
    public const string Cloud = "CloudData/Cloud.json";

    /// <summary>
    /// The first 50 rows of the gun table form the merge line, and reward guns follow. Tests use it
    /// both as a row count and as the highest merge gun id.
    /// </summary>
    public const int MergeGuns = 50;

    private static readonly Lazy<string> Root = new(FindConfigRoot);
    /// <summary>
    /// The documents are kept and not disposed, because every JsonElement handed out still reads
    /// from its document.
    /// </summary>
    private static readonly Dictionary<string, JsonDocument> Cache = [];
    private static readonly Lock CacheLock = new();

    public static string ConfigRoot => Root.Value;

    public static string ReadText(string relative) => File.ReadAllText(Path.Combine(ConfigRoot, relative));

    public static JsonElement RootOf(string relative)
    {
        // Test classes can run in parallel and Dictionary does not allow concurrent writes.
        // Parsing inside the lock also means a table is parsed once; if parsing throws, nothing is
        // stored.
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(relative, out var doc))
            {
                doc = JsonDocument.Parse(ReadText(relative));
                Cache[relative] = doc;
            }
            return doc.RootElement;
        }
    }

    /// <summary>The rows of the table's array; the key is matched case-sensitively, as the game's loader does.</summary>
    public static List<JsonElement> Rows(string relative, string arrayKey)
    {
        var root = RootOf(relative);
        Assert.True(root.TryGetProperty(arrayKey, out var array), $"{relative} has no array \"{arrayKey}\"");
        Assert.Equal(JsonValueKind.Array, array.ValueKind);
        return [.. array.EnumerateArray()];
    }

    public static List<JsonElement> Guns() => Rows(Gun, "guns");
    public static List<JsonElement> GunTypes() => Rows(GunType, "types");

    public static JsonElement Field(JsonElement row, string key)
    {
        Assert.True(row.TryGetProperty(key, out var value), $"row {row} has no key \"{key}\"");
        return value;
    }

    public static double Number(JsonElement row, string key)
    {
        var value = Field(row, key);
        Assert.True(value.ValueKind == JsonValueKind.Number, $"\"{key}\" of {row} is not a number");
        return value.GetDouble();
    }

    public static int Int(JsonElement row, string key)
    {
        var value = Field(row, key);
        // The kind is tested first because TryGetInt32 throws on anything but a number. Values
        // such as 2.5 or 3000000000 fail here with a message that shows the row.
        Assert.True(value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _), $"\"{key}\" of {row} is not a whole number");
        return value.GetInt32();
    }

    public static string Text(JsonElement row, string key)
    {
        var value = Field(row, key);
        Assert.True(value.ValueKind == JsonValueKind.String, $"\"{key}\" of {row} is not text");
        return value.GetString()!;
    }

    /// <summary>A comma list as the conveyor row reads it: spaces removed, split at each comma.</summary>
    public static string[] CommaList(string text) => text.Replace(" ", "", StringComparison.Ordinal).Split(',');

    /// <summary>
    /// The invariant culture keeps the point as the decimal sign, so "1.5" reads the same on a
    /// machine set to German.
    /// </summary>
    public static bool TryParseFloat(string piece, out float value) =>
        float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static Dictionary<int, JsonElement> GunTypesById()
    {
        var byId = new Dictionary<int, JsonElement>();
        foreach (var row in GunTypes())
        {
            // A repeated id fails the test instead of silently replacing the earlier row.
            Assert.True(byId.TryAdd(Int(row, "Id"), row), $"GunType id {Int(row, "Id")} appears twice");
        }
        return byId;
    }

    private static string FindConfigRoot()
    {
        // The search climbs from the output folder to the drive root and takes the nearest match.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Config");
            // Looking for the gun table itself passes over a content/Config folder that lacks it.
            if (File.Exists(Path.Combine(candidate, Gun)))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("content/Config not found above " + AppContext.BaseDirectory);
    }
}

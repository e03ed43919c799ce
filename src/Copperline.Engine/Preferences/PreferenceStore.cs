using System.Globalization;
using System.Text;
using System.Text.Json;
using Copperline.Engine.Hosting;

namespace Copperline.Engine.Preferences;

/// <summary>
/// The key-value store of the player's data: int, float and text values in a memory table, written to
/// <c>prefs.json</c> in the data folder at most once a second when something changed (see <see cref="Tick"/>),
/// and at once by <see cref="Save"/> and <see cref="Flush"/> (pause and quit).
/// <para>
/// The file is one JSON object mapping each key to its value, sorted by key: a number for int and float
/// keys (a float always carries a decimal point or an exponent, so <c>3.0</c> reads back as a float and
/// <c>3</c> as an int), a string for text keys. It can be read and seeded by hand.
/// </para>
/// <para>
/// A write goes to <c>prefs.json.tmp</c>, is flushed to the disk, then renamed over <c>prefs.json</c>,
/// the previous file becoming <c>prefs.json.bak</c>. Loading a torn or corrupt file falls back to the
/// backup, then to an empty store, each with a log line; the damaged file is kept as
/// <c>prefs.json.damaged</c> so the next write does not push the good backup out. The game always starts.
/// </para>
/// <para>
/// Reading a key with the getter of another type (an int key through <see cref="GetFloat"/>, a text key
/// through <see cref="GetInt"/>…) gives the default that was passed, as if the key were absent;
/// <see cref="HasKey"/> still reports it. Setting a key with another type replaces its type.
/// </para>
/// Without a data folder everything stays in memory.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = "prefs.json.bak";
    public const string TempFileName = "prefs.json.tmp";
    public const string DamagedFileName = "prefs.json.damaged";

    /// <summary>Shortest gap between two automatic writes, in unscaled seconds.</summary>
    public const double WriteInterval = 1.0;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly string? _folder;
    private double _lastWrite = double.NegativeInfinity;
    private double _now;
    private bool _dirty;
    private bool _writeFailing;

    public PreferenceStore(string? dataFolder, EngineLog log)
    {
        _log = log;
        _folder = string.IsNullOrEmpty(dataFolder) ? null : Path.GetFullPath(dataFolder);
        if (_folder != null) Load();
    }

    /// <summary>The data folder, or none when the store lives in memory.</summary>
    public string? DataFolder => _folder;

    public string? FilePath => _folder == null ? null : Path.Combine(_folder, FileName);

    /// <summary>Changes wait to be written.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Number of writes of the file so far (for tests and diagnostics).</summary>
    public int WriteCount { get; private set; }

    public int Count => _values.Count;

    // ---- values ----------------------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Text ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>
    /// Every key and its value (boxed int, float or string), sorted by key, as the automation
    /// <c>state</c> command prints them.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        var keys = SortedKeys();
        var list = new List<KeyValuePair<string, object>>(keys.Count);
        foreach (var k in keys) list.Add(new(k, _values[k].Boxed()));
        return list;
    }

    /// <summary>Writes the store as one JSON object, exactly as in <c>prefs.json</c>.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var k in SortedKeys())
        {
            var v = _values[k];
            writer.WritePropertyName(k);
            switch (v.Kind)
            {
                case PrefKind.Int: writer.WriteNumberValue(v.Int); break;
                case PrefKind.Float: writer.WriteRawValue(FormatFloat(v.Float)); break;
                default: writer.WriteStringValue(v.Text); break;
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>The store as the text of <c>prefs.json</c>.</summary>
    public string ToJson(bool indented = true)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions
               {
                   Indented = indented,
                   Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
               }))
            WriteJson(writer);
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>Shortest text that reads back as the same float, always with a point or an exponent.</summary>
    public static string FormatFloat(float value)
    {
        if (!float.IsFinite(value)) return "0.0"; // JSON has no NaN or infinity
        var s = value.ToString("R", CultureInfo.InvariantCulture);
        return s.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? s : s + ".0";
    }

    private List<string> SortedKeys()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    // ---- writing ---------------------------------------------------------------------------------

    /// <summary>Called by the host every frame: writes when something changed and a second has passed.</summary>
    internal void Tick(double unscaledTime)
    {
        _now = unscaledTime;
        if (!_dirty || unscaledTime - _lastWrite < WriteInterval) return;
        Write();
    }

    /// <summary>Writes now if anything changed (the host calls it at pause and quit).</summary>
    public void Flush()
    {
        if (_dirty) Write();
    }

    /// <summary>Writes now if anything changed.</summary>
    public void Save() => Flush();

    private void Write()
    {
        _lastWrite = _now;
        if (_folder == null) { _dirty = false; return; }
        var path = Path.Combine(_folder, FileName);
        var temp = Path.Combine(_folder, TempFileName);
        var backup = Path.Combine(_folder, BackupFileName);
        try
        {
            Directory.CreateDirectory(_folder);
            var bytes = Encoding.UTF8.GetBytes(ToJson());
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(temp, path, backup, ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
            _dirty = false;
            WriteCount++;
            if (_writeFailing) _log.Info($"Preferences: writing {path} works again.");
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stay dirty and try again in a second; one log line per run of failures.
            if (!_writeFailing) _log.Error($"Preferences: could not write {path}: {e.Message}");
            _writeFailing = true;
        }
    }

    // ---- loading ---------------------------------------------------------------------------------

    private void Load()
    {
        var path = Path.Combine(_folder!, FileName);
        var backup = Path.Combine(_folder!, BackupFileName);

        if (!File.Exists(path))
        {
            // A write stopped between its two renames leaves only the backup.
            if (!File.Exists(backup)) return;
            if (TryLoad(backup, out var why))
            {
                _log.Warn($"Preferences: {FileName} is missing; restored {BackupFileName}.");
                _dirty = true;
            }
            else
            {
                _log.Warn($"Preferences: {FileName} is missing and {BackupFileName} is damaged ({why}); starting with defaults.");
            }
            return;
        }

        if (TryLoad(path, out var mainError)) return;

        KeepDamaged(path);
        if (!File.Exists(backup))
        {
            _log.Error($"Preferences: {FileName} is damaged ({mainError}) and there is no {BackupFileName}; starting with defaults.");
            return;
        }
        if (TryLoad(backup, out var backupError))
        {
            _log.Warn($"Preferences: {FileName} is damaged ({mainError}); loaded {BackupFileName} instead.");
            _dirty = true;
            return;
        }
        _log.Error($"Preferences: {FileName} is damaged ({mainError}) and {BackupFileName} too ({backupError}); starting with defaults.");
    }

    private void KeepDamaged(string path)
    {
        try
        {
            File.Move(path, Path.Combine(_folder!, DamagedFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Preferences: could not set the damaged {FileName} aside: {e.Message}");
        }
    }

    /// <summary>Reads a file into the table; on failure the table is left empty and the reason given.</summary>
    private bool TryLoad(string file, out string error)
    {
        _values.Clear();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "unreadable: " + e.Message;
            return false;
        }
        if (bytes.AsSpan().Trim(" \t\r\n"u8).IsEmpty)
        {
            error = "empty file";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject()) ReadEntry(p);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            _values.Clear();
            error = $"not valid JSON at line {e.LineNumber + 1}";
            return false;
        }
    }

    private void ReadEntry(JsonProperty p)
    {
        var v = p.Value;
        switch (v.ValueKind)
        {
            case JsonValueKind.String:
                _values[p.Name] = PrefValue.Of(v.GetString()!);
                return;
            case JsonValueKind.Number:
                var raw = v.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'E', 'e') >= 0)
                    _values[p.Name] = PrefValue.Of((float)v.GetDouble());
                else if (v.TryGetInt32(out var i))
                    _values[p.Name] = PrefValue.Of(i);
                else
                    _log.Warn($"Preferences: key \"{p.Name}\" holds {raw}, beyond a 32-bit integer; ignored.");
                return;
            default:
                _log.Warn($"Preferences: key \"{p.Name}\" holds a {v.ValueKind.ToString().ToLowerInvariant()}, not a number or text; ignored.");
                return;
        }
    }
}

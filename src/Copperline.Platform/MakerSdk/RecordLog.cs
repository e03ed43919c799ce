using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Timing;

namespace Copperline.Platform.MakerSdk;

/// <summary>
/// Where the desktop maker SDK keeps its records: each one is appended as one JSON line to
/// <c>analytics.jsonl</c> in the data folder and kept in memory until the automation takes it.
/// </summary>
public sealed class RecordLog
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Most records kept in memory when nobody takes them (the oldest go first).</summary>
    public const int MemoryLimit = 5000;

    private static readonly JsonWriterOptions LineOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly UTF8Encoding NoBom = new(false);

    private readonly List<SdkRecord> _pending = new();
    private readonly IWallClock _clock;
    private readonly EngineLog _log;
    private bool _writeFailed;

    public RecordLog(string? dataFolder, IWallClock clock, EngineLog log)
    {
        _clock = clock;
        _log = log;
        FilePath = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
    }

    /// <summary>The analytics file, or none when the run keeps no data folder.</summary>
    public string? FilePath { get; }

    /// <summary>Status values the SDK gathered from the game, written with every line.</summary>
    public IReadOnlyDictionary<string, string> Status { get; set; } = new Dictionary<string, string>();

    /// <summary>Every record taken since the last <see cref="TakePending"/>.</summary>
    public IReadOnlyList<SdkRecord> Pending => _pending;

    public void Add(SdkRecord record)
    {
        if (_pending.Count >= MemoryLimit) _pending.RemoveAt(0);
        _pending.Add(record);
        Append(record);
    }

    /// <summary>The records since the last call, oldest first.</summary>
    public List<SdkRecord> TakePending()
    {
        var taken = new List<SdkRecord>(_pending);
        _pending.Clear();
        return taken;
    }

    private void Append(SdkRecord record)
    {
        if (FilePath == null || _writeFailed) return;
        try
        {
            File.AppendAllText(FilePath, Line(record) + "\n", NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning, then the records stay in memory only.
            _writeFailed = true;
            _log.Warn($"Maker SDK: cannot write {FilePath}: {e.Message}");
        }
    }

    /// <summary>One record as a JSON line: time, kind, name, params and the gathered status.</summary>
    public string Line(SdkRecord record)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, LineOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", _clock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteString("kind", record.Kind);
            w.WriteString("name", record.Name);
            w.WriteStartObject("params");
            foreach (var (key, value) in record.Params)
            {
                w.WritePropertyName(key);
                WriteValue(w, value);
            }
            w.WriteEndObject();
            if (Status.Count > 0)
            {
                w.WriteStartObject("status");
                foreach (var (key, value) in Status) w.WriteString(key, value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
    public static void WriteValue(Utf8JsonWriter w, object? value) => Engine.Json.JsonValues.Write(w, value);
}

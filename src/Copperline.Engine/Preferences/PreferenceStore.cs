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
/// The game thread never waits for the disk: a due write copies the table into a snapshot (no
/// allocation once warm) and hands it to a writer on the thread pool, which sorts, serialises and
/// writes it. One write at a time: while one is under way the next waits for it, and the changes made
/// meanwhile go into the one after. <see cref="Flush"/> (pause and quit) waits for the last write.
/// A write goes to <c>prefs.json.tmp</c>, is flushed to the disk, then renamed over <c>prefs.json</c>,
/// the previous file becoming <c>prefs.json.bak</c>; a folder standing where one of these files belongs
/// is moved aside first. A write that fails keeps the changes for the next try, logs one line and
/// raises <see cref="WriteFailed"/> once per run of failures.
/// </para>
/// <para>
/// Loading reads regular files only, a UTF-8 byte-order mark allowed. A torn or corrupt file falls back
/// to the backup, then to an empty store, each with a log line; the damaged file is kept as
/// <c>prefs.json.damaged</c> so the next write does not push the good backup out. The game always starts.
/// </para>
/// <para>
/// Reading a key with the getter of another type (an int key through <see cref="GetFloat"/>, a text key
/// through <see cref="GetInt"/>…) gives the default that was passed, as if the key were absent;
/// <see cref="HasKey"/> still reports it. Setting a key with another type replaces its type, with a log line.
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
    private readonly Writer? _writer;
    private double _lastWrite = double.NegativeInfinity;
    private double _now;
    private bool _dirty;
    private bool _writeFailing;

    public PreferenceStore(string? dataFolder, EngineLog log) : this(dataFolder, log, background: true) { }

    /// <param name="dataFolder">The folder of prefs.json; none keeps everything in memory.</param>
    /// <param name="log">Where damage, replaced types and failed writes are told.</param>
    /// <param name="background">Write on a save thread of the store's own (the game); false writes on the calling thread.</param>
    public PreferenceStore(string? dataFolder, EngineLog log, bool background)
    {
        _log = log;
        _folder = string.IsNullOrEmpty(dataFolder) ? null : Path.GetFullPath(dataFolder);
        if (_folder == null) return;
        _writer = new Writer(new PrefsFile(_folder), background);
        Load();
    }

    /// <summary>The data folder, or none when the store lives in memory.</summary>
    public string? DataFolder => _folder;

    public string? FilePath => _writer?.File.MainPath;

    /// <summary>True once the save thread of a closed store has ended (or there never was one).</summary>
    internal bool SaveThreadEnded(TimeSpan timeout) => _writer?.JoinThread(timeout) ?? true;

    /// <summary>Changes wait to be written.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Number of completed writes of the file so far (for tests and diagnostics).</summary>
    public int WriteCount { get; private set; }

    /// <summary>A write is under way on the writer.</summary>
    public bool IsWriting => _writer?.Busy == true;

    /// <summary>Why the last write failed; none when it worked (or nothing was written yet).</summary>
    public string? WriteError { get; private set; }

    /// <summary>
    /// A write failed after the last one worked (or as the first one): raised on the game thread with
    /// the reason, once per run of failures.
    /// </summary>
    public event Action<string>? WriteFailed;

    public int Count => _values.Count;

    /// <summary>Runs on the writer before each write (tests hold the disk with it).</summary>
    internal Action? BeforeWrite
    {
        get => _writer?.BeforeWrite;
        set { if (_writer != null) _writer.BeforeWrite = value; }
    }

    // ---- values ----------------------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Text ? v.TextValue : defaultValue;

    /// <summary>
    /// The characters of a text key, without making a string (valid until the key is set again); the
    /// default for a missing key or one of another type.
    /// </summary>
    public ReadOnlySpan<char> GetChars(string key, ReadOnlySpan<char> defaultValue = default) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Text ? v.TextChars : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    /// <summary>
    /// Sets a text from characters (formatted on the stack) without making a string: a key rewritten
    /// every second, such as a balance, keeps one buffer and allocates nothing once it has grown. The
    /// same text as stored changes nothing; <see cref="GetString"/> still reads it.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Kind == PrefKind.Text)
        {
            if (old.TextChars.SequenceEqual(value)) return;
            if (old.Buffer != null)
            {
                // The same buffer holds the new text: the stored value already refers to it.
                old.Buffer.Set(value);
                _dirty = true;
                return;
            }
        }
        var buffer = new TextBuffer();
        buffer.Set(value);
        Set(key, PrefValue.Of(buffer));
    }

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
        if (_values.TryGetValue(key, out var old))
        {
            if (old.Equals(value)) return;
            if (old.Kind != value.Kind)
                _log.Warn($"Preferences: key \"{key}\" held {PrefsFile.Describe(old.Kind)} ({Shown(old)}); replaced by {PrefsFile.Describe(value.Kind)}.");
        }
        _values[key] = value;
        _dirty = true;
    }

    private static string Shown(PrefValue v) => v.Kind switch
    {
        PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        PrefKind.Float => FormatFloat(v.Float),
        _ => v.TextValue.Length <= 40 ? "\"" + v.TextValue + "\"" : $"{v.TextValue.Length} characters",
    };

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
        var keys = SortedKeys();
        var entries = new PrefEntry[keys.Count];
        for (var i = 0; i < keys.Count; i++) entries[i] = new PrefEntry { Key = keys[i], Value = _values[keys[i]] };
        WriteEntries(writer, entries, entries.Length);
    }

    /// <summary>Sorted entries as one JSON object (the file's form).</summary>
    internal static void WriteEntries(Utf8JsonWriter writer, PrefEntry[] entries, int count)
    {
        writer.WriteStartObject();
        for (var i = 0; i < count; i++)
        {
            var v = entries[i].Value;
            writer.WritePropertyName(entries[i].Key);
            switch (v.Kind)
            {
                case PrefKind.Int: writer.WriteNumberValue(v.Int); break;
                case PrefKind.Float: writer.WriteRawValue(FormatFloat(v.Float)); break;
                // A buffered text was copied for the writer (the game thread may change the buffer meanwhile).
                default: writer.WriteStringValue(entries[i].Chars != null ? entries[i].Chars.AsSpan(0, entries[i].Length) : v.TextChars); break;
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

    /// <summary>
    /// Called by the host every frame: hears how a finished write went, and starts the next write when
    /// something changed, a second has passed and no write is under way. Never waits for the disk.
    /// </summary>
    internal void Tick(double unscaledTime)
    {
        _now = unscaledTime;
        if (_writer == null)
        {
            _dirty = false;
            return;
        }
        Collect();
        if (!_dirty || unscaledTime - _lastWrite < WriteInterval || _writer.Busy) return;
        Begin();
        Collect(); // a write on this thread has finished already
    }

    /// <summary>Writes now if anything changed and waits until it is on the disk (the host calls it at pause and quit).</summary>
    public void Flush()
    {
        if (_writer == null)
        {
            _dirty = false;
            return;
        }
        _writer.WaitIdle();
        Collect();
        if (!_dirty) return;
        Begin();
        _writer.WaitIdle();
        Collect();
    }

    /// <summary>Writes now if anything changed.</summary>
    public void Save() => Flush();

    /// <summary>
    /// Waits for the write under way and lets the save thread end (the host does it when it is disposed).
    /// Changes made later are still written, on the calling thread.
    /// </summary>
    public void Close()
    {
        if (_writer == null) return;
        _writer.WaitIdle();
        Collect();
        _writer.Close();
    }

    /// <summary>Copies the table into the writer's snapshot and starts it (game thread).</summary>
    private void Begin()
    {
        _lastWrite = _now;
        var w = _writer!;
        var count = _values.Count;
        if (w.Entries.Length < count) w.Entries = new PrefEntry[Math.Max(count, w.Entries.Length * 2)];
        if (w.Copies.Length < w.Entries.Length) Array.Resize(ref w.Copies, w.Entries.Length);
        var i = 0;
        foreach (var (key, value) in _values)
        {
            var entry = new PrefEntry { Key = key, Value = value };
            if (value.Text == null && value.Buffer != null)
            {
                // The writer gets its own copy of a buffered text, in a buffer of its own reused from write to write.
                var chars = value.Buffer.Chars;
                ref var copy = ref w.Copies[i];
                if (copy == null || copy.Length < chars.Length) copy = new char[Math.Max(32, chars.Length * 2)];
                chars.CopyTo(copy);
                entry.Chars = copy;
                entry.Length = chars.Length;
                entry.Value = value with { Buffer = null };
            }
            w.Entries[i++] = entry;
        }
        // Old references past the end would keep dropped keys alive; they are overwritten or cleared.
        if (w.Count > count) Array.Clear(w.Entries, count, w.Count - count);
        w.Count = count;
        _dirty = false;
        w.Start();
    }

    /// <summary>Takes in the result of a finished write (game thread).</summary>
    private void Collect()
    {
        var w = _writer!;
        if (!w.TakeResult(out var error, out var notes)) return;
        foreach (var note in notes) _log.Warn("Preferences: " + note);
        notes.Clear();
        var path = FilePath!;
        if (error == null)
        {
            WriteCount++;
            if (_writeFailing) _log.Info($"Preferences: writing {path} works again.");
            _writeFailing = false;
            WriteError = null;
            return;
        }
        // The changes of the failed write are written with the next one, in a second.
        _dirty = true;
        WriteError = error;
        if (_writeFailing) return;
        _writeFailing = true;
        _log.Error($"Preferences: could not write {path}: {error}");
        WriteFailed?.Invoke(error);
    }

    /// <summary>
    /// The writer: one snapshot, written one write at a time on the store's own save thread (or inline).
    /// The game thread fills <see cref="Entries"/> only while it is idle. The save thread is made at the
    /// first write and then waits on the writer's gate, so starting a write allocates nothing (a work
    /// item on the shared thread pool's queue sometimes grew the queue on the game thread).
    /// </summary>
    private sealed class Writer
    {
        public readonly PrefsFile File;
        private readonly bool _background;
        private readonly object _gate = new();
        private readonly List<string> _notes = new();
        private volatile bool _busy;
        private volatile bool _hasResult;
        private string? _error;

        public Writer(PrefsFile file, bool background)
        {
            File = file;
            _background = background;
        }

        public PrefEntry[] Entries = new PrefEntry[64];

        /// <summary>The writer's copies of buffered texts, reused from one write to the next.</summary>
        public char[]?[] Copies = new char[]?[64];
        public int Count;

        public bool Busy => _busy;

        public Action? BeforeWrite;

        private Thread? _thread;
        private bool _pending;
        private bool _closing;

        public void Start()
        {
            lock (_gate)
            {
                _busy = true;
                // After the store closed a write goes inline: there is no save thread to take it.
                if (_background && !_closing)
                {
                    _pending = true;
                    if (_thread == null)
                    {
                        _thread = new Thread(Run) { IsBackground = true, Name = "prefs save" };
                        _thread.Start();
                    }
                    else Monitor.PulseAll(_gate);
                    return;
                }
            }
            Execute();
        }

        /// <summary>The save thread: one write each time the game thread starts one, until the store closes.</summary>
        private void Run()
        {
            while (true)
            {
                lock (_gate)
                {
                    while (!_pending && !_closing) Monitor.Wait(_gate);
                    if (!_pending) return;
                    _pending = false;
                }
                Execute();
            }
        }

        /// <summary>Waits up to <paramref name="timeout"/> for the save thread to end (tests).</summary>
        public bool JoinThread(TimeSpan timeout) => _thread?.Join(timeout) ?? true;

        /// <summary>Lets the save thread end once the write under way (if any) is done.</summary>
        public void Close()
        {
            lock (_gate)
            {
                _closing = true;
                Monitor.PulseAll(_gate);
            }
        }

        public void Execute()
        {
            string? error;
            try
            {
                BeforeWrite?.Invoke();
                error = File.Write(Entries, Count, _notes);
            }
            catch (Exception e)
            {
                error = e.GetType().Name + ": " + e.Message;
            }
            lock (_gate)
            {
                _error = error;
                _hasResult = true;
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }

        public void WaitIdle()
        {
            lock (_gate)
                while (_busy) Monitor.Wait(_gate);
        }

        public bool TakeResult(out string? error, out List<string> notes)
        {
            notes = _notes;
            error = null;
            if (!_hasResult || _busy) return false;
            _hasResult = false;
            error = _error;
            return true;
        }
    }

    // ---- loading ---------------------------------------------------------------------------------

    private void Load()
    {
        var path = Path.Combine(_folder!, FileName);
        var backup = Path.Combine(_folder!, BackupFileName);

        if (!PrefsFile.Exists(path))
        {
            // A write stopped between its two renames leaves only the backup.
            if (!PrefsFile.Exists(backup)) return;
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
        if (!PrefsFile.Exists(backup))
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

    /// <summary>Sets the damaged save aside (a folder goes to an aside name, the next write needs its place).</summary>
    private void KeepDamaged(string path)
    {
        try
        {
            if (PrefsFile.IsFolder(path))
            {
                var notes = new List<string>();
                PrefsFile.MoveAside(path, notes);
                foreach (var n in notes) _log.Warn("Preferences: " + n);
                return;
            }
            var damaged = Path.Combine(_folder!, DamagedFileName);
            if (PrefsFile.IsFolder(damaged))
            {
                var notes = new List<string>();
                PrefsFile.MoveAside(damaged, notes);
                foreach (var n in notes) _log.Warn("Preferences: " + n);
            }
            File.Move(path, damaged, overwrite: true);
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
        if (!PrefsFile.TryRead(file, out var raw, out error)) return false;
        var bytes = PrefsFile.WithoutBom(raw);
        if (bytes.Span.Trim(" \t\r\n"u8).IsEmpty)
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
        catch (InvalidOperationException)
        {
            // A key or a text whose bytes are not UTF-8 (a flipped bit): the parser only finds out when
            // the text is read. The file is damaged like any other unreadable one.
            _values.Clear();
            error = "a key or text that is not UTF-8";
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
                var shown = raw.Length <= 40 ? raw : raw[..40] + "…";
                if (raw.AsSpan().IndexOfAny('.', 'E', 'e') >= 0)
                {
                    if (v.TryGetDouble(out var d) && float.IsFinite((float)d))
                        _values[p.Name] = PrefValue.Of((float)d);
                    else
                        _log.Warn($"Preferences: key \"{p.Name}\" holds {shown}, beyond a float; ignored.");
                }
                else if (v.TryGetInt32(out var i))
                    _values[p.Name] = PrefValue.Of(i);
                else
                    _log.Warn($"Preferences: key \"{p.Name}\" holds {shown}, beyond a 32-bit integer; ignored.");
                return;
            default:
                _log.Warn($"Preferences: key \"{p.Name}\" holds a {v.ValueKind.ToString().ToLowerInvariant()}, not a number or text; ignored.");
                return;
        }
    }
}

using System.Buffers;
using System.Text.Json;

namespace Copperline.Engine.Preferences;

/// <summary>One key and its value as handed from the game thread to the writer.</summary>
internal struct PrefEntry
{
    public string Key;
    public PrefValue Value;

    /// <summary>The writer's copy of a buffered text (none for other values).</summary>
    public char[]? Chars;
    public int Length;
}

/// <summary>
/// The file side of the preference store: reading a save (regular files of a sane size only, a UTF-8
/// byte-order mark allowed) and writing one (temporary file, flush to the disk, replace, previous file
/// as backup). A folder or other odd entry standing where one of the files belongs is moved aside, so a
/// careless hand edit never stops the saving. Writing runs on the store's writer, off the game thread:
/// nothing here touches the store's table or its log; what happened comes back as notes.
/// </summary>
internal sealed class PrefsFile
{
    /// <summary>Largest save read: far beyond any real one (a few kilobytes), small enough to stay quick.</summary>
    public const long MaxReadBytes = 16 * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string _folder;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);

    public PrefsFile(string folder)
    {
        _folder = folder;
        MainPath = Path.Combine(folder, PreferenceStore.FileName);
        BackupPath = Path.Combine(folder, PreferenceStore.BackupFileName);
        TempPath = Path.Combine(folder, PreferenceStore.TempFileName);
    }

    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    // ---- reading ---------------------------------------------------------------------------------

    /// <summary>What stands at a path: nothing, a folder, or something file-like.</summary>
    public static bool IsFolder(string path) => Directory.Exists(path);

    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>
    /// The bytes of a save, or false with the reason. Only a regular file is opened: a folder is refused
    /// by name, and anything the file system reports with no size (an empty file, a FIFO, a device) is
    /// never opened, so a pipe cannot hang the start and a device cannot fill the memory.
    /// </summary>
    public static bool TryRead(string path, out byte[] bytes, out string error)
    {
        bytes = [];
        if (IsFolder(path))
        {
            error = "a folder, not a file";
            return false;
        }
        long length;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = "missing";
                return false;
            }
            length = info.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "unreadable: " + e.Message;
            return false;
        }
        if (!Resources.FileKind.IsRegular(path))
        {
            error = "not a regular file";
            return false;
        }
        if (length == 0)
        {
            error = "empty file";
            return false;
        }
        if (length > MaxReadBytes)
        {
            error = $"too large ({length} bytes)";
            return false;
        }
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            var data = new byte[length];
            var read = 0;
            while (read < data.Length)
            {
                var n = fs.Read(data, read, data.Length - read);
                if (n == 0) break;
                read += n;
            }
            bytes = read == data.Length ? data : data.AsSpan(0, read).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "unreadable: " + e.Message;
            return false;
        }
        error = "";
        return true;
    }

    // ---- writing ---------------------------------------------------------------------------------

    /// <summary>
    /// Writes the entries (sorted here by key) as the save: temp file, flushed to the disk, renamed
    /// over the save with the previous save kept as the backup. Null when it worked, else the reason.
    /// </summary>
    public string? Write(PrefEntry[] entries, int count, List<string> notes)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            Array.Sort(entries, 0, count, EntryOrder.Instance);
            var bytes = Serialize(entries, count);

            var main = MainPath;
            var backup = BackupPath;
            var temp = TempPath;
            // A folder where a file belongs cannot be replaced: move it aside first.
            if (IsFolder(temp) && !MoveAside(temp, notes)) return $"{PreferenceStore.TempFileName} is a folder that cannot be moved aside";
            if (IsFolder(main) && !MoveAside(main, notes)) return $"{PreferenceStore.FileName} is a folder that cannot be moved aside";
            var keepBackup = !IsFolder(backup) || MoveAside(backup, notes);
            // Whatever else stands at the temp path (a FIFO would block the open) goes first.
            if (File.Exists(temp)) File.Delete(temp);

            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(main) && keepBackup) File.Replace(temp, main, backup, ignoreMetadataErrors: true);
            else File.Move(temp, main, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    private ReadOnlySpan<byte> Serialize(PrefEntry[] entries, int count)
    {
        _buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_buffer, WriterOptions))
            PreferenceStore.WriteEntries(json, entries, count);
        return _buffer.WrittenSpan;
    }

    /// <summary>Renames what stands at a path to the first free "NAME.aside", "NAME.aside.2"… True when moved.</summary>
    public static bool MoveAside(string path, List<string> notes)
    {
        var name = Path.GetFileName(path);
        for (var i = 1; i < 100; i++)
        {
            var target = path + (i == 1 ? ".aside" : ".aside." + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (Exists(target)) continue;
            try
            {
                if (IsFolder(path)) Directory.Move(path, target);
                else File.Move(path, target);
                notes.Add($"{name} is a folder, not a file; moved it aside to {Path.GetFileName(target)}.");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                notes.Add($"{name} is a folder, not a file, and could not be moved aside: {e.Message}");
                return false;
            }
        }
        notes.Add($"{name} is a folder, not a file, and every aside name is taken.");
        return false;
    }

    /// <summary>Removes a leading UTF-8 byte-order mark (a hand edit in some editors writes one).</summary>
    public static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes.AsMemory();

    private sealed class EntryOrder : IComparer<PrefEntry>
    {
        public static readonly EntryOrder Instance = new();
        public int Compare(PrefEntry a, PrefEntry b) => string.CompareOrdinal(a.Key, b.Key);
    }

    internal static string Describe(PrefKind kind) => kind switch
    {
        PrefKind.Int => "an int",
        PrefKind.Float => "a float",
        _ => "a text",
    };
}

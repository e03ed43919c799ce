using System.Security.Cryptography;
using Copperline.Engine.Hosting;

namespace Copperline.Engine.Storage;

/// <summary>
/// The device's own folders for the game: the persistent-data folder (kept for good) and the
/// temporary-cache folder (the system may empty it), with the few file operations the game needs.
/// Failures never throw: they log a line and answer false, none or an empty list. Work handed to
/// <see cref="RunInBackground"/> runs on a worker thread and must touch only its own files.
/// </summary>
public sealed class LocalFiles
{
    private readonly EngineLog _log;
    private int _background;

    public LocalFiles(string? persistentDataPath, string? temporaryCachePath, EngineLog log)
    {
        _log = log;
        PersistentDataPath = persistentDataPath == null ? null : Path.GetFullPath(persistentDataPath);
        TemporaryCachePath = temporaryCachePath == null ? null : Path.GetFullPath(temporaryCachePath);
    }

    /// <summary>The persistent-data folder, or none when the run keeps nothing on disk.</summary>
    public string? PersistentDataPath { get; }

    /// <summary>The temporary-cache folder, or none when the run keeps nothing on disk.</summary>
    public string? TemporaryCachePath { get; }

    /// <summary>Background work started and not yet finished.</summary>
    public int BackgroundPending => Volatile.Read(ref _background);

    public bool FileExists(string? path) => !string.IsNullOrEmpty(path) && File.Exists(path);

    /// <summary>Creates the folder and its parents; false (with a log line) when it cannot.</summary>
    public bool CreateFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warn($"Files: cannot create the folder {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes a file; true when it is gone afterwards.</summary>
    public bool Delete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warn($"Files: cannot delete {path}: {e.Message}");
            return false;
        }
    }

    public long Length(string path)
    {
        try
        {
            return new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return -1;
        }
    }

    /// <summary>The whole file, or none (with a log line) when it cannot be read or is larger than maxBytes.</summary>
    public byte[]? ReadAllBytes(string path, long maxBytes = long.MaxValue)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > maxBytes)
            {
                _log.Warn($"Files: {path} is larger than {maxBytes} bytes; it is not read.");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warn($"Files: cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes the file whole: into a temporary file beside it, then renamed over it, so a reader never
    /// sees half a file. False (with a log line) when it cannot.
    /// </summary>
    public bool WriteAllBytes(string path, byte[] bytes)
    {
        var temp = path + ".part";
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warn($"Files: cannot write {path}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    /// <summary>Full paths of the files of a folder (not its subfolders) matching a pattern such as "*.mp4", sorted.</summary>
    public IReadOnlyList<string> ListFiles(string folder, string pattern)
    {
        try
        {
            if (!Directory.Exists(folder)) return [];
            var files = Directory.GetFiles(folder, pattern, SearchOption.TopDirectoryOnly);
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warn($"Files: cannot list {folder}: {e.Message}");
            return [];
        }
    }

    /// <summary>The MD5 of the file's bytes as 32 lower-case hex digits, or none when it cannot be read.</summary>
    public string? Md5Hex(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920);
#pragma warning disable CA5351 // The clip list names its files by MD5; a checksum, nothing secret rests on it.
            return Convert.ToHexStringLower(MD5.HashData(stream));
#pragma warning restore CA5351
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warn($"Files: cannot read {path} for its MD5: {e.Message}");
            return null;
        }
    }

    /// <summary>Runs work on a worker thread; its failure is logged, never thrown.</summary>
    public void RunInBackground(Action work)
    {
        Interlocked.Increment(ref _background);
        Task.Run(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                _log.Warn($"Files: background work failed: {e.Message}");
            }
            finally
            {
                Interlocked.Decrement(ref _background);
            }
        });
    }

    /// <summary>Deletes a file on a worker thread (a failure is logged).</summary>
    public void DeleteInBackground(string path) => RunInBackground(() => File.Delete(path));

    /// <summary>Waits (real time) until background work is done; false when it took longer than the limit.</summary>
    public bool WaitForBackground(TimeSpan limit)
    {
        var until = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        while (BackgroundPending > 0)
        {
            if (Environment.TickCount64 > until) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>True when path names a file inside folder (after resolving ".." and the like), never the folder itself.</summary>
    public static bool IsInside(string folder, string path)
    {
        try
        {
            var root = Path.GetFullPath(folder);
            if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(path);
            return full.StartsWith(root, StringComparison.Ordinal) && full.Length > root.Length;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}

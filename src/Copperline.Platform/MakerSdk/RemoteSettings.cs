using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Json;
using Copperline.Engine.Resources;

namespace Copperline.Platform.MakerSdk;

/// <summary>
/// Remote attribute values and remote files for the desktop: the <c>remote/</c> folder of the data folder
/// when it has the item, else the defaults shipped in <c>content/remote/</c>. Attribute values live in
/// <c>attributes.json</c> (one object of key to value); every other remote file is a file of its own name.
/// Files are read at each request, so a tester may change them while the game runs. With a promotion
/// server, the remote files it serves (the clip list "gamevideo.json") are fetched once when the
/// settings are made, as the SDK fetches them at start; a tester's file in the data folder still wins.
/// The fetch runs on a worker thread (the start goes on meanwhile); the first request for a remote
/// file waits for it, and its log lines are written then, on the asking thread, so a run logs the
/// same lines in the same order whatever the timing.
/// </summary>
public sealed class RemoteSettings
{
    public const string FolderName = "remote";
    public const string AttributesFile = "attributes.json";

    /// <summary>A remote file larger than this is not one the server would send.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>The remote files a promotion server serves.</summary>
    public static readonly IReadOnlyList<string> ServerFiles = ["gamevideo.json"];

    /// <summary>Longest wait for the server's remote files at start, in seconds, unless told otherwise.</summary>
    public const double ServerFetchSeconds = 3;

    // A reply larger than a remote file can be is refused like one that never came. Each fetch has its own time-out.
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxFileBytes };

    private readonly string? _dataFolder;
    private readonly string? _contentFolder;
    private readonly EngineLog _log;
    private readonly Dictionary<string, string> _serverFiles = new(StringComparer.Ordinal);
    private Task<List<string>>? _fetch;

    public RemoteSettings(string? dataFolder, string? contentRoot, EngineLog log, Uri? promotionServer = null, double fetchSeconds = ServerFetchSeconds)
    {
        _log = log;
        if (dataFolder != null) _dataFolder = Path.Combine(dataFolder, FolderName);
        if (contentRoot != null) _contentFolder = Path.Combine(contentRoot, FolderName);
        if (promotionServer != null) _fetch = Task.Run(() => FetchServerFiles(promotionServer, TimeSpan.FromSeconds(fetchSeconds)));
    }

    private string[] Folders => new[] { _dataFolder, _contentFolder }.Where(f => f != null).ToArray()!;

    /// <summary>Fetches the served files into <see cref="_serverFiles"/> (read only after the fetch has ended); gives its warnings.</summary>
    private List<string> FetchServerFiles(Uri server, TimeSpan timeout)
    {
        var warnings = new List<string>();
        foreach (var name in ServerFiles)
        {
            var url = new Uri(server, "remote/" + name);
            try
            {
                using var cancel = new CancellationTokenSource(timeout);
                using var reply = Http.GetAsync(url, cancel.Token).GetAwaiter().GetResult();
                if (!reply.IsSuccessStatusCode)
                {
                    warnings.Add($"Maker SDK: the remote file {name} was not served ({(int)reply.StatusCode}); the shipped one is used.");
                    continue;
                }
                _serverFiles[name] = reply.Content.ReadAsStringAsync(cancel.Token).GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                warnings.Add($"Maker SDK: cannot fetch the remote file {name} from {server}: {e.Message}; the shipped one is used.");
            }
        }
        return warnings;
    }

    /// <summary>Waits for the fetch of the served files if it has not been waited for, and logs what it found wrong.</summary>
    private void AwaitServerFiles()
    {
        var fetch = _fetch;
        if (fetch == null) return;
        _fetch = null;
        foreach (var warning in fetch.GetAwaiter().GetResult()) _log.Warn(warning);
    }

    /// <summary>The remote value of the key as text, or the default when no attributes file has it.</summary>
    public string? GetAttribute(string key, string? defaultValue)
    {
        foreach (var folder in Folders)
        {
            var file = Path.Combine(folder, AttributesFile);
            if (!File.Exists(file)) continue;
            if (!FileKind.TryReadText(file, MaxFileBytes, out var text, out var why))
            {
                _log.Warn($"Maker SDK: {file} is skipped: {why}.");
                continue;
            }
            try
            {
                using var doc = JsonDocument.Parse(text);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) continue;
                if (!doc.RootElement.TryGetProperty(key, out var v)) continue;
                return v.ValueKind switch
                {
                    JsonValueKind.String => v.GetString(),
                    JsonValueKind.Null => defaultValue,
                    JsonValueKind.Number => v.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => v.GetRawText(),
                };
            }
            catch (JsonException e)
            {
                _log.Warn($"Maker SDK: {file} does not read ({JsonErrorText.Of(e)}); it is skipped.");
            }
        }
        return defaultValue;
    }

    /// <summary>The text of a remote file, or null when there is none. Names are plain file names.</summary>
    public string? GetFile(string? fileName)
    {
        AwaitServerFiles();
        if (IsPlainName(fileName) && _serverFiles.TryGetValue(fileName!, out var served)
            && (_dataFolder == null || !File.Exists(Path.Combine(_dataFolder, fileName!))))
            return served;
        var path = GetFilePath(fileName);
        if (path == null) return null;
        // Only a regular file of a sane size: a FIFO left in the folder would hang the game's frame.
        if (FileKind.TryReadText(path, MaxFileBytes, out var text, out var why)) return text;
        _log.Warn($"Maker SDK: cannot read {path}: {why}");
        return null;
    }

    /// <summary>Where a remote file is, or null.</summary>
    public string? GetFilePath(string? fileName)
    {
        if (!IsPlainName(fileName)) return null;
        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, fileName!);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(['/', '\\']) < 0 && name != "." && name != "..";
}

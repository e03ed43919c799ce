using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Resources;

namespace Copperline.Platform.MakerSdk;

/// <summary>
/// Remote attribute values and remote files for the desktop: the <c>remote/</c> folder of the data folder
/// when it has the item, else the defaults shipped in <c>content/remote/</c>. Attribute values live in
/// <c>attributes.json</c> (one object of key to value); every other remote file is a file of its own name.
/// Files are read at each request, so a tester may change them while the game runs.
/// </summary>
public sealed class RemoteSettings
{
    public const string FolderName = "remote";
    public const string AttributesFile = "attributes.json";

    /// <summary>A remote file larger than this is not one the server would send.</summary>
    public const long MaxFileBytes = 4 << 20;

    private readonly string[] _folders;
    private readonly EngineLog _log;

    public RemoteSettings(string? dataFolder, string? contentRoot, EngineLog log)
    {
        _log = log;
        var folders = new List<string>();
        if (dataFolder != null) folders.Add(Path.Combine(dataFolder, FolderName));
        if (contentRoot != null) folders.Add(Path.Combine(contentRoot, FolderName));
        _folders = folders.ToArray();
    }

    /// <summary>The remote value of the key as text, or the default when no attributes file has it.</summary>
    public string? GetAttribute(string key, string? defaultValue)
    {
        foreach (var folder in _folders)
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
                _log.Warn($"Maker SDK: {file} does not read ({e.Message}); it is skipped.");
            }
        }
        return defaultValue;
    }

    /// <summary>The text of a remote file, or null when there is none. Names are plain file names.</summary>
    public string? GetFile(string? fileName)
    {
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
        foreach (var folder in _folders)
        {
            var path = Path.Combine(folder, fileName!);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(['/', '\\']) < 0 && name != "." && name != "..";
}

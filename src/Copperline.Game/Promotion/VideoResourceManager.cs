using System.Text.Json;
using Copperline.Engine.Android;
using Copperline.Game.Sdk;

namespace Copperline.Game.Promotion;

/// <summary>
/// The list of promotion clips, read from the remote file "gamevideo.json", and their files in the
/// "Videos" folder of the temporary cache. Rebuilding the list deletes files that are no longer listed
/// (in the background), checks the MD5 of every listed file (a damaged one is deleted and fetched again)
/// and fetches the missing clips. A malformed list is refused whole with a log line; a clip whose MD5 is
/// not 32 lower-case hex digits, or whose address may not be fetched, is left out with a log line, and a
/// second clip with the same MD5 is left out too (the first is kept). The server never sets a clip's
/// local path: only files of the video folder are ever played.
/// </summary>
public static class VideoResourceManager
{
    public const string RemoteFile = "gamevideo.json";
    public const string FolderName = "Videos";

    private static PromotionState State => PromotionState.Current;

    /// <summary>The clips by MD5, in the order of the remote file.</summary>
    public static VideoMap VideoDataMap => State.VideoDataMap;

    /// <summary>The video folder, once <see cref="Init"/> has run on a device with a cache folder.</summary>
    public static string? VideoPath => State.VideoPath;

    public static bool IsInit => State.VideoInit;

    /// <summary>Once a run: the folder, an empty list, and the first read of the remote file.</summary>
    public static void Init()
    {
        var s = State;
        if (s.VideoInit) return;
        var files = GameHost.Current.Files;
        if (files.TemporaryCachePath != null)
        {
            var path = Path.Combine(files.TemporaryCachePath, FolderName);
            if (files.CreateFolder(path)) s.VideoPath = path;
        }
        else
        {
            GameHost.Log.Info("Promotion: no cache folder on this device; promotion clips are not fetched.");
        }
        s.VideoDataMap.Clear();
        GetVideo();
        s.VideoInit = true;
    }

    /// <summary>Rebuilds the list when the remote text changed since the last time.</summary>
    public static void GetVideo()
    {
        var s = State;
        string? text;
        try
        {
            text = QuillmarSDK.GetCloudFileContent(RemoteFile);
        }
        catch (AndroidBridgeException e)
        {
            GameHost.Log.Warn("Promotion: the clip list could not be read: " + e.Message);
            return;
        }
        if (string.IsNullOrEmpty(text) || text == s.LastSqCardInfoString) return;
        s.LastSqCardInfoString = text;
        s.VideoDataMap.Clear();
        var list = Parse(text);
        if (list == null) return;

        var missing = new List<string>();
        foreach (var clip in list)
        {
            clip.video_file_path = "";
            if (!Utils.IsMd5(clip.md5))
            {
                GameHost.Log.Warn($"Promotion: a clip's md5 \"{clip.md5}\" is not 32 lower-case hex digits; the clip is left out.");
                continue;
            }
            if (!Utils.IsFetchable(clip.video_url))
            {
                GameHost.Log.Warn($"Promotion: the clip {clip.md5} has an address that is not fetched (\"{clip.video_url}\"); it is left out.");
                continue;
            }
            if (!s.VideoDataMap.TryAdd(clip.md5!, clip))
            {
                GameHost.Log.Warn($"Promotion: the clip {clip.md5} is listed twice; the first is kept.");
                continue;
            }
            missing.Add(clip.md5!);
        }

        var folder = s.VideoPath;
        if (folder == null) return;
        var files = GameHost.Current.Files;
        foreach (var file in files.ListFiles(folder, "*.mp4"))
        {
            var name = Path.GetFileName(file);
            var dot = name.IndexOf('.');
            var stem = dot < 0 ? name : name[..dot];
            if (s.VideoDataMap.TryGetValue(stem, out var clip))
            {
                if (files.Md5Hex(file) == stem)
                {
                    clip.video_file_path = file;
                    missing.Remove(stem);
                }
                else
                {
                    GameHost.Log.Warn($"Promotion: the cached clip {name} is damaged; it is deleted and fetched again.");
                    files.Delete(file);
                }
            }
            else
            {
                files.DeleteInBackground(file);
            }
        }
        foreach (var key in missing) LoadVideo(key, s.VideoDataMap[key].video_url!);
    }

    /// <summary>The list of the text, or none (with a log line) when it is not an array of clips.</summary>
    private static List<VideoData>? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                GameHost.Log.Warn("Promotion: the clip list is not a JSON array; it is refused whole.");
                return null;
            }
        }
        catch (JsonException e)
        {
            GameHost.Log.Warn("Promotion: the clip list is not JSON (" + e.Message + "); it is refused whole.");
            return null;
        }
        var list = Utils.FromJson<VideoData>(text);
        if (list == null) return null;
        foreach (var clip in list)
        {
            if (clip != null) continue;
            GameHost.Log.Warn("Promotion: the clip list holds a null clip; it is refused whole.");
            return null;
        }
        return list;
    }

    /// <summary>Queues the download of a clip to its MD5 + ".mp4" in the video folder.</summary>
    public static void LoadVideo(string name, string url)
    {
        var folder = State.VideoPath;
        if (folder == null) return;
        var path = Path.Combine(folder, name + ".mp4");
        if (!Utils.IsMd5(name) || !DownLoad.Inside(folder, path))
        {
            GameHost.Log.Warn($"Promotion: \"{name}\" is not a clip name; nothing is fetched.");
            return;
        }
        DownLoad.Instance.AddDownLoadTask(new DownLoad.DownloadTask
        {
            FilePath = path,
            Url = url,
            Md5 = name,
            OnDownloadComplete = OnLoaded,
            OnDownloadFailed = OnFailed,
        });
    }

    private static void OnLoaded(DownLoad.DownloadTask task)
    {
        if (VideoDataMap.TryGetValue(task.Md5, out var clip) && string.IsNullOrEmpty(clip.video_file_path))
            clip.video_file_path = task.FilePath;
    }

    private static void OnFailed(DownLoad.DownloadTask task) => GameHost.Log.Warn(task.FilePath + "下载失败");

    /// <summary>
    /// A clip's file is missing or damaged: the list is read again from the remote text, so the damaged
    /// file is deleted and fetched again in this run.
    /// </summary>
    public static void FileLost(string key)
    {
        var s = State;
        GameHost.Log.Warn($"Promotion: the clip {key} is missing or damaged; the clip list is rebuilt.");
        s.VideoDataMap.Clear();
        s.LastSqCardInfoString = null;
        GetVideo();
    }

    /// <summary>True when path is a file inside the video folder.</summary>
    public static bool IsVideoFile(string? path) =>
        !string.IsNullOrEmpty(path) && State.VideoPath is { } folder && DownLoad.Inside(folder, path) && GameHost.Current.Files.FileExists(path);

    /// <summary>The clips by key, in the order they were added.</summary>
    public sealed class VideoMap
    {
        private readonly List<string> _keys = new();
        private readonly Dictionary<string, VideoData> _clips = new(StringComparer.Ordinal);

        public int Count => _keys.Count;
        public IReadOnlyList<string> Keys => _keys;
        public VideoData this[string key] => _clips[key];
        public string KeyAt(int index) => _keys[index];
        public bool ContainsKey(string key) => _clips.ContainsKey(key);
        public bool TryGetValue(string key, out VideoData clip) => _clips.TryGetValue(key, out clip!);

        public bool TryAdd(string key, VideoData clip)
        {
            if (!_clips.TryAdd(key, clip)) return false;
            _keys.Add(key);
            return true;
        }

        public void Clear()
        {
            _keys.Clear();
            _clips.Clear();
        }
    }
}

using System.Collections;
using Copperline.Engine.Net;
using Copperline.Engine.Storage;

namespace Copperline.Game.Promotion;

/// <summary>
/// Fetches promotion clips into files, one at a time in the order asked. A file that is already there
/// with the expected MD5 completes its task without a call; one with another MD5 is deleted and
/// fetched again. A fresh file is checked too: a file whose MD5 is not the expected one is deleted and
/// the task fails. Bodies larger than <see cref="Utils.MaxClipBytes"/> and addresses that may not be
/// fetched fail the task. Without a network connection the queue waits for the next task to be added.
/// The downloader belongs to the run and its routine to the host, so it outlives every screen.
/// </summary>
public sealed class DownLoad
{
    /// <summary>Time-out of one clip, in seconds.</summary>
    public const double TimeoutSeconds = 600;

    private readonly Queue<DownloadTask> _tasks = new();
    private bool _isDownloading;

    private DownLoad() { }

    public static DownLoad Instance
    {
        get
        {
            var state = PromotionState.Current;
            return state.DownLoad ??= new DownLoad();
        }
    }

    /// <summary>Tasks waiting, the running one included.</summary>
    public int Pending => _tasks.Count;

    public bool IsDownloading => _isDownloading;

    public void AddDownLoadTask(DownloadTask task)
    {
        _tasks.Enqueue(task);
        if (!_isDownloading) GameHost.Current.Routines.Start(null, Download());
    }

    private IEnumerator Download()
    {
        _isDownloading = true;
        var host = GameHost.Current;
        var files = host.Files;
        var task = _tasks.Peek();
        var run = true;
        if (files.FileExists(task.FilePath))
        {
            if (files.Md5Hex(task.FilePath) == task.Md5)
            {
                // already complete: no call, the queue moves on
                run = false;
            }
            else
            {
                files.Delete(task.FilePath);
            }
        }
        if (run)
        {
            if (!Utils.CheckFetch(task.Url, "a clip"))
            {
                Fail(task);
            }
            else
            {
                var request = host.Net.GetToFile(task.Url, task.FilePath, TimeoutSeconds, Utils.MaxClipBytes);
                while (!request.IsDone) yield return null;
                if (!request.Succeeded)
                {
                    host.Log.Warn($"Promotion: the clip {task.Url} did not arrive: {request.Error}");
                    Fail(task);
                }
                else if (files.Md5Hex(task.FilePath) is var md5 && md5 != task.Md5)
                {
                    host.Log.Warn($"Promotion: the clip {task.Url} arrived damaged (MD5 {md5}, not {task.Md5}); it is deleted.");
                    files.Delete(task.FilePath);
                    Fail(task);
                }
                else
                {
                    Complete(task);
                }
            }
        }
        _tasks.Dequeue();
        _isDownloading = false;
        if (host.Net.Reachability != Reachability.NotReachable && _tasks.Count > 0)
            host.Routines.Start(null, Download());
    }

    private static void Fail(DownloadTask task)
    {
        try { task.OnDownloadFailed?.Invoke(task); }
        catch (Exception e) { GameHost.Log.Error("Promotion: a download's failure call failed: " + e); }
    }

    private static void Complete(DownloadTask task)
    {
        try { task.OnDownloadComplete?.Invoke(task); }
        catch (Exception e) { GameHost.Log.Error("Promotion: a download's completion call failed: " + e); }
    }

    /// <summary>One clip to fetch: where it goes, from where, and its MD5 (32 lower-case hex digits).</summary>
    public sealed class DownloadTask
    {
        public string FilePath = "";
        public string Url = "";
        public string Md5 = "";
        public Action<DownloadTask>? OnDownloadComplete;
        public Action<DownloadTask>? OnDownloadFailed;
    }

    /// <summary>True when the path lies inside the folder (nothing outside it is ever written).</summary>
    internal static bool Inside(string folder, string path) => LocalFiles.IsInside(folder, path);
}

/*
 * Checks how files and pictures are fetched, verified and kept on disk, and which addresses may be
 * fetched or opened. The download and picture tests start a PromoRun, register files with its
 * server through setUp before the game starts, hand work to DownLoad or AsyncImageDownload, and
 * run frames until the outcome shows in callbacks, textures or the data folder. Most waits end on
 * the result that should succeed, so further seconds are run where another request must also have
 * had time to end. The hash and address rules are checked by direct calls with one row for each
 * case.
 */
using System.Security.Cryptography;
using Copperline.Engine.Net;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Promotion;

namespace Copperline.Game.Tests.Promotion;

/// <summary>The download queue, the image cache and store links, against the stand-in server.</summary>
public class DownloadsAndCacheTests
{
    /// <summary>
    /// The seed makes the content the same in each run, so a file and its MD5 can be worked out
    /// again at will, and different seeds give the files of one test different content.
    /// </summary>
    private static byte[] Bytes(int seed, int length)
    {
        var b = new byte[length];
        new Random(seed).NextBytes(b);
        return b;
    }

    /// <summary>
    /// Lower-case hex is the form in which the download tasks are given their checksum.
    /// </summary>
    private static string Md5(byte[] b) => Convert.ToHexStringLower(MD5.HashData(b));

    [Fact]
    public void Tasks_run_one_after_another_in_order_and_a_complete_file_finishes_without_a_call()
    {
        var files = Enumerable.Range(0, 4).Select(i => Bytes(i, 3000 + i)).ToArray();
        using var p = PromoRun.Start(setUp: s => { for (var i = 0; i < files.Length; i++) s.AddFile($"/files/{i}.bin", files[i]); });
        var folder = Path.Combine(p.Run.DataDir, "dl");
        Directory.CreateDirectory(folder);
        // File 1 is put in place whole before its task is added, with the bytes its MD5 is taken
        // from.
        File.WriteAllBytes(Path.Combine(folder, "1.bin"), files[1]);
        var events = new List<string>();
        for (var i = 0; i < files.Length; i++)
        {
            // A for loop has one variable for all its passes, and the callbacks run after the loop
            // has ended. Without this copy they would all report 4.
            var n = i;
            DownLoad.Instance.AddDownLoadTask(new DownLoad.DownloadTask
            {
                FilePath = Path.Combine(folder, $"{n}.bin"),
                Url = p.Base + $"files/{n}.bin",
                Md5 = n == 3 ? new string('0', 32) : Md5(files[n]),
                OnDownloadComplete = _ => events.Add("ok " + n),
                OnDownloadFailed = _ => events.Add("failed " + n),
            });
        }
        // One at a time: only the first request is out.
        p.Host.Tick();
        Assert.True(p.Host.Net.InFlight <= 1);
        // The failure of task 3 must not stop the queue from going idle, or this wait would time
        // out.
        p.Until(() => !DownLoad.Instance.IsDownloading, 5, "the queue");
        // 1 was already there: no call. 3 arrived with another MD5: deleted and failed.
        Assert.Equal(new[] { "ok 0", "ok 2", "failed 3" }, events);
        Assert.False(File.Exists(Path.Combine(folder, "3.bin")));
        Assert.Equal(files[2], File.ReadAllBytes(Path.Combine(folder, "2.bin")));
    }

    [Fact]
    public void Without_a_connection_the_queue_waits_and_the_next_task_added_starts_it_again()
    {
        var files = Enumerable.Range(0, 3).Select(i => Bytes(10 + i, 2000)).ToArray();
        using var p = PromoRun.Start(setUp: s => { for (var i = 0; i < files.Length; i++) s.AddFile($"/files/{i}.bin", files[i]); });
        var folder = Path.Combine(p.Run.DataDir, "dl");
        var done = new List<int>();
        // The completion callback cuts the connection, so the network is gone at the moment the
        // queue would go on to its next task. That happens again after each task that finishes.
        DownLoad.DownloadTask Task(int n) => new()
        {
            FilePath = Path.Combine(folder, $"{n}.bin"), Url = p.Base + $"files/{n}.bin", Md5 = Md5(files[n]),
            OnDownloadComplete = _ => { done.Add(n); p.Host.Net.Reachability = Reachability.NotReachable; },
        };
        DownLoad.Instance.AddDownLoadTask(Task(0));
        DownLoad.Instance.AddDownLoadTask(Task(1));
        p.Until(() => !DownLoad.Instance.IsDownloading, 5, "the first task");
        // A second without a connection shows that the queue does not retry and does not drop the
        // task: one stays pending.
        p.Seconds(1);
        Assert.Equal(new[] { 0 }, done);
        Assert.Equal(1, DownLoad.Instance.Pending);

        p.Host.Net.Reachability = Reachability.ReachableViaLocalAreaNetwork;
        // Adding task 2 wakes the queue, but task 1 has waited longer and goes first. Its
        // completion cuts the connection again, so the result is 0, 1 and task 2 is left waiting.
        DownLoad.Instance.AddDownLoadTask(Task(2));
        p.Until(() => done.Count == 2, 5, "the waiting task");
        Assert.Equal(new[] { 0, 1 }, done);
    }

    [Fact]
    public void A_picture_is_kept_under_a_stable_name_and_found_again_in_the_next_run_while_a_failed_fetch_keeps_nothing()
    {
        using var p = PromoRun.Start();
        var url = p.Base + "icons/jelly_jump.png";
        var missing = p.Base + "icons/no_such_game.png";
        // Reads the scene at the time of the call, so the same helper serves before and after the
        // restart.
        RawImage Image()
        {
            var n = new Node("Pic") { SizeDelta = new System.Numerics.Vector2(100, 100) };
            p.Host.Scene!.Add(n);
            return n.AddComponent<RawImage>();
        }
        var first = Image();
        AsyncImageDownload.Instance.SetAsyncImage(url, first);
        var bad = Image();
        AsyncImageDownload.Instance.SetAsyncImage(missing, bad);
        p.Until(() => first.Texture != null, 3, "the picture");
        // The wait above ends with the good picture; this half second lets the failed fetch end
        // too, before the folder is checked for leftovers.
        p.Seconds(0.5);
        var cache = Path.Combine(p.Run.DataDir, "ImageCache");
        // Comparing the complete folder listing with one expected name proves both that the good
        // picture was kept and that the missing one left no file behind.
        Assert.Equal(new[] { Path.GetFileName(AsyncImageDownload.Instance.CachePathOf(url)!) }, Directory.GetFiles(cache).Select(Path.GetFileName).ToArray());
        Assert.Null(bad.Texture);
        var hits = p.Service.IconHits;

        p.Run.Restart();
        var again = Image();
        AsyncImageDownload.Instance.SetAsyncImage(url, again);
        // No frame has run since the call, so the texture can only have come from the local file.
        // The unchanged hit count confirms that the server was not asked.
        Assert.NotNull(again.Texture);
        Assert.Equal(hits, p.Service.IconHits);
        Assert.True(p.Run.Log.Contains("getting local image:file:///" + AsyncImageDownload.Instance.CachePathOf(url)));
    }

    [Fact]
    public void A_picture_wider_than_1024_pixels_is_neither_shown_nor_kept()
    {
        // The two pictures differ by a single column, 1025 against 1024, which pins the limit: a
        // width of exactly 1024 is still accepted.
        var wide = Engine.Skia.Images.ImageDecoder.EncodePng(new Engine.Rendering.Texture("wide", 1025, 2));
        var fits = Engine.Skia.Images.ImageDecoder.EncodePng(new Engine.Rendering.Texture("fits", 1024, 2));
        using var p = PromoRun.Start(setUp: s => { s.AddFile("/files/wide.png", wide, "image/png"); s.AddFile("/files/fits.png", fits, "image/png"); });
        var images = new[] { "wide", "fits" }.Select(name =>
        {
            var n = new Node(name) { SizeDelta = new System.Numerics.Vector2(100, 100) };
            p.Host.Scene!.Add(n);
            var img = n.AddComponent<RawImage>();
            AsyncImageDownload.Instance.SetAsyncImage(p.Base + $"files/{name}.png", img);
            return img;
        }).ToArray();
        p.Until(() => images[1].Texture != null, 3, "the picture that fits");
        // Gives the refused picture the same chance to arrive, so that its absence below means a
        // refusal and not a slow answer.
        p.Seconds(0.5);
        Assert.Null(images[0].Texture);
        Assert.False(File.Exists(AsyncImageDownload.Instance.CachePathOf(p.Base + "files/wide.png")));
        Assert.True(File.Exists(AsyncImageDownload.Instance.CachePathOf(p.Base + "files/fits.png")));
    }

    /// <summary>
    /// The hash is a signed number, so a value with its top bit set is negative: 0xE40C292C is
    /// 3826002220, and less 4294967296 that gives -468965076. The built-in string hash code differs
    /// from process to process in .NET, so it could not name files that a later run must find.
    /// </summary>
    [Theory]
    [InlineData("a", -468965076)]          // FNV-1a of "a" is 0xE40C292C
    [InlineData("", -2128831035)]          // the FNV offset basis 0x811C9DC5, nothing hashed
    public void The_cache_name_is_the_same_thirty_two_bit_hash_in_every_run(string text, int hash)
    {
        Assert.Equal(hash, Utils.StableHash(text));
    }

    /// <summary>
    /// The expected result is 1 for a store link, 0 for another web link and -1 for a refusal. A
    /// market link is launched in its https form, so both store rows expect the same kind of
    /// address.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.quillmar.jellyjump", 1, "https://play.google.com/store/apps/details?id=com.quillmar.jellyjump")]
    [InlineData("market://details?id=com.quillmar.moonmole", 1, "https://play.google.com/store/apps/details?id=com.quillmar.moonmole")]
    [InlineData("https://example.com/page", 0, "https://example.com/page")]
    [InlineData("file:///etc/passwd", -1, null)]
    [InlineData("javascript:alert(1)", -1, null)]
    [InlineData("", -1, null)]
    public void Store_links_open_in_the_store_app_other_links_elsewhere_and_anything_else_not_at_all(string link, int result, string? opened)
    {
        using var run = GameRun.Start();
        Assert.Equal(result, PlayHarborAndroidUtil.OpenUrl(link));
        // This launcher writes addresses down, so they can be compared afterwards.
        var launched = ((RecordingUrlLauncher)run.Host.Urls.Launcher).Launched;
        if (opened == null) Assert.Empty(launched);
        else Assert.Equal(new[] { opened }, launched);
    }

    /// <summary>
    /// Plain http depends on the host alone: the three loopback spellings pass with or without a
    /// port, while a named host needs https. Addresses without a scheme are refused as well, so a
    /// relative path in server data does not lead to a fetch.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/a.mp4", true)]
    [InlineData("http://127.0.0.1:8080/a.mp4", true)]
    [InlineData("http://localhost/a.mp4", true)]
    [InlineData("http://[::1]/a.mp4", true)]
    [InlineData("http://cdn.example.com/a.mp4", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://cdn.example.com/a.mp4", false)]
    [InlineData("/videos/a.mp4", false)]
    [InlineData("../a.mp4", false)]
    public void Only_https_or_http_to_this_machine_is_fetched(string url, bool fetched) => Assert.Equal(fetched, Utils.IsFetchable(url));
}

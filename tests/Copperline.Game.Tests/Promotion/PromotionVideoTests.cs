/*
 * Checks the list of promotion clips, the folder they are downloaded to, and the two players that
 * use them. PromoRun writes the remote settings and, for some tests, a clip list;
 * VideoResourceManager reads the list into a map keyed by MD5, and DownLoad fetches what the
 * folder lacks. WaitForDownloads is the step between starting a game and asking for a video,
 * because a clip can be played once its file path is filled in. PromotionPanel drives the embedded
 * video, while the full-screen one starts by itself after enough openings, counted in the
 * preferences across restarts.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Promotion;

namespace Copperline.Game.Tests.Promotion;

/// <summary>The clip list, its downloads and the embedded and full-screen videos, against the stand-in server.</summary>
public class PromotionVideoTests
{
    /// <summary>
    /// The same lower-case text serves as key of the clip map and as file name in the video folder.
    /// </summary>
    private static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private static string VideoFolder(PromoRun p) => Path.Combine(p.Run.DataDir, "cache", "Videos");

    /// <summary>The server's clips in its list order: file name and MD5.</summary>
    private static (string File, string Md5)[] ServerClips(PromoRun p) => p.Service.Clips.Select(c => (c.File, c.Md5)).ToArray();

    /// <summary>
    /// An entry gets its path once its file is present and accepted, so filled paths are counted
    /// and not list entries. The idle queue is required too, since the count can be reached while
    /// another clip is still on its way.
    /// </summary>
    private static void WaitForDownloads(PromoRun p, int count) =>
        p.Until(() => VideoResourceManager.VideoDataMap.Keys.Count(k => !string.IsNullOrEmpty(VideoResourceManager.VideoDataMap[k].video_file_path)) >= count
                      && !DownLoad.Instance.IsDownloading, 10, $"{count} clips downloaded");

    [Fact]
    public void The_clip_list_scan_deletes_unlisted_files_fetches_missing_ones_and_replaces_damaged_ones()
    {
        // The test owns this folder so that it can fill it before the game starts. It is declared
        // before the run and therefore disposed after it, when the game no longer uses the files.
        using var data = new TempFolder();
        var dataDir = data.Path;
        var folder = Path.Combine(dataDir, "cache", "Videos");
        Directory.CreateDirectory(folder);
        var clips = Directory.GetFiles(PromoRun.ClipFolder, "*.mp4").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        var md5 = clips.ToDictionary(f => Path.GetFileName(f), f => Md5(File.ReadAllBytes(f)));
        // bubble_reef cached and sound, jelly_jump cached but damaged, orchard_tycoon missing, one unlisted file.
        File.Copy(Path.Combine(PromoRun.ClipFolder, "bubble_reef.mp4"), Path.Combine(folder, md5["bubble_reef.mp4"] + ".mp4"));
        // The name is right and the content wrong, so the damage can be found only by hashing the
        // file, not by looking for it.
        File.WriteAllBytes(Path.Combine(folder, md5["jelly_jump.mp4"] + ".mp4"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(folder, "0123456789abcdef0123456789abcdef.mp4"), [9]);
        using var p = PromoRun.Start(new() { ["9p3Lag"] = "1" }, dataDir: dataDir);
        WaitForDownloads(p, 3);
        // File work may still be going on in the background when the downloads are done; the
        // folder is listed after that, or the result could depend on timing.
        p.Host.Files.WaitForBackground(TimeSpan.FromSeconds(5));
        var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(md5.Values.Select(m => m + ".mp4").Order(StringComparer.Ordinal).ToArray(), files);
        // Names alone would also match a damaged file, so the content of each one is hashed again.
        foreach (var f in Directory.GetFiles(folder)) Assert.Equal(Path.GetFileNameWithoutExtension(f), Md5(File.ReadAllBytes(f)));
        // Only the damaged and the missing clip were fetched.
        Assert.Equal(2, p.Service.ClipHits);
        Assert.True(p.Run.Log.Contains("is damaged; it is deleted and fetched again"));
    }

    [Fact]
    public void A_hostile_clip_list_never_writes_or_plays_outside_the_video_folder()
    {
        // Filled in by the clip list callback, which PromoRun.Start runs before it returns, so the
        // checks below see the real MD5.
        var good = "";
        using var p = PromoRun.Start(new() { ["9p3Lag"] = "1" }, clipList: b =>
        {
            var bytes = File.ReadAllBytes(Path.Combine(PromoRun.ClipFolder, "bubble_reef.mp4"));
            good = Md5(bytes);
            var huge = new string('e', 32);
            // Each bad entry breaks one rule and is otherwise acceptable, so its log line points
            // to that rule. The last one has a valid key and address and fails later, when its
            // file turns out one byte too large.
            var list = new object[]
            {
                new { video_url = b + "videos/bubble_reef.mp4", pkg_url = "market://details?id=a", text_title = "Good", md5 = good, video_file_path = "/etc/passwd", describe_string = "4.5", icon_url = b + "icons/bubble_reef.png" },
                new { video_url = b + "videos/bubble_reef.mp4", pkg_url = "x", text_title = "Twice", md5 = good },
                new { video_url = b + "videos/jelly_jump.mp4", pkg_url = "x", text_title = "Rooted", md5 = "/tmp/evil" },
                new { video_url = b + "videos/jelly_jump.mp4", pkg_url = "x", text_title = "Up", md5 = "../../../../evil" },
                new { video_url = b + "videos/jelly_jump.mp4", pkg_url = "x", text_title = "Upper", md5 = good.ToUpperInvariant() },
                new { video_url = "file:///etc/passwd", pkg_url = "x", text_title = "Local", md5 = new string('a', 32) },
                new { video_url = "http://example.com/x.mp4", pkg_url = "x", text_title = "Plain", md5 = new string('b', 32) },
                new { video_url = b + "files/huge.mp4", pkg_url = "x", text_title = "Huge", md5 = huge },
            };
            return JsonSerializer.Serialize(list);
        }, setUp: s => s.AddFile("/files/huge.mp4", new byte[Utils.MaxClipBytes + 1], "video/mp4"));
        p.Until(() => VideoResourceManager.IsInit, 4, "the clip list");
        // The oversized clip is still listed at this point, because its size is not known until it
        // is fetched.
        Assert.Equal(new[] { good, new string('e', 32) }, VideoResourceManager.VideoDataMap.Keys.ToArray());
        // The server's path is never taken; only the fetched file of the folder.
        Assert.Equal("", VideoResourceManager.VideoDataMap[good].video_file_path);
        // One clip is all that can arrive. Waiting for the idle queue as well means that the
        // oversized one has been tried and given up before the folder is checked.
        WaitForDownloads(p, 1);
        p.Seconds(1);
        Assert.Equal(Path.Combine(VideoFolder(p), good + ".mp4"), VideoResourceManager.VideoDataMap[good].video_file_path);
        Assert.Equal(new[] { good + ".mp4" }, Directory.GetFiles(VideoFolder(p)).Select(Path.GetFileName).ToArray());
        Assert.Empty(Directory.EnumerateFiles(Path.GetDirectoryName(p.Run.DataDir)!, "evil*", SearchOption.TopDirectoryOnly));
        Assert.Empty(Directory.EnumerateFiles(p.Run.DataDir, "evil*", SearchOption.AllDirectories));
        Assert.False(File.Exists("/tmp/evil.mp4"));
        Assert.True(p.Run.Log.Contains("is listed twice; the first is kept"));
        Assert.True(p.Run.Log.Contains("larger than 52428800 bytes"));
        // These are the entries titled Rooted, Up and Upper; the last shows that upper-case digits
        // are refused and not converted.
        Assert.Equal(3, p.Run.Log.Recent.Count(l => l.Text.Contains("is not 32 lower-case hex digits", StringComparison.Ordinal)));
        // These are Local, with a file address, and Plain, which uses http to a host that is not
        // this machine.
        Assert.Equal(2, p.Run.Log.Recent.Count(l => l.Text.Contains("has an address that is not fetched", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows cover text that is not JSON, an object in place of a list, a member of the wrong
    /// type, an empty entry, and a valid empty list followed by more text. The last must not pass
    /// as an empty list, nor may the entry after it be picked up.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"video_url\":\"x\"}")]
    [InlineData("[{\"md5\":5}]")]
    [InlineData("[null]")]
    [InlineData("[], \"data\": [{\"md5\":\"0123456789abcdef0123456789abcdef\"}]")]
    public void A_malformed_clip_list_is_refused_whole_with_a_log_line(string text)
    {
        using var p = PromoRun.Start(new() { ["9p3Lag"] = "1" }, clipList: _ => text);
        // The flag is also set for a refused list, so it means that reading has ended, not that
        // there are clips.
        p.Until(() => VideoResourceManager.IsInit, 4, "the clip list");
        Assert.Equal(0, VideoResourceManager.VideoDataMap.Count);
        Assert.True(p.Run.Log.Contains("refused whole"));
    }

    [Fact]
    public void With_no_skips_switched_off_the_embedded_video_is_gone_three_seconds_after_it_wakes()
    {
        using var p = PromoRun.Start(new() { ["9p3Lag"] = "0" });
        Assert.NotNull(VideoPromotionController.Instance);
        // Half a second past the three after which the video removes itself.
        p.Seconds(3.5);
        Assert.Null(VideoPromotionController.Instance);
        // The panel can still be asked for a video after the controller is gone; the call must do
        // nothing and record no showing.
        PromotionPanel.Instance!.ShowAD();
        p.Seconds(1);
        Assert.Equal(0, p.Run.Platform.Records.Pending.Count(r => r.Name == "67240565"));
    }

    [Fact]
    public void The_first_plays_are_skipped_then_clips_play_in_list_order_and_start_over()
    {
        using var p = PromoRun.Start(new() { ["9p3Lag"] = "2" });
        p.Seconds(3.5);
        // Without all three clips on disk the order below could depend on which download came
        // first.
        WaitForDownloads(p, 3);
        var promo = PromotionPanel.Instance!;
        var played = new List<string>();
        // Six rounds cover the setting of 2: two skipped plays, the three clips once each, and a
        // sixth that shows the return to the first clip.
        for (var i = 0; i < 6; i++)
        {
            promo.ShowAD();
            p.Seconds(0.2);
            var v = VideoPromotionController.Instance!;
            played.Add(v.IsShowing ? Path.GetFileName(v.PlayingFile!) : "-");
            // Each round is stopped before the next one begins, so each ShowAD counts as a play of
            // its own.
            promo.StopAD();
            p.Seconds(0.1);
        }
        var c = ServerClips(p).Select(x => x.Md5 + ".mp4").ToArray();
        Assert.Equal(new[] { "-", "-", c[0], c[1], c[2], c[0] }, played);
        var shows = p.Run.Platform.Records.Pending.Where(r => r.Name == "67240565").ToArray();
        // Skipped plays leave no event, so six calls give four.
        Assert.Equal(4, shows.Length);
        Assert.All(shows, r => Assert.Contains(new KeyValuePair<string, object?>("type_s", "embedded_video"), r.Params));
    }

    [Fact]
    public void A_tap_on_the_embedded_video_opens_its_store_page_and_sends_its_click_event()
    {
        using var p = PromoRun.Start(new() { ["9p3Lag"] = "1" });
        p.Seconds(3.5);
        WaitForDownloads(p, 3);
        var promo = PromotionPanel.Instance!;
        // With a setting of 1 this first play is skipped; it is stopped and asked for again so
        // that the second one really shows.
        promo.ShowAD();
        promo.StopAD();
        promo.ShowAD();
        // Moved before the tap, because Tap works out the middle of the node from where it stands
        // at that time.
        promo.SetPosition(100, 200, 0);
        p.Seconds(0.3);
        var v = VideoPromotionController.Instance!;
        Assert.True(v.IsShowing);
        p.Tap(v.VideoContent!);
        Assert.Contains("https://play.google.com/store/apps/details?id=com.quillmar.bubblereef", ((Engine.Net.RecordingUrlLauncher)p.Host.Urls.Launcher).Launched);
        Assert.Equal(1, p.Run.Platform.Records.Pending.Count(r => r.Name == "67262581"));
    }

    [Fact]
    public void The_full_screen_video_counts_its_openings_plays_from_the_third_and_closes_after_five_seconds()
    {
        const string key = InterstitialVideoController.LeftTimesKey;
        using var p = PromoRun.Start(new() { ["dVrBUg"] = "3", ["9p3Lag"] = "1" });
        p.Seconds(3.5);
        // The first opening stores the setting less one, 3 - 1 = 2. Each restart lowers it by one,
        // and the video plays once the stored number is 0 or below, so the third opening is the
        // first to play.
        Assert.Equal(2, p.Run.Prefs.GetInt(key));
        // The clips are fetched during the first opening and stay in the data folder, so the later
        // openings have something to play.
        WaitForDownloads(p, 3);
        Assert.NotNull(p.Host.Scene!.FindComponent<InterstitialVideoController>());

        p.Run.Restart();
        p.Seconds(3.5);
        Assert.Equal(1, p.Run.Prefs.GetInt(key));
        Assert.False(p.Host.Scene!.FindComponent<InterstitialVideoController>()!.IsPlaying);

        p.Run.Restart();
        // Fetched before it plays and kept, so the test can still ask this object whether it was
        // destroyed.
        var full = p.Host.Scene!.FindComponent<InterstitialVideoController>()!;
        p.Until(() => full.IsPlaying, 4, "the full-screen video");
        Assert.Equal(0, p.Run.Prefs.GetInt(key));
        Assert.True(full.VideoCanvas!.ActiveSelf);
        // The test does not fix which clip is chosen; it finds the game by the shown title and
        // checks the rating and store link against that entry.
        var game = p.Service.Games.First(g => g.Title == full.Title);
        // Ratings use a decimal point, which some system cultures would read differently.
        Assert.Equal(float.Parse(game.Rating, System.Globalization.CultureInfo.InvariantCulture), full.StarItem!.Count);
        Assert.Equal("market://details?id=" + game.Package, full.StoreUrl);
        // Together with the 0.3 s below this brackets the closing time: still there after 4.9 s,
        // gone by 5.2 s.
        p.Seconds(4.9);
        Assert.False(full.IsDestroyed);
        p.Seconds(0.3);
        Assert.Null(p.Host.Scene!.FindComponent<InterstitialVideoController>());

        p.Run.Restart();
        var again = p.Host.Scene!.FindComponent<InterstitialVideoController>()!;
        p.Until(() => again.IsPlaying, 4, "the full-screen video");
        // The counter goes on below zero, and an opening after the third still plays.
        Assert.Equal(-1, p.Run.Prefs.GetInt(key));
        Assert.Single(p.Run.Platform.Records.Pending, r => r.Name == "67240565" && r.Params.Contains(new KeyValuePair<string, object?>("type_s", "interstitial_video")));
    }

    [Fact]
    public void Stars_show_whole_stars_and_a_last_one_filled_to_the_fraction_spaced_a_width_and_fifteen_apart()
    {
        using var run = GameRun.Start();
        var node = new Node("Stars");
        run.Host.Scene!.Add(node);
        // The height of 7 is there to show that further stars take over the position of the first
        // one and do not fall back to 0.
        var first = node.AddChild(new Node("Star0") { SizeDelta = new System.Numerics.Vector2(64, 64), AnchoredPosition = new System.Numerics.Vector2(0, 7) });
        var stars = node.AddComponent<StarItem>();
        stars.StarImage = first.AddComponent<Image>();
        stars.StarImage.Type = ImageType.Filled;
        stars.MaxStar = 5;
        // One frame lets the component wake up with its image and maximum already set.
        run.Host.Tick();
        stars.SetStarCount(4.5f);
        Assert.Equal(5, stars.Stars.Count);
        // A count of 4.5 needs five stars, the last filled to 4.5 - 4 = 0.5.
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 0.5f }, stars.Stars.Select(s => s.FillAmount).ToArray());
        Assert.All(stars.Stars, s => Assert.True(s.Node.ActiveSelf));
        // 64 wide + 15 apart: 0, 79, 158, 237, 316, all at the first star's height.
        Assert.Equal(new[] { 0f, 79f, 158f, 237f, 316f }, stars.Stars.Select(s => s.Node.AnchoredPosition.X).ToArray());
        Assert.All(stars.Stars, s => Assert.Equal(7f, s.Node.AnchoredPosition.Y));
        stars.SetStarCount(2f);
        // The list keeps its five stars when the count falls; those beyond the second are switched
        // off and not removed.
        Assert.Equal(new[] { true, true, false, false, false }, stars.Stars.Select(s => s.Node.ActiveSelf).ToArray());
    }
}

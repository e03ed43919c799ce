/*
 * Runs the whole game against the simulated ad network and follows an ad from the request to its
 * result. A test waits for an ad to load, asks QuillmarMgr to play it, finds the overlay through
 * run.Platform.Ads.Showing and presses its buttons with Tap. What the player sees is checked on
 * the scene, what the caller gets through the callback, and what is recorded by reading
 * analytics.jsonl back from the run's data folder.
 */
using System.Text.Json;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Hosting;
using Copperline.Game.Ads;
using Copperline.Game.Sdk;
using Copperline.Platform.AdNetwork;

namespace Copperline.Game.Tests.Ads;

/// <summary>The real game with the desktop ad network: ads on screen, pressed through the real pointer.</summary>
public sealed class AdOnScreenTests
{
    /// <summary>
    /// The text passed with the request is also the name of the resulting records, which is how
    /// AdStates finds them.
    /// </summary>
    private const string Trigger = "60010 TurntablePanel";

    [Fact]
    public void A_rewarded_video_shows_over_the_game_and_pays_0_2_s_after_its_close_button()
    {
        using var run = GameRun.Start();
        WaitForRewarded(run);
        // Stores the game time with the result, so the delay after the close can be measured.
        var results = new List<(bool Ok, double At)>();

        QuillmarMgr.PlayAd(ok => results.Add((ok, run.Host.Time.Time)), null, Trigger);
        run.Host.Tick();

        var overlay = Assert.IsType<AdOverlay>(run.Platform.Ads.Showing);
        // The overlay must be the last root of the scene, after the nodes of the game.
        Assert.Same(overlay.Node, run.Host.Scene!.Roots[^1]);
        Assert.Equal(AdKind.Rewarded, overlay.Kind);
        // Runs just past the full video length; closing earlier would earn nothing, as the next
        // test shows.
        run.Host.Advance(AdNetworkSimulator.RewardedVideoSeconds + 0.1);
        Assert.True(overlay.Finished);

        var closedAt = Tap(run, overlay.CloseButton!);
        Assert.Null(run.Platform.Ads.Showing);
        // The close alone pays nothing yet: the overlay is already gone, but the callback is still
        // waiting for its delay.
        Assert.Empty(results);
        run.Host.Advance(0.3);

        var (ok, at) = Assert.Single(results);
        Assert.True(ok);
        // Allows 0.01 s either way around 0.2 s, because callbacks run on whole frames and not at
        // exact times.
        Assert.InRange(at - closedAt, 0.19, 0.21);
        Assert.Null(run.Host.Scene.FindComponent<AdOverlay>());
        Assert.Equal(["open", "content_show", "rewarded", "close"], AdStates(run, Trigger));
        var lines = Lines(run);
        Assert.Contains(lines, l => l.GetProperty("name").GetString() == "logAdvReady"
                                    && l.GetProperty("params").GetProperty("trigger").GetString() == Trigger);
        Assert.Contains(lines, l => l.GetProperty("name").GetString() == "logAdvRewarded");
    }

    [Fact]
    public void Closing_before_the_end_earns_nothing_and_the_game_below_gets_no_touch()
    {
        using var run = GameRun.Start();
        WaitForRewarded(run);
        var results = new List<bool>();
        var probe = Probe.Add(run);
        // A first tap without an ad proves that the probe can be hit at all, so the unchanged
        // count later must come from the overlay.
        Tap(run, probe.Node);
        Assert.Equal(1, probe.Clicks);
        QuillmarMgr.PlayAd(results.Add, null, Trigger);
        run.Host.Advance(1);
        var overlay = run.Platform.Ads.Showing!;

        // Same spot as before, now with the ad above it: the count has to stay at 1.
        Tap(run, probe.Node);
        Assert.Equal(1, probe.Clicks);

        Tap(run, overlay.CloseButton!);
        run.Host.Advance(0.5);

        // The callback still comes after an early close, with false, so a caller waiting for an
        // answer is not left hanging.
        Assert.Equal([false], results);
        Assert.DoesNotContain("rewarded", AdStates(run, Trigger));
    }

    [Fact]
    public void A_video_closed_at_once_still_reports_its_content_show_1_s_after_it_began()
    {
        using var run = GameRun.Start();
        run.Platform.Ads.Mode = AdsMode.Instant;
        WaitForRewarded(run);
        var results = new List<bool>();
        QuillmarMgr.PlayAd(results.Add, null, Trigger);
        run.Host.Tick();
        // In this mode the video counts as finished by the first frame, so the close below still
        // earns the reward.
        Assert.True(run.Platform.Ads.Showing!.Finished);

        Tap(run, run.Platform.Ads.Showing!.CloseButton!);
        // Long enough for both delayed steps: the result after the close and the content show 1 s
        // after the start.
        run.Host.Advance(1.2);

        Assert.Equal([true], results);
        // Here content_show comes last, since its one-second delay outlasts the quick close; in a
        // video watched to the end it comes second.
        Assert.Equal(["open", "rewarded", "close", "content_show"], AdStates(run, Trigger));
    }

    [Theory]
    [InlineData(AdsMode.NoFill)]
    [InlineData(AdsMode.Error)]
    public void Without_a_video_to_show_nothing_appears_and_no_result_comes(AdsMode mode)
    {
        using var run = GameRun.Start();
        run.Platform.Ads.Mode = mode;
        // Gives loading time to run its course before the request, so the outcome reflects the
        // mode and not a load still under way.
        run.Host.Advance(12);
        var results = new List<bool>();

        QuillmarMgr.PlayAd(results.Add, null, Trigger);
        run.Host.Advance(8);

        Assert.Null(run.Platform.Ads.Showing);
        Assert.Null(run.Host.Scene!.FindComponent<AdOverlay>());
        Assert.Empty(results);
        Assert.Empty(AdStates(run, Trigger));
        // The two modes fail at different points: with NoFill no video becomes ready, while with
        // Error one is reported ready and yet nothing appears when it is played.
        Assert.Equal(mode == AdsMode.Error, QuillmarMgr.IsRewardAdReady());
    }

    [Fact]
    public void A_gated_interstitial_shows_records_its_events_and_restarts_the_countdown()
    {
        // The stored level is seeded before the game starts, since this interstitial is gated.
        using var run = GameRun.Start(seed: p => p.SetInt("UnlockLevel", 6));
        run.Host.RunUntil(() => AD.Instance.mediation.isIntersitialCached(""), 20, "an interstitial to load");
        const string trigger = "50002 TurntablePanel";

        QuillmarMgr.PlayIntersitialAdByIndex(1, false, trigger);
        run.Host.Tick();
        var overlay = Assert.IsType<AdOverlay>(run.Platform.Ads.Showing);
        Assert.Equal(AdKind.Interstitial, overlay.Kind);
        // Pressing Visit leaves the ad open, so the close button can still be pressed; the click
        // lands between "open" and "close" in the records.
        Tap(run, overlay.Visit!);
        Tap(run, overlay.CloseButton!);

        // An interstitial records content_show before open, the reverse of a rewarded video.
        Assert.Equal(["content_show", "open", "content_click", "close"], AdStates(run, trigger));
        Assert.Equal(0, QuillmarMgr.CloudCountDown);
        Assert.Equal(90f, QuillmarMgr.timeInterval);

        // Waits until another interstitial is loaded, so that its absence below comes from the
        // restarted countdown and not from an empty cache.
        run.Host.RunUntil(() => AD.Instance.mediation.isIntersitialCached(""), 20, "the next interstitial to load");
        QuillmarMgr.PlayIntersitialAdByIndex(1, false, trigger);
        run.Host.Tick();
        Assert.Null(run.Platform.Ads.Showing);
    }

    [Fact]
    public void The_ad_information_describes_the_ad_on_screen_and_nothing_otherwise()
    {
        using var run = GameRun.Start();
        // Asked before any ad is on screen, the information is null.
        Assert.Null(Game.Ads.IronSourceCutil.GetInfo());
        WaitForRewarded(run);

        // Both callbacks are null: playing an ad does not require a listener.
        QuillmarMgr.PlayAd(null, null, Trigger);
        run.Host.Tick();

        Assert.Contains(run.Platform.Ads.Showing!.Creative.Title, Game.Ads.IronSourceCutil.GetInfo());
        var open = QuillmarMgrRecords(run, Trigger).First();
        // The first record of the trigger carries the same text in text_s that GetInfo returns
        // while the ad is showing.
        Assert.Equal(Game.Ads.IronSourceCutil.GetInfo(), open.GetProperty("params").GetProperty("text_s").GetString());
    }

    /// <summary>A button of the game's screen, below where the ad appears.</summary>
    private sealed class Probe : Component
    {
        public int Clicks;

        public void OnBtnProbe() => Clicks++;

        /// <summary>
        /// Builds a 300 by 300 button anchored at the middle of the screen. The final tick lets the
        /// new node go through a frame before a test taps it.
        /// </summary>
        public static Probe Add(GameRun run)
        {
            var node = new Node("Probe") { Anchor = new System.Numerics.Vector2(0.5f, 0.5f), SizeDelta = new System.Numerics.Vector2(300, 300) };
            node.AddComponent<Engine.UI.Image>();
            var probe = node.AddComponent<Probe>();
            node.AddComponent<Engine.UI.Controls.Button>().OnClick(probe.OnBtnProbe);
            run.Host.Scene!.Add(node);
            run.Host.Tick();
            return probe;
        }
    }

    // ---- helpers --------------------------------------------------------------------------------

    private static void WaitForRewarded(GameRun run) =>
        run.Host.RunUntil(QuillmarMgr.IsRewardAdReady, 15, "a rewarded video to load");

    /// <summary>Presses and lifts the finger on the node's centre; returns the game time of the click.</summary>
    private static double Tap(GameRun run, Node node)
    {
        // Taken from the node's current world bounds, so a tap works wherever layout has put the
        // node.
        var centre = FrameDrawer.WorldBounds(node, node.WorldMatrix).Center;
        run.Input.Pointer = centre;
        run.Input.PointerDown = true;
        // Press and release each need their own frame; changing both before a single tick would
        // hide the press from the game.
        run.Host.Tick();
        run.Input.PointerDown = false;
        run.Host.Tick();
        // Takes the pointer away, so later frames do not see it resting on the node.
        run.Input.Pointer = null;
        return run.Host.Time.Time;
    }

    /// <summary>
    /// Rereads the whole file on each call, so the records are as fresh as the last write. Clone
    /// detaches the elements from their JsonDocument.
    /// </summary>
    private static List<JsonElement> Lines(GameRun run) =>
        File.ReadAllLines(Path.Combine(run.DataDir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>
    /// Only "click" records count here; lines of another kind with the same trigger are left out.
    /// </summary>
    private static IEnumerable<JsonElement> QuillmarMgrRecords(GameRun run, string trigger) =>
        Lines(run).Where(l => l.GetProperty("kind").GetString() == "click" && l.GetProperty("name").GetString() == trigger);

    /// <summary>The ad states of the trigger's records in analytics.jsonl, in order.</summary>
    private static List<string> AdStates(GameRun run, string trigger) =>
        QuillmarMgrRecords(run, trigger).Select(l => l.GetProperty("params").GetProperty("result_code_s").GetString()!).ToList();

}

/*
 * Plays rewarded videos and interstitials through QuillmarMgr, raises the ad SDK's events by hand,
 * and checks which records reach the SDK and when the caller's result action runs. A test sets ad
 * availability on its own SdkHost, asks for a show, then feeds events through h.Ads and time
 * through h.Frames. The rewarded tests script those steps with Run. Timeline then merges the
 * recorded calls with the call counts noted as each result arrived. Time matters for rewarded
 * videos, whose result waits 0.2 s after the close, while an interstitial's result needs no frame
 * at all.
 */
using Copperline.Engine.Android;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Sdk;

/// <summary>
/// The order of callbacks and records of rewarded videos and interstitials, through the real ads manager
/// and back end over a scripted ad SDK. Timelines list the ad records' states and, where it came, RESULT.
/// </summary>
public sealed class AdShowFlowTests
{
    private const string Reward = "60010 TurntablePanel";
    private const string Inter = "50002 TurntablePanel";

    /// <summary>A script step: an SDK event, or "+N" frames of 1/60 s.</summary>
    public static TheoryData<string, string[], bool[], string> RewardedScripts => new()
    {
        { "reward then close", ["open", "start", "reward", "close", "+12"], [true], "open rewarded RESULT close" },
        { "close without reward", ["open", "start", "close", "+12"], [false], "open RESULT close" },
        { "reward within 0.2 s after the close", ["open", "start", "close", "+6", "reward", "+6"], [true], "open rewarded RESULT close" },
        { "reward after the result", ["open", "start", "close", "+12", "reward", "+30"], [false], "open RESULT close rewarded" },
        { "show error", ["error", "+60"], [], "" },
        { "clicked during the video", ["open", "start", "click", "reward", "close", "+12"], [true], "open content_click rewarded RESULT close" },
    };

    /// <summary>
    /// The expected results hold one entry per run of the result action, so an empty array means it
    /// must not run, as after a show error even when 60 frames pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(RewardedScripts))]
    public void Rewarded_video_records_and_result_come_in_order(string what, string[] script, bool[] results, string timeline)
    {
        _ = what;
        using var h = new SdkHost();
        h.Ads.RewardedAvailable = true;
        var got = new List<bool>();
        var resultAt = new List<int>();
        var clicked = false;

        // The call count at the moment of the result is its place among the records: a count of 5
        // puts it just before the call at index 5.
        QuillmarMgr.PlayAd(ok => { got.Add(ok); resultAt.Add(h.Sdk.Calls.Count); }, () => clicked = true, Reward);
        Run(h, script);

        Assert.Equal(results, got);
        Assert.Equal(timeline, Timeline(h, resultAt));
        // The second action stays unrun in every script, even the one with a click, which shows up
        // only as a content_click record.
        Assert.False(clicked);
        // The request record comes first and ends in 1 because a video was available. Timeline
        // leaves it out, so it is checked here.
        Assert.Equal("logAdvReady(\"60010 TurntablePanel\", \"reward\", 1)", h.Sdk.Calls[0].ToString());
        Assert.Equal(1, h.Ads.Count("showRewardedVideo"));
    }

    [Fact]
    public void The_result_arrives_exactly_0_2_s_after_the_close_before_the_close_record()
    {
        using var h = new SdkHost();
        h.Ads.RewardedAvailable = true;
        var got = new List<bool>();
        QuillmarMgr.PlayAd(got.Add, null, Reward);
        Run(h, ["open", "start", "reward", "close"]);
        var before = SdkHost.Describe(h.Sdk.Last);

        // Eleven frames are about 0.183 s, short of the 0.2 s wait. Neither the result nor a close
        // record may exist yet, although the reward is already known.
        h.Frames(11);
        Assert.Empty(got);
        Assert.Equal(before, SdkHost.Describe(h.Sdk.Last));

        // The twelfth frame completes 12/60 = 0.2 s and releases the result and the close records
        // together.
        h.Frames(1);
        Assert.Equal([true], got);
        // Skip(1) drops the request record. Each state then gives a pair, its own logAdv call
        // followed by a logClick with the same state in result_code_s; the start event adds
        // nothing.
        Assert.Equal(
        [
            "logAdvOpen(\"60010 TurntablePanel\", \"reward\", \"ad-info-1\", \"\", 0, \"\", \"\", \"\")",
            "logClick(\"60010 TurntablePanel\", {flag_s=REWARD, result_code_s=open, text_s=ad-info-1})",
            "logAdvRewarded(\"60010 TurntablePanel\", \"ad-info-1\", \"\", 0, \"\", \"\", \"\")",
            "logClick(\"60010 TurntablePanel\", {flag_s=REWARD, result_code_s=rewarded, text_s=ad-info-1})",
            "logAdvClose(\"60010 TurntablePanel\", \"reward\", \"ad-info-1\", \"\", 0, \"\", \"\", \"\")",
            "logClick(\"60010 TurntablePanel\", {flag_s=REWARD, result_code_s=close, text_s=ad-info-1})",
        ], h.Calls().Skip(1));
    }

    [Fact]
    public void No_video_sends_the_request_with_ready_0_and_nothing_else_ever()
    {
        using var h = new SdkHost();
        h.Ads.RewardedAvailable = false;
        var got = new List<bool>();

        QuillmarMgr.PlayAd(got.Add, null, Reward);
        // The events are fired although no show was started, to prove that a refused request
        // leaves no listener that would record them or call back.
        Run(h, ["open", "close", "+30"]);

        Assert.Equal(["logAdvReady(\"60010 TurntablePanel\", \"reward\", 0)"], h.Calls());
        Assert.Empty(got);
        Assert.Equal(0, h.Ads.Count("showRewardedVideo"));
    }

    [Fact]
    public void Without_ad_information_the_records_carry_the_empty_text()
    {
        using var h = new SdkHost();
        h.AdInfo.Returns("getCurrentAdInfo", (object?)null);
        h.Ads.RewardedAvailable = true;
        QuillmarMgr.PlayAd(null, null, Reward);

        Run(h, ["open"]);

        Assert.Equal("logClick(\"60010 TurntablePanel\", {flag_s=REWARD, result_code_s=open, text_s=})", h.Calls()[^1]);
        // The open record precedes its logClick, hence the second place from the end; its ad text
        // is empty too.
        Assert.Equal("logAdvOpen(\"60010 TurntablePanel\", \"reward\", \"\", \"\", 0, \"\", \"\", \"\")", h.Calls()[^2]);
    }

    [Fact]
    public void A_second_show_takes_over_the_events_of_the_first()
    {
        using var h = new SdkHost();
        h.Ads.RewardedAvailable = true;
        var first = new List<bool>();
        var second = new List<bool>();
        QuillmarMgr.PlayAd(first.Add, null, Reward);
        QuillmarMgr.PlayAd(second.Add, null, "60004 Speed5XPanel");

        // Both requests are made before any event, so the events could reach either one. Only the
        // second action may run, and the click records must carry the second id.
        Run(h, ["open", "reward", "close", "+12"]);

        Assert.Empty(first);
        Assert.Equal([true], second);
        Assert.All(h.Sdk.CallsTo("logClick"), c => Assert.Equal("60004 Speed5XPanel", c.Args[0]));
    }

    [Fact]
    public void An_interstitial_reports_begin_open_click_then_its_result_and_close_at_once()
    {
        using var h = new SdkHost();
        h.Ads.InterstitialReady = true;
        var got = new List<bool>();
        var resultAt = new List<int>();

        // No frames are run in this test, so a result that waited for a timer, as the rewarded one
        // does, would be missing from the list.
        QuillmarMgr.PlayIntersitialAd(ok => { got.Add(ok); resultAt.Add(h.Sdk.Calls.Count); }, Inter);
        h.Ads.Fire("onInterstitialAdOpened");
        h.Ads.Fire("onInterstitialAdShowSucceeded");
        h.Ads.Fire("onInterstitialAdClicked");
        h.Ads.Fire("onInterstitialAdClosed");

        Assert.Equal([true], got);
        Assert.Equal("content_show open content_click RESULT close", Timeline(h, resultAt));
        Assert.Equal(
        [
            "logAdvContentShow(\"50002 TurntablePanel\", \"interstitial\", \"ad-info-1\", \"\", 0, \"\", \"\", \"\")",
            "logAdvOpen(\"50002 TurntablePanel\", \"interstitial\")",
            "logAdvContentClick(\"50002 TurntablePanel\", \"interstitial\", \"ad-info-1\", \"\", 0, \"\", \"\", \"\")",
            "logAdvClose(\"50002 TurntablePanel\", \"interstitial\", \"ad-info-1\", \"\", 0, \"\", \"\", \"\")",
        ], h.Calls().Where(c => !c.StartsWith("logClick", StringComparison.Ordinal)));
        Assert.All(h.Sdk.CallsTo("logClick"), c => Assert.Equal("INTERSTITIAL", ((AndroidObject)c.Args[1]!).As<AndroidBundle>().GetString("flag_s")));
    }

    [Fact]
    public void The_back_end_never_hears_an_interstitial_show_failure()
    {
        using var h = new SdkHost();
        h.Ads.InterstitialReady = true;
        var got = new List<bool>();
        QuillmarMgr.PlayIntersitialAd(got.Add, Inter);

        h.Ads.Fire("onInterstitialAdShowFailed", "boom");
        h.Frames(10);

        // Neither the result action nor any record follows, even after ten frames. The empty call
        // list also shows that an interstitial request, unlike a rewarded one, sends no ready
        // record.
        Assert.Empty(got);
        Assert.Empty(h.Calls());
    }

    [Fact]
    public void A_debug_build_shows_no_interstitial()
    {
        using var h = new SdkHost(debug: true);
        h.Ads.InterstitialReady = true;
        var got = new List<bool>();

        QuillmarMgr.PlayIntersitialAd(got.Add, Inter);

        // An interstitial is ready, so the debug flag alone must stop the show before it reaches
        // the ad SDK.
        Assert.Equal(0, h.Ads.Count("showInterstitial"));
        Assert.Contains(h.Host.Log.Recent, l => l.Text == "Debug 包不播插屏");
    }

    private static void Run(SdkHost h, IEnumerable<string> script)
    {
        foreach (var step in script)
        {
            switch (step)
            {
                case "open": h.Ads.Fire("onRewardedVideoAdOpened"); break;
                case "start": h.Ads.Fire("onRewardedVideoAdStarted"); break;
                case "reward": h.Ads.Fire("onRewardedVideoAdRewarded", "DefaultRewardedVideo"); break;
                case "click": h.Ads.Fire("onRewardedVideoAdClicked", "DefaultRewardedVideo"); break;
                case "close": h.Ads.Fire("onRewardedVideoAdClosed"); break;
                case "error": h.Ads.Fire("onRewardedVideoAdShowFailed", "no network"); break;
                // Any other word is taken as a frame count after its first character, so "+12"
                // runs 12 frames. A misspelt event name fails in int.Parse instead of being
                // skipped.
                default: h.Frames(int.Parse(step.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
    }

    /// <summary>The states of the ad records in order, with RESULT where the result action ran.</summary>
    private static string Timeline(SdkHost h, List<int> resultAt)
    {
        var items = new List<string>();
        // The loop goes one past the last call so that a result arriving after every record is
        // still listed. For open, reward, close: the request is call 0, open 1 and 2, rewarded 3
        // and 4, the result is noted at 5, and close follows as 5 and 6.
        for (var i = 0; i <= h.Sdk.Calls.Count; i++)
        {
            foreach (var at in resultAt) if (at == i) items.Add("RESULT");
            if (i == h.Sdk.Calls.Count) break;
            var c = h.Sdk.Calls[i];
            // Only logClick calls with a bundle carry a state. Counting the paired logAdv calls as
            // well would list each state twice.
            if (c.Method == "logClick" && c.Args.Length == 2)
                items.Add(((AndroidObject)c.Args[1]!).As<AndroidBundle>().GetString("result_code_s") ?? "?");
        }
        return string.Join(" ", items);
    }
}

/*
 * Drives the interstitial gate in a hosted scene and watches both sides of it: the SDK records in
 * h.Calls() and the plugin calls counted in h.Ads. Start prepares the host and loads the scene;
 * tests then request an ad, fire the plugin's close callback and move game time with Advance or
 * Tick. The interval and the countdown are static on QuillmarMgr, while cloudTimer belongs to the
 * component that Start returns.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Game.Ads;
using Copperline.Game.Core;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Sdk;

/// <summary>The gated interstitial request over the shipped table (new_level 6, largest pause 120 s).</summary>
public sealed class InterstitialGateTests : IDisposable
{
    private const string Trigger = "50002 TurntablePanel";

    private SdkHost? _host;

    /// <summary>
    /// Null when a test never called Start, as in the last one, which owns its host.
    /// </summary>
    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// The scene builder runs during Load, so mgr is set only after it. Clearing the SDK calls last
    /// removes the start-up records; without that, Assert.Single and Assert.Empty on h.Calls()
    /// would fail.
    /// </summary>
    private (SdkHost H, QuillmarMgr Mgr) Start(int unlockLevel = 6)
    {
        var h = _host = new SdkHost();
        h.Host.Prefs.SetInt("UnlockLevel", unlockLevel);
        h.Ads.InterstitialReady = true;
        QuillmarMgr? mgr = null;
        h.Host.Scenes.Register("main", s =>
        {
            var n = new Node("Managers");
            mgr = n.AddComponent<QuillmarMgr>();
            s.Add(n);
        });
        h.Host.Scenes.Load(0);
        h.Sdk.Clear();
        return (h, mgr!);
    }

    [Fact]
    public void The_countdown_starts_at_the_largest_pause_so_the_first_request_passes_at_once()
    {
        var (h, _) = Start();

        Assert.Equal(120f, QuillmarMgr.timeInterval);
        Assert.Equal(120, QuillmarMgr.CloudCountDown);
        QuillmarMgr.PlayIntersitialAdByIndex(1, true, Trigger);

        Assert.Equal("logAdvReady(\"50002 TurntablePanel\", \"interstitial\", 1)", Assert.Single(h.Calls()));
        Assert.Equal(1, h.Ads.Count("showInterstitial"));
        Assert.Contains(h.Host.Log.Recent, l => l.Text == "Can Intersitial Ad = True");
    }

    /// <summary>
    /// Level 5 is one short of new_level 6. The other refusals keep level 6, so the index alone
    /// causes them, and -1 is refused without throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 1, false)]
    [InlineData(6, 1, true)]
    [InlineData(6, 13, false)]
    [InlineData(6, 21, false)]
    [InlineData(6, -1, false)]
    public void The_unlock_level_the_switch_and_the_row_decide_before_anything_is_sent(int unlockLevel, int index, bool passes)
    {
        var (h, _) = Start(unlockLevel);

        QuillmarMgr.PlayIntersitialAdByIndex(index, false, Trigger);

        Assert.Equal(passes ? 1 : 0, h.Ads.Count("showInterstitial"));
        Assert.Equal(passes, h.Host.Log.Recent.Any(l => l.Text.StartsWith("Start Intersitial Ad = ", StringComparison.Ordinal)));
        if (!passes) Assert.Empty(h.Calls());
    }

    [Fact]
    public void After_a_close_the_next_request_waits_the_rows_pause_in_whole_seconds_of_game_time()
    {
        var (h, _) = Start();
        QuillmarMgr.PlayIntersitialAdByIndex(1, false, Trigger);
        h.Ads.Fire("onInterstitialAdClosed");
        Assert.Equal(90f, QuillmarMgr.timeInterval);
        Assert.Equal(0, QuillmarMgr.CloudCountDown);

        // 89.5 s can give at most 89 whole counts, one short of the 90 required, so the ad count
        // stays at 1.
        h.Host.Advance(89.5);
        QuillmarMgr.PlayIntersitialAdByIndex(1, false, Trigger);
        Assert.Equal(1, h.Ads.Count("showInterstitial"));

        // Each counted second drops the excess of its last frame, so 90 counts take a little over 90 s.
        h.Host.Advance(3.5);
        QuillmarMgr.PlayIntersitialAdByIndex(1, false, Trigger);
        Assert.Equal(2, h.Ads.Count("showInterstitial"));
    }

    [Fact]
    public void Time_gathered_past_a_second_counts_one_second_only()
    {
        var (h, mgr) = Start();
        QuillmarMgr.PlayIntersitialAdByIndex(1, false, Trigger);
        h.Ads.Fire("onInterstitialAdClosed");
        // The tick turns 2.4 s into one count and resets the timer to 0, not 1.4: the remainder is
        // dropped, not carried over.
        mgr.cloudTimer = 2.4f;

        h.Host.Tick();

        Assert.Equal(1, QuillmarMgr.CloudCountDown);
        Assert.Equal(0f, mgr.cloudTimer);
    }

    [Theory]
    [InlineData("", 6)]
    [InlineData("not json", 6)]
    [InlineData("{\"new_level\":99,\"clouds\":[]}", 99)]
    public void The_remote_table_arrives_after_30_s_and_replaces_the_shipped_one_when_it_reads(string remote, int newLevel)
    {
        var (h, _) = Start();
        h.Sdk.Returns("getCloudFileContent", remote);

        h.Host.Advance(31);

        Assert.Equal(newLevel, Global.Instance.cloudDatas!.new_level);
        QuillmarMgr.PlayIntersitialAdByIndex(1, false, Trigger);
        // With new_level 99 the stored unlock level 6 is too low, so no ad shows. Text that cannot
        // be read leaves 6 in force and the request passes.
        Assert.Equal(newLevel == 6 ? 1 : 0, h.Ads.Count("showInterstitial"));
    }

    [Fact]
    public void Start_up_sends_its_records_and_forwards_the_stored_consent()
    {
        // Start is not used here because it would clear the records under test.
        using var h = new SdkHost();
        h.Host.Prefs.SetInt("IsPersonalizedExcitingAdOn", 0);
        h.Host.Scenes.Register("main", s => s.Add(new Node("Managers")).AddComponent<QuillmarMgr>());

        h.Host.Scenes.Load(0);

        // Comparing the whole list fixes the order as well as the content. The stored 0 reaches
        // both the SDK and the ad plugin as false.
        Assert.Equal(
        [
            "setStatusCollector(StatusCollectorImpl (com.quillmar.library.TovixStatusCollectorInterface))",
            "logClick(\"00001 GPUNAME\", {flag_s=headless})",
            "setPersonalizedAdAgree(false)",
            "logMainPageShow()",
        ], h.Calls());
        Assert.NotNull(AD.Current);
        Assert.Contains("setConsent(False)", h.Ads.Calls);
    }
}

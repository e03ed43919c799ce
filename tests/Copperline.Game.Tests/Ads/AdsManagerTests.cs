/*
 * Checks the ad manager and its mediation back ends against a fake ad SDK that logs each call as
 * text. SdkHost supplies the host, the fake ads and the fake maker SDK; AD.Instance then creates
 * the manager on first use, which also starts its timers. Tests set the fake's availability or
 * fire its events, advance the host's clock, and compare the manager's answers or the logged
 * calls. Timed checks stop just before and just after a deadline.
 */
using Copperline.Engine.Hosting;
using Copperline.Game.Ads;
using Copperline.Game.Tests.Sdk;

namespace Copperline.Game.Tests.Ads;

public sealed class AdsManagerTests
{
    [Fact]
    public void The_first_readiness_question_is_answered_at_once_then_refreshed_every_5_s()
    {
        using var h = new SdkHost();
        h.Ads.RewardedAvailable = true;
        var ad = AD.Instance;

        Assert.True(ad.IsRewardReady());
        // The SDK changes its mind at once, but the manager keeps its earlier answer: still true
        // at 4.9 s, false at 5.1 s.
        h.Ads.RewardedAvailable = false;
        h.Host.Advance(4.9);
        Assert.True(ad.IsRewardReady());
        h.Host.Advance(0.2);
        Assert.False(ad.IsRewardReady());
    }

    [Fact]
    public void A_flag_that_went_stale_does_not_start_a_show()
    {
        using var h = new SdkHost();
        h.Ads.RewardedAvailable = true;
        Assert.True(AD.Instance.IsRewardReady());
        // No time passes after this change, so the manager's stored answer is still true;
        // PlayReward has to ask the SDK again to avoid the show.
        h.Ads.RewardedAvailable = false;

        AD.Instance.PlayReward(null, null, null, null, null, null);

        Assert.Equal(0, h.Ads.Count("showRewardedVideo"));
    }

    [Fact]
    public void The_cache_pass_asks_for_an_interstitial_every_5_s_while_none_is_loaded()
    {
        using var h = new SdkHost();
        // Reading Instance is enough to create the manager and start its cache pass.
        _ = AD.Instance;

        h.Host.Advance(4.9);
        Assert.Equal(0, h.Ads.Count("loadInterstitial"));
        // The total is now 15.1 s, past the passes at 5, 10 and 15 s, hence three requests.
        h.Host.Advance(10.2);
        Assert.Equal(3, h.Ads.Count("loadInterstitial"));

        // Once an interstitial is ready, two more passes go by and the count stays at 3.
        h.Ads.InterstitialReady = true;
        h.Host.Advance(10);
        Assert.Equal(3, h.Ads.Count("loadInterstitial"));
    }

    [Fact]
    public void The_cloud_control_file_is_handed_over_exactly_once_30_s_after_the_start_across_scene_loads()
    {
        using var h = new SdkHost();
        h.Sdk.Returns("getCloudFileContent", "{\"new_level\":2}");
        h.Host.Scenes.Register("s", _ => { });
        h.Host.Scenes.Load(0);
        var got = new List<string?>();
        var other = 0;
        AD.Instance.onCloudControlUpdated += got.Add;
        // A second listener, to show that the content reaches both, once each.
        AD.Instance.onCloudControlUpdated += _ => other++;

        h.Host.Advance(10);
        // Reloads the scene in mid-wait. The manager and its timer must survive this, or the 30 s
        // would start again or be lost.
        h.Host.Scenes.Load(0);
        // 10 + 19.9 = 29.9 s, just short of the deadline; the following 0.2 s crosses it.
        h.Host.Advance(19.9);
        Assert.Empty(got);
        h.Host.Advance(0.2);
        Assert.Equal(["{\"new_level\":2}"], got);
        // Two more minutes would reveal a timer that repeats.
        h.Host.Advance(120);

        Assert.Single(got);
        Assert.Equal(1, other);
        // The file is also fetched only once, however many listeners there are.
        Assert.Equal("getCloudFileContent(\"copperline_range_cloud_control.g\")", Assert.Single(h.Sdk.CallsTo("getCloudFileContent")).ToString());
    }

    [Fact]
    public void Without_its_configuration_the_back_end_never_becomes_ready_and_nothing_is_handed_over()
    {
        // Leaves out the shipped content, and with it the configuration that holds the ad key.
        using var h = new SdkHost(useShippedContent: false);
        h.Ads.RewardedAvailable = true;
        var got = 0;
        var ad = AD.Instance;
        ad.onCloudControlUpdated += _ => got++;

        // Longer than the 30 s hand-over and several cache passes, so their absence below is not a
        // matter of waiting too briefly.
        h.Host.Advance(40);

        Assert.False(ad.mediation.ready());
        Assert.False(ad.IsRewardReady());
        Assert.Equal(0, got);
        // Without the key the SDK is not even initialised, although the fake claims to have a
        // video.
        Assert.DoesNotContain("init", h.Ads.Calls);
        Assert.Equal(0, h.Ads.Count("loadInterstitial"));
    }

    [Fact]
    public void The_manager_lives_for_the_run_and_a_new_host_gets_a_new_one()
    {
        using var firstHost = new SdkHost();
        var first = AD.Instance;
        Assert.Same(first, AD.Instance);

        // The first host is still alive here; attaching a second one is enough to replace the
        // manager.
        using var secondHost = new SdkHost();

        Assert.NotSame(first, AD.Instance);
    }

    [Fact]
    public void Pause_and_resume_reach_the_ad_sdk()
    {
        using var h = new SdkHost();
        var ad = AD.Instance;

        ad.OnApplicationPause(true);
        ad.OnApplicationPause(false);

        // Filters the log because creating the manager has already added its own start-up calls.
        Assert.Equal(["onApplicationPause(True)", "onApplicationPause(False)"], h.Ads.Calls.Where(c => c.StartsWith("onApplicationPause", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_sdk_gets_the_players_stored_consent_not_a_fixed_yes(bool stored)
    {
        using var h = new SdkHost();
        // Must be stored before the manager is created, since consent is passed on during
        // start-up.
        h.Host.Prefs.SetInt("IsPersonalizedExcitingAdOn", stored ? 1 : 0);

        _ = AD.Instance;

        Assert.Equal("setConsent(" + stored + ")", h.Ads.Calls[0]);
        // The whole start-up sequence, in order: consent goes first so that it is known before
        // init, and the listener is set before init so that no early event is lost.
        Assert.Equal(["setConsent(" + stored + ")", "setListener", "init", "validateIntegration"], h.Ads.Calls);
        Assert.Equal("cr1d7f3a90b", h.Ads.AppKey);
        // The key goes to the SDK but must not show up in the log.
        Assert.DoesNotContain(h.Host.Log.Recent, l => l.Text.Contains("cr1d7f3a90b", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Top", "top")]
    [InlineData("top", "top")]
    [InlineData("bottom", "bottom")]
    [InlineData("middle", "bottom")]
    public void A_banner_goes_to_the_top_only_when_asked_for_top(string position, string placed)
    {
        // The rows show that case is ignored for "Top" and that an unknown position such as
        // "middle" falls back to the bottom.
        using var h = new SdkHost();

        AD.Instance.LoadBanner(position, "BANNER");

        Assert.Contains("loadBanner(BANNER, " + placed + ")", h.Ads.Calls);
    }

    [Fact]
    public void Rewarded_caching_follows_the_sdks_availability()
    {
        using var h = new SdkHost();
        var backEnd = (ADMediationIronsource)AD.Instance.mediation;

        // Caching is the opposite of availability: no video available means one is being fetched.
        h.Ads.Fire("onRewardedVideoAvailabilityChanged", false);
        Assert.True(backEnd.isRewardCaching(""));
        h.Ads.Fire("onRewardedVideoAvailabilityChanged", true);
        Assert.False(backEnd.isRewardCaching(""));

        // A preload marks the interstitial as loading; the SDK's ready and failed events then move
        // the status to finished or error.
        backEnd.preloadIntersitial("");
        Assert.True(backEnd.isIntersitialCaching(""));
        h.Ads.Fire("onInterstitialAdReady");
        Assert.Equal(ADMediationIronsource.ADLoadingStatus.status.finished, backEnd.status._status);
        h.Ads.Fire("onInterstitialAdLoadFailed", "no fill");
        Assert.Equal(ADMediationIronsource.ADLoadingStatus.status.error, backEnd.status._status);
    }

    [Fact]
    public void The_dummy_back_end_is_ready_but_never_has_an_ad()
    {
        // Needs no host or SDK, so it is built directly.
        var dummy = new ADMediationDummy();

        Assert.True(dummy.ready());
        Assert.Equal(["dummy"], dummy.rewardUnitIds());
        Assert.False(dummy.isRewardCached("dummy"));
        Assert.False(dummy.isIntersitialCached("dummy"));
    }

}

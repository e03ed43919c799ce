/*
 * Simulates an ad-mediation SDK by registering static methods that the game calls by name and
 * answering through a listener proxy. Calls set flags and start delayed routines on the host; when
 * a delay ends, the flags decide whether an ad is loaded, refused or tried again. A show uses up
 * the loaded ad, puts an overlay into the running scene and hands it this object, whose internal
 * callbacks turn the overlay's progress into listener events. The game has to call init before
 * anything loads, and set a listener before it can receive events.
 */
using Copperline.Engine.Android;
using Copperline.Engine.Hosting;

namespace Copperline.Platform.AdNetwork;

/// <summary>
/// The ad-mediation SDK for the desktop ("com.copperline.mediation.MediationSdk"): it starts with the
/// application key, loads rewarded videos by itself and interstitials when asked, each after a short
/// delay of game time, and shows them as a full-screen <see cref="AdOverlay"/> above every screen. Its
/// events reach the game's listener on the main thread, in the order a network sends them:
/// rewarded — opened, started, (clicked), rewarded at the end of the video, closed when the player closes;
/// interstitial — opened, show succeeded, (clicked), closed.
/// </summary>
public sealed class AdNetworkSimulator : AndroidClass
{
    public const string ClassName = "com.copperline.mediation.MediationSdk";
    public const string ListenerInterface = "com.copperline.mediation.MediationListener";
    /// <summary>
    /// Sent as the argument of the rewarded and clicked events of a rewarded video; the
    /// interstitial events carry no placement.
    /// </summary>
    public const string Placement = "DefaultRewardedVideo";

    public const float RewardedLoadSeconds = 2f;
    public const float InterstitialLoadSeconds = 1.5f;
    /// <summary>
    /// Pause after a rewarded load found no fill. The next attempt adds its own load time, so with
    /// no fill attempts end 5 + 2 = 7 seconds apart.
    /// </summary>
    public const float RetrySeconds = 5f;
    public const float RewardedVideoSeconds = 5f;
    public const float InterstitialSeconds = 3f;

    private readonly Host _host;
    private readonly AdSprites _sprites;
    /// <summary>
    /// Null until the game calls setListener; events fired before then are dropped, not queued.
    /// </summary>
    private AndroidProxy? _listener;
    private AdsMode _mode;
    private bool _hasKey;
    /// <summary>
    /// True while a load delay is running, but not during the retry pause, so a mode change can
    /// start a load without waiting for the retry.
    /// </summary>
    private bool _rewardedLoading;
    private bool _rewardedAvailable;
    /// <summary>
    /// The last availability sent to the listener, kept so that ReportAvailability fires on changes
    /// alone.
    /// </summary>
    private bool _reportedAvailable;
    private bool _interstitialLoading;
    private bool _interstitialReady;

    public AdNetworkSimulator(Host host, AdsMode mode)
    {
        _host = host;
        _mode = mode;
        _sprites = new AdSprites(host);
        Define();
    }

    public bool Initialised { get; private set; }
    public bool Consent { get; private set; }
    public bool Paused { get; private set; }
    public bool AdaptersDebug { get; private set; }
    /// <summary>
    /// Counts both kinds of ad together; it numbers the overlays and picks the next creative.
    /// </summary>
    public int ShowCount { get; private set; }

    /// <summary>The ad on screen, or none.</summary>
    public AdOverlay? Showing { get; private set; }

    public string? BannerSize { get; private set; }
    public string? BannerPosition { get; private set; }
    public bool BannerShown { get; private set; }

    /// <summary>How the network behaves. Switching to no fill drops what was loaded; switching back loads again.</summary>
    public AdsMode Mode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            _mode = value;
            if (value == AdsMode.NoFill)
            {
                _rewardedAvailable = false;
                _interstitialReady = false;
                // Runs after the flags are cleared, so the listener hears false if it was last
                // told true.
                ReportAvailability();
            }
            else
            {
                // Also reached when switching between two modes that both fill; the guards in
                // ScheduleRewardedLoad make that harmless when a video is loaded or loading.
                // Interstitials are not reloaded here, as they wait for the game to ask.
                ScheduleRewardedLoad();
            }
        }
    }

    /// <summary>
    /// Tested when a load delay ends, not when it starts, so a mode switched in the meantime
    /// decides the result.
    /// </summary>
    private bool CanFill => Initialised && _hasKey && _mode != AdsMode.NoFill;

    /// <summary>
    /// Each handler checks its argument count before it reads arguments or changes state. The names
    /// are what the game calls, so they must stay exactly as written.
    /// </summary>
    private void Define()
    {
        Static("setConsent", args => { Args.Count("setConsent", args, 1); Consent = Args.Bool("setConsent", args, 0); });
        Static("setListener", args => { Args.Count("setListener", args, 1); _listener = Args.Proxy("setListener", args, 0, ListenerInterface); });
        Static("init", args => { Args.Count("init", args, 1); Init(Args.Str("init", args, 0)); });
        Static("onApplicationPause", args => { Args.Count("onApplicationPause", args, 1); Paused = Args.Bool("onApplicationPause", args, 0); });
        Static("isRewardedVideoAvailable", args => { Args.Count("isRewardedVideoAvailable", args, 0); return _rewardedAvailable && Showing == null; });
        Static("showRewardedVideo", args => { Args.Count("showRewardedVideo", args, 0); ShowRewardedVideo(); });
        Static("loadInterstitial", args => { Args.Count("loadInterstitial", args, 0); LoadInterstitial(); });
        Static("isInterstitialReady", args => { Args.Count("isInterstitialReady", args, 0); return _interstitialReady; });
        Static("showInterstitial", args => { Args.Count("showInterstitial", args, 0); ShowInterstitial(); });
        Static("validateIntegration", args =>
        {
            Args.Count("validateIntegration", args, 0);
            _host.Log.Info(_hasKey ? "Ad network: integration is valid." : "Ad network: no application key was given.");
        });
        Static("setAdaptersDebug", args => { Args.Count("setAdaptersDebug", args, 1); AdaptersDebug = Args.Bool("setAdaptersDebug", args, 0); });
        Static("loadBanner", args =>
        {
            Args.Count("loadBanner", args, 2);
            BannerSize = Args.Str("loadBanner", args, 0);
            BannerPosition = Args.Str("loadBanner", args, 1);
        });
        // A banner is only recorded, not drawn here. Displaying before loadBanner has given a size
        // leaves BannerShown false.
        Static("displayBanner", args => { Args.Count("displayBanner", args, 0); BannerShown = BannerSize != null; });
        Static("hideBanner", args => { Args.Count("hideBanner", args, 0); BannerShown = false; });
    }

    private void Init(string? appKey)
    {
        // The first call decides: later ones return before their key is looked at.
        if (Initialised) return;
        // Must be set before ScheduleRewardedLoad, which returns at once while this is false.
        Initialised = true;
        // The key itself is a secret of the account: it is checked, never written anywhere.
        _hasKey = !string.IsNullOrWhiteSpace(appKey);
        if (!_hasKey) _host.Log.Warn("Ad network: started without an application key; no ad will load.");
        ScheduleRewardedLoad();
    }

    // ---- loading --------------------------------------------------------------------------------

    private void ScheduleRewardedLoad()
    {
        if (!Initialised || _rewardedLoading || _rewardedAvailable) return;
        _rewardedLoading = true;
        _host.Routines.Delay(null, RewardedLoadSeconds, FinishRewardedLoad);
    }

    private void FinishRewardedLoad()
    {
        _rewardedLoading = false;
        if (_rewardedAvailable) return;
        if (!CanFill)
        {
            // Without a key there is no retry, so loading ends here after one attempt.
            if (_hasKey) _host.Routines.Delay(null, RetrySeconds, ScheduleRewardedLoad);
            return;
        }
        _rewardedAvailable = true;
        ReportAvailability();
    }

    /// <summary>Tells the listener when a rewarded video becomes available or stops being so.</summary>
    private void ReportAvailability()
    {
        // The same condition that isRewardedVideoAvailable returns: a loaded video does not count
        // while an ad is on screen.
        var now = _rewardedAvailable && Showing == null;
        if (now == _reportedAvailable) return;
        // Stored before the event, so a listener that calls back in meets the new value.
        _reportedAvailable = now;
        Fire("onRewardedVideoAvailabilityChanged", now);
    }

    private void LoadInterstitial()
    {
        // A request made before init, during a load or with an ad already loaded is ignored
        // without an event.
        if (!Initialised || _interstitialLoading || _interstitialReady) return;
        _interstitialLoading = true;
        _host.Routines.Delay(null, InterstitialLoadSeconds, FinishInterstitialLoad);
    }

    private void FinishInterstitialLoad()
    {
        // Cleared before either event, so a listener may ask for another load from its failure
        // handler. Unlike rewarded videos, a failed interstitial is not retried by itself.
        _interstitialLoading = false;
        if (!CanFill)
        {
            Fire("onInterstitialAdLoadFailed", "No fill");
            return;
        }
        _interstitialReady = true;
        Fire("onInterstitialAdReady");
    }

    // ---- shows ----------------------------------------------------------------------------------

    private void ShowRewardedVideo()
    {
        // The first matching reason wins. In error mode a loaded video still fails to show, but it
        // stays loaded because the flag is cleared further down.
        var failure = Showing != null ? "Another ad is showing" : !_rewardedAvailable ? "No ads to show" : _mode == AdsMode.Error ? "Simulated show error" : null;
        if (failure != null)
        {
            FireNextFrame("onRewardedVideoAdShowFailed", failure);
            return;
        }
        // The video is used up here, but the listener is told from OnOverlayOpened, so that the
        // availability change follows the opened and started events.
        _rewardedAvailable = false;
        Present(AdKind.Rewarded, _mode == AdsMode.Instant ? 0f : RewardedVideoSeconds);
    }

    private void ShowInterstitial()
    {
        var failure = Showing != null ? "Another ad is showing" : !_interstitialReady ? "No ads to show" : _mode == AdsMode.Error ? "Simulated show error" : null;
        if (failure != null)
        {
            FireNextFrame("onInterstitialAdShowFailed", failure);
            return;
        }
        _interstitialReady = false;
        Present(AdKind.Interstitial, _mode == AdsMode.Instant ? 0f : InterstitialSeconds);
    }

    /// <summary>Puts the ad on top of the running scene; its events start with its first frame.</summary>
    private void Present(AdKind kind, float seconds)
    {
        // Checked before the count and Showing change, so a failed show uses no creative and
        // blocks no later one.
        var scene = _host.Scene ?? throw new AndroidBridgeException("No scene is running to show an ad in.");
        ShowCount++;
        // The count has just been raised, hence the minus one: show 1 takes index 0, and with
        // three creatives show 4 gives 3 % 3 = 0, the first again.
        var creative = AdCreative.All[(ShowCount - 1) % AdCreative.All.Count];
        var overlay = AdOverlayLayout.Build(scene.CanvasSize, _sprites, creative, kind);
        overlay.Network = this;
        overlay.ShowNumber = ShowCount;
        overlay.Duration = seconds;
        // From here until OnOverlayClosed further shows are refused. The overlay is fully set up
        // before its node joins the scene.
        Showing = overlay;
        scene.Add(overlay.Node);
    }

    internal void OnOverlayOpened(AdOverlay overlay)
    {
        if (overlay.Kind == AdKind.Rewarded)
        {
            Fire("onRewardedVideoAdOpened");
            Fire("onRewardedVideoAdStarted");
            ReportAvailability();
        }
        else
        {
            Fire("onInterstitialAdOpened");
            Fire("onInterstitialAdShowSucceeded");
        }
    }

    internal void OnVideoFinished(AdOverlay overlay)
    {
        // An interstitial reaching its end sends nothing, as it has no reward.
        if (overlay.Kind == AdKind.Rewarded) Fire("onRewardedVideoAdRewarded", Placement);
    }

    internal void OnOverlayVisit(AdOverlay overlay)
    {
        if (overlay.Kind == AdKind.Rewarded) Fire("onRewardedVideoAdClicked", Placement);
        else Fire("onInterstitialAdClicked");
    }

    internal void OnOverlayClosed(AdOverlay overlay)
    {
        // Cleared before the closed event, so the listener can show another ad from inside it. The
        // comparison keeps a different overlay from being forgotten.
        if (Showing == overlay) Showing = null;
        if (overlay.Kind == AdKind.Rewarded)
        {
            Fire("onRewardedVideoAdClosed");
            // Starts the next load after the closed event; if it fills, availability turns true
            // about two seconds later.
            ScheduleRewardedLoad();
        }
        else
        {
            Fire("onInterstitialAdClosed");
        }
    }

    private void Fire(string method, params object?[] args) => _listener?.Invoke(method, args);

    /// <summary>
    /// Passes through the host's routines with zero delay, so a failed show is not reported from
    /// inside the game's own show call.
    /// </summary>
    private void FireNextFrame(string method, string error) => _host.Routines.Delay(null, 0f, () => Fire(method, error));
}

namespace Copperline.Game.Ads;

/// <summary>
/// The live back end over the ad-mediation SDK. Each kind has one unit, addressed with the empty id.
/// The SDK loads rewarded videos by itself; interstitials are asked for by the manager's cache pass.
/// </summary>
public sealed partial class ADMediationIronsource : AD.mediationBase
{
    private static readonly List<string> SingleUnit = [""];

    public bool _ready;
    public bool _reward_caching;
    public ADLoadingStatus status = new();

    /// <summary>The plugin's event receiver, made by <see cref="Init"/>.</summary>
    public IronSourceEvents? IronsourceEvents { get; private set; }

    public override void Init(mediationCallback callback)
    {
        // Consent follows the player's own stored choice (default yes), never a fixed yes.
        MediationSdk.SetConsent(Core.Global.Instance.IsPersonalizedExcitingAdOn);

        var events = new IronSourceEvents();
        IronsourceEvents = events;
        MediationSdk.SetListener(events);

        // A missing configuration stops here: nothing is subscribed and the back end stays not ready.
        var key = CConfig.Get("ironsource_key");
        MediationSdk.Init(key ?? "");

        events.RewardedVideoAvailabilityChanged += available => _reward_caching = !available;
        events.RewardedVideoAdShowFailed += error =>
        {
            GameHost.Log.Error("Rewarded Playback Error:" + error);
            callback.onRewardPlayError?.Invoke("", error);
        };
        events.RewardedVideoAdStarted += () => callback.onRewardStarted?.Invoke("");
        events.RewardedVideoAdOpened += () => callback.onRewardOpened?.Invoke("");
        events.RewardedVideoAdClicked += placement =>
        {
            GameHost.Log.Info("Ironsource OnRewardedVideoClickedEvent For UnitId:" + placement);
            callback.onRewardClicked?.Invoke("");
        };
        events.RewardedVideoAdRewarded += _ => callback.onRewardRewarded?.Invoke("");
        events.RewardedVideoAdClosed += () => callback.onRewardEnded?.Invoke("");
        events.InterstitialAdReady += () => status._status = ADLoadingStatus.status.finished;
        events.InterstitialAdLoadFailed += _ => status._status = ADLoadingStatus.status.error;
        // The SDK's "opened" is the start of the ad and its "show succeeded" the open.
        events.InterstitialAdOpened += () => callback.onInsitialStarted?.Invoke("");
        events.InterstitialAdShowSucceeded += () => callback.onInsitialOpened?.Invoke("");
        events.InterstitialAdClosed += () => callback.onInsitialdEnded?.Invoke("");
        events.InterstitialAdClicked += () =>
        {
            GameHost.Log.Info("Ironsource OnInterstitialClickedEvent");
            callback.onInsitialClicked?.Invoke("");
        };

        _ready = true;
    }

    public override List<string> rewardUnitIds() => SingleUnit;
    public override List<string> intersitialIds() => SingleUnit;

    /// <summary>Nothing: the SDK loads rewarded videos by itself.</summary>
    public override void preloadReward(string unitId) { }

    public override void preloadIntersitial(string unitId)
    {
        if (!_ready || MediationSdk.IsInterstitialReady()) return;
        status._status = ADLoadingStatus.status.loading;
        MediationSdk.LoadInterstitial();
    }

    public override void playReward(string unitId)
    {
        if (_ready) MediationSdk.ShowRewardedVideo();
    }

    public override void playIntersitial(string unitId)
    {
        if (_ready) MediationSdk.ShowInterstitial();
    }

    public override bool isRewardCached(string unitId) => _ready && MediationSdk.IsRewardedVideoAvailable();
    public override bool isIntersitialCached(string unitId) => _ready && MediationSdk.IsInterstitialReady();
    public override bool isIntersitialCaching(string unitId) => status._status == ADLoadingStatus.status.loading;
    public override bool isRewardCaching(string unitId) => _ready && _reward_caching;

    public override void check()
    {
        if (_ready) MediationSdk.ValidateIntegration();
    }

    public override bool ready() => _ready;

    public override void debugMsg(bool show)
    {
        if (_ready) MediationSdk.SetAdaptersDebug(show);
    }

    /// <summary>"top" (any case) puts the banner at the top, anything else at the bottom.</summary>
    public override void loadBanner(string type, string position) =>
        MediationSdk.LoadBanner(type, string.Equals(position, "top", StringComparison.OrdinalIgnoreCase) ? "top" : "bottom");

    public override void showBanner() => MediationSdk.DisplayBanner();
    public override void hideBanner() => MediationSdk.HideBanner();
}

using Copperline.Engine.Android;

namespace Copperline.Game.Ads;

/// <summary>
/// The ad-mediation plugin's event receiver: the SDK calls the Java-named methods of its listener
/// interface, and each raises the C# event of the same meaning. The SDK delivers on the main thread.
/// A back end subscribes to the events it cares about; the others go nowhere.
/// </summary>
public sealed class IronSourceEvents : AndroidProxy
{
    public IronSourceEvents() : base(MediationSdk.ListenerInterface) { }

    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<string>? RewardedVideoAdShowFailed;
    public event Action? RewardedVideoAdStarted;
    public event Action? RewardedVideoAdOpened;
    public event Action<string>? RewardedVideoAdClicked;
    public event Action<string>? RewardedVideoAdRewarded;
    public event Action? RewardedVideoAdClosed;
    public event Action? InterstitialAdReady;
    public event Action<string>? InterstitialAdLoadFailed;
    public event Action? InterstitialAdOpened;
    public event Action? InterstitialAdShowSucceeded;
    public event Action? InterstitialAdClosed;
    public event Action? InterstitialAdClicked;
    public event Action<string>? InterstitialAdShowFailed;

    // ---- the listener interface, called by the SDK ------------------------------------------------

    public void onRewardedVideoAvailabilityChanged(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);
    public void onRewardedVideoAdShowFailed(string? error) => RewardedVideoAdShowFailed?.Invoke(error ?? "");
    public void onRewardedVideoAdStarted() => RewardedVideoAdStarted?.Invoke();
    public void onRewardedVideoAdOpened() => RewardedVideoAdOpened?.Invoke();
    public void onRewardedVideoAdClicked(string? placement) => RewardedVideoAdClicked?.Invoke(placement ?? "");
    public void onRewardedVideoAdRewarded(string? placement) => RewardedVideoAdRewarded?.Invoke(placement ?? "");
    public void onRewardedVideoAdClosed() => RewardedVideoAdClosed?.Invoke();
    public void onInterstitialAdReady() => InterstitialAdReady?.Invoke();
    public void onInterstitialAdLoadFailed(string? error) => InterstitialAdLoadFailed?.Invoke(error ?? "");
    public void onInterstitialAdOpened() => InterstitialAdOpened?.Invoke();
    public void onInterstitialAdShowSucceeded() => InterstitialAdShowSucceeded?.Invoke();
    public void onInterstitialAdClosed() => InterstitialAdClosed?.Invoke();
    public void onInterstitialAdClicked() => InterstitialAdClicked?.Invoke();
    public void onInterstitialAdShowFailed(string? error) => InterstitialAdShowFailed?.Invoke(error ?? "");
}

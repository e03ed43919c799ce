/*
 * Models the SDK's static Java methods: the constructor registers a handler under each method
 * name, and a handler either logs its call in Calls, keeps an argument for the test, or answers
 * with a flag the test has set. Events flow the other way: setListener captures the game's proxy,
 * and Fire invokes it. The game must therefore have registered its listener before a test calls
 * Fire, which otherwise throws.
 */
using Copperline.Engine.Android;
using Copperline.Game.Ads;

namespace Copperline.Game.Tests.Ads;

/// <summary>
/// A scriptable ad-mediation SDK: it answers readiness as the test sets it, counts what it was asked,
/// and lets the test send the SDK's events to the registered listener.
/// </summary>
internal sealed class FakeMediationSdk : AndroidClass
{
    public FakeMediationSdk()
    {
        // The boolean is logged in .NET form, so consent given reads "setConsent(True)".
        Static("setConsent", a => { Calls.Add("setConsent(" + a[0] + ")"); Consent = (bool)a[0]!; });
        Static("setListener", a => { Listener = (AndroidProxy)a[0]!; Calls.Add("setListener"); });
        Static("init", a => { AppKey = (string?)a[0]; Calls.Add("init"); });
        Static("onApplicationPause", a => Calls.Add("onApplicationPause(" + a[0] + ")"));
        // Reads the property at call time, so a test can change readiness between two queries; a
        // query leaves no entry in Calls.
        Static("isRewardedVideoAvailable", _ => RewardedAvailable);
        Static("showRewardedVideo", _ => Calls.Add("showRewardedVideo"));
        Static("loadInterstitial", _ => Calls.Add("loadInterstitial"));
        Static("isInterstitialReady", _ => InterstitialReady);
        Static("showInterstitial", _ => Calls.Add("showInterstitial"));
        Static("validateIntegration", _ => Calls.Add("validateIntegration"));
        Static("setAdaptersDebug", a => Calls.Add("setAdaptersDebug(" + a[0] + ")"));
        Static("loadBanner", a => Calls.Add("loadBanner(" + a[0] + ", " + a[1] + ")"));
        Static("displayBanner", _ => Calls.Add("displayBanner"));
        Static("hideBanner", _ => Calls.Add("hideBanner"));
    }

    public List<string> Calls { get; } = new();
    public AndroidProxy? Listener { get; private set; }
    public string? AppKey { get; private set; }
    public bool Consent { get; private set; }
    public bool RewardedAvailable { get; set; }
    public bool InterstitialReady { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>Sends one SDK event, as the network would.</summary>
    public void Fire(string method, params object?[] args) =>
        (Listener ?? throw new InvalidOperationException("no listener was registered")).Invoke(method, args);

    public static bool IsListener(AndroidProxy p) => p.JavaInterface == MediationSdk.ListenerInterface;
}

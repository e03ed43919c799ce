using System.Globalization;
using Copperline.Engine.Android;
using Copperline.Game.Ads;

namespace Copperline.Game.Sdk;

/// <summary>
/// The one static entry point to the maker's Android SDK: analytics records, ad records, Adjust events,
/// remote settings and files, consent, the GDPR region and the client id. Every operation is one
/// synchronous call of a static method of "com.quillmar.library.QuillMarSDK"; errors of the Android side
/// reach the caller (only the typed attribute read falls back to its default).
/// </summary>
public static class QuillmarSDK
{
    public const string QUILLMAR_VERSION = "1.0.4-beta15";

    public const int SHOW_EVENT_ID = 67240565;
    public const int CLICK_EVENT_ID = 67262581;
    public const int MOVE_EVENT_ID = 67241077;
    public const int HIDE_EVENT_ID = 67247733;
    public const int OPERATION_EVENT_ID = 67244405;

    /// <summary>The bridge object and the start flag of one run (a new host starts them over).</summary>
    private sealed class PerRun
    {
        public QuillmarTovixSDKCore? core;
        public bool inited;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    /// <summary>The bridge object, made at the first use in this run.</summary>
    public static QuillmarTovixSDKCore mCore
    {
        get
        {
            var run = Run;
            return run.core ??= new QuillmarTovixSDKCore(GameHost.Current.Android);
        }
    }

    /// <summary>Set by <see cref="Init"/>.</summary>
    public static bool inited => Run.inited;

    // ---- start and consent ----------------------------------------------------------------------

    /// <summary>Registers the status collector, once per run; later calls do nothing.</summary>
    public static void Init()
    {
        var run = Run;
        if (run.inited) return;
        run.inited = true;
        mCore.Init();
    }

    public static void SetPersonalizedAdAgree(bool consent) => mCore.SetPersonalizedAdAgree(consent);
    public static bool IsEurope() => mCore.IsEurope();
    public static void LogMainPageShow() => mCore.LogMainPageShow();
    public static void LogGdprPageShow() => mCore.LogGdprPageShow();
    public static void LogGdprAgree() => mCore.LogGdprAgree();
    public static void LogGdprDisagree() => mCore.LogGdprDisagree();

    // ---- records --------------------------------------------------------------------------------

    public static void LogClick(string name)
    {
        mCore.LogClick(name);
        QuillmarMgr.Remember(name, null);
    }

    public static void LogClick(string name, IDictionary<string, object?> eventParams)
    {
        mCore.LogClick(name, eventParams);
        QuillmarMgr.Remember(name, eventParams);
    }

    public static void LogEvent(int eventName, IDictionary<string, object?> hashTableObj) => mCore.LogEvent(eventName, hashTableObj);
    public static void LogByAdjust(string eventToken) => mCore.LogByAdjust(eventToken);
    public static void LogQuestBegin(int questIndex) => mCore.LogQuestBegin(questIndex);
    public static void LogQuestCompleted(int questIndex) => mCore.LogQuestCompleted(questIndex);
    public static void LogQuestFailed(int questIndex) => mCore.LogQuestFailed(questIndex);
    public static void LogByFlurry(string eventName, IDictionary<string, string> dic) => mCore.LogByFlurry(eventName, dic);
    public static void ShareText(string dialogTitle, string title, string content) => mCore.ShareText(dialogTitle, title, content);

    // ---- ad records -----------------------------------------------------------------------------

    public static void OnRewardRequest(string trigger, bool isReady) => mCore.LogAdvReady(trigger, ADVType.REWARD, isReady);
    public static void OnInterstitialRequest(string trigger, bool isReady) => mCore.LogAdvReady(trigger, ADVType.INTERSTITIAL, isReady);

    public static void OnRewardOpen(string trigger, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        mCore.LogAdvOpen(trigger, ADVType.REWARD, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    public static void OnRewardShow(string trigger, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        mCore.LogAdvContentShow(trigger, ADVType.REWARD, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    public static void OnRewardClick(string trigger, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        mCore.LogAdvContentClick(trigger, ADVType.REWARD, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    public static void OnRewardClose(string trigger, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        mCore.LogAdvClose(trigger, ADVType.REWARD, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    public static void OnRewardFinish(string trigger, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        mCore.LogAdvRewarded(trigger, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    /// <summary>Only the trigger and the kind.</summary>
    public static void OnInterstitialOpen(string trigger) => mCore.LogAdvOpen(trigger, ADVType.INTERSTITIAL);

    public static void OnInterstitialShow(string trigger, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        mCore.LogAdvContentShow(trigger, ADVType.INTERSTITIAL, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    public static void OnInterstitialClick(string trigger, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        mCore.LogAdvContentClick(trigger, ADVType.INTERSTITIAL, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    public static void OnInterstitialClose(string trigger, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        mCore.LogAdvClose(trigger, ADVType.INTERSTITIAL, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    // ---- remote settings and identity -----------------------------------------------------------

    /// <summary>The remote value of the key as the SDK gives it (null included).</summary>
    public static string? GetCloudAttributeValue(string key, string defaultValue) => mCore.GetCloudAttributeValue(key, defaultValue);

    /// <summary>
    /// The remote value read as T. A value that is not there gives defaultValue; so do a value that does
    /// not read as T and an SDK that cannot answer (the bridge's fault), each with a log line. Any other
    /// fault is a fault of the game and is not hidden here.
    /// </summary>
    public static T GetCloudAttributeValue<T>(string key, T defaultValue) where T : IParsable<T>
    {
        string? text;
        try
        {
            text = mCore.GetCloudAttributeValue(key, Convert.ToString(defaultValue, CultureInfo.InvariantCulture) ?? "");
        }
        catch (AndroidBridgeException e)
        {
            GameHost.Log.Warn($"[QuillmarSDK] remote value {key} cannot be read ({e.Message}); using {defaultValue}");
            return defaultValue;
        }
        if (string.IsNullOrWhiteSpace(text)) return defaultValue;
        if (T.TryParse(text.Trim(), CultureInfo.InvariantCulture, out var value)) return value;
        GameHost.Log.Warn($"[QuillmarSDK] remote value {key} \"{Shorten(text)}\" is not a {typeof(T).Name}; using {defaultValue}");
        return defaultValue;
    }

    private static string Shorten(string text)
    {
        var cut = text.Length <= 60 ? text : text[..60] + "…";
        return string.Concat(cut.Select(c => char.IsControl(c) ? "?" : c.ToString()));
    }

    /// <summary>The text of a remote file; callers treat null or "" as no file.</summary>
    public static string? GetCloudFileContent(string fileName) => mCore.GetCloudFileContent(fileName);

    /// <summary>The client id; never null.</summary>
    public static string GetCID() => mCore.GetCID();

    // ---- the other platform's tracking permission: nothing on this one --------------------------

    public static void IdfaSetShowMessage(string msg, string prompt, string reject, string authorize) { _ = msg; _ = prompt; _ = reject; _ = authorize; }
    public static void IdfaSetAPSAlertMode(int alertMode) { _ = alertMode; }

    /// <summary>The callback is never called on this platform.</summary>
    public static void IdfaRequestUserAuthWithCompletion(Action<int>? callback) { _ = callback; }

    public static bool CurrentIsIOS14NotDetermined() => false;
    public static void RequestTrackingAuthorizationWithCompletionHandler(Action<int>? callback) { _ = callback; }
    public static string GetAdKey(string key) { _ = key; return ""; }
    public static string GetIDFA() => "";
    public static int IsAdvertisingTrackingEnabled() => 0;
    public static void CreashSetSampleRate(float rate) { _ = rate; }
    public static void EvokePlayHarbor(int value) { _ = value; }
}

using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Game.Ads;
using Copperline.Game.Core;
using Copperline.Game.Feedback;

namespace Copperline.Game.Sdk;

/// <summary>
/// The click-record and ad facade every screen calls. Its operations are static and its state lasts for
/// the run; the component only supplies the start-up (when the main scene builds it) and a per-frame tick
/// for the interstitial countdown. It owns the wording of every ad lifecycle record.
/// </summary>
public sealed partial class QuillmarMgr : Component, IApplicationPauseHandler
{
    /// <summary>Most click records kept for <see cref="SentRecords"/> when nobody takes them.</summary>
    public const int SentRecordsKept = 2000;

    /// <summary>Click records of this run (name and the first integer value, 0 without one), oldest first; for tests.</summary>
    public static List<(string Name, long Value)> SentRecords => Run.SentRecords;

    /// <summary>Fraction of a second gathered by the tick of the interstitial countdown.</summary>
    public float cloudTimer;

    /// <summary>State that lasts for one run of the game (a new host starts a new run).</summary>
    private sealed class PerRun
    {
        public readonly List<(string Name, long Value)> SentRecords = new();
        public string _isInfoStr = "";
        public float timeInterval;
        public int CloudCountDown;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    /// <summary>The ad information text of the ad on screen, sent with every ad record of the current show.</summary>
    public static string _isInfoStr
    {
        get => Run._isInfoStr;
        private set => Run._isInfoStr = value;
    }

    // ---- lifecycle ------------------------------------------------------------------------------

    protected override void Awake()
    {
        QuillmarSDK.Init();
        ClickRecordString(_00001, GraphicsDeviceName());
        QuillmarSDK.SetPersonalizedAdAgree(Global.Instance.IsPersonalizedExcitingAdOn);
        QuillmarSDK.LogMainPageShow();
        IronSourceCutil.registerAppForAdNetworkAttribution_TradeUtils();
        // The host keeps running while the window is in the background; nothing to switch on.
        LoadCloudData();
        if (IsFirstDay()) GameHost.Log.Info("<< IsFirstDay >>");
        ClickDay();
        ClickContinuityDay();
    }

    protected override void Update() => UpdateCloudCount();

    public void OnApplicationPause(bool paused) => AD.Current?.OnApplicationPause(paused);

    /// <summary>The graphics adapter as the device's graphics driver names it.</summary>
    private string GraphicsDeviceName() => Host.Renderer.DeviceName;

    // ---- click records --------------------------------------------------------------------------

    public static void Click(string name)
    {
        GameHost.Log.Info("[ Click ] = " + name);
        QuillmarSDK.LogClick(name);
    }

    public static void ClickRecordInt(string name, int value01) =>
        QuillmarSDK.LogClick(name, new Dictionary<string, object?> { ["position_x_l"] = value01 });

    /// <summary>A wider value is clamped into the record's 32-bit integer.</summary>
    public static void ClickRecordInt(string name, long value01) => ClickRecordInt(name, (int)Math.Clamp(value01, int.MinValue, int.MaxValue));

    public static void ClickRecordInt(string name, int value01, int value02) =>
        QuillmarSDK.LogClick(name, new Dictionary<string, object?> { ["position_x_l"] = value01, ["position_y_l"] = value02 });

    public static void ClickRecordString(string name, string value01) =>
        QuillmarSDK.LogClick(name, new Dictionary<string, object?> { ["flag_s"] = value01 });

    public static void ClickRecordString(string name, string value01, int value02) =>
        QuillmarSDK.LogClick(name, new Dictionary<string, object?> { ["flag_s"] = value01, ["position_x_l"] = value02 });

    public static void ClickRecordString(string name, string value01, string value02) =>
        QuillmarSDK.LogClick(name, new Dictionary<string, object?> { ["flag_s"] = value01, ["result_code_s"] = value02 });

    /// <summary>An ad lifecycle record: the ad kind, the ad state and the ad information text.</summary>
    public static void ClickRecordISInfo(string name, string adType, string adStatus, string adSoruce)
    {
        if (GameHost.IsDebugBuild)
            GameHost.Log.Info("name:" + name + " adType:" + adType + " adStatus:" + adStatus + " adSoruce:" + adSoruce);
        QuillmarSDK.LogClick(name, new Dictionary<string, object?>
        {
            ["flag_s"] = adType,
            ["result_code_s"] = adStatus,
            ["text_s"] = adSoruce,
        });
    }

    /// <summary>Keeps a click record for <see cref="SentRecords"/>.</summary>
    internal static void Remember(string name, IEnumerable<KeyValuePair<string, object?>>? table)
    {
        long value = 0;
        if (table != null)
            foreach (var (k, v) in table)
                if (k == "position_x_l" && v is int i) value = i;
        var sent = SentRecords;
        if (sent.Count >= SentRecordsKept) sent.RemoveRange(0, sent.Count - SentRecordsKept + 1);
        sent.Add((name, value));
    }

    // ---- consent and region ---------------------------------------------------------------------

    public static bool IsEurope()
    {
        var answer = QuillmarSDK.IsEurope();
        GameHost.Log.Info("IsEurope == " + (answer ? "True" : "False"));
        return answer;
    }

    /// <summary>Stores the player's personalised-ads choice and forwards the stored value.</summary>
    public static void SetPersonalizedAdAgree(bool agree)
    {
        var g = Global.Instance;
        g.IsPersonalizedExcitingAdOn = agree;
        QuillmarSDK.SetPersonalizedAdAgree(g.IsPersonalizedExcitingAdOn);
        AD.Current?.OnConsentChanged(g.IsPersonalizedExcitingAdOn);
    }

    public static void LogGdprPageShow() => QuillmarSDK.LogGdprPageShow();
    public static void LogGdprAgree() => QuillmarSDK.LogGdprAgree();
    public static void LogGdprDisagree() => QuillmarSDK.LogGdprDisagree();
    public static void StartGDPR() => LogGdprPageShow();

    // ---- rate prompt ----------------------------------------------------------------------------

    /// <summary>Opens the rate prompt until the player has pressed like once.</summary>
    public static void ShowPraise()
    {
        if (GameHost.Prefs.GetInt("RateLike", 0) != 0) return;
        Click(_00043);
        RatePanelController.ShowPanel(OnRateLike, OnRateDislike, OnRateSend, OnRateClosed);
    }

    private static void OnRateLike()
    {
        GameHost.Log.Info("Like click");
        GameHost.Prefs.SetInt("RateLike", 1);
        Click(_00044);
    }

    private static void OnRateDislike() => GameHost.Log.Info("Dislike click");
    private static void OnRateSend(string content) { _ = content; }
    private static void OnRateClosed(RatePanelType page) { _ = page; }
}

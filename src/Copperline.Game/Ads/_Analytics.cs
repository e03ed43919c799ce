using System.Globalization;
using Copperline.Engine.Nodes;
using Copperline.Game.Core;
using Copperline.Game.Sdk;

namespace Copperline.Game.Ads;

/// <summary>
/// The analytics facade with its back ends: "quillmar" (the maker SDK's click records, on), "flurry"
/// and "branch" (both off until switched on). It lives on an object named "_Analytics", made on first
/// use, which also stores when and with which version the game first made it ("reg_time" in UTC and
/// "reg_version", each written once and never read).
/// </summary>
public sealed class _Analytics : Component
{
    public const string ObjectName = "_Analytics";
    public const string RegTimeKey = "reg_time";
    public const string RegVersionKey = "reg_version";

    /// <summary>The facade of this run of the game.</summary>
    private sealed class PerRun
    {
        public _Analytics? instance;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    /// <summary>The facade made so far, or none.</summary>
    public static _Analytics? instance => Run.instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Back ends by name, in the order they were registered.</summary>
    public Dictionary<string, _AnalyticsBase> analyticsers = new(StringComparer.Ordinal);

    private List<_AnalyticsBase> _order = new();

    /// <summary>
    /// The facade, made on first use: the object "_Analytics" with the back ends registered, the first
    /// creation's time and version stored when absent, and every back end initialised (the switched-off
    /// ones too).
    /// </summary>
    public static _Analytics Instance
    {
        get
        {
            if (instance is { } live) return live;
            var node = new Node(ObjectName);
            var made = node.AddComponent<_Analytics>();
            GameHost.Current.Scene?.Add(node);
            Run.instance = made;
            made.Register("quillmar", new QuillmarAnalytics());
            made.Register("flurry", new FlurryAnalytics { disable = true });
            made.Register("branch", new BranchAnalytics { disable = true });
            StoreFirstCreation();
            foreach (var backEnd in made._order) backEnd.init(true);
            return made;
        }
    }

    private static void StoreFirstCreation()
    {
        var prefs = GameHost.Prefs;
        // The stored times' one fixed form, in UTC (marked so), whatever the device's language.
        if (!prefs.HasKey(RegTimeKey)) prefs.SetString(RegTimeKey, Global.FormatTime(GameHost.Now.ToUniversalTime()) + "Z");
        if (!prefs.HasKey(RegVersionKey)) prefs.SetString(RegVersionKey, GameHost.Current.Device.AppVersion);
    }

    private void Register(string name, _AnalyticsBase backEnd)
    {
        analyticsers[name] = backEnd;
        _order.Add(backEnd);
    }

    protected override void OnCloned()
    {
        analyticsers = new(StringComparer.Ordinal);
        _order = new();
    }

    public static void LogEvent(string eventId) => LogEvent(eventId, new Dictionary<string, object?>());

    /// <summary>The event to every back end that is switched on, in registration order.</summary>
    public static void LogEvent(string eventId, Dictionary<string, object?> paramTable)
    {
        foreach (var backEnd in Instance._order)
            if (!backEnd.disable) backEnd.logEvent(eventId, paramTable);
    }

    public static void SetLoggerEnabled(string logger, bool enabled)
    {
        if (Instance.analyticsers.TryGetValue(logger, out var backEnd)) backEnd.disable = !enabled;
    }

    public static _AnalyticsBase? getLogger(string name) => Instance.analyticsers.TryGetValue(name, out var backEnd) ? backEnd : null;

    /// <summary>One analytics back end.</summary>
    public abstract class _AnalyticsBase
    {
        public bool disable;

        public virtual void init(bool concent) { _ = concent; }

        public virtual void logEvent(string eventId, Dictionary<string, object?> paramters) { _ = eventId; _ = paramters; }
    }

    /// <summary>The maker SDK's click records.</summary>
    public sealed class QuillmarAnalytics : _AnalyticsBase
    {
        public override void init(bool concent) => QuillmarSDK.Init();

        public override void logEvent(string eventId, Dictionary<string, object?> paramters) => QuillmarSDK.LogClick(eventId, paramters);
    }

    /// <summary>Flurry through the maker SDK: every key and value as text.</summary>
    public sealed class FlurryAnalytics : _AnalyticsBase
    {
        public override void logEvent(string eventId, Dictionary<string, object?> paramters) =>
            QuillmarSDK.LogByFlurry(eventId, _LanguageUtil.HashtableToDictionary(paramters));
    }

    /// <summary>Branch through the maker SDK, whose events are numbers: an event id that is not one is not sent.</summary>
    public sealed class BranchAnalytics : _AnalyticsBase
    {
        public override void logEvent(string eventId, Dictionary<string, object?> paramters)
        {
            if (!int.TryParse(eventId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                GameHost.Log.Warn($"_Analytics: branch takes numbered events; \"{eventId}\" is not sent.");
                return;
            }
            QuillmarSDK.LogEvent(number, paramters);
        }
    }
}

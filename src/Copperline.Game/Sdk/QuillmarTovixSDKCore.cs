/*
 * Forwards game calls to static methods of one Android class, looked up by name. A typical
 * operation writes its debug line through LogCall, converts its arguments, then goes out through
 * Call, or through CallFor when an answer is wanted. The constructor settles once whether the
 * class exists; without it, Call does nothing and CallFor gives the default of its result type.
 * QuillmarSDK makes one object per run and calls Init before the records start, so that the status
 * collector is filled before the SDK receives it.
 */
using System.Globalization;
using System.Text;
using Copperline.Engine.Android;
using Copperline.Game.Ads;

namespace Copperline.Game.Sdk;

/// <summary>
/// The bridge object behind <see cref="QuillmarSDK"/>: it holds the handle to the maker SDK's Android
/// class, turns game values into Android values (parameter tables into bundles, text maps into hash
/// maps, ad kinds into kind texts), writes one log line per call in debug builds, and makes exactly one
/// static call per operation.
/// </summary>
public sealed partial class QuillmarTovixSDKCore
{
    public const string LOG_TAG = "QuillmarSDK";
    public const string ClassName = "com.quillmar.library.QuillMarSDK";
    public const string PackageBundle = AndroidBridge.BundleClass;
    public const string PackageHashMap = AndroidBridge.HashMapClass;
    /// <summary>
    /// The four kind texts are what the Android side receives; AdvTypeText is the mapping from
    /// ADVType to them, so a new ad kind needs both a text here and a case there, or it is sent as
    /// "".
    /// </summary>
    public const string ADV_TYPE_REWARD = "reward";
    public const string ADV_TYPE_INTERSTITIAL = "interstitial";
    public const string ADV_TYPE_BANNER = "banner";
    public const string ADV_TYPE_NATIVE = "native";

    /// <summary>
    /// Carries the actual calls and makes the bundles and hash maps; mSdkClz is consulted in this
    /// class only to learn whether the SDK is there.
    /// </summary>
    private readonly AndroidBridge _bridge;
    /// <summary>
    /// Null until the first Init, which creates the function and keeps it for later use.
    /// </summary>
    private Action<Dictionary<string, string>>? _versionCollector;

    /// <summary>The one status collector, made before the class handle.</summary>
    public readonly StatusCollectorImpl statusCollectorImpl;

    /// <summary>The maker SDK's Android class.</summary>
    public readonly IAndroidClass mSdkClz;

    public QuillmarTovixSDKCore(AndroidBridge bridge)
    {
        _bridge = bridge;
        // Made whether or not the class exists, so Init can add its function without a null check.
        statusCollectorImpl = new StatusCollectorImpl();
        // Asked once: both outcomes are stored in a readonly field, so a class that became
        // available later would not be picked up by this object.
        if (bridge.Has(ClassName))
        {
            mSdkClz = bridge.GetClass(ClassName);
        }
        else
        {
            // A host without the maker SDK (a bare test host): records go nowhere, the game carries on.
            GameHost.Log.Warn($"{ClassName} is not available; analytics records are dropped.");
            // Filling the field with a marker object keeps it non-null, and Call and CallFor
            // recognise the missing SDK by this type.
            mSdkClz = new AbsentClass();
        }
    }

    /// <summary>Stands in for a missing SDK class: every call answers "not handled".</summary>
    private sealed class AbsentClass : IAndroidClass
    {
        public bool TryCallStatic(string method, object?[] args, out object? result)
        {
            // Reports success with a null result, whatever the method name or arguments. Call and
            // CallFor return before they reach the bridge when this class is in place, so this
            // answer is for code that uses the public mSdkClz directly.
            result = null;
            return true;
        }

        public bool TryGetStatic(string field, out object? value)
        {
            // Same answer as for a method: success, with null as the field's value.
            value = null;
            return true;
        }

        /// <summary>
        /// A caller of Construct has to accept null here, since no instance can be made.
        /// </summary>
        public IAndroidInstance? Construct(object?[] args) => null;
    }

    // ---- conversions ----------------------------------------------------------------------------

    /// <summary>The kind text of an ad kind; "" for a value outside the enumeration.</summary>
    public static string AdvTypeText(ADVType type) => type switch
    {
        ADVType.REWARD => ADV_TYPE_REWARD,
        ADVType.INTERSTITIAL => ADV_TYPE_INTERSTITIAL,
        ADVType.BANNER => ADV_TYPE_BANNER,
        ADVType.NATIVE => ADV_TYPE_NATIVE,
        _ => "",
    };

    /// <summary>
    /// The text sent for a quest type, for example "main" for QuestType.MAIN; a value outside the
    /// three cases gives "" and does not throw, so the record is still sent.
    /// </summary>
    public static string QuestTypeText(QuestType type) => type switch
    {
        QuestType.NEW => "new",
        QuestType.MAIN => "main",
        QuestType.SUB => "sub",
        _ => "",
    };

    /// <summary>
    /// One letter per status, for example "c" for COMPLETED; an unlisted value gives "". The debug
    /// line shows the enum name instead, so log and sent value differ.
    /// </summary>
    public static string CoreOpeStatusText(CoreOpeStatus status) => status switch
    {
        CoreOpeStatus.BEGIN => "a",
        CoreOpeStatus.COMPLETED => "c",
        CoreOpeStatus.FAILED => "f",
        _ => "",
    };

    /// <summary>
    /// A parameter table as an "android.os.Bundle": text, 32- and 64-bit integers, 32- and 64-bit floats
    /// and booleans only, in the table's own order. Anything else (null, a nested table…) raises an
    /// error naming the key, and the record that wanted the bundle is not sent.
    /// </summary>
    public AndroidObject ToBundle(IEnumerable<KeyValuePair<string, object?>> table)
    {
        // The bundle is made before the values are looked at, and also when the SDK class is
        // absent, because the callers convert first and only Call tests for that.
        var bundle = _bridge.New(PackageBundle);
        foreach (var (key, value) in table)
        {
            // The case follows the runtime type of the boxed value, with no widening: 7 goes to
            // putInt and 7L to putLong. A short, a decimal or an enum value matches no case and
            // ends in the exception.
            switch (value)
            {
                case string s: bundle.Call("putString", key, s); break;
                case int i: bundle.Call("putInt", key, i); break;
                case long l: bundle.Call("putLong", key, l); break;
                case float f: bundle.Call("putFloat", key, f); break;
                case double d: bundle.Call("putDouble", key, d); break;
                case bool b: bundle.Call("putBoolean", key, b); break;
                // Thrown in the middle of the table, so the half-filled bundle is dropped and the
                // caller does not get to its Call. For QuillmarSDK.LogClick this also means that
                // Remember is not reached, although the debug line has already been written.
                default: throw new InvalidOperationException("Hashtable里只能放值类型, key=" + key);
            }
        }
        return bundle;
    }

    /// <summary>A text map as a "java.util.HashMap", pair by pair in the map's order.</summary>
    public AndroidObject ToHashMap(IEnumerable<KeyValuePair<string, string>> map)
    {
        // Keys and values are both text, so no type switch is needed; an empty map gives an empty
        // hash map.
        var hashMap = _bridge.New(PackageHashMap);
        foreach (var (key, value) in map) hashMap.Call("put", key, value);
        return hashMap;
    }

    /// <summary>The Facebook bundle: text, int, float, double and bool values; null and other values are skipped.</summary>
    public AndroidObject ToFacebookBundle(IEnumerable<KeyValuePair<string, object?>> args)
    {
        var bundle = _bridge.New(PackageBundle);
        foreach (var (key, value) in args)
        {
            // Differs from ToBundle in two ways: there is no default case, so an unsuitable value
            // does not stop the record, and there is no long case. A table with a=1 and b=2L
            // therefore yields a bundle holding only a.
            switch (value)
            {
                case string s: bundle.Call("putString", key, s); break;
                case int i: bundle.Call("putInt", key, i); break;
                case float f: bundle.Call("putFloat", key, f); break;
                case double d: bundle.Call("putDouble", key, d); break;
                case bool b: bundle.Call("putBoolean", key, b); break;
            }
        }
        return bundle;
    }

    // ---- calls ----------------------------------------------------------------------------------

    private void Call(string method, params object?[] args)
    {
        // The way out for operations without an answer. The method name is a plain string the
        // compiler cannot check, and the arguments, bundles included, have already been built by
        // the time this test runs.
        if (mSdkClz is AbsentClass) return;
        _bridge.CallStatic(ClassName, method, args);
    }

    /// <summary>
    /// Without the SDK class the answer is default(T): false for bool, null for string. Text
    /// operations therefore ask for string? and either pass the null on or replace it, as GetCID
    /// does.
    /// </summary>
    private T CallFor<T>(string method, params object?[] args) =>
        mSdkClz is AbsentClass ? default! : _bridge.CallStatic<T>(ClassName, method, args);

    /// <summary>
    /// The order matters: IsDebugBuild is read only once a host is known to be attached, so a call
    /// made without one simply logs nothing.
    /// </summary>
    private static bool Debug => GameHost.IsAttached && GameHost.IsDebugBuild;

    /// <summary>The debug line of a call: "[QuillmarSDK] Op() called with: a=1, b=2".</summary>
    private static void LogCall(string op, params (string Name, object? Value)[] args)
    {
        // Leaves before any text is formatted. In a debug build, LogAdvReady("x", ADVType.REWARD,
        // true) gives "[QuillmarSDK] LogAdvReady() called with: trigger=x, advType=REWARD,
        // isReady=True".
        if (!Debug) return;
        var sb = new StringBuilder().Append('[').Append(LOG_TAG).Append("] ").Append(op).Append("() called");
        if (args.Length > 0)
        {
            sb.Append(" with: ");
            for (var i = 0; i < args.Length; i++)
            {
                // The separator goes before each argument but the first, so the line has no
                // trailing comma.
                if (i > 0) sb.Append(", ");
                sb.Append(args[i].Name).Append('=').Append(Text(args[i].Value));
            }
        }
        GameHost.Log.Info(sb.ToString());
    }

    /// <summary>
    /// For lines that do not fit the argument pattern of LogCall, such as results. The caller has
    /// already joined the text when the debug test is made.
    /// </summary>
    private static void LogLine(string line)
    {
        if (Debug) GameHost.Log.Info("[" + LOG_TAG + "] " + line);
    }

    /// <summary>
    /// Numbers are written with the invariant culture, so 1.5 keeps its point on a device set to a
    /// comma locale. Enum values are IFormattable too and come out as their names. A parameter
    /// table is written out pair by pair, where ToString would give just its type name.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "null",
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable<KeyValuePair<string, object?>> table => TableText(table),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Works together with Text, which calls back here for a nested table. A table with a=1 and
    /// b=null becomes "{a=1, b=null}", and an empty one "{}".
    /// </summary>
    private static string TableText(IEnumerable<KeyValuePair<string, object?>> table)
    {
        var sb = new StringBuilder("{");
        var first = true;
        foreach (var (k, v) in table)
        {
            if (!first) sb.Append(", ");
            first = false;
            sb.Append(k).Append('=').Append(v is null ? "null" : Text(v));
        }
        return sb.Append('}').ToString();
    }

    // ---- start and consent ----------------------------------------------------------------------

    /// <summary>Registers the status collector with the one version collector function.</summary>
    public void Init()
    {
        LogLine("init() called");
        // One function object is kept for the life of the bridge object. It writes the library
        // version into the map that onCollectStatus hands it.
        _versionCollector ??= map => map["x_quillmar_tovix_s"] = QuillmarSDK.QUILLMAR_VERSION;
        // Must come before the registration below: the SDK may gather status on its own thread as
        // soon as it has the collector, and the list has no lock. Each call appends again, so this
        // method relies on the once-per-run flag in QuillmarSDK.Init.
        statusCollectorImpl.SetStatusCollector(_versionCollector);
        Call("setStatusCollector", statusCollectorImpl);
    }

    /// <summary>
    /// Only forwards the choice; nothing is stored here. QuillmarMgr sends the stored choice at
    /// start-up and again when the player changes it.
    /// </summary>
    public void SetPersonalizedAdAgree(bool consent)
    {
        LogCall("SetPersonalizedAdAgree", ("consent", consent));
        Call("setPersonalizedAdAgree", consent);
    }

    /// <summary>
    /// Gives false when the SDK class is absent, which a caller cannot tell from a real "no".
    /// </summary>
    public bool IsEurope()
    {
        LogCall("IsEurope");
        return CallFor<bool>("isEurope");
    }

    public void LogMainPageShow() { LogCall("LogMainPageShow"); Call("logMainPageShow"); }
    public void LogGdprPageShow() { LogCall("LogGdprPageShow"); Call("logGdprPageShow"); }
    public void LogGdprAgree() { LogCall("LogGdprAgree"); Call("logGdprAgree"); }
    public void LogGdprDisagree() { LogCall("LogGdprDisagree"); Call("logGdprDisagree"); }

    // ---- records --------------------------------------------------------------------------------

    public void LogClick(string name)
    {
        // Builds the line directly, in the form LogCall would give it, without an argument array
        // for the plain click record.
        if (Debug) GameHost.Log.Info("[" + LOG_TAG + "] LogClick() called with: name=" + name);
        Call("logClick", name);
    }

    public void LogClick(string name, IDictionary<string, object?> eventParams)
    {
        // Logged before the conversion, so a table that ToBundle rejects can still be read in the
        // debug log ahead of the error.
        LogCall("LogClick", ("name", name), ("eventParams", eventParams));
        var bundle = ToBundle(eventParams);
        Call("logClick", name, bundle);
    }

    public void LogEvent(int eventName, IDictionary<string, object?> hashTableObj)
    {
        LogCall("LogEvent", ("eventName", eventName), ("hashTableObj", hashTableObj));
        // Same strict conversion as for clicks: an unsupported value raises an error and the event
        // is not sent.
        var bundle = ToBundle(hashTableObj);
        Call("logEvent", eventName, bundle);
    }

    public void LogByAdjust(string eventToken) { LogCall("LogByAdjust", ("eventToken", eventToken)); Call("logByAdjust", eventToken); }

    public void LogByAdjust(string eventToken, double revenue, string currency)
    {
        LogCall("LogByAdjust", ("eventToken", eventToken), ("revenue", revenue), ("currency", currency));
        Call("logByAdjust", eventToken, revenue, currency);
    }

    public void LogQuestBegin(int questIndex) { LogCall("LogQuestBegin", ("questIndex", questIndex)); Call("logQuestBegin", questIndex); }
    public void LogQuestCompleted(int questIndex) { LogCall("LogQuestCompleted", ("questIndex", questIndex)); Call("logQuestCompleted", questIndex); }
    public void LogQuestFailed(int questIndex) { LogCall("LogQuestFailed", ("questIndex", questIndex)); Call("logQuestFailed", questIndex); }

    public void LogQuestBegin(int questIndex, QuestType questType, string questId, string questName, int progress, int times) =>
        Quest("LogQuestBegin", "logQuestBegin", questIndex, questType, questId, questName, progress, times);

    public void LogQuestCompleted(int questIndex, QuestType questType, string questId, string questName, int progress, int times) =>
        Quest("LogQuestCompleted", "logQuestCompleted", questIndex, questType, questId, questName, progress, times);

    public void LogQuestFailed(int questIndex, QuestType questType, string questId, string questName, int progress, int times) =>
        Quest("LogQuestFailed", "logQuestFailed", questIndex, questType, questId, questName, progress, times);

    /// <summary>
    /// Shared body of the three detailed quest records. op is the name shown in the log and method
    /// the Android name, which differ in the first letter's case. QuestType.MAIN is logged as MAIN
    /// but sent as "main".
    /// </summary>
    private void Quest(string op, string method, int questIndex, QuestType questType, string questId, string questName, int progress, int times)
    {
        LogCall(op, ("questIndex", questIndex), ("questType", questType), ("questId", questId), ("questName", questName), ("progress", progress), ("times", times));
        Call(method, questIndex, QuestTypeText(questType), questId, questName, progress, times);
    }

    public void LogByFlurry(string eventName, IDictionary<string, string> dic)
    {
        // Only the event name is logged; the pairs of dic do not appear in the debug line.
        LogCall("LogByFlurry", ("eventName", eventName));
        var map = ToHashMap(dic);
        Call("logByFlurry", eventName, map);
    }

    public void LogByFlurry(string eventName) { LogCall("LogByFlurry", ("eventName", eventName)); Call("logByFlurry", eventName); }

    public void LogByFacebook(string eventName, IDictionary<string, object?> args)
    {
        LogCall("LogByFacebook", ("eventName", eventName));
        // Uses the lenient conversion, so an unsupported value costs only its own entry and the
        // event still goes out.
        var bundle = ToFacebookBundle(args);
        Call("logByFacebook", eventName, bundle);
    }

    public void ShareText(string dialogTitle, string title, string content)
    {
        LogCall("ShareText", ("dialogTitle", dialogTitle), ("title", title), ("content", content));
        Call("shareText", dialogTitle, title, content);
    }

    // ---- ad records -----------------------------------------------------------------------------

    public void LogAdvReady(string trigger, ADVType advType, bool isReady)
    {
        LogCall("LogAdvReady", ("trigger", trigger), ("advType", advType), ("isReady", isReady));
        // The flag travels as an integer: a reward request that is not ready sends the trigger,
        // "reward" and 0, while the debug line shows isReady=False.
        Call("logAdvReady", trigger, AdvTypeText(advType), isReady ? 1 : 0);
    }

    /// <summary>
    /// Short form with two arguments, used by QuillmarSDK.OnInterstitialOpen; the longer overload
    /// sends the same Android method name with eight.
    /// </summary>
    public void LogAdvOpen(string trigger, ADVType advType)
    {
        LogCall("LogAdvOpen", ("trigger", trigger), ("advType", advType));
        Call("logAdvOpen", trigger, AdvTypeText(advType));
    }

    public void LogAdvOpen(string trigger, ADVType advType, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        Adv("LogAdvOpen", "logAdvOpen", trigger, advType, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    public void LogAdvContentShow(string trigger, ADVType advType, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        Adv("LogAdvContentShow", "logAdvContentShow", trigger, advType, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    public void LogAdvContentClick(string trigger, ADVType advType, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        Adv("LogAdvContentClick", "logAdvContentClick", trigger, advType, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    public void LogAdvClose(string trigger, ADVType advType, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache) =>
        Adv("LogAdvClose", "logAdvClose", trigger, advType, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);

    /// <summary>The reward record carries no kind.</summary>
    public void LogAdvRewarded(string trigger, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache)
    {
        // Does not go through Adv, because Adv puts the kind text in second place and this record
        // has the ad source there.
        LogCall("LogAdvRewarded", ("trigger", trigger), ("adSource", adSource), ("adPlacementId", adPlacementId), ("take", take),
            ("adSuccessType", adSuccessType), ("adposId", adposId), ("fromCache", fromCache));
        Call("logAdvRewarded", trigger, adSource, adPlacementId, take, adSuccessType, adposId, fromCache);
    }

    public void LogAdvContentShow(string trigger, ADVType advType) { LogCall("LogAdvContentShow", ("trigger", trigger), ("advType", advType)); Call("logAdvContentShow", trigger, AdvTypeText(advType)); }
    public void LogAdvContentClick(string trigger, ADVType advType) { LogCall("LogAdvContentClick", ("trigger", trigger), ("advType", advType)); Call("logAdvContentClick", trigger, AdvTypeText(advType)); }
    public void LogAdvClose(string trigger, ADVType advType) { LogCall("LogAdvClose", ("trigger", trigger), ("advType", advType)); Call("logAdvClose", trigger, AdvTypeText(advType)); }
    public void LogAdvRewarded(string trigger) { LogCall("LogAdvRewarded", ("trigger", trigger)); Call("logAdvRewarded", trigger); }

    /// <summary>
    /// Shared body of the detailed open, show, click and close records. The arguments are passed by
    /// position and most are strings, so the compiler would not notice two of them swapped; keep
    /// this order the same in the callers and in the Call below.
    /// </summary>
    private void Adv(string op, string method, string trigger, ADVType advType, string adSource, string adPlacementId, int take, string adSuccessType, string adposId, string fromCache)
    {
        LogCall(op, ("trigger", trigger), ("advType", advType), ("adSource", adSource), ("adPlacementId", adPlacementId), ("take", take),
            ("adSuccessType", adSuccessType), ("adposId", adposId), ("fromCache", fromCache));
        Call(method, trigger, AdvTypeText(advType), adSource, adPlacementId, take, adSuccessType, adposId, fromCache);
    }

    // ---- remote settings and identity -----------------------------------------------------------

    public string? GetCloudAttributeValue(string key, string defaultValue)
    {
        LogCall("GetCloudAttributeValue", ("key", key), ("defaultValue", defaultValue));
        // The default is handed to the SDK and not applied here. The result can therefore be null,
        // as it is without the SDK class; the typed read in QuillmarSDK turns null or blank text
        // into its own default.
        var result = CallFor<string?>("getCloudAttributeValue", key, defaultValue);
        LogLine("GetCloudAttributeValue() key=" + key + ", result=" + (result ?? "null"));
        return result;
    }

    public string? GetCloudFileContent(string fileName)
    {
        LogCall("GetCloudFileContent", ("fileName", fileName));
        var result = CallFor<string?>("getCloudFileContent", fileName);
        // In a debug build the whole text of the file goes into the log, so a large file makes a
        // long line.
        LogLine("GetCloudFileContent() fileName=" + fileName + ", result=" + (result ?? "null"));
        return result;
    }

    public string GetCID()
    {
        LogCall("GetCID");
        // Turns a null answer, including the one from a missing SDK class, into "", which lets
        // callers use the id without a null check.
        return CallFor<string?>("getCID") ?? "";
    }

    // ---- operations no part of the game calls ---------------------------------------------------

    public void LogCoreClick(string name) { LogCall("LogCoreClick", ("name", name)); Call("logCoreClick", name); }
    public void LogCoreShow(string name) { LogCall("LogCoreShow", ("name", name)); Call("logCoreShow", name); }

    public void LogCoreOperation(string name, CoreOpeStatus coreOpeStatus)
    {
        LogCall("LogCoreOperation", ("name", name), ("coreOpeStatus", coreOpeStatus));
        Call("logCoreOperation", name, CoreOpeStatusText(coreOpeStatus));
    }

    public void LogDebug(string name, string action, string text, string resultCode, string flag)
    {
        LogCall("LogDebug", ("name", name), ("action", action), ("text", text), ("resultCode", resultCode), ("flag", flag));
        Call("logDebug", name, action, text, resultCode, flag);
    }

    public void LogCustomEvent(string name, string customParamsJson)
    {
        LogCall("LogCustomEvent", ("name", name), ("customParamsJson", customParamsJson));
        Call("logCustomEvent", name, customParamsJson);
    }

    public void LogRegister(string accountId, string accountType, int age, Gender gender)
    {
        LogCall("LogRegister", ("accountId", accountId), ("accountType", accountType), ("age", age), ("gender", gender));
        // The gender is sent as the enum's underlying integer, unlike the other enums here, which
        // go out as text. Renumbering Gender would change what is sent.
        Call("logRegister", accountId, accountType, age, (int)gender);
    }

    public void LogLogin() { LogCall("LogLogin"); Call("logLogin"); }
    public void LogLogin(string accountId, string accountLevel) { LogCall("LogLogin", ("accountId", accountId), ("accountLevel", accountLevel)); Call("logLogin", accountId, accountLevel); }
    public void LogBuy(string itemName) { LogCall("LogBuy", ("itemName", itemName)); Call("logBuy", itemName); }

    public void LogBuy(string itemName, long itemNum, double itemTotalPrice)
    {
        LogCall("LogBuy", ("itemName", itemName), ("itemNum", itemNum), ("itemTotalPrice", itemTotalPrice));
        // The count stays a 64-bit integer and the price a double, with no rounding or narrowing
        // before the bridge.
        Call("logBuy", itemName, itemNum, itemTotalPrice);
    }

    public void LogSell(string itemName, long itemNum, double itemTotalPrice)
    {
        LogCall("LogSell", ("itemName", itemName), ("itemNum", itemNum), ("itemTotalPrice", itemTotalPrice));
        Call("logSell", itemName, itemNum, itemTotalPrice);
    }

    /// <summary>
    /// This getter and the text getters after it pass a null on unchanged, so callers have to
    /// handle it; without the SDK class null is the only answer.
    /// </summary>
    public string? GetChannelID() { LogCall("GetChannelID"); return CallFor<string?>("getChannelID"); }
    public string? GetAppId() { LogCall("GetAppId"); return CallFor<string?>("getAppId"); }
    public string? GetCommonDesParams() { LogCall("GetCommonDesParams"); return CallFor<string?>("getCommonDesParams"); }
    public string? GetMParams() { LogCall("GetMParams"); return CallFor<string?>("getMParams"); }
    public string? GetAsmParameter(string key) { LogCall("GetAsmParameter", ("key", key)); return CallFor<string?>("getAsmParameter", key); }
    public string? GetCloudFilePath(string fileName) { LogCall("GetCloudFilePath", ("fileName", fileName)); return CallFor<string?>("getCloudFilePath", fileName); }
    public bool IsNewUser() { LogCall("IsNewUser"); return CallFor<bool>("isNewUser"); }
    public bool CanUpdate() { LogCall("CanUpdate"); return CallFor<bool>("canUpdate"); }
    /// <summary>
    /// The Android name is not the C# name with a small first letter: it ends in Enable, not Agree.
    /// Deriving it from the C# name would ask for a different method.
    /// </summary>
    public bool IsPersonalizedAdAgree() { LogCall("IsPersonalizedAdAgree"); return CallFor<bool>("isPersonalizedAdEnable"); }
    public void ManualCheckUpdate() { LogCall("ManualCheckUpdate"); Call("manualCheckUpdate"); }
    public void OnMainActivityStartUpdate() { LogCall("OnMainActivityStartUpdate"); Call("onMainActivityStartUpdate"); }
    public void ApplyReadPhoneStatePermission() { LogCall("ApplyReadPhoneStatePermission"); Call("applyReadPhoneStatePermission"); }
    public void OpenUrl(string url) { LogCall("OpenUrl", ("url", url)); Call("openURL", url); }

    public void SilentUploadThrowable(string logString, string stackTrace)
    {
        LogCall("SilentUploadThrowable", ("logString", logString), ("stackTrace", stackTrace));
        Call("silentUploadThrowable", logString, stackTrace);
    }

    public void RegisterCloudUpdateCallback(Action<string> callback, string fileName)
    {
        LogCall("RegisterCloudUpdateCallback", ("fileName", fileName));
        // Each call wraps the callback in a new listener and this class keeps no reference to it.
        // The callback receives the name the SDK reports, not the fileName given here.
        Call("registerCloudUpdateListener", new CloudFileUpdatedCallBack(callback), fileName);
    }

    /// <summary>The newest push message body, asked of the SDK with the engine's host activity.</summary>
    public string? TakeLatestPushMessageBody()
    {
        LogCall("TakeLatestPushMessageBody");
        // The capitals in the method name are part of the string looked up on the Android side, so
        // they must stay as written. The activity is fetched even when the SDK class is absent,
        // since arguments are evaluated before CallFor makes its test.
        return CallFor<string?>("takeLatestPUSHMessageBody", PlatformUtil.currentActivity());
    }
}

/*
 * Answers the game's calls on the maker SDK's Android class with desktop behaviour. The
 * constructor builds the record log and the remote settings, then Define registers a handler under
 * each static method name. A logging handler checks its arguments, turns them into an SdkRecord
 * through Generic, BundleParams or the Add overloads, and hands it to Records; query handlers
 * answer from sources such as Remote, the run's settings and the lazily made client id. Consent,
 * status collector and client id are the state that calls leave behind for later ones.
 */
using System.Globalization;
using Copperline.Engine.Android;
using Copperline.Engine.Hosting;

namespace Copperline.Platform.MakerSdk;

/// <summary>
/// The maker SDK's Android class "com.quillmar.library.QuillMarSDK" for the desktop. Every record
/// (click, event, ad, quest, Adjust…) goes to the <see cref="RecordLog"/>; remote values and files come
/// from <see cref="RemoteSettings"/>; the GDPR answer is the run's region; the client id is made once
/// and kept in the data folder. Arguments are checked as the Android signatures would check them.
/// </summary>
public sealed class QuillMarSdkStandIn : AndroidClass
{
    public const string ClassName = "com.quillmar.library.QuillMarSDK";
    public const string StatusCollectorInterface = "com.quillmar.library.TovixStatusCollectorInterface";
    public const string CloudListenerInterface = "com.quillmar.library.CloudFileUpdateListener";
    public const string ClientIdFile = "sdk_client_id";

    /// <summary>
    /// Generic pairs names[i] with args[i], so these lists follow the call's argument order. "take"
    /// is at index 4 here and at 3 in the list below, which has no "kind"; the takeAt values in
    /// Define must move with it.
    /// </summary>
    private static readonly string[] AdvNames8 = ["trigger", "kind", "adSource", "adPlacementId", "take", "adSuccessType", "adposId", "fromCache"];
    private static readonly string[] AdvRewarded7 = ["trigger", "adSource", "adPlacementId", "take", "adSuccessType", "adposId", "fromCache"];

    private readonly Host _host;
    private readonly PlatformSettings _settings;
    private string? _clientId;
    /// <summary>
    /// Set only when the ClientId getter has to make a new id, so it says nothing until that getter
    /// has run.
    /// </summary>
    private bool _newUser;

    public QuillMarSdkStandIn(Host host, PlatformSettings settings)
    {
        _host = host;
        _settings = settings;
        Records = new RecordLog(settings.DataFolder, host.WallClock, host.Log);
        // With a promotion server set, making this object already starts the fetch on a worker
        // thread, before the game asks for a file.
        Remote = new RemoteSettings(settings.DataFolder, settings.ContentRoot, host.Log, settings.PromotionServer, settings.RemoteFetchSeconds);
        Define();
    }

    public RecordLog Records { get; }
    public RemoteSettings Remote { get; }

    /// <summary>The personalised-ads consent the game last forwarded (true until it says otherwise).</summary>
    public bool PersonalizedAdAgree { get; private set; } = true;

    /// <summary>The status collector the game registered, if any.</summary>
    public AndroidProxy? StatusCollector { get; private set; }

    /// <summary>
    /// Overloads share one name, so a handler with several forms tells them apart by args.Length:
    /// the shorter form is tested first, and every other count is checked against the longer one.
    /// </summary>
    private void Define()
    {
        // Start and consent.
        Static("setStatusCollector", args =>
        {
            Args.Count("setStatusCollector", args, 1);
            StatusCollector = Args.Proxy("setStatusCollector", args, 0, StatusCollectorInterface);
            // Asked at once, so records logged after the registration already carry the game's
            // values. StatusCollector must be set first, since CollectStatus does nothing while it
            // is null.
            CollectStatus();
        });
        Static("setPersonalizedAdAgree", args =>
        {
            Args.Count("setPersonalizedAdAgree", args, 1);
            PersonalizedAdAgree = Args.Bool("setPersonalizedAdAgree", args, 0);
            Add("consent", "setPersonalizedAdAgree", ("agree", PersonalizedAdAgree));
        });
        Static("isPersonalizedAdEnable", args => { Args.Count("isPersonalizedAdEnable", args, 0); return PersonalizedAdAgree; });
        Static("isEurope", args => { Args.Count("isEurope", args, 0); return _settings.InEurope; });
        foreach (var m in new[] { "logMainPageShow", "logGdprPageShow", "logGdprAgree", "logGdprDisagree" })
        {
            var method = m;
            // The empty name list means a call without arguments; the record holds just the kind
            // and the method's name.
            Static(method, args => Generic("page", method, args, []));
        }

        // Records.
        Static("logClick", args =>
        {
            // The record is named after the first argument, not the method: logClick("shop") gives
            // kind "click", name "shop" and no parameters. In the longer form the bundle's entries
            // become the parameters.
            if (args.Length == 1) { Add("click", Name("logClick", args, 0)); return; }
            Args.Count("logClick", args, 2);
            Add(new SdkRecord("click", Name("logClick", args, 0), BundleParams("logClick", args, 1)));
        });
        Static("logEvent", args =>
        {
            Args.Count("logEvent", args, 2);
            var id = Args.Int("logEvent", args, 0);
            // The numeric id becomes the record's name as text, 1205 giving "1205", whatever the
            // machine's culture.
            Add(new SdkRecord("event", id.ToString(CultureInfo.InvariantCulture), BundleParams("logEvent", args, 1)));
        });
        Static("logByAdjust", args =>
        {
            // Unlike a click, this record is named after the method, and the token becomes a
            // parameter.
            if (args.Length == 1) { Add("adjust", "logByAdjust", ("eventToken", Name("logByAdjust", args, 0))); return; }
            Args.Count("logByAdjust", args, 3);
            Add("adjust", "logByAdjust", ("eventToken", Name("logByAdjust", args, 0)), ("revenue", Args.Double("logByAdjust", args, 1)),
                ("currency", Args.Str("logByAdjust", args, 2)));
        });
        foreach (var m in new[] { "logQuestBegin", "logQuestCompleted", "logQuestFailed" })
        {
            var method = m;
            Static(method, args =>
            {
                // The short form leaves the other five keys out instead of writing them as null,
                // so a reader of the log must expect both shapes.
                if (args.Length == 1) { Add("quest", method, ("questIndex", Args.Int(method, args, 0))); return; }
                Args.Count(method, args, 6);
                Add("quest", method, ("questIndex", Args.Int(method, args, 0)), ("questType", Args.Str(method, args, 1)),
                    ("questId", Args.Str(method, args, 2)), ("questName", Args.Str(method, args, 3)),
                    ("progress", Args.Int(method, args, 4)), ("times", Args.Int(method, args, 5)));
            });
        }
        Static("logByFlurry", args =>
        {
            if (args.Length == 1) { Add("flurry", Name("logByFlurry", args, 0)); return; }
            Args.Count("logByFlurry", args, 2);
            var map = Args.Instance<AndroidHashMap>("logByFlurry", args, 1, "java.util.HashMap");
            var pairs = new List<KeyValuePair<string, object?>>();
            // Copied into a list of its own, so a map the game goes on changing does not alter the
            // pairs of a record already kept.
            foreach (var pair in map.Entries) pairs.Add(pair);
            Add(new SdkRecord("flurry", Name("logByFlurry", args, 0), pairs));
        });
        Static("logByFacebook", args =>
        {
            Args.Count("logByFacebook", args, 2);
            Add(new SdkRecord("facebook", Name("logByFacebook", args, 0), BundleParams("logByFacebook", args, 1)));
        });
        Static("shareText", args => Generic("share", "shareText", args, ["dialogTitle", "title", "content"]));

        // Ad records.
        Static("logAdvReady", args =>
        {
            Args.Count("logAdvReady", args, 3);
            Add("ad", "logAdvReady", ("trigger", Args.Str("logAdvReady", args, 0)), ("kind", Args.Str("logAdvReady", args, 1)),
                ("ready", Args.Int("logAdvReady", args, 2)));
        });
        foreach (var m in new[] { "logAdvOpen", "logAdvContentShow", "logAdvContentClick", "logAdvClose" })
        {
            var method = m;
            // In the two-argument form takeAt 4 is never reached, because Generic's loop ends at
            // index 1. In the eight-name form index 4 is "take", which is read as an int.
            Static(method, args => Generic("ad", method, args, args.Length == 2 ? ["trigger", "kind"] : AdvNames8, takeAt: 4));
        }
        Static("logAdvRewarded", args => Generic("ad", "logAdvRewarded", args, args.Length == 1 ? ["trigger"] : AdvRewarded7, takeAt: 3));

        // Remote settings and identity.
        Static("getCloudAttributeValue", args =>
        {
            Args.Count("getCloudAttributeValue", args, 2);
            // Name refuses a null key, but a null default is passed on and comes back when no
            // attributes file has the key.
            return Remote.GetAttribute(Name("getCloudAttributeValue", args, 0), Args.Str("getCloudAttributeValue", args, 1));
        });
        // The first call may block the calling thread until the server fetch ends or times out. A
        // null name gives null.
        Static("getCloudFileContent", args => { Args.Count("getCloudFileContent", args, 1); return Remote.GetFile(Args.Str("getCloudFileContent", args, 0)); });
        Static("getCloudFilePath", args => { Args.Count("getCloudFilePath", args, 1); return Remote.GetFilePath(Args.Str("getCloudFilePath", args, 0)); });
        Static("getCID", args => { Args.Count("getCID", args, 0); return ClientId; });
        // Reading ClientId first is what settles _newUser; without it, a game that asks this
        // before getCID would be told false on its first run.
        Static("isNewUser", args => { Args.Count("isNewUser", args, 0); _ = ClientId; return _newUser; });
        Static("getChannelID", args => { Args.Count("getChannelID", args, 0); return "desktop"; });
        Static("getAppId", args => { Args.Count("getAppId", args, 0); return _host.Device.AppId; });
        Static("getCommonDesParams", _ => "");
        Static("getMParams", _ => "");
        Static("getAsmParameter", args => { Args.Count("getAsmParameter", args, 1); return ""; });
        Static("canUpdate", _ => false);
        Static("takeLatestPUSHMessageBody", args => { Args.Count("takeLatestPUSHMessageBody", args, 1); return null; });
        Static("registerCloudUpdateListener", args =>
        {
            // Remote files do not change while the desktop game runs, so the listener is never called.
            Args.Count("registerCloudUpdateListener", args, 2);
            // Read only for the check against the interface name; the proxy is not kept.
            _ = Args.Proxy("registerCloudUpdateListener", args, 0, CloudListenerInterface);
        });
        Static("openURL", args => { Args.Count("openURL", args, 1); var url = Args.Str("openURL", args, 0); if (url != null) _host.Urls.Open(url); });
        // These accept any arguments, do nothing and answer null.
        foreach (var m in new[] { "manualCheckUpdate", "onMainActivityStartUpdate", "applyReadPhoneStatePermission" })
            Static(m, _ => null);

        // Records nothing in the game sends, kept all the same.
        Static("logCoreClick", args => Generic("core", "logCoreClick", args, ["name"]));
        Static("logCoreShow", args => Generic("core", "logCoreShow", args, ["name"]));
        Static("logCoreOperation", args => Generic("core", "logCoreOperation", args, ["name", "status"]));
        Static("logDebug", args => Generic("debug", "logDebug", args, ["name", "action", "text", "resultCode", "flag"]));
        Static("logCustomEvent", args => Generic("custom", "logCustomEvent", args, ["name", "customParamsJson"]));
        Static("logRegister", args => Generic("account", "logRegister", args, ["accountId", "accountType", "age", "gender"]));
        // Takes no arguments or both: an empty call picks the empty list, and any other is checked
        // against two names.
        Static("logLogin", args => Generic("account", "logLogin", args, args.Length == 0 ? [] : ["accountId", "accountLevel"]));
        Static("logBuy", args => Generic("shop", "logBuy", args, args.Length == 1 ? ["itemName"] : ["itemName", "itemNum", "itemTotalPrice"]));
        Static("logSell", args => Generic("shop", "logSell", args, ["itemName", "itemNum", "itemTotalPrice"]));
        Static("silentUploadThrowable", args => Generic("crash", "silentUploadThrowable", args, ["logString", "stackTrace"]));
    }

    /// <summary>The client id: made once, kept in the data folder.</summary>
    public string ClientId
    {
        // Tries the cached id, then the stored file, then a new Guid. Trimming drops the line end
        // written below, and a file with nothing left after it counts as having no id. Without a
        // data folder each run makes its own id and counts as a new user.
        get
        {
            if (_clientId != null) return _clientId;
            var file = _settings.DataFolder == null ? null : Path.Combine(_settings.DataFolder, ClientIdFile);
            if (file != null && File.Exists(file))
            {
                var stored = File.ReadAllText(file).Trim();
                if (stored.Length > 0) return _clientId = stored;
            }
            _clientId = Guid.NewGuid().ToString("N");
            _newUser = true;
            if (file != null)
            {
                // A failed write is only a warning: the id is already in _clientId and serves this
                // run, but it may not be there for the next.
                try
                {
                    File.WriteAllText(file, _clientId + "\n");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _host.Log.Warn($"Maker SDK: cannot store the client id: {e.Message}");
                }
            }
            return _clientId;
        }
    }

    /// <summary>Asks the game's status collector for its values; they go with every later record.</summary>
    public void CollectStatus()
    {
        if (StatusCollector == null) return;
        var map = new AndroidHashMap();
        // The collector fills the map during this call; it is read as soon as Invoke returns, so
        // entries put in later are not seen.
        StatusCollector.Invoke("onCollectStatus", new AndroidObject(AndroidBridge.HashMapClass, map));
        var status = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in map.Entries) status[key] = value as string ?? value?.ToString() ?? "";
        // The whole dictionary is replaced, so a key the collector no longer gives disappears from
        // later lines.
        Records.Status = status;
    }

    // ---- helpers --------------------------------------------------------------------------------

    private void Add(SdkRecord record) => Records.Add(record);

    /// <summary>
    /// Keeps the pairs in the order written; without pairs the list is empty, not null.
    /// </summary>
    private void Add(string kind, string name, params (string Key, object? Value)[] ps)
    {
        var list = new List<KeyValuePair<string, object?>>(ps.Length);
        foreach (var (k, v) in ps) list.Add(new(k, v));
        Add(new SdkRecord(kind, name, list));
    }

    /// <summary>A record whose parameters are the call's arguments under the given names.</summary>
    private void Generic(string kind, string method, object?[] args, string[] names, int takeAt = -1)
    {
        // The number of names is the required argument count, which is why callers with several
        // forms choose their list by args.Length.
        Args.Count(method, args, names.Length);
        var list = new List<KeyValuePair<string, object?>>(names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            // The argument at takeAt must be an int; the default -1 matches no index. Others pass
            // unchanged when null, text, a bool or one of the four number types, and anything else
            // throws before Add, so no half-filled record is logged. For example, logSell("gem",
            // 2, 50) gives itemName "gem", itemNum 2 and itemTotalPrice 50.
            object? v = i == takeAt ? Args.Int(method, args, i) : args[i] switch
            {
                null or string or int or long or bool or double or float => args[i],
                var other => throw new AndroidBridgeException($"{method}: argument {i + 1} is a {other.GetType().Name}."),
            };
            list.Add(new(names[i], v));
        }
        Add(new SdkRecord(kind, method, list));
    }

    /// <summary>
    /// For arguments that become a record's name or a key, where null is not allowed; i counts from
    /// 0, the message from 1.
    /// </summary>
    private static string Name(string method, object?[] args, int i) =>
        Args.Str(method, args, i) ?? throw new AndroidBridgeException($"{method}: argument {i + 1} is null.");

    /// <summary>
    /// Copies the entries in the order of the bundle's keys, so the record has a list of its own.
    /// </summary>
    private static List<KeyValuePair<string, object?>> BundleParams(string method, object?[] args, int i)
    {
        var bundle = Args.Instance<AndroidBundle>(method, args, i, AndroidBridge.BundleClass);
        var list = new List<KeyValuePair<string, object?>>(bundle.Count);
        foreach (var key in bundle.Keys) list.Add(new(key, bundle.Get(key)));
        return list;
    }
}

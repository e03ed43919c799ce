using Copperline.Engine.Android;

namespace Copperline.Engine.Tests.Android;

public class AndroidBridgeTests
{
    private const string Sdk = "com.quillmar.library.QuillMarSDK";

    // ---- static calls ---------------------------------------------------------------------------

    [Fact]
    public void Calls_are_recorded_with_their_boxed_arguments_in_order()
    {
        var bridge = new AndroidBridge();
        var sdk = RecordingAndroidClass.On(bridge, Sdk);

        bridge.CallStatic(Sdk, "logAdvReady", "60010 TurntablePanel", "reward", 0);
        bridge.CallStatic(Sdk, "logAdvOpen", "t", "interstitial");
        // The 3L in the expected text shows that a long is printed with its suffix, which tells it
        // apart from the int 0 in the first call.
        bridge.CallStatic(Sdk, "logBuy", "gun", 3L, 2.5);

        Assert.Equal(new[]
        {
            "logAdvReady(\"60010 TurntablePanel\", \"reward\", 0)",
            "logAdvOpen(\"t\", \"interstitial\")",
            "logBuy(\"gun\", 3L, 2.5)",
        }, sdk.Calls.Select(c => c.ToString()));
        // The boxed type matters as well as the printed value, because Java picks an overload by
        // argument type.
        Assert.IsType<int>(sdk.Calls[0].Args[2]);
        Assert.IsType<long>(sdk.Calls[2].Args[1]);
        Assert.All(sdk.Calls, c => Assert.True(c.IsStatic));
        Assert.All(sdk.Calls, c => Assert.Equal(Sdk, c.ClassName));
    }

    [Fact]
    public void A_lone_null_argument_is_one_argument_and_no_arguments_is_none()
    {
        var bridge = new AndroidBridge();
        var sdk = RecordingAndroidClass.On(bridge, Sdk);

        // For a params array, a bare null arrives as a null array while the cast null arrives as
        // an array holding one null; both must count as one argument, and leaving the argument out
        // must count as none.
        bridge.CallStatic(Sdk, "openURL", null);
        bridge.CallStatic(Sdk, "openURL", (string?)null);
        bridge.CallStatic(Sdk, "getCID");

        Assert.Equal(new[] { 1, 1, 0 }, sdk.Calls.Select(c => c.Args.Length));
    }

    [Fact]
    public void Configured_results_come_back_by_method_name_and_convert_between_number_types()
    {
        var bridge = new AndroidBridge();
        // A result can be a fixed value or a function of the call's arguments; the function here
        // builds its text from args[0].
        RecordingAndroidClass.On(bridge, Sdk)
            .Returns("isEurope", true)
            .Returns("getCloudAttributeValue", args => "value of " + args[0])
            .Returns("getCount", 5);

        Assert.True(bridge.CallStatic<bool>(Sdk, "isEurope"));
        Assert.Equal("value of qatEyV1", bridge.CallStatic<string>(Sdk, "getCloudAttributeValue", "qatEyV1", "1"));
        // A method with no configured result gives the default of the type asked for: null for a
        // string here, 0 for an int below.
        Assert.Null(bridge.CallStatic<string>(Sdk, "getCID"));
        // The result was configured as the int 5 and is asked for as a long, so the bridge has to
        // convert it; a plain unboxing cast would throw.
        Assert.Equal(5L, bridge.CallStatic<long>(Sdk, "getCount"));
        Assert.Equal(0, bridge.CallStatic<int>(Sdk, "nothingConfigured"));
        // The configured result is the text "value of k", which is no int, so the conversion fails
        // with an error that names the method.
        var e = Assert.Throws<AndroidBridgeException>(() => bridge.CallStatic<int>(Sdk, "getCloudAttributeValue", "k", "d"));
        Assert.Contains("getCloudAttributeValue", e.Message);
    }

    [Fact]
    public void Missing_classes_methods_and_fields_are_named_in_the_error()
    {
        var bridge = new AndroidBridge();
        bridge.Register("android.os.Build", new AndroidClass().Field("MANUFACTURER", "Copperline"));
        var strict = RecordingAndroidClass.On(bridge, Sdk);
        // Strict makes a call to an unconfigured method throw instead of returning a default, so
        // isEurope still works while logClick is refused.
        strict.Strict = true;
        strict.Returns("isEurope", false);

        Assert.Contains("com.example.Missing", Assert.Throws<AndroidBridgeException>(() => bridge.CallStatic("com.example.Missing", "x")).Message);
        Assert.Contains($"{Sdk}.logClick", Assert.Throws<AndroidBridgeException>(() => bridge.CallStatic(Sdk, "logClick", "n")).Message);
        Assert.Contains("android.os.Build.MODEL", Assert.Throws<AndroidBridgeException>(() => bridge.GetStatic<string>("android.os.Build", "MODEL")).Message);
        Assert.Equal("Copperline", bridge.GetStatic<string>("android.os.Build", "MANUFACTURER"));
        Assert.False(bridge.CallStatic<bool>(Sdk, "isEurope"));
        Assert.Single(strict.Calls); // the refused call was not recorded
    }

    [Fact]
    public void Instances_record_construction_and_calls()
    {
        var bridge = new AndroidBridge();
        // The same recording class also serves objects made with New: construction is recorded as
        // a call named <init>, followed by the instance calls in order.
        var intent = RecordingAndroidClass.On(bridge, "android.content.Intent").Returns("resolveActivity", "activity");

        var obj = bridge.New("android.content.Intent", "android.intent.action.VIEW");
        obj.Call("setPackage", "com.android.vending");
        var found = obj.Call<string>("resolveActivity", 0);

        Assert.Equal("activity", found);
        Assert.Equal(new[] { "<init>(\"android.intent.action.VIEW\")", "setPackage(\"com.android.vending\")", "resolveActivity(0)" },
            intent.Calls.Select(c => c.ToString()));
        // Instance calls carry IsStatic false, which separates them from CallStatic calls in the
        // same kind of record.
        Assert.False(intent.Calls[1].IsStatic);
    }

    // ---- bundles and hash maps ------------------------------------------------------------------

    [Fact]
    public void A_bundle_keeps_each_value_with_its_type_in_key_order()
    {
        var bridge = new AndroidBridge();
        var obj = bridge.New(AndroidBridge.BundleClass);
        obj.Call("putString", "name_s", "shop");
        obj.Call("putInt", "position_x_l", 3);
        // 1L << 40 is 1099511627776, too large for an int, so a bundle that narrowed its numbers
        // would fail the check below.
        obj.Call("putLong", "big", 1L << 40);
        obj.Call("putFloat", "f", 0.5f);
        obj.Call("putDouble", "d", 0.25);
        obj.Call("putBoolean", "b", true);
        obj.Call("putInt", "name_s", 9); // replaces the text, keeps the place

        // As gives the typed object behind the Java handle, so values put by method name can be
        // read through C# getters, and the other way round.
        var bundle = obj.As<AndroidBundle>();
        Assert.Equal(new[] { "name_s", "position_x_l", "big", "f", "d", "b" }, bundle.Keys);
        Assert.Equal(3, obj.Call<int>("getInt", "position_x_l"));
        Assert.Equal(1L << 40, bundle.GetLong("big"));
        Assert.Equal(0.5f, bundle.GetFloat("f"));
        Assert.Equal(0.25, bundle.GetDouble("d"));
        Assert.True(bundle.GetBoolean("b"));
        Assert.Equal(9, bundle.GetInt("name_s"));
        // Seven puts leave six entries because name_s was written twice.
        Assert.Equal(6, obj.Call<int>("size"));
    }

    /// <summary>
    /// Each row reads a key that is absent or was stored under another type. Even a widening read
    /// fails to match: small holds the int 5, yet getLong gives 0 and not 5.
    /// </summary>
    [Theory]
    [InlineData("getInt", "big", 0)]      // a long is not an int
    [InlineData("getLong", "small", 0L)]  // an int is not a long
    [InlineData("getDouble", "f", 0.0)]   // a float is not a double
    [InlineData("getFloat", "d", 0f)]
    [InlineData("getString", "small", null)]
    [InlineData("getInt", "absent", 0)]
    public void A_getter_of_another_type_gives_the_default(string getter, string key, object? expected)
    {
        var bundle = new AndroidBundle();
        bundle.PutLong("big", 5);
        bundle.PutInt("small", 5);
        bundle.PutFloat("f", 1.5f);
        bundle.PutDouble("d", 1.5);

        // TryCall returns true because the bundle knows the getter; a type mismatch shows only in
        // the default result, not as a failed call.
        Assert.True(bundle.TryCall(getter, [key], out var result));
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// Puts are stricter than getters: a value whose boxed type differs from the method's type
    /// throws. The int 3 is refused by putLong although C# would widen it, and null is refused by
    /// putInt.
    /// </summary>
    [Theory]
    [InlineData("putInt", 3L)]
    [InlineData("putLong", 3)]
    [InlineData("putFloat", 3.0)]
    [InlineData("putBoolean", 1)]
    [InlineData("putInt", null)]
    public void A_put_with_a_value_of_another_type_is_refused(string put, object? value)
    {
        var obj = new AndroidBridge().New(AndroidBridge.BundleClass);
        var e = Assert.Throws<AndroidBridgeException>(() => obj.Call(put, "k", value));
        Assert.Contains(put, e.Message);
    }

    [Fact]
    public void A_hash_map_puts_and_gets_text_pairs_in_order()
    {
        var obj = new AndroidBridge().New(AndroidBridge.HashMapClass);
        // As with Java's HashMap, put returns the value it replaces: null for a new key, then the
        // old text when the same key is put again.
        Assert.Null(obj.Call<object>("put", "x_quillmar_tovix_s", "1.0.4-beta15"));
        obj.Call("put", "a", "1");
        Assert.Equal("1.0.4-beta15", obj.Call<string>("put", "x_quillmar_tovix_s", "2"));

        var map = obj.As<AndroidHashMap>();
        // Replacing a value keeps the key's place, so the key put first still comes before "a"
        // after its second put.
        Assert.Equal(new[] { "x_quillmar_tovix_s", "a" }, map.Keys);
        Assert.Equal("2", map.Get("x_quillmar_tovix_s"));
        Assert.Throws<AndroidBridgeException>(() => obj.Call("nonsense"));
    }

    // ---- proxies --------------------------------------------------------------------------------

    private sealed class CloudListener : AndroidProxy
    {
        public readonly List<string> Files = new();

        /// <summary>
        /// The base class is given the Java interface name, which the proxy reports back as
        /// JavaInterface.
        /// </summary>
        public CloudListener() : base("com.quillmar.library.CloudFileUpdateListener") { }

        /// <summary>
        /// Invoke finds this method by name, so it keeps the Java spelling with a lower-case first
        /// letter; renaming it to C# style would break the callback.
        /// </summary>
        public void onCloudFileUpdated(string fileName) => Files.Add(fileName);
    }

    [Fact]
    public void The_platform_calls_a_proxy_by_its_java_method_name()
    {
        var bridge = new AndroidBridge();
        // The configured function plays the platform: it takes the listener from args[0] and calls
        // it with args[1] while CallStatic is still running, so Files is filled by the time that
        // call returns.
        var sdk = RecordingAndroidClass.On(bridge, Sdk)
            .Returns("registerCloudUpdateListener", args => ((AndroidProxy)args[0]!).Invoke("onCloudFileUpdated", args[1]));
        var listener = new CloudListener();

        bridge.CallStatic(Sdk, "registerCloudUpdateListener", listener, "gamevideo.json");

        Assert.Equal(new[] { "gamevideo.json" }, listener.Files);
        // The listener has to reach the class as the same object, since a wrapper or copy would
        // not be the instance the game holds.
        Assert.Same(listener, sdk.Last.Args[0]);
        Assert.Equal("com.quillmar.library.CloudFileUpdateListener", listener.JavaInterface);
    }

    [Fact]
    public void A_proxy_names_a_missing_method_or_a_wrong_argument()
    {
        var listener = new CloudListener();
        Assert.Contains("onOther", Assert.Throws<AndroidBridgeException>(() => listener.Invoke("onOther", "x")).Message);
        // The int 5 does not fit the string parameter; the error counts arguments from 1, so the
        // only one is "argument 1".
        Assert.Contains("argument 1", Assert.Throws<AndroidBridgeException>(() => listener.Invoke("onCloudFileUpdated", 5)).Message);
        // A call with too few arguments must also end in a bridge error that names the method.
        Assert.Contains("onCloudFileUpdated", Assert.Throws<AndroidBridgeException>(() => listener.Invoke("onCloudFileUpdated")).Message);
    }
}

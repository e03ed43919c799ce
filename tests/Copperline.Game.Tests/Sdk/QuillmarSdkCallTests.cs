/*
 * Pins down the bridge between the static QuillmarSDK operations and the Android SDK: method
 * names, argument order and types, and how answers come back. Each test creates an SdkHost, which
 * becomes the current run that the static calls reach, then inspects the calls recorded in h.Sdk.
 * Scripted answers set with Returns must be in place before the operation that asks for them.
 * Creating a second host redirects later static calls to it, even while the first is still alive.
 */
using Copperline.Engine.Android;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Sdk;

public sealed class QuillmarSdkCallTests
{
    private const string T = "60010 TurntablePanel";

    /// <summary>
    /// Each row holds a label, the operation and the recorded call as text. The operations are
    /// delegates because the table is built before the test body creates its host; calling them
    /// here would run them too early. In the expected text a request's true becomes 1 and false 0,
    /// a long carries an L suffix, and enum values appear as the strings the SDK receives, such as
    /// "main", "c" or an empty string for an undefined ad kind.
    /// </summary>
    public static TheoryData<string, Action, string> OneCallEach => new()
    {
        { "reward request", () => QuillmarSDK.OnRewardRequest(T, false), "logAdvReady(\"60010 TurntablePanel\", \"reward\", 0)" },
        { "interstitial request", () => QuillmarSDK.OnInterstitialRequest("50002 TurntablePanel", true), "logAdvReady(\"50002 TurntablePanel\", \"interstitial\", 1)" },
        { "reward open", () => QuillmarSDK.OnRewardOpen(T, "src", "pl", 0, "st", "pos", "fc"), "logAdvOpen(\"60010 TurntablePanel\", \"reward\", \"src\", \"pl\", 0, \"st\", \"pos\", \"fc\")" },
        { "reward show", () => QuillmarSDK.OnRewardShow(T, "src", "", 0, "", "", ""), "logAdvContentShow(\"60010 TurntablePanel\", \"reward\", \"src\", \"\", 0, \"\", \"\", \"\")" },
        { "reward click", () => QuillmarSDK.OnRewardClick(T, "src", "", 0, "", "", ""), "logAdvContentClick(\"60010 TurntablePanel\", \"reward\", \"src\", \"\", 0, \"\", \"\", \"\")" },
        { "reward close", () => QuillmarSDK.OnRewardClose(T, "src", "", 0, "", "", ""), "logAdvClose(\"60010 TurntablePanel\", \"reward\", \"src\", \"\", 0, \"\", \"\", \"\")" },
        { "reward finish has no kind", () => QuillmarSDK.OnRewardFinish(T, "src", "pl", 0, "st", "pos", "fc"), "logAdvRewarded(\"60010 TurntablePanel\", \"src\", \"pl\", 0, \"st\", \"pos\", \"fc\")" },
        { "interstitial open has two values", () => QuillmarSDK.OnInterstitialOpen("50001 GunStorePanel"), "logAdvOpen(\"50001 GunStorePanel\", \"interstitial\")" },
        { "interstitial show", () => QuillmarSDK.OnInterstitialShow("50001 GunStorePanel", "src", "", 0, "", "", ""), "logAdvContentShow(\"50001 GunStorePanel\", \"interstitial\", \"src\", \"\", 0, \"\", \"\", \"\")" },
        { "interstitial click", () => QuillmarSDK.OnInterstitialClick("50001 GunStorePanel", "", "", 0, "", "", ""), "logAdvContentClick(\"50001 GunStorePanel\", \"interstitial\", \"\", \"\", 0, \"\", \"\", \"\")" },
        { "interstitial close", () => QuillmarSDK.OnInterstitialClose("50001 GunStorePanel", "", "", 0, "", "", ""), "logAdvClose(\"50001 GunStorePanel\", \"interstitial\", \"\", \"\", 0, \"\", \"\", \"\")" },
        { "click", () => QuillmarSDK.LogClick("00003 Flash screen"), "logClick(\"00003 Flash screen\")" },
        { "adjust", () => QuillmarSDK.LogByAdjust("wq7fzr"), "logByAdjust(\"wq7fzr\")" },
        { "quest begin", () => QuillmarSDK.LogQuestBegin(3), "logQuestBegin(3)" },
        { "quest completed", () => QuillmarSDK.LogQuestCompleted(4), "logQuestCompleted(4)" },
        { "quest failed", () => QuillmarSDK.LogQuestFailed(5), "logQuestFailed(5)" },
        { "share keeps the order", () => QuillmarSDK.ShareText("dialog", "title", "content"), "shareText(\"dialog\", \"title\", \"content\")" },
        { "consent", () => QuillmarSDK.SetPersonalizedAdAgree(false), "setPersonalizedAdAgree(false)" },
        { "main page", QuillmarSDK.LogMainPageShow, "logMainPageShow()" },
        { "gdpr page", QuillmarSDK.LogGdprPageShow, "logGdprPageShow()" },
        { "gdpr agree", QuillmarSDK.LogGdprAgree, "logGdprAgree()" },
        { "gdpr disagree", QuillmarSDK.LogGdprDisagree, "logGdprDisagree()" },
        { "quest with its type text", () => QuillmarSDK.mCore.LogQuestBegin(1, QuestType.MAIN, "q1", "First", 2, 3), "logQuestBegin(1, \"main\", \"q1\", \"First\", 2, 3)" },
        { "core operation status text", () => QuillmarSDK.mCore.LogCoreOperation("op", CoreOpeStatus.COMPLETED), "logCoreOperation(\"op\", \"c\")" },
        { "adjust revenue as a double", () => QuillmarSDK.mCore.LogByAdjust("tok", 1.5, "USD"), "logByAdjust(\"tok\", 1.5, \"USD\")" },
        { "buy with a long count", () => QuillmarSDK.mCore.LogBuy("gun", 2L, 9.5), "logBuy(\"gun\", 2L, 9.5)" },
        { "banner kind text", () => QuillmarSDK.mCore.LogAdvClose("t", Game.Ads.ADVType.BANNER), "logAdvClose(\"t\", \"banner\")" },
        { "unknown kind is empty", () => QuillmarSDK.mCore.LogAdvContentShow("t", (Game.Ads.ADVType)9), "logAdvContentShow(\"t\", \"\")" },
        { "open url", () => QuillmarSDK.mCore.OpenUrl("https://x.test"), "openURL(\"https://x.test\")" },
    };

    [Theory]
    [MemberData(nameof(OneCallEach))]
    public void Each_operation_is_one_static_call_with_the_exact_method_and_arguments(string what, Action op, string expected)
    {
        // The label only identifies the case in test results; the discard marks it as deliberately
        // unused.
        _ = what;
        using var h = new SdkHost();

        op();

        var call = Assert.Single(h.Sdk.Calls);
        // ToString does not show whether a call was static, so that is checked separately.
        Assert.True(call.IsStatic);
        Assert.Equal(expected, call.ToString());
    }

    [Fact]
    public void Flurry_sends_a_hash_map_of_the_pairs_in_order()
    {
        using var h = new SdkHost();

        QuillmarSDK.LogByFlurry("level", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });

        var call = Assert.Single(h.Sdk.Calls);
        Assert.Equal("logByFlurry", call.Method);
        // The second argument is a Java object wrapping the map, so it is unwrapped before its
        // keys are read. Comparing the keys as a list checks their order too.
        var map = ((AndroidObject)call.Args[1]!).As<AndroidHashMap>();
        Assert.Equal(["a", "b"], map.Keys);
        Assert.Equal("2", map.Get("b"));
    }

    [Fact]
    public void Init_registers_the_collector_once_and_a_second_init_sends_nothing()
    {
        using var h = new SdkHost();

        QuillmarSDK.Init();
        QuillmarSDK.Init();

        var call = Assert.Single(h.Sdk.Calls);
        Assert.Equal("setStatusCollector", call.Method);
        var collector = Assert.IsType<QuillmarTovixSDKCore.StatusCollectorImpl>(call.Args[0]);
        Assert.Equal("com.quillmar.library.TovixStatusCollectorInterface", collector.JavaInterface);
        // A single entry shows that the second Init did not add another collecting function to the
        // registered collector.
        Assert.Single(collector.statusCollectorFunList);
    }

    [Fact]
    public void Every_status_collection_puts_exactly_the_bridge_version()
    {
        using var h = new SdkHost();
        QuillmarSDK.Init();
        // Init sends one call, so Last is the registration and its first argument is the collector
        // that the Android side would call back.
        var collector = (AndroidProxy)h.Sdk.Last.Args[0]!;

        // Each round gets a fresh map, so the second shows that the value is put on every
        // collection and not just on the first. Comparing all the keys also rejects any extra
        // entry.
        for (var i = 0; i < 2; i++)
        {
            var map = new AndroidHashMap();
            collector.Invoke("onCollectStatus", new AndroidObject("java.util.HashMap", map));
            Assert.Equal(["x_quillmar_tovix_s"], map.Keys);
            Assert.Equal("1.0.4-beta15", map.Get("x_quillmar_tovix_s"));
        }
    }

    [Fact]
    public void A_new_host_is_a_new_run_and_init_registers_again()
    {
        // The first host is still alive when the second is made. Init must nevertheless register
        // with the second, so the "already registered" state belongs to a host, not to the
        // process.
        using var first = new SdkHost();
        QuillmarSDK.Init();
        using var second = new SdkHost();

        QuillmarSDK.Init();

        Assert.Equal("setStatusCollector", Assert.Single(second.Sdk.Calls).Method);
    }

    /// <summary>
    /// 99999999999 is all digits but exceeds the largest int, 2147483647, so it falls back like
    /// text that is not a number. Surrounding spaces and a leading sign are accepted.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("", 1)]
    [InlineData("abc", 1)]
    [InlineData("99999999999", 1)]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("+5", 5)]
    public void The_typed_attribute_falls_back_to_its_default_on_any_unreadable_answer(string? answer, int expected)
    {
        using var h = new SdkHost();
        h.Sdk.Returns("getCloudAttributeValue", answer);

        Assert.Equal(expected, QuillmarSDK.GetCloudAttributeValue("qatEyV1", 1));
        // The integer default travels to the SDK as the text "1", because the remote call takes
        // strings.
        Assert.Equal("getCloudAttributeValue(\"qatEyV1\", \"1\")", h.Sdk.Last.ToString());
    }

    [Fact]
    public void The_typed_attribute_falls_back_when_the_android_side_fails()
    {
        using var h = new SdkHost();
        // The integer overload catches the bridge exception, logs a warning and returns its
        // default. The text overload lets the same exception through, so its callers must be ready
        // for it.
        h.Sdk.Returns("getCloudAttributeValue", _ => throw new AndroidBridgeException("down"));

        Assert.Equal(1, QuillmarSDK.GetCloudAttributeValue("qatEyV1", 1));
        Assert.Contains(h.Host.Log.Recent, l => l.Level == Engine.Hosting.LogLevel.Warning && l.Text == "[QuillmarSDK] remote value qatEyV1 cannot be read (down); using 1");
        Assert.Throws<AndroidBridgeException>(() => QuillmarSDK.GetCloudAttributeValue("waYg8KD", "75013417"));
    }

    [Fact]
    public void The_typed_attribute_says_when_it_falls_back_and_hides_no_other_fault()
    {
        using var h = new SdkHost();
        // The escape character after "abc" makes the answer unreadable and also tests the log
        // line, where it must appear as "?" and not as a raw control character.
        h.Sdk.Returns("getCloudAttributeValue", "abc\u001b");

        Assert.Equal(1, QuillmarSDK.GetCloudAttributeValue("qatEyV1", 1));
        Assert.Contains(h.Host.Log.Recent, l => l.Text == "[QuillmarSDK] remote value qatEyV1 \"abc?\" is not a Int32; using 1");

        // A fault that is not the bridge's is the game's own: it is not turned into the default.
        h.Sdk.Returns("getCloudAttributeValue", _ => throw new InvalidOperationException("a bug"));
        Assert.Throws<InvalidOperationException>(() => QuillmarSDK.GetCloudAttributeValue("qatEyV1", 1));
    }

    [Fact]
    public void Text_answers_pass_through_unchanged_and_a_missing_client_id_is_empty()
    {
        using var h = new SdkHost();
        // Returns takes either a value or a function, so the cast on null selects the value form.
        h.Sdk.Returns("getCloudFileContent", (object?)null).Returns("getCID", (object?)null).Returns("getCloudAttributeValue", (object?)null);

        Assert.Null(QuillmarSDK.GetCloudFileContent("gamevideo.json"));
        Assert.Null(QuillmarSDK.GetCloudAttributeValue("waYg8KD", "75013417"));
        // Only the client id turns null into an empty string; callers of the two methods above
        // must handle null themselves.
        Assert.Equal("", QuillmarSDK.GetCID());
    }

    [Fact]
    public void The_other_platforms_tracking_calls_do_nothing()
    {
        using var h = new SdkHost();
        var called = false;

        QuillmarSDK.IdfaSetShowMessage("m", "p", "r", "a");
        QuillmarSDK.IdfaSetAPSAlertMode(1);
        // The callback is dropped, not called with some default status, so code that waits for it
        // would never continue.
        QuillmarSDK.IdfaRequestUserAuthWithCompletion(_ => called = true);

        Assert.False(QuillmarSDK.CurrentIsIOS14NotDetermined());
        Assert.False(called);
        Assert.Empty(h.Sdk.Calls);
    }

    [Fact]
    public void Debug_builds_log_each_call_and_release_builds_do_not()
    {
        using var release = new SdkHost();
        QuillmarSDK.LogClick("00015 ChangeBullets");
        Assert.DoesNotContain(release.Host.Log.Recent, l => l.Text.Contains("LogClick()"));

        // From here the debug host is the current one, so the second LogClick writes to its log.
        // The line carries the argument by name, name=00015 ChangeBullets.
        using var debug = new SdkHost(debug: true);
        QuillmarSDK.LogClick("00015 ChangeBullets");
        Assert.Contains(debug.Host.Log.Recent, l => l.Text == "[QuillmarSDK] LogClick() called with: name=00015 ChangeBullets");
    }
}

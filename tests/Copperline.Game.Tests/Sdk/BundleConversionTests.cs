/*
 * Checks how QuillmarSDK turns a dictionary into an Android bundle before LogClick or LogEvent
 * sends it. Accepted values keep their type and order, and an empty table still gives a bundle. A
 * value outside the six accepted types raises an error before anything reaches the SDK.
 */
using Copperline.Engine.Android;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Sdk;

public sealed class BundleConversionTests
{
    /// <summary>
    /// The literal's suffix picks the case: 3 is an int and must use putInt, while 3L must use
    /// putLong.
    /// </summary>
    public static TheoryData<object, string, Type> Values => new()
    {
        { "text", "putString", typeof(string) },
        { 3, "putInt", typeof(int) },
        { 3L, "putLong", typeof(long) },
        { 1.5f, "putFloat", typeof(float) },
        { 2.25, "putDouble", typeof(double) },
        { true, "putBoolean", typeof(bool) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_value_type_goes_into_the_bundle_with_its_own_put_and_keeps_its_type(object value, string put, Type stored)
    {
        using var h = new SdkHost();
        var recorder = RecordingAndroidClass.On(h.Host.Android, "android.os.Bundle");
        var real = new AndroidBundle();
        // The recorder notes which put method was called and passes the arguments on to a real
        // bundle, so both the method name and the type finally stored can be checked.
        recorder.Returns(put, args => { real.TryCall(put, args, out _); return null; });

        QuillmarSDK.LogClick("00001 GPUNAME", new Dictionary<string, object?> { ["k"] = value });

        // Exactly two calls are allowed, the constructor and one put, so a value stored twice or
        // through a second conversion fails.
        Assert.Equal(["<init>", put], recorder.Calls.Select(c => c.Method));
        Assert.Equal("k", recorder.Calls[1].Args[0]);
        Assert.IsType(stored, real.Get("k"));
        Assert.Equal("logClick", h.Sdk.Last.Method);
    }

    [Fact]
    public void A_table_becomes_one_bundle_in_the_tables_order_sent_with_the_record()
    {
        using var h = new SdkHost();

        QuillmarSDK.LogClick("00005 Copperline", new Dictionary<string, object?> { ["position_x_l"] = 3, ["flag_s"] = "x", ["position_y_l"] = 9 });

        var call = Assert.Single(h.Sdk.Calls);
        Assert.Equal("logClick", call.Method);
        Assert.Equal("00005 Copperline", call.Args[0]);
        var bundle = Assert.IsType<AndroidObject>(call.Args[1]).As<AndroidBundle>();
        // The keys are deliberately not in alphabetical order, so a conversion that sorted them
        // would fail here.
        Assert.Equal(["position_x_l", "flag_s", "position_y_l"], bundle.Keys);
        Assert.Equal(3, bundle.GetInt("position_x_l"));
    }

    [Fact]
    public void An_empty_table_sends_an_empty_bundle()
    {
        using var h = new SdkHost();

        QuillmarSDK.LogEvent(QuillmarSDK.SHOW_EVENT_ID, new Dictionary<string, object?>());

        var call = Assert.Single(h.Sdk.Calls);
        Assert.Equal("logEvent", call.Method);
        Assert.Equal(67240565, call.Args[0]);
        Assert.Equal(0, ((AndroidObject)call.Args[1]!).As<AndroidBundle>().Count);
    }

    /// <summary>
    /// short and decimal are value types in C# yet are refused like null and the nested ones,
    /// because no put method is matched to them.
    /// </summary>
    public static TheoryData<object?> NotValues => new()
    {
        null,
        new Dictionary<string, object?> { ["inner"] = 1 },
        (short)2,
        2.5m,
        new[] { 1, 2 },
    };

    [Theory]
    [MemberData(nameof(NotValues))]
    public void A_null_or_nested_value_raises_the_error_naming_its_key_and_sends_nothing(object? value)
    {
        using var h = new SdkHost();
        // A good entry comes before the bad one, so the conversion has already begun when it
        // fails. The record must still be withheld whole, not sent with position_x_l alone.
        var table = new Dictionary<string, object?> { ["position_x_l"] = 1, ["bad_s"] = value };

        var clickError = Assert.Throws<InvalidOperationException>(() => QuillmarSDK.LogClick("00005 Copperline", table));
        var eventError = Assert.Throws<InvalidOperationException>(() => QuillmarSDK.LogEvent(QuillmarSDK.CLICK_EVENT_ID, table));

        Assert.Equal("Hashtable里只能放值类型, key=bad_s", clickError.Message);
        Assert.Equal(clickError.Message, eventError.Message);
        Assert.Empty(h.Sdk.Calls);
        // The refused click must not be listed among the manager's sent records either.
        Assert.DoesNotContain(QuillmarMgr.SentRecords, r => r.Name == "00005 Copperline");
    }
}

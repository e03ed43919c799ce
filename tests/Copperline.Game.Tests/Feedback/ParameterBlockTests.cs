/*
 * Checks the parameter string that FeedbackParamUtil builds from the device, the SDK's client id
 * and the application's identity. getSpecifiedParam joins the chosen entries, each led by an
 * ampersand; handleFirstParamLazy settles the first ampersand; getCommonParams returns the full
 * block. Each test starts a GameRun first and changes its device or Android classes before asking
 * for the string.
 */
using Copperline.Engine.Android;
using Copperline.Game.Feedback;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Feedback;

/// <summary>The device and application parameters that travel with feedback.</summary>
public sealed class ParameterBlockTests
{
    [Fact]
    public void The_block_names_ten_parameters_in_their_fixed_order_unescaped_without_a_leading_ampersand()
    {
        using var run = GameRun.Start();
        var device = run.Host.Device;
        // Mixed case on purpose: the model comes out in lower case, while the os value keeps its
        // capital.
        device.Model = "Pixel 7 Pro";
        var cid = QuillmarSDK.GetCID();
        // With an empty id the expected string below could match without proving anything.
        Assert.NotEqual("", cid);

        var block = FeedbackParamUtil.Instance.getCommonParams(31207);

        // The desktop stand-ins: the maker "Copperline" from android.os.Build, the locale of en-US.
        Assert.Equal($"clientId={cid}&pid=31207&versionCode=0&versionName=1.0.0&model=pixel 7 pro&manufacturer=copperline&os=Desktop"
                     + "&ccode=en_us&locale=en_us&packageName=com.copperline.range", block);
    }

    [Fact]
    public void Only_the_model_and_the_maker_are_escaped_and_only_when_asked()
    {
        using var run = GameRun.Start();
        run.Host.Device.Model = "A&B 5";
        var u = FeedbackParamUtil.Instance;
        // The channel_id entry adds nothing to the results below, not even a stray ampersand.
        FeedbackParamUtil.ParamKey[] keys = [FeedbackParamUtil.ParamKey.mode, FeedbackParamUtil.ParamKey.channel_id, FeedbackParamUtil.ParamKey.pkg];
        // The model is lower-cased, then escaped with "+" for a space: "A&B 5" becomes a%26b+5.
        Assert.Equal("&model=a%26b+5&packageName=com.copperline.range", u.getSpecifiedParam(true, 1, keys));
        Assert.Equal("&model=a&b 5&packageName=com.copperline.range", u.getSpecifiedParam(false, 1, keys));
        Assert.Equal("", u.getSpecifiedParam(true, 1, []));
    }

    /// <summary>
    /// A string already in the wanted form is left alone, and an empty one stays empty rather than
    /// becoming a lone ampersand.
    /// </summary>
    [Theory]
    [InlineData("&a=1", true, "a=1")]
    [InlineData("a=1", true, "a=1")]
    [InlineData("a=1", false, "&a=1")]
    [InlineData("&a=1", false, "&a=1")]
    [InlineData("", true, "")]
    [InlineData("", false, "")]
    public void The_first_ampersand_is_dropped_or_added(string param, bool noOther, string expected)
    {
        using var run = GameRun.Start();
        Assert.Equal(expected, FeedbackParamUtil.Instance.handleFirstParamLazy(param, noOther));
    }

    [Fact]
    public void A_device_without_a_default_locale_sends_empty_country_and_locale()
    {
        using var run = GameRun.Start();
        // A null default locale leaves the ccode and locale names in place with empty values, so
        // the order of the block holds.
        RecordingAndroidClass.On(run.Host.Android, FeedbackParamUtil.LocaleClass).Returns("getDefault", (object?)null);
        var block = FeedbackParamUtil.Instance.getCommonParams(5);
        Assert.Contains("&os=Desktop&ccode=&locale=&packageName=", block);
    }
}

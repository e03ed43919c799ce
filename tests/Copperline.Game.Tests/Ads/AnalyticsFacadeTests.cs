using System.Globalization;
using Copperline.Game.Ads;

namespace Copperline.Game.Tests.Ads;

/// <summary>The analytics facade with its three back ends, the first-creation keys, and the plugin's language.</summary>
public class AnalyticsFacadeTests
{
    [Fact]
    public void The_first_creation_ever_writes_reg_time_and_reg_version_once()
    {
        using var run = GameRun.Start(clock: new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local));
        Assert.False(run.Prefs.HasKey(_Analytics.RegTimeKey));

        var made = _Analytics.Instance;
        Assert.Same(made, _Analytics.Instance);
        Assert.Equal(_Analytics.ObjectName, made.Node.Name);
        var first = run.Prefs.GetString(_Analytics.RegTimeKey, "");
        // The fixed stored form, in UTC: the wall clock's moment as the machine's zone puts it in UTC.
        var utc = DateTime.SpecifyKind(DateTime.ParseExact(first.TrimEnd('Z'), "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.EndsWith("Z", first);
        Assert.InRange((utc.ToLocalTime() - new DateTime(2026, 3, 14, 10, 0, 0)).TotalSeconds, 0, 5);
        Assert.Equal("1.0.0", run.Prefs.GetString(_Analytics.RegVersionKey, ""));

        // A day later, in a new run of the game, the facade is made again but the keys stay.
        run.Restart(awaySeconds: 86400);
        _ = _Analytics.Instance;
        Assert.Equal(first, run.Prefs.GetString(_Analytics.RegTimeKey, ""));
    }

    [Fact]
    public void Events_go_to_the_back_ends_that_are_on_in_registration_order()
    {
        using var run = GameRun.Start();
        var facade = _Analytics.Instance;
        Assert.Equal(["quillmar", "flurry", "branch"], facade.analyticsers.Keys);
        Assert.False(facade.analyticsers["quillmar"].disable);
        Assert.True(facade.analyticsers["flurry"].disable);
        Assert.True(facade.analyticsers["branch"].disable);
        run.Platform.Records.TakePending();

        _Analytics.LogEvent("42", new Dictionary<string, object?> { ["level_l"] = 3 });
        var first = run.Platform.Records.TakePending();
        Assert.Equal([("click", "42")], first.Select(r => (r.Kind, r.Name)));

        _Analytics.SetLoggerEnabled("flurry", true);
        _Analytics.SetLoggerEnabled("branch", true);
        _Analytics.LogEvent("42", new Dictionary<string, object?> { ["level_l"] = 3 });
        var all = run.Platform.Records.TakePending();
        Assert.Equal([("click", "42"), ("flurry", "42"), ("event", "42")], all.Select(r => (r.Kind, r.Name)));
        // Flurry takes every value as text.
        Assert.Equal("3", Assert.Single(all[1].Params).Value);

        // Branch's events are numbers: a named one is not sent there (and said so), the others still are.
        _Analytics.LogEvent("Test Begin");
        Assert.Equal([("click", "Test Begin"), ("flurry", "Test Begin")], run.Platform.Records.TakePending().Select(r => (r.Kind, r.Name)));
        Assert.True(run.Log.Contains("branch"));
        Assert.Same(facade.analyticsers["branch"], _Analytics.getLogger("branch"));
    }

    [Theory]
    [InlineData("zh-CN", "zh-CN")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("de", "de")]
    public void The_current_language_comes_from_the_makers_plugin(string device, string language)
    {
        using var run = GameRun.Start(language: device);
        Assert.Equal(Platform.MakerSdk.PluginUtilStandIn.ClassName, PlatformUtil.PluginUtilClass);
        Assert.Equal(language, PlatformUtil.GetCurrentLanguage());
    }

    [Fact]
    public void Without_the_plugin_the_current_language_is_empty_and_said_so()
    {
        using var stage = new Presentation.Stage();
        Assert.Equal("", PlatformUtil.GetCurrentLanguage());
        Assert.True(stage.Log.Contains("current language"));
    }
}

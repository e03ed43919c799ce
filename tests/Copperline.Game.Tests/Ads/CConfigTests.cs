/*
 * Checks how SDK settings are read from sdkconfig.json in the content folder. Use writes the JSON
 * and attaches a host whose content root is the temporary folder; CConfig is static and finds the
 * file through the attached host. The file must therefore be written before the attach and the
 * first Get.
 */
using Copperline.Engine.Hosting;
using Copperline.Game.Ads;

namespace Copperline.Game.Tests.Ads;

public sealed class CConfigTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Keeps the hosts a test attaches, so Dispose can release them.
    /// </summary>
    private readonly List<Host> _hosts = new();

    public void Dispose()
    {
        // Hosts go first, as their content root may be the folder deleted next.
        foreach (var host in _hosts) host.Dispose();
        _dir.Dispose();
    }

    private void Attach(string contentRoot)
    {
        var host = new Host(new HostOptions { ContentRoot = contentRoot, Log = new EngineLog { Sink = null } });
        _hosts.Add(host);
        GameHost.Attach(host);
    }

    private void Use(string json)
    {
        _dir.Write("sdkconfig.json", json);
        Attach(_dir.Path);
    }

    /// <summary>
    /// A name without the suffix is not used as a fallback, the iOS entry is ignored, a number
    /// comes back as its text, and a missing name gives null.
    /// </summary>
    [Theory]
    [InlineData("{\"ironsource_key_android\":\"abc\"}", "abc")]
    [InlineData("{\"ironsource_key\":\"abc\"}", null)]
    [InlineData("{\"ironsource_key_ios\":\"abc\",\"ironsource_key_android\":\"def\"}", "def")]
    [InlineData("{\"ironsource_key_android\":42}", "42")]
    [InlineData("{}", null)]
    public void Names_are_looked_up_with_the_android_suffix(string json, string? expected)
    {
        Use(json);

        Assert.Equal(expected, CConfig.Get("ironsource_key"));
        Assert.Equal("_android", CConfig.platform);
    }

    [Fact]
    public void Arrays_come_back_as_texts()
    {
        Use("{\"units_android\":[\"a\",2,true],\"units\":[\"x\"]}");

        // The boolean keeps its JSON spelling "true", not the "True" of .NET, and the unsuffixed
        // "units" array is ignored. A missing array is empty rather than null.
        Assert.Equal(["a", "2", "true"], CConfig.GetArray("units"));
        Assert.Empty(CConfig.GetArray("missing"));
    }

    [Fact]
    public void The_resource_is_read_once_per_run()
    {
        Use("{\"ironsource_key_android\":\"first\"}");
        Assert.Equal("first", CConfig.Get("ironsource_key"));

        // The file changes after the first read, so the old value below can only come from memory.
        _dir.Write("sdkconfig.json", "{\"ironsource_key_android\":\"second\"}");

        Assert.Equal("first", CConfig.Get("ironsource_key"));
    }

    [Fact]
    public void A_missing_resource_is_an_error()
    {
        // The folder is left empty: a missing file throws, whereas a missing name only gives null.
        Attach(_dir.Path);

        Assert.ThrowsAny<Exception>(() => CConfig.Get("ironsource_key"));
    }

    [Fact]
    public void The_shipped_configuration_has_the_ad_key()
    {
        Attach(GameRun.ContentRoot);

        Assert.False(string.IsNullOrEmpty(CConfig.Get("ironsource_key")));
    }
}

/*
 * Checks which addresses UrlOpener hands to its launcher and in what form. Web addresses go
 * through normalised, market links to a details page are rewritten to the web store, and the rest
 * are refused with a log line. RecordingUrlLauncher keeps a list instead of opening anything, so
 * the tests can see exactly what got through. The other tests cover launchers that fail and the
 * launcher a host has by default.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Net;

namespace Copperline.Engine.Tests.Net;

public class UrlOpenerTests
{
    /// <summary>
    /// Ends at "id=", so only the package name is appended: details?referrer=promo&amp;id=com.x.y
    /// becomes this prefix plus com.x.y, wherever the id stands in the query.
    /// </summary>
    private const string Store = "https://store.example/apps/details?id=";

    /// <summary>
    /// A null expectation means refused. Accepted addresses are trimmed, get a lower-case scheme
    /// and host, and have inner spaces escaped as %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/policy/uri?type=9&packageName=a.b", "https://example.com/policy/uri?type=9&packageName=a.b")]
    [InlineData("HTTP://Example.com", "http://example.com/")]
    [InlineData("  https://example.com/a b  ", "https://example.com/a%20b")]
    [InlineData("market://details?id=com.quillmar.game", Store + "com.quillmar.game")]
    [InlineData("market://details?id=com.x.y&referrer=promo", Store + "com.x.y")]
    [InlineData("market://details?referrer=promo&id=com.x.y", Store + "com.x.y")]
    [InlineData("market://search?q=guns", null)]
    [InlineData("market://details", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", null)]
    [InlineData("ftp://example.com/x", null)]
    [InlineData("--help", null)]
    [InlineData("example.com", null)]
    [InlineData("", null)]
    public void Only_web_and_store_links_are_opened(string url, string? expected)
    {
        var log = new EngineLog { Sink = null };
        var launcher = new RecordingUrlLauncher();
        var opener = new UrlOpener(log, launcher) { StoreWebBase = Store };

        var opened = opener.Open(url);

        Assert.Equal(expected != null, opened);
        if (expected != null)
        {
            Assert.Equal(new[] { expected }, launcher.Launched);
            Assert.Empty(log.Recent);
        }
        else
        {
            // Refusal has to happen before the launcher is reached, not only show in the return
            // value.
            Assert.Empty(launcher.Launched);
            Assert.True(log.Contains("refused to open"));
        }
    }

    [Fact]
    public void A_launcher_that_cannot_open_reports_false_with_a_log_line()
    {
        var log = new EngineLog { Sink = null };
        var opener = new UrlOpener(log, new RecordingUrlLauncher { Result = false });
        Assert.False(opener.Open("https://example.com"));
        Assert.True(log.Contains("could not open"));
    }

    [Fact]
    public void A_missing_opener_program_is_a_failure_not_a_crash()
    {
        // The random suffix keeps the name from matching an installed program, so starting it
        // fails and Launch must turn that into false.
        var launcher = new XdgOpenLauncher { Program = "copperline-no-such-program-" + Guid.NewGuid().ToString("N") };
        Assert.False(launcher.Launch("https://example.com"));
    }

    [Fact]
    public void The_host_opens_nothing_unless_given_a_launcher()
    {
        using var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        Assert.True(host.Urls.Open("https://example.com/"));
        // Open still returns true here, because the default launcher records the address and
        // reports success.
        Assert.Equal(new[] { "https://example.com/" }, Assert.IsType<RecordingUrlLauncher>(host.Urls.Launcher).Launched);
    }
}

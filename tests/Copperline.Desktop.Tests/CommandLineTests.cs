/*
 * Pins down how CommandLine turns an argument array into options or an error message. Most tests
 * call TryParse, then read the out options when it returns true or the out error when it returns
 * false; the clock format tests call TryParseClock directly. No test keeps state for another, so
 * they can run in any order.
 */
using Copperline.Platform.AdNetwork;

namespace Copperline.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_flag()
    {
        // The parser's error doubles as the assertion message, so a failed parse reports its own
        // reason.
        Assert.True(CommandLine.TryParse(
            ["--headless", "--script", "s.txt", "--data-dir", "d", "--clock", "2026-03-14T09:30:00", "--seed", "42",
             "--lang", "zh-CN", "--region", "eu", "--debug"], out var o, out var error), error);
        Assert.True(o.Headless);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal("d", o.DataDir);
        Assert.Equal(new DateTime(2026, 3, 14, 9, 30, 0), o.Clock);
        // DateTime equality compares ticks and ignores Kind, so the comparison above would pass
        // for a UTC value too.
        Assert.Equal(DateTimeKind.Local, o.Clock!.Value.Kind);
        Assert.Equal(42, o.Seed);
        Assert.Equal("zh-CN", o.Language);
        Assert.Equal(Region.Eu, o.Region);
        Assert.True(o.Debug);
    }

    [Fact]
    public void Defaults_are_a_window_with_seed_1_outside_the_eu()
    {
        Assert.True(CommandLine.TryParse([], out var o, out _));
        Assert.False(o.Headless);
        Assert.Null(o.ScriptFile);
        Assert.Null(o.Clock);
        Assert.Equal(1, o.Seed);
        Assert.Equal(Region.Other, o.Region);
    }

    /// <summary>
    /// Seconds may be left out, a space may stand in for the T, and a bare date means midnight.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14T09:30:00", 2026, 3, 14, 9, 30, 0)]
    [InlineData("2026-03-14T09:30", 2026, 3, 14, 9, 30, 0)]
    [InlineData("2026-12-31 23:59:59", 2026, 12, 31, 23, 59, 59)]
    [InlineData("2027-01-01", 2027, 1, 1, 0, 0, 0)]
    public void Clock_takes_iso_local_times(string text, int y, int mo, int d, int h, int mi, int s)
    {
        Assert.True(CommandLine.TryParseClock(text, out var clock));
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), clock);
    }

    /// <summary>
    /// The first case is an accepted time plus a Z, so a UTC suffix has to be refused, not
    /// converted.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14T09:30:00Z")]
    [InlineData("14/03/2026")]
    [InlineData("noon")]
    public void Clock_refuses_other_forms(string text) => Assert.False(CommandLine.TryParseClock(text, out _));

    [Theory]
    [InlineData("ar")]
    [InlineData("pt-BR")]
    [InlineData("zh-CN")]
    public void Lang_takes_culture_names(string lang)
    {
        Assert.True(CommandLine.TryParse(["--lang", lang], out var o, out var error), error);
        Assert.Equal(lang, o.Language);
    }

    /// <summary>
    /// The messages are compared in full, so rewording one in the parser breaks its row here.
    /// </summary>
    [Theory]
    [InlineData("--nope", "unknown argument '--nope'")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--region", "--region needs a value")]
    public void Errors_say_what_is_wrong(string arg, string message)
    {
        Assert.False(CommandLine.TryParse([arg], out _, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void A_flag_is_not_taken_as_the_value_of_the_one_before()
    {
        // --headless is a valid flag, so the parser must notice that --data-dir got no value
        // instead of storing "--headless" as the folder.
        Assert.False(CommandLine.TryParse(["--data-dir", "--headless"], out _, out var error));
        Assert.Equal("--data-dir needs a value", error);
    }

    [Theory]
    [InlineData("nofill", AdsMode.NoFill)]
    [InlineData("Instant", AdsMode.Instant)]
    [InlineData("error", AdsMode.Error)]
    public void The_command_line_takes_the_ads_mode(string text, AdsMode mode)
    {
        Assert.True(CommandLine.TryParse(["--ads", text], out var options, out _));
        Assert.Equal(mode, options.AdsMode);
        // A mode outside the enum fails the whole parse, and the error has to name the flag.
        Assert.False(CommandLine.TryParse(["--ads", "often"], out _, out var error));
        Assert.Contains("--ads", error);
    }

    /// <summary>
    /// The word off matches in either case and sets FeedbackOff while the address stays null; an
    /// address does the reverse.
    /// </summary>
    [Theory]
    [InlineData("off", null, true)]
    [InlineData("OFF", null, true)]
    [InlineData("https://feedback.example.com", "https://feedback.example.com", false)]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080", false)]
    public void Feedback_server_takes_an_address_or_off(string value, string? server, bool off)
    {
        Assert.True(CommandLine.TryParse(["--feedback-server", value], out var o, out var error), error);
        Assert.Equal(server, o.FeedbackServer);
        Assert.Equal(off, o.FeedbackOff);
        // Without the flag the server is also null but FeedbackOff is false, so a null server
        // alone does not mean off.
        Assert.True(CommandLine.TryParse([], out var none, out _));
        Assert.Null(none.FeedbackServer);
        Assert.False(none.FeedbackOff);
    }

    /// <summary>
    /// The rows cover a missing scheme and two schemes other than http and https.
    /// </summary>
    [Theory]
    [InlineData("feedback.example.com")]
    [InlineData("ftp://feedback.example.com")]
    [InlineData("market://details?id=x")]
    public void Feedback_server_refuses_anything_but_http_https_or_off(string value)
    {
        Assert.False(CommandLine.TryParse(["--feedback-server", value], out _, out var error));
        Assert.Contains("--feedback-server wants an http or https address, or off", error);
    }

    [Theory]
    [InlineData("off", true)]
    [InlineData("https://promo.example.com", true)]
    [InlineData("http://127.0.0.1:5000/", true)]
    [InlineData("http://localhost:5000", true)]
    [InlineData("http://promo.example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("promo.example.com", false)]
    public void Promo_server_takes_off_or_an_https_address_or_http_on_this_machine(string value, bool ok)
    {
        Assert.Equal(ok, CommandLine.TryParse(["--promo-server", value], out var o, out _));
        // The value is kept as typed, trailing slash included, and "off" is stored as text here,
        // unlike for the feedback server.
        if (ok) Assert.Equal(value, o.PromoServer);
    }
}

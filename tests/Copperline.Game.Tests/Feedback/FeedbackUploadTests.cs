/*
 * Plays the suggestion page through RateRun, which taps, types and waits, then checks what reached
 * the upload address and what became of the panel. Tests that look at the wire map a Capture (or
 * their own handler) and read its queue once the send is over; without one, the run's default
 * service answers and writes to FeedbackFile. The outcome is read from the static LastUpload and
 * Current of RatePanelController. Where a request goes out the tests call WaitForUpload; where
 * none should, they advance the host by a fixed time instead.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Game.Feedback;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Copperline.Game.Tests.Feedback;

/// <summary>Written feedback sent from the suggestion page: the form on the wire, the replies, and what is refused.</summary>
public sealed class FeedbackUploadTests
{
    /// <summary>
    /// The error code is a string, and "0" is the one that counts as accepted; "4003" in the reply
    /// table comes out as rejected.
    /// </summary>
    private const string Accepted = """{"log_id":"L1","error_code":"0","error_msg":""}""";

    /// <summary>An upload endpoint that keeps every body it gets and answers as told.</summary>
    private sealed class Capture
    {
        /// <summary>
        /// A concurrent queue, because the handler runs on the web server's threads while the test
        /// reads from its own.
        /// </summary>
        public ConcurrentQueue<string> Bodies { get; } = new();
        /// <summary>
        /// Status, Reply and HangUp are read on each request, so a test can change them between two
        /// sends of the same run.
        /// </summary>
        public int Status { get; set; } = 200;
        public string Reply { get; set; } = Accepted;
        public bool HangUp { get; set; }

        public void Map(IEndpointRouteBuilder app) => app.MapPost("/help_upload/v1", Handle);

        private async Task Handle(HttpContext context)
        {
            using var reader = new StreamReader(context.Request.Body);
            // The body is queued before the hang-up check, so a request that is then cut off still
            // counts as received.
            Bodies.Enqueue(await reader.ReadToEndAsync());
            if (HangUp)
            {
                // Dropping the connection without any response makes the client report "network
                // error" rather than an HTTP status.
                context.Abort();
                return;
            }
            context.Response.StatusCode = Status;
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(Reply);
        }
    }

    /// <summary>
    /// Values stay escaped, so the tests compare what was really on the wire. Splitting into at
    /// most two parts keeps later equals signs in the value: "a=b=c" gives ("a", "b=c"), and a part
    /// without one gets an empty value.
    /// </summary>
    private static (string Name, string Value)[] Fields(string body) =>
        body.Split('&').Select(p => p.Split('=', 2)).Select(p => (p[0], p.Length > 1 ? p[1] : "")).ToArray();

    [Theory]
    [InlineData(0, "")]
    [InlineData(5, "a b@c.de")]
    public void The_form_carries_its_fields_in_order_with_the_star_line_and_the_twice_escaped_common_code(int stars, string email)
    {
        var capture = new Capture();
        using var r = RateRun.Start(endpoints: capture.Map);
        if (stars > 0) r.TapStar(stars);
        r.GoToSuggestion();
        r.Type(r.Panel.SuggestionText, "More 枪 + maps");
        if (email.Length > 0) r.Type(r.Panel.EmailText, email);
        r.Tap(r.Panel.SendButton);
        r.WaitForUpload();

        // Assert.Single both proves that one press made one request and hands back its body.
        var fields = Fields(Assert.Single(capture.Bodies));
        // An empty address drops the email field altogether, while contact_way stays in the form
        // with an empty value.
        var expectedNames = email.Length > 0
            ? new[] { "feedback_id", "email", "contact_way", "content", "common_code", "request_time" }
            : new[] { "feedback_id", "contact_way", "content", "common_code", "request_time" };
        Assert.Equal(expectedNames, fields.Select(f => f.Name));
        // ToDictionary throws on a repeated name, but the comparison above has already ruled that
        // out.
        var field = fields.ToDictionary(f => f.Name, f => f.Value);
        Assert.Equal("0", field["feedback_id"]);
        // The form escapes a space as %20; 枪 is E6 9E AA; 用户评价星级 is the star line's label.
        Assert.Equal("More%20%e6%9e%aa%20%2b%20maps%0a%e7%94%a8%e6%88%b7%e8%af%84%e4%bb%b7%e6%98%9f%e7%ba%a7%3a" + stars, field["content"]);
        Assert.Equal(email.Length > 0 ? "a%20b%40c.de" : "", field["contact_way"]);
        if (email.Length > 0) Assert.Equal(field["contact_way"], field["email"]);
        // The common code was URL-escaped once already: what was %2b on leaving UrlEncode is %252b here.
        Assert.Matches("^([A-Za-z0-9]|%25(2b|2f|3d))+$", field["common_code"]);
        // The pattern above also matches a code with nothing escaped, so this asks for at least
        // one twice-escaped character: "=" becomes %3d, then %253d.
        Assert.Contains("%25", field["common_code"]);
        // 2026-03-14 10:00:00 on the wall clock, read as seconds since 1970-01-01 with no zone: 1773482400.
        Assert.InRange(int.Parse(field["request_time"], System.Globalization.CultureInfo.InvariantCulture), 1773482400, 1773482460);

        // The Sent handler gets the plain text, unescaped, with the star line already joined on by
        // a line break. With no star tapped the line still appears, ending in 0.
        Assert.Equal(["More 枪 + maps\n用户评价星级:" + stars], r.Sent);
        Assert.Equal([RatePanelType.Suggestion], r.Closed);
    }

    [Fact]
    public void Sent_to_the_stand_in_the_feedback_lands_in_its_file_with_the_decrypted_parameters()
    {
        // No endpoints are passed, so the default service takes the upload and records it in
        // FeedbackFile.
        using var r = RateRun.Start();
        r.TapStar(4);
        r.GoToSuggestion();
        r.Type(r.Panel.SuggestionText, "Great range,\nmore targets please");
        r.Type(r.Panel.EmailText, "player@example.com");
        r.Tap(r.Panel.SendButton);
        r.WaitForUpload();

        // The typed text holds a line break, but JSON writes it as an escape, so one feedback
        // remains one line of the file.
        var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(r.FeedbackFile))).RootElement;
        Assert.Equal("Great range,\nmore targets please", line.GetProperty("text").GetString());
        // The star line has been taken off the text again and turned into a number, which is why
        // the text above ends at "please".
        Assert.Equal(4, line.GetProperty("stars").GetInt32());
        Assert.Equal("player@example.com", line.GetProperty("email").GetString());
        // The form has no field for clientId or pid; they travel inside common_code, so finding
        // them here shows that the block was unpacked.
        Assert.Equal(Copperline.Game.Sdk.QuillmarSDK.GetCID(), line.GetProperty("params").GetProperty("clientId").GetString());
        Assert.Equal("31207", line.GetProperty("params").GetProperty("pid").GetString());
        Assert.Contains(r.Run.Log.Recent, l => l.Text == "反馈成功");
        Assert.Equal("accepted", RatePanelController.LastUpload);
        Assert.Null(RatePanelController.Current);
    }

    /// <summary>
    /// The two rows that close the panel are 200 replies carrying an error_code, whether it accepts
    /// or refuses. Status is judged before shape: the 500 row holds a proper record, yet it is an
    /// "http error" and its message only feeds the log. An empty last column means that no log line
    /// is checked.
    /// </summary>
    public static TheoryData<string, int, string, bool, string, string> Replies() => new()
    {
        // case, status, body, panel closes, upload outcome, a log line that must appear
        { "taken", 200, Accepted, true, "accepted", "反馈成功" },
        { "turned down", 200, """{"log_id":"","error_code":"4003","error_msg":"too many reports today"}""", true, "rejected", "too many reports today" },
        { "not json", 200, "<html>oops</html>", false, "bad reply", "not a reply record" },
        { "json array", 200, "[1,2]", false, "bad reply", "not a reply record" },
        { "no error code", 200, """{"log_id":"x"}""", false, "bad reply", "not a reply record" },
        { "server error", 500, """{"error_code":"9","error_msg":"database down"}""", false, "http error", "HTTP 500: database down" },
        { "server error page", 502, "<h1>Bad Gateway</h1>", false, "http error", "HTTP 502" },
        { "hang-up", 0, "", false, "network error", "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_record_closes_the_panel_and_anything_else_leaves_it_open_with_a_log_line(string what, int status, string body, bool closes,
        string outcome, string logged)
    {
        // The case name only labels the row in the test results; the discard marks the parameter
        // as used.
        _ = what;
        // Status 0 is no real HTTP status; the table uses it to ask for a dropped connection.
        var capture = new Capture { Status = status, Reply = body, HangUp = status == 0 };
        using var r = RateRun.Start(endpoints: capture.Map);
        r.GoToSuggestion();
        r.Type(r.Panel.SuggestionText, "hello");
        r.Tap(r.Panel.SendButton);
        r.WaitForUpload();

        Assert.Equal(outcome, RatePanelController.LastUpload);
        Assert.Equal(closes, RatePanelController.Current == null);
        if (logged.Length > 0) Assert.Contains(r.Run.Log.Recent, l => l.Text.Contains(logged, StringComparison.Ordinal));
        if (!closes)
        {
            // Still open, the player can send again.
            Assert.True(r.Panel.SendButton!.Interactable);
            // The same Capture is switched to a good reply, so the second send differs only in the
            // answer. The queue then holds two bodies, the failed one included.
            capture.Status = 200;
            capture.Reply = Accepted;
            capture.HangUp = false;
            r.Tap(r.Panel.SendButton);
            r.WaitForUpload();
            Assert.Equal(2, capture.Bodies.Count);
            Assert.Null(RatePanelController.Current);
        }
    }

    [Fact]
    public void Presses_while_an_upload_runs_send_nothing_more()
    {
        var capture = new Capture();
        // Holds the reply back so that the upload is surely still running during the extra
        // presses. The ten-second limit in the handler lets the server finish even if an assertion
        // fails before Set is called.
        var release = new ManualResetEventSlim();
        using var r = RateRun.Start(endpoints: app => app.MapPost("/help_upload/v1", async (HttpContext c) =>
        {
            capture.Bodies.Enqueue("sent");
            await Task.Run(() => release.Wait(TimeSpan.FromSeconds(10)));
            await c.Response.WriteAsync(Accepted);
        }));
        r.GoToSuggestion();
        // Nothing was typed: an empty suggestion is sent like any other.
        r.Tap(r.Panel.SendButton);
        Assert.True(r.Panel.IsSending);
        r.Tap(r.Panel.SendButton);
        // Calling the handler directly goes round the button, so the guard has to hold in the
        // method itself and not just in the button's state.
        r.Panel.SendButtonClicked();
        // Gives a second request time to show up while the first is still held; releasing at once
        // could hide it.
        r.Run.Host.Advance(0.2);
        release.Set();
        r.WaitForUpload();
        Assert.Single(capture.Bodies);
        Assert.Single(r.Sent);
    }

    /// <summary>
    /// Both keys fail for different reasons: the first has the eight bytes DES needs but is one of
    /// its known weak keys, and the second has only five characters.
    /// </summary>
    [Theory]
    [InlineData("\u0001\u0001\u0001\u0001\u0001\u0001\u0001\u0001")]
    [InlineData("short")]
    public void A_key_des_cannot_use_sends_nothing_says_why_and_keeps_the_panel_open(string key)
    {
        var capture = new Capture();
        using var r = RateRun.Start(key: key, endpoints: capture.Map);
        r.GoToSuggestion();
        r.Type(r.Panel.SuggestionText, "hello");
        r.Tap(r.Panel.SendButton);
        // With no request there is no upload to wait for, so half a second is simply let pass.
        r.Run.Host.Advance(0.5);

        Assert.Empty(capture.Bodies);
        Assert.Empty(r.Sent);
        Assert.NotNull(RatePanelController.Current);
        Assert.Equal("refused", RatePanelController.LastUpload);
        Assert.Contains(r.Run.Log.Recent, l => l.Text.StartsWith("Feedback: not sent: the feedback key", StringComparison.Ordinal));
    }

    /// <summary>
    /// The decision rests on scheme and host: https may go to a remote host, plain http only to a
    /// loopback address (IPv4 or IPv6), and ftp is turned down.
    /// </summary>
    [Theory]
    [InlineData("http://feedback.example.com", false)]
    [InlineData("https://feedback.example.com", true)]
    [InlineData("http://127.0.0.1:9", true)]
    [InlineData("http://[::1]:9", true)]
    [InlineData("ftp://feedback.example.com", false)]
    public void Personal_data_travels_in_the_clear_only_to_this_machine(string url, bool allowed) =>
        Assert.Equal(allowed, RatePanelController.MayCarryPersonalData(url + "/help_upload/v1"));

    [Fact]
    public void Plain_http_to_another_machine_is_refused_before_anything_is_sent()
    {
        // The .invalid top-level domain is reserved and never resolves, so even a request sent by
        // mistake would reach nobody.
        using var r = RateRun.Start(address: "http://feedback.invalid");
        r.GoToSuggestion();
        r.Type(r.Panel.EmailText, "me@example.com");
        r.Tap(r.Panel.SendButton);
        r.Run.Host.Advance(0.5);
        Assert.Equal("refused", RatePanelController.LastUpload);
        // Nothing in flight, together with "refused", separates this from an attempt that was made
        // and failed.
        Assert.Equal(0, r.Run.Host.Net.InFlight);
        Assert.NotNull(RatePanelController.Current);
    }

    [Fact]
    public void Without_a_feedback_service_the_send_fails_as_having_no_connection()
    {
        using var r = RateRun.Start(address: null);
        r.GoToSuggestion();
        r.Tap(r.Panel.SendButton);
        r.Run.Host.Advance(0.5);
        // A missing address counts as "network error", not "refused", and the log line gives the
        // cause.
        Assert.Equal("network error", RatePanelController.LastUpload);
        Assert.NotNull(RatePanelController.Current);
        Assert.Contains(r.Run.Log.Recent, l => l.Text.Contains("no feedback service", StringComparison.Ordinal));
    }

    [Fact]
    public void A_client_id_that_cannot_be_read_stops_the_send_without_breaking_the_frame()
    {
        var capture = new Capture();
        using var r = RateRun.Start(endpoints: capture.Map);
        // A class without members takes the place of the SDK's, so asking it for the client id
        // fails. This has to happen before the tap, because the send needs the id.
        r.Run.Host.Android.Register("com.quillmar.library.QuillMarSDK", new Engine.Android.AndroidClass());
        r.GoToSuggestion();
        r.Tap(r.Panel.SendButton);
        // The host keeps ticking after the failed send, which would throw here if the error
        // escaped into the frame.
        r.Run.Host.Advance(0.5);
        Assert.Empty(capture.Bodies);
        Assert.Empty(r.Sent);
        Assert.Equal("refused", RatePanelController.LastUpload);
        Assert.Contains(r.Run.Log.Recent, l => l.Text.StartsWith("Feedback: the client id could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void The_key_never_reaches_the_log()
    {
        // Eight characters that DES accepts, so the whole path up to an accepted upload runs and
        // each place that might write the key gets its chance.
        const string key = "Vw3nJ8tQ";
        using var r = RateRun.Start(key: key);
        // Settings can reach a log through string formatting, so their text form must leave the
        // key out as well.
        Assert.DoesNotContain(key, new FeedbackSettings("https://a", "https://b", key).ToString());
        r.GoToSuggestion();
        r.Type(r.Panel.SuggestionText, "ok");
        r.Tap(r.Panel.SendButton);
        r.WaitForUpload();
        Assert.Equal("accepted", RatePanelController.LastUpload);
        Assert.DoesNotContain(r.Run.Log.Recent, l => l.Text.Contains(key, StringComparison.Ordinal));
        Assert.DoesNotContain(key, File.ReadAllText(r.FeedbackFile), StringComparison.Ordinal);
        Assert.DoesNotContain(key, File.ReadAllText(Path.Combine(r.Run.DataDir, "analytics.jsonl")), StringComparison.Ordinal);
    }

    [Fact]
    public void Broken_shipped_settings_leave_feedback_without_an_address_and_say_so()
    {
        var log = new Engine.Hosting.EngineLog { Sink = null };
        // The JSON breaks off after the key. Load does not throw but returns settings without an
        // address, for which UploadUrl gives an empty string.
        var settings = FeedbackSettings.Load("{ \"key\": \"Cq7rL2xW\", ", log);
        Assert.Null(settings.ReleaseAddress);
        Assert.Equal("", settings.UploadUrl(debugBuild: false));
        Assert.Contains(log.Recent, l => l.Text.Contains("not valid JSON", StringComparison.Ordinal));
        // The key stood in the text that failed to parse, so a log line quoting that input would
        // give it away.
        Assert.DoesNotContain(log.Recent, l => l.Text.Contains("Cq7rL2xW", StringComparison.Ordinal));

        // The real configuration file is loaded too: its key must be usable, its release address
        // must be https, and the debug address must end in the upload path.
        var shipped = FeedbackSettings.Load(File.ReadAllText(Path.Combine(GameRun.ContentRoot, "Config", "Feedback", "Feedback.json")), log);
        Assert.True(shipped.KeyIsWellFormed);
        Assert.StartsWith("https://", shipped.UploadUrl(false));
        Assert.EndsWith("/help_upload/v1", shipped.UploadUrl(true));
    }
}

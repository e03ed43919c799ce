/*
 * Runs HttpService against a real loopback server and checks what a request shows before and after
 * a poll: status, body, error text and files on disk. Requests are worked on in the background,
 * but an answer reaches the request object only when Poll is called, and then on the polling
 * thread. A typical test therefore starts a request, drives it with PumpUntilDone and asserts on
 * the finished request; Abort is the case that finishes without a poll. xUnit builds a new
 * instance per test, so server, service and temporary folder are not shared between tests. The
 * second class covers the size cap on bodies and borrows PumpUntilDone from the first.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Net;

namespace Copperline.Engine.Tests.Net;

public class HttpServiceTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly EngineLog _log = new() { Sink = null };
    private readonly HttpService _net;
    private readonly TempFolder _dir = new();

    public HttpServiceTests() => _net = new HttpService(_log);

    public void Dispose()
    {
        // The service goes first, while the server its requests talk to and the folder they write
        // into still exist.
        _net.Dispose();
        _server.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// A bound for a wait on loopback answers: the requests' own time-out and a little more. On a
    /// machine busy with other tests an answer can take seconds; one that outlives its request's
    /// time-out means the service hangs.
    /// </summary>
    internal static TimeSpan AnswerLimit(HttpService net) => TimeSpan.FromSeconds(net.DefaultTimeoutSeconds + 10);

    /// <summary>Waits for the answer, then polls as the host would until the request is done.</summary>
    internal static void PumpUntilDone(HttpService net, HttpRequest req)
    {
        // Both calls are needed: waiting only lets the workers finish, and IsDone turns true in
        // Poll. The wait covers the whole service, so another request still running on the same
        // service holds this one up too. A request that is already done skips the loop.
        while (!req.IsDone)
        {
            if (!net.WaitForAnswers(AnswerLimit(net))) throw new TimeoutException($"{req} had no answer within {AnswerLimit(net).TotalSeconds:0} s.");
            net.Poll();
        }
    }

    [Fact]
    public void Get_completes_on_the_polling_thread_only()
    {
        var req = _net.Get(_server.Url("/hello"));
        var firedOn = new List<int>();
        // Adding the handler after the request has started loses nothing, since completion is
        // raised by a poll on this same thread.
        req.Completed += r => firedOn.Add(Environment.CurrentManagedThreadId);

        // Nothing is visible before a poll hands it over, however long the request took.
        Thread.Sleep(50);
        Assert.False(req.IsDone);
        Assert.Null(req.Text);

        PumpUntilDone(_net, req);

        Assert.True(req.Succeeded);
        Assert.Equal(200, req.StatusCode);
        Assert.Equal("hi ✓", req.Text);
        Assert.Null(req.Error);
        // Comparing the whole list checks two things at once: the handler ran exactly once, and it
        // ran on the thread that polled.
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, firedOn);
        Assert.StartsWith("text/plain", req.GetResponseHeader("content-type"));

        var late = 0;
        req.Completed += _ => late++;
        Assert.Equal(1, late); // a handler added afterwards runs at once
    }

    [Fact]
    public void An_error_status_is_an_http_error_with_its_body()
    {
        var req = _net.Get(_server.Url("/missing"));
        PumpUntilDone(_net, req);

        Assert.False(req.Succeeded);
        Assert.True(req.IsHttpError);
        Assert.False(req.IsNetworkError);
        Assert.Equal(404, req.StatusCode);
        Assert.StartsWith("HTTP 404", req.Error);
        // The body stays readable although the request failed, so callers can show or parse the
        // server's own message.
        Assert.Equal("nope", req.Text);
    }

    [Fact]
    public void PostForm_sends_the_fields_in_order_with_our_escaping()
    {
        // The values cover an empty field, a line break, non-ASCII text, an already escaped
        // sequence and reserved characters.
        var fields = new Dictionary<string, string>
        {
            ["feedback_id"] = "0",
            ["contact_way"] = "",
            ["content"] = "good game\n用户评价星级:5",
            ["common_code"] = "ab%2bcd",
            ["email"] = "a b@c.d",
        };
        var req = _net.PostForm(_server.Url("/echo"), fields);
        PumpUntilDone(_net, req);

        var lines = req.Text!.Split('\n');
        Assert.Equal("POST", lines[0]);
        Assert.Equal("application/x-www-form-urlencoded", lines[1]);
        // Escapes use lower-case hex over UTF-8, and a space becomes %20 rather than a plus. Text
        // that looks escaped is escaped again: the percent sign of ab%2bcd turns into %25, giving
        // ab%252bcd.
        Assert.Equal("feedback_id=0&contact_way=&content=good%20game%0a%e7%94%a8%e6%88%b7%e8%af%84%e4%bb%b7%e6%98%9f%e7%ba%a7%3a5"
                     + "&common_code=ab%252bcd&email=a%20b%40c.d", lines[3]);
    }

    [Fact]
    public void PostJson_sends_the_text_as_json()
    {
        var req = _net.PostJson(_server.Url("/echo"), """{"requestId":"x","n":1}""");
        PumpUntilDone(_net, req);

        var lines = req.Text!.Split('\n');
        Assert.Equal("POST", lines[0]);
        Assert.Equal("application/json; charset=utf-8", lines[1]);
        Assert.Equal("""{"requestId":"x","n":1}""", lines[3]);
    }

    [Fact]
    public void GetImage_asks_for_an_image_and_keeps_the_bytes()
    {
        var req = _net.GetImage(_server.Url("/echo"));
        PumpUntilDone(_net, req);
        // Index 2 is the Accept header as the server received it.
        Assert.Equal("image/*", req.Text!.Split('\n')[2]);
        Assert.NotNull(req.Bytes);
    }

    [Fact]
    public void GetToFile_writes_the_body_into_the_file_and_its_folder()
    {
        var path = _dir.File("Videos/abc.mp4");
        var req = _net.GetToFile(_server.Url("/file"), path, _net.DefaultTimeoutSeconds);
        PumpUntilDone(_net, req);

        Assert.True(req.Succeeded, req.Error);
        // A download to a file leaves Bytes null, so the content has to be read from the path.
        Assert.Null(req.Bytes);
        Assert.Equal(LoopbackServer.FileBody, File.ReadAllBytes(path));
    }

    [Fact]
    public void GetToFile_that_times_out_leaves_no_partial_file()
    {
        var path = _dir.File("Videos/slow.mp4");
        // /slow sends 1 KiB and then holds the rest back, so the 0.3 s time-out strikes in the
        // middle of the body, when a partial file could exist.
        var req = _net.GetToFile(_server.Url("/slow"), path, 0.3);
        PumpUntilDone(_net, req);

        Assert.True(req.IsNetworkError);
        Assert.StartsWith("Timed out", req.Error);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void GetToFile_of_an_error_status_leaves_no_file()
    {
        var path = _dir.File("missing.mp4");
        var req = _net.GetToFile(_server.Url("/missing"), path, _net.DefaultTimeoutSeconds);
        PumpUntilDone(_net, req);

        Assert.Equal(404, req.StatusCode);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Abort_finishes_the_request_at_once()
    {
        var req = _net.Get(_server.Url("/slow"));
        var fired = 0;
        req.Completed += _ => fired++;
        // No poll comes between this call and the asserts: Abort itself marks the request done and
        // runs its handlers.
        req.Abort();

        Assert.True(req.IsDone);
        Assert.Equal("Request aborted.", req.Error);
        Assert.Equal(1, fired);

        // The aborted worker still delivers an answer. It is waited for and polled here so that
        // InFlight falls to 0, and the handler count must stay at 1.
        Assert.True(_net.WaitForAnswers(AnswerLimit(_net)));
        _net.Poll();
        Assert.Equal(0, _net.InFlight);
        Assert.Equal(1, fired); // the worker's late answer changes nothing
    }

    [Fact]
    public void Waiting_for_answers_ends_with_the_last_answer_or_at_its_limit()
    {
        var slow = _net.Get(_server.Url("/slow"));
        var hello = _net.Get(_server.Url("/hello"));
        // One unanswered request is enough to make the wait fail, whatever has become of /hello.
        Assert.False(_net.WaitForAnswers(TimeSpan.FromMilliseconds(300))); // /slow holds its answer back

        slow.Abort(); // cancels the worker, whose late answer is the last one out
        Assert.True(_net.WaitForAnswers(AnswerLimit(_net)));
        // Running counts requests whose worker has not answered yet, so it reaches 0 before the
        // poll that completes hello.
        Assert.Equal(0, _net.Running);
        Assert.False(hello.IsDone); // answered, handed over only by the next poll
        _net.Poll();
        Assert.Equal("hi ✓", hello.Text);
        // With nothing left running the wait succeeds even with a limit of zero.
        Assert.True(_net.WaitForAnswers(TimeSpan.Zero));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        var req = _net.Get(url);
        // A bad address neither throws nor fails inside Get. The failure arrives with the next
        // poll like other outcomes, so callers have time to attach handlers.
        Assert.False(req.IsDone);
        // No wait is needed before this poll, because the refusal does not depend on an answer
        // from a server.
        _net.Poll();

        Assert.True(req.IsNetworkError);
        Assert.Equal(0, req.StatusCode);
        Assert.Contains("http", req.Error);
    }

    [Fact]
    public void Without_a_network_requests_fail_without_trying()
    {
        // Set before Get, with a server that would answer, so the failure can only come from the
        // reachability setting.
        _net.Reachability = Reachability.NotReachable;
        var req = _net.Get(_server.Url("/hello"));
        _net.Poll();
        Assert.Equal("No network connection.", req.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        var (url, hold) = LoopbackServer.RefusingAddress();
        // The socket must live until the end of the test: while it is bound without listening,
        // connections to its port are refused.
        using var _ = hold;

        var req = _net.Get(url, timeoutSeconds: 5);
        PumpUntilDone(_net, req);

        Assert.True(req.IsNetworkError);
        Assert.Equal(0, req.StatusCode);
    }

    [Fact]
    public void The_host_polls_requests_during_its_frame()
    {
        using var host = new Host(new HostOptions { Log = _log });
        var req = host.Net.Get(_server.Url("/hello"));
        string? seen = null;
        req.Completed += r => seen = r.Text;

        // The frame limit turns a host that does not poll into a failed assert on the text instead
        // of an endless loop. Waiting before each tick means an answer is ready for that frame to
        // hand over.
        for (var frame = 0; !req.IsDone && frame < 10; frame++)
        {
            Assert.True(host.Net.WaitForAnswers(AnswerLimit(host.Net)));
            host.Tick();
        }

        Assert.Equal("hi ✓", seen);
    }

    [Fact]
    public void A_failing_completion_handler_is_logged_and_the_others_still_run()
    {
        var req = _net.Get(_server.Url("/hello"));
        var second = false;
        // The throwing handler is added first, so the second one runs only if the exception is
        // caught per handler.
        req.Completed += _ => throw new InvalidOperationException("boom");
        req.Completed += _ => second = true;
        PumpUntilDone(_net, req);

        Assert.True(second);
        Assert.True(_log.Contains("boom"));
    }
}

public class HttpServiceCapTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly HttpService _net = new(new EngineLog { Sink = null });
    private readonly TempFolder _dir = new();

    public void Dispose()
    {
        _net.Dispose();
        _server.Dispose();
        _dir.Dispose();
    }


    /// <summary>
    /// The body is 64 * 1024 = 65536 bytes. A cap of 65536 lets it through and 65535 fails it, so
    /// the cap is the largest length allowed.
    /// </summary>
    [Theory]
    [InlineData(64 * 1024, true)]
    [InlineData(64 * 1024 - 1, false)]
    public void A_body_longer_than_its_cap_fails_and_leaves_no_file(long cap, bool ok)
    {
        var path = _dir.File("clip.bin");
        // No time-out of their own but the service's: the cap alone decides, however slow the answer.
        var toFile = _net.GetToFile(_server.Url("/file"), path, _net.DefaultTimeoutSeconds, cap);
        // The same cap is tried on a body kept in memory, because a file and a buffer must obey
        // the same limit.
        var toMemory = _net.GetImage(_server.Url("/file"), 0, cap);
        HttpServiceTests.PumpUntilDone(_net, toFile);
        HttpServiceTests.PumpUntilDone(_net, toMemory);
        Assert.Equal(ok, toFile.Succeeded);
        Assert.Equal(ok, toMemory.Succeeded);
        // One flag serves for success and for the file: a download over its cap must not leave the
        // part already written.
        Assert.Equal(ok, File.Exists(path));
        if (!ok) Assert.Contains("larger than", toFile.Error);
    }
}

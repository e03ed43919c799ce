using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Copperline.Engine.Hosting;

namespace Copperline.Engine.Net;

/// <summary>
/// HTTP requests over one <see cref="HttpClient"/>. Requests run in the background; their results are
/// handed over in <see cref="Poll"/>, which the host calls every frame, so <see cref="HttpRequest.IsDone"/>
/// changes and <see cref="HttpRequest.Completed"/> fires on the main thread only. Only http and https
/// addresses are fetched. With <see cref="Reachability"/> set to not reachable, new requests fail without
/// touching the network (tests and the "no connection" paths use it).
/// </summary>
public sealed class HttpService : IDisposable
{
    private readonly EngineLog _log;
    private readonly HttpClient _client;
    private readonly ConcurrentQueue<(HttpRequest Request, HttpOutcome Outcome)> _finished = new();
    private readonly object _answered = new();
    private int _inFlight;

    public HttpService(EngineLog log)
    {
        _log = log;
        _client = new HttpClient(new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(30),
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Copperline", "1.0"));
    }

    /// <summary>The device's network; the game reads it before starting downloads.</summary>
    public Reachability Reachability { get; set; } = Reachability.ReachableViaLocalAreaNetwork;

    /// <summary>Time-out for requests that do not name one, in seconds.</summary>
    public double DefaultTimeoutSeconds { get; set; } = 120;

    /// <summary>Requests started and not yet handed over.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Requests whose answer has not come back yet (those waiting for the next poll not counted).</summary>
    public int Running => Math.Max(0, Volatile.Read(ref _inFlight) - _finished.Count);

    /// <summary>GET into memory.</summary>
    public HttpRequest Get(string url, double timeoutSeconds = 0) =>
        Start(new HttpRequest("GET", url, null), null, timeoutSeconds);

    /// <summary>GET a picture's bytes into memory (decoding is the caller's business), at most maxBytes of them.</summary>
    public HttpRequest GetImage(string url, double timeoutSeconds = 0, long maxBytes = long.MaxValue) =>
        Start(new HttpRequest("GET", url, null) { MaxBytes = maxBytes }, null, timeoutSeconds, accept: "image/*");

    /// <summary>
    /// GET with the body written straight into a file (its folder is created). On any failure, an error
    /// status, a time-out or an abort, the partial file is removed.
    /// </summary>
    public HttpRequest GetToFile(string url, string path, double timeoutSeconds, long maxBytes = long.MaxValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Start(new HttpRequest("GET", url, Path.GetFullPath(path)) { MaxBytes = maxBytes }, null, timeoutSeconds);
    }

    /// <summary>POST of form fields, in their enumeration order, as <c>application/x-www-form-urlencoded</c>.</summary>
    public HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> fields, double timeoutSeconds = 0) =>
        PostForm(url, (IEnumerable<KeyValuePair<string, string>>)fields, timeoutSeconds);

    public HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, double timeoutSeconds = 0)
    {
        var body = FormEncoding.Encode(fields);
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        return Start(new HttpRequest("POST", url, null), content, timeoutSeconds);
    }

    /// <summary>POST of a JSON text with Content-Type <c>application/json</c>.</summary>
    public HttpRequest PostJson(string url, string json, double timeoutSeconds = 0)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(json ?? ""));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
        return Start(new HttpRequest("POST", url, null), content, timeoutSeconds);
    }

    /// <summary>
    /// Blocks the calling thread until every request in flight has its answer waiting for the next
    /// poll, woken by each answer as it comes (no polling); false when the limit passed first. For
    /// callers that run frames faster than real time and want an answer after the same frame every run.
    /// </summary>
    public bool WaitForAnswers(TimeSpan limit)
    {
        var until = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (_answered)
        {
            while (Running > 0)
            {
                var left = until - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_answered, (int)Math.Min(left, int.MaxValue));
            }
        }
        return true;
    }

    /// <summary>Hands finished requests over and fires their callbacks. Called by the host every frame.</summary>
    internal void Poll()
    {
        while (_finished.TryDequeue(out var item))
        {
            Interlocked.Decrement(ref _inFlight);
            item.Request.Finish(item.Outcome, this);
        }
    }

    internal void ReportHandlerError(HttpRequest request, Exception e) =>
        _log.Error($"Net: a completion handler of {request} failed: {e}");

    private HttpRequest Start(HttpRequest req, HttpContent? content, double timeoutSeconds, string? accept = null)
    {
        req.Service = this;
        Interlocked.Increment(ref _inFlight);
        if (!Uri.TryCreate(req.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            content?.Dispose();
            _log.Warn($"Net: refused {req}: only http and https addresses are fetched.");
            _finished.Enqueue((req, new HttpOutcome(0, null, $"Not an http or https address: {req.Url}", HttpRequest.Empty)));
            return req;
        }
        if (Reachability == Reachability.NotReachable)
        {
            content?.Dispose();
            _finished.Enqueue((req, new HttpOutcome(0, null, "No network connection.", HttpRequest.Empty)));
            return req;
        }

        var message = new HttpRequestMessage(req.Method == "POST" ? HttpMethod.Post : HttpMethod.Get, uri) { Content = content };
        if (accept != null) message.Headers.Accept.ParseAdd(accept);
        var cts = new CancellationTokenSource();
        var seconds = timeoutSeconds > 0 ? timeoutSeconds : DefaultTimeoutSeconds;
        if (seconds > 0 && double.IsFinite(seconds)) cts.CancelAfter(TimeSpan.FromSeconds(seconds));
        req.Cancellation = cts;
        _ = Task.Run(() => RunAsync(req, message, cts, seconds));
        return req;
    }

    private async Task RunAsync(HttpRequest req, HttpRequestMessage message, CancellationTokenSource cts, double timeoutSeconds)
    {
        using var owned = cts;
        var ct = cts.Token;
        HttpOutcome outcome;
        var wroteFile = false;
        try
        {
            using (message)
            using (var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false))
            {
                var status = (int)response.StatusCode;
                var headers = ReadHeaders(response);
                var ok = response.IsSuccessStatusCode;
                byte[]? body = null;
                if (response.Content.Headers.ContentLength is { } announced && announced > req.MaxBytes)
                    throw new TooLargeException(req.MaxBytes);
                await using var source = await response.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
                if (req.FilePath != null && ok)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(req.FilePath)!);
                    wroteFile = true;
                    await using (var file = new FileStream(req.FilePath, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true))
                        await CopyCappedAsync(source, file, req.MaxBytes, ct).ConfigureAwait(false);
                }
                else
                {
                    using var memory = new MemoryStream();
                    await CopyCappedAsync(source, memory, req.MaxBytes, ct).ConfigureAwait(false);
                    body = memory.ToArray();
                }
                var error = ok ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
                outcome = new HttpOutcome(status, body, error, headers);
            }
        }
        catch (TooLargeException e)
        {
            outcome = new HttpOutcome(0, null, e.Message, HttpRequest.Empty);
        }
        catch (OperationCanceledException)
        {
            outcome = new HttpOutcome(0, null, !req.Aborted ? $"Timed out after {timeoutSeconds:0.###} s." : "Request aborted.", HttpRequest.Empty);
        }
        catch (HttpRequestException e)
        {
            outcome = new HttpOutcome(0, null, e.Message, HttpRequest.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = new HttpOutcome(0, null, (req.FilePath != null ? "Could not write the file: " : "") + e.Message, HttpRequest.Empty);
        }
        catch (Exception e)
        {
            outcome = new HttpOutcome(0, null, e.Message, HttpRequest.Empty);
        }

        if (wroteFile && outcome.Error != null) TryDelete(req.FilePath!);
        _finished.Enqueue((req, outcome));
        lock (_answered) Monitor.PulseAll(_answered);
    }

    private static async Task CopyCappedAsync(Stream from, Stream to, long maxBytes, CancellationToken ct)
    {
        var buffer = new byte[81920];
        long total = 0;
        while (true)
        {
            var n = await from.ReadAsync(buffer, ct).ConfigureAwait(false);
            if (n <= 0) return;
            total += n;
            if (total > maxBytes) throw new TooLargeException(maxBytes);
            await to.WriteAsync(buffer.AsMemory(0, n), ct).ConfigureAwait(false);
        }
    }

    private sealed class TooLargeException(long maxBytes) : Exception($"The answer is larger than {maxBytes} bytes.");

    private static Dictionary<string, string> ReadHeaders(HttpResponseMessage response)
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in response.Headers) d[h.Key] = string.Join(", ", h.Value);
        foreach (var h in response.Content.Headers) d[h.Key] = string.Join(", ", h.Value);
        return d;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose() => _client.Dispose();
}

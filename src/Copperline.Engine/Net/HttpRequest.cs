using System.Text;

namespace Copperline.Engine.Net;

/// <summary>
/// One HTTP request of <see cref="HttpService"/>. Its results appear all at once on the main thread, in
/// the frame's network poll: until then <see cref="IsDone"/> is false and nothing else is set.
/// </summary>
public sealed class HttpRequest
{
    private Action<HttpRequest>? _completed;
    private string? _text;
    private bool _textRead;

    internal HttpRequest(string method, string url, string? filePath)
    {
        Method = method;
        Url = url;
        FilePath = filePath;
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>Where the body goes for a download to a file; none for requests kept in memory.</summary>
    public string? FilePath { get; }

    public bool IsDone { get; private set; }

    /// <summary>Done, answered, and with a 2xx status (and for a download, the file written).</summary>
    public bool Succeeded => IsDone && Error == null;

    /// <summary>No answer: no connection, refused, timed out, aborted, or a file that could not be written.</summary>
    public bool IsNetworkError => IsDone && Error != null && !IsHttpError;

    /// <summary>An answer with a status outside 2xx.</summary>
    public bool IsHttpError => IsDone && StatusCode != 0 && (StatusCode < 200 || StatusCode > 299);

    /// <summary>The HTTP status, 0 without an answer.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the request failed, or none when it succeeded.</summary>
    public string? Error { get; private set; }

    /// <summary>The body of the answer (also for an error status); none for downloads to a file.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The body read as UTF-8, or none.</summary>
    public string? Text
    {
        get
        {
            if (_textRead) return _text;
            if (!IsDone) return null;
            _textRead = true;
            if (Bytes == null) return null;
            var span = Bytes.AsSpan();
            if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
            return _text = Encoding.UTF8.GetString(span);
        }
    }

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = Empty;

    public string? GetResponseHeader(string name) => ResponseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>
    /// Called on the main thread when the request is done. A handler added after that is called at once.
    /// </summary>
    public event Action<HttpRequest> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Gives up on the request: it is done at once with an error; a partial download is removed.</summary>
    public void Abort()
    {
        if (IsDone) return;
        Aborted = true;
        try { Cancellation?.Cancel(); } catch (ObjectDisposedException) { }
        Finish(new HttpOutcome(0, null, "Request aborted.", Empty), Service);
    }

    /// <summary>Most bytes the body may have; a longer answer fails the request (and removes a partial file).</summary>
    public long MaxBytes { get; internal set; } = long.MaxValue;

    internal CancellationTokenSource? Cancellation { get; set; }
    internal HttpService? Service { get; set; }
    internal volatile bool Aborted;

    internal static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    internal void Finish(HttpOutcome outcome, HttpService? service)
    {
        if (IsDone) return;
        StatusCode = outcome.Status;
        Bytes = outcome.Body;
        Error = outcome.Error;
        ResponseHeaders = outcome.Headers;
        IsDone = true;
        Cancellation = null; // the worker owns and disposes it
        var handlers = _completed;
        _completed = null;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<HttpRequest>)d)(this);
            }
            catch (Exception e)
            {
                if (service == null) throw;
                service.ReportHandlerError(this, e);
            }
        }
    }

    public override string ToString() => $"{Method} {Url}";
}

/// <summary>What the worker found, handed to the main thread.</summary>
internal readonly record struct HttpOutcome(int Status, byte[]? Body, string? Error, IReadOnlyDictionary<string, string> Headers);

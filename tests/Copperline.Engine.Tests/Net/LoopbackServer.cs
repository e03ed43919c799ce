using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Copperline.Engine.Tests.Net;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port for the request tests:
/// /hello (text), /missing (404 with a body), /echo (method, content type and body back),
/// /file (64 KiB of known bytes), /slow (answers only when the server stops).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public static readonly byte[] FileBody = Enumerable.Range(0, 64 * 1024).Select(i => (byte)(i * 7)).ToArray();

    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public string Url(string path) => BaseUrl + path;

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Handle(ctx));
        }
    }

    private async Task Handle(HttpListenerContext ctx)
    {
        var res = ctx.Response;
        try
        {
            switch (ctx.Request.Url!.AbsolutePath)
            {
                case "/hello":
                    await Send(res, 200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("hi ✓"));
                    break;
                case "/missing":
                    await Send(res, 404, "text/plain", Encoding.UTF8.GetBytes("nope"));
                    break;
                case "/echo":
                    using (var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8))
                    {
                        var body = await reader.ReadToEndAsync();
                        var text = $"{ctx.Request.HttpMethod}\n{ctx.Request.ContentType}\n{ctx.Request.Headers["Accept"]}\n{body}";
                        await Send(res, 200, "text/plain", Encoding.UTF8.GetBytes(text));
                    }
                    break;
                case "/file":
                    await Send(res, 200, "application/octet-stream", FileBody);
                    break;
                case "/slow":
                    res.SendChunked = true;
                    await res.OutputStream.WriteAsync(FileBody.AsMemory(0, 1024));
                    await res.OutputStream.FlushAsync();
                    try { await Task.Delay(Timeout.Infinite, _stop.Token); } catch (OperationCanceledException) { }
                    res.Abort();
                    break;
                default:
                    await Send(res, 500, "text/plain", []);
                    break;
            }
        }
        catch (Exception)
        {
            try { res.Abort(); } catch (Exception) { }
        }
    }

    private static async Task Send(HttpListenerResponse res, int status, string type, byte[] body)
    {
        res.StatusCode = status;
        res.ContentType = type;
        res.ContentLength64 = body.Length;
        await res.OutputStream.WriteAsync(body);
        res.Close();
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}

using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Copperline.Engine.Tests.Net;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the request tests:
/// /hello (text), /missing (404 with a body), /echo (method, content type and body back),
/// /file (64 KiB of known bytes), /slow (answers only when the server stops).
/// The socket is bound on port 0 and kept: the system's choice of port is never released and taken
/// again, so a server started at the same moment elsewhere cannot end up on it.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public static readonly byte[] FileBody = Enumerable.Range(0, 64 * 1024).Select(i => (byte)(i * 7)).ToArray();

    private readonly WebApplication _app;
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.MapGet("/hello", () => Results.Text("hi ✓", "text/plain; charset=utf-8", Encoding.UTF8));
        _app.MapGet("/missing", () => Results.Text("nope", "text/plain", statusCode: 404));
        _app.Map("/echo", Echo);
        _app.MapGet("/file", () => Results.Bytes(FileBody, "application/octet-stream"));
        _app.MapGet("/slow", Slow);
        _app.StartAsync().GetAwaiter().GetResult();
        BaseUrl = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');
    }

    public string BaseUrl { get; }

    public string Url(string path) => BaseUrl + path;

    private static async Task Echo(HttpContext ctx)
    {
        using var reader = new StreamReader(ctx.Request.Body, Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        var text = $"{ctx.Request.Method}\n{ctx.Request.ContentType}\n{ctx.Request.Headers.Accept}\n{body}";
        ctx.Response.ContentType = "text/plain";
        await ctx.Response.WriteAsync(text);
    }

    /// <summary>The first KiB, then nothing until the server stops, then the connection drops.</summary>
    private async Task Slow(HttpContext ctx)
    {
        ctx.Response.ContentType = "application/octet-stream";
        await ctx.Response.Body.WriteAsync(FileBody.AsMemory(0, 1024));
        await ctx.Response.Body.FlushAsync();
        try { await Task.Delay(Timeout.Infinite, _stop.Token); } catch (OperationCanceledException) { }
        ctx.Abort();
    }

    /// <summary>
    /// An address nothing answers on: a port bound on this machine and not listening, so a connection
    /// is refused for as long as the returned socket is kept.
    /// </summary>
    public static (string Url, IDisposable Hold) RefusingAddress()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        return ($"http://127.0.0.1:{port}/hello", socket);
    }

    public void Dispose()
    {
        _stop.Cancel();
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        _app.StopAsync(cts.Token).GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _stop.Dispose();
    }
}

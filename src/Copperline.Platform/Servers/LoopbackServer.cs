using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Copperline.Platform.Servers;

/// <summary>
/// A small web server on the loopback address, on a port the system picks: the home of the desktop
/// stand-ins of the maker's web services (promotion, feedback). Each service maps its own endpoints;
/// several services may share one server. Nothing outside this machine can reach it.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly WebApplication _app;
    private bool _disposed;

    private LoopbackServer(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The server's address, "http://127.0.0.1:PORT/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>Builds the server, lets every service map its endpoints, and starts listening.</summary>
    public static LoopbackServer Start(params Action<IEndpointRouteBuilder>[] services)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = "Copperline.Platform" });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        foreach (var map in services) map(app);
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LoopbackServer(app, new Uri(address.TrimEnd('/') + "/"));
    }

    /// <summary>Stops listening and waits for requests in flight, at most two seconds.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        _app.StopAsync(cts.Token).GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}

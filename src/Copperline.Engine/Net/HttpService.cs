using Copperline.Engine.Hosting;

namespace Copperline.Engine.Net;

/// <summary>HTTP requests polled on the main thread.</summary>
public sealed class HttpService
{
    public HttpService(EngineLog log) => _ = log;

    internal void Poll() { }
}

using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests;

/// <summary>Tests that each make headless hosts with one running, empty scene; the hosts go with the test.</summary>
public abstract class SceneTests : IDisposable
{
    private readonly List<Host> _hosts = new();

    public void Dispose()
    {
        foreach (var h in _hosts) h.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A new host whose scene "main" is loaded and running.</summary>
    protected (Host host, Scene scene) NewScene()
    {
        var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        _hosts.Add(host);
        Scene? made = null;
        host.Scenes.Register("main", s => made = s);
        host.Scenes.Load(0);
        return (host, made!);
    }
}

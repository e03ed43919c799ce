using BenchmarkDotNet.Attributes;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Bench;

/// <summary>One frame of the busy scene, and the cost of starting and killing a tween.</summary>
[MemoryDiagnoser]
public class HostTickBenchmark : IDisposable
{
    private Host _host = null!;
    private Host _small = null!;
    private Node _node = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.Build();
        _host.RunFrames(120);

        // A near-empty host, so the second benchmark shows the tween's own cost. Dead tweens go
        // back to the pool at the tween step, so each operation includes one frame.
        _small = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        _small.Scenes.Register("one", s => _node = s.Add(new Node("n")));
        _small.Scenes.Load(0);
        _small.RunFrames(10);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        _small.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "Host.Tick, 2000 nodes, 500 tweens, 100 routines")]
    public void Tick() => _host.Tick();

    [Benchmark(Description = "start and kill a scale tween, one frame")]
    public int StartAndKillTween()
    {
        _node.ScaleTo(1.2f, 0.3f).WithEase(Ease.OutBack);
        var n = _small.Tweens.KillTarget(_node);
        _small.Tick();
        return n;
    }
}

/*
 * Gives the tween tests a real host with one empty scene and no log output. Tests add nodes, start
 * tweens, then call Frames to move time on; disposing the fixture disposes the host.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

/// <summary>A headless host with one running scene, driven frame by frame (1/60 s).</summary>
internal sealed class TweenFixture : IDisposable
{
    public readonly Host Host;
    public readonly Scene Scene;

    public TweenFixture()
    {
        Host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        // Filled by the scene's build callback, which must run before Load returns because the
        // constructor reads it straight after.
        Scene? made = null;
        Host.Scenes.Register("main", s => made = s);
        Host.Scenes.Load(0);
        Scene = made!;
    }

    public TweenRunner Tweens => Host.Tweens;

    public Node Add(string name = "n") => Scene.Add(new Node(name));

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose() => Host.Dispose();
}

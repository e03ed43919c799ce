using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Tests.Presentation;

/// <summary>A bare headless host with one running scene, made current for the game's statics.</summary>
internal sealed class Stage : IDisposable
{
    public Stage()
    {
        Log = new EngineLog { Sink = null };
        Host = new Host(new HostOptions { Log = Log, Seed = 3 });
        GameHost.Attach(Host);
        Scene? made = null;
        Host.Scenes.Register("stage", s => made = s);
        Host.Scenes.Load(0);
        Scene = made!;
    }

    public Host Host { get; }
    public Scene Scene { get; }
    public EngineLog Log { get; }

    /// <summary>A root node with its lower-left corner at (x, y).</summary>
    public Node Root(string name, float x = 0, float y = 0, float w = 200, float h = 100)
    {
        var n = new Node(name) { Anchor = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(w, h), AnchoredPosition = new Vector2(x, y) };
        Scene.Add(n);
        return n;
    }

    public void Frame(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => Host.Dispose();
}

using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

/// <summary>A headless host with one running scene, driven frame by frame (1/60 s).</summary>
internal sealed class TweenFixture
{
    public readonly Host Host;
    public readonly Scene Scene;

    public TweenFixture()
    {
        Host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        Scene? made = null;
        Host.Scenes.Register("main", s => made = s);
        Host.Scenes.Load(0);
        Scene = made!;
    }

    public TweenRunner Tweens => Host.Tweens;

    public Node Add(string name = "n") => Scene.Add(new Node(name));

    public void Frames(int n) => Host.RunFrames(n);
}

/// <summary>An image-like component with a colour and a fill.</summary>
internal sealed class FakeImage : Component, IColorTweenTarget, IFillTweenTarget
{
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; } = 1f;
}

/// <summary>A canvas-group-like component with its own alpha.</summary>
internal sealed class FakeGroup : Component, IAlphaTweenTarget
{
    public float Alpha { get; set; } = 1f;
}

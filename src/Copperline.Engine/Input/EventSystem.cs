using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Input;

/// <summary>Polls the input source once a frame and dispatches pointer and key events.</summary>
public sealed class EventSystem
{
    private readonly Host _host;

    internal EventSystem(Host host) => _host = host;

    public InputFrame Frame { get; } = new();

    /// <summary>Fingers on the screen this frame.</summary>
    public int TouchCount => Frame.TouchCount;

    internal void Process(Scene? scene)
    {
        Frame.BeginFrame();
        _host.InputSource.Poll(Frame);
        _ = scene;
    }
}

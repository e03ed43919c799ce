using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Desktop.Tests;

/// <summary>Records what the host's input looked like on every frame it ran, and whether the game quit.</summary>
public sealed class InputProbe : Component, IApplicationQuitHandler
{
    public readonly record struct Seen(long Frame, Vector2? Pointer, bool Down, int Touches, Key[] Keys, float Scroll = 0);

    public List<Seen> Frames { get; } = new();
    public int Quits { get; private set; }

    protected override void Update()
    {
        var f = Host.Input.Frame;
        Frames.Add(new Seen(Host.Time.FrameCount, f.Pointer, f.PointerDown, f.TouchCount, f.KeysPressed.ToArray(), f.Scroll));
    }

    public void OnApplicationQuit() => Quits++;

    public static InputProbe AddTo(Host host) => host.Scene!.Add(new Node("Probe")).AddComponent<InputProbe>();
}

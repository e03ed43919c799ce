using System.Numerics;
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Rendering;

namespace Copperline.Desktop.Tests.Demo;

/// <summary>
/// Stands in for the game: one screen that shows text in four scripts, a rasterised picture and a
/// button scripts can press ("Demo.OnBtnHello"). Drag targets: "main" is the picture, "bin" the button.
/// </summary>
public sealed class DemoAdapter : IGameAdapter
{
    private Host? _host;

    public DemoAdapter(LaunchSettings launch) => Launch = launch;

    public LaunchSettings Launch { get; }

    public void Install(Host host)
    {
        _host = host;
        var index = host.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.Scenes.Load(index);
    }

    public bool IsInMainScene => _host?.Scene?.Name == DemoScene.Name;

    private Demo? Screen => _host?.Scene?.FindComponent<Demo>();

    public void CollectScreens(List<string> into)
    {
        if (IsInMainScene) into.Add(DemoScene.Name);
    }

    public string Money => "0";
    public string Diamond => "0";

    public void DrainEvents(StateEvents into) { }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteNumber("helloPresses", Screen?.HelloPresses ?? 0);
        // Where the pointer was on the last frame, in canvas units (y up): checks the window's input mapping.
        var frame = _host?.Input.Frame;
        w.WritePropertyName("pointer");
        if (frame?.Pointer is { } p)
        {
            w.WriteStartObject();
            w.WriteNumber("x", MathF.Round(p.X, 1));
            w.WriteNumber("y", MathF.Round(p.Y, 1));
            w.WriteBoolean("down", frame.PointerDown);
            w.WriteEndObject();
        }
        else
        {
            w.WriteNullValue();
        }
    }

    public bool TryResolveTarget(string name, out Vector2 worldPoint)
    {
        var path = name switch
        {
            "main" => "Canvas/Target",
            "bin" => "Canvas/BtnHello",
            _ => null,
        };
        var node = path == null ? null : _host?.Scene?.Find(path);
        worldPoint = node == null ? default : FrameDrawer.WorldBounds(node, node.WorldMatrix).Center;
        return node != null;
    }

    public bool TrySetAdsMode(string mode, out string error)
    {
        error = $"the demo shows no ads, so it has no ads mode '{mode}'";
        return false;
    }
}

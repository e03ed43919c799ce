using System.Numerics;
using Copperline.Engine.Audio;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Net;
using Copperline.Engine.Rendering;

namespace Copperline.Desktop;

/// <summary>No window, no sound: frames run as fast as the game logic goes, and nothing is drawn.</summary>
public sealed class HeadlessFrontEnd : IFrontEnd
{
    public bool IsWindowed => false;
    public IRenderer Renderer { get; } = new NullRenderer();
    public IAudioDevice? Audio => null;
    public IUrlLauncher? UrlLauncher => null;
    public Vector2 ScreenSize => new(1080, 1920);
    public bool ScriptDrivesInput { get; set; }
    public bool CloseRequested => false;

    public IInputSource CreateInput(ScriptedInput script) => script;

    public void BeforeFrame(Host host, bool scriptRunning) { }

    public bool TrySaveScreenshot(Host host, string path, out string error)
    {
        error = "screenshot needs the window; this run is --headless";
        return false;
    }

    public void HostEnded(Host host) { }

    public void Dispose() { }
}

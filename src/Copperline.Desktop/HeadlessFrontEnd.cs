using System.Numerics;
using Copperline.Engine.Audio;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Rendering;

namespace Copperline.Desktop;

/// <summary>
/// No window, no sound: frames run as fast as the game logic goes, and nothing is drawn. The network is
/// slower than such frames, so a frame first waits (at most <see cref="NetworkWaitSeconds"/>) for the
/// answers of requests in flight: a script sees an answer from this machine's services one frame after
/// the request, as a player would.
/// </summary>
public sealed class HeadlessFrontEnd : IFrontEnd
{
    public bool IsWindowed => false;
    public IRenderer Renderer { get; } = new NullRenderer();
    public IAudioDevice? Audio => null;
    public Vector2 ScreenSize => new(1080, 1920);
    public bool ScriptDrivesInput { get; set; }
    public bool CloseRequested => false;

    public IInputSource CreateInput(ScriptedInput script) => script;

    public const double NetworkWaitSeconds = 3;

    public void BeforeFrame(Host host, bool scriptRunning) => host.Net.WaitForAnswers(TimeSpan.FromSeconds(NetworkWaitSeconds));

    public bool TrySaveScreenshot(Host host, string path, out string error)
    {
        error = "screenshot needs the window; this run is --headless";
        return false;
    }

    public void HostEnded(Host host) { }

    public void Dispose() { }
}

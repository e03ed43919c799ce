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

    /// <summary>Longest real wait for network answers before a frame, in milliseconds.</summary>
    public const int NetworkWaitMilliseconds = 5000;

    /// <summary>
    /// Headless frames run far faster than real time, so a frame waits until the requests in flight
    /// have their answers (at most <see cref="NetworkWaitMilliseconds"/>): a script sees an answer after
    /// the same number of frames in every run, as if the network were instant.
    /// </summary>
    public void BeforeFrame(Host host, bool scriptRunning)
    {
        if (host.Net.Running == 0) return;
        var until = Environment.TickCount64 + NetworkWaitMilliseconds;
        while (host.Net.Running > 0 && Environment.TickCount64 < until) Thread.Sleep(1);
    }

    public bool TrySaveScreenshot(Host host, string path, out string error)
    {
        error = "screenshot needs the window; this run is --headless";
        return false;
    }

    public void HostEnded(Host host) { }

    public void Dispose() { }
}

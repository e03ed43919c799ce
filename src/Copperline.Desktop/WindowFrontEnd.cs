using System.Numerics;
using Copperline.Desktop.Scripting;
using Copperline.Engine.Audio;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Net;
using Copperline.Engine.Raylib;
using Copperline.Engine.Rendering;

namespace Copperline.Desktop;

/// <summary>The real window: raylib drawing, the mouse and keyboard, and the sound card when there is one.</summary>
public sealed class WindowFrontEnd : IFrontEnd
{
    /// <summary>The window the game opens in: portrait, a quarter of a phone's 1080×1920.</summary>
    public const int Width = 540, Height = 960;

    public const string Title = "Copperline Range";

    private readonly RaylibWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInput _input = new();
    private readonly RaylibAudioDevice? _audio;
    private OverridableInput? _mux;

    private WindowFrontEnd(RaylibWindow window, RaylibAudioDevice? audio, EngineLog log)
    {
        _window = window;
        _renderer = new RaylibRenderer { FirstFrameDrawn = () => LogFirstFrame(log) };
        _audio = audio;
    }

    /// <summary>How long the first picture took from the launch (the start-up bench reads this line).</summary>
    private static void LogFirstFrame(EngineLog log)
    {
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        log.Info($"Window: first frame drawn {since.TotalMilliseconds:0} ms after launch.");
    }

    /// <summary>What opening the window needs that can be done ahead, on a worker, while the program sets up.</summary>
    public static Task PrepareAhead() => Task.Run(RaylibInput.PrepareButtonEvents);

    /// <summary>
    /// Opens the window and the sound device; null with the reason when no window can be opened. The
    /// display is looked for first: without one the window library would take the process down.
    /// </summary>
    public static WindowFrontEnd? TryOpen(EngineLog log, Func<string, string?> environment, out string reason)
    {
        if (!DisplayCheck.TryFind(environment, out reason)) return null;
        Trace.Mark("display checked");
        var window = new RaylibWindow();
        if (!window.Open(Width, Height, Title))
        {
            reason = "the window did not open";
            return null;
        }
        Trace.Mark("window.Open");
        if (!RaylibInput.WatchButtonEvents(out var why)) log.Info("Mouse clicks shorter than a frame may be missed: " + why + ".");
        return new WindowFrontEnd(window, RaylibAudioDevice.TryOpen(log), log);
    }

    public bool IsWindowed => true;
    public IRenderer Renderer => _renderer;
    public IAudioDevice? Audio => _audio;

    /// <summary>A person at the window clicks a link: it opens in their browser through xdg-open.</summary>
    public IUrlLauncher? UrlLauncher { get; } = new XdgOpenLauncher();
    public Vector2 ScreenSize => _window.Size;
    public bool CloseRequested => _window.CloseRequested;

    public bool ScriptDrivesInput
    {
        get => _mux?.ScriptDriving ?? false;
        set { if (_mux != null) _mux.ScriptDriving = value; }
    }

    public IInputSource CreateInput(ScriptedInput script)
    {
        var driving = ScriptDrivesInput;
        _mux = new OverridableInput(_input, script) { ScriptDriving = driving };
        return _mux;
    }

    public void BeforeFrame(Host host, bool scriptRunning)
    {
        // A script owns pause and resume; the real window's focus only counts when a person plays.
        _window.Sync(host, followFocus: !scriptRunning);
        _input.CanvasSize = host.CanvasSize;
        _input.BeginWindowFrame();
    }

    public bool TrySaveScreenshot(Host host, string path, out string error)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (_renderer.SaveScreenshot(host.DrawList, host.CanvasSize, path))
        {
            error = "";
            return true;
        }
        error = $"could not write the screenshot to '{path}'";
        return false;
    }

    public void HostEnded(Host host) => _audio?.StopAll();

    public void Dispose()
    {
        _audio?.Dispose();
        _renderer.Dispose();
        _window.Close();
    }
}

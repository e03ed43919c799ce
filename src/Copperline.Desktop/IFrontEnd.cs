using System.Numerics;
using Copperline.Engine.Audio;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Net;
using Copperline.Engine.Rendering;

namespace Copperline.Desktop;

/// <summary>What the game runs on: the window (drawing, mouse, sound) or nothing at all (headless).</summary>
public interface IFrontEnd : IDisposable
{
    bool IsWindowed { get; }
    IRenderer Renderer { get; }

    /// <summary>The sound device; null lets the host run its silent one.</summary>
    IAudioDevice? Audio { get; }

    /// <summary>How links reach the system: the real launcher in the window, none (they are only recorded) headless.</summary>
    IUrlLauncher? UrlLauncher { get; }

    /// <summary>Screen size in pixels a new host starts with.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The input source for a host; the script's input is part of it.</summary>
    IInputSource CreateInput(ScriptedInput script);

    /// <summary>While set, the script's input stands in for the mouse and keyboard.</summary>
    bool ScriptDrivesInput { get; set; }

    /// <summary>Called before every frame (window size, focus).</summary>
    void BeforeFrame(Host host, bool scriptRunning);

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Saves the frame on screen as a PNG; false with a reason when it cannot.</summary>
    bool TrySaveScreenshot(Host host, string path, out string error);

    /// <summary>A host has quit: its sounds stop.</summary>
    void HostEnded(Host host);
}

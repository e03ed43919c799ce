using System.Numerics;
using Copperline.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Copperline.Engine.Raylib;

/// <summary>
/// The game's window: portrait, resizable, 60 frames a second, Escape left to the game (it is the back
/// key). Once a frame <see cref="Sync"/> hands the window's size and focus to the host. Drawing and the
/// per-frame event poll happen in <see cref="RaylibRenderer"/> (raylib polls events when a frame ends).
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private bool _open;
    private bool _focused;
    private bool _everFocused;
    private float _lastRasterScale = -1f;

    /// <summary>Opens the window; false when there is no display to open it on.</summary>
    public bool Open(int width, int height, string title)
    {
        if (_open) return true;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady()) return false;
        _open = true;
        RL.SetWindowMinSize(width / 4, height / 4);
        RL.SetTargetFPS(60);
        // Escape is the game's back key, not a way out of the program.
        RL.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>The user asked to close the window (its close button or the window manager).</summary>
    public bool CloseRequested => _open && RL.WindowShouldClose();

    /// <summary>Window size in pixels.</summary>
    public Vector2 Size => _open ? new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()) : Vector2.Zero;

    public Letterbox Letterbox(Vector2 canvasSize) => Raylib.Letterbox.Fit(Size, canvasSize);

    /// <summary>
    /// Tells the host the window's size and the pixels per reference unit text is rasterised at; with
    /// <paramref name="followFocus"/>, focus lost and regained pause and resume the game. A window that
    /// has never had focus (a virtual display without a window manager) does not count as unfocused.
    /// </summary>
    public void Sync(Host host, bool followFocus = true)
    {
        if (!_open) return;
        var size = Size;
        if (host.ScreenSize != size) host.ScreenSize = size;
        var scale = Raylib.Letterbox.Fit(size, host.CanvasSize).Scale;
        if (MathF.Abs(scale - _lastRasterScale) > 1e-4f || MathF.Abs(host.Text.RasterScale - scale) > 1e-4f)
        {
            host.Text.RasterScale = scale;
            _lastRasterScale = scale;
        }

        var focused = RL.IsWindowFocused();
        if (focused) _everFocused = true;
        if (focused != _focused)
        {
            _focused = focused;
            if (followFocus && _everFocused) host.SetPaused(!focused);
        }
    }

    /// <summary>Closes the window. The host should have been shut down first.</summary>
    public void Close()
    {
        if (!_open) return;
        _open = false;
        RL.CloseWindow();
    }

    public void Dispose() => Close();
}

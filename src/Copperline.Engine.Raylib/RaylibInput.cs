using System.Numerics;
using System.Text;
using Copperline.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Copperline.Engine.Raylib;

/// <summary>
/// Reads the window's mouse and keyboard once a frame. The mouse stands for one finger: its position
/// in canvas units (null on the bars or outside the window), the left button as the finger on the
/// glass — from its press edges, so a click that goes down and up between two frames is a click. A
/// press that starts on the canvas keeps its pointer on the canvas's edge when dragged off it.
/// The wheel turned over the canvas is the frame's scroll.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey From, Key To, bool Repeats)[] KeyMap = BuildKeyMap();

    private bool _pressStartedOnCanvas;
    private bool _keysUnread = true;

    /// <summary>
    /// A new window frame began (events were polled): its key presses and typed text go to the next
    /// tick only, not again to the catch-up ticks that share the frame.
    /// </summary>
    public void BeginWindowFrame() => _keysUnread = true;

    private bool _wasDown;
    private readonly ButtonEdges _button = new();

    /// <summary>The reference canvas the pointer is measured on: the host's canvas size, set by the program before every frame.</summary>
    public Vector2 CanvasSize { get; set; }

    /// <summary>
    /// Watches the window's button events one by one (so a press and release inside one event poll is
    /// still seen); call once the window is open. False, with the reason, where that cannot be done:
    /// then only clicks that span an event poll are seen.
    /// </summary>
    public static bool WatchButtonEvents(out string why) => MouseButtonHook.TryInstall(out why);

    /// <summary>Does the slow part of <see cref="WatchButtonEvents"/> ahead, on any thread, before the window opens.</summary>
    public static void PrepareButtonEvents() => MouseButtonHook.FindSetter();

    public void Poll(InputFrame frame)
    {
        var box = Letterbox.Fit(new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()), CanvasSize);
        var mouse = RL.GetMousePosition();
        var onWindow = RL.IsCursorOnScreen();
        var onCanvas = onWindow ? box.ScreenToWorld(mouse) : null;

        // The button's edges, not only its state at this poll: a click quicker than a frame still counts.
        // A window frame's edges go to its first tick only (catch-up ticks share the frame's events).
        var firstPoll = _keysUnread;
        _keysUnread = false;
        var pressed = firstPoll && RL.IsMouseButtonPressed(MouseButton.Left);
        if (firstPoll && MouseButtonHook.Installed && MouseButtonHook.Take().Presses > 0) pressed = true;
        var down = _button.Poll(pressed, RL.IsMouseButtonDown(MouseButton.Left));
        if (pressed && down && !_wasDown) _pressStartedOnCanvas = onCanvas != null;
        _wasDown = down;
        var held = down && _pressStartedOnCanvas;
        if (!held) _pressStartedOnCanvas = _pressStartedOnCanvas && down;

        frame.Pointer = held ? box.ClampToCanvas(box.ScreenToWorldUnclamped(mouse)) : onCanvas;
        frame.PointerDown = held;
        frame.TouchCount = held ? 1 : 0;
        // The wheel over the canvas scrolls what lies under the pointer.
        frame.Scroll = onCanvas != null ? RL.GetMouseWheelMove() : 0;

        if (!firstPoll) return;
        foreach (var (from, to, repeats) in KeyMap)
        {
            if (RL.IsKeyPressed(from) || (repeats && RL.IsKeyPressedRepeat(from))) frame.KeysPressed.Add(to);
        }

        Span<char> utf16 = stackalloc char[2];
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (!Rune.IsValid(c)) continue;
            var n = new Rune(c).EncodeToUtf16(utf16);
            frame.Typed.Append(utf16[..n]);
        }
    }

    private static (KeyboardKey, Key, bool)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key, bool)>
        {
            (KeyboardKey.Escape, Key.Back, false),
            (KeyboardKey.Enter, Key.Enter, false),
            (KeyboardKey.KpEnter, Key.Enter, false),
            (KeyboardKey.Backspace, Key.Backspace, true),
            (KeyboardKey.Left, Key.Left, true),
            (KeyboardKey.Right, Key.Right, true),
            (KeyboardKey.Space, Key.Space, false),
        };
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i, false));
        return map.ToArray();
    }
}

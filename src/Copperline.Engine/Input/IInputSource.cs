using System.Numerics;

namespace Copperline.Engine.Input;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    None, Back, Enter, Backspace, Left, Right, Space,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}

/// <summary>The input state of one frame, filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in reference units (origin bottom-left, y up); none when off the canvas.</summary>
    public Vector2? Pointer { get; set; }

    /// <summary>The primary button or finger is held.</summary>
    public bool PointerDown { get; set; }

    /// <summary>Number of fingers on the screen (a mouse gives 0 or 1).</summary>
    public int TouchCount { get; set; }

    public List<Key> KeysPressed { get; } = new();

    /// <summary>
    /// Notches the mouse wheel turned this frame: positive turned away from the player (towards the top of a
    /// list), negative towards the player. Fractions come from smooth wheels and touchpads.
    /// </summary>
    public float Scroll { get; set; }

    /// <summary>Characters typed this frame (for text fields).</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    public void BeginFrame()
    {
        KeysPressed.Clear();
        Typed.Clear();
        Scroll = 0;
    }
}

/// <summary>Fills the frame's input: the window's poller, or a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}

/// <summary>Input set by code: tests and scripts move the pointer and press keys between frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Key> _keys = new();
    private readonly System.Text.StringBuilder _typed = new();

    public Vector2? Pointer { get; set; }
    public bool PointerDown { get; set; }
    public int ExtraTouches { get; set; }

    /// <summary>Wheel notches for the next frame (then back to none).</summary>
    public float Scroll { get; set; }

    public void PressKey(Key key) => _keys.Add(key);
    public void Type(string text) => _typed.Append(text);

    public void Poll(InputFrame frame)
    {
        frame.Pointer = Pointer;
        frame.PointerDown = PointerDown && Pointer != null;
        frame.TouchCount = (frame.PointerDown ? 1 : 0) + ExtraTouches;
        frame.KeysPressed.AddRange(_keys);
        frame.Typed.Append(_typed);
        frame.Scroll = Scroll;
        Scroll = 0;
        _keys.Clear();
        _typed.Clear();
    }
}

using Copperline.Engine.Input;

namespace Copperline.Desktop.Scripting;

/// <summary>
/// The window's input with a script on top: while the script drives, its pointer and keys replace the
/// mouse and keyboard; otherwise the person at the window plays.
/// </summary>
public sealed class OverridableInput : IInputSource
{
    private readonly IInputSource _live;
    private readonly ScriptedInput _script;

    public OverridableInput(IInputSource live, ScriptedInput script)
    {
        _live = live;
        _script = script;
    }

    public bool ScriptDriving { get; set; }

    public void Poll(InputFrame frame)
    {
        // The window is always read so its queues (typed characters) do not pile up.
        _live.Poll(frame);
        if (!ScriptDriving) return;
        frame.KeysPressed.Clear();
        frame.Typed.Clear();
        _script.Poll(frame);
    }
}

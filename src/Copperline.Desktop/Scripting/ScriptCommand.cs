using System.Numerics;
using Copperline.Engine.Input;

namespace Copperline.Desktop.Scripting;

/// <summary>One command of a script.</summary>
public abstract record ScriptCommand;

/// <summary>Advance the game by seconds in frames of 1/60 s.</summary>
public sealed record WaitCommand(double Seconds) : ScriptCommand;

/// <summary>Click the pressable control whose handler is the name ("UIMain.OnBtnBuyGun").</summary>
public sealed record PressCommand(string Handler) : ScriptCommand;

/// <summary>Pointer down and up at layout coordinates (reference units, origin top-left, y down).</summary>
public sealed record TapCommand(Vector2 Layout) : ScriptCommand;

/// <summary>Pointer held at layout coordinates for seconds.</summary>
public sealed record HoldCommand(Vector2 Layout, double Seconds) : ScriptCommand;

/// <summary>The mouse wheel turned at layout coordinates, in notches (positive: away from the player, up a list).</summary>
public sealed record ScrollCommand(Vector2 Layout, float Notches) : ScriptCommand;

/// <summary>Press at one point, move to another over several frames, release.</summary>
public sealed record DragCommand(DragPoint From, DragPoint To, double HoldSeconds = 0) : ScriptCommand;

public sealed record KeyCommand(Key Key) : ScriptCommand;

/// <summary>Type text into the focused text field, as a keyboard would, in one frame.</summary>
public sealed record TypeCommand(string Text) : ScriptCommand;

/// <summary>Move the wall clock forward without running frames (time spent away).</summary>
public sealed record ClockCommand(double Seconds) : ScriptCommand;

/// <summary>Application focus lost (paused) or regained.</summary>
public sealed record FocusCommand(bool Paused) : ScriptCommand;

public sealed record RestartCommand(double AwaySeconds = 0) : ScriptCommand;

public sealed record StateCommand : ScriptCommand;

public sealed record ScreenshotCommand(string File) : ScriptCommand;

public sealed record AdsCommand(string Mode) : ScriptCommand;

/// <summary>
/// A drag end: a target the game names ("slot:3", "main", "bin") or layout coordinates
/// (reference units, origin top-left, y down).
/// </summary>
public readonly record struct DragPoint(string? Target, Vector2 Layout)
{
    public static DragPoint Named(string target) => new(target, default);
    public static DragPoint At(float x, float y) => new(null, new Vector2(x, y));

    public override string ToString() =>
        Target ?? $"{Layout.X.ToString(System.Globalization.CultureInfo.InvariantCulture)},{Layout.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}

/// <summary>A command with the line it came from (1-based) and that line's text.</summary>
public sealed record ScriptLine(int Number, string Text, ScriptCommand Command);

/// <summary>A parsed script: its commands in order.</summary>
public sealed record Script(IReadOnlyList<ScriptLine> Lines);

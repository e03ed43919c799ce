using System.Globalization;
using Copperline.Engine.Input;

namespace Copperline.Desktop.Scripting;

/// <summary>
/// Reads a script: one command a line (lines end in LF, CR LF or a lone CR), blank lines ignored, '#'
/// starts a comment (at the start of a line or after a space). The whole script is read before
/// anything runs, so a typo anywhere fails at once with its line number. Every duration is bounded:
/// a wait or hold runs frames, so more than a game day is refused; a clock or restart only moves the
/// wall clock, so up to a century.
/// </summary>
public static class ScriptParser
{
    public const string Commands = "wait, press, tap, hold, scroll, drag, key, type, clock, pause, resume, restart, state, screenshot, ads";

    /// <summary>Longest wait or hold: one game day.</summary>
    public const double MaxFrameSeconds = 86400;

    /// <summary>Most wheel notches one scroll line turns, either way.</summary>
    public const float MaxNotches = 100;

    /// <summary>Longest clock move or time away of a restart: one century (of 365.25-day years).</summary>
    public const double MaxAwaySeconds = 100 * 365.25 * 86400;

    public static Script Parse(string text)
    {
        var lines = new List<ScriptLine>();
        var rawLines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        for (var i = 0; i < rawLines.Length; i++)
        {
            var raw = rawLines[i];
            var content = StripComment(raw).Trim();
            if (content.Length == 0) continue;
            var number = i + 1;
            try
            {
                lines.Add(new ScriptLine(number, content, ParseCommand(content)));
            }
            catch (CommandFailedException e)
            {
                throw new ScriptException(number, content, e.Message);
            }
        }
        return new Script(lines);
    }

    private static string StripComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    /// <summary>Reads one command line (no comment, trimmed).</summary>
    public static ScriptCommand ParseCommand(string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var name = words[0].ToLowerInvariant();
        var args = words.AsSpan(1);
        switch (name)
        {
            case "wait":
                Expect(args, 1, "wait SECONDS");
                return new WaitCommand(Seconds(args[0], "wait", MaxFrameSeconds));
            case "press":
                Expect(args, 1, "press HANDLER (e.g. UIMain.OnBtnBuyGun)");
                return new PressCommand(args[0]);
            case "tap":
                Expect(args, 2, "tap X Y");
                return new TapCommand(new(Coordinate(args[0], "X"), Coordinate(args[1], "Y")));
            case "hold":
                Expect(args, 3, "hold X Y SECONDS");
                return new HoldCommand(new(Coordinate(args[0], "X"), Coordinate(args[1], "Y")), Seconds(args[2], "hold", MaxFrameSeconds));
            case "scroll":
            {
                Expect(args, 3, "scroll X Y NOTCHES (positive: up the list)");
                var notches = Coordinate(args[2], "NOTCHES");
                if (MathF.Abs(notches) > MaxNotches)
                    throw new CommandFailedException($"scroll turns at most {MaxNotches.ToString("0", CultureInfo.InvariantCulture)} notches either way, not {EchoText.Quote(args[2])}");
                return new ScrollCommand(new(Coordinate(args[0], "X"), Coordinate(args[1], "Y")), notches);
            }
            case "drag":
                // An optional third word keeps the finger down at TO that many seconds before it lifts
                // (a fire handle pulled and held).
                if (args.Length != 3) Expect(args, 2, "drag FROM TO [SECONDS] (slot:N | main | bin | X,Y)");
                return new DragCommand(ParseDragPoint(args[0]), ParseDragPoint(args[1]),
                    args.Length == 3 ? Seconds(args[2], "drag", MaxFrameSeconds) : 0);
            case "key":
                Expect(args, 1, "key NAME (back, enter, backspace, left, right, space or a letter)");
                return new KeyCommand(ParseKey(args[0]));
            case "type":
            {
                // The text is the rest of the line as written (inner spaces kept); \n stands for a new line.
                var text = line[words[0].Length..].Trim();
                if (text.Length == 0) throw new CommandFailedException("usage: type TEXT (\\n for a new line)");
                return new TypeCommand(text.Replace("\\n", "\n", StringComparison.Ordinal));
            }
            case "clock":
                Expect(args, 1, "clock SECONDS");
                return new ClockCommand(Seconds(args[0], "clock", MaxAwaySeconds));
            case "pause":
                Expect(args, 0, "pause");
                return new FocusCommand(true);
            case "resume":
                Expect(args, 0, "resume");
                return new FocusCommand(false);
            case "restart":
                if (args.Length > 1) Expect(args, 1, "restart [SECONDS]");
                return new RestartCommand(args.Length == 1 ? Seconds(args[0], "restart", MaxAwaySeconds) : 0);
            case "state":
                Expect(args, 0, "state");
                return new StateCommand();
            case "screenshot":
            {
                // The file is the rest of the line, so a path may hold spaces.
                var file = line[words[0].Length..].Trim();
                if (file.Length == 0) throw new CommandFailedException("usage: screenshot FILE");
                return new ScreenshotCommand(file);
            }
            case "ads":
                Expect(args, 1, "ads MODE");
                return new AdsCommand(args[0]);
            default:
                throw new CommandFailedException($"unknown command '{EchoText.Quote(words[0])}' (commands: {Commands})");
        }
    }

    public static DragPoint ParseDragPoint(string text)
    {
        var lower = text.ToLowerInvariant();
        if (lower is "main" or "bin") return DragPoint.Named(lower);
        if (lower.StartsWith("slot:", StringComparison.Ordinal))
        {
            if (int.TryParse(lower.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var slot))
                return DragPoint.Named("slot:" + slot.ToString(CultureInfo.InvariantCulture));
            throw new CommandFailedException($"'{EchoText.Quote(text)}' is not a slot: write slot:N with N a whole number");
        }
        var comma = text.IndexOf(',');
        if (comma > 0 && TryNumber(text[..comma], out var x) && TryNumber(text[(comma + 1)..], out var y))
            return DragPoint.At((float)x, (float)y);
        throw new CommandFailedException($"'{EchoText.Quote(text)}' is not a drag point: write slot:N, main, bin or X,Y");
    }

    public static Key ParseKey(string text)
    {
        var lower = text.ToLowerInvariant();
        switch (lower)
        {
            case "back": case "escape": case "esc": return Key.Back;
            case "enter": case "return": return Key.Enter;
            case "backspace": return Key.Backspace;
            case "left": return Key.Left;
            case "right": return Key.Right;
            case "space": return Key.Space;
        }
        if (lower.Length == 1 && lower[0] is >= 'a' and <= 'z') return Key.A + (lower[0] - 'a');
        throw new CommandFailedException($"unknown key '{EchoText.Quote(text)}' (back, enter, backspace, left, right, space or a letter)");
    }

    private static void Expect(ReadOnlySpan<string> args, int count, string usage)
    {
        if (args.Length != count) throw new CommandFailedException($"usage: {usage}");
    }

    private static double Seconds(string text, string command, double max)
    {
        if (!TryNumber(text, out var v) || v < 0)
            throw new CommandFailedException($"{command} wants seconds as a number of 0 or more, not '{EchoText.Quote(text)}'");
        if (v > max)
            throw new CommandFailedException($"{command} takes at most {max.ToString("0", CultureInfo.InvariantCulture)} seconds ({(max == MaxFrameSeconds ? "one game day" : "one century")}), not {EchoText.Quote(text)}");
        return v;
    }

    private static float Coordinate(string text, string axis)
    {
        if (!TryNumber(text, out var v)) throw new CommandFailedException($"{axis} must be a number, not '{EchoText.Quote(text)}'");
        return (float)v;
    }

    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Timing;

namespace Copperline.Desktop.Scripting;

/// <summary>
/// Runs a script against a started session, one command after another, frames running only inside
/// commands. Pointer commands go through the session's scripted input, which the host polls like a
/// finger on the screen; in the window the script's input stands in for the mouse and keyboard for
/// the whole run, so a window run plays out like a headless one. A command that does not work stops
/// the run with a <see cref="ScriptException"/>.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Frames a drag takes from its press to its release point.</summary>
    public const int DragFrames = 10;

    private readonly GameSession _session;
    private readonly TextWriter _output;
    private readonly StateEvents _events = new();

    public ScriptRunner(GameSession session, TextWriter output)
    {
        _session = session;
        _output = output;
    }

    public void Run(Script script)
    {
        _session.ScriptRunning = true;
        _session.FrontEnd.ScriptDrivesInput = true;
        try
        {
            foreach (var line in script.Lines) Run(line);
        }
        finally
        {
            _session.ScriptRunning = false;
            _session.FrontEnd.ScriptDrivesInput = false;
        }
    }

    public void Run(ScriptLine line)
    {
        try
        {
            Execute(line.Command);
        }
        catch (CommandFailedException e)
        {
            throw new ScriptException(line.Number, line.Text, e.Message, e);
        }
        catch (WindowClosedException e)
        {
            throw new ScriptException(line.Number, line.Text, e.Message, e);
        }
        catch (Exception e) when (e is not ScriptException)
        {
            throw new ScriptException(line.Number, line.Text, $"the game failed: {e.GetType().Name}: {e.Message}", e);
        }
    }

    public void Execute(ScriptCommand command)
    {
        switch (command)
        {
            case WaitCommand c: RunFrames(FramesFor(c.Seconds)); break;
            case PressCommand c: Press(c.Handler); break;
            case TapCommand c: Tap(ToWorld(c.Layout, "tap")); break;
            case HoldCommand c: Hold(ToWorld(c.Layout, "hold"), c.Seconds); break;
            case ScrollCommand c: Scroll(ToWorld(c.Layout, "scroll"), c.Notches); break;
            case DragCommand c: Drag(Resolve(c.From), Resolve(c.To), c.HoldSeconds); break;
            case KeyCommand c: Key(c.Key); break;
            case TypeCommand c: TypeText(c.Text); break;
            case ClockCommand c: TimeAway(c.Seconds); break;
            case FocusCommand c: _session.Host.SetPaused(c.Paused); break;
            case RestartCommand c:
                EnsureClockRoom(c.AwaySeconds, "restart");
                _events.Clear();
                _session.Restart(c.AwaySeconds);
                break;
            case StateCommand:
                _output.WriteLine(StateWriter.Write(_session.Host, _session.Adapter, _events));
                _output.Flush();
                break;
            case ScreenshotCommand c: Screenshot(c.File); break;
            case AdsCommand c:
                if (!_session.Adapter.TrySetAdsMode(c.Mode, out var error)) throw new CommandFailedException(error);
                break;
            default:
                throw new CommandFailedException($"the runner does not know {command.GetType().Name}");
        }
    }

    private static int FramesFor(double seconds) => (int)Math.Round(seconds / GameTime.FrameDuration);

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    private void Frame()
    {
        if (!_session.Frame()) throw new WindowClosedException();
    }

    // ---- pointer ------------------------------------------------------------------------------

    private void Press(string handler)
    {
        var scene = _session.Host.Scene ?? throw new CommandFailedException("no scene is running");
        Vector2? point = null;
        var pressable = new SortedSet<string>(StringComparer.Ordinal);
        var presentButNotPressable = false;
        foreach (var target in scene.FindComponents<INamedClickTarget>(includeInactive: true))
        {
            var names = target.HandlerNames;
            var matches = false;
            foreach (var n in names) if (n == handler) matches = true;
            if (!target.CanBePressed)
            {
                presentButNotPressable |= matches;
                continue;
            }
            foreach (var n in names) pressable.Add(n);
            // Later in tree order is drawn in front: the last match is the one a finger would hit.
            if (matches && target is Component { Node: { } node }) point = CentreOf(node);
        }
        if (point == null)
        {
            var why = $"no pressable button has the handler '{handler}'";
            if (presentButNotPressable) why += " (it is there but hidden or not interactable)";
            why += pressable.Count == 0 ? "; nothing is pressable now" : "; pressable now: " + string.Join(", ", pressable);
            throw new CommandFailedException(why);
        }
        Tap(point.Value);
    }

    private static Vector2 CentreOf(Node node) => FrameDrawer.WorldBounds(node, node.WorldMatrix).Center;

    private void Tap(Vector2 world)
    {
        Drive(() =>
        {
            PointerAt(world, down: true);
            Frame();
            PointerAt(world, down: false);
            Frame();
        });
    }

    private void Hold(Vector2 world, double seconds)
    {
        Drive(() =>
        {
            PointerAt(world, down: true);
            RunFrames(Math.Max(1, FramesFor(seconds)));
            PointerAt(world, down: false);
            Frame();
        });
    }

    /// <summary>The pointer over a point (not pressed) and the wheel turned there, in one frame.</summary>
    private void Scroll(Vector2 world, float notches)
    {
        Drive(() =>
        {
            PointerAt(world, down: false);
            _session.ScriptInput.Scroll = notches;
            Frame();
        });
    }

    private void Drag(Vector2 from, Vector2 to, double holdSeconds)
    {
        Drive(() =>
        {
            PointerAt(from, down: true);
            Frame();
            for (var i = 1; i <= DragFrames; i++)
            {
                PointerAt(Vector2.Lerp(from, to, i / (float)DragFrames), down: true);
                Frame();
            }
            if (holdSeconds > 0) RunFrames(FramesFor(holdSeconds));
            PointerAt(to, down: false);
            Frame();
        });
    }

    private void Key(Key key)
    {
        Drive(() =>
        {
            _session.ScriptInput.PressKey(key);
            Frame();
        });
    }

    private void TypeText(string text)
    {
        _session.ScriptInput.Type(text);
        Frame();
    }

    /// <summary>Runs input frames through the script's pointer; the finger lifts after.</summary>
    private void Drive(Action frames)
    {
        try
        {
            frames();
        }
        finally
        {
            _session.ScriptInput.PointerDown = false;
            _session.ScriptInput.Pointer = null;
        }
    }

    private void PointerAt(Vector2 world, bool down)
    {
        _session.ScriptInput.Pointer = world;
        _session.ScriptInput.PointerDown = down;
    }

    /// <summary>Layout coordinates (origin top-left, y down) to world (origin bottom-left, y up).</summary>
    public static Vector2 LayoutToWorld(Vector2 layout, Vector2 canvasSize) => new(layout.X, canvasSize.Y - layout.Y);

    private Vector2 ToWorld(Vector2 layout, string command)
    {
        var canvas = _session.Host.CanvasSize;
        if (layout.X < 0 || layout.Y < 0 || layout.X > canvas.X || layout.Y > canvas.Y)
            throw new CommandFailedException(
                $"{command} at {Format(layout.X)} {Format(layout.Y)} is off the canvas ({Format(canvas.X)}×{Format(canvas.Y)})");
        return LayoutToWorld(layout, canvas);
    }

    private Vector2 Resolve(DragPoint point)
    {
        if (point.Target == null) return ToWorld(point.Layout, "drag");
        if (_session.Adapter.TryResolveTarget(point.Target, out var world)) return world;
        throw new CommandFailedException($"the game has no drag target '{point.Target}' now");
    }

    /// <summary>A path that cannot be written (a NUL in it, a file where a folder should be) fails the line, not the game.</summary>
    private void Screenshot(string file)
    {
        string path;
        bool saved;
        string error;
        try
        {
            path = Path.GetFullPath(file);
            saved = _session.FrontEnd.TrySaveScreenshot(_session.Host, path, out error);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            throw new CommandFailedException($"could not write the screenshot to '{EchoText.Quote(file)}': {e.Message}");
        }
        if (!saved) throw new CommandFailedException(error);
    }

    /// <summary>The wall clock never runs off the calendar, however many clock and restart lines a script has.</summary>
    public static readonly DateTime LatestWallClock = new(9000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    private void EnsureClockRoom(double seconds, string command)
    {
        var now = _session.Clock.Now;
        if (seconds <= (LatestWallClock - now).TotalSeconds) return;
        throw new CommandFailedException(
            $"{command} would move the wall clock past {LatestWallClock.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)} (it is {now.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture)})");
    }

    private static string Format(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Time away: while the game runs, the player leaves it in the background — focus goes, the wall
    /// clock moves on with no frames, focus comes back — so the game sees the absence as it would on a
    /// device. While the script has paused the game, only the clock moves.
    /// </summary>
    private void TimeAway(double seconds)
    {
        EnsureClockRoom(seconds, "clock");
        var host = _session.Host;
        if (host.IsPaused)
        {
            _session.Clock.Advance(seconds);
            return;
        }
        host.SetPaused(true);
        _session.Clock.Advance(seconds);
        host.SetPaused(false);
    }
}

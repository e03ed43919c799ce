using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI.Controls;

namespace Copperline.Game.Tests;

/// <summary>A player's finger on a running game: taps, presses of buttons by handler, drags.</summary>
public static class Finger
{
    public const int DragFrames = 8;

    public static Vector2 CentreOf(Node node) => ScriptedFinger.Centre(node);

    /// <summary>The front-most pressable button bound to handler ("UIGDPR.OnBtnStart"), or none.</summary>
    public static Button? FindButton(this GameRun run, string handler)
    {
        Button? found = null;
        foreach (var b in run.Host.Scene!.FindComponents<Button>(includeInactive: false))
            if (b.CanBePressed && b.HandlerNames.Contains(handler)) found = b;
        return found;
    }

    /// <summary>Taps the button bound to handler where a finger would: at its centre.</summary>
    public static void Press(this GameRun run, string handler)
    {
        var b = run.FindButton(handler) ?? throw new InvalidOperationException($"No pressable button bound to {handler}.");
        run.Tap(CentreOf(b.Node));
    }

    /// <summary>Finger down and up at a point, a frame each.</summary>
    public static void Tap(this GameRun run, Vector2 at) => new ScriptedFinger(run.Host, run.Input).Tap(at);

    /// <summary>Presses at from, moves to to over a few frames and releases.</summary>
    public static void Drag(this GameRun run, Vector2 from, Vector2 to)
    {
        var input = run.Input;
        input.Pointer = from;
        input.PointerDown = true;
        run.Host.Tick();
        for (var i = 1; i <= DragFrames; i++)
        {
            input.Pointer = Vector2.Lerp(from, to, i / (float)DragFrames);
            run.Host.Tick();
        }
        input.PointerDown = false;
        run.Host.Tick();
        input.Pointer = null;
    }
}

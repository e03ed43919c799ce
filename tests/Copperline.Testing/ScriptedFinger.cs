using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI.Controls;

namespace Copperline.Testing;

/// <summary>
/// A finger on a headless host's scripted pointer: down, moves and up at world points, one frame each,
/// taps at nodes' centres, and presses of buttons by handler name as a script's press does.
/// </summary>
public sealed class ScriptedFinger(Host host, ScriptedInput input)
{
    public static Vector2 Centre(Node node) => FrameDrawer.WorldBounds(node, node.WorldMatrix).Center;

    public void Down(Vector2 world)
    {
        input.Pointer = world;
        input.PointerDown = true;
        host.Tick();
    }

    public void MoveTo(Vector2 world) => Down(world);

    public void Up()
    {
        input.PointerDown = false;
        host.Tick();
        input.Pointer = null;
    }

    public void Tap(Vector2 world)
    {
        Down(world);
        Up();
    }

    public void Tap(Node node) => Tap(Centre(node));

    /// <summary>The first pressable button bound to handler ("UIShoot.OnBtnPause"), or none.</summary>
    public Button? Find(string handler)
    {
        foreach (var b in host.Scene!.FindComponents<Button>(includeInactive: true))
            if (b.CanBePressed && b.HandlerNames.Contains(handler)) return b;
        return null;
    }

    public bool CanPress(string handler) => Find(handler) != null;

    /// <summary>Taps the first pressable button bound to handler at its centre.</summary>
    public void Press(string handler) =>
        Tap((Find(handler) ?? throw new InvalidOperationException($"No pressable button with {handler}.")).Node);
}

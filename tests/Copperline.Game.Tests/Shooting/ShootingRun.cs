using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Shooting.FireControl;

namespace Copperline.Game.Tests.Shooting;

/// <summary>
/// What the runs of the shooting screens share: the real game, the equipped gun, the screen's fire
/// control, and a finger on the real controls.
/// </summary>
public abstract class ShootingRun : IDisposable
{
    public const float Dt = 1f / 60f;

    protected ShootingRun(GameRun run)
    {
        Run = run;
        // The main position earns every 3 s; keep the balances to what the screen pays.
        var mainTicker = Gm.Node.Find("mainGunLogic")?.GetComponent<ItemGunLogic>();
        if (mainTicker != null) mainTicker.Enabled = false;
    }

    public GameRun Run { get; }
    /// <summary>The finger on the game's current host (a restart makes a new one).</summary>
    public ScriptedFinger Finger => new(Run.Host, Run.Input);
    public Host Host => Run.Host;
    public GameMgr Gm => Run.Gm;
    public GunType Gun => Gm.CurGunType!;
    public abstract FireController Fire { get; }

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(double s) => Host.Advance(s);

    // ---- the finger -----------------------------------------------------------------------------

    public static Vector2 Centre(Node node) => ScriptedFinger.Centre(node);

    public void Down(Vector2 world) => Finger.Down(world);

    public void MoveTo(Vector2 world) => Finger.MoveTo(world);

    public void Up() => Finger.Up();

    public void Tap(Node node) => Finger.Tap(node);

    /// <summary>Taps a button found by its handler name, as the script's press does.</summary>
    public void Press(string handler) => Finger.Press(handler);

    public bool CanPress(string handler) => Finger.CanPress(handler);

    public Node Knob => Fire.BtnShootDrag!.Node;

    /// <summary>Puts the finger on the fire handle (it stays down).</summary>
    public void PressHandle() => Down(Centre(Knob));

    public void Dispose() => Run.Dispose();
}

using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;
using Copperline.Engine.Tweening;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Shooting;
using Copperline.Game.Shooting.FireControl;

namespace Copperline.Game.Tests.Shooting;

/// <summary>
/// The real game with the shooting range open: the equipped gun chosen by id (its stats and economy
/// row may be overridden before the game starts), and a finger on the range's real controls.
/// </summary>
public sealed class RangeRun : ShootingRun
{
    private RangeRun(GameRun run) : base(run) { }

    public UIShoot Shoot => UIMgr.Instance!.UIShootMgr!;
    public override FireController Fire => Shoot.Fire!;

    /// <summary>Starts the game with gun gunId equipped and opens the range.</summary>
    public static RangeRun Open(int gunId = 1, Action<GunType>? gun = null, Action<GunDatas.GunData>? economy = null,
        Action<PreferenceStore>? seed = null, bool open = true, Uri? promotionServer = null, string? dataDir = null)
    {
        var run = GameRun.Start(promotionServer: promotionServer, dataDir: dataDir, seed: p =>
        {
            p.SetInt("MainGunInfo", gunId);
            // An empty board: no income ticks into the balances while the range is played.
            p.SetInt("GunInfo0", 0);
            // A player past the first range's tutorial (its 20 s practice round): plain games.
            p.SetInt("FirstShoot", 1);
            p.SetInt("FirstShootResult", 1);
            p.SetInt("AllFirstRange", 1);
            seed?.Invoke(p);
        });
        var r = new RangeRun(run);
        gun?.Invoke(r.Gun);
        var row = Global.Instance.GetGunData(gunId);
        if (row != null) economy?.Invoke(row);
        if (open) r.OpenRange();
        return r;
    }

    public void OpenRange()
    {
        UIMgr.Instance!.ShowShootUI();
        Host.Tick();
    }

    /// <summary>One tap of the fire button with the crosshair placed at aim just before the finger lifts.</summary>
    public void FireAt(Vector2 aim)
    {
        Down(Centre(Fire.BtnShoot!.Node));
        Fire.Arrow!.KillTweens();
        Fire.ArrowPos = aim;
        Up();
    }

    public Vector2 Arrow => Fire.ArrowPos;

    /// <summary>Pulls the pressed handle down by dy units in one move.</summary>
    public void PullHandle(float dy)
    {
        var p = Run.Input.Pointer ?? Centre(Knob);
        MoveTo(p - new Vector2(0, dy));
    }

    /// <summary>Places the crosshair with no animation on it.</summary>
    public void PlaceArrow(Vector2 at)
    {
        Fire.Arrow!.KillTweens();
        Fire.ArrowPos = at;
    }

    /// <summary>Texts of the names of the records sent so far.</summary>
    public static List<string> Records() => Game.Sdk.QuillmarMgr.SentRecords.ConvertAll(r => r.Name);

    /// <summary>Sound names started since the last call.</summary>
    public List<string> Sounds() => Host.AudioLog.TakeStarted();

    /// <summary>Runs until the target has slid in and stands in the middle.</summary>
    public void WaitForTargetInMiddle()
    {
        Host.RunUntil(() => Math.Abs(Shoot.ShootTarget!.AnchoredPosition.X) < 0.01f, 10, "the target to stand in the middle");
        Frames(2);
    }
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;
using Copperline.Engine.Tweening;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Shooting.FireControl;
using Copperline.Game.Shooting.Level;
using Copperline.Game.Shooting.Targets;
using Copperline.Platform.AdNetwork;

namespace Copperline.Game.Tests.Shooting.Level;

/// <summary>
/// The real game with the level mode open from the main screen's LEVEL button: the equipped gun chosen
/// by id (its stats may be overridden), an empty board (no income), the tutorial's first-level steps
/// done unless asked otherwise, and a finger on the level screen's real controls.
/// </summary>
public sealed class LevelRun : ShootingRun
{
    private LevelRun(GameRun run) : base(run) { }

    public UILevel Level => UIMgr.Instance!.UILevelMgr!;
    /// <summary>The conveyor screen the finger plays on: the level screen unless another was put here.</summary>
    public Game.Shooting.Conveyor.ConveyorScreen? Playing { get; set; }

    public override FireController Fire => (Playing ?? Level).Fire!;
    public TargetRow Row => (Playing ?? Level).Row!;

    /// <summary>Starts the game with gun gunId equipped and, unless open is false, opens the level preview.</summary>
    public static LevelRun Open(int gunId = 1, Action<GunType>? gun = null, Action<PreferenceStore>? seed = null, bool tutorialDone = true,
        bool open = true, int lives = 10, int rngSeed = 7, Vector2? screen = null, Uri? promotionServer = null, string? dataDir = null)
    {
        var run = GameRun.Start(rngSeed: rngSeed, screen: screen, promotionServer: promotionServer, dataDir: dataDir, seed: p =>
        {
            p.SetInt("MainGunInfo", gunId);
            p.SetInt("GunInfo0", 0);
            p.SetInt("UnlockLevel", Math.Min(gunId, 50));
            p.SetInt("LevelLife", lives);
            if (tutorialDone)
            {
                p.SetInt("FirstLevelShoot", 1);
                p.SetInt("FirstNewShoot", 1);
            }
            seed?.Invoke(p);
        });
        var r = new LevelRun(run);
        gun?.Invoke(r.Gun);
        if (open) r.Press("UIMain.OnBtnShootLevel");
        return r;
    }

    // ---- the level's row ------------------------------------------------------------------------

    /// <summary>Makes the selected level row the given one (before the start button).</summary>
    public LevelDatas.LevelData UseRow(string types, string gaps, float speed = 100, float wait = 1, float time = 30, double diamonds = 5, float addspeed = 1)
    {
        var row = new LevelDatas.LevelData
        {
            goodstype = types,
            goodsinterval = gaps,
            movespeed = speed,
            movetime = wait,
            leveltime = time,
            rewardDiamond = diamonds,
            rewardMoney = 1000,
            addspeed = addspeed,
        };
        Global.Instance.levelData = row;
        return row;
    }

    /// <summary>Makes row the stored level's row of the level table as well, so a restart or a replay builds it again.</summary>
    public static void KeepForRestarts(LevelDatas.LevelData row)
    {
        var g = Global.Instance;
        g.LoadLevelTable();
        g.levelDatas!.levels![g.CurLevel - 1] = row;
    }

    /// <summary>Replaces the template of a target type with one of the given width (and life).</summary>
    public void Template(int type, float width, float? life = null)
    {
        var original = Gm.ShootTargetsDic[type];
        var copy = original.Clone(original.Name);
        copy.SizeDelta = new Vector2(width, copy.SizeDelta.Y);
        if (life is { } l) copy.GetComponent<ShootTarget>()!.life = l;
        Gm.ShootTargetsDic[type] = copy;
    }

    /// <summary>The start button, as the player presses it.</summary>
    public void Start() => Press("UILevel.OnBtnStart");

    /// <summary>Runs until the row sets off (its wait is over).</summary>
    public void WaitForMove() => Host.RunUntil(() => Row.canMove, 10, "the row to move");

    public ShootTarget Target(int index) => Row.goodsList[index];

    // ---- the finger -----------------------------------------------------------------------------

    /// <summary>The crosshair's position that puts it on a world point.</summary>
    public Vector2 AimOf(Vector2 world) => Fire.Arrow!.Parent!.WorldToLocal(world);

    /// <summary>The crosshair's position on the middle of a target.</summary>
    public Vector2 AimAt(ShootTarget target) => AimOf(Centre(target.Node));

    /// <summary>One tap of the fire button with the crosshair placed on the world point just before the finger lifts.</summary>
    public void FireAtWorld(Vector2 world)
    {
        Down(Centre(Fire.BtnShoot!.Node));
        Fire.Arrow!.KillTweens();
        Fire.ArrowPos = AimOf(world);
        Up();
    }

    /// <summary>One tap on the middle of a target.</summary>
    public void Shoot(ShootTarget target)
    {
        Down(Centre(Fire.BtnShoot!.Node));
        Fire.Arrow!.KillTweens();
        Fire.ArrowPos = AimAt(target);
        Up();
    }

    // ---- videos ---------------------------------------------------------------------------------

    /// <summary>Lets the desktop ad network load a rewarded video, which then ends at once when shown.</summary>
    public void VideosReady()
    {
        Run.Platform.Ads.Mode = AdsMode.Instant;
        Host.RunUntil(Game.Sdk.QuillmarMgr.IsRewardAdReady, 20, "a rewarded video to load");
    }

    /// <summary>Watches the video on screen to its end and closes it; its result comes 0.2 s later.</summary>
    public void FinishVideo()
    {
        Host.Tick();
        var overlay = Run.Platform.Ads.Showing ?? throw new InvalidOperationException("No video on screen.");
        Host.RunUntil(() => overlay.Finished, 40, "the video to end");
        Tap(overlay.CloseButton!);
        Seconds(0.3);
    }

    // ---- looking --------------------------------------------------------------------------------

    public static List<string> Records() => Game.Sdk.QuillmarMgr.SentRecords.ConvertAll(r => r.Name);

    /// <summary>Sound names started since the last call.</summary>
    public List<string> Sounds() => Host.AudioLog.TakeStarted();

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Rendering;
using Copperline.Engine.Skia.Text;
using Copperline.Game;
using Copperline.Game.Core;
using Copperline.Game.Shooting.Level;

namespace Copperline.Bench;

/// <summary>
/// The real game on a headless host (shaped text, placeholder art) in the level mode: the last level of
/// the table (a full row of 15 targets) played with a held machine gun whose handle stays pulled down, so
/// the crosshair sits in the middle of the lane and fires 12 shots a second at the row riding through:
/// holes, hit effects, misses, breaks and their effects in every round. Each round sets the level up
/// afresh (outside the timing), so the row never runs out during a round; the finger on the handle lets go
/// and takes hold again after each reload, as a player's would.
/// </summary>
public static class LevelFrames
{
    public const int GunId = 21;
    public const int Level = 72;
    public const int RoundFrames = 600;
    public const int WarmRounds = 10;

    /// <summary>
    /// quietBackground switches off what the game does in the background of every screen (the autosave
    /// and income, the ad and promotion managers, the vibration), to show the level mode's own share.
    /// </summary>
    /// <summary>
    /// The figures table's column: the same level under the same finger, timed by
    /// <see cref="FrameStats.Measure"/> over whole rounds (each round sets the full row up again, untimed).
    /// </summary>
    public static FrameStats Figures(int frames)
    {
        var rounds = Math.Max(1, frames / RoundFrames);
        using var game = BenchGame.Start(p =>
        {
            p.SetInt("GunInfo0", 0);
            p.SetInt("MainGunInfo", GunId);
            p.SetInt("UnlockLevel", GunId);
            p.SetInt("CurLevel", Level);
            p.SetInt("LevelLife", 10);
            p.SetInt("GameCount", 1);
            p.SetInt("FirstLevelShoot", 1);
            p.SetInt("FirstNewShoot", 1);
        });
        var host = game.Host;
        UIMgr.Instance!.UIMainMgr!.OnBtnShootLevel();
        host.Tick();
        var level = UIMgr.Instance.UILevelMgr!;
        level.OnBtnStart();
        host.Tick();
        var finger = new Finger(host, game.Input, level);
        return FrameStats.Measure(host, rounds * RoundFrames, WarmRounds * RoundFrames, i =>
        {
            if (i % RoundFrames == 0) finger.NewLevel();
            finger.Drive();
        });
    }

    public static int Run(bool quietBackground = false)
    {
        var content = FindContent();
        var data = Path.Combine(Path.GetTempPath(), "copperline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var log = new EngineLog { Sink = null };
            var input = new ScriptedInput();
            using var host = new Host(new HostOptions
            {
                ContentRoot = content,
                DataFolder = data,
                Log = log,
                Input = input,
                Text = new SkiaTextSystem(content, log),
                WallClockStart = new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local),
            });
            host.Prefs.SetInt("GunInfo0", 0);
            host.Prefs.SetInt("MainGunInfo", GunId);
            host.Prefs.SetInt("UnlockLevel", GunId);
            host.Prefs.SetInt("CurLevel", Level);
            host.Prefs.SetInt("LevelLife", 10);
            host.Prefs.SetInt("GameCount", 1);
            host.Prefs.SetInt("FirstLevelShoot", 1);
            host.Prefs.SetInt("FirstNewShoot", 1);
            CopperlineGame.Install(host);
            host.RunUntil(() => GameMgr.Instance?.IsStarted == true, 10, "the main scene");

            UIMgr.Instance!.UIMainMgr!.OnBtnShootLevel();
            host.Tick();
            var level = UIMgr.Instance.UILevelMgr!;
            level.OnBtnStart();
            host.Tick();
            var finger = new Finger(host, input, level);
            var nodes = new List<Copperline.Engine.Nodes.Node>();
            host.Scene!.CollectNodes(nodes);
            Console.WriteLine($"Level {Level}: {level.Row!.AllTargetCount} targets, gun {GunId} ({GameMgr.Instance!.CurGunType!.fireRate} shots/s), {nodes.Count} nodes.");
            if (quietBackground)
            {
                foreach (var root in host.Scene!.Roots)
                    foreach (var c in root.GetComponentsInChildren<Copperline.Engine.Nodes.Component>(includeInactive: true))
                        if (c.GetType().Name is "GameMgr" or "QuillmarMgr" or "AD" or "PromotionPanelManager" or "VideoPromotionController") c.Enabled = false;
                host.Prefs.SetInt("IsVibrateOn", 0);
                Console.WriteLine("Background switched off: autosave and income, ads, promotion, vibration.");
            }
            // Warm: whole rounds first, so every pool has grown to what a round needs.
            for (var round = 0; round < WarmRounds; round++)
            {
                finger.NewLevel();
                for (var i = 0; i < RoundFrames; i++)
                {
                    finger.Drive();
                    host.Tick();
                }
            }
            var code = FrameTiming.Measure(host, frames: RoundFrames, beforeRound: finger.NewLevel, beforeTick: finger.Drive);
            Console.WriteLine($"Over the rounds: {finger.Shots} shots, {finger.Breaks} targets broken.");
            return code;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The player's finger on the fire handle: pulled down and kept there, taken again after each reload.</summary>
    private sealed class Finger(Host host, ScriptedInput input, UILevel level)
    {
        private int _step;
        private int _bullets;
        private int _standing;

        public int Shots;
        public int Breaks;

        /// <summary>
        /// The level set up again with its full row, the finger off the handle; the new row's first frame
        /// (its targets waking) runs before the round, so a round times play, not the level's set-up.
        /// </summary>
        public void NewLevel()
        {
            input.PointerDown = false;
            input.Pointer = null;
            _step = 0;
            level.NextPanel?.SetActive(false);
            level.FailPanel?.SetActive(false);
            level.ResumePanel?.SetActive(false);
            level.NextLevel();
            _standing = level.Row!.TargetCount;
            host.Tick();
        }

        public void Drive()
        {
            var fire = level.Fire!;
            if (fire.CurBulletCount < _bullets) Shots += _bullets - fire.CurBulletCount;
            _bullets = fire.CurBulletCount;
            var row = level.Row!;
            if (row.TargetCount < _standing) Breaks += _standing - row.TargetCount;
            _standing = row.TargetCount;

            var knob = fire.BtnShootDrag!.Node;
            var at = FrameDrawer.WorldBounds(knob, knob.WorldMatrix).Center;
            switch (_step)
            {
                case 0:
                    // Off the handle until the magazine is full again.
                    if (fire.CanUpdateBullet || !knob.ActiveInHierarchy) return;
                    input.Pointer = at;
                    input.PointerDown = true;
                    _step = 1;
                    break;
                case 1:
                    input.Pointer = at - new Vector2(0, 120);
                    _step = 2;
                    break;
                default:
                    if (fire.CanUpdateBullet)
                    {
                        input.PointerDown = false;
                        _step = 0;
                    }
                    break;
            }
        }
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Copperline.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content folder not found");
    }
}

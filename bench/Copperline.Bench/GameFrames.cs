using Copperline.Engine.Hosting;
using Copperline.Engine.Skia.Text;
using Copperline.Game;
using Copperline.Game.Core;

namespace Copperline.Bench;

/// <summary>
/// The real game on a headless host (shaped text, placeholder art): the main screen with a full board of
/// twelve guns, the equipped gun on the main position and the income tickers running. With the wheel,
/// the lucky wheel is open over it and spinning through every timed frame (each round starts a new spin and
/// is shorter than the shortest spin).
/// </summary>
public static class GameFrames
{
    /// <summary>Frames of a wheel round: the shortest spin (about 2.8 s) lasts longer.</summary>
    public const int WheelRoundFrames = 150;

    public static int Run(bool wheel = false)
    {
        var content = FindContent();
        var data = Path.Combine(Path.GetTempPath(), "copperline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var log = new EngineLog { Sink = null };
            using var host = new Host(new HostOptions
            {
                ContentRoot = content,
                DataFolder = data,
                Log = log,
                Text = new SkiaTextSystem(content, log),
                WallClockStart = new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local),
            });
            for (var slot = 0; slot < 12; slot++) host.Prefs.SetInt("GunInfo" + slot, 1 + slot * 4);
            host.Prefs.SetInt("MainGunInfo", 45);
            host.Prefs.SetInt("UnlockLevel", 45);
            host.Prefs.SetInt("GameCount", 1);
            host.Prefs.SetString("TotalDiamond", "100000");
            CopperlineGame.Install(host);
            host.RunUntil(() => GameMgr.Instance?.IsStarted == true, 10, "the main scene");
            var nodes = new List<Copperline.Engine.Nodes.Node>();
            host.Scene!.CollectNodes(nodes);
            Console.WriteLine($"Main screen: {nodes.Count} nodes, {GameMgr.Instance!.itemGuns.Count(s => s.IconInfo != null)} guns on the board.");
            if (!wheel) return FrameTiming.Measure(host);
            var main = UIMgr.Instance!.UIMainMgr!;
            main.OnBtnTurntable();
            var panel = main.PanelTurntableMgr!;
            host.Tick();
            panel.OnBtnStartByDia();
            Console.WriteLine($"Lucky wheel open and spinning (slot {panel.index}, stop at {panel.target:0.0}°).");
            // Every round starts a fresh spin, so each timed frame turns the wheel (stops and prizes are events, not frames).
            return FrameTiming.Measure(host, frames: WheelRoundFrames, beforeRound: panel.StartSpin);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Copperline.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content folder not found");
    }
}

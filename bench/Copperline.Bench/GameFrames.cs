using Copperline.Engine.Hosting;
using Copperline.Engine.Skia.Text;
using Copperline.Game;
using Copperline.Game.Core;

namespace Copperline.Bench;

/// <summary>
/// The real game on a headless host (shaped text, placeholder art): the main screen with a full board of
/// twelve guns, the equipped gun on the main position and the income tickers running.
/// </summary>
public static class GameFrames
{
    public static int Run()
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
            CopperlineGame.Install(host);
            host.RunUntil(() => GameMgr.Instance?.IsStarted == true, 10, "the main scene");
            var nodes = new List<Copperline.Engine.Nodes.Node>();
            host.Scene!.CollectNodes(nodes);
            Console.WriteLine($"Main screen: {nodes.Count} nodes, {GameMgr.Instance!.itemGuns.Count(s => s.IconInfo != null)} guns on the board.");
            return FrameTiming.Measure(host);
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

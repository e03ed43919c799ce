using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Skia.Text;
using Copperline.Game;
using Copperline.Game.Core;

namespace Copperline.Bench;

/// <summary>
/// The full-screen lists of the real game on a headless host (shaped text, placeholder art), over the
/// main screen with its full board: the gun picker with a row opening and its live firing preview
/// (<c>--game --picker</c>), and the gun shop gliding with inertia after a fling (<c>--game --shop</c>).
/// Each timed round starts the motion again outside the timing, so every timed frame animates.
/// </summary>
public static class PanelFrames
{
    /// <summary>Frames of a picker round: the half-second opening, then the preview firing.</summary>
    public const int PickerRoundFrames = 150;

    /// <summary>Frames of a shop round: a fling glides this long and longer.</summary>
    public const int ShopRoundFrames = 150;

    /// <summary>Speed of the fling that starts each shop round, in layout units a second.</summary>
    public const float FlingSpeed = 4000f;

    /// <summary>Whole rounds run before the timing, so every pool and cache has grown to what a round needs.</summary>
    public const int WarmRounds = 10;

    private static void Warm(Host host, Action round, int frames)
    {
        for (var i = 0; i < WarmRounds; i++)
        {
            round();
            host.RunFrames(frames);
        }
    }

    /// <summary>
    /// quietBackground switches off what the game does behind every screen (the autosave and income, the
    /// ad and promotion managers), to show the list's own share.
    /// </summary>
    public static int Run(bool picker, bool quietBackground = false)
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
            if (quietBackground)
            {
                foreach (var root in host.Scene!.Roots)
                    foreach (var c in root.GetComponentsInChildren<Copperline.Engine.Nodes.Component>(includeInactive: true))
                        if (c is GameMgr or ItemGunLogic || c.GetType().Name is "QuillmarMgr" or "AD" or "PromotionPanelManager" or "VideoPromotionController") c.Enabled = false;
                Console.WriteLine("Background switched off: autosave and income, ads, promotion.");
            }
            return picker ? Picker(host) : Shop(host);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static int Picker(Host host)
    {
        var main = UIMgr.Instance!.UIMainMgr!;
        main.OnBtnEquip();
        var panel = main.PanelEquipGunMgr!;
        host.RunFrames(90);
        // Two unlocked rows in the view take turns: each round one opens (and fires) while the other closes.
        var open = panel.OpenRow!;
        var index = panel.ItemList.IndexOf(open);
        var other = panel.ItemList[index - 1];
        var rows = new[] { other, open };
        var turn = 0;
        Console.WriteLine($"Gun picker open: {panel.ItemList.Count} rows; gun {other.id} and gun {open.id} open in turn.");
        void Round() => rows[turn++ % 2].OnSelect();
        Warm(host, Round, PickerRoundFrames);
        var code = FrameTiming.Measure(host, frames: PickerRoundFrames, beforeRound: Round);
        Console.WriteLine($"Preview shots fired: {open.gunAni!.ShotCount + other.gunAni!.ShotCount}.");
        return code;
    }

    private static int Shop(Host host)
    {
        var main = UIMgr.Instance!.UIMainMgr!;
        main.OnBtnShop();
        var shop = UIMgr.Instance.UIShopMgr!;
        host.RunFrames(90);
        var turn = 0;
        Console.WriteLine($"Gun shop open: {shop.ItemShopList.Count} rows, scrolled to {shop.ScrollOffset:0}.");
        // Flings up and down the list in turn; each glides through every timed frame of its round.
        void Round() => shop.Scroll!.Velocity = new Vector2(0, turn++ % 2 == 0 ? FlingSpeed : -FlingSpeed);
        Warm(host, Round, ShopRoundFrames);
        return FrameTiming.Measure(host, frames: ShopRoundFrames, beforeRound: Round);
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Copperline.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content folder not found");
    }
}

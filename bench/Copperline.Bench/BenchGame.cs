using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Preferences;
using Copperline.Engine.Rendering;
using Copperline.Engine.Skia.Text;
using Copperline.Game;
using Copperline.Game.Core;
using Copperline.Testing;

namespace Copperline.Bench;

/// <summary>
/// The real game on a headless host for the benchmarks: shaped text, the shipped content, a fresh data
/// folder, the desktop stand-ins of the platform, and a scripted finger.
/// </summary>
public sealed class BenchGame : IDisposable
{
    private readonly string _data;

    private BenchGame(string data, Host host, ScriptedInput input)
    {
        _data = data;
        Host = host;
        Input = input;
        Finger = new ScriptedFinger(host, input);
    }

    public Host Host { get; }
    public ScriptedInput Input { get; }
    public ScriptedFinger Finger { get; }

    /// <summary>The root of the source tree (the folder that holds Copperline.slnx).</summary>
    public static string RepoRoot { get; } = FindRoot();

    public static string Content => Path.Combine(RepoRoot, "content");

    /// <summary>Starts the game; seed fills the store before the game is installed.</summary>
    public static BenchGame Start(Action<PreferenceStore> seed, IVectorRasterizer? art = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "copperline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var log = new EngineLog { Sink = null };
        var input = new ScriptedInput();
        var host = new Host(new HostOptions
        {
            ContentRoot = Content,
            DataFolder = data,
            Log = log,
            Input = input,
            Text = new SkiaTextSystem(Content, log),
            VectorArt = art,
            Language = "en-US",
            WallClockStart = new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local),
        });
        seed(host.Prefs);
        Copperline.Platform.DesktopPlatform.Install(host, new Copperline.Platform.PlatformSettings { DataFolder = data, ContentRoot = Content });
        CopperlineGame.Install(host);
        // Frames here run faster than the wall clock: let the art made during the splash finish.
        host.Tick();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!host.VectorArt.IsPrepared && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(5);
            host.Tick();
        }
        host.RunUntil(() => GameMgr.Instance?.IsStarted == true, 10, "the main scene");
        host.Tick();
        return new BenchGame(data, host, input);
    }

    /// <summary>Twelve guns on the board (levels 1 to 45), gun 45 equipped: the busiest main screen.</summary>
    public static void FullBoard(PreferenceStore p)
    {
        for (var slot = 0; slot < 12; slot++) p.SetInt("GunInfo" + slot, 1 + slot * 4);
        p.SetInt("MainGunInfo", 45);
        p.SetInt("UnlockLevel", 45);
        p.SetInt("GameCount", 1);
        // Tutorial steps done, so no overlay covers the screens.
        foreach (var key in new[] { "AllFirstRange", "ClickBuyGun", "FirstBuyGun", "FirstComposeGun", "FirstLevel", "FirstLevelPreview", "FirstLevelShoot", "FirstNewGun", "FirstNewShoot", "FirstRange", "FirstShoot", "FirstShootResult", "FirstUse", "FirstUseNew", "UseSupply" })
            p.SetInt(key, 1);
    }

    public static Vector2 Centre(Node node) => ScriptedFinger.Centre(node);

    public void Down(Vector2 world) => Finger.Down(world);

    /// <summary>Taps the pressable button whose handler is named so (as a script's press does).</summary>
    public void Press(string handler) => Finger.Press(handler);

    public void Dispose()
    {
        Host.Shutdown();
        Host.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Copperline.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the source tree (Copperline.slnx) was not found above " + AppContext.BaseDirectory);
    }
}

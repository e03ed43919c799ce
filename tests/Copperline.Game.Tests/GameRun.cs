using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Preferences;
using Copperline.Game;
using Copperline.Game.Core;

namespace Copperline.Game.Tests;

/// <summary>
/// The real game on a headless host: the shipped content, a temporary data folder, a manual wall
/// clock and a seeded random source. Runs the start scene until the main scene has started.
/// </summary>
public sealed class GameRun : IDisposable
{
    public static readonly DateTime DefaultClock = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    private readonly bool _ownsFolder;

    private GameRun(string dataDir, bool ownsFolder)
    {
        DataDir = dataDir;
        _ownsFolder = ownsFolder;
    }

    public string DataDir { get; }
    public Host Host { get; private set; } = null!;
    public ScriptedInput Input { get; private set; } = null!;
    public EngineLog Log { get; private set; } = null!;
    public DateTime Clock { get; private set; }

    /// <summary>The seed of the random source the run started with (a restart keeps it).</summary>
    public int RngSeed { get; private set; }

    public GameMgr Gm => GameMgr.Instance ?? throw new InvalidOperationException("No game manager.");
    public PreferenceStore Prefs => Host.Prefs;

    /// <summary>The desktop stand-ins of the maker SDK, the ad network and Android on this host.</summary>
    public Platform.DesktopPlatform Platform { get; private set; } = null!;

    /// <summary>Starts a game. seed runs before the game is installed (for stored values).</summary>
    public static GameRun Start(DateTime? clock = null, Action<PreferenceStore>? seed = null, Vector2? screen = null, int rngSeed = 7, string? dataDir = null)
    {
        var owns = dataDir == null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "copperline-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var run = new GameRun(dataDir, owns);
        run.Boot(clock ?? DefaultClock, seed, screen ?? new Vector2(1080, 1920), rngSeed);
        return run;
    }

    public static string ContentRoot { get; } = FindContent();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Copperline.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }

    private void Boot(DateTime clock, Action<PreferenceStore>? seed, Vector2 screen, int rngSeed)
    {
        Clock = clock;
        RngSeed = rngSeed;
        Input = new ScriptedInput();
        Log = new EngineLog { Sink = null };
        Host = new Host(new HostOptions
        {
            ContentRoot = ContentRoot,
            DataFolder = DataDir,
            WallClockStart = clock,
            Seed = rngSeed,
            Input = Input,
            Log = Log,
            ScreenSize = screen,
            Language = "en-US",
        });
        seed?.Invoke(Host.Prefs);
        Platform = Copperline.Platform.DesktopPlatform.Install(Host, new Platform.PlatformSettings { DataFolder = DataDir, ContentRoot = ContentRoot });
        CopperlineGame.Install(Host);
        try
        {
            Host.RunUntil(() => GameMgr.Instance?.IsStarted == true, 10, "the main scene to start");
        }
        catch (TimeoutException e)
        {
            var lines = string.Join("\n", Log.Recent.Select(l => l.Text));
            throw new TimeoutException($"{e.Message} Scene: {Host.Scene?.Name}. Log:\n{lines}", e);
        }
        // One more frame so every component of the layout has started.
        Host.Tick();
    }

    /// <summary>Quits as the player would, moves the wall clock on, and starts again on the same data.</summary>
    public void Restart(double awaySeconds = 0, Action<PreferenceStore>? seed = null)
    {
        var now = ((Engine.Timing.FrameWallClock)Host.WallClock).Now.AddSeconds(awaySeconds);
        var screen = Host.ScreenSize;
        Host.Shutdown();
        Host.Dispose();
        Boot(now, seed, screen, RngSeed);
    }

    public void Dispose()
    {
        try { Host.Shutdown(); } catch { /* a failing test already said why */ }
        Host.Dispose();
        if (_ownsFolder) try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}

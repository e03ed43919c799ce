using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Preferences;
using Copperline.Game.Core;

namespace Copperline.Game.Tests;

/// <summary>
/// The real game on a headless host: the shipped content, a temporary data folder, a manual wall
/// clock and a seeded random source. Runs the start scene until the main scene has started.
/// </summary>
public sealed class GameRun : IDisposable
{
    public static readonly DateTime DefaultClock = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    private readonly TempFolder? _folder;

    private GameRun(string? dataDir)
    {
        if (dataDir == null) _folder = new TempFolder();
        DataDir = dataDir ?? _folder!.Path;
        Directory.CreateDirectory(DataDir);
    }

    /// <summary>The data folder: the run's own temporary folder, or the one the test made and owns.</summary>
    public string DataDir { get; }

    /// <summary>The promotion server the game is pointed at (a stand-in the test started), or none.</summary>
    public Uri? PromotionServer { get; private init; }

    /// <summary>The player is in the GDPR region (the consent page may hold the start-up).</summary>
    public bool InEurope { get; private init; }

    /// <summary>Runs on every new host before the game is installed (a restart runs it again).</summary>
    public Action<Host>? Configure { get; private init; }

    /// <summary>The culture standing for the device language (a restart keeps it).</summary>
    public string Language { get; private init; } = "en-US";

    /// <summary>A developer run (--debug).</summary>
    public bool Debug { get; private init; }

    private Func<Engine.Text.ITextSystem>? TextFactory { get; init; }
    private Engine.Rendering.IVectorRasterizer? Art { get; init; }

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
    // language: the device language (a culture name), en-US when none; text: the text system (the
    // shaping one for checks of drawn text), the engine's simple one when none.
    public static GameRun Start(DateTime? clock = null, Action<PreferenceStore>? seed = null, Vector2? screen = null, int rngSeed = 7, string? dataDir = null,
        Uri? promotionServer = null, string? language = null, Func<Engine.Text.ITextSystem>? text = null, bool debug = false,
        bool inEurope = false, Action<Host>? configure = null, Engine.Rendering.IVectorRasterizer? art = null)
    {
        var run = new GameRun(dataDir)
        {
            PromotionServer = promotionServer, Language = language ?? "en-US", TextFactory = text, Debug = debug,
            InEurope = inEurope, Configure = configure, Art = art,
        };
        run.Boot(clock ?? DefaultClock, seed, screen ?? new Vector2(1080, 1920), rngSeed);
        return run;
    }

    public static string ContentRoot => ContentFolder.Path;

    private void Boot(DateTime clock, Action<PreferenceStore>? seed, Vector2 screen, int rngSeed)
    {
        Clock = clock;
        RngSeed = rngSeed;
        Input = new ScriptedInput();
        Log = new EngineLog { Sink = null };
        var text = TextFactory?.Invoke();
        Host = new Host(new HostOptions
        {
            ContentRoot = ContentRoot,
            DataFolder = DataDir,
            WallClockStart = clock,
            Seed = rngSeed,
            Input = Input,
            Log = Log,
            ScreenSize = screen,
            Language = Language,
            Text = text,
            VectorArt = Art,
            IsDebugBuild = Debug,
            ImageCodec = new Engine.Skia.Images.SkiaImageCodec(),
            ServiceAddresses = PromotionServer == null ? new() : new() { [Copperline.Game.Promotion.PromotionPanelManager.ServiceName] = PromotionServer.ToString() },
        });
        if (text is IDisposable owned) Host.Own(owned);
        seed?.Invoke(Host.Prefs);
        Platform = Copperline.Platform.DesktopPlatform.Install(Host, new Platform.PlatformSettings
        {
            DataFolder = DataDir,
            ContentRoot = ContentRoot,
            PromotionServer = PromotionServer,
            InEurope = InEurope,
            // A loaded machine answers on the loopback in seconds; the runs wait for the served files.
            RemoteFetchSeconds = 120,
        });
        Configure?.Invoke(Host);
        CopperlineGame.Install(Host);
        try
        {
            // The main scene has started, or its consent page waits for the player.
            Host.RunUntil(() => GameMgr.Instance?.IsStarted == true || UIGDPR.IsWaiting, 10, "the main scene to start");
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
        _folder?.Dispose();
    }
}

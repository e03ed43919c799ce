using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Text;
using Copperline.Engine.Timing;

namespace Copperline.Desktop;

/// <summary>
/// One run of the program: the host the game lives in, rebuilt on a restart over the same data folder,
/// with one wall clock and one front end for the whole process.
/// </summary>
public sealed class GameSession
{
    /// <summary>Longest the start scene may take before the main scene runs, in game seconds.</summary>
    public const double StartupLimitSeconds = 120;

    private readonly Func<LaunchSettings, IGameAdapter> _adapterFactory;
    private readonly ITextSystem _text;
    private readonly Engine.Rendering.IVectorRasterizer _art;
    private Host? _host;
    private IGameAdapter? _adapter;

    public GameSession(LaunchSettings launch, int seed, DateTime clockStart, Func<LaunchSettings, IGameAdapter> adapterFactory,
        IFrontEnd frontEnd, EngineLog log, ITextSystem? text = null)
    {
        Launch = launch;
        Seed = seed;
        _adapterFactory = adapterFactory;
        FrontEnd = frontEnd;
        Log = log;
        Clock = new FrameWallClock(clockStart);
        _text = text ?? TextSystems.Create(launch.ContentRoot, log, frontEnd.IsWindowed);
        Trace.Mark("session ctor");
        _art = VectorArts.Create(launch, frontEnd.IsWindowed, frontEnd.ScreenSize, log);
    }

    public LaunchSettings Launch { get; }
    public int Seed { get; }
    public IFrontEnd FrontEnd { get; }
    public EngineLog Log { get; }

    /// <summary>The wall clock: starts at --clock (or the real time at start) and moves with the frames.</summary>
    public FrameWallClock Clock { get; }

    /// <summary>The pointer and keys a script sets between frames.</summary>
    public ScriptedInput ScriptInput { get; } = new();

    /// <summary>While a script runs, the real window's focus does not pause the game.</summary>
    public bool ScriptRunning { get; set; }

    public Host Host => _host ?? throw new InvalidOperationException("The game has not been started.");
    public IGameAdapter Adapter => _adapter ?? throw new InvalidOperationException("The game has not been started.");
    public bool IsRunning => _host != null;

    /// <summary>Builds a host, installs the game and runs frames until the main scene has had its first frame.</summary>
    public void Start()
    {
        var host = new Host(new HostOptions
        {
            ContentRoot = Launch.ContentRoot,
            DataFolder = Launch.DataFolder,
            // The window never waits for the disk; a headless run writes in its frames, so what a
            // script sees (a failed save's toast) comes at the same frame every run.
            SaveInBackground = FrontEnd.IsWindowed,
            Seed = Seed,
            WallClock = Clock,
            Renderer = FrontEnd.Renderer,
            Audio = FrontEnd.Audio,
            Text = _text,
            VectorArt = _art,
            Input = FrontEnd.CreateInput(ScriptInput),
            Log = Log,
            ScreenSize = FrontEnd.ScreenSize,
            IsDebugBuild = Launch.Debug,
            Language = Launch.Language,
            UrlLauncher = FrontEnd.UrlLauncher,
            CacheFolder = Launch.CacheFolder,
            ImageCodec = new Engine.Skia.Images.SkiaImageCodec(),
            VideoFactory = Launch.VideoFactory,
            ServiceAddresses = Launch.PromotionServer == null ? new() : new() { [Game.Promotion.PromotionPanelManager.ServiceName] = Launch.PromotionServer },
        });
        _host = host;
        Trace.Mark("host");
        _adapter = _adapterFactory(Launch);
        _adapter.Install(host);
        Trace.Mark("installed");

        var limit = (int)Math.Ceiling(StartupLimitSeconds / GameTime.FrameDuration);
        for (var i = 0; ; i++)
        {
            if (!Frame()) throw new WindowClosedException();
            Trace.Mark("frame " + i);
            if (_adapter.IsInMainScene) return;
            if (i >= limit)
                throw new InvalidOperationException($"the main scene did not start within {StartupLimitSeconds:0} s of game time");
        }
    }

    /// <summary>
    /// Runs one frame; false when the player closed the window. Headless, and while a script drives
    /// the game, a frame is one tick of 1/60 s (so runs are deterministic). A window that a person plays
    /// (and the start scene before a script begins) ticks as often as the wall clock asks: a slow frame
    /// runs up to four ticks and draws the last, so the game never plays in slow motion.
    /// </summary>
    public bool Frame()
    {
        var host = Host;
        FrontEnd.BeforeFrame(host, ScriptRunning);
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        var real = _lastFrame == 0 ? GameTime.FrameDuration : System.Diagnostics.Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds;
        _lastFrame = now;
        if (!FrontEnd.IsWindowed)
        {
            host.Tick(GameTime.FrameDuration);
            return !FrontEnd.CloseRequested;
        }
        host.NextFrameSeconds = real;
        var steps = ScriptRunning ? 1 : _pacer.StepsFor(real);
        if (steps == 0) host.Redraw();
        for (var i = 0; i < steps; i++) host.Tick(GameTime.FrameDuration, draw: i == steps - 1);
        return !FrontEnd.CloseRequested;
    }

    private readonly FramePacer _pacer = new();
    private long _lastFrame;

    /// <summary>
    /// Quits as the player would (everything saved), lets awaySeconds pass, then starts again on the
    /// same data folder.
    /// </summary>
    public void Restart(double awaySeconds = 0)
    {
        Shutdown();
        // The player stays away this long before starting the game again.
        if (awaySeconds > 0) Clock.Advance(awaySeconds);
        ScriptInput.Pointer = null;
        ScriptInput.PointerDown = false;
        Start();
    }

    /// <summary>Why the last quit could not save the progress; none when it was saved.</summary>
    public string? SaveFailure { get; private set; }

    /// <summary>Quits as the player would: the quit event, then everything stored; the host's services are let go.</summary>
    public void Shutdown()
    {
        if (_host == null) return;
        var host = _host;
        _host = null;
        _adapter = null;
        try
        {
            host.Shutdown();
            // Quitting wrote the save, or told why it could not.
            SaveFailure = host.Prefs.WriteError;
            FrontEnd.HostEnded(host);
        }
        finally
        {
            host.Dispose();
        }
    }
}

/// <summary>The player closed the window while the program was still running frames for a script.</summary>
public sealed class WindowClosedException : Exception
{
    public WindowClosedException() : base("the window was closed") { }
}

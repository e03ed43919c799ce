using System.Numerics;
using Copperline.Engine.Android;
using Copperline.Engine.Audio;
using Copperline.Engine.Device;
using Copperline.Engine.Input;
using Copperline.Engine.Net;
using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;
using Copperline.Engine.Preferences;
using Copperline.Engine.Rendering;
using Copperline.Engine.Resources;
using Copperline.Engine.Routines;
using Copperline.Engine.Storage;
using Copperline.Engine.Text;
using Copperline.Engine.Timing;
using Copperline.Engine.Tweening;
using Copperline.Engine.Video;

namespace Copperline.Engine.Hosting;

/// <summary>
/// Runs the game one frame at a time. <see cref="Tick(float)"/> does, in this order:
/// <list type="number">
/// <item>advance the game clock (dt capped at <see cref="GameTime.MaxDeltaTime"/>) and the wall clock;</item>
/// <item>poll input and dispatch pointer and key events;</item>
/// <item>poll network requests, step video players and a background scene load;</item>
/// <item>run due delayed calls and step routines;</item>
/// <item>update nodes: parents before children, in tree order; <c>Start</c> before a component's first update;</item>
/// <item>run tweens;</item>
/// <item>destroy what was marked for destruction this frame (and delayed destroys that came due);</item>
/// <item>lay out (layout controllers in tree order);</item>
/// <item>render;</item>
/// <item>resume routines waiting for the end of the frame; start a preference write when due (it runs off
/// this thread); feed the audio device.</item>
/// </list>
/// Nothing here reads the real clock, the real random source or the file system except through the
/// services it was given.
/// <para>
/// <b>The current host.</b> Game code that has no node at hand (static managers, stores of one run)
/// reaches its host through <see cref="Current"/>: the host made current on this flow of control by
/// <see cref="MakeCurrent"/> (the game does it when it is installed), and, for the length of the call,
/// the host that runs <see cref="Tick(float)"/>, <see cref="SetPaused"/>, <see cref="Shutdown"/> or
/// <see cref="Dispose"/> (it stays current afterwards when no other host was). The value flows with async code (an awaited call comes back to the same
/// host), and two hosts on two threads never see each other, so tests can run whole games side by side.
/// </para>
/// </summary>
public sealed class Host : IDisposable
{
    private static readonly AsyncLocal<Host?> s_current = new();

    // The running scene's nodes in tree order, for the update and layout passes.
    private readonly TreeOrder _order = new();
    private readonly FrameDrawer _drawer = new();
    private readonly List<IDisposable> _owned = new();
    private Vector2 _screenSize;
    private bool _disposed;

    public Host(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Options = options;
        Log = options.Log ?? new EngineLog();
        Time = new GameTime();
        WallClock = options.WallClock ?? new FrameWallClock(options.WallClockStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Random = options.Random ?? new SeededRandom(options.Seed);
        Routines = new RoutineRunner(Time);
        Tweens = new TweenRunner(Time);
        Destroyer = new Destroyer(this);
        Scenes = new SceneManager(this);
        Renderer = options.Renderer ?? new NullRenderer();
        Text = options.Text ?? new SimpleTextSystem();
        VectorArt = options.VectorArt ?? new PlaceholderRasterizer();
        Audio = options.Audio ?? new NullAudioDevice(Time);
        InputSource = options.Input ?? new ScriptedInput();
        Input = new EventSystem(this);
        Prefs = new PreferenceStore(options.DataFolder, Log, options.SaveInBackground);
        Resources = new ResourceStore(options.ContentRoot, Log);
        Android = new AndroidBridge();
        Device = new DeviceInfo(options.Language);
        Net = new HttpService(Log);
        Urls = new UrlOpener(Log, options.UrlLauncher ?? new RecordingUrlLauncher());
        Videos = new VideoSystem(options.VideoFactory ?? (() => new NullVideoPlayer()));
        Files = new LocalFiles(options.DataFolder,
            options.CacheFolder ?? (options.DataFolder != null ? Path.Combine(options.DataFolder, "cache") : null), Log);
        Images = options.ImageCodec ?? new NullImageCodec();
        Physics = new Physics2D(this);
        IsDebugBuild = options.IsDebugBuild;
        _screenSize = options.ScreenSize;
        CanvasSize = options.CanvasSize ?? options.ScreenSize;
    }

    public HostOptions Options { get; }
    public EngineLog Log { get; }
    public GameTime Time { get; }
    public IWallClock WallClock { get; }
    public IRandomSource Random { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public Destroyer Destroyer { get; }
    public SceneManager Scenes { get; }
    public IRenderer Renderer { get; set; }
    public ITextSystem Text { get; }
    public IVectorRasterizer VectorArt { get; }
    public IAudioDevice Audio { get; }
    public IInputSource InputSource { get; set; }
    public EventSystem Input { get; }
    public PreferenceStore Prefs { get; }
    public ResourceStore Resources { get; }
    public AndroidBridge Android { get; }
    public DeviceInfo Device { get; }
    public HttpService Net { get; }

    /// <summary>The base address of a named web service, or none when the run has no such service.</summary>
    public string? ServiceAddress(string service) =>
        Options.ServiceAddresses.TryGetValue(service, out var a) && !string.IsNullOrWhiteSpace(a) ? a : null;

    /// <summary>Opens http, https and store links (nothing is launched unless the options name a launcher).</summary>
    public UrlOpener Urls { get; }

    /// <summary>Clip names started by audio sources, for the automation state.</summary>
    public AudioLog AudioLog { get; } = new();

    /// <summary>The video players made by <see cref="CreateVideoPlayer"/>, stepped every frame.</summary>
    public VideoSystem Videos { get; }

    public IVideoPlayer CreateVideoPlayer() => Videos.Create();

    /// <summary>The persistent-data and temporary-cache folders and the file operations the game may do.</summary>
    public LocalFiles Files { get; }

    /// <summary>Turns downloaded picture bytes into textures (and textures into PNG).</summary>
    public IImageCodec Images { get; }

    public Physics2D Physics { get; }
    public bool IsDebugBuild { get; set; }

    /// <summary>
    /// Moves the drawn picture by this many reference units (a short view shake). Only the picture
    /// moves: nodes, hit tests and physics stay where they are.
    /// </summary>
    public Vector2 ViewOffset { get; set; }

    /// <summary>The frame's draw list, as last built.</summary>
    public DrawList DrawList => _drawer.List;

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = value;
    }

    /// <summary>Size of the reference canvas the running layout is built for.</summary>
    public Vector2 CanvasSize { get; private set; }

    public void SetCanvasSize(Vector2 size)
    {
        CanvasSize = size;
        Scenes.ResizeCanvas(size);
    }

    public Scene? Scene => Scenes.Active;

    /// <summary>The host of this flow of control (see the class notes), or none.</summary>
    public static Host? Current => s_current.Value;

    /// <summary>Makes this host the current one on this flow of control (and the async code it starts).</summary>
    public void MakeCurrent()
    {
        if (s_current.Value != this) s_current.Value = this;
    }

    // Runs a call as the current host. When no host was current the host stays current afterwards, and
    // the value is only set when it changes: a frame after the first allocates nothing.
    private Host? Enter()
    {
        var previous = s_current.Value;
        if (previous != this) s_current.Value = this;
        return previous;
    }

    private void Leave(Host? previous)
    {
        if (previous != null && previous != this) s_current.Value = previous;
    }

    /// <summary>
    /// What one run of the game keeps outside its scenes (the game puts its per-run state here). The
    /// host disposes it with itself when it is disposable.
    /// </summary>
    public object? Session { get; set; }

    /// <summary>Hands a resource to the host, to be disposed with it (the last one handed over first).</summary>
    public T Own<T>(T resource) where T : IDisposable
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _owned.Add(resource);
        return resource;
    }

    public bool IsPaused { get; private set; }

    /// <summary>Set when the game asked to quit; the program ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Set once <see cref="Dispose"/> has run.</summary>
    public bool IsDisposed => _disposed;

    private bool _shutDown;

    /// <summary>Runs one frame.</summary>
    public void Tick(float dt = GameTime.FrameDuration) => Tick(dt, draw: true);

    /// <summary>
    /// Runs one frame; with <paramref name="draw"/> false its picture is not drawn (a window that
    /// catches up with the wall clock runs several ticks for one drawn frame, and draws the last).
    /// </summary>
    public void Tick(float dt, bool draw)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previous = Enter();
        try
        {
            RunFrame(dt, draw);
        }
        finally
        {
            Leave(previous);
        }
    }

    /// <summary>Draws the last frame again without a tick (a window frame that came before the next tick was due).</summary>
    public void Redraw()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previous = Enter();
        try
        {
            Render(GameTime.FrameDuration);
        }
        finally
        {
            Leave(previous);
        }
    }

    /// <summary>Frames drawn so far (each drawn tick and each redraw).</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>Real seconds the drawn frames took, as the front end reported them (the fixed step when it did not).</summary>
    public double DrawnSeconds { get; private set; }

    /// <summary>
    /// The real length of the frame drawn next, in seconds, as the window measured it; none counts
    /// the tick's own step (headless runs and tests, where every tick is a drawn frame of 1/60 s).
    /// </summary>
    public double? NextFrameSeconds { get; set; }

    private void RunFrame(float dt, bool draw)
    {
        Time.Advance(dt);
        if (WallClock is FrameWallClock fw) fw.Advance(Time.UnscaledDeltaTime);

        Input.Process(Scenes.Active);
        Net.Poll();
        Videos.Step(Time.UnscaledDeltaTime);
        Scenes.Step();
        Routines.Step();
        UpdateNodes();
        Tweens.Step();
        Destroyer.EndOfFrame();
        RunLayout();
        if (draw) Render(Time.UnscaledDeltaTime);
        Routines.StepEndOfFrame();
        Prefs.Tick(Time.UnscaledTime);
        Audio.Update();
    }

    private void UpdateNodes()
    {
        var scene = Scenes.Active;
        if (scene == null) { _order.Clear(); return; }
        var order = _order;
        order.Refresh(scene);
        for (var i = 0; i < order.Count; i = order.Next(i))
        {
            var node = order[i];
            if (!node.ActiveInHierarchy || node.IsGone) continue;
            var comps = node.Components;
            for (var j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (!c.IsActiveAndEnabled || c.IsDestroyed) continue;
                if (!c.Started)
                {
                    c.RunStartIfNeeded();
                    if (!c.IsActiveAndEnabled || c.IsDestroyed) continue;
                }
                c.Update();
                if (!node.ActiveInHierarchy) break;
            }
        }
    }

    private void RunLayout()
    {
        var scene = Scenes.Active;
        if (scene == null) { _order.Clear(); return; }
        var order = _order;
        order.Refresh(scene);
        for (var i = 0; i < order.Count; i = order.Next(i))
        {
            var node = order[i];
            if (!node.ActiveInHierarchy) continue;
            var comps = node.Components;
            for (var j = 0; j < comps.Count; j++)
                if (comps[j] is ILayoutController lc && comps[j].IsActiveAndEnabled) lc.ApplyLayout();
        }
    }

    private void Render(float step)
    {
        DrawnFrames++;
        DrawnSeconds += NextFrameSeconds ?? step;
        NextFrameSeconds = null;
        var scene = Scenes.Active;
        if (scene == null) { _drawer.List.Clear(); }
        else _drawer.Build(scene, ViewOffset);
        Renderer.Render(_drawer.List, CanvasSize);
    }

    /// <summary>Sends an event to every component of the running scene that implements T.</summary>
    public void Broadcast<T>(Action<T> send) where T : class
    {
        var scene = Scenes.Active;
        if (scene == null) return;
        foreach (var c in scene.FindComponents<T>(includeInactive: true))
        {
            if (c is Component comp && !comp.Awoken) continue;
            send(c);
        }
    }

    /// <summary>The application lost focus and paused (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        var previous = Enter();
        try
        {
            Broadcast<IApplicationFocusHandler>(h => h.OnApplicationFocus(!paused));
            Broadcast<IApplicationPauseHandler>(h => h.OnApplicationPause(paused));
            if (paused) Prefs.Flush();
        }
        finally
        {
            Leave(previous);
        }
    }

    /// <summary>Asks the program to end after this frame (the game's own quit).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Quits as the player would: the quit event, then everything stored.</summary>
    public void Shutdown()
    {
        if (_shutDown || _disposed) return;
        _shutDown = true;
        var previous = Enter();
        try
        {
            Broadcast<IApplicationQuitHandler>(h => h.OnApplicationQuit());
            Prefs.Flush();
        }
        finally
        {
            Leave(previous);
        }
    }

    /// <summary>
    /// Releases what the host made and was handed: the resources given to <see cref="Own{T}"/> (last
    /// first), the <see cref="Session"/>, the video players and the HTTP client, after giving file work
    /// still running in the background a moment (two seconds at most) to finish. It does not quit the
    /// game (call <see cref="Shutdown"/> first for that) and leaves alone the renderer, audio device,
    /// text system and rasteriser its options brought, which belong to whoever made them. Afterwards
    /// the host is no longer current anywhere it was, and it cannot tick.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        var previous = Enter();
        List<Exception>? errors = null;
        try
        {
            for (var i = _owned.Count - 1; i >= 0; i--) Release(_owned[i], ref errors);
            _owned.Clear();
            if (Session is IDisposable session) Release(session, ref errors);
            Session = null;
            foreach (var player in Videos.Players.ToArray()) Release(player, ref errors);
            Release(Net, ref errors);
            // Nothing the run started writes into its folders once its owner has let it go.
            Files.WaitForBackground(TimeSpan.FromSeconds(2));
            Prefs.Close();
        }
        finally
        {
            _disposed = true;
            s_current.Value = previous == this ? null : previous;
        }
        if (errors != null) throw new AggregateException("Some of the host's resources failed to close.", errors);
    }

    private static void Release(IDisposable resource, ref List<Exception>? errors)
    {
        try
        {
            resource.Dispose();
        }
        catch (Exception e)
        {
            (errors ??= new()).Add(e);
        }
    }
}

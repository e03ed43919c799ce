using Copperline.Desktop.Imaging;
using Copperline.Desktop.Scripting;
using Copperline.Engine.Hosting;
using Copperline.Engine.Resources;
using Copperline.Game.Feedback;

namespace Copperline.Desktop;

/// <summary>
/// The program: reads the command line, builds the front end (window or headless) and the session,
/// then plays — a person at the window, or a script. Exit codes: 0 done, 1 the game or a script line
/// failed, 2 a bad command line.
/// </summary>
public static class DesktopApp
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    /// <summary>A script is a short text file; anything larger is not one.</summary>
    public const long MaxScriptBytes = 4 << 20;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors,
        Func<LaunchSettings, IGameAdapter> adapterFactory, Func<string, string?>? environment = null)
    {
        Trace.Mark("main");
        if (!CommandLine.TryParse(args, out var options, out var usageError))
        {
            errors.WriteLine($"copperline: {usageError}");
            errors.WriteLine(CommandLine.Usage);
            return BadUsage;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return Ok;
        }
        if (options.CheckImage != null) return ImageCheck.Run(options.CheckImage, output, errors);

        Script? script = null;
        if (options.ScriptFile != null)
        {
            // Only a regular file of a sane size: a FIFO or a device would hang or fill the memory.
            if (!FileKind.TryReadText(options.ScriptFile, MaxScriptBytes, out var text, out var why))
            {
                errors.WriteLine($"copperline: cannot read the script '{EchoText.Quote(options.ScriptFile)}': {why}");
                return BadUsage;
            }
            try
            {
                script = ScriptParser.Parse(text);
            }
            catch (ScriptException e)
            {
                errors.WriteLine(e.Message);
                return Failed;
            }
        }

        environment ??= Environment.GetEnvironmentVariable;
        var dataFolder = DataPaths.ResolveDataFolder(options.DataDir, environment);
        if (options.DataDir != null)
        {
            if (!DataPaths.TryPrepare(dataFolder, out var why))
            {
                errors.WriteLine($"copperline: --data-dir '{EchoText.Quote(options.DataDir)}': {why}");
                return BadUsage;
            }
        }
        else
        {
            try
            {
                Directory.CreateDirectory(dataFolder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"copperline: the data folder '{EchoText.Quote(dataFolder)}' cannot be made: {e.Message}; --data-dir names another");
                return Failed;
            }
        }
        var contentRoot = DataPaths.FindContentFolder(AppContext.BaseDirectory);

        var log = new EngineLog
        {
            Sink = (level, line) => errors.WriteLine(level == LogLevel.Info ? line : $"[{level}] {line}"),
        };

        // What does not need the window is set up on worker threads while the window opens (a good part
        // of the way to the first picture): the fonts, with the splash built once off screen so its code
        // is compiled; the feedback settings and the stand-ins of the maker's web services, which need
        // them; the look for a video decoder (it runs a program); the window's mouse-button hook.
        var windowed = !options.Headless;
        var textTask = Task.Run(() => BootSplash.Prepare(TextSystems.Create(contentRoot, log, windowed), windowed, log));
        var feedbackTask = Task.Run(() => ReadFeedbackSettings(contentRoot, environment, log));
        var serversTask = Task.Run(() => StandInServers.Start(contentRoot, dataFolder, feedbackTask.GetAwaiter().GetResult().Key, log));
        var videosTask = Task.Run(() => VideoPlayers.Create(windowed, log));
        if (windowed) _ = WindowFrontEnd.PrepareAhead();

        Trace.Mark("before window");
        var noWindow = "";
        IFrontEnd? frontEnd = options.Headless ? new HeadlessFrontEnd() : WindowFrontEnd.TryOpen(log, environment, out noWindow);
        if (frontEnd == null)
        {
            errors.WriteLine($"copperline: could not open a window (is there a display?): {noWindow}; --headless runs without one");
            EndQuietly(serversTask);
            EndQuietly(textTask);
            return Failed;
        }
        Trace.Mark("window open");
        // The first picture: the splash, while the services and the game are set up.
        var textSystem = textTask.GetAwaiter().GetResult();
        Trace.Mark("text system");
        BootSplash.Show(frontEnd, textSystem, log);
        Trace.Mark("boot splash");
        // The stand-ins of the maker's web services, for the whole run (restarts included).
        using var servers = serversTask.GetAwaiter().GetResult();
        var feedback = feedbackTask.GetAwaiter().GetResult();
        Trace.Mark("servers");
        var feedbackAddress = options.FeedbackOff ? null : options.FeedbackServer ?? servers.BaseAddress.ToString();
        var launch = new LaunchSettings(options.Region, options.Debug, options.Language, contentRoot, dataFolder)
        {
            AdsMode = options.AdsMode,
            // Both builds send to the same place on the desktop: the local service, or the one named.
            Feedback = feedback.WithAddresses(feedbackAddress, feedbackAddress),
            PromotionServer = options.PromoServer switch
            {
                null => servers.BaseAddress.ToString(),
                "off" => null,
                var url => url.EndsWith('/') ? url : url + "/",
            },
            CacheFolder = DataPaths.ResolveCacheFolder(options.DataDir, environment),
            VideoFactory = videosTask.GetAwaiter().GetResult(),
        };

        using (frontEnd)
        {
            var session = new GameSession(launch, options.Seed, options.Clock ?? DateTime.Now, adapterFactory, frontEnd, log, textSystem);
            try
            {
                session.Start();
                Trace.Mark("main scene");
            }
            catch (WindowClosedException)
            {
                session.Shutdown();
                return script == null ? Ok : Failed;
            }
            catch (ContentFaultException e)
            {
                // A packaging error: one line that names the file, the entry and what is wrong.
                errors.WriteLine($"copperline: the game cannot start: {e.Message}");
                TryShutdown(session, errors);
                return Failed;
            }
            catch (Exception e)
            {
                errors.WriteLine($"copperline: the game failed to start: {e.GetType().Name}: {e.Message}");
                if (options.Debug) errors.WriteLine(e);
                TryShutdown(session, errors);
                return Failed;
            }

            return script != null
                ? RunScript(session, script, output, errors, options.Debug)
                : Play(session, errors, options.Debug);
        }
    }

    /// <summary>Waits for a start-up piece that is no longer needed and lets it go (its failure too).</summary>
    private static void EndQuietly<T>(Task<T> task)
    {
        try
        {
            (task.GetAwaiter().GetResult() as IDisposable)?.Dispose();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The run ends anyway; what could not start has nothing to stop.
        }
    }

    /// <summary>
    /// The shipped feedback settings, with the key from the environment variable when it is set. The key
    /// itself is never written anywhere.
    /// </summary>
    internal static FeedbackSettings ReadFeedbackSettings(string? contentFolder, Func<string, string?> environment, EngineLog log)
    {
        string? text = null;
        if (contentFolder != null)
        {
            var path = Path.Combine(contentFolder, "Config", "Feedback", "Feedback.json");
            try
            {
                if (File.Exists(path)) text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warn($"Feedback: the settings could not be read: {e.Message}");
            }
        }
        var settings = FeedbackSettings.Load(text, log);
        var key = environment(FeedbackSettings.KeyVariable);
        return string.IsNullOrEmpty(key) ? settings : settings.WithKey(key);
    }

    private static int RunScript(GameSession session, Script script, TextWriter output, TextWriter errors, bool debug)
    {
        var runner = new ScriptRunner(session, output);
        try
        {
            runner.Run(script);
            session.Shutdown();
            if (session.SaveFailure is { } why)
            {
                errors.WriteLine($"copperline: the progress could not be saved in {session.Launch.DataFolder}: {why}");
                return Failed;
            }
            return Ok;
        }
        catch (ScriptException e)
        {
            output.Flush();
            errors.WriteLine(e.Message);
            if (debug && e.InnerException is not null and not CommandFailedException) errors.WriteLine(e.InnerException);
            TryShutdown(session, errors);
            return Failed;
        }
    }

    /// <summary>A person plays until they close the window or the game quits.</summary>
    private static int Play(GameSession session, TextWriter errors, bool debug)
    {
        try
        {
            while (session.Frame() && !session.Host.QuitRequested) { }
            session.Shutdown();
            return Ok;
        }
        catch (Exception e)
        {
            errors.WriteLine($"copperline: the game failed: {e.GetType().Name}: {e.Message}");
            if (debug) errors.WriteLine(e);
            TryShutdown(session, errors);
            return Failed;
        }
    }

    private static void TryShutdown(GameSession session, TextWriter errors)
    {
        try
        {
            session.Shutdown();
        }
        catch (Exception e)
        {
            errors.WriteLine($"copperline: quitting failed too: {e.GetType().Name}: {e.Message}");
        }
    }
}

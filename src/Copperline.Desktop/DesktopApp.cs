using Copperline.Desktop.Imaging;
using Copperline.Desktop.Scripting;
using Copperline.Engine.Hosting;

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

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors,
        Func<LaunchSettings, IGameAdapter> adapterFactory, Func<string, string?>? environment = null)
    {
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
            string text;
            try
            {
                text = File.ReadAllText(options.ScriptFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"copperline: cannot read the script '{options.ScriptFile}': {e.Message}");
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
        Directory.CreateDirectory(dataFolder);
        var launch = new LaunchSettings(options.Region, options.Debug, options.Language,
            DataPaths.FindContentFolder(AppContext.BaseDirectory), dataFolder) { AdsMode = options.AdsMode };

        var log = new EngineLog
        {
            Sink = (level, line) => errors.WriteLine(level == LogLevel.Info ? line : $"[{level}] {line}"),
        };

        IFrontEnd? frontEnd = options.Headless ? new HeadlessFrontEnd() : WindowFrontEnd.TryOpen(log);
        if (frontEnd == null)
        {
            errors.WriteLine("copperline: could not open a window (is there a display?); --headless runs without one");
            return Failed;
        }

        using (frontEnd)
        {
            var session = new GameSession(launch, options.Seed, options.Clock ?? DateTime.Now, adapterFactory, frontEnd, log);
            try
            {
                session.Start();
            }
            catch (WindowClosedException)
            {
                session.Shutdown();
                return script == null ? Ok : Failed;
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

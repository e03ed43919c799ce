/*
 * Gives a test a started demo game with a fixed clock, a fixed number 7 and a silent log. The
 * constructor starts the session before it builds the runner, and what the runner prints collects
 * in Output. Host is read through the session, so after a restart it is the new one.
 */
using Copperline.Desktop.Tests.Demo;
using Copperline.Desktop.Scripting;
using Copperline.Engine.Hosting;

namespace Copperline.Desktop.Tests.Scripting;

/// <summary>The demo game in a headless session over a temporary data folder, with a script runner.</summary>
public sealed class DemoSessionFixture : IDisposable
{
    public static readonly DateTime ClockStart = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);

    private readonly TempFolder _data = new();

    public DemoSessionFixture()
    {
        var launch = new LaunchSettings(Region.Other, false, null, null, _data.Path);
        Session = new GameSession(launch, 7, ClockStart, l => new DemoAdapter(l), new HeadlessFrontEnd(), new EngineLog { Sink = null });
        Session.Start();
        Runner = new ScriptRunner(Session, Output);
    }

    public GameSession Session { get; }
    public ScriptRunner Runner { get; }
    public StringWriter Output { get; } = new();
    public Host Host => Session.Host;

    /// <summary>Parses and runs script text.</summary>
    public void Run(string script) => Runner.Run(ScriptParser.Parse(script));

    /// <summary>
    /// The session shuts down first, while its data folder still exists.
    /// </summary>
    public void Dispose()
    {
        Session.Shutdown();
        _data.Dispose();
    }
}

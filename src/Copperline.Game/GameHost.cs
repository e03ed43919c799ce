using System.Globalization;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;
using Copperline.Engine.Timing;

namespace Copperline.Game;

/// <summary>
/// The host the game runs on. The game's managers are single instances reached through static
/// properties, as in any engine game; this is where they find the clock, the store, the log and the
/// state of the run. The host is the current one of this flow of control (<see cref="Host.Current"/>:
/// made current when the game is installed, and while it ticks), and the run's state hangs on it.
/// </summary>
public static class GameHost
{
    public static Host Current => Host.Current ?? throw new InvalidOperationException("The game has not been installed on a host.");

    public static bool IsAttached => Host.Current != null;

    /// <summary>Makes the host current and starts a new run on it: the state of an earlier run is let go.</summary>
    public static void Attach(Host host)
    {
        host.MakeCurrent();
        var old = host.Session as RunState;
        host.Session = new RunState();
        old?.Dispose();
    }

    /// <summary>The state of the current host's run (started on first use when the game was not installed).</summary>
    public static RunState Run => RunOf(Current);

    /// <summary>The part of type T of the current run (see <see cref="RunState"/>).</summary>
    public static T PerRun<T>() where T : class, new() => Run.Part<T>();

    /// <summary>True when the component lives in the running scene of the current host.</summary>
    public static bool IsLive(Engine.Nodes.Component? c) => IsLive(c, Host.Current);

    private static bool IsLive(Engine.Nodes.Component? c, Host? host) =>
        c != null && !c.IsDestroyed && host != null && c.Node.Scene is { } s && s.Host == host && s == host.Scene;

    /// <summary>
    /// The single instance of a manager: the one remembered for this run while it lives in the running
    /// scene of the current host, else the one found in that scene (remembered for next time); none
    /// when there is none.
    /// </summary>
    public static T? Single<T>(bool includeInactive = true) where T : Engine.Nodes.Component
    {
        var host = Host.Current;
        if (host == null) return null;
        var run = Run;
        if (run.TryGetSingle<T>(out var known) && IsLive(known, host)) return known;
        var found = host.Scene?.FindComponent<T>(includeInactive);
        run.SetSingle(found);
        return found;
    }

    /// <summary>Remembers a manager as the single instance of its type in its host's run (managers do it as they wake).</summary>
    public static void Register<T>(T single) where T : Engine.Nodes.Component => RunOf(single.Host).SetSingle(single);

    /// <summary>Forgets a manager that goes, when it is the one remembered for its type.</summary>
    public static void Forget<T>(T single) where T : Engine.Nodes.Component
    {
        if (single.Node.Scene?.Host is not { Session: RunState run }) return;
        if (run.TryGetSingle<T>(out var known) && known == single) run.SetSingle<T>(null);
    }

    private static RunState RunOf(Host host)
    {
        if (host.Session is RunState run) return run;
        run = new RunState();
        host.Session = run;
        return run;
    }

    public static PreferenceStore Prefs => Current.Prefs;
    public static DateTime Now => Current.WallClock.Now;
    public static IRandomSource Random => Current.Random;
    public static EngineLog Log => Current.Log;
    public static GameTime Time => Current.Time;
    public static CultureInfo Culture => Current.Device.Culture;
    public static bool IsDebugBuild => Current.IsDebugBuild;
}

using System.Globalization;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;
using Copperline.Engine.Timing;

namespace Copperline.Game;

/// <summary>
/// The host the game runs on. The game's managers are single instances reached through static
/// properties, as in any engine game; this is where they find the clock, the store and the log.
/// </summary>
public static class GameHost
{
    private static Host? _current;

    public static Host Current => _current ?? throw new InvalidOperationException("The game has not been installed on a host.");

    public static bool IsAttached => _current != null;

    /// <summary>Makes the host current; the single instances of an older host are forgotten.</summary>
    public static void Attach(Host host)
    {
        _current = host;
        Generation++;
    }

    /// <summary>Bumped on every attach: cached single instances compare it to know they are stale.</summary>
    public static int Generation { get; private set; }

    /// <summary>True when the component lives in the running scene of the current host.</summary>
    public static bool IsLive(Engine.Nodes.Component? c) =>
        c != null && !c.IsDestroyed && _current != null && c.Node.Scene is { } s && s.Host == _current && s == _current.Scene;

    /// <summary>
    /// The single instance of a manager: the cached one while it lives in the running scene of the
    /// current host, else the one found in that scene (cached for next time); none when there is none.
    /// </summary>
    public static T? Single<T>(ref T? cached, bool includeInactive = true) where T : Engine.Nodes.Component
    {
        if (IsLive(cached)) return cached;
        cached = _current?.Scene?.FindComponent<T>(includeInactive);
        return cached;
    }

    public static PreferenceStore Prefs => Current.Prefs;
    public static DateTime Now => Current.WallClock.Now;
    public static IRandomSource Random => Current.Random;
    public static EngineLog Log => Current.Log;
    public static GameTime Time => Current.Time;
    public static CultureInfo Culture => Current.Device.Culture;
    public static bool IsDebugBuild => Current.IsDebugBuild;
}

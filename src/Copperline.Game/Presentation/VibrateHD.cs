using Copperline.Engine.Android;
using Copperline.Game.Presentation.Motion;

namespace Copperline.Game.Presentation;

/// <summary>
/// Short device vibrations. Vibrations closer together than 0.1 s of real time are dropped, so rapid
/// fire buzzes at most ten times a second. A vibration that passes goes to the Android vibrator
/// service (fetched once through the host activity) and, on the desktop, shakes the game view.
/// </summary>
public static class VibrateHD
{
    public const float Throttle = 0.1f;

    /// <summary>The vibrator and the throttle of one run: a new run fetches the service and counts anew.</summary>
    private sealed class PerRun
    {
        public AndroidObject? vibrateManager;
        public float lastTActionTime;
        public bool noVibrator;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    /// <summary>A vibration of tm milliseconds, unless the last one was less than 0.1 s ago.</summary>
    public static void Vibrate(long tm)
    {
        var run = Run;
        var now = (float)GameHost.Time.UnscaledTime;
        if (now - run.lastTActionTime < Throttle) return;
        run.lastTActionTime = now;
        ScreenShake.ShakeView(tm);
        CallVibrator(Arguments(tm));
    }

    // The argument lists of the few buzz lengths the game uses, made once: a shot's buzz allocates nothing.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<long, object?[]> BuzzArguments = new();

    private static object?[] Arguments(long tm) =>
        tm is >= 0 and <= 1000 ? BuzzArguments.GetOrAdd(tm, static t => [t]) : [tm];

    public static void SmallVibrate() => Vibrate(50);
    public static void MediumVibrate() => Vibrate(80);
    public static void LargeVibrate() => Vibrate(100);
    public static void SuperLargeVibrate() => Vibrate(150);

    /// <summary>The shot buzz (the name the game's settings code uses).</summary>
    public static void VibrateSmall() => SmallVibrate();

    /// <summary>A pattern of on/off milliseconds, from the repeat index on (-1: once). Not throttled.</summary>
    public static void Vibrate(long[] patten, int repeat) => CallVibrator(patten, repeat);

    /// <summary>The default handheld buzz: on the desktop, a short shake of the view.</summary>
    public static void HandelVibrate() => ScreenShake.ShakeView(50);

    private static void CallVibrator(params object?[] args)
    {
        try
        {
            Vibrator()?.Call("vibrate", args);
        }
        catch (AndroidBridgeException e)
        {
            NoVibrator(e.Message);
        }
    }

    // The service is fetched once per run; a desktop without the class logs it once and goes on.
    private static AndroidObject? Vibrator()
    {
        var run = Run;
        if (run.vibrateManager != null || run.noVibrator) return run.vibrateManager;
        // The engine's host activity, the one the platform registers (the same the platform utilities use).
        var activity = GameHost.Current.Android.GetStatic<AndroidObject>(Ads.PlatformUtil.ActivityClass, Ads.PlatformUtil.ActivityField);
        var application = activity?.Call<AndroidObject>("getApplication");
        run.vibrateManager = application?.Call<AndroidObject>("getSystemService", "vibrator");
        if (run.vibrateManager == null) NoVibrator("the activity gave no vibrator service");
        return run.vibrateManager;
    }

    private static void NoVibrator(string why)
    {
        var run = Run;
        if (run.noVibrator) return;
        run.noVibrator = true;
        run.vibrateManager = null;
        GameHost.Log.Info("VibrateHD: no vibrator here (" + why + "); the view shakes instead.");
    }
}

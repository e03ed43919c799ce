using Copperline.Engine.Android;

namespace Copperline.Game.Ads;

/// <summary>Three vibration presets through the Android vibrator service.</summary>
public static class _Vibrate
{
    public static void vibrateSmall() => Vibrate(20);
    public static void vibrateMedium() => Vibrate(45);
    public static void vibrateLarge() => Vibrate(85);

    /// <summary>Fetches the vibrator anew and buzzes for the given milliseconds.</summary>
    private static void Vibrate(long milliseconds)
    {
        var application = PlatformUtil.currentActivity().Call<AndroidObject>("getApplication");
        var vibrator = application.Call<AndroidObject>("getSystemService", "vibrator");
        vibrator.Call("vibrate", milliseconds);
    }
}

namespace Copperline.Game.Ads;

/// <summary>Writes values to the engine log at a level.</summary>
public static class _Debug
{
    public static void Log(object? value) => GameHost.Log.Info(value?.ToString() ?? "null");
    public static void LogWarning(object? value) => GameHost.Log.Warn(value?.ToString() ?? "null");
    public static void LogError(object? value) => GameHost.Log.Error(value?.ToString() ?? "null");
}

using Copperline.Engine.Hosting;

namespace Copperline.Engine.Preferences;

/// <summary>The key-value store of the player's data.</summary>
public sealed class PreferenceStore
{
    public PreferenceStore(string? dataFolder, EngineLog log)
    {
        _ = dataFolder;
        _ = log;
    }

    internal void Tick(double unscaledTime) { _ = unscaledTime; }

    public void Flush() { }
}

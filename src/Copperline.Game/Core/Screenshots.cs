namespace Copperline.Game.Core;

/// <summary>Screenshots the game asks for; the program that draws the frames saves them.</summary>
public static class Screenshots
{
    /// <summary>The handler of one run of the game.</summary>
    private sealed class PerRun
    {
        public Action<string>? handler;
    }

    /// <summary>Set by the window: saves the current frame to a file name.</summary>
    public static Action<string>? Handler
    {
        get => GameHost.PerRun<PerRun>().handler;
        set => GameHost.PerRun<PerRun>().handler = value;
    }

    public static void Request(string fileName)
    {
        if (Handler is { } handler) handler(fileName);
        else GameHost.Log.Info($"Screenshot {fileName} skipped: nothing draws frames here.");
    }
}

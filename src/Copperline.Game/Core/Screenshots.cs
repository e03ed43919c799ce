namespace Copperline.Game.Core;

/// <summary>Screenshots the game asks for; the program that draws the frames saves them.</summary>
public static class Screenshots
{
    /// <summary>Set by the window: saves the current frame to a file name.</summary>
    public static Action<string>? Handler { get; set; }

    public static void Request(string fileName)
    {
        if (Handler != null) Handler(fileName);
        else GameHost.Log.Info($"Screenshot {fileName} skipped: nothing draws frames here.");
    }
}

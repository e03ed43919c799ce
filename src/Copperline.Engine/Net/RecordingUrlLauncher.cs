namespace Copperline.Engine.Net;

/// <summary>Opens nothing and remembers what it was given (tests, headless runs).</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    public List<string> Launched { get; } = new();

    /// <summary>What <see cref="Launch"/> answers.</summary>
    public bool Result { get; set; } = true;

    public bool Launch(string url)
    {
        Launched.Add(url);
        return Result;
    }
}

namespace Copperline.Engine.Audio;

/// <summary>
/// The names of clips started, in order, for the automation <c>state</c> command. Keeps the most
/// recent entries only, so a long session that never asks does not grow it without end.
/// </summary>
public sealed class AudioLog
{
    public const int Keep = 512;

    private readonly List<string> _started = new(64);

    /// <summary>Clip names started since the last <see cref="TakeStarted"/>, oldest first.</summary>
    public IReadOnlyList<string> Started => _started;

    public void Record(string clipName)
    {
        if (_started.Count >= Keep) _started.RemoveRange(0, Keep / 2);
        _started.Add(clipName);
    }

    /// <summary>The names started since the last call, then forgets them.</summary>
    public List<string> TakeStarted()
    {
        var list = new List<string>(_started);
        _started.Clear();
        return list;
    }

    public void Clear() => _started.Clear();
}

namespace Copperline.Engine.Hosting;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log: plain lines, kept in memory (the last few hundred) and written to a sink.</summary>
public sealed class EngineLog
{
    public const int Keep = 500;
    private readonly Queue<(LogLevel Level, string Text)> _recent = new();

    /// <summary>Where lines go besides memory (standard error by default; none in tests).</summary>
    public Action<LogLevel, string>? Sink { get; set; } = (level, text) => Console.Error.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");

    public IEnumerable<(LogLevel Level, string Text)> Recent => _recent;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warn(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        _recent.Enqueue((level, text));
        while (_recent.Count > Keep) _recent.Dequeue();
        Sink?.Invoke(level, text);
    }

    public bool Contains(string fragment)
    {
        foreach (var (_, t) in _recent) if (t.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}

namespace Copperline.Engine.Hosting;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log: plain lines, kept in memory (the last few hundred) and written to a sink.</summary>
public sealed class EngineLog
{
    public const int Keep = 500;
    // Room for every kept line from the start: a long session's lines do not grow it in play.
    private readonly Queue<(LogLevel Level, string Text)> _recent = new(Keep + 1);

    /// <summary>Where lines go besides memory (standard error by default; none in tests).</summary>
    public Action<LogLevel, string>? Sink { get; set; } = (level, text) => Console.Error.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");

    /// <summary>The kept lines, oldest first (a copy, so other threads may go on writing).</summary>
    public IEnumerable<(LogLevel Level, string Text)> Recent
    {
        get
        {
            lock (_recent) return _recent.ToArray();
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warn(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line; safe from any thread (loaders and stand-in servers write from their own).</summary>
    public void Write(LogLevel level, string text)
    {
        lock (_recent)
        {
            _recent.Enqueue((level, text));
            while (_recent.Count > Keep) _recent.Dequeue();
            Sink?.Invoke(level, text);
        }
    }

    public bool Contains(string fragment)
    {
        lock (_recent)
            foreach (var (_, t) in _recent)
                if (t.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}

namespace Copperline.Desktop.Scripting;

/// <summary>
/// A script line that could not be read or did not work, with the line and the reason. The message is
/// one line: the script line is quoted by its first 200 characters with control characters escaped.
/// </summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int line, string text, string reason, Exception? inner = null)
        : base($"script:{line}: {EchoText.Quote(text.Trim())} — {EchoText.Escape(reason)}", inner)
    {
        Line = line;
        Text = text.Trim();
        Reason = reason;
    }

    public int Line { get; }
    public string Text { get; }
    public string Reason { get; }
}

/// <summary>A command that did not work; the runner adds the line.</summary>
public sealed class CommandFailedException : Exception
{
    public CommandFailedException(string reason) : base(reason) { }
}

using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Copperline.Engine.Json;

/// <summary>
/// A parse fault of a document as one short line. The parser's own message may quote the rest of the
/// document (newlines, control bytes and all) after a bad literal; a log line or a start-up message
/// takes its place and at most the first 120 characters of its text, control characters escaped.
/// </summary>
public static class JsonErrorText
{
    public const int MaxChars = 120;

    /// <summary>"line 44, byte 159: 'n…' is an invalid JSON literal…" on one line.</summary>
    public static string Of(JsonException e)
    {
        var where = e.LineNumber is { } line
            ? $"line {(line + 1).ToString(CultureInfo.InvariantCulture)}, byte {((e.BytePositionInLine ?? 0) + 1).ToString(CultureInfo.InvariantCulture)}: "
            : "";
        return where + OneLine(e.Message, MaxChars);
    }

    /// <summary>The text on one line: control characters as \uXXXX, cut after max characters.</summary>
    public static string OneLine(string text, int max)
    {
        var sb = new StringBuilder(Math.Min(text.Length, max) + 8);
        var count = 0;
        foreach (var c in text)
        {
            if (count++ == max)
            {
                sb.Append('…');
                break;
            }
            if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }
}

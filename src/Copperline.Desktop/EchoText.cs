using System.Globalization;
using System.Text;

namespace Copperline.Desktop;

/// <summary>
/// Text from the user (an argument, a script line) quoted back in an error line: at most the first
/// 200 characters, control characters escaped (a tab as \t, an escape as \u001b), so one line stays
/// one short line and a terminal never receives a control sequence from a file.
/// </summary>
public static class EchoText
{
    public const int MaxChars = 200;

    /// <summary>The first 200 characters of the text, control characters escaped.</summary>
    public static string Quote(string? text) => Escape(text, MaxChars);

    /// <summary>The text on one line, control characters escaped, cut after maxChars characters.</summary>
    public static string Escape(string? text, int maxChars = int.MaxValue)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, Math.Min(maxChars, 4096)) + 16);
        var count = 0;
        foreach (var c in text)
        {
            if (count == maxChars)
            {
                sb.Append('…');
                break;
            }
            count++;
            switch (c)
            {
                case '\t': sb.Append("\\t"); break;
                case '\r': sb.Append("\\r"); break;
                case '\n': sb.Append("\\n"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029')
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }
}

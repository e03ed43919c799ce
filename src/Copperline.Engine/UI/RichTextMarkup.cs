using System.Text;

namespace Copperline.Engine.UI;

/// <summary>A coloured run of plain text: characters [Start, End).</summary>
public readonly record struct ColorSpan(int Start, int End, Color Color);

/// <summary>
/// Strips markup from label text: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> …
/// <c>&lt;/color&gt;</c> become colour spans (nested spans: the inner one wins); <c>&lt;b&gt;</c>,
/// <c>&lt;i&gt;</c> and <c>&lt;size=…&gt;</c> and their closing tags are removed and otherwise ignored.
/// Anything else that looks like a tag stays as text.
/// </summary>
public static class RichTextMarkup
{
    /// <summary>Returns the plain text and fills the spans in the order they were opened.</summary>
    public static string Strip(string text, List<ColorSpan> spans, StringBuilder? scratch = null)
    {
        spans.Clear();
        if (text.IndexOf('<') < 0) return text;
        var sb = scratch ?? new StringBuilder(text.Length);
        sb.Clear();
        // Indices into spans of the colour tags still open.
        Span<int> open = stackalloc int[16];
        var depth = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                    {
                        var value = tag[6..].Trim('"');
                        if (Color.TryParseHex(value, out var color))
                        {
                            if (depth < open.Length) open[depth] = spans.Count;
                            depth++;
                            spans.Add(new ColorSpan(sb.Length, int.MaxValue, color));
                            i = close + 1;
                            continue;
                        }
                    }
                    else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        if (depth > 0)
                        {
                            depth--;
                            if (depth < open.Length)
                            {
                                var s = spans[open[depth]];
                                spans[open[depth]] = s with { End = sb.Length };
                            }
                        }
                        i = close + 1;
                        continue;
                    }
                    else if (IsIgnoredTag(tag))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(c);
            i++;
        }
        for (var k = 0; k < spans.Count; k++)
            if (spans[k].End == int.MaxValue) spans[k] = spans[k] with { End = sb.Length };
        return sb.ToString();
    }

    private static bool IsIgnoredTag(ReadOnlySpan<char> tag)
    {
        if (tag.Length > 0 && tag[0] == '/') tag = tag[1..];
        return tag.Equals("b", StringComparison.OrdinalIgnoreCase)
               || tag.Equals("i", StringComparison.OrdinalIgnoreCase)
               || tag.Equals("size", StringComparison.OrdinalIgnoreCase)
               || tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The colour of the innermost span holding the character, if any.</summary>
    public static bool TryGetColor(List<ColorSpan> spans, int index, out Color color)
    {
        for (var k = spans.Count - 1; k >= 0; k--)
        {
            var s = spans[k];
            if (index >= s.Start && index < s.End) { color = s.Color; return true; }
        }
        color = default;
        return false;
    }
}

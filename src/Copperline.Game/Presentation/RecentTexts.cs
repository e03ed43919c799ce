namespace Copperline.Game.Presentation;

/// <summary>
/// The last texts made from formatted characters, so a text shown again is the same string: a label
/// handed the same string does nothing, and formatting a figure that did not change allocates nothing.
/// A fixed ring of slots, searched in order; the oldest goes first.
/// </summary>
public sealed class RecentTexts
{
    private readonly string?[] _slots;
    private int _next;

    public RecentTexts() : this(64) { }

    public RecentTexts(int capacity) => _slots = new string?[Math.Max(1, capacity)];

    /// <summary>The kept string equal to these characters, or a new one (kept from now on).</summary>
    public string Get(ReadOnlySpan<char> chars)
    {
        foreach (var s in _slots)
            if (s != null && chars.SequenceEqual(s)) return s;
        var made = new string(chars);
        _slots[_next] = made;
        _next = (_next + 1) % _slots.Length;
        return made;
    }

    /// <summary>"+" and the text (the rising income and score tips).</summary>
    public string Plus(ReadOnlySpan<char> text)
    {
        if (text.Length > 256) return "+" + text.ToString();
        Span<char> buffer = stackalloc char[text.Length + 1];
        buffer[0] = '+';
        text.CopyTo(buffer[1..]);
        return Get(buffer);
    }

    /// <summary>"+" and a whole number.</summary>
    public string Plus(long value)
    {
        Span<char> buffer = stackalloc char[24];
        buffer[0] = '+';
        value.TryFormat(buffer[1..], out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        return Get(buffer[..(n + 1)]);
    }
}

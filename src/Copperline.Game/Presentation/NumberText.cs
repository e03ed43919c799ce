using System.Globalization;

namespace Copperline.Game.Presentation;

/// <summary>
/// The texts counters show: small whole numbers, and minutes and seconds in the two ways the screens
/// write them, "01:05" on clocks and "01 : 05" on the countdown to the next life (negative seconds read
/// as 0). The texts of the first hour are made once and shared by every game in the process, so a
/// running screen allocates nothing for them.
/// </summary>
public static class NumberText
{
    private const int Kept = 3600;

    private static readonly string?[] Numbers = new string?[Kept];
    private static readonly string?[] Overs = new string?[Kept];
    private static readonly string?[] Clocks = new string?[Kept];
    private static readonly string?[] Countdowns = new string?[Kept];

    /// <summary>A whole number in plain digits.</summary>
    public static string Whole(int n)
    {
        if (n < 0 || n >= Kept) return n.ToString(CultureInfo.InvariantCulture);
        // Two games may make the same text at once; either copy is right.
        return Numbers[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"/n": a total after a count (the magazine's size, the targets of a level).</summary>
    public static string Over(int n)
    {
        if (n < 0 || n >= Kept) return "/" + n.ToString(CultureInfo.InvariantCulture);
        return Overs[n] ??= "/" + n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Seconds as "mm:ss" (the game clock, the x5 boost).</summary>
    public static string Clock(int seconds) => MinutesSeconds(Clocks, seconds, "{0:00}:{1:00}");

    /// <summary>Seconds as "mm : ss", a space on both sides of the colon (the time to the next life).</summary>
    public static string Countdown(int seconds) => MinutesSeconds(Countdowns, seconds, "{0:00} : {1:00}");

    /// <summary>
    /// "mm : ss" (<paramref name="spaced"/>) or "mm:ss" into a buffer of at least 16 characters, for a
    /// label's <c>SetText</c>: a countdown that runs for minutes makes no string per second.
    /// </summary>
    public static int FormatMinutesSeconds(int seconds, bool spaced, Span<char> into)
    {
        seconds = Math.Max(seconds, 0);
        var n = 0;
        var minutes = seconds / 60;
        if (minutes < 10) into[n++] = '0';
        minutes.TryFormat(into[n..], out var w, default, CultureInfo.InvariantCulture);
        n += w;
        if (spaced) into[n++] = ' ';
        into[n++] = ':';
        if (spaced) into[n++] = ' ';
        var rest = seconds % 60;
        into[n++] = (char)('0' + rest / 10);
        into[n++] = (char)('0' + rest % 10);
        return n;
    }

    private static string MinutesSeconds(string?[] kept, int seconds, string format)
    {
        seconds = Math.Max(seconds, 0);
        if (seconds >= Kept) return Format(format, seconds);
        return kept[seconds] ??= Format(format, seconds);
    }

    private static string Format(string format, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, format, seconds / 60, seconds % 60);
}

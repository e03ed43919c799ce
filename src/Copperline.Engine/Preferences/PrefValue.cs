namespace Copperline.Engine.Preferences;

internal enum PrefKind : byte { Int, Float, Text }

/// <summary>One stored value with its type. A text is a string, or the reused buffer of a key set from characters.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text, TextBuffer? Buffer = null)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.Text, 0, 0f, v);
    public static PrefValue Of(TextBuffer v) => new(PrefKind.Text, 0, 0f, null, v);

    /// <summary>The text of a text value (a buffer's string is made once per change, when asked for).</summary>
    public string TextValue => Text ?? Buffer?.ToText() ?? "";

    /// <summary>The characters of a text value, without making a string.</summary>
    public ReadOnlySpan<char> TextChars => Text != null ? Text.AsSpan() : Buffer != null ? Buffer.Chars : default;

    public object Boxed() => Kind switch
    {
        PrefKind.Int => Int,
        PrefKind.Float => Float,
        _ => TextValue,
    };
}

/// <summary>
/// The text of a key that the game rewrites often from characters (the balances, the save time): the
/// characters are kept in a buffer reused from one change to the next, and a string is made only when
/// someone reads the key as one.
/// </summary>
internal sealed class TextBuffer
{
    private char[] _chars = new char[32];
    private int _length;
    private string? _text;

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public void Set(ReadOnlySpan<char> text)
    {
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
    }

    public string ToText() => _text ??= new string(Chars);
}

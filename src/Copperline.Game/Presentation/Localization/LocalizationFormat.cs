using System.Globalization;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// Format texts of the translation files: the English text of a key, the placeholders a text uses, and
/// formatting that never throws.
/// </summary>
public static class LocalizationFormat
{
    /// <summary>
    /// The English text a key stands for: the key without a trailing "-N" suffix ("LV.{0}-2" is "LV.{0}").
    /// Keys carry the suffix where one English text needs different translations in different places.
    /// </summary>
    public static string EnglishOf(string key)
    {
        var i = key.Length - 1;
        while (i >= 0 && char.IsAsciiDigit(key[i])) i--;
        return i < key.Length - 1 && i > 0 && key[i] == '-' ? key[..i] : key;
    }

    /// <summary>
    /// The placeholder indices a format text uses, as bits (bit n for "{n}", "{n:00}", "{n,5}"); -1 when the
    /// text is not a valid format (an unmatched brace, an index of 31 or more).
    /// </summary>
    public static int PlaceholderMask(string format)
    {
        var mask = 0;
        for (var i = 0; i < format.Length; i++)
        {
            var c = format[i];
            if (c == '}')
            {
                if (i + 1 < format.Length && format[i + 1] == '}') { i++; continue; }
                return -1;
            }
            if (c != '{') continue;
            if (i + 1 < format.Length && format[i + 1] == '{') { i++; continue; }
            var j = i + 1;
            var index = 0;
            var digits = 0;
            while (j < format.Length && char.IsAsciiDigit(format[j]))
            {
                index = index * 10 + (format[j] - '0');
                if (index > 30) return -1;
                j++;
                digits++;
            }
            if (digits == 0) return -1;
            while (j < format.Length && format[j] != '}') j++;
            if (j >= format.Length) return -1;
            mask |= 1 << index;
            i = j;
        }
        return mask;
    }

    /// <summary>
    /// The translation formatted with the arguments. When the translation's placeholders do not match the
    /// English text's, or formatting fails, the English text (the key without its suffix) is formatted
    /// instead and a warning is logged: a faulty translation never breaks a screen.
    /// </summary>
    public static string Format(string translation, string key, object?[]? args)
    {
        TryFormatTranslation(translation, key, args, out var result);
        return result;
    }

    /// <summary>
    /// Formats the translation; false (with the English text formatted in <paramref name="result"/>, and a
    /// warning logged) when its placeholders do not fit. Without arguments the translation is returned as written.
    /// </summary>
    public static bool TryFormatTranslation(string translation, string key, object?[]? args, out string result)
    {
        if (args == null || args.Length == 0)
        {
            result = translation;
            return true;
        }
        var english = EnglishOf(key);
        var mask = PlaceholderMask(translation);
        if (mask >= 0 && mask == PlaceholderMask(english) && TryFormat(translation, args, out result)) return true;
        Warn($"Localization: the translation \"{translation}\" of \"{key}\" does not fit its arguments; showing the English text.");
        if (!TryFormat(english, args, out result)) result = english;
        return false;
    }

    /// <summary>Formats without throwing (numbers in the invariant culture).</summary>
    public static bool TryFormat(string format, object?[] args, out string result)
    {
        try
        {
            result = string.Format(CultureInfo.InvariantCulture, format, args);
            return true;
        }
        catch (FormatException)
        {
            result = format;
            return false;
        }
    }

    private static void Warn(string text)
    {
        if (GameHost.IsAttached) GameHost.Log.Warn(text);
    }
}

using System.Globalization;

namespace Copperline.Engine.Skia.Text;

/// <summary>
/// Where a line may break: after spaces, after a hyphen inside a word, and on either side of a CJK
/// character — except before closing punctuation ("，。！？）」") and after opening punctuation ("（「").
/// </summary>
public static class LineBreaks
{
    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000 || (cp >= 0x2000 && cp <= 0x200A && cp != 0x2007) || cp == 0x205F;

    /// <summary>Ideographs, kana, hangul and full-width forms: a line may break between any two of them.</summary>
    public static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x303F) || (cp >= 0x3040 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF)
        || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFFEF)
        || (cp >= 0x20000 && cp <= 0x3FFFF);

    /// <summary>Characters that must not start a line.</summary>
    public static bool IsClosing(int cp) => cp switch
    {
        ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' or '\'' or '"' => true,
        0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0xFF09 or 0xFF3D or 0xFF5D => true,
        0x300D or 0x300F or 0x3011 or 0x3009 or 0x300B or 0x3015 or 0x3017 or 0x301F or 0x201D or 0x2019 => true,
        0x2026 or 0x2025 or 0x30FB or 0x00B7 or 0x30FC or 0xFF5E or 0x301C or 0xFF05 => true,
        _ => false,
    };

    /// <summary>Characters that must not end a line.</summary>
    public static bool IsOpening(int cp) => cp switch
    {
        '(' or '[' or '{' => true,
        0xFF08 or 0xFF3B or 0xFF5B or 0x300C or 0x300E or 0x3010 or 0x3008 or 0x300A or 0x3014 or 0x3016 or 0x301D or 0x201C or 0x2018 => true,
        _ => false,
    };

    private static bool IsLetter(int cp) => cp <= 0xFFFF ? char.IsLetter((char)cp) : CharUnicodeInfo.GetUnicodeCategory(cp) <= UnicodeCategory.OtherLetter;

    private static bool IsMark(int cp)
    {
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            || cp == 0x200D || cp == 0x200C || (cp >= 0xFE00 && cp <= 0xFE0F);
    }

    /// <summary>
    /// Whether a line may start with <paramref name="cur"/> right after <paramref name="prev"/>
    /// (<paramref name="beforePrev"/> is the character before that, or -1).
    /// </summary>
    public static bool CanBreakBetween(int beforePrev, int prev, int cur)
    {
        if (IsSpace(cur) || IsMark(cur) || cur == 0x00A0 || cur == 0x202F || cur == 0x2060) return false;
        if (prev == 0x00A0 || prev == 0x202F || prev == 0x2060) return false;
        if (IsSpace(prev)) return true;
        if (IsClosing(cur) || IsOpening(prev)) return false;
        if (IsCjk(prev) || IsCjk(cur)) return true;
        // A hyphen between two letters ("merge-level").
        if ((prev == '-' || prev == 0x2010 || prev == 0x2013 || prev == 0x2014) && IsLetter(cur) && beforePrev >= 0 && IsLetter(beforePrev))
            return true;
        return false;
    }
}

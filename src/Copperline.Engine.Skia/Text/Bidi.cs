using System.Globalization;

namespace Copperline.Engine.Skia.Text;

/// <summary>
/// A compact bidi resolver: the weak-type, neutral and implicit-level rules of the Unicode bidi algorithm
/// for one paragraph without explicit embeddings, plus the line reordering rule. That is what our texts
/// need: Arabic reads right to left, and digits, Latin words and the punctuation between them stay left
/// to right inside it. Bracket pairs are not matched; HarfBuzz mirrors brackets in right-to-left runs.
/// </summary>
public static class Bidi
{
    public static BidiClass Classify(int cp)
    {
        if (cp < 0x80)
        {
            if (cp >= '0' && cp <= '9') return BidiClass.EN;
            if ((cp >= 'A' && cp <= 'Z') || (cp >= 'a' && cp <= 'z')) return BidiClass.L;
            switch (cp)
            {
                case ' ': case '\f': return BidiClass.WS;
                case '\t': case 0x0B: case 0x1F: return BidiClass.S;
                case '\n': case '\r': case 0x1C: case 0x1D: case 0x1E: return BidiClass.B;
                case '+': case '-': return BidiClass.ES;
                case '#': case '$': case '%': return BidiClass.ET;
                case ',': case '.': case '/': case ':': return BidiClass.CS;
            }
            return cp < 0x20 || cp == 0x7F ? BidiClass.BN : BidiClass.ON;
        }

        switch (cp)
        {
            case 0x00A0: case 0x202F: case 0x2044: case 0x060C: case 0xFE50: case 0xFE52: case 0xFE55:
            case 0xFF0C: case 0xFF0E: case 0xFF0F: case 0xFF1A:
                return BidiClass.CS;
            case 0x00B0: case 0x00B1: case 0x2030: case 0x2031: case 0x2032: case 0x2033: case 0x2034: case 0x066A:
            case 0xFF03: case 0xFF04: case 0xFF05:
                return BidiClass.ET;
            case 0x207A: case 0x207B: case 0xFB29: case 0xFE62: case 0xFE63: case 0xFF0B: case 0xFF0D:
                return BidiClass.ES;
            case 0x200E: return BidiClass.L;
            case 0x200F: return BidiClass.R;
            case 0x061C: return BidiClass.AL;
            case 0x2028: case 0x205F: case 0x3000: return BidiClass.WS;
            case 0x2029: case 0x0085: return BidiClass.B;
            case 0x200B: case 0x200C: case 0x200D: case 0x2060: case 0xFEFF: case 0x00AD: return BidiClass.BN;
        }
        if (cp >= 0x2000 && cp <= 0x200A) return BidiClass.WS;
        if ((cp >= 0x00B2 && cp <= 0x00B3) || cp == 0x00B9 || (cp >= 0x2070 && cp <= 0x2079) || (cp >= 0x2080 && cp <= 0x2089)
            || (cp >= 0xFF10 && cp <= 0xFF19) || (cp >= 0x06F0 && cp <= 0x06F9))
            return BidiClass.EN;
        if ((cp >= 0x0660 && cp <= 0x0669) || cp == 0x066B || cp == 0x066C || (cp >= 0x0600 && cp <= 0x0605) || cp == 0x08E2)
            return BidiClass.AN;

        var cat = cp <= 0xFFFF ? CharUnicodeInfo.GetUnicodeCategory((char)cp) : CharUnicodeInfo.GetUnicodeCategory(cp);
        if (cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return BidiClass.NSM;

        if ((cp >= 0x0600 && cp <= 0x07BF) || (cp >= 0x0860 && cp <= 0x08FF) || (cp >= 0xFB50 && cp <= 0xFDFF) || (cp >= 0xFE70 && cp <= 0xFEFF))
            return BidiClass.AL;
        if ((cp >= 0x0590 && cp <= 0x05FF) || (cp >= 0x07C0 && cp <= 0x085F) || (cp >= 0xFB1D && cp <= 0xFB4F)
            || (cp >= 0x10800 && cp <= 0x10FFF) || (cp >= 0x1E800 && cp <= 0x1EFFF))
            return BidiClass.R;

        switch (cat)
        {
            case UnicodeCategory.CurrencySymbol:
                return BidiClass.ET;
            case UnicodeCategory.SpaceSeparator:
                return BidiClass.WS;
            case UnicodeCategory.Control:
            case UnicodeCategory.Format:
                return BidiClass.BN;
            case UnicodeCategory.UppercaseLetter:
            case UnicodeCategory.LowercaseLetter:
            case UnicodeCategory.TitlecaseLetter:
            case UnicodeCategory.ModifierLetter:
            case UnicodeCategory.OtherLetter:
            case UnicodeCategory.SpacingCombiningMark:
            case UnicodeCategory.DecimalDigitNumber:
            case UnicodeCategory.LetterNumber:
            case UnicodeCategory.PrivateUse:
                return BidiClass.L;
            case UnicodeCategory.OtherNumber:
                return BidiClass.ON;
            default:
                return BidiClass.ON;
        }
    }

    /// <summary>0 (left to right) or 1 (right to left): the direction of the first strong character, else 0.</summary>
    public static byte ParagraphLevel(ReadOnlySpan<BidiClass> types)
    {
        foreach (var t in types)
        {
            if (t == BidiClass.L) return 0;
            if (t is BidiClass.R or BidiClass.AL) return 1;
        }
        return 0;
    }

    /// <summary>
    /// Resolves the embedding level of every character of one paragraph. <paramref name="types"/> holds
    /// the characters' classes and is overwritten with the resolved types.
    /// </summary>
    public static void ResolveLevels(Span<BidiClass> types, byte paragraphLevel, Span<byte> levels)
    {
        var n = types.Length;
        var sos = (paragraphLevel & 1) == 0 ? BidiClass.L : BidiClass.R;
        var embedding = sos;

        // Boundary neutrals (controls, joiners) behave like the character before them.
        // W1: a mark takes the type of the character before it.
        for (var i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.NSM or BidiClass.BN)
                types[i] = i == 0 ? sos : types[i - 1];
        }

        // W2: European digits after Arabic letters are Arabic numbers. W3: Arabic letters are R.
        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R or BidiClass.AL) lastStrong = t;
            else if (t == BidiClass.EN && lastStrong == BidiClass.AL) types[i] = BidiClass.AN;
        }
        for (var i = 0; i < n; i++)
            if (types[i] == BidiClass.AL) types[i] = BidiClass.R;

        // W4: one separator between two numbers of the same kind joins them.
        for (var i = 1; i < n - 1; i++)
        {
            var t = types[i];
            var prev = types[i - 1];
            var next = types[i + 1];
            if (t == BidiClass.ES && prev == BidiClass.EN && next == BidiClass.EN) types[i] = BidiClass.EN;
            else if (t == BidiClass.CS && prev == next && prev is BidiClass.EN or BidiClass.AN) types[i] = prev;
        }

        // W5: terminators (currency, percent) next to European digits become digits.
        for (var i = 0; i < n; i++)
        {
            if (types[i] != BidiClass.ET) continue;
            var end = i;
            while (end < n && types[end] == BidiClass.ET) end++;
            var touches = (i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN);
            if (touches)
                for (var k = i; k < end; k++) types[k] = BidiClass.EN;
            i = end - 1;
        }

        // W6: other separators and terminators are neutral.
        for (var i = 0; i < n; i++)
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[i] = BidiClass.ON;

        // W7: European digits in left-to-right context are L.
        lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R) lastStrong = t;
            else if (t == BidiClass.EN && lastStrong == BidiClass.L) types[i] = BidiClass.L;
        }

        // N1, N2: neutrals between two runs of the same direction take it, else the paragraph's.
        for (var i = 0; i < n; i++)
        {
            if (!IsNeutral(types[i])) continue;
            var end = i;
            while (end < n && IsNeutral(types[end])) end++;
            var before = i == 0 ? sos : StrongDirection(types[i - 1]);
            var after = end == n ? sos : StrongDirection(types[end]);
            var resolved = before == after ? before : embedding;
            for (var k = i; k < end; k++) types[k] = resolved;
            i = end - 1;
        }

        // I1, I2: implicit levels.
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            byte level = paragraphLevel;
            if ((paragraphLevel & 1) == 0)
            {
                if (t == BidiClass.R) level = (byte)(paragraphLevel + 1);
                else if (t is BidiClass.AN or BidiClass.EN) level = (byte)(paragraphLevel + 2);
            }
            else if (t is BidiClass.L or BidiClass.EN or BidiClass.AN)
            {
                level = (byte)(paragraphLevel + 1);
            }
            levels[i] = level;
        }
    }

    private static bool IsNeutral(BidiClass t) => t is BidiClass.WS or BidiClass.ON or BidiClass.S or BidiClass.B;

    private static BidiClass StrongDirection(BidiClass t) => t == BidiClass.L ? BidiClass.L : BidiClass.R; // EN and AN count as R here

    /// <summary>
    /// Visual order of runs on one line (rule L2): <paramref name="order"/> receives the indices of
    /// <paramref name="runLevels"/> from left to right.
    /// </summary>
    public static void ReorderRuns(ReadOnlySpan<byte> runLevels, Span<int> order)
    {
        var n = runLevels.Length;
        byte max = 0;
        byte minOdd = byte.MaxValue;
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            var l = runLevels[i];
            if (l > max) max = l;
            if ((l & 1) == 1 && l < minOdd) minOdd = l;
        }
        if (minOdd == byte.MaxValue) return;
        for (var level = max; level >= minOdd; level--)
        {
            for (var i = 0; i < n; i++)
            {
                if (runLevels[order[i]] < level) continue;
                var end = i;
                while (end < n && runLevels[order[end]] >= level) end++;
                order.Slice(i, end - i).Reverse();
                i = end;
            }
            if (level == 0) break;
        }
    }
}

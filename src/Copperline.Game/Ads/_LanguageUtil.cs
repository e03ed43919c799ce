using System.Collections;
using System.Globalization;
using System.Text;

namespace Copperline.Game.Ads;

/// <summary>Table helpers for the analytics back ends.</summary>
public static class _LanguageUtil
{
    /// <summary>Every entry's key and value in their text form.</summary>
    public static Dictionary<string, string> HashtableToDictionary(IDictionary table)
    {
        var dic = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry e in table) dic[TextOf(e.Key)] = TextOf(e.Value);
        return dic;
    }

    /// <summary>
    /// A JSON object text with every key and value in double quotes. Neither is escaped: callers pass
    /// plain names and values.
    /// </summary>
    public static string HashtableToJson(IDictionary table)
    {
        var sb = new StringBuilder("{");
        var first = true;
        foreach (DictionaryEntry e in table)
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append('"').Append(TextOf(e.Key)).Append("\":\"").Append(TextOf(e.Value)).Append('"');
        }
        return sb.Append('}').ToString();
    }

    private static string TextOf(object? v) => v switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}

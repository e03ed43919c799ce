using System.Text;

namespace Copperline.Engine.Net;

/// <summary>
/// The escaping our services expect: UTF-8 bytes; every byte below 0x20 or above 0x7E and each of
/// <c>@ &amp; ; : &lt; &gt; = ? " ' / \ ! # % + $ , { } | ^ [ ] `</c> becomes "%" and two lower-case hex
/// digits; a space becomes "+" (or "%20" in form bodies); all other bytes stay.
/// </summary>
public static class FormEncoding
{
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";
    private const string Hex = "0123456789abcdef";

    public static string Escape(string text, bool spaceAsPlus)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = Encoding.UTF8.GetBytes(text);
        var sb = new StringBuilder(bytes.Length + 8);
        foreach (var b in bytes)
        {
            if (b == (byte)' ') sb.Append(spaceAsPlus ? "+" : "%20");
            else if (b < 0x20 || b > 0x7E || Reserved.Contains((char)b))
                sb.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 15]);
            else sb.Append((char)b);
        }
        return sb.ToString();
    }

    /// <summary>An <c>application/x-www-form-urlencoded</c> body: name=value pairs in the given order, joined by "&amp;".</summary>
    public static string Encode(IEnumerable<KeyValuePair<string, string>> fields)
    {
        var sb = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (sb.Length > 0) sb.Append('&');
            sb.Append(Escape(name, spaceAsPlus: false)).Append('=').Append(Escape(value ?? "", spaceAsPlus: false));
        }
        return sb.ToString();
    }
}

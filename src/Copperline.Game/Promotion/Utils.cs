using System.Net;
using System.Text;
using Copperline.Engine.Json;

namespace Copperline.Game.Promotion;

/// <summary>Small helpers of the module: file MD5s, JSON lists, stable names for URLs and the URL rules.</summary>
public static class Utils
{
    /// <summary>Largest promotion clip fetched, in bytes.</summary>
    public const long MaxClipBytes = 50L * 1024 * 1024;

    /// <summary>Largest picture fetched, in bytes, and its largest side in pixels.</summary>
    public const long MaxImageBytes = 2L * 1024 * 1024;
    public const int MaxImageSide = 1024;

    /// <summary>The MD5 of the file's bytes as 32 lower-case hex digits; "" when it cannot be read.</summary>
    public static string CalculateMd5Hash(string path) => GameHost.Current.Files.Md5Hex(path) ?? "";

    /// <summary>True when the file exists and its MD5 is exactly md5 (case-sensitive).</summary>
    public static bool FileExists(string path, string md5) =>
        GameHost.Current.Files.FileExists(path) && CalculateMd5Hash(path) == md5;

    /// <summary>The text read as a JSON array of T (it is wrapped as {"data": text}); none when it does not map.</summary>
    public static List<T>? FromJson<T>(string json)
    {
        try
        {
            var wrapped = JsonMapper.ToObject<Wrapper<T>>("{\"data\":" + json + "}");
            return wrapped?.data;
        }
        catch (JsonMapperException e)
        {
            GameHost.Log.Warn($"Promotion: a JSON list does not read ({e.Message}); it is refused whole.");
            return null;
        }
    }

    private sealed class Wrapper<T>
    {
        // Filled by the JSON mapper; the explicit null tells the compiler that someone writes it.
#pragma warning disable CA1805
        public List<T>? data = null;
#pragma warning restore CA1805
    }

    /// <summary>True for an MD5 as the server must send it: exactly 32 lower-case hex digits.</summary>
    public static bool IsMd5(string? text)
    {
        if (text == null || text.Length != 32) return false;
        foreach (var c in text)
            if (!(c is >= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }

    /// <summary>
    /// A 32-bit hash of the text that is the same in every run (FNV-1a over its UTF-8 bytes), written as
    /// a signed decimal number: the name of a picture in the image cache.
    /// </summary>
    public static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>
    /// True when the module may fetch the address: an absolute https address, or http to this machine's
    /// loopback address. Anything else (file:, ftp:, a relative path, http elsewhere) is refused.
    /// </summary>
    public static bool IsFetchable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri);
    }

    private static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip);
    }

    /// <summary>Checks an address before a fetch; a refused one is logged with what it was for.</summary>
    internal static bool CheckFetch(string? url, string what)
    {
        if (IsFetchable(url)) return true;
        GameHost.Log.Warn($"Promotion: refused to fetch {what} from \"{url}\": only https (or http to this machine) is fetched.");
        return false;
    }
}

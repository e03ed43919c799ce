using System.Security.Cryptography;
using System.Text;
using Copperline.Engine.Net;

namespace Copperline.Game.Feedback.RateSystem;

/// <summary>
/// The cipher and escaping the feedback service expects: DES in ECB mode with PKCS#7 padding under an
/// 8-byte key, Base64 with padding, and URL escaping of UTF-8 bytes.
/// </summary>
public static class EncryptUtil
{
    /// <summary>
    /// DES-ECB-PKCS#7 of the UTF-8 bytes of str under the UTF-8 bytes of sKey, as Base64. A key DES cannot
    /// use (not 8 bytes, or one of its weak keys) raises <see cref="FeedbackKeyException"/>: the block
    /// must never travel in the clear in place of the encrypted one.
    /// </summary>
    public static string DesEncrypt(string str, string sKey)
    {
        ArgumentNullException.ThrowIfNull(str);
        using var des = CreateDes(sKey);
        return Convert.ToBase64String(des.EncryptEcb(Encoding.UTF8.GetBytes(str), PaddingMode.PKCS7));
    }

    /// <summary>The inverse of <see cref="DesEncrypt"/>: Base64, then DES-ECB-PKCS#7 under the same key, read as UTF-8.</summary>
    public static string DesDecrypt(string pToDecrypt, string sKey)
    {
        ArgumentNullException.ThrowIfNull(pToDecrypt);
        using var des = CreateDes(sKey);
        return Encoding.UTF8.GetString(des.DecryptEcb(Convert.FromBase64String(pToDecrypt), PaddingMode.PKCS7));
    }

    /// <summary>
    /// URL escaping of the UTF-8 bytes: a space becomes "+"; bytes below 0x20 or above 0x7E and
    /// <c>@ &amp; ; : &lt; &gt; = ? " ' / \ ! # % + $ , { } | ^ [ ] `</c> become "%" and two lower-case hex digits.
    /// </summary>
    public static string UrlEncode(string str) => FormEncoding.Escape(str ?? "", spaceAsPlus: true);

    private static DES CreateDes(string? sKey)
    {
        var key = Encoding.UTF8.GetBytes(sKey ?? "");
        // The message names the reason, never the key.
        if (key.Length != 8) throw new FeedbackKeyException($"the feedback key is {key.Length} bytes long; DES needs 8");
#pragma warning disable CA5351 // The maker's feedback service reads DES: the cipher is its protocol, not our choice.
        var des = DES.Create();
#pragma warning restore CA5351
        try
        {
            des.Key = key;
        }
        catch (CryptographicException)
        {
            des.Dispose();
            throw new FeedbackKeyException("the feedback key is one DES refuses as weak");
        }
        des.Mode = CipherMode.ECB;
        des.Padding = PaddingMode.PKCS7;
        return des;
    }
}

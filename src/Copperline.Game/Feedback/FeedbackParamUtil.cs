using System.Globalization;
using System.Text;
using Copperline.Engine.Android;
using Copperline.Game.Feedback.RateSystem;
using Copperline.Game.Sdk;

namespace Copperline.Game.Feedback;

/// <summary>
/// The block of device and application parameters that travels with written feedback as the form's
/// "common_code": "clientId=…&amp;pid=…&amp;versionCode=…&amp;versionName=…&amp;model=…&amp;manufacturer=…&amp;os=…&amp;ccode=…&amp;locale=…&amp;packageName=…",
/// DES-encrypted under the feedback key, Base64, then URL-escaped.
/// </summary>
public sealed class FeedbackParamUtil
{
    public const string BuildClass = "android.os.Build";
    public const string LocaleClass = "java.util.Locale";

    /// <summary>The parameter keys in their fixed order.</summary>
    public enum ParamKey
    {
        client_id = 0,
        product_id = 1,
        channel_id = 2,
        version_code = 3,
        version_name = 4,
        mode = 5,
        manufacturer = 6,
        sdk = 7,
        os = 8,
        network = 9,
        country_code = 10,
        locale = 11,
        pkg = 12,
        width = 13,
        height = 14,
        densityDpi = 15,
        network_int = 16,
    }

    /// <summary>A record of the six form fields; the upload builds its form directly and does not use it.</summary>
    public sealed record FeedBackJosn(string feedback_id, string email, string contact_way, string content, string request_time, string common_code);

    private sealed class PerRun
    {
        public FeedbackParamUtil? instance;
    }

    private FeedbackParamUtil(AndroidBridge bridge) => _bridge = bridge;

    private readonly AndroidBridge _bridge;

    /// <summary>The one instance of the run, made on first use with the handle of "android.os.Build".</summary>
    public static FeedbackParamUtil Instance
    {
        get
        {
            var run = GameHost.PerRun<PerRun>();
            return run.instance ??= new FeedbackParamUtil(GameHost.Current.Android);
        }
    }

    /// <summary>The class the manufacturer is read from.</summary>
    public IAndroidClass Build => _bridge.GetClass(BuildClass);

    /// <summary>The encrypted, escaped parameter block for a product id.</summary>
    public string GetCommonCode(int pid) => Encode(getCommonParams(pid));

    /// <summary>The parameter block: keys 0 to 15 in order, unescaped, without the leading "&amp;".</summary>
    public string getCommonParams(int uiVersion)
    {
        var keys = new ParamKey[16];
        for (var i = 0; i < keys.Length; i++) keys[i] = (ParamKey)i;
        return handleFirstParamLazy(getSpecifiedParam(false, uiVersion, keys), true);
    }

    /// <summary>
    /// For each key in the given order its parameter and value ("&amp;pid=12"); keys without a parameter add
    /// nothing. Only the model and the manufacturer are escaped, and only when needEncode is set.
    /// </summary>
    public string getSpecifiedParam(bool needEncode, int uiVersion, ParamKey[] keys)
    {
        if (keys == null || keys.Length == 0) return "";
        var sb = new StringBuilder();
        var device = GameHost.Current.Device;
        foreach (var key in keys)
        {
            switch (key)
            {
                case ParamKey.client_id:
                    string cid;
                    try
                    {
                        cid = QuillmarSDK.GetCID();
                    }
                    catch (Exception e)
                    {
                        GameHost.Log.Error("Feedback: the client id could not be read: " + e.Message);
                        throw;
                    }
                    sb.Append("&clientId=").Append(cid);
                    break;
                case ParamKey.product_id:
                    sb.Append("&pid=").Append(uiVersion.ToString(CultureInfo.InvariantCulture));
                    break;
                case ParamKey.version_code:
                    sb.Append("&versionCode=").Append(CurrentBundleVersion.version.AsSpan());
                    break;
                case ParamKey.version_name:
                    sb.Append("&versionName=").Append(device.AppVersion);
                    break;
                case ParamKey.mode:
                    var model = (device.Model ?? "").ToLowerInvariant();
                    sb.Append("&model=").Append(needEncode ? EncryptUtil.UrlEncode(model) : model);
                    break;
                case ParamKey.manufacturer:
                    var maker = GetManufactyrer();
                    sb.Append("&manufacturer=").Append(needEncode ? EncryptUtil.UrlEncode(maker) : maker);
                    break;
                case ParamKey.os:
                    sb.Append("&os=").Append(device.OperatingSystem);
                    break;
                case ParamKey.country_code:
                    sb.Append("&ccode=").Append(getLocale());
                    break;
                case ParamKey.locale:
                    sb.Append("&locale=").Append(getLocale());
                    break;
                case ParamKey.pkg:
                    sb.Append("&packageName=").Append(device.AppId);
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// With isNoOtherParam one leading "&amp;" is removed; otherwise a leading "&amp;" is added when missing.
    /// An empty or missing text comes back unchanged.
    /// </summary>
    public string handleFirstParamLazy(string param, bool isNoOtherParam)
    {
        if (string.IsNullOrEmpty(param)) return param;
        if (isNoOtherParam) return param[0] == '&' ? param[1..] : param;
        return param[0] == '&' ? param : "&" + param;
    }

    /// <summary>The block encrypted under the feedback key, as Base64, URL-escaped (so +, / and = become %2b, %2f, %3d).</summary>
    public string Encode(string json) => EncryptUtil.UrlEncode(EncryptUtil.DesEncrypt(json, FeedbackSettings.For(GameHost.Current).Key));

    /// <summary>The device's default locale as language_country in lower case ("en_us"); "" without one.</summary>
    public string getLocale()
    {
        var locale = _bridge.CallStatic<AndroidObject?>(LocaleClass, "getDefault");
        if (locale == null) return "";
        var language = locale.Call<string?>("getLanguage") ?? "";
        var country = locale.Call<string?>("getCountry") ?? "";
        return (language + "_" + country).ToLowerInvariant();
    }

    /// <summary>The static field "MANUFACTURER" of "android.os.Build", lower-cased.</summary>
    public string GetManufactyrer() => (_bridge.GetStatic<string?>(BuildClass, "MANUFACTURER") ?? "").ToLowerInvariant();
}

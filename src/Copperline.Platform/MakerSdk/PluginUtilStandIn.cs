using Copperline.Engine.Android;
using Copperline.Engine.Hosting;

namespace Copperline.Platform.MakerSdk;

/// <summary>
/// "com.quillmar.library.QuillMarPluginUtil", the maker's plugin utility class: <c>getCurrentLanguage()</c>
/// answers the device's language as a tag, language and region joined by "-" ("zh-CN", "pt-BR"; "en"
/// for a culture without a region).
/// </summary>
public static class PluginUtilStandIn
{
    public const string ClassName = "com.quillmar.library.QuillMarPluginUtil";

    public static void Register(Host host)
    {
        var device = host.Device;
        host.Android.Register(ClassName, new AndroidClass().Static("getCurrentLanguage", args =>
        {
            Args.Count("getCurrentLanguage", args, 0);
            return device.CountryCode.Length == 0 ? device.LanguageCode : device.LanguageCode + "-" + device.CountryCode;
        }));
    }
}

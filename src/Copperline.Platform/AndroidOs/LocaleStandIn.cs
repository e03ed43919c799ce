/*
 * Answers locale questions from the host's device description. Register publishes a getDefault
 * that hands out one shared object, and TryCall looks the codes up in the device at each call, so
 * nothing is cached here.
 */
using Copperline.Engine.Android;
using Copperline.Engine.Hosting;

namespace Copperline.Platform.AndroidOs;

/// <summary>
/// "java.util.Locale": <c>getDefault()</c> answers the device's locale, whose <c>getLanguage()</c> is the
/// two-letter language ("en") and <c>getCountry()</c> the region in upper case ("US", "" without one).
/// </summary>
public sealed class LocaleStandIn : IAndroidInstance
{
    public const string ClassName = "java.util.Locale";

    private readonly Host _host;

    /// <summary>
    /// Private, so instances come only from Register, which also wraps them for the bridge.
    /// </summary>
    private LocaleStandIn(Host host) => _host = host;

    public static void Register(Host host)
    {
        // Created once and captured by the lambda: repeated getDefault calls return the same
        // object.
        var locale = new AndroidObject(ClassName, new LocaleStandIn(host));
        host.Android.Register(ClassName, new AndroidClass().Static("getDefault", args =>
        {
            Args.Count("getDefault", args, 0);
            return locale;
        }));
    }

    public bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "getLanguage": result = _host.Device.LanguageCode; return true;
            case "getCountry": result = _host.Device.CountryCode; return true;
            case "toString":
                var country = _host.Device.CountryCode;
                // The underscore appears only with a region: "en" and "US" give "en_US", while an
                // empty country gives "en".
                result = country.Length == 0 ? _host.Device.LanguageCode : _host.Device.LanguageCode + "_" + country;
                return true;
            default: return false;
        }
    }
}

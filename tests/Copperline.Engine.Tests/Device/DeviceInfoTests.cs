/*
 * Checks how DeviceInfo turns a culture name into a language, a country code and a locale text.
 * The name is given to the constructor, and each test reads properties derived from the resulting
 * culture. A missing or blank name selects the process's UI culture, while an unknown one selects
 * the invariant culture.
 */
using System.Globalization;
using Copperline.Engine.Device;

namespace Copperline.Engine.Tests.Device;

public class DeviceInfoTests
{
    /// <summary>
    /// Chinese is split by script or region: CN, SG, Hans and a bare zh are simplified, while TW,
    /// HK, MO and Hant are traditional. The region skips the script part, so zh-Hant-TW gives TW,
    /// and pt_BR reads like pt-BR. A valid culture outside the enum, such as sw-KE, gives Unknown
    /// but keeps its region.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English, "US")]
    [InlineData("en", SystemLanguage.English, "")]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified, "CN")]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified, "SG")]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified, "")]
    [InlineData("zh", SystemLanguage.ChineseSimplified, "")]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional, "TW")]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional, "HK")]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional, "MO")]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional, "")]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional, "TW")]
    [InlineData("pt-BR", SystemLanguage.Portuguese, "BR")]
    [InlineData("pt_BR", SystemLanguage.Portuguese, "BR")]
    [InlineData("pt-PT", SystemLanguage.Portuguese, "PT")]
    [InlineData("ar", SystemLanguage.Arabic, "")]
    [InlineData("ar-EG", SystemLanguage.Arabic, "EG")]
    [InlineData("de-DE", SystemLanguage.German, "DE")]
    [InlineData("es-MX", SystemLanguage.Spanish, "MX")]
    [InlineData("fr-CA", SystemLanguage.French, "CA")]
    [InlineData("it-IT", SystemLanguage.Italian, "IT")]
    [InlineData("ru-RU", SystemLanguage.Russian, "RU")]
    [InlineData("ja-JP", SystemLanguage.Japanese, "JP")]
    [InlineData("ko-KR", SystemLanguage.Korean, "KR")]
    [InlineData("sw-KE", SystemLanguage.Unknown, "KE")]
    [InlineData("not-a-culture-xx", SystemLanguage.English, "")]
    public void Language_and_region_come_from_the_culture_name(string name, SystemLanguage language, string region)
    {
        var device = new DeviceInfo(name);
        Assert.Equal(language, device.SystemLanguage);
        Assert.Equal(region, device.CountryCode);
    }

    [Fact]
    public void Without_a_name_the_process_culture_is_used()
    {
        Assert.Equal(CultureInfo.CurrentUICulture, new DeviceInfo(null).Culture);
        // A name of only white space counts as no name, not as an unknown one.
        Assert.Equal(CultureInfo.CurrentUICulture, new DeviceInfo(" ").Culture);
    }

    [Fact]
    public void An_unknown_name_falls_back_to_the_invariant_culture()
    {
        var device = new DeviceInfo("xx-Nowhere");
        Assert.Same(CultureInfo.InvariantCulture, device.Culture);
        // The invariant culture counts as English with an empty country, and the underscore stays,
        // which gives "en_".
        Assert.Equal("en_", device.LocaleText);
    }

    /// <summary>
    /// The separator is written even without a country, so "fr" becomes "fr_".
    /// </summary>
    [Theory]
    [InlineData("en-US", "en_us")]
    [InlineData("pt-BR", "pt_br")]
    [InlineData("zh-TW", "zh_tw")]
    [InlineData("fr", "fr_")]
    public void Locale_text_is_language_and_country_in_lower_case(string name, string expected) =>
        Assert.Equal(expected, new DeviceInfo(name).LocaleText);
}

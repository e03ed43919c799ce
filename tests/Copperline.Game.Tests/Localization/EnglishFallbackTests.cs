/*
 * Pins down what a label shows when a key has a translation and when it has none. Each test starts
 * a device for one culture on the default content, writes a key into a label, and compares both
 * the text and the returned flag, which is true only when a translation was used.
 */
using Copperline.Game.Presentation;

namespace Copperline.Game.Tests.Localization;

/// <summary>When no translation applies the caller's English text stands — without the key's "-N" suffix.</summary>
public class EnglishFallbackTests
{
    /// <summary>
    /// "LV.{0}-2" with 12 loses its "-2" and is filled to "LV.12" when nothing applies. The suffix
    /// picks a variant: French has "-2" but not "-9", so the same device gives "Niv.12" for one and
    /// "LV.12" for the other.
    /// </summary>
    [Theory]
    [InlineData("en-US", "LV.{0}-2", "LV.12", false)]
    [InlineData("ja-JP", "LV.{0}-2", "LV.12", false)]
    [InlineData("fr-FR", "LV.{0}-2", "Niv.12", true)]
    [InlineData("fr-FR", "LV.{0}-9", "LV.12", false)]        // a variant the folder does not have
    [InlineData("ru-RU", "LEVEL {0}-1", "УРОВЕНЬ 12", true)]
    [InlineData("en-US", "LEVEL {0}-1", "LEVEL 12", false)]
    [InlineData("zh-TW", "LV.{0}-4", "第12關", true)]
    [InlineData("pt-BR", "LV.{0}-4", "FASE 12", true)]
    [InlineData("pt-PT", "LV.{0}-4", "NÍVEL 12", true)]
    public void A_suffixed_key_falls_back_to_the_callers_text(string culture, string key, string shown, bool translated)
    {
        using var device = LocaleHost.Start(culture);
        var label = device.AddLabel();

        Assert.Equal(translated, LocalizationHelper.LocalizeOrEnglish(key, label, 12));
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void An_unknown_key_is_written_as_it_is()
    {
        using var device = LocaleHost.Start("de-DE");
        var label = device.AddLabel();

        // The return value is false, yet the label is still written; callers need not set the
        // English text themselves.
        Assert.False(LocalizationHelper.StringLocalize("Not a key of ours", label));
        Assert.Equal("Not a key of ours", label.Text);
        Assert.Equal("Not a key of ours", LocalizationHelper.StringLocalize("Not a key of ours"));
    }

    [Fact]
    public void Placeholders_carry_rich_text_values_into_the_translation()
    {
        using var device = LocaleHost.Start("ar");
        var label = device.AddLabel();

        Assert.True(LocalizationHelper.StringLocalize("PASS LEVEL {0} UNLOCK MYSTERY GIFTS", label, "<color=#EAA337>3/5</color>"));
        Assert.Equal("اجتز المراحل <color=#EAA337>3/5</color> لفتح هدايا غامضة", label.Text);
        // PlainText is the same sentence with the colour tags taken out.
        Assert.Equal("اجتز المراحل 3/5 لفتح هدايا غامضة", label.PlainText);
    }
}

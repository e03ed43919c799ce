/*
 * Checks which translation folder and language a device culture selects, and which settings can
 * override that choice. Most tests start a LocaleHost for a culture and read the static
 * LocalizationHelper, whose active flag, configPath and language are settled during that start.
 * Once settled they hold: a second Init, a second settings component, or switching active on after
 * an English start changes nothing. The last test goes through the real game instead, to see that
 * its own managers carry the settings.
 */
using Copperline.Engine.Device;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Tests.Localization;

public class LanguageSelectionTests
{
    /// <summary>
    /// Regions without a folder of their own share their language's, as de-AT does with de-DE.
    /// Chinese splits by script, with zh-HK going to TC and zh-SG to CN. Brazil has its own folder
    /// but the same SystemLanguage as Portugal, so the folder and the language are checked
    /// separately.
    /// </summary>
    [Theory]
    [InlineData("ar", "Localization/AR", SystemLanguage.Arabic)]
    [InlineData("ar-EG", "Localization/AR", SystemLanguage.Arabic)]
    [InlineData("zh-CN", "Localization/CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", "Localization/CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", "Localization/CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", "Localization/TC", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", "Localization/TC", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", "Localization/TC", SystemLanguage.ChineseTraditional)]
    [InlineData("de-DE", "Localization/DE", SystemLanguage.German)]
    [InlineData("de-AT", "Localization/DE", SystemLanguage.German)]
    [InlineData("es-MX", "Localization/ES", SystemLanguage.Spanish)]
    [InlineData("fr-CA", "Localization/FR", SystemLanguage.French)]
    [InlineData("it-IT", "Localization/IT", SystemLanguage.Italian)]
    [InlineData("pt-PT", "Localization/PT", SystemLanguage.Portuguese)]
    [InlineData("pt-AO", "Localization/PT", SystemLanguage.Portuguese)]
    [InlineData("pt", "Localization/PT", SystemLanguage.Portuguese)]
    [InlineData("pt-BR", "Localization/PTBR", SystemLanguage.Portuguese)]
    [InlineData("ru-RU", "Localization/RU", SystemLanguage.Russian)]
    public void A_translated_device_language_reads_its_folder(string culture, string folder, SystemLanguage language)
    {
        using var device = LocaleHost.Start(culture);

        Assert.True(LocalizationHelper.active);
        Assert.Equal(folder, LocalizationHelper.configPath);
        Assert.Equal(language, LocalizationHelper.language);
        Assert.NotEmpty(LocalizationData.strDic);
        Assert.NotEmpty(LocalizationData.textDic);
        Assert.True(device.Log.Contains("【LocalizationHelper】language : " + language));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("en-GB")]
    [InlineData("ja-JP")]
    [InlineData("ko-KR")]
    [InlineData("nl-NL")]
    public void English_and_untranslated_devices_keep_the_code_texts(string culture)
    {
        using var device = LocaleHost.Start(culture);
        // The label starts with other text, so the check below proves that the English was really
        // written.
        var label = device.AddLabel("old");

        Assert.False(LocalizationHelper.active);
        Assert.Equal(SystemLanguage.English, LocalizationHelper.language);
        Assert.Equal("", LocalizationHelper.configPath);
        Assert.False(LocalizationData.hasInit); // the tables are never read
        Assert.False(LocalizationHelper.StringLocalize("No more position!", label));
        Assert.Equal("No more position!", label.Text);
        Assert.Equal("EPIC", LocalizationHelper.StringLocalize("EPIC"));
        // Without tables there is no entry object, so callers that ask for one must cope with
        // null.
        Assert.Null(LocalizationHelper.GetLocalizationStrData("LV.{0}-2"));
    }

    [Fact]
    public void Switching_localization_on_after_an_English_start_changes_nothing()
    {
        using var device = LocaleHost.Start("en-US");
        // The assignment is accepted without an exception but has no effect, since this start
        // loaded no tables to switch on.
        LocalizationHelper.active = true;
        Assert.False(LocalizationHelper.active);
    }

    [Fact]
    public void A_second_init_only_says_so()
    {
        using var device = LocaleHost.Start("fr-FR");
        // Kept to compare by reference: a second reading would put a new or refilled table in its
        // place.
        var before = LocalizationData.strDic;

        LocalizationHelper.Init();

        Assert.Same(before, LocalizationData.strDic);
        Assert.True(device.Log.Contains("【LocalizationHelper】本地化组件已初始化"));
    }

    [Fact]
    public void The_test_language_stands_in_for_the_device_in_developer_builds_only()
    {
        // Statement-form using disposes the first device before the second one starts, so the two
        // do not share the static state. The settings are identical; only the debug flag differs,
        // and without it the device's own English wins.
        using (LocaleHost.Start("en-US", configure: c => { c.isTest = true; c.testLanguage = SystemLanguage.German; }, debug: true))
            Assert.Equal("Localization/DE", LocalizationHelper.configPath);
        using (LocaleHost.Start("en-US", configure: c => { c.isTest = true; c.testLanguage = SystemLanguage.German; }))
            Assert.False(LocalizationHelper.active);
    }

    [Fact]
    public void Settings_that_are_switched_off_leave_the_game_in_English()
    {
        // French has a folder, so it is the switched-off setting alone that keeps the game in
        // English here.
        using var device = LocaleHost.Start("fr-FR", configure: c => c.active = false);
        var label = device.AddLabel();

        Assert.False(LocalizationHelper.active);
        Assert.False(LocalizationHelper.StringLocalize("SHOP", label));
    }

    [Fact]
    public void Only_the_first_settings_register()
    {
        using var device = LocaleHost.Start("fr-FR");
        var first = LocalizationConfig.Instance;
        // Added to the running canvas, so it registers, or fails to, as a component in a scene
        // would.
        var second = device.Canvas.AddComponent(new LocalizationConfig { defaultLanaguage = SystemLanguage.French });

        Assert.Same(first, LocalizationConfig.Instance);
        Assert.NotSame(second, LocalizationConfig.Instance);
        Assert.True(LocalizationHelper.active);
    }

    [Fact]
    public void The_game_localizes_its_toasts_from_the_first_frame()
    {
        // The real game on a French device: its managers carry the settings.
        var log = new Engine.Hosting.EngineLog { Sink = null };
        // Built directly rather than through LocaleHost, so that the settings come from the game
        // and not from the test.
        var host = new Engine.Hosting.Host(new Engine.Hosting.HostOptions { ContentRoot = GameRun.ContentRoot, Log = log, Language = "fr-FR" });
        try
        {
            CopperlineGame.Install(host);
            // The toast needs the managers, so the host is driven until the main scene reports
            // that it has started; before that UIMgr.Instance may be null.
            Engine.Hosting.HostDriving.RunUntil(host, () => Game.Core.GameMgr.Instance?.IsStarted == true, 10, "the main scene");
            Game.Core.UIMgr.Instance!.ShowLog("No more position!");
            var toast = Game.Core.UIMgr.Instance.LogTip!;
            // The translation has a non-breaking space before the exclamation mark; an ordinary
            // space would fail the comparison.
            Assert.Equal("Plus de place libre\u00a0!", toast.Text);
            // The automation lists the toast as the player read it.
            Assert.Equal(["Plus de place libre\u00a0!"], Game.Core.UIMgr.ShownToasts);
        }
        finally
        {
            // In a finally block, so that a failed assertion does not leave the game running into
            // the next test.
            host.Shutdown();
            host.Dispose();
        }
    }
}

/*
 * Drives the settings panel through button presses on a running game and checks what a press
 * leaves behind: stored preferences, the state of audio and the maker's SDK, records, sounds and
 * the page shown. Most tests begin with Open, which starts a board, presses the settings button
 * and makes sure the main page is up. Records and started sounds pile up across steps, so a test
 * empties them before the press it wants to judge. Two tests go on past a new start of the game,
 * by a restart or by deleting the save, and must then read the game's objects afresh.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Net;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Panels;

public class SettingsTests
{
    /// <summary>
    /// Looked up on each use, so that after a new start it gives the panel of the current UIMgr and
    /// not one held from before.
    /// </summary>
    private static UISetting Settings => UIMgr.Instance!.UISettingMgr!;

    /// <summary>
    /// The seed puts values into the preferences the board starts with; without one the switches
    /// show their defaults.
    /// </summary>
    private static Board.Board Open(Action<Engine.Preferences.PreferenceStore>? seed = null)
    {
        var b = Board.Board.Start(slots: new[] { 3, 3, 5 }, mainGun: 5, seed: seed);
        b.Press("UIMain.OnBtnSetting");
        Assert.True(Settings.Node.ActiveInHierarchy);
        Assert.Equal("setting", Settings.Page);
        return b;
    }

    /// <summary>
    /// Taking the started sounds also empties the log, so a call whose result is ignored serves to
    /// discard earlier sounds.
    /// </summary>
    private static List<string> Sounds(Board.Board b) => b.Run.Host.AudioLog.TakeStarted().ToList();

    [Theory]
    [InlineData("ru-RU", "BtnPrivacy", "КОНФИДЕНЦИАЛЬНОСТЬ")]
    [InlineData("ru-RU", "BtnUser", "СОГЛАШЕНИЕ")]
    [InlineData("en-US", "BtnPrivacy", "PRIVACY POLICY")]
    public void A_policy_link_breaks_its_caption_only_between_words(string language, string button, string caption)
    {
        // The real Skia text system is used because the test depends on measured glyph widths and
        // line breaks.
        using var b = Board.Board.Start(language: language, text: () => new Engine.Skia.Text.SkiaTextSystem(GameRun.ContentRoot));
        b.Press("UIMain.OnBtnSetting");
        b.Run.Host.Tick();
        // Several labels share the node name "Text", so the parent button's name picks the right
        // one; Single fails if there is none or more than one.
        var label = b.Run.Host.Scene!.FindComponents<Engine.UI.Label>().Single(l => l.Node.Name == "Text" && l.Node.Parent?.Name == button);
        Assert.Equal(caption, label.Text);
        var lines = label.TextLayout.Lines;
        // As many lines as words at most, and every line ends where a word does: no word is cut in two.
        Assert.InRange(lines.Count, 1, caption.Split(' ').Length);
        // An overlong word that was left whole would stick out of the box, so the width is checked
        // as well, with half a unit of tolerance.
        Assert.True(label.TextLayout.Size.X <= label.Node.Size.X + 0.5f, $"{label.TextLayout.Size.X:0} wide in a box of {label.Node.Size.X:0}");
    }

    [Fact]
    public void Opening_plays_the_panel_sound_reports_the_settings_and_shows_the_stored_switches()
    {
        // IsSoundOn is left unset, which shows that sound counts as on by default.
        using var b = Open(p => { p.SetInt("IsVibrateOn", 0); p.SetInt("IsPersonalizedExcitingAdOn", 2); });
        Assert.Contains(b.Records, r => r.Name == QuillmarMgr._00030);
        Assert.Contains("panel", Sounds(b));
        Assert.True(UISetting.ShowsOn(Settings.BtnSound));
        Assert.False(UISetting.ShowsOn(Settings.BtnVibration));
        // A flag holding anything but 1 reads as off.
        Assert.False(UISetting.ShowsOn(Settings.BtnPersonal));
        // A switch shows its state twice, by its sprite and by its ON and OFF child nodes, and the
        // two must agree.
        Assert.Same(Settings.TogSpriteOff, Settings.BtnVibration!.Node.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.False(Settings.BtnVibration.Node.Find("ON")!.ActiveSelf);
        Assert.True(Settings.BtnVibration.Node.Find("OFF")!.ActiveSelf);
    }

    [Fact]
    public void Sound_off_silences_the_master_at_once_after_the_click_of_that_press_started()
    {
        using var b = Open();
        var audio = b.Run.Host.Audio;
        // Drops the sounds of the opening, so that only those of the press are compared below.
        Sounds(b);
        b.Press("UISetting.OnBtnSound");
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, b.Prefs.GetInt("IsSoundOn", -1));
        // Muting sets the master volume to -80 dB and leaves playing sounds running; 0 dB is full
        // volume.
        Assert.Equal(-80f, audio.MasterVolumeDb);
        // The click of the press started before the switch: it was played, and plays on.
        Assert.Equal(new[] { "btn" }, Sounds(b));
        Assert.True(AudioMgr.Instance!.IsPlaying("btn"));
        Assert.Contains((QuillmarMgr._00031, 0L), b.Records);
        Assert.False(UISetting.ShowsOn(Settings.BtnSound));

        b.Press("UISetting.OnBtnSound");
        Assert.Equal(1, b.Prefs.GetInt("IsSoundOn", -1));
        Assert.Equal(0f, audio.MasterVolumeDb);
        Assert.Contains((QuillmarMgr._00031, 1L), b.Records);
    }

    [Fact]
    public void Every_switch_is_stored_and_applied_and_a_new_start_follows_the_stored_values()
    {
        using var b = Open();
        var sdk = b.Run.Platform.MakerSdk;
        b.Press("UISetting.OnBtnSound");
        b.Press("UISetting.OnBtnVibration");
        Assert.Equal(0, b.Prefs.GetInt("IsVibrateOn", -1));
        Assert.Contains((QuillmarMgr._00032, 0L), b.Records);
        // Clears the records of the first two switches, so that an empty list proves the next
        // press adds none.
        b.Records.Clear();
        b.Press("UISetting.OnBtnPersonal");

        // Personalised ads: stored, the maker's SDK told at once, no record of its own.
        Assert.Equal(0, b.Prefs.GetInt("IsPersonalizedExcitingAdOn", -1));
        Assert.False(sdk.PersonalizedAdAgree);
        Assert.Empty(b.Records);
        // Vibrations read the flag when they fire: none reaches the vibrator now.
        var vibrations = b.Run.Platform.Activity.Vibrations;
        b.Advance(0.5);
        Global.Instance.OnVibrate();
        Assert.Empty(vibrations);
        b.Press("UISetting.OnBtnVibration");
        b.Advance(0.5);
        Global.Instance.OnVibrate();
        Assert.Single(vibrations);
        // Switched off once more so that all three flags are stored as off before the restart.
        b.Press("UISetting.OnBtnVibration");

        b.Run.Restart();
        Assert.Equal(-80f, b.Run.Host.Audio.MasterVolumeDb);
        // The SDK is fetched from the platform again rather than through the variable taken before
        // the restart.
        Assert.False(b.Run.Platform.MakerSdk.PersonalizedAdAgree);
        b.Press("UIMain.OnBtnSetting");
        Assert.False(UISetting.ShowsOn(Settings.BtnSound));
        Assert.False(UISetting.ShowsOn(Settings.BtnVibration));
        Assert.False(UISetting.ShowsOn(Settings.BtnPersonal));
    }

    [Fact]
    public void The_policy_links_open_the_policy_pages_without_a_sound()
    {
        using var b = Open();
        // The launcher of the test run records addresses in the order of the presses instead of
        // opening them.
        var links = (RecordingUrlLauncher)b.Run.Host.Urls.Launcher;
        Sounds(b);
        b.Press("UISetting.OnBtnUser");
        b.Press("UISetting.OnBtnPrivacy");
        Assert.Empty(Sounds(b));
        Assert.Equal(2, links.Launched.Count);
        // The first address belongs to OnBtnUser and ends in type 9, the second to OnBtnPrivacy
        // and ends in type 7.
        Assert.StartsWith(Global.DefaultPolicyBaseUrl + "/policy/uri?packageName=", links.Launched[0], StringComparison.Ordinal);
        Assert.EndsWith("&countryCode=ALL&languageCode=en_US&versionCode=1&type=9", links.Launched[0], StringComparison.Ordinal);
        Assert.EndsWith("&type=7", links.Launched[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Cancelling_the_delete_page_keeps_every_stored_value_and_the_next_opening_shows_the_main_page()
    {
        using var b = Open();
        b.Advance(1.5);
        // RecordTime and LifeCount are left out of both snapshots, so a change in those two does
        // not count as a lost value.
        var kept = b.Prefs.Snapshot().Where(kv => kv.Key is not ("RecordTime" or "LifeCount")).ToList();
        b.Press("UISetting.OnBtnEmpty");
        Assert.Equal("empty", Settings.Page);
        Assert.False(Settings.Setting!.ActiveSelf);
        b.Press("UISetting.OnBtnBackEmpty");
        Assert.Equal("setting", Settings.Page);
        Assert.Equal(kept, b.Prefs.Snapshot().Where(kv => kv.Key is not ("RecordTime" or "LifeCount")).ToList());

        // Left on the delete page, the panel opens again on its main page.
        b.Press("UISetting.OnBtnEmpty");
        b.Press("UISetting.OnBtnBackSetting");
        Assert.False(Settings.Node.ActiveSelf);
        b.Press("UIMain.OnBtnSetting");
        Assert.Equal("setting", Settings.Page);
        Assert.True(Settings.Setting.ActiveSelf);
    }

    [Fact]
    public void The_main_screen_is_uncovered_when_the_settings_close_unless_something_else_still_covers_it()
    {
        using var b = Open();
        Assert.False(UIMain.MainUI);
        b.Press("UISetting.OnBtnBackSetting");
        // One frame is run after the close before the flag is read.
        b.Run.Host.Tick();
        Assert.True(UIMain.MainUI);
    }

    [Fact]
    public void Deleting_wipes_the_save_and_the_game_starts_again_as_a_fresh_installation()
    {
        // The seeded values differ from those of a fresh installation, so a key that survived the
        // wipe shows up below: a level of 9 instead of 1, or a game count of 6 instead of 1.
        using var b = Open(p =>
        {
            p.SetString("TotalMoney", "987654321");
            p.SetString("TotalDiamond", "4321");
            p.SetInt("CurLevel", 9);
            p.SetInt("GameCount", 6);
            p.SetInt("FirstLevel", 1);
            p.SetInt("FirstBuyGun", 1);
            p.SetInt("IsSoundOn", 0);
        });
        // Kept to tell the new manager from the old one, which may still report itself as started
        // just after the delete.
        var oldManager = b.Gm;
        b.Press("UISetting.OnBtnEmpty");
        b.Press("UISetting.OnBtnDelete");
        // Losing focus while the game restarts does not write the wiped balances back.
        b.Run.Host.SetPaused(true);
        b.Run.Host.SetPaused(false);
        // Waits for a different, started manager and gives up at the limit of 10.
        b.Run.Host.RunUntil(() => GameMgr.Instance is { IsStarted: true } gm && gm != oldManager, 10, "the game to start again");
        b.Run.Host.Tick();

        var g = Global.Instance;
        Assert.Equal(120000, (long)b.Gm.BigMoney);
        Assert.Equal(10, (long)b.Gm.BigDiamond);
        // The default equals the starting balance, so a missing key and a stored 120000 both pass,
        // while the old 987654321 fails.
        Assert.Equal("120000", b.Prefs.GetString("TotalMoney", "120000"));
        Assert.Equal(1, g.UnlockLevel);
        Assert.Equal(1, g.CurLevel);
        // A fresh board has twelve slots, with gun 1 in the first and 0 for each empty one.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, b.Slots());
        Assert.Equal(1, b.MainId);
        Assert.True(g.IsSoundOn);
        Assert.Equal(0f, b.Run.Host.Audio.MasterVolumeDb);
        // The first start-up of a fresh installation: counted once, the first tutorial step waiting.
        Assert.Equal(1, g.GameCount);
        // The keys themselves must be gone, which reading them with a default would not show.
        Assert.False(b.Prefs.HasKey("FirstLevel"));
        Assert.False(b.Prefs.HasKey("FirstBuyGun"));
        Assert.False(UINoviceGuidance.Instance!.GetFirstLevel());
        Assert.True(UIMain.MainUI);
        Assert.False(Settings.Node.ActiveSelf);
    }
}

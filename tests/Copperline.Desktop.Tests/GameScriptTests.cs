/*
 * Plays the real game through scripts and checks the JSON that each state command prints. Run
 * hands the script and a data folder to ScriptStates and gets back one element per state command,
 * in script order, so the index into the list says which moment a check is about. Every test uses
 * its own temporary folder, which carries saved progress across a restart and lets a test plant
 * preferences before the game starts.
 */
using System.Text.Json;

namespace Copperline.Desktop.Tests;

/// <summary>The real game driven by scripts, headless, as a reviewer drives it.</summary>
public class GameScriptTests
{
    private static List<JsonElement> Run(string script, string dataDir) => ScriptStates.Run(script, dataDir);

    [Fact]
    public void A_bought_gun_survives_a_restart_and_hours_away_pay_the_board()
    {
        using var dir = new TempFolder();
        var states = Run("wait 1\npress UIMain.OnBtnBuyGun\nwait 1\nrestart 7200\nwait 0.5\nstate\n", dir.Path);
        var s = Assert.Single(states);
        // The purchase was made before the restart, so finding it here means that it was saved and
        // loaded again.
        Assert.Equal(1, s.GetProperty("slots")[1].GetInt32());
        // The restart skips 7200 s; the upper bound leaves room for the time the script spends
        // waiting around it.
        Assert.InRange(s.GetProperty("offlineTime").GetDouble(), 7200, 7203);
        // The amount is a string in the state and is parsed as a BigInteger, so its size is not
        // limited by a numeric type.
        Assert.True(System.Numerics.BigInteger.Parse(s.GetProperty("offlineMoney").GetString()!, System.Globalization.CultureInfo.InvariantCulture) > 0);
    }

    [Fact]
    public void Clock_while_the_game_runs_is_time_in_the_background()
    {
        // Unlike restart, the clock command moves the time forward under the running game, and the
        // same offlineTime has to come out of it.
        using var dir = new TempFolder();
        var states = Run("wait 1\nclock 3600\nwait 0.1\nstate\n", dir.Path);
        var s = Assert.Single(states);
        Assert.InRange(s.GetProperty("offlineTime").GetDouble(), 3600, 3602);
        // Ten periods of 360 s at the cap of 10 refill the lives.
        Assert.Equal(10, s.GetProperty("lives").GetInt32());
    }

    [Fact]
    public void State_shows_the_shop_the_picker_and_the_settings_as_a_script_drives_them()
    {
        using var dir = new TempFolder();
        // Written before the run, because the tests below depend on the unlock level: it decides
        // which shop rows are open and which gun the picker shows.
        File.WriteAllText(Path.Combine(dir.Path, "prefs.json"), "{\"UnlockLevel\": 9, \"GameCount\": 1}");
        // The four state commands give the list its order: 0 is the opened shop, 1 the scrolled
        // shop, 2 the gun picker and 3 the settings. The waits let a panel or a scroll settle
        // before it is read.
        var states = Run(string.Join('\n',
            "wait 0.5", "press UIMain.OnBtnShop", "wait 1.2", "state",
            "scroll 540 1200 -2", "wait 2", "state",
            "press UIShop.CloseShop", "press UIMain.OnBtnEquip", "wait 1.2", "state",
            "press PanelEquipGun.OnBtnSetting", "press UISetting.OnBtnSound", "press UISetting.OnBtnEmpty", "state", ""), dir.Path);
        Assert.Equal(4, states.Count);

        var shop = states[0].GetProperty("shop");
        Assert.True(shop.GetProperty("open").GetBoolean());
        // The shop opens already scrolled by 640, which is the starting point for the wheel check
        // further down.
        Assert.Equal(2 * 320, shop.GetProperty("scroll").GetDouble(), 1);
        var rows = shop.GetProperty("rows").EnumerateArray().ToList();
        Assert.Equal(50, rows.Count);
        // The first ten rows cover each purchase state: five for money, two for diamonds, two
        // closed and, at index 9, the first locked one, whose name is masked.
        Assert.Equal(["money", "money", "money", "money", "money", "diamonds", "diamonds", "closed", "closed", "locked"],
            rows.Take(10).Select(r => r.GetProperty("state").GetString()));
        Assert.Equal("????", rows[9].GetProperty("name").GetString());
        // Either gun is accepted, so the test does not depend on which one the game picks.
        Assert.Contains(shop.GetProperty("freeGun").GetInt32(), new[] { 3, 4 });
        // Two notches of the wheel glide the list two steps of 160 further down.
        Assert.InRange(states[1].GetProperty("shop").GetProperty("scroll").GetDouble(), 640 + 320 - 30, 640 + 320 + 10);

        var picker = states[2].GetProperty("picker");
        Assert.True(picker.GetProperty("open").GetBoolean());
        // The picker was opened from the main screen, so this flag has to be false.
        Assert.False(picker.GetProperty("fromShootingMode").GetBoolean());
        Assert.Equal(8, picker.GetProperty("openGun").GetInt32()); // list index 8: the reward gun after level 5 comes first
        var gun1 = picker.GetProperty("rows")[0];
        Assert.True(gun1.GetProperty("equipped").GetBoolean());
        Assert.Contains("PanelEquipGun", states[2].GetProperty("screens").EnumerateArray().Select(e => e.GetString()));

        var settings = states[3].GetProperty("settings");
        Assert.True(settings.GetProperty("open").GetBoolean());
        Assert.Equal("empty", settings.GetProperty("page").GetString());
        Assert.False(settings.GetProperty("sound").GetBoolean());
        // Sound off shows in two places: the master volume drops to -80 dB at once, and the saved
        // preference becomes 0.
        Assert.Equal(-80, settings.GetProperty("masterDb").GetDouble());
        Assert.Equal(0, states[3].GetProperty("prefs").GetProperty("IsSoundOn").GetInt32());
    }

    [Fact]
    public void A_reviewer_follows_the_reward_panels_in_the_state()
    {
        using var dir = new TempFolder();
        // The ad mode is set first so that the wheel's video can finish without a real wait. The
        // overlay is closed after start is pressed, and the state follows one second later, while
        // the wheel is still turning.
        var states = Run("ads instant\nwait 6\npress UIMain.OnBtnTurntable\nwait 0.2\npress PanelTurntable.OnBtnStart\nwait 0.1\n"
            + "press AdOverlay.OnBtnClose\nwait 1\nstate\nrestart 7200\nwait 0.5\nstate\n", dir.Path);
        Assert.Equal(2, states.Count);
        var spin = states[0];
        var screens = spin.GetProperty("screens");
        // The last entry in the list of screens is compared, so the wheel has to be the topmost
        // one.
        Assert.Equal("PanelTurntable", screens[screens.GetArrayLength() - 1].GetString());
        var wheel = spin.GetProperty("panels").GetProperty("wheel");
        Assert.True(wheel.GetProperty("open").GetBoolean());
        Assert.True(wheel.GetProperty("spinning").GetBoolean());
        Assert.InRange(wheel.GetProperty("angle").GetDouble(), 100, 2160);
        Assert.Equal("PanelTurntable", spin.GetProperty("panels").GetProperty("open")[0].GetString());

        var back = states[1];
        var welcome = back.GetProperty("panels").GetProperty("welcomeBack");
        Assert.True(welcome.GetProperty("open").GetBoolean());
        Assert.Equal(2, welcome.GetProperty("multiplier").GetInt32());
        // The panel has to offer the same sum as the state reports for the time away, before the
        // multiplier of 2 is applied.
        Assert.Equal(back.GetProperty("offlineMoney").GetString(), welcome.GetProperty("amount").GetString());
        Assert.Equal(0, back.GetProperty("panels").GetProperty("speed").GetProperty("secondsLeft").GetInt32());
    }
}

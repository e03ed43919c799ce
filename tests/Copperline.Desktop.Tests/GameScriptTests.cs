using System.Text.Json;

namespace Copperline.Desktop.Tests;

/// <summary>The real game driven by scripts, headless, as a reviewer drives it.</summary>
public class GameScriptTests
{
    private static List<JsonElement> Run(string script, string dataDir)
    {
        var file = Path.Combine(dataDir, "script.txt");
        File.WriteAllText(file, script);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = DesktopApp.Run(["--headless", "--script", file, "--data-dir", dataDir, "--clock", "2026-03-14T10:00:00", "--lang", "en-US"],
            output, errors, Program.CreateAdapter);
        Assert.True(code == 0, errors.ToString());
        return output.ToString().Split('\n')
            .Where(l => l.StartsWith('{'))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToList();
    }

    [Fact]
    public void A_bought_gun_survives_a_restart_and_hours_away_pay_the_board()
    {
        using var dir = new TempFolder();
        var states = Run("wait 1\npress UIMain.OnBtnBuyGun\nwait 1\nrestart 7200\nwait 0.5\nstate\n", dir.Path);
        var s = Assert.Single(states);
        Assert.Equal(1, s.GetProperty("slots")[1].GetInt32());
        Assert.InRange(s.GetProperty("offlineTime").GetDouble(), 7200, 7203);
        Assert.True(System.Numerics.BigInteger.Parse(s.GetProperty("offlineMoney").GetString()!, System.Globalization.CultureInfo.InvariantCulture) > 0);
    }

    [Fact]
    public void Clock_while_the_game_runs_is_time_in_the_background()
    {
        using var dir = new TempFolder();
        var states = Run("wait 1\nclock 3600\nwait 0.1\nstate\n", dir.Path);
        var s = Assert.Single(states);
        Assert.InRange(s.GetProperty("offlineTime").GetDouble(), 3600, 3602);
        // Ten periods of 360 s at the cap of 10 refill the lives.
        Assert.Equal(10, s.GetProperty("lives").GetInt32());
    }

    [Fact]
    public void A_reviewer_follows_the_reward_panels_in_the_state()
    {
        using var dir = new TempFolder();
        var states = Run("ads instant\nwait 6\npress UIMain.OnBtnTurntable\nwait 0.2\npress PanelTurntable.OnBtnStart\nwait 0.1\n"
            + "press AdOverlay.OnBtnClose\nwait 1\nstate\nrestart 7200\nwait 0.5\nstate\n", dir.Path);
        Assert.Equal(2, states.Count);
        var spin = states[0];
        var screens = spin.GetProperty("screens");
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
        Assert.Equal(back.GetProperty("offlineMoney").GetString(), welcome.GetProperty("amount").GetString());
        Assert.Equal(0, back.GetProperty("panels").GetProperty("speed").GetProperty("secondsLeft").GetInt32());
    }
}

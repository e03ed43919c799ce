using System.Text.Json;

namespace Copperline.Desktop.Tests;

/// <summary>The level mode played by a script, headless, as a reviewer follows it in the state's <c>level</c> object.</summary>
public class LevelScriptTests
{
    private static List<JsonElement> Run(string script, string dataDir) => ScriptStates.Run(script, dataDir);

    [Fact]
    public void A_script_follows_the_level_from_preview_to_play_to_pause_and_aims_by_the_targets_and_the_crosshair()
    {
        using var dir = new TempFolder();
        // A held submachine gun, the level's tutorial done, three lives.
        File.WriteAllText(Path.Combine(dir.Path, "prefs.json"),
            "{\"GameCount\":2,\"FirstLevel\":1,\"FirstLevelShoot\":1,\"FirstNewShoot\":1,\"MainGunInfo\":13,\"UnlockLevel\":13,\"LevelLife\":3,\"CurLevel\":4}");
        var states = Run("wait 1\npress UIMain.OnBtnShootLevel\nwait 1\nstate\npress UILevel.OnBtnStart\nwait 3\nstate\nwait 0.5\nstate\n"
            + "press UILevel.OnBtnPause\nstate\n", dir.Path);
        Assert.Equal(4, states.Count);

        var preview = states[0].GetProperty("level");
        Assert.Equal("preview", preview.GetProperty("phase").GetString());
        Assert.Equal(4, preview.GetProperty("level").GetInt32());

        var playing = states[1].GetProperty("level");
        Assert.Equal("playing", playing.GetProperty("phase").GetString());
        Assert.Equal(2, states[1].GetProperty("lives").GetInt32());
        // Level 4 of the table: four targets, none down yet, the clock started at 37.1 s.
        Assert.Equal(4, playing.GetProperty("total").GetInt32());
        Assert.Equal(0, playing.GetProperty("killed").GetInt32());
        Assert.InRange(playing.GetProperty("clock").GetDouble(), 33.9, 34.2);
        var targets = playing.GetProperty("targets");
        Assert.Equal(4, targets.GetArrayLength());
        Assert.Equal(1, targets[0].GetProperty("type").GetInt32());
        Assert.Equal(60, targets[0].GetProperty("life").GetDouble());
        // The targets ride the belt rightward, in tap coordinates just above the belt (y 930 down the screen).
        var later = states[2].GetProperty("level").GetProperty("targets");
        Assert.True(later[0].GetProperty("x").GetDouble() > targets[0].GetProperty("x").GetDouble());
        Assert.InRange(targets[0].GetProperty("y").GetDouble(), 700, 930);
        var crosshair = playing.GetProperty("crosshair");
        Assert.InRange(crosshair[0].GetDouble(), 400, 680);
        Assert.InRange(crosshair[1].GetDouble(), 680, 960);
        Assert.False(playing.GetProperty("boost").GetBoolean());

        Assert.Equal("paused", states[3].GetProperty("level").GetProperty("phase").GetString());
        Assert.Contains(states[1].GetProperty("records").EnumerateArray(), r => r.GetProperty("name").GetString() == "00010 LevelUseGun");
    }
}

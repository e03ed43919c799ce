using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Core;

/// <summary>A save folder where nothing can be written: the player is told, the script fails, the game plays on.</summary>
public class SaveFolderTests
{
    /// <summary>
    /// Blocks every write of the save in a folder, for root too: a folder stands where the temporary
    /// file belongs and every name it could be moved aside to is taken.
    /// </summary>
    internal static void BlockWrites(string dir)
    {
        // The aside names first: a write under way meanwhile must not find one free.
        Directory.CreateDirectory(Path.Combine(dir, PreferenceStore.TempFileName + ".aside"));
        for (var i = 2; i < 100; i++) Directory.CreateDirectory(Path.Combine(dir, PreferenceStore.TempFileName + ".aside." + i));
        Directory.CreateDirectory(Path.Combine(dir, PreferenceStore.TempFileName));
    }

    private static void UnblockWrites(string dir)
    {
        foreach (var d in Directory.GetDirectories(dir, PreferenceStore.TempFileName + "*")) Directory.Delete(d, true);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_on_screen_and_the_game_goes_on()
    {
        using var run = GameRun.Start();
        UIMgr.ShownToasts.Clear();
        run.Prefs.Flush(); // no write under way while the folder is blocked (frames run only below)
        BlockWrites(run.DataDir);
        run.Gm.BigMoney += 5;
        run.Host.Advance(3);
        run.Prefs.Flush(); // the writer works beside the frames: wait for its word
        var expected = "Progress cannot be saved: " + run.Prefs.DataFolder;
        Assert.True(UIMgr.ShownToasts.Where(t => t.StartsWith("Progress", StringComparison.Ordinal)).SequenceEqual([expected]),
            string.Join(" | ", UIMgr.ShownToasts) + " // " + string.Join(" | ", run.Log.Recent.Select(l => l.Text)));
        Assert.True(run.Log.Contains("Preferences: could not write"));

        // Still failing: no second toast; the log has its one line.
        run.Host.Advance(3);
        run.Prefs.Flush();
        Assert.Single(UIMgr.ShownToasts, t => t.StartsWith("Progress", StringComparison.Ordinal));

        run.Prefs.Flush();
        UnblockWrites(run.DataDir);
        run.Host.Advance(2);
        run.Prefs.Flush();
        Assert.Null(run.Prefs.WriteError);
        Assert.True(run.Log.Contains("works again"));
    }

}

/// <summary>Gun ids in the save that no board slot can hold.</summary>
public class StoredSlotTests
{
    [Theory]
    [InlineData(51)]
    [InlineData(-1)]
    [InlineData(999)]
    [InlineData(101)] // a reward gun: never on the board
    public void A_slot_holding_no_gun_of_the_merge_line_is_cleared_with_a_line(int id)
    {
        using var run = GameRun.Start(seed: p => { p.SetInt("GunInfo2", id); p.SetInt("GunInfo3", 7); });
        Assert.Equal(0, run.Prefs.GetInt("GunInfo2", -5));
        Assert.Null(run.Gm.itemGuns[2].IconInfo);
        Assert.Equal(7, run.Prefs.GetInt("GunInfo3")); // its neighbour stays
        Assert.NotNull(run.Gm.itemGuns[3].IconInfo);
        Assert.True(run.Log.Contains($"Stored GunInfo2 holds gun {id}, which is not a gun of the merge line; the slot is cleared."));
    }

    [Fact]
    public void A_slot_id_of_the_wrong_type_is_cleared_and_the_replacement_logged()
    {
        using var run = GameRun.Start(seed: p => { p.SetString("GunInfo4", "5"); p.SetFloat("GunInfo5", 5f); });
        Assert.Equal(0, run.Prefs.GetInt("GunInfo4", -5));
        Assert.Equal(0, run.Prefs.GetInt("GunInfo5", -5));
        Assert.True(run.Log.Contains("key \"GunInfo4\" held a text (\"5\"); replaced by an int"));
        Assert.True(run.Log.Contains("key \"GunInfo5\" held a float (5.0); replaced by an int"));
    }

    [Fact]
    public void An_equipped_gun_that_is_no_gun_of_the_game_is_unequipped_with_a_line()
    {
        using var run = GameRun.Start(seed: p => p.SetInt("MainGunInfo", 777));
        Assert.Null(run.Gm.CurGunType);
        Assert.Equal(0, run.Prefs.GetInt("MainGunInfo", -5));
        Assert.True(run.Log.Contains("Stored MainGunInfo holds gun 777"));
    }
}

/// <summary>What a run without a sound device or a window leaves unmade.</summary>
public class HeadlessStartTests
{
    [Fact]
    public void A_headless_start_makes_no_sound_it_does_not_play_and_a_played_one_on_its_first_play()
    {
        using var run = GameRun.Start();
        var clips = Game.Presentation.Sound.SoundBank.AllClips(run.Host);
        Assert.NotEmpty(clips);
        // The main screen plays its music and nothing else has played yet.
        var made = clips.Where(c => c.IsMade).Select(c => c.Name).ToList();
        var played = run.Host.AudioLog.TakeStarted();
        Assert.All(made, name => Assert.Contains(name, played));
        Assert.True(made.Count < clips.Count / 4, $"{made.Count} of {clips.Count} made");

        var shot = clips.First(c => c.Name.StartsWith("shot_", StringComparison.Ordinal) && !c.IsMade);
        Assert.True(shot.Length > 0); // asked for: made now
        Assert.True(shot.IsMade);
    }
}

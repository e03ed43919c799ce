namespace Copperline.Desktop.Tests;

/// <summary>Analytics records carry the game's wall clock: a script replayed with --clock writes the same file.</summary>
public class RecordTimeTests
{
    private static string[] Replay(string script)
    {
        var dir = Path.Combine(Path.GetTempPath(), "copperline-records-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "script.txt");
            File.WriteAllText(file, script);
            var errors = new StringWriter();
            var code = DesktopApp.Run(["--headless", "--script", file, "--data-dir", dir, "--clock", "2026-03-14T09:30:00", "--lang", "en-US"],
                new StringWriter(), errors, Program.CreateAdapter);
            Assert.True(code == 0, errors.ToString());
            return File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_replayed_script_writes_the_same_records_at_the_same_times()
    {
        const string script = "wait 1\npress UIMain.OnBtnBuyGun\nwait 2\npress UIMain.OnBtnBuyGun\nwait 1\n";
        var first = Replay(script);
        var second = Replay(script);

        Assert.Equal(first, second);
        // The times are those of the given clock moved on by the frames: the run is seconds long.
        Assert.All(first, line => Assert.Contains("\"time\":\"2026-03-14T09:30:0", line));
        Assert.Contains(first, line => line.Contains("\"00007 FlashBuyGun\"", StringComparison.Ordinal));
    }
}

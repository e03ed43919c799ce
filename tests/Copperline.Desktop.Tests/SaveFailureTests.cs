using System.Text.Json;
using Copperline.Engine.Preferences;

namespace Copperline.Desktop.Tests;

/// <summary>A scripted run over a save folder where nothing can be written.</summary>
public class SaveFailureTests
{
    /// <summary>
    /// Blocks every write of the save in a folder, for root too: a folder stands where the temporary
    /// file belongs and every name it could be moved aside to is taken.
    /// </summary>
    private static void BlockWrites(string dir)
    {
        Directory.CreateDirectory(Path.Combine(dir, PreferenceStore.TempFileName + ".aside"));
        for (var i = 2; i < 100; i++) Directory.CreateDirectory(Path.Combine(dir, PreferenceStore.TempFileName + ".aside." + i));
        Directory.CreateDirectory(Path.Combine(dir, PreferenceStore.TempFileName));
    }

    [Fact]
    public void A_scripted_run_that_could_not_save_exits_1_and_shows_the_translated_toast()
    {
        var dir = Path.Combine(Path.GetTempPath(), "copperline-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            BlockWrites(dir);
            var script = Path.Combine(Path.GetTempPath(), "copperline-save-script-" + Guid.NewGuid().ToString("N") + ".txt");
            File.WriteAllText(script, "wait 2\nstate\n");
            var output = new StringWriter();
            var errors = new StringWriter();
            var code = DesktopApp.Run(["--headless", "--script", script, "--data-dir", dir, "--lang", "de-DE"], output, errors, Program.CreateAdapter);
            File.Delete(script);

            Assert.Equal(DesktopApp.Failed, code);
            Assert.Contains("the progress could not be saved in " + dir, errors.ToString());
            var state = JsonDocument.Parse(output.ToString().Split('\n').First(l => l.StartsWith('{'))).RootElement;
            Assert.Contains(state.GetProperty("toasts").EnumerateArray(), t => t.GetString() == "Fortschritt kann nicht gespeichert werden: " + dir);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

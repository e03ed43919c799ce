using System.Text.Json;

namespace Copperline.Desktop.Tests;

/// <summary>The real game run headless by a script in a data folder: the script must run to its end, and each state line it printed comes back.</summary>
internal static class ScriptStates
{
    public static List<JsonElement> Run(string script, string dataDir, string language = "en-US")
    {
        var file = Path.Combine(dataDir, "script.txt");
        File.WriteAllText(file, script);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = DesktopApp.Run(["--headless", "--script", file, "--data-dir", dataDir, "--clock", "2026-03-14T10:00:00", "--lang", language],
            output, errors, Program.CreateAdapter);
        Assert.True(code == 0, errors.ToString());
        return output.ToString().Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }
}

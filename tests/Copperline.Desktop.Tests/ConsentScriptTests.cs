/*
 * Runs the desktop app in-process and headless, with a fixed clock and the EU region, to check how
 * consent steers a scripted game. Each test passes its script to Run, which saves it to a file,
 * starts the app and returns the exit code, the printed states and the error text. xUnit creates a
 * new instance per test, so every test starts with its own empty folder, which Dispose removes.
 */
using System.Text.Json;

namespace Copperline.Desktop.Tests;

/// <summary>The consent page as a script meets it: --region eu on a fresh data folder.</summary>
public sealed class ConsentScriptTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "copperline-consent-" + Guid.NewGuid().ToString("N"));

    public ConsentScriptTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private (int Code, List<JsonElement> States, string Errors) Run(string script)
    {
        var file = Path.Combine(_dir, "script.txt");
        File.WriteAllText(file, script);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = DesktopApp.Run(["--headless", "--script", file, "--data-dir", _dir, "--clock", "2026-03-14T10:00:00", "--region", "eu",
            "--promo-server", "off", "--feedback-server", "off"], output, errors, Program.CreateAdapter);
        // State reports are the output lines that open with a brace; other lines are skipped.
        // Clone detaches each element from its JsonDocument.
        var states = output.ToString().Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (code, states, errors.ToString());
    }

    [Fact]
    public void The_script_starts_on_the_consent_page_and_agreeing_starts_the_game()
    {
        var (code, states, errors) = Run("state\npress UIGDPR.OnBtnStart\nwait 0.5\nstate\n");

        Assert.True(code == 0, errors);
        Assert.True(states[0].GetProperty("consent").GetBoolean());
        Assert.Equal("UIGDPR", states[0].GetProperty("screens").EnumerateArray().Last().GetString());
        // Nothing may be stored before the player agrees.
        Assert.Empty(states[0].GetProperty("prefs").EnumerateObject());
        Assert.False(states[1].GetProperty("consent").GetBoolean());
        Assert.Equal(1, states[1].GetProperty("prefs").GetProperty("IsAcceptGDPR").GetInt32());
        Assert.Equal(1, states[1].GetProperty("prefs").GetProperty("GameCount").GetInt32());
    }

    [Fact]
    public void Refusing_ends_the_run_without_a_save_and_a_new_start_asks_again()
    {
        var (code, states, errors) = Run("press UIGDPR.OnBtnBack\nrestart\nstate\n");

        Assert.True(code == 0, errors);
        // The only state command comes after the restart, so consent showing again proves the
        // refusal was not remembered.
        Assert.True(Assert.Single(states).GetProperty("consent").GetBoolean());
        Assert.False(File.Exists(Path.Combine(_dir, "prefs.json")));
        Assert.Contains("logGdprDisagree", File.ReadAllText(Path.Combine(_dir, "analytics.jsonl")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_after_the_game_quit_fails_and_names_the_line_that_quit()
    {
        var (code, _, errors) = Run("wait 0.5\nkey back\nwait 1\n");

        Assert.Equal(1, code);
        Assert.Contains("script:3:", errors, StringComparison.Ordinal);
        Assert.Contains("the game has quit (at line 2)", errors, StringComparison.Ordinal);
    }
}

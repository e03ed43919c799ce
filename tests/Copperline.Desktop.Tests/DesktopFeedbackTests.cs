/*
 * Runs the desktop program with its real adapter factory and follows a feedback message from the
 * rating panel to the data folder. A shared script gives three stars, opens the suggestion page,
 * types a text and an email address, prints the state and presses send; each test then appends its
 * own wait and a second state. Run prepares the folder and the arguments, and Rate picks the rate
 * object out of a chosen state line. One test expects the feedback to be stored, the other runs
 * with the feedback server off.
 */
using System.Text.Json;
using Copperline.Game.Feedback;

namespace Copperline.Desktop.Tests;

/// <summary>The desktop program with its own feedback service, driven by a script as a reviewer drives it.</summary>
public sealed class DesktopFeedbackTests
{
    // The sheet rests on the bottom edge of the 1920-high layout and is 1090 high: its top is at y 830.
    private const string ToSuggestionAndSend =
        "wait 0.6\npress StarsController.OnStar3\npress RatePanelController.DisLikeButtonClicked\nwait 0.8\n" +
        "tap 540 1266\ntype 再多一些关卡 please\nwait 1\n" +
        "tap 540 896\ntype fan@example.com\nkey enter\nwait 0.2\nstate\n" +
        "press RatePanelController.SendButtonClicked\n";

    private static (int Code, string Output, string Errors) Run(TempFolder temp, string script, string[] extra, string? key = null)
    {
        // The preferences have to be on disk before the program starts, since the game reads them
        // from the data folder given below.
        temp.Write("prefs.json", "{\"GameCount\":3}");
        var file = temp.Write("script.txt", script);
        var output = new StringWriter();
        var errors = new StringWriter();
        // The fixed clock and language keep a run independent of the machine; the extra flags come
        // last.
        string[] args = ["--headless", "--script", file, "--data-dir", temp.Path, "--clock", "2026-03-14T10:00:00", "--lang", "en-US", .. extra];
        var code = DesktopApp.Run(args, output, errors, Program.CreateAdapter,
            name => name == FeedbackSettings.KeyVariable ? key : name == "HOME" ? temp.Path : null);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The index counts output lines that start with a brace, so 0 is the state before sending and
    /// 1 the state after. Clone detaches the element from its document.
    /// </summary>
    private static JsonElement Rate(string output, int index) =>
        JsonDocument.Parse(output.Split('\n').Where(l => l.StartsWith('{')).ElementAt(index)).RootElement.GetProperty("rate").Clone();

    [Fact]
    public void The_program_runs_its_feedback_service_and_a_sent_feedback_lands_in_the_data_folder_under_the_key_from_the_environment()
    {
        using var temp = new TempFolder();
        const string key = "Hp5tW2mK";
        // The two seconds leave time for the upload to finish before the second state is taken.
        var (code, output, errors) = Run(temp, ToSuggestionAndSend + "wait 2\nstate\n", [], key);
        Assert.True(code == 0, errors);

        var before = Rate(output, 0);
        Assert.Equal("suggestion", before.GetProperty("page").GetString());
        Assert.Equal(3, before.GetProperty("stars").GetInt32());
        // The state reports lengths in place of the typed content: 13 characters for the text and
        // 15 for the address.
        Assert.Equal("再多一些关卡 please".Length, before.GetProperty("feedbackLength").GetInt32());
        Assert.Equal("fan@example.com".Length, before.GetProperty("emailLength").GetInt32());
        Assert.DoesNotContain("fan@example.com", output);
        var after = Rate(output, 1);
        Assert.Equal("accepted", after.GetProperty("upload").GetString());
        Assert.False(after.GetProperty("showing").GetBoolean());

        // Exactly one line is expected in the file, so a message stored twice would fail here as
        // well.
        var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(Path.Combine(temp.Path, "feedback.jsonl")))).RootElement;
        Assert.Equal("再多一些关卡 please", line.GetProperty("text").GetString());
        Assert.Equal("fan@example.com", line.GetProperty("email").GetString());
        Assert.Equal(3, line.GetProperty("stars").GetInt32());
        // The key may be used but not written down: the files directly in the data folder are
        // searched here, and both output streams below.
        foreach (var f in Directory.GetFiles(temp.Path)) Assert.DoesNotContain(key, File.ReadAllText(f), StringComparison.Ordinal);
        Assert.DoesNotContain(key, output + errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Feedback_server_off_sends_nothing_and_the_panel_stays_open()
    {
        using var temp = new TempFolder();
        var (code, output, errors) = Run(temp, ToSuggestionAndSend + "wait 1\nstate\n", ["--feedback-server", "off"]);
        // A failed upload is an outcome inside the game and not a script error, so the exit code
        // stays 0.
        Assert.True(code == 0, errors);
        var after = Rate(output, 1);
        Assert.Equal("network error", after.GetProperty("upload").GetString());
        // The accepted upload in the other test closes the panel; after a network error it stays
        // open.
        Assert.True(after.GetProperty("showing").GetBoolean());
        Assert.False(File.Exists(Path.Combine(temp.Path, "feedback.jsonl")));
        Assert.Contains("no feedback service", errors);
    }
}

/*
 * Runs the whole desktop program headless with its real adapter and checks what the promotion bar
 * reports. LastState plays a two-line script in a temporary folder and returns the "promotion"
 * part of the printed state. The tests differ in the arguments they append: none for the default,
 * then the server switched off.
 */
using System.Text.Json;

namespace Copperline.Desktop.Tests;

/// <summary>The program as a new player starts it: the promotion stand-in comes up with it, or not at all.</summary>
public class PromotionScriptTests
{
    private static JsonElement LastState(params string[] extra)
    {
        using var dir = new TempFolder();
        var file = dir.Write("script.txt", "wait 5\nstate\n");
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = DesktopApp.Run(["--headless", "--script", file, "--data-dir", dir.Path, "--lang", "en-US", .. extra], output, errors, Program.CreateAdapter);
        Assert.True(code == 0, errors.ToString());
        var line = output.ToString().Split('\n').Last(l => l.StartsWith('{'));
        // Clone detaches the element from its JsonDocument, so the caller can read it after this
        // method has ended.
        return JsonDocument.Parse(line).RootElement.GetProperty("promotion").Clone();
    }

    [Fact]
    public void By_default_the_program_starts_the_stand_in_and_the_bar_gets_our_games_and_clips()
    {
        var p = LastState();
        Assert.StartsWith("http://127.0.0.1:", p.GetProperty("server").GetString());
        Assert.True(p.GetProperty("requested").GetBoolean());
        // A game may be on a card or still waiting for one, so both lists are joined and sorted
        // before the comparison with the whole catalogue.
        var titles = p.GetProperty("cards").EnumerateArray().Select(c => c.GetProperty("title").GetString())
            .Concat(p.GetProperty("waiting").EnumerateArray().Select(t => t.GetString())).Order().ToArray();
        Assert.Equal(Platform.Promotion.PromoGame.All.Select(g => g.Title).Order().ToArray(), titles);
        Assert.Equal(3, p.GetProperty("clips").GetArrayLength());
        Assert.All(p.GetProperty("clips").EnumerateArray(), c => Assert.True(c.GetProperty("downloaded").GetBoolean()));
    }

    [Fact]
    public void With_the_promotion_server_off_nothing_is_asked()
    {
        var p = LastState("--promo-server", "off");
        Assert.Equal(JsonValueKind.Null, p.GetProperty("server").ValueKind);
        Assert.False(p.GetProperty("requested").GetBoolean());
        Assert.Equal(0, p.GetProperty("cards").GetArrayLength());
        Assert.Equal(0, p.GetProperty("clips").GetArrayLength());
    }
}

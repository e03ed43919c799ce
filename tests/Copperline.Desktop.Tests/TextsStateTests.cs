using System.Text.Json;
using System.Text.RegularExpressions;

namespace Copperline.Desktop.Tests;

/// <summary>The state's texts and toasts: what the player reads, in the device's language.</summary>
public partial class TextsStateTests
{
    /// <summary>A ready player: a level-12 gun equipped and on the board, the tutorial done.</summary>
    private const string RangePlayer = """
        {"UnlockLevel": 12, "MainGunInfo": 12, "GunInfo0": 12, "GameCount": 2, "AllFirstRange": 1, "FirstShoot": 1,
         "FirstShootResult": 1, "FirstLevel": 1, "FirstBuyGun": 1, "IsGetVipDia": 1}
        """;

    internal static List<JsonElement> Run(string script, string language, string? prefs = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "copperline-texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (prefs != null) File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs);
            return ScriptStates.Run(script, dir, language);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static List<string> Texts(JsonElement state) => state.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    [Fact]
    public void The_ranges_result_panel_under_Chinese_shows_its_captions_in_Chinese()
    {
        var s = Assert.Single(Run("wait 1\npress UIMain.OnBtnShootTarget\nwait 23\nstate\n", "zh-CN", RangePlayer));
        Assert.Equal("result", s.GetProperty("range").GetProperty("phase").GetString());
        var texts = Texts(s);

        // The panel reads top to bottom: its title, the best score, the rows, the failure, the next mission, the claims.
        string[] panel = ["结算", "历史最高分 0", "目标", "200", "得分", "0", "连击数", "0", "任务失败", "下一个任务", "200", "领取"];
        var next = 0;
        foreach (var t in texts)
            if (next < panel.Length && t == panel[next]) next++;
        Assert.True(next == panel.Length, $"\"{panel.ElementAtOrDefault(next)}\" missing or out of order in: " + string.Join(" | ", texts));
        Assert.DoesNotContain(texts, t => LatinWord().IsMatch(t));
    }

    [Fact]
    public void A_toast_is_listed_as_the_player_read_it()
    {
        var de = Assert.Single(Run("wait 1\npress BtnResolve.OnBtnResolve\nstate\n", "de-DE"));
        Assert.Equal(["Zum Recyceln hierher ziehen!"], de.GetProperty("toasts").EnumerateArray().Select(t => t.GetString()));
        var en = Assert.Single(Run("wait 1\npress BtnResolve.OnBtnResolve\nstate\n", "en-US"));
        Assert.Equal(["Drag it here for recycling!"], en.GetProperty("toasts").EnumerateArray().Select(t => t.GetString()));
    }

    [Fact]
    public void The_main_screen_texts_follow_the_language_top_to_bottom()
    {
        var s = Assert.Single(Run("wait 1\nstate\n", "de-DE"));
        var texts = Texts(s);
        // The top beam first, the pegboard's buttons row by row (left before right), the shop last of the bottom row.
        Assert.Equal("120.0K", texts[0]);
        Assert.True(texts.IndexOf("EINSTELLUNGEN") < texts.IndexOf("GESCHENK"), string.Join(" | ", texts));
        Assert.True(texts.IndexOf("GESCHENK") < texts.IndexOf("AUSRÜSTEN"));
        Assert.True(texts.IndexOf("SCHIESSEN") < texts.IndexOf("STUFE 1"));
        Assert.Equal("SHOP", texts[^1]);
        Assert.DoesNotContain("SETTINGS", texts);
    }
}

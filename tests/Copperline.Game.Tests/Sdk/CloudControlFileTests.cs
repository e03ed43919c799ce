using Copperline.Engine.Hosting;
using Copperline.Engine.Json;
using Copperline.Engine.Nodes;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Sdk;
using Copperline.Game.Tests.Fuzz;

namespace Copperline.Game.Tests.Sdk;

/// <summary>
/// The remote cloud-control file comes from a server: a file with a row the gate cannot use is refused
/// whole with a log line and the table in use stays; a good one replaces it. Nothing a server sends
/// makes a later request or close of an interstitial fail.
/// </summary>
public sealed class CloudControlFileTests
{
    private const string File = "copperline_range_cloud_control.g";
    private const string Trigger = "50010 ShootResult";

    private static (SdkHost H, CloudDatas Shipped) Start(string? remote)
    {
        var h = new SdkHost();
        h.Host.Prefs.SetInt("UnlockLevel", 20);
        h.Ads.InterstitialReady = true;
        h.Host.Scenes.Register("main", s => s.Add(new Node("Managers")).AddComponent<QuillmarMgr>());
        h.Host.Scenes.Load(0);
        h.Sdk.Returns("getCloudFileContent", remote);
        var shipped = Global.Instance.cloudDatas!;
        // The ads manager hands the file over 30 s after it started.
        h.Host.Advance(31);
        return (h, shipped);
    }

    /// <summary>Every trigger asks once, each interstitial closes, and the gate's clock runs on.</summary>
    private static void RequestEveryTrigger(SdkHost h)
    {
        for (var index = -1; index <= 22; index++)
        {
            QuillmarMgr.PlayIntersitialAdByIndex(index, false, Trigger);
            h.Ads.Fire("onInterstitialAdClosed");
            QuillmarMgr.CloudCountDown = (int)Math.Min(QuillmarMgr.timeInterval, int.MaxValue);
        }
        h.Host.Advance(2);
    }

    [Theory]
    [InlineData(9, "null", "$.clouds[9]: the row is null; expected an object")]
    [InlineData(10, "null", "$.clouds[10]: the row is null; expected an object")]
    [InlineData(9, "7", "$.clouds[9]: expected an object for CloudData, found the number 7.")]
    [InlineData(3, """{"id": 3, "trigger_on_off": 1, "timeInterval": -5}""", "$.clouds[3].timeInterval: -5 is not from 0 to 86400")]
    [InlineData(3, """{"id": 3, "trigger_on_off": "1", "timeInterval": 60}""", "$.clouds[3].trigger_on_off: expected a number, found the string \"1\".")]
    public void A_file_with_a_row_the_gate_cannot_use_is_refused_and_the_table_in_use_stays(int row, string value, string fault)
    {
        var rows = Enumerable.Range(0, 21).Select(i => $$"""{"id": {{i}}, "trigger_on_off": 1, "timeInterval": 30}""").ToArray();
        rows[row] = value;
        var (h, shipped) = Start($$"""{"new_level": 1, "clouds": [{{string.Join(",", rows)}}]}""");

        Assert.Same(shipped, Global.Instance.cloudDatas);
        var line = Assert.Single(h.Host.Log.Recent, l => l.Text.Contains("is refused"));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal($"the cloud-control file {File} is refused ({fault}); the gating table in use stays", line.Text);
        // Leaving the range (trigger 50010, row 9) and every other trigger still work.
        RequestEveryTrigger(h);
        Assert.True(h.Ads.Count("showInterstitial") >= 1);
    }

    [Fact]
    public void In_the_real_game_a_remote_file_with_a_null_row_at_9_is_refused_and_leaving_the_range_still_works()
    {
        using var temp = new TempFolder();
        var remote = Path.Combine(temp.Path, "remote");
        Directory.CreateDirectory(remote);
        var shippedText = ContentOverlay.Shipped("remote/" + File);
        var doc = System.Text.Json.Nodes.JsonNode.Parse(shippedText)!;
        doc["clouds"]!.AsArray()[9] = null;
        System.IO.File.WriteAllText(Path.Combine(remote, File), doc.ToJsonString());
        using var run = GameRun.Start(dataDir: temp.Path, seed: p => p.SetInt("UnlockLevel", 20));
        var shipped = Global.Instance.cloudDatas;

        run.Host.Advance(31);

        Assert.Same(shipped, Global.Instance.cloudDatas);
        Assert.Contains(run.Log.Recent, l => l.Text == $"the cloud-control file {File} is refused ($.clouds[9]: the row is null; expected an object); the gating table in use stays");
        QuillmarMgr.CloudCountDown = 1000;
        QuillmarMgr.PlayIntersitialAdByIndex(9, false, Trigger);
        run.Host.Advance(1);
    }

    [Fact]
    public void A_good_file_replaces_the_table_whole()
    {
        var (h, shipped) = Start("""{"new_level": 3, "clouds": [{"id": 0, "trigger_on_off": 0, "timeInterval": 5}]}""");

        var table = Global.Instance.cloudDatas!;
        Assert.NotSame(shipped, table);
        Assert.Equal(3, table.new_level);
        Assert.Single(table.clouds!);
        Assert.DoesNotContain(h.Host.Log.Recent, l => l.Text.Contains("is refused"));
        RequestEveryTrigger(h);
    }

    /// <summary>
    /// Generated broken copies of the shipped remote file (seeded): each is taken whole when every row
    /// holds, or refused with its line with the shipped table kept; no request or close fails after.
    /// </summary>
    [Fact]
    public void Generated_files_are_taken_whole_or_refused_and_the_gate_never_fails()
    {
        var original = ContentOverlay.Shipped("remote/" + File);
        var mutator = new JsonMutator(original);
        int refused = 0, taken = 0;
        for (var i = 0; i < 300; i++)
        {
            var (text, what) = mutator.Case(19, i);
            var name = $"case {i} ({what})";
            var (h, shipped) = Start(text);
            var held = Global.Instance.cloudDatas!;
            if (CheckedJson.TryRead<CloudDatas>(text, out _, out var problem))
            {
                taken++;
                Assert.True(!ReferenceEquals(shipped, held), $"{name}: a good file was not taken");
            }
            else
            {
                refused++;
                Assert.True(ReferenceEquals(shipped, held), $"{name}: a broken file replaced the table");
                Assert.True(h.Host.Log.Recent.Any(l => l.Text.Contains($"is refused ({problem})", StringComparison.Ordinal)), $"{name}: no line for {problem}");
            }
            Assert.True(held.clouds!.All(r => r != null && float.IsFinite(r.timeInterval)), $"{name}: the table held has a bad row");
            RequestEveryTrigger(h);
        }
        Assert.True(refused > 30 && taken > 30, $"{refused} refused, {taken} taken: the generator misses a side");
    }
}

/*
 * Starts the game on a copy of the content with one table damaged and checks the single fault line
 * that comes back. Broken edits a shipped table in memory, ContentOverlay puts the text in place,
 * and FuzzGame.Play runs the start and returns the fault as a value. Two further tests cover a
 * deleted table and the undamaged set, which has to load without a fault.
 */
using System.Text.Json.Nodes;
using Copperline.Engine.Resources;
using Copperline.Game.Tests.Fuzz;

namespace Copperline.Game.Tests.Data;

/// <summary>A broken shipped table is a packaging error: the start stops with one line naming the file, the entry and the fault.</summary>
public class BrokenShippedTableTests
{
    /// <summary>The shipped table with one value of it replaced (a JSON path into it, and the new value as JSON).</summary>
    private static string Broken(string file, Action<JsonNode> edit)
    {
        // Each call parses the shipped text again, so an edit for one case cannot leak into the
        // next.
        var doc = JsonNode.Parse(ContentOverlay.Shipped(file))!;
        edit(doc);
        return doc.ToJsonString();
    }

    /// <summary>
    /// Each case holds the file, its damaged text and the start of the expected line. Indexes in
    /// the paths count from 0: swapping the ids of guns 5 and 6 is reported at guns[4], the first
    /// row out of order. The two malformed files are given as plain text, because a JsonNode cannot
    /// hold invalid JSON.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        {
            "Config/CloudData/Cloud.json", Broken("Config/CloudData/Cloud.json", d => d["clouds"]!.AsArray()[9] = null),
            "the shipped file Config/CloudData/Cloud.json is broken: $.clouds[9]: the row is null; expected an object"
        },
        {
            "Config/GunData/GunType.json", Broken("Config/GunData/GunType.json", d => d["types"]!.AsArray()[3] = null),
            "the shipped file Config/GunData/GunType.json is broken: $.types[3]: the row is null; expected an object"
        },
        {
            "Config/GunData/GunType.json", Broken("Config/GunData/GunType.json", d => d["types"]![7]!["fireNum"] = 100000000),
            "the shipped file Config/GunData/GunType.json is broken: $.types[7].fireNum: 100000000 is not from 0 to 64"
        },
        {
            "Config/GunData/Gun.json", Broken("Config/GunData/Gun.json", d => (d["guns"]![4]!["id"], d["guns"]![5]!["id"]) = (6, 5)),
            "the shipped file Config/GunData/Gun.json is broken: $.guns[4].id: row 4 holds gun 6; the merge line stands in id order from 1 (gun 5 belongs here)"
        },
        {
            "Config/TaskData/Task.json", Broken("Config/TaskData/Task.json", d => d["tasks"]![0]!["taskScore"] = "500"),
            "the shipped file Config/TaskData/Task.json is broken: $.tasks[0].taskScore: expected a number, found the string \"500\"."
        },
        {
            "Config/LevelData/Level.json", Broken("Config/LevelData/Level.json", d => d["levels"]![2]!["goodstype"] = "1,2,x"),
            "the shipped file Config/LevelData/Level.json is broken: $.levels[2].goodstype: \"x\" is not a target type from 1 to 26"
        },
        {
            "Config/InfiniteData/InfiniteGain.json", "{\"tasks\": [",
            "the shipped file Config/InfiniteData/InfiniteGain.json is broken: Malformed JSON at line 1, byte 12: "
        },
        {
            // The parser quotes the rest of the document after a bad literal: the line keeps its first characters only.
            "Config/InfiniteData/InfiniteTask.json", "{\"tasks\": nul\n  [{\"taskLevel\": 5},\n  {\"taskLevel\": 9}]\n}",
            "the shipped file Config/InfiniteData/InfiniteTask.json is broken: Malformed JSON at line 1, byte "
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_start_stops_before_the_first_frame_with_one_line_and_the_save_is_untouched(string file, string text, string line)
    {
        using var content = new ContentOverlay().Write(file, text);
        using var temp = new TempFolder();
        // The folder holds a good save beforehand, so the last assertion can tell whether the
        // failed start wrote to it.
        var data = FuzzGame.NewDataFolder(temp.Path);

        var fault = FuzzGame.Play(content.Root, data);

        Assert.NotNull(fault);
        // Only the beginning is compared, since the malformed cases end in the parser's own words;
        // the line break check therefore needs its own assertion.
        Assert.StartsWith(line, fault.Message);
        Assert.DoesNotContain('\n', fault.Message);
        Assert.Equal(FuzzGame.GoodSave, File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    [Fact]
    public void A_missing_table_stops_the_start_too()
    {
        using var content = new ContentOverlay();
        // The delete goes to the overlay's root, the same folder that Play is given below.
        File.Delete(Path.Combine(content.Root, "Config/TaskData/Task.json"));
        using var temp = new TempFolder();

        var fault = FuzzGame.Play(content.Root, FuzzGame.NewDataFolder(temp.Path));

        // A missing table is named without its .json ending, unlike a broken one, and here the
        // whole message must match.
        Assert.Equal("the shipped file Config/TaskData/Task is broken: the file is missing", fault?.Message);
    }

    [Fact]
    public void The_shipped_tables_themselves_pass_their_checks()
    {
        // The tables are loaded directly, without a game. If this fails, the cases above may
        // report a fault other than the one they planted.
        var fault = Record.Exception(() => Game.Core.Config.ShippedTables.LoadAll(new ResourceStore(GameRun.ContentRoot, new Engine.Hosting.EngineLog { Sink = null })));
        Assert.Null(fault);
    }
}

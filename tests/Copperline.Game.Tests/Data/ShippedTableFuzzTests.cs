using Copperline.Engine.Hosting;
using Copperline.Engine.Resources;
using Copperline.Game.Core.Config;
using Copperline.Game.Tests.Fuzz;

namespace Copperline.Game.Tests.Data;

/// <summary>
/// Generated broken copies of a shipped table (a few hundred, seeded): the game either stops its
/// start with one line that names the file, or starts and plays with the table, never throwing into
/// a frame, never hanging, and keeping the save it found. One class a table, so the kinds run side by side.
/// </summary>
public abstract class ShippedTableFuzzTests
{
    private const int Seed = 19;
    private const int Cases = 300;

    /// <summary>Cases of each kind that are also played in the real game, refused and accepted alike.</summary>
    private const int PlayedAccepted = 8;
    private const int PlayedRefused = 2;

    /// <summary>The table under the content root ("Config/GunData/Gun.json").</summary>
    protected abstract string File { get; }

    [Fact]
    public void A_broken_table_stops_the_start_naming_the_file_or_the_game_plays_with_it()
    {
        var file = File;
        using var content = new ContentOverlay();
        using var temp = new TempFolder();
        var mutator = new JsonMutator(ContentOverlay.Shipped(file));
        int refused = 0, accepted = 0, playedRefused = 0, playedAccepted = 0;
        for (var i = 0; i < Cases; i++)
        {
            var (text, what) = mutator.Case(Seed, i);
            var name = $"{file} case {i} ({what})";
            content.Write(file, text);

            ContentFaultException? fault = null;
            try
            {
                // The install's check, on the one file this case broke (the others are the shipped ones).
                ShippedTables.Load(new ResourceStore(content.Root, new EngineLog { Sink = null }), Path.ChangeExtension(file, null));
            }
            catch (ContentFaultException e)
            {
                fault = e;
            }
            if (fault != null)
            {
                refused++;
                Assert.True(fault.File == file, $"{name}: the line names {fault.File}");
                // One line: the file, then the place (a JSON path, or the line and byte of text that does not parse), then the fault.
                Assert.False(fault.Message.Contains('\n'), $"{name}: {fault.Message}");
                var place = fault.Problem.StartsWith('$') || fault.Problem.StartsWith("Malformed JSON at line ", StringComparison.Ordinal);
                Assert.True(fault.Message.StartsWith($"the shipped file {file} is broken: ", StringComparison.Ordinal) && place, $"{name}: {fault.Message}");
            }
            else accepted++;

            var play = fault != null ? playedRefused++ < PlayedRefused : playedAccepted++ < PlayedAccepted;
            if (!play) continue;
            var data = FuzzGame.NewDataFolder(temp.Path);
            var stopped = FuzzGame.Play(content.Root, data);
            Assert.True((stopped == null) == (fault == null), $"{name}: the game {(stopped == null ? "started" : "stopped")} against the check");
            if (stopped != null) Assert.Equal(FuzzGame.GoodSave, System.IO.File.ReadAllText(Path.Combine(data, "prefs.json")));
            else FuzzGame.AssertSaveKept(data, name);
        }
        // The generator reaches both sides of the check.
        Assert.True(refused > Cases / 10, $"{file}: only {refused} of {Cases} cases were refused");
        Assert.True(accepted > 0, $"{file}: no case was accepted");
    }
}

public sealed class GunTableFuzzTests : ShippedTableFuzzTests { protected override string File => "Config/GunData/Gun.json"; }
public sealed class GunTypeTableFuzzTests : ShippedTableFuzzTests { protected override string File => "Config/GunData/GunType.json"; }
public sealed class LevelTableFuzzTests : ShippedTableFuzzTests { protected override string File => "Config/LevelData/Level.json"; }
public sealed class InfiniteLevelTableFuzzTests : ShippedTableFuzzTests { protected override string File => "Config/InfiniteData/InfiniteLevel.json"; }
public sealed class TaskTableFuzzTests : ShippedTableFuzzTests { protected override string File => "Config/TaskData/Task.json"; }
public sealed class InfiniteTaskTableFuzzTests : ShippedTableFuzzTests { protected override string File => "Config/InfiniteData/InfiniteTask.json"; }
public sealed class InfiniteGainTableFuzzTests : ShippedTableFuzzTests { protected override string File => "Config/InfiniteData/InfiniteGain.json"; }
public sealed class CloudTableFuzzTests : ShippedTableFuzzTests { protected override string File => "Config/CloudData/Cloud.json"; }

/*
 * Plays 20 seeded sessions of 25 generated lines on the real game and sorts the outcomes. Line
 * writes a command, using the handler names that Pressable reads from the current scene; the
 * parser and then the runner take it. A parse error or a CommandFailedException counts as a
 * refusal and the session goes on, while another cause inside a ScriptException fails the test
 * with the lines played so far. After shutdown the save must still parse and hold the money.
 */
using System.Globalization;
using Copperline.Desktop.Scripting;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;

namespace Copperline.Desktop.Tests;

/// <summary>
/// Generated script lines (seeded) played one after another on the real game, headless: presses of
/// the buttons pressable at that moment and of made-up ones, taps on and off the canvas, drags, keys,
/// time away, pauses, ad modes and restarts, in any order. A line that does not work fails as that
/// line (and the next one goes on); the game itself never fails, and the save it leaves reads back.
/// </summary>
public class ScriptRunFuzzTests
{
    /// <summary>
    /// Uses the invariant culture for fractions, since the script language reads a point as the
    /// decimal sign.
    /// </summary>
    private static string Line(Random r, List<string> pressable)
    {
        // The ranges overshoot on purpose: slot:-1 does not parse, and coordinates may be
        // negative.
        string Point() => r.Next(4) switch
        {
            0 => "main",
            1 => "bin",
            2 => "slot:" + r.Next(-1, 14).ToString(CultureInfo.InvariantCulture),
            _ => $"{r.Next(-50, 1200)},{r.Next(-50, 2000)}",
        };
        // The guard on the first arm matters. With something pressable, 0 to 3 press a real
        // handler; with nothing, 0 presses the made-up one and 1 to 3 fall through to the wait at
        // the end.
        return r.Next(14) switch
        {
            0 or 1 or 2 or 3 when pressable.Count > 0 => "press " + pressable[r.Next(pressable.Count)],
            0 => "press Nope.OnBtnNothing",
            4 => $"tap {r.Next(-20, 1100)} {r.Next(-20, 1940)}",
            5 => $"hold {r.Next(0, 1080)} {r.Next(0, 1920)} {(r.NextDouble() * 2).ToString("0.##", CultureInfo.InvariantCulture)}",
            6 or 7 => $"drag {Point()} {Point()}",
            8 => "key " + (r.Next(3) == 0 ? "back" : ((char)('a' + r.Next(26))).ToString()),
            9 => "clock " + (r.Next(4) == 0 ? "3155760000" : r.Next(0, 100000).ToString(CultureInfo.InvariantCulture)),
            10 => r.Next(2) == 0 ? "pause" : "resume",
            11 => r.Next(5) == 0 ? "restart " + r.Next(0, 90000).ToString(CultureInfo.InvariantCulture) : "state",
            12 => "ads " + (r.Next(3) switch { 0 => "instant", 1 => "nofill", _ => "error" }),
            _ => "wait " + (r.NextDouble() * 3).ToString("0.##", CultureInfo.InvariantCulture),
        };
    }

    private static List<string> Pressable(GameSession session)
    {
        // The sorted set drops duplicate names and fixes their order, so the same random number
        // picks the same handler on a repeated run.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var target in session.Host.Scene!.FindComponents<INamedClickTarget>(includeInactive: true))
            if (target.CanBePressed) foreach (var n in target.HandlerNames) names.Add(n);
        return [.. names];
    }

    [Fact]
    public void Generated_lines_work_or_fail_as_their_line_and_never_fail_the_game()
    {
        var random = new Random(19);
        using var temp = new TempFolder();
        int worked = 0, refused = 0;
        for (var run = 0; run < 20; run++)
        {
            var data = Path.Combine(temp.Path, "data" + run.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(data);
            var launch = new LaunchSettings(run % 3 == 0 ? Region.Eu : Region.Other, false, "en-US", ContentFolder.Path, data)
                { AdsMode = Platform.AdNetwork.AdsMode.Instant };
            using var front = new HeadlessFrontEnd();
            var session = new GameSession(launch, run, new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local), Program.CreateAdapter, front,
                new EngineLog { Sink = null });
            session.Start();
            var runner = new ScriptRunner(session, TextWriter.Null);
            var played = new List<string>();
            for (var step = 0; step < 25; step++)
            {
                // The names are read again for each step, because the line before may have opened
                // a screen or restarted the game.
                var text = Line(random, Pressable(session));
                played.Add(text);
                ScriptLine line;
                try
                {
                    line = ScriptParser.Parse(text).Lines[0];
                }
                catch (ScriptException)
                {
                    // Not a line of the language (slot:-1): refused before it runs.
                    refused++;
                    continue;
                }
                try
                {
                    runner.Run(line);
                    // Counted after Run returns, so a line that throws is not taken as worked.
                    worked++;
                }
                catch (ScriptException e) when (e.InnerException is CommandFailedException)
                {
                    refused++;
                }
                catch (ScriptException e)
                {
                    // Reached when the inner exception is not a command's own refusal. The played
                    // lines are listed because the failure may depend on what came before.
                    Assert.Fail($"run {run}: the game failed at \"{text}\": {e.InnerException}\nafter:\n{string.Join("\n", played)}");
                }
            }
            // The session must end before its save is read back from the data folder.
            session.Shutdown();
            using var save = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            Assert.True(save.RootElement.TryGetProperty("TotalMoney", out _), $"run {run}: the save has no money");
        }
        // Of 500 lines, more than 300 must work and more than 5 be refused; otherwise the
        // generator has drifted and the test proves little.
        Assert.True(worked > 300 && refused > 5, $"{worked} lines worked, {refused} refused: the generator misses a side");
    }
}

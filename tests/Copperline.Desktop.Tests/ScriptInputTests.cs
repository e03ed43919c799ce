/*
 * Checks how the script language treats awkward text, first in ScriptParser alone and then through
 * whole headless runs of the demo game. The parser tests cover duration limits, the quoting of a
 * bad line in its error, and line endings. The run tests cover lines that parse but fail when
 * played, which must end with exit code 1 and an error naming the line. A seeded generator then
 * feeds the parser 500 random texts and checks the same limits and error format.
 */
using Copperline.Desktop.Tests.Demo;
using Copperline.Desktop.Scripting;

namespace Copperline.Desktop.Tests;

/// <summary>Scripts written carelessly or by a program: durations bounded, error lines short and clean, any line ending.</summary>
public class ScriptInputTests
{
    private const double Day = 86400;
    /// <summary>
    /// 36525 days, counting a year as 365.25 days, so a little longer than a calendar century.
    /// </summary>
    private const double Century = 100 * 365.25 * 86400; // 3 155 760 000 s

    /// <summary>
    /// A null reason marks a line that must be accepted. The limits are inclusive: 86400 reads,
    /// while 86400.5 is refused.
    /// </summary>
    [Theory]
    [InlineData("wait 86400", null)]
    [InlineData("wait 86400.5", "wait takes at most 86400 seconds (one game day), not 86400.5")]
    [InlineData("wait 100000", "wait takes at most 86400 seconds (one game day), not 100000")]
    [InlineData("wait 1e300", "wait takes at most 86400 seconds (one game day), not 1e300")]
    [InlineData("hold 10 10 1e300", "hold takes at most 86400 seconds (one game day), not 1e300")]
    [InlineData("clock 3155760000", null)]
    [InlineData("clock 1e15", "clock takes at most 3155760000 seconds (one century), not 1e15")]
    [InlineData("restart 3155760001", "restart takes at most 3155760000 seconds (one century), not 3155760001")]
    public void Every_duration_is_bounded_and_more_is_a_parse_error_of_its_line(string line, string? reason)
    {
        Assert.Equal(Day, ScriptParser.MaxFrameSeconds);
        Assert.Equal(Century, ScriptParser.MaxAwaySeconds);
        var text = "state\n" + line + "\n";
        if (reason == null)
        {
            Assert.Equal(2, ScriptParser.Parse(text).Lines.Count);
            return;
        }
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text));
        Assert.Equal(2, e.Line);
        Assert.Equal($"script:2: {line} — {reason}", e.Message);
    }

    [Fact]
    public void An_error_line_quotes_the_first_200_characters_with_control_characters_escaped()
    {
        // Three control characters (ESC, tab, BEL) fall within the first 200 characters, and the
        // run of x makes the line long enough to be cut.
        var line = "press \u001b[31mRed\tHandler\u0007 " + new string('x', 400);
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(line));

        // Takes the text between the line prefix and the dash before the reason. Its expected
        // length is 197 plain characters, 6 + 2 + 6 for the escapes and 1 for the ellipsis: 212.
        var quoted = e.Message["script:1: ".Length..e.Message.IndexOf(" — ", StringComparison.Ordinal)];
        Assert.StartsWith("press \\u001b[31mRed\\tHandler\\u0007 xxx", quoted);
        // 200 characters of the line, each control character written as its escape, then the cut.
        Assert.Equal(200 - 3 + "\\u001b\\t\\u0007".Length + 1, quoted.Length);
        Assert.EndsWith("x…", quoted);
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    [Fact]
    public void Lines_that_end_in_a_lone_CR_are_read_one_by_one()
    {
        var script = ScriptParser.Parse("wait 1\rstate\r\rpress A.B\r\nwait 2\n");
        Assert.Equal([1, 2, 4, 5], script.Lines.Select(l => l.Number));
        Assert.Equal(new WaitCommand(2), script.Lines[^1].Command);
    }

    [Fact]
    public void The_wall_clock_never_runs_off_the_calendar_however_many_clock_lines()
    {
        using var temp = new TempFolder();
        // 59 centuries of 36525 days from 2999-12-31 reach 8900-02-13 (the calendar's centuries are
        // 0.75 days shorter); the 60th would end on 9000-02-14, past the limit.
        var file = temp.Write("s.txt", string.Concat(Enumerable.Repeat("clock 3155760000\n", 60)));
        var errors = new StringWriter();

        var code = DesktopApp.Run(["--headless", "--script", file, "--data-dir", Path.Combine(temp.Path, "d"), "--clock", "2999-12-31T00:00:00"],
            TextWriter.Null, errors, l => new DemoAdapter(l), _ => null);

        Assert.Equal(1, code);
        // The expected text stops before the seconds, which leaves room for the time that frames
        // add to the clock.
        Assert.StartsWith("script:60: clock 3155760000 — clock would move the wall clock past 9000-01-01 (it is 8900-02-13T00:00:", errors.ToString());
    }

    [Fact]
    public void A_screenshot_path_that_cannot_be_a_file_fails_its_line_not_the_game()
    {
        using var temp = new TempFolder();
        // The NUL cannot be part of a file name, yet the line parses; the failure comes only when
        // the screenshot is written.
        var file = temp.Write("s.txt", "wait 0.1\nscreenshot shots/a\u0000b.png\n");
        var errors = new StringWriter();

        var code = DesktopApp.Run(["--headless", "--script", file, "--data-dir", Path.Combine(temp.Path, "d")],
            TextWriter.Null, errors, l => new DemoAdapter(l), _ => null);

        Assert.Equal(1, code);
        var line = errors.ToString().TrimEnd('\n');
        Assert.StartsWith("script:2: screenshot shots/a\\u0000b.png — could not write the screenshot to 'shots/a\\u0000b.png': ", line);
        // "the game failed" is the wording for an exception out of the game, so its absence shows
        // that the error was put down to the command.
        Assert.DoesNotContain("the game failed", line);
    }

    /// <summary>
    /// Generated lines (seeded): words of the language mixed with numbers of every size, garbage,
    /// control characters and long runs. Each line either reads as a command whose durations are in
    /// bounds, or fails as a parse error of its own line on one short clean line.
    /// </summary>
    [Fact]
    public void Generated_lines_read_within_bounds_or_fail_on_one_clean_line()
    {
        string[] words = ["wait", "press", "tap", "hold", "drag", "key", "clock", "pause", "resume", "restart", "state", "screenshot", "ads", "WAIT", "#", "slot:3", "main", "bin", "back", "fill"];
        string[] numbers = ["0", "1", "-1", "0.5", "86400", "86401", "1e300", "-0", "NaN", "Infinity", "3155760000", "3155760001", "1e15", "1,5", "12,34", "2147483648", "0x10", "1e-300"];
        // The fixed seed repeats the same cases on each run, so the case number in a failure
        // message is enough to find the text again.
        var random = new Random(19);
        for (var i = 0; i < 500; i++)
        {
            var parts = new List<string>();
            var count = random.Next(1, 5);
            for (var w = 0; w < count; w++)
            {
                // Out of six: two parts words, two parts numbers, one part a run of 1 to 3 control
                // characters, one part a run of up to 299 copies of one character.
                parts.Add(random.Next(6) switch
                {
                    0 or 1 => words[random.Next(words.Length)],
                    2 or 3 => numbers[random.Next(numbers.Length)],
                    4 => new string((char)random.Next(0, 32), random.Next(1, 4)),
                    _ => new string((char)random.Next(33, 0x3000), random.Next(1, 300)),
                });
            }
            var line = string.Join(random.Next(3) == 0 ? "\t" : " ", parts);
            try
            {
                // One generated text can give no command, as "#" does, or several, since a control
                // character may be CR or LF and split it.
                foreach (var parsed in ScriptParser.Parse(line).Lines)
                {
                    // Pairs the duration with its limit. Commands outside the four named ones
                    // become 0 within 0 and pass.
                    var seconds = parsed.Command switch
                    {
                        WaitCommand c => (c.Seconds, Day),
                        HoldCommand c => (c.Seconds, Day),
                        ClockCommand c => (c.Seconds, Century),
                        RestartCommand c => (c.AwaySeconds, Century),
                        _ => (0.0, 0.0),
                    };
                    // NaN would fail here too, because both comparisons are false for it.
                    Assert.True(seconds.Item1 >= 0 && seconds.Item1 <= seconds.Item2, $"case {i}: {parsed.Command} is out of bounds");
                }
            }
            catch (ScriptException e)
            {
                Assert.False(e.Message.Any(char.IsControl), $"case {i}: a control character in {EchoText.Escape(e.Message)}");
                var quoted = e.Message[(e.Message.IndexOf(": ", StringComparison.Ordinal) + 2)..e.Message.IndexOf(" — ", StringComparison.Ordinal)];
                Assert.True(quoted.Length <= 200 * 6 + 1, $"case {i}: the line is quoted at {quoted.Length} characters");
                Assert.StartsWith("script:", e.Message);
            }
        }
    }
}

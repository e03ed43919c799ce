/*
 * Checks the desktop program from its command line to its exit code, running it in process with
 * captured output and error writers. The tests hand DesktopApp.Run a factory for the game adapter,
 * which lets them wrap the demo game and watch it from inside. Headless does this for scripts,
 * adding an input probe that counts quits, while ClockWatcher samples the wall clock instead. The
 * expected codes are 0 for a finished script, 1 for a script that fails or does not parse, and 2
 * for a bad command line.
 */
using System.Text.Json;
using Copperline.Desktop.Tests.Demo;
using Copperline.Engine.Hosting;

namespace Copperline.Desktop.Tests;

public class DesktopAppTests
{
    private sealed class Run
    {
        public int Code;
        public string Out = "";
        public string Err = "";
        public int Quits;
    }

    /// <summary>The demo with a probe that counts quits, run headless over a temporary data folder.</summary>
    private static Run Headless(string script, params string[] extra)
    {
        // The folder is deleted when this method returns, so everything a test needs is copied
        // into the Run result first.
        using var temp = new TempFolder();
        var file = temp.Write("script.txt", script);
        var result = new Run();
        var output = new StringWriter();
        var errors = new StringWriter();
        // The adapter is created inside DesktopApp.Run and is out of reach here, so this list is
        // passed in through the factory to bring the probes back out.
        var probes = new List<InputProbe>();
        var args = new List<string> { "--headless", "--script", file, "--data-dir", Path.Combine(temp.Path, "data") };
        args.AddRange(extra);
        result.Code = DesktopApp.Run(args, output, errors, l => new ProbedDemo(l, probes), _ => null);
        result.Out = output.ToString();
        result.Err = errors.ToString();
        // Sums over the probes of every host the run installed; with none installed the sum is 0,
        // which is how a test sees that the game never started.
        result.Quits = probes.Sum(p => p.Quits);
        return result;
    }

    /// <summary>
    /// Passes every adapter call on to the demo, so the program sees the demo's behaviour
    /// unchanged, and adds a probe at install time.
    /// </summary>
    private sealed class ProbedDemo : IGameAdapter
    {
        private readonly DemoAdapter _demo;
        private readonly List<InputProbe> _probes;

        public ProbedDemo(LaunchSettings launch, List<InputProbe> probes)
        {
            _demo = new DemoAdapter(launch);
            _probes = probes;
        }

        public void Install(Host host)
        {
            // The demo goes first because the probe is added to the host's scene, which AddTo
            // requires to be non-null.
            _demo.Install(host);
            _probes.Add(InputProbe.AddTo(host));
        }

        public bool IsInMainScene => _demo.IsInMainScene;
        public void CollectScreens(List<string> into) => _demo.CollectScreens(into);
        public string Money => _demo.Money;
        public string Diamond => _demo.Diamond;
        public void DrainEvents(StateEvents into) => _demo.DrainEvents(into);
        public void WriteState(Utf8JsonWriter w) => _demo.WriteState(w);
        public bool TryResolveTarget(string name, out System.Numerics.Vector2 p) => _demo.TryResolveTarget(name, out p);
        public bool TrySetAdsMode(string mode, out string error) => _demo.TrySetAdsMode(mode, out error);
    }

    [Fact]
    public void A_script_that_runs_to_its_end_exits_0_and_the_game_quits_as_a_player_would()
    {
        var r = Headless("wait 0.5\npress Demo.OnBtnHello\nstate\n");
        Assert.Equal(0, r.Code);
        Assert.Equal(1, r.Quits);
        // Of the three commands in this script, state is the one that prints, so a single line is
        // expected.
        var line = Assert.Single(r.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("{\"screens\":[\"Demo\"]", line);
    }

    [Fact]
    public void A_failing_line_exits_1_with_the_line_on_standard_error_and_still_quits()
    {
        var r = Headless("wait 0.1\n\n# now a press of nothing\npress Nope.OnBtnX\nstate\n");
        Assert.Equal(1, r.Code);
        Assert.Contains("script:4: press Nope.OnBtnX — no pressable button has the handler 'Nope.OnBtnX'; pressable now: Demo.OnBtnHello", r.Err);
        // The state command after the failing press would have printed a line, so empty output
        // shows that the script stopped there.
        Assert.Equal("", r.Out);
        Assert.Equal(1, r.Quits);
    }

    [Fact]
    public void A_script_that_does_not_parse_fails_before_the_game_starts()
    {
        var r = Headless("wait 1\nfly away\n");
        // The valid wait on the first line does not run either: parsing covers the whole script
        // before a host is installed.
        Assert.Equal(1, r.Code);
        Assert.Contains("script:2: fly away — unknown command 'fly'", r.Err);
        Assert.Equal(0, r.Quits);
    }

    [Fact]
    public void The_wall_clock_starts_at_the_clock_flag()
    {
        var seen = new List<DateTime>();
        using var temp = new TempFolder();
        var file = temp.Write("s.txt", "wait 1\n");
        var code = DesktopApp.Run(["--headless", "--script", file, "--data-dir", temp.Path, "--clock", "2026-03-14T09:30:00"],
            TextWriter.Null, TextWriter.Null, l => new ClockWatcher(l, seen), _ => null);
        Assert.Equal(0, code);
        // The first sample comes after one tick of 1/60 s, so about 09:30:00.0167 is expected,
        // with a millisecond of tolerance for rounding.
        Assert.Equal(new DateTime(2026, 3, 14, 9, 30, 0).AddSeconds(1 / 60.0), seen[0], TimeSpan.FromMilliseconds(1));
    }

    private sealed class ClockWatcher(LaunchSettings launch, List<DateTime> seen) : IGameAdapter
    {
        private readonly DemoAdapter _demo = new(launch);
        private Host? _host;
        public void Install(Host host) { _host = host; _demo.Install(host); }
        public bool IsInMainScene
        {
            get
            {
                // The program's own polling of this property drives the sampling. Times are kept
                // once the demo reports its main scene, so the first entry is the earliest such
                // poll.
                if (_host != null && _demo.IsInMainScene) seen.Add(_host.WallClock.Now);
                return _demo.IsInMainScene;
            }
        }
        public void CollectScreens(List<string> into) { }
        public string Money => "0";
        public string Diamond => "0";
        public void DrainEvents(StateEvents into) { }
        public void WriteState(Utf8JsonWriter w) { }
        public bool TryResolveTarget(string name, out System.Numerics.Vector2 p) { p = default; return false; }
        public bool TrySetAdsMode(string mode, out string error) { error = "no"; return false; }
    }

    /// <summary>
    /// The cases cover an unknown flag, a flag without its value, values that cannot be parsed, and
    /// --headless given without a script.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--seed", "many")]
    [InlineData("--region", "mars")]
    [InlineData("--clock", "yesterday")]
    [InlineData("--lang", "not a culture")]
    [InlineData("--headless")]
    public void A_bad_command_line_exits_2_with_the_usage(params string[] args)
    {
        var errors = new StringWriter();
        var code = DesktopApp.Run(args, TextWriter.Null, errors, l => new DemoAdapter(l), _ => null);
        Assert.Equal(2, code);
        Assert.Contains("usage: copperline", errors.ToString());
    }

    [Fact]
    public void A_missing_script_file_is_a_usage_error()
    {
        using var temp = new TempFolder();
        var errors = new StringWriter();
        var code = DesktopApp.Run(["--headless", "--script", Path.Combine(temp.Path, "none.txt")], TextWriter.Null, errors,
            l => new DemoAdapter(l), _ => null);
        // An unreadable script counts as a usage error with code 2, unlike a script that is read
        // but does not parse, which gives 1.
        Assert.Equal(2, code);
        Assert.Contains("cannot read the script", errors.ToString());
    }
}

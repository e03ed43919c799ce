using BenchmarkDotNet.Running;

namespace Copperline.Bench;

/// <summary>
/// With no arguments (or <c>figures</c>): the figures table of the frame budget and the start-up, exit
/// code 1 when a figure misses its goal (<c>--frames N</c> sets the frames a screen, <c>--no-startup</c>
/// skips the window runs). <c>engine</c> times the busy engine scene, <c>kill</c> runs the durability
/// test of the save, <c>--game</c> [<c>--wheel</c>] the frame-timing loop of the main screen
/// (with the lucky wheel spinning over it), <c>--level</c> [<c>--quiet-background</c>] the level mode under
/// continuous fire at a full row, <c>art</c> [scale] how long the art catalogue takes to make, <c>--game --picker</c> / <c>--game --shop</c> [<c>--quiet-background</c>] the
/// gun picker opening rows with their firing preview and the gun shop gliding after flings. Anything else goes to BenchmarkDotNet (for example <c>--filter *HostTick*</c>),
/// from the bench project's own folder whatever the current one, exit code 1 when a benchmark failed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 10_000;
        var i = Array.IndexOf(args, "--frames");
        if (i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0) frames = n;
        if (args.Length == 0 || args[0] is "figures" or "--frames" or "--no-startup") return Figures.Run(frames, startup: !args.Contains("--no-startup"));
        if (args[0] == "engine") return FrameTiming.Run();
        if (args[0] == "--game" && (args.Contains("--picker") || args.Contains("--shop")))
            return PanelFrames.Run(picker: args.Contains("--picker"), quietBackground: args.Contains("--quiet-background"));
        if (args[0] == "--game") return GameFrames.Run(wheel: args.Contains("--wheel"));
        if (args[0] == "--level") return LevelFrames.Run(quietBackground: args.Contains("--quiet-background"));
        if (args[0] == "allocs") return AllocProbe.Run(args.Skip(1).ToArray());
        if (args[0] == "art") return ArtTiming.Run(args.Skip(1).ToArray());
        if (args[0] == "kill") return KillTest.Run(args.Skip(1).ToArray());
        if (args[0] == "startup")
        {
            var (fresh, cached) = Startup.Run(Startup.FindProgram(out var why) ?? throw new InvalidOperationException(why));
            Console.WriteLine($"fresh: splash {fresh.SplashMs:0} ms, main {fresh.MainMs:0} ms; cached: splash {cached.SplashMs:0} ms, main {cached.MainMs:0} ms");
            return 0;
        }
        if (args[0] == "effects")
        {
            var count = args.Length > 1 && int.TryParse(args[1], out var c) ? c : 50;
            var (fps, ms, fill) = EffectFill.Measure(count);
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{fps:0.0} fps, {ms:0.00} ms a frame, {fill / 1e6:0.00} Mpx filled a frame"));
            return 0;
        }
        if (args[0] == "first-use")
        {
            Console.WriteLine(Scenarios.FirstUseMaxMs().ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }
        return RunBenchmarkDotNet(args);
    }

    /// <summary>
    /// BenchmarkDotNet builds a project beside ours and looks for it from the current folder (from / it
    /// walks the whole disk): run it from the bench project's folder, and fail when a benchmark failed.
    /// </summary>
    private static int RunBenchmarkDotNet(string[] args)
    {
        var project = Path.Combine(BenchGame.RepoRoot, "bench", "Copperline.Bench");
        Directory.SetCurrentDirectory(project);
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args).ToList();
        if (summaries.Count == 0)
        {
            Console.Error.WriteLine("no benchmark ran (check the filter)");
            return 1;
        }
        var failed = summaries.Where(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success) || s.Reports.IsEmpty).ToList();
        if (failed.Count == 0) return 0;
        Console.Error.WriteLine($"{failed.Count} benchmark run(s) failed");
        return 1;
    }
}

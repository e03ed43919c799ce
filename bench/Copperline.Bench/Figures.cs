/*
 * Runs the benchmarks one after another, prints them as tables and turns the outcome into an exit
 * code. A shared list of misses links the steps: Run, Row and StartRow add a line to it for each
 * figure over its goal, and the code is 0 only if it stays empty. The first-use and effects
 * figures come from child processes whose standard output is parsed. A child that fails yields a
 * value that can't meet its goal, so a broken measurement shows up as a miss.
 */
using System.Globalization;

namespace Copperline.Bench;

/// <summary>
/// The figures of the frame budget in one run, side by side, each against its goal: game logic per
/// frame (mean, p99, max) and managed bytes per frame on the busiest screens, the slowest first-use
/// frame in the range, and the window's start-up. Exit code 1 when any figure misses its goal.
/// </summary>
public static class Figures
{
    /// <summary>
    /// Upper limits, except EffectsGoalFps, which is a floor. Several of the printed goal texts
    /// spell these numbers out again, so a change here needs the same change in the Row calls, the
    /// first-use line or StartRow.
    /// </summary>
    public const double MeanGoalMs = 0.5, P99GoalMs = 0.3, MaxGoalMs = 4.0, FirstUseGoalMs = 17.0;
    public const double SplashGoalMs = 300, FreshMainGoalMs = 1500, CachedMainGoalMs = 1100, EffectsGoalFps = 59;

    public static int Run(int frames, bool startup)
    {
        var misses = new List<string>();
        Console.WriteLine($"Copperline Range figures ({frames} frames a screen, release build, {Environment.ProcessorCount} cores)");
        Console.WriteLine();

        // In a process of its own: nothing of the range's code or art is warm yet.
        var firstUse = FirstUseInChild();
        // The measurements run while this array is being built, in this order and in this process.
        // An entry with null Stats is shown as n/a with its Note below the table, and does not
        // count as a miss.
        var screens = new (string Name, FrameStats? Stats, string Note)[]
        {
            ("main screen, full board", Scenarios.MainScreen(frames), ""),
            ("range, automatic gun", Scenarios.RangeAutomatic(frames), ""),
            ("level, full row", LevelFrames.Figures(frames), ""),
            ("panel over main screen", Scenarios.PanelOverMain(frames), ""),
            ("gun picker, rows opening", PanelFrames.PickerFigures(frames), ""),
            ("gun shop, gliding", PanelFrames.ShopFigures(frames), ""),
        };

        // The 28 characters match the two spaces and 26-wide name in Row, and the 24-wide columns
        // match its cells.
        var header = $"{"logic per frame",-28}";
        foreach (var s in screens) header += $" | {s.Name,24}";
        Console.WriteLine(header + " | goal");
        Console.WriteLine(new string('-', header.Length + 16));
        Row("mean (ms)", screens, s => s.MeanMs, MeanGoalMs, "< 0.5", misses, "0.000");
        Row("p99 (ms)", screens, s => s.P99Ms, P99GoalMs, "<= 0.3", misses, "0.000");
        Row("max (ms)", screens, s => s.MaxMs, MaxGoalMs, "<= 4", misses, "0.000");
        Row("managed bytes per frame", screens, s => s.BytesPerFrame, 0, "0", misses, "0.##");
        foreach (var s in screens)
            if (s.Stats == null) Console.WriteLine($"  ({s.Name}: {s.Note})");
        Console.WriteLine();

        Console.WriteLine($"{"first-use frame (range entry, first shot, first diamond break)",-64} {firstUse,8:0.0} ms   goal <= 17 ms{Mark(firstUse <= FirstUseGoalMs)}");
        if (firstUse > FirstUseGoalMs) misses.Add($"first-use frame {firstUse:0.0} ms");
        Console.WriteLine();

        // Skipping start-up on request is no miss, but a missing program or display is: the run
        // then can't claim that every goal was met. The effects figure belongs to this branch
        // because it needs a display too.
        if (!startup)
        {
            Console.WriteLine("start-up: skipped (--no-startup)");
        }
        else if (Startup.FindProgram(out var noProgram) is not { } program)
        {
            Console.WriteLine("start-up: not measured: " + noProgram);
            misses.Add("start-up not measured");
        }
        else if (!Startup.HasDisplay(out var noDisplay))
        {
            Console.WriteLine("start-up: not measured: " + noDisplay);
            misses.Add("start-up not measured");
        }
        else
        {
            var (fresh, cached) = Startup.Run(program);
            Console.WriteLine($"{$"window start-up (median of {Startup.Launches})",-34} | {"to the splash",14} | {"to the main screen",18} | goal");
            Console.WriteLine(new string('-', 100));
            StartRow("fresh data folder, empty art cache", fresh, FreshMainGoalMs, misses);
            StartRow("fresh data folder, art cached", cached, CachedMainGoalMs, misses);
            Console.WriteLine();
            var fx = EffectsInChild();
            var ok = fx.Fps >= EffectsGoalFps;
            if (!ok) misses.Add($"50 overlapping effects at {fx.Fps:0.0} fps");
            Console.WriteLine($"{"50 overlapping effects in the window (540x960)",-48} {fx.Fps,6:0.0} fps{Mark(ok)}  ({fx.Line})   goal >= {EffectsGoalFps} fps (the window holds 60)");
        }

        Console.WriteLine();
        if (misses.Count == 0)
        {
            Console.WriteLine("every figure meets its goal");
            return 0;
        }
        Console.WriteLine("missed: " + string.Join("; ", misses));
        return 1;
    }

    /// <summary>Runs <c>effects 50</c> (a window of its own) and reads its frames a second.</summary>
    private static (double Fps, string Line) EffectsInChild()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(Figures).Assembly.Location);
        psi.ArgumentList.Add("effects");
        psi.ArgumentList.Add("50");
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Read to the end before waiting: a child blocked on a full output pipe would never exit.
        // The same order is kept in FirstUseInChild.
        var line = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        // Relies on the child's output beginning with the bare number followed by a space; the
        // whole text is kept to be shown beside the figure.
        var first = line.Split(' ')[0];
        // A failed exit or unreadable number becomes 0 fps, which is below the floor.
        return p.ExitCode == 0 && double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var fps) ? (fps, line) : (0, "failed: " + line);
    }

    /// <summary>
    /// Runs <c>first-use</c> in a fresh process of this bench and reads its figure: the bench as bench/run
    /// publishes it, its code compiled ahead of time as in the shipped program, when it is there.
    /// </summary>
    private static double FirstUseInChild()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        var here = typeof(Figures).Assembly.Location;
        // Looks for an assembly of the same file name in a published folder beside this one, and
        // falls back to the running assembly.
        var published = Path.Combine(Path.GetDirectoryName(here)!, "published", Path.GetFileName(here));
        psi.ArgumentList.Add(File.Exists(published) ? published : here);
        psi.ArgumentList.Add("first-use");
        using var p = System.Diagnostics.Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // The output must be the number alone. Infinity stands for a failed child, as it exceeds
        // any limit.
        return p.ExitCode == 0 && double.TryParse(output.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) ? ms : double.PositiveInfinity;
    }

    /// <summary>
    /// Prints one figure across the screens and records those that miss. The pick function selects
    /// the figure, and format shapes both the cell and the miss text.
    /// </summary>
    private static void Row(string name, (string Name, FrameStats? Stats, string Note)[] screens, Func<FrameStats, double> pick,
        double goal, string goalText, List<string> misses, string format)
    {
        var line = $"  {name,-26}";
        foreach (var s in screens)
        {
            if (s.Stats is not { } st)
            {
                line += $" | {"n/a",24}";
                continue;
            }
            var v = pick(st);
            // A goal of zero must be met exactly, judged before rounding: 200 B over 100,000
            // frames is 0.002 B a frame, which prints as 0 but is still marked and recorded.
            var ok = goal == 0 ? v == 0 : v <= goal;
            if (!ok) misses.Add($"{s.Name} {name} {v.ToString(format, CultureInfo.InvariantCulture)}");
            line += $" | {v.ToString(format, CultureInfo.InvariantCulture) + Mark(ok),24}";
        }
        Console.WriteLine(line + " | " + goalText);
    }

    private static void StartRow(string name, Startup.Times t, double mainGoal, List<string> misses)
    {
        // A time that was never reached is NaN, and comparing NaN gives false, so it counts as a
        // miss here and Ms prints it as never.
        var splashOk = t.SplashMs <= SplashGoalMs;
        var mainOk = t.MainMs <= mainGoal;
        if (!splashOk) misses.Add($"{name}: splash after {t.SplashMs:0} ms");
        if (!mainOk) misses.Add($"{name}: main screen after {t.MainMs:0} ms");
        Console.WriteLine($"{name,-34} | {Ms(t.SplashMs) + Mark(splashOk),14} | {Ms(t.MainMs) + Mark(mainOk),18} | splash <= 300 ms, main <= {mainGoal:0} ms");
    }

    private static string Ms(double ms) => double.IsNaN(ms) ? "never" : ms.ToString("0", CultureInfo.InvariantCulture) + " ms";

    /// <summary>
    /// Both results are two characters wide, so marked and unmarked cells stay aligned.
    /// </summary>
    private static string Mark(bool ok) => ok ? "  " : " !";
}

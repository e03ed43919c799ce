using System.Diagnostics;

namespace Copperline.Bench;

/// <summary>
/// Start-up of the real window program: launched with a fresh data folder, timed from the launch to
/// the first drawn frame (the program's "first frame" line) and to the main screen (a script's first
/// <c>state</c> line, printed on the main scene's first frame). Fresh runs get an empty art cache;
/// cached runs share one that an earlier run filled, each still with a new data folder. The GL
/// driver's own shader cache (Mesa keeps it under the same cache folder) is one for all launches, as
/// on a player's machine where the art cache is new but the driver has run before.
/// </summary>
public static class Startup
{
    public readonly record struct Times(double SplashMs, double MainMs);

    /// <summary>Launches of each kind whose median is taken.</summary>
    public const int Launches = 5;

    /// <summary>
    /// The program as it ships (published by bench/run, its code compiled ahead of time), else the one
    /// built for release; none (with the reason) when neither is there.
    /// </summary>
    public static string? FindProgram(out string why)
    {
        var release = Path.Combine(BenchGame.RepoRoot, "src", "Copperline.Desktop", "bin", "Release", "net10.0");
        var published = Path.Combine(release, "published", "copperline");
        if (File.Exists(published))
        {
            why = "";
            return published;
        }
        var exe = Path.Combine(release, "copperline");
        why = File.Exists(exe) ? "" : $"{exe} is missing (build src/Copperline.Desktop -c Release)";
        return File.Exists(exe) ? exe : null;
    }

    public static bool HasDisplay(out string why)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        why = string.IsNullOrEmpty(display) ? "no DISPLAY (run the bench under xvfb-run, as bench/run does)" : "";
        return why.Length == 0;
    }

    /// <summary>
    /// Median times of several launches with an empty cache and several with a warm one, taken in turn
    /// (fresh, cached, fresh, cached…) so that whatever else the machine is doing weighs on both alike. An
    /// untimed launch first fills the warm cache, the GL driver's shader cache and the system's file cache.
    /// </summary>
    public static (Times Fresh, Times Cached) Run(string program, int launches = Launches)
    {
        var root = Path.Combine(Path.GetTempPath(), "copperline-bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var script = Path.Combine(root, "state.txt");
            File.WriteAllText(script, "state\n");
            var driverCache = Path.Combine(root, "driver-cache");
            var warmCache = Path.Combine(root, "cache-warm");
            Launch(program, script, Path.Combine(root, "data-warm-up"), warmCache, driverCache);
            var fresh = new List<Times>();
            var cached = new List<Times>();
            for (var i = 0; i < launches; i++)
            {
                fresh.Add(Launch(program, script, Path.Combine(root, "data-fresh-" + i), Path.Combine(root, "cache-fresh-" + i), driverCache));
                cached.Add(Launch(program, script, Path.Combine(root, "data-cached-" + i), warmCache, driverCache));
            }
            return (Median(fresh), Median(cached));
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    private static Times Median(List<Times> runs)
    {
        var splash = runs.Select(r => r.SplashMs).Order().ToList();
        var main = runs.Select(r => r.MainMs).Order().ToList();
        return new Times(splash[splash.Count / 2], main[main.Count / 2]);
    }

    /// <summary>
    /// One launch; a launch whose window could not reach the display (another virtual display of the
    /// same number came and went) is tried again, up to three times.
    /// </summary>
    private static Times Launch(string program, string script, string data, string cache, string driverCache)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return LaunchOnce(program, script, data, cache, driverCache);
            }
            catch (DisplayLostException) when (attempt < 3)
            {
                Console.Error.WriteLine("start-up: the window could not reach the display; launching again");
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        }
    }

    private sealed class DisplayLostException(string message) : Exception(message);

    private static Times LaunchOnce(string program, string script, string data, string cache, string driverCache)
    {
        Directory.CreateDirectory(data);
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--script", script, "--data-dir", data }) psi.ArgumentList.Add(a);
        psi.Environment["XDG_CACHE_HOME"] = cache;
        psi.Environment["MESA_SHADER_CACHE_DIR"] = driverCache;
        double splash = double.NaN, main = double.NaN;
        var displayLost = false;
        var clock = Stopwatch.StartNew();
        using var p = new Process { StartInfo = psi };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.Contains("first frame drawn", StringComparison.Ordinal) && double.IsNaN(splash))
                splash = clock.Elapsed.TotalMilliseconds;
        };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.Contains("Failed to open display", StringComparison.Ordinal)) displayLost = true;
            if (e.Data != null && e.Data.StartsWith("{\"screens\"", StringComparison.Ordinal) && double.IsNaN(main))
                main = clock.Elapsed.TotalMilliseconds;
        };
        p.Start();
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end within 120 s");
        }
        p.WaitForExit();
        if (p.ExitCode != 0 && displayLost) throw new DisplayLostException("the window could not open the display");
        if (p.ExitCode != 0) throw new InvalidOperationException($"the program exited with {p.ExitCode}");
        return new Times(splash, main);
    }
}

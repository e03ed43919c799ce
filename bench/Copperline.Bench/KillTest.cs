using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;

namespace Copperline.Bench;

/// <summary>
/// The durability test of the save: the real program runs headless on a fresh data folder, printing
/// its state every half second of game time, and is killed (SIGKILL) at a random instant. Then the save
/// is loaded as the game would load it. Nothing may be lost: the save loads (from prefs.json, or its
/// backup after a stopped write) and holds no less than the state printed a second before the kill.
/// The window is used when there is a display (its save is written off the game thread, as a player's
/// is), else the headless run. <c>kill [--kills N] [--seed S] [--parallel P] [--headless]</c>; exit
/// code 1 when any kill lost something.
/// </summary>
public static class KillTest
{
    private static readonly string[] BuyAndPrint = ["press UIMain.OnBtnBuyGun", "wait 0.5", "state"];
    private static readonly string[] Print = ["wait 0.5", "state"];

    public static int Run(string[] args)
    {
        var kills = Arg(args, "--kills", 240);
        var seed = Arg(args, "--seed", 21);
        var parallel = Arg(args, "--parallel", Math.Max(1, Environment.ProcessorCount / 2));
        var headless = args.Contains("--headless") || !Startup.HasDisplay(out _);
        if (Startup.FindProgram(out var why) is not { } program)
        {
            Console.Error.WriteLine(why);
            return 1;
        }
        var root = Path.Combine(Path.GetTempPath(), "copperline-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var script = Path.Combine(root, "play.txt");
        File.WriteAllLines(script, Enumerable.Range(0, 4000).SelectMany(i => i % 4 == 0 ? BuyAndPrint : Print));

        var random = new Random(seed);
        var delays = Enumerable.Range(0, kills).Select(_ => 0.15 + random.NextDouble() * 2.5).ToArray();
        var results = new Result[kills];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, kills, new ParallelOptions { MaxDegreeOfParallelism = parallel }, k =>
            results[k] = KillOnce(program, script, Path.Combine(root, "data-" + k), delays[k], headless));
        try { Directory.Delete(root, true); } catch (IOException) { }

        var lost = results.Where(r => r.Lost != null).ToList();
        var fromBackup = results.Count(r => r.FromBackup);
        var worst = results.Max(r => r.RolledBackSeconds);
        Console.WriteLine($"{(headless ? "headless" : "window")}: {kills} kills in {clock.Elapsed.TotalSeconds:0} s: {kills - lost.Count} saves intact " +
                          $"({fromBackup} restored from the backup), {lost.Count} lost; worst roll-back {worst:0.##} s of game time " +
                          "(goal <= 2 s: the 1 s between saves and the save time's 1 s resolution).");
        foreach (var r in lost.Take(10)) Console.WriteLine("  lost: " + r.Lost);
        return lost.Count == 0 && worst <= 2.0 ? 0 : 1;
    }

    private readonly record struct Result(string? Lost, bool FromBackup, double RolledBackSeconds);

    /// <summary>One kill; a window that could not reach the virtual display (it happens now and then under Xvfb) is launched again.</summary>
    private static Result KillOnce(string program, string script, string data, double delay, bool headless)
    {
        for (var attempt = 1; ; attempt++)
        {
            var r = KillAttempt(program, script, data, delay, headless, out var noDisplay);
            if (!noDisplay || attempt == 3) return r;
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static Result KillAttempt(string program, string script, string data, double delay, bool headless, out bool noDisplay)
    {
        noDisplay = false;
        Directory.CreateDirectory(data);
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (headless) psi.ArgumentList.Add("--headless");
        foreach (var a in new[] { "--script", script, "--data-dir", data }) psi.ArgumentList.Add(a);
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetDirectoryName(data)!, "cache");
        var seen = new List<(double Game, string Json)>();
        using var started = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        var printed = 0;
        var displayLost = false;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.Contains("Failed to open display", StringComparison.Ordinal)) displayLost = true;
            if (e.Data == null || !e.Data.StartsWith('{')) return;
            lock (seen) seen.Add((++printed * 0.5, e.Data));
            started.Set();
        };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        while (!started.Wait(TimeSpan.FromMilliseconds(100)))
        {
            if (p.HasExited)
            {
                p.WaitForExit();
                noDisplay = displayLost;
                return new Result($"the game ended (exit {p.ExitCode}) before it printed a state", false, 0);
            }
        }
        Thread.Sleep(TimeSpan.FromSeconds(delay));
        List<(double Game, string Json)> states;
        lock (seen) states = seen.ToList();
        p.Kill();
        p.WaitForExit();

        var log = new EngineLog { Sink = null };
        var store = new PreferenceStore(data, log);
        var damaged = log.Recent.Any(l => l.Text.Contains("starting with defaults", StringComparison.Ordinal) || l.Text.Contains("damaged", StringComparison.Ordinal));
        var fromBackup = log.Recent.Any(l => l.Text.Contains(PreferenceStore.BackupFileName, StringComparison.Ordinal));
        if (damaged) return new Result($"{data}: the save is damaged ({string.Join(" | ", log.Recent.Select(l => l.Text))})", fromBackup, 0);

        // The save times the game printed before the kill: the save must hold the last of them, less
        // at most the second between two saves (the printed state lags what ran, so this is a lower
        // bound of what the game had). Nothing printed with a save time yet: nothing can be lost.
        var times = states.Select(st => Seconds(Global(JsonDocument.Parse(st.Json).RootElement.GetProperty("prefs"), "RecordTime")))
            .Where(t => !double.IsNaN(t)).ToList();
        try { Directory.Delete(data, true); } catch (IOException) { }
        if (times.Count == 0) return new Result(null, fromBackup, 0);
        var lastSeen = times[^1];
        var saved = Seconds(store.GetString("RecordTime", ""));
        // No save yet at all: only right at the start, within the first save's second.
        if (double.IsNaN(saved)) saved = times[0] - 1;
        var rolledBack = lastSeen - saved;
        return rolledBack <= 2.0
            ? new Result(null, fromBackup, Math.Max(0, rolledBack))
            : new Result($"{data}: rolled back {rolledBack:0} s (printed {lastSeen - times[0]:0} s after the first save time)", fromBackup, rolledBack);
    }

    private static string Global(JsonElement prefs, string key) =>
        prefs.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    private static double Seconds(string recordTime) =>
        DateTime.TryParse(recordTime, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out var t) ||
        DateTime.TryParse(recordTime, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out t)
            ? (t - DateTime.UnixEpoch).TotalSeconds
            : double.NaN;

    private static int Arg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}

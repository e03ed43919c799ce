using System.Diagnostics;
using Copperline.Engine.Hosting;

namespace Copperline.Bench;

/// <summary>
/// Runs the busy scene frame by frame and reports the mean time and the managed bytes allocated
/// per <see cref="Host.Tick(float)"/> once warm: after at least 120 warm-up ticks and a second of wall time
/// (the JIT optimises hot methods in the background after a short delay), five rounds of 600 ticks.
/// </summary>
public static class FrameTiming
{
    public static int Run(int warmup = 120, int frames = 600, int rounds = 5)
    {
        using var host = BenchScene.Build();
        Console.WriteLine($"Scene: {BenchScene.NodeCount} nodes, {host.Tweens.Count} tweens, {host.Routines.Count} routines.");
        return Measure(host, warmup, frames, rounds);
    }

    /// <summary>
    /// Times an already running host; <paramref name="beforeRound"/> runs before each round and
    /// <paramref name="beforeTick"/> before each tick (a driver's input), both outside the timing.
    /// </summary>
    public static int Measure(Host host, int warmup = 120, int frames = 600, int rounds = 5, Action? beforeRound = null, Action? beforeTick = null)
    {
        // At least the warm-up ticks, and at least a second of them, so the JIT has tiered up.
        var warmStart = Stopwatch.GetTimestamp();
        var warmed = 0;
        while (warmed < warmup || Stopwatch.GetElapsedTime(warmStart).TotalSeconds < 1.0)
        {
            beforeTick?.Invoke();
            host.Tick();
            warmed++;
        }
        Console.WriteLine($"Warm-up: {warmed} ticks.");

        var best = double.MaxValue;
        long worstBytes = 0;
        var times = new double[frames];
        for (var round = 0; round < rounds; round++)
        {
            beforeRound?.Invoke();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var bytes0 = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                beforeTick?.Invoke();
                var t0 = Stopwatch.GetTimestamp();
                host.Tick();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            Array.Sort(times);
            var mean = times.Sum() / frames;
            Console.WriteLine(
                $"Round {round + 1}: mean {mean:0.000} ms/tick, median {times[frames / 2]:0.000} ms, " +
                $"p99 {times[(int)(frames * 0.99)]:0.000} ms, max {times[^1]:0.000} ms, " +
                $"allocated {bytes} B over {frames} ticks ({(double)bytes / frames:0.##} B/tick)");
            best = Math.Min(best, mean);
            worstBytes = Math.Max(worstBytes, bytes);
        }
        Console.WriteLine($"Tweens still running: {host.Tweens.Count}; routines: {host.Routines.Count}.");
        Console.WriteLine($"Best mean: {best:0.000} ms/tick (target < 0.5); worst allocation: {(double)worstBytes / frames:0.##} B/tick (target 0).");
        return best < 0.5 && worstBytes == 0 ? 0 : 1;
    }
}

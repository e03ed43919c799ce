using System.Diagnostics;
using Copperline.Engine.Hosting;

namespace Copperline.Bench;

/// <summary>Game-logic time of each frame and the managed bytes the game thread allocated.</summary>
public readonly record struct FrameStats(int Frames, double MeanMs, double P99Ms, double MaxMs, double BytesPerFrame)
{
    /// <summary>Called as the timed frames begin (the allocation probe starts listening).</summary>
    public static Action? MeasureStarting { get; set; }

    /// <summary>Called after each timed frame that allocated, with the frame's index and its bytes (the allocation probe lists them).</summary>
    public static Action<int, long>? FrameAllocated { get; set; }

    /// <summary>
    /// Warms the host (at least warmup ticks and two seconds, so the JIT has tiered up), then times
    /// frames one by one. between runs before each frame (a finger that moves, a new round), untimed.
    /// </summary>

    public static FrameStats Measure(Host host, int frames = 10_000, int warmup = 600, Action<int>? between = null)
    {
        var warmStart = Stopwatch.GetTimestamp();
        var warmed = 0;
        for (; warmed < warmup || Stopwatch.GetElapsedTime(warmStart).TotalSeconds < 2.0; warmed++)
        {
            between?.Invoke(warmed);
            host.Tick();
        }
        // The timed frames go on where the warm-up stopped (a round started by between stays whole).
        var offset = warmed;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        MeasureStarting?.Invoke();
        var times = new double[frames];
        long bytes = 0;
        double elapsed = 0;
        for (var i = 0; i < frames; i++)
        {
            between?.Invoke(offset + i);
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            host.Tick();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - b0;
            bytes += allocated;
            if (allocated != 0) FrameAllocated?.Invoke(i, allocated);
            elapsed += times[i];
        }
        Array.Sort(times);
        return new FrameStats(frames, elapsed / frames, times[(int)(frames * 0.99)], times[^1], (double)bytes / frames);
    }
}

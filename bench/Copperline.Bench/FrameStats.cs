using System.Diagnostics;
using Copperline.Engine.Hosting;

namespace Copperline.Bench;

/// <summary>Game-logic time of each frame and the managed bytes the game thread allocated.</summary>
public readonly record struct FrameStats(int Frames, double MeanMs, double P99Ms, double MaxMs, double BytesPerFrame)
{

    /// <summary>
    /// Warms the host (at least warmup ticks and two seconds, so the JIT has tiered up), then times
    /// frames one by one. between runs before each frame (a finger that moves, a shot), timed too.
    /// </summary>
    public static FrameStats Measure(Host host, int frames = 10_000, int warmup = 600, Action<int>? between = null)
    {
        var warmStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < warmup || Stopwatch.GetElapsedTime(warmStart).TotalSeconds < 2.0; i++)
        {
            between?.Invoke(i);
            host.Tick();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[frames];
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            between?.Invoke(warmup + i);
            host.Tick();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var elapsed = Stopwatch.GetElapsedTime(total).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Array.Sort(times);
        return new FrameStats(frames, elapsed / frames, times[(int)(frames * 0.99)], times[^1], (double)bytes / frames);
    }
}

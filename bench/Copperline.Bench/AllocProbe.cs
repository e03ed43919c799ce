/*
 * Runs one benchmark screen and reports what its timed frames allocated, by two separate routes.
 * Run puts two static callbacks on FrameStats: one switches the nested Listener on when timing
 * begins, the other collects byte counts of single frames. The Listener meanwhile tallies the
 * runtime's sampled allocation events by type name. Both callbacks must be in place before the
 * scenario starts, and they are cleared after it so that a later measurement does not reach this
 * listener.
 */
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Copperline.Bench;

/// <summary>
/// <c>allocs SCREEN [frames]</c>: which types the game thread allocates in the timed frames of one of the
/// figures' screens (main, range, level, panel, picker, shop), from the runtime's allocation samples
/// (one every 100 KB or so: run enough frames), and the first frames that allocated with their bytes.
/// </summary>
public static class AllocProbe
{
    public static int Run(string[] args)
    {
        var screen = args.Length > 0 ? args[0] : "main";
        // Samples are sparse, so the default run is long: 50 B a frame over 200,000 frames is 10
        // MB, or only about 100 samples.
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 200_000;
        using var listener = new Listener();
        // FrameStats.Measure calls this after its warm-up, on the thread that ticks the host, so
        // the id taken is the one to filter by. Thread is written before the volatile On, so a
        // callback that sees On true also sees the id.
        FrameStats.MeasureStarting = () => { listener.Thread = GetTid(); listener.On = true; };
        var allocating = new List<(int Frame, long Bytes)>();
        FrameStats.FrameAllocated = (i, b) => { if (allocating.Count < 40) allocating.Add((i, b)); };
        FrameStats stats = screen switch
        {
            "main" => Scenarios.MainScreen(frames),
            "range" => Scenarios.RangeAutomatic(frames),
            "level" => LevelFrames.Figures(frames),
            "panel" => Scenarios.PanelOverMain(frames),
            "picker" => PanelFrames.PickerFigures(frames),
            "shop" => PanelFrames.ShopFigures(frames),
            _ => throw new ArgumentException("screen: main, range, level, panel, picker or shop"),
        };
        listener.On = false;
        FrameStats.MeasureStarting = null;
        FrameStats.FrameAllocated = null;
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{screen}: {stats.BytesPerFrame:0.##} B a frame over {stats.Frames} frames (mean {stats.MeanMs:0.000} ms, p99 {stats.P99Ms:0.000} ms, max {stats.MaxMs:0.000} ms); samples by type:"));
        Console.WriteLine("frames that allocated (first 40): " + string.Join(", ", allocating.Select(a => $"{a.Frame}: {a.Bytes} B")));
        foreach (var (type, n) in listener.Counts.OrderByDescending(kv => kv.Value)) Console.WriteLine($"  {n,6}  {type}");
        return 0;
    }

    [DllImport("libc", EntryPoint = "syscall")]
    private static extern long Syscall(long number);

    private static long GetTid() => Syscall(186);

    private sealed class Listener : EventListener
    {
        public volatile bool On;
        public long Thread;
        public readonly Dictionary<string, int> Counts = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            // The event may be delivered on a thread other than the one that allocated, so the id
            // it carries is compared, not the current thread's.
            if (e.OSThreadId != Thread) return;
            var i = e.PayloadNames!.IndexOf("TypeName");
            var name = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
            lock (Counts) Counts[name] = Counts.GetValueOrDefault(name) + 1;
        }
    }
}

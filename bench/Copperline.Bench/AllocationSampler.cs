/*
 * Estimates how many bytes the calling thread allocates per type while a scenario is measured. Run
 * creates the listener with its own thread's id, runs the scenario on that thread and prints the
 * 30 largest totals, while OnEventWritten adds up the sampled events. The dictionary is shared
 * between the two, so both take its lock.
 */
using System.Diagnostics.Tracing;

namespace Copperline.Bench;

/// <summary>
/// Which types the game thread allocates, from the runtime's allocation samples (one about every
/// 100 KB): <c>alloc main|range|panel [frames]</c> prints the types by share.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();
    private long _thread;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetTid();

    public static int Run(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "main";
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 60_000;
        using var sampler = new AllocationSampler { _thread = GetTid() };
        var stats = which switch
        {
            "range" => Scenarios.RangeAutomatic(frames),
            "panel" => Scenarios.PanelOverMain(frames),
            _ => Scenarios.MainScreen(frames),
        };
        Console.WriteLine($"{which}: {stats.BytesPerFrame:0.##} B/frame over {frames} frames");
        // Events can still arrive here, and a write during the enumeration would make it throw.
        lock (sampler._bytes)
            foreach (var (type, bytes) in sampler._bytes.OrderByDescending(p => p.Value).Take(30))
                Console.WriteLine($"  {bytes / 1024,8} KB  {type}");
        return 0;
    }

    /// <summary>
    /// The base constructor can call this for sources that already exist, before the initializer in
    /// Run has set _thread, so it must not depend on that field.
    /// </summary>
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        if (e.OSThreadId != _thread || !FrameStats.Measuring) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var j = e.PayloadNames.IndexOf("AllocationAmount64");
        if (i < 0) return;
        var type = e.Payload[i] as string ?? "?";
        // An event without an amount counts as one sampling interval, about 100 KB.
        var amount = j >= 0 ? Convert.ToInt64(e.Payload[j]) : 100_000;
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
    }
}

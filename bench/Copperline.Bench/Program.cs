using BenchmarkDotNet.Running;

namespace Copperline.Bench;

/// <summary>
/// <c>--frames</c> runs the frame-timing loop on the busy engine scene, <c>--game</c> on the real game's
/// main screen with a full board (<c>--game --wheel</c>: with the lucky wheel spinning over it); anything else goes to BenchmarkDotNet
/// (for example <c>--filter *HostTick*</c>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--frames")) return FrameTiming.Run();
        if (args.Contains("--game")) return GameFrames.Run(wheel: args.Contains("--wheel"));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

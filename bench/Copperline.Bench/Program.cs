using BenchmarkDotNet.Running;

namespace Copperline.Bench;

/// <summary>
/// <c>--frames</c> runs the frame-timing loop on the busy engine scene, <c>--game</c> on the real game's
/// main screen with a full board (<c>--game --wheel</c>: with the lucky wheel spinning over it), <c>--level</c> on
/// the level mode under continuous fire at a full row (<c>--level --quiet-background</c>: without the game's
/// background managers, the level's own share); anything else goes to BenchmarkDotNet
/// (for example <c>--filter *HostTick*</c>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--frames")) return FrameTiming.Run();
        if (args.Contains("--game")) return GameFrames.Run(wheel: args.Contains("--wheel"));
        if (args.Contains("--level")) return LevelFrames.Run(quietBackground: args.Contains("--quiet-background"));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

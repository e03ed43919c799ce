using System.Diagnostics;

namespace Copperline.Desktop;

/// <summary>
/// Start-up phase times on the error stream when COPPERLINE_TRACE is set: milliseconds since the process
/// started, with the JIT's time and method count so far, to see where the way to the splash and the main
/// screen goes.
/// </summary>
internal static class Trace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("COPPERLINE_TRACE") != null;
    private static readonly DateTime Start = On ? Process.GetCurrentProcess().StartTime : default;

    public static void Mark(string what)
    {
        if (!On) return;
        Console.Error.WriteLine(FormattableString.Invariant(
            $"trace {(DateTime.Now - Start).TotalMilliseconds,7:0} ms  jit {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,6:0} ms {System.Runtime.JitInfo.GetCompiledMethodCount(),6} methods  {what}"));
    }
}

using Copperline.Engine.Timing;

namespace Copperline.Engine.Hosting;

/// <summary>Ways to drive a host frame by frame (tests, scripts and the headless run use them).</summary>
public static class HostDriving
{
    /// <summary>Runs a number of frames of 1/60 s.</summary>
    public static void RunFrames(this Host host, int frames, float dt = GameTime.FrameDuration)
    {
        for (var i = 0; i < frames; i++) host.Tick(dt);
    }

    /// <summary>Advances the game by seconds in frames of 1/60 s (rounded to whole frames).</summary>
    public static void Advance(this Host host, double seconds, float dt = GameTime.FrameDuration)
    {
        var frames = (int)Math.Round(seconds / dt);
        host.RunFrames(frames, dt);
    }

    /// <summary>
    /// Runs frames until the condition holds; throws <see cref="TimeoutException"/> naming what was awaited
    /// when it does not hold within the limit, instead of hanging.
    /// </summary>
    public static int RunUntil(this Host host, Func<bool> condition, double maxSeconds = 30, string? what = null)
    {
        var limit = (int)Math.Ceiling(maxSeconds / GameTime.FrameDuration);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return i;
            host.Tick();
        }
        if (condition()) return limit;
        throw new TimeoutException($"Gave up after {maxSeconds:0.##} s of game time waiting for {what ?? "the condition"}.");
    }
}

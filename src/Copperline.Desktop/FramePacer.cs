using Copperline.Engine.Timing;

namespace Copperline.Desktop;

/// <summary>
/// How many fixed 1/60 s ticks a drawn window frame runs so that game time follows the wall clock: the
/// real time of each frame goes into an accumulator, and each whole step in it is one tick. A frame
/// that comes a little early still takes its tick (a quarter step of slack, so frames at 60 a second
/// never alternate between none and two); a frame that comes too early takes none and the window
/// draws the last frame again. At most <see cref="MaxSteps"/> ticks a frame: below 15 frames a second
/// the game slows down rather than spending every frame catching up.
/// </summary>
public sealed class FramePacer
{
    public const int MaxSteps = 4;
    private const double Step = GameTime.FrameDuration;
    private double _accumulated;

    /// <summary>The ticks to run for a frame that took elapsedSeconds of real time.</summary>
    public int StepsFor(double elapsedSeconds)
    {
        if (double.IsNaN(elapsedSeconds) || elapsedSeconds < 0) elapsedSeconds = 0;
        _accumulated = Math.Min(_accumulated + elapsedSeconds, MaxSteps * Step);
        var steps = Math.Min((int)((_accumulated + Step * 0.25) / Step), MaxSteps);
        _accumulated -= steps * Step;
        return steps;
    }

    public void Reset() => _accumulated = 0;
}

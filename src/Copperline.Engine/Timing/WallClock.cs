namespace Copperline.Engine.Timing;

/// <summary>The local date and time as the game sees it.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

/// <summary>
/// A wall clock that starts at a given local time and moves with the frames the host runs, plus any
/// jumps asked for (time spent away). Deterministic: tests and scripts own it.
/// </summary>
public sealed class FrameWallClock : IWallClock
{
    private DateTime _now;

    public FrameWallClock(DateTime start) => _now = DateTime.SpecifyKind(start, DateTimeKind.Local);

    public DateTime Now => _now;

    public void Advance(double seconds) => _now = _now.AddSeconds(seconds);

    public void Set(DateTime now) => _now = DateTime.SpecifyKind(now, DateTimeKind.Local);
}

namespace Copperline.Engine.Routines;

/// <summary>
/// Things a routine may yield. Yielding null waits one frame; an <see cref="System.Collections.IEnumerator"/>
/// runs as a nested routine; a <see cref="RoutineHandle"/> waits for that routine to end.
/// Wait objects are read at the moment they are yielded, so one instance may be cached and reused.
/// </summary>
public abstract class RoutineWait
{
}

/// <summary>Waits a number of game (scaled) seconds.</summary>
public sealed class WaitSeconds : RoutineWait
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Waits a number of unscaled seconds.</summary>
public sealed class WaitSecondsRealtime : RoutineWait
{
    public WaitSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Waits a number of frames (1 is the same as yielding null).</summary>
public sealed class WaitFrames : RoutineWait
{
    public WaitFrames(int frames) => Frames = frames;
    public int Frames { get; set; }
}

/// <summary>Waits until the predicate holds; it is tested once a frame, first on the next frame.</summary>
public sealed class WaitUntil : RoutineWait
{
    public WaitUntil(Func<bool> predicate) => Predicate = predicate;
    public Func<bool> Predicate { get; }
}

/// <summary>Waits while the predicate holds.</summary>
public sealed class WaitWhile : RoutineWait
{
    public WaitWhile(Func<bool> predicate) => Predicate = predicate;
    public Func<bool> Predicate { get; }
}

/// <summary>Resumes after this frame's updates, tweens and drawing.</summary>
public sealed class WaitEndOfFrame : RoutineWait
{
    public static readonly WaitEndOfFrame Instance = new();
    private WaitEndOfFrame() { }
}

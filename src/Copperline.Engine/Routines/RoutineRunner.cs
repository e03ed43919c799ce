/*
 * Runs coroutines and delayed calls on one thread of control, driven by two passes: a normal step
 * and an end-of-frame step. Starting work rents a pooled record, which waits in a list until a
 * pass finds its wait over and moves the enumerator on to its next yield; the yielded object then
 * decides the next wait. Stopping only marks a record dead, and the sweep after a pass returns it
 * to the pool. Because records are reused, handles and waits pair the record with a generation
 * number to tell one use from the next.
 */
using System.Collections;
using Copperline.Engine.Nodes;
using Copperline.Engine.Timing;

namespace Copperline.Engine.Routines;

/// <summary>A small handle to a running routine; it goes inert when the routine ends.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal readonly RoutineRunner.Routine? Routine;
    internal readonly int Generation;

    internal RoutineHandle(RoutineRunner.Routine routine)
    {
        Routine = routine;
        Generation = routine.Generation;
    }

    /// <summary>
    /// A default handle has no record and reads as not running. The generation test covers reuse: a
    /// handle made at generation 3 stays false once the record is rented again as generation 4,
    /// though Alive is true again.
    /// </summary>
    public bool IsRunning => Routine != null && Routine.Generation == Generation && Routine.Alive;

    public bool Equals(RoutineHandle other) => Routine == other.Routine && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(Routine, Generation);
    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);
    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}

/// <summary>
/// Steps the routines and delayed calls of a host. Every routine has an owner (a component, or none
/// for host-level work); stopping the owner stops its routines. Routine objects are pooled.
/// </summary>
public sealed class RoutineRunner
{
    internal sealed class Routine
    {
        public int Generation;
        public bool Alive;
        public Component? Owner;
        public readonly Stack<IEnumerator> Stack = new();
        /// <summary>
        /// Set only for a delayed call, whose Stack stays empty; a pass checks this before it would
        /// advance the enumerators.
        /// </summary>
        public Action? Action;
        public WaitKind Kind;
        public double ResumeAt;
        public long ResumeFrame;
        public Func<bool>? Predicate;
        public Routine? Awaited;
        public int AwaitedGeneration;
    }

    /// <summary>
    /// The kind selects which fields count: ResumeFrame for Frame, Frames and EndOfFrame; ResumeAt
    /// for Scaled and Unscaled; Predicate together with ResumeFrame for Until and While; Awaited
    /// with its generation for Other.
    /// </summary>
    internal enum WaitKind { Frame, Scaled, Unscaled, Frames, Until, While, EndOfFrame, Other }

    private readonly GameTime _time;
    private readonly List<Routine> _active = new();
    /// <summary>
    /// Holds work added while a pass is walking _active, so that list does not grow under the loop
    /// and new work is not stepped in the same pass.
    /// </summary>
    private readonly List<Routine> _pending = new();
    private readonly Stack<Routine> _pool = new();
    private bool _stepping;

    public RoutineRunner(GameTime time) => _time = time;

    /// <summary>Number of live routines and delayed calls.</summary>
    public int Count
    {
        // Stopped entries stay listed until the next sweep, so list lengths alone would count too
        // many.
        get
        {
            var n = 0;
            foreach (var r in _active) if (r.Alive) n++;
            foreach (var r in _pending) if (r.Alive) n++;
            return n;
        }
    }

    public RoutineHandle Start(Component? owner, IEnumerator routine)
    {
        var r = Rent(owner);
        r.Stack.Push(routine);
        // The first step runs at once, as a routine's code up to its first yield runs when it starts.
        Advance(r, endOfFrame: false);
        // A routine that ended within its first step is not listed, and the handle returned for it
        // is already inert.
        if (r.Alive) Add(r);
        return new RoutineHandle(r);
    }

    /// <summary>Runs an action once after a delay in game seconds (0 means the next frame's step).</summary>
    public RoutineHandle Delay(Component? owner, float seconds, Action action)
    {
        var r = Rent(owner);
        r.Action = action;
        r.Kind = WaitKind.Scaled;
        r.ResumeAt = _time.Time + Math.Max(0f, seconds);
        Add(r);
        return new RoutineHandle(r);
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning) Kill(handle.Routine!);
    }

    /// <summary>
    /// Killing marks entries without removing them, so a routine or action may call this in the
    /// middle of a pass.
    /// </summary>
    public void StopAll(Component owner)
    {
        foreach (var r in _active) if (r.Alive && r.Owner == owner) Kill(r);
        foreach (var r in _pending) if (r.Alive && r.Owner == owner) Kill(r);
    }

    public void StopAllRoutines()
    {
        foreach (var r in _active) if (r.Alive) Kill(r);
        foreach (var r in _pending) if (r.Alive) Kill(r);
    }

    /// <summary>Resumes every routine whose wait is over (the normal step of a frame).</summary>
    internal void Step() => StepPhase(endOfFrame: false);

    /// <summary>Resumes routines that waited for the end of the frame.</summary>
    internal void StepEndOfFrame() => StepPhase(endOfFrame: true);

    private void StepPhase(bool endOfFrame)
    {
        _stepping = true;
        try
        {
            for (var i = 0; i < _active.Count; i++)
            {
                var r = _active[i];
                if (!r.Alive) continue;
                if (endOfFrame != (r.Kind == WaitKind.EndOfFrame)) continue;
                if (!IsDue(r)) continue;
                if (r.Action != null)
                {
                    // The delegate is copied out because Kill clears it. Killing first also means
                    // the handle reads as ended while the action runs, and an action that throws
                    // is not run again.
                    var a = r.Action;
                    Kill(r);
                    a();
                    continue;
                }
                Advance(r, endOfFrame);
            }
        }
        finally
        {
            // Reset even when a routine throws; otherwise later additions would keep going to
            // _pending as if a pass were under way.
            _stepping = false;
        }
        Compact();
    }

    private bool IsDue(Routine r)
    {
        switch (r.Kind)
        {
            case WaitKind.Frame:
            case WaitKind.EndOfFrame:
                return _time.FrameCount >= r.ResumeFrame;
            case WaitKind.Frames:
                return _time.FrameCount >= r.ResumeFrame;
            case WaitKind.Scaled:
                // The small tolerance absorbs rounding: a wait due at 2.0 is accepted at
                // 1.9999999995.
                return _time.Time >= r.ResumeAt - 1e-9;
            case WaitKind.Unscaled:
                return _time.UnscaledTime >= r.ResumeAt - 1e-9;
            case WaitKind.Until:
                // The frame test comes first, so the predicate is not called before the frame
                // after the yield.
                return _time.FrameCount >= r.ResumeFrame && r.Predicate!();
            case WaitKind.While:
                return _time.FrameCount >= r.ResumeFrame && !r.Predicate!();
            case WaitKind.Other:
                var w = r.Awaited!;
                // Over when the awaited record is dead or already serves a newer routine. A waiter
                // listed after the awaited routine can resume in the same pass, one listed before
                // it in a later pass.
                return !(w.Alive && w.Generation == r.AwaitedGeneration);
            default:
                return true;
        }
    }

    /// <summary>
    /// Runs the innermost enumerator until something must be waited for. Entering or leaving a
    /// nested enumerator costs no frame: if an inner one yields null at frame 10, then at frame 11
    /// it finishes, is popped, and its parent continues at once.
    /// </summary>
    private void Advance(Routine r, bool endOfFrame)
    {
        while (r.Alive)
        {
            if (r.Stack.Count == 0) { Kill(r); return; }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                // An exception ends the whole routine, outer enumerators included, before it
                // reaches the caller.
                Kill(r);
                throw;
            }
            // The code just run may have stopped its own routine, which empties the stack; popping
            // or setting a wait would then be wrong.
            if (!r.Alive) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                    r.Kind = WaitKind.Frame;
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds ws:
                    r.Kind = WaitKind.Scaled;
                    r.ResumeAt = _time.Time + ws.Seconds;
                    return;
                case WaitSecondsRealtime wr:
                    r.Kind = WaitKind.Unscaled;
                    r.ResumeAt = _time.UnscaledTime + wr.Seconds;
                    return;
                case WaitFrames wf:
                    r.Kind = WaitKind.Frames;
                    // At least one frame passes: from frame 10, a count of 3 resumes at 13, and 0
                    // or less at 11.
                    r.ResumeFrame = _time.FrameCount + Math.Max(1, wf.Frames);
                    return;
                case WaitUntil wu:
                    r.Kind = WaitKind.Until;
                    r.Predicate = wu.Predicate;
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
                case WaitWhile ww:
                    r.Kind = WaitKind.While;
                    r.Predicate = ww.Predicate;
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
                case WaitEndOfFrame:
                    r.Kind = WaitKind.EndOfFrame;
                    // Yielded during the normal step: resume at this frame's end; during the end step: the next one's.
                    r.ResumeFrame = endOfFrame ? _time.FrameCount + 1 : _time.FrameCount;
                    return;
                case RoutineHandle h:
                    // Waiting on a finished routine does not pause; the enumerator moves on
                    // immediately.
                    if (!h.IsRunning) continue;
                    r.Kind = WaitKind.Other;
                    r.Awaited = h.Routine;
                    r.AwaitedGeneration = h.Generation;
                    return;
                // An unrecognised object waits one frame, just like null.
                default:
                    r.Kind = WaitKind.Frame;
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
            }
        }
    }

    private Routine Rent(Component? owner)
    {
        var r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        // Raising the generation makes handles from the record's earlier use stale.
        r.Generation++;
        r.Alive = true;
        r.Owner = owner;
        r.Action = null;
        r.Predicate = null;
        r.Awaited = null;
        r.Kind = WaitKind.Frame;
        return r;
    }

    private void Add(Routine r)
    {
        if (_stepping) _pending.Add(r);
        else _active.Add(r);
    }

    /// <summary>
    /// Leaves the record in its list and out of the pool, so it cannot be rented again while a pass
    /// may still hold it. Dropping the references lets the owner and delegates be collected.
    /// </summary>
    private static void Kill(Routine r)
    {
        r.Alive = false;
        r.Stack.Clear();
        r.Action = null;
        r.Predicate = null;
        r.Owner = null;
        r.Awaited = null;
    }

    /// <summary>
    /// Slides live entries down in order, so [A, dead B, C] becomes [A, C] and B goes to the pool.
    /// It shifts indexes, so it must run after the loop over _active; pending entries follow,
    /// keeping older work ahead of newer.
    /// </summary>
    private void Compact()
    {
        var w = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.Alive) _active[w++] = r;
            else _pool.Push(r);
        }
        _active.RemoveRange(w, _active.Count - w);
        if (_pending.Count > 0)
        {
            foreach (var r in _pending)
            {
                if (r.Alive) _active.Add(r);
                else _pool.Push(r);
            }
            _pending.Clear();
        }
    }
}

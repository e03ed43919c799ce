/*
 * Runs callbacks after a delay by comparing a clock with each timer's start time, not by counting
 * frames. Register builds a timer and queues it with the manager kept in PromotionState; the
 * manager's routine then calls the timer's private Update once per pass, and Update invokes the
 * callbacks. Cancel, Pause and Resume change only the timer's own fields, and Cancel also runs
 * callbacks at once. The manager learns of a finished timer by reading isDone, and drops it at the
 * end of a pass.
 */
using System.Collections;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Promotion;

/// <summary>
/// The module's own delayed-call timer, driven frame by frame by one manager per run. A timer fires
/// when the game clock (or the real clock since start, with <see cref="usesRealTime"/>) has moved on by
/// its duration; looped timers start over. Cancel, pause and resume, and the elapsed and remaining
/// queries work as their names say.
/// </summary>
public sealed class Timer
{
    public float duration { get; private set; }
    /// <summary>
    /// Read at the moment of firing, so clearing it on a running loop makes the next firing the
    /// last one.
    /// </summary>
    public bool isLooped { get; set; }
    public bool isCompleted { get; private set; }
    public bool usesRealTime { get; private set; }
    public bool isPaused => _timeElapsedBeforePause.HasValue;
    public bool isCancelled => _timeElapsedBeforeCancel.HasValue;
    public bool isDone => isCompleted || isCancelled || IsOwnerDestroyed;

    private readonly Action? _onComplete;
    private readonly Action<Timer>? _onCompleteWithTimer;
    private readonly Action<float>? _onUpdate;
    private readonly Action? _onCancel;
    /// <summary>
    /// Moves forward while paused and at each loop restart, so elapsed time is just the clock minus
    /// this value.
    /// </summary>
    private float _startTime;
    private float _lastUpdateTime;
    private float? _timeElapsedBeforeCancel;
    private float? _timeElapsedBeforePause;
    private readonly Component? _autoDestroyOwner;
    /// <summary>
    /// Tells a timer registered without an owner, which must keep running, from one whose owner is
    /// gone.
    /// </summary>
    private readonly bool _hasAutoDestroyOwner;
    private readonly bool _doCompleteWhenCanceled;

    private Timer(float duration, Action? onComplete, Action<Timer>? onCompleteWithTimer, Action<float>? onUpdate, Action? onCancel,
        bool isLooped, bool usesRealTime, Component? autoDestroyOwner, bool doCompleteWhenCanceled)
    {
        this.duration = duration;
        _onComplete = onComplete;
        _onCompleteWithTimer = onCompleteWithTimer;
        _onUpdate = onUpdate;
        _onCancel = onCancel;
        this.isLooped = isLooped;
        this.usesRealTime = usesRealTime;
        _autoDestroyOwner = autoDestroyOwner;
        _hasAutoDestroyOwner = autoDestroyOwner != null;
        _doCompleteWhenCanceled = doCompleteWhenCanceled;
        // Needs usesRealTime set beforehand, since GetWorldTime picks its clock by that flag.
        _startTime = GetWorldTime();
        _lastUpdateTime = _startTime;
    }

    /// <summary>Starts a timer; it joins the run's manager, which is made on the first registration.</summary>
    public static Timer Register(float duration, Action? onComplete, Action<float>? onUpdate = null, Action? onCancel = null,
        bool isLooped = false, bool useRealTime = false, Component? autoDestroyOwner = null, bool doCompleteWhenCanceled = false)
    {
        var timer = new Timer(duration, onComplete, null, onUpdate, onCancel, isLooped, useRealTime, autoDestroyOwner, doCompleteWhenCanceled);
        Manager.Add(timer);
        return timer;
    }

    /// <summary>The same with a completion call that is given the timer.</summary>
    public static Timer Register(float duration, Action<Timer> onComplete, bool isLooped = false, bool useRealTime = false, Component? autoDestroyOwner = null)
    {
        var timer = new Timer(duration, null, onComplete, null, null, isLooped, useRealTime, autoDestroyOwner, false);
        Manager.Add(timer);
        return timer;
    }

    private static TimerManager Manager
    {
        get
        {
            var state = PromotionState.Current;
            return state.TimerManager ??= new TimerManager();
        }
    }

    public void Cancel()
    {
        if (isDone) return;
        // Must be read before the pause value is cleared, so a paused timer keeps its frozen time.
        // Setting it also makes isDone true, so a callback that calls Cancel again returns at
        // once.
        _timeElapsedBeforeCancel = GetTimeElapsed();
        _timeElapsedBeforePause = null;
        _onCancel?.Invoke();
        if (!_doCompleteWhenCanceled) return;
        _onComplete?.Invoke();
        _onCompleteWithTimer?.Invoke(this);
    }

    public void Pause()
    {
        if (isPaused || isDone) return;
        _timeElapsedBeforePause = GetTimeElapsed();
    }

    public void Resume()
    {
        if (!isPaused || isDone) return;
        _timeElapsedBeforePause = null;
    }

    public float GetTimeElapsed()
    {
        // Caps the result at the duration: start 10, duration 3 and clock 13.2 give 3, not 3.2.
        if (isCompleted || GetWorldTime() >= GetFireTime()) return duration;
        return _timeElapsedBeforeCancel ?? _timeElapsedBeforePause ?? GetWorldTime() - _startTime;
    }

    public float GetTimeRemaining() => duration - GetTimeElapsed();

    /// <summary>
    /// An owner's destruction ends the timer silently: Update returns on isDone, and neither the
    /// completion nor the cancel callback runs.
    /// </summary>
    private bool IsOwnerDestroyed => _hasAutoDestroyOwner && (_autoDestroyOwner == null || _autoDestroyOwner.IsDestroyed);

    private float GetWorldTime()
    {
        var t = GameHost.Time;
        return (float)(usesRealTime ? t.UnscaledTime : t.Time);
    }

    private float GetFireTime() => _startTime + duration;

    private float GetTimeDelta() => GetWorldTime() - _lastUpdateTime;

    private void Update()
    {
        if (isDone) return;
        if (isPaused)
        {
            // Pushes the start on by the time since the last step, so the fire time recedes as
            // fast as the clock runs. With start 10, duration 5, last step 12 and clock 12.5, the
            // fire time moves from 15 to 15.5.
            _startTime += GetTimeDelta();
            _lastUpdateTime = GetWorldTime();
            return;
        }
        _lastUpdateTime = GetWorldTime();
        _onUpdate?.Invoke(GetTimeElapsed());
        if (GetWorldTime() < GetFireTime()) return;
        // Restarts from the current clock, not the missed fire time: a 1-second loop due at 5 but
        // stepped at 5.2 is next due at 6.2, and a long frame fires it once.
        if (isLooped) _startTime = GetWorldTime();
        else isCompleted = true;
        _onComplete?.Invoke();
        _onCompleteWithTimer?.Invoke(this);
    }

    /// <summary>
    /// Steps the run's timers once a frame: pending timers join, each is updated, finished ones leave.
    /// Its routine belongs to the host (no owner), so it outlives every scene object.
    /// </summary>
    public sealed class TimerManager
    {
        private readonly List<Timer> _timers = new();
        private readonly List<Timer> _timersToAdd = new();

        public TimerManager() => GameHost.Current.Routines.Start(null, Run());

        public int Count => _timers.Count + _timersToAdd.Count;

        internal void Add(Timer timer) => _timersToAdd.Add(timer);

        private IEnumerator Run()
        {
            while (true)
            {
                yield return null;
                UpdateAllTimers();
            }
        }

        private void UpdateAllTimers()
        {
            if (_timersToAdd.Count > 0)
            {
                // Timers registered inside a callback wait in the pending list until the next
                // pass, so the list being stepped doesn't grow under the loop.
                _timers.AddRange(_timersToAdd);
                _timersToAdd.Clear();
            }
            for (var i = 0; i < _timers.Count; i++)
            {
                try
                {
                    _timers[i].Update();
                }
                catch (Exception e)
                {
                    GameHost.Log.Error("Timer: a timer's call failed: " + e);
                    // Marks the timer completed so that it leaves after this pass, even when
                    // looped; the remaining timers are still stepped.
                    _timers[i].isCompleted = true;
                }
            }
            _timers.RemoveAll(t => t.isDone);
        }
    }
}

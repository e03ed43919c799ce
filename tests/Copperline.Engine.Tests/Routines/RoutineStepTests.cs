using System.Collections;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Routines;

/// <summary>
/// Every routine steps exactly once a frame however many others start, end or are stopped around it,
/// and work asked for during the routine step waits for the next frame.
/// </summary>
public sealed class RoutineStepTests : SceneTests
{
    private (Host host, Worker worker) NewWorker()
    {
        var (host, scene) = NewScene();
        return (host, scene.Add(new Node("worker")).AddComponent<Worker>());
    }

    [Fact]
    public void Routines_keep_their_own_pace_while_others_start_and_end_around_them()
    {
        var (host, w) = NewWorker();
        // Short routines that end on frames 1 to 4, then one that runs on; each of them, and the
        // routine the last one starts from inside the step, must count one step a frame.
        for (var i = 1; i <= 4; i++) w.StartRoutine(w.Count("short" + i, i));
        w.StartRoutine(w.CountAndSpawn("long", 10));

        host.RunFrames(10);

        Assert.Equal(1, w.Steps["short1"]);
        Assert.Equal(2, w.Steps["short2"]);
        Assert.Equal(3, w.Steps["short3"]);
        Assert.Equal(4, w.Steps["short4"]);
        Assert.Equal(10, w.Steps["long"]);
        // Started on the long routine's first step (frame 1), it steps from frame 2 on.
        Assert.Equal(9, w.Steps["spawned"]);
        Assert.Equal(2, host.Routines.Count);
    }

    [Fact]
    public void A_delayed_call_asked_for_during_the_routine_step_runs_no_earlier_than_the_next_frame()
    {
        var (host, w) = NewWorker();
        var frames = new List<long>();
        w.StartRoutine(w.AskForDelay(() => frames.Add(host.Time.FrameCount)));

        host.Tick();
        Assert.Empty(frames);
        host.Tick();
        Assert.Equal(new long[] { 2 }, frames);
    }

    private sealed class Worker : Component
    {
        public readonly Dictionary<string, int> Steps = new();

        public IEnumerator Count(string name, int frames)
        {
            Steps[name] = 0;
            for (var i = 0; i < frames; i++)
            {
                yield return null;
                Steps[name]++;
            }
        }

        public IEnumerator CountAndSpawn(string name, int frames)
        {
            Steps[name] = 0;
            for (var i = 0; i < frames; i++)
            {
                yield return null;
                if (i == 0) StartRoutine(Count("spawned", 1000));
                Steps[name]++;
            }
            while (true) yield return null;
        }

        public IEnumerator AskForDelay(Action call)
        {
            yield return null;
            Delay(0f, call);
        }
    }
}

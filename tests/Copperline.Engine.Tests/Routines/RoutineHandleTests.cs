using System.Collections;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Routines;

/// <summary>
/// Routine objects are pooled, so the object behind an old handle is soon running someone else's
/// routine. A handle must stay tied to the routine it was given for: once that one has ended the
/// handle is inert, whatever its pooled object does next.
/// </summary>
public sealed class RoutineHandleTests : SceneTests
{
    private (Host host, Owner owner) NewOwner()
    {
        var (host, scene) = NewScene();
        var owner = scene.Add(new Node("owner")).AddComponent<Owner>();
        return (host, owner);
    }

    [Fact]
    public void A_handle_of_an_ended_routine_stays_inert_when_its_pooled_object_runs_a_new_routine()
    {
        var (host, owner) = NewOwner();
        var old = owner.StartRoutine(owner.Frames(1));
        Assert.True(old.IsRunning);
        host.RunFrames(2);
        Assert.False(old.IsRunning);

        // The next routine reuses the ended one's object from the pool.
        var fresh = owner.StartRoutine(owner.Forever());
        Assert.True(fresh.IsRunning);
        Assert.False(old.IsRunning);
        Assert.NotEqual(old, fresh);

        // Stopping through the old handle leaves the new routine alone.
        owner.StopRoutine(old);
        host.RunFrames(3);
        Assert.True(fresh.IsRunning);
        Assert.Equal(3, owner.Ticks);

        owner.StopRoutine(fresh);
        Assert.False(fresh.IsRunning);
    }

    [Fact]
    public void A_routine_stopped_in_the_middle_never_runs_on_in_the_routine_that_reuses_its_object()
    {
        var (host, owner) = NewOwner();
        var log = new List<string>();
        var stopped = owner.StartRoutine(owner.Nested(log));
        host.Tick();
        Assert.Equal(new[] { "inner 1" }, log);
        owner.StopRoutine(stopped);
        host.Tick();

        owner.StartRoutine(owner.Frames(1));
        host.RunFrames(5);
        Assert.Equal(new[] { "inner 1" }, log);
    }

    [Fact]
    public void Cancelling_a_delayed_call_that_already_ran_does_not_cancel_the_next_one()
    {
        var (host, owner) = NewOwner();
        var calls = new List<string>();
        var first = owner.Delay(0.1f, () => calls.Add("first"));
        host.Advance(0.2);
        var second = owner.Delay(0.1f, () => calls.Add("second"));

        owner.StopRoutine(first);
        host.Advance(0.2);

        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void A_routine_waiting_for_another_resumes_when_that_one_ends_even_if_its_object_is_reused()
    {
        var (host, owner) = NewOwner();
        var log = new List<string>();
        owner.StartRoutine(owner.Parent(log));
        // The parent starts its child on its first frame, so the child runs after it in each frame:
        // on the second frame the parent still sees the child alive, then the child ends.
        host.RunFrames(2);
        Assert.Equal(new[] { "child ends" }, log);

        // Between frames the ended child's pooled object is given to an endless routine.
        var other = owner.StartRoutine(owner.Forever());
        host.Tick();

        Assert.Equal(new[] { "child ends", "parent resumes" }, log);
        Assert.True(other.IsRunning);
    }

    private sealed class Owner : Component
    {
        public int Ticks;

        public IEnumerator Frames(int n)
        {
            for (var i = 0; i < n; i++) yield return null;
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                Ticks++;
            }
        }

        public IEnumerator Nested(List<string> log)
        {
            yield return Inner(log);
            log.Add("outer goes on");
        }

        private static IEnumerator Inner(List<string> log)
        {
            for (var i = 1; i <= 3; i++)
            {
                yield return null;
                log.Add("inner " + i);
            }
        }

        public IEnumerator Parent(List<string> log)
        {
            yield return null;
            var child = StartRoutine(Child(log));
            yield return child;
            log.Add("parent resumes");
        }

        private static IEnumerator Child(List<string> log)
        {
            yield return null;
            log.Add("child ends");
        }
    }
}

using System.Collections;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Routines;

/// <summary>
/// Routines and delayed calls belong to the component that started them: switching the component
/// off, deactivating its node or any parent, or destroying it ends them for good (showing it again
/// does not bring them back). Work owned by someone else, or by the host, carries on.
/// </summary>
public class RoutineOwnershipTests
{
    public enum Stopper { DisableComponent, DeactivateNode, DeactivateParent, DestroyNode }

    private sealed class Rig : IDisposable
    {
        public readonly Host Host = new(new HostOptions { Log = new EngineLog { Sink = null } });
        public readonly Node Parent;
        public readonly Node Child;
        public readonly Counter Owner;
        public readonly Counter Sibling;
        public readonly Counter Elsewhere;

        public Rig()
        {
            Scene? made = null;
            Host.Scenes.Register("main", s => made = s);
            Host.Scenes.Load(0);
            Parent = made!.Add(new Node("parent"));
            Child = Parent.AddChild(new Node("child"));
            Owner = Child.AddComponent<Counter>();
            Sibling = Child.AddComponent<Counter>();
            Elsewhere = made.Add(new Node("elsewhere")).AddComponent<Counter>();
        }

        public void Dispose() => Host.Dispose();

        public void Stop(Stopper how)
        {
            switch (how)
            {
                case Stopper.DisableComponent: Owner.Enabled = false; break;
                case Stopper.DeactivateNode: Child.SetActive(false); break;
                case Stopper.DeactivateParent: Parent.SetActive(false); break;
                case Stopper.DestroyNode: Child.Destroy(); break;
            }
        }

        public void Restore(Stopper how)
        {
            switch (how)
            {
                case Stopper.DisableComponent: Owner.Enabled = true; break;
                case Stopper.DeactivateNode: Child.SetActive(true); break;
                case Stopper.DeactivateParent: Parent.SetActive(true); break;
            }
        }
    }

    [Theory]
    // ticks: 3 frames before the stop; a destroyed node lives out the frame it was marked in, one more.
    [InlineData(Stopper.DisableComponent, 3)]
    [InlineData(Stopper.DeactivateNode, 3)]
    [InlineData(Stopper.DeactivateParent, 3)]
    [InlineData(Stopper.DestroyNode, 4)]
    public void Stopping_the_owner_ends_its_routines_and_delayed_calls_for_good(Stopper how, int ticks)
    {
        using var rig = new Rig();
        var routine = rig.Owner.StartRoutine(rig.Owner.CountEveryFrame());
        var delayed = rig.Owner.Delay(0.5f, rig.Owner.Call);
        rig.Host.RunFrames(3);
        Assert.Equal(3, rig.Owner.Ticks);

        rig.Stop(how);
        rig.Host.Tick();
        rig.Restore(how);
        rig.Host.Advance(1.0);

        Assert.Equal(ticks, rig.Owner.Ticks);
        Assert.Equal(0, rig.Owner.Calls);
        Assert.False(routine.IsRunning);
        Assert.False(delayed.IsRunning);
    }

    [Theory]
    [InlineData(Stopper.DisableComponent)]
    [InlineData(Stopper.DeactivateParent)]
    public void Work_of_other_owners_and_of_the_host_carries_on(Stopper how)
    {
        using var rig = new Rig();
        rig.Owner.StartRoutine(rig.Owner.CountEveryFrame());
        // Switching one component off leaves its neighbour on the same node running.
        var sibling = how == Stopper.DisableComponent ? rig.Sibling.StartRoutine(rig.Sibling.CountEveryFrame()) : default;
        rig.Elsewhere.StartRoutine(rig.Elsewhere.CountEveryFrame());
        // A delayed call asked for on behalf of the owner but run by the host (a manager's call that
        // outlives the panel that asked for it).
        var hostCalls = 0;
        rig.Host.Routines.Delay(null, 0.5f, () => hostCalls++);

        rig.Stop(how);
        rig.Host.Advance(1.0);

        Assert.Equal(60, rig.Elsewhere.Ticks);
        Assert.Equal(1, hostCalls);
        if (how == Stopper.DisableComponent)
        {
            Assert.True(sibling.IsRunning);
            Assert.Equal(60, rig.Sibling.Ticks);
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_node()
    {
        using var rig = new Rig();
        rig.Parent.SetActive(false);
        var e = Assert.Throws<InvalidOperationException>(() => rig.Owner.StartRoutine(rig.Owner.CountEveryFrame()));
        Assert.Contains("child", e.Message);
        Assert.Equal(0, rig.Host.Routines.Count);
    }

    private sealed class Counter : Component
    {
        public int Ticks;
        public int Calls;

        public void Call() => Calls++;

        public IEnumerator CountEveryFrame()
        {
            while (true)
            {
                yield return null;
                Ticks++;
            }
        }
    }
}

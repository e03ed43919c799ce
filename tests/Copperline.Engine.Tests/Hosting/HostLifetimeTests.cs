/*
 * Covers two sides of Host: what Dispose closes and in which order, and which host Host.Current
 * returns. The disposal tests hand over resources that write their names to a list, so the list
 * shows the closing order. The others call MakeCurrent and read Host.Current inside a tick, after
 * an await, on parallel threads and after disposal.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Hosting;

/// <summary>The current host of a flow of control, and what a host lets go when it is disposed.</summary>
public sealed class HostLifetimeTests
{
    private sealed class Resource(string name, List<string> closed) : IDisposable
    {
        public void Dispose() => closed.Add(name);
    }

    private static Host NewHost() => new(new HostOptions { Log = new EngineLog { Sink = null } });

    [Fact]
    public void Dispose_closes_what_the_host_was_handed_last_first_then_the_session_and_the_host_cannot_tick()
    {
        var closed = new List<string>();
        var host = NewHost();
        host.Own(new Resource("server", closed));
        host.Own(new Resource("record file", closed));
        host.Session = new Resource("session", closed);

        host.Dispose();
        // A second Dispose must do nothing; closing again would add names to the list checked
        // below.
        host.Dispose();

        // Owned resources close in reverse order of Own, so the record file goes before the
        // server, and the session follows them both.
        Assert.Equal(["record file", "server", "session"], closed);
        Assert.True(host.IsDisposed);
        Assert.Null(host.Session);
        Assert.Throws<ObjectDisposedException>(() => host.Tick());
        Assert.Throws<ObjectDisposedException>(() => host.Own(new Resource("late", closed)));
    }

    [Fact]
    public void A_resource_that_fails_to_close_does_not_keep_the_others_open()
    {
        var closed = new List<string>();
        var host = NewHost();
        host.Own(new Resource("first", closed));
        // Handed over last, this one is closed first, so "first" gets closed only if disposal
        // carries on after the exception.
        host.Own(new Failing());

        var e = Assert.Throws<AggregateException>(host.Dispose);

        Assert.IsType<IOException>(Assert.Single(e.InnerExceptions));
        Assert.Equal(["first"], closed);
    }

    private sealed class Failing : IDisposable
    {
        public void Dispose() => throw new IOException("disk gone");
    }

    [Fact]
    public void A_tick_runs_as_its_host_and_gives_the_flow_back_to_the_host_that_was_current()
    {
        using var a = NewHost();
        using var b = NewHost();
        Host? seenInFrame = null;
        b.Scenes.Register("s", s => s.Add(new Node("n")).AddComponent(new Probe(() => seenInFrame = Host.Current)));
        // Host a is current while b ticks, so the probe must see b during the frame and a must be
        // back afterwards.
        a.MakeCurrent();
        b.Scenes.Load(0);

        b.Tick();

        Assert.Same(b, seenInFrame);
        Assert.Same(a, Host.Current);
    }

    private sealed class Probe(Action onUpdate) : Component
    {
        protected internal override void Update() => onUpdate();
    }

    [Fact]
    public async Task The_current_host_follows_awaits_and_each_thread_keeps_its_own()
    {
        using var mine = NewHost();
        mine.MakeCurrent();
        // The continuation may resume on another thread, so the current host has to travel with
        // the async flow and not with the thread.
        await Task.Yield();
        Assert.Same(mine, Host.Current);

        // Two threads that each make their own host current never see the other's.
        using var gate = new Barrier(2);
        Host? Run(Host h)
        {
            h.MakeCurrent();
            // The barrier holds both threads until each has set its host; with a shared static
            // field, both would then read whichever was set last.
            gate.SignalAndWait();
            return Host.Current;
        }
        using var left = NewHost();
        using var right = NewHost();
        var seen = await Task.WhenAll(Task.Run(() => Run(left)), Task.Run(() => Run(right)));

        // Task.WhenAll returns results in argument order, so left comes first whichever thread
        // finishes first.
        Assert.Equal([left, right], seen);
        // Setting a host inside the tasks must not change the one in the flow that started them.
        Assert.Same(mine, Host.Current);
    }

    [Fact]
    public void A_disposed_host_is_no_longer_current()
    {
        var host = NewHost();
        host.MakeCurrent();

        host.Dispose();

        Assert.Null(Host.Current);
    }
}

/*
 * Steps a host by ticks, frames or seconds and checks at which point a node goes. IsDestroyed
 * tells that a node is marked, IsGone that it has been removed, and the tests look at the time
 * between the two. Probe counts updates and OnDestroy calls, so a missed or doubled call shows in
 * the numbers. Further tests cover the end-of-frame queue, which runs before marked nodes are
 * removed, and tweens whose component goes away.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tests.Tweening;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Nodes;

/// <summary>
/// Destroy marks a node and removes it at the end of the frame; Destroy(delay) leaves it fully alive
/// until the delay has passed on the game clock (holes and miss markers rely on it to vanish on time).
/// </summary>
public sealed class DestroyTests : SceneTests
{
    [Fact]
    public void A_delayed_destroy_leaves_the_node_alive_and_updating_until_the_delay_has_passed()
    {
        var (host, scene) = NewScene();
        var parent = scene.Add(new Node("parent"));
        var n = parent.AddChild(new Node("n"));
        var probe = n.AddComponent<Probe>();
        host.Tick();

        n.Destroy(0.5f);
        // Half a second is 30 frames: through 29 the node lives on and keeps updating.
        host.RunFrames(29);
        // A pending delay does not count as destroyed; the mark comes only when the time is up.
        Assert.False(n.IsDestroyed);
        Assert.False(n.IsGone);
        Assert.True(n.ActiveInHierarchy);
        // One update from the tick before Destroy plus 29 since then.
        Assert.Equal(30, probe.Updates);
        Assert.Same(n, scene.Find("parent/n"));

        // The 30th frame completes the half second, and the node is removed within that same
        // frame.
        host.Tick();
        Assert.True(n.IsGone);
        Assert.False(n.ActiveInHierarchy);
        Assert.Equal(1, probe.Destroyed);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void A_delayed_destroy_waits_on_the_game_clock()
    {
        var (host, scene) = NewScene();
        var n = scene.Add(new Node("n"));
        n.Destroy(0.2f);
        host.Time.TimeScale = 0f;
        // With a time scale of 0 a whole second passes without using up any of the 0.2 s delay.
        host.Advance(1.0);
        Assert.False(n.IsGone);

        host.Time.TimeScale = 1f;
        host.Advance(0.2);
        Assert.True(n.IsGone);
    }

    [Fact]
    public void A_plain_destroy_keeps_the_node_for_the_rest_of_the_frame_and_a_later_delay_changes_nothing()
    {
        var (host, scene) = NewScene();
        var n = scene.Add(new Node("n"));
        var probe = n.AddComponent<Probe>();
        host.Tick();

        n.Destroy();
        Assert.True(n.IsDestroyed);
        Assert.False(n.IsGone);
        Assert.Same(n, scene.Find("n"));
        // Must not postpone the removal already due: if the 5 s replaced the mark, the node would
        // outlive the next tick.
        n.Destroy(5f);
        host.Tick();
        Assert.True(n.IsGone);
        Assert.Equal(1, probe.Destroyed);
        Assert.DoesNotContain(n, scene.Roots);
    }

    [Fact]
    public void An_end_of_frame_call_runs_once_with_the_frames_destroyed_nodes_still_there_and_runs_what_it_queues_in_the_same_pass()
    {
        var (host, scene) = NewScene();
        var n = scene.Add(new Node("n"));
        host.Tick();
        var seen = new List<string>();
        void Second() => seen.Add("second");
        void First()
        {
            seen.Add(n.IsGone ? "gone" : "there");
            // Queued while the queue is being run. The call has to be picked up in the same pass,
            // so one tick yields both entries.
            host.Destroyer.AtEndOfFrame(Second);
        }

        n.Destroy();
        host.Destroyer.AtEndOfFrame(First);
        Assert.Empty(seen);
        host.Tick();
        Assert.Equal(["there", "second"], seen);
        Assert.True(n.IsGone);
        // A second tick adds nothing, so calls leave the queue once they have run.
        host.Tick();
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Destroying_a_node_ends_the_tweens_of_its_components_silently()
    {
        var (host, scene) = NewScene();
        var n = scene.Add(new Node("n"));
        var image = n.AddComponent<FakeImage>();
        var completed = 0;
        var fade = image.FadeTo(0f, 1f).OnComplete(() => completed++);
        host.RunFrames(10);

        // Marked now, the node lives out this frame (its tween steps once more), then goes.
        n.Destroy();
        host.Tick();
        // Taken after the node is gone, as the value the image must keep. Only 11 frames have
        // passed, so the fade is still less than half done.
        var alpha = image.Color.A;
        Assert.True(alpha > 0.5f);
        // 90 frames are 1.5 s, longer than the fade would have needed, so a tween still running
        // would have changed the colour and called OnComplete by now.
        host.RunFrames(90);

        Assert.False(fade.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(alpha, image.Color.A);
    }

    private sealed class Probe : Component
    {
        public int Updates;
        public int Destroyed;
        protected internal override void Update() => Updates++;
        protected override void OnDestroy() => Destroyed++;
    }
}

/*
 * Checks the order of component callbacks, the life of routines, the time limit of RunUntil and
 * reparenting. Probes on several nodes write to one shared list, so the order between nodes can be
 * compared as well as the order within one. Each test gets its host and scene from NewScene and
 * moves time on itself, by Tick or Advance.
 */
using System.Collections;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Routines;

namespace Copperline.Engine.Tests.Nodes;

public class LifecycleTests : SceneTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Replaced by a shared list in the test; Id then tells the entries of the different probes
        /// apart.
        /// </summary>
        public List<string> Log = new();
        public string Id = "";
        protected override void Awake() => Log.Add(Id + ".Awake");
        protected override void OnEnable() => Log.Add(Id + ".OnEnable");
        protected override void Start() => Log.Add(Id + ".Start");
        protected internal override void Update() => Log.Add(Id + ".Update");
        protected override void OnDisable() => Log.Add(Id + ".OnDisable");
        protected override void OnDestroy() => Log.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void Awake_enable_start_update_in_tree_order_and_start_waits_while_inactive()
    {
        var (host, scene) = NewScene();
        var log = new List<string>();
        var root = new Node("root");
        root.AddComponent(new Probe { Id = "p", Log = log });
        var child = root.AddChild(new Node("child"));
        child.AddComponent(new Probe { Id = "c", Log = log });
        var sleeper = root.AddChild(new Node("sleeper"));
        // Switched off before the component is added and before the tree enters the scene, so this
        // probe gets no callback at all until it is activated.
        sleeper.SetActive(false);
        sleeper.AddComponent(new Probe { Id = "s", Log = log });
        scene.Add(root);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, log);

        log.Clear();
        host.Tick();
        // Start comes right before the component's own first Update, not in a separate pass: the
        // parent has already updated when the child starts.
        Assert.Equal(new[] { "p.Start", "p.Update", "c.Start", "c.Update" }, log);

        log.Clear();
        sleeper.SetActive(true);
        host.Tick();
        // Awake and OnEnable come before the frame's updates, while Start waits for the node's
        // turn in tree order, after p and c.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "p.Update", "c.Update", "s.Start", "s.Update" }, log);

        log.Clear();
        root.Destroy();
        Assert.False(root.IsGone);
        host.Tick();
        Assert.True(root.IsGone);
        Assert.Contains("c.OnDestroy", log);
        Assert.Contains("p.OnDisable", log);
    }

    /// <summary>
    /// Counts once when started and once more after each half second of game time.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Count;
        public IEnumerator Run()
        {
            while (true)
            {
                Count++;
                yield return new WaitSeconds(0.5f);
            }
        }
    }

    [Fact]
    public void Routines_wait_on_the_game_clock_and_stop_with_their_object()
    {
        var (host, scene) = NewScene();
        var n = scene.Add(new Node("n"));
        var t = n.AddComponent<Ticker>();
        t.StartRoutine(t.Run());
        // StartRoutine runs the body up to its first yield at once, without waiting for a tick.
        Assert.Equal(1, t.Count);
        host.Advance(1.0);
        // One count at the start, then one each at 0.5 s and 1.0 s.
        Assert.Equal(3, t.Count);
        n.SetActive(false);
        host.Advance(2.0);
        Assert.Equal(3, t.Count);
        // Deactivating removes the routine instead of pausing it, so nothing is left to resume.
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void RunUntil_fails_with_a_message_instead_of_hanging()
    {
        var (host, _) = NewScene();
        // The condition cannot come true, so the 0.5 s limit ends the run; the description passed
        // in must appear in the message.
        var ex = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 0.5, "a door to open"));
        Assert.Contains("a door to open", ex.Message);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position()
    {
        var (_, scene) = NewScene();
        var a = scene.Add(new Node("a") { AnchoredPosition = new(100, 200), LocalScale = new(2, 2) });
        var b = scene.Add(new Node("b") { AnchoredPosition = new(-50, 30) });
        var before = b.Position;
        b.SetParent(a);
        Assert.Equal(before.X, b.Position.X, 3);
        Assert.Equal(before.Y, b.Position.Y, 3);
        // The parent's scale is 2, so the local scale has to drop to 0.5 for the node to keep its
        // size in the world.
        Assert.Equal(0.5f, b.LocalScale.X, 4);
    }
}

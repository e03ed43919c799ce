using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Nodes;

/// <summary>
/// Only live components (enabled, on a node active in the running scene) are started and updated, and
/// switching a component on or off while its node is hidden changes nothing until the node is shown.
/// Panels and screens rely on it: a hidden panel does no work and gets its hooks once, when shown.
/// </summary>
public sealed class UpdateRulesTests : SceneTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Log = new();
        public Action<Probe>? OnAwake, OnStart, OnUpdate;
        protected override void Awake() { Log.Add("Awake"); OnAwake?.Invoke(this); }
        protected override void OnEnable() => Log.Add("OnEnable");
        protected override void Start() { Log.Add("Start"); OnStart?.Invoke(this); }
        protected internal override void Update() { Log.Add("Update"); OnUpdate?.Invoke(this); }
        protected override void OnDisable() => Log.Add("OnDisable");
    }

    [Fact]
    public void A_switched_off_component_is_neither_started_nor_updated_until_switched_on()
    {
        var (host, scene) = NewScene();
        var n = scene.Add(new Node("n"));
        var p = new Probe { Enabled = false };
        n.AddComponent(p);
        host.RunFrames(2);
        Assert.Equal(new[] { "Awake" }, p.Log);

        p.Enabled = true;
        host.Tick();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, p.Log);

        // A component that switches itself off in Start is not updated that frame.
        var q = n.AddComponent(new Probe { OnStart = c => c.Enabled = false });
        host.RunFrames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable" }, q.Log);
    }

    [Fact]
    public void Switching_a_component_while_its_node_is_hidden_waits_for_the_node()
    {
        var (host, scene) = NewScene();
        var n = scene.Add(new Node("n"));
        var p = n.AddComponent(new Probe());
        host.Tick();
        n.SetActive(false);
        p.Log.Clear();

        p.Enabled = false;
        p.Enabled = true;
        p.Enabled = false;
        host.Tick();
        Assert.Empty(p.Log);

        // Shown again while switched off: still nothing; switched on: enabled once, updated.
        n.SetActive(true);
        host.Tick();
        Assert.Empty(p.Log);
        n.SetActive(false);
        p.Enabled = true;
        Assert.Empty(p.Log);
        n.SetActive(true);
        host.Tick();
        Assert.Equal(new[] { "OnEnable", "Update" }, p.Log);
    }

    [Fact]
    public void A_node_hidden_by_its_own_code_stops_there()
    {
        var (host, scene) = NewScene();

        // Awake hides the node: no enable until it is shown.
        var a = scene.Add(new Node("a"));
        var hider = a.AddComponent(new Probe { OnAwake = c => c.Node.SetActive(false) });
        Assert.Equal(new[] { "Awake" }, hider.Log);
        host.Tick();
        Assert.Equal(new[] { "Awake" }, hider.Log);
        a.SetActive(true);
        host.Tick();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, hider.Log);

        // An update that hides its node: the node's later components wait for the next showing.
        var b = scene.Add(new Node("b"));
        var first = b.AddComponent(new Probe());
        var second = b.AddComponent(new Probe());
        host.Tick();
        first.OnUpdate = c => c.Node.SetActive(false);
        first.Log.Clear();
        second.Log.Clear();
        host.Tick();
        Assert.Equal(new[] { "Update", "OnDisable" }, first.Log);
        Assert.Equal(new[] { "OnDisable" }, second.Log);
    }
}

using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Nodes;

/// <summary>
/// The update and layout passes walk the scene from a kept order of its nodes, which catches up with
/// changes of the tree's shape part by part and jumps over hidden subtrees. Whatever the changes it
/// must hold what a plain walk of the tree finds, and a pass must visit what a walk of the tree as it
/// was at the start of the pass would: every node that is shown by the time the pass reaches it.
/// </summary>
public sealed class TreeOrderTests : SceneTests
{
    // ---- the order ------------------------------------------------------------------------------

    [Theory]
    // seed, changes between two catch-ups (40: more parents than are patched one by one)
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 40)]
    public void After_any_changes_the_kept_order_is_the_tree_walked_afresh(int seed, int changesPerCatchUp)
    {
        var (_, scene) = NewScene();
        var random = new Random(seed);
        var nodes = new List<Node>();
        for (var i = 0; i < 3; i++) nodes.Add(scene.Add(new Node("root" + i)));
        for (var i = 0; i < 60; i++) nodes.Add(nodes[random.Next(nodes.Count)].AddChild(new Node("n" + i)));
        var order = new TreeOrder();
        order.Refresh(scene);
        AssertIsTheTree(scene, order);

        for (var step = 0; step < 300; step++)
        {
            for (var c = 0; c < changesPerCatchUp; c++) Change(nodes, random);
            order.Refresh(scene);
            AssertIsTheTree(scene, order);
        }
    }

    [Fact]
    public void Changes_under_a_parent_are_caught_up_without_walking_the_whole_tree_again()
    {
        var (_, scene) = NewScene();
        var panel = scene.Add(new Node("panel"));
        var layer = scene.Add(new Node("layer"));
        var a = layer.AddChild(new Node("a"));
        var b = layer.AddChild(new Node("b"));
        var order = new TreeOrder();
        order.Refresh(scene);
        var walks = order.Rebuilds;

        b.SetAsFirstSibling();
        a.SetParent(panel);
        layer.AddChild(new Node("c"));
        b.DestroyImmediate();
        order.Refresh(scene);
        Assert.Equal(walks, order.Rebuilds);
        Assert.Equal(new[] { "panel", "a", "layer", "c" }, Names(order));

        // A new root changes the list of roots: the order is made afresh.
        scene.Add(new Node("top"));
        order.Refresh(scene);
        Assert.Equal(walks + 1, order.Rebuilds);
        Assert.Equal(new[] { "panel", "a", "layer", "c", "top" }, Names(order));
    }

    // ---- the update pass ------------------------------------------------------------------------

    [Fact]
    public void A_pass_updates_what_an_earlier_node_shows_or_moves_out_of_a_hidden_one_and_not_what_it_adds()
    {
        var (host, scene) = NewScene();
        var log = new List<string>();
        var boss = scene.Add(new Node("boss"));
        var hidden = scene.Add(new Node("hidden"));
        var shown = hidden.AddChild(new Node("shown"));
        var moved = hidden.AddChild(new Node("moved"));
        var stage = scene.Add(new Node("stage"));
        hidden.SetActive(false);
        foreach (var n in new[] { shown, moved }) n.AddComponent(new Logger { Log = log });
        host.Tick();
        Assert.Empty(log);

        // In one update: the boss shows a child of the hidden node by showing the node, then hides it
        // again while moving another child out of it; then it adds a node under the stage.
        Node? added = null;
        boss.AddComponent(new Logger
        {
            Log = log,
            Act = () =>
            {
                hidden.SetActive(true);
                hidden.SetActive(false);
                moved.SetParent(stage);
                added = stage.AddChild(new Node("added"));
                added.AddComponent(new Logger { Log = log });
            },
        });
        host.Tick();
        // "shown" is hidden again when the pass gets there; "moved" was in the hidden node when the
        // frame began and is shown when the pass reaches its old place; "added" waits for the next frame.
        Assert.Equal(new[] { "boss", "moved" }, log);

        log.Clear();
        boss.GetComponent<Logger>()!.Act = () => hidden.SetActive(true);
        host.Tick();
        // Shown by an earlier node in the same frame: updated in that frame.
        Assert.Equal(new[] { "boss", "shown", "moved", "added" }, log);
    }

    private sealed class Logger : Component
    {
        public List<string> Log = new();
        public Action? Act;

        protected internal override void Update()
        {
            Log.Add(Node.Name);
            Act?.Invoke();
        }
    }

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>One random change of the tree's shape (a new root only now and then).</summary>
    private static void Change(List<Node> nodes, Random random)
    {
        var live = nodes.Where(n => !n.IsGone).ToList();
        var node = live[random.Next(live.Count)];
        switch (random.Next(20))
        {
            case < 6:
                node.SiblingIndex = random.Next(-1, 5);
                break;
            case < 11:
                var under = live[random.Next(live.Count)];
                if (under != node && !under.IsChildOf(node)) node.SetParent(under, keepWorldPosition: random.Next(2) == 0, index: random.Next(-1, 3));
                break;
            case < 15:
                nodes.Add(node.AddChild(new Node("n" + nodes.Count), random.Next(-1, 3)));
                break;
            case < 19:
                if (node.Parent != null) node.DestroyImmediate();
                break;
            default:
                node.SetParent(null);
                break;
        }
    }

    /// <summary>The order holds the nodes of a plain depth-first walk of the tree, each with the end of its subtree.</summary>
    private static void AssertIsTheTree(Scene scene, TreeOrder order)
    {
        var walk = new List<(Node Node, int End)>();
        void Walk(Node n)
        {
            var at = walk.Count;
            walk.Add((n, 0));
            foreach (var c in n.Children) Walk(c);
            walk[at] = (n, walk.Count);
        }
        foreach (var r in scene.Roots) Walk(r);

        Assert.Equal(walk.Count, order.Count);
        for (var i = 0; i < walk.Count; i++)
        {
            Assert.Same(walk[i].Node, order[i]);
            Assert.Equal(walk[i].End, order.SubtreeEnd(i));
        }
    }

    private static string[] Names(TreeOrder order) => Enumerable.Range(0, order.Count).Select(i => order[i].Name).ToArray();
}

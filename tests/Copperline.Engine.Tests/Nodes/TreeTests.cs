/*
 * Checks the node tree through a running host. Each test builds a scene with NewScene, changes the
 * tree, and reads the result back from path lookups, parents, children and the list of roots.
 * Where a test destroys a node or counts updates, it runs frames between the change and the check.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Nodes;

/// <summary>Finding nodes by path, and moving nodes between the roots and the tree.</summary>
public sealed class TreeTests : SceneTests
{
    [Fact]
    public void Paths_find_nodes_from_the_scene_and_from_a_node_and_skip_what_is_gone()
    {
        var (host, scene) = NewScene();
        var canvas = scene.Add(new Node("Canvas"));
        var top = canvas.AddChild(new Node("Top"));
        var money = top.AddChild(new Node("Money"));
        var text = money.AddChild(new Node("Text"));
        var other = scene.Add(new Node("Other"));

        Assert.Same(text, scene.Find("Canvas/Top/Money/Text"));
        Assert.Same(canvas, scene.Find("Canvas"));
        Assert.Same(text, canvas.Find("Top/Money/Text"));
        Assert.Same(money, top.Find("Money"));
        Assert.Null(scene.Find("Canvas/Top/Nothing"));
        Assert.Null(scene.Find("Other/Top"));
        // A path goes down one level per name, so the bare name of a grandchild finds nothing.
        Assert.Null(canvas.Find("Money"));

        // A second "Money" placed before a destroyed one takes over once the first is gone.
        var spare = top.AddChild(new Node("Money"));
        money.Destroy();
        host.Tick();
        Assert.Same(spare, scene.Find("Canvas/Top/Money"));
        // The spare has no "Text" child, so the longer path ends in null although its first three
        // names resolve.
        Assert.Null(scene.Find("Canvas/Top/Money/Text"));
        Assert.Same(other, scene.Find("Other"));
    }

    [Fact]
    public void A_root_moved_under_a_node_leaves_the_roots_and_a_child_added_to_the_scene_becomes_one()
    {
        var (host, scene) = NewScene();
        var a = scene.Add(new Node("a"));
        var b = scene.Add(new Node("b"));
        var counter = b.AddComponent<Counter>();

        b.SetParent(a);
        Assert.Equal(new[] { a }, scene.Roots);
        Assert.Same(a, b.Parent);
        host.RunFrames(3);
        Assert.Equal(3, counter.Updates);

        // Adding a node that already has a parent moves it: it leaves a's children and joins the
        // end of the roots. Its component lives on, so the count goes from 3 to 6.
        scene.Add(b);
        Assert.Null(b.Parent);
        Assert.Empty(a.Children);
        Assert.Equal(new[] { a, b }, scene.Roots);
        host.RunFrames(3);
        Assert.Equal(6, counter.Updates);
    }

    [Fact]
    public void A_node_cannot_be_put_under_itself_or_its_own_descendant()
    {
        var (_, scene) = NewScene();
        var a = scene.Add(new Node("a"));
        var b = a.AddChild(new Node("b"));
        var c = b.AddChild(new Node("c"));

        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        // The refused moves must leave the links as they were.
        Assert.Same(a, b.Parent);
        Assert.Null(a.Parent);
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }
}

using Copperline.Engine.Nodes;
using Copperline.Engine.Tests.UI;

namespace Copperline.Engine.Tests.Nodes;

/// <summary>Showing and hiding trees walks copies of their child lists; once warm those walks allocate nothing.</summary>
public class ActivationAllocationTests
{
    /// <summary>A root with <paramref name="children"/> children, the first of which has <paramref name="grandchildren"/> of its own.</summary>
    private static Node Tree(UiFixture f, string name, int children, int grandchildren)
    {
        var root = f.Root(name, 0, 0, 100, 100);
        for (var i = 0; i < children; i++) root.AddChild(new Node(name + i));
        var first = root.GetChild(0);
        for (var i = 0; i < grandchildren; i++) first.AddChild(new Node(name + "-" + i));
        return root;
    }

    [Fact]
    public void Trees_of_different_shapes_shown_and_hidden_in_turn_allocate_nothing_once_each_was_seen()
    {
        using var f = new UiFixture();
        // A wide root over a narrow child, and a narrow root over a wide child: the two walks nest the
        // other way round, so copies kept only by size would be handed to the wrong walk each time.
        var a = Tree(f, "a", children: 5, grandchildren: 40);
        var b = Tree(f, "b", children: 40, grandchildren: 5);
        f.Frame();
        void Toggle(Node n)
        {
            n.SetActive(false);
            n.SetActive(true);
        }
        Toggle(a);
        Toggle(b);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Toggle(a);
            Toggle(b);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(a.ActiveInHierarchy && a.GetChild(0).GetChild(39).ActiveInHierarchy);
    }
}

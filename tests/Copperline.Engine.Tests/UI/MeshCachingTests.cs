/*
 * Guards the cost of an idle UI: meshes are rebuilt when their shape changes and not when a node
 * moves, and settled drawing puts nothing on the managed heap. The first test follows an image's
 * MeshVersion through a series of changes, each followed by frames. The other two warm everything
 * up, then compare the thread's allocation counter before and after repeated work, once for direct
 * Draw calls and once for whole frames of a scrolling list.
 */
using System.Numerics;
using Copperline.Engine.Layout;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.UI;

public class MeshCachingTests
{
    [Fact]
    public void Unchanged_graphics_keep_their_mesh_and_size_or_pivot_changes_rebuild_it()
    {
        using var f = new UiFixture();
        var parent = f.Root("parent", 0, 0, 200, 200);
        var node = UiFixture.Child(parent, "img", 0, 0, 50, 50);
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = Vector2.One; // stretched: its size follows the parent's
        node.SizeDelta = Vector2.Zero;
        var image = node.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0.3f });
        f.Frame(3);
        // The starting version is recorded, not assumed to be 1, so the later checks count
        // rebuilds relative to it.
        var built = image.MeshVersion;
        Assert.True(built > 0);

        parent.AnchoredPosition = new Vector2(40, 40); // moving needs no rebuild
        // Assigning the value already held must not mark the mesh as changed.
        image.FillAmount = 0.3f;
        f.Frame(5);
        Assert.Equal(built, image.MeshVersion);
        // Vertex 3 is the quad's bottom-left corner, so its x shows that the parent's move reached
        // the drawn output even though the mesh was kept.
        Assert.Equal(40, f.Quads()[0][3].Position.X, 3);

        // The image itself is not touched: its anchors stretch it, so its width goes from 200 to
        // 300 with the parent's.
        parent.SizeDelta = new Vector2(300, 200);
        f.Frame();
        Assert.Equal(built + 1, image.MeshVersion);

        // The size stays 300 × 200, but the local rectangle shifts around the new pivot, so
        // vertices built for the old one would be misplaced.
        node.Pivot = new Vector2(0.5f, 0.5f);
        f.Frame();
        Assert.Equal(built + 2, image.MeshVersion);

        image.FillAmount = 0.6f;
        // Three frames but one expected rebuild, so the change must be consumed by the first of
        // them.
        f.Frame(3);
        Assert.Equal(built + 3, image.MeshVersion);
    }

    [Fact]
    public void Drawing_an_unchanged_graphic_allocates_nothing()
    {
        using var f = new UiFixture();
        var node = f.Root("label", 0, 0, 300, 100);
        var label = node.AddComponent(new Label { Text = "<color=#FF0000>Money</color> 1,234", FontSize = 20, OutlineWidth = 2, ShadowColor = Color.Black });
        var image = f.Root("img", 0, 0, 100, 100).AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0.7f });
        f.Frame(2);

        var list = new DrawList();
        var ctx = new DrawContext(list, Matrix3x2.CreateTranslation(5, 5), 0.5f);
        // One unmeasured pass lets the draw list grow to the size it needs; otherwise that growth
        // would be counted in the loop.
        list.Clear();
        label.Draw(ctx);
        image.Draw(ctx);
        // The counter is a running total for this thread that collections do not lower, so equal
        // readings mean that no allocation took place in between.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            list.Clear();
            label.Draw(ctx);
            image.Draw(ctx);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_settled_screen_of_lists_labels_and_images_allocates_nothing_per_frame()
    {
        using var f = new UiFixture();
        var view = f.Root("view", 0, 0, 500, 400);
        view.AddComponent(new Image());
        view.AddComponent(new RectMask());
        var content = new Node("content") { Anchor = new Vector2(0, 1), Pivot = new Vector2(0, 1), SizeDelta = new Vector2(500, 10) };
        view.AddChild(content);
        // Twenty rows of 60 with 19 gaps of 5 make the content 1295 high in a view of 400, so the
        // list has rows both inside and outside the mask.
        content.AddComponent(new VerticalLayoutGroup { Spacing = 5, ChildForceExpandHeight = false });
        content.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        view.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        for (var i = 0; i < 20; i++)
        {
            var row = new Node("row" + i) { SizeDelta = new Vector2(500, 60) };
            content.AddChild(row);
            row.AddComponent(new LayoutElement { PreferredHeight = 60 });
            row.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0.5f });
            var text = new Node("text") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
            row.AddChild(text);
            text.AddComponent(new Label { Text = $"<color=#FFAA00>Row</color> {i}", FontSize = 30, OutlineWidth = 2 });
        }
        // Layout, size fitting and mesh building must all finish here, before the measured frames.
        f.Frame(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Frame(30);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

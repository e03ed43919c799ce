/*
 * Verifies how RectMask limits drawing: descendants are clipped to its rectangle, graphics wholly
 * outside are skipped, and nested masks combine. Each test builds a small tree, runs one frame and
 * inspects the batches or quads that reached the draw list.
 */
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.UI;

public class RectMaskTests
{
    [Fact]
    public void Children_are_drawn_under_the_mask_clip_and_the_mask_itself_is_not()
    {
        using var f = new UiFixture();
        var view = f.Root("view", 100, 200, 300, 400);
        view.AddComponent(new Image());
        view.AddComponent(new RectMask());
        // The row spans y 350 to 450 in a view 400 high, so it sticks out by 50 but still overlaps
        // and must be drawn.
        var row = UiFixture.Child(view, "row", 0, 350, 300, 100);
        row.AddComponent(new Image());
        var after = f.Root("after", 0, 0, 10, 10);
        after.AddComponent(new Image());
        f.Frame();

        var batches = f.Draws.Batches;
        // The clip changes between the three images, so each gets its own batch, in tree order:
        // view, row, after.
        Assert.Equal(3, batches.Count);
        Assert.Null(batches[0].Clip);
        Assert.Equal(new Rect(100, 200, 300, 400), batches[1].Clip);
        Assert.Null(batches[2].Clip);
    }

    [Fact]
    public void Graphics_wholly_outside_the_mask_are_not_drawn()
    {
        using var f = new UiFixture();
        var view = f.Root("view", 0, 0, 100, 100);
        view.AddComponent(new RectMask());
        // This one covers y 90 to 130 and overlaps the 100-high mask by 10, while the next starts
        // at 150. The view has no image, so the single quad must be this one.
        UiFixture.Child(view, "inside", 0, 90, 100, 40).AddComponent(new Image());
        UiFixture.Child(view, "outside", 0, 150, 100, 40).AddComponent(new Image());
        f.Frame();
        Assert.Single(f.Quads());
    }

    [Fact]
    public void Nested_masks_intersect()
    {
        using var f = new UiFixture();
        var outer = f.Root("outer", 0, 0, 100, 100);
        outer.AddComponent(new RectMask());
        var inner = UiFixture.Child(outer, "inner", 50, 50, 100, 100);
        inner.AddComponent(new RectMask());
        UiFixture.Child(inner, "img", 0, 0, 10, 10).AddComponent(new Image());
        f.Frame();
        // The outer mask covers 0 to 100 and the inner 50 to 150 on both axes, which leaves 50 to
        // 100.
        Assert.Equal(new Rect(50, 50, 50, 50), f.Draws.Batches[0].Clip);
    }
}

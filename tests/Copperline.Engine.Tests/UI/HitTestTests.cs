/*
 * Checks which pointer positions hit an image once its transform and the masks above it are taken
 * into account. HitTest is called straight after the nodes are built, without running a frame, so
 * it has to work from the current transforms and mask state.
 */
using System.Numerics;
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.UI;

public class HitTestTests
{
    // A 100 × 20 image centred at (500, 500), scaled 2× on x and turned 90°: on screen it covers
    // x 490..510 and y 400..600.
    [Theory]
    [InlineData(500f, 500f, true)]
    [InlineData(505f, 590f, true)]
    [InlineData(491f, 410f, true)]
    [InlineData(512f, 500f, false)]
    [InlineData(500f, 605f, false)]
    [InlineData(590f, 505f, false)] // where the unrotated image would have been
    public void Hits_follow_rotation_and_scale(float x, float y, bool hit)
    {
        using var f = new UiFixture();
        var node = f.Root("img", 450, 490, 100, 20, new Vector2(0.5f, 0.5f));
        node.LocalScale = new Vector2(2, 1);
        node.Rotation = 90;
        var image = node.AddComponent(new Image());
        // Taken back into local space, (505, 590) is 5 right and 90 up of the centre; undoing the
        // turn and the 2× gives (45, -5), inside ±50 by ±10. (512, 500) becomes (0, -12) and
        // misses.
        Assert.Equal(hit, image.HitTest(new Vector2(x, y)));
    }

    [Fact]
    public void A_mask_above_hides_what_lies_outside_it_from_the_pointer()
    {
        using var f = new UiFixture();
        var view = f.Root("view", 0, 0, 100, 100);
        view.AddComponent(new RectMask());
        var row = UiFixture.Child(view, "row", 0, 80, 100, 40);
        var image = row.AddComponent(new Image());
        Assert.True(image.HitTest(new Vector2(50, 90)));
        // The row spans y 80..120 but the mask ends at 100, so this point is on the image and
        // still outside the visible part.
        Assert.False(image.HitTest(new Vector2(50, 110)));
        view.GetComponent<RectMask>()!.Enabled = false;
        Assert.True(image.HitTest(new Vector2(50, 110)));
    }

    [Fact]
    public void Zero_scale_hits_nothing()
    {
        using var f = new UiFixture();
        var node = f.Root("img", 0, 0, 100, 100);
        node.LocalScale = Vector2.Zero;
        // A zero scale has no inverse to bring the point into local space. The point tested is the
        // very spot the node collapses to, and it must miss too.
        Assert.False(node.AddComponent(new Image()).HitTest(new Vector2(0, 0)));
    }
}

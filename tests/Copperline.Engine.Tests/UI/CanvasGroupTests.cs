/*
 * Checks how CanvasGroup alpha reaches the drawn vertices. The drawing tests build a small node
 * tree in a UiFixture, run a frame and read the alpha from the emitted quads; the range test needs
 * only the component.
 */
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Theory]
    [InlineData(1f, 1f, false, 1f, 255)]
    [InlineData(0.5f, 1f, false, 1f, 128)]
    [InlineData(0.5f, 0.5f, false, 1f, 64)]
    [InlineData(0.5f, 0.5f, false, 0.5f, 32)]
    [InlineData(0.5f, 0.8f, true, 1f, 204)]
    [InlineData(0.25f, 1f, true, 0.5f, 128)]
    public void Group_alphas_multiply_down_the_tree(float outer, float inner, bool innerIgnoresParents, float imageAlpha, byte drawn)
    {
        using var f = new UiFixture();
        var root = f.Root("root", 0, 0, 100, 100);
        root.AddComponent(new CanvasGroup { Alpha = outer });
        var mid = UiFixture.Child(root, "mid", 0, 0, 100, 100);
        mid.AddComponent(new CanvasGroup { Alpha = inner, IgnoreParentGroups = innerIgnoresParents });
        var leaf = UiFixture.Child(mid, "leaf", 0, 0, 10, 10);
        leaf.AddComponent(new Image { Color = Color.White.WithAlpha(imageAlpha) });
        f.Frame();
        // The drawn alpha is the product of the factors times 255, rounded: 0.5 × 0.5 × 0.5 gives
        // 31.9, so 32. A group that ignores its parents drops the outer factor, leaving 0.8 × 255
        // = 204.
        var q = Assert.Single(f.Quads());
        Assert.All(q, v => Assert.Equal(drawn, v.Color.A));
    }

    [Fact]
    public void A_transparent_group_draws_nothing_and_a_fade_needs_no_rebuild()
    {
        using var f = new UiFixture();
        var root = f.Root("root", 0, 0, 100, 100);
        var group = root.AddComponent(new CanvasGroup());
        var image = root.AddComponent(new Image());
        f.Frame();
        var meshes = image.MeshVersion;
        group.Alpha = 0;
        f.Frame();
        Assert.Equal(0, f.Draws.VertexCount);
        group.Alpha = 0.5f;
        f.Frame();
        Assert.Equal(128, f.Quads()[0][0].Color.A);
        // The fade must act outside the image's own mesh: were alpha baked into it, the version
        // would have moved.
        Assert.Equal(meshes, image.MeshVersion);
    }

    [Fact]
    public void Alpha_is_kept_within_zero_and_one()
    {
        var g = new CanvasGroup { Alpha = 2 };
        Assert.Equal(1, g.Alpha);
        g.Alpha = -1;
        Assert.Equal(0, g.Alpha);
    }
}

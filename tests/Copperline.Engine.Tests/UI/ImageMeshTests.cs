/*
 * Checks the vertices that images generate: positions, texture coordinates, colours and the number
 * of quads for simple, sliced, filled and raw images. A test places an image in a UiFixture and
 * runs one frame to build the mesh. It then reads either the drawn quads, which carry the node's
 * transform, or LocalVertices, which are relative to the node's pivot. Quads are four vertices in
 * the order top left, top right, bottom right, bottom left, with y up on screen and v running down
 * the texture; the index arithmetic depends on that order.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Engine.Tests.UI;

public class ImageMeshTests
{
    /// <summary>
    /// Positions are compared to three decimals and texture coordinates to four, since a small
    /// error in the latter spans more of a large texture.
    /// </summary>
    private static void AssertVertex(Vertex v, float x, float y, float u, float uvV)
    {
        Assert.Equal(x, v.Position.X, 3);
        Assert.Equal(y, v.Position.Y, 3);
        Assert.Equal(u, v.Uv.X, 4);
        Assert.Equal(uvV, v.Uv.Y, 4);
    }

    [Fact]
    public void Simple_image_draws_one_quad_over_its_rect_with_the_sprite_region_uvs()
    {
        using var f = new UiFixture();
        var texture = new Texture("atlas", 256, 128);
        // The region is in pixels from the top left of a 256 × 128 texture: u runs from 64/256 =
        // 0.25 to 128/256 = 0.5, and v from 32/128 = 0.25 to 64/128 = 0.5.
        var sprite = new Sprite("gun", texture, new Rect(64, 32, 64, 32));
        var node = f.Root("img", 100, 200, 80, 40);
        node.AddComponent(new Image { Sprite = sprite, Color = new Color(1, 0, 0, 1) });
        f.Frame();

        var q = Assert.Single(f.Quads());
        // TL, TR, BR, BL; v counts from the top of the texture.
        AssertVertex(q[0], 100, 240, 0.25f, 0.25f);
        AssertVertex(q[1], 180, 240, 0.5f, 0.25f);
        AssertVertex(q[2], 180, 200, 0.5f, 0.5f);
        AssertVertex(q[3], 100, 200, 0.25f, 0.5f);
        Assert.All(q, v => Assert.Equal(new Color32(255, 0, 0, 255), v.Color));
        Assert.Same(texture, f.Draws.Batches[0].Texture);
    }

    [Fact]
    public void Image_without_a_sprite_is_a_plain_coloured_rectangle()
    {
        using var f = new UiFixture();
        f.Root("img", 0, 0, 10, 10).AddComponent(new Image { Color = new Color(0, 0, 1, 0.5f) });
        f.Frame();
        var q = Assert.Single(f.Quads());
        // With no sprite the quad still needs a texture to sample, so the shared white one is used
        // over its full 0..1 range and the colour passes through unchanged.
        Assert.Same(Texture.White, f.Draws.Batches[0].Texture);
        Assert.Equal(new Color32(0, 0, 255, 128), q[0].Color);
        AssertVertex(q[0], 0, 10, 0, 0);
        AssertVertex(q[2], 10, 0, 1, 1);
    }

    [Fact]
    public void Transformed_parent_moves_rotates_and_scales_the_drawn_quad()
    {
        using var f = new UiFixture();
        var root = f.Root("root", 500, 500, 0, 0);
        root.Rotation = 90;
        root.LocalScale = new Vector2(2, 2);
        // The child has no transform of its own beyond its place at the root's origin, so what
        // moves its corners is the parent's matrix alone.
        var child = UiFixture.Child(root, "img", 0, 0, 10, 5);
        child.AddComponent(new Image());
        f.Frame();
        var q = Assert.Single(f.Quads());
        // Local BR (10, 0) scaled by 2 and turned a quarter counter-clockwise lands at (0, 20) from the root.
        Assert.Equal(500, q[2].Position.X, 3);
        Assert.Equal(520, q[2].Position.Y, 3);
        // Local TL (0, 5) lands at (-10, 0).
        Assert.Equal(490, q[0].Position.X, 3);
        Assert.Equal(500, q[0].Position.Y, 3);
    }

    [Theory]
    [InlineData(1f, 10f, 6f, 8f, 5f)]
    [InlineData(2f, 5f, 3f, 4f, 2.5f)]
    public void Sliced_image_keeps_its_corners_at_border_size(float ppu, float left, float top, float right, float bottom)
    {
        using var f = new UiFixture();
        var texture = new Texture("panel", 30, 30);
        // The border arguments are left, bottom, right, top, as the expected corner sizes show. On
        // screen they are divided by the pixels per unit, so a ppu of 2 halves 10 to 5, while the
        // texture coordinates below stay at 10/30 in both cases.
        var sprite = new Sprite("panel", texture, null, new Border(10, 5, 8, 6), ppu);
        f.Root("img", 0, 0, 200, 100).AddComponent(new Image { Sprite = sprite, Type = ImageType.Sliced });
        f.Frame();

        var quads = f.Quads();
        // Three rows of three: index 0 is the top left corner, 4 the centre and 8 the bottom right
        // corner.
        Assert.Equal(9, quads.Count);
        // Rows from the top, columns from the left.
        var tl = quads[0];
        Assert.Equal(left, tl[1].Position.X - tl[0].Position.X, 3);
        Assert.Equal(top, tl[0].Position.Y - tl[3].Position.Y, 3);
        Assert.Equal(100, tl[0].Position.Y, 3);
        AssertVertex(tl[0], 0, 100, 0, 0);
        Assert.Equal(10 / 30f, tl[1].Uv.X, 4);
        Assert.Equal(6 / 30f, tl[3].Uv.Y, 4);

        var br = quads[8];
        Assert.Equal(right, br[1].Position.X - br[0].Position.X, 3);
        Assert.Equal(bottom, br[0].Position.Y - br[3].Position.Y, 3);
        AssertVertex(br[2], 200, 0, 1, 1);
        Assert.Equal(1 - 8 / 30f, br[0].Uv.X, 4);
        Assert.Equal(1 - 5 / 30f, br[0].Uv.Y, 4);

        var centre = quads[4];
        // The centre takes what the fixed corners leave: at a ppu of 1 that is 200 - 10 - 8 = 182
        // wide and 100 - 6 - 5 = 89 high.
        Assert.Equal(200 - left - right, centre[1].Position.X - centre[0].Position.X, 3);
        Assert.Equal(100 - top - bottom, centre[0].Position.Y - centre[3].Position.Y, 3);
    }

    [Fact]
    public void Sliced_image_without_centre_or_smaller_than_its_borders()
    {
        using var f = new UiFixture();
        var sprite = new Sprite("panel", new Texture("panel", 30, 30), null, Border.All(10));
        var frame = f.Root("frame", 0, 0, 100, 100).AddComponent(new Image { Sprite = sprite, Type = ImageType.Sliced, FillCenter = false });
        var tiny = f.Root("tiny", 200, 0, 10, 40).AddComponent(new Image { Sprite = sprite, Type = ImageType.Sliced });
        f.Frame();
        // Nine pieces less the centre one.
        Assert.Equal(8 * 4, frame.LocalVertices.Count);
        // Borders of 10 + 10 in a width of 10 are squeezed to 5 + 5; nothing is left for the middle column.
        var v = tiny.LocalVertices;
        // Two columns by three rows. Height 40 has room for both borders of 10, so the middle row
        // survives; pieces with no width are left out instead of being emitted as empty quads.
        Assert.Equal(6 * 4, v.Count);
        Assert.Equal(5, v[1].Position.X - v[0].Position.X, 3);
    }

    /// <summary>
    /// Points are fractions of the rect from its bottom left. The origin is cast to int because its
    /// meaning depends on the fill method. Radial amounts are chosen so that the covered area
    /// equals the amount: a 360° fill of 0.125 from the bottom, clockwise, is the triangle between
    /// straight down and the bottom left corner, 0.5 × 0.5 × 0.5 of the rect.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float, float, float, float, float> FillCases => new()
    {
        // method, origin, clockwise, amount, covered share, a point inside (fx, fy), a point outside (fx, fy; -1 for none)
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0f, 0f, -1, -1, 0.5f, 0.5f },
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0.5f, 0.5f, 0.25f, 0.5f, 0.75f, 0.5f },
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 1f, 1f, 0.99f, 0.5f, -1, -1 },
        { FillMethod.Horizontal, (int)OriginHorizontal.Right, true, 0.5f, 0.5f, 0.75f, 0.5f, 0.25f, 0.5f },
        { FillMethod.Vertical, (int)OriginVertical.Bottom, true, 0f, 0f, -1, -1, 0.5f, 0.5f },
        { FillMethod.Vertical, (int)OriginVertical.Bottom, true, 0.5f, 0.5f, 0.5f, 0.25f, 0.5f, 0.75f },
        { FillMethod.Vertical, (int)OriginVertical.Top, true, 0.5f, 0.5f, 0.5f, 0.75f, 0.5f, 0.25f },
        { FillMethod.Vertical, (int)OriginVertical.Top, true, 1f, 1f, 0.5f, 0.01f, -1, -1 },
        { FillMethod.Radial90, (int)Origin90.BottomLeft, true, 0f, 0f, -1, -1, 0.5f, 0.5f },
        { FillMethod.Radial90, (int)Origin90.BottomLeft, true, 0.5f, 0.5f, 0.25f, 0.75f, 0.75f, 0.25f },
        { FillMethod.Radial90, (int)Origin90.BottomLeft, false, 0.5f, 0.5f, 0.75f, 0.25f, 0.25f, 0.75f },
        { FillMethod.Radial90, (int)Origin90.TopRight, true, 0.5f, 0.5f, 0.75f, 0.25f, 0.25f, 0.75f },
        { FillMethod.Radial90, (int)Origin90.BottomLeft, true, 1f, 1f, 0.9f, 0.1f, -1, -1 },
        { FillMethod.Radial180, (int)Origin180.Bottom, true, 0f, 0f, -1, -1, 0.5f, 0.5f },
        { FillMethod.Radial180, (int)Origin180.Bottom, true, 0.5f, 0.5f, 0.25f, 0.5f, 0.75f, 0.5f },
        { FillMethod.Radial180, (int)Origin180.Bottom, false, 0.5f, 0.5f, 0.75f, 0.5f, 0.25f, 0.5f },
        { FillMethod.Radial180, (int)Origin180.Left, true, 0.5f, 0.5f, 0.5f, 0.75f, 0.5f, 0.25f },
        { FillMethod.Radial180, (int)Origin180.Bottom, true, 1f, 1f, 0.9f, 0.9f, -1, -1 },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0f, 0f, -1, -1, 0.5f, 0.5f },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0.125f, 0.125f, 0.4f, 0.1f, 0.6f, 0.1f },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0.5f, 0.5f, 0.25f, 0.5f, 0.75f, 0.5f },
        { FillMethod.Radial360, (int)Origin360.Bottom, false, 0.5f, 0.5f, 0.75f, 0.5f, 0.25f, 0.5f },
        { FillMethod.Radial360, (int)Origin360.Top, true, 0.25f, 0.25f, 0.75f, 0.75f, 0.25f, 0.75f },
        { FillMethod.Radial360, (int)Origin360.Right, true, 0.75f, 0.75f, 0.25f, 0.75f, 0.75f, 0.75f },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 1f, 1f, 0.9f, 0.1f, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void Filled_image_covers_its_share_of_the_rect(FillMethod method, int origin, bool clockwise, float amount,
        float share, float inX, float inY, float outX, float outY)
    {
        using var f = new UiFixture();
        // The rect is twice as wide as it is high, so a radial sweep measured in real angles would
        // miss the expected shares: half a Radial90 fill has to end on the rect's diagonal, not at
        // 45° on screen.
        var image = f.Root("img", 0, 0, 100, 50).AddComponent(new Image
        {
            Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount,
        });
        f.Frame();

        var v = image.LocalVertices;
        // Pieces that are really triangles also take four vertices, which lets the loops below
        // step by whole quads.
        Assert.Equal(0, v.Count % 4);
        float area = 0;
        for (var q = 0; q < v.Count; q += 4)
        {
            // With y up, the order TL, TR, BR, BL runs clockwise and has a negative area, hence
            // the subtraction. The small tolerance admits pieces that have collapsed to nothing.
            // Checking the sign piece by piece keeps a flipped quad from cancelling against others
            // in the sum.
            var a = QuadMath.SignedArea(v, q);
            Assert.True(a <= 1e-3f, "every piece is wound like a TL, TR, BR, BL quad");
            area -= a;
        }
        // The sum catches gaps and overlaps, but not a correct amount filled from the wrong side;
        // the two points below settle that.
        Assert.Equal(share * 100 * 50, area, 1);

        bool Covered(float fx, float fy)
        {
            var p = new Vector2(fx * 100, fy * 50);
            for (var q = 0; q < v.Count; q += 4) if (QuadMath.Contains(v, q, p)) return true;
            return false;
        }
        // A negative coordinate marks a case without such a point: an empty fill has nothing
        // inside, a full one nothing outside.
        if (inX >= 0) Assert.True(Covered(inX, inY), $"({inX}, {inY}) should be filled");
        if (outX >= 0) Assert.False(Covered(outX, outY), $"({outX}, {outY}) should be empty");

        // Texture coordinates follow the position over the whole rect (v from the top).
        foreach (var vertex in v)
        {
            // A fill cuts the picture off, it does not squeeze it: a half fill from the left ends
            // at x = 50 with u = 0.5.
            Assert.Equal(vertex.Position.X / 100, vertex.Uv.X, 3);
            Assert.Equal(1 - vertex.Position.Y / 50, vertex.Uv.Y, 3);
        }
        // What the mesh holds is what is drawn.
        Assert.Equal(v.Count, f.Draws.VertexCount);
    }

    [Theory]
    // A 270° gauge: a square 360° fill from the bottom with a sweep of 0.75. Full, it leaves the
    // quarter between the bottom and the right edge empty; half full it has swept 135° (bottom, left,
    // and half of the upper left quarter).
    [InlineData(1f, 0.75f, 0.1f, 0.5f, 0.9f, 0.4f)]
    [InlineData(0.5f, 0.375f, 0.1f, 0.6f, 0.6f, 0.9f)]
    [InlineData(0f, 0f, -1f, -1f, 0.1f, 0.5f)]
    public void A_radial_sweep_below_one_stops_the_full_fill_short(float amount, float share, float inX, float inY, float outX, float outY)
    {
        using var f = new UiFixture();
        var image = f.Root("img", 0, 0, 100, 100).AddComponent(new Image
        {
            Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = (int)Origin360.Bottom, FillClockwise = true,
            FillAmount = amount, FillSweep = 0.75f,
        });
        f.Frame();
        var v = image.LocalVertices;
        float area = 0;
        for (var q = 0; q < v.Count; q += 4) area -= QuadMath.SignedArea(v, q);
        Assert.Equal(share * 100 * 100, area, 1);
        bool Covered(float fx, float fy)
        {
            var p = new Vector2(fx * 100, fy * 100);
            for (var q = 0; q < v.Count; q += 4) if (QuadMath.Contains(v, q, p)) return true;
            return false;
        }
        if (inX >= 0) Assert.True(Covered(inX, inY), $"({inX}, {inY}) should be filled");
        // Unlike the inside point this needs no guard, as the rows given here leave part of the
        // rect empty even at full amount.
        Assert.False(Covered(outX, outY), $"({outX}, {outY}) should be empty");
    }

    [Fact]
    public void Preserve_aspect_shrinks_about_the_pivot_and_native_size_follows_pixels_per_unit()
    {
        using var f = new UiFixture();
        var sprite = new Sprite("wide", new Texture("wide", 200, 100), pixelsPerUnit: 2);
        var node = f.Root("img", 0, 0, 100, 100, new Vector2(0.5f, 0.5f));
        var image = node.AddComponent(new Image { Sprite = sprite, PreserveAspect = true });
        f.Frame();
        var v = image.LocalVertices;
        // The 2:1 sprite in a 100 × 100 rect keeps the width and halves the height. With the pivot
        // in the middle the spare 50 is split evenly, leaving y from -25 to 25.
        Assert.Equal(50, v[0].Position.Y - v[3].Position.Y, 3);
        Assert.Equal(-50, v[0].Position.X, 3);
        Assert.Equal(25, v[0].Position.Y, 3);
        Assert.Equal(-25, v[3].Position.Y, 3);

        image.SetNativeSize();
        // 200 × 100 pixels at 2 pixels per unit.
        Assert.Equal(new Vector2(100, 50), node.Size);
    }

    [Fact]
    public void Raw_image_draws_its_texture_part()
    {
        using var f = new UiFixture();
        var texture = new Texture("photo", 4, 4);
        // The part is given in texture fractions, here the right half at full height, so u runs
        // from 0.5 to 1 across the 40 units.
        f.Root("raw", 0, 0, 40, 20).AddComponent(new RawImage { Texture = texture, UvRect = new Rect(0.5f, 0, 0.5f, 1) });
        f.Frame();
        var q = Assert.Single(f.Quads());
        Assert.Same(texture, f.Draws.Batches[0].Texture);
        AssertVertex(q[0], 0, 20, 0.5f, 0);
        AssertVertex(q[2], 40, 0, 1, 1);
    }
}

/*
 * Checks the pictures the text system rasterises for single glyphs: their coverage, size and
 * offset, outlines, raster scale and caching. Tests go through Picture, which lays out a string
 * and fetches the image of its first glyph. The text system, with its atlas, raster count and
 * scale, is shared through the test collection, so tests restore what they change and compare
 * counts with an earlier reading instead of a fixed number.
 */
using Copperline.Engine.Text;

namespace Copperline.Engine.Tests.Skia;

[Collection(SkiaTextCollection.Name)]
public class GlyphPictureTests(TextSystemFixture fx)
{
    private GlyphImage Picture(string text, string font, float size, float outline, float scale = 1f)
    {
        var layout = fx.Lay(text, font, size);
        // Set after the layout, so just the rasterising sees it, and put back in the finally block
        // even when the assertion fails; otherwise later tests would get pictures at the wrong
        // scale.
        fx.Text.RasterScale = scale;
        try
        {
            Assert.True(fx.Text.TryGetGlyph(fx.Text.GetFont(font), layout.Glyphs[0], size, outline, out var image));
            return image;
        }
        finally
        {
            fx.Text.RasterScale = 1f;
        }
    }

    private static float MaxAlpha(GlyphImage image)
    {
        // Scans this glyph's region alone, since the page also holds other glyphs. The alpha is
        // the fourth byte of each pixel.
        var max = 0;
        for (var y = (int)image.Region.Y; y < image.Region.Y + image.Region.Height; y++)
        for (var x = (int)image.Region.X; x < image.Region.X + image.Region.Width; x++)
            max = Math.Max(max, image.Atlas.Pixels[(y * image.Atlas.Width + x) * 4 + 3]);
        return max;
    }

    [Theory]
    [InlineData("Fonts/Display", "A")]
    [InlineData("Fonts/Body", "ж")]
    [InlineData("Fonts/Body", "م")]
    [InlineData("Fonts/Body", "龍")]
    public void A_glyph_picture_has_coverage_and_sits_on_the_baseline(string font, string text)
    {
        var image = Picture(text, font, 40, 0);

        Assert.Equal(255, MaxAlpha(image));
        Assert.InRange(image.Size.Y, 10f, 60f);
        Assert.True(image.Offset.Y < 0, "the picture rises above the pen position");
        Assert.True(image.Region.X + image.Region.Width <= image.Atlas.Width && image.Region.Y + image.Region.Height <= image.Atlas.Height);
        // The region's corner pixel must be white whatever its alpha, since coverage is kept in
        // alpha alone.
        var p = ((int)image.Region.Y * image.Atlas.Width + (int)image.Region.X) * 4;
        Assert.Equal(new byte[] { 255, 255, 255 }, image.Atlas.Pixels[p..(p + 3)]);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    public void An_outline_picture_is_the_glyph_grown_by_the_outline_width(float outline)
    {
        var fill = Picture("O", "Fonts/Display", 48, 0);
        var stroke = Picture("O", "Fonts/Display", 48, outline);

        // The outline grows the glyph on both sides: a width of 2 adds about 4 to each dimension
        // and moves the offset about 2 left and up.
        Assert.InRange(stroke.Size.X - fill.Size.X, outline * 2 - 2, outline * 2 + 2);
        Assert.InRange(stroke.Size.Y - fill.Size.Y, outline * 2 - 2, outline * 2 + 2);
        Assert.InRange(fill.Offset.X - stroke.Offset.X, outline - 1, outline + 1);
        Assert.InRange(fill.Offset.Y - stroke.Offset.Y, outline - 1, outline + 1);

        // The outline covers the glyph's inside too, so the fill drawn over it leaves no seam.
        var centre = ((int)(stroke.Region.Y + stroke.Region.Height / 2) * stroke.Atlas.Width + (int)(stroke.Region.X + stroke.Region.Width * 0.2f)) * 4 + 3;
        // The sample lies a fifth of the way across at half height, left of the hollow middle of
        // the O.
        Assert.True(stroke.Atlas.Pixels[centre] > 200);
    }

    [Fact]
    public void Pictures_are_rasterised_at_the_raster_scale_but_measured_in_layout_units()
    {
        var one = Picture("H", "Fonts/Body", 40, 0, scale: 1f);
        var two = Picture("H", "Fonts/Body", 40, 0, scale: 2f);

        // Region is in atlas pixels and Size in layout units: a region 30 high at scale 1 must be
        // 57 to 61 high at scale 2, while Size.Y hardly moves.
        Assert.InRange(two.Region.Height, one.Region.Height * 2 - 3, one.Region.Height * 2 + 1);
        Assert.InRange(two.Size.Y, one.Size.Y - 1.5f, one.Size.Y + 0.5f);
        Assert.InRange(two.Offset.Y, one.Offset.Y - 0.5f, one.Offset.Y + 1);
    }

    [Fact]
    public void A_space_has_no_picture()
    {
        var layout = fx.Lay("a b");
        var space = layout.Glyphs.Single(g => g.Cluster == 1);
        Assert.False(fx.Text.TryGetGlyph(fx.Text.GetFont("Fonts/Body"), space, 40, 0, out _));
        Assert.False(fx.Text.TryGetGlyph(fx.Text.GetFont("Fonts/Body"), space, 40, 3, out _));
    }

    [Fact]
    public void The_same_picture_is_rasterised_once()
    {
        var first = Picture("Q", "Fonts/BodyBold", 33, 2);
        // Read after the first request, so it does not matter whether that one was rasterised or
        // already held.
        var count = fx.Text.RasterCount;
        var again = Picture("Q", "Fonts/BodyBold", 33, 2);

        Assert.Equal(count, fx.Text.RasterCount);
        Assert.Equal(first, again);
        var other = Picture("Q", "Fonts/BodyBold", 34, 2);
        Assert.Equal(count + 1, fx.Text.RasterCount);
        Assert.NotEqual(first.Region, other.Region);
    }

    [Fact]
    public void Writing_a_picture_bumps_the_atlas_version()
    {
        // Other tests may have filled pages already, so the last page's version is the starting
        // point, or -1 when there is no page yet.
        var before = fx.Text.Atlas.PageCount == 0 ? -1 : fx.Text.Atlas.GetPage(fx.Text.Atlas.PageCount - 1).Version;
        // The glyph and size must be new to the atlas, because a picture already held is returned
        // without a write.
        var image = Picture("§", "Fonts/Body", 71, 0);
        Assert.True(image.Atlas.Version > before);
    }
}

using Copperline.Engine.Skia.Text;
using Copperline.Engine.Text;

namespace Copperline.Engine.Tests.Skia;

[Collection(SkiaTextCollection.Name)]
public class GlyphPictureTests(TextSystemFixture fx)
{
    private GlyphImage Picture(string text, string font, float size, float outline, float scale = 1f)
    {
        var layout = fx.Lay(text, font, size);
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

        Assert.InRange(stroke.Size.X - fill.Size.X, outline * 2 - 2, outline * 2 + 2);
        Assert.InRange(stroke.Size.Y - fill.Size.Y, outline * 2 - 2, outline * 2 + 2);
        Assert.InRange(fill.Offset.X - stroke.Offset.X, outline - 1, outline + 1);
        Assert.InRange(fill.Offset.Y - stroke.Offset.Y, outline - 1, outline + 1);

        // The outline covers the glyph's inside too, so the fill drawn over it leaves no seam.
        var centre = ((int)(stroke.Region.Y + stroke.Region.Height / 2) * stroke.Atlas.Width + (int)(stroke.Region.X + stroke.Region.Width * 0.2f)) * 4 + 3;
        Assert.True(stroke.Atlas.Pixels[centre] > 200);
    }

    [Fact]
    public void Pictures_are_rasterised_at_the_raster_scale_but_measured_in_layout_units()
    {
        var one = Picture("H", "Fonts/Body", 40, 0, scale: 1f);
        var two = Picture("H", "Fonts/Body", 40, 0, scale: 2f);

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
        var before = fx.Text.Atlas.PageCount == 0 ? -1 : fx.Text.Atlas.GetPage(fx.Text.Atlas.PageCount - 1).Version;
        var image = Picture("§", "Fonts/Body", 71, 0);
        Assert.True(image.Atlas.Version > before);
    }
}

public class GlyphAtlasTests
{
    [Fact]
    public void Pictures_never_overlap_and_fill_new_pages_when_full()
    {
        var atlas = new GlyphAtlas(128);
        var placed = new List<(Copperline.Engine.Rendering.Texture Page, Copperline.Engine.Nodes.Rect Region)>();
        var rng = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            var w = rng.Next(1, 30);
            var h = rng.Next(1, 30);
            var p = atlas.Add(Enumerable.Repeat((byte)200, w * h).ToArray(), w, h);
            Assert.True(p.Region.XMax <= p.Page.Width && p.Region.YMax <= p.Page.Height && p.Region.X >= 0 && p.Region.Y >= 0);
            placed.Add(p);
        }
        Assert.True(atlas.PageCount > 1);
        for (var i = 0; i < placed.Count; i++)
        for (var j = i + 1; j < placed.Count; j++)
        {
            if (placed[i].Page != placed[j].Page) continue;
            var a = placed[i].Region;
            var b = placed[j].Region;
            var overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
            Assert.False(overlap, $"{a} overlaps {b}");
        }
    }

    [Fact]
    public void A_picture_larger_than_a_page_gets_its_own_page()
    {
        var atlas = new GlyphAtlas(64);
        var (page, region) = atlas.Add(new byte[100 * 80], 100, 80);
        Assert.True(page.Width >= 100 && page.Height >= 80);
        Assert.Equal(100, region.Width);
        var (small, _) = atlas.Add(new byte[4], 2, 2);
        Assert.NotSame(page, small);
    }

    [Fact]
    public void Coverage_goes_to_alpha_over_white()
    {
        var atlas = new GlyphAtlas(32);
        var (page, r) = atlas.Add(new byte[] { 0, 64, 128, 255 }, 2, 2);
        var px = page.Pixels;
        int At(int x, int y) => (((int)r.Y + y) * page.Width + (int)r.X + x) * 4;
        Assert.Equal(new byte[] { 255, 255, 255, 64 }, px[At(1, 0)..(At(1, 0) + 4)]);
        Assert.Equal(255, px[At(1, 1) + 3]);
        Assert.Equal(128, px[At(0, 1) + 3]);
    }
}

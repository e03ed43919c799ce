/*
 * Checks how SVG text becomes textures: size and scale, pixel format, reuse in memory, the disk
 * cache and errors. Nearly all tests draw the same small picture, whose red, blue and empty areas
 * make single pixels easy to predict. A rasterizer keeps its textures in memory, so the cache
 * tests create a new one over the same folder whenever a picture has to come from disk.
 * RenderCount and DiskHits tell which way it came.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Rendering;
using Copperline.Engine.Skia.Images;
using Copperline.Engine.Skia.Vector;

namespace Copperline.Engine.Tests.Skia;

public class SvgRasterizerTests
{
    // 100×50: the left half opaque red, the top-right quarter half-transparent blue, the rest empty.
    private const string Art = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="50" viewBox="0 0 100 50">
          <rect x="0" y="0" width="50" height="50" fill="#ff0000"/>
          <rect x="50" y="0" width="50" height="25" fill="#0000ff" fill-opacity="0.5"/>
        </svg>
        """;

    /// <summary>
    /// Takes the position as fractions from the top left, each from 0 to below 1, so one check
    /// works at any scale. In a 200×100 texture (0.75, 0.25) is x 150, y 25, and its four bytes
    /// start at (25 * 200 + 150) * 4 = 20600.
    /// </summary>
    private static byte[] Pixel(Texture t, float u, float v)
    {
        var x = (int)(u * t.Width);
        var y = (int)(v * t.Height);
        var i = (y * t.Width + x) * 4;
        return t.Pixels[i..(i + 4)];
    }

    [Theory]
    [InlineData(1f, 100, 50)]
    [InlineData(2f, 200, 100)]
    [InlineData(0.5f, 50, 25)]
    public void A_sprite_is_rasterised_at_its_scale_and_keeps_its_reference_size(float scale, int width, int height)
    {
        var sprite = new SvgRasterizer(null).RasterizeSprite("panel", Art, scale, new Border(10, 8, 10, 8));

        Assert.Equal(width, sprite.Texture.Width);
        Assert.Equal(height, sprite.Texture.Height);
        // Scale changes only the pixels: at 2 the texture is 200×100 and the left border 20, while
        // the size used for layout stays 100×50.
        Assert.Equal(new Vector2(100, 50), sprite.Size);
        Assert.Equal(scale, sprite.PixelsPerUnit);
        Assert.Equal(new Border(10 * scale, 8 * scale, 10 * scale, 8 * scale), sprite.Border);
    }

    [Fact]
    public void Pixels_are_straight_alpha_with_rows_from_the_top()
    {
        var t = new SvgRasterizer(null).Rasterize("art", Art, 2f);

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(t, 0.25f, 0.5f));
        // Half-transparent blue tells the two alpha forms apart: straight alpha keeps blue near
        // 255 with alpha near 128, while premultiplied alpha would bring blue down to about 128
        // too.
        var blue = Pixel(t, 0.75f, 0.25f);
        Assert.Equal(0, blue[0]);
        Assert.InRange(blue[2], 250, 255); // not darkened by premultiplication
        Assert.InRange(blue[3], 120, 135);
        Assert.Equal(0, Pixel(t, 0.75f, 0.75f)[3]);
    }

    [Fact]
    public void A_given_size_draws_the_document_at_that_size()
    {
        var t = new SvgRasterizer(null).Rasterize("art", Art, 2f, new Vector2(40, 40));
        Assert.Equal(80, t.Width);
        Assert.Equal(80, t.Height);
        // This samples row 72 of 80. Keeping the 2:1 shape would give a centred 80×40 picture in
        // rows 20 to 60 and leave this point empty, so red here shows that the art is stretched to
        // the given size.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(t, 0.25f, 0.9f));
    }

    [Fact]
    public void The_same_art_is_rendered_once_per_rasterizer()
    {
        var r = new SvgRasterizer(null);
        var a = r.Rasterize("a", Art, 1f);
        var b = r.Rasterize("b", Art, 1f);
        var c = r.Rasterize("c", Art, 2f);

        // The name plays no part in the lookup: a and b share one texture because text and scale
        // match, and only the new scale costs a second render.
        Assert.Same(a, b);
        Assert.NotSame(a, c);
        Assert.Equal(2, r.RenderCount);
    }

    [Fact]
    public void A_second_rasterizer_reads_the_disk_cache_instead_of_rendering()
    {
        using var cache = new TempFolder();
        var first = new SvgRasterizer(cache.Path);
        var rendered = first.Rasterize("art", Art, 2f);
        Assert.Equal(1, first.RenderCount);
        // The file name comes from the text, the scale and the optional size, so a changed picture
        // cannot pick up an old file.
        var file = Path.Combine(cache.Path, SvgRasterizer.CacheKey(Art, 2f, null) + ".png");
        Assert.True(File.Exists(file));

        var warm = new SvgRasterizer(cache.Path);
        var decoded = warm.Rasterize("art", Art, 2f);
        Assert.Equal(0, warm.RenderCount);
        Assert.Equal(1, warm.DiskHits);
        Assert.Equal(rendered.Pixels, decoded.Pixels);

        // Other art or another scale is another file.
        warm.Rasterize("art", Art, 3f);
        warm.Rasterize("art", Art.Replace("#ff0000", "#00ff00"), 2f);
        Assert.Equal(2, warm.RenderCount);
        Assert.Equal(3, Directory.GetFiles(cache.Path, "*.png").Length);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5 })]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 })]
    public void A_corrupt_cache_file_is_rendered_again_and_replaced(byte[] garbage)
    {
        using var cache = new TempFolder();
        // This run only fills the cache, so that a file with the right key exists to be
        // overwritten.
        new SvgRasterizer(cache.Path).Rasterize("art", Art, 1f);
        var file = Path.Combine(cache.Path, SvgRasterizer.CacheKey(Art, 1f, null) + ".png");
        File.WriteAllBytes(file, garbage);

        var log = new EngineLog { Sink = null };
        // A new rasterizer is needed, since the first one still has the texture in memory and
        // would not look at the damaged file.
        var recovering = new SvgRasterizer(cache.Path, log);
        var texture = recovering.Rasterize("art", Art, 1f);

        Assert.Equal(1, recovering.RenderCount);
        Assert.Equal(100, texture.Width);
        Assert.True(log.Contains("corrupt"));
        Assert.True(ImageDecoder.TryDecode("check", File.ReadAllBytes(file), out _));
        // A third rasterizer proves that the repaired file is good for later runs and not just for
        // the one that rendered it.
        var after = new SvgRasterizer(cache.Path);
        after.Rasterize("art", Art, 1f);
        Assert.Equal(1, after.DiskHits);
    }

    [Fact]
    public void A_file_is_rasterised_like_its_text()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "coin.svg");
        File.WriteAllText(path, Art);
        var sprite = new SvgRasterizer(null).RasterizeFile(path, 2f);
        // The sprite is named after the file without its folder and extension.
        Assert.Equal("coin", sprite.Name);
        Assert.Equal(200, sprite.Texture.Width);
    }

    /// <summary>
    /// Text that is no markup at all and markup that breaks off must end in the same exception
    /// type.
    /// </summary>
    [Theory]
    [InlineData("this is not svg")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect width=")]
    public void Unreadable_art_is_an_error(string svg)
    {
        Assert.Throws<InvalidDataException>(() => new SvgRasterizer(null).Rasterize("bad", svg, 1f));
    }
}

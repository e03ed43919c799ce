/*
 * Checks how GlyphAtlas places coverage pictures on texture pages: regions stay apart, full or
 * undersized pages lead to new ones, and coverage bytes become RGBA pixels. Each test builds its
 * own atlas with a small page size, so page limits are reached quickly.
 */
using Copperline.Engine.Skia.Text;

namespace Copperline.Engine.Tests.Skia;

public class GlyphAtlasTests
{
    [Fact]
    public void Pictures_never_overlap_and_fill_new_pages_when_full()
    {
        var atlas = new GlyphAtlas(128);
        var placed = new List<(Copperline.Engine.Rendering.Texture Page, Copperline.Engine.Nodes.Rect Region)>();
        // The fixed seed repeats the same sizes on each run. Sides of 1 to 29 average about 225
        // pixels a picture, some 67,500 for 300, against 16,384 on one page.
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
            // The comparisons are strict, so regions that merely share an edge do not overlap.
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
        // Byte offset of a picture's pixel within the page: rows are page.Width pixels long, not
        // the picture's 2, and a pixel takes 4 bytes.
        int At(int x, int y) => (((int)r.Y + y) * page.Width + (int)r.X + x) * 4;
        Assert.Equal(new byte[] { 255, 255, 255, 64 }, px[At(1, 0)..(At(1, 0) + 4)]);
        Assert.Equal(255, px[At(1, 1) + 3]);
        Assert.Equal(128, px[At(0, 1) + 3]);
    }
}

using Copperline.Engine.Rendering;
using Copperline.Engine.Skia.Text;

namespace Copperline.Engine.Tests.Skia;

/// <summary>A glyph added to an atlas page asks for its own region to be uploaded, not the page.</summary>
public class AtlasUploadTests
{
    [Fact]
    public void A_new_glyph_marks_only_its_region_and_regions_gather_until_the_upload()
    {
        var atlas = new GlyphAtlas(1024);
        var (page, first) = atlas.Add(new byte[20 * 30], 20, 30);
        page.TakeChangedRegion(out _, out _, out _, out _); // the page went up whole when first drawn

        var (_, a) = atlas.Add(new byte[10 * 12], 10, 12);
        Assert.True(page.TakeChangedRegion(out var x, out var y, out var w, out var h));
        Assert.Equal(((int)a.X, (int)a.Y, 10, 12), (x, y, w, h));
        Assert.Equal(10 * 12 * 4, w * h * 4); // 480 bytes instead of 1024 × 1024 × 4

        // Two glyphs before the next upload: one box holding both.
        var (_, b) = atlas.Add(new byte[8 * 8], 8, 8);
        var (_, c) = atlas.Add(new byte[5 * 9], 5, 9);
        Assert.True(page.TakeChangedRegion(out x, out y, out w, out h));
        var x0 = (int)Math.Min(b.X, c.X);
        var x1 = (int)Math.Max(b.X + 8, c.X + 5);
        Assert.Equal((x0, (int)Math.Min(b.Y, c.Y), x1 - x0), (x, y, w));
        Assert.True(h >= 9);
        Assert.True(first.Width == 20);
    }

    [Fact]
    public void A_whole_change_wins_over_regions()
    {
        var t = new Texture("t", 64, 64);
        t.MarkChanged(1, 1, 2, 2);
        t.MarkChanged();
        t.MarkChanged(5, 5, 2, 2);
        Assert.False(t.TakeChangedRegion(out var x, out var y, out var w, out var h));
        Assert.Equal((0, 0, 64, 64), (x, y, w, h));
        t.MarkChanged(60, 60, 10, 10); // clipped to the texture
        Assert.True(t.TakeChangedRegion(out x, out y, out w, out h));
        Assert.Equal((60, 60, 4, 4), (x, y, w, h));
    }
}

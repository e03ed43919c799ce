using Copperline.Engine.Skia.Vector;
using Copperline.Game.Art;

namespace Copperline.Game.Tests.Art;

/// <summary>
/// Translucent shapes (highlights, mortar lines, shadows on the art) keep their opacity when rendered
/// inside the outlined, shadowed group most pieces are drawn in (the SVG renderer loses a shape's own
/// opacity under a filter, so the paints carry it), whether they are filled, stroked in their own
/// colour, outlined by the group, or both filled and outlined.
/// </summary>
public class TranslucentShapeTests
{
    // A 40×40 piece: an opaque base of (100, 60, 20), and over its middle a white shape at 0.6 opacity.
    private static byte[] Render(Action<SvgDoc> highlight) =>
        new SvgRasterizer(null).Rasterize("t", SvgDoc.Outlined(40, 40, d =>
        {
            d.Rect(0, 0, 40, 40, 0, "#643c14", "none");
            highlight(d);
        }, shadow: true, stroke: 3), 1f).Pixels;

    private const int Centre = (20 * 40 + 20) * 4;

    // White at 0.6 over the base, channel by channel: c + 0.6 × (255 − c).
    private static readonly int[] WhiteOverBase = [193, 177, 161];

    // The house outline at 0.6 over the base's red channel.
    private static int InkOverBase => (int)(100 + 0.6 * (Convert.ToInt32(Ink.Outline.Substring(1, 2), 16) - 100));

    [Theory]
    [InlineData("filled")]
    [InlineData("stroked in its own colour")]
    public void A_white_shape_painted_once_is_blended_at_its_opacity(string what)
    {
        var px = Render(d =>
        {
            if (what == "filled") d.Rect(10, 10, 20, 20, 0, "#ffffff", "none", 0, 0.6f);
            else d.Line(4, 20, 36, 20, "#ffffff", 12, 0.6f);
        });
        for (var c = 0; c < 3; c++) Assert.InRange(px[Centre + c], WhiteOverBase[c] - 3, WhiteOverBase[c] + 3);
    }

    [Fact]
    public void A_line_outlined_by_the_group_is_blended_at_its_opacity()
    {
        var px = Render(d => d.Path("M4 20L36 20", "none", null, 0, 0.6f));
        Assert.InRange(px[Centre], InkOverBase - 3, InkOverBase + 3);
    }

    [Fact]
    public void A_shape_both_filled_and_outlined_has_its_fill_and_its_outline_at_its_opacity()
    {
        // The outline (6 wide) straddles the fill's edge at x = 8: its outer half, at x = 6, lies on the base alone.
        var px = Render(d => d.Rect(8, 8, 24, 24, 0, "#ffffff", null, 6, 0.6f));
        var edge = (20 * 40 + 6) * 4;
        Assert.InRange(px[Centre], WhiteOverBase[0] - 3, WhiteOverBase[0] + 3);
        Assert.InRange(px[edge], InkOverBase - 3, InkOverBase + 3);
    }
}

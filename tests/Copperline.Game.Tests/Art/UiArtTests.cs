/*
 * Checks the whole catalogue of interface art that UiArt.All returns, plus some pieces built
 * directly. The per-piece tests receive only a name and look the piece up again through Piece, so
 * they depend on names being unique, which has its own test. The remaining tests compare SVG text
 * or read shapes out of it to confirm properties the game relies on.
 */
using System.Globalization;
using System.Xml.Linq;
using Copperline.Game.Art;

namespace Copperline.Game.Tests.Art;

public class UiArtTests
{
    public static TheoryData<string> PieceNames()
    {
        var data = new TheoryData<string>();
        foreach (var a in UiArt.All()) data.Add(a.Name);
        return data;
    }

    /// <summary>
    /// Builds the catalogue anew for each lookup; Single throws if the name is missing or used
    /// twice.
    /// </summary>
    private static SvgArt Piece(string name) => UiArt.All().Single(a => a.Name == name);

    [Theory]
    [MemberData(nameof(PieceNames))]
    public void Every_piece_is_well_formed_with_its_declared_size(string name)
    {
        var art = Piece(name);
        var root = XDocument.Parse(art.Svg).Root!;

        Assert.Equal("svg", root.Name.LocalName);
        // Formatted with the invariant culture, so a fractional size is expected with a decimal
        // point whatever the machine's settings.
        Assert.Equal(FormattableString.Invariant($"0 0 {art.Width} {art.Height}"), (string?)root.Attribute("viewBox"));
        Assert.Equal(art.Width, float.Parse((string)root.Attribute("width")!, CultureInfo.InvariantCulture));
        Assert.Equal(art.Height, float.Parse((string)root.Attribute("height")!, CultureInfo.InvariantCulture));
        GunArtTests.AssertReferencesResolve(root);
    }

    [Fact]
    public void Piece_names_are_unique()
    {
        var names = UiArt.All().Select(a => a.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(PieceNames))]
    public void Nine_slice_insets_leave_a_stretchable_middle(string name)
    {
        var art = Piece(name);
        // Pieces with no insets pass here; the frames that must have them are named in the next
        // test.
        if (art.NineSlice is not { } b) return;

        Assert.True(b.Left + b.Right < art.Width, $"{name}: horizontal insets cover the whole width");
        Assert.True(b.Top + b.Bottom < art.Height, $"{name}: vertical insets cover the whole height");
    }

    [Fact]
    public void Stretchable_frames_carry_insets()
    {
        foreach (ButtonColor c in Enum.GetValues<ButtonColor>()) Assert.NotNull(UiArt.Button(c).NineSlice);
        Assert.NotNull(UiArt.Panel().NineSlice);
        Assert.NotNull(UiArt.PanelRibbon().NineSlice);
        Assert.NotNull(UiArt.Toast().NineSlice);
        Assert.NotNull(UiArt.ProgressFrame().NineSlice);
        Assert.NotNull(UiArt.ProgressFill().NineSlice);
    }

    [Fact]
    public void Looks_that_swap_at_run_time_differ()
    {
        Assert.NotEqual(UiArt.ItemBg(true).Svg, UiArt.ItemBg(false).Svg);
        Assert.NotEqual(UiArt.RecycleBin(true).Svg, UiArt.RecycleBin(false).Svg);
        for (int g = 0; g < UiArt.CrosshairCount; g++)
            Assert.NotEqual(UiArt.Crosshair(g, false).Svg, UiArt.Crosshair(g, true).Svg);
        // The number of distinct drawings equals the number of frames only if no two frames are
        // alike, whether neighbours or not.
        Assert.Equal(UiArt.MuzzleFlashFrames, Enumerable.Range(0, UiArt.MuzzleFlashFrames).Select(f => UiArt.MuzzleFlash(f).Svg).Distinct().Count());
    }

    [Fact]
    public void Ring_target_rings_match_the_scoring_distances()
    {
        var target = UiArt.RingTarget();
        // Keeps only circles whose centre is at x = 300, the middle of the 600-wide target, so
        // decoration elsewhere cannot stand in for a ring.
        var radii = XDocument.Parse(target.Svg).Descendants().Where(e => e.Name.LocalName == "circle" && (string?)e.Attribute("cx") == "300")
            .Select(e => float.Parse((string)e.Attribute("r")!, CultureInfo.InvariantCulture)).ToHashSet();

        Assert.Equal(600, target.Width);
        // Each scoring radius must be present exactly; further circles at the same centre are
        // allowed.
        foreach (float r in new float[] { 50, 100, 150, 200, 250 }) Assert.Contains(r, radii);
    }

    [Fact]
    public void Output_is_deterministic()
    {
        var first = UiArt.All().Select(a => a.Svg).ToList();
        var second = UiArt.All().Select(a => a.Svg).ToList();
        // Compares the lists element by element, so a changed order fails as well as changed
        // markup.
        Assert.Equal(first, second);
    }
}

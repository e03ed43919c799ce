using System.Globalization;
using System.Xml.Linq;
using Copperline.Game.Art;
using Copperline.Game.Tests.Art;

namespace Copperline.Game.Tests.Panels;

public class PanelArtTests
{
    public static TheoryData<string> PieceNames()
    {
        var data = new TheoryData<string>();
        foreach (var a in PanelArt.All()) data.Add(a.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PieceNames))]
    public void Every_panel_piece_is_well_formed_with_its_declared_size(string name)
    {
        var art = PanelArt.All().Single(a => a.Name == name);
        GunArtTests.AssertWellFormed(art);
    }

    [Fact]
    public void Panel_piece_names_are_their_own()
    {
        var names = PanelArt.All().Select(a => a.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Empty(names.Intersect(UiArt.All().Select(a => a.Name).Concat(RangeArt.All().Select(a => a.Name)).Concat(EffectArt.All().Select(a => a.Name))));
    }

    [Fact]
    public void The_wheel_has_six_sectors_of_60_degrees_with_slot_0_at_the_top()
    {
        // Six wedge paths, each starting at the middle; the first reaches up and to the left of the top
        // (it spans -30° to 30°), so a wheel at rest shows slot 0 under the pointer.
        var disc = XDocument.Parse(PanelArt.WheelDisc().Svg).Root!;
        var c = PanelArt.WheelSize / 2;
        var wedges = disc.Descendants().Where(e => e.Name.LocalName == "path"
            && ((string?)e.Attribute("d"))?.StartsWith(FormattableString.Invariant($"M{c} {c}L"), StringComparison.Ordinal) == true).ToList();
        Assert.Equal(6, wedges.Count);
        var first = ((string)wedges[0].Attribute("d")!).Split('L')[1].Split('A')[0].Split(' ');
        var x = float.Parse(first[0], CultureInfo.InvariantCulture);
        var y = float.Parse(first[1], CultureInfo.InvariantCulture);
        // -30° from the top: x = c - r·sin 30°, y = c - r·cos 30°.
        Assert.Equal(c - PanelArt.WheelRadius * 0.5f, x, 1);
        Assert.Equal(c - PanelArt.WheelRadius * MathF.Sqrt(3) / 2, y, 1);
    }

    [Fact]
    public void The_chasing_lights_light_alternate_bulbs()
    {
        Assert.NotEqual(PanelArt.WheelLights(false).Svg, PanelArt.WheelLights(true).Svg);
    }
}

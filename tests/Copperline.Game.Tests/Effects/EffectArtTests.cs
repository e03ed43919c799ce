/*
 * Checks each drawn effect piece as SVG: it must parse, declare the size that EffectArt gives it,
 * and resolve its references. A second test keeps the names distinct across effect and interface
 * art.
 */
using System.Globalization;
using System.Xml.Linq;
using Copperline.Game.Art;
using Copperline.Game.Tests.Art;

namespace Copperline.Game.Tests.Effects;

public class EffectArtTests
{
    public static TheoryData<string> PieceNames()
    {
        var data = new TheoryData<string>();
        foreach (var a in EffectArt.All()) data.Add(a.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PieceNames))]
    public void Every_piece_is_well_formed_with_its_declared_size(string name)
    {
        // Single throws if two effect pieces share the name, so a duplicate fails here as well.
        var art = EffectArt.All().Single(a => a.Name == name);
        var root = XDocument.Parse(art.Svg).Root!;
        Assert.Equal("svg", root.Name.LocalName);
        Assert.Equal(FormattableString.Invariant($"0 0 {art.Width} {art.Height}"), (string?)root.Attribute("viewBox"));
        Assert.Equal(art.Width, float.Parse((string)root.Attribute("width")!, CultureInfo.InvariantCulture));
        GunArtTests.AssertReferencesResolve(root);
        // The borders must add up to strictly less than the size, which leaves a middle to
        // stretch; pieces without borders skip this check.
        if (art.NineSlice is { } b) Assert.True(b.Left + b.Right < art.Width && b.Top + b.Bottom < art.Height);
    }

    [Fact]
    public void Effect_pieces_do_not_share_names_with_the_interface_art()
    {
        var names = EffectArt.All().Select(a => a.Name).Concat(UiArt.All().Select(a => a.Name)).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}

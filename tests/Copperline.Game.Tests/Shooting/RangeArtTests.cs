/*
 * Checks the range's drawn pieces as plain data, without starting a game: their form, their names
 * and their digits.
 */
using Copperline.Game.Art;
using Copperline.Game.Tests.Art;

namespace Copperline.Game.Tests.Shooting;

public class RangeArtTests
{
    /// <summary>
    /// Passes names, so a failing piece is reported by name; the test finds it again with Single,
    /// which also fails on a repeated name.
    /// </summary>
    public static TheoryData<string> PieceNames()
    {
        var data = new TheoryData<string>();
        foreach (var a in RangeArt.All()) data.Add(a.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PieceNames))]
    public void Every_range_piece_is_well_formed_with_its_declared_size(string name)
    {
        var art = RangeArt.All().Single(a => a.Name == name);
        GunArtTests.AssertWellFormed(art);
    }

    [Fact]
    public void Range_piece_names_are_their_own()
    {
        var names = RangeArt.All().Select(a => a.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Names must not clash with those of UiArt either.
        Assert.Empty(names.Intersect(UiArt.All().Select(a => a.Name)));
    }

    [Fact]
    public void The_ten_combo_digits_differ()
    {
        var svgs = Enumerable.Range(0, RangeArt.DigitCount).Select(i => RangeArt.Digit(i).Svg).ToList();
        Assert.Equal(svgs.Count, svgs.Distinct().Count());
    }
}

/*
 * Checks the generated gun drawings from markup to placement: the SVG must parse and resolve its
 * references, the muzzle must lie at the barrel end, and the tilted gun must fit its slot. Most
 * tests take a look from ForGun, pass it to Fit and check the resulting geometry, while others
 * compare the SVG text itself. The two internal helpers at the end hold SVG checks that other art
 * tests can share.
 */
using System.Globalization;
using System.Xml.Linq;
using Copperline.Game.Art;

namespace Copperline.Game.Tests.Art;

public class GunArtTests
{
    public static TheoryData<int> AllGunIds()
    {
        // Yields 58 ids in two ranges, 1 to 50 and 101 to 108; the ids between them are left out.
        var data = new TheoryData<int>();
        for (int id = 1; id <= 50; id++) data.Add(id);
        for (int id = 101; id <= 108; id++) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllGunIds))]
    public void Every_gun_is_a_well_formed_280_by_140_document(int id)
    {
        var root = XDocument.Parse(GunArt.Svg(id)).Root!;

        Assert.Equal("svg", root.Name.LocalName);
        Assert.Equal("0 0 280 140", (string?)root.Attribute("viewBox"));
        Assert.Equal("280", (string?)root.Attribute("width"));
        Assert.Equal("140", (string?)root.Attribute("height"));
        AssertReferencesResolve(root);
    }

    [Theory]
    [MemberData(nameof(AllGunIds))]
    public void Muzzle_sits_inside_the_box_at_the_right_end_of_the_drawing(int id)
    {
        var fit = GunArt.Fit(GunArt.ForGun(id, GunArt.DefaultFireClass(id)));
        var b = fit.Bounds;

        Assert.InRange(fit.Muzzle.X, 0, GunArt.BoxWidth);
        Assert.InRange(fit.Muzzle.Y, 0, GunArt.BoxHeight);
        // Z is the width and W the height, so limiting X to BoxWidth - Z also keeps the right edge
        // inside the box; the next line does the same for the bottom edge.
        Assert.InRange(b.X, 0, GunArt.BoxWidth - b.Z);
        Assert.InRange(b.Y, 0, GunArt.BoxHeight - b.W);
        // the barrel end is the right-most part of the gun, inside its vertical extent
        Assert.True(fit.Muzzle.X >= b.X + b.Z - 1.5f, $"muzzle x {fit.Muzzle.X} short of the right end {b.X + b.Z}");
        Assert.InRange(fit.Muzzle.Y, b.Y, b.Y + b.W);
    }

    /// <summary>
    /// The pairs go beyond the normal line: id 77 is in neither range of AllGunIds, and a class
    /// need not be the default of its gun.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(50, 1)]
    [InlineData(24, 5)]
    [InlineData(103, 6)]
    [InlineData(7, 0)]
    [InlineData(77, 9)]
    public void Any_fire_class_at_any_id_draws_a_gun_with_its_muzzle_in_the_box(int id, int fireClass)
    {
        var look = GunArt.ForGun(id, fireClass);
        var m = GunArt.MuzzlePoint(look);

        // Parse throws on malformed XML, which is the whole check here; the result is not needed.
        XDocument.Parse(GunArt.Svg(look));
        Assert.InRange(m.X, GunArt.BoxWidth / 2, GunArt.BoxWidth);
        Assert.InRange(m.Y, 0, GunArt.BoxHeight);
    }

    [Fact]
    public void Neighbouring_guns_differ()
    {
        // Stops at 49 because each id is compared with the next one; 50 and 101 belong to separate
        // ranges and are not compared.
        for (int id = 1; id < 50; id++)
            Assert.NotEqual(GunArt.Svg(id), GunArt.Svg(id + 1));
        for (int id = 101; id < 108; id++)
            Assert.NotEqual(GunArt.Svg(id), GunArt.Svg(id + 1));
    }

    [Fact]
    public void The_line_grows_from_a_pistol_to_heavy_weapons()
    {
        var first = GunArt.Fit(GunArt.ForGun(1, GunArt.DefaultFireClass(1)));
        var last = GunArt.Fit(GunArt.ForGun(50, GunArt.DefaultFireClass(50)));

        Assert.Equal(1, GunArt.DefaultFireClass(1));
        Assert.Equal(7, GunArt.DefaultFireClass(50));
        // Compares the areas of the drawn bounds: the last gun must cover more than 1.3 times the
        // area of the first.
        Assert.True(last.Bounds.Z * last.Bounds.W > first.Bounds.Z * first.Bounds.W * 1.3f);
        // The drawn width alone is not enough, since each gun has its own ShowScale; this compares
        // the widths after scaling.
        Assert.True(last.ShowScale * last.Bounds.Z > first.ShowScale * first.Bounds.Z);
    }

    [Theory]
    [MemberData(nameof(AllGunIds))]
    public void Placement_keeps_the_tilted_gun_inside_a_slot(int id)
    {
        var fit = GunArt.Fit(GunArt.ForGun(id, GunArt.DefaultFireClass(id)));
        float rad = fit.Angle * MathF.PI / 180;
        // The X scale is used for both axes, so the check assumes a uniform ItemScale.
        float s = fit.ItemScale.X;
        // the four corners of the drawing, relative to the rectangle centre (y up), scaled, turned and moved
        var b = fit.Bounds;
        foreach (var (x, y) in new[] { (b.X, b.Y), (b.X + b.Z, b.Y), (b.X, b.Y + b.W), (b.X + b.Z, b.Y + b.W) })
        {
            // SVG y grows downwards, so y is subtracted from half the height to flip it; a corner
            // at the top edge, y = 0, becomes +BoxHeight / 2 before scaling.
            float lx = (x - GunArt.BoxWidth / 2) * s, ly = (GunArt.BoxHeight / 2 - y) * s;
            float wx = lx * MathF.Cos(rad) - ly * MathF.Sin(rad) + fit.ItemPos.X;
            float wy = lx * MathF.Sin(rad) + ly * MathF.Cos(rad) + fit.ItemPos.Y;
            // The slot is a square of side SlotFit centred on the origin, with half a unit of
            // tolerance on each side.
            Assert.InRange(wx, -GunArt.SlotFit / 2 - 0.5f, GunArt.SlotFit / 2 + 0.5f);
            Assert.InRange(wy, -GunArt.SlotFit / 2 - 0.5f, GunArt.SlotFit / 2 + 0.5f);
        }
    }

    [Fact]
    public void Output_is_deterministic_and_culture_independent()
    {
        var before = CultureInfo.CurrentCulture;
        string invariant = GunArt.Svg(37);
        try
        {
            // German writes decimals with a comma, so a number formatted with the current culture
            // would change the SVG text.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(invariant, GunArt.Svg(37));
            Assert.Equal(GunArt.ForGun(104, 4), GunArt.ForGun(104, 4));
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests on this thread do not run
            // under the German culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>A piece parses as an SVG of its declared size, its references resolve, and its 9-slice insets leave a middle.</summary>
    internal static void AssertWellFormed(SvgArt art)
    {
        var root = XDocument.Parse(art.Svg).Root!;
        Assert.Equal("svg", root.Name.LocalName);
        Assert.Equal(art.Width, float.Parse((string)root.Attribute("width")!, CultureInfo.InvariantCulture));
        Assert.Equal(art.Height, float.Parse((string)root.Attribute("height")!, CultureInfo.InvariantCulture));
        AssertReferencesResolve(root);
        // A piece without insets is not stretched and skips the check. With insets, left plus
        // right must be strictly less than the width: 20 + 20 fails at width 40 and passes at 41.
        if (art.NineSlice is { } b)
        {
            Assert.True(b.Left + b.Right < art.Width);
            Assert.True(b.Top + b.Bottom < art.Height);
        }
    }

    /// <summary>Every url(#id) points at a definition in the same document.</summary>
    internal static void AssertReferencesResolve(XElement root)
    {
        var ids = root.Descendants().Select(e => (string?)e.Attribute("id")).Where(i => i != null).ToHashSet();
        foreach (var attr in root.Descendants().SelectMany(e => e.Attributes()))
        {
            int at = attr.Value.IndexOf("url(#", StringComparison.Ordinal);
            if (at < 0) continue;
            // Skips the five characters of "url(#" and stops before the closing bracket, so
            // "url(#a)" gives "a"; a reference with no closing bracket makes the slice throw. Only
            // the first reference in an attribute is examined.
            string id = attr.Value[(at + 5)..attr.Value.IndexOf(')', at)];
            Assert.Contains(id, ids);
        }
    }
}

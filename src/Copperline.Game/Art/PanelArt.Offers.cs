using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

public static partial class PanelArt
{
    /// <summary>The fat green arrow between the two guns of the upgrade offer, pointing right.</summary>
    public static SvgArt UpgradeArrow() => Make("UpgradeArrow", 200, 150, d =>
    {
        var arrow = PathBuilder.Poly(10, 50, 100, 50, 100, 12, 190, 75, 100, 138, 100, 100, 10, 100);
        d.Path(arrow, d.Bevel("#5fcf3a", 0.45f, 0.3f));
        d.Path(new PathBuilder().M(24, 60).L(108, 60).L(108, 34).ToString(), "none", "#ffffff", 6, 0.45f);
        Sparkle(d, 150, 40, 10);
    });

    /// <summary>A card for a gun picture: a soft cream tile with a warm glow in its middle.</summary>
    public static SvgArt GunTile() => Make("PanelGunTile", 300, 300, d =>
    {
        d.Rect(6, 12, 288, 282, 40, "#6e3c18");
        d.Rect(6, 6, 288, 282, 40, d.LinearV("guntile", (0f, "#fff8e6"), (1f, "#ffe2a8")), Ink.Outline, 5);
        d.Circle(150, 146, 110, d.Radial("guntileglow", 0.5f, 0.5f, 0.5f, (0f, "#ffffff@0.9"), (1f, "#ffd27a@0")), "none");
        d.Rect(24, 16, 252, 14, 7, "#ffffff", "none", 0, 0.5f);
    }, new Border(60, 60, 60, 60));

    private static void Sparkle(SvgDoc d, float x, float y, float r) => UiArt.Sparkle(d, x, y, r);
}

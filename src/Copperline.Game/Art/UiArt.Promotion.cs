using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

public static partial class UiArt
{
    /// <summary>The promotion bar's and cards' pieces.</summary>
    public static IReadOnlyList<SvgArt> PromotionPieces() => [PromoCard(), PromoBarPlate(), VideoFrame(), AdTag(), PromoStar(), PromoStarEmpty()];

    /// <summary>A promotion card: a white rounded tile with a blue lip, for 9-slice stretching.</summary>
    public static SvgArt PromoCard() => Make("PromoCard", 200, 240, d =>
    {
        d.Rect(5, 14, 190, 220, 30, "#2a5fb8");
        d.Rect(5, 5, 190, 220, 30, d.LinearV("promocard", (0f, "#ffffff"), (0.7f, "#eef6ff"), (1f, "#cfe4ff")));
        d.Rect(20, 12, 160, 14, 7, "#ffffff", "none", 0, 0.6f);
    }, new Border(40, 44, 40, 40));

    /// <summary>The plate behind the promotion bar: a dark see-through band with a gold rim.</summary>
    public static SvgArt PromoBarPlate() => Make("PromoBarPlate", 400, 200, d =>
    {
        d.Rect(5, 5, 390, 190, 44, d.LinearV("promoplate", (0f, "#3b2a6e"), (1f, "#1f1540")), "#ffd27a", 5, 0.92f);
        d.Rect(30, 14, 340, 14, 7, "#ffffff", "none", 0, 0.16f);
    }, new Border(60, 60, 60, 60), shadow: true);

    /// <summary>The frame of a promotion clip: a dark screen with a rounded bezel.</summary>
    public static SvgArt VideoFrame() => Make("VideoFrame", 320, 200, d =>
    {
        d.Rect(5, 12, 310, 183, 30, "#140c26");
        d.Rect(5, 5, 310, 183, 30, d.Bevel("#4a3b7a", 0.3f, 0.3f));
        d.Rect(18, 18, 284, 157, 18, d.LinearV("videoscreen", (0f, "#27305c"), (1f, "#101630")), "none");
        d.Circle(160, 96, 34, "#ffffff", "none", 0, 0.16f);
        d.Path(PathBuilder.Poly(148, 76, 148, 116, 180, 96), "#ffffff", "none", 0, 0.4f);
    }, new Border(44, 44, 44, 44));

    /// <summary>A small "AD" tag.</summary>
    public static SvgArt AdTag() => Make("AdTag", 90, 50, d =>
    {
        d.Rect(4, 4, 82, 42, 14, d.Bevel("#ffc52e", 0.35f, 0.25f));
    }, new Border(20, 20, 20, 20));

    /// <summary>A rating star, gold.</summary>
    public static SvgArt PromoStar() => Make("PromoStar", 64, 64, d =>
    {
        d.Path(PathBuilder.Star(32, 34, 29, 13, 5), d.Bevel("#ffd23f", 0.45f, 0.25f));
        d.Ellipse(25, 22, 8, 4, "#ffffff", "none", 0, 0.6f);
    });

    /// <summary>An empty rating star, behind the gold ones.</summary>
    public static SvgArt PromoStarEmpty() => Make("PromoStarEmpty", 64, 64, d =>
    {
        d.Path(PathBuilder.Star(32, 34, 29, 13, 5), d.Bevel("#6f6a86", 0.2f, 0.2f));
    });
}

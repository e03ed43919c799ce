using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

public static partial class UiArt
{
    /// <summary>The pieces of the rate-us panel, for previews and caching.</summary>
    public static IReadOnlyList<SvgArt> RatePieces() => new[]
    {
        RateFrame(), RateSheet(), RateInput(), CloseButtonPressed(), ButtonPressed(ButtonColor.Green), ButtonPressed(ButtonColor.Red),
        ButtonPressed(ButtonColor.Blue), Face(true), Face(false), RateStar(false), RateStar(true), RateEmblem(), SendIcon(),
    };

    /// <summary>The rate panel's outer card: a bevelled wood slab with brass rivets (stretch the middle).</summary>
    public static SvgArt RateFrame() => Make("RateFrame", 400, 400, d =>
    {
        d.Rect(6, 14, 388, 380, 56, "#5a2f12");
        d.Rect(6, 6, 388, 380, 56, d.LinearV("rateWood", (0f, "#e09a52"), (0.08f, "#c97c3a"), (0.6f, "#b0662c"), (1f, "#8a4a1e")));
        d.Rect(24, 12, 352, 12, 6, "#ffffff", "none", 0, 0.32f);
        d.Path(new PathBuilder().M(30, 120).Q(200, 104, 370, 124).M(30, 250).Q(200, 236, 370, 256).ToString(), "none", "#7a3e16", 3, 0.35f);
        foreach (var (x, y) in new[] { (26f, 26f), (374f, 26f), (26f, 366f), (374f, 366f) })
        {
            d.Circle(x, y, 8, d.Bevel("#ffd36a", 0.45f, 0.35f), null, 3);
            d.Circle(x - 2, y - 3, 2.5f, "#ffffff", "none", 0, 0.7f);
        }
    }, new Border(90, 90, 90, 90), stroke: 6);

    /// <summary>The cream sheet inside the card, with a stitched edge (stretch the middle).</summary>
    public static SvgArt RateSheet() => Make("RateSheet", 300, 300, d =>
    {
        d.Rect(4, 4, 292, 292, 36, d.LinearV("rateSheet", (0f, "#fff3d6"), (0.18f, "#fffaf0"), (1f, "#ffe8b8")), Ink.Darken("#c97c3a", 0.45f), 4);
        d.Raw("<rect x=\"18\" y=\"18\" width=\"264\" height=\"264\" rx=\"24\" fill=\"none\" stroke=\"#e3b878\" stroke-width=\"3\" stroke-dasharray=\"10 8\"/>");
        d.Rect(24, 10, 252, 8, 4, "#ffffff", "none", 0, 0.55f);
    }, new Border(60, 60, 60, 60), shadow: false, stroke: 4);

    /// <summary>A text field: a white well sunk into the sheet, a soft shade along its top (stretch the middle).</summary>
    public static SvgArt RateInput() => Make("RateInput", 240, 120, d =>
    {
        d.Rect(4, 4, 232, 112, 26, "#ffffff", Ink.Darken("#c97c3a", 0.4f), 4);
        d.Rect(8, 8, 224, 16, 10, "#b58a55", "none", 0, 0.22f);
        d.Rect(8, 12, 224, 10, 8, "#b58a55", "none", 0, 0.12f);
    }, new Border(40, 40, 40, 40), shadow: false, stroke: 4);

    /// <summary>The close button pushed in: the face lower and darker, the shine dimmed.</summary>
    public static SvgArt CloseButtonPressed() => Make("CloseButtonPressed", 100, 100, d =>
    {
        d.Circle(50, 52, 40, d.Bevel(Ink.Darken("#ff5a4a", 0.15f), 0.3f, 0.35f));
        d.Ellipse(50, 36, 24, 10, "#ffffff", "none", 0, 0.18f);
        Cross(d, 50, 52, 16, 10);
    });

    /// <summary>A generic button pushed in: the lip gone, the face lower and a shade darker (stretch like the button).</summary>
    public static SvgArt ButtonPressed(ButtonColor color)
    {
        string face = ButtonFace(color);
        return Make("ButtonPressed" + color, 240, 120, d =>
        {
            d.Rect(5, 14, 230, 100, 38, Ink.Darken(face, 0.5f));
            d.Rect(5, 13, 230, 98, 38, d.Bevel(Ink.Darken(face, 0.12f), 0.2f, 0.22f));
            d.Rect(24, 21, 192, 16, 8, "#ffffff", "none", 0, 0.22f);
        }, new Border(48, 52, 48, 46));
    }

    /// <summary>A round face for the like (smiling) and dislike (frowning) buttons.</summary>
    public static SvgArt Face(bool happy) => Make(happy ? "FaceHappy" : "FaceSad", 120, 120, d =>
    {
        string skin = happy ? "#ffd23f" : "#8fc6ff";
        d.Circle(60, 62, 50, d.Radial(happy ? "faceHappy" : "faceSad", 0.4f, 0.35f, 0.7f, (0f, Ink.Lighten(skin, 0.45f)), (0.6f, skin), (1f, Ink.Darken(skin, 0.25f))));
        d.Ellipse(44, 52, 7, 10, Ink.Outline, "none");
        d.Ellipse(76, 52, 7, 10, Ink.Outline, "none");
        d.Circle(42, 48, 2.5f, "#ffffff", "none");
        d.Circle(74, 48, 2.5f, "#ffffff", "none");
        if (happy)
        {
            d.Path(new PathBuilder().M(34, 72).Q(60, 104, 86, 72).Q(60, 84, 34, 72).Z().ToString(), "#c0392b", Ink.Outline, 5);
            d.Ellipse(30, 74, 8, 5, "#ff7a7a", "none", 0, 0.55f);
            d.Ellipse(90, 74, 8, 5, "#ff7a7a", "none", 0, 0.55f);
        }
        else
        {
            d.Path(new PathBuilder().M(38, 90).Q(60, 70, 82, 90).ToString(), "none", Ink.Outline, 6);
            d.Path(new PathBuilder().M(86, 62).Q(92, 74, 86, 80).Q(80, 74, 86, 62).Z().ToString(), "#e8f6ff", Ink.Outline, 3);
        }
        d.Path(new PathBuilder().M(26, 44).A(38, 38, 0, false, true, 52, 18).ToString(), "none", "#ffffff", 6, 0.5f);
    });

    /// <summary>A star of the rating row: lit gold or unlit grey.</summary>
    public static SvgArt RateStar(bool lit) => Make(lit ? "RateStarLit" : "RateStarUnlit", 160, 152, d =>
    {
        string star = PathBuilder.Star(80, 82, 72, 34, 5);
        if (lit)
        {
            d.Path(star, d.Radial("starLit", 0.5f, 0.35f, 0.7f, (0f, "#fff6a8"), (0.45f, "#ffd23f"), (1f, "#f08c12")));
            d.Path(PathBuilder.Star(80, 82, 44, 21, 5), "none", "#fff1a0", 3, 0.7f);
            Sparkle(d, 56, 52, 10);
        }
        else
        {
            d.Path(star, d.LinearV("starUnlit", (0f, "#d9d2c4"), (1f, "#a89f90")));
            d.Path(PathBuilder.Star(80, 82, 44, 21, 5), "none", "#ffffff", 3, 0.35f);
        }
    });

    /// <summary>The rating page's emblem: a heart pinned in the bull of a range target, with sparkles.</summary>
    public static SvgArt RateEmblem() => Make("RateEmblem", 360, 300, d =>
    {
        d.Path(PathBuilder.Star(180, 150, 146, 118, 18, 5), d.Radial("emblemBurst", 0.5f, 0.5f, 0.5f, (0f, "#fff3b0"), (1f, "#ffc23a")), "#e89a1c", 4);
        d.Circle(180, 150, 104, d.Bevel("#fff4e0", 0.3f, 0.2f));
        d.Circle(180, 150, 84, d.Bevel("#ef4535", 0.3f, 0.25f));
        d.Circle(180, 150, 64, d.Bevel("#fff4e0", 0.3f, 0.2f));
        d.Circle(180, 150, 44, d.Bevel("#ef4535", 0.3f, 0.25f));
        d.Path(new PathBuilder().M(96, 104).A(94, 94, 0, false, true, 150, 60).ToString(), "none", "#ffffff", 8, 0.5f);
        HeartAt(d, 180, 148, 0.95f);
        Sparkle(d, 52, 60, 16, "#fffbe0");
        Sparkle(d, 312, 82, 12, "#fffbe0");
        Sparkle(d, 300, 244, 16, "#fffbe0");
        Sparkle(d, 66, 238, 10, "#fffbe0");
    });

    /// <summary>A paper plane for the send button.</summary>
    public static SvgArt SendIcon() => Make("SendIcon", 96, 96, d =>
    {
        d.Path(PathBuilder.Poly(8, 46, 88, 10, 62, 86, 44, 58), d.Bevel("#ffffff", 0.1f, 0.18f));
        d.Path(PathBuilder.Poly(44, 58, 88, 10, 52, 72), "#cfe6ff");
        d.Path(new PathBuilder().M(44, 58).L(88, 10).ToString(), "none", Ink.Outline, 3);
    });
}

using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

public static partial class UiArt
{
    /// <summary>Opacity of the tutorial's dimmed backdrop (the spot's rim and the plain dim share it).</summary>
    public const float GuideDim = 0.72f;

    /// <summary>The pieces of the tutorial, the consent page and the supply flight.</summary>
    public static IReadOnlyList<SvgArt> GuidePieces() => new[]
    {
        GuideSpot(), GuideRing(), GuideBubble(), GuideTail(), ConsentShield(), HelicopterRotor(), HelicopterTailRotor(),
    };

    /// <summary>
    /// The hole in the tutorial's dim: the dim colour all round (the gradient pads out to the corners)
    /// and a soft clear circle in the middle, so the target shines through. Four plain dim quads carry
    /// the dim to the screen's edges.
    /// </summary>
    public static SvgArt GuideSpot() => Make("GuideSpot", 256, 256, d =>
    {
        var dim = "#0d0805@" + Ink.F(GuideDim);
        d.Rect(0, 0, 256, 256, 0, d.Radial("guidespot", 0.5f, 0.5f, 0.5f, (0f, "#0d0805@0"), (0.74f, "#0d0805@0"), (0.9f, dim), (1f, dim)), "none");
    }, shadow: false, stroke: 0);

    /// <summary>The bright ring that pulses round the target of a tutorial step.</summary>
    public static SvgArt GuideRing() => Make("GuideRing", 200, 200, d =>
    {
        d.Circle(100, 100, 88, "none", Ink.Outline, 12);
        d.Circle(100, 100, 88, "none", "#ffe27a", 7);
        d.Circle(100, 100, 80, "none", "#ffffff", 2, 0.7f);
    }, shadow: false);

    /// <summary>The hint's speech bubble: a cream plate with a gold rim, for 9-slice stretching.</summary>
    public static SvgArt GuideBubble() => Make("GuideBubble", 300, 140, d =>
    {
        d.Rect(6, 12, 288, 122, 44, "#7a4420");
        d.Rect(6, 6, 288, 120, 44, d.LinearV("guidebubble", (0f, "#fffaf0"), (0.55f, "#fff3d6"), (1f, "#ffe2a8")), "#c27a3c", 6);
        d.Rect(30, 16, 240, 12, 6, "#ffffff", "none", 0, 0.7f);
    }, new Border(52, 52, 52, 52));

    /// <summary>The bubble's pointer, a small wedge (points down; turned for a bubble below its target).</summary>
    public static SvgArt GuideTail() => Make("GuideTail", 80, 56, d =>
    {
        d.Path(PathBuilder.Poly(8, 4, 72, 4, 40, 50), "#fff0cc", "#c27a3c", 6);
        d.Rect(10, 0, 60, 9, 0, "#fff0cc", "none");
    }, shadow: false);

    /// <summary>The consent page's emblem: a blue shield with a gold padlock.</summary>
    public static SvgArt ConsentShield() => Make("ConsentShield", 220, 250, d =>
    {
        var shield = new PathBuilder().M(110, 10).Q(150, 34, 204, 36).Q(206, 150, 110, 238).Q(14, 150, 16, 36).Q(70, 34, 110, 10).Z().ToString();
        d.Path(shield, d.Bevel("#3aa0ff", 0.35f, 0.3f));
        d.Path(new PathBuilder().M(110, 30).Q(142, 48, 186, 52).Q(184, 142, 110, 214).Z().ToString(), "#ffffff", "none", 0, 0.16f);
        d.Path(new PathBuilder().M(84, 118).L(84, 96).Q(84, 68, 110, 68).Q(136, 68, 136, 96).L(136, 118).ToString(), "none", Ink.Outline, 22);
        d.Path(new PathBuilder().M(84, 118).L(84, 96).Q(84, 68, 110, 68).Q(136, 68, 136, 96).L(136, 118).ToString(), "none", "#cfd6dd", 11);
        d.Rect(66, 112, 88, 74, 16, d.Bevel("#ffc52e", 0.4f, 0.3f));
        d.Circle(110, 140, 11, Ink.Outline, "none");
        d.Rect(105, 142, 10, 24, 4, Ink.Outline, "none");
        d.Rect(76, 120, 56, 8, 4, "#ffffff", "none", 0, 0.5f);
    });

    /// <summary>The helicopter's main rotor seen edge-on: a long blade with a blurred sweep.</summary>
    public static SvgArt HelicopterRotor() => Make("HelicopterRotor", 230, 24, d =>
    {
        d.Ellipse(115, 12, 110, 6, "#ffffff", "none", 0, 0.28f);
        d.Rect(6, 7, 218, 10, 5, d.Bevel("#5a6570"));
        d.Circle(115, 12, 8, d.Bevel("#cfd6dd"));
    }, shadow: false, stroke: 4);

    /// <summary>The helicopter's tail rotor: a small cross that spins.</summary>
    public static SvgArt HelicopterTailRotor() => Make("HelicopterTailRotor", 48, 48, d =>
    {
        d.Circle(24, 24, 21, "#ffffff", "none", 0, 0.22f);
        d.Rect(21, 3, 6, 42, 3, d.Bevel("#5a6570"));
        d.Rect(3, 21, 42, 6, 3, d.Bevel("#5a6570"));
        d.Circle(24, 24, 5, d.Bevel("#cfd6dd"));
    }, shadow: false, stroke: 3);
}

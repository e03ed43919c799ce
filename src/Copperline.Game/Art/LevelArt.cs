using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

/// <summary>
/// The level mode's own pieces: the factory backdrop with its belt, the belt's two moving strips, the
/// level badges of the preview, the target counter, the progress bar's marker and diamond mark, and
/// the free-lives popup's hearts. Same house style as <see cref="UiArt"/> and <see cref="RangeArt"/>.
/// </summary>
public static class LevelArt
{
    /// <summary>Top of the belt on the backdrop (reference units from the top): targets stand on it.</summary>
    public const float BeltTop = 930;

    /// <summary>Top of the shooting counter along the bottom.</summary>
    public const float Counter = 1580;

    private static readonly float[] WindowXs = [140f, 940f];
    private static readonly float[] PipeXs = [315f, 775f];

    /// <summary>One repeat of the belt's tread pattern; 1080 is a whole number of them, so the strips loop seamlessly.</summary>
    public const float TreadPitch = 60;

    public static IReadOnlyList<SvgArt> All() =>
    [
        Backdrop(), BeltStrip(), BeltReturn(), LevelBubble(false), LevelBubble(true), CounterBadge(), Marker(), DiamondMark(),
        HeartBig(), LockedHeart(), StatIcon(0), StatIcon(1), StatIcon(2), GunCard(), ArrowBack(),
    ];

    /// <summary>
    /// The factory floor the row rides through: a brick wall with tall windows, pipes and hazard stripes,
    /// the belt's frame and legs (the moving strips lie on it), and the shooting counter along the bottom.
    /// </summary>
    public static SvgArt Backdrop() => Make("LevelBackdrop", UiArt.ScreenWidth, UiArt.ScreenHeight, d =>
    {
        d.Rect(0, 0, 1080, 1920, 0, "#3a2a22", "none");
        // brick wall
        d.Rect(0, 180, 1080, BeltTop - 180, 0, d.LinearV("lbwall", (0f, "#9a4a34"), (1f, "#7a3424")), "none");
        for (int row = 0; row < 16; row++)
        {
            float y = 180 + row * 48;
            d.Line(0, y, 1080, y, "#4a1e14", 3, 0.45f);
            for (int k = 0; k < 9; k++)
            {
                float x = (row % 2 == 0 ? 0 : 60) + k * 120;
                d.Line(x, y, x, y + 48, "#4a1e14", 3, 0.4f);
                if ((row * 7 + k * 3) % 5 == 0) d.Rect(x + 4, y + 4, 112, 40, 4, "#c0644a", "none", 0, 0.35f);
            }
        }
        // tall windows with a bright sky
        foreach (float wx in WindowXs)
        {
            d.Rect(wx - 96, 250, 192, 360, 14, "#3a2418", "none", 0, 0.5f);
            d.Rect(wx - 90, 240, 180, 360, 12, d.LinearV("lbsky", (0f, "#9fe0ff"), (1f, "#e6f8ff")), null, 7);
            d.Line(wx, 240, wx, 600, Ink.Outline, 7);
            d.Line(wx - 90, 420, wx + 90, 420, Ink.Outline, 7);
            d.Path(new PathBuilder().M(wx - 70, 390).L(wx - 20, 270).ToString(), "none", "#ffffff", 10, 0.6f);
        }
        // pipes along the wall
        d.Rect(0, 650, 1080, 30, 12, d.Bevel("#8a96a3", 0.4f, 0.35f), null, 6);
        d.Rect(300, 180, 30, 480, 12, d.Bevel("#8a96a3", 0.4f, 0.35f), null, 6);
        d.Rect(760, 180, 30, 480, 12, d.Bevel("#c98a4a", 0.4f, 0.35f), null, 6);
        foreach (float px in PipeXs) d.Rect(px - 24, 640, 48, 50, 10, d.Bevel("#5a6570"), null, 5);
        d.Circle(540, 420, 70, d.Bevel("#ffd23f", 0.35f, 0.3f), null, 7);
        d.Circle(540, 420, 50, "#fff6e4", null, 5);
        d.Path(new PathBuilder().M(540, 420).L(540, 384).M(540, 420).L(566, 434).ToString(), "none", Ink.Outline, 7);
        // hazard band above the belt
        d.Rect(0, 740, 1080, 40, 0, "#ffc93c", "none");
        for (int i = -1; i < 28; i++) d.Path(PathBuilder.Poly(i * 40, 780, i * 40 + 20, 740, i * 40 + 40, 740, i * 40 + 20, 780), "#2b1d14", "none");
        d.Line(0, 740, 1080, 740, Ink.Outline, 5);
        d.Line(0, 780, 1080, 780, Ink.Outline, 5);
        // soft light from above
        d.Rect(0, 180, 1080, 700, 0, d.Radial("lblight", 0.5f, 0.3f, 0.7f, (0f, "#fff0c8@0.35"), (1f, "#fff0c8@0")), "none");
        // floor under the belt
        d.Rect(0, BeltTop, 1080, Counter - BeltTop, 0, d.LinearV("lbfloor", (0f, "#5a4a42"), (1f, "#8a766a")), "none");
        for (int i = 0; i < 8; i++) d.Line(0, BeltTop + 180 + i * 60, 1080, BeltTop + 180 + i * 60, "#3a2a22", 3, 0.3f);
        // belt frame: side rails, rollers' housing and legs (the moving strips are laid over it)
        d.Rect(0, BeltTop + 86, 1080, 40, 0, d.Bevel("#5a6570", 0.35f, 0.35f), null, 6);
        for (int i = 0; i < 9; i++)
        {
            float x = 60 + i * 120;
            d.Rect(x - 14, BeltTop + 126, 28, 200, 6, d.Bevel("#4d5863", 0.3f, 0.3f), null, 5);
            d.Rect(x - 34, BeltTop + 316, 68, 18, 6, d.Bevel("#3d454d"), null, 5);
            d.Circle(x, BeltTop + 106, 9, d.Bevel("#d9dde2"), null, 3);
        }
        d.Rect(0, BeltTop - 12, 1080, 16, 0, d.Bevel("#a7b1bc", 0.45f, 0.35f), null, 5);
        // shooting counter
        d.Rect(0, Counter, 1080, 1920 - Counter, 0, d.LinearV("lbcounter", (0f, "#b8753c"), (1f, "#7a4420")), "none");
        for (int i = 0; i < 3; i++) d.Line(0, Counter + 110 + i * 90, 1080, Counter + 110 + i * 90, "#5a2e12", 4, 0.45f);
        d.Rect(-10, Counter - 30, 1100, 60, 12, d.Bevel("#a7b1bc", 0.45f, 0.35f), null, 7);
        d.Line(0, Counter - 16, 1080, Counter - 16, "#ffffff", 6, 0.5f);
        // top bar
        d.Rect(0, 0, 1080, UiArt.TopBarHeight, 0, d.Bevel("#4a3226", 0.2f, 0.3f), "none");
        d.Rect(0, UiArt.TopBarHeight - 18, 1080, 18, 0, "#2b1d14", "none");
        d.Rect(0, 0, 1080, 1920, 0, d.Radial("lbvignette", 0.5f, 0.45f, 0.75f, (0.6f, "#000000@0"), (1f, "#000000@0.4")), "none");
    }, shadow: false);

    /// <summary>The belt's top surface: dark rubber with raised treads every <see cref="TreadPitch"/> units.</summary>
    public static SvgArt BeltStrip() => Make("BeltTop", 1080, 84, d =>
    {
        d.Rect(0, 6, 1080, 72, 0, d.LinearV("belttop", (0f, "#5a5450"), (0.5f, "#3a3430"), (1f, "#221e1b")), "none");
        for (int i = 0; i < 1080 / TreadPitch; i++)
        {
            float x = i * TreadPitch;
            d.Path(PathBuilder.Poly(x + 8, 14, x + 30, 14, x + 44, 42, x + 30, 70, x + 8, 70, x + 22, 42), "#6e6862", "none");
            d.Line(x + 10, 16, x + 26, 16, "#9a948e", 3, 0.6f);
        }
        d.Line(0, 6, 1080, 6, Ink.Outline, 6);
        d.Line(0, 78, 1080, 78, Ink.Outline, 6);
    }, shadow: false);

    /// <summary>The belt's return side under the frame, running the other way.</summary>
    public static SvgArt BeltReturn() => Make("BeltReturn", 1080, 40, d =>
    {
        d.Rect(0, 4, 1080, 32, 0, d.LinearV("beltret", (0f, "#3a3430"), (1f, "#1a1614")), "none");
        for (int i = 0; i < 1080 / TreadPitch; i++) d.Rect(i * TreadPitch + 12, 12, 30, 16, 4, "#5a5450", "none");
        d.Line(0, 4, 1080, 4, Ink.Outline, 5);
        d.Line(0, 36, 1080, 36, Ink.Outline, 5);
    }, shadow: false);

    /// <summary>A level number's bubble on the preview's road: the current level is big and gold, the others plain.</summary>
    public static SvgArt LevelBubble(bool current) => Make(current ? "LevelBubbleNow" : "LevelBubble", 200, 200, d =>
    {
        d.Circle(100, 106, 88, "#2b1d14", "none", 0, 0.35f);
        d.Circle(100, 100, 88, d.Bevel(current ? "#ffc93c" : "#8fd2ff", 0.4f, 0.3f));
        d.Circle(100, 100, 68, d.Bevel(current ? "#ff9a1f" : "#3aa0ff", 0.2f, 0.3f), null, 4);
        d.Path(new PathBuilder().M(36, 80).A(66, 66, 0, false, true, 80, 34).ToString(), "none", "#ffffff", 9, 0.55f);
    });

    /// <summary>The counter of targets left: a round plate with a target on it.</summary>
    public static SvgArt CounterBadge() => Make("CounterBadge", 320, 100, d =>
    {
        d.Rect(4, 8, 312, 88, 44, "#1a100a", "none", 0, 0.55f);
        d.Rect(4, 4, 312, 86, 43, "#2b1d14", "#ffd27a", 4, 0.88f);
        d.Circle(48, 47, 34, d.Bevel("#fff4e0"));
        d.Circle(48, 47, 24, "#ef4535", "none");
        d.Circle(48, 47, 14, "#fff4e0", "none");
        d.Circle(48, 47, 6, "#ef4535", "none");
    }, new Border(96, 46, 48, 46), shadow: false);

    /// <summary>The progress bar's marker: a gun sight on a pin.</summary>
    public static SvgArt Marker() => Make("LevelMarker", 100, 120, d =>
    {
        d.Path(new PathBuilder().M(50, 116).L(30, 78).A(34, 34, 0, true, true, 70, 78).Z().ToString(), d.Bevel("#e8413a", 0.35f, 0.3f));
        d.Circle(50, 48, 20, "#fff6e4", null, 4);
        d.Circle(50, 48, 7, "#e8413a", "none");
        d.Path(new PathBuilder().M(50, 22).L(50, 34).M(50, 62).L(50, 74).M(24, 48).L(36, 48).M(64, 48).L(76, 48).ToString(), "none", Ink.Outline, 4);
    });

    /// <summary>The diamond mark over a level number that gives more diamonds.</summary>
    public static SvgArt DiamondMark() => Make("LevelDiamondMark", 110, 110, d =>
    {
        d.Path(PathBuilder.Star(55, 55, 52, 40, 12), d.Bevel("#ffffff", 0.1f, 0.2f), null, 4);
        UiArt.GemAt(d, 55, 57, 62);
    });

    /// <summary>The free-lives popup's big heart with a plus.</summary>
    public static SvgArt HeartBig() => Make("HeartBig", 260, 240, d =>
    {
        UiArt.HeartAt(d, 130, 124, 2.6f);
        d.Circle(206, 186, 40, d.Bevel("#5fcf3a", 0.4f, 0.3f));
        d.Path(new PathBuilder().M(206, 164).L(206, 208).M(184, 186).L(228, 186).ToString(), "none", Ink.Outline, 18);
        d.Path(new PathBuilder().M(206, 164).L(206, 208).M(184, 186).L(228, 186).ToString(), "none", "#ffffff", 9);
    });

    /// <summary>A greyed heart (no lives left).</summary>
    public static SvgArt LockedHeart() => Make("HeartEmpty", 96, 88, d =>
    {
        string heart = new PathBuilder().M(48, 80).C(12, 58, 4, 34, 18, 18).C(30, 6, 44, 12, 48, 24).C(52, 12, 66, 6, 78, 18).C(92, 34, 84, 58, 48, 80).Z().ToString();
        d.Path(heart, d.Bevel("#9a948e", 0.3f, 0.3f));
    });

    /// <summary>The icons of the gun card's three stats: 0 power, 1 magazine, 2 recoil.</summary>
    public static SvgArt StatIcon(int stat) => Make("StatIcon" + stat, 72, 72, d =>
    {
        switch (stat)
        {
            case 0:
                d.Path(PathBuilder.Poly(40, 6, 14, 40, 32, 40, 26, 66, 58, 28, 40, 28), d.Bevel("#ffd23f", 0.45f, 0.2f));
                break;
            case 1:
                for (int i = 0; i < 3; i++)
                {
                    float x = 14 + i * 18;
                    d.Rect(x, 24, 14, 40, 4, d.Bevel("#ffc93c", 0.4f, 0.3f));
                    d.Path(new PathBuilder().M(x, 26).Q(x + 7, 4, x + 14, 26).Z().ToString(), d.Bevel("#c98a4a", 0.35f, 0.3f));
                }
                break;
            default:
                d.Circle(36, 36, 26, d.Bevel("#9fdcff", 0.35f, 0.3f));
                d.Circle(36, 36, 12, "#ffffff", null, 3);
                d.Path(new PathBuilder().M(36, 4).L(36, 18).M(36, 54).L(36, 68).M(4, 36).L(18, 36).M(54, 36).L(68, 36).ToString(), "none", Ink.Outline, 5);
                break;
        }
    });

    /// <summary>The gun card's plate on the preview: a blue velvet display under glass.</summary>
    public static SvgArt GunCard() => Make("GunCard", 400, 300, d =>
    {
        d.Rect(6, 10, 388, 284, 30, "#1a100a", "none", 0, 0.4f);
        d.Rect(6, 6, 388, 280, 30, d.Bevel("#2f6fd0", 0.25f, 0.35f));
        d.Rect(22, 22, 356, 248, 20, d.Radial("velvet", 0.5f, 0.4f, 0.7f, (0f, "#5a9cff"), (1f, "#1d4f9a")), null, 4);
        d.Path(new PathBuilder().M(40, 120).L(120, 40).ToString(), "none", "#ffffff", 10, 0.25f);
    }, new Border(40, 40, 40, 40), shadow: false);

    /// <summary>A back arrow for round buttons.</summary>
    public static SvgArt ArrowBack() => Make("ArrowBack", 110, 110, d =>
    {
        d.Circle(55, 59, 48, "#7a1a12");
        d.Circle(55, 53, 48, d.Bevel("#ff5a45", 0.4f, 0.3f));
        var arrow = new PathBuilder().M(70, 53).L(36, 53).M(50, 37).L(34, 53).L(50, 69).ToString();
        d.Path(arrow, "none", Ink.Outline, 18);
        d.Path(arrow, "none", "#ffffff", 9);
    });

    private static SvgArt Make(string name, float w, float h, Action<SvgDoc> draw, Border? nineSlice = null, bool shadow = true, float stroke = UiArt.Stroke) =>
        new(name, SvgDoc.Outlined(w, h, draw, shadow, stroke), w, h, nineSlice);
}

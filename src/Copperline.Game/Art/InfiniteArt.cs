using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

/// <summary>
/// The infinite mode's and the mode chooser's own pieces: the two pages of the chooser (the level
/// mode's target, the infinite mode's endless loop), the page dots, the challenge ticket, the level
/// clear banner and the best-level crown. Same house style as <see cref="UiArt"/> and <see cref="LevelArt"/>.
/// </summary>
public static class InfiniteArt
{
    public static IReadOnlyList<SvgArt> All() =>
    [
        ModeCard(false), ModeCard(true), InfinityIcon(), ModeTarget(), PageDot(false), PageDot(true), Ticket(), PassBanner(), Crown(),
    ];

    /// <summary>A chooser page: a bevelled plate, warm orange for the level mode and deep violet for the infinite mode.</summary>
    public static SvgArt ModeCard(bool infinite) => Make(infinite ? "ModeCardInfinite" : "ModeCardLevel", 400, 200, d =>
    {
        var (rim, face, deep) = infinite ? ("#5b3fd6", "#8f6bff", "#3b1f9a") : ("#e0671c", "#ffb23c", "#b8400e");
        d.Rect(6, 12, 388, 184, 44, "#1a100a", "none", 0, 0.45f);
        d.Rect(6, 6, 388, 184, 44, d.Bevel(rim, 0.35f, 0.35f));
        d.Rect(20, 20, 360, 156, 32, d.LinearV(infinite ? "mcinf" : "mclvl", (0f, face), (1f, deep)), null, 4);
        d.Path(new PathBuilder().M(44, 64).Q(60, 32, 110, 30).ToString(), "none", "#ffffff", 10, 0.35f);
        for (int i = 0; i < 5; i++) d.Circle(300 + i * 14, 40 + (i % 2) * 8, 3, "#ffffff", "none", 0, 0.5f);
    }, new Border(60, 60, 60, 60), shadow: false);

    /// <summary>The endless loop of the infinite mode, gold with a dark outline.</summary>
    public static SvgArt InfinityIcon() => Make("InfinityIcon", 200, 120, d =>
    {
        var loop = new PathBuilder().M(100, 60).C(70, 12, 18, 20, 18, 60).C(18, 100, 70, 108, 100, 60)
            .C(130, 12, 182, 20, 182, 60).C(182, 100, 130, 108, 100, 60).Z().ToString();
        d.Path(loop, "none", Ink.Outline, 34);
        d.Path(loop, "none", d.Linear("infgold", 0, 0, 1, 1, (0f, "#fff3a0"), (0.5f, "#ffc93c"), (1f, "#ff8a1f")), 20);
        d.Path(new PathBuilder().M(40, 42).Q(56, 28, 76, 40).ToString(), "none", "#ffffff", 6, 0.7f);
    }, shadow: true);

    /// <summary>The level mode's sign: a red and white target with a dart in it.</summary>
    public static SvgArt ModeTarget() => Make("ModeTarget", 140, 140, d =>
    {
        d.Circle(70, 72, 60, d.Bevel("#fff4e0"));
        d.Circle(70, 72, 46, "#ef4535", "none");
        d.Circle(70, 72, 32, "#fff4e0", "none");
        d.Circle(70, 72, 18, "#ef4535", "none");
        d.Path(new PathBuilder().M(70, 72).L(124, 18).ToString(), "none", Ink.Outline, 10);
        d.Path(new PathBuilder().M(70, 72).L(124, 18).ToString(), "none", "#ffd23f", 4);
        d.Path(PathBuilder.Poly(112, 14, 132, 8, 126, 28), d.Bevel("#3aa0ff"), null, 4);
    });

    /// <summary>A page dot under the chooser: lit for the page shown.</summary>
    public static SvgArt PageDot(bool lit) => Make(lit ? "PageDotOn" : "PageDotOff", 40, 40, d =>
        d.Circle(20, 20, 14, lit ? d.Bevel("#ffd23f", 0.45f, 0.3f) : "#6e3c18", lit ? null : "none", lit ? 4 : 0, lit ? 1 : 0.55f), shadow: false);

    /// <summary>A challenge: a golden ticket with a star.</summary>
    public static SvgArt Ticket() => Make("ChallengeTicket", 120, 90, d =>
    {
        var shape = new PathBuilder().M(10, 14).L(110, 14).L(110, 34).A(11, 11, 0, false, false, 110, 56).L(110, 76).L(10, 76).L(10, 56)
            .A(11, 11, 0, false, false, 10, 34).Z().ToString();
        d.Path(shape, d.Bevel("#ffc93c", 0.45f, 0.3f));
        d.Line(38, 20, 38, 70, "#b8400e", 3, 0.6f);
        d.Path(PathBuilder.Star(74, 45, 18, 8, 5), d.Bevel("#ff8a1f", 0.4f, 0.3f), null, 3);
    });

    /// <summary>The level clear banner: a green ribbon with gold stars over it (the caption is a label on top).</summary>
    public static SvgArt PassBanner() => Make("PassBanner", 800, 260, d =>
    {
        d.Path(PathBuilder.Poly(20, 120, 120, 110, 120, 220, 20, 210, 60, 165), d.Bevel("#2f8f1e", 0.25f, 0.3f));
        d.Path(PathBuilder.Poly(780, 120, 680, 110, 680, 220, 780, 210, 740, 165), d.Bevel("#2f8f1e", 0.25f, 0.3f));
        d.Rect(90, 96, 620, 120, 24, d.Bevel("#5fcf3a", 0.4f, 0.3f));
        d.Rect(110, 110, 580, 20, 10, "#ffffff", "none", 0, 0.3f);
        d.Path(PathBuilder.Star(400, 60, 52, 24, 5), d.Bevel("#ffd23f", 0.45f, 0.3f));
        d.Path(PathBuilder.Star(300, 76, 34, 16, 5), d.Bevel("#ffd23f", 0.45f, 0.3f));
        d.Path(PathBuilder.Star(500, 76, 34, 16, 5), d.Bevel("#ffd23f", 0.45f, 0.3f));
    });

    /// <summary>The best level's crown.</summary>
    public static SvgArt Crown() => Make("BestCrown", 140, 110, d =>
    {
        d.Path(PathBuilder.Poly(14, 96, 8, 30, 42, 58, 70, 12, 98, 58, 132, 30, 126, 96), d.Bevel("#ffc93c", 0.45f, 0.3f));
        d.Rect(14, 84, 112, 18, 6, d.Bevel("#ff8a1f", 0.35f, 0.3f), null, 4);
        d.Circle(70, 60, 10, d.Bevel("#3aa0ff"), null, 3);
        d.Circle(8, 30, 8, d.Bevel("#ef4535"), null, 3);
        d.Circle(132, 30, 8, d.Bevel("#ef4535"), null, 3);
        d.Circle(70, 12, 9, d.Bevel("#ef4535"), null, 3);
    });

    private static SvgArt Make(string name, float w, float h, Action<SvgDoc> draw, Border? nineSlice = null, bool shadow = true, float stroke = UiArt.Stroke) =>
        new(name, SvgDoc.Outlined(w, h, draw, shadow, stroke), w, h, nineSlice);
}

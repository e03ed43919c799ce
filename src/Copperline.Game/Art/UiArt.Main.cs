using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

public static partial class UiArt
{
    /// <summary>The main screen's own pieces: the header, the entry plates, the board's hints and badges.</summary>
    public static IReadOnlyList<SvgArt> MainPieces()
    {
        var list = new List<SvgArt> { CounterPill(), AdIcon(), Finger(), PlusButton(), MergeGlow(), Spotlight(), BinPlate(), CountBadge(), SaleBurst(), LockShade() };
        foreach (var c in Enum.GetValues<ButtonColor>()) list.Add(EntryPlate(c));
        return list;
    }

    /// <summary>A sunk counter on the top beam: a dark see-through pill with a light rim (stretch the middle).</summary>
    public static SvgArt CounterPill() => Make("CounterPill", 300, 90, d =>
    {
        d.Rect(4, 8, 292, 78, 39, "#1a0f08", "none", 0, 0.35f);
        d.Rect(4, 4, 292, 78, 39, d.LinearV("pillfill", (0f, "#3a2416"), (1f, "#5a3822")), "#ffd27a", 3);
        d.Rect(26, 10, 248, 10, 5, "#ffffff", "none", 0, 0.14f);
    }, new Border(46, 44, 46, 44), shadow: false);

    /// <summary>The rewarded-video mark: a film camera on a green ticket.</summary>
    public static SvgArt AdIcon() => Make("AdIcon", 96, 72, d =>
    {
        d.Rect(6, 8, 84, 58, 16, d.Bevel("#35c45a", 0.4f, 0.3f));
        d.Rect(18, 22, 40, 30, 7, "#ffffff");
        d.Path(PathBuilder.Poly(60, 37, 80, 24, 80, 50), "#ffffff");
        d.Path(PathBuilder.Poly(32, 29, 46, 37, 32, 45), "#35c45a", "none");
    });

    /// <summary>A pointing hand for hints; the fingertip is at the top-left.</summary>
    public static SvgArt Finger() => Make("Finger", 120, 140, d =>
    {
        string skin = "#ffd9b8";
        d.Path(new PathBuilder().M(30, 14).Q(30, 4, 40, 4).Q(50, 4, 50, 14).L(50, 58).L(58, 56).Q(66, 54, 68, 62)
            .L(76, 60).Q(84, 58, 86, 66).L(92, 66).Q(102, 66, 102, 78).L(102, 104).Q(100, 128, 76, 134).L(52, 134)
            .Q(34, 130, 26, 112).L(12, 84).Q(8, 72, 18, 70).Q(26, 70, 30, 78).Z().ToString(), d.Bevel(skin, 0.35f, 0.25f));
        d.Line(58, 58, 58, 80, Ink.Outline, 3, 0.5f);
        d.Line(76, 62, 76, 82, Ink.Outline, 3, 0.5f);
        d.Ellipse(38, 18, 6, 9, "#ffffff", "none", 0, 0.6f);
        d.Rect(44, 118, 56, 18, 6, d.Bevel("#3aa0ff", 0.35f, 0.3f));
    });

    /// <summary>A round green plus button (free life).</summary>
    public static SvgArt PlusButton() => Make("HeaderPlusButton", 84, 84, d =>
    {
        d.Circle(42, 45, 36, Ink.Darken("#5fcf3a", 0.42f));
        d.Circle(42, 40, 36, d.Bevel("#5fcf3a", 0.35f, 0.25f));
        d.Path(new PathBuilder().M(42, 22).L(42, 58).M(24, 40).L(60, 40).ToString(), "none", Ink.Outline, 16);
        d.Path(new PathBuilder().M(42, 22).L(42, 58).M(24, 40).L(60, 40).ToString(), "none", "#ffffff", 8);
    });

    /// <summary>The rounded plate an entry icon sits on: a coloured face with a thick lip and a shine.</summary>
    public static SvgArt EntryPlate(ButtonColor color)
    {
        string face = color switch
        {
            ButtonColor.Green => "#5fcf3a",
            ButtonColor.Yellow => "#ffb52e",
            ButtonColor.Blue => "#3aa0ff",
            ButtonColor.Red => "#ff5a45",
            _ => "#8d97a3",
        };
        return Make("EntryPlate" + color, 150, 150, d =>
        {
            d.Rect(6, 14, 138, 130, 36, Ink.Darken(face, 0.45f));
            d.Rect(6, 6, 138, 128, 36, d.Bevel(face, 0.32f, 0.24f));
            d.Rect(18, 14, 114, 56, 26, d.Radial("plateshine" + color, 0.5f, 0.1f, 0.9f, (0f, "#ffffff@0.45"), (1f, "#ffffff@0")), "none");
        }, new Border(44, 46, 44, 44));
    }

    /// <summary>The merge hint: a warm glowing ring that sits behind a gun.</summary>
    public static SvgArt MergeGlow() => Make("MergeGlow", 220, 220, d =>
    {
        d.Circle(110, 110, 104, d.Radial("mergeglow", 0.5f, 0.5f, 0.5f, (0f, "#fff7b0@0.95"), (0.55f, "#ffd23a@0.7"), (1f, "#ff9a1f@0")), "none");
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            Sparkle(d, 110 + MathF.Cos(a) * 82, 110 + MathF.Sin(a) * 82, i % 2 == 0 ? 12 : 8, "#fffbe0");
        }
    }, shadow: false);

    /// <summary>The soft warm light the equipped gun floats in.</summary>
    public static SvgArt Spotlight() => Make("Spotlight", 700, 460, d =>
    {
        d.Ellipse(350, 250, 340, 210, d.Radial("spot", 0.5f, 0.55f, 0.5f, (0f, "#fff6c8@0.6"), (0.6f, "#ffe1a0@0.22"), (1f, "#ffe1a0@0")), "none");
    }, shadow: false);

    /// <summary>The round plate under the recycle bin; it lights up when a gun hovers over it.</summary>
    public static SvgArt BinPlate() => Make("BinPlate", 180, 180, d =>
    {
        d.Circle(90, 96, 80, "#3a2010", "none", 0, 0.45f);
        d.Circle(90, 90, 80, d.Radial("binplate", 0.5f, 0.4f, 0.6f, (0f, "#fff2c8"), (1f, "#e7b46e")), "#8a4f22", 5);
        d.Circle(90, 90, 64, "none", "#ffffff", 3, 0.45f);
    }, shadow: false);

    /// <summary>A small red count badge (counters such as "x3" on a button).</summary>
    public static SvgArt CountBadge() => Make("CountBadge", 90, 56, d =>
    {
        d.Rect(4, 4, 82, 46, 23, d.Bevel("#ff3b3b", 0.4f, 0.3f));
        d.Rect(16, 9, 58, 8, 4, "#ffffff", "none", 0, 0.35f);
    }, new Border(26, 26, 26, 26));

    /// <summary>A burst of coins and rays for a sale.</summary>
    public static SvgArt SaleBurst() => Make("SaleBurst", 240, 240, d =>
    {
        d.Circle(120, 120, 110, d.Radial("saleglow", 0.5f, 0.5f, 0.5f, (0f, "#fff6a8@0.9"), (0.6f, "#ffc93c@0.45"), (1f, "#ffc93c@0")), "none");
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            d.Line(120 + MathF.Cos(a) * 40, 120 + MathF.Sin(a) * 40, 120 + MathF.Cos(a) * 104, 120 + MathF.Sin(a) * 104, "#fff2a0", 7, 0.7f);
        }
        CoinAt(d, 70, 70, 16);
        CoinAt(d, 176, 84, 13);
        CoinAt(d, 150, 176, 15);
    }, shadow: false);

    /// <summary>The dark veil over a locked button.</summary>
    public static SvgArt LockShade() => Make("LockShade", 150, 150, d =>
    {
        d.Rect(6, 6, 138, 128, 36, "#1a0f08", "none", 0, 0.55f);
    }, new Border(44, 46, 44, 44), shadow: false);
}

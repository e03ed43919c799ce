using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

public static partial class PanelArt
{
    /// <summary>
    /// The reveal card: a bevelled frame (blue for a new gun, purple and gold for an epic one) round a dark
    /// stage that lights up behind the gun (stretch the middle).
    /// </summary>
    public static SvgArt RevealCard(bool epic) => Make(epic ? "RevealCardEpic" : "RevealCard", 480, 600, d =>
    {
        string frame = epic ? "#9b4dff" : "#3a8dff";
        string rim = epic ? "#ffd23f" : "#bfe3ff";
        d.Rect(6, 14, 468, 580, 48, Ink.Darken(frame, 0.5f));
        d.Rect(6, 6, 468, 578, 48, d.Bevel(frame, 0.35f, 0.3f));
        d.Rect(20, 12, 440, 14, 7, "#ffffff", "none", 0, 0.35f);
        d.Rect(30, 32, 420, 526, 32, d.Radial(epic ? "stageE" : "stage", 0.5f, 0.38f, 0.75f,
            (0f, epic ? "#6a3aa8" : "#2f5fae"), (0.7f, epic ? "#2c1450" : "#16305e"), (1f, epic ? "#1a0a30" : "#0c1a36")), rim, 6);
        foreach (var (x, y) in new[] { (26f, 26f), (454f, 26f), (26f, 562f), (454f, 562f) })
            d.Circle(x, y, 9, d.Bevel(epic ? "#ffd23f" : "#e6e9ee", 0.45f, 0.3f), null, 3);
    }, new Border(80, 80, 80, 80), stroke: 6);

    /// <summary>The "new" badge: a red burst with room for its caption.</summary>
    public static SvgArt NewBadge() => Make("NewBadge", 180, 180, d =>
    {
        d.Path(PathBuilder.Star(90, 90, 84, 66, 14), d.Bevel("#ff4a3a", 0.4f, 0.3f));
        d.Circle(90, 90, 56, "none", "#ffffff", 4, 0.5f);
    });

    /// <summary>A stat bar's sunken track (stretch the middle).</summary>
    public static SvgArt StatFrame() => Make("StatFrame", 400, 48, d =>
    {
        d.Rect(3, 3, 394, 42, 21, d.LinearV("statframe", (0f, "#0b1020"), (1f, "#263252")), Ink.Outline, 4);
    }, new Border(24, 22, 24, 22), shadow: false, stroke: 4);

    /// <summary>A stat bar's fill: a bright orange-to-gold stripe (stretch the middle).</summary>
    public static SvgArt StatFill() => Make("StatFill", 388, 36, d =>
    {
        d.Rect(2, 2, 384, 32, 16, d.Linear("statfill", 0, 0, 1, 0, (0f, "#ff7a1f"), (1f, "#ffe14a")), Ink.Darken("#ff9a1f", 0.5f), 2.5f);
        d.Rect(12, 6, 364, 7, 3.5f, "#ffffff", "none", 0, 0.5f);
    }, new Border(18, 17, 18, 17), shadow: false, stroke: 2.5f);
}

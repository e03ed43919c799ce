/*
 * Draws the settings screen's artwork as SVG: the two switch looks, the stretchable row plate, one
 * icon per setting and the bin picture. Each public piece hands Make a name, a size and a
 * callback, and the callback paints shapes into the SvgDoc it receives. Shapes are laid back to
 * front, so the order of calls decides what covers what. SettingPieces gathers the pieces, and All
 * adds them to the full list.
 */
using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

/// <summary>What a settings row is about (its icon).</summary>
public enum SettingIcon { Sound, Vibration, PersonalAds, Agreement, Privacy }

public static partial class PanelArt
{
    /// <summary>The settings panel's pieces.</summary>
    public static IReadOnlyList<SvgArt> SettingPieces()
    {
        var list = new List<SvgArt> { Toggle(true), Toggle(false), SettingRow(), TrashCan() };
        // Going through the enum means a new SettingIcon is listed without a change here, but
        // Setting needs a case for it too.
        foreach (var i in Enum.GetValues<SettingIcon>()) list.Add(Setting(i));
        return list;
    }

    /// <summary>An on/off switch: a green track with the knob at the right, or a grey one with the knob at the left.</summary>
    public static SvgArt Toggle(bool on) => Make(on ? "ToggleOn" : "ToggleOff", 220, 104, d =>
    {
        var track = on ? "#5fcf3a" : "#9aa4ae";
        // The same shape 8 units lower, painted first, so only a dark lip shows below the track.
        d.Rect(6, 14, 208, 84, 42, Ink.Darken(track, 0.45f));
        d.Rect(6, 6, 208, 84, 42, d.LinearV(on ? "togon" : "togoff", (0f, Ink.Darken(track, 0.35f)), (0.35f, track), (1f, Ink.Lighten(track, 0.25f))));
        d.Rect(26, 14, 168, 10, 5, "#000000", "none", 0, 0.18f);
        // The two knob centres mirror each other about the middle, 110. With radius 38 the knob
        // spans 128 to 204 when on and 16 to 92 when off, 10 units from the track's end either
        // way.
        var x = on ? 166f : 54f;
        d.Circle(x, 50, 38, "#000000", "none", 0, 0.25f);
        d.Circle(x, 46, 38, d.Bevel("#fff6e4", 0.3f, 0.25f));
        d.Ellipse(x - 6, 32, 20, 9, "#ffffff", "none", 0, 0.7f);
    });

    /// <summary>A settings row: a cream plate with a soft inner line (stretch the middle).</summary>
    public static SvgArt SettingRow() => Make("SettingRow", 400, 150, d =>
    {
        d.Rect(6, 12, 388, 132, 34, "#c9975a");
        // The corners end at 6 + 34 = 40, inside the 48-unit border, so stretching the middle
        // leaves them round. Keep the radius below that limit.
        d.Rect(6, 6, 388, 132, 34, d.LinearV("setrow", (0f, "#fffaf0"), (1f, "#f5ddb0")), Ink.Darken("#c27a3c", 0.35f), 4);
        d.Rect(24, 16, 352, 10, 5, "#ffffff", "none", 0, 0.7f);
    }, new Border(48, 48, 48, 48), stroke: 4);

    /// <summary>The icon at the start of a settings row, 112×112.</summary>
    public static SvgArt Setting(SettingIcon icon) => Make("Setting" + icon, 112, 112, d =>
    {
        switch (icon)
        {
            case SettingIcon.Sound: SpeakerIcon(d); break;
            case SettingIcon.Vibration: VibrateIcon(d); break;
            case SettingIcon.PersonalAds: TargetAdIcon(d); break;
            case SettingIcon.Agreement: PaperIcon(d); break;
            // Privacy lands here, as does any value without its own case, which would silently
            // show the shield.
            default: ShieldIcon(d); break;
        }
    });

    private static void SpeakerIcon(SvgDoc d)
    {
        d.Circle(56, 56, 50, d.Bevel("#3aa0ff", 0.35f, 0.3f));
        d.Path(PathBuilder.Poly(24, 44, 40, 44, 60, 26, 60, 86, 40, 68, 24, 68), d.Bevel("#fff6e4", 0.2f, 0.2f));
        d.Path(new PathBuilder().M(70, 42).Q(80, 56, 70, 70).ToString(), "none", "#ffffff", 7);
        d.Path(new PathBuilder().M(78, 32).Q(96, 56, 78, 80).ToString(), "none", "#ffffff", 6, 0.8f);
    }

    private static void VibrateIcon(SvgDoc d)
    {
        d.Circle(56, 56, 50, d.Bevel("#ff9a2e", 0.35f, 0.3f));
        d.Rect(38, 20, 36, 72, 9, d.Bevel("#4a5560", 0.35f, 0.3f));
        d.Rect(43, 28, 26, 50, 4, d.LinearV("vibscreen", (0f, "#bff3ff"), (1f, "#5cc8ff")), "none");
        d.Circle(56, 85, 3, "#ffffff", "none");
        for (var side = 0; side < 2; side++)
        {
            // The sign mirrors the zigzag about x = 56: the left one runs between 26 and 18, the
            // right one between 86 and 94, both clear of the phone at 38 to 74.
            var s = side == 0 ? -1f : 1f;
            var x = 56 + s * 30;
            d.Path(new PathBuilder().M(x, 34).L(x + s * 8, 44).L(x, 54).L(x + s * 8, 64).L(x, 74).ToString(), "none", "#ffffff", 5);
        }
    }

    private static void TargetAdIcon(SvgDoc d)
    {
        d.Circle(56, 56, 50, d.Bevel("#a45ee8", 0.35f, 0.3f));
        // A person with a heart: ads picked for you.
        d.Circle(48, 40, 14, d.Bevel("#fff6e4", 0.2f, 0.2f));
        d.Path(new PathBuilder().M(22, 86).Q(22, 58, 48, 58).Q(74, 58, 74, 86).Z().ToString(), d.Bevel("#fff6e4", 0.2f, 0.2f));
        d.Path(new PathBuilder().M(80, 74).C(60, 60, 66, 44, 80, 52).C(94, 44, 100, 60, 80, 74).Z().ToString(), d.Bevel("#ff5a6e", 0.35f, 0.25f), null, 4);
    }

    private static void PaperIcon(SvgDoc d)
    {
        d.Circle(56, 56, 50, d.Bevel("#5fcf3a", 0.35f, 0.3f));
        d.Path(PathBuilder.Poly(32, 18, 70, 18, 84, 32, 84, 94, 32, 94), d.Bevel("#fffaf0", 0.15f, 0.2f));
        // This triangle fills the corner cut from the sheet between (70, 18) and (84, 32), making
        // it look folded.
        d.Path(PathBuilder.Poly(70, 18, 70, 32, 84, 32), "#e3d2b0");
        for (var line = 0; line < 3; line++) d.Line(42, 44 + 12 * line, 74, 44 + 12 * line, "#8a7a60", 4);
        d.Line(42, 80, 62, 80, "#8a7a60", 4);
    }

    private static void ShieldIcon(SvgDoc d)
    {
        d.Circle(56, 56, 50, d.Bevel("#3aa0ff", 0.35f, 0.3f));
        d.Path(new PathBuilder().M(56, 16).L(86, 28).Q(86, 74, 56, 96).Q(26, 74, 26, 28).Z().ToString(), d.Bevel("#fff6e4", 0.2f, 0.2f));
        d.Rect(42, 52, 28, 24, 5, d.Bevel("#ffc52e", 0.35f, 0.3f));
        // The shackle's ends meet the lock body's top edge at y = 52.
        d.Path(new PathBuilder().M(47, 52).L(47, 44).Q(47, 36, 56, 36).Q(65, 36, 65, 44).L(65, 52).ToString(), "none", Ink.Outline, 5);
    }

    /// <summary>The delete page's picture: a red bin with a warning sign.</summary>
    public static SvgArt TrashCan() => Make("TrashCan", 200, 220, d =>
    {
        d.Path(PathBuilder.Poly(38, 62, 162, 62, 150, 206, 50, 206), d.Bevel("#ff5a45", 0.3f, 0.3f));
        for (var rib = 0; rib < 3; rib++)
        {
            var x = 72f + 28 * rib;
            // Ribs lean inwards with the tapering bin: tops at 72, 100 and 128 end at about 73.1,
            // 100 and 126.9.
            d.Line(x, 84, x * 0.96f + 4, 186, Ink.Darken("#ff5a45", 0.45f), 6, 0.8f);
        }
        // Painted after the body to hide its top edge, as the lid reaches y = 66 and the body
        // starts at 62.
        d.Rect(26, 40, 148, 26, 12, d.Bevel("#ff7a5e", 0.35f, 0.3f));
        d.Rect(78, 20, 44, 24, 10, d.Bevel("#ff7a5e", 0.35f, 0.3f));
        d.Path(PathBuilder.Poly(150, 120, 190, 192, 110, 192), d.Bevel("#ffd23f", 0.4f, 0.3f));
        d.Line(150, 142, 150, 166, Ink.Outline, 9);
        d.Circle(150, 180, 5, Ink.Outline, "none");
    });
}

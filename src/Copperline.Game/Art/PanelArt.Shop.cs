using Copperline.Engine.Rendering;

namespace Copperline.Game.Art;

/// <summary>A stat of the gun picker's open row (its icon).</summary>
public enum GunStat { Power, Size, Stability }

public static partial class PanelArt
{
    /// <summary>The gun shop's and the gun picker's pieces.</summary>
    public static IReadOnlyList<SvgArt> ShopPieces()
    {
        var list = new List<SvgArt> { ShopWall(), ShopRow(), GunBay(), RowVeil(), ListFrame(), BackBar(), TopPlate(), RowGlow() };
        for (var look = 0; look < 4; look++) list.Add(EquipRow(selected: look >= 2, reward: look % 2 == 1));
        foreach (var s in Enum.GetValues<GunStat>()) list.Add(Stat(s));
        return list;
    }

    /// <summary>
    /// The wall behind the shop and the picker: dark stained planks with a warm glow from above, so the
    /// bright cards of the list stand out. Stretched over the whole screen.
    /// </summary>
    public static SvgArt ShopWall() => Make("ShopWall", 1080, 1920, d =>
    {
        d.Rect(0, 0, 1080, 1920, 0, d.LinearV("shopwall", (0f, "#7a4622"), (0.5f, "#5e3418"), (1f, "#3e2110")), "none");
        for (int i = 0; i < 9; i++)
        {
            float x = i * 120;
            d.Rect(x, 0, 120, 1920, 0, i % 2 == 0 ? "#ffffff" : "#000000", "none", 0, 0.035f);
            d.Line(x, 0, x, 1920, "#2b1508", 4, 0.45f);
            for (int k = 0; k < 4; k++)
            {
                float y = (i * 421 + k * 547) % 1920;
                d.Line(x, y, x + 120, y, "#2b1508", 3, 0.35f);
                d.Circle(x + 18, y + 22, 4, "#2b1508", "none", 0, 0.5f);
                d.Circle(x + 102, y + 22, 4, "#2b1508", "none", 0, 0.5f);
            }
        }
        d.Ellipse(540, 120, 760, 520, d.Radial("shopglow", 0.5f, 0.3f, 0.6f, (0f, "#ffd89a@0.45"), (1f, "#ffd89a@0")), "none");
        d.Rect(0, 0, 1080, 1920, 0, d.Radial("shopvig", 0.5f, 0.45f, 0.75f, (0.55f, "#000000@0"), (1f, "#120804@0.5")), "none");
    }, shadow: false, stroke: 0);

    /// <summary>A shop row: a cream card in a wooden rim (stretch the middle).</summary>
    public static SvgArt ShopRow() => Make("ShopRow", 480, 300, d =>
    {
        d.Rect(6, 14, 468, 280, 40, "#3a1e0c", "none", 0, 0.55f);
        d.Rect(6, 6, 468, 280, 40, d.Bevel("#c27a3c", 0.3f, 0.3f));
        d.Rect(22, 20, 436, 252, 28, d.LinearV("shoprow", (0f, "#fff8e6"), (1f, "#f3d9a8")), Ink.Darken("#c27a3c", 0.45f), 4);
        d.Rect(36, 28, 408, 12, 6, "#ffffff", "none", 0, 0.75f);
    }, new Border(60, 60, 60, 60), stroke: 6);

    /// <summary>The sunk bay a gun lies in on a row: a dark blue well with a soft spotlight.</summary>
    public static SvgArt GunBay() => Make("GunBay", 340, 240, d =>
    {
        d.Rect(6, 6, 328, 228, 30, d.LinearV("gunbay", (0f, "#1f3550"), (1f, "#2f5478")), Ink.Outline, 5);
        d.Ellipse(170, 130, 150, 90, d.Radial("baylight", 0.5f, 0.5f, 0.5f, (0f, "#9fd6ff@0.55"), (1f, "#9fd6ff@0")), "none");
        d.Rect(18, 14, 304, 14, 7, "#000000", "none", 0, 0.3f);
        d.Line(30, 214, 310, 214, "#ffffff", 4, 0.18f);
    }, new Border(44, 44, 44, 44), shadow: false);

    /// <summary>The veil over a row that cannot be bought yet (stretch the middle).</summary>
    public static SvgArt RowVeil() => Make("RowVeil", 160, 160, d =>
    {
        d.Rect(4, 4, 152, 152, 34, "#1a0f08", "none", 0, 0.62f);
        d.Rect(14, 12, 132, 10, 5, "#ffffff", "none", 0, 0.08f);
    }, new Border(46, 46, 46, 46), shadow: false);

    /// <summary>The frame the list scrolls in: a dark sunk tray with a wooden lip (stretch the middle).</summary>
    public static SvgArt ListFrame() => Make("ListFrame", 300, 300, d =>
    {
        d.Rect(4, 4, 292, 292, 40, d.Bevel("#8a4f22", 0.25f, 0.3f), Ink.Outline, 6);
        d.Rect(20, 20, 260, 260, 28, d.LinearV("listtray", (0f, "#2a160a"), (1f, "#3e2312")), "none");
        d.Rect(20, 20, 260, 18, 9, "#000000", "none", 0, 0.35f);
    }, new Border(64, 64, 64, 64), shadow: false);

    /// <summary>The wooden bar along the bottom of the picker that holds its back button (stretch the middle).</summary>
    public static SvgArt BackBar() => Make("BackBar", 400, 200, d =>
    {
        d.Rect(0, 10, 400, 190, 0, d.LinearV("backbar", (0f, "#8a4f22"), (1f, "#5a2e12")), "none");
        d.Rect(0, 0, 400, 22, 0, d.Bevel("#a7b1bc", 0.45f, 0.35f), null, 5);
        d.Line(0, 12, 400, 12, "#ffffff", 4, 0.5f);
    }, new Border(20, 40, 20, 20), shadow: false);

    /// <summary>The dark plate behind the picker's header and title, with a metal lip along its bottom (stretch the middle).</summary>
    public static SvgArt TopPlate() => Make("TopPlate", 400, 200, d =>
    {
        d.Rect(0, 0, 400, 188, 0, d.LinearV("topplate", (0f, "#3a1e0c"), (1f, "#6e3c18")), "none");
        d.Rect(0, 178, 400, 22, 0, d.Bevel("#a7b1bc", 0.45f, 0.35f), null, 5);
        d.Line(0, 186, 400, 186, "#ffffff", 4, 0.5f);
    }, new Border(20, 20, 20, 40), shadow: false);

    /// <summary>The warm glow around an opening picker row (stretch the middle).</summary>
    public static SvgArt RowGlow() => Make("RowGlow", 200, 200, d =>
    {
        d.Open(filter: d.Glow("#ffd23f", 8, 1f));
        d.Rect(18, 18, 164, 164, 44, "none", "#ffe27a", 10);
        d.Close();
    }, new Border(70, 70, 70, 70), shadow: false, stroke: 0);

    /// <summary>
    /// A picker row: a cream card (merge-line guns) or a violet one with gold trim (reward guns); the
    /// selected card glows brighter with a gold rim. Stretch the middle.
    /// </summary>
    public static SvgArt EquipRow(bool selected, bool reward)
    {
        var name = "EquipRow" + (reward ? "Reward" : "") + (selected ? "Selected" : "");
        return Make(name, 480, 300, d =>
        {
            var rim = reward ? "#8a4fd0" : "#c27a3c";
            var sheetTop = reward ? (selected ? "#f4e6ff" : "#e6d2fa") : (selected ? "#fffdf4" : "#fff3dc");
            var sheetBottom = reward ? (selected ? "#d7b8ff" : "#c29ef0") : (selected ? "#ffe9b8" : "#efd3a0");
            d.Rect(6, 14, 468, 280, 40, "#2b1508", "none", 0, 0.5f);
            if (selected) d.Rect(2, 2, 476, 288, 44, "#ffd23f", "none");
            d.Rect(6, 6, 468, 280, 40, d.Bevel(rim, 0.3f, 0.3f), null, selected ? 7 : 6);
            d.Rect(22, 20, 436, 252, 28, d.LinearV(name + "sheet", (0f, sheetTop), (1f, sheetBottom)), Ink.Darken(rim, 0.45f), 4);
            d.Rect(36, 28, 408, 12, 6, "#ffffff", "none", 0, 0.7f);
            if (reward)
                foreach (var (x, y) in new[] { (30f, 28f), (450f, 28f), (30f, 264f), (450f, 264f) })
                    d.Path(PathBuilder.Star(x, y, 12, 5, 4), "#ffd23f", null, 3);
        }, new Border(60, 60, 60, 60), stroke: 6);
    }

    /// <summary>The icon of a picker stat, 96×96: a bolt (power), a magazine (rounds), a crosshair (recoil).</summary>
    public static SvgArt Stat(GunStat stat) => Make("Stat" + stat, 96, 96, d =>
    {
        switch (stat)
        {
            case GunStat.Power:
                d.Circle(48, 48, 42, d.Bevel("#ff5a45", 0.35f, 0.3f));
                d.Path(PathBuilder.Poly(54, 14, 28, 54, 46, 54, 40, 82, 68, 40, 50, 40), d.Bevel("#ffd23f", 0.45f, 0.25f), null, 4);
                break;
            case GunStat.Size:
                d.Circle(48, 48, 42, d.Bevel("#3aa0ff", 0.35f, 0.3f));
                for (var round = 0; round < 3; round++)
                {
                    var x = 32f + 16 * round;
                    d.Rect(x - 6, 34, 12, 40, 3, d.Bevel("#ffc52e", 0.35f, 0.3f), null, 3);
                    d.Path(new PathBuilder().M(x - 6, 36).Q(x, 16, x + 6, 36).Z().ToString(), d.Bevel("#e08a3a", 0.35f, 0.3f), null, 3);
                }
                break;
            default:
                d.Circle(48, 48, 42, d.Bevel("#5fcf3a", 0.35f, 0.3f));
                d.Circle(48, 48, 24, "none", "#ffffff", 6);
                foreach (var (x1, y1, x2, y2) in new[] { (48f, 12f, 48f, 30f), (48f, 66f, 48f, 84f), (12f, 48f, 30f, 48f), (66f, 48f, 84f, 48f) })
                    d.Line(x1, y1, x2, y2, "#ffffff", 6);
                d.Circle(48, 48, 5, "#ffffff", "none");
                break;
        }
    });
}

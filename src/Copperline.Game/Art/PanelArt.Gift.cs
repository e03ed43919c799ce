namespace Copperline.Game.Art;

public static partial class PanelArt
{
    /// <summary>
    /// The daily gift's box: closed with its bow while today's gift waits, open (the lid thrown back, an
    /// empty glow inside) once it has been taken.
    /// </summary>
    public static SvgArt GiftBox(bool open) => Make(open ? "GiftBoxOpen" : "GiftBox", 320, 320, d =>
    {
        if (open)
        {
            d.Circle(160, 170, 110, d.Radial("giftglow", 0.5f, 0.5f, 0.5f, (0f, "#fff6c8@0.9"), (1f, "#ffd84a@0")), "none");
            d.Rect(52, 150, 216, 150, 18, d.Bevel("#ef4535", 0.3f, 0.3f));
            d.Rect(62, 150, 196, 20, 8, "#8a1c14", "none", 0, 0.7f);
            d.Rect(144, 150, 32, 150, 4, d.Bevel("#ffd23f", 0.4f, 0.25f));
            d.Open(transform: "rotate(-28 40 120)");
            d.Rect(24, 96, 250, 48, 14, d.Bevel("#ff6a55", 0.35f, 0.3f));
            d.Rect(132, 96, 34, 48, 4, d.Bevel("#ffd23f", 0.4f, 0.25f));
            d.Close();
            UiArt.Sparkle(d, 228, 84, 14);
            UiArt.Sparkle(d, 96, 70, 10);
            return;
        }
        UiArt.GiftIcon(d, 160, 180, 2.3f);
        UiArt.Sparkle(d, 262, 92, 14);
        UiArt.Sparkle(d, 60, 120, 10);
    });
}

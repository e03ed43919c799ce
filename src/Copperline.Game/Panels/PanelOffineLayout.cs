/*
 * Builds the node tree of the offline earnings panel once and hands its live parts to the
 * PanelOffine component. Build creates that component first, then hangs the window's children and
 * stores the labels and buttons in its fields. PanelOffine.Init later fills the two labels; the
 * two claim buttons call back into the panel.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Game.Art;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Panels.PanelFrame;

namespace Copperline.Game.Panels;

/// <summary>
/// The welcome-back panel's layout: the window with its greeting, the sack of coins in turning rays,
/// the earnings on their plate, the watch button with its multiplier badge ("goNum", shown with the
/// button) and the plain claim under it.
/// </summary>
public static class PanelOffineLayout
{
    public static PanelOffine Build(Node parent, Vector2 reference)
    {
        var (root, content) = Screen(parent, "PanelOffine", reference);
        // Added before the buttons, because they take its methods as click handlers.
        var panel = root.AddComponent<PanelOffine>();
        var window = Window(content, "Window", L(540, 960), new Vector2(880, 1080), "WELCOME BACK");

        Caption(window, "Subtitle", new Vector2(0, 400), new Vector2(760, 80), "OFFLINE EARNINGS", 54, Gold);
        Hint(window, "Hint", new Vector2(0, 320), new Vector2(780, 100), "Your guns earned money while you were away!", 35, Brown);

        var rays = Sunburst(window, "Rays", new Vector2(0, 120), 600, new Color(1f, 0.85f, 0.4f, 0.75f), 18f, 0.03f);
        Decor(window, "Sack", new Vector2(0, 130), new Vector2(300, 300), PanelArt.CoinSack());

        var plate = At(window, "Money", new Vector2(0, -80), new Vector2(560, 110));
        Sliced(plate, UiArt.CounterPill());
        Decor(plate, "Coin", new Vector2(-220, 2), new Vector2(96, 96), UiArt.Coin());
        // Placeholder until ShowMoney writes the amount, which also starts with a space.
        panel.txtMoney = Text(plate, "txtMoney", new Vector2(40, 2), new Vector2(420, 96), " 0", 72, Gold);

        var watch = Watch(window, "BtnClaimDouble", new Vector2(0, -240), new Vector2(580, 160), "CLAIM", panel.OnBtnClaimDouble, fontSize: 64);
        // A child of the watch button's node, so hiding that node hides the multiplier too.
        var badge = At(watch.Node, "goNum", new Vector2(250, 66), new Vector2(140, 84));
        Sliced(badge, UiArt.Button(ButtonColor.Red));
        // Init overwrites this with the current multiplier, so a stored position of 2 shows X8.
        panel.txtNum = Text(badge, "txtNum", new Vector2(0, 6), new Vector2(120, 70), "X2", 52, Color.White);
        // PanelOffine.goNum reads the badge from here.
        watch.Badge = badge;
        panel.Watch = watch;

        var claim = At(window, "BtnClaim", new Vector2(0, -400), new Vector2(380, 100));
        // Pays the earnings unmultiplied; with no close button built here, the player leaves by
        // claiming.
        panel.BtnClaim = MakeButton(claim, UiArt.Button(ButtonColor.Yellow), panel.OnBtnClaim, sliced: true);
        Caption(claim, "Text", new Vector2(0, 4), new Vector2(340, 80), "CLAIM", 46, Color.White);
        return panel;
    }
}

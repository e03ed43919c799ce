using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Game.Art;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Panels.PanelFrame;

namespace Copperline.Game.Panels;

/// <summary>
/// The free-money offer's layout: a window that pops in (WinUI) holding the pulsing coin pile ("Icon"),
/// the amount, the promise, the watch button and the "NO THANKS" back button ("BtnBack"), the two
/// children the panel finds by name.
/// </summary>
public static class PanelBuyGunLayout
{
    public static PanelBuyGun Build(Node parent, Vector2 reference)
    {
        var (root, content) = Screen(parent, "PanelBuyGun", reference);
        var panel = root.AddComponent<PanelBuyGun>();
        var window = Window(content, "WinUI", L(540, 960), new Vector2(860, 1000), "FREE MONEY");
        panel.WinUI = window;

        Sunburst(window, "Rays", new Vector2(0, 200), 620, new Color(1f, 0.85f, 0.4f, 0.7f), 20f, 0.03f);
        Decor(window, "Icon", new Vector2(0, 210), new Vector2(360, 306), PanelArt.CoinPile());
        panel.txtNum = Text(window, "txtNum", new Vector2(0, -20), new Vector2(760, 130), "+0", 104, Gold);
        Hint(window, "Hint", new Vector2(0, -120), new Vector2(720, 100), "Watch a video to get money for this gun!", 38, Brown);

        panel.Watch = Watch(window, "btnGet", new Vector2(0, -260), new Vector2(560, 160), "CLAIM", panel.OnBtnGet, fontSize: 64);

        var back = At(window, "BtnBack", new Vector2(0, -400), new Vector2(360, 90));
        MakeButton(back, UiArt.Button(ButtonColor.Grey), panel.OnBtnClose, sliced: true);
        Caption(back, "Text", new Vector2(0, 4), new Vector2(320, 70), "NO THANKS", 40, Color.White);
        return panel;
    }
}

using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Game.Art;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Panels.PanelFrame;

namespace Copperline.Game.Panels;

/// <summary>
/// The daily gift's layout: the window with the gift box and its hundred diamonds, and its three faces:
/// the watch button ("canGet"), the same button greyed while no video is ready ("cannotGet"), and the
/// open box with its stamp and "come back tomorrow" ("hasGet"); the close button at the corner.
/// </summary>
public static class PanelGiftLayout
{
    public static PanelGift Build(Node parent, Vector2 reference)
    {
        var (root, content) = Screen(parent, "PanelGift", reference);
        var panel = root.AddComponent<PanelGift>();
        var window = Window(content, "Window", L(540, 960), new Vector2(860, 1020), "DAILY GIFT");

        Sunburst(window, "Rays", new Vector2(0, 170), 620, new Color(1f, 0.85f, 0.45f, 0.7f), 16f, 0.03f);

        var waiting = At(window, "Waiting", Vector2.Zero, new Vector2(860, 1020));
        Decor(waiting, "Box", new Vector2(0, 190), new Vector2(340, 340), PanelArt.GiftBox(false));
        var reward = At(waiting, "Reward", new Vector2(0, -30), new Vector2(320, 100));
        Sliced(reward, UiArt.CounterPill());
        Decor(reward, "Diamond", new Vector2(-100, 2), new Vector2(84, 84), UiArt.Diamond());
        Text(reward, "txtDiamonds", new Vector2(36, 2), new Vector2(180, 90), "100", 68, Color.White);
        Hint(waiting, "Hint", new Vector2(0, -130), new Vector2(720, 90), "Watch a video to get 100 diamonds!", 38, Brown);

        var can = Watch(window, "canGet", new Vector2(0, -290), new Vector2(560, 160), "CLAIM", panel.WatchAndaddDiamon, fontSize: 64);
        panel.canGet = can.Node;
        var cannot = At(window, "cannotGet", new Vector2(0, -290), new Vector2(560, 160));
        Sliced(cannot, UiArt.Button(ButtonColor.Grey));
        Decor(cannot, "imgAd", new Vector2(-200, 6), new Vector2(96, 75), RangeArt.VideoIcon());
        Caption(cannot, "Text", new Vector2(40, 6), new Vector2(400, 120), "CLAIM", 64, Color.White);
        panel.cannotGet = cannot;

        var taken = At(window, "hasGet", Vector2.Zero, new Vector2(860, 1020));
        Decor(taken, "Box", new Vector2(0, 190), new Vector2(340, 340), PanelArt.GiftBox(true));
        var stamp = At(taken, "Stamp", new Vector2(150, 70), new Vector2(160, 160));
        stamp.Rotation = -14;
        Decor(stamp, PanelArt.DoneStamp());
        Hint(taken, "Hint", new Vector2(0, -120), new Vector2(720, 130), "Come back tomorrow for another gift!", 44, Brown);
        panel.hasGet = taken;

        panel.Waiting = waiting;

        Close(window, "BtnBack", new Vector2(390, 470), panel.OnBackClick);
        return panel;
    }
}

using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Game.Art;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Panels.PanelFrame;

namespace Copperline.Game.Panels;

/// <summary>
/// The lucky wheel's layout: the balance header along the top, the ribbon title, the wheel on its stand
/// with the rim lights and the pointer at the top, the two spin buttons under it and the close button.
/// The disc turns inside a fixed rim; its prize labels and the slot highlights are children of the disc,
/// each slot's holder turned clockwise by 60° per slot so it lies on its sector.
/// </summary>
public static class PanelTurntableLayout
{
    public static readonly Vector2 WheelCentre = new(540, 900);

    public static PanelTurntable Build(Node parent, Vector2 reference)
    {
        var (root, content) = Screen(parent, "PanelTurntable", reference);
        var panel = root.AddComponent<PanelTurntable>();

        var band = TopBand(root, reference);
        panel.Header = Header(band, panel.OnBtnAddLife, panel.OnBtnSetting);

        var title = At(content, "Title", L(540, 300), new Vector2(820, 150));
        Sliced(title, UiArt.PanelRibbon());
        Caption(title, "Text", new Vector2(0, 12), new Vector2(660, 100), "LUCKY WHEEL", 66, Color.White);

        Sunburst(content, "Glow", L(WheelCentre.X, WheelCentre.Y), 1150, new Color(1f, 0.9f, 0.6f, 0.45f), 12f, 0.03f);

        Decor(content, "Stand", L(WheelCentre.X, WheelCentre.Y + 470), new Vector2(520, 300), PanelArt.WheelStand());

        var disc = At(content, "TurntableObj", L(WheelCentre.X, WheelCentre.Y), new Vector2(PanelArt.WheelSize, PanelArt.WheelSize));
        Decor(disc, PanelArt.WheelDisc());
        panel.TurntableObj = disc;
        for (var k = 0; k < PanelTurntable.SlotCount; k++)
        {
            var slot = At(disc, "Slot" + k, Vector2.Zero, new Vector2(PanelArt.WheelSize, PanelArt.WheelSize));
            slot.Rotation = -60f * k;
            var highlight = At(slot, "Effect" + k, Vector2.Zero, new Vector2(PanelArt.WheelSize, PanelArt.WheelSize));
            Decor(highlight, PanelArt.WheelHighlight());
            highlight.SetActive(false);
            panel.Effects.Add(highlight);
            var prize = Text(slot, "txtPrize" + k, new Vector2(0, PanelArt.WheelRadius * 0.79f), new Vector2(240, 70), PrizeText(k), 52, Color.White);
            panel.txtPrizes.Add(prize);
        }

        var rimSize = new Vector2(PanelArt.WheelSize + 80, PanelArt.WheelSize + 80);
        Decor(content, "Rim", L(WheelCentre.X, WheelCentre.Y), rimSize, PanelArt.WheelRim());
        panel.Lights = Decor(content, "Lights", L(WheelCentre.X, WheelCentre.Y), rimSize, PanelArt.WheelLights(false));
        panel.LightsA = panel.Lights.Sprite;
        panel.LightsB = GameArt.Sprite(PanelArt.WheelLights(true));
        var pointer = At(content, "Pointer", L(WheelCentre.X, WheelCentre.Y - PanelArt.WheelRadius - 62), new Vector2(140, 180));
        Decor(pointer, PanelArt.WheelPointer());

        var watch = Watch(content, "BtnStart", L(290, 1530), new Vector2(440, 170), "SPIN", panel.OnBtnStart);
        panel.Watch = watch;
        panel.BtnStart = watch.Btn;

        var dia = At(content, "BtnStartByDia", L(790, 1530), new Vector2(440, 170));
        panel.BtnStartByDia = MakeButton(dia, UiArt.Button(ButtonColor.Blue), panel.OnBtnStartByDia, sliced: true);
        Decor(dia, "Diamond", new Vector2(-90, 6), new Vector2(96, 96), UiArt.Diamond());
        panel.txtDiaNum = Text(dia, "txtDiaNum", new Vector2(50, 6), new Vector2(200, 110), "50", 66, Color.White);

        Hint(content, "Hint", L(540, 1680), new Vector2(900, 70), "Spin the wheel and win prizes!", 40, Cream);

        panel.BtnBack = Close(content, "BtnBack", L(975, 300), panel.OnBtnBack, 120);
        return panel;
    }

    /// <summary>The prize texts that do not follow the income.</summary>
    private static string PrizeText(int slot) => slot switch
    {
        1 => "30",
        2 => "X8",
        4 => "3",
        5 => "100",
        _ => "0",
    };
}

using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using Copperline.Game.Presentation.Localization;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Panels.PanelFrame;

namespace Copperline.Game.Panels;

/// <summary>
/// The x5 speed-up panel's layout: the wooden window with the dial (its 270° fill and the pointer on the
/// hub), the boost's promise, the time bar with the clock, the watch button and, under it, the diamond
/// button (the parent of the price label, so hiding that parent hides the button).
/// </summary>
public static class PanelSpeedLayout
{
    public static PanelSpeed Build(Node parent, Vector2 reference)
    {
        var (root, content) = Screen(parent, "PanelSpeed", reference);
        var panel = root.AddComponent<PanelSpeed>();
        var window = Window(content, "Window", L(540, 980), new Vector2(900, 1200), "SPEED UP");

        var dial = At(window, "Dial", new Vector2(0, 250), new Vector2(PanelArt.DialSize, PanelArt.DialSize));
        var eff = At(dial, "IconEff", Vector2.Zero, new Vector2(700, 700));
        Decor(eff, PanelArt.BoostBurst());
        eff.AddComponent(new Core.Layout.GlowPulse { turnSpeed = 60f, breath = 0.06f });
        eff.SetActive(false);
        panel.IconEff = eff;
        Decor(dial, "Face", Vector2.Zero, new Vector2(PanelArt.DialSize, PanelArt.DialSize), PanelArt.Dial());
        var fill = At(dial, "IconProcess", Vector2.Zero, new Vector2(PanelArt.DialSize, PanelArt.DialSize));
        // The fill starts at the bottom; turned 45° clockwise it starts where the scale does, lower left.
        fill.Rotation = -45f;
        var fillImg = Decor(fill, PanelArt.DialFill());
        fillImg.Type = ImageType.Filled;
        fillImg.FillMethod = FillMethod.Radial360;
        fillImg.FillOrigin = (int)Origin360.Bottom;
        fillImg.FillClockwise = true;
        fillImg.FillSweep = 0.75f;
        fillImg.FillAmount = 0f;
        panel.IconProcess = fillImg;
        Text(dial, "x5", new Vector2(0, -96), new Vector2(200, 90), "x5", 76, Gold);
        var needle = At(dial, "IconPoint", Vector2.Zero, new Vector2(PanelArt.DialSize, PanelArt.DialSize));
        Decor(needle, PanelArt.DialNeedle());
        needle.Rotation = PanelSpeed.PointerEmpty;
        panel.IconPoint = needle;

        Caption(window, "Income", new Vector2(0, -20), new Vector2(760, 90), "INCOME x5", 64, Gold);
        Hint(window, "Hint", new Vector2(0, -90), new Vector2(760, 60), "Boost your income x5!", 38, Brown);

        var bar = At(window, "Bar", new Vector2(30, -180), new Vector2(620, 64));
        Sliced(bar, UiArt.ProgressFrame());
        panel.imgProcess = HorizontalFill(bar, "imgProcess", new Vector2(596, 40), UiArt.ProgressFill(), 0f);
        panel.txtTime = Text(bar, "txtTime", new Vector2(0, 2), new Vector2(300, 60), "00:00", 44, Color.White);
        Decor(window, "Clock", new Vector2(-300, -180), new Vector2(96, 96), RangeArt.ClockIcon());

        var watch = Watch(window, "BtnAddStart", new Vector2(0, -330), new Vector2(620, 160), PanelSpeed.AddKey, panel.OnBtnAddSpeed, bind: false);
        panel.Watch = watch;
        // The panel writes this label itself: "Add 150 Sec", or "MAX" at the longest boost.
        if (watch.txtClaim != null) Captions.Value(watch.txtClaim, PanelSpeed.AddKey, key: PanelSpeed.AddKey);
        panel.IconAd = watch.imgAd?.Node;

        var dia = At(window, "BtnAddSpeedByDia", new Vector2(0, -490), new Vector2(420, 130));
        MakeButton(dia, UiArt.Button(ButtonColor.Blue), panel.OnBtnAddSpeedByDia, sliced: true);
        Decor(dia, "Diamond", new Vector2(-70, 6), new Vector2(84, 84), UiArt.Diamond());
        panel.txtDiaNum = Text(dia, "txtDiaNum", new Vector2(40, 6), new Vector2(180, 100), "50", 60, Color.White);

        Close(window, "BtnBack", new Vector2(400, 560), panel.OnBtnBack);
        return panel;
    }
}

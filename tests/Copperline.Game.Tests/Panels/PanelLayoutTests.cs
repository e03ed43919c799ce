/*
 * Opens seven panels on a normal and on a tall screen and tests them the way a finger would. Show
 * brings up the named panel, time runs until its entrance is over, and then each pressable button
 * is checked for lying on the canvas and for being the topmost thing at its centre. A last raycast
 * at the main screen's buy button makes sure that the panel blocks what lies below it.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI.Controls;

namespace Copperline.Game.Tests.Panels;

/// <summary>Every reward panel, shown on either layout, keeps its buttons on the screen and within a finger's reach.</summary>
public class PanelLayoutTests
{
    /// <summary>
    /// Seven panels on two screens give 14 cases. The names must match the cases in Show.
    /// </summary>
    public static TheoryData<Vector2, string> Screens() => new()
    {
        { new Vector2(1080, 1920), "wheel" }, { new Vector2(1080, 2400), "wheel" },
        { new Vector2(1080, 1920), "speed" }, { new Vector2(1080, 2400), "speed" },
        { new Vector2(1080, 1920), "freeMoney" }, { new Vector2(1080, 2400), "freeMoney" },
        { new Vector2(1080, 1920), "upgrade" }, { new Vector2(1080, 2400), "upgrade" },
        { new Vector2(1080, 1920), "welcomeBack" }, { new Vector2(1080, 2400), "welcomeBack" },
        { new Vector2(1080, 1920), "newGun" }, { new Vector2(1080, 2400), "newGun" },
        { new Vector2(1080, 1920), "gift" }, { new Vector2(1080, 2400), "gift" },
    };

    private static Component Show(Board.Board b, string panel)
    {
        var main = b.Main;
        switch (panel)
        {
            case "wheel": main.OnBtnTurntable(); return main.PanelTurntableMgr!;
            case "speed": main.OnBtnSpeed(); return main.PanelSpeedMgr!;
            case "freeMoney": main.PanelBuyGunMgr!.Init(10, 1000); return main.PanelBuyGunMgr;
            case "upgrade": main.PanelUpgradeMgr!.Init(4, () => { }); return main.PanelUpgradeMgr;
            case "welcomeBack": main.PanelOffineMgr!.Init(); return main.PanelOffineMgr;
            case "newGun": main.PanelNewGunMgr!.ShowNewGun(5); return main.PanelNewGunMgr;
            // Any name without a case of its own ends up here, so a new panel needs a case or the
            // gift is tested in its place.
            default: main.OnBtnGift(); return main.panelGift!;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_shown_panel_keeps_its_buttons_on_the_canvas_and_each_is_the_first_thing_a_finger_meets(Vector2 screen, string name)
    {
        using var b = Board.Board.Start(slots: new[] { 6, 8 }, mainGun: 8, screen: screen);
        // Watch buttons depend on a ready video; without one they would drop out of the check.
        Videos.WaitUntilReady(b);
        var panel = Show(b, name);
        // Leaves time for pop-in animations and for back buttons that appear late.
        b.Advance(2.5);
        var canvas = b.Run.Host.CanvasSize;
        var area = new Rect(0, 0, canvas.X, canvas.Y);
        var buttons = panel.Node.GetComponentsInChildren<Button>(includeInactive: false).Where(btn => btn.CanBePressed).ToList();
        Assert.NotEmpty(buttons);
        foreach (var btn in buttons)
        {
            var r = FrameDrawer.WorldBounds(btn.Node, btn.Node.WorldMatrix);
            Assert.True(area.Contains(r.Min) && area.Contains(r.Max), $"{btn.Node.Name} of {name} leaves the canvas");
            var hit = b.Run.Host.Input.Raycast(r.Center);
            // The ray may stop at a child such as the button's text or icon, which still belongs
            // to the button.
            Assert.True(hit == btn.Node || hit!.IsChildOf(btn.Node), $"{btn.Node.Name} of {name} is covered by {hit}");
        }
        // Nothing of the main screen below can be reached through the panel.
        var buy = b.Button("UIMain.OnBtnBuyGun").Node;
        var under = b.Run.Host.Input.Raycast(FrameDrawer.WorldBounds(buy, buy.WorldMatrix).Center);
        Assert.False(under == buy || under!.IsChildOf(buy), $"the buy button is reachable through {name}");
    }
}

/*
 * Builds the SDK test screen's node tree in one call and ties it to its TestCase component. AddTo
 * makes the frame, puts the component on the root, then fills the window, passing the component's
 * methods as click handlers. The label and the two video buttons are also stored in its fields,
 * which its Start and Update work on.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Game.Art;
using Copperline.Game.Core.Layout;
using Copperline.Game.Panels;

namespace Copperline.Game.Ads;

/// <summary>The SDK test screen's layout: a wooden window with the region line, the two video buttons, the three vibrations and a close button.</summary>
public static class TestCaseLayout
{
    public static TestCase AddTo(Node canvas, Vector2 reference)
    {
        var (root, content) = PanelFrame.Screen(canvas, "TestCase", reference);
        // Added before the controls because their handlers are its methods; sitting on the root,
        // its OnBtnClose hides the whole screen.
        var screen = root.AddComponent<TestCase>();
        var window = PanelFrame.Window(content, "Window", LayoutKit.L(540, 980), new Vector2(860, 1120), "SDK TEST");
        // Start replaces this bare prefix with "GDPR:True" or "GDPR:False".
        screen.gdpr = PanelFrame.Text(window, "gdpr", new Vector2(0, 430), new Vector2(700, 70), "GDPR:", 48, LayoutKit.Gold);
        screen.btnReward = PanelFrame.Wide(window, "btnReward", new Vector2(0, 290), new Vector2(620, 130), ButtonColor.Green, "REWARDED VIDEO", screen.OnBtnReward, 48);
        screen.btnIntersitial = PanelFrame.Wide(window, "btnIntersitial", new Vector2(0, 130), new Vector2(620, 130), ButtonColor.Blue, "INTERSTITIAL", screen.OnBtnIntersitial, 48);
        PanelFrame.Hint(window, "Vibration", new Vector2(0, -10), new Vector2(700, 60), "VIBRATION", 40, LayoutKit.Brown);
        // Three buttons 230 wide, set 250 apart, leave gaps of 20 and span 730 of the window's
        // 860.
        PanelFrame.Wide(window, "btnVibrateSmall", new Vector2(-250, -120), new Vector2(230, 110), ButtonColor.Yellow, "SMALL", screen.OnBtnVibrateSmall, 40);
        PanelFrame.Wide(window, "btnVibrateMedium", new Vector2(0, -120), new Vector2(230, 110), ButtonColor.Yellow, "MEDIUM", screen.OnBtnVibrateMedium, 40);
        PanelFrame.Wide(window, "btnVibrateLarge", new Vector2(250, -120), new Vector2(230, 110), ButtonColor.Yellow, "LARGE", screen.OnBtnVibrateLarge, 40);
        PanelFrame.Wide(window, "btnClose", new Vector2(0, -320), new Vector2(420, 120), ButtonColor.Red, "BACK", screen.OnBtnClose, 50);
        PanelFrame.Close(window, "BtnCloseX", new Vector2(400, 530), screen.OnBtnClose);
        return screen;
    }
}

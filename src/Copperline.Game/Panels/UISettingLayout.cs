using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Panels.PanelFrame;

namespace Copperline.Game.Panels;

/// <summary>
/// The settings panel's layout: over a dimmed screen, the wooden window "SETTINGS" with three rows (an
/// icon, the name and an on/off switch each), the two policy links side by side and the red delete
/// button, the round close button at the corner; and the delete confirmation window with the red bin,
/// the warning and its two buttons. Positions are layout coordinates of the 1080×1920 frame.
/// </summary>
public static class UISettingLayout
{
    public static readonly Vector2 WindowCentre = new(540, 960);
    public static readonly Vector2 WindowSize = new(900, 1100);
    public static readonly Vector2 EmptySize = new(860, 820);

    /// <summary>Row centres (layout y) of the three switches.</summary>
    public static readonly float[] RowY = { 600, 770, 940 };

    public static UISetting Build(Node parent, Vector2 reference)
    {
        var (root, content) = Screen(parent, "UISetting", reference);
        var panel = root.AddComponent<UISetting>();
        panel.TogSpriteOn = GameArt.Sprite(PanelArt.Toggle(true));
        panel.TogSpriteOff = GameArt.Sprite(PanelArt.Toggle(false));

        var setting = Window(content, "Setting", L(WindowCentre.X, WindowCentre.Y), WindowSize, "SETTINGS");
        panel.Setting = setting;
        panel.BtnSound = Row(setting, 0, SettingIcon.Sound, "SOUND", panel.OnBtnSound);
        panel.BtnVibration = Row(setting, 1, SettingIcon.Vibration, "VIBRATION", panel.OnBtnVibration);
        panel.BtnPersonal = Row(setting, 2, SettingIcon.PersonalAds, "PERSONALIZED ADS", panel.OnBtnPersonal);

        Link(setting, "BtnUser", 335, SettingIcon.Agreement, "USER AGREEMENT", panel.OnBtnUser);
        Link(setting, "BtnPrivacy", 745, SettingIcon.Privacy, "PRIVACY POLICY", panel.OnBtnPrivacy);
        Wide(setting, "BtnEmpty", W(540, 1290), new Vector2(560, 130), ButtonColor.Red, "DELETE DATA", panel.OnBtnEmpty, 50);
        Close(setting, "BtnBackSetting", W(960, 450), panel.OnBtnBackSetting, 120);

        var empty = Window(content, "Empty", L(WindowCentre.X, WindowCentre.Y), EmptySize, "DELETE DATA");
        panel.Empty = empty;
        Decor(empty, "Bin", new Vector2(0, 170), new Vector2(200, 220), PanelArt.TrashCan());
        Caption(empty, "Title", new Vector2(0, 10), new Vector2(700, 90), "DELETE ALL DATA?", 58, Brown).OutlineWidth = 0;
        Hint(empty, "Warning", new Vector2(0, -95), new Vector2(680, 120), "All your progress will be lost. This cannot be undone.", 40, Brown);
        Wide(empty, "BtnBackEmpty", new Vector2(-200, -270), new Vector2(330, 130), ButtonColor.Green, "CANCEL", panel.OnBtnBackEmpty, 52);
        Wide(empty, "BtnDelete", new Vector2(200, -270), new Vector2(330, 130), ButtonColor.Red, "DELETE", panel.OnBtnDelete, 52);
        // The panel can be left from this page too; it opens again on the main page.
        Close(empty, "BtnBackSetting", new Vector2(EmptySize.X / 2 - 40, EmptySize.Y / 2 - 40), panel.OnBtnBackSetting, 120);
        empty.SetActive(false);
        return panel;
    }

    /// <summary>Layout coordinates as an offset from the window's middle.</summary>
    private static Vector2 W(float x, float y) => L(x, y) - L(WindowCentre.X, WindowCentre.Y);

    /// <summary>One switch row: the plate, the icon, the name and the switch with its "ON" and "OFF" words.</summary>
    private static Button Row(Node window, int index, SettingIcon icon, string caption, Action handler)
    {
        var y = RowY[index];
        var plate = At(window, "Row" + index, W(540, y), new Vector2(780, 150));
        Sliced(plate, PanelArt.SettingRow());
        Decor(plate, "Icon", new Vector2(-310, 4), new Vector2(104, 104), PanelArt.Setting(icon));
        var name = Caption(plate, "Name", new Vector2(-60, 4), new Vector2(380, 90), caption, 46, Brown);
        name.OutlineWidth = 0;
        name.ShadowColor = Color.Clear;
        name.Alignment = TextAnchor.MiddleLeft;

        var sw = At(plate, "Btn" + caption.Replace(" ", "", StringComparison.Ordinal), new Vector2(260, 2), new Vector2(210, 100));
        var btn = MakeButton(sw, PanelArt.Toggle(true), handler);
        Caption(sw, "ON", new Vector2(-38, 6), new Vector2(110, 70), "ON", 34, Color.White);
        Caption(sw, "OFF", new Vector2(38, 6), new Vector2(110, 70), "OFF", 34, Color.White).Node.SetActive(false);
        return btn;
    }

    /// <summary>A policy link: a blue button with the page's icon and its name over two lines.</summary>
    private static void Link(Node window, string name, float x, SettingIcon icon, string caption, Action handler)
    {
        var n = At(window, name, W(x, 1115), new Vector2(376, 140));
        MakeButton(n, UiArt.Button(ButtonColor.Blue), handler, sliced: true);
        Decor(n, "Icon", new Vector2(-128, 6), new Vector2(84, 84), PanelArt.Setting(icon));
        var label = Caption(n, "Text", new Vector2(44, 6), new Vector2(250, 110), caption, 38, Color.White);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using Copperline.Game.Core.Layout;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Shooting.Lives;

/// <summary>
/// The free-lives popup's layout in the panels' shared look: a dimmed screen and a pop-in window with
/// the big heart, the watch-video button, the diamond button and the late "no thanks".
/// </summary>
public static class UILifeLayout
{
    /// <summary>Adds the popup, hidden, under the canvas (over every screen) and registers it with the screen manager.</summary>
    public static UILife AddTo(Node canvas, UIMgr mgr, Vector2 reference)
    {
        var (root, content) = PanelFrame.Screen(canvas, "UILife", reference);
        var life = root.AddComponent<UILife>();
        mgr.UILifeMgr = life;

        var win = PanelFrame.Window(content, "WinUI", LayoutKit.L(540, 980), new Vector2(820, 1000), "FREE LIVES");
        Fit(win);
        life.WinUI = win;
        LayoutKit.Sunburst(win, "Glow", new Vector2(0, 250), 520, new Color(1f, 0.85f, 0.6f, 0.5f), 14f, 0.04f);
        LayoutKit.Decor(win, "Heart", new Vector2(0, 250), new Vector2(300, 277), LevelArt.HeartBig()).PreserveAspect = true;
        ShootLayoutKit.Caption(win, "Hint", new Vector2(0, 60), new Vector2(700, 70), "Get an extra life!", 44, LayoutKit.Brown, "Fonts/BodyBold", outline: false);

        var watch = PanelFrame.Watch(win, "BtnGetLife", new Vector2(0, -110), new Vector2(560, 150), "FREE", life.OnBtnGetLife);
        Captions.Fit(watch.txtClaim!);
        life.Watch = watch;

        var dia = LayoutKit.At(win, "BtnGetLifeByDia", new Vector2(0, -280), new Vector2(460, 130));
        LayoutKit.MakeButton(dia, UiArt.Button(ButtonColor.Blue), life.OnBtnGetLifeByDia, sliced: true);
        LayoutKit.Decor(dia, "Diamond", new Vector2(-70, 4), new Vector2(80, 80), UiArt.Diamond());
        life.txtDia = ShootLayoutKit.Text(dia, "txtDia", new Vector2(40, 4), new Vector2(160, 80), life.dianum.ToString(CultureInfo.InvariantCulture), 56, Color.White);

        var decline = LayoutKit.At(win, "BtnNoThanks", new Vector2(0, -420), new Vector2(360, 80));
        var hit = decline.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        var btn = decline.AddComponent<Button>();
        btn.Transition = SelectableTransition.Scale;
        btn.OnClick(life.OnBtnNoThanks);
        ShootLayoutKit.Caption(decline, "Text", Vector2.Zero, new Vector2(360, 70), "NO THANKS", 40, LayoutKit.Brown, "Fonts/BodyBold", outline: false);
        life.BtnBackTrans = decline;
        return life;
    }

    /// <summary>The window's title shrinks to fit like every caption.</summary>
    private static void Fit(Node window)
    {
        var title = window.Find("Ribbon/Title")?.GetComponent<Label>();
        if (title != null) Captions.Fit(title);
    }
}

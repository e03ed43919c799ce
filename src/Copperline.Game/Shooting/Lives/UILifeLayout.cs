using System.Globalization;
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using Copperline.Game.Core;
using static Copperline.Game.Shooting.ShootLayoutKit;

namespace Copperline.Game.Shooting.Lives;

/// <summary>The free-lives popup's layout: a dimmed screen and a pop-in window with the big heart and its two ways to a life.</summary>
public static class UILifeLayout
{
    /// <summary>Adds the popup, hidden, under the canvas (over every screen) and registers it with the screen manager.</summary>
    public static UILife AddTo(Node canvas, UIMgr mgr)
    {
        var root = Stretch(canvas.AddChild(new Node("UILife")));
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.03f, 0.02f, 0.66f);
        dim.RaycastTarget = true;
        var life = root.AddComponent<UILife>();
        mgr.UILifeMgr = life;

        var win = At(root, "WinUI", new Vector2(0, 20), new Vector2(820, 1000));
        Sliced(win, UiArt.Panel());
        life.WinUI = win;
        var ribbon = At(win, "Ribbon", new Vector2(0, 510), new Vector2(880, 150));
        Sliced(ribbon, UiArt.PanelRibbon());
        Caption(ribbon, "Title", new Vector2(0, 10), new Vector2(760, 100), "FREE LIVES", 62, Color.White);
        Icon(win, "Heart", new Vector2(0, 250), new Vector2(300, 277), LevelArt.HeartBig());
        Caption(win, "Hint", new Vector2(0, 60), new Vector2(700, 70), "Get an extra life!", 44, Brown, "Fonts/BodyBold", outline: false);

        var video = At(win, "BtnGetLife", new Vector2(0, -110), new Vector2(560, 150));
        life.EffAd = Glow(video, new Vector2(700, 260));
        life.BtnGetLife = Button(video, UiArt.Button(ButtonColor.Green), life.OnBtnGetLife, sliced: true);
        life.imgAd = Decor(At(video, "imgAd", new Vector2(-180, 4), new Vector2(90, 70)), RangeArt.VideoIcon());
        life.imgAd.Color = Color.Hex("#fff6c8");
        life.txtClaim = Caption(video, "txtClaim", new Vector2(40, 4), new Vector2(320, 90), "FREE", 58, Color.White);

        var dia = At(win, "BtnGetLifeByDia", new Vector2(0, -280), new Vector2(460, 130));
        Button(dia, UiArt.Button(ButtonColor.Blue), life.OnBtnGetLifeByDia, sliced: true);
        Icon(dia, "Diamond", new Vector2(-70, 4), new Vector2(80, 80), UiArt.Diamond());
        life.txtDia = Text(dia, "txtDia", new Vector2(40, 4), new Vector2(160, 80), life.dianum.ToString(CultureInfo.InvariantCulture), 56, Color.White);

        var decline = At(win, "BtnNoThanks", new Vector2(0, -420), new Vector2(360, 80));
        var hit = decline.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        var btn = decline.AddComponent<Button>();
        btn.Transition = SelectableTransition.Scale;
        btn.OnClick(life.OnBtnNoThanks);
        Caption(decline, "Text", Vector2.Zero, new Vector2(360, 70), "NO THANKS", 40, Brown, "Fonts/BodyBold", outline: false);
        life.BtnBackTrans = decline;

        life.BgHight = GameArt.Sprite(UiArt.Button(ButtonColor.Green));
        life.BgGray = GameArt.Sprite(UiArt.Button(ButtonColor.Grey));
        root.SetActive(false);
        return life;
    }
}

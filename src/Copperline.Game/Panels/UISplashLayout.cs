using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Game.Art;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Panels.PanelFrame;

namespace Copperline.Game.Panels;

/// <summary>
/// The reward banner's layout: a dark band across the middle of the screen with turning golden rays, the
/// "CONGRATULATIONS!" ribbon, and four pages (the x5 boost, diamonds, fire boxes with their count, an
/// upgraded gun with its picture), one of which shows.
/// </summary>
public static class UISplashLayout
{
    public static UISplash Build(Node parent, Vector2 reference)
    {
        var (root, content) = Screen(parent, "UISplash", reference, dim: 0.6f);
        var splash = root.AddComponent<UISplash>();

        var band = At(content, "Band", L(540, 930), new Vector2(1080, 720));
        var bandImg = band.AddComponent<Engine.UI.Image>();
        bandImg.Color = new Color(0.12f, 0.06f, 0.02f, 0.55f);
        bandImg.RaycastTarget = false;

        var pop = At(content, "Pop", L(540, 930), new Vector2(1080, 720));
        splash.Pop = pop;
        var rays = Sunburst(pop, "Rays", new Vector2(0, -20), 820, null, 30f, 0.04f);

        var ribbon = At(pop, "Ribbon", new Vector2(0, 330), new Vector2(860, 150));
        Sliced(ribbon, UiArt.PanelRibbon());
        Caption(ribbon, "Title", new Vector2(0, 12), new Vector2(720, 100), "CONGRATULATIONS!", 60, Color.White);

        // Page 0: the x5 boost.
        var speed = At(pop, "PageSpeed", Vector2.Zero, new Vector2(1080, 600));
        Decor(speed, "Icon", new Vector2(0, 20), new Vector2(300, 300), UiArt.Icon(EntryIcon.SpeedRocket));
        Caption(speed, "Text", new Vector2(0, -200), new Vector2(900, 110), "INCOME x5", 88, Gold);
        splash.Contents.Add(speed);

        // Page 1: diamonds.
        var dia = At(pop, "PageDiamond", Vector2.Zero, new Vector2(1080, 600));
        Decor(dia, "Icon", new Vector2(0, 20), new Vector2(320, 272), PanelArt.GemPile());
        Caption(dia, "Text", new Vector2(0, -200), new Vector2(900, 110), "REWARD", 88, Gold);
        splash.Contents.Add(dia);

        // Page 2: fire boxes, with their count.
        var box = At(pop, "PageFireBox", Vector2.Zero, new Vector2(1080, 600));
        Decor(box, "Icon", new Vector2(0, 30), new Vector2(320, 320), PanelArt.FireCrate());
        splash.txtCount = Text(box, "txtCount", new Vector2(0, -200), new Vector2(600, 130), "X8", 110, Gold);
        splash.Contents.Add(box);

        // Page 3: an upgraded gun.
        var gun = At(pop, "PageUpgrade", Vector2.Zero, new Vector2(1080, 600));
        var icon = At(gun, "imgIcon", new Vector2(0, 30), new Vector2(560, 280));
        splash.imgIcon = Decor(icon, PanelArt.Sunburst());
        splash.imgIcon.Sprite = GameArt.Gun(1, 1);
        splash.imgIcon.PreserveAspect = true;
        Caption(gun, "Text", new Vector2(0, -200), new Vector2(900, 110), "UPGRADE", 88, Gold);
        splash.Contents.Add(gun);

        foreach (var page in splash.Contents) page.SetActive(false);
        return splash;
    }
}

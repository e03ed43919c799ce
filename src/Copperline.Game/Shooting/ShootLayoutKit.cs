using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using Copperline.Game.Core.Layout;
using Copperline.Game.Presentation.Localization;
using Copperline.Game.Shooting.FireControl;
using static Copperline.Game.Core.Layout.LayoutKit;

namespace Copperline.Game.Shooting;

/// <summary>
/// The pieces the shooting screens and the free-lives popup are built from at the 1080×1920 reference,
/// on the primitives of <see cref="LayoutKit"/>: labels in the house look, captions bound to their
/// localization key, buttons bound to their handler, modal panels with a ribbon title.
/// </summary>
internal static class ShootLayoutKit
{
    public static readonly Color DiamondBlue = Color.Hex("#3aa0ff");

    /// <summary>A label for a figure the code writes (not a caption); key names the string entry it is localized through, when it is.</summary>
    public static Label Text(Node parent, string name, Vector2 pos, Vector2 size, string text, float fontSize, Color color, string font = "Fonts/Display", bool outline = true, string? key = null)
    {
        var l = MakeLabel(parent, name, pos, size, fontSize, color, font, outline);
        return Captions.Value(l, text, key);
    }

    private static Label MakeLabel(Node parent, string name, Vector2 pos, Vector2 size, float fontSize, Color color, string font, bool outline)
    {
        var n = At(parent, name, pos, size);
        var l = n.AddComponent<Label>();
        l.FontName = font;
        l.FontSize = fontSize;
        l.Color = color;
        l.Alignment = TextAnchor.MiddleCenter;
        l.RaycastTarget = false;
        if (outline)
        {
            l.OutlineColor = LayoutKit.Ink;
            l.OutlineWidth = Math.Clamp(fontSize / 12f, 2f, 8f);
        }
        return l;
    }

    /// <summary>A caption: its English text bound to its localization key.</summary>
    public static Label Caption(Node parent, string name, Vector2 pos, Vector2 size, string key, float fontSize, Color color, string font = "Fonts/Display", bool outline = true)
    {
        var l = MakeLabel(parent, name, pos, size, fontSize, color, font, outline);
        return Captions.Bind(l, key);
    }

    /// <summary>A wide coloured button with a caption.</summary>
    public static Button Wide(Node parent, string name, Vector2 pos, ButtonColor color, string caption, Action handler, float width = 480, float height = 130, float fontSize = 54)
    {
        var n = At(parent, name, pos, new Vector2(width, height));
        var b = MakeButton(n, UiArt.Button(color), handler, sliced: true);
        Caption(n, "Text", new Vector2(0, 6), new Vector2(width - 40, height - 30), caption, fontSize, Color.White);
        return b;
    }

    /// <summary>The plain yellow "CLAIM" of a result panel.</summary>
    public static Button Claim(Node sheet, string name, Vector2 pos, Action handler)
    {
        var n = At(sheet, name, pos, new Vector2(380, 110));
        var b = MakeButton(n, UiArt.Button(ButtonColor.Yellow), handler, sliced: true);
        Caption(n, "Text", new Vector2(0, 4), new Vector2(340, 80), "CLAIM", 46, Color.White);
        return b;
    }

    /// <summary>A dark HUD plate to put labels on.</summary>
    public static Node Plate(Node parent, string name, Vector2 pos, Vector2 size)
    {
        var n = At(parent, name, pos, size);
        Sliced(n, RangeArt.HudBar());
        return n;
    }

    /// <summary>A soft glow behind a watch-video button (its first child, drawn under it).</summary>
    public static Node Glow(Node button, Vector2 size)
    {
        var glow = At(button, "EffAd", Vector2.Zero, size);
        var img = Decor(glow, RangeArt.HitFlash());
        img.Color = new Color(1f, 0.9f, 0.4f, 0.55f);
        glow.SetAsFirstSibling();
        return glow;
    }

    /// <summary>
    /// The 1080×1920 frame a screen is laid out in, centred in its parent and scaled with the canvas (on
    /// the tall layout it draws larger, with bands above and below).
    /// </summary>
    public static Node Frame(Node parent, float scale)
    {
        var content = parent.AddChild(new Node("Content") { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(UiArt.ScreenWidth, UiArt.ScreenHeight) });
        content.LocalScale = new Vector2(scale, scale);
        return content;
    }

    /// <summary>A dimmed screen with a wooden panel, its ribbon title, and the sheet inside, in the scaled frame.</summary>
    public static (Node Panel, Node Sheet) Modal(Node root, string name, string title, Vector2 size, float scale, Vector2? offset = null)
    {
        var panel = Dimmed(root, name);
        return (panel, Sheet(Frame(panel, scale), title, size, offset ?? new Vector2(0, -20)));
    }

    /// <summary>A screen-filling node that dims what is under it and takes every touch.</summary>
    public static Node Dimmed(Node root, string name)
    {
        var panel = Stretch(root.AddChild(new Node(name)));
        var dim = panel.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.03f, 0.02f, 0.66f);
        dim.RaycastTarget = true;
        return panel;
    }

    /// <summary>The wooden sheet of a modal panel with its ribbon title.</summary>
    public static Node Sheet(Node parent, string title, Vector2 size, Vector2 pos)
    {
        var sheet = At(parent, "Sheet", pos, size);
        Sliced(sheet, UiArt.Panel());
        var ribbon = At(sheet, "Ribbon", new Vector2(0, size.Y / 2 + 10), new Vector2(Math.Min(size.X + 60, 900), 150));
        Sliced(ribbon, UiArt.PanelRibbon());
        Caption(ribbon, "Title", new Vector2(0, 10), new Vector2(size.X - 120, 100), title, 62, Color.White);
        return sheet;
    }

    /// <summary>The hint finger on a button, pointing at it from below right (hidden).</summary>
    public static Node Finger(Node button)
    {
        var finger = At(button, "Finger", new Vector2(button.SizeDelta.X * 0.32f, -button.SizeDelta.Y * 0.45f), new Vector2(100, 118));
        Decor(finger, UiArt.Finger());
        finger.Rotation = 20;
        finger.SetActive(false);
        return finger;
    }

    /// <summary>
    /// The counter under a shooting screen's lane: the gun with its muzzle flash, the fire button and the
    /// hold-and-pull handle (hidden), the magazine to tap for a reload and the reload bar.
    /// </summary>
    public static void Counter(Node root, FireController fire, Action onShoot, Action onUpdateBullet)
    {
        var gun = At(root, "imgGun", L(380, 1690), new Vector2(600, 300));
        var gunImg = gun.AddComponent<Image>();
        gunImg.PreserveAspect = true;
        gunImg.RaycastTarget = false;
        gun.Rotation = 12;
        fire.imgGun = gunImg;
        var flash = At(gun, "MuzzleFlash", new Vector2(300, 10), new Vector2(200, 120));
        var flashImg = Decor(flash, UiArt.MuzzleFlash(0));
        flash.Pivot = new Vector2(0, 0.5f);
        flash.AddComponent(new FlashEffect
        {
            image = flashImg,
            frames = [GameArt.Sprite(UiArt.MuzzleFlash(0)), GameArt.Sprite(UiArt.MuzzleFlash(1)), GameArt.Sprite(UiArt.MuzzleFlash(2))],
            Duration = 0.1f,
            StartScale = 0.8f,
            EndScale = 1.2f,
        });
        flash.SetActive(false);
        fire.MuzzleFlash = flash;

        var btn = At(root, "BtnShoot", L(880, 1730), new Vector2(250, 250));
        fire.BtnShoot = MakeButton(btn, UiArt.FireButton(), onShoot);

        var track = At(root, "ShootDrag", L(890, 1730), new Vector2(120, 270));
        Sliced(track, UiArt.FireHandleTrack());
        Caption(track, "Hint", new Vector2(0, -168), new Vector2(260, 44), "HOLD & PULL", 28, Cream, "Fonts/BodyBold");
        var knob = At(track, "BtnShootDrag", new Vector2(0, BtnDrag.RestY), new Vector2(150, 150));
        knob.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.FireKnob());
        fire.BtnShootDrag = knob.AddComponent<BtnDrag>();
        track.SetActive(false);

        // Magazine: tap it to reload.
        var mag = At(root, "Magazine", L(170, 1850), new Vector2(290, 110));
        var magBtn = MakeButton(mag, RangeArt.HudBar(), onUpdateBullet, sliced: true);
        magBtn.Transition = SelectableTransition.Scale;
        Icon(mag, "BulletIcon", new Vector2(-108, 0), new Vector2(36, 90), UiArt.BulletIcon());
        fire.txtCurBullet = Text(mag, "txtCurBullet", new Vector2(-30, 4), new Vector2(110, 80), "0", 60, Color.White);
        fire.txtCurBullet.Alignment = TextAnchor.MiddleRight;
        fire.txtBullet = Text(mag, "txtBullet", new Vector2(70, -4), new Vector2(110, 60), "/0", 38, Cream);
        fire.txtBullet.Alignment = TextAnchor.MiddleLeft;

        // The reload indicator is the bar's frame: the fill's parent, shown while a reload runs.
        var reload = At(root, "Reload", L(540, 1555), new Vector2(360, 44));
        Sliced(reload, UiArt.ProgressFrame());
        Caption(reload, "Caption", new Vector2(0, 46), new Vector2(380, 44), "RELOADING", 32, Gold);
        fire.imgResetProcess = HorizontalFill(reload, "imgResetProcess", new Vector2(340, 26), UiArt.ProgressFill(), 0);
        reload.AddComponent<BulletReload>();
        reload.SetActive(false);
    }

    /// <summary>The five crosshairs of the fire control under parent, with their boosted looks.</summary>
    public static void Crosshairs(Node parent, FireController fire) => CrosshairsIn(Stretch(parent.AddChild(new Node("Arrows"))), fire);

    /// <summary>The five crosshairs of the fire control in the node that holds them.</summary>
    public static void CrosshairsIn(Node arrows, FireController fire)
    {
        // Slot by crosshair index: pistol, automatics, rifles and machine guns, shotgun, sniper and heavy.
        int[] looks = { 0, 1, 4, 2, 3 };
        fire.ArrowTypes = new Node[looks.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            var arrow = At(arrows, "Arrow" + i, Vector2.Zero, new Vector2(160, 160));
            var img = Decor(arrow, UiArt.Crosshair(looks[i], false));
            arrow.AddComponent(new ArrowCtrl
            {
                normal_m = img.Sprite,
                effect_m = GameArt.Sprite(UiArt.Crosshair(looks[i], true)),
                images_m = new List<Image> { img },
            });
            arrow.SetActive(false);
            fire.ArrowTypes[i] = arrow;
        }
    }
}

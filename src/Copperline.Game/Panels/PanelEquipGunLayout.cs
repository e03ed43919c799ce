using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using Copperline.Game.Core;
using Copperline.Game.Core.Layout;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Panels.PanelFrame;

namespace Copperline.Game.Panels;

/// <summary>
/// The template "UI/EquipGunPanel", over the whole screen: the plank wall, the dark top plate with the
/// balance header and the "CHOOSE YOUR GUN" ribbon, the list in its sunk tray, and the wooden bar with the
/// back button along the bottom. A row is a card that is 320 tall closed and 564 open: the gun in its lit
/// bay (a black silhouette while locked), the level tag, the name and the equipped mark or the lock; under
/// them, shown while open, the three stats and the change button. Every piece that the picker moves or
/// resizes on the tall layout ("Top", "TitleBg", "Scroll View", the back button, the top plate) is a
/// child of the panel's root, scaled with the canvas; positions are layout units of a frame 1080 wide
/// and as tall as the screen, from its top.
/// </summary>
public static class PanelEquipGunLayout
{
    public const float ListTop = 350;
    public const float BackBarHeight = 150;
    public const float TopPlateHeight = 346;
    public static readonly Vector2 RowSize = new(960, 320);

    public static Node Build(Vector2 canvas)
    {
        var root = LayoutKit.Stretch(new Node(UIMain.EquipGunPanelPath["UI/".Length..]));
        var wall = root.AddComponent<Image>();
        wall.Sprite = GameArt.Sprite(PanelArt.ShopWall());
        var panel = root.AddComponent<PanelEquipGun>();
        var s = CanvasLayout.Scale(canvas);
        var height = canvas.Y / s;

        var plate = Pinned(root, "topMask", 0, new Vector2(1080, TopPlateHeight), s);
        Sliced(plate, PanelArt.TopPlate());
        panel.topMask = plate;

        var listHeight = height - ListTop - BackBarHeight - 20;
        var list = Pinned(root, "Scroll View", ListTop, new Vector2(1040, listHeight), s);
        Sliced(list, PanelArt.ListFrame());
        var view = LayoutKit.Stretch(list.AddChild(new Node("Viewport")));
        view.SizeDelta = new Vector2(-40, -40);
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        var content = view.AddChild(new Node("Content") { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(RowSize.X, 320) });
        panel.Scroll = view.AddComponent(new ScrollRect { Content = content, Horizontal = false, MovementType = MovementType.Elastic });
        panel.Content = content;
        panel.list = list;

        var title = Pinned(root, "TitleBg", 202, new Vector2(820, 140), s);
        Sliced(title, UiArt.PanelRibbon());
        Caption(title, "Text", new Vector2(0, 12), new Vector2(640, 96), "CHOOSE YOUR GUN", 58, Color.White);

        var back = root.AddChild(new Node("backBtn") { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(1080, BackBarHeight) });
        back.LocalScale = new Vector2(s, s);
        MakeButton(back, PanelArt.BackBar(), panel.Close, sliced: true).Transition = SelectableTransition.None;
        var pill = back.AddChild(new Node("Text") { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0, 25), SizeDelta = new Vector2(420, 100) });
        Sliced(pill, UiArt.Button(ButtonColor.Red));
        Caption(pill, "Caption", new Vector2(0, 6), new Vector2(360, 80), "BACK", 54, Color.White);
        panel.backBtn = back;

        panel.ItemShopTemplate = Row(root);

        var band = TopBand(root, canvas);
        panel.Header = Header(band, panel.OnBtnAddLife, panel.OnBtnSetting);
        panel.Header.AddLifeFollowsLives = true;
        return root;
    }

    /// <summary>A child of the root hung from its top at a frame distance, scaled with the canvas.</summary>
    private static Node Pinned(Node root, string name, float top, Vector2 size, float s)
    {
        var n = root.AddChild(new Node(name) { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = size });
        n.AnchoredPosition = new Vector2(0, -top * s);
        n.LocalScale = new Vector2(s, s);
        return n;
    }

    /// <summary>A node hung from the row's top centre (y down the row is negative).</summary>
    private static Node Top(Node row, string name, Vector2 pos, Vector2 size) =>
        row.AddChild(new Node(name) { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 0.5f), AnchoredPosition = pos, SizeDelta = size });

    private static ItemEquip Row(Node root)
    {
        var n = root.AddChild(new Node("ItemEquip") { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = RowSize });
        var row = n.AddComponent<ItemEquip>();

        var glow = LayoutKit.Stretch(n.AddChild(new Node("effect")));
        glow.SizeDelta = new Vector2(30, 6);
        Sliced(glow, PanelArt.RowGlow());
        row.effect = glow;

        var card = LayoutKit.Stretch(n.AddChild(new Node("bg")));
        card.SizeDelta = new Vector2(0, -20);
        row.bgUnSelected = GameArt.Sprite(PanelArt.EquipRow(false, false));
        row.bgSelected = GameArt.Sprite(PanelArt.EquipRow(true, false));
        row.bgUnSelectedRewardGun = GameArt.Sprite(PanelArt.EquipRow(false, true));
        row.bgSelectedRewardGun = GameArt.Sprite(PanelArt.EquipRow(true, true));
        var tap = MakeButton(card, PanelArt.EquipRow(false, false), row.OnClick, sliced: true);
        tap.Transition = SelectableTransition.None;
        row.bg = card.GetComponent<Image>();

        var bay = Top(n, "Bay", new Vector2(-250, -160), new Vector2(420, 250));
        Sliced(bay, PanelArt.GunBay());
        var rays = Sunburst(bay, "openEffect", Vector2.Zero, 380, new Color(1f, 0.95f, 0.7f, 0.55f), 30f, 0.05f);
        row.openEffect = rays;
        var gunAni = At(bay, "gunAni", Vector2.Zero, DropMainGun.GunSize);
        var arrow = At(gunAni, "Arrow", Vector2.Zero, Vector2.Zero);
        var flash = At(gunAni, "Flash", Vector2.Zero, new Vector2(110, 80));
        Decor(flash, UiArt.MuzzleFlash(0));
        flash.Pivot = new Vector2(0.1f, 0.5f);
        flash.SetActive(false);
        var preview = gunAni.AddComponent<DropMainGun>();
        preview.arrow = arrow;
        preview.flash = flash;
        row.gunAni = preview;

        var tag = Top(n, "Level", new Vector2(-392, -48), new Vector2(176, 66));
        Sliced(tag, UiArt.Button(ButtonColor.Red));
        row.txtLevel = Text(tag, "txtLevel", new Vector2(0, 5), new Vector2(150, 50), "LV.1", 38, Color.White, key: "LEVEL {0}-1");

        // The name keeps clear of the card's right border: a long one shrinks instead of touching it.
        row.txtName = Text(n, "txtName", Vector2.Zero, new Vector2(400, 84), "", 50, Brown);
        Reanchor(row.txtName.Node, new Vector2(230, -100));
        row.txtName.OutlineWidth = 0;
        row.txtName.ShadowColor = new Color(1f, 1f, 1f, 0.6f);

        var equipped = Top(n, "EquipState", new Vector2(235, -205), new Vector2(330, 90));
        Sliced(equipped, UiArt.Button(ButtonColor.Green));
        Caption(equipped, "Text", new Vector2(0, 6), new Vector2(280, 70), "EQUIPPED", 44, Color.White);
        row.EquipState = equipped;

        var lockState = Top(n, "LockState", new Vector2(235, -205), new Vector2(330, 90));
        Sliced(lockState, PanelArt.RowVeil());
        Decor(lockState, "Padlock", new Vector2(-100, 4), new Vector2(62, 76), UiArt.Lock());
        Caption(lockState, "Text", new Vector2(40, 4), new Vector2(200, 70), "LOCKED", 42, Cream);
        var iconLock = At(lockState, "IconLock", Vector2.Zero, new Vector2(120, 60));
        row.IconLock = iconLock.AddComponent<Image>();
        row.IconLock.Color = Color.Black;
        row.IconLock.RaycastTarget = false;
        iconLock.SetActive(false);
        row.LockState = lockState;

        var group = Top(n, "btnParent", new Vector2(0, -432), new Vector2(920, 210));
        row.btnParent = group;
        row.power = Stat(group, GunStat.Power, -335, "DAMAGE");
        row.size = Stat(group, GunStat.Size, -140, "AMMO");
        row.stability = Stat(group, GunStat.Stability, 55, "STABILITY");

        var change = At(group, "BtnChange", new Vector2(310, 0), new Vector2(290, 130));
        row.BtnChange = MakeButton(change, UiArt.Button(ButtonColor.Green), row.OnBtnChange, sliced: true);
        var icon = At(change, "Icon", new Vector2(-86, 8), new Vector2(96, 54));
        icon.Rotation = 8;
        row.Icon = icon.AddComponent<Image>();
        row.Icon.PreserveAspect = true;
        row.Icon.RaycastTarget = false;
        Caption(change, "Text", new Vector2(48, 6), new Vector2(160, 76), "EQUIP", 44, Color.White);
        group.SetActive(false);

        n.SetActive(false);
        return row;
    }

    private static void Reanchor(Node node, Vector2 pos)
    {
        node.Anchor = new Vector2(0.5f, 1f);
        node.AnchoredPosition = pos;
    }

    /// <summary>One stat: its icon and figure, its name under them.</summary>
    private static Label Stat(Node group, GunStat stat, float x, string caption)
    {
        Decor(group, "Stat" + stat, new Vector2(x - 52, 26), new Vector2(78, 78), PanelArt.Stat(stat));
        var value = Text(group, "txt" + stat, new Vector2(x + 40, 26), new Vector2(120, 66), "0", 44, Color.White);
        var name = Caption(group, "Name" + stat, new Vector2(x, -48), new Vector2(200, 50), caption, 32, Brown);
        name.OutlineWidth = 0;
        name.ShadowColor = Color.Clear;
        return value;
    }
}

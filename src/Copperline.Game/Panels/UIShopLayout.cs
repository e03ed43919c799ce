using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using Copperline.Game.Core.Layout;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Panels.PanelFrame;

namespace Copperline.Game.Panels;

/// <summary>
/// The gun shop's layout, over the whole screen: the plank wall, the balance header along the top, the
/// "GUN SHOP" ribbon with the close button, and the list in its sunk tray filling the rest of the height
/// (on a tall screen the list is simply longer). A row is a cream card: the gun in its lit bay with the
/// level tag, the name, and one of the money button, the diamond button, the free video button or the lock.
/// Positions are layout units of a frame 1080 wide and as tall as the screen, from its top-left.
/// </summary>
public static class UIShopLayout
{
    public const float ListTop = 360;
    public const float ListBottomMargin = 40;
    public static readonly Vector2 RowSize = new(980, 300);

    public static UIShop Build(Node parent, Vector2 reference)
    {
        var root = LayoutKit.Stretch(parent.AddChild(new Node("UIShop")));
        var wall = root.AddComponent<Image>();
        wall.Sprite = GameArt.Sprite(PanelArt.ShopWall());
        wall.RaycastTarget = true;
        var panel = root.AddComponent<UIShop>();

        var s = CanvasLayout.Scale(reference);
        var height = reference.Y / s;
        var frame = root.AddChild(new Node("Frame") { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(CanvasLayout.Reference.X, height) });
        frame.LocalScale = new Vector2(s, s);
        Vector2 F(float x, float y) => new(x - CanvasLayout.Reference.X / 2, height / 2 - y);

        var title = At(frame, "TitleBg", F(540, 272), new Vector2(760, 140));
        Sliced(title, UiArt.PanelRibbon());
        Caption(title, "Text", new Vector2(0, 12), new Vector2(560, 96), "GUN SHOP", 62, Color.White);
        panel.BtnBack = Close(frame, "BtnBack", F(985, 262), panel.CloseShop, 118);

        var listHeight = height - ListTop - ListBottomMargin;
        var list = At(frame, "Scroll View", F(540, ListTop + listHeight / 2), new Vector2(1040, listHeight));
        Sliced(list, PanelArt.ListFrame());
        var view = At(list, "Viewport", Vector2.Zero, new Vector2(1000, listHeight - 40));
        var hits = view.AddComponent<Image>();
        hits.Color = Color.Clear;
        view.AddComponent<RectMask>();
        var content = view.AddChild(new Node("Content") { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(1000, 320) });
        var scroll = view.AddComponent(new ScrollRect { Content = content, Horizontal = false, MovementType = MovementType.Elastic });
        panel.Scroll = scroll;
        panel.Content = content;

        panel.ItemShopTemplate = Row(root, panel);

        var band = TopBand(root, reference);
        panel.Header = Header(band, panel.OnBtnAddLife, panel.OnBtnSetting);
        panel.Header.AddLifeFollowsLives = true;
        root.SetActive(false);
        return panel;
    }

    /// <summary>The row every shop row is cloned from, hidden under the shop (outside the list).</summary>
    private static ItemShop Row(Node root, UIShop panel)
    {
        var n = root.AddChild(new Node("ItemShop") { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, 0.5f), SizeDelta = RowSize });
        var card = n.AddComponent<Image>();
        card.Sprite = GameArt.Sprite(PanelArt.ShopRow());
        card.Type = ImageType.Sliced;
        var row = n.AddComponent<ItemShop>();
        row.shop = panel;

        var bay = At(n, "Bay", new Vector2(-318, 0), new Vector2(320, 240));
        Sliced(bay, PanelArt.GunBay());
        row.Icon = GunPicture(bay, "Icon", Color.White);
        row.IconLock = GunPicture(bay, "IconLock", new Color(0.06f, 0.04f, 0.03f, 0.92f));
        row.IconLock.Node.SetActive(false);

        var tag = At(n, "Level", new Vector2(-398, 104), new Vector2(176, 70));
        Sliced(tag, UiArt.Button(ButtonColor.Red));
        row.txtLevel = Text(tag, "txtLevel", new Vector2(0, 5), new Vector2(150, 52), "LV.1", 40, Color.White, key: "LEVEL {0}-1");

        row.txtName = Text(n, "txtName", new Vector2(170, 72), new Vector2(600, 80), "", 50, Brown);
        row.txtName.OutlineWidth = 0;
        row.txtName.ShadowColor = new Color(1f, 1f, 1f, 0.6f);

        var buy = At(n, "ObjBuy", new Vector2(170, -48), new Vector2(420, 130));
        row.ObjBuy = buy;
        row.BtnBuy_m = PriceButton(buy, "BtnBuy_m", ButtonColor.Green, UiArt.Coin(), row.OnBtnBuy_m, out row.txtBuy_m);
        row.BtnBuy_d = PriceButton(buy, "BtnBuy_d", ButtonColor.Blue, UiArt.Diamond(), row.OnBtnBuy_d, out row.txtBuy_d);
        row.BtnBuy_m.Node.SetActive(false);
        row.BtnBuy_d.Node.SetActive(false);

        var free = Watch(n, "BtnBuy_AD", new Vector2(170, -48), new Vector2(420, 130), "FREE", row.OnBtnBuy_AD, ButtonColor.Yellow, 54);
        row.BtnBuy_AD = free.Btn;
        free.Node.SetActive(false);

        var lockState = At(n, "LockState", new Vector2(170, -48), new Vector2(420, 130));
        Sliced(lockState, PanelArt.RowVeil());
        Decor(lockState, "Padlock", new Vector2(-120, 6), new Vector2(76, 92), UiArt.Lock());
        Caption(lockState, "Text", new Vector2(50, 4), new Vector2(240, 80), "LOCKED", 46, Cream);
        row.LockState = lockState;

        n.SetActive(false);
        return row;
    }

    private static Image GunPicture(Node bay, string name, Color tint)
    {
        var n = At(bay, name, new Vector2(0, -10), new Vector2(300, 180));
        n.Rotation = 6;
        var img = n.AddComponent<Image>();
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        img.Color = tint;
        return img;
    }

    /// <summary>A price button: the currency at the left and the price beside it.</summary>
    private static Button PriceButton(Node parent, string name, ButtonColor color, SvgArt currency, Action handler, out Label? price)
    {
        var n = At(parent, name, Vector2.Zero, new Vector2(420, 130));
        var btn = MakeButton(n, UiArt.Button(color), handler, sliced: true);
        Decor(n, "Currency", new Vector2(-136, 6), new Vector2(86, 86), currency);
        price = Text(n, "txtPrice", new Vector2(40, 6), new Vector2(270, 96), "0", 56, Color.White);
        return btn;
    }
}

using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;

using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Core.Layout;

/// <summary>
/// The main screen in four bands drawn over the workshop backdrop: the top beam with the balances and
/// lives, the pegboard with the main position and the entry buttons, the workbench with the twelve
/// slots, and the bottom row with the shop, the buy button and the recycle bin. Positions are written
/// in reference units from the top-left of the 1080×1920 screen; on a taller canvas every band is drawn
/// larger by the same factor and keeps its place on the stretched backdrop.
/// </summary>
public static class MainScreenLayout
{
    public const float SlotSize = 196;
    public const float SlotPitchX = 236;
    public const float SlotPitchY = 208;
    public const float BoardTop = 1118;

    /// <summary>The inner edges of the pegboard's frame on the backdrop (reference x).</summary>
    public const float PegboardLeft = 76, PegboardRight = 1004;

    private static readonly Color Gold = Color.Hex("#ffd84a");
    private static readonly Color Cream = Color.Hex("#fff6df");

    public static void Build(Node main, UIMain ui, Vector2 reference)
    {
        var s = CanvasLayout.Scale(reference);
        var backdrop = main.AddChild(LayoutKit.Stretch(new Node("Backdrop")));
        var back = backdrop.AddComponent<Image>();
        back.Sprite = GameArt.Sprite(UiArt.MainBackdrop());
        back.RaycastTarget = false;

        var middle = Band.Centred(main, "Middle", UiArt.TopBarHeight, 1040 - UiArt.TopBarHeight, s);
        BuildMainPosition(middle, ui);
        BuildEntryButtons(middle, ui);

        var board = Band.Centred(main, "Board", 1040, 1730 - 1040, s);
        BuildBoard(board, ui);

        var bottom = Band.AtBottom(main, "Bottom", 1730, s);
        BuildBottomRow(bottom, ui);

        var top = Band.AtTop(main, "Top", 200, s);
        BuildTopBar(top, ui);

        // The supply helicopter flies over the top beam: a band of its own in the pegboard's frame, drawn later.
        var sky = Band.Centred(main, "Sky", UiArt.TopBarHeight, 1040 - UiArt.TopBarHeight, s);
        BuildHelicopter(sky, ui);

        // Hints lie over everything; the put-gun hint shares the pegboard's frame so its target is the position.
        var hint = Band.Centred(main, "TipPutGun", UiArt.TopBarHeight, 1040 - UiArt.TopBarHeight, s);
        BuildPutGunHint(hint, ui);
    }

    // ---- top beam -----------------------------------------------------------------------------------

    private static void BuildTopBar(Band top, UIMain ui)
    {
        var money = Pill(top, "Money", 205, 70, 370);
        Icon(money, "Coin", UiArt.Coin(), new Vector2(-185 + 40, 2), 92);
        ui.txtMoney = Value(Text(money, "txtMoney", new Vector2(34, 2), new Vector2(270, 80), 52, Color.White), "");

        var dpsNode = top.At("Dps", 218, 140, 330, 46);
        ui.txtDps = Value(LayoutKit.Display(dpsNode.AddComponent<Label>(), 34, Gold), "0/s");

        var diamond = Pill(top, "Diamond", 545, 70, 250);
        Icon(diamond, "Diamond", UiArt.Diamond(), new Vector2(-125 + 38, 2), 84);
        ui.txtDiamond = Value(Text(diamond, "txtDiamond", new Vector2(26, 2), new Vector2(170, 80), 50, Color.White), "");

        var lives = Pill(top, "Lives", 848, 70, 300);
        var heart = Icon(lives, "Heart", UiArt.Heart(), new Vector2(-150 + 44, 4), 100);
        ui.txtLevelLife = Value(Text(heart, "txtLevelLife", new Vector2(0, 4), new Vector2(80, 60), 42, Color.White), "");
        Captions.Bind(Text(lives, "Full", new Vector2(34, 2), new Vector2(180, 70), 42, Gold), "FULL");
        var countdown = Child(lives, "LifeCount", new Vector2(34, 0), new Vector2(200, 74));
        ui.LifeCountdown = countdown;
        var cover = countdown.AddComponent<Image>();
        cover.Sprite = GameArt.Sprite(UiArt.CounterPill());
        cover.Type = ImageType.Sliced;
        cover.RaycastTarget = false;
        ui.txtLifeCount = Value(Text(countdown, "txtLifeCount", new Vector2(0, 2), new Vector2(200, 70), 40, Color.White), "06 : 00");

        var add = top.At("BtnAddLife", 1022, 70, 80, 80);
        add.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.PlusButton());
        ui.BtnAddLife = add.AddComponent<Button>();
        ui.BtnAddLife.Transition = SelectableTransition.Scale;
        ui.BtnAddLife.OnClick(ui.OnBtnAddLife);
        add.SetActive(false);
    }

    private static Node Pill(Band band, string name, float cx, float cy, float width)
    {
        var n = band.At(name, cx, cy, width, 86);
        var image = n.AddComponent<Image>();
        image.Sprite = GameArt.Sprite(UiArt.CounterPill());
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return n;
    }

    // ---- pegboard: main position and entry buttons --------------------------------------------------

    /// <summary>
    /// The main position is drawn at this scale, so that even the longest rifles at their show scale keep
    /// clear of the entry buttons on both sides.
    /// </summary>
    public const float MainPositionScale = 0.8f;

    private static void BuildMainPosition(Band middle, UIMain ui)
    {
        const float k = 1f / MainPositionScale;
        var pos = middle.At("MainGun", 540, 560, 700 * k, 470 * k);
        pos.LocalScale = new Vector2(MainPositionScale, MainPositionScale);
        var glow = pos.AddComponent<Image>();
        glow.Sprite = GameArt.Sprite(UiArt.Spotlight());
        var pedestal = Child(pos, "Pedestal", new Vector2(0, -250) * k, new Vector2(580, 218) * k);
        pedestal.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.Pedestal());
        var arrow = Child(pos, "Arrow", Vector2.Zero, Vector2.Zero);
        var badge = Child(pos, "Level", new Vector2(0, -335) * k, new Vector2(210, 78) * k);
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = GameArt.Sprite(UiArt.Button(ButtonColor.Red));
        badgeImage.Type = ImageType.Sliced;
        var level = Value(Text(badge, "txtLevel", new Vector2(0, 4) * k, new Vector2(200, 70) * k, 44 * k, Color.White), "LV.1", "LV.{0}-2");
        badge.SetActive(false);
        var flash = Child(pos, "Flash", Vector2.Zero, new Vector2(150, 110) * k);
        var flashImage = flash.AddComponent<Image>();
        flashImage.Sprite = GameArt.Sprite(UiArt.MuzzleFlash(0));
        flashImage.RaycastTarget = false;
        flash.Pivot = new Vector2(0.1f, 0.5f);
        flash.SetActive(false);

        var gun = pos.AddComponent<DropMainGun>();
        gun.arrow = arrow;
        gun.txtLevel = level;
        gun.flash = flash;
        gun.dragGuns = true;
        gun.mImg = glow;
        ui.MainGun = gun;
    }

    private static void BuildEntryButtons(Band middle, UIMain ui)
    {
        const float left = 150, right = 930, size = 136;
        var supply = Entry(middle, "BtnSupplyBox", left, 352, size, ButtonColor.Green, EntryIcon.Supply, "SUPPLY", ui.OnBtnSupplyBox);
        ui.BtnSupplyBox = supply.GetComponent<Button>();
        var free = Badge(supply, "SupplyFree", new Vector2(34, 52), "FREE", width: 124, caption: true);
        ui.SupplyFree = free.Node.Parent;
        ui.SupplyFree?.SetActive(false);
        ui.SupplyNum = Badge(supply, "SupplyNum", new Vector2(44, 52), "X0");
        ui.SupplyNum.Node.Parent?.SetActive(false);
        // The countdown sits across the button's top edge, clear of its caption.
        ui.txtVipTime = Badge(supply, "VipTime", new Vector2(0, 64), "03:00", width: 130);
        ui.txtVipTime.Node.Parent?.SetActive(false);
        supply.SetActive(false);

        Entry(middle, "BtnGift", left, 512, size, ButtonColor.Red, EntryIcon.Gift, "GIFT", ui.OnBtnGift);
        var wheel = Entry(middle, "BtnTurntable", left, 672, size, ButtonColor.Yellow, EntryIcon.LuckyWheel, "SPIN", ui.OnBtnTurntable);
        var ad = Child(wheel, "TurntableAd", new Vector2(46, 50), new Vector2(64, 48));
        ad.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.AdIcon());
        ad.SetActive(false);
        ui.TurntableAd = ad;

        Entry(middle, "BtnSetting", right, 352, size, ButtonColor.Grey, EntryIcon.Settings, "SETTINGS", ui.OnBtnSetting);
        Entry(middle, "BtnEquip", right, 512, size, ButtonColor.Blue, EntryIcon.Equip, "EQUIP", ui.OnBtnEquip);
        var speed = Entry(middle, "BtnSpeed", right, 672, size, ButtonColor.Green, EntryIcon.SpeedRocket, "SPEED UP", ui.OnBtnSpeed);
        ui.BtnSpeed = speed.GetComponent<Button>();
        ui.BtnSpeedIcon = speed.Find("Icon");
        var boost = Child(speed, "AddSpeedObj", new Vector2(0, -80), new Vector2(140, 50));
        var boostImage = boost.AddComponent<Image>();
        boostImage.Sprite = GameArt.Sprite(UiArt.CountBadge());
        boostImage.Type = ImageType.Sliced;
        ui.txtAddSpeed = Value(Text(boost, "txtAddSpeed", new Vector2(0, 2), new Vector2(140, 46), 32, Color.White), "00:00");
        ui.AddSpeedObj = boost;
        boost.SetActive(false);

        // The two ways into the shooting modes flank the pedestal.
        var range = Entry(middle, "BtnShootTarget", 150, 880, 190, ButtonColor.Green, EntryIcon.RangeTarget, "RANGE", ui.OnBtnShootTarget, iconSize: 124);
        ui.BtnShootTargetLock = Locked(range, 10);
        // The level button's caption is the level the code writes in.
        var level = Entry(middle, "BtnShootLevel", 930, 880, 190, ButtonColor.Yellow, EntryIcon.LevelFlag, "LEVEL 1", ui.OnBtnShootLevel, iconSize: 124, valueKey: "LEVEL {0}-1");
        ui.txtShootLevel = level.Find("Caption")?.GetComponent<Label>();
        ui.BtnShootLevelLock = Locked(level, 0);
        ui.BtnShootLevelLock.SetActive(false);
        var finger = Child(level, "ShootLevelFinger", new Vector2(-70, 40), new Vector2(100, 118));
        finger.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.Finger());
        finger.Rotation = 30;
        finger.SetActive(false);
        ui.ShootLevelFinger = finger;
    }

    private static void BuildHelicopter(Band sky, UIMain ui)
    {
        // The flight's frame: its origin lies so that a flight coming in at local x -653 starts just off
        // the left edge and hovers at -453 right over the supply button (layout x 150), its crate above
        // the button. The helicopter rests at -300, so it leaves 500 units past that, off the screen.
        var flight = sky.At("SupplyFlight", 150 + 453, 230, 0, 0);
        var heli = Child(flight, "SupplyWarning", new Vector2(-300, 0), new Vector2(260, 220));
        heli.LocalScale = new Vector2(1.25f, 1.25f);
        var body = Child(heli, "Body", Vector2.Zero, new Vector2(260, 220));
        var bodyImage = body.AddComponent<Image>();
        bodyImage.Sprite = GameArt.Sprite(UiArt.Helicopter());
        bodyImage.RaycastTarget = false;
        // Art coordinates (top-left origin) of the rotor hubs, as offsets from the body's centre.
        var rotor = Child(body, "Rotor", new Vector2(118 - 130, 110 - 13), new Vector2(230, 24));
        var rotorImage = rotor.AddComponent<Image>();
        rotorImage.Sprite = GameArt.Sprite(UiArt.HelicopterRotor());
        rotorImage.RaycastTarget = false;
        var tail = Child(body, "TailRotor", new Vector2(242 - 130, 110 - 39), new Vector2(48, 48));
        var tailImage = tail.AddComponent<Image>();
        tailImage.Sprite = GameArt.Sprite(UiArt.HelicopterTailRotor());
        tailImage.RaycastTarget = false;
        heli.AddComponent(new HelicopterLook { Body = body, Rotor = rotor, TailRotor = tail });
        heli.SetActive(false);
        ui.SupplyWarning = heli;
    }

    /// <summary>An entry button: an icon on a coloured plate with its name along the bottom edge.</summary>
    private static Node Entry(Band band, string name, float cx, float cy, float size, ButtonColor color, EntryIcon icon, string caption, Action handler, float? iconSize = null, string? valueKey = null)
    {
        var n = band.At(name, cx, cy, size, size);
        var plate = n.AddComponent<Image>();
        plate.Sprite = GameArt.Sprite(UiArt.EntryPlate(color));
        plate.Type = ImageType.Sliced;
        var btn = n.AddComponent<Button>();
        btn.Transition = SelectableTransition.Scale;
        btn.OnClick(handler);
        var i = iconSize ?? size * 0.78f;
        var iconNode = Child(n, "Icon", new Vector2(0, size * 0.08f), new Vector2(i, i));
        var iconImage = iconNode.AddComponent<Image>();
        iconImage.Sprite = GameArt.Sprite(UiArt.Icon(icon));
        iconImage.RaycastTarget = false;
        // On the pegboard a caption keeps inside the board's frame; elsewhere it may reach past its plate.
        var width = size + 60;
        if (band.Node.Name == "Middle") width = MathF.Min(width, 2 * MathF.Min(cx - PegboardLeft, PegboardRight - cx));
        var label = Text(n, "Caption", new Vector2(0, -size / 2 + 8), new Vector2(width, 44), caption.Length > 6 ? 30 : 34, Color.White);
        if (valueKey != null) Value(label, caption, valueKey);
        else Captions.Bind(label, caption);
        return n;
    }

    /// <summary>A red count badge with its label (the label's parent is the badge).</summary>
    private static Label Badge(Node parent, string name, Vector2 offset, string text, float width = 84, bool caption = false)
    {
        var badge = Child(parent, name + "Badge", offset, new Vector2(width, 50));
        var image = badge.AddComponent<Image>();
        image.Sprite = GameArt.Sprite(UiArt.CountBadge());
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var label = Text(badge, name, new Vector2(0, 2), new Vector2(width, 46), 30, Color.White);
        return caption ? Captions.Bind(label, text) : Value(label, text);
    }

    /// <summary>The lock over a button: a dark veil, a padlock and the gun level that unlocks it (none for 0).</summary>
    private static Node Locked(Node button, int level)
    {
        var size = button.SizeDelta;
        var veil = Child(button, "Lock", Vector2.Zero, size);
        var shade = veil.AddComponent<Image>();
        shade.Sprite = GameArt.Sprite(UiArt.LockShade());
        shade.Type = ImageType.Sliced;
        shade.RaycastTarget = false;
        var padlock = Child(veil, "Padlock", new Vector2(0, 14), new Vector2(70, 84));
        var padImage = padlock.AddComponent<Image>();
        padImage.Sprite = GameArt.Sprite(UiArt.Lock());
        padImage.RaycastTarget = false;
        if (level > 0) Captions.Format(Text(veil, "Need", new Vector2(0, -36), new Vector2(size.X, 40), 30, Gold), "LV.{0}-2", level);
        return veil;
    }

    // ---- workbench: the board -----------------------------------------------------------------------

    private static void BuildBoard(Band board, UIMain ui)
    {
        var bg = board.At("ItemBg", 540, BoardTop + (3 * SlotPitchY - (SlotPitchY - SlotSize)) / 2, 4 * SlotPitchX, 3 * SlotPitchY);
        ui.ItemBg = bg;
        var origin = new Vector2(-1.5f * SlotPitchX, SlotPitchY);
        for (var i = 0; i < CanvasLayout.SlotCount; i++)
        {
            var col = i % 4;
            var row = i / 4;
            var slot = Child(bg, "ItemGun" + i, origin + new Vector2(col * SlotPitchX, -row * SlotPitchY), new Vector2(SlotSize, SlotSize));
            slot.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.ItemBg(false));
            var item = slot.AddComponent(new ItemGun
            {
                index = i,
                emptySprite = GameArt.Sprite(UiArt.ItemBg(false)),
                fullSprite = GameArt.Sprite(UiArt.ItemBg(true)),
            });
            var badge = Child(slot, "Level", new Vector2(-SlotSize / 2 + 30, SlotSize / 2 - 30), new Vector2(62, 62));
            var badgeImage = badge.AddComponent<Image>();
            badgeImage.Sprite = GameArt.Sprite(UiArt.LevelBadge());
            badgeImage.RaycastTarget = false;
            item.txtLevel = Value(Text(badge, "Text", new Vector2(0, 1), new Vector2(62, 50), 30, Color.White), "");
            badge.SetActive(false);
        }

        // The income tip copied over a slot each time it pays.
        var tipNode = board.At("txtTipMoney", 540, 1080, 260, 70);
        var tip = Value(LayoutKit.Display(tipNode.AddComponent<Label>(), 46, Gold), "+0");
        tipNode.SetActive(false);
        ui.txtTipMoney = tip;

        // Fire boxes waiting for a free slot, on the rail above the board.
        var box = board.At("FireBox", 100, 1070, 124, 112);
        var boxImage = box.AddComponent<Image>();
        boxImage.Sprite = GameArt.Sprite(UiArt.SupplyCrate());
        boxImage.RaycastTarget = false;
        // The crate is the counter's badge: it shows only while boxes wait.
        var pill = Child(box, "Pill", new Vector2(40, -24), new Vector2(76, 46));
        var pillImage = pill.AddComponent<Image>();
        pillImage.Sprite = GameArt.Sprite(UiArt.CountBadge());
        pillImage.Type = ImageType.Sliced;
        pillImage.RaycastTarget = false;
        ui.txtFireBox = Value(Text(box, "txtFireBox", new Vector2(40, -22), new Vector2(76, 42), 28, Color.White), "");
        box.SetActive(false);
    }

    // ---- bottom row ---------------------------------------------------------------------------------

    private static void BuildBottomRow(Band bottom, UIMain ui)
    {
        Entry(bottom, "BtnShop", 120, 1822, 150, ButtonColor.Blue, EntryIcon.ShopCart, "SHOP", ui.OnBtnShop);

        var buy = bottom.At("BtnBuyGun", 540, 1822, 400, 178);
        buy.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.BuyButton());
        var buyBtn = buy.AddComponent<Button>();
        buyBtn.Transition = SelectableTransition.Scale;
        buyBtn.OnClick(ui.OnBtnBuyGun);
        var gun = Child(buy, "imgIconGun", new Vector2(-70, 40), new Vector2(190, 95));
        ui.imgIconGun = gun.AddComponent<Image>();
        ui.imgIconGun.PreserveAspect = true;
        ui.imgIconGun.RaycastTarget = false;
        ui.imgIconGun.Sprite = GameArt.Gun(1, 1);
        gun.Rotation = 12;
        ui.txtBuyLv = Value(Text(buy, "txtBuyLv", new Vector2(100, 40), new Vector2(150, 60), 42, Color.White), "Lv. 1", "Lv. {0}");
        var priceBadge = Child(buy, "Price", new Vector2(20, -32), new Vector2(260, 54));
        ui.txtBuyMoney = Value(Text(priceBadge, "txtBuyMoney", new Vector2(0, 2), new Vector2(260, 54), 44, Color.White), "0");
        var ad = Child(buy, "IconAD", new Vector2(170, 70), new Vector2(80, 60));
        ad.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.AdIcon());
        ad.SetActive(false);
        ui.IconAD = ad;

        var bin = bottom.At("BtnResolve", 958, 1818, 176, 176);
        var plate = bin.AddComponent<Image>();
        plate.Sprite = GameArt.Sprite(UiArt.BinPlate());
        var binBtn = bin.AddComponent<Button>();
        binBtn.Transition = SelectableTransition.None;
        var icon = Child(bin, "Image", new Vector2(0, 8), new Vector2(138, 156));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = GameArt.Sprite(UiArt.RecycleBin(false));
        iconImage.RaycastTarget = false;
        var resolve = bin.AddComponent<BtnResolve>();
        resolve.mImg = plate;
        resolve.IconTran = icon;
        resolve.closedSprite = iconImage.Sprite;
        resolve.openSprite = GameArt.Sprite(UiArt.RecycleBin(true));
        binBtn.OnClick(resolve.OnBtnResolve);
        ui.BtnResolveMgr = resolve;
    }

    // ---- hints --------------------------------------------------------------------------------------

    private static void BuildPutGunHint(Band hint, UIMain ui)
    {
        var root = hint.Node;
        var target = hint.At("FingerTarget", 560, 590, 10, 10);
        var say = hint.At("Say", 540, 400, 600, 70);
        Captions.Bind(LayoutKit.Display(say.AddComponent<Label>(), 44, Cream), "Drag a gun here!");
        var finger = hint.At("Finger", 560, 590, 110, 128);
        var image = finger.AddComponent<Image>();
        image.Sprite = GameArt.Sprite(UiArt.Finger());
        image.RaycastTarget = false;
        finger.Pivot = new Vector2(0.3f, 0.95f);
        _ = target;
        root.SetActive(false);
        ui.TipPutGun = root;
    }

    // ---- small helpers ------------------------------------------------------------------------------

    /// <summary>A child centred on its parent's centre, offset in local units (y up).</summary>
    private static Node Child(Node parent, string name, Vector2 offset, Vector2 size) =>
        parent.AddChild(new Node(name) { Anchor = new Vector2(0.5f, 0.5f), AnchoredPosition = offset, SizeDelta = size });

    private static Node Icon(Node parent, string name, SvgArt art, Vector2 offset, float size)
    {
        var n = Child(parent, name, offset, new Vector2(size, size * art.Height / art.Width));
        var image = n.AddComponent<Image>();
        image.Sprite = GameArt.Sprite(art);
        image.RaycastTarget = false;
        return n;
    }

    private static Label Value(Label label, string placeholder, string? key = null) => Captions.Value(label, placeholder, key);

    private static Label Text(Node parent, string name, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        var n = Child(parent, name, offset, size);
        return LayoutKit.Display(n.AddComponent<Label>(), fontSize, color);
    }

    /// <summary>
    /// One horizontal band of the screen: a 1080-wide frame scaled with the canvas and anchored where the
    /// band lies on the backdrop. <see cref="At"/> places children by screen coordinates from the top-left.
    /// </summary>
    private sealed class Band
    {
        private Band(Node node, float top)
        {
            Node = node;
            Top = top;
        }

        public Node Node { get; }
        public float Top { get; }

        public static Band AtTop(Node parent, string name, float height, float scale) =>
            Make(parent, name, 0, height, scale, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));

        public static Band AtBottom(Node parent, string name, float top, float scale) =>
            Make(parent, name, top, CanvasLayout.Reference.Y - top, scale, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));

        public static Band Centred(Node parent, string name, float top, float height, float scale)
        {
            var y = 1f - (top + height / 2) / CanvasLayout.Reference.Y;
            return Make(parent, name, top, height, scale, new Vector2(0.5f, y), new Vector2(0.5f, 0.5f));
        }

        private static Band Make(Node parent, string name, float top, float height, float scale, Vector2 anchor, Vector2 pivot)
        {
            var n = parent.AddChild(new Node(name) { Anchor = anchor, Pivot = pivot, SizeDelta = new Vector2(CanvasLayout.Reference.X, height) });
            n.LocalScale = new Vector2(scale, scale);
            return new Band(n, top);
        }

        public Node At(string name, float cx, float cy, float w, float h) =>
            Node.AddChild(new Node(name) { Anchor = new Vector2(0, 1), AnchoredPosition = new Vector2(cx, -(cy - Top)), SizeDelta = new Vector2(w, h) });
    }
}

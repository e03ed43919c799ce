using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Layout;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;

namespace Copperline.Game.Core.Layout;

/// <summary>
/// The screen layout: one canvas holding the screen manager, the main screen with its board and main
/// position, and the toast. Built at the reference size of the layout.
/// </summary>
public static class CanvasLayout
{
    public const int SlotCount = 12;

    public static Node Build(Vector2 reference)
    {
        var canvas = Stretch(new Node("Canvas"));
        var mgr = canvas.AddComponent<UIMgr>();

        var main = canvas.AddChild(Stretch(new Node("UIMain")));
        var uiMain = main.AddComponent<UIMain>();
        mgr.UIMainMgr = uiMain;
        var backdrop = main.AddChild(Stretch(new Node("Backdrop")));
        backdrop.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.MainBackdrop());

        uiMain.txtMoney = TopLabel(main, "Money", new Vector2(-270, -90));
        uiMain.txtDiamond = TopLabel(main, "Diamond", new Vector2(270, -90));

        var mainGun = main.AddChild(new Node("MainGun") { Anchor = new Vector2(0.5f, 0.5f), AnchoredPosition = new Vector2(0, 330), SizeDelta = new Vector2(640, 240) });
        mainGun.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.Pedestal());
        uiMain.MainGun = mainGun.AddComponent<DropMainGun>();

        var itemBg = main.AddChild(new Node("ItemBg") { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0, 200), SizeDelta = new Vector2(960, 720) });
        var grid = itemBg.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(220, 220);
        grid.Spacing = new Vector2(26, 30);
        grid.ConstraintCount = 4;
        grid.Constraint = GridConstraint.FixedColumnCount;
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = itemBg.AddChild(new Node("ItemGun" + i) { SizeDelta = new Vector2(220, 220) });
            slot.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.ItemBg(false));
            var item = slot.AddComponent(new ItemGun { index = i });
            var badge = slot.AddChild(new Node("Level") { Anchor = new Vector2(0, 1), AnchoredPosition = new Vector2(34, -34), SizeDelta = new Vector2(64, 64) });
            badge.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.LevelBadge());
            var txt = badge.AddChild(Stretch(new Node("Text")));
            item.txtLevel = txt.AddComponent<Label>();
            item.txtLevel.FontName = "Fonts/Display";
            item.txtLevel.FontSize = 30;
            item.txtLevel.Alignment = TextAnchor.MiddleCenter;
            badge.SetActive(false);
        }

        var bin = main.AddChild(new Node("BtnResolve") { Anchor = new Vector2(1, 0), AnchoredPosition = new Vector2(-110, 110), SizeDelta = new Vector2(160, 180) });
        bin.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.RecycleBin(false));
        uiMain.BtnResolveMgr = bin.AddComponent<BtnResolve>();

        Shooting.Range.UIShootLayout.AddTo(canvas, mgr);

        var tip = canvas.AddChild(new Node("LogTip") { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(600, 110) });
        tip.AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.Toast());
        var log = tip.AddChild(Stretch(new Node("Log")));
        var logLabel = log.AddComponent<Label>();
        logLabel.FontName = "Fonts/BodyBold";
        logLabel.FontSize = 40;
        logLabel.Alignment = TextAnchor.MiddleCenter;
        mgr.LogTip = logLabel;
        tip.SetActive(false);

        _ = reference;
        return canvas;
    }

    private static Label TopLabel(Node parent, string name, Vector2 pos)
    {
        var n = parent.AddChild(new Node(name) { Anchor = new Vector2(0.5f, 1f), AnchoredPosition = pos, SizeDelta = new Vector2(400, 90) });
        var l = n.AddComponent<Label>();
        l.FontName = "Fonts/Display";
        l.FontSize = 56;
        l.Color = Color.White;
        l.OutlineColor = Color.Hex("#2b1d14");
        l.OutlineWidth = 4;
        l.Alignment = TextAnchor.MiddleCenter;
        return l;
    }

    /// <summary>Anchors a node to fill its parent.</summary>
    public static Node Stretch(Node n)
    {
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        n.SizeDelta = Vector2.Zero;
        return n;
    }
}

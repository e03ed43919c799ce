using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using Copperline.Game.Presentation.Localization;
using static Copperline.Game.Core.Layout.LayoutKit;

namespace Copperline.Game.Core.Layout;

/// <summary>
/// The consent page over the whole layout: the workshop backdrop under a dark veil that takes every
/// touch, and a wooden panel with its ribbon title, the shield emblem, the explanation, the two policy
/// links, the big accept button and a smaller decline. The page is active in the layout so that it wakes
/// with it and decides at once whether it is needed.
/// </summary>
public static class ConsentLayout
{
    private static readonly Color Brown = Color.Hex("#6e3c18");
    private static readonly Color Link = Color.Hex("#1f6fd1");

    public static UIGDPR AddTo(Node canvas, UIMgr mgr, Vector2 reference)
    {
        var root = Stretch(new Node("UIGDPR"));
        var back = Stretch(root.AddChild(new Node("Backdrop"))).AddComponent<Image>();
        back.Sprite = GameArt.Sprite(UiArt.MainBackdrop());
        var veil = Stretch(root.AddChild(new Node("Veil"))).AddComponent<Image>();
        veil.Color = new Color(0.06f, 0.03f, 0.02f, 0.72f);
        // The veil takes every touch: nothing of the game under the page can be reached.
        veil.RaycastTarget = true;

        var frame = root.AddChild(new Node("Frame") { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = CanvasLayout.Reference });
        frame.LocalScale = Vector2.One * CanvasLayout.Scale(reference);

        var sheet = At(frame, "Sheet", new Vector2(0, -40), new Vector2(920, 1260));
        Sliced(sheet, UiArt.Panel());
        var ribbon = At(sheet, "Ribbon", new Vector2(0, 640), new Vector2(900, 160));
        Sliced(ribbon, UiArt.PanelRibbon());
        var title = Display(At(ribbon, "Title", new Vector2(0, 12), new Vector2(700, 100)).AddComponent<Label>(), 64, Color.White);
        Captions.Bind(title, "YOUR PRIVACY");

        var shield = At(sheet, "Shield", new Vector2(0, 400), new Vector2(190, 216)).AddComponent<Image>();
        shield.Sprite = GameArt.Sprite(UiArt.ConsentShield());
        shield.RaycastTarget = false;

        var body = At(sheet, "Body", new Vector2(0, 120), new Vector2(760, 320)).AddComponent<Label>();
        body.FontName = "Fonts/BodyBold";
        body.FontSize = 42;
        body.LineSpacing = 1.1f;
        body.Color = Brown;
        body.Alignment = TextAnchor.MiddleCenter;
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        body.RaycastTarget = false;
        Captions.Bind(body, "We use your data to show you personalized ads and to improve the game. Please accept our User Agreement and Privacy Policy to play.");

        var page = root.AddComponent<UIGDPR>();
        LinkButton(sheet, "BtnUser", new Vector2(-200, -110), "USER AGREEMENT", page.OnBtnUser);
        LinkButton(sheet, "BtnPrivacy", new Vector2(200, -110), "PRIVACY POLICY", page.OnBtnPrivacy);
        Wide(sheet, "BtnStart", new Vector2(0, -300), new Vector2(600, 170), ButtonColor.Green, "ACCEPT", 68, page.OnBtnStart);
        Wide(sheet, "BtnBack", new Vector2(0, -490), new Vector2(380, 110), ButtonColor.Grey, "DECLINE", 44, page.OnBtnBack);

        mgr.UIGDPRMgr = page;
        // Added last: the page lies over every screen, panel and the toast, and it wakes after every
        // other part of the layout, the screen manager included.
        canvas.AddChild(root);
        return page;
    }

    /// <summary>A policy link: underlined blue text on a pale plate.</summary>
    private static void LinkButton(Node parent, string name, Vector2 pos, string caption, Action handler)
    {
        var n = At(parent, name, pos, new Vector2(380, 96));
        var plate = n.AddComponent<Image>();
        plate.Sprite = GameArt.Sprite(UiArt.CounterPill());
        plate.Type = ImageType.Sliced;
        plate.Color = new Color(1f, 0.97f, 0.9f, 0.35f);
        var b = n.AddComponent<Button>();
        b.Transition = SelectableTransition.Scale;
        b.OnClick(handler);
        var label = At(n, "Text", new Vector2(0, 2), new Vector2(350, 80)).AddComponent<Label>();
        label.FontName = "Fonts/BodyBold";
        label.FontSize = 34;
        label.Color = Link;
        label.Alignment = TextAnchor.MiddleCenter;
        // One line under one underline: a long word shrinks rather than breaking.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.RaycastTarget = false;
        Captions.Bind(label, caption);
        var line = label.Node.AddComponent<Presentation.Mesh.Underline>();
        line.LineOffset = 4f;
        line.LineThickness = 3f;
    }

    private static void Wide(Node parent, string name, Vector2 pos, Vector2 size, ButtonColor color, string caption, float fontSize, Action handler)
    {
        var n = At(parent, name, pos, size);
        MakeButton(n, UiArt.Button(color), handler, sliced: true);
        var label = Display(At(n, "Text", new Vector2(0, 8), size - new Vector2(60, 40)).AddComponent<Label>(), fontSize, Color.White);
        Captions.Bind(label, caption);
    }
}

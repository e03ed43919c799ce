using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using Copperline.Game.Core.Layout;
using Copperline.Game.Presentation.Localization;
using static Copperline.Game.Core.Layout.LayoutKit;

namespace Copperline.Game.Panels;

/// <summary>
/// The tutorial's twelve overlays and the buy-button hint, one layer over every screen. Each overlay is
/// built the same way (dim with its clear spot, ring, bubble with its hint, finger) and knows what it
/// points at; where it goes on the screen is worked out while it shows (<see cref="GuideOverlay"/>).
/// </summary>
public static class NoviceGuidanceLayout
{
    private static readonly Color Brown = Color.Hex("#5a3212");

    /// <summary>The hints, by overlay index: what each points at and what it says.</summary>
    private static readonly (GuideOverlay.Pointing Kind, string[] Handlers, string Caption, float Dim)[] Steps =
    {
        (GuideOverlay.Pointing.Button, ["UIMain.OnBtnShootTarget"], "Tap to enter the shooting range", 1f),
        (GuideOverlay.Pointing.Button, ["UIMain.OnBtnShootLevel"], "Tap to play the levels", 1f),
        // Hints shown while the player is already shooting dim the screen lightly.
        (GuideOverlay.Pointing.Button, ["UIShoot.OnBtnShoot"], "Aim and tap to shoot", 0.5f),
        (GuideOverlay.Pointing.Button, ["UIShoot.OnBtnResultBack"], "Claim your reward!", 1f),
        (GuideOverlay.Pointing.Button, ["UIMain.OnBtnBuyGun"], "Tap to buy a gun", 1f),
        (GuideOverlay.Pointing.MergePair, [], "Drag two identical guns together to merge them", 1f),
        (GuideOverlay.Pointing.Button, ["PanelNewGun.OnBtnConfirm"], "Tap to continue", 1f),
        (GuideOverlay.Pointing.SlotToMain, [], "Drag your best gun here to use it", 1f),
        // The level holds its shooting (the handle hidden) until the hint's own button is pressed.
        (GuideOverlay.Pointing.OwnButton, [], "Hold to fire, drag to aim", 1f),
        (GuideOverlay.Pointing.Button, ["UILevel.OnBtnStart"], "Tap START to begin the level", 1f),
        (GuideOverlay.Pointing.ButtonOrHandle, ["UILevel.OnBtnShoot"], "Destroy all targets before time runs out!", 0.5f),
        (GuideOverlay.Pointing.Button, ["UIMain.OnBtnSupplyBox"], "Open the supply boxes!", 1f),
    };

    public static UINoviceGuidance AddTo(Node canvas, Vector2 reference)
    {
        var root = Stretch(canvas.AddChild(new Node("UINoviceGuidance")));
        var guide = root.AddComponent<UINoviceGuidance>();
        var scale = CanvasLayout.Scale(reference);
        for (var i = 0; i < Steps.Length; i++)
        {
            var (kind, handlers, caption, dim) = Steps[i];
            var overlay = Overlay(root, "Guide" + i, i, kind, handlers, dim, scale, i == 8 ? new Vector2(680, 250) : new Vector2(680, 160));
            var bubble = overlay.Bubble!;
            switch (i)
            {
                case 0:
                    guide.ContentRanges.Add(Page(bubble, "Page0", "Try your best gun at the range!"));
                    guide.ContentRanges.Add(Page(bubble, "Page1", caption));
                    guide.ContentRanges[0].SetActive(false);
                    break;
                case 7:
                    for (var slot = 0; slot < CanvasLayout.SlotCount; slot++)
                    {
                        var page = Page(bubble, "Page" + slot, caption);
                        page.SetActive(slot == 0);
                        guide.UseNews.Add(page);
                    }
                    guide.Finger = overlay.FingerNode;
                    guide.FingerTarget = overlay.Node.AddChild(new Node("FingerTarget") { Anchor = new Vector2(0.5f, 0.5f) });
                    break;
                case 8:
                    Hint(bubble, caption, new Vector2(0, 50), new Vector2(600, 110));
                    overlay.OwnButton = GoButton(bubble, guide);
                    break;
                default:
                    Hint(bubble, caption, Vector2.Zero, new Vector2(600, 120));
                    break;
            }
            if (i == 3) guide.ShootResultFinger = overlay.FingerNode;
            guide.Guidances.Add(overlay.Node);
        }

        // The buy-button hint: a finger and a word, no dim; shown once, for 2 s.
        var buy = Overlay(root, "ClickBuyGun", -1, GuideOverlay.Pointing.Button, ["UIMain.OnBtnBuyGun"], 0f, scale, new Vector2(520, 130));
        Hint(buy.Bubble!, "Tap to buy a gun", Vector2.Zero, new Vector2(460, 96));
        guide.ClickBuyGun = buy.Node;
        return guide;
    }

    private static GuideOverlay Overlay(Node root, string name, int index, GuideOverlay.Pointing kind, string[] handlers, float dim, float scale, Vector2 bubbleSize)
    {
        var node = Stretch(root.AddChild(new Node(name)));
        var overlay = node.AddComponent(new GuideOverlay { Index = index, Kind = kind, Handlers = handlers, DimShare = dim, Scale = scale });
        var visual = Stretch(node.AddChild(new Node("Visual")));
        overlay.Visual = visual;
        overlay.DimLeft = Plain(visual, "DimLeft");
        overlay.DimRight = Plain(visual, "DimRight");
        overlay.DimTop = Plain(visual, "DimTop");
        overlay.DimBottom = Plain(visual, "DimBottom");
        overlay.Spot = Picture(visual, "Spot", UiArt.GuideSpot(), new Vector2(256, 256));
        overlay.Ring = Picture(visual, "Ring", UiArt.GuideRing(), new Vector2(200, 200)).Node;

        var bubble = Piece(visual, "Bubble", bubbleSize);
        var plate = bubble.AddComponent<Image>();
        plate.Sprite = GameArt.Sprite(UiArt.GuideBubble());
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        overlay.Bubble = bubble;
        overlay.Tail = Picture(visual, "Tail", UiArt.GuideTail(), new Vector2(80, 56)).Node;

        var finger = Picture(visual, "Finger", UiArt.Finger(), new Vector2(120, 140)).Node;
        // The fingertip is the finger's point: top-left of the picture.
        finger.Pivot = new Vector2(40f / 120f, 1f - 4f / 140f);
        overlay.FingerNode = finger;

        visual.SetActive(false);
        node.SetActive(false);
        return overlay;
    }

    /// <summary>A page of a bubble with several texts (only one is shown at a time).</summary>
    private static Node Page(Node bubble, string name, string caption)
    {
        var page = Stretch(bubble.AddChild(new Node(name)));
        Hint(page, caption, Vector2.Zero, new Vector2(600, 120));
        return page;
    }

    private static void Hint(Node parent, string caption, Vector2 pos, Vector2 size)
    {
        var label = Piece(parent, "Text", size).AddComponent<Label>();
        label.Node.AnchoredPosition = pos;
        label.FontName = "Fonts/BodyBold";
        label.FontSize = 42;
        label.Color = Brown;
        label.Alignment = TextAnchor.MiddleCenter;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.LineSpacing = 1.05f;
        label.RaycastTarget = false;
        Captions.Bind(label, caption);
    }

    /// <summary>Overlay 8's own button: the one part of a hint that takes a touch.</summary>
    private static Node GoButton(Node bubble, UINoviceGuidance guide)
    {
        var n = Piece(bubble, "BtnGo", new Vector2(260, 96));
        n.AnchoredPosition = new Vector2(0, -62);
        MakeButton(n, UiArt.Button(ButtonColor.Green), guide.OnBtnFirstNewShoot, sliced: true);
        var label = Display(Piece(n, "Caption", new Vector2(220, 70)).AddComponent<Label>(), 46, Color.White);
        label.Node.AnchoredPosition = new Vector2(0, 6);
        Captions.Bind(label, "OK");
        return n;
    }

    private static Node Piece(Node parent, string name, Vector2 size) => At(parent, name, Vector2.Zero, size);

    private static Image Plain(Node parent, string name)
    {
        var img = Piece(parent, name, Vector2.Zero).AddComponent<Image>();
        img.RaycastTarget = false;
        return img;
    }

    private static Image Picture(Node parent, string name, SvgArt art, Vector2 size) => Decor(Piece(parent, name, size), art);
}

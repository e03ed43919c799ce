/*
 * Builds the node trees of the promotion pieces in code and hands their parts to the controllers,
 * which do the showing and hiding later. AddTo is the way in: it works out one scale for the
 * reference size, then adds the embedded video, its holder, the icon bar and the full-screen video
 * to the canvas in that order. The visible parts are left switched off, while the nodes carrying
 * the controllers stay active. The helpers at the end make the tags, captions and inset nodes that
 * the builders share.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using Copperline.Game.Core.Layout;
using Copperline.Game.Presentation.Localization;
using static Copperline.Game.Core.Layout.LayoutKit;

namespace Copperline.Game.Promotion;

/// <summary>
/// The cross-promotion pieces of the screen layout, drawn above every screen: the embedded promotion
/// video (moved onto a result panel's placeholder when shown), its holder, the promotion icon bar along
/// the bottom of the screen with its card template, and the full-screen promotion video.
/// </summary>
public static class PromotionLayout
{
    /// <summary>
    /// The corner offsets of the tag and the play button are worked out from this size, so they
    /// follow when it changes.
    /// </summary>
    public static readonly Vector2 VideoSize = new(600, 260);
    /// <summary>
    /// Its height is also the height of the bar's card container, but the plate behind that stays
    /// 266 high.
    /// </summary>
    public static readonly Vector2 CardSize = new(200, 222);
    /// <summary>
    /// Leaves room for the plate and its ribbon: from the middle of the root they reach from -22 -
    /// 133 = -155 up to -22 + 122 + 35 = 135, within 160 either way.
    /// </summary>
    public const float BarHeight = 320;


    /// <summary>Adds the pieces under the canvas; call after every screen so they draw on top.</summary>
    public static void AddTo(Node canvas, Vector2 reference)
    {
        var scale = CanvasLayout.Scale(reference);
        // Built before the holder, which keeps a reference to it. The holder has no size and no
        // image, so it draws nothing itself.
        var video = BuildEmbeddedVideo(canvas, scale);
        var holder = canvas.AddChild(new Node("PromotionPanel") { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = Vector2.Zero });
        holder.AddComponent<PromotionPanel>().video = video;
        BuildBar(canvas, scale);
        // Added last, so it draws over the embedded video and the bar.
        BuildInterstitial(canvas, scale);
    }

    // ---- the embedded video ---------------------------------------------------------------------

    private static VideoPromotionController BuildEmbeddedVideo(Node canvas, float scale)
    {
        var root = canvas.AddChild(new Node("VideoPromotion") { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = VideoSize });
        // Only a starting scale: PromotionPanel.SetScale replaces it with the placeholder's, and
        // SetPosition moves this same node.
        root.LocalScale = Vector2.One * scale;
        var controller = root.AddComponent<VideoPromotionController>();
        var button = root.AddComponent<Button>();
        button.Transition = SelectableTransition.Scale;

        // What is seen hangs in a child, so it can be switched off while the root and its
        // controller are left alone.
        var content = Stretch(root.AddChild(new Node("VideoContent")));
        // The root has no image of its own; the frame and the picture are the parts marked to take
        // taps.
        Sliced(content, UiArt.VideoFrame()).RaycastTarget = true;
        var screen = Inset(content.AddChild(new Node("Screen")), 16);
        var picture = screen.AddComponent<RawImage>();
        picture.RaycastTarget = true;
        // Starts disabled, so nothing is drawn here until the picture is enabled.
        picture.Enabled = false;
        var surface = screen.AddComponent<VideoSurface>();
        surface.target = picture;
        surface.isLooping = true;
        // Top left corner: -300 + 58 = -242 across and 130 - 30 = 100 up.
        Tag(content, new Vector2(-VideoSize.X / 2 + 58, VideoSize.Y / 2 - 30));
        // Has no Button of its own; the one on the root serves the whole video. At a height of
        // -130 + 24 = -106 and 62 high, it hangs 7 units below the frame's lower edge.
        var play = At(content, "PlayNow", new Vector2(VideoSize.X / 2 - 110, -VideoSize.Y / 2 + 24), new Vector2(200, 62));
        Sliced(play, UiArt.Button(ButtonColor.Green));
        Caption(play, "PLAY NOW", 30, Color.White);
        controller.VideoContent = content;
        content.SetActive(false);
        return controller;
    }

    // ---- the icon bar ---------------------------------------------------------------------------

    private static void BuildBar(Node canvas, float scale)
    {
        // Anchor and pivot both lie on the bottom edge, so scaling grows the bar upwards and its
        // foot stays 18 units above the canvas's edge.
        var root = canvas.AddChild(new Node("PromotionBar") { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(1080, BarHeight),
            AnchoredPosition = new Vector2(0, 18) });
        root.LocalScale = Vector2.One * scale;
        var manager = root.AddComponent<PromotionPanelManager>();
        // Four cards of 200 take 800 of the container's 900 units, leaving 100 for gaps; a larger
        // count needs a wider container.
        manager.ItemCount = 4;
        manager.layoutType = LayoutType.Horizontal;

        // The plate is a child so that hiding it leaves the manager's node active; the manager
        // starts its request and its flips only on an active node.
        var bar = At(root, "AdBar", new Vector2(0, -22), new Vector2(940, 266));
        Sliced(bar, UiArt.PromoBarPlate());
        var ribbon = At(bar, "Ribbon", new Vector2(0, 122), new Vector2(380, 70));
        Sliced(ribbon, UiArt.PanelRibbon());
        Caption(ribbon, "MORE GAMES", 36, Color.White);
        var container = At(bar, "IconParent", new Vector2(0, -10), new Vector2(900, CardSize.Y));
        container.AddComponent<AdItemsParent>();
        manager.AdBar = bar;
        manager.IconParentBarTransform = container;

        // An inactive parent hides the cards below it even when their own flag is on, so waiting
        // cards need no switching one by one.
        var pool = root.AddChild(new Node("CardPool") { Anchor = new Vector2(0.5f, 0.5f) });
        pool.SetActive(false);
        manager.CardPool = pool;
        manager.AdItemTemplate = BuildCard(pool);
        bar.SetActive(false);
    }

    /// <summary>
    /// Makes the template that the manager clones for each app, so a change here reaches all the
    /// cards.
    /// </summary>
    private static Node BuildCard(Node parent)
    {
        var card = parent.AddChild(new Node("AdItem") { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, 0.5f), SizeDelta = CardSize });
        var bg = card.AddComponent<Image>();
        bg.Sprite = GameArt.Sprite(UiArt.PromoCard());
        bg.Type = ImageType.Sliced;
        var button = card.AddComponent<Button>();
        button.Transition = SelectableTransition.Scale;
        var item = card.AddComponent<AdItemController>();
        item.itemButton = button;

        // Hangs from the card's top edge and takes the units from 14 to 150 of its 222.
        var iconNode = card.AddChild(new Node("Icon") { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f),
            AnchoredPosition = new Vector2(0, -14), SizeDelta = new Vector2(136, 136) });
        var icon = iconNode.AddComponent<RoundRawImage>();
        icon.Radius = 30;
        icon.RaycastTarget = false;
        item.icon = icon;

        // Stretches with the card's width less 16, so 184 units for a card of 200, and stands 18
        // above the bottom edge.
        var title = card.AddChild(new Node("Title") { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0),
            AnchoredPosition = new Vector2(0, 18), SizeDelta = new Vector2(-16, 64) });
        var label = title.AddComponent<Label>();
        label.FontName = "Fonts/BodyBold";
        label.FontSize = 26;
        label.Color = Color.Hex("#2b1d14");
        label.Alignment = TextAnchor.MiddleCenter;
        // A long title shrinks from size 26 down to 16 to fit its box.
        label.BestFit = true;
        label.MinSize = 16;
        label.MaxSize = 26;
        label.RaycastTarget = false;
        // An app's title comes with the promotion reply, so it is set as a value and not bound to
        // a caption key.
        item.title = Captions.Value(label, "");
        return card;
    }

    // ---- the full-screen video ------------------------------------------------------------------

    private static void BuildInterstitial(Node canvas, float scale)
    {
        var root = Stretch(canvas.AddChild(new Node("InterstitialVideo")));
        var controller = root.AddComponent<InterstitialVideoController>();
        // The controller sits on the root and only this child is switched off at the end, so the
        // controller's own node stays active.
        var view = Stretch(root.AddChild(new Node("VideoCanvas")));
        var dim = view.AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.03f, 0.1f, 0.94f);
        // Takes the taps that miss the buttons, so they do not reach the screens below.
        dim.RaycastTarget = true;
        controller.VideoCanvas = view;

        // Only the sheet is scaled, so the dimming still covers the whole canvas. From top to
        // bottom the frame spans 490 to -70, the info card -130 to -370 and the store button -420
        // to -560.
        var sheet = At(view, "Sheet", Vector2.Zero, new Vector2(1000, 1180));
        sheet.LocalScale = Vector2.One * scale;
        var frame = At(sheet, "VideoFrame", new Vector2(0, 210), new Vector2(980, 560));
        Sliced(frame, UiArt.VideoFrame());
        var screen = Inset(frame.AddChild(new Node("Screen")), 20);
        var picture = screen.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        picture.Enabled = false;
        var surface = screen.AddComponent<VideoSurface>();
        surface.target = picture;
        surface.isLooping = true;
        controller.interstitialVideoPlayer = surface;
        // Half of the frame's 980 by 560 less a margin, giving (-426, 244); change these numbers
        // together with the frame's size.
        Tag(frame, new Vector2(-490 + 64, 280 - 36));

        var info = At(sheet, "Info", new Vector2(0, -250), new Vector2(900, 240));
        Sliced(info, UiArt.PromoCard());
        var iconNode = At(info, "Icon", new Vector2(-330, 0), new Vector2(190, 190));
        var icon = iconNode.AddComponent<RoundRawImage>();
        icon.Radius = 40;
        icon.RaycastTarget = false;
        controller.IconRoundImage = icon;
        var name = At(info, "Name", new Vector2(90, 40), new Vector2(600, 90));
        var nameLabel = name.AddComponent<Label>();
        Display(nameLabel, 58, Color.Hex("#ffd23f"));
        nameLabel.Alignment = TextAnchor.MiddleLeft;
        controller.NameText = Captions.Value(nameLabel, "", fit: true);

        var stars = At(info, "Stars", new Vector2(-190, -50), new Vector2(360, 64));
        // With the pivot on the left edge, x is where the row starts, so the position is set
        // again: -210 is also the left edge of the name, 90 - 600 / 2.
        stars.Pivot = new Vector2(0, 0.5f);
        stars.AnchoredPosition = new Vector2(-210, -50);
        var starItem = stars.AddComponent<StarItem>();
        for (var i = 0; i < 5; i++)
        {
            // Star i starts at i times the star's width plus the gap; the step uses StarItem's own
            // distance so that the empty stars keep to its spacing.
            var back = stars.AddChild(new Node("Back" + i) { Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), SizeDelta = new Vector2(64, 64),
                AnchoredPosition = new Vector2((64 + StarItem.StarDistance) * i, 0) });
            Decor(back, UiArt.PromoStarEmpty());
        }
        // Same anchor, pivot and size as the first empty star and added after the five, so it
        // draws over it. The horizontal fill lets part of a star be shown.
        var star = stars.AddChild(new Node("Star0") { Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), SizeDelta = new Vector2(64, 64) });
        var starImg = Decor(star, UiArt.PromoStar());
        starImg.Type = ImageType.Filled;
        starImg.FillMethod = FillMethod.Horizontal;
        starItem.StarImage = starImg;
        starItem.MaxStar = 5;
        controller.StarItem = starItem;

        var store = At(sheet, "BtnStore", new Vector2(0, -490), new Vector2(520, 140));
        var storeImg = store.AddComponent<Image>();
        storeImg.Sprite = GameArt.Sprite(UiArt.Button(ButtonColor.Green));
        storeImg.Type = ImageType.Sliced;
        var storeBtn = store.AddComponent<Button>();
        storeBtn.Transition = SelectableTransition.Scale;
        storeBtn.OnClick(controller.OnBtnStore);
        Caption(store, "PLAY NOW", 56, Color.White);

        // Spans 510 to 610 in height, clear of the video frame, whose top is at 490.
        var close = At(sheet, "BtnClose", new Vector2(450, 560), new Vector2(100, 100));
        var closeImg = close.AddComponent<Image>();
        closeImg.Sprite = GameArt.Sprite(UiArt.CloseButton());
        var closeBtn = close.AddComponent<Button>();
        closeBtn.Transition = SelectableTransition.Scale;
        closeBtn.OnClick(controller.OnBtnClose);
        view.SetActive(false);
    }

    // ---- pieces ---------------------------------------------------------------------------------

    private static void Tag(Node parent, Vector2 pos)
    {
        var tag = At(parent, "AdTag", pos, new Vector2(90, 50));
        Sliced(tag, UiArt.AdTag());
        Caption(tag, "AD", 28, Color.Hex("#2b1d14"), outline: false);
    }

    /// <summary>A caption of the promotion pieces, bound to its key.</summary>
    private static Label Caption(Node parent, string key, float size, Color color, bool outline = true)
    {
        // Fills the parent and sits 3 units above its middle.
        var n = Stretch(parent.AddChild(new Node("Text")));
        n.AnchoredPosition = new Vector2(0, 3);
        var l = n.AddComponent<Label>();
        if (outline) Display(l, size, color);
        else
        {
            l.FontName = "Fonts/BodyBold";
            l.FontSize = size;
            l.Color = color;
            l.Alignment = TextAnchor.MiddleCenter;
            l.RaycastTarget = false;
        }
        return Captions.Bind(l, key);
    }

    private static Node Inset(Node n, float by)
    {
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        // With stretched anchors the size is the parent's plus this delta, so a margin of 16 turns
        // 600 by 260 into 568 by 228.
        n.SizeDelta = new Vector2(-2 * by, -2 * by);
        return n;
    }
}

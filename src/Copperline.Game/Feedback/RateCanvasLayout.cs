/*
 * Builds the rate panel's node tree in code and wires it to the components that run it. Register
 * files the sprite factories and the template with the host, so it has to run before
 * RatePanelController.ShowPanel instantiates that template. Build then makes the root with two
 * components, the controller and the skin, and passes both to the page builders, which store the
 * nodes, labels and buttons they create in their fields. A reference left unset there is skipped
 * by the controller's null checks, so a missed assignment shows up as a dead control, not as an
 * exception.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using Copperline.Game.Core.Layout;
using Copperline.Game.Feedback.RateSystem;
using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Feedback;

/// <summary>
/// The template "RateCanvas": a dark veil over the whole screen and, in a 1080-wide frame scaled with the
/// canvas, the sheet that slides up from the bottom edge. On the sheet: a wood card with a cream page, the
/// title ribbon and the close button; the rating page (emblem, question, five stars, "not really" and
/// "yes", which becomes "rate") and the suggestion page (a multi-line feedback field, an e-mail field and
/// "send"). Positions are written in sheet units from its top-left corner. The sprites of the "Texture/"
/// set are registered here too and put on by the panel's skin when it starts.
/// </summary>
public static class RateCanvasLayout
{
    /// <summary>The maker's product id of this game.</summary>
    public const int ProductId = 31207;

    public const float SheetWidth = 1080;
    /// <summary>
    /// The controller reads this height back from the sheet's size: it starts the slide at -1090
    /// and moves at 4 × 1090 = 4360 units a second, so the slide takes about a quarter of a second
    /// whatever the height.
    /// </summary>
    public const float SheetHeight = 1090;
    /// <summary>
    /// Tied to the five handlers in BuildRatingPage and to the (i - 2) offset that centres the row;
    /// a larger count would index past the handler array.
    /// </summary>
    public const int StarCount = 5;
    /// <summary>
    /// Limits the typed text only. The controller appends the star line when it sends, so the
    /// content sent can be longer than 300 characters.
    /// </summary>
    public const int FeedbackLimit = 300;
    public const int EmailLimit = 80;

    private static readonly Color Brown = Color.Hex("#5a3418");
    private static readonly Color Hint = Color.Hex("#b59a7c");

    public static void Register(Host host)
    {
        // Wraps the drawing call in a factory, so art() runs when the factory is called and not
        // during registration.
        void Sprite(string path, Func<SvgArt> art) => host.Resources.Register<Sprite>(path, () => GameArt.Sprite(art()));
        Sprite("Texture/CloseButton_Normal", UiArt.CloseButton);
        Sprite("Texture/CloseButton_Clicked", UiArt.CloseButtonPressed);
        Sprite("Texture/LikeButton_Normal", () => UiArt.Button(ButtonColor.Green));
        Sprite("Texture/LikeButton_Clicked", () => UiArt.ButtonPressed(ButtonColor.Green));
        Sprite("Texture/DiskLikeButton_Normal", () => UiArt.Button(ButtonColor.Red));
        Sprite("Texture/DiskLikeButton_Clicke", () => UiArt.ButtonPressed(ButtonColor.Red));
        Sprite("Texture/LikeFace", () => UiArt.Face(true));
        Sprite("Texture/DisLikeFace", () => UiArt.Face(false));
        Sprite("Texture/External_BackGround", UiArt.RateFrame);
        Sprite("Texture/Internal_Background", UiArt.RateSheet);
        Sprite("Texture/Input_Background", UiArt.RateInput);
        Sprite("Texture/Tiltle_Background", UiArt.PanelRibbon);
        // The star keys are StarsController's own constants, which keeps the registered names and
        // the names used by the row in step.
        Sprite(StarsController.GraySprite, () => UiArt.RateStar(false));
        Sprite(StarsController.YellowSprite, () => UiArt.RateStar(true));
        // The canvas size is read inside the factory, so Build gets the size at the time the
        // template is built, not at registration.
        host.Resources.RegisterTemplate(RatePanelController.TemplatePath, () => Build(host.CanvasSize));
    }

    /// <summary>Builds the panel for a canvas of the given size (the frame keeps 1080 units across it).</summary>
    public static Node Build(Vector2 canvas)
    {
        var root = LayoutKit.Stretch(new Node(RatePanelController.TemplatePath));
        var panel = root.AddComponent<RatePanelController>();
        var skin = root.AddComponent<ImageLoad>();
        // Must be above 0: with 0 or less the controller's Start logs an error and destroys the
        // panel before it slides in.
        panel.productID = ProductId;
        // Rest position of the sheet. Its anchor and pivot are both at the bottom, so 0 puts its
        // lower edge on the frame's lower edge. The veil's fade divides by this value plus the
        // sheet height, here 0 + 1090, so the sum must not be 0.
        panel.height = 0;

        var veilNode = root.AddChild(LayoutKit.Stretch(new Node("Veil")));
        var veil = veilNode.AddComponent<Image>();
        // Starts fully clear; the controller's FadeVeil sets the alpha to 0.62 times the shown
        // share of the sheet. With the sheet at -545 of 1090 the share is 0.5 and the alpha 0.31.
        veil.Color = new Color(0.08f, 0.04f, 0.02f, 0f);
        panel.Veil = veil;

        var scale = CanvasLayout.Scale(canvas);
        // The height is divided by the scale that is applied on the next line, so the scaled frame
        // is as tall as the canvas again: at scale 0.5 a canvas 960 high gives 1920 units, drawn
        // as 960.
        var frame = root.AddChild(new Node("Frame") { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(SheetWidth, canvas.Y / scale) });
        frame.LocalScale = new Vector2(scale, scale);

        // Parked one full height below the frame's bottom edge, the same place where MoveIn
        // begins, so the sheet does not jump on the first frame of the slide.
        var sheet = frame.AddChild(new Node("BackgroundPanel")
        {
            Anchor = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(SheetWidth, SheetHeight),
            AnchoredPosition = new Vector2(0, -SheetHeight),
        });
        panel.BackgroundPanel = sheet;

        // These three images get no sprite here, only a reference in the skin. The frame covers 35
        // to 1045 across and 70 to 1070 down, and the page inside it 75 to 1005 and 150 to 1050.
        skin.external_BG_Image = Img(At(sheet, "External", 540, 570, 1010, 1000), sliced: true);
        skin.internal_BG_Image = Img(At(sheet, "Internal", 540, 600, 930, 900), sliced: true);
        skin.title_BG_Image = Img(At(sheet, "Title", 540, 82, 720, 168), sliced: true);

        BuildRatingPage(sheet, panel, skin);
        BuildSuggestionPage(sheet, panel, skin);

        // A child of the sheet and not of a page, so it stays when the controller switches from
        // the rating page to the suggestion page.
        var close = At(sheet, "CloseButton", 986, 122, 112, 112);
        Img(close, sliced: false);
        panel.CloseButton = close.AddComponent<Button>();
        panel.CloseButton.Transition = SelectableTransition.SpriteSwap;
        skin.closeButton = panel.CloseButton;
        return root;
    }

    private static void BuildRatingPage(Node sheet, RatePanelController panel, ImageLoad skin)
    {
        var page = sheet.AddChild(LayoutKit.Stretch(new Node("RatePanel")));
        panel.RatePanel = page;
        // The controller keeps this label because SetNextTex writes to it again when the player
        // answers "yes".
        panel.title = Title(page, "RATE US");

        var emblem = At(page, "Emblem", 540, 328, 340, 283);
        Img(emblem, sliced: false).Sprite = GameArt.Sprite(UiArt.RateEmblem());
        emblem.AddComponent(new GlowPulse { turnSpeed = 0, breath = 0.035f });

        panel.description = Text(page, "Description", 540, 556, 860, 150, "Fonts/BodyBold", 46, Brown, "Do you enjoy the game?");
        panel.description.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // The same box later holds the longer review request and its translations, so the text may
        // shrink from 46 down to 28 to fit 860 by 150.
        panel.description.BestFit = true;
        panel.description.MinSize = 28;
        panel.description.MaxSize = 46;

        var row = At(page, "Stars", 540, 712, 860, 150);
        var stars = row.AddComponent<StarsController>();
        // Order matters: index i belongs to the star named "Star" + (i + 1), counted from the
        // left.
        Action[] handlers = [stars.OnStar1, stars.OnStar2, stars.OnStar3, stars.OnStar4, stars.OnStar5];
        for (var i = 0; i < StarCount; i++)
        {
            // Gives x = -336, -168, 0, 168, 336 and y = 0, 6, 12, 6, 0, a shallow arch. The outer
            // stars reach 411 units from the centre, inside the row's half width of 430.
            var star = row.AddChild(new Node("Star" + (i + 1))
            {
                Anchor = new Vector2(0.5f, 0.5f),
                AnchoredPosition = new Vector2((i - 2) * 168, i is 1 or 3 ? 6 : i == 2 ? 12 : 0),
                SizeDelta = new Vector2(150, 143),
            });
            var image = star.AddComponent<Image>();
            image.Sprite = GameArt.Sprite(UiArt.RateStar(false));
            image.PreserveAspect = true;
            var button = star.AddComponent<Button>();
            // The tapped star pops (the row's own animation), so the button itself shows no state.
            button.Transition = SelectableTransition.None;
            // The delegate is taken from the array now. A lambda reading handlers[i] at tap time
            // would see i after the loop, when it is 5, and fail.
            button.OnClick(handlers[i]);
        }

        // Spans 90 to 510 across, leaving 60 units before the right-hand button at 570 to 990. The
        // caption is kept because SetNextTex changes it to "NO".
        var dislike = WideButton(page, "DisLikeButton", 300, 905, "NOT REALLY", out var dislikeLabel, out var dislikeFace);
        panel.DisLikeButton = dislike.AddComponent<Button>();
        panel.DisLikeButton.Transition = SelectableTransition.SpriteSwap;
        panel.DisLikeLabel = dislikeLabel;
        skin.dislikeButton = panel.DisLikeButton;
        skin.disLikeFace = dislikeFace;

        var like = WideButton(page, "LikeButton", 780, 905, "RATE", out _, out var likeFace);
        panel.LikeButton = like.AddComponent<Button>();
        panel.LikeButton.Transition = SelectableTransition.SpriteSwap;
        skin.likeButton = panel.LikeButton;
        skin.likeFace = likeFace;
        // Shares its place with "NextButton", so just one of the two may be active; SetNextTex
        // hides that one and shows this one.
        like.SetActive(false);

        // "Yes" stands where "rate" comes: the same green plate and happy face, with the press springing.
        var next = WideButton(page, "NextButton", 780, 905, "YES", out _, out var nextFace);
        // The skin holds no reference to this button, so its plate and face are set here. The
        // image exists because WideButton adds it.
        next.GetComponent<Image>()!.Sprite = GameArt.Sprite(UiArt.Button(ButtonColor.Green));
        nextFace.Sprite = GameArt.Sprite(UiArt.Face(true));
        panel.NextButton = next.AddComponent<Button>();
        panel.NextButton.Transition = SelectableTransition.Scale;
        // Bound here because the controller's Start attaches handlers to the close, like, dislike
        // and send buttons but not to this one.
        panel.NextButton.OnClick(panel.OnNextClick);
    }

    private static void BuildSuggestionPage(Node sheet, RatePanelController panel, ImageLoad skin)
    {
        var page = sheet.AddChild(LayoutKit.Stretch(new Node("Suggestion")));
        panel.Suggestion = page;
        Title(page, "FEEDBACK");

        // The lifts that keep the fields clear of the keyboard are fixed numbers in the controller
        // (SuggestionLift, EmailLift), not derived from these positions; check them when a field
        // is moved.
        panel.SuggestionText = Field(page, "SuggestionText", 540, 436, 880, 410, "Tell us how we can improve", InputLineType.MultiLine, FeedbackLimit, out var suggestionBg);
        skin.suggestion_BG_Image = suggestionBg;
        panel.EmailText = Field(page, "EmailText", 540, 736, 880, 124, "Your e-mail (optional)", InputLineType.SingleLine, EmailLimit, out var mailBg);
        skin.mail_BG_Image = mailBg;

        var send = At(page, "SendButton", 540, 912, 470, 160);
        var plate = Img(send, sliced: true);
        plate.Sprite = GameArt.Sprite(UiArt.Button(ButtonColor.Blue));
        var icon = At(send, "Icon", 92, 74, 84, 84);
        Img(icon, sliced: false).Sprite = GameArt.Sprite(UiArt.SendIcon());
        icon.GetComponent<Image>()!.RaycastTarget = false;
        var caption = Text(send, "Caption", 270, 74, 300, 100, "Fonts/Display", 56, Color.White, "SEND");
        LayoutKit.Display(caption, 56, Color.White);
        panel.SendButton = send.AddComponent<Button>();
        panel.SendButton.Transition = SelectableTransition.Scale;
        // Hidden until C_ShowDislikePanel has slid the sheet out, so the pages swap out of sight.
        page.SetActive(false);
    }

    /// <summary>The ribbon's text: chunky white display type.</summary>
    private static Label Title(Node page, string english)
    {
        var label = LayoutKit.Display(At(page, "title", 540, 66, 560, 90).AddComponent<Label>(), 58, Color.White);
        label.BestFit = true;
        label.MinSize = 30;
        label.MaxSize = 58;
        LocalizationTextComp.Bind(label, english);
        return label;
    }

    /// <summary>A wide button: its plate (sprite from the skin), a face on the left and its caption.</summary>
    private static Node WideButton(Node page, string name, float cx, float cy, string english, out Label caption, out Image face)
    {
        var n = At(page, name, cx, cy, 420, 162);
        // Leaves the plate without a sprite and adds no Button: the caller adds it with its own
        // transition, and either hands it to the skin or sets the sprites itself.
        Img(n, sliced: true);
        var faceNode = At(n, "Face", 78, 74, 92, 92);
        face = Img(faceNode, sliced: false);
        face.RaycastTarget = false;
        caption = LayoutKit.Display(At(n, "Caption", 264, 72, 268, 96).AddComponent<Label>(), 48, Color.White);
        caption.BestFit = true;
        caption.MinSize = 26;
        caption.MaxSize = 48;
        LocalizationTextComp.Bind(caption, english);
        return n;
    }

    /// <summary>A text field: the white well, the text clipped inside it, the hint while empty, and a caret.</summary>
    private static InputField Field(Node page, string name, float cx, float cy, float w, float h, string hint, InputLineType lines, int limit, out Image background)
    {
        var n = At(page, name, cx, cy, w, h);
        background = Img(n, sliced: true);
        var multi = lines == InputLineType.MultiLine;
        // The anchors span the whole field and the negative size shrinks the area: 880 by 410
        // becomes 824 by 362 for the feedback, 880 by 124 becomes 824 by 100 for the e-mail.
        var viewport = n.AddChild(new Node("Viewport")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = new Vector2(-56, multi ? -48 : -24),
        });
        // Needed because the text below may overflow: long feedback runs on downwards and a long
        // address sideways, and the mask cuts both at the viewport.
        viewport.AddComponent<RectMask>();
        var textNode = viewport.AddChild(LayoutKit.Stretch(new Node("Text")));
        var text = textNode.AddComponent<Label>();
        text.FontName = "Fonts/Body";
        text.FontSize = 42;
        text.Color = Brown;
        text.Alignment = multi ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        text.HorizontalOverflow = multi ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.LineSpacing = 1.05f;
        text.RaycastTarget = false;

        var placeholderNode = viewport.AddChild(LayoutKit.Stretch(new Node("Placeholder")));
        var placeholder = placeholderNode.AddComponent<Label>();
        placeholder.FontName = "Fonts/Body";
        placeholder.FontSize = 40;
        placeholder.Color = Hint;
        // Copied from the text label, so it must follow that assignment; the hint then starts in
        // the same corner as the typed text.
        placeholder.Alignment = text.Alignment;
        placeholder.HorizontalOverflow = HorizontalWrapMode.Wrap;
        placeholder.RaycastTarget = false;
        LocalizationTextComp.Bind(placeholder, hint);

        // Lives in the viewport beside the text, so it shares the text's area and is clipped with
        // it. It starts inactive.
        var caretNode = viewport.AddChild(new Node("Caret") { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(5, 50) });
        var caret = caretNode.AddComponent<Image>();
        caret.Color = Color.Hex("#e8473a");
        caret.RaycastTarget = false;
        caretNode.SetActive(false);

        var field = n.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.Caret = caretNode;
        field.CharacterLimit = limit;
        field.LineType = lines;
        field.Transition = SelectableTransition.None;
        return field;
    }

    /// <summary>
    /// Fixed-size centred text that lets taps through. A caller that needs the text to shrink sets
    /// BestFit on the returned label.
    /// </summary>
    private static Label Text(Node parent, string name, float cx, float cy, float w, float h, string font, float size, Color color, string english)
    {
        var label = At(parent, name, cx, cy, w, h).AddComponent<Label>();
        label.FontName = font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        LocalizationTextComp.Bind(label, english);
        return label;
    }

    /// <summary>
    /// Returns an image without a sprite. Sliced suits plates drawn at several sizes: the same
    /// button art serves 420 by 162 and 470 by 160.
    /// </summary>
    private static Image Img(Node n, bool sliced)
    {
        var image = n.AddComponent<Image>();
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A child placed by its centre, in units from the parent's top-left corner (y down).</summary>
    private static Node At(Node parent, string name, float cx, float cy, float w, float h) =>
        parent.AddChild(new Node(name) { Anchor = new Vector2(0, 1), AnchoredPosition = new Vector2(cx, -cy), SizeDelta = new Vector2(w, h) });
}

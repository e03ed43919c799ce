/*
 * Builds the node tree of one ad and hands back its AdOverlay, holding references to the parts
 * that component animates. Build works from the outside in: a root stretched over the canvas, a
 * content node 1080 units wide and scaled to fit, then the top bar, the card with its particles
 * and hero, and the visit button. Positions inside the content are in design units from each
 * node's anchor, with y upwards. Nothing here runs per frame: afterwards AdOverlay's Update moves
 * the nodes and rewrites the texts through the stored references.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;

namespace Copperline.Platform.AdNetwork;

/// <summary>Builds the ad overlay with the engine's UI: a modal layer over the whole canvas, the ad inside.</summary>
public static class AdOverlayLayout
{
    /// <summary>The ad is laid out for a 1080-unit-wide screen and scaled to the canvas.</summary>
    public const float DesignWidth = 1080f;

    /// <summary>
    /// Sizes the two arrays that AdOverlay walks with one index. It also enters the random seed in
    /// Build, so changing it reshuffles the particles besides changing their number.
    /// </summary>
    public const int ParticleCount = 14;

    /// <summary>
    /// Leaves Network, Duration and ShowNumber unset and the root without a parent, so the caller
    /// has to complete the overlay. The duration must be set before the first Update: at 0 the
    /// video finishes in that same Update.
    /// </summary>
    public static AdOverlay Build(Vector2 canvas, AdSprites sprites, AdCreative creative, AdKind kind)
    {
        var root = Stretch(new Node("AdOverlay"));
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = true;
        // The dimmed layer that takes every touch meant for the game below.
        var shade = root.AddComponent<Image>();
        shade.Sprite = sprites.Backdrop();
        // Added before the children because the buttons below bind to its methods. It sits on the
        // root, so closing the ad destroys the whole tree with it.
        var overlay = root.AddComponent<AdOverlay>();
        overlay.Kind = kind;
        overlay.Creative = creative;

        // The width fixes the scale and the height follows, so the content covers the canvas
        // whatever its shape. A 720 x 1280 canvas gives scale 0.667, height 1920 and top 960,
        // which puts the top bar's centre at y 870. canvas.X must be above zero.
        var scale = canvas.X / DesignWidth;
        var height = canvas.Y / scale;
        var content = root.AddChild(new Node("Ad") { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(DesignWidth, height), LocalScale = new Vector2(scale, scale) });
        var top = height / 2f;

        // The top bar: the "AD" badge, the countdown and the close button.
        var badge = content.AddChild(new Node("Badge") { Anchor = new Vector2(0.5f, 0.5f), AnchoredPosition = new Vector2(-430, top - 90), SizeDelta = new Vector2(130, 66) });
        badge.AddComponent<Image>().Sprite = sprites.Pill("badge", "#ffd23f", 130, 66);
        MakeLabel(badge, "Text", "AD", "Fonts/Display", 40, Color.Hex("#1b1030"), outline: false);

        var countdown = content.AddChild(new Node("Countdown") { Anchor = new Vector2(0.5f, 0.5f), AnchoredPosition = new Vector2(40, top - 90), SizeDelta = new Vector2(560, 80) });
        // Starts empty because AdOverlay writes it: its last shown second begins at -1, which
        // differs from any real count, so the first countdown check sets the text.
        overlay.Countdown = MakeLabel(countdown, "Text", "", "Fonts/BodyBold", 44, Color.White, outline: true);

        var close = content.AddChild(new Node("BtnClose") { Anchor = new Vector2(0.5f, 0.5f), AnchoredPosition = new Vector2(440, top - 90), SizeDelta = new Vector2(120, 120) });
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = sprites.Close();
        var closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = closeImage;
        // The handler works from the start, during the video too; the alpha set below changes only
        // the look until Finish raises it to 1.
        closeButton.OnClick(overlay.OnBtnClose);
        var closeGroup = close.AddComponent<CanvasGroup>();
        // Faint while the video plays (closing a rewarded video then forfeits the reward), bold at its end.
        closeGroup.Alpha = 0.45f;
        overlay.CloseGroup = closeGroup;
        overlay.CloseButton = close;

        // The picture of the promoted game.
        var card = content.AddChild(new Node("Card") { Anchor = new Vector2(0.5f, 0.5f), AnchoredPosition = new Vector2(0, 110), SizeDelta = new Vector2(AdArt.CardWidth, AdArt.CardHeight) });
        card.AddComponent<Image>().Sprite = sprites.Card(creative);

        var field = card.AddChild(new Node("Field") { Anchor = new Vector2(0.5f, 0.5f), AnchoredPosition = new Vector2(0, -40), SizeDelta = new Vector2(900, 960) });
        // Keeps the moving art inside the field. AdOverlay moves particles to x 430 at most, so
        // one 120 wide reaches 490, past the field's edge at 450.
        field.AddComponent<RectMask>();
        // A fixed seed gives a creative the same particles at each show. It depends on the length
        // of the id, not its letters: an id of 5 characters gives 5 * 7919 + 14 = 39609, as does
        // any other of that length.
        var rng = new Random(creative.Id.Length * 7919 + ParticleCount);
        overlay.Particles = new Node[ParticleCount];
        overlay.ParticleSeeds = new float[ParticleCount];
        for (var i = 0; i < ParticleCount; i++)
        {
            // Each particle takes two draws, first its size (50 to 120) and then its motion seed.
            // Another draw in between would shift the values of all that follow.
            var size = 50f + 70f * (float)rng.NextDouble();
            var p = field.AddChild(new Node("Particle" + i) { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(size, size) });
            var img = p.AddComponent<Image>();
            img.Sprite = sprites.Particle(creative);
            img.RaycastTarget = false;
            overlay.Particles[i] = p;
            // Must be filled for each index of Particles, since Animate reads both arrays by the
            // same index. The seed sets the particle's column, speed, phase and spin.
            overlay.ParticleSeeds[i] = (float)rng.NextDouble();
        }
        var hero = field.AddChild(new Node("Hero") { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(360, 320) });
        var heroImage = hero.AddComponent<Image>();
        heroImage.Sprite = sprites.Hero(creative);
        heroImage.RaycastTarget = false;
        overlay.Hero = hero;

        // Title and tagline are anchored to the card's top edge, hence the negative y; status and
        // progress bar are anchored to its bottom edge and count upwards.
        var title = card.AddChild(new Node("Title") { Anchor = new Vector2(0.5f, 1f), AnchoredPosition = new Vector2(0, -130), SizeDelta = new Vector2(900, 150) });
        MakeLabel(title, "Text", creative.Title, "Fonts/Display", 108, Color.White, outline: true);
        var tagline = card.AddChild(new Node("Tagline") { Anchor = new Vector2(0.5f, 1f), AnchoredPosition = new Vector2(0, -240), SizeDelta = new Vector2(880, 70) });
        MakeLabel(tagline, "Text", creative.Tagline, "Fonts/BodyBold", 46, Color.White, outline: true);

        var status = card.AddChild(new Node("Status") { Anchor = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0, 170), SizeDelta = new Vector2(880, 80) });
        // Shows the studio only while the video plays; Finish replaces the text with the closing
        // message.
        overlay.Status = MakeLabel(status, "Text", "Free to play  -  " + creative.Studio, "Fonts/BodyBold", 40, Color.White, outline: true);

        var bar = card.AddChild(new Node("Progress") { Anchor = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0, 80), SizeDelta = new Vector2(800, 36) });
        var barBack = bar.AddComponent<Image>();
        barBack.Sprite = sprites.Pill("bar_back", "#1b1030", 800, 36);
        barBack.Type = ImageType.Sliced;
        var fill = bar.AddChild(Stretch(new Node("Fill")));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = sprites.Pill("bar_fill", "#ffd23f", 800, 36);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        // Starts empty and is then set from Elapsed / Duration in each Animate, so 3 of 12 seconds
        // shows a quarter of the bar.
        fillImage.FillAmount = 0f;
        overlay.Progress = fillImage;

        // The call to action.
        var visit = content.AddChild(new Node("BtnVisit") { Anchor = new Vector2(0.5f, 0.5f), AnchoredPosition = new Vector2(0, 110 - AdArt.CardHeight / 2 - 130), SizeDelta = new Vector2(620, 170) });
        var visitImage = visit.AddComponent<Image>();
        visitImage.Sprite = sprites.Button(creative);
        var visitButton = visit.AddComponent<Button>();
        visitButton.TargetGraphic = visitImage;
        visitButton.OnClick(overlay.OnBtnVisit);
        var visitLabel = MakeLabel(visit, "Text", "PLAY NOW", "Fonts/Display", 72, Color.White, outline: true);
        visitLabel.Node.AnchoredPosition = new Vector2(0, 6);
        overlay.Visit = visit;

        return overlay;
    }

    /// <summary>
    /// Puts the text on a child node that fills the parent, so it is centred on the badge, button
    /// or row that owns it.
    /// </summary>
    private static Label MakeLabel(Node parent, string name, string text, string font, float size, Color color, bool outline)
    {
        var n = parent.AddChild(Stretch(new Node(name)));
        var l = n.AddComponent<Label>();
        l.FontName = font;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = TextAnchor.MiddleCenter;
        l.Text = text;
        // Lets a tap on the text reach the button image behind it, as with "PLAY NOW".
        l.RaycastTarget = false;
        if (outline)
        {
            l.OutlineColor = Color.Hex("#1b1030");
            // Outline and shadow grow with the font so that sizes look alike: at 72 the outline is
            // about 5.1 wide and the shadow drops 4.5.
            l.OutlineWidth = size / 14f;
            l.ShadowColor = new Color(0.1f, 0.05f, 0.2f, 0.6f);
            l.ShadowOffset = new Vector2(0, -size / 16f);
        }
        return l;
    }

    /// <summary>
    /// Anchors at both corners with no extra size make the node follow its parent's rectangle, so
    /// later size changes of the parent carry over.
    /// </summary>
    private static Node Stretch(Node n)
    {
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        n.SizeDelta = Vector2.Zero;
        return n;
    }
}

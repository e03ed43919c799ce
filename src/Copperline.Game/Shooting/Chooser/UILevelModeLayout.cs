/*
 * Builds the chooser's node tree in code and wires it to the components that run it. AddTo makes
 * the strip, its scroll view and both pages, then the snapper and the dots, filling the fields of
 * UILevelMode on the way. From then on UICenterOnChild moves the strip and UILevelMode switches
 * the lock, the dots and the finger. Register has to run before the finger is first due, because
 * UILevelMode clones it by path and makes none if the template is not found.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using Copperline.Game.Core;
using Copperline.Game.Core.Layout;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Shooting.ShootLayoutKit;

namespace Copperline.Game.Shooting.Chooser;

/// <summary>
/// The mode chooser's layout at the 1080×1920 reference: a strip along the bottom of the screen that
/// shows one of two pages (the level mode, the infinite mode with its lock or its milestone line),
/// swiped sideways, with two page dots under it. Registers the swipe finger's template.
/// </summary>
public static class UILevelModeLayout
{
    /// <summary>
    /// The strip is one page wide and the grid two, so the scroll range is 1440 - 720 = 720:
    /// position 0 shows page 0 and 1 shows page 1, as in the snapper's pageArray.
    /// </summary>
    public const float PageWidth = 720f, PageHeight = 150f;

    /// <summary>Where the strip sits (layout coordinates of its middle).</summary>
    public static readonly Vector2 StripCentre = new(540, 1815);

    public static void Register(Host host) => host.Resources.RegisterTemplate(UILevelMode.FingerPath, BuildFinger);

    /// <summary>Adds the chooser, hidden, under the canvas and registers it with the screen manager.</summary>
    public static UILevelMode AddTo(Node canvas, UIMgr mgr, Vector2 reference)
    {
        var scale = CanvasLayout.Scale(reference);
        var root = canvas.AddChild(Stretch(new Node("UILevelMode")));
        var frame = Frame(root, scale);
        var chooser = root.AddComponent<UILevelMode>();
        mgr.UILevelModeMgr = chooser;

        var strip = At(frame, "Strip", L(StripCentre.X, StripCentre.Y), new Vector2(PageWidth, PageHeight));
        // An invisible face takes the drags; the mask keeps the other page out of sight.
        strip.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        strip.AddComponent<RectMask>();
        var grid = strip.AddChild(new Node("UIGrid")
        {
            Anchor = new Vector2(0f, 0.5f),
            Pivot = new Vector2(0f, 0.5f),
            SizeDelta = new Vector2(PageWidth * 2, PageHeight),
        });
        var scroll = strip.AddComponent<ScrollRect>();
        scroll.Content = grid;
        // The snapper reads and writes the horizontal position only because this is set; with
        // inertia off, the view does not coast against its glide.
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Inertia = false;
        scroll.MovementType = MovementType.Clamped;

        // Child order is page order: the snapper numbers the grid's children as they come, and
        // that number selects the screen to show.
        LevelPage(grid);
        InfinitePage(grid, chooser);

        // Added after the pages, since its Awake counts the grid's active children, and with the
        // fields preset so that Awake finds the grid.
        var snapper = strip.AddComponent(new UICenterOnChild { UIGrid = grid, scrollRect = scroll });
        chooser.UICenterOnChildMgr = snapper;
        // The strip, not the grid, holds the finger, so it does not scroll away with a page.
        chooser.FingerPlace = strip;

        var dots = At(frame, "Dots", L(StripCentre.X, StripCentre.Y + PageHeight / 2 + 16), new Vector2(80, 24));
        // A dot's index must equal its page number, because UILevelMode lights the dot whose index
        // is the current page.
        chooser.Dots = new Image[2];
        for (var i = 0; i < 2; i++)
        {
            var dot = At(dots, "Dot" + i, new Vector2(-20 + i * 40, 0), new Vector2(24, 24));
            chooser.Dots[i] = Decor(dot, InfiniteArt.PageDot(i == 0));
        }
        chooser.DotOn = GameArt.Sprite(InfiniteArt.PageDot(true));
        chooser.DotOff = GameArt.Sprite(InfiniteArt.PageDot(false));

        root.SetActive(false);
        return chooser;
    }

    private static Node Page(Node grid, string name, int index, bool infinite)
    {
        // Centres fall at 720 × 0.5 = 360 and 720 × 1.5 = 1080 from the grid's left edge; cards
        // 700 wide leave a gap of 20 between them.
        var page = grid.AddChild(new Node(name)
        {
            Anchor = new Vector2(0f, 0.5f),
            Pivot = new Vector2(0.5f, 0.5f),
            AnchoredPosition = new Vector2(PageWidth * (index + 0.5f), 0),
            SizeDelta = new Vector2(PageWidth - 20, PageHeight - 8),
        });
        var face = page.AddComponent<Image>();
        face.Sprite = GameArt.Sprite(InfiniteArt.ModeCard(infinite));
        face.Type = ImageType.Sliced;
        return page;
    }

    private static void LevelPage(Node grid)
    {
        var page = Page(grid, "LevelPage", 0, infinite: false);
        Icon(page, "Target", new Vector2(-270, 2), new Vector2(120, 120), InfiniteArt.ModeTarget());
        Caption(page, "Title", new Vector2(50, 20), new Vector2(520, 76), "LEVEL MODE", 56, Color.White);
        var hint = Caption(page, "Hint", new Vector2(50, -36), new Vector2(540, 44), "LIVES", 28, Cream, "Fonts/BodyBold");
        _ = hint;
        Icon(page, "Heart", new Vector2(-10 - 70, -36), new Vector2(44, 40), UiArt.Heart());
    }

    private static void InfinitePage(Node grid, UILevelMode chooser)
    {
        var page = Page(grid, "InfinitePage", 1, infinite: true);
        Icon(page, "Loop", new Vector2(-260, 2), new Vector2(150, 90), InfiniteArt.InfinityIcon());
        Caption(page, "Title", new Vector2(50, 24), new Vector2(520, 76), "INFINITE MODE", 56, Color.White);

        var normal = At(page, "NormalState", Vector2.Zero, page.SizeDelta);
        // Empty until SetLevelProcess writes the milestone, which it skips while the page is
        // locked.
        chooser.levelText = Text(normal, "levelText", new Vector2(50, -34), new Vector2(540, 44), "", 26, Cream, "Fonts/BodyBold", key: UILevelMode.MilestoneLine);
        chooser.NormalState = normal;

        // Comes after the normal state so that its shade covers the whole card, which is why the
        // title is repeated on top.
        var locked = At(page, "LockState", Vector2.Zero, page.SizeDelta);
        var shade = Sliced(locked, InfiniteArt.ModeCard(true));
        shade.Color = new Color(0.25f, 0.22f, 0.3f, 0.78f);
        Icon(locked, "Lock", new Vector2(-260, 6), new Vector2(84, 100), UiArt.Lock());
        Caption(locked, "Title", new Vector2(50, 24), new Vector2(520, 76), "INFINITE MODE", 52, Color.Hex("#d6d0e6"));
        // The 15 is plain text and has to be kept in step with UILevelMode.lockGunLevel.
        var hint = Caption(locked, "Hint", new Vector2(50, -34), new Vector2(540, 44), "Make a level 15 gun to unlock", 26, Cream, "Fonts/BodyBold");
        _ = hint;
        locked.SetActive(false);
        chooser.LockState = locked;
    }

    /// <summary>The swipe finger: the house finger pointing at the strip, sliding sideways.</summary>
    private static Node BuildFinger()
    {
        var finger = new Node("Finger") { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, 1f), AnchoredPosition = new Vector2(120, 10), SizeDelta = new Vector2(110, 128) };
        var img = finger.AddComponent<Image>();
        img.Sprite = GameArt.Sprite(UiArt.Finger());
        // Lets a drag that begins on the finger reach the strip beneath.
        img.RaycastTarget = false;
        finger.Rotation = 15;
        // With the default distance it slides from x 120 to -100, the leftward pull that brings in
        // page 1.
        finger.AddComponent<FingerSwipe>();
        return finger;
    }
}

using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Core.Layout;

/// <summary>
/// The screen layout: one canvas holding the screen manager, the main screen with its board and main
/// position, and the toast. Built at the reference size of the layout (1080×1920, or 1440×2880 for
/// very tall screens, where the same screen is drawn larger and its bands spread over the height).
/// </summary>
public static class CanvasLayout
{
    public const int SlotCount = 12;

    /// <summary>The layout of most screens and its reference size.</summary>
    public const string Name = "Canvas";
    public static readonly Vector2 Reference = new(UiArt.ScreenWidth, UiArt.ScreenHeight);

    /// <summary>The layout of very tall screens (width / height 0.5 or less) and its reference size.</summary>
    public const string TallName = "Canvas1440x2880";
    public static readonly Vector2 TallReference = new(1440, 2880);

    /// <summary>The dark brown of every outline.</summary>
    public static readonly Color Ink = Color.Hex("#2b1d14");

    public static Node Build(Vector2 reference)
    {
        var canvas = Stretch(new Node("Canvas"));
        canvas.AddComponent<CanvasRoot>();
        var mgr = canvas.AddComponent<UIMgr>();

        var main = canvas.AddChild(Stretch(new Node("UIMain")));
        var uiMain = main.AddComponent<UIMain>();
        mgr.UIMainMgr = uiMain;
        MainScreenLayout.Build(main, uiMain, reference);
        uiMain.PanelTurntableMgr = Panels.PanelTurntableLayout.Build(main, reference);
        uiMain.PanelSpeedMgr = Panels.PanelSpeedLayout.Build(main, reference);
        uiMain.PanelBuyGunMgr = Panels.PanelBuyGunLayout.Build(main, reference);
        uiMain.PanelUpgradeMgr = Panels.PanelUpgradeLayout.Build(main, reference);
        uiMain.PanelOffineMgr = Panels.PanelOffineLayout.Build(main, reference);
        uiMain.panelGift = Panels.PanelGiftLayout.Build(main, reference);
        uiMain.PanelNewGunMgr = Panels.GunRevealLayout.BuildNewGun(main, reference);

        Shooting.Range.UIShootLayout.AddTo(canvas, mgr);
        mgr.UIShopMgr = Panels.UIShopLayout.Build(canvas, reference);
        Shooting.Level.UILevelLayout.AddTo(canvas, mgr, reference);
        Shooting.Lives.UILifeLayout.AddTo(canvas, mgr, reference);
        // The tutorial keeps its steps here; its overlays come over every screen once it shows them.
        var guide = Stretch(canvas.AddChild(new Node("UINoviceGuidance")));
        guide.AddComponent<Panels.UINoviceGuidance>();
        guide.SetActive(false);
        // The epic-gun reveal of the infinite mode's milestones lies over the screens.
        Panels.GunRevealLayout.BuildRareGun(canvas, reference);
        mgr.UISplashMgr = Panels.UISplashLayout.Build(canvas, reference);

        // The SDK test screen for developers (opened with --debug from the T key).
        Ads.TestCaseLayout.AddTo(canvas, reference);

        // Above every screen: the promotion video, the icon bar and the full-screen promotion video.
        Promotion.PromotionLayout.AddTo(canvas, reference);

        // The settings open over any screen or panel, so they lie above them all (under the toast).
        mgr.UISettingMgr = Panels.UISettingLayout.Build(canvas, reference);

        var tip = canvas.AddChild(new Node("LogTip") { Anchor = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(640, 110) });
        tip.LocalScale = Vector2.One * Scale(reference);
        var tipImage = tip.AddComponent<Image>();
        tipImage.Sprite = GameArt.Sprite(UiArt.Toast());
        tipImage.Type = ImageType.Sliced;
        tipImage.RaycastTarget = false;
        // The text keeps off the plate's rounded rim; the plate grows when a translation takes two lines.
        var log = tip.AddChild(Stretch(new Node("Log")));
        log.SizeDelta = new Vector2(-40, -20);
        var logLabel = log.AddComponent<Label>();
        logLabel.FontName = "Fonts/BodyBold";
        logLabel.FontSize = 40;
        logLabel.Alignment = TextAnchor.MiddleCenter;
        logLabel.RaycastTarget = false;
        Captions.Value(logLabel, "");
        mgr.LogTip = logLabel;
        tip.SetActive(false);
        return canvas;
    }

    /// <summary>How much larger than the reference canvas the layout draws its screens.</summary>
    public static float Scale(Vector2 reference) => MathF.Min(reference.X / Reference.X, reference.Y / Reference.Y);

    /// <summary>Anchors a node to fill its parent.</summary>
    public static Node Stretch(Node n)
    {
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        n.SizeDelta = Vector2.Zero;
        return n;
    }

    /// <summary>Chunky display text: the display face, a dark outline and a drop shadow.</summary>
    public static Label Display(Label l, float size, Color color)
    {
        l.FontName = "Fonts/Display";
        l.FontSize = size;
        l.Color = color;
        l.OutlineColor = Ink;
        l.OutlineWidth = MathF.Max(3f, size * 0.09f);
        l.ShadowColor = new Color(0.1f, 0.06f, 0.03f, 0.55f);
        l.ShadowOffset = new Vector2(0, -MathF.Max(2f, size * 0.07f));
        l.Alignment = TextAnchor.MiddleCenter;
        l.HorizontalOverflow = HorizontalWrapMode.Overflow;
        l.RaycastTarget = false;
        return l;
    }
}

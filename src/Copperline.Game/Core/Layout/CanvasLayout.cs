using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using Copperline.Game.Presentation.Localization;
using static Copperline.Game.Core.Layout.LayoutKit;

namespace Copperline.Game.Core.Layout;

/// <summary>
/// The screen layout: one canvas holding the screen manager, the main screen with its board and main
/// position, the toast, and over everything the consent page. Built at the reference size of the layout (1080×1920, or 1440×2880 for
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
        Shooting.Infinite.UIInfiniteLayout.AddTo(canvas, mgr, reference);
        // The mode chooser lies over the level and the infinite screen, under their popups.
        Shooting.Chooser.UILevelModeLayout.AddTo(canvas, mgr, reference);
        Shooting.Lives.UILifeLayout.AddTo(canvas, mgr, reference);
        // The epic-gun reveal of the infinite mode's milestones lies over the screens.
        var rareGun = Panels.GunRevealLayout.BuildRareGun(canvas, reference);
        if (mgr.UIInfiniteMgr != null) mgr.UIInfiniteMgr.PanelRareGunMgr = rareGun;
        mgr.UISplashMgr = Panels.UISplashLayout.Build(canvas, reference);

        // The tutorial's hints lie over every screen and panel they point into.
        Panels.NoviceGuidanceLayout.AddTo(canvas, reference);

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

        ConsentLayout.AddTo(canvas, mgr, reference);
        return canvas;
    }

    /// <summary>How much larger than the reference canvas the layout draws its screens.</summary>
    public static float Scale(Vector2 reference) => MathF.Min(reference.X / Reference.X, reference.Y / Reference.Y);

}

/*
 * Builds the infinite screen's node tree in code and stores the nodes and labels that change
 * during play in the fields of UIInfinite. AddTo creates the root with its three components, links
 * them, then runs the builders in turn; the screen must be linked first because the builders fill
 * it and bind buttons to its handlers. Numbers written here, such as the best level and the
 * multiplier, are placeholders that InitPrview and ShowSuccessPanel replace. Some node names are
 * also lookup keys for UIInfinite, so renaming a node can break a search there.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using Copperline.Game.Core;
using Copperline.Game.Core.Layout;
using Copperline.Game.Panels;
using Copperline.Game.Promotion;
using Copperline.Game.Shooting.FireControl;
using Copperline.Game.Shooting.Level;
using Copperline.Game.Shooting.Targets;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Shooting.ShootLayoutKit;

namespace Copperline.Game.Shooting.Infinite;

/// <summary>
/// The infinite screen's layout at the 1080×1920 reference: the level screen's shooting face, pause
/// and revive (with the level-clear banner, the "+15s", the run's money and the mystery-gift icon
/// added), its own preview (balance header, best level, gun card, challenges and start buttons) and
/// the run-end panel. Positions are offsets from the parent's middle, y up.
/// </summary>
public static class UIInfiniteLayout
{
    /// <summary>Adds the infinite screen, hidden, under the canvas and registers it with the screen manager.</summary>
    public static UIInfinite AddTo(Node canvas, UIMgr mgr, Vector2 reference)
    {
        var scale = CanvasLayout.Scale(reference);
        var root = canvas.AddChild(Stretch(new Node("UIInfinite")));
        var screen = root.AddComponent<UIInfinite>();
        var fire = root.AddComponent<FireController>();
        var row = root.AddComponent<TargetRow>();
        // UIInfinite reads the clock and the play state through Fire and drives the targets
        // through Row. Both are optional there: with Fire unset, GameTimer reads 0 and setting
        // CanStartGame does nothing, with no error to show it.
        screen.Fire = fire;
        screen.Row = row;
        // The same value that UIInfinite.Policy returns; the two are set separately, so a change
        // of policy has to be made in both.
        fire.Policy = FirePolicy.Infinite;
        row.Fire = fire;
        mgr.UIInfiniteMgr = screen;

        UILevelLayout.BuildShootPanel(root, screen, fire, row, scale);
        // Must follow BuildShootPanel, because it looks up "ShootPanel/Content" to hang its pieces
        // on.
        AddRunPieces(root, screen);
        BuildPreview(root, screen, reference, scale);
        // A run is paid for with a challenge, taken in OnBtnStart, so a restart from the pause
        // takes no life.
        UILevelLayout.BuildPause(root, screen, scale, restartCostsLife: false);
        var revive = UILevelLayout.BuildRevive(root, screen, scale);
        GiftIcons(revive, new Vector2(270, 220));
        BuildRunEnd(root, screen, scale);

        // Hidden only after everything is built and assigned. When the root is shown again,
        // OnEnable opens the preview and fills it through InitPrview.
        root.SetActive(false);
        return screen;
    }

    // ---- the shooting face's own pieces ---------------------------------------------------------

    private static void AddRunPieces(Node root, UIInfinite screen)
    {
        // Without the shooting face the pieces hang from the root: the fields are still filled,
        // but hiding the shooting face would no longer hide the pieces.
        var panel = root.Find("ShootPanel/Content") ?? root;

        var money = Plate(panel, "RunMoney", L(790, 90), new Vector2(270, 84));
        Icon(money, "Loop", new Vector2(-96, 0), new Vector2(92, 56), InfiniteArt.InfinityIcon());
        // The "0" lasts until ShowRunMoney first runs with the shooting face active; the last
        // shown text starts as null, so that first pass writes the label.
        screen.txtRunMoney = Text(money, "txtRunMoney", new Vector2(28, 0), new Vector2(180, 70), "0", 44, Gold);

        // ShowPassBanner searches the shooting face for the name "PassPanel" when the field is
        // empty. The banner is switched on 1 s after the row is cleared and off at 2 s, half a
        // second before the next level.
        var banner = At(panel, "PassPanel", L(540, 560), new Vector2(800, 260));
        Decor(banner, InfiniteArt.PassBanner());
        Caption(banner, "Text", new Vector2(0, -26), new Vector2(560, 100), "LEVEL CLEAR!", 64, Color.White);
        banner.AddComponent<PopOnShow>();
        banner.SetActive(false);
        screen.PassPanel = banner;

        var add = At(panel, "TimeAdd", L(160, 345), new Vector2(220, 90));
        // A fixed text, not worked out from the time a revive adds, so the two have to be changed
        // together.
        var plus = Text(add, "Text", Vector2.Zero, new Vector2(220, 90), "+15s", 64, Color.Hex("#5fcf3a"));
        _ = plus;
        add.AddComponent<PopOnShow>();
        add.SetActive(false);
        screen.TimeAdd = add;
    }

    /// <summary>"Icon" (a mystery gift, while reward guns are locked) and "IconPass" (all unlocked) in a window.</summary>
    private static void GiftIcons(Node window, Vector2 pos, float size = 130, bool caption = true)
    {
        var gift = Icon(window, "Icon", pos, new Vector2(size, size), UiArt.Icon(EntryIcon.Gift));
        gift.Rotation = -10;
        // A child of the gift, so it tilts and hides with it. Its offset grows with the icon: 130
        // × 0.54 puts it about 70 below the middle.
        if (caption) Caption(gift, "Caption", new Vector2(0, -size * 0.54f), new Vector2(220, 40), "MYSTERY GIFT", 24, Gold);
        // Lies on the same spot as the gift, so the two are meant to be active one at a time; this
        // one starts hidden.
        var pass = Icon(window, "IconPass", pos, new Vector2(size * 0.92f, size * 0.77f), InfiniteArt.Crown());
        pass.SetActive(false);
    }

    // ---- the preview ----------------------------------------------------------------------------

    private static void BuildPreview(Node root, UIInfinite screen, Vector2 reference, float scale)
    {
        var face = Stretch(root.AddChild(new Node("PrviewPanel")));
        screen.PrviewPanel = face;
        var dim = face.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.03f, 0.02f, 0.72f);
        dim.RaycastTarget = true;
        var panel = Frame(face, scale);

        var band = PanelFrame.TopBand(face, reference);
        var header = PanelFrame.Header(band, screen.OnBtnAddLife, screen.OnBtnSetting);
        header.AddLifeFollowsLives = true;
        // Once this is set, UpdateLevelLife refreshes the header instead of calling the base
        // method, while money and diamond updates go to both.
        screen.Header = header;

        var board = At(panel, "Board", L(540, 1000), new Vector2(940, 1380));
        Sliced(board, UiArt.Panel());
        // The board's top edge is at 690 (half of 1380), so a ribbon 150 high centred at 700
        // straddles it, from 625 to 775.
        var ribbon = At(board, "Ribbon", new Vector2(0, 700), new Vector2(900, 150));
        Sliced(ribbon, UiArt.PanelRibbon());
        Caption(ribbon, "Title", new Vector2(0, 10), new Vector2(800, 100), "INFINITE MODE", 62, Color.White);

        // The best level reached.
        var best = At(board, "Best", new Vector2(0, 540), new Vector2(720, 120));
        Sliced(best, RangeArt.HudBar());
        Icon(best, "Crown", new Vector2(-290, 8), new Vector2(110, 86), InfiniteArt.Crown());
        var bestCaption = Caption(best, "Caption", new Vector2(-60, 0), new Vector2(330, 70), "BEST LEVEL", 42, Gold);
        bestCaption.Alignment = TextAnchor.MiddleLeft;
        screen.txtLevel = Text(best, "txtLevel", new Vector2(240, 2), new Vector2(200, 96), "0", 72, Color.White);

        UILevelLayout.BuildGunCard(board, screen, new Vector2(0, 270), 50);

        // The daily challenges left.
        var count = At(board, "Challenges", new Vector2(0, -235), new Vector2(720, 96));
        Sliced(count, RangeArt.HudBar());
        Icon(count, "Ticket", new Vector2(-300, 2), new Vector2(100, 76), InfiniteArt.Ticket());
        var countCaption = Caption(count, "Caption", new Vector2(-60, 0), new Vector2(360, 64), "DAILY CHALLENGES", 36, Gold);
        countCaption.Alignment = TextAnchor.MiddleLeft;
        screen.TxtBtnStartCount = Text(count, "TxtBtnStartCount", new Vector2(250, 2), new Vector2(200, 70), "(3 / 3)", 44, Color.White);

        // The start (a challenge), the start by video (no challenge left) and the lock note (no level-15 gun yet).
        var start = At(board, "BtnStart", new Vector2(0, -390), new Vector2(560, 150));
        // The start, the start by video and the lock note share one spot, and RefreshBtnStart
        // picks between them. With 2 challenges and a level 15 gun the start shows; with 2 and a
        // level 12 gun, the note; with 0, the start by video at either gun level.
        screen.BtnStart = MakeButton(start, UiArt.Button(ButtonColor.Green), screen.OnBtnStart, sliced: true);
        Caption(start, "Text", new Vector2(-40, 6), new Vector2(380, 110), "START", 66, Color.White);
        var cost = Icon(start, "Cost", new Vector2(200, 4), new Vector2(100, 76), InfiniteArt.Ticket());
        Text(cost, "Minus", new Vector2(0, 2), new Vector2(90, 60), "-1", 36, Color.White);

        // The video only adds a challenge and refreshes the buttons; the run itself still needs a
        // tap on the start.
        var watch = PanelFrame.Watch(board, "BtnStartAd", new Vector2(0, -390), new Vector2(560, 150), "CHALLENGE", screen.OnBtnStartAd);
        var caption = watch.txtClaim!;
        // Shifted and narrowed to make room for the "+1": the caption spans -160 to 140 and the
        // "+1" begins at 150.
        caption.Node.AnchoredPosition = new Vector2(-10, 6);
        caption.Node.SizeDelta = new Vector2(300, 110);
        Presentation.Localization.Captions.Fit(caption);
        Text(watch.Node, "Plus", new Vector2(200, 6), new Vector2(100, 90), "+1", 56, Color.White);
        watch.Node.SetActive(false);
        screen.WatchStart = watch;

        var note = At(board, "LockNote", new Vector2(0, -390), new Vector2(700, 150));
        Sliced(note, RangeArt.HudBar());
        Icon(note, "Lock", new Vector2(-290, 4), new Vector2(80, 96), UiArt.Lock());
        // The 15 is part of the text, while the gate compares with lockGunLevel; a change to one
        // needs the other.
        var hint = Caption(note, "Text", new Vector2(40, 0), new Vector2(560, 110), "Make a level 15 gun to unlock", 36, Cream, "Fonts/BodyBold");
        hint.HorizontalOverflow = HorizontalWrapMode.Wrap;
        note.SetActive(false);
        screen.LockNote = note;

        var back = At(board, "BtnReturn", new Vector2(-200, -560), new Vector2(340, 120));
        // Unlike OnBtnBack, this handler requests no interstitial itself, and it clears isPlayAd.
        MakeButton(back, UiArt.Button(ButtonColor.Red), screen.OnBtnPrviewReturn, sliced: true);
        Caption(back, "Text", new Vector2(0, 6), new Vector2(300, 90), "BACK", 54, Color.White);
        var equip = At(board, "BtnEquip", new Vector2(200, -560), new Vector2(340, 120));
        MakeButton(equip, UiArt.Button(ButtonColor.Blue), screen.OnBtnEquip, sliced: true);
        Caption(equip, "Text", new Vector2(0, 6), new Vector2(300, 90), "EQUIP", 54, Color.White);
    }

    // ---- the run end ----------------------------------------------------------------------------

    private static void BuildRunEnd(Node root, UIInfinite screen, float scale)
    {
        var (panel, sheet) = Modal(root, "NextPanel", "RUN OVER", new Vector2(920, 1380), scale, new Vector2(0, -30));
        // Both claims check that this panel is active before paying, so a late tap or a late video
        // result after it has closed pays nothing.
        screen.NextPanel = panel;
        panel.AddComponent<AdBarEvents>();

        var bestCaption = Caption(sheet, "BestCaption", new Vector2(-110, 560), new Vector2(420, 70), "BEST LEVEL", 50, Brown, outline: false);
        bestCaption.Alignment = TextAnchor.MiddleRight;
        screen.txtNextPass = Text(sheet, "txtNextPass", new Vector2(190, 562), new Vector2(200, 96), "1", 84, Gold);
        // Must stay beside txtNextPass under this name, since ShowSuccessPanel can look it up
        // through that label's parent. It shows only for a beaten record: from a best of 12,
        // ending on level 15 shows it, ending on 12 does not.
        var badge = At(sheet, "ImageNew", new Vector2(340, 600), new Vector2(130, 130));
        badge.Rotation = 14;
        Decor(badge, PanelArt.NewBadge());
        Caption(badge, "Text", new Vector2(0, 2), new Vector2(96, 56), "NEW", 36, Color.White);
        badge.SetActive(false);
        screen.ImageNew = badge;

        // The levels passed towards the next milestone, with the gift it unlocks.
        var line = At(sheet, "Milestone", new Vector2(0, 430), new Vector2(820, 110));
        Sliced(line, RangeArt.HudBar());
        GiftIcons(line, new Vector2(-350, 8), 96, caption: false);
        // Empty until WriteLevelLine fills it. A run that ends on level 8 with the milestone at 10
        // counts up to 7/10.
        screen.txtLevelDiamonds = Text(line, "txtLevelDiamonds", new Vector2(60, 0), new Vector2(640, 70), "", 40, Color.White, key: "PASS LEVEL {0} UNLOCK");
        var paid = At(sheet, "MilestoneDiamonds", new Vector2(0, 335), new Vector2(300, 80));
        Icon(paid, "Diamond", new Vector2(-60, 0), new Vector2(70, 70), UiArt.Diamond());
        // CheckMilestones shows and hides this label's parent, so it must stay a direct child of
        // its own small node; placed straight on the sheet, it would hide the whole sheet.
        screen.txtMilestoneDiamonds = Text(paid, "txtMilestoneDiamonds", new Vector2(40, 0), new Vector2(160, 70), "+0", 52, DiamondBlue);
        paid.SetActive(false);

        screen.txtPassBonus = UILevelLayout.RewardRow(sheet, "PassBonus", new Vector2(0, 220), "PASS BONUS");
        screen.txtHitBonus = UILevelLayout.RewardRow(sheet, "HitBonus", new Vector2(0, 120), "HIT MONEY");

        screen.endVideos = At(sheet, "endVideos", new Vector2(0, -80), new Vector2(600, 260));
        Icon(sheet, "Reel", new Vector2(0, -80), new Vector2(220, 220), UiArt.Icon(EntryIcon.Gift));

        var watch = PanelFrame.Watch(sheet, "BtnClaimAd", new Vector2(0, -340), new Vector2(600, 150), "CLAIM", screen.OnBtnClaimAd);
        var claimCaption = watch.txtClaim!;
        claimCaption.Node.AnchoredPosition = new Vector2(-20, 6);
        claimCaption.Node.SizeDelta = new Vector2(260, 110);
        Presentation.Localization.Captions.Fit(claimCaption);
        var times = At(watch.Node, "Times", new Vector2(220, 6), new Vector2(130, 100));
        Sliced(times, UiArt.CounterPill());
        // Redrawn at each run end from 2, 4, 6 or 8. With X4, a run that earned 150 pays 600 by
        // video.
        screen.txtNextAdNum = Text(times, "txtNextAdNum", new Vector2(0, 2), new Vector2(120, 90), "X2", 54, Gold);
        screen.WatchClaim = watch;

        screen.BtnClaim = Claim(sheet, "BtnClaim", new Vector2(0, -520), screen.OnBtnClaim);
        panel.SetActive(false);
    }
}

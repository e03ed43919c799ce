/*
 * Builds the whole level screen in code and wires it together. AddTo puts UILevel, FireController
 * and TargetRow on one root node, links them to each other and to the screen manager, then runs
 * the Build methods, each of which adds one panel under the root and stores its nodes and labels
 * in fields of those three components. Buttons are bound straight to the screen's handlers. The
 * builders that take a ConveyorScreen instead of a UILevel touch only members of that base, so
 * they can serve another conveyor screen. Positions passed through L are given in layout units
 * from the top-left.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using Copperline.Game.Core;
using Copperline.Game.Core.Layout;
using Copperline.Game.Panels;
using Copperline.Game.Presentation.Localization;
using Copperline.Game.Presentation.Motion;
using Copperline.Game.Shooting.Conveyor;
using Copperline.Game.Shooting.FireControl;
using Copperline.Game.Shooting.Targets;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Shooting.ShootLayoutKit;

namespace Copperline.Game.Shooting.Level;

/// <summary>
/// The level screen's layout at the 1080×1920 reference: the preview board over the main screen,
/// the shooting face (factory backdrop, the belt with the target row, crosshairs, HUD, the gun
/// counter with the fire controls and magazine), and the pause, revive, success and fail panels.
/// Positions are offsets from the parent's middle, y up.
/// </summary>
public static partial class UILevelLayout
{
    /// <summary>The middle of the lane where the crosshair wobbles (layout units from the top-left).</summary>
    public static readonly Vector2 LaneCentre = new(540, 820);

    /// <summary>The row container's height in the lane: the belt's top.</summary>
    public static float RowY => LaneCentre.Y - LevelArt.BeltTop;

    /// <summary>Adds the level screen, hidden, under the canvas and registers it with the screen manager.</summary>
    public static UILevel AddTo(Node canvas, UIMgr mgr, Vector2 reference)
    {
        var scale = CanvasLayout.Scale(reference);
        var root = canvas.AddChild(Stretch(new Node("UILevel")));
        var level = root.AddComponent<UILevel>();
        var fire = root.AddComponent<FireController>();
        var row = root.AddComponent<TargetRow>();
        // The links must stand before the builders run, since those receive the same three objects
        // and fill their fields. The screen knows both parts, and the row knows the fire
        // controller.
        level.Fire = fire;
        level.Row = row;
        // The same value UILevel returns from its Policy property; keep the two in step.
        fire.Policy = FirePolicy.Level;
        row.Fire = fire;
        mgr.UILevelMgr = level;

        // Order matters: later siblings lie over earlier ones, so the shooting face comes first
        // and the preview and panels cover it. The face and the preview are left active, while the
        // other four switch themselves off.
        BuildShootPanel(root, level, fire, row, scale);
        BuildPreview(root, level, scale);
        BuildPause(root, level, scale);
        BuildRevive(root, level, scale);
        BuildSuccess(root, level, scale);
        BuildFail(root, level, scale);

        // The finished screen waits hidden. When it is shown, UILevel.OnEnable brings up the
        // preview and loads the current level.
        root.SetActive(false);
        return level;
    }

    // ---- the shooting face ----------------------------------------------------------------------

    internal static void BuildShootPanel(Node root, ConveyorScreen level, FireController fire, TargetRow row, float scale)
    {
        // The face fills the root and its solid colour covers what lies behind; the content goes
        // into the scaled frame inside it.
        var face = Stretch(root.AddChild(new Node("ShootPanel")));
        level.ShootPanel = face;
        face.AddComponent<Image>().Color = Color.Hex("#2b1d14");
        var panel = Frame(face, scale);
        var backdrop = Stretch(panel.AddChild(new Node("Backdrop")));
        Decor(backdrop, LevelArt.Backdrop());

        // The lane: holes, markers, the belt, the row and the crosshairs share its middle.
        var lane = At(panel, "ShootLevel", L(LaneCentre.X, LaneCentre.Y), new Vector2(1080, 700));
        // The lane is 700 high around y 820, so it covers layout heights 470 to 1170. Holes,
        // misses and crosshairs are its children and share its middle as their origin.
        fire.ShootLayer = lane;
        // Built before the target container so the targets stand in front of the belt.
        BuildBelt(lane, row);
        // RowY turns a height counted down from the screen's top into an offset counted up from
        // the lane's middle. If BeltTop were 1000, it would be 820 - 1000 = -180, that is 180
        // below the middle.
        var container = At(lane, "ShootTarget", new Vector2(TargetRow.StartX, RowY), Vector2.Zero);
        row.ShootTarget = container;

        // The hole and miss templates are both switched off, so neither shows as built.
        // FireController gets nodes for both; for the miss, that is the label's node and not the
        // label.
        var hole = At(lane, "HoleTemplate", Vector2.Zero, new Vector2(60, 60));
        Decor(hole, UiArt.BulletHole());
        hole.SetActive(false);
        fire.HoleTemplate = hole;
        var miss = Caption(lane, "MissTemplate", Vector2.Zero, new Vector2(300, 90), "MISS", 64, Color.Hex("#ff5a45"));
        miss.Node.SetActive(false);
        fire.MissTemplate = miss.Node;
        Crosshairs(lane, fire);

        BuildHud(panel, level, fire, row);
        // Delegates made from overridden methods still reach the override: though level is typed
        // as ConveyorScreen, a tap on the level screen runs UILevel.OnBtnShoot, with its
        // first-level check.
        Counter(panel, fire, level.OnBtnShoot, level.OnBtnUpdateBullet);
        // Last, so the flash, the red edge and the countdown lie over the lane and the HUD.
        BuildOverlays(panel, fire);
    }

    /// <summary>Two strips: the top belt running right under the row, the return side running left under the frame.</summary>
    private static void BuildBelt(Node lane, TargetRow row)
    {
        // The belt node has no height and sits at the row's level, so strip offsets count down
        // from the belt's top. The top strip, 84 high and centred at -42, covers 0 to -84; the
        // return strip covers -126 to -166.
        var belt = At(lane, "ConveyorBelt", new Vector2(0, RowY), new Vector2(1080, 0));
        var crl = belt.AddComponent<ConveyorBeltCrl>();
        row.conveyorBeltCrl = crl;
        // The start x depends on the direction. The strip is 2160 wide with its pivot at the left:
        // running right, it starts at -1620 and covers up to 540, and after 1080 units it covers
        // -540 to 1620. The return strip runs left between the same two places in reverse, so the
        // view from -540 to 540 is never bare.
        crl.doLocalMove1 = Strip(belt, "Top", LevelArt.BeltStrip(), new Vector2(-1620, -42), 84, 1);
        crl.doLocalMove2 = Strip(belt, "Return", LevelArt.BeltReturn(), new Vector2(-540, -146), 40, -1);
    }

    /// <summary>A strip twice the view's width on a track: it scrolls one view's width and jumps back, without end.</summary>
    private static DoLocalMove Strip(Node belt, string name, SvgArt art, Vector2 track, float height, int direction)
    {
        // The track node carries the offset, so the strip's own movement is counted from zero and
        // needs no knowledge of where the belt stands.
        var holder = At(belt, name + "Track", track, Vector2.Zero);
        var strip = holder.AddChild(new Node(name) { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0f, 0.5f), SizeDelta = new Vector2(2160, height) });
        // Two equal pieces side by side: after a move of one piece's width the second stands where
        // the first was, so the jump back does not show.
        for (var i = 0; i < 2; i++)
        {
            var piece = strip.AddChild(new Node(name + i) { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), AnchoredPosition = new Vector2(i * 1080, 0), SizeDelta = new Vector2(1080, height) });
            Decor(piece, art);
        }
        // Built at rest: speed is zero and canMove is false, so the strip stays still until both
        // are set. targetX must equal the width of one piece, 1080, or the jump back becomes
        // visible.
        return strip.AddComponent(new DoLocalMove { dirction = direction, targetX = UiArt.ScreenWidth, mSpeed = 0, canMove = false });
    }

    /// <summary>
    /// The figures are split by owner: money, diamonds and the title go to the screen, the clock to
    /// the fire controller, and the target counts to the row.
    /// </summary>
    private static void BuildHud(Node panel, ConveyorScreen level, FireController fire, TargetRow row)
    {
        var money = Plate(panel, "TopMoney", L(190, 90), new Vector2(300, 84));
        Icon(money, "Coin", new Vector2(-118, 0), new Vector2(76, 76), UiArt.Coin());
        level.txtMoney = Text(money, "txtMoney", new Vector2(28, 0), new Vector2(210, 70), "0", 46, Color.White);

        var dia = Plate(panel, "TopDiamond", L(500, 90), new Vector2(250, 84));
        Icon(dia, "Diamond", new Vector2(-94, 0), new Vector2(76, 76), UiArt.Diamond());
        level.txtDiamond = Text(dia, "txtDiamond", new Vector2(24, 0), new Vector2(170, 70), "0", 46, Color.White);

        var pause = At(panel, "BtnPause", L(1002, 90), new Vector2(110, 110));
        MakeButton(pause, RangeArt.PauseButton(), level.OnBtnPause);
        level.BtnPauseTrans = pause;

        var clock = Plate(panel, "Clock", L(160, 255), new Vector2(250, 84));
        Icon(clock, "ClockIcon", new Vector2(-90, 2), new Vector2(72, 72), RangeArt.ClockIcon());
        fire.txtTime = Text(clock, "txtTime", new Vector2(24, 0), new Vector2(170, 70), "00:30", 46, Color.White);

        var title = At(panel, "Title", L(540, 255), new Vector2(360, 110));
        Sliced(title, UiArt.PanelRibbon());
        level.txtTopLevel = Text(title, "txtTopLevel", new Vector2(0, 8), new Vector2(320, 80), "LEVEL 1", 54, Color.White, key: "LV.{0}-4");

        var count = At(panel, "TargetCount", L(900, 255), new Vector2(250, 84));
        Sliced(count, LevelArt.CounterBadge());
        row.txtGobal = Text(count, "txtGobal", new Vector2(4, 2), new Vector2(80, 70), "0", 52, Gold);
        // The position is set again because it refers to the pivot. The box stays where it was,
        // -36 to 44, but is now held by its right edge, so the remaining count ends next to the
        // total, whose box starts at 42.
        row.txtGobal.Node.Pivot = new Vector2(1f, 0.5f);
        row.txtGobal.Node.AnchoredPosition = new Vector2(44, 2);
        row.txtGobal.Alignment = TextAnchor.MiddleRight;
        row.txtGobalAll = Text(count, "txtGobalAll", new Vector2(80, -4), new Vector2(76, 60), "/0", 40, Cream);
        row.txtGobalAll.Alignment = TextAnchor.MiddleLeft;
    }


    /// <summary>
    /// The three effects belong to the fire controller and start hidden, so building them changes
    /// nothing on screen.
    /// </summary>
    private static void BuildOverlays(Node panel, FireController fire)
    {
        var flash = At(panel, "ShootEffect", L(LaneCentre.X, LaneCentre.Y), new Vector2(900, 700));
        var img = Decor(flash, RangeArt.HitFlash());
        // A short flash of 0.12 s that starts at about a third of full opacity while its scale
        // runs from 0.9 to 1.05.
        flash.AddComponent(new FlashEffect { image = img, Duration = 0.12f, StartAlpha = 0.35f, StartScale = 0.9f, EndScale = 1.05f });
        flash.SetActive(false);
        fire.ShootEffect = flash;

        var edge = Stretch(panel.AddChild(new Node("EndTimeEff")));
        Decor(edge, RangeArt.RedVignette());
        edge.SetActive(false);
        fire.EndTimeEff = edge;

        // Centred 260 units above the lane's middle (820 - 560).
        var count = At(panel, "CountDown", L(LaneCentre.X, 560), new Vector2(400, 400));
        fire.txtCountDown = Text(count, "txtCountDown", Vector2.Zero, new Vector2(400, 400), "5", 320, Color.White);
        fire.txtCountDown.OutlineColor = Color.Hex("#c0392b");
        fire.txtCountDown.OutlineWidth = 12;
        // Only the label's own node is switched off. Its parent stays active, so turning this node
        // on is enough to show the figure.
        fire.txtCountDown.Node.SetActive(false);
    }

    // ---- the preview ----------------------------------------------------------------------------

    private static void BuildPreview(Node root, UILevel level, float scale)
    {
        var face = Stretch(root.AddChild(new Node("PrviewPanel")));
        level.PrviewPanel = face;
        var dim = face.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.03f, 0.02f, 0.72f);
        // Catches touches over the whole screen, so they do not fall through to what lies under
        // the preview.
        dim.RaycastTarget = true;
        var panel = Frame(face, scale);

        var board = At(panel, "Board", L(540, 1010), new Vector2(940, 1420));
        Sliced(board, UiArt.Panel());
        var ribbon = At(board, "Ribbon", new Vector2(0, 720), new Vector2(900, 150));
        Sliced(ribbon, UiArt.PanelRibbon());
        Caption(ribbon, "Title", new Vector2(0, 10), new Vector2(800, 100), "LEVEL MODE", 62, Color.White);
        var gear = At(board, "BtnSetting", new Vector2(380, 610), new Vector2(100, 100));
        MakeButton(gear, UiArt.Icon(EntryIcon.Settings), level.OnBtnSetting);

        // The road of levels: the one before, this one (big), the next one.
        var road = At(board, "Road", new Vector2(0, 505), new Vector2(800, 220));
        // Added before the bubbles so it runs behind them; its ends at 300 either side stay hidden
        // under the outer bubbles, which reach 335.
        var line = At(road, "Line", Vector2.Zero, new Vector2(600, 22));
        Sliced(line, UiArt.ProgressFrame());
        var pre = At(road, "PreLevel", new Vector2(-270, 0), new Vector2(130, 130));
        Decor(pre, LevelArt.LevelBubble(false));
        level.txtPreLevel = Text(pre, "txtPreLevel", new Vector2(0, 4), new Vector2(120, 90), "0", 56, Color.White);
        var now = At(road, "CurLevel", Vector2.Zero, new Vector2(210, 210));
        Decor(now, LevelArt.LevelBubble(true));
        Caption(now, "Caption", new Vector2(0, 58), new Vector2(200, 36), "LEVEL", 26, Color.White);
        level.txtLevel = Text(now, "txtLevel", new Vector2(0, -14), new Vector2(190, 110), "1", 88, Color.White);
        var next = At(road, "NextLevel", new Vector2(270, 0), new Vector2(130, 130));
        Decor(next, LevelArt.LevelBubble(false));
        // The next level's number. Its label carries the diamond name because the diamond icon
        // sits on this bubble.
        level.txtDiamondLevel = Text(next, "txtDiamondLevel", new Vector2(0, 4), new Vector2(120, 90), "2", 56, Color.White);
        Icon(next, "Diamond", new Vector2(46, 52), new Vector2(58, 58), UiArt.Diamond());

        // The card covers 380 down to 60 on the board. The stats then stand at -10, -98 and -186,
        // the last ending at -224, above the lives bar, whose top is at -252.
        BuildGunCard(board, level, new Vector2(0, 220), -10);

        // Lives: the count, the countdown row (the grandparent of its label) and the free-life button.
        var lives = At(board, "Lives", new Vector2(0, -300), new Vector2(700, 96));
        Sliced(lives, RangeArt.HudBar());
        var heart = Icon(lives, "Heart", new Vector2(-290, 2), new Vector2(96, 88), UiArt.Heart());
        level.txtLevelLife = Text(heart, "txtLevelLife", new Vector2(0, 4), new Vector2(80, 60), "5", 42, Color.White);
        Caption(lives, "Caption", new Vector2(-150, 0), new Vector2(170, 60), "LIVES", 36, Gold);
        var countdown = At(lives, "Countdown", new Vector2(110, 0), new Vector2(300, 70));
        // The caption and the countdown side by side, their boxes apart: a caption aligned to its
        // right edge (the right-to-left languages) still leaves a gap before the figures.
        var countInner = At(countdown, "Count", new Vector2(60, 0), new Vector2(160, 60));
        // This box ends at -25 and the figures' box starts at -20.
        Caption(countdown, "Caption", new Vector2(-95, 0), new Vector2(140, 50), "NEXT LIFE", 26, Cream, "Fonts/BodyBold");
        // countInner keeps the label two levels below the countdown row. Put straight into
        // countdown, the label would have the whole lives bar as its grandparent.
        level.txtLifeCount = Text(countInner, "txtLifeCount", Vector2.Zero, new Vector2(160, 60), "06 : 00", 36, Color.White);
        var add = At(lives, "BtnAddLife", new Vector2(300, 0), new Vector2(80, 80));
        MakeButton(add, RangeArt.PlusButton(), level.OnBtnAddLife);
        level.BtnAddLife = add;
        // Hidden at first; the field above lets the screen show it.
        add.SetActive(false);

        // The ways on.
        var start = At(board, "BtnStart", new Vector2(0, -445), new Vector2(560, 150));
        MakeButton(start, UiArt.Button(ButtonColor.Green), level.OnBtnStart, sliced: true);
        // Moved 40 left to leave room for the heart that shows the cost. The "-1" on that heart is
        // literal text and does not follow the price charged by the start handler.
        Caption(start, "Text", new Vector2(-40, 6), new Vector2(380, 110), "START", 66, Color.White);
        var cost = Icon(start, "Cost", new Vector2(190, 4), new Vector2(100, 92), UiArt.Heart());
        Text(cost, "Minus", new Vector2(0, 4), new Vector2(90, 60), "-1", 38, Color.White);
        var back = At(board, "BtnReturn", new Vector2(-200, -600), new Vector2(340, 120));
        MakeButton(back, UiArt.Button(ButtonColor.Red), level.OnBtnPrviewReturn, sliced: true);
        Caption(back, "Text", new Vector2(0, 6), new Vector2(300, 90), "BACK", 54, Color.White);
        Finger(back);
        var equip = At(board, "BtnEquip", new Vector2(200, -600), new Vector2(340, 120));
        MakeButton(equip, UiArt.Button(ButtonColor.Blue), level.OnBtnEquip, sliced: true);
        Caption(equip, "Text", new Vector2(0, 6), new Vector2(300, 90), "EQUIP", 54, Color.White);
    }

    /// <summary>The equipped gun's card (name, level, picture) on a preview board and its three counting stat bars below it.</summary>
    internal static void BuildGunCard(Node board, ConveyorScreen level, Vector2 cardPos, float statsTop)
    {
        var card = At(board, "GunCard", cardPos, new Vector2(620, 320));
        Sliced(card, LevelArt.GunCard());
        // The name sits right of the level badge, never under it.
        level.txtName = Text(card, "txtName", new Vector2(76, 118), new Vector2(440, 60), "Gun", 44, Color.White);
        // A long name shrinks from 44 down to 24 at the least to stay in its box, which starts at
        // -144, just right of the badge's edge at -163.
        level.txtName.MinSize = 24;
        level.txtName.MaxSize = 44;
        level.txtName.BestFit = true;
        var lv = At(card, "Lv", new Vector2(-238, 118), new Vector2(150, 64));
        Sliced(lv, UiArt.Button(ButtonColor.Red));
        level.txtLv = Text(lv, "txtLv", new Vector2(0, 4), new Vector2(140, 56), "LV.1", 34, Color.White, key: "LEVEL {0}-1");
        var icon = At(card, "imgIcon", new Vector2(0, -20), new Vector2(480, 240));
        var iconImg = icon.AddComponent<Image>();
        // No picture is set here: the node only carries the image the screen will fill. Guns of
        // any shape keep their proportions inside 480 by 240, and touches pass through.
        iconImg.PreserveAspect = true;
        iconImg.RaycastTarget = false;
        level.imgIcon = iconImg;

        // Three stats with counting bars.
        string[] captions = { "DAMAGE", "AMMO", "RECOIL" };
        // One index ties everything together: 0 is damage, 1 ammo and 2 recoil, in the captions,
        // icons, bars and values alike. A change of order has to be made in all of them, including
        // the three assignments after the loop.
        var bars = new Image[3];
        var values = new Label[3];
        for (var i = 0; i < 3; i++)
        {
            // Rows go down in steps of 88 and are 76 high, which leaves a gap of 12.
            var rowNode = At(board, "Stat" + i, new Vector2(0, statsTop - i * 88), new Vector2(760, 76));
            Icon(rowNode, "Icon", new Vector2(-340, 0), new Vector2(64, 64), LevelArt.StatIcon(i));
            var caption = Caption(rowNode, "Caption", new Vector2(-186, 0), new Vector2(220, 60), captions[i], 34, Brown, "Fonts/BodyBold", outline: false);
            caption.Alignment = TextAnchor.MiddleLeft;
            var frame = At(rowNode, "Bar", new Vector2(90, 0), new Vector2(340, 40));
            Sliced(frame, UiArt.ProgressFrame());
            var fillImg = HorizontalFill(frame, "Fill", new Vector2(320, 24), UiArt.ProgressFill());
            // The last arm takes any index past 1, so an added fourth stat would share the recoil
            // bar's blue.
            fillImg.Color = i switch { 0 => Color.Hex("#ff7a3a"), 1 => Color.Hex("#ffd23f"), _ => Color.Hex("#5ab4ff") };
            bars[i] = fillImg;
            values[i] = Text(rowNode, "Value", new Vector2(330, 0), new Vector2(120, 60), "0", 40, Color.White);
            values[i].Alignment = TextAnchor.MiddleRight;
        }
        level.ImgGunData = bars;
        level.txtPowerValue = values[0];
        level.txtBulletCapacity = values[1];
        level.txtRecoil = values[2];
    }

    // ---- panels ---------------------------------------------------------------------------------

    internal static void BuildPause(Node root, ConveyorScreen level, float scale, bool restartCostsLife = true)
    {
        var (panel, sheet) = Modal(root, "PausePanel", "PAUSE", new Vector2(760, 720), scale);
        level.PausePanel = panel;
        Wide(sheet, "BtnContinue", new Vector2(0, 100), ButtonColor.Green, "CONTINUE", level.OnBtnPauseContinue);
        var restart = Wide(sheet, "BtnRestart", new Vector2(0, -50), ButtonColor.Yellow, "RESTART", level.OnBtnPauseRestart);
        // The flag only decides whether the heart with "-1" is drawn on the restart button; it
        // does not reach the restart handler, so the charge itself is settled there. AddTo relies
        // on the default, true.
        if (restartCostsLife)
        {
            var cost = Icon(restart.Node, "Cost", new Vector2(200, 30), new Vector2(80, 74), UiArt.Heart());
            Text(cost, "Minus", new Vector2(0, 4), new Vector2(80, 50), "-1", 32, Color.White);
        }
        Wide(sheet, "BtnHome", new Vector2(0, -200), ButtonColor.Blue, "HOME", level.OnBtnPauseBack);
        var gear = At(sheet, "BtnSetting", new Vector2(280, 215), new Vector2(100, 100));
        MakeButton(gear, UiArt.Icon(EntryIcon.Settings), level.OnBtnSetting);
        panel.SetActive(false);
    }

    /// <summary>
    /// Stores both the full-screen panel, which is shown and hidden, and the window inside it, and
    /// returns the window so a caller can add to it.
    /// </summary>
    internal static Node BuildRevive(Node root, ConveyorScreen level, float scale)
    {
        var panel = Stretch(root.AddChild(new Node("ResumePanel")));
        var dim = panel.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.03f, 0.02f, 0.66f);
        // The dimmed layer takes the touches, so the shooting controls below cannot be pressed
        // while the offer is open.
        dim.RaycastTarget = true;
        level.ResumePanel = panel;
        var win = PanelFrame.Window(Frame(panel, scale), "ResumeWin", new Vector2(0, 20), new Vector2(820, 1040), "REVIVE");
        FitTitle(win);
        level.ResumeWin = win;
        Caption(win, "Question", new Vector2(0, 350), new Vector2(700, 70), "Time's up! Keep going?", 42, Brown, "Fonts/BodyBold", outline: false);
        // Added before the clock so the turning rays stay behind it.
        var glow = At(win, "Glow", new Vector2(0, 130), new Vector2(460, 460));
        Decor(glow, PanelArt.Sunburst()).Color = new Color(0.7f, 0.95f, 1f, 0.5f);
        glow.AddComponent(new GlowPulse { turnSpeed = 14f, breath = 0.04f });
        var clock = Icon(win, "Clock", new Vector2(0, 140), new Vector2(240, 240), UiArt.Icon(EntryIcon.SpeedClock));
        // Literal text, unlike the diamond price below, which is read from a constant.
        Text(clock, "Extra", new Vector2(0, -150), new Vector2(300, 80), "+15s", 64, Color.Hex("#5fcf3a"));

        var watch = PanelFrame.Watch(win, "BtnResumeAd", new Vector2(0, -110), new Vector2(560, 150), "REVIVE", level.OnBtnResume);
        Captions.Fit(watch.txtClaim!);
        level.WatchResume = watch;

        var dia = At(win, "BtnResumeByDia", new Vector2(0, -280), new Vector2(460, 130));
        MakeButton(dia, UiArt.Button(ButtonColor.Blue), level.OnBtnResumeByDia, sliced: true);
        Icon(dia, "Diamond", new Vector2(-60, 4), new Vector2(80, 80), UiArt.Diamond());
        // The price comes from the constant, so the button follows it when it changes. The
        // invariant culture keeps the digits the same under every device language.
        level.txtResumeDia = Text(dia, "txtResumeDia", new Vector2(40, 4), new Vector2(140, 80), ConveyorScreen.ReviveDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), 56, Color.White);

        var decline = At(win, "BtnBack", new Vector2(0, -420), new Vector2(360, 80));
        var hit = decline.AddComponent<Image>();
        // Fully transparent: the image serves as the touch area of a button that shows only its
        // text. A colour change on it would not be seen, hence the scale transition.
        hit.Color = new Color(1, 1, 1, 0);
        var declineBtn = decline.AddComponent<Button>();
        declineBtn.Transition = SelectableTransition.Scale;
        declineBtn.OnClick(level.OnBtnResumeBack);
        Caption(decline, "Text", Vector2.Zero, new Vector2(360, 70), "NO THANKS", 40, Brown, "Fonts/BodyBold", outline: false);
        level.BtnBackTrans = decline;
        panel.SetActive(false);
        return win;
    }

    /// <summary>A window's ribbon title shrinks to fit like every caption.</summary>
    private static void FitTitle(Node window)
    {
        // A window without a ribbon, a title or a label is left as it is instead of failing.
        var title = window.Find("Ribbon/Title")?.GetComponent<Label>();
        if (title != null) Captions.Fit(title);
    }
}

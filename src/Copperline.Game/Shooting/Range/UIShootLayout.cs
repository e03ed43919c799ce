/*
 * Builds the range screen's node tree in code and hands the pieces to the two components that run
 * it. AddTo creates UIShoot and FireController on the root first, then passes them through the
 * Build steps, which store nodes, labels and images in their fields and bind buttons to UIShoot's
 * handlers. The steps run from back to front, since later siblings draw over earlier ones: lane,
 * HUD, counter, flashes, then the panels. Templates, effects and panels are left inactive, and the
 * root itself is hidden last. The small helpers at the end build pieces that several steps share.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Art;
using Copperline.Game.Core;
using Copperline.Game.Promotion;
using Copperline.Game.Shooting.FireControl;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Shooting.ShootLayoutKit;

namespace Copperline.Game.Shooting.Range;

/// <summary>
/// The shooting range's layout at the 1080×1920 reference: the range backdrop, the sliding ring target
/// on its board, the crosshairs, the HUD (balances, lives, score, clock, mission bar, combo), the gun
/// on the counter with the fire button or handle and the magazine, and the pause, mission and result
/// panels. Positions are offsets from the parent's middle, y up.
/// </summary>
public static class UIShootLayout
{
    /// <summary>The centre of the target's lane on the screen (layout units from the top-left).</summary>
    public static readonly Vector2 LaneCentre = new(540, 740);

    /// <summary>The target waits this far left of the lane's middle, slides to it, then as far right.</summary>
    public const float TargetTravel = 1000f;

    /// <summary>Where the target's stand rests under the ring (it shakes on hits and comes back here).</summary>
    public static readonly Vector2 TargetBgRest = new(0, -88);

    /// <summary>The HUD bars and the next-mission line slide in from this x to their place.</summary>
    public const float SlideFromX = -1000f;

    /// <summary>The "MISSION BONUS" caption beside the bonus diamonds, and centred when the bonus is hidden.</summary>
    public static readonly Vector2 BonusCaptionBeside = new(-104, 21);
    /// <summary>
    /// Differs from the place beside the bonus in x alone, so the caption keeps its height when it
    /// moves between the two.
    /// </summary>
    public static readonly Vector2 BonusCaptionCentred = new(0, 21);

    /// <summary>
    /// The mission panel's hint under its diamond picture, and the hint moved right (and narrowed) to
    /// make room for the small diamond beside it while the promotion clip fills the panel's middle.
    /// </summary>
    public static readonly Vector2 TaskHintCentred = new(0, -212);
    /// <summary>
    /// Shift and width belong together: 560 wide around x 55, the hint spans -225 to 335, just
    /// clear of the small diamond, which spans -302 to -226 at the same height. Changing one of
    /// these numbers means checking the other two.
    /// </summary>
    public static readonly Vector2 TaskHintBeside = new(55, -212);
    /// <summary>
    /// The width the hint is built with; it goes with the centred place and spans -340 to 340,
    /// which would run under the small diamond.
    /// </summary>
    public const float TaskHintWidth = 680f;
    public const float TaskHintBesideWidth = 560f;

    /// <summary>Adds the range screen, hidden, under the canvas and registers it with the screen manager.</summary>
    public static UIShoot AddTo(Node canvas, UIMgr mgr)
    {
        // Stretched over the canvas, so positions given through L, in units from the top-left of
        // the reference screen, can be used for the root's direct children. Deeper nodes take
        // offsets from their own parent's middle.
        var root = canvas.AddChild(Stretch(new Node("UIShoot")));
        var shoot = root.AddComponent<UIShoot>();
        // Both components must exist before the Build steps run: the steps write into their
        // fields, and method groups such as shoot.OnBtnPause bind to this very instance.
        var fire = root.AddComponent<FireController>();
        shoot.Fire = fire;
        fire.Policy = FirePolicy.Range;
        mgr.UIShootMgr = shoot;

        // Added before anything else under the root, so the rest of the screen draws over it.
        Stretch(root.AddChild(new Node("Backdrop"))).AddComponent<Image>().Sprite = GameArt.Sprite(UiArt.RangeBackdrop());
        // The chained statement above leaves no variable for the node, so it is found again by
        // name; renaming the backdrop means changing both strings. Without this step the
        // full-screen picture would be a target for touches.
        AsDecor(root.Find("Backdrop")!);

        // The order of these calls is the drawing order. The three panels come last so that their
        // dimming covers the lane, the HUD and the counter; a new piece of HUD belongs before
        // them.
        BuildLane(root, shoot, fire);
        BuildHud(root, shoot, fire);
        BuildCounter(root, shoot, fire);
        BuildOverlays(root, shoot, fire);
        BuildPause(root, shoot);
        BuildTaskPanel(root, shoot);
        BuildResultPanel(root, shoot);

        root.SetActive(false);
        return shoot;
    }

    // ---- the lane: target, diamond, crosshairs ----------------------------------------------------

    private static void BuildLane(Node root, UIShoot shoot, FireController fire)
    {
        // The lane is 900 high around y 740, so it covers the screen from y 290 to 1190. Its
        // children, the crosshairs included, share this middle as their origin, and the fire
        // controller gets the same node as its shoot layer.
        var panel = At(root, "ShootPanel", L(LaneCentre.X, LaneCentre.Y), new Vector2(1080, 900));
        shoot.ShootPanel = panel;
        fire.ShootLayer = panel;

        // The ring is drawn and hit out to the scoring rim.
        var ringSize = new Vector2(2 * UIShoot.OuterRing, 2 * UIShoot.OuterRing);
        // Starts out of sight: the stand is 660 wide, so with its middle at x -1000 its right edge
        // lies at -670, 130 units beyond the screen's left edge at -540.
        var target = At(panel, "Target", new Vector2(-TargetTravel, 0), ringSize);
        // The field holds the outer node named "Target", not the child named "ShootTarget" below.
        // Moving it carries the stand, the ring with its collider and the coin burst together.
        shoot.ShootTarget = target;
        // Added before the ring so that the ring draws over it, and kept as a node of its own so
        // that it can shake without moving the ring or its collider.
        var bg = At(target, "ShootTargetBg", TargetBgRest, new Vector2(660, 860));
        Decor(bg, RangeArt.TargetStand());
        shoot.ShootTargetBg = bg;
        var ring = At(target, "ShootTarget", Vector2.Zero, ringSize);
        Decor(ring, UiArt.RingTarget());
        // The collider's radius is half of ringSize, so the drawn rim and the hit rim coincide.
        // Both come from UIShoot.OuterRing; changing one alone would make shots count off the
        // picture or miss on it. The stand gets no collider here.
        ring.AddComponent(new CircleCollider2D { Radius = UIShoot.OuterRing });

        // Hangs from the target, so a burst travels with it. At scales 0.6 to 1.5 the 320-unit
        // picture grows from 192 to 480 units.
        var coins = At(target, "Eff_ShouJi_JingBi", Vector2.Zero, new Vector2(320, 320));
        Effect(coins, RangeArt.CoinBurst(), 0.45f, 1f, 0.6f, 1.5f);
        shoot.Eff_ShouJi_JingBi = coins;

        var diamond = At(panel, "ShootDiamond", Vector2.Zero, new Vector2(360, 360));
        Decor(diamond, UiArt.DiamondTarget());
        // Smaller than the picture: 150 against half of 360, so a shot in the outer 30 units at
        // the sides does not touch the collider.
        diamond.AddComponent(new CircleCollider2D { Radius = 150 });
        shoot.ShootDiamond = diamond.AddComponent<ShootDiamond>();
        // A child of the diamond, so the life bar bobs and shakes with it. Its lower edge is at
        // 215 - 24 = 191, just above the picture's top at 180.
        var lifeFrame = At(diamond, "LifeFrame", new Vector2(0, 215), new Vector2(320, 48));
        Sliced(lifeFrame, UiArt.ProgressFrame());
        var lifeImg = HorizontalFill(lifeFrame, "ShootDiamondLife", new Vector2(300, 30), UiArt.ProgressFill());
        lifeImg.Color = Color.Hex("#9fdcff");
        shoot.ShootDiamondLife = lifeImg;
        // Hidden until the bonus is wanted. Enabling it runs ShootDiamond.OnEnable, which puts it
        // back in the lane's middle and sets it bobbing, so no position needs resetting before it
        // is shown.
        diamond.SetActive(false);

        // Both gem effects hang from the lane instead of the diamond, so hiding the diamond does
        // not hide them. The break is the bigger one: it grows to 520 × 1.8 = 936 units in 0.8
        // seconds, the hit to 300 × 1.4 = 420 in 0.35.
        shoot.EffDiamondHit = Template(panel, "EffDiamondHit", RangeArt.GemShards(), new Vector2(300, 300), 0.35f, 1f, 0.7f, 1.4f);
        shoot.EffDiamondBreak = Template(panel, "EffDiamondBreak", RangeArt.GemBurst(), new Vector2(520, 520), 0.8f, 1f, 0.5f, 1.8f);

        // Stays inactive and goes to the fire controller as the pattern for bullet holes; the miss
        // caption below is handed over in the same way.
        var hole = At(panel, "HoleTemplate", Vector2.Zero, new Vector2(60, 60));
        Decor(hole, UiArt.BulletHole());
        hole.SetActive(false);
        fire.HoleTemplate = hole;

        shoot.txtAddScore = Text(panel, "txtAddScore", new Vector2(0, 90), new Vector2(400, 90), "+0", 66, Gold, "Fonts/Display");
        shoot.txtAddScore.Node.SetActive(false);
        shoot.txtResult = Text(panel, "txtResult", Vector2.Zero, new Vector2(400, 80), "X9 POINTS", 48, Color.White, "Fonts/Display", key: "X9 POINTS");
        shoot.txtResult.OutlineColor = Color.Hex("#c0392b");
        shoot.txtResult.Node.SetActive(false);
        var miss = Caption(panel, "MissTemplate", Vector2.Zero, new Vector2(300, 90), "MISS", 64, Color.Hex("#ff5a45"), "Fonts/Display");
        miss.Node.SetActive(false);
        fire.MissTemplate = miss.Node;

        // Added after the target, the diamond and the templates so that the crosshairs draw over
        // them, with the lane's own size and middle so that their positions need no conversion.
        CrosshairsIn(At(panel, "Arrows", Vector2.Zero, new Vector2(1080, 900)), fire);

        // Combo: the badge pops at the lane's top left.
        var comboGroup = At(panel, "ComboGroup", new Vector2(-360, 330), new Vector2(260, 240));
        // The group holds the badge, the caption and the digits, so switching this one node shows
        // or hides the whole combo display.
        shoot.ComboGroup = comboGroup;
        var badge = At(comboGroup, "Combo", new Vector2(0, -40), new Vector2(260, 140));
        Decor(badge, UiArt.ComboBadge());
        shoot.Combo = badge;
        // The count has its own node inside the badge, so it can be animated without moving the
        // badge picture, while moving the badge still carries it along.
        var pulse = At(badge, "ComboText", new Vector2(0, -14), new Vector2(200, 80));
        shoot.ComboPulse = pulse;
        shoot.txtCombo = Text(pulse, "txtCombo", Vector2.Zero, new Vector2(200, 80), "x0", 60, Color.White, "Fonts/Display");
        // Under the badge: the caption and the digits of the streak.
        Caption(comboGroup, "Caption", new Vector2(-62, -136), new Vector2(150, 50), "COMBO", 34, Gold, "Fonts/Display");
        var digits = At(comboGroup, "ComboNum", new Vector2(92, -136), new Vector2(130, 70));
        var comboNum = digits.AddComponent<ComboNum>();
        // The sprite's index is the digit it shows, as ComboNum.Digit expects. ComboNum.nums has
        // ten places, so a DigitCount above 10 would run past its end and a smaller one would
        // leave digits without a sprite.
        for (var i = 0; i < RangeArt.DigitCount; i++) comboNum.nums[i] = GameArt.Sprite(RangeArt.Digit(i));
        // Three places are required: ComboNum.SetNum returns without drawing when there are fewer.
        comboNum.imgNums = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // Places run left to right at x -40, 0 and 40, the most significant first. SetNum
            // fills them from the left and hides the rest, so 7 stands at -40 and 42 at -40 and 0:
            // short numbers are left-aligned, not centred.
            var place = At(digits, "Num" + i, new Vector2(-40 + i * 40, 0), new Vector2(46, 64));
            comboNum.imgNums[i] = Decor(place, RangeArt.Digit(0));
        }
        shoot.comboNum = comboNum;
        comboGroup.SetActive(false);
    }

    // ---- HUD ------------------------------------------------------------------------------------

    private static void BuildHud(Node root, UIShoot shoot, FireController fire)
    {
        // Top bar: balances, lives, pause.
        var money = Plate(root, "TopMoney", L(190, 90), new Vector2(300, 84));
        Icon(money, "Coin", new Vector2(-118, 0), new Vector2(76, 76), UiArt.Coin());
        shoot.txtTopMoney = Text(money, "txtTopMoney", new Vector2(28, 0), new Vector2(210, 70), "0", 46, Color.White, "Fonts/Display");

        var dia = Plate(root, "TopDiamond", L(500, 90), new Vector2(250, 84));
        Icon(dia, "Diamond", new Vector2(-94, 0), new Vector2(76, 76), UiArt.Diamond());
        shoot.txtDiamond = Text(dia, "txtDiamond", new Vector2(24, 0), new Vector2(170, 70), "0", 46, Color.White, "Fonts/Display");

        var lives = Plate(root, "Lives", L(770, 90), new Vector2(220, 84));
        var heart = Icon(lives, "Heart", new Vector2(-76, 2), new Vector2(88, 80), UiArt.Heart());
        // Hangs from the heart, not the plate, so the number follows if the heart is moved or
        // scaled.
        shoot.txtLevelLife = Text(heart, "txtLevelLife", new Vector2(0, 4), new Vector2(80, 60), "5", 40, Color.White, "Fonts/Display");
        var refill = At(lives, "Refill", new Vector2(28, 0), new Vector2(130, 60));
        // The field takes the surrounding node and txtLifeCount the label inside it, so the
        // countdown can be hidden as a whole, apart from its text being updated.
        shoot.LifeCountdown = refill;
        var refillText = At(refill, "Count", Vector2.Zero, new Vector2(130, 60));
        shoot.txtLifeCount = Text(refillText, "txtLifeCount", Vector2.Zero, new Vector2(130, 60), "06 : 00", 30, Cream, "Fonts/BodyBold");
        // Overhangs the lives plate on purpose of its place: it spans x 857 to 919 on the screen,
        // while the plate ends at 880 and the pause button begins at 947. Widening either
        // neighbour soon makes the two buttons touch.
        var add = At(lives, "BtnAddLife", new Vector2(118, -26), new Vector2(62, 62));
        MakeButton(add, RangeArt.PlusButton(), shoot.OnBtnAddLife);
        shoot.BtnAddLife = add;

        var pause = At(root, "BtnPause", L(1002, 90), new Vector2(110, 110));
        MakeButton(pause, RangeArt.PauseButton(), shoot.OnBtnPause);
        shoot.BtnPause = pause;

        // Score in the middle, the best score under it.
        var scoreBox = At(root, "Score", L(540, 255), new Vector2(360, 120));
        shoot.txtScore = Text(scoreBox, "txtScore", Vector2.Zero, new Vector2(360, 120), "0", 100, Color.White, "Fonts/Display");
        shoot.txtScore.OutlineWidth = 7;
        // The key keeps the {0} pattern for the number, while the text beside it is that pattern
        // already filled with 0. The two have to be changed together.
        shoot.txtHistoryScore = Text(root, "txtHistoryScore", L(540, 335), new Vector2(520, 50), "History Score 0", 34, Cream, "Fonts/BodyBold", key: "History Score {0}");

        // Clock at the left.
        var clock = Plate(root, "Clock", L(150, 255), new Vector2(240, 84));
        // The clock is split between the components: UIShoot gets the plate, to move or hide it,
        // and FireController gets the time label.
        shoot.ClockBar = clock;
        Icon(clock, "ClockIcon", new Vector2(-86, 2), new Vector2(72, 72), RangeArt.ClockIcon());
        fire.txtTime = Text(clock, "txtTime", new Vector2(24, 0), new Vector2(170, 70), "00:20", 46, Color.White, "Fonts/Display");

        // Game winnings under the clock.
        var won = Plate(root, "Won", L(150, 345), new Vector2(240, 70));
        Icon(won, "Coin", new Vector2(-88, 0), new Vector2(60, 60), UiArt.Coin());
        shoot.txtMoney = Text(won, "txtMoney", new Vector2(22, 0), new Vector2(170, 60), "0", 40, Gold, "Fonts/Display");

        // Mission bar at the right: the target score and the tick when it is reached.
        var mission = Plate(root, "MissionBar", L(910, 255), new Vector2(300, 84));
        // The whole plate is stored, so the caption, the target score and the tick move and hide
        // with it.
        shoot.TaskBar = mission;
        Caption(mission, "Caption", new Vector2(-40, 22), new Vector2(200, 36), "MISSION", 26, Gold, "Fonts/BodyBold");
        shoot.txtTaskScore = Text(mission, "txtTaskScore", new Vector2(-40, -12), new Vector2(200, 56), "0", 44, Color.White, "Fonts/Display");
        shoot.toggleMission = Tick(mission, "toggleMission", new Vector2(108, 0), new Vector2(72, 72));
    }

    // ---- the counter: gun, fire controls, magazine ------------------------------------------------

    private static void BuildCounter(Node root, UIShoot shoot, FireController fire) =>
        Counter(root, fire, shoot.OnBtnShoot, shoot.OnBtnUpdateBullet);

    // ---- flashes and the last seconds -------------------------------------------------------------

    private static void BuildOverlays(Node root, UIShoot shoot, FireController fire)
    {
        // A child of the root, not of the lane, so it draws over the HUD and the counter as well.
        // It shares the lane's centre and grows to 900 × 1.1 = 990 units, still inside the
        // 1080-wide screen.
        var flash = At(root, "ShootEffect", L(LaneCentre.X, LaneCentre.Y), new Vector2(900, 900));
        Effect(flash, RangeArt.HitFlash(), 0.16f, 0.7f, 0.9f, 1.1f);
        fire.ShootEffect = flash;

        // Stretched, not sized, so the red edge follows the screen's real borders even where they
        // differ from the reference.
        var edge = Stretch(root.AddChild(new Node("EndTimeEff")));
        Decor(edge, RangeArt.RedVignette());
        edge.SetActive(false);
        fire.EndTimeEff = edge;

        var count = At(root, "CountDown", L(LaneCentre.X, LaneCentre.Y), new Vector2(400, 400));
        fire.txtCountDown = Text(count, "txtCountDown", Vector2.Zero, new Vector2(400, 400), "5", 320, Color.White, "Fonts/Display");
        fire.txtCountDown.OutlineColor = Color.Hex("#c0392b");
        fire.txtCountDown.OutlineWidth = 12;
        // Only the label's node is switched off; the box around it stays active. Showing the
        // countdown therefore means activating the label's node, and activating the box would
        // change nothing.
        fire.txtCountDown.Node.SetActive(false);
    }

    // ---- panels ---------------------------------------------------------------------------------

    private static void BuildPause(Node root, UIShoot shoot)
    {
        var (panel, sheet) = Modal(root, "PausePanel", "PAUSED", new Vector2(760, 720));
        // The stored node is the dimmed screen, not the sheet, so one switch shows or hides the
        // dimming together with the buttons.
        shoot.PausePanel = panel;
        Wide(sheet, "BtnContinue", new Vector2(0, 100), ButtonColor.Green, "CONTINUE", shoot.OnBtnPauseContinue);
        Wide(sheet, "BtnRestart", new Vector2(0, -50), ButtonColor.Yellow, "RESTART", shoot.OnBtnPauseRestart);
        Wide(sheet, "BtnHome", new Vector2(0, -200), ButtonColor.Blue, "HOME", shoot.OnBtnBack);
        // Sits in the sheet's upper right corner: its right edge at 280 + 50 = 330 leaves 50 units
        // to the border of the 760-wide sheet.
        var gear = At(sheet, "BtnSetting", new Vector2(280, 215), new Vector2(100, 100));
        MakeButton(gear, UiArt.Icon(EntryIcon.Settings), shoot.OnBtnSetting);
        panel.SetActive(false);
    }

    /// <summary>
    /// The panel's middle has two arrangements, with and without the promotion clip, made from the
    /// same nodes. It is built in the one without: big diamond shown, small one hidden, hint
    /// centred.
    /// </summary>
    private static void BuildTaskPanel(Node root, UIShoot shoot)
    {
        var (panel, sheet) = Modal(root, "TaskPanel", "MISSION COMPLETE", new Vector2(820, 1000));
        shoot.TaskPanel = panel;
        Caption(sheet, "Caption", new Vector2(0, 380), new Vector2(600, 50), "SCORE TO BEAT", 34, Brown, "Fonts/BodyBold", outline: false);
        shoot.txtMissionTarget = Text(sheet, "txtMissionTarget", new Vector2(0, 315), new Vector2(600, 90), "0", 80, Gold, "Fonts/Display");
        Row(sheet, "Target", new Vector2(0, 230), "TARGET", out var target);
        shoot.txtTaskTarget = target;
        // Placed right behind the TARGET row: the row ends at x 310 and the tick spans 310 to 380,
        // inside the sheet's edge at 410.
        shoot.toggleMissionTarget = Tick(sheet, "toggleMissionTarget", new Vector2(345, 240), new Vector2(70, 70));
        Row(sheet, "Score", new Vector2(0, 150), "YOUR SCORE", out var yours);
        shoot.txtTaskResultScore = yours;
        // Shares its middle with the big diamond below, so the two are alternatives: with a clip
        // in this box, the big diamond gives way to the small one beside the hint.
        var ad = At(sheet, "adVideos", new Vector2(0, -40), new Vector2(600, 260));
        shoot.adVideos = ad;
        shoot.TaskDiamond = Icon(sheet, "Diamond", new Vector2(0, -40), new Vector2(200, 200), UiArt.DiamondTarget());
        shoot.TaskDiamondBeside = Icon(sheet, "DiamondBeside", new Vector2(-264, -212), new Vector2(76, 76), UiArt.DiamondTarget());
        shoot.TaskDiamondBeside.SetActive(false);
        // Stored as a node because its place and size change. The constants are used here too, so
        // returning to TaskHintCentred and TaskHintWidth restores exactly the built state.
        shoot.TaskHint = Caption(sheet, "Hint", TaskHintCentred, new Vector2(TaskHintWidth, 60), "Break the bonus diamond!", 38, Brown, "Fonts/BodyBold", outline: false).Node;
        Wide(sheet, "BtnTaskChallenge", new Vector2(0, -320), ButtonColor.Green, "SHOOT IT", shoot.OnBtnTaskChallenge);
        panel.SetActive(false);
    }

    /// <summary>
    /// The pieces are stacked from y 440 down to -420. Moving one means checking its neighbours:
    /// the value rows, for example, are 70 high and 80 apart, which leaves gaps of 10.
    /// </summary>
    private static void BuildResultPanel(Node root, UIShoot shoot)
    {
        var (panel, sheet) = Modal(root, "ResultPanel", "RESULT", new Vector2(860, 1240));
        shoot.ResultPanel = panel;
        // The promotion bar shows along the bottom while the result is open.
        panel.AddComponent<AdBarEvents>();
        shoot.txtResultHistroyScore = Text(sheet, "txtResultHistroyScore", new Vector2(0, 440), new Vector2(640, 50), "HISTORY SCORE 0", 34, Brown, "Fonts/BodyBold", outline: false, key: "HISTORY SCORE {0}");
        Row(sheet, "Target", new Vector2(0, 360), "TARGET", out var target);
        shoot.txtResultTarget = target;
        Row(sheet, "Score", new Vector2(0, 280), "SCORE", out var score);
        shoot.txtResultScore = score;
        Row(sheet, "Combo", new Vector2(0, 200), "COMBOS", out var combos);
        shoot.txtResultCombo = combos;

        var money = Plate(sheet, "Money", new Vector2(0, 95), new Vector2(460, 100));
        Icon(money, "Coin", new Vector2(-170, 0), new Vector2(84, 84), UiArt.Coin());
        shoot.txtResultMoney = Text(money, "txtResultMoney", new Vector2(30, 0), new Vector2(320, 84), "0", 64, Gold, "Fonts/Display");

        // The mission line: the bonus diamonds and the stamp when completed, the failure otherwise.
        var bonus = At(sheet, "MissionBonus", new Vector2(0, -20), new Vector2(640, 100));
        // This row and missionFail have the same place and size, and neither is hidden here, so
        // one of them has to be switched off to suit the outcome before the panel shows.
        shoot.MissionBonusRow = bonus;
        var bonusCaption = Caption(bonus, "TxtMissionBonus", BonusCaptionBeside, new Vector2(280, 50), "MISSION BONUS", 30, Brown, "Fonts/BodyBold", outline: false);
        // The caption's box spans -244 to 36 and the diamond icon begins at 45. Aligned right, the
        // text keeps ending 9 units before the icon, however long it is.
        bonusCaption.Alignment = TextAnchor.MiddleRight;
        shoot.MissionBonusCaption = bonusCaption.Node;
        var dia = At(bonus, "Bonus", new Vector2(120, 16), new Vector2(160, 80));
        Icon(dia, "Diamond", new Vector2(-40, 0), new Vector2(70, 70), UiArt.Diamond());
        // Hangs from the row, not from the "Bonus" node that holds the icon, so hiding that node
        // alone would leave the number standing.
        shoot.txtMissionBonus = Text(bonus, "txtMissionBonus", new Vector2(150, 18), new Vector2(120, 70), "0", 52, Color.Hex("#3aa0ff"), "Fonts/Display");
        var stamp = At(bonus, "Completed", new Vector2(270, 16), new Vector2(110, 110));
        Decor(stamp, RangeArt.Stamp());
        shoot.MissionCompletedStamp = stamp;
        var fail = At(sheet, "missionFail", new Vector2(0, -20), new Vector2(640, 100));
        var failText = Text(fail, "TxtMissionBonus", Vector2.Zero, new Vector2(600, 70), "TIME UP", 48, Color.Hex("#d7eceb"), "Fonts/Display", key: "TIME UP");
        shoot.MissionFailText = failText;
        // Lies exactly over the "TIME UP" text and is its child, so switching off the text's node
        // would take this caption with it. That is why one field holds a label and the other a
        // node.
        shoot.MissionFailedCaption = Caption(failText.Node, "Failed", Vector2.Zero, new Vector2(600, 70), "MISSION FAILED", 48, Color.Hex("#ff5a45"), "Fonts/Display").Node;
        shoot.missionFail = fail;

        var next = Plate(sheet, "NextMission", new Vector2(0, -120), new Vector2(520, 76));
        shoot.NextMissionBar = next;
        Caption(next, "Caption", new Vector2(-70, 0), new Vector2(320, 60), "NEXT MISSION", 32, Gold, "Fonts/BodyBold");
        shoot.txtNextMission = Text(next, "txtNextMission", new Vector2(160, 0), new Vector2(160, 60), "0", 44, Color.White, "Fonts/Display");

        // The watch-ad claim, and the plain one that appears a moment later.
        var dbl = At(sheet, "BtnResultDouble", new Vector2(0, -265), new Vector2(560, 150));
        // Larger than the button, 700 by 260 against 560 by 150, so the glow shows 70 units at
        // either side and 55 above and below.
        var glow = At(dbl, "EffAd", Vector2.Zero, new Vector2(700, 260));
        var glowImg = Decor(glow, RangeArt.HitFlash());
        glowImg.Color = new Color(1f, 0.9f, 0.4f, 0.55f);
        // Keeps the glow first among the button's children, so the video icon, the caption and the
        // number badge draw over it.
        glow.SetAsFirstSibling();
        // The green and grey faces are kept ready as sprites for changing the button's look. The
        // button is built with the same green art, so going back to BgHight restores its first
        // look.
        shoot.BgHight = GameArt.Sprite(UiArt.Button(ButtonColor.Green));
        shoot.BgGray = GameArt.Sprite(UiArt.Button(ButtonColor.Grey));
        shoot.BtnResultDouble = MakeButton(dbl, UiArt.Button(ButtonColor.Green), shoot.OnBtnResultDouble, sliced: true);
        shoot.EffAd = glow;
        var video = At(dbl, "imgAd", new Vector2(-170, 4), new Vector2(90, 70));
        shoot.imgAd = Decor(video, RangeArt.VideoIcon());
        shoot.imgAd.Color = Color.Hex("#fff6c8");
        shoot.txtClaim = Caption(dbl, "txtClaim", new Vector2(30, 4), new Vector2(260, 90), "CLAIM", 56, Color.White, "Fonts/Display");
        // The badge sits on the button's upper right corner, reaching 15 units past its right edge
        // and 21 past its top. Its outer node is the one stored, so the badge hides together with
        // its text.
        var goNum = At(dbl, "goNum", new Vector2(230, 56), new Vector2(130, 80));
        var numBadge = At(goNum, "Num", Vector2.Zero, new Vector2(130, 80));
        Sliced(numBadge, UiArt.Button(ButtonColor.Red));
        shoot.txtNum = Text(numBadge, "txtNum", new Vector2(0, 4), new Vector2(130, 70), "X2", 46, Color.White, "Fonts/Display");
        shoot.goNum = goNum;

        var claim = At(sheet, "BtnResultClaim", new Vector2(0, -420), new Vector2(380, 100));
        // Bound to OnBtnResultBack, not to a claim handler of its own: taking the plain reward and
        // leaving the result are the same action.
        shoot.BtnResultClaim = MakeButton(claim, UiArt.Button(ButtonColor.Yellow), shoot.OnBtnResultBack, sliced: true);
        Caption(claim, "Text", new Vector2(0, 4), new Vector2(340, 80), "CLAIM", 44, Color.White, "Fonts/Display");
        panel.SetActive(false);
    }

    // ---- pieces ---------------------------------------------------------------------------------

    /// <summary>A dimmed screen with a wooden panel, its ribbon title, and the sheet inside (the range is not framed).</summary>
    private static (Node Panel, Node Sheet) Modal(Node root, string name, string title, Vector2 size)
    {
        var panel = Dimmed(root, name);
        // Callers build into the sheet but store the panel. The sheet lies 20 units below the
        // screen's middle, and positions inside it count from the sheet's own middle.
        return (panel, Sheet(panel, title, size, new Vector2(0, -20)));
    }

    /// <summary>
    /// The caller gets just the value label, through the out parameter, since the row and its
    /// caption stay as built. The caption's box spans -300 to 40 and the value's 0 to 300; they
    /// overlap by 40 units, but opposite alignments keep ordinary texts apart.
    /// </summary>
    private static void Row(Node sheet, string name, Vector2 pos, string caption, out Label value)
    {
        var row = At(sheet, name, pos, new Vector2(620, 70));
        Caption(row, "Caption", new Vector2(-130, 0), new Vector2(340, 64), caption, 40, Brown, "Fonts/BodyBold", outline: false).Alignment = TextAnchor.MiddleLeft;
        value = Text(row, "Value", new Vector2(150, 0), new Vector2(300, 64), "0", 52, Color.White, "Fonts/Display");
        value.Alignment = TextAnchor.MiddleRight;
    }

    private static Toggle Tick(Node parent, string name, Vector2 pos, Vector2 size)
    {
        var n = At(parent, name, pos, size);
        Decor(n, RangeArt.TickBox());
        var mark = At(n, "Checkmark", new Vector2(4, 6), size);
        Decor(mark, RangeArt.Tick());
        var toggle = n.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        // The tick is a display, not a control: with interaction off a tap cannot change it, so it
        // shows what code sets.
        toggle.Interactable = false;
        toggle.Transition = SelectableTransition.None;
        // Starts unticked without raising the change event, and after the checkmark is assigned,
        // so that the toggle already knows which node to show or hide.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>A hidden effect template that plays when a copy is shown.</summary>
    private static Node Template(Node parent, string name, SvgArt art, Vector2 size, float duration, float alpha, float from, float to)
    {
        // Lies at its parent's middle; a copy has to be moved to the point where the effect should
        // appear.
        var n = At(parent, name, Vector2.Zero, size);
        Effect(n, art, duration, alpha, from, to);
        return n;
    }

    private static void Effect(Node n, SvgArt art, float duration, float alpha, float from, float to)
    {
        var img = Decor(n, art);
        // The initializer sets the values before AddComponent runs, so they are in place when the
        // component joins the node. The scales are factors of the node's size, not units.
        n.AddComponent(new FlashEffect { image = img, Duration = duration, StartAlpha = alpha, StartScale = from, EndScale = to });
        n.SetActive(false);
    }

    /// <summary>
    /// Lets touches pass through a picture to what lies beneath; a node without an Image is left as
    /// it is.
    /// </summary>
    private static void AsDecor(Node n)
    {
        var img = n.GetComponent<Image>();
        if (img != null) img.RaycastTarget = false;
    }
}

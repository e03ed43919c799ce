/*
 * Builds the level screen's two result panels, level complete and level failed, as node trees in
 * code. AddTo calls BuildSuccess and BuildFail once each, and both follow the same path: a modal
 * sheet, the four-step bar, two reward rows, a watch-video claim and a plain button below it. The
 * helpers return the labels, images and nodes they make, and the builders store them in fields of
 * UILevel so the screen can fill and move them. No reward or level number is worked out here, and
 * both panels end switched off.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using Copperline.Game.Panels;
using Copperline.Game.Presentation.Localization;
using static Copperline.Game.Core.Layout.LayoutKit;
using static Copperline.Game.Shooting.ShootLayoutKit;

namespace Copperline.Game.Shooting.Level;

public static partial class UILevelLayout
{
    /// <summary>Where the four numbers of a progress bar stand (their parents' middle).</summary>
    public static readonly float[] BarStops = { -432f, -144f, 144f, 432f };

    private static void BuildSuccess(Node root, UILevel level, float scale)
    {
        var (panel, sheet) = Modal(root, "NextPanel", "LEVEL COMPLETE", new Vector2(920, 1380), scale, new Vector2(0, -30));
        level.NextPanel = panel;
        Caption(sheet, "LevelCaption", new Vector2(-60, 560), new Vector2(300, 70), "LEVEL", 56, Brown, outline: false);
        level.txtNextPass = Text(sheet, "txtNextPass", new Vector2(130, 562), new Vector2(200, 90), "1", 78, Gold);

        // The arrays run left to right: index 0 of the labels is the stop at -432, and segments[0]
        // fills the stretch between stops 0 and 1.
        var bar = Bar(sheet, new Vector2(0, 400), out var highlighted, out var plain, out var segments, out var marker, out var mark);
        _ = bar;
        level.txtLevelProcess = highlighted;
        level.txtLevelProcessN = plain;
        (level.LevelSucessProcess, level.LevelSucessProcess1, level.LevelSucessProcess2) = (segments[0], segments[1], segments[2]);
        level.icon = marker;
        level.icon_d = mark;

        level.txtPassBonus = RewardRow(sheet, "PassBonus", new Vector2(0, 240), "PASS BONUS");
        level.txtHitBonus = RewardRow(sheet, "HitBonus", new Vector2(0, 140), "HIT MONEY");

        level.successVideos = At(sheet, "successVideos", new Vector2(0, -60), new Vector2(600, 260));
        var reel = Icon(sheet, "Reel", new Vector2(0, -60), new Vector2(220, 220), UiArt.Icon(EntryIcon.Gift));
        _ = reel;
        // Fits between the video area, which ends at -60 - 130 = -190, and the claim button, whose
        // top is at -370 + 75 = -295. The key has two slots, so filling it takes two values.
        level.txtLevelDiamonds = Text(sheet, "txtLevelDiamonds", new Vector2(0, -220), new Vector2(800, 60), "", 36, Brown, "Fonts/BodyBold", outline: false, key: "Level {0}/{1} Get More Diamonds");

        var video = ClaimWatch(sheet, "BtnClaimAd", new Vector2(0, -370), level.OnBtnClaimAd, out var diamonds);
        level.WatchClaim = video;
        level.txtNextDiaNum = diamonds;

        level.BtnClaim = Claim(sheet, "BtnClaim", new Vector2(0, -540), level.OnBtnClaim);
        Finger(level.BtnClaim.Node);
        // Switched off by itself although AddTo also hides the root: turning the root on shows
        // whichever child panels are still active.
        panel.SetActive(false);
    }

    /// <summary>
    /// Same sections as BuildSuccess, on a sheet 80 shorter. Its top edge is therefore 40 nearer
    /// the middle, so the caption, bar and reward rows each sit 40 lower to keep their distance
    /// from that edge (690 - 560 and 650 - 520 are both 130).
    /// </summary>
    private static void BuildFail(Node root, UILevel level, float scale)
    {
        var (panel, sheet) = Modal(root, "FailPanel", "LEVEL FAILED", new Vector2(920, 1300), scale, new Vector2(0, -30));
        level.FailPanel = panel;
        Caption(sheet, "LevelCaption", new Vector2(-60, 520), new Vector2(300, 70), "LEVEL", 56, Brown, outline: false);
        level.txtFailTitle = Text(sheet, "txtFailTitle", new Vector2(130, 522), new Vector2(200, 90), "1", 78, Color.Hex("#ff5a45"));

        Bar(sheet, new Vector2(0, 360), out var highlighted, out var plain, out var segments, out var marker, out var mark);
        level.txtFailLevelProcess = highlighted;
        level.txtFailLevelProcessN = plain;
        (level.LevelFailProcess, level.LevelFailProcess1, level.LevelFailProcess2) = (segments[0], segments[1], segments[2]);
        level.failIcon = marker;
        level.failIcon_d = mark;

        level.txtFailLevelBonus = RewardRow(sheet, "LevelBonus", new Vector2(0, 200), "PASS BONUS");
        level.txtFailHitBonus = RewardRow(sheet, "HitBonus", new Vector2(0, 100), "HIT MONEY");

        level.failVideos = At(sheet, "failVideos", new Vector2(0, -90), new Vector2(600, 260));
        Icon(sheet, "Reel", new Vector2(0, -90), new Vector2(220, 220), UiArt.Icon(EntryIcon.Gift));

        var video = ClaimWatch(sheet, "BtnFailClaimAd", new Vector2(0, -330), level.OnBtnFailClaim, out var diamonds);
        level.WatchFailClaim = video;
        level.txtFailDiamond = diamonds;

        // Only the button's node is needed, for Finger; unlike BtnClaim on the success panel, the
        // button is not kept in a field.
        Finger(Claim(sheet, "BtnBack", new Vector2(0, -500), level.OnBtnFailBack).Node);
        panel.SetActive(false);
    }

    /// <summary>A watch-video claim of the level's diamonds: the video icon, "CLAIM", a diamond and the count.</summary>
    private static WatchButton ClaimWatch(Node sheet, string name, Vector2 pos, Action handler, out Label diamonds)
    {
        var watch = PanelFrame.Watch(sheet, name, pos, new Vector2(600, 150), "CLAIM", handler);
        // Watch must have made a caption label for "CLAIM"; without one the next line would throw
        // while the screen is being built.
        var caption = watch.txtClaim!;
        // Narrowed and moved left to make room: the caption now spans -165 to 65, the diamond
        // starts at 92 and the count's box ends at 275, inside the button's edge at 300. Fit runs
        // after this, so it meets the final box.
        caption.Node.AnchoredPosition = new Vector2(-50, 6);
        caption.Node.SizeDelta = new Vector2(230, 110);
        Captions.Fit(caption);
        Icon(watch.Node, "Diamond", new Vector2(130, 6), new Vector2(76, 76), UiArt.Diamond());
        diamonds = Text(watch.Node, "Count", new Vector2(215, 6), new Vector2(120, 90), "0", 56, Color.White);
        diamonds.Alignment = TextAnchor.MiddleLeft;
        return watch;
    }

    /// <summary>A money row that slides in: a caption, a coin and the amount (the amount's parent is the row).</summary>
    internal static Label RewardRow(Node sheet, string name, Vector2 pos, string caption)
    {
        var row = At(sheet, name, pos, new Vector2(700, 86));
        Sliced(row, RangeArt.HudBar());
        var c = Caption(row, "Caption", new Vector2(-160, 0), new Vector2(330, 64), caption, 36, Gold);
        c.Alignment = TextAnchor.MiddleLeft;
        Icon(row, "Coin", new Vector2(70, 0), new Vector2(70, 70), UiArt.Coin());
        var value = Text(row, "Value", new Vector2(220, 0), new Vector2(240, 70), "0", 50, Color.White);
        // Left-aligned, so the amount starts beside the coin whatever its length and grows toward
        // the row's right edge.
        value.Alignment = TextAnchor.MiddleLeft;
        return value;
    }

    /// <summary>
    /// The four-step bar: three filled segments between four level bubbles, the highlighted bubble of the
    /// current level over each plain one, the marker riding the bar and the diamond mark above it.
    /// </summary>
    private static Node Bar(Node sheet, Vector2 pos, out Label[] highlighted, out Label[] plain, out Image?[] segments, out Node marker, out Node mark)
    {
        var bar = At(sheet, "Process", pos, new Vector2(1000, 120));
        // The bar's own units run from -432 to 432; drawn a little smaller so its ends stay on the sheet.
        bar.LocalScale = new Vector2(0.84f, 0.84f);
        segments = new Image?[3];
        for (var s = 0; s < 3; s++)
        {
            // Each segment is centred midway between two neighbouring stops: (-432 + -144) / 2 =
            // -288, then 0 and 288. The stops are 288 apart and the frame is 300 wide, so its ends
            // tuck 6 units past the stop centres, under the bubbles added later.
            var frame = At(bar, "Segment" + s, new Vector2((BarStops[s] + BarStops[s + 1]) / 2, 0), new Vector2(300, 40));
            Sliced(frame, UiArt.ProgressFrame());
            segments[s] = HorizontalFill(frame, "Fill", new Vector2(284, 24), UiArt.ProgressFill(), 0);
        }
        highlighted = new Label[4];
        plain = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            var stop = At(bar, "Stop" + i, new Vector2(BarStops[i], 0), new Vector2(110, 110));
            Decor(stop, LevelArt.LevelBubble(false));
            plain[i] = Text(stop, "txtLevelProcessN", new Vector2(0, 3), new Vector2(100, 70), "0", 44, Color.White);
            // The highlighted bubble is larger (134 against 110) and added after the plain one at
            // the same spot, so it covers it when active. All four start off; a highlighted
            // label's parent is the node to switch on.
            var now = At(bar, "Now" + i, new Vector2(BarStops[i], 0), new Vector2(134, 134));
            Decor(now, LevelArt.LevelBubble(true));
            highlighted[i] = Text(now, "txtLevelProcess", new Vector2(0, 3), new Vector2(120, 80), "0", 54, Color.White);
            now.SetActive(false);
        }
        // A child of the bar, so its x is in the same units as BarStops and can take a stop's
        // value directly. The bar's 0.84 scale applies on top: -432 appears about 363 left of the
        // sheet's middle.
        marker = At(bar, "Marker", new Vector2(BarStops[0], -100), new Vector2(84, 100));
        Decor(marker, LevelArt.Marker());
        marker.Rotation = 180;
        // Stands over the last stop and stays hidden until the screen turns it on.
        mark = At(bar, "DiamondMark", new Vector2(BarStops[3], 104), new Vector2(96, 96));
        Decor(mark, LevelArt.DiamondMark());
        mark.SetActive(false);
        return bar;
    }
}

/*
 * Drives the daily gift panel through its whole cycle on a simulated board: opening it from the
 * main screen, watching a rewarded video, and waiting for the next day. The stored day under
 * PanelGift.LastTimeKey decides whether a gift waits, and video readiness decides which face a
 * waiting gift shows. Tests move the host's wall clock by hand and then tick, because the panel
 * takes up a new time or ad state on a frame. The board's clock begins at ten o'clock on 14 March
 * 2026, from which the expected dates follow.
 */
using Copperline.Engine.Timing;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Sdk;
using Copperline.Platform.AdNetwork;

namespace Copperline.Game.Tests.Panels;

public class GiftTests
{
    private static Board.Board Start(Action<Engine.Preferences.PreferenceStore>? seed = null) =>
        Board.Board.Start(slots: new[] { 6 }, mainGun: 8, seed: seed);

    private static PanelGift Gift(Board.Board b) => b.Main.panelGift!;

    /// <summary>
    /// Moves only the wall clock; no frame runs, so a Tick has to follow before the face is read.
    /// </summary>
    private static void MoveClock(Board.Board b, double seconds) => ((FrameWallClock)b.Run.Host.WallClock).Advance(seconds);

    private static void Open(Board.Board b)
    {
        b.Press("UIMain.OnBtnGift");
        Assert.True(Gift(b).Node.ActiveSelf);
    }

    /// <summary>Which face shows: "can", "cannot" or "has"; exactly one of them.</summary>
    private static string Face(Board.Board b)
    {
        var g = Gift(b);
        // Single fails both when no face is active and when two are, so each call also checks that
        // the faces exclude one another.
        var shown = new[] { ("can", g.canGet!), ("cannot", g.cannotGet!), ("has", g.hasGet!) }.Where(f => f.Item2.ActiveSelf).Select(f => f.Item1).ToList();
        return Assert.Single(shown);
    }

    /// <summary>The face of a waiting gift: the watch button while a video is ready (the next loads a moment after one is shown).</summary>
    private static string WaitingFace() => QuillmarMgr.IsRewardAdReady() ? "can" : "cannot";

    /// <summary>
    /// Leaves the gift taken and the panel open. The video must be ready and a frame must pass
    /// before the press, since the button can be pressed only on the \"can\" face.
    /// </summary>
    private static void TakeToday(Board.Board b)
    {
        Videos.WaitUntilReady(b);
        Open(b);
        b.Run.Host.Tick();
        b.Press("PanelGift.WatchAndaddDiamon");
        Videos.WatchToTheEnd(b);
    }

    [Fact]
    public void A_first_player_has_a_gift_at_once_and_a_paid_video_gives_100_diamonds_at_once()
    {
        using var b = Start();
        Assert.False(b.Prefs.HasKey(PanelGift.LastTimeKey));
        Videos.WaitUntilReady(b);
        Open(b);
        // The gift lies over the main screen without covering it.
        Assert.True(UIMain.MainUI);
        // Opening without a stored day writes yesterday's date, which is what makes the first gift
        // available at once.
        Assert.Equal("2026-03-13", b.Prefs.GetString(PanelGift.LastTimeKey));
        b.Run.Host.Tick();
        Assert.Equal("can", Face(b));
        var diamonds = b.Gm.BigDiamond;
        b.Press("PanelGift.WatchAndaddDiamon");
        var ad = Videos.Showing(b);
        // Runs just past the video's full length, so closing it counts as watched to the end.
        b.Advance(AdNetworkSimulator.RewardedVideoSeconds + 0.1);
        b.Tap(ad.CloseButton!);
        b.Advance(0.21);
        Assert.Equal(diamonds + 100, b.Gm.BigDiamond);
        Assert.Equal("2026-03-14", b.Prefs.GetString(PanelGift.LastTimeKey));
        Assert.Equal("has", Face(b));
        b.Press("PanelGift.OnBackClick");
        Assert.False(Gift(b).Node.ActiveSelf);
    }

    [Theory]
    // Taken at 23:59 or at 00:01 of the 14th: either way the next gift waits until midnight of the 15th.
    [InlineData(13 * 3600 + 59 * 60)]
    [InlineData(-(10 * 3600 - 60))]
    public void The_gift_comes_back_at_the_first_moment_after_the_next_midnight(double fromTenOClock)
    {
        using var b = Start();
        MoveClock(b, fromTenOClock);
        TakeToday(b);
        Assert.Equal("2026-03-14", b.Prefs.GetString(PanelGift.LastTimeKey));
        var now = b.Run.Host.WallClock.Now;
        // Stops one second before midnight of the 15th. The 1.5 s added later land half a second
        // past it, so the change is pinned to the date and not to 24 hours since the gift.
        MoveClock(b, (new DateTime(2026, 3, 15) - now).TotalSeconds - 1);
        b.Run.Host.Tick();
        Assert.Equal("has", Face(b));
        Assert.False(Gift(b).CanGet);
        MoveClock(b, 1.5);
        b.Run.Host.Tick();
        Assert.True(Gift(b).CanGet);
        Assert.Equal(WaitingFace(), Face(b));
    }

    [Fact]
    public void A_video_closed_early_changes_neither_the_diamonds_nor_the_stored_day()
    {
        using var b = Start();
        Videos.WaitUntilReady(b);
        Open(b);
        b.Run.Host.Tick();
        var diamonds = b.Gm.BigDiamond;
        b.Press("PanelGift.WatchAndaddDiamon");
        // Taken after the press and before the close, so the comparison shows what closing early
        // writes, which must be nothing.
        var stored = WheelTests.Snapshot(b);
        Videos.CloseEarly(b);
        Assert.Equal(diamonds, b.Gm.BigDiamond);
        Assert.Equal(stored, WheelTests.Snapshot(b));
        Assert.Equal("can", Face(b));
    }

    [Fact]
    public void Without_a_video_the_grey_face_shows_and_nothing_can_be_taken()
    {
        using var b = Start();
        b.Run.Platform.Ads.Mode = AdsMode.NoFill;
        b.Advance(6);
        Open(b);
        b.Run.Host.Tick();
        Assert.Equal("cannot", Face(b));
        // The test's Press refuses a button that a player could not press, so the exception is the
        // proof that the gift is out of reach.
        Assert.Throws<InvalidOperationException>(() => b.Press("PanelGift.WatchAndaddDiamon"));
    }

    [Fact]
    public void A_clock_set_back_a_day_keeps_the_gift_away_until_the_stored_day_is_more_than_a_day_old_again()
    {
        using var b = Start();
        TakeToday(b);
        // The clock now reads the 13th while the stored day is the 14th, so the stored day lies in
        // the future.
        MoveClock(b, -24 * 3600);
        b.Run.Host.Tick();
        Assert.Equal("has", Face(b));
        // Back to the day it was taken, then to the next midnight.
        MoveClock(b, 24 * 3600);
        b.Run.Host.Tick();
        Assert.Equal("has", Face(b));
        // From just after ten in the morning, 14 hours and one second reach past midnight into the
        // 15th.
        MoveClock(b, 14 * 3600 + 1);
        b.Run.Host.Tick();
        Assert.Equal(WaitingFace(), Face(b));
    }

    [Fact]
    public void A_stored_day_that_is_not_a_date_counts_as_yesterday_with_a_log_line()
    {
        // The seed is in the preferences before the game starts, so the panel meets the bad text
        // the first time it reads the key.
        using var b = Start(seed: p => p.SetString(PanelGift.LastTimeKey, "14/03/26 garbage"));
        Videos.WaitUntilReady(b);
        Open(b);
        b.Run.Host.Tick();
        Assert.Equal("can", Face(b));
        Assert.True(b.Run.Log.Contains("is not a date"));
        b.Press("PanelGift.WatchAndaddDiamon");
        Videos.WatchToTheEnd(b);
        Assert.Equal("2026-03-14", b.Prefs.GetString(PanelGift.LastTimeKey));
        Assert.Equal("has", Face(b));
    }

    [Fact]
    public void The_offer_is_reported_once_however_often_the_gift_opens()
    {
        using var b = Start();
        for (var i = 0; i < 3; i++)
        {
            Open(b);
            b.Press("PanelGift.OnBackClick");
        }
        var lines = File.ReadAllLines(Path.Combine(b.Run.DataDir, "analytics.jsonl"));
        // One line must hold both the event name and the gift's placement id; lines of other
        // placements do not count.
        Assert.Single(lines, l => l.Contains("logAdvReady", StringComparison.Ordinal) && l.Contains(QuillmarMgr._60014, StringComparison.Ordinal));
    }
}

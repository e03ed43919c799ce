/*
 * Plays the prize wheel through its real buttons in a simulated game and checks the draw, the
 * turn, the payment and the way back to the main screen. Start seeds diamonds and lives and stops
 * the income, Open enters from the main screen, and RunSpin waits for the stop and for the prize
 * to arrive. The slot is drawn when the spin starts, so tests read balances before the press and
 * the chosen slot right after it. Tests that need a certain prize replace the wheel's weights;
 * those about videos steer the simulated ad network.
 */
using Copperline.Engine.Hosting;
using System.Numerics;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Sdk;
using Copperline.Platform.AdNetwork;

namespace Copperline.Game.Tests.Panels;

public class WheelTests
{
    private static Board.Board Start(long diamonds = 1000, int rngSeed = 7, int lives = 5, Action<Engine.Preferences.PreferenceStore>? seed = null)
    {
        var b = Board.Board.Start(slots: new[] { 6, 8, 8 }, mainGun: 8, seed: p =>
        {
            // The diamond balance is stored as text, unlike the lives. The default of 1000 pays
            // for 20 spins at 50 each.
            p.SetString("TotalDiamond", diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.SetInt("LevelLife", lives);
            seed?.Invoke(p);
        });
        Videos.StopIncome(b);
        return b;
    }

    private static PanelTurntable Wheel(Board.Board b) => b.Main.PanelTurntableMgr!;

    private static void Open(Board.Board b)
    {
        // Entering through the main screen's button, rather than by activating the panel, also
        // runs what opening does: covering the main screen, the sound and the reports.
        b.Press("UIMain.OnBtnTurntable");
        Assert.True(Wheel(b).Node.ActiveSelf);
    }

    /// <summary>Runs frames until the wheel stops, then until its buttons are back (1 s after the stop).</summary>
    private static void RunSpin(Board.Board b)
    {
        var wheel = Wheel(b);
        // StartRotate falls when the wheel stops, but the prize and the buttons follow later. The
        // extra 3.2 s covers both, so callers can compare balances or press again at once.
        b.Run.Host.RunUntil(() => !wheel.StartRotate, 15, "the wheel to stop");
        b.Advance(3.2);
    }

    [Fact]
    public void Every_spin_stops_inside_its_slot_after_six_or_seven_turns_and_pays_that_slot_s_prize()
    {
        // Sixty spins cost at most 3000 diamonds, so the balance can't end the loop early.
        using var b = Start(diamonds: 100000);
        var gm = b.Gm;
        var wheel = Wheel(b);
        Open(b);
        var dps = b.Main.GetDPS();
        Assert.True(dps > 0);
        var seen = new HashSet<int>();
        // Stops as soon as all six slots have come up. The cap of 60 keeps an unlucky or broken
        // draw from running on, and the count after the loop then fails.
        for (var spin = 0; spin < 60 && seen.Count < 6; spin++)
        {
            var money = gm.BigMoney;
            var diamonds = gm.BigDiamond;
            var lives = gm.LevelLife;
            var boxes = Global.Instance.FireBoxCount;
            b.Press("PanelTurntable.OnBtnStartByDia");
            Assert.True(wheel.StartRotate);
            // The slot is already fixed while the wheel turns, so the expected angle and prize can
            // be worked out before it stops.
            var slot = wheel.index;
            seen.Add(slot);

            // Six or seven whole turns, then the slot's angle give or take 25°.
            Assert.Contains(wheel.rotateNum, new[] { 6, 7 });
            var rest = wheel.target - wheel.rotateNum * 360f;
            // Slot 0 lies across the zero angle, so its left half appears near 360. With 6 turns
            // and a target of 2510, the rest is 350, which becomes -10 and fits the range of -25
            // to 25.
            if (slot == 0 && rest > 180) rest -= 360f;
            Assert.InRange(rest, 60f * slot - 25f, 60f * slot + 25f);
            Assert.InRange(wheel.target, 6 * 360f, 8 * 360f);

            RunSpin(b);
            // The wheel rests just short of the stop angle, on the slot under the pointer.
            var shown = wheel.TurntableObj!.Rotation;
            Assert.InRange(wheel.target - shown, 0f, 3f);
            // Folds the difference into -180 to 180, so whole turns and the zero crossing drop
            // out. For slot 2 and a rotation of 2275: 2275 - 120 = 2155, which leaves 355; adding
            // 540 and folding gives 175, and minus 180 gives -5. The limit of 28 is the 25 of
            // spread plus the 3 the wheel may stop short.
            var offset = ((shown - 60f * slot) % 360f + 540f) % 360f - 180f;
            Assert.InRange(offset, -28f, 28f);
            Assert.True(wheel.Effects[slot].ActiveSelf);
            // The winning slot's effect turns with the wheel, so its world rotation must be close
            // to upright when the slot is under the pointer.
            Assert.InRange(Math.Abs(((wheel.Effects[slot].WorldRotation % 360f) + 540f) % 360f - 180f), 0f, 28f);

            // The prize of the slot; the 50 diamonds of the spin went at once.
            var (addMoney, addDiamonds, addLives, addBoxes) = slot switch
            {
                0 => (dps * 180, 0, 0, 0),
                1 => (BigInteger.Zero, 30, 0, 0),
                2 => (BigInteger.Zero, 0, 0, 8),
                3 => (dps * 7200, 0, 0, 0),
                4 => (BigInteger.Zero, 0, 3, 0),
                _ => (BigInteger.Zero, 100, 0, 0),
            };
            // All four balances are compared on each spin, so a prize that also touched another
            // balance would fail.
            Assert.Equal(money + addMoney, gm.BigMoney);
            Assert.Equal(diamonds - 50 + addDiamonds, gm.BigDiamond);
            Assert.Equal(lives + addLives, gm.LevelLife);
            Assert.Equal(boxes + addBoxes, Global.Instance.FireBoxCount);
            Assert.Contains((QuillmarMgr._00020, (long)slot), b.Records);
        }
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void The_slot_chances_follow_the_weights()
    {
        // 16 % for slots 0 to 4 and 20 % for slot 5, over many draws of the wheel itself.
        using var b = Start();
        var wheel = Wheel(b);
        var counts = new int[6];
        const int draws = 6000;
        for (var i = 0; i < draws; i++)
        {
            // Calling StartSpin directly skips the button and its price; 6000 paid spins would
            // need 300000 diamonds. Each call draws anew without waiting for the wheel to stop.
            wheel.StartSpin();
            counts[wheel.index]++;
        }
        // With 6000 draws the standard deviation is about 0.005, so the margin of 0.02 is roughly
        // four of them: wide enough for chance, narrow enough to tell 16 % from 20 %.
        for (var slot = 0; slot < 5; slot++) Assert.InRange(counts[slot] / (double)draws, 0.14, 0.18);
        Assert.InRange(counts[5] / (double)draws, 0.18, 0.22);
    }

    [Theory]
    [InlineData(49, false, 49)]
    [InlineData(50, true, 0)]
    public void The_diamond_spin_costs_50_diamonds_and_below_that_only_reports_the_diamond_bar(long diamonds, bool spins, long left)
    {
        using var b = Start(diamonds: diamonds);
        Open(b);
        b.Records.Clear();
        b.Press("PanelTurntable.OnBtnStartByDia");
        Assert.Equal(spins, Wheel(b).StartRotate);
        Assert.Equal(left, (long)b.Gm.BigDiamond);
        // The report must appear exactly when the spin is refused. A balance of 50 is enough and
        // goes down to 0; 49 stays untouched.
        Assert.Equal(!spins, b.Records.Contains((QuillmarMgr._00036, 0L)));
    }

    [Fact]
    public void While_it_turns_no_button_shows_and_they_come_back_a_second_after_the_prize()
    {
        using var b = Start();
        var wheel = Wheel(b);
        Open(b);
        b.Press("PanelTurntable.OnBtnStartByDia");
        b.Advance(1);
        Assert.False(wheel.BtnStart!.Node.ActiveSelf);
        Assert.False(wheel.BtnStartByDia!.Node.ActiveSelf);
        Assert.False(wheel.BtnBack!.Node.ActiveSelf);
        b.Run.Host.RunUntil(() => !wheel.StartRotate, 15, "the wheel to stop");
        // The checks at 0.9 s and 1.1 s after the stop enclose the one-second delay.
        b.Advance(0.9);
        Assert.False(wheel.BtnBack.Node.ActiveSelf);
        b.Advance(0.2);
        Assert.True(wheel.BtnBack.Node.ActiveSelf);
        Assert.True(wheel.BtnStartByDia.Node.ActiveSelf);
    }

    [Fact]
    public void A_paid_video_spins_the_wheel_and_leaving_then_hands_the_paid_flag_to_the_interstitial()
    {
        using var b = Start(seed: p => p.SetInt("UnlockLevel", 8));
        var wheel = Wheel(b);
        Videos.WaitUntilReady(b);
        Open(b);
        // The paid flag is static and outlives a visit, so opening the wheel has to clear it.
        Assert.False(PanelTurntable.isPlayAd);
        b.Advance(0.1);
        Assert.True(wheel.Watch!.Btn!.Interactable);
        b.Press("PanelTurntable.OnBtnStart");
        Videos.WatchToTheEnd(b);
        Assert.True(wheel.StartRotate);
        Assert.True(PanelTurntable.isPlayAd);
        RunSpin(b);

        // The gate must be open before the back button is pressed, because leaving is what
        // requests the interstitial.
        Videos.OpenTheInterstitialGate();
        b.Press("PanelTurntable.OnBtnBack");
        Assert.True(b.Run.Log.Contains("Can Intersitial Ad = True"));
        Assert.Contains((QuillmarMgr._00057, 0L), b.Records);
        // Leaving turns the wheel back to zero, so the next visit doesn't start from the last
        // prize.
        Assert.Equal(0f, wheel.TurntableObj!.Rotation);
        var interstitial = Videos.Showing(b);
        Assert.Equal(AdKind.Interstitial, interstitial.Kind);
        b.Advance(AdNetworkSimulator.InterstitialSeconds + 0.1);
        b.Tap(interstitial.CloseButton!);
        // Opening again starts a new visit.
        Open(b);
        Assert.False(PanelTurntable.isPlayAd);
    }

    [Fact]
    public void A_video_closed_early_spins_nothing_and_changes_no_balance_or_stored_key()
    {
        using var b = Start();
        var wheel = Wheel(b);
        Videos.WaitUntilReady(b);
        Open(b);
        b.Advance(0.1);
        var money = b.Gm.BigMoney;
        var diamonds = b.Gm.BigDiamond;
        b.Press("PanelTurntable.OnBtnStart");
        // Taken after the press, so the comparison covers only what closing the video does and not
        // what asking for it may store.
        var stored = Snapshot(b);
        Videos.CloseEarly(b);
        b.Advance(3);
        Assert.False(wheel.StartRotate);
        Assert.False(PanelTurntable.isPlayAd);
        Assert.True(wheel.Node.ActiveSelf);
        Assert.Equal(money, b.Gm.BigMoney);
        Assert.Equal(diamonds, b.Gm.BigDiamond);
        Assert.Equal(stored, Snapshot(b));
    }

    [Theory]
    [InlineData(AdsMode.NoFill)]
    [InlineData(AdsMode.Error)]
    public void Without_a_video_to_show_the_watch_button_changes_nothing(AdsMode mode)
    {
        using var b = Start();
        b.Run.Platform.Ads.Mode = mode;
        var wheel = Wheel(b);
        b.Advance(12);
        Open(b);
        b.Advance(0.1);
        var watch = wheel.Watch!;
        // The two modes differ at the button: without fill it is disabled and the press throws,
        // while with an error the press goes through and must lead to nothing.
        if (mode == AdsMode.NoFill)
        {
            // Grey face, no glow, white icon and label, and no press gets through.
            Assert.False(watch.Btn!.Interactable);
            Assert.Same(watch.BgGray, watch.Face!.Sprite);
            Assert.False(watch.EffAd!.ActiveSelf);
            Assert.Equal(Engine.Color.White, watch.txtClaim!.Color);
            Assert.Throws<InvalidOperationException>(() => b.Press("PanelTurntable.OnBtnStart"));
        }
        else
        {
            b.Press("PanelTurntable.OnBtnStart");
        }
        var stored = Snapshot(b);
        b.Advance(8);
        // Eight seconds after the attempt there is still no ad, no spin and no changed key, so a
        // late answer from the network has no effect either.
        Assert.Null(b.Run.Platform.Ads.Showing);
        Assert.False(wheel.StartRotate);
        Assert.Equal(stored, Snapshot(b));
    }

    [Fact]
    public void The_watch_button_wakes_within_a_frame_of_a_video_becoming_ready()
    {
        using var b = Start();
        b.Run.Platform.Ads.Mode = AdsMode.NoFill;
        var wheel = Wheel(b);
        b.Advance(6);
        Open(b);
        b.Advance(0.1);
        Assert.False(wheel.Watch!.Btn!.Interactable);
        b.Run.Platform.Ads.Mode = AdsMode.Fill;
        b.Run.Host.RunUntil(QuillmarMgr.IsRewardAdReady, 20, "a video");
        // RunUntil returns once the video is ready; this single frame is all the button gets to
        // notice it.
        b.Run.Host.Tick();
        Assert.True(wheel.Watch.Btn.Interactable);
        Assert.Same(wheel.Watch.BgHight, wheel.Watch.Face!.Sprite);
        Assert.True(wheel.Watch.EffAd!.ActiveSelf);
        Assert.Equal(PanelFrame.AdTint, wheel.Watch.txtClaim!.Color);
    }

    [Fact]
    public void Two_fire_box_prizes_are_announced_as_X16_when_leaving_and_then_drop_on_the_board()
    {
        using var b = Start();
        var wheel = Wheel(b);
        Open(b);
        // A single non-zero weight makes the draw certain: each spin lands on slot 2 and gives 8
        // fire boxes.
        wheel.weights = new[] { 0f, 0f, 1f, 0f, 0f, 0f };
        for (var i = 0; i < 2; i++)
        {
            b.Press("PanelTurntable.OnBtnStartByDia");
            RunSpin(b);
        }
        // The wheel counts the boxes won for its banner, while the global count holds those
        // waiting to drop. Both reach 16 here because none could drop while the wheel covered the
        // board.
        Assert.Equal(16, wheel.fireBoxCount);
        Assert.Equal(16, Global.Instance.FireBoxCount);
        b.Press("PanelTurntable.OnBtnBack");
        var banner = UIMgr.Instance!.UISplashMgr!;
        Assert.True(banner.Node.ActiveSelf);
        Assert.Equal(UISplash.FireBoxPage, banner.Page);
        Assert.Equal("X16", banner.txtCount!.Text);
        Assert.False(UIMain.MainUI);
        // The three starting guns are still alone: the boxes wait until the banner has gone and
        // the main screen is uncovered.
        Assert.Equal(3, b.Main.GetGunCount());
        b.Advance(1.8);
        Assert.False(banner.Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
        // The nine free slots fill, the other seven boxes wait.
        b.Advance(2);
        // Twelve slots less three guns leave nine places, so 16 - 9 = 7 boxes remain.
        Assert.Equal(12, b.Main.GetGunCount());
        Assert.Equal(7, Global.Instance.FireBoxCount);
    }

    [Fact]
    public void Leaving_without_fire_boxes_uncovers_the_main_screen_at_once()
    {
        using var b = Start();
        Open(b);
        Assert.False(UIMain.MainUI);
        b.Press("PanelTurntable.OnBtnBack");
        Assert.False(Wheel(b).Node.ActiveSelf);
        Assert.False(UIMgr.Instance!.UISplashMgr!.Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
    }

    [Fact]
    public void The_money_prize_is_what_the_income_paid_when_the_spin_started()
    {
        // A change of income while the wheel turns (the x5 boost ending, a new multiplier) does not
        // change the prize drawn with the spin.
        using var b = Start();
        var wheel = Wheel(b);
        Open(b);
        // Only slot 3 can be drawn; it pays 7200 seconds of income, two hours' worth.
        wheel.weights = new[] { 0f, 0f, 0f, 1f, 0f, 0f };
        var dps = b.Main.GetDPS();
        var money = b.Gm.BigMoney;
        b.Press("PanelTurntable.OnBtnStartByDia");
        // Quadruples the income after the draw. Working out the prize at the stop would pay four
        // times the expected sum.
        b.Gm.AddDpsTimes *= 4;
        RunSpin(b);
        Assert.Equal(money + dps * 7200, b.Gm.BigMoney);
    }

    [Fact]
    public void Two_fingers_on_the_screen_stop_the_spin_buttons_and_the_back_button()
    {
        using var b = Start();
        var wheel = Wheel(b);
        Open(b);
        // The extra touch joins the finger of the press itself, which makes two. It is removed
        // before the checks, which show that nothing was spun, closed or charged.
        b.Run.Input.ExtraTouches = 1;
        b.Press("PanelTurntable.OnBtnStartByDia");
        b.Press("PanelTurntable.OnBtnBack");
        b.Run.Input.ExtraTouches = 0;
        Assert.False(wheel.StartRotate);
        Assert.True(wheel.Node.ActiveSelf);
        Assert.Equal(1000, (long)b.Gm.BigDiamond);
    }

    [Fact]
    public void The_header_shows_the_balances_and_the_lives_countdown_below_the_cap()
    {
        using var b = Start(lives: 3, seed: p => p.SetInt("LifeCount", 75));
        var wheel = Wheel(b);
        Open(b);
        b.Run.Host.Tick();
        var header = wheel.Header!;
        Assert.Equal(b.Main.txtMoney!.Text, header.txtMoney!.Text);
        Assert.Equal("1000", header.txtDiamond!.Text);
        Assert.Equal("3", header.txtLevelLife!.Text);
        Assert.True(header.CountdownGroup!.ActiveSelf);
        // 75 seconds is 1:15; the pattern also accepts 14, since a second may tick over before the
        // header is read.
        Assert.Matches(@"^01 : 1[45]$", header.txtLifeCount!.Text);
        b.Gm.AddLife(7);
        // The lives shown follow on the next frame: 3 + 7 = 10, which is over the cap, so the
        // countdown goes.
        b.Run.Host.Tick();
        Assert.Equal("10", header.txtLevelLife.Text);
        Assert.False(header.CountdownGroup.ActiveSelf);
        // The wheel's add-life button stays.
        Assert.True(header.BtnAddLife!.Node.ActiveSelf);
        // Diamonds spent show at once.
        b.Press("PanelTurntable.OnBtnStartByDia");
        // No frame runs between the press and this check, so the header has to be updated by the
        // payment itself: 1000 - 50 = 950.
        Assert.Equal("950", header.txtDiamond.Text);
    }

    [Fact]
    public void Opening_plays_the_panel_sound_reports_the_offer_and_covers_the_main_screen()
    {
        using var b = Start();
        b.Records.Clear();
        Open(b);
        Assert.False(UIMain.MainUI);
        Assert.Contains((QuillmarMgr._00019, 0L), b.Records);
        Assert.Contains(b.Run.Host.AudioLog.TakeStarted(), s => s == "panel");
        var lines = File.ReadAllLines(Path.Combine(b.Run.DataDir, "analytics.jsonl"));
        // Both texts must stand on the same line, so the ad-ready event is tied to this offer and
        // not to another one.
        Assert.Contains(lines, l => l.Contains("logAdvReady", StringComparison.Ordinal) && l.Contains(QuillmarMgr._60010, StringComparison.Ordinal));
    }

    /// <summary>Every stored key but the clocks that move with time.</summary>
    internal static string Snapshot(Board.Board b) =>
        string.Join(";", b.Prefs.Snapshot().Where(kv => kv.Key is not ("RecordTime" or "LifeCount")).OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => kv.Key + "=" + kv.Value));
}

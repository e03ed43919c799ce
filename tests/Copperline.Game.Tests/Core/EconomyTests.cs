/*
 * Runs whole games on a controlled clock to check the economy: counted-up money, lives, pay for
 * time away, the daily gift and reset, saving, and gun prices. A test seeds the stored
 * preferences, starts a run, and moves time by ticks, by a restart after an absence, or by a pause
 * around a clock change. Results are read from the game manager, from Global or from prefs.json.
 * The layout choice and the price formula are plain calls that need no run.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Core;

public class EconomyTests
{
    /// <summary>
    /// Columns are the amount, the number of steps, the usual step and the last step. For 45 the
    /// step is 45 / 20 = 2; nineteen of them make 38 and the last adds the remaining 7. Amounts up
    /// to twenty go up by ones.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 1, 1)]
    [InlineData(45, 20, 2, 7)]
    [InlineData(20, 20, 1, 1)]
    public void Count_up_adds_in_at_most_twenty_steps_0_02_s_apart(int value, int steps, int step, int last)
    {
        using var run = GameRun.Start();
        var gm = run.Gm;
        var start = gm.BigMoney;
        var seen = new List<BigInteger>();
        gm.UpdateBigMoney(value);
        // The loop would accept one change more than expected, so a count-up with too many steps
        // fails the count below. Sixty ticks of 0.02 s bound the wait.
        for (var i = 0; i < 60 && seen.Count < steps + 1; i++)
        {
            run.Host.Tick(0.02f);
            var now = gm.BigMoney - start;
            // Only changes are recorded, so ticks after the count-up has ended add nothing to the
            // list.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        }
        Assert.Equal(value, (int)(gm.BigMoney - start));
        Assert.Equal(steps, seen.Count);
        Assert.Equal(step, (int)seen[0]);
        Assert.Equal(last, (int)(seen[^1] - (seen.Count > 1 ? seen[^2] : 0)));
    }

    [Fact]
    public void Count_up_of_zero_changes_nothing()
    {
        using var run = GameRun.Start();
        var before = run.Gm.BigMoney;
        // An amount of zero must not even start a routine, so the number of running routines is
        // compared as well as the balance.
        var routines = run.Host.Routines.Count;
        run.Gm.UpdateBigMoney(0);
        Assert.Equal(routines, run.Host.Routines.Count);
        Assert.Equal(before, run.Gm.BigMoney);
    }

    [Fact]
    public void Lives_come_back_every_360_seconds_up_to_the_cap()
    {
        // Eight lives with two seconds left: the ninth arrives within 2.1 s and the countdown
        // starts again at 360.
        using var run = GameRun.Start(seed: p => { p.SetInt("LevelLife", 8); p.SetInt("LifeCount", 2); });
        var gm = run.Gm;
        Assert.Equal(10, gm.AddLifeMax);
        run.Host.Advance(2.1);
        Assert.Equal(9, gm.LevelLife);
        Assert.Equal(360, gm.LifeCount);
        // A second of the life countdown drops what it overshoots, so 360 of them take a little longer.
        run.Host.Advance(370);
        Assert.Equal(10, gm.LevelLife);
        // Another full period at the cap must give no eleventh life.
        run.Host.Advance(400);
        Assert.Equal(10, gm.LevelLife);
        Assert.Equal(10, run.Prefs.GetInt("LevelLife", 0));
    }

    [Fact]
    public void AddLife_goes_past_the_cap_and_rests_the_countdown()
    {
        using var run = GameRun.Start(seed: p => p.SetInt("LevelLife", 9));
        run.Gm.AddLife(3);
        Assert.Equal(12, run.Gm.LevelLife);
        Assert.Equal(360, run.Gm.LifeCount);
    }

    [Fact]
    public void Time_away_regenerates_lives_and_pays_offline_earnings_capped_at_twelve_hours()
    {
        using var run = GameRun.Start(seed: p => { p.SetInt("GameCount", 1); });
        run.Host.Advance(2);
        var produce1 = Global.Instance.GetGunData(1)!.produce;
        // The stored lives are lowered to 3 for the new start. 50000 s hold 138 periods of 360 s,
        // far more than needed, so the cap decides the result.
        run.Restart(50000, seed: p => { p.SetInt("LevelLife", 3); });
        var gm = run.Gm;
        // Twelve hours are 43200 s. Only the paid time is capped; OffineTimeReal keeps the whole
        // absence.
        Assert.Equal(43200, gm.OffineTime);
        // The range leaves room for the seconds between the last stored save time and the restart.
        Assert.InRange(gm.OffineTimeReal, 50000, 50003);
        // The away check runs before the multipliers are applied, so it refills to the first cap of 5.
        Assert.Equal(5, gm.LevelLife);
        // One gun in slot 0 and the same gun equipped, each share truncated on its own.
        var share = GameMgr.Share(produce1 * 43200 * 1.2f);
        Assert.Equal(share * 2, gm.OffineMoney);
    }

    [Fact]
    public void After_a_long_absence_the_welcome_back_claim_pays_the_earnings_and_starts_the_daily_gift()
    {
        // The first start-up gives no daily gift; the second, two hours later, gives it after the claim.
        using var run = GameRun.Start();
        run.Host.Advance(3);
        var diamonds = run.Gm.BigDiamond;
        run.Restart(7200);
        var gm = run.Gm;
        var earned = gm.OffineMoney;
        Assert.True(earned > 0);
        // The welcome-back panel waits for its claim; the daily gift waits with it.
        var panel = UIMgr.Instance!.UIMainMgr!.PanelOffineMgr!;
        Assert.True(panel.Node.ActiveSelf);
        run.Host.Advance(3);
        Assert.Equal(diamonds, gm.BigDiamond);
        // The guns are switched off so that no live income mixes with the claim; the exact sum at
        // the end depends on it.
        foreach (var t in gm.Node.GetComponentsInChildren<ItemGunLogic>()) t.Enabled = false;
        var claim = run.Host.Scene!.FindComponents<Engine.UI.Controls.Button>(includeInactive: false)
            .Single(btn => btn.HandlerNames.Contains("PanelOffine.OnBtnClaim"));
        // The claim is made by a real click: pointer at the button's centre, one frame pressed,
        // one frame released. Both frames are needed for the input to see the press and its end.
        var at = Engine.Rendering.FrameDrawer.WorldBounds(claim.Node, claim.Node.WorldMatrix).Center;
        run.Input.Pointer = at;
        run.Input.PointerDown = true;
        run.Host.Tick();
        run.Input.PointerDown = false;
        run.Host.Tick();
        run.Input.Pointer = null;
        // This balance is read before the gain effect has ended, so it does not hold the earnings
        // yet.
        var paid = gm.BigMoney;
        // The money comes after the 2 s gain effect and its count-up, the daily diamonds after theirs.
        run.Host.Advance(3);
        Assert.Equal(paid + earned, gm.BigMoney);
        Assert.Equal(diamonds + gm.AddDiamond, gm.BigDiamond);
    }

    [Fact]
    public void A_short_absence_regenerates_part_of_a_life()
    {
        using var run = GameRun.Start(seed: p => p.SetInt("GameCount", 1));
        run.Host.Advance(1.5);
        run.Restart(1000, seed: p => { p.SetInt("LevelLife", 3); p.SetInt("LifeCount", 100); });
        var gm = run.Gm;
        // n = 2 lives, the countdown goes to 100 - 280 = -180 and the next tick adds a sixth.
        Assert.Equal(6, gm.LevelLife);
        Assert.Equal(360, gm.LifeCount);
    }

    [Fact]
    public void A_resume_after_the_clock_went_back_earns_nothing_and_does_not_pay_an_old_absence_again()
    {
        using var run = GameRun.Start(seed: p => p.SetInt("GameCount", 1));
        run.Host.Advance(1.5);
        run.Restart(1000);
        // There must be an earlier absence on record, or the zeros at the end would prove nothing.
        Assert.True(run.Gm.OffineTime > 0);
        run.Host.Advance(1.5);
        run.Host.SetPaused(true);
        ((Engine.Timing.FrameWallClock)run.Host.WallClock).Advance(-3600);
        run.Host.SetPaused(false);
        Assert.Equal(0, run.Gm.OffineTime);
        Assert.Equal(0, run.Gm.OffineTimeReal);
    }

    [Fact]
    public void The_first_autosave_after_midnight_resets_the_day_once()
    {
        var lateEvening = new DateTime(2026, 3, 14, 23, 59, 57, DateTimeKind.Local);
        using var run = GameRun.Start(clock: lateEvening, seed: p =>
        {
            // The stored save is from the same day and seven seconds before the start, so the
            // start-up itself has no new day to reset.
            p.SetString("RecordTime", new DateTime(2026, 3, 14, 23, 59, 50).ToString("G", System.Globalization.CultureInfo.InvariantCulture));
            p.SetInt("ChallengeCount", 1);
            p.SetInt("IsGetVipDia", 1);
            p.SetInt("GameCount", 1);
        });
        Assert.Equal(1, Global.Instance.ChallengeCount);
        run.Host.Advance(3);
        Assert.Equal(3, Global.Instance.ChallengeCount);
        Assert.False(Global.Instance.IsGetVipDia);
        // A value other than the reset's 3 shows whether a later autosave resets the day a second
        // time.
        Global.Instance.ChallengeCount = 2;
        run.Host.Advance(3);
        Assert.Equal(2, Global.Instance.ChallengeCount);
    }

    [Fact]
    public void The_daily_diamond_gift_is_granted_once_per_calendar_day_even_across_a_midnight_restart()
    {
        var evening = new DateTime(2026, 3, 14, 23, 58, 0, DateTimeKind.Local);
        using var run = GameRun.Start(clock: evening, seed: p => p.SetInt("GameCount", 1));
        run.Host.Advance(2.5);
        var afterFirst = run.Gm.BigDiamond;
        // 10 diamonds at the start and the gift of 50.
        Assert.Equal(new BigInteger(60), afterFirst);

        // Back just after midnight: today's gift is due.
        run.Restart(200);
        run.Host.Advance(2.5);
        Assert.Equal(afterFirst + 50, run.Gm.BigDiamond);
        // The first autosave still sees yesterday's save time and clears the flag; asking again must not pay.
        run.Host.Advance(1.5);
        run.Gm.CheckVipGetDia();
        run.Host.Advance(2.5);
        Assert.Equal(afterFirst + 50, run.Gm.BigDiamond);
    }

    [Fact]
    public void Focus_loss_and_quit_store_the_balances_the_lives_and_the_save_time()
    {
        using var run = GameRun.Start();
        var gm = run.Gm;
        (gm.BigMoney, gm.BigDiamond, gm.LevelLife, gm.LifeCount) = (777, 33, 3, 123);
        // The save time is stored as text without fractions of a second, so the expected time is
        // cut to whole seconds too.
        var pausedAt = Seconds(run.Host.WallClock.Now);
        run.Host.SetPaused(true);
        var saved = StoredOnDisk(run);
        Assert.Equal(("777", "33", 3, 123), (saved.Money, saved.Diamond, saved.Lives, saved.LifeCount));
        Assert.Equal(pausedAt, saved.Time);

        run.Host.SetPaused(false);
        (gm.BigMoney, gm.BigDiamond) = (888, 44);
        // Two seconds pass so that the quit's save time differs from the pause's even when cut to
        // whole seconds.
        run.Host.Advance(2);
        var quitAt = Seconds(run.Host.WallClock.Now);
        run.Host.Shutdown();
        saved = StoredOnDisk(run);
        Assert.Equal(("888", "44"), (saved.Money, saved.Diamond));
        Assert.Equal(quitAt, saved.Time);
        Assert.True(quitAt > pausedAt);
    }

    /// <summary>
    /// Each share is truncated on its own: 600 + 47 = 647, where truncating the sum 648.4 would
    /// give 648. The balances end at the largest int, pass 38 nines, and go beyond 2^128 - 1.
    /// </summary>
    [Theory]
    [InlineData("2147483000", "2147483647")]
    [InlineData("99999999999999999999999999999999999999", "100000000000000000000000000000000000646")]
    [InlineData("340282366920938463463374607431768211455", "340282366920938463463374607431768212102")]
    public void Income_added_past_every_integer_size_is_shown_and_saved_exactly(string balance, string after)
    {
        using var run = GameRun.Start();
        var gm = run.Gm;
        gm.BigMoney = System.Numerics.BigInteger.Parse(balance, System.Globalization.CultureInfo.InvariantCulture);
        gm.AddMoney(BigAmount.FromShare(600.5));
        gm.AddMoney(BigAmount.FromShare(47.9));
        Assert.Equal(after, gm.BigMoney.ToString(System.Globalization.CultureInfo.InvariantCulture));
        run.Host.Advance(2);
        run.Host.SetPaused(true);
        Assert.Equal(after, StoredOnDisk(run).Money);
    }

    private static DateTime Seconds(DateTime t) => new(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second);

    /// <summary>What prefs.json holds: balances, lives and the save time read back in the device's culture (en-US).</summary>
    private static (string Money, string Diamond, int Lives, int LifeCount, DateTime Time) StoredOnDisk(GameRun run)
    {
        // The file itself is read, not the store in memory, so a value that was set but not
        // written is noticed. A missing key throws and fails the test.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataDir, "prefs.json")));
        var root = doc.RootElement;
        var time = DateTime.Parse(root.GetProperty("RecordTime").GetString()!, new System.Globalization.CultureInfo("en-US"));
        return (root.GetProperty("TotalMoney").GetString()!, root.GetProperty("TotalDiamond").GetString()!,
            root.GetProperty("LevelLife").GetInt32(), root.GetProperty("LifeCount").GetInt32(), time);
    }

    /// <summary>
    /// The tall layout begins at a height of exactly twice the width: 2160 / 1080 takes it, one
    /// pixel less does not.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, "Canvas1440x2880")]
    [InlineData(1080, 2159, "Canvas")]
    [InlineData(540, 960, "Canvas")]
    public void The_layout_follows_the_screen_shape(float w, float h, string layout)
    {
        Assert.Equal(layout, GameMgr.ChooseLayout(w, h));
    }

    [Fact]
    public void The_fourth_start_up_asks_for_a_rating_once_and_the_first_shows_no_welcome_back()
    {
        // A first start-up two hours after a stored save time, with a gun on the board: the absence is
        // counted, but nothing pays it.
        var twoHoursBefore = GameRun.DefaultClock.AddHours(-2).ToString("G", new System.Globalization.CultureInfo("en-US"));
        using var run = GameRun.Start(seed: p =>
        {
            p.SetString("RecordTime", twoHoursBefore);
            p.SetString("TotalMoney", "1000");
        });
        Assert.True(run.Gm.OffineTime > 300 && run.Gm.OffineMoney > 0);
        run.Host.Advance(2.5);
        // The balance is still the seeded 1000 although OffineMoney is above zero.
        Assert.Equal(new BigInteger(1000), run.Gm.BigMoney);
        Assert.Equal(1, Global.Instance.GameCount);

        var asked = new List<int>();
        for (var startUp = 2; startUp <= 5; startUp++)
        {
            run.Restart(10);
            // The expected list holds only 4, so the sent records must begin empty at each
            // start-up; a record kept from the fourth would show again at the fifth.
            if (Game.Sdk.QuillmarMgr.SentRecords.Exists(r => r.Name == Game.Sdk.QuillmarMgr._00043)) asked.Add(startUp);
        }
        Assert.Equal([4], asked);
        Assert.Equal(5, Global.Instance.GameCount);
    }

    /// <summary>
    /// The factors are powers of a rate that depends on the gun: 1.1^3 = 1.331 for id 1 and 1.18^2
    /// = 1.3924 for id 7.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1.331)]
    [InlineData(7, 2, 1.3924)]
    public void Prices_grow_with_the_buy_count(int id, int count, double factor)
    {
        var price = GunPrice.Price(1000, id, count);
        Assert.Equal(1000 * factor, price, 1);
    }

    [Fact]
    public void A_price_after_thousands_of_purchases_stays_finite()
    {
        // At 18% a purchase, unlimited growth from 1e9 would leave the range of a double after a
        // little over 4,100 purchases, so growth has to be bounded.
        var price = GunPrice.Price(1e9, 7, 100000);
        Assert.False(double.IsInfinity(price));
        // The whole-number form must stay positive as well, which a conversion that overflowed
        // might not.
        Assert.True(GunPrice.Whole(price) > 0);
    }
}

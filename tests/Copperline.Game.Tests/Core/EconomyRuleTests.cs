using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Timing;
using Copperline.Game.Core;
using Copperline.Game.Presentation;

namespace Copperline.Game.Tests.Core;

/// <summary>
/// The economy's rules on worked numbers: lives given and regenerated while away, the earnings
/// counted on a resume, the daily diamond gift and the x5 boost's countdown. Every test runs its own
/// game on its own data folder.
/// </summary>
public sealed class EconomyRuleTests
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    [Theory]
    // lives, countdown, lives given -> lives, countdown. Only going past the cap of 10 rests the countdown.
    [InlineData(3, 100, 2, 5, 100)]
    [InlineData(9, 100, 1, 10, 100)]
    [InlineData(9, 100, 2, 11, 360)]
    [InlineData(9, 100, 3, 12, 360)]
    public void Lives_given_have_no_cap_and_only_past_it_the_countdown_rests_at_a_full_period(
        int lives, int countdown, int given, int livesAfter, int countdownAfter)
    {
        using var run = GameRun.Start();
        var gm = run.Gm;
        Assert.Equal(10, gm.AddLifeMax);
        gm.LevelLife = lives;
        gm.LifeCount = countdown;

        gm.AddLife(given);

        Assert.Equal(livesAfter, gm.LevelLife);
        Assert.Equal(countdownAfter, gm.LifeCount);
    }

    [Theory]
    // lives, countdown, seconds away -> lives, countdown (cap 10, one life per 360 s).
    [InlineData(3, 300, 1000, 5, 20)]     // 2 lives and 280 s of the next: 300 - 280
    [InlineData(3, 100, 1000, 5, -180)]   // overshoot: the next life tick gives the sixth
    [InlineData(10, 200, 1000, 10, 200)]  // full: nothing regenerates, the countdown is left alone
    [InlineData(3, 100, 3600, 10, 100)]   // exactly ten periods does not exceed them: 10 lives, 0 s more
    [InlineData(3, 100, 3601, 10, 360)]   // more than ten periods: full, countdown at a full period
    [InlineData(12, 100, 5000, 12, 360)]  // lives above the cap are never lowered
    public void A_resume_regenerates_lives_for_the_time_away(int lives, int countdown, int away, int livesAfter, int countdownAfter)
    {
        using var run = GameRun.Start(seed: p => p.SetInt("GameCount", 1));
        var gm = run.Gm;
        gm.LevelLife = lives;
        gm.LifeCount = countdown;

        AwayFor(run, away);

        Assert.Equal(livesAfter, gm.LevelLife);
        Assert.Equal(countdownAfter, gm.LifeCount);
        Assert.Equal((double)away, gm.OffineTimeReal);
    }

    [Theory]
    // Equipped gun 3 (10 a second) and three board guns: two of gun 1 (0.7 a second) and one of gun 2
    // (2.5). The highest level made is 5 (1000 a second), which the main position earns live but not
    // while away. Each share is truncated on its own, times 1.2, and the x5 boost plays no part.
    [InlineData(1001, 1001, 16695)]     // 12012 + 840 + 840 + 3003 (0.7 x 1001 x 1.2 = 840.84)
    [InlineData(50000, 43200, 720576)]  // capped at 12 hours: 518400 + 36288 + 36288 + 129600
    public void A_resume_after_more_than_five_minutes_counts_the_earnings_of_the_time_away(int away, double counted, int earned)
    {
        using var run = GameRun.Start(seed: p =>
        {
            p.SetInt("GameCount", 1);
            p.SetInt("MainGunInfo", 3);
            p.SetInt("UnlockLevel", 5);
            p.SetInt("GunInfo0", 1);
            p.SetInt("GunInfo1", 1);
            p.SetInt("GunInfo2", 2);
        });
        var g = Global.Instance;
        g.GetGunData(1)!.produce = 0.7;
        g.GetGunData(2)!.produce = 2.5;
        g.GetGunData(3)!.produce = 10;
        g.GetGunData(5)!.produce = 1000;
        var gm = run.Gm;
        gm.AddSpeedFive = 5;

        AwayFor(run, away);

        Assert.Equal(counted, gm.OffineTime);
        Assert.Equal((double)away, gm.OffineTimeReal);
        Assert.Equal(new BigInteger(earned), gm.OffineMoney);
    }

    [Fact]
    public void The_daily_gift_stores_its_flag_at_once_and_pays_fifty_diamonds_when_its_effect_ends()
    {
        // A second start-up on a new day: the gift's effect starts with the main scene.
        using var run = GameRun.Start(clock: Noon, seed: p => p.SetInt("GameCount", 1));
        var gm = run.Gm;
        var before = gm.BigDiamond;
        Assert.Equal(1, run.Prefs.GetInt("IsGetVipDia", 0));
        run.Host.Advance(1.5);
        Assert.Equal(before, gm.BigDiamond);
        run.Host.Advance(1.0);
        Assert.Equal(before + 50, gm.BigDiamond);

        // Asked again the same day, with the flag cleared (a restart's first autosave may do it): the
        // flag comes back and nothing more is paid.
        Global.Instance.IsGetVipDia = false;
        gm.CheckVipGetDia();
        Assert.Equal(1, run.Prefs.GetInt("IsGetVipDia", 0));
        run.Host.Advance(3);
        Assert.Equal(before + 50, gm.BigDiamond);
    }

    [Fact]
    public void The_x5_boost_counts_down_once_a_second_and_at_zero_gives_the_income_back_its_normal_rate()
    {
        using var run = GameRun.Start();
        var gm = run.Gm;
        var main = UIMgr.Instance!.UIMainMgr!;
        // Two seconds of boost left, as the boost panel leaves it.
        main.IsAddSpeed = true;
        main.addSpeedCount = 2;
        main.addSpeedTimer = 0;
        main.AddSpeedObj!.SetActive(true);
        main.SetAddSpeedText("00:02");
        var effects = EffectMgr.Instance!;
        effects.ShowSpeedEff(true);
        gm.AddSpeedFive = 5;
        run.Host.Tick();
        // A mark in the income label shows whether the end of the boost has it rewritten.
        main.txtDps!.Text = "boosted";

        run.Host.Advance(0.9);
        Assert.Equal(2, main.addSpeedCount);
        run.Host.Advance(0.2);
        Assert.Equal(1, run.Prefs.GetInt("AddSpeedCount", -1));
        Assert.Equal("00:01", main.txtAddSpeed!.Text);
        Assert.Equal(5.0, gm.AddSpeedFive);
        Assert.True(main.AddSpeedObj.ActiveSelf);
        Assert.True(effects.speedEffFrame!.ActiveSelf);
        Assert.Equal("boosted", main.txtDps.Text);

        run.Host.Advance(1.0);
        Assert.Equal(0, run.Prefs.GetInt("AddSpeedCount", -1));
        Assert.Equal("00:00", main.txtAddSpeed.Text);
        Assert.Equal(1.0, gm.AddSpeedFive);
        Assert.False(main.IsAddSpeed);
        Assert.False(main.AddSpeedObj.ActiveSelf);
        Assert.False(effects.speedEffFrame.ActiveSelf);
        Assert.EndsWith("/s", main.txtDps.Text);
    }

    /// <summary>The player leaves at a whole second and comes back exactly seconds later.</summary>
    private static void AwayFor(GameRun run, int seconds)
    {
        var clock = (FrameWallClock)run.Host.WallClock;
        clock.Set(Noon);
        run.Host.SetPaused(true);
        clock.Set(Noon.AddSeconds(seconds));
        run.Host.SetPaused(false);
    }
}

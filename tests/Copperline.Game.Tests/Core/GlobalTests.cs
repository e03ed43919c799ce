/*
 * Checks how stored preferences become game state: the defaults without a seed, the encodings of
 * flags, scores and balances, and the fallbacks for values that cannot be read. Each test starts
 * its own GameRun and compares what Global or run.Gm reports with run.Prefs, the log or the last
 * opened URL. Damaged values go in through the seed callback, so that start-up itself meets them;
 * a flag set afterwards must show at the next read.
 */
using System.Globalization;
using System.Numerics;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Core;

public class GlobalTests
{
    [Fact]
    public void A_fresh_installation_reads_the_defaults()
    {
        using var run = GameRun.Start();
        var g = Global.Instance;
        // Id 0 stands for no gun: a new game holds gun 1 at index 0, which is also the main gun,
        // and nothing at index 1.
        Assert.Equal(0, g.GetGunInfoIdByIndex(1));
        Assert.Equal(3, g.ChallengeCount);
        Assert.Equal(1, g.CurLevel);
        Assert.True(g.IsSoundOn);
        Assert.True(g.IsVibrateOn);
        Assert.True(g.IsPersonalizedExcitingAdOn);
        Assert.False(g.IsAcceptGDPR);
        Assert.Equal(BigInteger.Parse("120000", CultureInfo.InvariantCulture), run.Gm.BigMoney);
        Assert.Equal(new BigInteger(10), run.Gm.BigDiamond);
        Assert.Equal(5, run.Gm.LevelLife);
        Assert.Equal(1, g.GetMainGunInfoId());
        Assert.Equal(1, g.GetGunInfoIdByIndex(0));
    }

    [Theory]
    [InlineData(false, "7")]
    [InlineData(true, "9")]
    public void The_policy_pages_open_with_the_games_package_name_and_build_number(bool terms, string type)
    {
        using var run = GameRun.Start();
        if (terms) Global.Instance.OnStartUser();
        else Global.Instance.OnStartPrivacy();
        Assert.Equal("https://policy.copperline.example/policy/uri?packageName=com.copperline.range&countryCode=ALL&languageCode=en_US&versionCode=1&type=" + type,
            run.Host.Urls.LastOpened);
    }

    [Fact]
    public void Encodings_round_trip_flags_scores_and_long_balances()
    {
        using var run = GameRun.Start();
        var g = Global.Instance;
        // Flags are stored as ints, and 2 reads as off.
        run.Prefs.SetInt("IsSoundOn", 2);
        Assert.False(g.IsSoundOn);

        // Above int.MaxValue (2,147,483,647), so a score squeezed through 32 bits would come back
        // changed.
        g.HistoryScore = 3_000_000_000L;
        Assert.Equal(3_000_000_000L, g.HistoryScore);

        // Forty digits exceed both long and decimal, so the balance is stored as plain decimal
        // text.
        var forty = BigInteger.Parse("1234567890123456789012345678901234567890", CultureInfo.InvariantCulture);
        g.TotalMoney = forty;
        Assert.Equal(forty, g.TotalMoney);
        Assert.Equal("1234567890123456789012345678901234567890", run.Prefs.GetString("TotalMoney", ""));

        // The stored value runs opposite to the method's name: 1 is locked, 0 is unlocked.
        run.Prefs.SetInt("RewardGun_50", 1);
        run.Prefs.SetInt("RewardGun_100", 0);
        Assert.False(GunInfo.IsRewardGunUnLock(50));
        Assert.True(GunInfo.IsRewardGunUnLock(100));
    }

    [Fact]
    public void Unreadable_balances_and_save_time_fall_back_without_failing_start_up()
    {
        using var run = GameRun.Start(seed: p =>
        {
            p.SetString("TotalMoney", "lots");
            p.SetString("TotalDiamond", "12x");
            p.SetString("RecordTime", "not a date");
            p.SetInt("GameCount", 3);
        });
        Assert.Equal(new BigInteger(120000), run.Gm.BigMoney);
        Assert.Equal(new BigInteger(10), run.Gm.BigDiamond);
        Assert.True(run.Log.Contains("TotalMoney"));
        Assert.True(run.Log.Contains("RecordTime"));
        Assert.InRange(run.Gm.OffineTime, 0, 1);
    }

    [Theory]
    [InlineData(400, true)]
    [InlineData(401, false)]
    [InlineData(300_000, false)]
    public void A_balance_beyond_four_hundred_digits_is_damaged_and_falls_back(int digits, bool kept)
    {
        // The 7 plus digits - 1 threes gives exactly the asked length: 400 digits are still kept,
        // 401 are refused.
        var text = "7" + new string('3', digits - 1);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var run = GameRun.Start(seed: p => p.SetString("TotalMoney", text));
        Assert.Equal(kept ? BigInteger.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : new BigInteger(120000), run.Gm.BigMoney);
        Assert.Equal(!kept, run.Log.Contains($"Stored TotalMoney has {digits} digits, more than 400: damaged"));
        // Read once at the start, not again on every use: a hostile save cannot stall the start.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), clock.Elapsed.ToString());
    }

    [Fact]
    public void Save_time_written_in_one_culture_is_read_back_in_the_invariant_one()
    {
        using var run = GameRun.Start();
        // Whole seconds, because the G format drops fractions and the comparison is exact.
        var t = new DateTime(2026, 3, 14, 9, 5, 7);
        var invariant = t.ToString("G", CultureInfo.InvariantCulture);
        Assert.Equal(t, Global.ParseTime(invariant));
    }
}

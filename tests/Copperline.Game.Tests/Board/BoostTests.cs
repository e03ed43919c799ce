using System.Globalization;
using System.Numerics;
using Copperline.Engine.Timing;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Board;

/// <summary>The x5 boost across restarts and pauses: restored with the boosted income of the time away.</summary>
public sealed class BoostTests
{
    private const long StartMoney = 1000;

    // Gun 5 equipped (and the highest level), guns 3, 3 and 2 on the board. Their production per second,
    // from the gun table: 5658 for the main position (the highest level's), 1060 + 1060 + 460 for the
    // slots; with the multipliers 1.5 and 5: (5658 + 2580) * 1.5 * 5 = 61785 a second.
    private const long X5PerSecond = 61785;

    /// <summary>A board as above with a boost of boostLeft seconds stored when the game was left savedAgo seconds ago.</summary>
    private static Board Start(int boostLeft, double savedAgo) => Board.Start(slots: [3, 3, 2], mainGun: 5, money: StartMoney, unlockLevel: 5, seed: p =>
    {
        p.SetInt("AddSpeedCount", boostLeft);
        // The start scene takes a second: the start-up happens a second after the clock the test set.
        p.SetString("RecordTime", GameRun.DefaultClock.AddSeconds(1 - savedAgo).ToString("G", CultureInfo.GetCultureInfo("en-US")));
    });

    [Fact]
    public void Back_after_100_of_300_seconds_the_board_earned_100_boosted_seconds_and_200_remain()
    {
        using var b = Start(300, 100);

        Assert.Equal(new BigInteger(StartMoney + 100 * X5PerSecond), b.Gm.BigMoney);
        Assert.Equal(200, b.Main.addSpeedCount);
        Assert.Equal(200, b.Prefs.GetInt("AddSpeedCount"));
        Assert.Equal(5.0, b.Gm.AddSpeedFive);
        Assert.True(b.Main.IsAddSpeed);
        Assert.True(b.Main.AddSpeedObj!.ActiveSelf);
        Assert.Equal("03:20", b.Main.txtAddSpeed!.Text);

        // The countdown goes on once a second.
        b.Advance(2);
        Assert.InRange(b.Main.addSpeedCount, 197, 198);
    }

    [Fact]
    public void Back_after_400_seconds_the_boost_paid_its_300_seconds_and_is_over()
    {
        using var b = Start(300, 400);

        Assert.Equal(new BigInteger(StartMoney + 300 * X5PerSecond), b.Gm.BigMoney);
        Assert.Equal(0, b.Main.addSpeedCount);
        Assert.Equal(0, b.Prefs.GetInt("AddSpeedCount"));
        Assert.Equal(1.0, b.Gm.AddSpeedFive);
        Assert.False(b.Main.IsAddSpeed);
        Assert.False(b.Main.AddSpeedObj!.ActiveSelf);
    }

    [Fact]
    public void With_the_clock_set_back_nothing_is_paid_and_the_boost_goes_on_with_its_stored_count()
    {
        using var b = Start(300, -600);

        Assert.Equal(new BigInteger(StartMoney), b.Gm.BigMoney);
        Assert.Equal(300, b.Main.addSpeedCount);
        Assert.True(b.Main.IsAddSpeed);
        Assert.True(b.Main.AddSpeedObj!.ActiveSelf);
        Assert.Equal(5.0, b.Gm.AddSpeedFive);
        b.Advance(1.05);
        Assert.Equal(299, b.Prefs.GetInt("AddSpeedCount"));
    }

    [Fact]
    public void A_running_boost_survives_a_restart()
    {
        using var b = Start(0, 0);
        b.Main.StartAddSpeed();
        // Ten counted seconds (each counts once its frames have made a full second).
        b.Advance(10.5);
        Assert.Equal(140, b.Prefs.GetInt("AddSpeedCount"));

        b.Run.Restart(30);

        // Away 30 s and the start scene's second: 31 of the 140 seconds ran out while the game was closed.
        var main = UIMgr.Instance!.UIMainMgr!;
        Assert.Equal(109, main.addSpeedCount);
        Assert.Equal(5.0, b.Run.Gm.AddSpeedFive);
        Assert.True(main.AddSpeedObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 150, 150)]
    [InlineData(750, 900, 900)]
    // Past 750 s nothing is added, so the boost never exceeds 900 s; it still counts as started.
    [InlineData(751, 751, 0)]
    public void Starting_the_boost_adds_150_seconds_up_to_900(int left, int after, int stored)
    {
        using var b = Start(0, 0);
        b.Main.addSpeedCount = left;

        b.Main.StartAddSpeed();

        Assert.Equal(after, b.Main.addSpeedCount);
        Assert.True(b.Main.IsAddSpeed);
        Assert.Equal(stored, b.Prefs.GetInt("AddSpeedCount"));
        Assert.Equal(left <= 750 ? 5.0 : 1.0, b.Gm.AddSpeedFive);
        Assert.Equal(left <= 750, b.Main.AddSpeedObj!.ActiveSelf);
    }

    [Fact]
    public void A_pause_longer_than_the_boost_pays_nothing_hides_the_badge_and_the_next_tick_ends_it()
    {
        using var b = Start(300, 1);
        var money = b.Gm.BigMoney;

        b.Run.Host.SetPaused(true);
        ((FrameWallClock)b.Run.Host.WallClock).Advance(400);
        b.Run.Host.SetPaused(false);

        Assert.Equal(0, b.Main.addSpeedCount);
        Assert.False(b.Main.AddSpeedObj!.ActiveSelf);
        Assert.Equal(money, b.Gm.BigMoney);
        b.Advance(1.1);
        Assert.Equal(1.0, b.Gm.AddSpeedFive);
        Assert.False(b.Main.IsAddSpeed);
    }

    [Fact]
    public void The_x5_icon_pulses_every_two_seconds_starting_at_once()
    {
        using var b = Start(0, 0);
        var icon = b.Main.BtnSpeedIcon!;

        // The first pulse began in the first frame: a second in, it is at its largest, a second later
        // back at 1 as the next one begins.
        b.Advance(1);
        var peak = icon.LocalScale.X;
        b.Advance(1);
        var back = icon.LocalScale.X;

        Assert.InRange(peak, 1.15f, 1.2f);
        Assert.InRange(back, 1f, 1.03f);
    }
}

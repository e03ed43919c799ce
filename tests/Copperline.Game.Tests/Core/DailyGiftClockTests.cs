using Copperline.Engine.Hosting;

namespace Copperline.Game.Tests.Core;

/// <summary>The daily diamond gift comes once a calendar day, and a clock set back does not bring it again.</summary>
public class DailyGiftClockTests
{
    private static readonly DateTime Day15 = new(2026, 3, 15, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void A_clock_set_back_a_few_days_gives_no_second_gift_until_a_day_after_the_last_one()
    {
        // (Liked already, so the rate prompt of the fourth start-up does not cover the panels.)
        using var run = GameRun.Start(clock: Day15, seed: p => { p.SetInt("GameCount", 1); p.SetInt("RateLike", 1); });
        run.Host.Advance(2.5);
        Assert.Equal(10 + 50, run.Gm.BigDiamond);

        // The device clock goes back two days; the player plays on into the next (earlier) day.
        run.Restart(awaySeconds: -2 * 86400);
        run.Host.Advance(2.5);
        Assert.Equal(60, run.Gm.BigDiamond);
        // 00:01 on the 14th, after midnight has cleared the flag; the day's gift is looked at once the
        // welcome-back earnings of the night are claimed.
        run.Restart(awaySeconds: 14 * 3600 + 60);
        PendingRewardTests.ClaimWelcomeBack(run);
        run.Host.Advance(2.5);
        Assert.Equal(60, run.Gm.BigDiamond);

        // The 16th is a day after the last gift: it comes again.
        run.Restart(awaySeconds: 2 * 86400);
        PendingRewardTests.ClaimWelcomeBack(run);
        run.Host.Advance(2.5);
        Assert.Equal(60 + 50, run.Gm.BigDiamond);
    }
}

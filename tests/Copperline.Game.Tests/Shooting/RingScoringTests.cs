/*
 * Shoots at fixed distances from the middle of the standing target and compares score, money,
 * streak and pop-ups after each shot. The distance picks the ring: under 50 is the centre, and the
 * rings then step down to below 300. Consecutive centre hits raise tenCount, and from the second
 * one on also combo; a ring or a miss resets both. A centre hit pays the critical score only when
 * its combo beats the best of the game so far. Standing sets up the run, and its 50 rounds keep
 * the tests clear of reloading.
 */
using System.Numerics;
using Copperline.Engine.UI;

namespace Copperline.Game.Tests.Shooting;

/// <summary>Ring scoring, centre streaks and combos, shot at the standing target through the fire button.</summary>
public class RingScoringTests
{
    /// <summary>
    /// Waits for the target to stop in the middle, since aim points equal distances from its centre
    /// only then.
    /// </summary>
    private static RangeRun Standing(long score = 100, long crit = 500, double hitMoney = 10)
    {
        var r = RangeRun.Open(1, g => g.bulletCapacity = 50, e => { e.score = score; e.critScore = crit; e.hitMoney = hitMoney; });
        r.WaitForTargetInMiddle();
        return r;
    }

    [Fact]
    public void Centre_centre_ring_centre_centre_pays_840_points_and_44_money()
    {
        using var r = Standing();
        var s = r.Shoot;
        r.FireAt(new Vector2(0, 30));
        // The first centre hit starts the streak but is no combo yet.
        Assert.Equal((100L, 0, 1), (s.allScore, s.combo, s.tenCount));
        r.FireAt(Vector2.Zero);
        // Combo 1 beats the best of 0, so this hit pays the critical 500.
        Assert.Equal((600L, 1, 500L), (s.allScore, s.combo, s.allScore - 100));
        r.FireAt(new Vector2(120, 0));
        // 120 lies in the X8 ring: 0.4 x 100 = 40 points, and the streak is gone.
        Assert.Equal((640L, 0, 0), (s.allScore, s.combo, s.tenCount));
        r.FireAt(Vector2.Zero);
        Assert.Equal(740L, s.allScore);
        r.FireAt(Vector2.Zero);
        // Combo 1 again, but it only equals the best of 1, so the normal 100 is paid.
        Assert.Equal((840L, 1), (s.allScore, s.combo));
        // Four centre hits at 10 and one ring at 0.4 x 10 make 44; critical hits pay no extra
        // money.
        Assert.Equal(44.0, s.allMoney, 3);
        Assert.Equal("840", s.txtScore!.Text);
        Assert.Equal("44", s.txtMoney!.Text);
        Assert.Equal(2, s.allCombo);
        Assert.Equal(1, s.maxCombo);
    }

    /// <summary>
    /// Distance, ring text (null for the centre, which shows none), points and money. The values
    /// sit on or next to the bounds: 49.5 is still the centre and 50 already X9. The rings pay 0.5
    /// down to 0.1 of the full amounts.
    /// </summary>
    public static TheoryData<float, string?, long, double> Rings => new()
    {
        { 49.5f, null, 100, 10 },
        { 50f, "X9 POINTS", 50, 5 },
        { 99f, "X9 POINTS", 50, 5 },
        { 100f, "X8 POINTS", 40, 4 },
        { 150f, "X7 POINTS", 30, 3 },
        { 200f, "X6 POINTS", 20, 2 },
        { 250f, "X5 POINTS", 10, 1 },
        { 299f, "X5 POINTS", 10, 1 },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_first_hit_scores_by_its_ring_lower_bounds_included(float distance, string? ring, long points, double money)
    {
        using var r = Standing();
        r.FireAt(new Vector2(distance, 0));
        Assert.Equal(points, r.Shoot.allScore);
        Assert.Equal(money, r.Shoot.allMoney, 6);
        var labels = r.Shoot.txtResult!.Node.Parent!.Children
            .Where(c => c.Name.StartsWith("txtResult(Clone)", StringComparison.Ordinal))
            .Select(c => c.GetComponent<Label>()!.Text).ToList();
        Assert.Equal(ring == null ? Array.Empty<string>() : new[] { ring }, labels);
    }

    [Fact]
    public void With_a_score_of_one_and_half_a_coin_every_ring_still_pays_one()
    {
        using var r = Standing(score: 1, crit: 3, hitMoney: 0.5);
        // X5 would pay 0.1 points and 0.05 money, and X9 below 0.5 and 0.25; each is raised to
        // one, so two hits give 2 and 2.
        r.FireAt(new Vector2(260, 0));
        r.FireAt(new Vector2(60, 0));
        Assert.Equal(2, r.Shoot.allScore);
        Assert.Equal(2.0, r.Shoot.allMoney, 6);
    }

    [Fact]
    public void Ring_points_are_computed_in_single_precision()
    {
        // The X7 ring pays 0.3 of a score of 100,000,000. In single precision 0.3 is 0.3000000119..., the
        // product 30,000,001.19... and, as single precision holds only even whole numbers between 2^24
        // and 2^25, it rounds to 30,000,002. Double precision would give 30,000,000 (or 30,000,001 with the
        // single-precision factor).
        using var r = Standing(score: 100_000_000);
        // 160 lies in the X7 ring, which runs from 150 to below 200.
        r.FireAt(new Vector2(160, 0));
        Assert.Equal(30_000_002L, r.Shoot.allScore);
    }

    [Fact]
    public void The_first_centre_hit_pops_its_points_with_hit_10_points_and_the_second_pops_the_badge()
    {
        using var r = Standing();
        r.FireAt(Vector2.Zero);
        var pop = r.Shoot.ScoreList.Single();
        Assert.Equal("+100", pop.Text);
        Assert.Equal("HIT 10 POINTS", pop.Node.GetChild(0).GetComponent<Label>()!.Text);
        Assert.False(r.Shoot.txtCombo!.Node.ActiveInHierarchy);

        r.FireAt(Vector2.Zero);
        Assert.True(r.Shoot.txtCombo.Node.ActiveInHierarchy);
        Assert.True(r.Shoot.comboNum!.Node.ActiveInHierarchy);
        Assert.Equal("x1", r.Shoot.txtCombo.Text);
        Assert.Equal("+500", r.Shoot.ScoreList[^1].Text);
        // The hit-ten line is a child of the first pop-up alone; in a combo the badge takes over.
        Assert.Equal(0, r.Shoot.ScoreList[^1].Node.ChildCount);
        // The badge grows over several frames, so its scale is checked a little into the pop.
        r.Frames(6);
        Assert.True(r.Shoot.Combo!.LocalScale.X > 1.05f, "the badge pops on the first combo");
    }

    [Fact]
    public void A_miss_hides_the_badge_and_ends_the_streak()
    {
        using var r = Standing();
        r.FireAt(Vector2.Zero);
        r.FireAt(Vector2.Zero);
        r.FireAt(Vector2.Zero);
        // Three centre hits make combo 2, which is now the best of the game.
        Assert.Equal(2, r.Shoot.combo);
        r.FireAt(new Vector2(0, 400));
        Assert.Equal((0, 0), (r.Shoot.combo, r.Shoot.tenCount));
        Assert.False(r.Shoot.txtCombo!.Node.ActiveInHierarchy);
        // The best survives the miss, so the new streak pays the normal 100 for its first hit and
        // for combos 1 and 2, which do not beat 2.
        var before = r.Shoot.allScore;
        r.FireAt(Vector2.Zero);
        Assert.Equal(before + 100, r.Shoot.allScore);
        r.FireAt(Vector2.Zero);
        Assert.Equal(before + 200, r.Shoot.allScore);
        r.FireAt(Vector2.Zero);
        r.FireAt(Vector2.Zero);
        // combo 3 beats the game's best of 2: a critical score again.
        Assert.Equal(before + 300 + 500, r.Shoot.allScore);
    }

    [Fact]
    public void The_combo_digits_follow_the_combo()
    {
        using var r = Standing(score: 1, crit: 1);
        // The first of the 13 hits only starts the streak, which leaves a combo of 12.
        for (var i = 0; i < 13; i++) r.FireAt(Vector2.Zero);
        Assert.Equal(12, r.Shoot.combo);
        var places = r.Shoot.comboNum!.imgNums;
        Assert.Equal(r.Shoot.comboNum.nums[1], places[0].Sprite);
        Assert.Equal(r.Shoot.comboNum.nums[2], places[1].Sprite);
        // Digits fill the places from the front, and places not needed are hidden.
        Assert.False(places[2].Node.ActiveSelf);
        Assert.Equal("x12", r.Shoot.txtCombo!.Text);
    }

    [Fact]
    public void Pop_ups_of_a_long_game_are_the_same_few_nodes_shown_again()
    {
        using var r = Standing(score: 1, crit: 1);
        var parent = r.Shoot.txtAddScore!.Node.Parent!;
        for (var round = 0; round < 6; round++)
        {
            for (var i = 0; i < 4; i++) r.FireAt(Vector2.Zero);
            var shown = r.Shoot.ScoreList[^1];
            Assert.True(shown.Node.ActiveInHierarchy);
            Assert.Equal("+1", shown.Text);
            // Long enough for the pop-ups to end, so the next round can show their nodes again.
            r.Seconds(0.6);
        }
        // 24 hits, at most five alive at once (and the one taking the place of the oldest).
        var made = parent.Children.Count(c => c.Name.StartsWith("txtAddScore(Clone)", StringComparison.Ordinal));
        // Counts hidden clones too, as it is about nodes made, not nodes showing.
        Assert.InRange(made, 1, r.Shoot.MaxScoreNum + 1);
        Assert.Empty(r.Shoot.ScoreList);
    }

    [Fact]
    public void No_more_than_five_score_pop_ups_live_at_once()
    {
        using var r = Standing(score: 1, crit: 1);
        // Eight hits without a pause, so earlier pop-ups have no time to end by themselves.
        for (var i = 0; i < 8; i++) r.FireAt(Vector2.Zero);
        Assert.Equal(r.Shoot.MaxScoreNum, r.Shoot.ScoreList.Count);
        var live = r.Shoot.txtAddScore!.Node.Parent!.Children.Count(c => c.Name.StartsWith("txtAddScore(Clone)", StringComparison.Ordinal) && !c.IsDestroyed);
        Assert.True(live <= r.Shoot.MaxScoreNum + 1);
        r.Seconds(0.6);
        Assert.Empty(r.Shoot.ScoreList);
    }

    [Fact]
    public void The_mission_tick_shows_during_the_game_once_the_score_reaches_the_mission()
    {
        // The first hit gives 150, below the mission's 200; the second is critical and adds 60,
        // reaching 210.
        using var r = Standing(score: 150, crit: 60);
        Assert.Equal(200, r.Shoot.taskScore);
        Assert.False(r.Shoot.toggleMission!.Node.ActiveSelf);
        r.FireAt(Vector2.Zero);
        Assert.False(r.Shoot.toggleMission.Node.ActiveSelf);
        r.FireAt(Vector2.Zero);
        Assert.True(r.Shoot.toggleMission.Node.ActiveSelf);
        Assert.True(r.Shoot.toggleMission.IsOn);
    }

    [Fact]
    public void A_scoring_hit_flashes_the_screen_and_a_centre_hit_bursts_coins()
    {
        using var r = Standing();
        r.FireAt(Vector2.Zero);
        Assert.True(r.Fire.ShootEffect!.ActiveSelf);
        Assert.True(r.Shoot.Eff_ShouJi_JingBi!.ActiveSelf);
        // Lets the first flash end, so that the inactive effect after the miss shows that a miss
        // starts none.
        r.Seconds(1);
        Assert.False(r.Fire.ShootEffect.ActiveSelf);
        r.FireAt(new Vector2(0, 400));
        Assert.False(r.Fire.ShootEffect.ActiveSelf);
    }
}

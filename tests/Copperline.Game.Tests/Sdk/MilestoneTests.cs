/*
 * Runs the game through GameRun and reads its milestones back from the platform's pending records.
 * Day records and chains go out at a start, so tests choose the elapsed time by seeding FirstDate
 * or calling Restart; the other milestones follow static QuillmarMgr calls. Sent takes the pending
 * records, so a test first calls it to discard start-up output and then again after each action.
 * The flags for days and chains, and the counters, are kept in preferences and carry over a
 * Restart.
 */
using System.Globalization;
using Copperline.Engine.Preferences;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Sdk;

/// <summary>First-day and retention milestones on the real game: click record and Adjust event through the SDK stand-in.</summary>
public sealed class MilestoneTests
{
    /// <summary>Milestones sent since the last call: the code of each click record, with the token of the Adjust event after it.</summary>
    private static List<string> Sent(GameRun run)
    {
        // A five-character click code starting with '1' is held until the next logByAdjust, which
        // completes the pair. "00001 GPUNAME" fails both conditions, and an Adjust event with no
        // code before it is skipped. A milestone click without an Adjust event never reaches the
        // list, so a missing event shows up as a missing milestone. Single throws unless the event
        // has exactly one eventToken.
        var sent = new List<string>();
        string? code = null;
        foreach (var r in run.Platform.Records.TakePending())
        {
            if (r.Kind == "click" && r.Name.Length == 5 && r.Name.StartsWith('1')) code = r.Name;
            else if (r.Name == "logByAdjust" && code != null)
            {
                sent.Add(code + " " + r.Params.Single(p => p.Key == "eventToken").Value);
                code = null;
            }
        }
        return sent;
    }

    /// <summary>
    /// Seeds a player whose first start lies the given hours before the default clock. The date is
    /// written with the invariant culture, so the test machine's settings do not matter. The extra
    /// action runs last and can add flags or override the two values set here.
    /// </summary>
    private static Action<PreferenceStore> FirstStartHoursAgo(double hours, Action<PreferenceStore>? more = null) => p =>
    {
        p.SetInt("firstday", 1);
        p.SetString("FirstDate", GameRun.DefaultClock.AddHours(-hours).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        more?.Invoke(p);
    };

    [Fact]
    public void The_very_first_start_stores_its_date_in_a_form_every_culture_reads_and_sends_no_day_record()
    {
        using var run = GameRun.Start(language: "ar");

        Assert.Equal(1, run.Prefs.GetInt("firstday"));
        // The main scene starts a second after the start scene: the first start is then, to the second,
        // year first whatever the device's culture.
        Assert.Equal("2026-03-14 10:00:01", run.Prefs.GetString("FirstDate"));
        Assert.Empty(Sent(run));
    }

    [Fact]
    public void A_start_in_the_second_day_sends_14501_once()
    {
        using var run = GameRun.Start();
        Sent(run);

        // 30 hours fall in the second day. The later restart brings the total to 40 hours, still
        // the same window, so only the stored day2 flag prevents a second 14501.
        run.Restart(30 * 3600);
        Assert.Equal(["14501 dv2jmz"], Sent(run));
        Assert.Equal(1, run.Prefs.GetInt("day2"));

        run.Restart(10 * 3600);
        Assert.Empty(Sent(run));
    }

    /// <summary>
    /// Each window includes its lower bound and excludes its upper one. Whole days elapsed, from 1
    /// to 6, pick 14501 to 14506: 100 hours is 4 whole days, hence 14504. Below 24 hours and from
    /// 168 hours on, nothing is sent.
    /// </summary>
    [Theory]
    [InlineData(23.9, null)]
    [InlineData(24, "14501 dv2jmz")]
    [InlineData(47.9, "14501 dv2jmz")]
    [InlineData(48, "14502 qg6ntc")]
    [InlineData(72, "14503 wb9hyp")]
    [InlineData(100, "14504 ls3kfv")]
    [InlineData(143.5, "14505 pj7zqd")]
    [InlineData(167.9, "14506 tr4mxb")]
    [InlineData(168, null)]
    [InlineData(500, null)]
    public void Each_day_window_has_its_record(double hoursAgo, string? expected)
    {
        using var run = GameRun.Start(seed: FirstStartHoursAgo(hoursAgo));

        Assert.Equal(expected == null ? [] : new[] { expected }, Sent(run));
    }

    [Fact]
    public void Starts_on_days_2_and_3_make_a_chain_and_a_missing_day_4_ends_it()
    {
        // Day 2 already sent; this start is on day 3.
        using var run = GameRun.Start(seed: FirstStartHoursAgo(50, p => p.SetInt("day2", 1)));
        Assert.Equal(["14502 qg6ntc", "14601 fh8cvs"], Sent(run));

        // Two days later, on day 5: its record, but no chain past the missing day 4.
        run.Restart(48 * 3600);
        Assert.Equal(["14504 ls3kfv"], Sent(run));
        Assert.Equal(0, run.Prefs.GetInt("continuityday4"));
    }

    [Fact]
    public void A_full_week_sends_each_chain_once_and_none_from_the_start_that_sends_day_7()
    {
        // 130 hours is 5 whole days, so this is day 6. The seeded continuityday3 holds back 14601,
        // while the three later chains have no flag yet and all go out in this one start, after
        // the day record. Another 20 hours make 150, which is day 7.
        using var run = GameRun.Start(seed: FirstStartHoursAgo(130, p =>
        {
            foreach (var d in new[] { "day2", "day3", "day4", "day5" }) p.SetInt(d, 1);
            p.SetInt("continuityday3", 1);
        }));
        // Day 6: its record, then the chains of days 4, 5 and 6 not yet sent.
        Assert.Equal(["14505 pj7zqd", "14602 zn5wjt", "14603 cy2qkr", "14604 hm6bdz"], Sent(run));

        run.Restart(20 * 3600);
        Assert.Equal(["14506 tr4mxb"], Sent(run));
    }

    [Fact]
    public void First_day_level_starts_count_and_send_at_their_thresholds_and_stop_after_24_hours()
    {
        using var run = GameRun.Start();
        Sent(run);

        var sentAt = new List<string>();
        for (var n = 1; n <= 8; n++)
        {
            QuillmarMgr.ClickLevelCountByFirstDay();
            // Reading after every call ties a milestone to the count that caused it; one read
            // after the loop would lose that.
            foreach (var s in Sent(run)) sentAt.Add(n + ": " + s);
        }
        Assert.Equal(["5: 14101 kh2rtf", "8: 14102 fz6qmb"], sentAt);
        Assert.Equal(8, run.Prefs.GetInt("levelcount"));
        Assert.Equal(8, QuillmarMgr.levelcount);

        // At 25 hours the start itself sends 14501, which the next line discards. The two calls
        // after it must leave the stored count at 8, not 10.
        run.Restart(25 * 3600);
        Sent(run);
        QuillmarMgr.ClickLevelCountByFirstDay();
        QuillmarMgr.ClickLevelCountByFirstDay();
        Assert.Empty(Sent(run));
        Assert.Equal(8, run.Prefs.GetInt("levelcount"));
    }

    public static TheoryData<string, int[], string[]> CounterCases() => new()
    {
        // Rewards from rewarded videos: the 3rd, 5th, 7th, 10th, 15th and 20th.
        { "award", [3, 5, 7, 10, 15, 20], ["14301 bk4hwq", "14302 jd8xnt", "14303 rm2ycv", "14304 fw6kzh", "14305 hq3pjs", "14306 cz9tbr"] },
        // Range entries: the 2nd, 5th, 10th and 15th.
        { "range", [2, 5, 10, 15], ["14401 vn5gxw", "14402 ys7dqk", "14403 mt4bhf", "14404 kx8wrn"] },
    };

    [Theory]
    [MemberData(nameof(CounterCases))]
    public void The_other_counters_send_at_their_own_thresholds(string counter, int[] at, string[] expected)
    {
        using var run = GameRun.Start();
        Sent(run);
        var got = new List<string>();
        var when = new List<int>();
        // Going to 22 passes the last thresholds, 20 for awards and 15 for ranges, so a milestone
        // sent beyond them would make the lists differ.
        for (var n = 1; n <= 22; n++)
        {
            if (counter == "award") QuillmarMgr.ClickAwardCountByFirstDay();
            else QuillmarMgr.ClickRangeCountByFirstDay();
            foreach (var s in Sent(run))
            {
                got.Add(s);
                when.Add(n);
            }
        }
        Assert.Equal(expected, got);
        Assert.Equal(at, when);
    }

    /// <summary>
    /// The value must match a milestone level exactly: 10 gives 14008 and 30 gives 14012, but 11
    /// gives nothing. Unlike the day records, no flag stops a repeat, so two calls send two
    /// records.
    /// </summary>
    [Theory]
    [InlineData(3, "14001 wq7fzr")]
    [InlineData(8, "14006 bf6tyh")]
    [InlineData(10, "14008 ru4kpz")]
    [InlineData(30, "14012 sv8ncm")]
    [InlineData(11, null)]
    [InlineData(2, null)]
    public void New_guns_of_the_milestone_levels_send_on_the_first_day_every_time(int value, string? gunMilestone)
    {
        using var run = GameRun.Start();
        Sent(run);

        QuillmarMgr.ClickGunByFirstDay(value);
        QuillmarMgr.ClickGunByFirstDay(value);

        Assert.Equal(gunMilestone == null ? [] : new[] { gunMilestone, gunMilestone }, Sent(run));
    }

    /// <summary>
    /// Level 6 lies above the milestone 5 and still sends nothing: the level must be equal to a
    /// milestone, not merely past it.
    /// </summary>
    [Theory]
    [InlineData(5, "14201 xj8nrc")]
    [InlineData(20, "14205 ns9fjd")]
    [InlineData(30, "14207 zf7mps")]
    [InlineData(6, null)]
    public void Passed_levels_send_their_milestone(int level, string? expected)
    {
        using var run = GameRun.Start();
        Sent(run);

        QuillmarMgr.ClickLevelByFirstDay(level);

        Assert.Equal(expected == null ? [] : new[] { expected }, Sent(run));
    }

    [Theory]
    // A date of an earlier version in the device culture's general form is read in that culture.
    [InlineData("en-US", "3/14/2026 9:00:00 AM", true, false)]
    [InlineData("de-DE", "14.03.2026 09:00:00", true, false)]
    // The device culture changed: the invariant culture reads the old text.
    [InlineData("de-DE", "3/14/2026 9:00:00 AM", true, false)]
    // The game's own form reads in every culture, Arabic included, and so does the round-trip form.
    [InlineData("ar", "2026-03-14 09:00:00", true, false)]
    [InlineData("ar", "2026-03-12 09:00:00", false, false)]
    [InlineData("de-DE", "2026-03-14T09:00:00.0000000", true, false)]
    // Readable in neither: past the first day, with a log line.
    [InlineData("en-US", "14.03.2026 09:00:00", false, true)]
    [InlineData("en-US", "yesterday", false, true)]
    public void The_stored_first_date_reads_across_cultures_and_an_unreadable_one_counts_as_past_the_first_day(
        string language, string stored, bool firstDay, bool unreadable)
    {
        // The run starts on 14 March 2026 at about 10:00, so 09:00 that day is an hour old and
        // inside the first day, while 12 March is outside it. The firstday flag is seeded too, so
        // the start treats the stored text as an existing date. "14.03.2026" fails under en-US and
        // the invariant culture alike because both expect the month first.
        using var run = GameRun.Start(language: language, seed: p =>
        {
            p.SetInt("firstday", 1);
            p.SetString("FirstDate", stored);
        });

        Assert.Equal(firstDay, QuillmarMgr.IsFirstDay());
        Assert.Equal(unreadable, run.Log.Recent.Any(l => l.Text.Contains("cannot be read as a date", StringComparison.Ordinal)));
        // Nothing stored is rewritten, and the counters keep running: they just do not count.
        Assert.Equal(stored, run.Prefs.GetString("FirstDate"));
        QuillmarMgr.ClickRangeCountByFirstDay();
        Assert.Equal(firstDay ? 1 : 0, run.Prefs.GetInt("rangecount"));
    }

    [Fact]
    public void A_first_day_flag_without_a_date_counts_as_the_first_day()
    {
        using var run = GameRun.Start(seed: p => p.SetInt("firstday", 1));

        // With no date there is no elapsed time to place in a day window, so no day record goes
        // out either.
        Assert.True(QuillmarMgr.IsFirstDay());
        Assert.Empty(Sent(run));
    }

    /// <summary>
    /// These pairs are written out by hand, not read from Milestones, so a change to a token there
    /// must be repeated here. By the tests above, the third digit gives the group: 0 guns, 1 level
    /// starts, 2 passed levels, 3 awards, 4 ranges, 5 days, 6 chains. The groups hold 12, 7, 7, 6,
    /// 4, 6 and 4 codes, 46 in total.
    /// </summary>
    public static TheoryData<string, string> Tokens() => new()
    {
        { "14001", "wq7fzr" }, { "14002", "n3tjbk" }, { "14003", "hy5dmc" }, { "14004", "p8rsqv" }, { "14005", "zk2gwn" },
        { "14006", "bf6tyh" }, { "14007", "mc9jxe" }, { "14008", "ru4kpz" }, { "14009", "gd7vnw" }, { "14010", "tx3hqf" },
        { "14011", "jp5wbs" }, { "14012", "sv8ncm" }, { "14101", "kh2rtf" }, { "14102", "fz6qmb" }, { "14103", "yw9pdk" },
        { "14104", "cn4jzv" }, { "14105", "qt7xsh" }, { "14106", "dm3fwr" }, { "14107", "vb5kgy" }, { "14201", "xj8nrc" },
        { "14202", "gr2wtm" }, { "14203", "pk6zhv" }, { "14204", "wh3qbn" }, { "14205", "ns9fjd" }, { "14206", "tc5vyk" },
        { "14207", "zf7mps" }, { "14301", "bk4hwq" }, { "14302", "jd8xnt" }, { "14303", "rm2ycv" }, { "14304", "fw6kzh" },
        { "14305", "hq3pjs" }, { "14306", "cz9tbr" }, { "14401", "vn5gxw" }, { "14402", "ys7dqk" }, { "14403", "mt4bhf" },
        { "14404", "kx8wrn" }, { "14501", "dv2jmz" }, { "14502", "qg6ntc" }, { "14503", "wb9hyp" }, { "14504", "ls3kfv" },
        { "14505", "pj7zqd" }, { "14506", "tr4mxb" }, { "14601", "fh8cvs" }, { "14602", "zn5wjt" }, { "14603", "cy2qkr" },
        { "14604", "hm6bdz" },
    };

    [Fact]
    public void The_token_table_holds_exactly_the_46_milestones()
    {
        // Both sides are sorted by code because the order in which the table enumerates carries no
        // meaning. The sequence comparison then fails on a missing, extra or changed pair.
        var expected = Tokens().Select(row => ((string)row[0], (string)row[1])).OrderBy(p => p.Item1, StringComparer.Ordinal);
        var actual = Milestones.AdjustTokens.Select(kv => (kv.Key, kv.Value)).OrderBy(p => p.Key, StringComparer.Ordinal);
        Assert.Equal(expected, actual);
    }
}

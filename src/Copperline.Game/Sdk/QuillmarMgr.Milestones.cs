using Copperline.Game.Core;

namespace Copperline.Game.Sdk;

/// <summary>
/// First-day and retention milestones: merges to new guns, level starts and passes, rewarded videos and
/// shooting-range entries in the first 24 hours after the first start, and a start on each of the days
/// 2 to 7 and chains of such days. Each milestone goes out twice: a click record named by its bare code
/// and the Adjust event of its token (<see cref="Milestones.AdjustTokens"/>).
/// </summary>
public sealed partial class QuillmarMgr
{
    public const string FirstDayKey = "firstday";
    public const string FirstDateKey = "FirstDate";
    public const string LevelCountKey = "levelcount";
    public const string AwardCountKey = "awardcount";
    public const string RangeCountKey = "rangecount";

    /// <summary>Length of the first day, in hours.</summary>
    public const double FirstDayHours = 24;

    private static readonly (int Value, string Code)[] GunLevels =
    {
        (3, _14001), (4, _14002), (5, _14003), (6, _14004), (7, _14005), (8, _14006),
        (9, _14007), (10, _14008), (15, _14009), (20, _14010), (25, _14011), (30, _14012),
    };

    private static readonly (int Value, string Code)[] LevelStarts =
        { (5, _14101), (8, _14102), (10, _14103), (15, _14104), (20, _14105), (25, _14106), (30, _14107) };

    private static readonly (int Value, string Code)[] LevelPasses =
        { (5, _14201), (8, _14202), (10, _14203), (15, _14204), (20, _14205), (25, _14206), (30, _14207) };

    private static readonly (int Value, string Code)[] Rewards =
        { (3, _14301), (5, _14302), (7, _14303), (10, _14304), (15, _14305), (20, _14306) };

    private static readonly (int Value, string Code)[] RangeEntries =
        { (2, _14401), (5, _14402), (10, _14403), (15, _14404) };

    /// <summary>The day windows: [24, 48) hours for day 2 up to [144, 168) for day 7.</summary>
    private static readonly (int FromHour, string Key, string Code)[] DayWindows =
    {
        (24, "day2", _14501), (48, "day3", _14502), (72, "day4", _14503),
        (96, "day5", _14504), (120, "day6", _14505), (144, "day7", _14506),
    };

    /// <summary>The first start as the last <see cref="IsFirstDay"/> read it; none when the stored date could not be read.</summary>
    public static DateTime? FirstDate
    {
        get => Run.FirstDate;
        private set => Run.FirstDate = value;
    }

    /// <summary>The first-day counters as last stored.</summary>
    public static int levelcount => Run.levelcount;
    public static int awardcount => Run.awardcount;
    public static int rangecount => Run.rangecount;

    /// <summary>
    /// Records the first start on the first call ever, and says whether now lies within 24 h of it. The
    /// date is stored in the game's one culture-free form (<see cref="Global.FormatTime"/>); a date an
    /// earlier version wrote in the device culture's general form is read in the device culture, then in
    /// the invariant culture. A date that reads in none of them counts as past the first day (one log line
    /// per run): no first-day milestone can then be sent by mistake, and nothing stored is touched.
    /// </summary>
    public static bool IsFirstDay()
    {
        var prefs = GameHost.Prefs;
        var now = GameHost.Now;
        if (prefs.GetInt(FirstDayKey, 0) == 0)
        {
            FirstDate = now;
            prefs.SetString(FirstDateKey, Global.FormatTime(now));
            prefs.SetInt(FirstDayKey, 1);
            return true;
        }
        if (!prefs.HasKey(FirstDateKey))
        {
            // No date but the flag: the player counts as being in the first day.
            FirstDate = now;
            return true;
        }
        var text = prefs.GetString(FirstDateKey, "");
        var read = Global.ParseTime(text);
        FirstDate = read;
        if (read == null)
        {
            if (!Run.unreadableFirstDateLogged)
            {
                Run.unreadableFirstDateLogged = true;
                GameHost.Log.Warn($"Stored {FirstDateKey} \"{text}\" cannot be read as a date; the player counts as past the first day.");
            }
            return false;
        }
        return (now - read.Value).TotalHours < FirstDayHours;
    }

    /// <summary>A new gun of one of the milestone levels on the first day (nothing is stored: a repeat sends again).</summary>
    public static void ClickGunByFirstDay(int gunlevel)
    {
        if (!IsFirstDay()) return;
        SendIfListed(GunLevels, gunlevel);
    }

    /// <summary>A level started on the first day: the 5th, 8th, 10th, 15th, 20th, 25th and 30th are milestones.</summary>
    public static void ClickLevelCountByFirstDay() => Count(LevelCountKey, LevelStarts, c => Run.levelcount = c);

    /// <summary>A level passed on the first day, by its number.</summary>
    public static void ClickLevelByFirstDay(int level)
    {
        if (!IsFirstDay()) return;
        SendIfListed(LevelPasses, level);
    }

    /// <summary>A reward earned from a rewarded video on the first day: the 3rd, 5th, 7th, 10th, 15th and 20th.</summary>
    public static void ClickAwardCountByFirstDay() => Count(AwardCountKey, Rewards, c => Run.awardcount = c);

    /// <summary>An entry into the shooting range on the first day: the 2nd, 5th, 10th and 15th.</summary>
    public static void ClickRangeCountByFirstDay() => Count(RangeCountKey, RangeEntries, c => Run.rangecount = c);

    /// <summary>Once per start-up: a start in the window of day 2 to 7 after the first start, once per window.</summary>
    public static void ClickDay()
    {
        if (FirstDate is not { } first) return;
        var h = (GameHost.Now - first).TotalHours;
        for (var i = 0; i < DayWindows.Length; i++)
        {
            var (from, key, code) = DayWindows[i];
            if (h < from || h >= from + 24) continue;
            var prefs = GameHost.Prefs;
            if (prefs.GetInt(key, 0) == 1) return;
            Send(code);
            prefs.SetInt(key, 1);
            return;
        }
    }

    /// <summary>
    /// Once per start-up, after <see cref="ClickDay"/>: chains of day records (days 2 and 3, then also 4,
    /// 5 and 6), each once, and only while the day-7 record has not been sent.
    /// </summary>
    public static void ClickContinuityDay()
    {
        var prefs = GameHost.Prefs;
        bool Set(string key) => prefs.GetInt(key, 0) == 1;
        void Once(string key, string code)
        {
            if (prefs.GetInt(key, 0) != 0) return;
            Send(code);
            prefs.SetInt(key, 1);
        }
        if (Set("day7") || !Set("day2") || !Set("day3")) return;
        Once("continuityday3", _14601);
        if (!Set("day4")) return;
        Once("continuityday4", _14602);
        if (!Set("day5")) return;
        Once("continuityday5", _14603);
        if (Set("day6")) Once("continuityday6", _14604);
    }

    /// <summary>A milestone's Adjust event.</summary>
    public static void ClickByAdjust(string name) => QuillmarSDK.LogByAdjust(name);

    /// <summary>Raises a stored first-day counter and sends the milestone of the new value when it is one.</summary>
    private static void Count(string key, (int Value, string Code)[] thresholds, Action<int> mirror)
    {
        if (!IsFirstDay()) return;
        var prefs = GameHost.Prefs;
        var count = prefs.GetInt(key, 0) + 1;
        prefs.SetInt(key, count);
        mirror(count);
        SendIfListed(thresholds, count);
    }

    private static void SendIfListed((int Value, string Code)[] family, int value)
    {
        foreach (var (v, code) in family)
            if (v == value)
            {
                Send(code);
                return;
            }
    }

    /// <summary>A milestone: its click record, then its Adjust event.</summary>
    private static void Send(string code)
    {
        Click(code);
        ClickByAdjust(Milestones.AdjustTokens[code]);
    }

    /// <summary>The milestone checks of a start-up: the first start, the day record and the chains.</summary>
    private static void RunStartMilestones()
    {
        if (IsFirstDay()) GameHost.Log.Info("<< IsFirstDay >>");
        ClickDay();
        ClickContinuityDay();
    }
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine.Preferences;

namespace Copperline.Game.Core;

/// <summary>
/// The player's persistent state: one property per stored key, read and written straight through to
/// the key-value store, plus the configuration tables (loaded on first use and kept).
/// </summary>
public sealed partial class Global
{
    /// <summary>The player's state object and the settings of one run of the game.</summary>
    private sealed class PerRun
    {
        public readonly Global instance = new();
        public string policyBaseUrl = DefaultPolicyBaseUrl;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    public static Global Instance => Run.instance;

    private static PreferenceStore Store => GameHost.Prefs;

    // ---- encodings ------------------------------------------------------------------------------

    private static bool GetFlag(string key, bool def) => Store.GetInt(key, def ? 1 : 0) == 1;
    private static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>Longest balance text read: a real balance has a few dozen digits; thousands only come from a damaged or hostile save.</summary>
    public const int MaxBalanceDigits = 400;

    // Each balance key with the text last read or written and its value: a balance is parsed once per
    // change of its stored text, and an unchanged balance is not printed again by the autosave.
    private readonly Dictionary<string, (string Text, BigInteger Value)> _balances = new(StringComparer.Ordinal);

    private BigInteger GetBalance(string key, string def)
    {
        var text = Store.GetString(key, def);
        if (_balances.TryGetValue(key, out var known) && ReferenceEquals(known.Text, text)) return known.Value;
        var value = ParseBalance(key, text, def);
        _balances[key] = (text, value);
        return value;
    }

    private static BigInteger ParseBalance(string key, string text, string def)
    {
        var digits = text.Length > 0 && (text[0] == '-' || text[0] == '+') ? text.Length - 1 : text.Length;
        if (digits > MaxBalanceDigits)
        {
            GameHost.Log.Warn($"Stored {key} has {digits} digits, more than {MaxBalanceDigits}: damaged; using {def}.");
            return BigInteger.Parse(def, CultureInfo.InvariantCulture);
        }
        if (BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) return v;
        GameHost.Log.Warn($"Stored {key} \"{(text.Length <= 40 ? text : text[..40] + "…")}\" is not a whole number; using {def}.");
        return BigInteger.Parse(def, CultureInfo.InvariantCulture);
    }

    private void SetBalance(string key, BigInteger value)
    {
        if (_balances.TryGetValue(key, out var known) && known.Value == value && Store.HasKey(key) &&
            ReferenceEquals(Store.GetString(key, ""), known.Text)) return;
        var text = value.ToString(CultureInfo.InvariantCulture);
        Store.SetString(key, text);
        _balances[key] = (text, value);
    }

    /// <summary>
    /// Stores the money balance as the autosave does, once a second: its decimal text is formatted on
    /// the stack and kept by the store as characters, so an autosave allocates nothing.
    /// </summary>
    public void StoreTotalMoney(BigAmount value)
    {
        const string key = "TotalMoney";
        var size = value.MaxDigits;
        Span<char> text = size <= 512 ? stackalloc char[size] : new char[size];
        if (!value.TryFormat(text, out var n))
        {
            SetBalance(key, value.ToBigInteger());
            return;
        }
        if (Store.HasKey(key) && Store.GetChars(key).SequenceEqual(text[..n])) return;
        // The text read last is not the stored one any more: the next read parses the new one.
        _balances.Remove(key);
        Store.SetString(key, text[..n]);
    }

    /// <summary>
    /// The one text form of a stored date and time: local time to the second, year first
    /// ("2026-04-03 10:00:00"), the same whatever the device's language or region. (Saves of earlier
    /// versions hold the device culture's general form instead; <see cref="ParseTime(string)"/> still reads them.)
    /// </summary>
    public const string StoredTimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static string FormatTime(DateTime time) => time.ToString(StoredTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored time: the fixed form first, then — for saves of earlier versions — the device
    /// culture's general form, then the invariant culture's; none when nothing can read it. Only the fixed
    /// form is certain: an old save written under another culture may read as another day, or not at all.
    /// </summary>
    public static DateTime? ParseTime(string text) => ParseTime(text.AsSpan());

    /// <summary>Reads a stored time from its characters (see <see cref="ParseTime(string)"/>).</summary>
    public static DateTime? ParseTime(ReadOnlySpan<char> text)
    {
        text = text.Trim();
        if (DateTime.TryParseExact(text, StoredTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t)) return Local(t);
        if (DateTime.TryParse(text, GameHost.Culture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal, out t)) return Local(t);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal, out t)) return Local(t);
        return null;
    }

    private static DateTime Local(DateTime t) => t.Kind == DateTimeKind.Local ? t : DateTime.SpecifyKind(t, DateTimeKind.Local);

    private static DateTime NowToSeconds()
    {
        var now = GameHost.Now;
        return new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, DateTimeKind.Local);
    }

    // ---- balances and times ---------------------------------------------------------------------

    public BigInteger TotalMoney { get => GetBalance("TotalMoney", "120000"); set => SetBalance("TotalMoney", value); }
    public BigInteger TotalDiamond { get => GetBalance("TotalDiamond", "10"); set => SetBalance("TotalDiamond", value); }

    /// <summary>Time of the last save; the current time (to the second) when none was stored or it cannot be read.</summary>
    public DateTime RecordTime
    {
        get
        {
            if (!Store.HasKey("RecordTime")) return NowToSeconds();
            var chars = Store.GetChars("RecordTime");
            // The autosave reads it back every second: the time of the text read last is kept.
            if (_recordTime is { } known && chars.SequenceEqual(known.Text.AsSpan(0, known.Length))) return known.Time;
            var t = ParseTime(chars);
            if (t != null)
            {
                var copy = _recordTime?.Text is { } buffer && buffer.Length >= chars.Length ? buffer : new char[Math.Max(32, chars.Length)];
                chars.CopyTo(copy);
                _recordTime = (copy, chars.Length, t.Value);
                return t.Value;
            }
            GameHost.Log.Warn($"Stored RecordTime \"{chars.ToString()}\" cannot be read; counting it as now.");
            return NowToSeconds();
        }
        set
        {
            // Formatted on the stack and stored as characters: the autosave writes it every second.
            Span<char> text = stackalloc char[32];
            if (value.TryFormat(text, out var n, StoredTimeFormat, CultureInfo.InvariantCulture)) Store.SetString("RecordTime", text[..n]);
            else Store.SetString("RecordTime", FormatTime(value));
        }
    }

    private (char[] Text, int Length, DateTime Time)? _recordTime;

    public long HistoryScore
    {
        get
        {
            var text = Store.GetString("HistoryScore", "0");
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) return v;
            GameHost.Log.Warn($"Stored HistoryScore \"{text}\" is not a number; using 0.");
            return 0;
        }
        set => Store.SetString("HistoryScore", value.ToString(CultureInfo.InvariantCulture));
    }

    // ---- counters -------------------------------------------------------------------------------

    public int LevelLife { get => Store.GetInt("LevelLife", 5); set => Store.SetInt("LevelLife", value); }
    public int LifeCount { get => Store.GetInt("LifeCount", 360); set => Store.SetInt("LifeCount", value); }
    public int AddSpeedCount { get => Store.GetInt("AddSpeedCount", 0); set => Store.SetInt("AddSpeedCount", value); }
    public int UnlockLevel { get => Store.GetInt("UnlockLevel", 1); set => Store.SetInt("UnlockLevel", value); }
    public int BuyGunCount { get => Store.GetInt("BuyGunCount", 0); set => Store.SetInt("BuyGunCount", value); }
    public int FireBoxCount { get => Store.GetInt("FireBoxCount", 0); set => Store.SetInt("FireBoxCount", value); }
    public int SupplyBoxCount { get => Store.GetInt("SupplyBoxCount", 0); set => Store.SetInt("SupplyBoxCount", value); }
    public int GameCount { get => Store.GetInt("GameCount", 0); set => Store.SetInt("GameCount", value); }
    public int TaskIndex { get => Store.GetInt("TaskIndex", 0); set => Store.SetInt("TaskIndex", value); }
    public int ClaimNumIndex { get => Store.GetInt("ClaimNumIndex", 0); set => Store.SetInt("ClaimNumIndex", value); }
    public int ClaimResultIndex { get => Store.GetInt("ClaimResultIndex", 0); set => Store.SetInt("ClaimResultIndex", value); }
    public int CurLevel { get => Store.GetInt("CurLevel", 1); set => Store.SetInt("CurLevel", value); }
    public int ChallengeCount { get => Store.GetInt("ChallengeCount", 3); set => Store.SetInt("ChallengeCount", value); }
    public int HighestLevel { get => Store.GetInt("HighestLevel", 0); set => Store.SetInt("HighestLevel", value); }
    public int InfiniteTaskIndex { get => Store.GetInt("InfiniteTaskIndex", 0); set => Store.SetInt("InfiniteTaskIndex", value); }
    public int InfiniteGainIndex { get => Store.GetInt("InfiniteGainIndex", 0); set => Store.SetInt("InfiniteGainIndex", value); }

    // ---- flags ----------------------------------------------------------------------------------

    public bool IsGetVipDia { get => GetFlag("IsGetVipDia", false); set => SetFlag("IsGetVipDia", value); }
    public bool IsSoundOn { get => GetFlag("IsSoundOn", true); set => SetFlag("IsSoundOn", value); }
    public bool IsVibrateOn { get => GetFlag("IsVibrateOn", true); set => SetFlag("IsVibrateOn", value); }
    public bool IsPersonalizedExcitingAdOn { get => GetFlag("IsPersonalizedExcitingAdOn", true); set => SetFlag("IsPersonalizedExcitingAdOn", value); }
    public bool IsAcceptGDPR { get => GetFlag("IsAcceptGDPR", false); set => SetFlag("IsAcceptGDPR", value); }

    // ---- keys with a number -----------------------------------------------------------------------

    public int GetGunInfoIdByIndex(int index) => Store.GetInt("GunInfo" + index.ToString(CultureInfo.InvariantCulture), index == 0 ? 1 : 0);
    public void SetGunInfoIdByIndex(int index, int id) => Store.SetInt("GunInfo" + index.ToString(CultureInfo.InvariantCulture), id);

    public int GetMainGunInfoId() => Store.GetInt("MainGunInfo", 1);
    public void SetMainGunInfoId(int id) => Store.SetInt("MainGunInfo", id);

    /// <summary>Stores the id of the game manager's equipped gun.</summary>
    public void SaveMainGunInfoId()
    {
        var gun = GameMgr.Instance?.CurGunType;
        if (gun != null) SetMainGunInfoId(gun.Id);
    }

    public int GetBuyCountById(int id) => Store.GetInt("GunCount" + id.ToString(CultureInfo.InvariantCulture), 0);
    public void SetBuyCountById(int id, int count) => Store.SetInt("GunCount" + id.ToString(CultureInfo.InvariantCulture), count);

    // ---- services -------------------------------------------------------------------------------

    /// <summary>A short vibration on every shot, when vibration is switched on.</summary>
    public void OnVibrate()
    {
        if (IsVibrateOn) Presentation.VibrateHD.VibrateSmall();
    }

    public const string DefaultPolicyBaseUrl = "https://policy.copperline.example";

    /// <summary>Base address of the policy pages (a setting of the run).</summary>
    public static string PolicyBaseUrl
    {
        get => Run.policyBaseUrl;
        set => Run.policyBaseUrl = value;
    }

    public void OnStartUser() => OpenPolicy("9");
    public void OnStartPrivacy() => OpenPolicy("7");

    private static void OpenPolicy(string type)
    {
        var url = PolicyBaseUrl.TrimEnd('/') + "/policy/uri?packageName=" + Uri.EscapeDataString(GameHost.Current.Device.AppId)
                  + "&countryCode=ALL&languageCode=en_US&versionCode=1&type=" + type;
        GameHost.Current.Urls.Open(url);
    }
}

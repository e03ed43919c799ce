using System.Collections;
using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Routines;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Presentation;

namespace Copperline.Game.Core;

/// <summary>
/// The screen manager of the layout: shows and hides screens, shows toasts, runs delayed calls that
/// outlive the panel asking for them, fans the balances out to every screen, relays pickup events
/// to the shooting mode that was set up last, and owns the big-number text rule.
/// </summary>
public sealed class UIMgr : Component
{
    public UIMain? UIMainMgr;
    public Shooting.UIShoot? UIShootMgr;
    public Shooting.Level.UILevel? UILevelMgr;
    public Panels.UIShop? UIShopMgr;
    public Shooting.Lives.UILife? UILifeMgr;
    public Panels.UISetting? UISettingMgr;
    public UIGDPR? UIGDPRMgr;
    public Panels.UISplash? UISplashMgr;
    public Shooting.Infinite.UIInfinite? UIInfiniteMgr;
    public Shooting.Chooser.UILevelMode? UILevelModeMgr;
    public Label? LogTip;
    public Action<Vector2>? BombEvent;
    public Action? AddAtkEvent;
    public Action? AddTimeEvent;

    /// <summary>Suffixes of the big-number text: K, M, a–z without k and m, then aa–an.</summary>
    public static readonly string[] z =
    {
        "K", "M", "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "l", "n", "o", "p", "q", "r", "s", "t",
        "u", "v", "w", "x", "y", "z", "aa", "ab", "ac", "ad", "ae", "af", "ag", "ah", "ai", "aj", "ak", "al", "am", "an",
    };

    public static UIMgr? Instance => GameHost.Single<UIMgr>();

    protected override void Start()
    {
        LogTip ??= Node.Find("LogTip/Log")?.GetComponent<Label>();
        // A save that cannot be written is told to the player once per run of failures; one that
        // failed before this screen existed is told now.
        _saveFailed = OnSaveFailed;
        Host.Prefs.WriteFailed += _saveFailed;
        if (Host.Prefs.WriteError != null) OnSaveFailed(Host.Prefs.WriteError);
    }

    protected override void OnDestroy()
    {
        if (_saveFailed != null && Node.Scene?.Host is { } host) host.Prefs.WriteFailed -= _saveFailed;
        base.OnDestroy();
    }

    private Action<string>? _saveFailed;

    /// <summary>The toast of a save that cannot be written: where the progress would have gone.</summary>
    public const string SaveFailedKey = "Progress cannot be saved: {0}";

    private void OnSaveFailed(string reason)
    {
        _ = reason; // the log has the system's words; the player gets the folder
        var folder = Host.Prefs.DataFolder ?? "";
        ShowLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationHelper.StringLocalize(SaveFailedKey), folder));
    }

    public void Init()
    {
        if (UIMainMgr == null) return;
        ShowMainUI();
        UIMainMgr.Init();
    }

    // ---- screens --------------------------------------------------------------------------------

    /// <summary>The main screen back with its music (<see cref="ShowMainUI"/>); without a screen manager it is only marked uncovered.</summary>
    public static void BackToMain()
    {
        var ui = Instance;
        if (ui != null) ui.ShowMainUI();
        else UIMain.SetMainUI();
    }

    public void ShowMainUI()
    {
        UIMainMgr?.Node.SetActive(true);
        UIShootMgr?.Node.SetActive(false);
        UILevelMgr?.Node.SetActive(false);
        UIShopMgr?.Node.SetActive(false);
        var audio = AudioMgr.Instance;
        audio?.PlayMainMusic();
        if ((GameMgr.Instance?.AddSpeedFive ?? 1) > 1) audio?.PlayX5Music();
        audio?.StopFightMusic();
        UIMain.SetMainUI();
    }

    public void ShowShootUI()
    {
        UIShootMgr?.Node.SetActive(true);
        UILevelMgr?.Node.SetActive(false);
        UIMainMgr?.Node.SetActive(false);
        var audio = AudioMgr.Instance;
        audio?.StopMainMusic();
        audio?.StopX5Music();
        audio?.PlayFightMusic();
    }

    public void ShowLevelUI()
    {
        UILevelMgr?.Node.SetActive(true);
        UIShootMgr?.Node.SetActive(false);
    }

    public void ShowLevelModeUI()
    {
        UILevelMgr?.Node.SetActive(true);
        UILevelModeMgr?.Node.SetActive(true);
        UIShootMgr?.Node.SetActive(false);
        UIInfiniteMgr?.Node.SetActive(false);
    }

    public void ShowLevelUIByMode()
    {
        if (UILevelModeMgr == null) return;
        UILevelModeMgr.Node.SetActive(true);
        UILevelModeMgr.SetCurrentPageIndex(0);
    }

    public void ShowInfiniteUIByMode()
    {
        if (UILevelModeMgr == null) return;
        UILevelModeMgr.Node.SetActive(true);
        UILevelModeMgr.SetCurrentPageIndex(1);
    }

    public void HideLevelModeUI() => UILevelModeMgr?.Node.SetActive(false);

    public void ShowSelectLevelModeUI(int index)
    {
        if (index == 0)
        {
            UILevelMgr?.Node.SetActive(true);
            UIInfiniteMgr?.Node.SetActive(false);
        }
        else if (index == 1)
        {
            UIInfiniteMgr?.Node.SetActive(true);
            UILevelMgr?.Node.SetActive(false);
        }
    }

    public void ShowInfiniteUI() => UIInfiniteMgr?.Node.SetActive(true);

    public void ShowShopUI()
    {
        UIShopMgr?.Node.SetActive(true);
        UIMainMgr?.Node.SetActive(false);
        UIShopMgr?.Init();
    }

    public void ShowLifeUI(bool _show)
    {
        if (UILifeMgr == null) return;
        var wasShown = UILifeMgr.Node.ActiveSelf;
        UILifeMgr.Node.SetActive(_show);
        if (wasShown && !_show) UIMain.OnPanelClosed();
    }

    // ---- forwarders -----------------------------------------------------------------------------

    public void ShowUpgrade(int composeLevel, Action call) => UIMainMgr?.PanelUpgradeMgr?.Init(composeLevel, call);
    public void ShowNewGun(int gunid) => UIMainMgr?.PanelNewGunMgr?.ShowNewGun(gunid);
    public void InitOffine() => UIMainMgr?.PanelOffineMgr?.Init();
    public void RefreshGun() => UIMainMgr?.RefreshGun();
    public int GetGunCount() => UIMainMgr?.GetGunCount() ?? 0;
    public void UpdateShootLevel() => UIMainMgr?.UpdateShootLevel();

    public void ShowTipMoney(string content, Vector2 pos)
    {
        AudioMgr.Instance?.PlayIdlegain();
        UIMainMgr?.ShowTipMoney(content, pos);
    }

    public void SetLevelProcess(int level1, long level2) => UILevelModeMgr?.SetLevelProcess(level1, level2);

    // ---- pickup relays --------------------------------------------------------------------------

    public void OnBombEvent(Vector2 pos) => BombEvent?.Invoke(pos);
    public void OnAddAtkEvent() => AddAtkEvent?.Invoke();
    public void OnAddTimeEvent() => AddTimeEvent?.Invoke();

    // ---- toast ----------------------------------------------------------------------------------

    /// <summary>The toasts of one run of the game.</summary>
    private sealed class PerRun
    {
        public readonly List<string> ShownToasts = new();
    }

    /// <summary>Texts shown as toasts since the automation last asked (the `state` command).</summary>
    public static List<string> ShownToasts => GameHost.PerRun<PerRun>().ShownToasts;

    public void ShowLog(string log)
    {
        LogTip ??= Node.Find("LogTip/Log")?.GetComponent<Label>();
        if (LogTip == null)
        {
            ShownToasts.Add(LocalizationHelper.StringLocalize(log));
            return;
        }
        LocalizationHelper.StringLocalize(log, LogTip);
        // What the player reads: the translation when there is one.
        ShownToasts.Add(LogTip.PlainText);
        var panel = LogTip.Node.Parent!;
        FitToast(panel, LogTip);
        panel.SetActive(true);
        panel.KillTweens();
        panel.LocalPosition = Vector2.Zero;
        panel.LocalScale = Vector2.One;
        panel.ScaleTo(1.4f, 0.3f);
        panel.MoveLocalY(100f, 1.2f);
        LogTip.Color = Engine.Color.White;
        LogTip.KillTweens();
        LogTip.FadeTo(0.2f, 0.4f).WithDelay(0.8f).OnComplete(() => panel.SetActive(false));
    }

    public void ShowLogWithLocalization(string log) => ShowLog(log);

    /// <summary>The toast's plate at its layout height, or taller so that every line of the text fits.</summary>
    public const float ToastHeight = 110f, ToastPadding = 36f;

    private static void FitToast(Node panel, Label text)
    {
        var need = text.PreferredHeight + ToastPadding;
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, MathF.Max(ToastHeight, need));
    }

    public void HideLog()
    {
        if (LogTip == null) return;
        var panel = LogTip.Node.Parent!;
        panel.KillTweens();
        panel.LocalPosition = Vector2.Zero;
        panel.LocalScale = Vector2.One;
        panel.SetActive(false);
    }

    // ---- delayed calls --------------------------------------------------------------------------

    public void StartExec(float time, Action? exec) => StartRoutine(DelayExec(time, exec));

    public IEnumerator DelayExec(float time, Action? exec)
    {
        yield return new WaitSeconds(time);
        exec?.Invoke();
    }

    // ---- balances -------------------------------------------------------------------------------

    public void UpdateUIMoney()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        UpdateUIMoney(gm.Money);
    }

    public void UpdateUIMoney(BigInteger money) => UpdateUIMoney(BigAmount.From(money));

    /// <summary>The money labels of every screen, written from characters formatted on the stack (no string per change).</summary>
    public void UpdateUIMoney(BigAmount money)
    {
        var size = money.MaxDigits;
        if (size > 480)
        {
            UpdateUIMoney(GetStrValue(money.ToBigInteger()).AsSpan());
            return;
        }
        Span<char> digits = stackalloc char[size];
        Span<char> shortForm = stackalloc char[size + 8];
        if (!money.TryFormat(digits, out var n))
        {
            UpdateUIMoney(GetStrValue(money.ToBigInteger()).AsSpan());
            return;
        }
        UpdateUIMoney(ShortForm(digits[..n], shortForm, out var m) ? shortForm[..m] : digits[..n]);
    }

    private void UpdateUIMoney(ReadOnlySpan<char> text)
    {
        UIMainMgr?.UpdateMoney(text);
        UIShopMgr?.UpdateMoney(text);
        UILevelMgr?.UpdateMoney(text);
        UIShootMgr?.UpdateMoney(text);
        UIInfiniteMgr?.UpdateMoney(text);
    }

    public void UpdateUIDiamond()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        var text = gm.BigDiamond.ToString(CultureInfo.InvariantCulture);
        UIMainMgr?.UpdateDiamond(text);
        UIShopMgr?.UpdateDiamond(text);
        UILevelMgr?.UpdateDiamond(text);
        UIInfiniteMgr?.UpdateDiamond(text);
        if (UIShootMgr?.txtDiamond != null) UIShootMgr.txtDiamond.Text = text;
    }

    // ---- big numbers ----------------------------------------------------------------------------

    /// <summary>
    /// The big-number text: under four digits unchanged; otherwise the leading one to three digits, a
    /// point, one more digit (truncated) and a suffix per group of three digits (123456 → 123.4K).
    /// Numbers beyond the last suffix keep "an" and show the leading digits in full.
    /// </summary>
    public static string GetStrValue(string value)
    {
        Span<char> shortForm = stackalloc char[Math.Min(value.Length, 1024) + 8];
        return ShortForm(value, shortForm, out var n) ? new string(shortForm[..n]) : value;
    }

    /// <summary>
    /// The big-number text of digits into a buffer (at least the digits' length and 8 more); false
    /// when the number is shown unchanged (fewer than four digits).
    /// </summary>
    private static bool ShortForm(ReadOnlySpan<char> value, Span<char> into, out int written)
    {
        written = 0;
        var l = value.Length;
        if (l < 4) return false;
        var g = (l + 2) / 3 - 2;
        var lead = l % 3 == 0 ? 3 : l % 3;
        if (g >= z.Length)
        {
            // Past "an": keep the last suffix and widen the integer part so the figure stays true.
            var extra = (g - (z.Length - 1)) * 3;
            lead += extra;
            g = z.Length - 1;
        }
        if (lead + 2 + z[g].Length > into.Length) return false;
        value[..lead].CopyTo(into);
        into[lead] = '.';
        into[lead + 1] = value[lead];
        z[g].AsSpan().CopyTo(into[(lead + 2)..]);
        written = lead + 2 + z[g].Length;
        return true;
    }

    /// <summary>The big-number text of an amount (see <see cref="GetStrValue(BigInteger)"/>); no allocation for a text of the last few.</summary>
    public static string GetStrValue(BigAmount value)
    {
        var size = value.MaxDigits;
        if (size > 480) return GetStrValue(value.ToBigInteger());
        var recent = GameHost.IsAttached ? GameHost.PerRun<RecentTexts>() : new RecentTexts(1);
        Span<char> text = stackalloc char[size];
        if (!value.TryFormat(text, out var n)) return GetStrValue(value.ToString());
        Span<char> shortForm = stackalloc char[n + 8];
        return ShortForm(text[..n], shortForm, out var m) ? recent.Get(shortForm[..m]) : recent.Get(text[..n]);
    }

    /// <summary>
    /// The big-number text of a number. Formatted on the stack, and the same text as one of the last
    /// few comes back as the same string, so an unchanged figure costs no allocation and no new label mesh.
    /// </summary>
    public static string GetStrValue(BigInteger value)
    {
        // The last texts of this run, shared (the host owns them, as every state of a run).
        var recent = GameHost.IsAttached ? GameHost.PerRun<RecentTexts>() : new RecentTexts(1);
        var digits = (int)(value.GetBitLength() * 0.30103) + 3;
        if (digits > 480) return GetStrValue(value.ToString(CultureInfo.InvariantCulture));
        Span<char> text = stackalloc char[digits];
        if (!value.TryFormat(text, out var n, default, CultureInfo.InvariantCulture))
            return GetStrValue(value.ToString(CultureInfo.InvariantCulture));
        Span<char> shortForm = stackalloc char[n + 8];
        return ShortForm(text[..n], shortForm, out var m) ? recent.Get(shortForm[..m]) : recent.Get(text[..n]);
    }

}

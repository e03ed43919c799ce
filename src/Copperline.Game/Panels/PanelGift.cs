using System.Globalization;
using Copperline.Engine.Nodes;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>
/// The daily gift: once per calendar day a rewarded video gives 100 diamonds at once. The stored date of
/// the last gift is a day at midnight, so the gift comes back at the first moment after the next
/// midnight. It shows exactly one of: the watch button (gift waiting, video ready), its grey stand-in
/// (gift waiting, no video) and the "come back tomorrow" face (today's gift taken). It lies over the
/// main screen without marking it covered and sends no opening record; its offer is reported once.
/// </summary>
public sealed class PanelGift : RewardPanel
{
    public static readonly RewardOffer Records = new(QuillmarMgr._60014);

    public const string LastTimeKey = "lastDiamonTime";
    public const string DateFormat = "yyyy-MM-dd";
    public const int GiftDiamonds = 100;

    public Node? canGet;
    public Node? cannotGet;
    public Node? hasGet;

    /// <summary>The closed box and its diamonds, shown with either claim button.</summary>
    public Node? Waiting;

    private bool _reported;
    private string? _parsedText;
    private DateTime _parsedDate;

    protected override RewardOffer Offer => Records;

    protected override bool OpensWhenShown => false;

    /// <summary>
    /// The day of the last gift at midnight. A missing date is first stored as yesterday (so a new player
    /// has a gift at once); a stored text that is not a date counts as yesterday, with a log line, and is
    /// replaced by the next gift.
    /// </summary>
    public DateTime lastTime
    {
        get
        {
            var prefs = GameHost.Prefs;
            if (!prefs.HasKey(LastTimeKey)) lastTime = GameHost.Now.AddDays(-1);
            var text = prefs.GetString(LastTimeKey, "");
            if (ReferenceEquals(text, _parsedText)) return _parsedDate;
            if (!DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            {
                GameHost.Log.Warn($"PanelGift: the stored day of the last gift \"{text}\" is not a date; counting it as yesterday.");
                date = GameHost.Now.Date.AddDays(-1);
            }
            _parsedText = text;
            _parsedDate = date;
            return date;
        }
        set => GameHost.Prefs.SetString(LastTimeKey, value.ToString(DateFormat, CultureInfo.InvariantCulture));
    }

    /// <summary>More than a day has passed since the midnight of the last gift.</summary>
    public bool CanGet => (GameHost.Now - lastTime).TotalDays > 1;

    public bool hasAD => QuillmarMgr.IsRewardAdReady();

    protected override void OnEnable()
    {
        AudioMgr.Instance?.PlayShowPanel();
        if (!_reported)
        {
            _reported = true;
            QuillmarSDK.OnRewardRequest(Offer.RewardTrigger, QuillmarMgr.IsRewardAdReady());
        }
        ShowState();
    }

    protected override void Update() => ShowState();

    /// <summary>Exactly one of the three faces shows.</summary>
    private void ShowState()
    {
        var can = CanGet;
        var ad = hasAD;
        Show(canGet, can && ad);
        Show(cannotGet, can && !ad);
        Show(hasGet, !can);
        Show(Waiting, can);
    }

    private static void Show(Node? n, bool on)
    {
        if (n != null && n.ActiveSelf != on) n.SetActive(on);
    }

    public void WatchAndaddDiamon() => PlayVideo();

    /// <summary>100 diamonds at once and today stored, unless today's gift was taken meanwhile.</summary>
    protected override void OnVideoPaid()
    {
        if (!CanGet) return;
        var gm = GameMgr.Instance;
        if (gm != null) gm.BigDiamond += GiftDiamonds;
        lastTime = GameHost.Now;
        ShowState();
    }

    public void OnBackClick()
    {
        Node.SetActive(false);
        AudioMgr.Instance?.PlayBtnClick();
    }
}

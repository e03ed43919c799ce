using System.Globalization;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>
/// The x5 speed-up panel: sells 150 s of the x5 income boost for a rewarded video or 50 diamonds, up to
/// 900 s in store. It shows the time left as a bar and "mm:ss", and its dial fills with a sweeping
/// pointer when a boost starts. The boost itself (multiplier, countdown, storage) belongs to the main
/// screen and the game manager; this panel asks for more time and shows what it is told.
/// </summary>
public sealed class PanelSpeed : RewardPanel<PanelSpeed>
{
    public static readonly RewardOffer Records = new(
        QuillmarMgr._60004, QuillmarMgr._00024, 11, QuillmarMgr._50012, QuillmarMgr._00067, GuardMultiTouch: true);

    /// <summary>Above this share of the longest boost (more than 750 of 900 s) no more time can be bought.</summary>
    public const float MaxProcess = 0.8333333f;

    public const float DialSeconds = 2f;
    public const float EffectSeconds = 2f;
    public const float BarSeconds = 1f;
    public const float PointerEmpty = 135f;
    public const float PointerSweep = -270f;

    public const string MaxKey = "MAX       ";
    public const string AddKey = "Add 150 Sec";

    public long dianum = 50;
    public bool canAddSpeed = true;
    public bool IsAddSpeed;
    public bool startShowEff;
    public float effTimer;

    // ---- layout ---------------------------------------------------------------------------------

    public Node? IconAd;
    public Label? txtDiaNum;
    public Image? imgProcess;
    public Label? txtTime;
    public Image? IconProcess;
    public Node? IconPoint;
    public Node? IconEff;

    private bool _shownBefore;

    protected override RewardOffer Offer => Records;

    /// <summary>The watch button's label (the first label of the button).</summary>
    public Label? txtClaim => Watch?.txtClaim;

    // ---- opening --------------------------------------------------------------------------------

    protected override void OnOpened()
    {
        IsAddSpeed = false;
        ShowClaimLabel();
        if (_shownBefore) return;
        _shownBefore = true;
        if (txtDiaNum != null) txtDiaNum.Text = dianum.ToString(CultureInfo.InvariantCulture);
        var main = UIMgr.Instance?.UIMainMgr;
        var running = main != null && !main.IsFirstAddSpeed();
        if (IconProcess != null) IconProcess.FillAmount = running ? 1f : 0f;
        if (IconPoint != null) IconPoint.Rotation = running ? -PointerEmpty : PointerEmpty;
        if (imgProcess != null) imgProcess.FillAmount = 0f;
        if (txtTime != null) txtTime.Text = TimeText(0, 0);
        // A boost already running shows its time at once rather than at its next second.
        if (running) SetProcess(main!.addSpeedCount / (float)UIMain.BoostFullSeconds, main.addSpeedCount / 60, main.addSpeedCount % 60);
    }

    // ---- what the boost tells -------------------------------------------------------------------

    /// <summary>
    /// The time left: the bar runs to its share in 1 s, the clock shows "mm:ss", and above 750 s the
    /// panel says MAX, greys the watch button and hides the diamond button and the video icon. The share
    /// is compared in single precision, as it is computed, so 750 s left still offers one more purchase.
    /// </summary>
    public void SetProcess(float process, int mm, int ss)
    {
        var p = Math.Clamp(float.IsNaN(process) ? 0f : process, 0f, 1f);
        if (imgProcess != null)
        {
            // One bar tween at a time: a purchase and the next second's tick do not pull against each other.
            imgProcess.KillTweens();
            imgProcess.FillTo(p, BarSeconds);
        }
        if (txtTime != null) txtTime.Text = TimeText(mm, ss);
        var diamondButton = txtDiaNum?.Node.Parent;
        if (p > MaxProcess)
        {
            canAddSpeed = false;
            EnableAd(false);
            IconAd?.SetActive(false);
            diamondButton?.SetActive(false);
        }
        else
        {
            canAddSpeed = true;
            IconAd?.SetActive(true);
            diamondButton?.SetActive(true);
        }
        ShowClaimLabel();
    }

    /// <summary>The watch button's label in the device's language: MAX at the longest boost, else the 150 s offer.</summary>
    private void ShowClaimLabel()
    {
        if (txtClaim != null) LocalizationHelper.StringLocalize(canAddSpeed ? AddKey : MaxKey, txtClaim);
    }

    private static string TimeText(int mm, int ss) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", mm, ss);

    // ---- frame ----------------------------------------------------------------------------------

    protected override void Update()
    {
        if (canAddSpeed) FollowVideo();
        if (!startShowEff) return;
        effTimer += Time.DeltaTime;
        if (effTimer < EffectSeconds) return;
        effTimer = 0;
        startShowEff = false;
        IconEff?.SetActive(false);
    }

    // ---- buttons --------------------------------------------------------------------------------

    /// <summary>150 s more for a rewarded video.</summary>
    public void OnBtnAddSpeed()
    {
        if (Refused) return;
        PlayVideo();
    }

    protected override void OnVideoPaid()
    {
        AudioMgr.Instance?.PlaySpeed();
        AddTime();
    }

    /// <summary>150 s more for 50 diamonds, taken at once; with fewer only the diamond bar record.</summary>
    public void OnBtnAddSpeedByDia()
    {
        if (Refused) return;
        if (GameMgr.Instance?.SpendDiamonds(dianum) == true) AddTime();
    }

    public void OnBtnBack()
    {
        if (Refused) return;
        Leave();
    }

    /// <summary>
    /// Adding time: the dial fills with its pointer sweeping from 135° to -135° when no boost ran yet, the
    /// burst shows for 2 s, the main screen adds the time (and tells the bar), and the income is shown anew.
    /// </summary>
    private void AddTime()
    {
        var main = UIMgr.Instance?.UIMainMgr;
        if (main == null) return;
        if (main.IsFirstAddSpeed() && IconProcess != null)
        {
            IconProcess.KillTweens();
            IconProcess.FillAmount = 0f;
            if (IconPoint != null) IconPoint.Rotation = PointerEmpty;
            IconProcess.FillTo(1f, DialSeconds).WithEase(Ease.InSine).OnUpdate(FollowDial);
        }
        IconEff?.SetActive(true);
        startShowEff = true;
        main.StartAddSpeed();
        var gm = GameMgr.Instance;
        if (gm != null) gm.UpdateDps = true;
        IsAddSpeed = true;
    }

    /// <summary>The pointer follows the dial's fill: (fill - 0.5) × -270 degrees.</summary>
    private void FollowDial()
    {
        if (IconPoint != null && IconProcess != null) IconPoint.Rotation = (IconProcess.FillAmount - 0.5f) * PointerSweep;
    }

    // ---- leaving --------------------------------------------------------------------------------

    /// <summary>Time bought in this visit: the banner's x5 page, then the main screen.</summary>
    protected override bool ShowLeavingBanner()
    {
        if (!IsAddSpeed || Banner == null) return false;
        Banner.ShowSplash1(BackToMain);
        return true;
    }
}

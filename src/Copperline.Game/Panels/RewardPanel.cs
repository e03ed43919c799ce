using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>
/// The way every reward panel of the main screen opens, keeps its watch-video button in step with the
/// videos, pays and closes. A panel is an object of the screen layout, hidden until shown; showing it is
/// activating its node, hiding it deactivating it. There is no panel stack.
/// <para>How a panel uses it:</para>
/// <list type="number">
/// <item>Derive from <see cref="RewardPanel{TSelf}"/> (<c>public sealed class PanelX : RewardPanel&lt;PanelX&gt;</c>),
/// which gives the class its static <c>isPlayAd</c> for the run, or from <see cref="RewardPanel"/> when the
/// panel has none. Return the panel's records and triggers from <see cref="Offer"/> (a static readonly
/// <see cref="RewardOffer"/>).</item>
/// <item>In the layout builder, set <see cref="Watch"/> to the <see cref="WatchButton"/> of the watch button,
/// <see cref="WinUI"/> to the window that pops in (optional) and <see cref="BtnBackTrans"/> to the back button
/// that stays hidden for the first second (optional). Bind the buttons to the panel's own handlers
/// (<c>btn.OnClick(panel.OnBtnX)</c>): scripts press them by the panel's class and method name.</item>
/// <item>Opening: a panel shown by activating it runs <see cref="Open"/> from its enable (sound, opening record,
/// <c>isPlayAd</c> reset, the offer reported, pop-in, late back button), then <see cref="OnOpened"/>. A panel
/// opened by an <c>Init(...)</c> returns false from <see cref="OpensWhenShown"/> and calls <see cref="Open"/>
/// itself once its figures are set. The opener marks the main screen covered (<c>UIMain.StopMainAnim</c>).</item>
/// <item>Every frame the base <see cref="Update"/> polls the videos (<see cref="FollowVideo"/>); a panel that
/// does more overrides it and calls <see cref="FollowVideo"/> where its order wants it.</item>
/// <item>The watch handler is one line: <c>public void OnBtnX() { if (Refused) return; PlayVideo(); }</c>.
/// A paid video sets <c>isPlayAd</c> and calls <see cref="OnVideoPaid"/>; a video that did not pay does nothing
/// and the panel stays open. Capture the amount there and pay it with <see cref="RewardGrant"/>.</item>
/// <item>The back handler calls <see cref="Leave"/>: click, the gated interstitial with <c>isPlayAd</c>, hide,
/// back to the main screen (<see cref="BackToMain"/>, or after the banner when <see cref="ShowLeavingBanner"/>
/// shows one), the back record. A panel that closes on its reward hides itself and calls
/// <see cref="BackToMain"/>.</item>
/// </list>
/// Delayed steps that must outlive the panel run on the screen manager (<c>UIMgr.StartExec</c>); they find the
/// panel hidden without harm.
/// </summary>
public abstract class RewardPanel : Component
{
    public const float PopInSeconds = 0.5f;
    public const float BackButtonDelay = 1f;

    /// <summary>The watch-video button (none for a panel without a video).</summary>
    public WatchButton? Watch;

    /// <summary>The window that pops in when the panel opens (none: no pop-in).</summary>
    public Node? WinUI;

    /// <summary>The back button hidden during the first second (none: always shown).</summary>
    public Node? BtnBackTrans;

    /// <summary>Game time from which the held back button may show again.</summary>
    private double _backShowsAt;

    /// <summary>The panel's records and triggers.</summary>
    protected abstract RewardOffer Offer { get; }

    /// <summary>A rewarded video of this visit has paid (kept per panel class; none for panels without one).</summary>
    protected virtual bool PlayedAd
    {
        get => false;
        set { }
    }

    /// <summary>True when showing the panel opens it; false when its Init does.</summary>
    protected virtual bool OpensWhenShown => true;

    /// <summary>The watch button's state last applied (true until a poll said otherwise).</summary>
    public bool enableAd => Watch?.enableAd ?? true;

    /// <summary>A press to ignore: the panel guards against two fingers and two touch the screen.</summary>
    protected bool Refused => Offer.GuardMultiTouch && Host.Input.IsMultiTouch;

    // ---- opening ----------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        if (OpensWhenShown) Open();
    }

    /// <summary>The opening steps: sound, record, the paid flag reset, the offer reported, pop-in, late back.</summary>
    protected void Open()
    {
        AudioMgr.Instance?.PlayShowPanel();
        SendOpenRecord();
        PlayedAd = false;
        ReportOffer();
        PopIn();
        HoldBackButton();
        OnOpened();
    }

    /// <summary>The opening record (a plain click record by default).</summary>
    protected virtual void SendOpenRecord()
    {
        if (Offer.OpenRecord != null) QuillmarMgr.Click(Offer.OpenRecord);
    }

    /// <summary>Reports the panel's video offer as it opens (a panel whose offer appears later reports it then).</summary>
    protected virtual void ReportOffer() => QuillmarSDK.OnRewardRequest(Offer.RewardTrigger, QuillmarMgr.IsRewardAdReady());

    /// <summary>What the panel sets up each time it opens, after the shared steps.</summary>
    protected virtual void OnOpened() { }

    /// <summary>The window grows from nothing with an overshoot.</summary>
    protected void PopIn()
    {
        if (WinUI == null) return;
        WinUI.KillTweens();
        WinUI.LocalScale = Vector2.Zero;
        WinUI.ScaleTo(1f, PopInSeconds).WithEase(Ease.OutBack);
    }

    /// <summary>
    /// Hides the back button and shows it again a second later, on the screen manager. A delayed call
    /// left from an earlier opening does not show it early.
    /// </summary>
    protected void HoldBackButton()
    {
        if (BtnBackTrans == null) return;
        BtnBackTrans.SetActive(false);
        _backShowsAt = Time.Time + BackButtonDelay;
        var ui = UIMgr.Instance;
        if (ui != null) ui.StartExec(BackButtonDelay, ShowBackButton);
        else Delay(BackButtonDelay, ShowBackButton);
    }

    private void ShowBackButton()
    {
        if (IsDestroyed || BtnBackTrans == null || BtnBackTrans.IsGone) return;
        if (Time.Time + 1e-4 < _backShowsAt) return;
        BtnBackTrans.SetActive(true);
    }

    // ---- the watch button -------------------------------------------------------------------------

    /// <summary>The watch button follows the videos (its look changes only when the answer does).</summary>
    protected void FollowVideo() => Watch?.Follow(QuillmarMgr.IsRewardAdReady());

    /// <summary>Sets the watch button's look: enabled with a video, greyed and inert without.</summary>
    public virtual void EnableAd(bool enable) => Watch?.EnableAd(enable);

    protected override void Update() => FollowVideo();

    /// <summary>The watch handler's work: the click and the rewarded video of the panel's trigger.</summary>
    protected void PlayVideo()
    {
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayAd(OnVideoResult, NothingClicked, Offer.RewardTrigger);
    }

    private void OnVideoResult(bool paid)
    {
        if (!paid) return;
        PlayedAd = true;
        OnVideoPaid();
    }

    /// <summary>A rewarded video of this panel paid: grant the reward.</summary>
    protected virtual void OnVideoPaid() { }

    private static void NothingClicked() { }

    // ---- leaving ----------------------------------------------------------------------------------

    /// <summary>
    /// Leaving by the back button: click, the gated interstitial (with whether a video paid in this visit),
    /// hide, back to the main screen (after the banner when one shows), the back record.
    /// </summary>
    protected void Leave()
    {
        AudioMgr.Instance?.PlayBtnClick();
        RequestInterstitial();
        Node.SetActive(false);
        if (!ShowLeavingBanner()) BackToMain();
        if (Offer.BackRecord != null) QuillmarMgr.Click(Offer.BackRecord);
    }

    /// <summary>The panel's interstitial request, when it has one.</summary>
    protected void RequestInterstitial()
    {
        if (Offer.InterstitialIndex >= 0 && Offer.InterstitialTrigger != null)
            QuillmarMgr.PlayIntersitialAdByIndex(Offer.InterstitialIndex, PlayedAd, Offer.InterstitialTrigger);
    }

    /// <summary>Shows the reward banner of what this visit earned, ending in <see cref="BackToMain"/>; false for none.</summary>
    protected virtual bool ShowLeavingBanner() => false;

    /// <summary>The main screen is uncovered again.</summary>
    protected virtual void BackToMain() => UIMain.SetMainUI();

    /// <summary>The reward banner of the screen manager (none without one).</summary>
    protected static UISplash? Banner => UIMgr.Instance?.UISplashMgr;
}

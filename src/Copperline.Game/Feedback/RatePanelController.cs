using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Copperline.Engine.Net;
using Copperline.Engine.Nodes;
using Copperline.Engine.Routines;
using Copperline.Engine.Timing;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Feedback.RateSystem;
using Copperline.Game.Presentation;

namespace Copperline.Game.Feedback;

/// <summary>The page of the rate panel that was current when it closed.</summary>
public enum RatePanelType
{
    RatePanel = 0,
    Suggestion = 1,
}

/// <summary>
/// The rate-us panel, built from the template "RateCanvas" and destroyed when it closes. Its sheet
/// slides up from below the screen at four panel heights a second. The rating page asks whether the
/// player enjoys the game with a row of stars: "yes" turns it into the request for a store review
/// (like opens the store page), "not really" leads to the suggestion page, where the player writes
/// feedback and an e-mail address and sends them, with the stars, to the feedback service. One panel at a
/// time; the caller's handlers hear like, dislike, send and close. The panel itself stores nothing.
/// </summary>
public sealed class RatePanelController : Component
{
    public const string TemplatePath = "RateCanvas";
    public const string StoreLinkPrefix = "market://details?id=";
    public const string StarLinePrefix = "\n用户评价星级:";
    public const float SuggestionLift = 670;
    public const float EmailLift = 800;
    public const float LiftDelay = 0.5f;

    // ---- the run's one panel ----------------------------------------------------------------------

    /// <summary>The opener's state in one run of the game.</summary>
    private sealed class PerRun
    {
        public bool isShowing;
        public Action? onLikeButtonClicked;
        public Action? onDislikeButtonClicked;
        public Action<string>? onSendButtonClicked;
        public Action<RatePanelType>? onPanelClose;
        public RatePanelController? open;
        public string lastUpload = "none";
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    /// <summary>A rate panel exists: set by <see cref="ShowPanel"/>, cleared when the panel has closed.</summary>
    public static bool _isShowing
    {
        get => Run.isShowing;
        set => Run.isShowing = value;
    }

    public static Action? _onLikeButtonClicked
    {
        get => Run.onLikeButtonClicked;
        set => Run.onLikeButtonClicked = value;
    }

    public static Action? _onDislikeButtonClicked
    {
        get => Run.onDislikeButtonClicked;
        set => Run.onDislikeButtonClicked = value;
    }

    /// <summary>Hears the content text (feedback and star line) when it is sent.</summary>
    public static Action<string>? _onSendButtonClicked
    {
        get => Run.onSendButtonClicked;
        set => Run.onSendButtonClicked = value;
    }

    /// <summary>Hears the page that was current when the panel closed.</summary>
    public static Action<RatePanelType>? _onPanelClose
    {
        get => Run.onPanelClose;
        set => Run.onPanelClose = value;
    }

    /// <summary>The open panel of this run, if any.</summary>
    public static RatePanelController? Current => Run.open is { IsDestroyed: false } p ? p : null;

    /// <summary>
    /// How the last upload of this run went: "none", "sending", "accepted", "rejected" (the service's
    /// error code), "network error", "http error", "bad reply", or "refused" (not sent: the key, the
    /// transport or the device parameters).
    /// </summary>
    public static string LastUpload => Run.lastUpload;

    /// <summary>Opens the rate panel unless one is showing; the handlers may be unset.</summary>
    public static void ShowPanel(Action? onLikeButtonClicked, Action? onDislikeButtonClicked, Action<string>? onSendButtonClicked,
        Action<RatePanelType>? onPanelClose)
    {
        var run = Run;
        if (run.isShowing) return;
        run.isShowing = true;
        run.onLikeButtonClicked = onLikeButtonClicked;
        run.onDislikeButtonClicked = onDislikeButtonClicked;
        run.onSendButtonClicked = onSendButtonClicked;
        run.onPanelClose = onPanelClose;
        var host = GameHost.Current;
        var scene = host.Scene;
        if (scene == null)
        {
            run.isShowing = false;
            GameHost.Log.Warn("Rate panel: no scene is running; nothing was shown.");
            return;
        }
        var panel = host.Resources.Instantiate(TemplatePath);
        panel.Name = TemplatePath;
        scene.Add(panel);
    }

    // ---- set on the template ----------------------------------------------------------------------

    /// <summary>The maker's product id; must be above 0.</summary>
    public int productID;

    /// <summary>When set, every text of the panel uses this font.</summary>
    public string? font;

    /// <summary>Vertical anchored position of the shown sheet.</summary>
    public float height;

    public Node? BackgroundPanel;
    public Node? RatePanel;
    public Node? Suggestion;
    public Label? title;
    public Label? description;
    public Button? CloseButton;
    public Button? LikeButton;
    public Button? DisLikeButton;
    public Button? NextButton;
    public Button? SendButton;
    public InputField? SuggestionText;
    public InputField? EmailText;

    /// <summary>The label of the dislike button (its text changes on the second rating page).</summary>
    public Label? DisLikeLabel;

    /// <summary>The dark veil over the game; it fades with the sheet's slide.</summary>
    public Image? Veil;

    // ---- instance state ---------------------------------------------------------------------------

    public RatePanelType _currentType;
    public float _backgroundPanelHeight;
    public float _moveSpeed;
    public string _url = "";
    public bool _suggestionMovePanelUp;
    public bool _emailMovePanelUp;

    private bool _started;
    private bool _secondPage;
    private bool _busy;
    private bool _closing;
    private bool _sending;
    private HttpRequest? _request;
    private List<RoutineHandle> _lifts = new();

    /// <summary>The second rating page (after "yes") is showing.</summary>
    public bool IsSecondRatingPage => _secondPage;

    /// <summary>An upload is running.</summary>
    public bool IsSending => _sending;

    /// <summary>The sheet is sliding out or the panel is gone.</summary>
    public bool IsClosing => _closing;

    protected override void OnCloned()
    {
        // A copy never shares the template's list.
        _lifts = new List<RoutineHandle>();
    }

    // ---- creation and start-up --------------------------------------------------------------------

    protected override void Awake()
    {
        Run.open = this;
        if (!string.IsNullOrEmpty(font))
            foreach (var label in Node.GetComponentsInChildren<Label>(includeInactive: true)) label.FontName = font;
    }

    protected override void Start()
    {
        _url = FeedbackSettings.For(Host).UploadUrl(Host.IsDebugBuild);
        _backgroundPanelHeight = BackgroundPanel?.Size.Y ?? 0;
        _moveSpeed = 4 * _backgroundPanelHeight;
        if (productID <= 0)
        {
            // Without a product id the service cannot file the feedback. The panel goes at once, so the
            // prompt can come again next time instead of being stuck behind a flag that never clears.
            GameHost.Log.Error("请填写ProductID");
            ClosedForGood(callClose: false);
            return;
        }
        // The desktop keyboard has no input line of its own to hide.
        _currentType = RatePanelType.RatePanel;
        CloseButton?.OnClick(CloseButtonClicked);
        LikeButton?.OnClick(LikeButtonClicked);
        DisLikeButton?.OnClick(DisLikeButtonClicked);
        SendButton?.OnClick(SendButtonClicked);
        if (SuggestionText != null) SuggestionText.OnEndEdit += OnEndEdit;
        if (EmailText != null) EmailText.OnEndEdit += OnEndEdit;
        Suggestion?.SetActive(false);
        RatePanel?.SetActive(true);
        _started = true;
        StartRoutine(MoveIn());
    }

    protected override void Update()
    {
        if (!_started) return;
        FadeVeil();
        if (_closing || _busy) return;
        var device = Host.Device;
        if (SuggestionText is { IsFocused: true } && device.KeyboardVisible && !_suggestionMovePanelUp)
        {
            _lifts.Add(StartRoutine(MoveUpToInput(GetKeyboardHeight() + SuggestionLift)));
            _suggestionMovePanelUp = true;
        }
        else if (EmailText is { IsFocused: true } && device.KeyboardVisible && !_emailMovePanelUp)
        {
            _lifts.Add(StartRoutine(MoveUpToInput(GetKeyboardHeight() + EmailLift)));
            _emailMovePanelUp = true;
        }
    }

    protected override void OnDestroy()
    {
        // A panel that goes without closing (its scene unloads) must not leave the prompt blocked, and
        // a request still running is given up.
        _request?.Abort();
        _request = null;
        // The run's state is the one of the panel's own host (it may not be the current one as it goes).
        if (Node.Scene?.Host is not { Session: RunState state }) return;
        var run = state.Part<PerRun>();
        if (run.open == this)
        {
            run.open = null;
            run.isShowing = false;
            if (run.lastUpload == "sending") run.lastUpload = "none";
        }
    }

    /// <summary>The veil darkens as the sheet comes up and clears as it goes.</summary>
    private void FadeVeil()
    {
        if (Veil == null || BackgroundPanel == null || _backgroundPanelHeight <= 0) return;
        var shown = Math.Clamp((BackgroundPanel.AnchoredPosition.Y + _backgroundPanelHeight) / (height + _backgroundPanelHeight), 0f, 1f);
        var c = Veil.Color;
        var alpha = 0.62f * shown;
        if (MathF.Abs(c.A - alpha) > 0.001f) Veil.Color = c.WithAlpha(alpha);
    }

    /// <summary>The height of the on-screen keyboard's area (0 on the desktop, which has none).</summary>
    public float GetKeyboardHeight() => Host.Device.KeyboardHeight;

    public void ShowInApprate() => GameHost.Log.Info("NOT THE IOS");

    // ---- buttons ----------------------------------------------------------------------------------

    public void CloseButtonClicked()
    {
        if (_closing || _busy) return;
        StartRoutine(C_Close());
    }

    public void LikeButtonClicked()
    {
        if (_closing || _busy) return;
        _onLikeButtonClicked?.Invoke();
        OpenGoogelePlay(StoreLinkPrefix + Host.Device.AppId);
        StartRoutine(C_Close());
    }

    /// <summary>
    /// Dislike. On the first rating page ("do you enjoy the game?" — "not really") it leads to the
    /// suggestion page, so the player can say what to improve; on the second page ("rate us?" — "no")
    /// it closes the panel. The caller hears it either way.
    /// </summary>
    public void DisLikeButtonClicked()
    {
        if (_closing || _busy) return;
        _onDislikeButtonClicked?.Invoke();
        StartRoutine(_secondPage ? C_Close() : C_ShowDislikePanel());
    }

    /// <summary>"Yes" on the first rating page: the request for a store review.</summary>
    public void OnNextClick()
    {
        if (_closing || _busy) return;
        SetNextTex();
    }

    public void SetNextTex()
    {
        _secondPage = true;
        NextButton?.Node.SetActive(false);
        LikeButton?.Node.SetActive(true);
        Localize(DisLikeLabel, "NO");
        Localize(title, "RATE US");
        Localize(description, "Would you like to support us by leaving a review ?");
    }

    private static void Localize(Label? label, string english)
    {
        if (label == null) return;
        // The label's own binder has had its turn: the new text is not to be replaced by the old key's.
        if (label.Node.GetComponent<Presentation.Localization.LocalizationTextComp>() is { } binder) binder.hasLocalization = true;
        label.Text = english;
        LocalizationHelper.StringLocalize(english, label);
    }

    // ---- store link -------------------------------------------------------------------------------

    /// <summary>
    /// Opens a store link in the activity that takes it; when none does (no store application), the
    /// store's web page for the same application.
    /// </summary>
    public void OpenGoogelePlay(string link)
    {
        try
        {
            var bridge = Host.Android;
            var activity = Ads.PlatformUtil.currentActivity();
            var intent = bridge.New("android.content.Intent", "android.intent.action.VIEW", bridge.CallStatic<Engine.Android.AndroidObject>("android.net.Uri", "parse", link));
            intent.Call("addCategory", "android.intent.category.BROWSABLE");
            var packageManager = activity.Call<Engine.Android.AndroidObject>("getPackageManager");
            if (packageManager.Call<object?>("resolveActivity", intent, 0) != null)
            {
                activity.Call("startActivity", intent);
                return;
            }
            var web = link.Replace(StoreLinkPrefix, StoreWebDetails, StringComparison.Ordinal);
            var webIntent = bridge.New("android.content.Intent", "android.intent.action.VIEW", bridge.CallStatic<Engine.Android.AndroidObject>("android.net.Uri", "parse", web));
            activity.Call("startActivity", webIntent);
        }
        catch (Engine.Android.AndroidBridgeException e)
        {
            GameHost.Log.Warn("Rate panel: the store link could not be opened: " + e.Message);
        }
    }

    /// <summary>The store's web page of an application, before its id.</summary>
    public const string StoreWebDetails = "https://play.google.com/store/apps/details?id=";

    // ---- slides -----------------------------------------------------------------------------------

    public IEnumerator MoveIn()
    {
        yield return C_PanelMoveUp(-_backgroundPanelHeight, height);
    }

    public IEnumerator MoveOut()
    {
        yield return C_PanelMoveDown(height, -_backgroundPanelHeight);
    }

    public IEnumerator C_PanelMoveUp(float originPosition, float targetPosition) => C_PanelMoveUp(originPosition, targetPosition, _moveSpeed);

    /// <summary>The sheet rises a fixed step each frame until it reaches the target, where it is put exactly.</summary>
    public IEnumerator C_PanelMoveUp(float originPosition, float targetPosition, float speed)
    {
        var y = originPosition;
        while (y < targetPosition)
        {
            SetSheetY(y);
            y += speed * GameTime.FrameDuration;
            yield return null;
        }
        SetSheetY(targetPosition);
    }

    public IEnumerator C_PanelMoveDown(float originPosition, float targetPosition) => C_PanelMoveDown(originPosition, targetPosition, _moveSpeed);

    /// <summary>The mirror of <see cref="C_PanelMoveUp(float, float, float)"/>; always at the panel's own speed.</summary>
    public IEnumerator C_PanelMoveDown(float originPosition, float targetPosition, float speed)
    {
        _ = speed;
        var y = originPosition;
        while (y > targetPosition)
        {
            SetSheetY(y);
            y -= _moveSpeed * GameTime.FrameDuration;
            yield return null;
        }
        SetSheetY(targetPosition);
    }

    /// <summary>After half a second the sheet rises from 0 to the target, clear of the keyboard.</summary>
    public IEnumerator MoveUpToInput(float targetposition)
    {
        yield return new WaitSeconds(LiftDelay);
        _lifts.Add(StartRoutine(C_PanelMoveUp(0, targetposition)));
    }

    private void SetSheetY(float y)
    {
        if (BackgroundPanel != null) BackgroundPanel.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>The edit of either field ended: the sheet drops back at once and may lift again.</summary>
    public void OnEndEdit(string text)
    {
        _ = text;
        // A lift still waiting or rising would otherwise carry the sheet up again after the edit ended.
        StopLifts();
        SetSheetY(height);
        _suggestionMovePanelUp = false;
        _emailMovePanelUp = false;
    }

    private void StopLifts()
    {
        foreach (var h in _lifts) StopRoutine(h);
        _lifts.Clear();
    }

    // ---- pages and closing ------------------------------------------------------------------------

    /// <summary>The sheet slides out, comes back with the suggestion page.</summary>
    public IEnumerator C_ShowDislikePanel()
    {
        _busy = true;
        yield return MoveOut();
        RatePanel?.SetActive(false);
        Suggestion?.SetActive(true);
        _currentType = RatePanelType.Suggestion;
        yield return MoveIn();
        _busy = false;
    }

    /// <summary>Slides out, clears the showing flag, tells the caller which page was open, and goes.</summary>
    public IEnumerator C_Close()
    {
        if (_closing) yield break;
        _closing = true;
        SuggestionText?.EndEdit();
        EmailText?.EndEdit();
        StopLifts();
        yield return MoveOut();
        ClosedForGood(callClose: true);
    }

    private void ClosedForGood(bool callClose)
    {
        _closing = true;
        var run = Run;
        run.isShowing = false;
        if (run.open == this) run.open = null;
        if (callClose) run.onPanelClose?.Invoke(_currentType);
        Node.Destroy();
    }

    // ---- feedback upload --------------------------------------------------------------------------

    /// <summary>
    /// Sends the feedback: the text with the star line, the e-mail address, the encrypted parameter
    /// block and the time, as a form. Nothing goes when an upload is already running, when the key
    /// cannot encrypt, when personal data would travel unencrypted to another machine, or when the
    /// device parameters cannot be read: each says why in the log and the panel stays open.
    /// </summary>
    public void SendButtonClicked()
    {
        if (_closing || _busy) return;
        if (_sending)
        {
            GameHost.Log.Info("Feedback: an upload is already running; the press is ignored.");
            return;
        }
        var run = Run;
        var content = (SuggestionText?.Text ?? "") + StarLinePrefix + (StarsController.Instance?.Score ?? 0).ToString(CultureInfo.InvariantCulture);
        if (_url.Length > 0 && !MayCarryPersonalData(_url))
        {
            GameHost.Log.Error("Feedback: not sent: the feedback address is not https, and the e-mail and client id may only travel in the clear to this machine.");
            run.lastUpload = "refused";
            return;
        }
        string commonCode;
        try
        {
            commonCode = FeedbackParamUtil.Instance.GetCommonCode(productID);
        }
        catch (FeedbackKeyException e)
        {
            GameHost.Log.Error("Feedback: not sent: " + e.Message + ".");
            run.lastUpload = "refused";
            return;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameHost.Log.Error("Feedback: not sent: the device parameters could not be read (" + e.Message + ").");
            run.lastUpload = "refused";
            return;
        }
        var email = EmailText?.Text ?? "";
        var form = new List<KeyValuePair<string, string>> { new("feedback_id", "0") };
        if (email.Length > 0) form.Add(new("email", email));
        form.Add(new("contact_way", email));
        form.Add(new("content", content));
        form.Add(new("common_code", commonCode));
        form.Add(new("request_time", RequestTime(GameHost.Now).ToString(CultureInfo.InvariantCulture)));

        _sending = true;
        if (SendButton != null) SendButton.Interactable = false;
        run.lastUpload = "sending";
        StartRoutine(C_SendPost(_url, form));
        _onSendButtonClicked?.Invoke(content);
    }

    /// <summary>Seconds from 1970-01-01 00:00 to the device's local time as it reads, cut to 32 bits.</summary>
    public static int RequestTime(DateTime localNow)
    {
        var seconds = (localNow.Ticks - new DateTime(1970, 1, 1).Ticks) / TimeSpan.TicksPerSecond;
        return unchecked((int)seconds);
    }

    /// <summary>https anywhere; plain http only to the loopback address of this machine.</summary>
    public static bool MayCarryPersonalData(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    /// <summary>
    /// Posts the form and waits for the answer. A reply record closes the panel (its outcome goes to the
    /// log); no connection, an error status or a reply that is not a reply record only says so in the
    /// log and leaves the panel open, so the player can send again or close it.
    /// </summary>
    public IEnumerator C_SendPost(string url, List<KeyValuePair<string, string>> form)
    {
        var run = Run;
        if (url.Length == 0)
        {
            GameHost.Log.Error("Feedback: not sent: no feedback service is set (no connection).");
            EndSend(run, "network error");
            yield break;
        }
        var request = Host.Net.PostForm(url, form);
        _request = request;
        while (!request.IsDone) yield return null;
        _request = null;

        if (request.IsNetworkError)
        {
            GameHost.Log.Error(request.Error ?? "Feedback: no connection.");
            EndSend(run, "network error");
            yield break;
        }
        var result = ReadReply(request.Text, out var why);
        if (request.IsHttpError)
        {
            GameHost.Log.Error($"Feedback: the service answered HTTP {request.StatusCode}" + (result?.error_msg is { Length: > 0 } m ? ": " + m : "."));
            EndSend(run, "http error");
            yield break;
        }
        if (result == null)
        {
            GameHost.Log.Error("Feedback: the service's reply is not a reply record (" + why + ").");
            EndSend(run, "bad reply");
            yield break;
        }
        if (result.error_code == "0")
        {
            GameHost.Log.Info("反馈成功");
            EndSend(run, "accepted");
        }
        else
        {
            GameHost.Log.Warn(result.error_msg ?? "");
            EndSend(run, "rejected");
        }
        yield return C_Close();
    }

    private void EndSend(PerRun run, string outcome)
    {
        run.lastUpload = outcome;
        _sending = false;
        if (SendButton != null) SendButton.Interactable = true;
    }

    /// <summary>The reply record of a body, or none with the reason: not JSON, not an object, or no error code.</summary>
    public static FeedbackResult? ReadReply(string? body, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(body))
        {
            why = "the body is empty";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                why = "the body is JSON but not an object";
                return null;
            }
            var code = Field(root, "error_code");
            if (code == null)
            {
                why = "it has no error_code";
                return null;
            }
            return new FeedbackResult(Field(root, "log_id"), code, Field(root, "error_msg"));
        }
        catch (JsonException)
        {
            why = "the body is not JSON";
            return null;
        }
    }

    private static string? Field(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v)) return null;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Number => v.GetRawText(),
            _ => null,
        };
    }
}

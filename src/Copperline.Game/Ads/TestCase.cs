using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;

namespace Copperline.Game.Ads;

/// <summary>
/// The SDK test screen, for developers (--debug, the T key): when it first shows it sends the analytics
/// event "Test Begin", logs a native line, shows whether the player is in the GDPR region and switches on
/// the mediation's debug messages; while it shows, its video buttons are usable only while a video of
/// their kind is ready. The vibration buttons buzz the three analytics presets; the play buttons do
/// nothing on purpose (the screen checks readiness, it does not show ads).
/// </summary>
public sealed class TestCase : Component
{
    public const string TestBeginEvent = "Test Begin";

    public Label? gdpr;
    public Button? btnReward;
    public Button? btnIntersitial;

    public static TestCase? Instance => GameHost.Single<TestCase>();

    /// <summary>Opens the screen over everything (developer runs only).</summary>
    public static void Open()
    {
        if (!GameHost.IsDebugBuild) return;
        var screen = Instance;
        if (screen == null) return;
        screen.Node.SetActive(true);
        screen.Node.SetAsLastSibling();
    }

    protected override void Start()
    {
        _Analytics.LogEvent(TestBeginEvent);
        _Debug.Log("test NativeLog");
        if (gdpr != null) gdpr.Text = "GDPR:" + (_SystemUtil.gdprMember() ? "True" : "False");
        AD.Instance.mediation.debugMsg(true);
    }

    protected override void Update()
    {
        var ad = AD.Instance;
        Usable(btnReward, ad.IsRewardReady());
        Usable(btnIntersitial, ad.IsIntersitialReady());
    }

    /// <summary>A button that cannot be pressed is drawn dimmed.</summary>
    private static void Usable(Button? button, bool usable)
    {
        if (button == null || button.Interactable == usable) return;
        button.Interactable = usable;
        var face = button.Node.GetComponent<Image>();
        if (face != null) face.Color = usable ? Engine.Color.White : new Engine.Color(0.55f, 0.55f, 0.55f, 1f);
    }

    public void OnBtnReward() { }

    public void OnBtnIntersitial() { }

    public void OnBtnVibrateSmall() => _Vibrate.vibrateSmall();

    public void OnBtnVibrateMedium() => _Vibrate.vibrateMedium();

    public void OnBtnVibrateLarge() => _Vibrate.vibrateLarge();

    public void OnBtnClose() => Node.SetActive(false);
}

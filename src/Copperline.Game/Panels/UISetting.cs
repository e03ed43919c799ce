using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>
/// The settings panel: switches for sound, vibration and personalised ads, the user agreement and the
/// privacy policy, and a second page that confirms deleting every saved value. It lies over whatever
/// opened it (the main screen, a shooting screen, the wheel, the shop, the picker) and asks for no
/// interstitial. The switches show the stored flags: they are read when the panel is first shown and
/// afterwards only the switches themselves change them.
/// </summary>
public sealed class UISetting : Component
{
    public const float PopSeconds = 0.3f;

    /// <summary>The main page and the delete confirmation.</summary>
    public Node? Setting;
    public Node? Empty;

    /// <summary>The switches: each has an image and the children "ON" and "OFF".</summary>
    public Button? BtnSound;
    public Button? BtnVibration;
    public Button? BtnPersonal;
    public Sprite? TogSpriteOn;
    public Sprite? TogSpriteOff;

    private bool _shownBefore;

    /// <summary>The page shown: "setting" or "empty" (the delete confirmation).</summary>
    public string Page => Empty is { ActiveSelf: true } ? "empty" : "setting";

    private bool Refused => Host.Input.IsMultiTouch;

    /// <summary>Opens the panel on its main page.</summary>
    public void ShowSetting()
    {
        AudioMgr.Instance?.PlayShowPanel();
        Node.SetActive(true);
        ShowPage(main: true);
        if (!_shownBefore)
        {
            _shownBefore = true;
            var g = Global.Instance;
            SetSwitch(BtnSound, g.IsSoundOn);
            SetSwitch(BtnVibration, g.IsVibrateOn);
            SetSwitch(BtnPersonal, g.IsPersonalizedExcitingAdOn);
        }
        PopIn(Setting);
        QuillmarMgr.Click(QuillmarMgr._00030);
    }

    // ---- switches -------------------------------------------------------------------------------

    /// <summary>
    /// Sound: the click plays first, then the flag flips and the master volume follows at once (0 dB or
    /// -80 dB); the audio device lets the click of this press finish at the level it started with.
    /// </summary>
    public void OnBtnSound()
    {
        if (Refused) return;
        AudioMgr.Instance?.PlayBtnClick();
        var g = Global.Instance;
        var on = !g.IsSoundOn;
        g.IsSoundOn = on;
        SetSwitch(BtnSound, on);
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00031, on ? 1 : 0);
        AudioMgr.Instance?.OpenAudio(on);
    }

    /// <summary>Vibration: every vibration reads the flag when it fires.</summary>
    public void OnBtnVibration()
    {
        if (Refused) return;
        AudioMgr.Instance?.PlayBtnClick();
        var g = Global.Instance;
        var on = !g.IsVibrateOn;
        g.IsVibrateOn = on;
        SetSwitch(BtnVibration, on);
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00032, on ? 1 : 0);
    }

    /// <summary>Personalised ads: stored and told to the maker's SDK (and the ad network) at once; no record.</summary>
    public void OnBtnPersonal()
    {
        if (Refused) return;
        AudioMgr.Instance?.PlayBtnClick();
        var on = !Global.Instance.IsPersonalizedExcitingAdOn;
        QuillmarMgr.SetPersonalizedAdAgree(on);
        SetSwitch(BtnPersonal, on);
    }

    /// <summary>A switch shows on: the on face, "ON" shown and "OFF" hidden; off the other way.</summary>
    public void SetSwitch(Button? button, bool on)
    {
        if (button == null) return;
        var image = button.Node.GetComponent<Image>();
        var sprite = on ? TogSpriteOn : TogSpriteOff;
        if (image != null && sprite != null) image.Sprite = sprite;
        button.Node.Find("ON")?.SetActive(on);
        button.Node.Find("OFF")?.SetActive(!on);
    }

    /// <summary>What a switch shows (its "ON" child is shown).</summary>
    public static bool ShowsOn(Button? button) => button?.Node.Find("ON") is { ActiveSelf: true };

    // ---- links ----------------------------------------------------------------------------------

    public void OnBtnUser()
    {
        if (Refused) return;
        Global.Instance.OnStartUser();
    }

    public void OnBtnPrivacy()
    {
        if (Refused) return;
        Global.Instance.OnStartPrivacy();
    }

    // ---- deleting the save ----------------------------------------------------------------------

    /// <summary>The delete button of the main page: the confirmation page.</summary>
    public void OnBtnEmpty()
    {
        if (Refused) return;
        AudioMgr.Instance?.PlayBtnClick();
        ShowPage(main: false);
        PopIn(Empty);
    }

    /// <summary>Confirmed: every stored value goes and the game starts again from its first scene.</summary>
    public void OnBtnDelete()
    {
        if (Refused) return;
        GameMgr.Instance?.ClearData();
    }

    /// <summary>Cancelled: back to the main page, nothing touched.</summary>
    public void OnBtnBackEmpty()
    {
        if (Refused) return;
        ShowPage(main: true);
    }

    /// <summary>Closes the panel; the next opening starts on the main page whatever page was left.</summary>
    public void OnBtnBackSetting()
    {
        if (Refused) return;
        AudioMgr.Instance?.PlayBtnClick();
        ShowPage(main: true);
        Node.SetActive(false);
    }

    private void ShowPage(bool main)
    {
        Setting?.SetActive(main);
        Empty?.SetActive(!main);
    }

    private static void PopIn(Node? window)
    {
        if (window == null) return;
        window.KillTweens();
        window.LocalScale = new System.Numerics.Vector2(0.85f, 0.85f);
        window.ScaleTo(1f, PopSeconds).WithEase(Ease.OutBack);
    }
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Shooting.Lives;

/// <summary>
/// The free-lives popup: one extra life for a rewarded video or for 100 diamonds. It pops in over
/// whatever opened it (the main screen, the level screen, the infinite screen); its "no thanks"
/// appears only a second later. The level and infinite screens close it while the lives are full.
/// </summary>
public sealed class UILife : Component
{
    public const long DefaultPrice = 100;
    public const float BackDelay = 1f;

    public Node? WinUI;
    public Node? BtnBackTrans;
    public Button? BtnGetLife;
    public Node? EffAd;
    public Label? txtClaim;
    public Image? imgAd;
    public Sprite? BgHight;
    public Sprite? BgGray;
    public Color colorAd = Color.White;
    public Color colorTxt = Color.White;
    public bool enableAd = true;
    public Label? txtDia;
    public long dianum = DefaultPrice;

    /// <summary>The popup's video flag of one run of the game.</summary>
    private sealed class PerRun
    {
        public bool isPlayAd;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    /// <summary>A life was taken for a video since the popup last opened.</summary>
    public static bool isPlayAd
    {
        get => Run.isPlayAd;
        set => Run.isPlayAd = value;
    }

    private Action? _showBack;
    private Action<bool>? _onVideo;

    protected override void OnCloned()
    {
        _showBack = null;
        _onVideo = null;
    }

    protected override void Awake()
    {
        if (imgAd != null) colorAd = imgAd.Color;
        if (txtClaim != null) colorTxt = txtClaim.Color;
        if (txtDia != null) txtDia.Text = dianum.ToString(CultureInfo.InvariantCulture);
        BtnBackTrans ??= WinUI?.Find("BtnNoThanks");
    }

    protected override void OnEnable()
    {
        AudioMgr.Instance?.PlayShowPanel();
        QuillmarMgr.Click(QuillmarMgr._00022);
        if (WinUI != null)
        {
            WinUI.KillTweens();
            WinUI.LocalScale = Vector2.Zero;
            WinUI.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack);
        }
        isPlayAd = false;
        QuillmarSDK.OnRewardRequest(QuillmarMgr._60005, QuillmarMgr.IsRewardAdReady());
        BtnBackTrans?.SetActive(false);
        _showBack ??= ShowBack;
        var ui = UIMgr.Instance;
        if (ui != null) ui.StartExec(BackDelay, _showBack);
        else ShowBack();
    }

    private void ShowBack() => BtnBackTrans?.SetActive(true);

    protected override void Update()
    {
        var ready = QuillmarMgr.IsRewardAdReady();
        if (ready != enableAd) EnableAd(ready);
    }

    /// <summary>The watch-video button's look and click follow the readiness of a video.</summary>
    public void EnableAd(bool enable)
    {
        enableAd = enable;
        if (BtnGetLife != null)
        {
            BtnGetLife.Interactable = enable;
            var face = BtnGetLife.Node.GetComponent<Image>();
            if (face != null) face.Sprite = enable ? BgHight : BgGray;
        }
        EffAd?.SetActive(enable);
        if (imgAd != null) imgAd.Color = enable ? colorAd : Color.White;
        if (txtClaim != null) txtClaim.Color = enable ? colorTxt : Color.White;
    }

    /// <summary>A life for a rewarded video.</summary>
    public void OnBtnGetLife()
    {
        if (Host.Input.TouchCount > 1) return;
        AudioMgr.Instance?.PlayBtnClick();
        _onVideo ??= OnVideo;
        QuillmarMgr.PlayAd(_onVideo, Nothing, QuillmarMgr._60005);
    }

    private void OnVideo(bool ok)
    {
        if (!ok) return;
        EffectMgr.Instance?.ShowGainEffect(0, null);
        Hide();
        GameMgr.Instance?.AddLife(1);
        isPlayAd = true;
    }

    /// <summary>A life for 100 diamonds; with fewer only the record goes out and the popup stays.</summary>
    public void OnBtnGetLifeByDia()
    {
        if (Host.Input.TouchCount > 1) return;
        AudioMgr.Instance?.PlayBtnClick();
        var gm = GameMgr.Instance;
        if (gm == null) return;
        if (gm.BigDiamond < dianum)
        {
            QuillmarMgr.Click(QuillmarMgr._00036);
            return;
        }
        gm.BigDiamond -= dianum;
        EffectMgr.Instance?.ShowGainEffect(0, null);
        Hide();
        gm.AddLife(1);
    }

    /// <summary>
    /// Closes the popup with its interstitial. The main screen counts as uncovered again only when
    /// nothing else lies over it (the popup may have been opened over a shooting screen).
    /// </summary>
    public void OnBtnNoThanks()
    {
        if (Host.Input.TouchCount > 1) return;
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayIntersitialAdByIndex(15, isPlayAd, QuillmarMgr._50016);
        Hide();
        UIMain.OnPanelClosed();
        QuillmarMgr.Click(QuillmarMgr._00070);
    }

    private void Hide()
    {
        var ui = UIMgr.Instance;
        if (ui != null && ui.UILifeMgr == this) ui.ShowLifeUI(false);
        else Node.SetActive(false);
    }

    private static void Nothing() { }
}

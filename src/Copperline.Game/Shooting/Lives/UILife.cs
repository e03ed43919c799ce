using System.Globalization;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Shooting.Lives;

/// <summary>
/// The free-lives popup: one extra life for a rewarded video or for 100 diamonds. It pops in over
/// whatever opened it (the main screen, the level screen, the infinite screen); its "no thanks"
/// appears only a second later. The level and infinite screens close it while the lives are full.
/// It opens, follows the videos and leaves as every reward panel does (<see cref="RewardPanel"/>); the
/// life comes at once, with the life gain effect playing.
/// </summary>
public sealed class UILife : RewardPanel<UILife>
{
    public const long DefaultPrice = 100;

    public static readonly RewardOffer Records = new(
        QuillmarMgr._60005, QuillmarMgr._00022, 15, QuillmarMgr._50016, QuillmarMgr._00070, GuardMultiTouch: true);

    /// <summary>The diamond price.</summary>
    public Label? txtDia;
    public long dianum = DefaultPrice;

    protected override RewardOffer Offer => Records;

    protected override void Awake()
    {
        if (txtDia != null) txtDia.Text = dianum.ToString(CultureInfo.InvariantCulture);
        BtnBackTrans ??= WinUI?.Find("BtnNoThanks");
    }

    /// <summary>A life for a rewarded video.</summary>
    public void OnBtnGetLife()
    {
        if (Refused) return;
        PlayVideo();
    }

    protected override void OnVideoPaid() => GiveLife();

    /// <summary>A life for 100 diamonds; with fewer only the record goes out and the popup stays.</summary>
    public void OnBtnGetLifeByDia()
    {
        if (Refused) return;
        AudioMgr.Instance?.PlayBtnClick();
        if (GameMgr.Instance?.SpendDiamonds(dianum) == true) GiveLife();
    }

    /// <summary>The life gain effect plays, the popup goes and the life is added at once.</summary>
    private void GiveLife()
    {
        EffectMgr.Instance?.ShowGainEffect((int)RewardGrant.Kind.Lives, null);
        Hide();
        GameMgr.Instance?.AddLife(1);
    }

    /// <summary>Closes the popup with its interstitial and its record.</summary>
    public void OnBtnNoThanks()
    {
        if (Refused) return;
        Leave();
    }

    /// <summary>
    /// The main screen counts as uncovered again only when nothing else lies over it: the popup may have
    /// been opened over a shooting screen.
    /// </summary>
    protected override void BackToMain() => UIMain.OnPanelClosed();

    private void Hide()
    {
        var ui = UIMgr.Instance;
        if (ui != null && ui.UILifeMgr == this) ui.ShowLifeUI(false);
        else Node.SetActive(false);
    }
}

using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>
/// The new-gun reveal: a merge that made a new highest level shows the gun with its stats and equips
/// it. Its confirm button asks for the gated interstitial, closes the tutorial's reveal step and runs
/// the one-time prompts keyed by the gun (the buy hint, the rate prompt, the way to the range and to the
/// level mode), then plays the change-gun effect and uncovers the main screen.
/// </summary>
public sealed class PanelNewGun : GunRevealPanel
{
    public const int InterstitialIndex = 12;

    protected override void OnRevealed()
    {
        UINoviceGuidance.Instance?.CheckFirstNewGun(false);
        QuillmarMgr.Click(QuillmarMgr._00028);
        QuillmarMgr.ClickGunByFirstDay(composeId);
    }

    public void OnBtnConfirm()
    {
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayIntersitialAdByIndex(InterstitialIndex, false, QuillmarMgr._50013);
        Node.SetActive(false);
        var guide = UINoviceGuidance.Instance;
        guide?.CheckFirstNewGun(true);
        var main = UIMgr.Instance?.UIMainMgr;
        switch (composeId)
        {
            case 2:
                guide?.CheckClickBuyGun(false);
                break;
            case 8:
                QuillmarMgr.ShowPraise();
                break;
            case 10:
                guide?.CheckFirstUse(false);
                break;
            case > 14:
                main?.CheckShootChallenge(true);
                break;
        }
        main?.MainGun?.ShowChangeGunEffect();
        UIMain.SetMainUI();
    }
}

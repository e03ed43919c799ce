using Copperline.Game.Presentation;

namespace Copperline.Game.Panels;

/// <summary>
/// The epic-gun reveal of the infinite mode's milestones: the same card for a reward gun, which it also
/// equips. Its confirm button only closes it and runs <see cref="CheckNextEpicGun"/>, which the infinite
/// screen sets to reveal the next unlocked gun; <see cref="Reveal"/> does both in one call.
/// </summary>
public sealed class PanelRareGun : GunRevealPanel
{
    /// <summary>Runs when the reveal is confirmed (the next gun of the chain), when set.</summary>
    public Action? CheckNextEpicGun;

    /// <summary>Reveals a gun and runs then when the player confirms it.</summary>
    public void Reveal(int gunid, Action? then)
    {
        CheckNextEpicGun = then;
        ShowNewGun(gunid);
    }

    public void OnBtnConfirm()
    {
        AudioMgr.Instance?.PlayBtnClick();
        Node.SetActive(false);
        CheckNextEpicGun?.Invoke();
    }
}

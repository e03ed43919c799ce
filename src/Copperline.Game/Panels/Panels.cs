/*
 * Keeps the tutorial's progress as flags in GameHost.Prefs, one key per step, with 1 meaning done.
 * The Check methods record a step when passed true and leave the stored flag alone when passed
 * false, so they never undo one; the Get methods read the flags back through Done.
 */
using Copperline.Engine.Nodes;

namespace Copperline.Game.Panels;

/// <summary>The tutorial overlay.</summary>
public sealed class UINoviceGuidance : Component
{
    public static UINoviceGuidance? Instance => GameHost.Single<UINoviceGuidance>();

    /// <summary>
    /// A key that was never written reads as 0, so a step counts as not done until 1 is stored.
    /// </summary>
    private static bool Done(string key) => GameHost.Prefs.GetInt(key, 0) == 1;

    public bool GetFirstLevel() => Done("FirstLevel");
    public void CheckFirstLevel(bool done) { if (done) GameHost.Prefs.SetInt("FirstLevel", 1); }
    public bool GetFirstBuyGun() => Done("FirstBuyGun");
    public void CheckFirstBuyGun(bool done) { if (done) GameHost.Prefs.SetInt("FirstBuyGun", 1); }
    public bool GetUseSupplyActive() => false;
    public void CheckUseSupply(bool done) { if (done) GameHost.Prefs.SetInt("UseSupply", 1); }

    public bool GetFirstComposeGun() => Done("FirstComposeGun");
    public void CheckFirstComposeGun(bool done) { if (done) GameHost.Prefs.SetInt("FirstComposeGun", 1); }
    public void CheckFirstUse(bool done) { if (done) GameHost.Prefs.SetInt("FirstUse", 1); }
    public void CheckFirstNewGun(bool done) { if (done) GameHost.Prefs.SetInt("FirstNewGun", 1); }
    public void CheckClickBuyGun(bool done) { if (done) GameHost.Prefs.SetInt("ClickBuyGun", 1); }
    public void CheckFirstLevelPreview(bool done) { if (done) GameHost.Prefs.SetInt("FirstLevelPreview", 1); }
    public bool GetFirstLevelShoot() => Done("FirstLevelShoot");
    public void CheckFirstLevelShoot(bool done) { if (done) GameHost.Prefs.SetInt("FirstLevelShoot", 1); }
    public bool GetFirstNewShoot() => Done("FirstNewShoot");
    public void CheckFirstNewShoot(bool isCheck, Action? call) { _ = call; if (isCheck) GameHost.Prefs.SetInt("FirstNewShoot", 1); }
    /// <summary>
    /// Run by OnBtnFirstNewShoot; with no handler set, the press does nothing.
    /// </summary>
    public Action? StartShootEvent;
    public void OnBtnFirstNewShoot() => StartShootEvent?.Invoke();
    public void ShowGuide(int index) { _ = index; }
    public void HideGuide(int index) { _ = index; }
    /// <summary>
    /// Reads the flag CheckUseSupply stores, whereas GetUseSupplyActive does not look at it.
    /// </summary>
    public bool GetUseSupply() => Done("UseSupply");
    /// <summary>
    /// Unlike the Check methods, this setter can also clear its flag: false stores 0.
    /// </summary>
    public bool AllFirstRange { get => Done("AllFirstRange"); set => GameHost.Prefs.SetInt("AllFirstRange", value ? 1 : 0); }
    public void CheckFirstShoot(bool isCheck, Action? call = null) { _ = call; if (isCheck) GameHost.Prefs.SetInt("FirstShoot", 1); }
    /// <summary>
    /// The first shooting result also completes the whole range tutorial, so one call with true
    /// stores two flags.
    /// </summary>
    public void CheckFirstShootResult(bool isCheck, Action? call = null) { _ = call; if (isCheck) { GameHost.Prefs.SetInt("FirstShootResult", 1); AllFirstRange = true; } }
}

using Copperline.Engine.Nodes;

namespace Copperline.Game.Panels;

/// <summary>
/// The welcome-back panel. Until its screen exists it claims at once when it opens: the earnings of the
/// absence are paid and the follow-up that waits for the claim (tutorial check, fire boxes, the daily
/// gift, the supply logic) runs, so a long absence never leaves those waiting.
/// </summary>
public sealed class PanelOffine : Component
{
    public void Init() => OnBtnClaim();

    public void OnBtnClaim()
    {
        var gm = Core.GameMgr.Instance;
        if (gm == null) return;
        gm.UpdateBigMoney(gm.OffineMoney);
        CheckGuide();
    }

    private static void CheckGuide()
    {
        var guide = UINoviceGuidance.Instance;
        if (guide != null)
        {
            if (!guide.GetFirstLevel()) guide.CheckFirstLevel(false);
            else if (!guide.GetFirstBuyGun()) guide.CheckFirstBuyGun(false);
        }
        var main = Core.UIMgr.Instance?.UIMainMgr;
        main?.UpdateFireBox();
        Core.GameMgr.Instance?.CheckFireBox();
        Core.GameMgr.Instance?.CheckVipGetDia();
        main?.CanUpdateSupply(true);
    }
}

/// <summary>The x5 speed-up panel.</summary>
public sealed class PanelSpeed : Component
{
    public void SetProcess(float progress, int minutes, int seconds) { _ = progress; _ = minutes; _ = seconds; }
}

/// <summary>The upgrade offer after a merge.</summary>
public sealed class PanelUpgrade : Component
{
    public void Init(int composeLevel, Action call) { _ = composeLevel; _ = call; }
}

/// <summary>The new-gun reveal.</summary>
public sealed class PanelNewGun : Component
{
    public void ShowNewGun(int gunid) { _ = gunid; }
}

/// <summary>The gun shop.</summary>
public sealed class UIShop : Component
{
    public void Init() { }
    public void UpdateMoney(string text) { _ = text; }
    public void UpdateDiamond(string text) { _ = text; }
}

/// <summary>The settings panel.</summary>
public sealed class UISetting : Component
{

    public void ShowSetting() => Node.SetActive(true);
}

/// <summary>The tutorial overlay.</summary>
public sealed class UINoviceGuidance : Component
{
    public static UINoviceGuidance? Instance => GameHost.Single<UINoviceGuidance>();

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
    public void CheckFirstLevelPreview(bool done) { if (done) GameHost.Prefs.SetInt("FirstLevelPreview", 1); }
    public bool GetUseSupply() => Done("UseSupply");
    public bool AllFirstRange { get => Done("AllFirstRange"); set => GameHost.Prefs.SetInt("AllFirstRange", value ? 1 : 0); }
    public void CheckFirstShoot(bool isCheck, Action? call = null) { _ = call; if (isCheck) GameHost.Prefs.SetInt("FirstShoot", 1); }
    public void CheckFirstShootResult(bool isCheck, Action? call = null) { _ = call; if (isCheck) { GameHost.Prefs.SetInt("FirstShootResult", 1); AllFirstRange = true; } }
}

/// <summary>The daily gift.</summary>
public sealed class PanelGift : Component
{
}

/// <summary>The free-money offer.</summary>
public sealed class PanelBuyGun : Component
{
    public void Init(System.Numerics.BigInteger dps, System.Numerics.BigInteger curGunPrice) { _ = dps; _ = curGunPrice; }
}

/// <summary>The gun picker.</summary>
public sealed class PanelEquipGun : Component
{
    public Engine.UI.Label? txtMoney;
    public Engine.UI.Label? txtDiamond;
    public void Init(bool islevel) { _ = islevel; }
    public void SetPos(float deltaDown) { _ = deltaDown; }
}

using System.Globalization;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Presentation;

namespace Copperline.Game.Panels;

/// <summary>
/// The balance and lives header that the lucky wheel, the gun shop and the gun picker carry: the money
/// and diamond labels (written by the screen manager's fan-out with formatted text), the lives, the
/// countdown to the next life as "{0:00} : {1:00}" in a group (the countdown label's grandparent) shown
/// only below the cap, the add-life button and the settings button.
/// <para>
/// The panel owns the buttons (bound to its own handlers, which call <see cref="OpenLives"/> and
/// <see cref="OpenSettings"/>) and calls <see cref="Refresh"/> every frame. At the cap the countdown
/// hides and an open lives popup closes. With <see cref="AddLifeFollowsLives"/> (the shop and the
/// picker) the add-life button clicks, hides at the cap and shows again below it while a video is ready;
/// without (the wheel) it is silent and always shown.
/// </para>
/// </summary>
public sealed class BalanceHeader : Component
{
    public Label? txtMoney;
    public Label? txtDiamond;
    public Label? txtLevelLife;
    public Label? txtLifeCount;
    public Button? BtnAddLife;
    public Button? BtnSetting;
    public bool AddLifeFollowsLives;

    private LivesRow _livesRow;

    protected override void OnCloned() => _livesRow.Forget();

    public void UpdateMoney(ReadOnlySpan<char> text)
    {
        txtMoney?.SetText(text);
    }

    public void UpdateDiamond(string text)
    {
        if (txtDiamond != null) txtDiamond.Text = text;
    }

    /// <summary>Writes the balances as they are now (a panel opening after they last changed).</summary>
    public void ShowBalances()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        UpdateMoney(UIMgr.GetStrValue(gm.BigMoney));
        UpdateDiamond(gm.BigDiamond.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The countdown group: the countdown label's grandparent.</summary>
    public Node? CountdownGroup => txtLifeCount?.Node.Parent?.Parent ?? txtLifeCount?.Node.Parent;

    /// <summary>Lives and the countdown, every frame; labels are rewritten only when their figure changes.</summary>
    public void Refresh()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        // Without AddLifeFollowsLives the button is left as it is.
        _livesRow.Refresh(gm, txtLevelLife, txtLifeCount, CountdownGroup, AddLifeFollowsLives ? BtnAddLife?.Node : null, addLifeNeedsVideo: true);
    }

    /// <summary>The add-life button: the lives popup.</summary>
    public void OpenLives()
    {
        if (AddLifeFollowsLives) AudioMgr.Instance?.PlayBtnClick();
        UIMgr.Instance?.ShowLifeUI(true);
    }

    /// <summary>The settings button: ignored under two fingers; the click and the settings panel.</summary>
    public void OpenSettings()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        UIMgr.Instance?.UISettingMgr?.ShowSetting();
    }
}

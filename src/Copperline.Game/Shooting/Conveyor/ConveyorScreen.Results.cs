using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Promotion;

namespace Copperline.Game.Shooting.Conveyor;

/// <summary>
/// The result panel both screens end on (the level's success panel, the run end): the level line, the
/// pass bonus and hit money sliding in, the promotion video on its placeholder, the claim by video
/// popping in after a second and the plain claim two seconds later, and the way back to the preview.
/// What a result pays and the panel's other figures are each screen's.
/// </summary>
public abstract partial class ConveyorScreen
{
    public const float ClaimPopDelay = 1f;
    public const float PlainClaimDelay = 2f;

    // ---- layout ---------------------------------------------------------------------------------

    /// <summary>The level the panel names (the level passed, the best level).</summary>
    public Label? txtNextPass;
    public Label? txtPassBonus;
    public Label? txtHitBonus;
    /// <summary>The line under the bonuses (the diamond levels, the levels towards the next milestone).</summary>
    public Label? txtLevelDiamonds;

    /// <summary>The claim by video (its glow, icon, label and two faces).</summary>
    public WatchButton? WatchClaim;
    public Button? BtnClaim;

    public Button? BtnClaimAd => WatchClaim?.Btn;

    private Action? _showPlainClaim;

    // ---- opening --------------------------------------------------------------------------------

    /// <summary>A result panel opens: the row's sounds stop, the last-seconds glow goes, the panel shows.</summary>
    protected void OpenResult(Node? panel)
    {
        Row?.CloseTargetAudio();
        Fire?.EndTimeEff?.SetActive(false);
        panel?.SetActive(true);
    }

    /// <summary>The pass bonus and the hit money written, their rows sliding in one after the other.</summary>
    protected void ShowBonuses(BigInteger pass, BigInteger hit)
    {
        if (txtPassBonus != null) txtPassBonus.Text = UIMgr.GetStrValue(pass);
        if (txtHitBonus != null) txtHitBonus.Text = UIMgr.GetStrValue(hit);
        SlideIn(txtPassBonus?.Node.Parent, 0f);
        SlideIn(txtHitBonus?.Node.Parent, 0.5f);
    }

    private static void SlideIn(Node? row, float delay)
    {
        if (row == null) return;
        row.KillTweens();
        var p = row.LocalPosition;
        row.LocalPosition = new Vector2(-1000, p.Y);
        row.MoveLocalX(0, 0.5f).WithDelay(delay);
    }

    /// <summary>The claim by video grows in to scale after a second.</summary>
    protected void PopInClaim(float scale)
    {
        if (WatchClaim == null) return;
        var n = WatchClaim.Node;
        n.KillTweens();
        n.LocalScale = Vector2.Zero;
        n.ScaleTo(scale, 0.5f).WithEase(Ease.OutBack).WithDelay(ClaimPopDelay);
    }

    /// <summary>The plain claim is held back for two seconds, so the claim by video is seen first.</summary>
    protected void HoldPlainClaim()
    {
        BtnClaim?.Node.SetActive(false);
        _showPlainClaim ??= ShowPlainClaim;
        DelayExec(PlainClaimDelay, _showPlainClaim);
    }

    private void ShowPlainClaim() => BtnClaim?.Node.SetActive(true);

    /// <summary>The promotion video plays, moved onto the panel's placeholder when it has one.</summary>
    protected static void ShowVideo(Node? place)
    {
        var promo = PromotionPanel.Instance;
        if (promo == null) return;
        promo.ShowAD();
        if (place == null) return;
        var p = place.Position;
        promo.SetPosition(p.X, p.Y, 0);
        promo.SetScale(place.LocalScale.X, place.LocalScale.Y, 1);
    }

    // ---- leaving --------------------------------------------------------------------------------

    /// <summary>Back to the preview after a result panel: the panel and the video go with the shooting face.</summary>
    protected void BackToPreview(Node? panel)
    {
        panel?.SetActive(false);
        PromotionPanel.Instance?.StopAD();
        ShootPanel?.SetActive(false);
        ShowPrviewPanel(true);
        InitPrview();
    }

    /// <summary>The click, and the result panel and its video gone (the ways on of layouts that carry them).</summary>
    protected void CloseResult()
    {
        AudioMgr.Instance?.PlayBtnClick();
        NextPanel?.SetActive(false);
        PromotionPanel.Instance?.StopAD();
    }

    /// <summary>Back to the preview from the result panel without a claim: the row cleared, play stopped.</summary>
    protected void SkipToPreview()
    {
        CloseResult();
        Row?.Clear();
        Fire?.Arrow?.SetActive(false);
        if (Fire != null) Fire.CanStartGame = false;
        ShowPrviewPanel(true);
        InitPrview();
    }
}

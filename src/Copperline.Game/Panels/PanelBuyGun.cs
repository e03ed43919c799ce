using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>
/// The free-money offer: when the buy button finds too little money, this window pops in and offers,
/// for a rewarded video, three minutes of income, or that plus the gun's price when three minutes would
/// not buy it. The amount is fixed when the offer opens. Its back button waits a second before it shows.
/// </summary>
public sealed class PanelBuyGun : RewardPanel<PanelBuyGun>
{
    public static readonly RewardOffer Records = new(
        QuillmarMgr._60002, null, 17, QuillmarMgr._50018, QuillmarMgr._00072);

    /// <summary>The offer is this many seconds of income (plus the price when that is less than it).</summary>
    public const int IncomeSeconds = 180;

    public BigInteger allPrice = BigInteger.Zero;
    public Label? txtNum;

    /// <summary>The icon of the window (its child "Icon"), pulsing while the offer shows.</summary>
    public Node? IconTrans;

    protected override RewardOffer Offer => Records;

    protected override bool OpensWhenShown => false;

    /// <summary>The offer for an income per second and the price of the gun on offer.</summary>
    public void Init(BigInteger dps, BigInteger curGunPrice)
    {
        Node.SetActive(true);
        allPrice = dps * IncomeSeconds;
        if (allPrice < curGunPrice) allPrice = dps * IncomeSeconds + curGunPrice;
        if (txtNum != null) txtNum.Text = "+" + UIMgr.GetStrValue(allPrice);
        if (WinUI != null)
        {
            BtnBackTrans ??= WinUI.Find("BtnBack");
            IconTrans ??= WinUI.Find("Icon");
        }
        Open();
        if (IconTrans != null)
        {
            // One pulse at a time: the pulse of an earlier opening stops before this one starts.
            IconTrans.KillTweens();
            IconTrans.LocalScale = Vector2.One;
            IconTrans.ScaleTo(1.1f, 1f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>The opening record carries the equipped gun's level.</summary>
    protected override void SendOpenRecord() =>
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00035, GameMgr.Instance?.CurGunType?.level ?? 0);

    /// <summary>A developer build keeps the button live and pays without a video.</summary>
    protected override void Update()
    {
        if (!GameHost.IsDebugBuild) FollowVideo();
    }

    public void OnBtnGet()
    {
        if (GameHost.IsDebugBuild)
        {
            Presentation.AudioMgr.Instance?.PlayBtnClick();
            Pay();
            return;
        }
        PlayVideo();
    }

    protected override void OnVideoPaid() => Pay();

    /// <summary>The offer's money, as it stands now, after the gain effect; the window goes and the screen is uncovered.</summary>
    private void Pay()
    {
        var amount = allPrice;
        Node.SetActive(false);
        RewardGrant.Money(amount);
        BackToMain();
    }

    public void OnBtnClose() => Leave();
}

using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>
/// The welcome-back panel: after more than five minutes away it greets the player with what the guns
/// earned meanwhile. The plain claim pays it; a rewarded video pays a multiple, which cycles 2, 4, 8, 10
/// from one opening to the next (stored, so across restarts). The tutorial, the waiting fire boxes, the
/// daily diamonds and the supply logic start once it is claimed. It lies over the main screen without
/// marking it covered, and has no back button.
/// </summary>
public sealed class PanelOffine : RewardPanel
{
    public static readonly RewardOffer Records = new(QuillmarMgr._60003, QuillmarMgr._00021);

    /// <summary>The offline sound follows the count-up by this much.</summary>
    public const float SoundDelay = 0.5f;

    public int[] nums = { 2, 4, 8, 10 };
    public int claimNum;
    public BigInteger bigmoney = BigInteger.Zero;

    // ---- layout ---------------------------------------------------------------------------------

    public Label? txtMoney;
    public Label? txtNum;
    public Button? BtnClaim;

    protected override RewardOffer Offer => Records;

    protected override bool OpensWhenShown => false;

    protected override void OnCloned() => nums = (int[])nums.Clone();

    /// <summary>The multiplier badge (shown only while a video is ready, with the watch button).</summary>
    public Node? goNum => Watch?.Badge;

    /// <summary>
    /// Opens with the earnings of the time away and this opening's multiplier. A stored position outside
    /// the list (past its end, or below 0 in a damaged save) starts the cycle again at X2. When the panel
    /// is still waiting for its claim from an earlier absence, the new earnings are added to what it
    /// shows, with the same multiplier, so nothing earned is lost.
    /// </summary>
    public void Init()
    {
        var gm = GameMgr.Instance;
        var earned = gm?.OffineMoney ?? BigInteger.Zero;
        if (Node.ActiveSelf)
        {
            bigmoney += earned;
            ShowMoney();
            return;
        }
        Node.SetActive(true);
        var g = Global.Instance;
        var index = g.ClaimNumIndex;
        if (index >= nums.Length || index < 0)
        {
            index = 0;
            g.ClaimNumIndex = 0;
        }
        claimNum = nums[index];
        g.ClaimNumIndex = index + 1;
        if (txtNum != null) txtNum.Text = string.Format(CultureInfo.InvariantCulture, "X{0}", claimNum);
        bigmoney = earned;
        ShowMoney();
        Open();
    }

    private void ShowMoney()
    {
        if (txtMoney != null) txtMoney.Text = " " + UIMgr.GetStrValue(bigmoney);
    }

    /// <summary>The earnings as they are.</summary>
    public void OnBtnClaim()
    {
        AudioMgr.Instance?.PlayBtnClick();
        Claim(bigmoney);
    }

    /// <summary>The earnings times this opening's multiplier, for a rewarded video.</summary>
    public void OnBtnClaimDouble() => PlayVideo();

    protected override void OnVideoPaid() => Claim(bigmoney * claimNum);

    /// <summary>
    /// The money effect starts, the panel goes and the follow-up runs at once; the amount, fixed now, is
    /// counted up when the effect ends, and the offline sound plays half a second after.
    /// </summary>
    private void Claim(BigInteger amount)
    {
        RewardGrant.Money(amount, PlaySoundSoon);
        Node.SetActive(false);
        CheckGuide();
    }

    private static void PlaySoundSoon()
    {
        var ui = UIMgr.Instance;
        if (ui != null) ui.StartExec(SoundDelay, PlayOffline);
        else PlayOffline();
    }

    private static void PlayOffline() => AudioMgr.Instance?.PlayOffline();

    /// <summary>What waited for the claim: the tutorial's next step, the fire boxes, the daily diamonds, the supply logic.</summary>
    private static void CheckGuide()
    {
        var guide = UINoviceGuidance.Instance;
        if (guide != null)
        {
            if (!guide.GetFirstLevel()) guide.CheckFirstLevel(false);
            else if (!guide.GetFirstBuyGun()) guide.CheckFirstBuyGun(false);
        }
        var main = UIMgr.Instance?.UIMainMgr;
        main?.UpdateFireBox();
        GameMgr.Instance?.CheckFireBox();
        GameMgr.Instance?.CheckVipGetDia();
        main?.CanUpdateSupply(true);
    }
}

/*
 * Answers mediation calls without any SDK: commands do nothing, queries return fixed values, and
 * the callback given to Init is dropped, so no ad event is ever raised from here.
 */
namespace Copperline.Game.Ads;

/// <summary>A back end that never has an ad: readiness stays false and no show ever starts.</summary>
public sealed class ADMediationDummy : AD.mediationBase
{
    /// <summary>
    /// Both id methods hand out this same list object, so a caller that changed it would change the
    /// reward and interstitial ids together.
    /// </summary>
    private static readonly List<string> Dummy = ["dummy"];

    public override void Init(mediationCallback callback) { }
    public override List<string> rewardUnitIds() => Dummy;
    public override List<string> intersitialIds() => Dummy;
    public override void preloadReward(string unitId) { }
    public override void preloadIntersitial(string unitId) { }
    public override void playReward(string unitId) { }
    public override void playIntersitial(string unitId) { }
    public override bool isRewardCached(string unitId) => false;
    public override bool isIntersitialCached(string unitId) => false;
    public override bool isIntersitialCaching(string unitId) => false;
    public override bool isRewardCaching(string unitId) => false;
    public override void check() { }
    /// <summary>
    /// True even before Init, while the cached and caching queries answer false for every unit id.
    /// </summary>
    public override bool ready() => true;
    public override void debugMsg(bool show) { }
    public override void loadBanner(string type, string position) { }
    public override void showBanner() { }
    public override void hideBanner() { }
}

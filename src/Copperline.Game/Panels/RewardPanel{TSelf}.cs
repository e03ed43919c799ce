using Copperline.Game.Core;

namespace Copperline.Game.Panels;

/// <summary>
/// A reward panel whose class keeps the static <c>isPlayAd</c>: false when it opens, true once a rewarded
/// video of the visit has paid, handed to the interstitial request on leaving. It lasts for the run.
/// </summary>
public abstract class RewardPanel<TSelf> : RewardPanel where TSelf : RewardPanel<TSelf>
{
    /// <summary>A rewarded video of this visit has paid.</summary>
    public static bool isPlayAd
    {
        get => PlayedAd<TSelf>.Value;
        set => PlayedAd<TSelf>.Value = value;
    }

    protected sealed override bool PlayedAd
    {
        get => isPlayAd;
        set => isPlayAd = value;
    }
}

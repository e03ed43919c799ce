namespace Copperline.Game.Core;

/// <summary>
/// The <c>isPlayAd</c> flag of one screen or panel class for one run of the game: whether a rewarded
/// video of it has paid since the class last reset it. It is handed to the class's interstitial
/// requests. Each owner class has its own flag.
/// </summary>
public static class PlayedAd<TOwner>
{
    private sealed class PerRun
    {
        public bool isPlayAd;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    public static bool Value
    {
        get => Run.isPlayAd;
        set => Run.isPlayAd = value;
    }
}

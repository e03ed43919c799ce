using Copperline.Engine.Hosting;
using Copperline.Game.Core;
using Copperline.Game.Sdk;
using Copperline.Platform.AdNetwork;

namespace Copperline.Game.Tests.Panels;

/// <summary>
/// Rewarded videos of the desktop ad network, watched as a player would: the ad shows over the game and
/// its close button is tapped, after the end (paid) or before it (not paid).
/// </summary>
public static class Videos
{
    public static void WaitUntilReady(Board.Board b) =>
        b.Run.Host.RunUntil(QuillmarMgr.IsRewardAdReady, 20, "a rewarded video to load");

    /// <summary>The ad that a watch button just asked for is on screen.</summary>
    public static AdOverlay Showing(Board.Board b)
    {
        b.Run.Host.Tick();
        return b.Run.Platform.Ads.Showing ?? throw new InvalidOperationException("No ad is on screen.");
    }

    /// <summary>Watches the video on screen to its end and closes it; the result comes 0.2 s later.</summary>
    public static void WatchToTheEnd(Board.Board b)
    {
        var ad = Showing(b);
        b.Advance(AdNetworkSimulator.RewardedVideoSeconds + 0.1);
        b.Tap(ad.CloseButton!);
        b.Advance(0.3);
    }

    /// <summary>Closes the video on screen before it has paid.</summary>
    public static void CloseEarly(Board.Board b)
    {
        var ad = Showing(b);
        b.Advance(1);
        b.Tap(ad.CloseButton!);
        b.Advance(0.3);
    }

    /// <summary>Lets the gated interstitial through on the next request (its pause has passed).</summary>
    public static void OpenTheInterstitialGate() => QuillmarMgr.CloudCountDown = (int)QuillmarMgr.timeInterval;

    /// <summary>Stops the board's income, so the balances move only by what a panel pays.</summary>
    public static void StopIncome(Board.Board b)
    {
        foreach (var t in b.Gm.Node.GetComponentsInChildren<ItemGunLogic>()) t.Enabled = false;
    }
}

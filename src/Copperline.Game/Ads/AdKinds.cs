namespace Copperline.Game.Ads;

/// <summary>The kind of an ad; the member names go into ad records as they stand.</summary>
public enum ADVType
{
    REWARD = 0,
    INTERSTITIAL = 1,
    BANNER = 2,
    NATIVE = 3,
}

/// <summary>The state of an ad in its lifecycle; the member names go into ad records as they stand.</summary>
public enum ADState
{
    open = 0,
    close = 1,
    content_show = 2,
    content_click = 3,
    rewarded = 4,
}

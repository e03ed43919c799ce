using Copperline.Engine.Android;

namespace Copperline.Platform.AdNetwork;

/// <summary>The ad-information class "rur.adidi.deravirovuzurudir.AvizoDidiv": a text about the simulated ad on screen, or null.</summary>
public sealed class AdInfoStandIn : AndroidClass
{
    public const string ClassName = "rur.adidi.deravirovuzurudir.AvizoDidiv";

    public AdInfoStandIn(AdNetworkSimulator network)
    {
        Static("getCurrentAdInfo", args =>
        {
            Args.Count("getCurrentAdInfo", args, 0);
            return network.Showing?.Describe();
        });
    }
}

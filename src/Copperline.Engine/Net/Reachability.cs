namespace Copperline.Engine.Net;

/// <summary>What kind of network the device has.</summary>
public enum Reachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

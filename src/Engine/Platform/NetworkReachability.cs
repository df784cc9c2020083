namespace Stuntway.Engine.Platform;

/// <summary>How the device can reach the internet, if at all.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

namespace Stuntway.Sdk;

/// <summary>How the device reaches the network, as a phone reports it.</summary>
public enum NetworkReachability
{
    NotReachable,
    ViaCarrierData,
    ViaLocalNetwork,
}

namespace Stuntway.Sdk.Ads;

/// <summary>What the network reports when it has started.</summary>
public sealed record AdNetworkStatus(bool IsReady, string Description);

namespace Stuntway.Sdk.Ads;

/// <summary>One request for an advert. The test network needs nothing from it; each load takes a new one.</summary>
public sealed class AdRequest;

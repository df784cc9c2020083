namespace Stuntway.Sdk.Ads;

/// <summary>The reward of a rewarded advert that has been watched to the end.</summary>
public sealed record AdReward(string Type, int Amount);

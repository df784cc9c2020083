namespace Stuntway.Sdk.Ads;

/// <summary>What an impression earned; test adverts earn nothing.</summary>
public sealed record AdValue(long Micros, string CurrencyCode);

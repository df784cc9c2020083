namespace Stuntway.Sdk.Ads;

/// <summary>A load error, or the error of a full-screen advert that failed to show.</summary>
public sealed record AdError(AdErrorCode Code, string Message);

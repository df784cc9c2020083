namespace Stuntway.Sdk.Consent;

/// <summary>Parameters of a consent-information update.</summary>
public sealed record ConsentRequestParameters
{
    /// <summary>The player is below the age of consent.</summary>
    public bool UnderAgeOfConsent { get; init; }
}

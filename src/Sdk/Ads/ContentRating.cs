namespace Stuntway.Sdk.Ads;

/// <summary>The most mature advert content a request may receive.</summary>
public enum ContentRating
{
    Unspecified,
    General,
    ParentalGuidance,
    Teen,
    MatureAudience,
}

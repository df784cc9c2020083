namespace Stuntway.Sdk.Ads;

/// <summary>Settings that apply to every advert request once handed to <see cref="AdNetwork.SetRequestSettings"/>.</summary>
public sealed record AdRequestSettings
{
    public ContentRating MaxContentRating { get; init; } = ContentRating.Unspecified;

    public AudienceTag ChildDirectedTreatment { get; init; } = AudienceTag.Unspecified;

    public AudienceTag UnderAgeOfConsent { get; init; } = AudienceTag.Unspecified;
}

namespace Stuntway.Sdk.Ads;

/// <summary>A yes/no audience flag of the request settings that may also be left unsaid.</summary>
public enum AudienceTag
{
    Unspecified,
    No,
    Yes,
}

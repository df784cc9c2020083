namespace Stuntway.Sdk.Consent;

/// <summary>What the player answered in a consent or privacy-options form.</summary>
public enum ConsentChoice
{
    Undecided,
    Accepted,
    Declined,
}

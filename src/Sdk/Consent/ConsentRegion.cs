namespace Stuntway.Sdk.Consent;

/// <summary>Where the consent stand-in believes the player is (the <c>--consent-region</c> launch option).</summary>
public enum ConsentRegion
{
    /// <summary>Consent is not required.</summary>
    NonEea,

    /// <summary>Consent is required until the consent form has been completed, and obtained after.</summary>
    Eea,

    /// <summary>The service cannot tell: the status stays unknown.</summary>
    Unknown,

    /// <summary>The service cannot be reached: updates and forms fail.</summary>
    Error,
}

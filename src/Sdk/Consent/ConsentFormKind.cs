namespace Stuntway.Sdk.Consent;

/// <summary>The two dialogs of the consent service.</summary>
public enum ConsentFormKind
{
    /// <summary>Asks for consent where it is required.</summary>
    Consent,

    /// <summary>Lets the player change an earlier answer.</summary>
    PrivacyOptions,
}

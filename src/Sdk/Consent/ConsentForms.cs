namespace Stuntway.Sdk.Consent;

/// <summary>The consent service's dialogs. Callbacks run on the scene loop once the dialog is done.</summary>
public static class ConsentForms
{
    /// <summary>Shows the consent form when consent is required; otherwise completes at once.</summary>
    public static void ShowIfRequired(Action<ConsentFormError?>? onDone) => ConsentState.Current.ShowConsentFormIfRequired(onDone);

    /// <summary>Shows the form in which the player can change an earlier answer.</summary>
    public static void ShowPrivacyOptions(Action<ConsentFormError?>? onDone) => ConsentState.Current.ShowPrivacyOptions(onDone);
}

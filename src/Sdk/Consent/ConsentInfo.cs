namespace Stuntway.Sdk.Consent;

/// <summary>The player's consent information. Callbacks run on the scene loop.</summary>
public static class ConsentInfo
{
    /// <summary>The status from the last update, or from the stored data when no update has run yet.</summary>
    public static ConsentStatus Status => ConsentState.Current.Record.Status;

    /// <summary>Asks the service where the player stands; the callback receives an error, or null on success.</summary>
    public static void RequestUpdate(ConsentRequestParameters? parameters, Action<ConsentFormError?>? onDone) =>
        ConsentState.Current.RequestUpdate(parameters, onDone);
}

namespace Stuntway.Sdk.Consent;

/// <summary>Controls of the consent stand-in for tests and scripts: the region, a forced form failure and the player's answers.</summary>
public static class TestConsent
{
    private static ConsentState State => ConsentState.Current;

    public static ConsentRegion Region
    {
        get => State.Region;
        set => State.Region = value;
    }

    /// <summary>The dialog on screen, or null.</summary>
    public static ConsentFormKind? Showing => State.Showing;

    /// <summary>The player's stored answer.</summary>
    public static ConsentChoice Choice => State.Record.Choice;

    /// <summary>The parameters of the last consent-information update.</summary>
    public static ConsentRequestParameters? LastUpdateParameters => State.LastUpdateParameters;

    /// <summary>The next form requested fails instead of showing.</summary>
    public static void FailNextForm() => State.FailNextForm();

    /// <summary>Answers the dialog on screen; false when none is.</summary>
    public static bool Choose(ConsentChoice choice) => State.Complete(choice);

    /// <summary>Closes the dialog on screen, completing it without a new answer; false when none is.</summary>
    public static bool PressClose() => State.Complete(null);
}

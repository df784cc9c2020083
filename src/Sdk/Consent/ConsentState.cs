/*
 * Holds the consent record, the region and the open form for one runtime, and turns requests into
 * delayed work on the SdkLoop. An update derives the status from the region and saves it; a form
 * request either reports an error, finishes at once or sets Showing, which the overlay polls.
 * Complete then stores the answer and posts the waiting callback.
 */
using Stuntway.Engine.Core;

namespace Stuntway.Sdk.Consent;

/// <summary>The consent service of one running game: its region, the stored consent data and the form on screen.</summary>
internal sealed class ConsentState : IRuntimeBound<ConsentState>
{
    public const double UpdateSeconds = 0.3;
    public const double FormLoadSeconds = 0.3;

    private static readonly ConsentFormError Unreachable = new(1, "The consent service cannot be reached.");
    private static readonly ConsentFormError Forced = new(2, "The form failed on request of the test controls.");
    private static readonly ConsentFormError AlreadyShowing = new(3, "A consent form is already on screen.");

    private ConsentRecord? record;
    private bool forcedFormFailure;
    /// <summary>
    /// Belongs to the form on screen: set by Open, taken by Complete, and null when the caller gave
    /// no callback.
    /// </summary>
    private Action<ConsentFormError?>? formCallback;
    private ConsentOverlay? overlay;

    private ConsentState(SdkLoop loop, ConsentRegion region)
    {
        Loop = loop;
        Region = region;
    }

    public static ConsentState Current => PerRuntime<ConsentState>.Current;

    public SdkLoop Loop { get; }
    public ConsentRegion Region { get; set; }
    public ConsentRequestParameters? LastUpdateParameters { get; private set; }
    public ConsentFormKind? Showing { get; private set; }

    /// <summary>The stored data, read from its file the first time it is needed.</summary>
    public ConsentRecord Record => record ??= ConsentStore.Load();

    public static ConsentState Create(EngineRuntime runtime) => new(SdkLoop.Current, StandInSettings.Launch.ConsentRegion);

    public void FailNextForm() => forcedFormFailure = true;

    public void RequestUpdate(ConsentRequestParameters? parameters, Action<ConsentFormError?>? onDone)
    {
        LastUpdateParameters = parameters;
        // The region is read when the delay ends, so a change made within those 0.3 seconds
        // decides the result.
        Loop.After(UpdateSeconds, () =>
        {
            if (Region == ConsentRegion.Error)
            {
                onDone?.Invoke(Unreachable);
                return;
            }
            Remember(Record with { Status = StatusFor(Region, Record.FormCompleted) });
            onDone?.Invoke(null);
        });
    }

    public void ShowConsentFormIfRequired(Action<ConsentFormError?>? onDone) => Loop.After(FormLoadSeconds, () =>
    {
        // Failures are checked before the status, so a forced failure is used up even when no form
        // is required. Of two requests made together, the second finds the first one's form open
        // and gets AlreadyShowing.
        if (TakeFormFailure() is { } error)
        {
            onDone?.Invoke(error);
        }
        else if (Record.Status != ConsentStatus.Required)
        {
            onDone?.Invoke(null);
        }
        else
        {
            Open(ConsentFormKind.Consent, onDone);
        }
    });

    public void ShowPrivacyOptions(Action<ConsentFormError?>? onDone) => Loop.After(FormLoadSeconds, () =>
    {
        if (TakeFormFailure() is { } error)
        {
            onDone?.Invoke(error);
        }
        else
        {
            Open(ConsentFormKind.PrivacyOptions, onDone);
        }
    });

    /// <summary>
    /// The player finished the form on screen, with a choice or by closing it. Either way the form is
    /// completed: consent that was required counts as obtained. False when no form is on screen.
    /// </summary>
    public bool Complete(ConsentChoice? choice)
    {
        if (Showing is null)
        {
            return false;
        }
        var status = Record.Status == ConsentStatus.Required ? ConsentStatus.Obtained : Record.Status;
        // Closing passes null and keeps the earlier choice: a player who had accepted stays
        // Accepted.
        Remember(Record with { Status = status, FormCompleted = true, Choice = choice ?? Record.Choice });
        Showing = null;
        // The callback is taken and the form cleared before posting, so the callback runs later on
        // the loop, outside the button press, and may request another form.
        var onDone = formCallback;
        formCallback = null;
        Loop.Post(() => onDone?.Invoke(null));
        return true;
    }

    private static ConsentStatus StatusFor(ConsentRegion region, bool formCompleted) => region switch
    {
        ConsentRegion.NonEea => ConsentStatus.NotRequired,
        ConsentRegion.Eea => formCompleted ? ConsentStatus.Obtained : ConsentStatus.Required,
        _ => ConsentStatus.Unknown,
    };

    private ConsentFormError? TakeFormFailure()
    {
        // A forced failure works once and outranks the region's error.
        if (forcedFormFailure)
        {
            forcedFormFailure = false;
            return Forced;
        }
        return Region == ConsentRegion.Error ? Unreachable
            : Showing is not null ? AlreadyShowing
            : null;
    }

    private void Open(ConsentFormKind kind, Action<ConsentFormError?>? onDone)
    {
        Showing = kind;
        formCallback = onDone;
        // The overlay is reused between forms and rebuilt only if its object was destroyed.
        if (overlay is null || overlay.IsDestroyed)
        {
            overlay = ConsentOverlay.Create(this);
        }
    }

    private void Remember(ConsentRecord changed)
    {
        // Memory is updated first, so the change holds for this run even if the file cannot be
        // written.
        record = changed with { UpdatedUtc = DateTimeOffset.UtcNow };
        ConsentStore.Save(record);
    }
}

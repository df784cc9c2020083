namespace Stuntway.Sdk.Analytics;

/// <summary>Controls of the analytics stand-in for tests and scripts, and what it recorded.</summary>
public static class TestAnalytics
{
    private static AnalyticsState State => AnalyticsState.Current;

    /// <summary>What the next dependency checks report; available unless set.</summary>
    public static DependencyStatus CheckResult
    {
        get => State.CheckResult;
        set => State.CheckResult = value;
    }

    /// <summary>While on, dependency checks do not complete until <see cref="FinishChecks"/>.</summary>
    public static bool HoldChecks
    {
        get => State.HoldChecks;
        set => State.HoldChecks = value;
    }

    public static bool CollectionEnabled => State.CollectionEnabled;

    /// <summary>Names of the events recorded so far, in order.</summary>
    public static IReadOnlyList<string> LoggedEventNames => State.LoggedEventNames();

    public static IReadOnlyDictionary<string, string> CustomKeys => State.CustomKeys();

    /// <summary>Completes the held checks and blocks until every completion callback so far has returned on its worker thread.</summary>
    public static void FinishChecks() => State.FinishChecks();
}

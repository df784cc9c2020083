namespace Stuntway.Sdk.Analytics;

/// <summary>The analytics service: its dependency check, collection switch and event log.</summary>
public static class AnalyticsSdk
{
    /// <summary>Starts the check of the service's dependencies; attach the completion to the returned check.</summary>
    public static DependencyCheck CheckAndFixDependenciesAsync() => AnalyticsState.Current.StartCheck();

    /// <summary>Events are recorded only while collection is enabled.</summary>
    public static void SetCollectionEnabled(bool enabled) => AnalyticsState.Current.CollectionEnabled = enabled;

    /// <summary>Records an event by its name alone, appending it to <c>analytics.jsonl</c> with its time.</summary>
    public static void LogEvent(string? name) => AnalyticsState.Current.LogEvent(name);
}

namespace Stuntway.Sdk.Analytics;

/// <summary>The analytics service's app object: the handle a game keeps once the service is usable.</summary>
public sealed class AnalyticsApp
{
    internal AnalyticsApp(string name) => Name = name;

    /// <summary>The default app object of the running game.</summary>
    public static AnalyticsApp Default => AnalyticsState.Current.App;

    public string Name { get; }
}

namespace Stuntway.Sdk.Analytics;

/// <summary>What the dependency check found; only <see cref="Available"/> means the service can be used.</summary>
public enum DependencyStatus
{
    Available,
    Missing,
    Outdated,
    Disabled,
}

namespace Stuntway.Sdk.Analytics;

/// <summary>A running dependency check. Its completion callbacks run on a worker thread, never on the scene loop.</summary>
public sealed class DependencyCheck
{
    private readonly AnalyticsState state;
    private readonly Task<DependencyStatus> check;

    internal DependencyCheck(AnalyticsState state, Task<DependencyStatus> check)
    {
        this.state = state;
        this.check = check;
    }

    public bool IsCompleted => check.IsCompleted;

    /// <summary>Runs the callback on a worker thread once the check has completed (at once if it has).</summary>
    public void ContinueWith(Action<DependencyStatus>? completion)
    {
        if (completion is not null)
        {
            state.Attach(check, completion);
        }
    }
}

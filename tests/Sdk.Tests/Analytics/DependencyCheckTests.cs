/*
 * Checks on which thread and at what moment the callbacks of the dependency check run. The result
 * and the hold are set on TestAnalytics before the check starts, callbacks are attached with
 * ContinueWith, and FinishChecks lets the work complete. The results are read without locks
 * straight after FinishChecks, so it must not return before the callbacks have run.
 */
using Stuntway.Sdk.Analytics;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests.Analytics;

public class DependencyCheckTests
{
    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.Missing)]
    [InlineData(DependencyStatus.Disabled)]
    public void TheCompletionRunsOnAWorkerThreadWithTheStatus(DependencyStatus status)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        TestAnalytics.CheckResult = status;
        var results = new List<(DependencyStatus Status, int Thread)>();

        AnalyticsSdk.CheckAndFixDependenciesAsync().ContinueWith(s => results.Add((s, Environment.CurrentManagedThreadId)));
        TestAnalytics.FinishChecks();

        var (reported, thread) = Assert.Single(results);
        Assert.Equal(status, reported);
        Assert.NotEqual(game.SceneLoopThread, thread);
    }

    [Fact]
    public void AHeldCheckCompletesOnlyWhenReleasedAndItsCallbackReachesTheGameThatStartedIt()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        // Has to be set before the check starts, or the check could complete during the ten
        // seconds below.
        TestAnalytics.HoldChecks = true;
        AnalyticsApp? seen = null;
        var check = AnalyticsSdk.CheckAndFixDependenciesAsync();
        check.ContinueWith(_ =>
        {
            // The callback runs on a worker thread yet must see the same app as the test's thread.
            // The settings it changes are read back from the test thread for the same reason.
            seen = AnalyticsApp.Default;
            AnalyticsSdk.SetCollectionEnabled(true);
            CrashReports.ReportUncaughtExceptionsAsFatal = true;
        });

        game.Host.RunFor(10);
        Assert.False(check.IsCompleted);
        Assert.Null(seen);
        Assert.False(TestAnalytics.CollectionEnabled);

        TestAnalytics.FinishChecks();

        Assert.True(check.IsCompleted);
        Assert.Same(AnalyticsApp.Default, seen);
        Assert.True(TestAnalytics.CollectionEnabled);
        Assert.True(CrashReports.ReportUncaughtExceptionsAsFatal);
    }

    [Fact]
    public void ACallbackAttachedAfterCompletionStillRunsOnAWorkerThread()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var check = AnalyticsSdk.CheckAndFixDependenciesAsync();
        TestAnalytics.FinishChecks();
        var threads = new List<int>();

        check.ContinueWith(_ => threads.Add(Environment.CurrentManagedThreadId));
        // The check is already complete here. This second call waits for the late callback,
        // without which the list could still be empty.
        TestAnalytics.FinishChecks();

        Assert.NotEqual(game.SceneLoopThread, Assert.Single(threads));
    }
}

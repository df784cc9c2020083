/*
 * Checks the event names that FirebaseManager builds and that it logs nothing until its dependency
 * check has succeeded. A test creates an SdkGame first, takes FirebaseManager.Instance, calls
 * InitializeFirebase and ends the check with TestAnalytics.FinishChecks. TestAnalytics then holds
 * the logged names and crash keys that the asserts read. The Events table serves three tests, so a
 * new row is tried on a ready service, before the check completes, and with the SDK unavailable.
 */
using Stuntway.Game.Tests.Ads;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Analytics;

namespace Stuntway.Game.Tests.Analytics;

/// <summary>
/// The service and TestAnalytics are static state, so these tests share a collection, whose tests
/// xUnit does not run side by side.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class FirebaseManagerTests
{
    /// <summary>
    /// Each row pairs a call with the exact name it must log. StartLevel pads the number to two
    /// digits without counting the sign, so 3 gives "03", -1 gives "-01" and 100 stays as it is,
    /// while the other operations write the number plainly. A null mode counts as empty text, the
    /// last argument of MostPlayedLevel leaves no trace in the name, and a null custom event is
    /// logged as "" rather than skipped.
    /// </summary>
    public static TheoryData<Action<FirebaseManager>, string> Events => new()
    {
        { f => f.StartLevel("Stunts", 3), "startmod_Stuntslevel_03" },
        { f => f.StartLevel("Tracks", 0), "startmod_Trackslevel_00" },
        { f => f.StartLevel("Impossible", 12), "startmod_Impossiblelevel_12" },
        { f => f.StartLevel("Stunts", 100), "startmod_Stuntslevel_100" },
        { f => f.StartLevel("Stunts", -1), "startmod_Stuntslevel_-01" },
        { f => f.StartLevel(null, 7), "startmod_level_07" },
        { f => f.MostCompletedLevel("Tracks", 12), "complete_mode_nameTrackslevel_no12" },
        { f => f.MostCompletedLevel("Tracks", 5), "complete_mode_nameTrackslevel_no5" },
        { f => f.MostCompletedLevel("Stunts", -3), "complete_mode_nameStuntslevel_no-3" },
        { f => f.MostFailedLevel("Impossible", 0), "fail_mode_nameImpossiblelevel_no0" },
        { f => f.MostFailedLevel(null, 5), "fail_mode_namelevel_no5" },
        { f => f.MostPlayedLevel("Stunts", 4, 0), "yourfvrtmodeandlevelStuntslevel_no4" },
        { f => f.MostPlayedLevel("Stunts", 4, 7), "yourfvrtmodeandlevelStuntslevel_no4" },
        { f => f.MostPlayedLevel("Stunts", 4, -1), "yourfvrtmodeandlevelStuntslevel_no4" },
        { f => f.GameRating(5), "rate_us5" },
        { f => f.GameRating(-2), "rate_us-2" },
        { f => f.CustomEvent("any name, as given"), "any name, as given" },
        { f => f.CustomEvent(""), "" },
        { f => f.CustomEvent(null), "" },
        { f => f.CustomEvent("odd \"name\"\n🚗"), "odd \"name\"\n🚗" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachOperationLogsOneEventUnderItsBuiltName(Action<FirebaseManager> operation, string name)
    {
        using var game = new SdkGame();
        var analytics = ReadyService();

        operation(analytics);

        // The whole list is compared, so a second event from the same call would fail the test
        // too.
        Assert.Equal([name], TestAnalytics.LoggedEventNames);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void EventsBeforeTheDependencyCheckCompletesAreDropped(Action<FirebaseManager> operation, string name)
    {
        using var game = new SdkGame();
        // The hold is set before InitializeFirebase, so the check is still open after five seconds
        // of frames.
        TestAnalytics.HoldChecks = true;
        var analytics = FirebaseManager.Instance;
        analytics.InitializeFirebase();
        game.Host.RunFor(5);

        operation(analytics);
        Assert.False(analytics.IsReadyToUse);
        Assert.Empty(TestAnalytics.LoggedEventNames);

        TestAnalytics.FinishChecks();
        operation(analytics);
        // One name after two calls shows that the early event was dropped and not queued for
        // later.
        Assert.Equal([name], TestAnalytics.LoggedEventNames);
    }

    [Theory]
    [InlineData(DependencyStatus.Missing)]
    [InlineData(DependencyStatus.Outdated)]
    [InlineData(DependencyStatus.Disabled)]
    public void AnUnavailableSdkLeavesEveryEventSilent(DependencyStatus status)
    {
        using var game = new SdkGame();
        TestAnalytics.CheckResult = status;
        var analytics = FirebaseManager.Instance;

        analytics.InitializeFirebase();
        TestAnalytics.FinishChecks();
        // The rows come out as plain objects, so the operation in column 0 needs a cast; the
        // expected name is not used because nothing may be logged.
        foreach (var row in Events)
        {
            ((Action<FirebaseManager>)row[0])(analytics);
        }
        // This call is not in Events because it sets a key instead of logging an event, so it is
        // tried separately and checked through CustomKeys.
        analytics.CustomCrashEvent("key", "value");

        Assert.False(analytics.IsReadyToUse);
        Assert.Null(analytics.app);
        Assert.False(TestAnalytics.CollectionEnabled);
        Assert.Empty(TestAnalytics.LoggedEventNames);
        Assert.Empty(TestAnalytics.CustomKeys);
    }

    [Fact]
    public void AnAvailableSdkIsSetUpFromTheWorkerThreadBeforeTheFlagRises()
    {
        using var game = new SdkGame();
        var analytics = FirebaseManager.Instance;
        Assert.Equal(nameof(FirebaseManager), analytics.Name);

        analytics.InitializeFirebase();
        TestAnalytics.FinishChecks();

        // The test runs no frame after FinishChecks, so the flag and everything set up with it
        // must be in place without waiting for one.
        Assert.True(analytics.IsReadyToUse);
        Assert.Same(AnalyticsApp.Default, analytics.app);
        Assert.True(TestAnalytics.CollectionEnabled);
        Assert.True(CrashReports.ReportUncaughtExceptionsAsFatal);
    }

    [Fact]
    public void ACustomCrashEventSetsAKeyOfTheCrashReportsAndLogsNoEvent()
    {
        using var game = new SdkGame();
        var analytics = ReadyService();

        analytics.CustomCrashEvent("level", "Stunts 3");
        analytics.CustomCrashEvent(null, "ignored");
        analytics.CustomCrashEvent("empty", null);

        Assert.Empty(TestAnalytics.LoggedEventNames);
        // The call with a null key leaves nothing behind, while a null value is stored as "".
        Assert.Equal(new Dictionary<string, string> { ["level"] = "Stunts 3", ["empty"] = "" }, TestAnalytics.CustomKeys);
    }

    /// <summary>
    /// Needs a running SdkGame. It asserts readiness itself, so a failed setup shows up here and
    /// not as a missing event in the calling test.
    /// </summary>
    private static FirebaseManager ReadyService()
    {
        var analytics = FirebaseManager.Instance;
        analytics.InitializeFirebase();
        TestAnalytics.FinishChecks();
        Assert.True(analytics.IsReadyToUse);
        return analytics;
    }
}

using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Sdk.Analytics;

/// <summary>
/// The game's analytics and crash-report service. Game moments become events whose names carry the
/// whole information; until the SDK's dependency check has reported it available, every event call
/// does nothing.
/// </summary>
public sealed class FirebaseManager : PersistentService<FirebaseManager>
{
    /// <summary>Held once the SDK is usable; nothing else needs it.</summary>
    public AnalyticsApp? app;

    /// <summary>
    /// Raised by the dependency check's completion on a worker thread and read on the scene loop. It is
    /// written once, after <see cref="app"/>; being volatile, a reader that sees it true also sees
    /// everything the callback did before, so no lock is needed.
    /// </summary>
    public volatile bool IsReadyToUse;

    /// <summary>Starts the SDK's dependency check and returns at once; the completion arrives on a worker thread.</summary>
    public void InitializeFirebase() => AnalyticsSdk.CheckAndFixDependenciesAsync().ContinueWith(OnDependencyCheckCompleted);

    public void StartLevel(string? modename, int levelno)
    {
        if (IsReadyToUse)
        {
            AnalyticsSdk.LogEvent("startmod_" + modename + "level_" + levelno.ToString("00", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The vehicle does not enter the name.</summary>
    public void MostPlayedLevel(string? ModeName, int LevelNo, int TruckNo)
    {
        if (IsReadyToUse)
        {
            AnalyticsSdk.LogEvent("yourfvrtmodeandlevel" + ModeName + "level_no" + Decimal(LevelNo));
        }
    }

    public void MostCompletedLevel(string? ModeName, int LevelNo)
    {
        if (IsReadyToUse)
        {
            AnalyticsSdk.LogEvent("complete_mode_name" + ModeName + "level_no" + Decimal(LevelNo));
        }
    }

    public void MostFailedLevel(string? ModeName, int LevelNo)
    {
        if (IsReadyToUse)
        {
            AnalyticsSdk.LogEvent("fail_mode_name" + ModeName + "level_no" + Decimal(LevelNo));
        }
    }

    public void GameRating(int GameRatingNo)
    {
        if (IsReadyToUse)
        {
            AnalyticsSdk.LogEvent("rate_us" + Decimal(GameRatingNo));
        }
    }

    public void CustomEvent(string? Event)
    {
        if (IsReadyToUse)
        {
            AnalyticsSdk.LogEvent(Event);
        }
    }

    /// <summary>Sets a custom key on the crash reports; no analytics event.</summary>
    public void CustomCrashEvent(string? key, string? value)
    {
        if (IsReadyToUse)
        {
            CrashReports.SetCustomKey(key, value);
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void OnDependencyCheckCompleted(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            IsReadyToUse = false;
            return;
        }
        app = AnalyticsApp.Default;
        AnalyticsSdk.SetCollectionEnabled(true);
        CrashReports.ReportUncaughtExceptionsAsFatal = true;
        IsReadyToUse = true;
    }
}

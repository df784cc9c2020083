/// <summary>The long-lived services a launch starts before the ad service: analytics first, then the promotion feed.</summary>
public static class LaunchServices
{
    public static void StartAnalyticsAndFeed()
    {
        FirebaseManager.Instance.InitializeFirebase();
        // The feed starts fetching when its service is created.
        _ = CPManager.Instance;
    }
}

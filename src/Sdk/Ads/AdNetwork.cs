namespace Stuntway.Sdk.Ads;

/// <summary>The test-advert network as the game reaches it: request settings, start-up and event delivery.</summary>
public static class AdNetwork
{
    /// <summary>
    /// When on, every load callback, reward callback and advert event runs on the scene loop (at the end
    /// of the frame in which it happens); when off, on a worker thread, as a native network would.
    /// </summary>
    public static bool DeliverEventsOnSceneLoop
    {
        get => AdNetworkState.Current.DeliverEventsOnSceneLoop;
        set => AdNetworkState.Current.DeliverEventsOnSceneLoop = value;
    }

    public static AdRequestSettings RequestSettings => AdNetworkState.Current.RequestSettings;

    /// <summary>True once a start-up has completed.</summary>
    public static bool IsInitialized => AdNetworkState.Current.IsInitialized;

    /// <summary>Settings for every later request.</summary>
    public static void SetRequestSettings(AdRequestSettings? settings) => AdNetworkState.Current.RequestSettings = settings ?? new AdRequestSettings();

    /// <summary>Starts the network; the callback runs shortly after, once it is ready.</summary>
    public static void Initialize(Action<AdNetworkStatus>? onComplete) => AdNetworkState.Current.Initialize(onComplete);
}

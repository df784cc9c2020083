namespace Stuntway.Sdk.Ads;

/// <summary>
/// Controls of the test-advert network for tests and scripts: fill, forced failures, the player's
/// presses on an advert and the passing of watch time, and what happened so far.
/// </summary>
public static class TestAdNetwork
{
    private static AdNetworkState Network => AdNetworkState.Current;

    public static AdFill Fill
    {
        get => Network.Fill;
        set => Network.Fill = value;
    }

    /// <summary>The full-screen advert on screen, or null.</summary>
    public static FullScreenAdvert? Showing => Network.Showing?.Advert;

    /// <summary>Whether the close control of the advert on screen can be pressed now.</summary>
    public static bool CanClose => Network.Showing is { } showing && showing.CanClose(Network.Loop.Now);

    /// <summary>Seconds left of the advert's countdown (an interstitial's close, a rewarded advert's reward); 0 when none.</summary>
    public static double CountdownRemaining => Network.Showing?.Remaining(Network.Loop.Now) ?? 0;

    /// <summary>Rewards paid since the game started.</summary>
    public static int RewardsPaid => Network.RewardsPaid;

    /// <summary>Banner views created and not destroyed, in creation order.</summary>
    public static IReadOnlyList<BannerView> Banners => Network.Banners;

    /// <summary>Load requests of the kind since the game started, completed or not.</summary>
    public static int Loads(AdKind kind) => Network.LoadCount(kind);

    /// <summary>Adverts of the kind that opened on screen.</summary>
    public static int Shows(AdKind kind) => Network.ShowCount(kind);

    /// <summary>The next loads requested, of any kind or banner, fail.</summary>
    public static void FailNextLoads(int count = 1) => Network.FailNextLoads(count);

    /// <summary>The next advert that is shown fails to show instead.</summary>
    public static void FailNextShow() => Network.FailNextShow();

    /// <summary>Presses the close control of the advert on screen; false when there is none or it is not offered yet.</summary>
    public static bool PressClose() => Network.PressClose();

    /// <summary>Taps the advert on screen, which counts as a click.</summary>
    public static void PressAdvert() => Network.PressAdvert();

    /// <summary>Lets the advert on screen finish its countdown now.</summary>
    public static void PassWatchTime() => Network.PassWatchTime();
}

using Stuntway.Engine.Core;

/// <summary>
/// The configured ad service as the consent scene places it: its ad unit ids, its three banner slots
/// and its panels, all children of its own object so they survive every scene load with it.
/// </summary>
public static class AdsManagerSetup
{
    public const string InterstitialAdId = "stuntway-test/interstitial";
    public const string RewardedAdId = "stuntway-test/rewarded";
    public const string RewardedInterstitialAdId = "stuntway-test/rewarded-interstitial";
    public const string PrivacyPolicyLink = "https://stuntway.example/privacy";

    /// <summary>
    /// Slot 0 stays up in the menus and during play, so it is the small banner at the top; slot 1 comes
    /// with the loading countdown, pause and results, whose panels sit in the middle, so it is the medium
    /// rectangle in the bottom-left corner; slot 2 comes with mode selection and settings, clear of their
    /// buttons at the bottom right. None of the three overlaps another.
    /// </summary>
    public static List<BannerAd> BannerSlots() =>
    [
        new() { BannerAdId = "stuntway-test/banner-top", Banner_Position = BannerPositions.TopCentre, BannerSize = BannerSizes.Standard_320x50 },
        new() { BannerAdId = "stuntway-test/banner-pause", Banner_Position = BannerPositions.BottomLeft, BannerSize = BannerSizes.MediumRectangle_300x250 },
        new() { BannerAdId = "stuntway-test/banner-menu", Banner_Position = BannerPositions.BottomRight, BannerSize = BannerSizes.Large_320x100 },
    ];

    /// <summary>Places the service; when one is already live, that one is kept and returned.</summary>
    public static AdsManager Place()
    {
        var manager = new GameObject(nameof(AdsManager)).AddComponent<AdsManager>();
        if (manager.IsDestroyed)
        {
            return AdsManager.Instance;
        }
        manager.InterstitialAdId = InterstitialAdId;
        manager.RewardedAdId = RewardedAdId;
        manager.RewardedInterstitialAdId = RewardedInterstitialAdId;
        manager.PrivacyPolicyLink = PrivacyPolicyLink;
        manager.bannerAd = BannerSlots();
        manager.AdMayAppearPanel = Panel(manager, nameof(AdsManager.AdMayAppearPanel));
        manager.UpdateGdprConsentError = Panel(manager, nameof(AdsManager.UpdateGdprConsentError));
        manager.NoInternetPopup = Panel(manager, nameof(AdsManager.NoInternetPopup));
        return manager;
    }

    private static GameObject Panel(AdsManager manager, string name)
    {
        var panel = new GameObject(name, manager.Transform);
        panel.SetActive(false);
        return panel;
    }
}

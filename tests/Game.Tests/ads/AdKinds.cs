using Stuntway.Sdk.Ads;

namespace Stuntway.Game.Tests.Ads;

/// <summary>What the ad service does per full-screen kind, looked up by kind so one test covers all three.</summary>
internal static class AdKinds
{
    public static TheoryData<AdKind> All => [AdKind.Interstitial, AdKind.Rewarded, AdKind.RewardedInterstitial];

    public static string LoadOperation(AdKind kind) => kind switch
    {
        AdKind.Interstitial => "LoadInterstitialAd",
        AdKind.Rewarded => "LoadRewardedAd",
        _ => "LoadRewardedInterstitialAd",
    };

    public static int FailedLoads(AdsManager ads, AdKind kind) => kind switch
    {
        AdKind.Interstitial => ads.ReloadInterstitialAdAttempts,
        AdKind.Rewarded => ads.ReloadRewardedAdAttempts,
        _ => ads.ReloadRewardedInterstitialAdAttempts,
    };

    public static FullScreenAdvert? Held(AdsManager ads, AdKind kind) => kind switch
    {
        AdKind.Interstitial => ads.interstitialAd,
        AdKind.Rewarded => ads.rewardedAd,
        _ => ads.rewardedInterstitialAd,
    };

    /// <summary>What a screen does to get an advert of the kind: a load, or a show request that finds nothing and loads.</summary>
    public static void Request(AdsManager ads, AdKind kind)
    {
        switch (kind)
        {
            case AdKind.Interstitial:
                ads.LoadInterstitialAd();
                break;
            case AdKind.Rewarded:
                ads.ShowRewardedVideoAd();
                break;
            default:
                ads.ShowRewardedInterstitialAd();
                break;
        }
    }

    public static void ShowRewarded(AdsManager ads, AdKind kind)
    {
        if (kind == AdKind.Rewarded)
        {
            ads.ShowRewardedVideoAd();
        }
        else
        {
            ads.ShowRewardedInterstitialAd();
        }
    }
}

namespace Stuntway.Sdk.Ads;

/// <summary>The full-screen advert kinds the network serves.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}

namespace Stuntway.Sdk.Ads;

/// <summary>A rewarded advert offered between screens; it pays its reward once watched for its time. Closing it early pays nothing.</summary>
public sealed class RewardedInterstitialAdvert : FullScreenAdvert
{
    private RewardedInterstitialAdvert(AdNetworkState network, string adUnitId)
        : base(network, AdKind.RewardedInterstitial, adUnitId)
    {
    }

    /// <summary>Asks the network for an advert; the callback later receives it, or the load error.</summary>
    public static void Load(string? adUnitId, AdRequest? request, Action<RewardedInterstitialAdvert?, AdError?>? onLoaded)
    {
        var network = AdNetworkState.Current;
        network.Load(AdKind.RewardedInterstitial, adUnitId, request, id => new RewardedInterstitialAdvert(network, id), onLoaded);
    }

    /// <summary>Shows the advert; the reward callback runs when the player has watched it for its time.</summary>
    public void Show(Action<AdReward>? onReward) => Network.Show(this, onReward);
}

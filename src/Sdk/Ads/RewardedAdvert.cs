namespace Stuntway.Sdk.Ads;

/// <summary>A full-screen advert that pays its reward once it has been watched for its time. Closing it early pays nothing.</summary>
public sealed class RewardedAdvert : FullScreenAdvert
{
    private RewardedAdvert(AdNetworkState network, string adUnitId)
        : base(network, AdKind.Rewarded, adUnitId)
    {
    }

    /// <summary>Asks the network for an advert; the callback later receives it, or the load error.</summary>
    public static void Load(string? adUnitId, AdRequest? request, Action<RewardedAdvert?, AdError?>? onLoaded)
    {
        var network = AdNetworkState.Current;
        network.Load(AdKind.Rewarded, adUnitId, request, id => new RewardedAdvert(network, id), onLoaded);
    }

    /// <summary>Shows the advert; the reward callback runs when the player has watched it for its time.</summary>
    public void Show(Action<AdReward>? onReward) => Network.Show(this, onReward);
}

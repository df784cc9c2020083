namespace Stuntway.Sdk.Ads;

/// <summary>A full-screen advert with a short countdown before it can be closed.</summary>
public sealed class InterstitialAdvert : FullScreenAdvert
{
    private InterstitialAdvert(AdNetworkState network, string adUnitId)
        : base(network, AdKind.Interstitial, adUnitId)
    {
    }

    /// <summary>Asks the network for an advert; the callback later receives it, or the load error.</summary>
    public static void Load(string? adUnitId, AdRequest? request, Action<InterstitialAdvert?, AdError?>? onLoaded)
    {
        var network = AdNetworkState.Current;
        network.Load(AdKind.Interstitial, adUnitId, request, id => new InterstitialAdvert(network, id), onLoaded);
    }

    public void Show() => Network.Show(this, null);
}

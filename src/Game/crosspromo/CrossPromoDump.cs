using System.Text.Json.Nodes;
using Stuntway.Engine.Core;

/// <summary>
/// The "crossPromo" part of a script's dump: the feed's ready flags, the picked full-screen entry's
/// store link, and the state of every promotion widget on the screen. Nothing is created to answer.
/// </summary>
public static class CrossPromoDump
{
    public static JsonNode CrossPromo()
    {
        var feed = CPManager.Existing;
        var banners = new JsonObject();
        JsonNode? interstitial = null;
        foreach (var o in EngineRuntime.Current.Objects)
        {
            if (o.GetComponent<CPBannerAd>() is { } banner)
            {
                banners[o.Name] = new JsonObject
                {
                    ["type"] = banner.bannerAdType.ToString(),
                    ["state"] = StateOf(banner),
                    ["storeLink"] = banner.AdStoreLink,
                };
            }
            else if (o.GetComponent<CPInterstitialAd>() is { } widget)
            {
                interstitial = new JsonObject
                {
                    ["state"] = StateOf(widget),
                    ["storeLink"] = widget.AdStoreLink,
                };
            }
        }
        return new JsonObject
        {
            ["feed"] = feed?.CpAdsXmlFileLink,
            ["bannerIconAdsReady"] = feed?.IsBannerIconAdsNodeReady ?? false,
            ["bannerRectAdsReady"] = feed?.IsBannerRectAdsNodeReady ?? false,
            ["interstitialAdsReady"] = feed?.IsInterstitialAdsNodeReady ?? false,
            ["interstitialAdReadyToDisplay"] = feed?.IsInterstitialAdReadyToDisplay ?? false,
            ["storeLink"] = feed?.InterstitialAdStoreLink ?? "",
            ["banners"] = banners,
            ["interstitial"] = interstitial,
        };
    }

    /// <summary>"waiting" for a picture, "shown", or "gone" after a tap.</summary>
    private static string StateOf(CPBannerAd banner) =>
        !banner.GameObject.ActiveSelf ? "gone"
        : banner.AdBtnObj is { ActiveInHierarchy: true } ? "shown"
        : "waiting";

    /// <summary>"waiting", "loaded", "counting" or "closeable", as the widget moves through a showing.</summary>
    private static string StateOf(CPInterstitialAd widget) =>
        widget.AdHolder is not { ActiveSelf: true } ? (widget.IsAdLoaded ? "loaded" : "waiting")
        : widget.IsAdCloseableNow ? "closeable"
        : "counting";
}

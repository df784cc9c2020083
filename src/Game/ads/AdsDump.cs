using System.Globalization;
using System.Text.Json.Nodes;
using Stuntway.Sdk.Ads;

/// <summary>
/// The "ads" and "banners" parts of a script's dump, read from the ad service and the test network.
/// Before the service exists, nothing is held or created, and the counts are the network's own.
/// </summary>
public static class AdsDump
{
    /// <summary><c>initialized</c>; per kind <c>held</c>, <c>loads</c>, <c>shows</c>; <c>rewardsEarned</c>.</summary>
    public static JsonNode Ads()
    {
        var ads = AdsManager.Existing;
        return new JsonObject
        {
            ["initialized"] = ads?.IsAdSdkInitialized ?? false,
            ["interstitial"] = Kind(AdKind.Interstitial, ads?.interstitialAd),
            ["rewarded"] = Kind(AdKind.Rewarded, ads?.rewardedAd),
            ["rewardedInterstitial"] = Kind(AdKind.RewardedInterstitial, ads?.rewardedInterstitialAd),
            ["rewardsEarned"] = TestAdNetwork.RewardsPaid,
        };
    }

    /// <summary>Slot index to <c>created</c> (the slot holds a view) and <c>shown</c> (the view is showing).</summary>
    public static JsonNode Banners()
    {
        var banners = new JsonObject();
        if (AdsManager.Existing?.bannerAd is { } slots)
        {
            for (var i = 0; i < slots.Count; i++)
            {
                var view = slots[i]?.BannerAdView;
                banners[i.ToString(CultureInfo.InvariantCulture)] = new JsonObject
                {
                    ["created"] = view is not null,
                    ["shown"] = view is { IsVisible: true },
                };
            }
        }
        return banners;
    }

    private static JsonObject Kind(AdKind kind, FullScreenAdvert? held) => new()
    {
        ["held"] = held is not null && held.CanShow(),
        ["loads"] = TestAdNetwork.Loads(kind),
        ["shows"] = TestAdNetwork.Shows(kind),
    };
}

using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Ads;

/// <summary>Loads asked for at a level's start come back while the player drives: their return must cost those frames nothing.</summary>
[Collection(OneGameAtATime.Name)]
public class AdvertLoadAllocationTests
{
    public static TheoryData<string> Kinds => ["interstitial", "banner"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheFramesALoadReturnsInAllocateNothing(string kind)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.SetupAndInitializeAds(ConsentStatus.NotRequired);
        // The first loads return and warm every path.
        game.Host.RunFor(2);
        var held = ads.interstitialAd;
        var slot = ads.bannerAd![0];
        Action ask = kind == "interstitial" ? ads.LoadInterstitialAd : slot.LoadBannerAd;
        ask();
        game.Host.Step();

        // A load answers after 0.4 s.
        var allocated = AllocationCount.Of(() => game.Host.RunFor(0.5));

        Assert.Equal(0, allocated);
        Assert.True(kind == "interstitial" ? ads.interstitialAd is { } fresh && fresh != held && fresh.CanShow() : slot.BannerAdView!.IsLoaded);
    }
}

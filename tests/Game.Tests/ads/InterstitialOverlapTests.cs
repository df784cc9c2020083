/*
 * Covers an interstitial that is disturbed while on screen, by a load retry in one test and by its
 * own destruction in the other. Both load through AdsManager without initialising it, call
 * ShowInterstitial and wait for the ad to appear. The request has ended once MoveOnAfterAd is true
 * and AdMayAppearPanel is down.
 */
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;

namespace Stuntway.Game.Tests.Ads;

[Collection(OneGameAtATime.Name)]
public class InterstitialOverlapTests
{
    [Fact]
    public void ARetryThatFiresWhileTheHeldInterstitialIsOnScreenLeavesItThereAndItsCloseEndsTheRequest()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        // Two loads in flight: the first fills, the second fails after it and schedules a retry 2 s on.
        ads.LoadInterstitialAd();
        TestAdNetwork.FailNextLoads();
        ads.LoadInterstitialAd();
        game.Host.RunFor(0.5);
        var held = ads.interstitialAd;
        Assert.NotNull(held);
        Assert.True(ads.IsInvoking(nameof(AdsManager.LoadInterstitialAd)));

        ads.ShowInterstitial();
        Assert.True(game.Host.RunUntil(() => TestAdNetwork.Showing == held, 1.1));
        // The failure came within the first 0.5 seconds, so its retry is due by 2.5 seconds, and
        // this run ends no earlier than that.
        game.Host.RunFor(2);

        Assert.False(ads.IsInvoking(nameof(AdsManager.LoadInterstitialAd)));
        Assert.Same(held, TestAdNetwork.Showing);
        Assert.False(held.IsDestroyed);
        Assert.False(ads.MoveOnAfterAd());

        Assert.True(game.Host.RunUntil(() => TestAdNetwork.CanClose, 10));
        Assert.True(TestAdNetwork.PressClose());
        game.Host.Step();

        Assert.True(ads.MoveOnAfterAd());
        Assert.False(ads.AdMayAppearPanel!.ActiveSelf);
        game.Host.RunFor(0.5);
        Assert.NotNull(ads.interstitialAd);
        // Closing the ad starts a new load, so a different ad is held half a second later.
        Assert.NotSame(held, ads.interstitialAd);
    }

    [Fact]
    public void AnInterstitialTakenDownWhileShowingStillEndsTheRequest()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.LoadInterstitialAd();
        game.Host.RunFor(0.5);
        var held = ads.interstitialAd!;
        ads.ShowInterstitial();
        Assert.True(game.Host.RunUntil(() => TestAdNetwork.Showing == held, 1.1));

        // Destroyed directly, without PressClose, so the request has to end without the player
        // closing the ad.
        held.Destroy();
        game.Host.Step();

        Assert.Null(TestAdNetwork.Showing);
        Assert.True(ads.MoveOnAfterAd());
        Assert.False(ads.AdMayAppearPanel!.ActiveSelf);
    }
}

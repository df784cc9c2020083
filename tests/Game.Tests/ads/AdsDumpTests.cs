/*
 * Pins the exact JSON of the ad, banner and analytics dumps, first before the ad service is placed
 * and then after a scripted run of loads, a rewarded show, banner calls and events. Whole strings
 * are compared, so key order and spacing count as well as values.
 */
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Analytics;
using Stuntway.Sdk.Consent;

namespace Stuntway.Game.Tests.Ads;

[Collection(OneGameAtATime.Name)]
public class AdsDumpTests
{
    [Fact]
    public void BeforeTheServiceExistsNothingIsHeldOrCreated()
    {
        using var game = new SdkGame();

        Assert.Equal(
            """{"initialized":false,"interstitial":{"held":false,"loads":0,"shows":0},"rewarded":{"held":false,"loads":0,"shows":0},"rewardedInterstitial":{"held":false,"loads":0,"shows":0},"rewardsEarned":0}""",
            AdsDump.Ads().ToJsonString());
        Assert.Equal("{}", AdsDump.Banners().ToJsonString());
        Assert.Equal("[]", AnalyticsDump.Events().ToJsonString());
    }

    [Fact]
    public void TheDumpFollowsLoadsShowsRewardsSlotsAndEvents()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.SetupAndInitializeAds(ConsentStatus.NotRequired);
        var analytics = FirebaseManager.Instance;
        analytics.InitializeFirebase();
        // Completes the analytics check before any event is reported; the second that follows lets
        // the first adverts load.
        TestAnalytics.FinishChecks();
        game.Host.RunFor(1);

        ads.ShowRewardedVideoAd();
        game.Host.RunFor(5.5);
        TestAdNetwork.PressClose();
        ads.ShowBanner(0);
        ads.HideBanner(1);
        ads.DestroyBanner(2);
        analytics.StartLevel("Stunts", 3);
        analytics.MostCompletedLevel("Stunts", 3);
        game.Host.Step();

        // Rewarded shows two loads but nothing held: closing the shown advert asked for another,
        // and the single step since then is too short for it to arrive.
        Assert.Equal(
            """{"initialized":true,"interstitial":{"held":true,"loads":1,"shows":0},"rewarded":{"held":false,"loads":2,"shows":1},"rewardedInterstitial":{"held":true,"loads":1,"shows":0},"rewardsEarned":1}""",
            AdsDump.Ads().ToJsonString());
        // Hiding slot 1 keeps its banner, while destroying slot 2 removes it, so only the latter
        // reads as not created.
        Assert.Equal(
            """{"0":{"created":true,"shown":true},"1":{"created":true,"shown":false},"2":{"created":false,"shown":false}}""",
            AdsDump.Banners().ToJsonString());
        Assert.Equal("""["startmod_Stuntslevel_03","complete_mode_nameStuntslevel_no3"]""", AnalyticsDump.Events().ToJsonString());
    }
}

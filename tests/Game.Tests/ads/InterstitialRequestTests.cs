/*
 * Follows one interstitial request from ShowInterstitial to its end, with and without an ad to
 * show. A request raises AdMayAppearPanel and turns MoveOnAfterAd false at once, then waits a
 * second. With nothing to show it ends there; otherwise it lasts until the ad closes or fails.
 * Each ending starts a new load, which the tests count through TestAdNetwork.Loads.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;

namespace Stuntway.Game.Tests.Ads;

[Collection(OneGameAtATime.Name)]
public class InterstitialRequestTests
{
    [Theory]
    [InlineData("not initialised", 1f)]
    [InlineData("not initialised", 0.0001f)]
    [InlineData("no fill", 1f)]
    [InlineData("no fill", 0.0001f)]
    [InlineData("expired", 1f)]
    public void WithNothingToShowEachRequestEndsAfterOneSecondOfRealTimeAndReloads(string situation, float timeScale)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        if (situation != "not initialised")
        {
            TestAdNetwork.Fill = situation == "no fill" ? AdFill.NoFill : AdFill.Fill;
            ads.SetupAndInitializeAds(ConsentStatus.NotRequired);
            game.Host.RunFor(1);
        }
        if (situation == "expired")
        {
            // After an hour the ad is still held but can no longer be shown, so the request must
            // treat it like a missing one.
            game.Host.RunFor(3600);
            Assert.False(ads.interstitialAd!.CanShow());
        }
        // Keeps the reload after the first request from supplying an ad to the second.
        TestAdNetwork.Fill = AdFill.NoFill;
        // At a scale of 0.0001 one second of game time takes 10,000 real seconds, so the request
        // ends on time only if it counts real time.
        Time.TimeScale = timeScale;

        // The second request starts from a finished one, whose MoveOnAfterAd was true.
        for (var request = 0; request < 2; request++)
        {
            var loads = TestAdNetwork.Loads(AdKind.Interstitial);
            ads.ShowInterstitial();
            Assert.False(ads.MoveOnAfterAd());
            Assert.True(ads.AdMayAppearPanel!.ActiveSelf);

            // Brackets the one-second end closely: still waiting two frames before it, finished
            // one frame after it.
            game.Host.Step(SdkGame.Frames(1) - 2);
            Assert.False(ads.MoveOnAfterAd());
            Assert.True(ads.AdMayAppearPanel.ActiveSelf);
            game.Host.Step(3);

            Assert.True(ads.MoveOnAfterAd());
            Assert.False(ads.AdMayAppearPanel.ActiveSelf);
            Assert.Equal(loads + 1, TestAdNetwork.Loads(AdKind.Interstitial));
            Assert.Null(TestAdNetwork.Showing);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShownInterstitialHoldsTheRequestUntilItClosesOrFailsThenReloadsAtOnce(bool failsToShow)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.SetupAndInitializeAds(ConsentStatus.NotRequired);
        game.Host.RunFor(1);
        var shown = ads.interstitialAd;
        Assert.NotNull(shown);
        if (failsToShow)
        {
            TestAdNetwork.FailNextShow();
        }

        ads.ShowInterstitial();
        game.Host.RunFor(1.05);
        if (!failsToShow)
        {
            Assert.Same(shown, TestAdNetwork.Showing);
            // Long enough for the ad to become closable, and proof that the request does not time
            // out while the ad is up.
            game.Host.RunFor(10);
            Assert.False(ads.MoveOnAfterAd());
            Assert.True(ads.AdMayAppearPanel!.ActiveSelf);
            Assert.True(TestAdNetwork.PressClose());
            game.Host.Step();
        }

        Assert.True(ads.MoveOnAfterAd());
        Assert.False(ads.AdMayAppearPanel!.ActiveSelf);
        // One load from initialisation and one reload from the ending.
        Assert.Equal(2, TestAdNetwork.Loads(AdKind.Interstitial));
        Assert.True(shown.IsDestroyed);
        game.Host.RunFor(0.5);
        Assert.NotNull(ads.interstitialAd);
        Assert.NotSame(shown, ads.interstitialAd);
    }

    [Fact]
    public void TheRequestAndTheRetriesGoOnAcrossASceneLoad()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        TestAdNetwork.Fill = AdFill.NoFill;
        ads.ShowInterstitial();
        SceneManager.LoadScene("Second");
        game.Host.RunFor(1.05);

        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.True(ads.MoveOnAfterAd());
        Assert.False(ads.AdMayAppearPanel!.ActiveSelf);
        SceneManager.LoadScene("First");
        game.Host.RunFor(3);
        // The request ends at about 1 second with the first load, which finds no fill. The retry
        // two seconds later makes the second load, and the clock stops near 4 seconds, before a
        // third is due.
        Assert.Equal(2, TestAdNetwork.Loads(AdKind.Interstitial));
        Assert.Same(ads, AdsManager.Instance);
    }
}

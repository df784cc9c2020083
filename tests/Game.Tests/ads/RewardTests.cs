/*
 * Checks how the static flag AdsManager.IsAdWtched follows rewarded ads: an earned reward raises
 * it, an early close leaves it down, and a scene change does not clear it. Each test makes its own
 * SdkGame before placing an AdsManager, then runs the host to let ads load and play. TestAdNetwork
 * stands for the network, closing the ad and counting loads and rewards.
 */
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;

namespace Stuntway.Game.Tests.Ads;

[Collection(OneGameAtATime.Name)]
public class RewardTests
{
    /// <summary>
    /// The times lie on both sides of the point where the reward is paid: 4.7 s is too short for a
    /// rewarded interstitial and 5.2 s is enough.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Rewarded, 5.2, true)]
    [InlineData(AdKind.Rewarded, 2.0, false)]
    [InlineData(AdKind.RewardedInterstitial, 5.2, true)]
    [InlineData(AdKind.RewardedInterstitial, 4.7, false)]
    public void TheRewardFlagRisesOncePerEarnedRewardAndNeverForAnEarlyClose(AdKind kind, double watched, bool earned)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.SetupAndInitializeAds(ConsentStatus.NotRequired);
        game.Host.RunFor(1);

        // The second round shows that a lowered flag can rise again and that a replacement ad can
        // be shown.
        for (var round = 0; round < 2; round++)
        {
            var shown = AdKinds.Held(ads, kind);
            AdKinds.ShowRewarded(ads, kind);
            game.Host.RunFor(watched);
            // The flag is read before the close as well as after it, so the reward must come from
            // the watching and the close must not change it.
            Assert.Equal(earned, AdsManager.IsAdWtched);
            Assert.True(TestAdNetwork.PressClose());
            game.Host.Step();
            Assert.Equal(earned, AdsManager.IsAdWtched);

            // The screen pays and lowers the flag; nothing raises it again until the next reward.
            AdsManager.IsAdWtched = false;
            game.Host.RunFor(10);
            Assert.False(AdsManager.IsAdWtched);
            Assert.NotNull(AdKinds.Held(ads, kind));
            Assert.NotSame(shown, AdKinds.Held(ads, kind));
        }
        Assert.Equal(earned ? 2 : 0, TestAdNetwork.RewardsPaid);
    }

    [Theory]
    [InlineData(AdKind.Rewarded)]
    [InlineData(AdKind.RewardedInterstitial)]
    public void WithNothingHeldARewardedRequestShowsAndGrantsNothingAndLoads(AdKind kind)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();

        // SetupAndInitializeAds is not called here, so no ad is held and the request itself has to
        // start the one load counted below.
        AdKinds.ShowRewarded(ads, kind);
        game.Host.RunFor(10);

        Assert.Null(TestAdNetwork.Showing);
        Assert.False(AdsManager.IsAdWtched);
        Assert.Equal(1, TestAdNetwork.Loads(kind));
        Assert.NotNull(AdKinds.Held(ads, kind));
        // Only the requested kind is loaded, so the interstitial slot stays null when the plain
        // rewarded ad was asked for.
        Assert.Equal(kind != AdKind.RewardedInterstitial, ads.IsRewardedInterstitialAdNull());
    }

    [Fact]
    public void AnEarnedRewardWaitsForTheScreenThatPaysIt()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.SetupAndInitializeAds(ConsentStatus.NotRequired);
        game.Host.RunFor(1);
        ads.ShowRewardedVideoAd();
        game.Host.RunFor(5.2);
        TestAdNetwork.PressClose();

        Stuntway.Engine.Scenes.SceneManager.LoadScene("Second");
        game.Host.RunFor(30);

        Assert.True(AdsManager.IsAdWtched);
    }
}

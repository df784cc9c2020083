/*
 * Checks how the ad service retries a failed full-screen load: the wait doubles from 2 to 64
 * seconds, runs on game time, is counted per ad kind and is dropped once a load succeeds. Each
 * test creates a game, places the service, sets what the test network fills and then advances the
 * host. WaitForFailure marks the moment a failure lands, and the waits are measured from there.
 * AdKinds turns a kind into the matching counter, held advert and retry name, so one theory body
 * serves each kind.
 */
using Stuntway.Engine.Core;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;

namespace Stuntway.Game.Tests.Ads;

[Collection(OneGameAtATime.Name)]
public class AdLoadBackOffTests
{
    /// <summary>
    /// The repeated 64 proves the cap: the seventh failure waits no longer than the sixth.
    /// </summary>
    private static readonly int[] BackOffSeconds = [2, 4, 8, 16, 32, 64, 64];

    [Theory]
    [MemberData(nameof(AdKinds.All), MemberType = typeof(AdKinds))]
    public void FailedLoadsRetryAfter2To64SecondsOfGameTimeAndOnlyTheirOwnKindCounts(AdKind kind)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        TestAdNetwork.Fill = AdFill.NoFill;
        AdKinds.Request(ads, kind);

        for (var i = 0; i < BackOffSeconds.Length; i++)
        {
            // With i = 0 this is the first failure after one load; the second load must then start
            // 2 seconds later. Hence i + 1 failures but i + 2 loads.
            var retryAt = WaitForFailure(game, ads, kind, i + 1);
            Assert.True(game.Host.RunUntil(() => TestAdNetwork.Loads(kind) == i + 2, BackOffSeconds[i] + 1));
            // The upper bound allows 0.025 seconds of lateness, since a retry can only start on a
            // frame.
            Assert.InRange(Time.GameTime - retryAt, BackOffSeconds[i], BackOffSeconds[i] + (1.5 / 60));
        }

        foreach (var other in Enum.GetValues<AdKind>().Where(k => k != kind))
        {
            Assert.Equal(0, AdKinds.FailedLoads(ads, other));
            Assert.Equal(0, TestAdNetwork.Loads(other));
        }
    }

    [Theory]
    [MemberData(nameof(AdKinds.All), MemberType = typeof(AdKinds))]
    public void ASuccessResetsTheCountSoTheNextFailureWaitsTwoSecondsAgain(AdKind kind)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        TestAdNetwork.Fill = AdFill.NoFill;
        AdKinds.Request(ads, kind);
        WaitForFailure(game, ads, kind, 1);
        // Four failures need the waits of 2, 4 and 8 seconds to pass; the last 2 leave room for
        // the loads to be answered.
        Assert.True(game.Host.RunUntil(() => AdKinds.FailedLoads(ads, kind) == 4, 2 + 4 + 8 + 2));

        TestAdNetwork.Fill = AdFill.Fill;
        // The fourth failure waits 16 seconds, so the retry that finds fill arrives within 17.
        Assert.True(game.Host.RunUntil(() => AdKinds.Held(ads, kind) is not null, 17));
        Assert.Equal(0, AdKinds.FailedLoads(ads, kind));
        Assert.False(ads.IsInvoking(AdKinds.LoadOperation(kind)));

        // The held advert closes and its kind reloads, into no fill.
        TestAdNetwork.Fill = AdFill.NoFill;
        // Must be armed before the show call. The failed show gives up the held advert, which
        // leads to the reload.
        TestAdNetwork.FailNextShow();
        if (kind == AdKind.Interstitial)
        {
            ads.ShowInterstitial();
        }
        else
        {
            AdKinds.ShowRewarded(ads, kind);
        }
        // Expects the count to restart at 1. Had it stayed at 4, the next failure would make 5 and
        // this wait would time out.
        var retryAt = WaitForFailure(game, ads, kind, 1);
        // Taken as a baseline because the earlier retries already added to the total.
        var loads = TestAdNetwork.Loads(kind);
        Assert.True(game.Host.RunUntil(() => TestAdNetwork.Loads(kind) == loads + 1, 3));
        Assert.InRange(Time.GameTime - retryAt, 2, 2 + (1.5 / 60));
    }

    [Fact]
    public void ASuccessfulLoadCancelsTheRetryPendingForItsKind()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        TestAdNetwork.Fill = AdFill.NoFill;
        ads.LoadInterstitialAd();
        WaitForFailure(game, ads, AdKind.Interstitial, 1);
        Assert.True(ads.IsInvoking(nameof(AdsManager.LoadInterstitialAd)));

        TestAdNetwork.Fill = AdFill.Fill;
        // Asked for by hand while the 2-second retry is still pending; it succeeds within the half
        // second below, before that retry is due.
        ads.LoadInterstitialAd();
        game.Host.RunFor(0.5);

        Assert.NotNull(ads.interstitialAd);
        Assert.False(ads.IsInvoking(nameof(AdsManager.LoadInterstitialAd)));
        // Five seconds outlast the cancelled retry. Had it survived, it would have made a third
        // load.
        game.Host.RunFor(5);
        Assert.Equal(2, TestAdNetwork.Loads(AdKind.Interstitial));
    }

    [Fact]
    public void ARetryCountsGameTimeSoItWaitsWhileTheClockIsSlowed()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        TestAdNetwork.Fill = AdFill.NoFill;
        ads.LoadInterstitialAd();
        WaitForFailure(game, ads, AdKind.Interstitial, 1);

        Time.TimeScale = 0.0001f;
        // At this scale 120 seconds on the host advance game time by only 0.012, far short of the
        // 2 the retry needs.
        game.Host.RunFor(120);
        Assert.Equal(1, TestAdNetwork.Loads(AdKind.Interstitial));

        Time.TimeScale = 1f;
        game.Host.RunFor(2.05);
        Assert.Equal(2, TestAdNetwork.Loads(AdKind.Interstitial));
    }

    /// <summary>
    /// A null failure marks an id that the network is expected to fill.
    /// </summary>
    [Theory]
    [InlineData("", AdErrorCode.InvalidRequest)]
    [InlineData("   ", AdErrorCode.InvalidRequest)]
    [InlineData("ünït/?#\"{}\n", null)]
    public void OddOrEmptyAdUnitIdsArePassedThroughAndBackOffLikeAnyFailure(string adUnitId, AdErrorCode? failure)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.InterstitialAdId = adUnitId;
        ads.RewardedAdId = adUnitId;
        ads.RewardedInterstitialAdId = adUnitId;

        ads.SetupAndInitializeAds(Stuntway.Sdk.Consent.ConsentStatus.NotRequired);
        game.Host.RunFor(1);

        foreach (var kind in Enum.GetValues<AdKind>())
        {
            // One second is shorter than the first back-off, so a failing kind has failed exactly
            // once and its retry is still pending.
            Assert.Equal(failure is null ? 0 : 1, AdKinds.FailedLoads(ads, kind));
            Assert.Equal(failure is null, AdKinds.Held(ads, kind) is not null);
            Assert.Equal(failure is not null, ads.IsInvoking(AdKinds.LoadOperation(kind)));
        }
    }

    /// <summary>Steps until the kind's failure count reaches the number; returns the game time of that failure.</summary>
    private static double WaitForFailure(SdkGame game, AdsManager ads, AdKind kind, int failures)
    {
        // The 2 seconds cover only the answer to a load already under way, so callers must first
        // wait out any back-off.
        Assert.True(game.Host.RunUntil(() => AdKinds.FailedLoads(ads, kind) == failures, 2));
        return Time.GameTime;
    }
}

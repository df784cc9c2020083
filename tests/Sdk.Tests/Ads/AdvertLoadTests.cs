/*
 * Checks how advert loads and the network's initialisation finish: after how long, on which thread
 * and with what result. A test builds a TempFolder and a TestGame, sets the static switches on
 * AdNetwork and TestAdNetwork, starts a load through an AdvertProbe and then steps the game's host
 * by hand, since the delays are counted in stepped frames. The probe gathers the callbacks, their
 * threads and the advert or error for the assertions. Because using declarations are disposed in
 * reverse order, the game is gone before its folder is.
 */
using Stuntway.Engine.Platform;
using Stuntway.Sdk.Ads;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests.Ads;

public class AdvertLoadTests
{
    /// <summary>
    /// The last two columns are the error, null for a filled load, and the delay in seconds.
    /// Failures wait as long as fills do: a slow load with no network still takes 8.0 seconds to
    /// report NetworkError. An empty, null or whitespace unit id is an invalid request, while odd
    /// characters in an id are accepted.
    /// </summary>
    [Theory]
    [InlineData(AdFill.Fill, NetworkReachability.ReachableViaLocalAreaNetwork, "test-unit", false, null, 0.4)]
    [InlineData(AdFill.Fill, NetworkReachability.ReachableViaCarrierDataNetwork, "test-unit", false, null, 0.4)]
    [InlineData(AdFill.Slow, NetworkReachability.ReachableViaLocalAreaNetwork, "test-unit", false, null, 8.0)]
    [InlineData(AdFill.NoFill, NetworkReachability.ReachableViaLocalAreaNetwork, "test-unit", false, AdErrorCode.NoFill, 0.4)]
    [InlineData(AdFill.Fill, NetworkReachability.NotReachable, "test-unit", false, AdErrorCode.NetworkError, 0.4)]
    [InlineData(AdFill.Slow, NetworkReachability.NotReachable, "test-unit", false, AdErrorCode.NetworkError, 8.0)]
    [InlineData(AdFill.Fill, NetworkReachability.ReachableViaLocalAreaNetwork, "", false, AdErrorCode.InvalidRequest, 0.4)]
    [InlineData(AdFill.Fill, NetworkReachability.ReachableViaLocalAreaNetwork, null, false, AdErrorCode.InvalidRequest, 0.4)]
    [InlineData(AdFill.Fill, NetworkReachability.ReachableViaLocalAreaNetwork, " \t", false, AdErrorCode.InvalidRequest, 0.4)]
    [InlineData(AdFill.Fill, NetworkReachability.ReachableViaLocalAreaNetwork, "ünït/?#\"\n{}", false, null, 0.4)]
    [InlineData(AdFill.Fill, NetworkReachability.ReachableViaLocalAreaNetwork, "test-unit", true, AdErrorCode.InternalError, 0.4)]
    public void ALoadAnswersOnTheSceneLoopAfterItsDelay(AdFill fill, NetworkReachability reachability, string? adUnitId, bool forceFailure, AdErrorCode? expected, double delay)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        AdNetwork.DeliverEventsOnSceneLoop = true;
        TestAdNetwork.Fill = fill;
        if (forceFailure)
        {
            TestAdNetwork.FailNextLoads();
        }
        var probe = new AdvertProbe();
        probe.Load(AdKind.Interstitial, adUnitId);
        // The network is asked at completion, not at the request.
        game.Host.Runtime.Platform.Reachability.Forced = reachability;

        // The answer is pinned to a three-frame window. This stops two frames short of the delay,
        // where no callback may have come, and the three frames after it end one frame past the
        // delay.
        game.Host.Step(TestGame.Frames(delay) - 2);
        Assert.Equal(0, probe.LoadCallbacks);
        game.Host.Step(3);

        Assert.Equal(1, probe.LoadCallbacks);
        // Comparing with a one-element list checks the thread and also that a single event was
        // raised.
        Assert.Equal([game.SceneLoopThread], probe.EventThreads);
        // A filled load leaves LoadError null, so the null-conditional yields null and matches the
        // rows that expect no error.
        Assert.Equal(expected, probe.LoadError?.Code);
        Assert.Equal(expected is null, probe.Advert is not null);
        if (probe.Advert is { } advert)
        {
            Assert.True(advert.CanShow());
            Assert.Equal(adUnitId, advert.AdUnitId);
        }
    }

    [Theory]
    [InlineData(AdKind.Interstitial, typeof(InterstitialAdvert))]
    [InlineData(AdKind.Rewarded, typeof(RewardedAdvert))]
    [InlineData(AdKind.RewardedInterstitial, typeof(RewardedInterstitialAdvert))]
    public void EachKindLoadsItsOwnAdvertAndCountsOnlyItsOwnLoads(AdKind kind, Type advertType)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        AdNetwork.DeliverEventsOnSceneLoop = true;
        var probes = new[] { new AdvertProbe(), new AdvertProbe() };
        foreach (var probe in probes)
        {
            probe.Load(kind);
        }
        game.Host.RunFor(1);

        Assert.All(probes, p => Assert.IsType(advertType, p.Advert));
        Assert.All(probes, p => Assert.Equal(kind, p.Advert!.Kind));
        // Walking the whole enum catches a load counted under the wrong kind: for Rewarded, the
        // two probes must give 2 there and 0 elsewhere. The counts are read through a static
        // class, so they have to start from zero with the new game.
        foreach (var other in Enum.GetValues<AdKind>())
        {
            Assert.Equal(other == kind ? 2 : 0, TestAdNetwork.Loads(other));
        }
    }

    [Fact]
    public void ForcedFailuresTakeTheNextLoadsInOrderThenLoadsFillAgain()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        AdNetwork.DeliverEventsOnSceneLoop = true;
        // The two failures are one shared allowance and not one per kind. The rewarded load and
        // then the interstitial use it up, so the second rewarded load fills.
        TestAdNetwork.FailNextLoads(2);
        var probes = Enumerable.Range(0, 3).Select(_ => new AdvertProbe()).ToArray();
        probes[0].Load(AdKind.Rewarded);
        probes[1].Load(AdKind.Interstitial);
        probes[2].Load(AdKind.Rewarded);
        game.Host.RunFor(1);

        Assert.Equal(new AdErrorCode?[] { AdErrorCode.InternalError, AdErrorCode.InternalError, null }, probes.Select(p => p.LoadError?.Code));
    }

    [Fact]
    public void InitialisationCompletesOnTheSceneLoopAfterAShortDelayAndKeepsTheRequestSettings()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        AdNetwork.DeliverEventsOnSceneLoop = true;
        var settings = new AdRequestSettings { MaxContentRating = ContentRating.MatureAudience, ChildDirectedTreatment = AudienceTag.No, UnderAgeOfConsent = AudienceTag.No };
        AdNetwork.SetRequestSettings(settings);
        var completions = new List<(AdNetworkStatus Status, int Thread)>();
        AdNetwork.Initialize(s => completions.Add((s, Environment.CurrentManagedThreadId)));

        // Same bracketing as for loads, around 0.3 seconds: nothing may be reported two frames
        // before it, and all must be done one frame after it.
        game.Host.Step(TestGame.Frames(0.3) - 2);
        Assert.False(AdNetwork.IsInitialized);
        Assert.Empty(completions);
        game.Host.Step(3);

        Assert.True(AdNetwork.IsInitialized);
        var (status, thread) = Assert.Single(completions);
        Assert.True(status.IsReady);
        Assert.Equal(game.SceneLoopThread, thread);
        // The settings were given before Initialize, so this shows that initialising does not
        // reset them.
        Assert.Equal(settings, AdNetwork.RequestSettings);
    }
}
